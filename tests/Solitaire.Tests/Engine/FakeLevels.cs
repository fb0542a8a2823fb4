using System.Globalization;
using Solitaire.Deals;

namespace Solitaire.Tests.Engine;

/// <summary>An in-memory level table for the deal pick: rows by Id and Code, the same for both draw modes.</summary>
internal sealed class FakeLevels : ILevelDbAccess
{
    public List<Level> Rows { get; } = [];

    public int Queries { get; private set; }

    /// <summary>Installs this table under the deal-selection manager, with the given rows cached as active.</summary>
    public static FakeLevels Install(params Level[] rows)
    {
        var fake = new FakeLevels();
        fake.Rows.AddRange(rows);
        var manager = LevelManager.Instance;
        manager.levelDBManager = fake;
        var codes = rows.Select(r => r.Code).ToList();
        manager.cache[1] = codes;
        manager.cache[3] = codes;
        manager.passList_1 = rows.Select(r => r.Id).ToList();
        manager.passList_3 = rows.Select(r => r.Id).ToList();
        return fake;
    }

    public static string Cards(IEnumerable<int> ids) => string.Join(",", ids.Select(i => i.ToString(CultureInfo.InvariantCulture)));

    public void BeginTransaction()
    {
    }

    public void Commit()
    {
    }

    public void Rollback()
    {
    }

    public int Execute(string sql, params object?[] args) => 0;

    public List<Level> Query(string sql, params object?[] args)
    {
        Queries++;
        var value = Convert.ToInt32(args[0], CultureInfo.InvariantCulture);
        return sql.Contains("WHERE Id", StringComparison.Ordinal)
            ? Rows.Where(r => r.Id == value).Select(Copy).ToList()
            : Rows.Where(r => r.Code == value).Select(Copy).ToList();
    }

    private static Level Copy(Level row) => new() { Id = row.Id, Code = row.Code, Cards = row.Cards, Step = row.Step, Active = row.Active };
}
