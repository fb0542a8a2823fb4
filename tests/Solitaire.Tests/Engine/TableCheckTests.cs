/*
 * Tests TableCheck.FindSaveProblem, which returns null for a saved game that could have been
 * played and otherwise a sentence naming the first problem found. Table turns short card names
 * into the three inputs it needs: piles of ids, card states and a deal order. Record builds undo
 * steps in the saved form, listed oldest first. The tests spoil one thing at a time and compare
 * the exact sentence. The last two go through the live undo and the loading of a save, and check
 * what is logged.
 */
using System.Globalization;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Tests.Support;
using static Solitaire.Tests.Engine.TableFixture;

namespace Solitaire.Tests.Engine;

public class TableCheckTests
{
    /// <summary>
    /// Piles by id ("#" face down); every other card face down in the stock. The deal puts on each column first the
    /// cards <paramref name="dealt"/> names for it (by default its face-down cards, as many as it is dealt face
    /// down), bottom first; the other cards fill the rest of the deal in id order.
    /// </summary>
    private static (List<List<int>> Piles, List<int> States, List<int> Deal) Table(Dictionary<int, string> piles, Dictionary<int, string>? dealt = null)
    {
        // Fifteen piles: columns 0 to 6, foundations from 7, waste 11 to 13 and stock 14. States
        // are indexed by card id and start face down, so only named cards need setting.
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

        // Adds the unnamed cards in id order, so on a table that does not name card 51 it is the
        // stock's top card.
        result[14].AddRange(Enumerable.Range(0, 52).Where(id => !result.Any(p => p.Contains(id))));

        // Column p is dealt p face-down cards, so no more than p names are taken. Without that
        // limit a second card for column 0 would land on position 45, which belongs to column 6.
        // Cards beyond the limit reach the deal through the filler instead.
        dealt ??= piles.Where(p => p.Key <= PileId.LAST_TABLEAU)
            .ToDictionary(p => p.Key, p => string.Join(' ', p.Value.Split(' ').Where(n => n.StartsWith('#')).Take(p.Key)));
        // Minus one marks a position no card has been named for; the filler below replaces it.
        var deal = Enumerable.Repeat(-1, 52).ToList();
        foreach (var (column, text) in dealt)
        {
            var names = Names(text.Replace("#", string.Empty, StringComparison.Ordinal));
            // Row r starts after the longer rows above it. For column 3, row 1 the formula gives 7
            // - 0 + 3 - 1 = 9, hence position 42: row 0 used 51 to 45, and columns 1 and 2 took 44
            // and 43.
            for (var row = 0; row < names.Count; row++)
            {
                // Position 51 is dealt first, row by row over columns row..6.
                deal[51 - ((7 * row) - (row * (row - 1) / 2) + column - row)] = names[row];
            }
        }

        // The ids not yet placed are exactly as many as the open positions, provided no card is
        // named twice, so the queue cannot run dry.
        var rest = new Queue<int>(Enumerable.Range(0, 52).Except(deal));
        return (result, states, deal.Select(id => id >= 0 ? id : rest.Dequeue()).ToList());
    }

    /// <summary>
    /// The origins are the piles the cards go back to, matched to the cards by position; flips are
    /// the cards to turn face down again. Empty text gives empty lists.
    /// </summary>
    private static RecordSaveData Record(string cards, string origins, string flips = "") => new()
    {
        cards = Names(cards),
        origins = origins.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToList(),
        flips = Names(flips),
    };

    private static List<int> Names(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(CardId).ToList();

    /// <summary>
    /// Problem sentences name a card by its number, so the expected text needs the id: 5C is 4.
    /// </summary>
    private static string Id(string name) => CardId(name).ToString(CultureInfo.InvariantCulture);

    // 4S was moved from column 1 onto 5H, uncovering 2D, dealt there face down; then a draw turned JC onto the
    // waste. Column 3 and the Ace are left alone by that history, so a record aimed at them meets the same cards at
    // either end of it.
    private static readonly Dictionary<int, string> played = new() { [2] = "#3C 5H 4S", [1] = "2D", [3] = "5C 4H", [11] = "JC", [7] = "AC" };

    /// <summary>
    /// 2D has to be named here because it is face up on the played table, so the default would
    /// leave it out, yet undoing the first record turns it down on column 1.
    /// </summary>
    private static readonly Dictionary<int, string> playedDeal = new() { [1] = "2D", [2] = "3C" };

    /// <summary>
    /// Undo runs from the end: JC returns to the stock, then 4S goes back to column 1 and 2D is
    /// turned down.
    /// </summary>
    private static readonly RecordSaveData[] playedHistory = [Record("4S", "1", "2D"), Record("JC", "14")];

    [Fact]
    public void AReachableTableAndItsHistoryPass()
    {
        var (piles, states, deal) = Table(played, playedDeal);
        Assert.Null(TableCheck.FindSaveProblem(piles, states, deal, playedHistory, isWin: false));
    }

    /// <summary>
    /// The two numbers are a card id and the state to force on it after the table is built, for
    /// faults that card names cannot express; -1 leaves the states alone.
    /// </summary>
    public static TheoryData<string, Dictionary<int, string>, int, int, string> ImpossibleTables => new()
    {
        { "a 10C on an AD foundation", new() { [7] = "AD 10C" }, -1, -1, "foundation 7 is not one suit from the Ace up" },
        { "a foundation not from the Ace", new() { [8] = "2H" }, -1, -1, "foundation 8 is not one suit from the Ace up" },
        { "a run of one colour", new() { [1] = "#2C KH QH" }, -1, -1, "column 1 holds a broken run" },
        { "a run that skips a rank", new() { [2] = "KH JS" }, -1, -1, "column 2 holds a broken run" },
        { "a face-up card under a face-down one", new() { [2] = "KH #QS JD" }, -1, -1, "column 2 holds a broken run" },
        { "a column all face down", new() { [6] = "#KH #5C" }, -1, -1, "column 6 ends in a face-down card" },
        { "a waste card face down", new() { [13] = "#5C" }, -1, -1, "card " + Id("5C") + " on the waste is face down" },
        { "a stock card face up", new(), 51, Card.FACED_UP, "card 51 in the stock is face up" },
        { "a hidden card", new() { [0] = "KH" }, 0, Card.INVISBLE, "a card of a game in progress is hidden" },
        { "six face-down cards under a King on column 0", new() { [0] = "#2C #3C #4C #5C #6C #7C KH" }, -1, -1, "column 0 holds 6 face-down cards; at most 0 are dealt there" },
        { "more face-down cards than column 3 is dealt", new() { [3] = "#2C #3C #4C #5C KH" }, -1, -1, "column 3 holds 4 face-down cards; at most 3 are dealt there" },
    };

    [Theory]
    [MemberData(nameof(ImpossibleTables))]
    public void ImpossibleTablesAreRefused(string why, Dictionary<int, string> piles, int card, int state, string reason)
    {
        var (table, states, deal) = Table(piles);
        if (card >= 0)
        {
            states[card] = state;
        }

        // An empty history makes sure the complaint is about the table itself.
        var problem = TableCheck.FindSaveProblem(table, states, deal, [], isWin: false);
        // A plain comparison with a message lets a failure show which case it was and what the
        // checker said.
        Assert.True(problem == reason, why + ": " + problem);
    }

    /// <summary>Face-down cards are never put on a column, only uncovered from its top: they are the bottom of what
    /// the deal put there, in its order. Column 3 holds "#5C #6C KH", column 2 "#6C KH".</summary>
    public static TheoryData<string, int, Dictionary<int, string>> FaceDownCardsTheDealDidNotPutThere => new()
    {
        { "in another order", 3, new() { [3] = "6C 5C" } },
        { "one of them another card", 3, new() { [3] = "5C 7C" } },
        { "dealt on another column", 2, new() { [4] = "6C" } },
        { "the card above the dealt bottom one, that one gone", 2, new() { [2] = "7C 6C" } },
    };

    [Theory]
    [MemberData(nameof(FaceDownCardsTheDealDidNotPutThere))]
    public void FaceDownCardsTheDealDidNotPutThereAreRefused(string why, int column, Dictionary<int, string> dealt)
    {
        // Only the deal differs between cases; the table stays legal in shape and count. In the
        // last case 7C was dealt under 6C, so 6C cannot be face down at the bottom while 7C is
        // gone.
        var (table, states, deal) = Table(column == 3 ? new() { [3] = "#5C #6C KH" } : new() { [2] = "#6C KH" }, dealt);
        var problem = TableCheck.FindSaveProblem(table, states, deal, [], isWin: false);
        Assert.True(problem == "the face-down cards of column " + column + " are not the ones dealt there, in their order", why + ": " + problem);
    }

    [Fact]
    public void ADealOrderThatIsNotTheCardsIsRefused()
    {
        var (table, states, deal) = Table(played, playedDeal);
        // The list still has 52 entries, but one card is there twice and another is missing. Both
        // positions lie in the stock, so no column gives the fault away.
        deal[0] = deal[1];
        Assert.Equal("the deal order is not the 52 cards", TableCheck.FindSaveProblem(table, states, deal, playedHistory, isWin: false));
    }

    /// <summary>
    /// Each record has one flaw. Pile 15 is the first number past the stock. In the last case
    /// column 3 would become 5C and 4H face down under the Ace, which passes for shape and for the
    /// limit of three, so only the comparison with the deal refuses it.
    /// </summary>
    public static TheoryData<string, RecordSaveData, string> UnfitRecords => new()
    {
        { "turns down a card that is face down", Record(string.Empty, string.Empty, "3C"), "card " + Id("3C") + " cannot be turned down again" },
        { "turns down a card off the columns", Record(string.Empty, string.Empty, "AC"), "card " + Id("AC") + " cannot be turned down again" },
        { "takes a card that is not on top", Record("5C", "2"), "card " + Id("5C") + " is not on top of pile 3" },
        { "takes a card twice in one step", new RecordSaveData { cards = [CardId("4H"), CardId("4H")], origins = [1, 2] }, "a card is taken twice in one step" },
        { "leads to a 4 on an empty foundation", Record("4H", "8"), "foundation 8 is not one suit from the Ace up" },
        { "leads to a 4 on the Ace of another suit", Record("4H", "7"), "foundation 7 is not one suit from the Ace up" },
        { "leads to a broken run", Record("4H", "2"), "column 2 holds a broken run" },
        { "leaves a column ending face down", Record(string.Empty, string.Empty, "4H"), "column 3 ends in a face-down card" },
        { "names a pile out of range", Record("4H", "15"), "the record names a card or pile out of range" },
        { "turns down cards the deal did not put there", Record("AC", "3", "4H 5C"), "the face-down cards of column 3 are not the ones dealt there, in their order" },
    };

    // Refused as the oldest record (met once the played ones are taken back) and as the newest (met first).
    [Theory]
    [MemberData(nameof(UnfitRecords))]
    public void UndoRecordsThatDoNotLeadBackThroughLegalTablesAreRefused(string why, RecordSaveData bad, string reason)
    {
        var (piles, states, deal) = Table(played, playedDeal);
        var oldest = TableCheck.FindSaveProblem(piles, states, deal, [bad, .. playedHistory], isWin: false);
        var newest = TableCheck.FindSaveProblem(piles, states, deal, [.. playedHistory, bad], isWin: false);
        // Records are numbered from the oldest, so the same flaw is reported at 0 when placed in
        // front of the two played ones and at 2 when placed behind them.
        Assert.True(oldest == "undo record 0: " + reason, why + " (oldest): " + oldest);
        Assert.True(newest == "undo record 2: " + reason, why + " (newest): " + newest);
    }

    [Fact]
    public void AnUndoWhoseRecordDoesNotFitIsRefusedWithoutTurningOrThrowing()
    {
        using var log = new LogRecorder();
        using var table = new TableFixture();
        TableFixture.Arrange(new() { [0] = "#3C 5H", [1] = "4S" });

        // A record that names a face-down card among its flips would turn it up and then break the flip loop.
        ShareData.recordList!.records.Add(new RecordList.Record(Record("4S", "0", "3C")));

        // The refused record is removed as well, so it cannot block the next undo; the table stays
        // as it was and an error is logged.
        Assert.False(ShareData.recordList.Undo());
        table.Settle();
        Assert.Equal("#3C 5H", TableFixture.Describe(0));
        Assert.Equal("4S", TableFixture.Describe(1));
        Assert.Empty(ShareData.recordList.records);
        Assert.True(log.Has(LogSeverity.Error, "undo refused"));
    }

    [Fact]
    public void AnOverlongHistoryKeepsTheGameAndItsNewestRecords()
    {
        using var log = new LogRecorder();
        using var table = new TableFixture();
        TableFixture.Arrange(new() { [1] = "4S" });
        // Writes a complete save first, so that replacing the records alone still leaves a game
        // that loads.
        GameSaveHelper.SaveGame();
        // One record more than the limit. Only the oldest names a card, so finding every kept
        // record empty proves that it was the one dropped.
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
