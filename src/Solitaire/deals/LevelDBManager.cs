using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;

namespace Solitaire.Deals;

/// <summary>
/// The level database of the running game: the shipped SQLite file, opened read-only on first use and kept open.
/// Lives on the node tagged <see cref="TAG"/>. Statements take positional "?" parameters; every failure (missing
/// file, no such table, a write on the read-only file) throws with a message for the caller to catch.
/// </summary>
public sealed class LevelDBManager : Behaviour, ILevelDbAccess, IDisposable
{
    public const string TAG = "LevelDBManager";

    /// <summary>The shipped database resource.</summary>
    public const string RESOURCE = "LevelBase/level";

    private LevelDbConnection? db;

    /// <summary>The database file; when unset, the shipped resource is looked up on first use.</summary>
    public string? DatabasePath { get; set; }

    /// <summary>Statements run so far (diagnostics).</summary>
    public int StatementCount { get; private set; }

    public void BeginTransaction() => Open().BeginTransaction();

    public void Commit() => (db ?? throw new InvalidOperationException("no transaction is open")).Commit();

    public void Rollback() => db?.Rollback();

    public int Execute(string sql, params object?[] args)
    {
        StatementCount++;
        return Open().Execute(sql, args);
    }

    public List<Level> Query(string sql, params object?[] args)
    {
        StatementCount++;
        return Open().Query(sql, args);
    }

    /// <summary>Closes the file; the next statement opens it again.</summary>
    public void Close()
    {
        db?.Dispose();
        db = null;
    }

    /// <summary>Closes the file, as <see cref="Close"/>; a later statement opens it again.</summary>
    public void Dispose() => Close();

    protected override void OnDestroyed() => Close();

    private LevelDbConnection Open()
    {
        if (db is not null)
        {
            return db;
        }

        var path = DatabasePath ?? ResourceLoader.Shared.FindFile(RESOURCE, ".bytes")
            ?? throw new FileNotFoundException("level database resource missing: " + RESOURCE);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("level database missing: " + path);
        }

        db = new LevelDbConnection(path, readOnly: true);
        return db;
    }
}
