/*
 * Checks the shipped level database against the deal files and proves that the checker notices
 * damage. The tests on good data open the database read-only and compare it with deal lists that
 * are parsed once and shared through lazy fields. The damage tests never touch that shared data:
 * one edits a temporary copy of the database, the other reads its own deal list before spoiling
 * it.
 */
using Microsoft.Data.Sqlite;
using Solitaire.Deals;
using Solitaire.Levels;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Deals;

/// <summary>The level database that ships with the game, and the deal files its rows come from.</summary>
public class ShippedCatalogueTests
{
    private static readonly string database = Path.Combine(AppContext.BaseDirectory, "resources", "LevelBase", "level.bytes");

    /// <summary>The easy deals, the first daily deals and every 29th row besides: a few hundred solutions replayed.</summary>
    private static bool Sampled(int id) => id <= 40 || id % 29 == 0;

    /// <summary>
    /// Slot 0 holds the draw-one deals and slot 1 the draw-three deals. Each file is parsed on
    /// first use and the same list is then handed to every caller, so a test must not modify it.
    /// </summary>
    private static readonly Lazy<List<LevelOriginal>>[] dealFiles =
        [.. new[] { 1, 3 }.Select(draw => new Lazy<List<LevelOriginal>>(() => DealFiles.Read(Path.Combine(AppContext.BaseDirectory, DealFiles.FOLDER, DealFiles.FileName(draw)))))];

    private static List<LevelOriginal> DealFile(int draw) => dealFiles[draw == 1 ? 0 : 1].Value;

    [Fact]
    public void ShippedDatabaseHasTheLayoutCountsAndCardsAndSampledSolutionsWin()
    {
        using var db = new SqliteLevelDb(database, readOnly: true);
        // Sampled picks by row Id which solutions are replayed. With Ids counting up from 1, the
        // 6640 draw-one rows give 40 + 228 - 1 = 267 replays, as Id 29 meets both conditions.
        var problems = CatalogueCheck.CheckDatabase(db, DealFile, Sampled);
        Assert.Empty(problems);

        Assert.Equal(6640, db.Scalar("SELECT count(*) FROM Level_1"));
        Assert.Equal(5160, db.Scalar("SELECT count(*) FROM Level_3"));
        Assert.Equal(1, db.Scalar("SELECT Active FROM Level_1 WHERE Id = 1"));
        Assert.Equal(1, db.Scalar("SELECT Active FROM Level_3 WHERE Id = 1"));
        Assert.Equal(1, db.Scalar("SELECT count(*) FROM Level_1 WHERE Code = 88"));
        Assert.Equal(1, db.Scalar("SELECT count(*) FROM Level_3 WHERE Code = 88"));
    }

    [Fact]
    public void EveryIdOfTheWinnableListsHasARowWhoseSolutionIsRecorded()
    {
        using var db = new SqliteLevelDb(database, readOnly: true);
        foreach (var (draw, last) in new[] { (1, LevelManager.PASS_COUNT_1), (3, LevelManager.PASS_COUNT_3) })
        {
            var codes = DealFile(draw).Select(e => e.id).ToHashSet();
            var rows = db.Query("SELECT Id, Code FROM Level_" + draw + " WHERE Id <= ?", last);
            // A gap in the Ids up to last would leave fewer rows than last.
            Assert.Equal(last, rows.Count);
            Assert.All(rows, row => Assert.Contains(row.Code, codes));
        }
    }

    [Fact]
    public void EasiestDealsComeFirst()
    {
        using var db = new SqliteLevelDb(database, readOnly: true);
        foreach (var draw in new[] { 1, 3 })
        {
            // Tuples compare by difficulty rate first and by steps only on a tie; equal neighbours
            // are accepted.
            var rates = DealFile(draw).ToDictionary(e => e.id, e => (e.difficultyRate, e.steps));
            var order = db.Query("SELECT Id, Code FROM Level_" + draw + " ORDER BY Id").Select(r => rates[r.Code]).ToList();
            for (var i = 1; i < order.Count; i++)
            {
                Assert.True(order[i - 1].CompareTo(order[i]) <= 0, "Level_" + draw + " Id " + (i + 1) + " is easier than the row before it");
            }
        }
    }

    /// <summary>
    /// Each row pairs an SQL statement that damages the copy with a fragment that must appear in a
    /// reported problem. Deleting Id 300, for instance, makes the checker meet 301 in its place.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "UPDATE Level_1 SET Code = 1 WHERE Id = 2", "repeats" },
        { "UPDATE Level_3 SET Code = -5 WHERE Code = 88", "Code 88" },
        { "UPDATE Level_1 SET Cards = replace(Cards, ',0,', ',1,') WHERE Id = 7", "card text" },
        { "UPDATE Level_3 SET Active = 0 WHERE Id = 1", "not active" },
        { "DELETE FROM Level_1 WHERE Id = 300", "Id 301 where 300 belongs" },
        { "UPDATE Level_1 SET Step = Step + 1 WHERE Id = 5", "disagree" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void CheckFindsABrokenCopy(string damage, string expected)
    {
        using var folder = new TempFolder();
        var copy = folder.File("level.bytes");
        File.Copy(database, copy);
        // The inner block closes the writer before the checker opens the copy, and with pooling
        // off the file handle goes too, so the temporary folder can be removed.
        using (var connection = new SqliteConnection("Data Source=" + copy + ";Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = damage;
            command.ExecuteNonQuery();
        }

        using var db = new SqliteLevelDb(copy, readOnly: true);
        // No solutions are replayed here, so the damage must be found from the rows themselves.
        var problems = CatalogueCheck.CheckDatabase(db, DealFile, _ => false);
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void CheckFindsASolutionThatNoLongerWins()
    {
        using var db = new SqliteLevelDb(database, readOnly: true);
        // Reads the file afresh because it overwrites a move; doing that to the list from DealFile
        // would break the other tests.
        static List<LevelOriginal> Broken(int draw)
        {
            var deals = DealFiles.Read(Path.Combine(AppContext.BaseDirectory, DealFiles.FOLDER, DealFiles.FileName(draw)));
            deals.Single(e => e.id == 88).moves[^1] = "M:14";
            return deals;
        }

        // Deal 88 sits at its own row Id in each table, so the Ids are looked up and only those
        // rows are replayed. One failure per table makes the two expected below.
        var ids = new[] { 1, 3 }.Select(draw => (int)db.Scalar("SELECT Id FROM Level_" + draw + " WHERE Code = 88")).ToHashSet();
        var problems = CatalogueCheck.CheckDatabase(db, Broken, ids.Contains);
        Assert.Equal(2, problems.Count(p => p.Contains("recorded solution fails", StringComparison.Ordinal)));
    }
}
