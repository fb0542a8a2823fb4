/*
 * Checks the level build that turns two JSON files of recorded deals into SQLite tables, and the
 * parser for its move texts. The build tests write both files through Helper, run Start, then read
 * back Level_8 (from the draw-one file) and Level_9 (from the draw-three file). Other tests call
 * the table, insert and query steps directly, or let QueryAll move a finished database into place.
 * Each test gets its own temporary folder, database connection and event list.
 */
using System.Globalization;
using Solitaire.Deals;
using Solitaire.Levels;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Deals;

public sealed class LevelHelperTests : IDisposable
{
    private static readonly string fullDeck = "[" + string.Join(",", Enumerable.Range(0, 52)) + "]";

    private readonly TempFolder folder = new();
    private readonly SqliteLevelDb db;
    private readonly List<string> events = [];

    public LevelHelperTests()
    {
        db = new SqliteLevelDb(folder.File("myLevel.sqlite"));
    }

    public void Dispose()
    {
        // The connection closes first, because an open database file can stop the folder from
        // being deleted.
        db.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Builds one JSON entry. The cards and moves arguments are raw JSON, so a test can pass
    /// malformed values; left out, they give a full deck and exactly as many moves as steps, which
    /// keeps the entry valid.
    /// </summary>
    private static string Entry(int id, int rate, int steps, string? cards = null, string? moves = null) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"id\":{id},\"difficulty\":1,\"cards\":{cards ?? fullDeck},\"steps\":{steps},")
        + "\"moves\":" + (moves ?? "[" + string.Join(",", Enumerable.Repeat("\"M:14\"", steps)) + "]")
        + string.Create(CultureInfo.InvariantCulture, $",\"difficultyRate\":{rate}}}");

    private LevelHelper Helper(string draw1, string draw3)
    {
        File.WriteAllText(folder.File("klondlike_1.txt"), draw1);
        File.WriteAllText(folder.File("klondlike_3.txt"), draw3);
        return new LevelHelper { dbManager = db, LevelJsonFolder = folder.Path, ReportEvent = events.Add };
    }

    private List<string> Tables() => [.. db.Rows("SELECT name FROM sqlite_master WHERE type = 'table' ORDER BY name").Select(r => (string)r[0]!)];

    /// <summary>
    /// Rate sorts first and steps break ties: code 6 has rate 1 and leads despite its 9 steps, then
    /// 7 (rate 2, 1 step) comes before 5 (rate 2, 3 steps). Row Ids follow that order, not the ids
    /// in the JSON, which end up as Code.
    /// </summary>
    [Fact]
    public void BuildSortsByRateThenStepsAndNumbersTheRowsFromOne()
    {
        var helper = Helper(
            "[" + Entry(5, 2, 3) + "," + Entry(6, 1, 9) + "," + Entry(7, 2, 1) + "]",
            "[" + Entry(88, 0, 2) + "]");

        helper.Start();

        var rows = helper.Query("Level_8");
        Assert.Equal([1, 2, 3], rows.Select(r => r.Id));
        Assert.Equal([6, 7, 5], rows.Select(r => r.Code));
        Assert.Equal([9, 1, 3], rows.Select(r => r.Step));
        Assert.All(rows, r => Assert.Equal(1, r.Active));
        Assert.All(rows, r => Assert.Equal(string.Join(",", Enumerable.Range(0, 52)), r.Cards));
        Assert.Equal(88, Assert.Single(helper.Query("Level_9")).Code);
        Assert.Empty(events);
    }

    /// <summary>
    /// Each text breaks one rule: a null entry, a short deck, a deck of repeated cards, a repeated
    /// id, 2 steps with 1 move, a move with too few numbers, a non-decimal number, an unknown move
    /// letter, an empty list, an object instead of an array, and text that is not JSON.
    /// </summary>
    public static TheoryData<string> BadEntries => new()
    {
        "[" + Entry(1, 0, 1) + ",null]",
        "[" + Entry(1, 0, 1) + "," + Entry(2, 0, 1, cards: "[0,1,2]") + "]",
        "[" + Entry(1, 0, 1) + "," + Entry(2, 0, 1, cards: "[" + string.Join(",", Enumerable.Repeat(3, 52)) + "]") + "]",
        "[" + Entry(1, 0, 1) + "," + Entry(1, 0, 1) + "]",
        "[" + Entry(1, 0, 2, moves: "[\"M:14\"]") + "]",
        "[" + Entry(1, 0, 1, moves: "[\"T:1-2\"]") + "]",
        "[" + Entry(1, 0, 1, moves: "[\"T:x-1-2\"]") + "]",
        "[" + Entry(1, 0, 1, moves: "[\"Q:1\"]") + "]",
        "[]",
        "{\"Items\":[]}",
        "not json",
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void ABadEntryAbortsTheBuildBeforeAnyTableIsMade(string draw3)
    {
        // The draw-one file is valid and only the draw-three file is bad, so finding no tables at
        // all proves that both files are checked before the first table is created.
        var helper = Helper("[" + Entry(1, 0, 1) + "]", draw3);

        Assert.Throws<InvalidDataException>(helper.Start);

        Assert.Empty(Tables());
        Assert.Equal([LevelHelper.ERROR_EVENT], events);
    }

    [Fact]
    public void ASecondBuildStopsAtTheFirstTableAndLeavesTheRowsAlone()
    {
        Helper("[" + Entry(1, 0, 1) + "]", "[" + Entry(2, 0, 1) + "]").Start();

        // The draw-one file now holds two entries, so a replaced or extended Level_8 would show up
        // as more than one row.
        var again = Helper("[" + Entry(1, 0, 1) + "," + Entry(3, 0, 1) + "]", "[" + Entry(2, 0, 1) + "]");
        Assert.ThrowsAny<Exception>(again.Start);

        Assert.Single(again.Query("Level_8"));
        Assert.Single(again.Query("Level_9"));
    }

    [Fact]
    public void AFailingInsertRollsItsTableBackAndFreesTheConnection()
    {
        var helper = new LevelHelper { dbManager = db };
        helper.CreateTable_Query("Level_8");
        var good = new Level { Code = 1, Cards = "0,1", Active = 1, Step = 3 };
        // The null Cards makes this row fail. It comes after the good one, so an empty table
        // afterwards means the good row was rolled back too.
        var bad = new Level { Code = 2, Cards = null, Active = 1, Step = 3 };

        Assert.ThrowsAny<Exception>(() => helper.InsertInfo("Level_8", [good, bad]));

        Assert.Empty(helper.Query("Level_8"));
        // This insert works only if the failed transaction has ended and no longer holds the
        // connection.
        helper.InsertInfo("Level_8", [good]);
        Assert.Single(helper.Query("Level_8"));
    }

    [Fact]
    public void TableNamesOtherThanLevelTablesAreRefused()
    {
        var helper = new LevelHelper { dbManager = db };

        // The name starts with a valid table name, so the whole text has to be checked, not just
        // its beginning.
        Assert.Throws<ArgumentException>(() => helper.CreateTable_Query("Level_8\"; DROP TABLE x; --"));
        Assert.Throws<ArgumentException>(() => helper.Query("sqlite_master"));
    }

    [Fact]
    public void QueryAllRenamesTheWorkingFileOverTheTarget()
    {
        var work = folder.File("work.sqlite");
        var target = folder.File(Path.Combine("LevelBase", "level.bytes"));
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        // A file already sits at the target, so the move has to replace it and not just create it.
        File.WriteAllText(target, "old");
        using (var working = new SqliteLevelDb(work))
        {
            var helper = new LevelHelper { dbManager = working, WorkingFile = work, TargetFile = target };
            helper.CreateTable_Query("Level_1");
            helper.CreateTable_Query("Level_3");
            helper.InsertInfo("Level_1", [new Level { Code = 88, Cards = "1", Active = 1 }]);

            helper.QueryAll();
        }

        Assert.False(File.Exists(work));
        Assert.False(File.Exists(target + ".tmp"));
        using var shipped = new SqliteLevelDb(target, readOnly: true);
        Assert.Equal(88, shipped.Scalar("SELECT Code FROM Level_1"));
    }

    /// <summary>
    /// Parsing is looser than the build: "T:3" lacks two numbers and leaves all three at 0, and the
    /// unknown letter in "Z:3" gives type 0, whereas the build refuses such moves.
    /// </summary>
    [Theory]
    [InlineData("M:5", MoveRecord.DealCard, 5, 0, 0)]
    [InlineData("T:11-0-7", MoveRecord.MoveCard, 11, 0, 7)]
    [InlineData("T:3", MoveRecord.MoveCard, 0, 0, 0)]
    [InlineData("Z:3", 0, 0, 0, 0)]
    public void MoveTextsParse(string text, int type, int from, int index, int to)
    {
        var record = MoveRecord.Parse(text);

        Assert.NotNull(record);
        Assert.Equal((type, from, index, to), (record.type, record.fromStackId, record.fromStackIndex, record.toStackId));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("T:1:2")]
    [InlineData("M5")]
    public void MoveTextsWithoutOneColonGiveNull(string? text) => Assert.Null(MoveRecord.Parse(text));

    [Fact]
    public void MoveNumbersThatAreNotDecimalFail()
    {
        Assert.Throws<FormatException>(() => MoveRecord.Parse("M:x"));
        Assert.Equal("type : 1 11-0-7", MoveRecord.Parse("T:11-0-7")!.ToString());
        // The text is compared exactly, spelling included, so changing the format breaks this
        // test.
        Assert.Equal("Id:4, Setp:9", new LevelOriginal { id = 4, steps = 9 }.ToString());
    }
}
