using Microsoft.Data.Sqlite;
using Solitaire.Deals;

namespace Solitaire.Levels;

/// <summary>A level database file opened with Microsoft.Data.Sqlite, for the builder and the checks.</summary>
public sealed class SqliteLevelDb : ILevelDbAccess, IDisposable
{
    private readonly SqliteConnection connection;
    private SqliteTransaction? transaction;

    public SqliteLevelDb(string path, bool readOnly = false)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        connection = new SqliteConnection(builder.ToString());
        connection.Open();
    }

    public void BeginTransaction()
    {
        if (transaction is not null)
        {
            throw new InvalidOperationException("a transaction is already open");
        }

        transaction = connection.BeginTransaction();
    }

    public void Commit()
    {
        var open = transaction ?? throw new InvalidOperationException("no transaction is open");
        transaction = null;
        open.Commit();
        open.Dispose();
    }

    public void Rollback()
    {
        var open = transaction;
        transaction = null;
        if (open is null)
        {
            return;
        }

        try
        {
            open.Rollback();
        }
        finally
        {
            open.Dispose();
        }
    }

    public int Execute(string sql, params object?[] args)
    {
        using var command = Command(sql, args);
        return command.ExecuteNonQuery();
    }

    public List<Level> Query(string sql, params object?[] args)
    {
        using var command = Command(sql, args);
        using var reader = command.ExecuteReader();
        return LevelRows.ReadAll(reader);
    }

    /// <summary>Raw rows of any SELECT or PRAGMA, for the checks.</summary>
    public List<object?[]> Rows(string sql, params object?[] args)
    {
        using var command = Command(sql, args);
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
        using var command = Command(sql, args);
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Dispose()
    {
        Rollback();
        connection.Dispose();
    }

    private SqliteCommand Command(string sql, object?[] args) => LevelSql.Command(connection, transaction, sql, args);
}
