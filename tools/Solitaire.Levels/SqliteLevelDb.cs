using Solitaire.Deals;

namespace Solitaire.Levels;

/// <summary>A level database file opened with Microsoft.Data.Sqlite, for the builder and the checks.</summary>
public sealed class SqliteLevelDb : ILevelDbAccess, IDisposable
{
    private readonly LevelDbConnection db;

    public SqliteLevelDb(string path, bool readOnly = false) => db = new LevelDbConnection(path, readOnly);

    public void BeginTransaction() => db.BeginTransaction();

    public void Commit() => db.Commit();

    public void Rollback() => db.Rollback();

    public int Execute(string sql, params object?[] args) => db.Execute(sql, args);

    public List<Level> Query(string sql, params object?[] args) => db.Query(sql, args);

    /// <summary>Raw rows of any SELECT or PRAGMA, for the checks.</summary>
    public List<object?[]> Rows(string sql, params object?[] args)
    {
        using var command = db.Command(sql, args);
        using var reader = command.ExecuteReader();
        var rows = new List<object?[]>();
        while (reader.Read())
        {
            var row = new object?[reader.FieldCount];
            for (var i = 0; i < row.Length; i++)
            {
                row[i] = reader.IsDBNull(i) ? null : reader.GetValue(i);
            }

            rows.Add(row);
        }

        return rows;
    }

    /// <summary>A single integer result, for the checks.</summary>
    public long Scalar(string sql, params object?[] args)
    {
        using var command = db.Command(sql, args);
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Dispose() => db.Dispose();
}
