using System.Globalization;
using Microsoft.Data.Sqlite;
using Solitaire.Deals;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Scene;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Deals;

/// <summary>
/// A small level database with the shipped schema, a headless app with the database component on its tagged
/// node, and a deal-selection manager whose events and games-started count the test controls.
/// </summary>
public sealed class LevelDbFixture : IDisposable
{
    private readonly TempFolder folder = new();

    public LevelDbFixture(bool createTables = true)
    {
        DbPath = folder.File("level.bytes");
        if (createTables)
        {
            Execute("CREATE TABLE Level_1 (Id INTEGER PRIMARY KEY, Code INTEGER NOT NULL, Step INTEGER NOT NULL, Cards varchar(305) NOT NULL, Active INTEGER NOT NULL DEFAULT 1)");
            Execute("CREATE TABLE Level_3 (Id INTEGER PRIMARY KEY, Code INTEGER NOT NULL, Step INTEGER NOT NULL, Cards varchar(305) NOT NULL, Active INTEGER NOT NULL DEFAULT 1)");
        }

        Host = new HeadlessHost();
    }

    public string DbPath { get; }

    public HeadlessHost Host { get; }

    public List<string> Events { get; } = new();

    public int PlayTime { get; set; } = 10;

    /// <summary>A full deal text: the 52 ids rotated by <paramref name="shift"/>.</summary>
    public static string Deal(int shift) =>
        string.Join(",", Enumerable.Range(0, 52).Select(i => ((i + shift) % 52).ToString(CultureInfo.InvariantCulture)));

    /// <summary>Adds a row; its Id is the next one of the table.</summary>
    public void Add(int difficult, int code, bool active = true, string? cards = null, int step = 77)
    {
        Execute(
            $"INSERT INTO Level_{difficult} (Code, Step, Cards, Active) VALUES ($code, $step, $cards, $active)",
            ("$code", code), ("$step", step), ("$cards", cards ?? Deal(code)), ("$active", active ? 1 : 0));
    }

    /// <summary>Adds rows with Codes 1000 + Id for the Ids 1 to <paramref name="count"/>.</summary>
    public void AddMany(int difficult, int count, Func<int, bool>? active = null)
    {
        using var connection = Open();
        using var transaction = connection.BeginTransaction();
        for (var id = 1; id <= count; id++)
        {
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = $"INSERT INTO Level_{difficult} (Id, Code, Step, Cards, Active) VALUES ($id, $code, 50, $cards, $active)";
            command.Parameters.AddWithValue("$id", id);
            command.Parameters.AddWithValue("$code", 1000 + id);
            command.Parameters.AddWithValue("$cards", Deal(id));
            command.Parameters.AddWithValue("$active", active is null || active(id) ? 1 : 0);
            command.ExecuteNonQuery();
        }

        transaction.Commit();
    }

    /// <summary>The database component on its tagged node, pointed at the fixture file.</summary>
    public LevelDBManager AddDatabaseNode(string? path = null)
    {
        var node = new Node("LevelDB") { Tag = LevelDBManager.TAG };
        return node.AddBehaviour<LevelDBManager>(db => db.DatabasePath = path ?? DbPath);
    }

    /// <summary>Creates the manager as the game does on first use; the start-up runs inside.</summary>
    public LevelManager CreateManager()
    {
        var node = new Node("LevelManager");
        return node.AddBehaviour<LevelManager>(m =>
        {
            m.ReportEvent = Events.Add;
            m.PlayTime = () => PlayTime;
        });
    }

    public void Dispose()
    {
        Host.Dispose();
        SqliteConnection.ClearAllPools();
        folder.Dispose();
    }

    private void Execute(string sql, params (string Name, object Value)[] args)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in args)
        {
            command.Parameters.AddWithValue(name, value);
        }

        command.ExecuteNonQuery();
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
