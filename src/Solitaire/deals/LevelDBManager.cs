using Microsoft.Data.Sqlite;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;

namespace Solitaire.Deals;

/// <summary>
/// The level database of the running game: the shipped SQLite file, opened read-only on first use and kept open.
/// Lives on the node tagged <see cref="TAG"/>. Statements take positional "?" parameters; every failure (missing
/// file, no such table, a write on the read-only file) throws with a message for the caller to catch.
/// </summary>
public sealed class LevelDBManager : Behaviour, ILevelDbAccess
{
    public const string TAG = "LevelDBManager";

    /// <summary>The shipped database resource.</summary>
    public const string RESOURCE = "LevelBase/level";

    private SqliteConnection? connection;
    private SqliteTransaction? transaction;

    /// <summary>The database file; when unset, the shipped resource is looked up on first use.</summary>
    public string? DatabasePath { get; set; }

    /// <summary>Statements run so far (diagnostics).</summary>
    public int StatementCount { get; private set; }

    public void BeginTransaction()
    {
        if (transaction is not null)
        {
            throw new InvalidOperationException("a transaction is already open");
        }

        transaction = Open().BeginTransaction();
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

    /// <summary>Closes the file; the next statement opens it again.</summary>
    public void Close()
    {
        Rollback();
        connection?.Dispose();
        connection = null;
    }

    protected override void OnDestroyed() => Close();

    private SqliteConnection Open()
    {
        if (connection is not null)
        {
            return connection;
        }

        var path = DatabasePath ?? ResourceLoader.Shared.FindFile(RESOURCE, ".bytes")
            ?? throw new FileNotFoundException("level database resource missing: " + RESOURCE);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("level database missing: " + path);
        }

        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        };
        var opened = new SqliteConnection(builder.ToString());
        try
        {
            opened.Open();
        }
        catch
        {
            opened.Dispose();
            throw;
        }

        connection = opened;
        return opened;
    }

    private SqliteCommand Command(string sql, object?[] args)
    {
        StatementCount++;
        return LevelSql.Command(Open(), transaction, sql, args);
    }
}
