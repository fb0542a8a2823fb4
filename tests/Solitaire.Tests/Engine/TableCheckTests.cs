using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Tests.Support;
using static Solitaire.Tests.Engine.TableFixture;

namespace Solitaire.Tests.Engine;

public class TableCheckTests
{
    /// <summary>Piles by id ("#" face down); every other card face down in the stock.</summary>
    private static (List<List<int>> Piles, List<int> States) Table(Dictionary<int, string> piles)
    {
        var result = Enumerable.Range(0, 15).Select(_ => new List<int>()).ToList();
        var states = Enumerable.Repeat(Card.FACED_DOWN, 52).ToList();
        foreach (var (pile, text) in piles)
        {
            foreach (var name in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var id = CardId(name);
                result[pile].Add(id);
                states[id] = name.StartsWith('#') ? Card.FACED_DOWN : Card.FACED_UP;
            }
        }

        result[14].AddRange(Enumerable.Range(0, 52).Where(id => !result.Any(p => p.Contains(id))));
        return (result, states);
    }

    private static RecordSaveData Record(string cards, string origins, string flips = "") => new()
    {
        cards = Names(cards),
        origins = origins.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToList(),
        flips = Names(flips),
    };

    private static List<int> Names(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(CardId).ToList();

    // 4S was moved from column 1 onto 5H, uncovering 2D; then a draw turned JC onto the waste.
    private static readonly Dictionary<int, string> played = new() { [0] = "#3C 5H 4S", [1] = "2D", [11] = "JC", [7] = "AC" };

    private static readonly RecordSaveData[] playedHistory = [Record("4S", "1", "2D"), Record("JC", "14")];

    [Fact]
    public void AReachableTableAndItsHistoryPass()
    {
        var (piles, states) = Table(played);
        Assert.Null(TableCheck.FindSaveProblem(piles, states, playedHistory, isWin: false));
    }

    public static TheoryData<string, Dictionary<int, string>, int, int> ImpossibleTables => new()
    {
        { "a 10C on an AD foundation", new() { [7] = "AD 10C" }, -1, -1 },
        { "a foundation not from the Ace", new() { [8] = "2H" }, -1, -1 },
        { "a run of one colour", new() { [0] = "#2C KH QH" }, -1, -1 },
        { "a run that skips a rank", new() { [0] = "KH JS" }, -1, -1 },
        { "a face-up card under a face-down one", new() { [0] = "KH #QS" }, -1, -1 },
        { "a column all face down", new() { [0] = "#KH #5C" }, -1, -1 },
        { "a waste card face down", new() { [11] = "#5C" }, -1, -1 },
        { "a stock card face up", new(), 51, Card.FACED_UP },
        { "a hidden card", new() { [0] = "KH" }, 0, Card.INVISBLE },
    };

    [Theory]
    [MemberData(nameof(ImpossibleTables))]
    public void ImpossibleTablesAreRefused(string why, Dictionary<int, string> piles, int card, int state)
    {
        var (table, states) = Table(piles);
        if (card >= 0)
        {
            states[card] = state;
        }

        Assert.False(TableCheck.FindSaveProblem(table, states, [], isWin: false) == null, why);
    }

    public static TheoryData<string, RecordSaveData> UnfitRecords => new()
    {
        { "turns down a card that is face down", Record(string.Empty, string.Empty, "3C") },
        { "turns down a card off the columns", Record(string.Empty, string.Empty, "JC") },
        { "takes a card that is not on top", Record("5H", "2") },
        { "takes a card twice in one step", new RecordSaveData { cards = [CardId("4S"), CardId("4S")], origins = [1, 2] } },
        { "leads to a 4 on an empty foundation", Record("4S", "8") },
        { "leads to a 4 on the Ace of another suit", Record("4S", "7") },
        { "leads to a broken run", Record("2D", "0") },
        { "leaves a column ending face down", Record(string.Empty, string.Empty, "2D") },
        { "names a pile out of range", Record("4S", "15") },
    };

    [Theory]
    [MemberData(nameof(UnfitRecords))]
    public void UndoRecordsThatDoNotLeadBackThroughLegalTablesAreRefused(string why, RecordSaveData bad)
    {
        var (piles, states) = Table(played);
        Assert.False(TableCheck.FindSaveProblem(piles, states, [bad, .. playedHistory], isWin: false) == null, why + " (oldest)");
        Assert.False(TableCheck.FindSaveProblem(piles, states, [.. playedHistory, bad], isWin: false) == null, why + " (newest)");
    }

    [Fact]
    public void AnUndoWhoseRecordDoesNotFitIsRefusedWithoutTurningOrThrowing()
    {
        using var log = new LogRecorder();
        using var table = new TableFixture();
        table.Arrange(new() { [0] = "#3C 5H", [1] = "4S" });

        // A record that names a face-down card among its flips would turn it up and then break the flip loop.
        ShareData.recordList!.records.Add(new RecordList.Record(Record("4S", "0", "3C")));

        Assert.False(ShareData.recordList.Undo());
        table.Settle();
        Assert.Equal("#3C 5H", table.Describe(0));
        Assert.Equal("4S", table.Describe(1));
        Assert.Empty(ShareData.recordList.records);
        Assert.True(log.Has(LogSeverity.Error, "undo refused"));
    }

    [Fact]
    public void AnOverlongHistoryKeepsTheGameAndItsNewestRecords()
    {
        using var log = new LogRecorder();
        using var table = new TableFixture();
        table.Arrange(new() { [1] = "4S" });
        GameSaveHelper.SaveGame();
        var records = Enumerable.Repeat("{\"cards\":[],\"origins\":[],\"orders\":[],\"flips\":[]}", TableCheck.MAX_RECORDS)
            .Prepend("{\"cards\":[" + CardId("4S") + "],\"origins\":[0],\"orders\":[0],\"flips\":[]}");
        QLPlayerPrefs.SetString(PrefsKey.GameData_Records, "[" + string.Join(",", records) + "]");

        var data = GameSaveData.Load();

        Assert.NotNull(data);
        Assert.Equal(TableCheck.MAX_RECORDS, data.records.Count);
        Assert.All(data.records, r => Assert.Empty(r.cards));
        Assert.True(log.Has(LogSeverity.Warning, "oldest 1 were dropped"));
    }
}
