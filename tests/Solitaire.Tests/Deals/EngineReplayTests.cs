/*
 * Replays recorded move lists on the game's own table and expects each to end in a win. Cards come
 * from the read-only level database and moves from the deal files, joined by a row's Code and an
 * entry's id. EngineCheck runs a broad sample, while EngineReplay plays single deals and returns
 * null for a win or a text naming the problem. A fixed deal with deliberately broken moves proves
 * that the replay does notice faults. Each test keeps its preferences in a temporary folder of its
 * own.
 */
using Solitaire.Deals;
using Solitaire.Levels;
using Solitaire.Shell;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Deals;

/// <summary>Recorded solutions of the shipped catalogue played on the game's own table, headless, to a win.</summary>
public class EngineReplayTests
{
    /// <summary>Rows replayed per table, spread evenly over its Ids from Id 1 to the last.</summary>
    private const int SAMPLE = 150;

    private static readonly string database = Path.Combine(AppContext.BaseDirectory, "resources", "LevelBase", "level.bytes");

    /// <summary>
    /// Slot 0 holds draw one and slot 1 draw three. Each file is read at first use and then kept
    /// for the later tests, since xUnit makes a new class instance per test but statics stay.
    /// </summary>
    private static readonly Lazy<List<LevelOriginal>>[] dealFiles =
        [.. new[] { 1, 3 }.Select(draw => new Lazy<List<LevelOriginal>>(() => DealFiles.Read(Path.Combine(AppContext.BaseDirectory, DealFiles.FOLDER, DealFiles.FileName(draw)))))];

    private static List<LevelOriginal> DealFile(int draw) => dealFiles[draw == 1 ? 0 : 1].Value;

    /// <summary>Id 1, the last Id and <see cref="SAMPLE"/> - 2 evenly spaced between; the Code 88 rows come on top.</summary>
    internal static bool Sampled(int id, int count)
    {
        // With 1000 rows, k = 0 gives Id 1, k = 1 gives 1 + 999 / 149 = 7 and k = 149 gives 1000.
        // The product is taken as long so that a large count cannot overflow. With 150 rows or
        // fewer the step is at most one, so every Id is sampled.
        for (var k = 0; k < SAMPLE; k++)
        {
            if (id == 1 + (int)((long)k * (count - 1) / (SAMPLE - 1)))
            {
                return true;
            }
        }

        return false;
    }

    [Fact]
    public void SampledSolutionsWinOnTheGameTable()
    {
        using var db = new SqliteLevelDb(database, readOnly: true);
        // Maps each draw mode to the Id of its Code 88 row, which the filter below adds to the
        // sample.
        var fallback = new[] { 1, 3 }.ToDictionary(draw => draw, draw => (int)db.Scalar("SELECT Id FROM Level_" + draw + " WHERE Code = 88"));
        using var folder = new TempFolder();
        var result = EngineCheck.Run(db, DealFile, (draw, id, count) => Sampled(id, count) || id == fallback[draw], folder.Path);
        Assert.Empty(result.Problems);
        // An empty problem list would also come from replaying nothing, so the count is checked
        // too. It is a lower bound because a Code 88 row may or may not already be in the sample.
        Assert.True(result.Replayed >= 2 * SAMPLE, result.Replayed + " rows replayed");
    }

    [Theory]
    [InlineData(1, "Id = 1")]
    [InlineData(1, "Code = 88")]
    [InlineData(3, "Id = 1")]
    [InlineData(3, "Code = 88")]
    public void WithTheGameManagersOwnHandlerTheDealIsWonAndSettled(int draw, string where)
    {
        using var db = new SqliteLevelDb(database, readOnly: true);
        var row = db.Query("SELECT Id, Code, Cards FROM Level_" + draw + " WHERE " + where).Single();
        using var folder = new TempFolder();
        using var table = new EngineReplay(folder.File("preferences.json"), gameShell: true);
        // Single makes the test fail if the row's Code has no entry in the deal file, or more than
        // one.
        var problem = table.Play(row.Cards!, draw, DealFile(draw).Single(e => e.id == row.Code).moves);
        Assert.True(problem is null, problem);
        Assert.True(GameManager.Instance.isGameWin);
        // The preferences start out empty in the temporary folder, so exactly 1 means this win was
        // recorded once.
        Assert.Equal(1, PlayerManager.Instance.statistics.GetWin(draw));
    }

    /// <summary>A draw-one deal and a winning solution of it, kept here so the cases below do not follow the catalogue.</summary>
    private static readonly int[] fixedCards =
    [
        25, 49, 5, 28, 19, 24, 15, 34, 50, 17, 31, 16, 7, 4, 36, 20, 47, 2, 37, 26, 1, 44, 43, 23, 46, 0, 18, 6, 29, 30,
        14, 3, 11, 51, 35, 13, 21, 42, 33, 39, 32, 40, 45, 8, 38, 48, 12, 27, 10, 41, 22, 9,
    ];

    /// <summary>
    /// M:14 touches the stock, pile 14. T:4-3-5 takes the card at index 3 of pile 4 to pile 5, and
    /// pile 11 is the waste. Moves are split at single spaces, so each line but the last must end
    /// in one.
    /// </summary>
    private const string FIXED_MOVES =
        "M:14 M:14 M:14 M:14 M:14 T:11-0-7 T:4-4-5 T:4-3-3 T:2-2-4 T:6-6-2 T:6-5-8 T:11-0-8 T:5-5-6 T:6-4-2 T:4-2-0 " +
        "M:14 M:14 T:11-0-8 M:14 M:14 M:14 M:14 M:14 M:14 T:11-0-2 M:14 M:14 M:14 T:11-0-1 M:14 M:14 T:11-0-5 M:14 " +
        "M:14 T:11-0-0 M:14 T:11-0-2 T:6-3-2 M:14 T:11-0-0 M:14 T:11-0-3 T:6-2-3 T:6-1-9 T:4-1-9 T:4-0-7 T:3-3-4 " +
        "T:2-1-6 T:2-0-9 T:3-2-9 T:1-1-2 M:14 M:14 M:14 M:14 T:11-0-9 M:14 T:11-0-9 T:3-1-9 M:14 M:14 T:11-0-4 M:14 " +
        "M:14 T:11-0-2 M:14 M:14 T:11-0-4 M:14 M:14 T:11-0-0 T:5-4-0 T:5-3-8 T:5-2-10 T:6-8-10 T:0-7-10 T:6-7-7 " +
        "T:0-6-7 T:6-6-10 T:0-5-10 T:6-5-7 T:11-0-7 T:11-0-8 T:0-4-8 T:6-4-10 T:0-3-10 T:5-1-7 T:0-2-7 T:6-3-8 " +
        "T:4-5-8 T:6-2-9 T:4-4-9 T:6-1-8 T:6-0-9 T:11-0-10 T:0-1-10 T:0-0-8 T:1-0-10 T:3-0-8 M:14 T:11-0-7 T:4-3-7 " +
        "T:2-2-7 T:4-2-9 T:2-1-9 T:4-1-8 T:4-0-9 T:5-0-8 T:11-0-7 T:2-0-7 T:11-0-10 M:14 T:11-0-10 M:14 T:11-0-10";

    /// <summary>Changes to that solution: (move number from 1, new text or null to drop it, expected).</summary>
    public static TheoryData<int, string?, string> Broken => new()
    {
        { 115, null, "the moves end before the win" },
        { 116, "M:14", "the deal is already won" },
        { 6, "T:13-2-7", "the playable waste card lies on pile 11" },
        { 7, "T:4-4-6", "the rules refuse" },
        { 7, "T:4-3-5", "face down" },
        { 7, "T:4-4-12", "no drop target" },
        { 1, "M:13", "a stock touch names pile 13" },
        { 1, "T:4-4", "unreadable" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenSolutionIsCaughtAtTheMoveThatBreaks(int move, string? text, string expected)
    {
        var cards = string.Join(",", fixedCards);
        var recorded = FIXED_MOVES.Split(' ');
        var moves = recorded.ToList();
        // The move numbers in Broken count from 1 and rely on this length: 115 is the last move
        // and 116 one past the win.
        Assert.Equal(115, moves.Count);
        if (text is null)
        {
            moves.RemoveAt(move - 1);
        }
        else if (move > moves.Count)
        {
            moves.Add(text);
        }
        else
        {
            moves[move - 1] = text;
        }

        using var folder = new TempFolder();
        using var table = new EngineReplay(folder.File("preferences.json"));
        // The untouched solution must win first, so that a problem in the second play can only
        // come from the change.
        var first = table.Play(cards, 1, recorded);
        Assert.True(first is null, first);
        var problem = table.Play(cards, 1, moves);
        Assert.NotNull(problem);
        Assert.Contains(expected, problem, StringComparison.Ordinal);
        // The space after the number matters: without it, "move 1" would also accept a problem
        // reported at move 115.
        Assert.StartsWith(text is null ? "the moves end" : "move " + move + " ", problem, StringComparison.Ordinal);
    }
}
