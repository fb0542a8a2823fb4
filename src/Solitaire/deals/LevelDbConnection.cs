using System.Globalization;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Solitaire.Deals;

/// <summary>
/// An open level database file with at most one transaction at a time. Statements take positional "?" parameters;
/// every failure throws with a message for the caller to catch.
/// </summary>
public sealed class LevelDbConnection : ILevelDbAccess, IDisposable
{
    private readonly SqliteConnection connection;
    private SqliteTransaction? transaction;

    /// <summary>Opens <paramref name="path"/>; without <paramref name="readOnly"/> a missing file is made.</summary>
    public LevelDbConnection(string path, bool readOnly)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
        }
        catch
        {
            connection.Dispose();
            throw;
        }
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
        using (open)
        {
            open.Commit();
        }
    }

    public void Rollback()
    {
        var open = transaction;
        transaction = null;
        if (open is null)
        {
            return;
        }

        using (open)
        {
            open.Rollback();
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

    /// <summary>A command in the open transaction with each "?" bound to the next value of <paramref name="args"/> (null as NULL).</summary>
    public SqliteCommand Command(string sql, object?[] args)
    {
        var command = connection.CreateCommand();
        command.CommandText = NumberPlaceholders(sql);
        command.Transaction = transaction;
        for (var i = 0; i < args.Length; i++)
        {
            command.Parameters.AddWithValue("?" + (i + 1).ToString(CultureInfo.InvariantCulture), args[i] ?? DBNull.Value);
        }

        return command;
    }

    /// <summary>Undoes an open transaction and closes the file.</summary>
    public void Dispose()
    {
        Rollback();
        connection.Dispose();
    }

    /// <summary>Turns each bare "?" outside quotes into "?1", "?2", ... so the values bind by position.</summary>
    private static string NumberPlaceholders(string sql)
    {
        var text = new StringBuilder(sql.Length + 8);
        var quote = '\0';
        var next = 1;
        foreach (var c in sql)
        {
            text.Append(c);
            if (quote != '\0')
            {
                if (c == quote)
                {
                    quote = '\0';
                }
            }
            else if (c is '\'' or '"')
            {
                quote = c;
            }
            else if (c == '?')
            {
                text.Append(next++.ToString(CultureInfo.InvariantCulture));
            }
        }

        return text.ToString();
    }
}
