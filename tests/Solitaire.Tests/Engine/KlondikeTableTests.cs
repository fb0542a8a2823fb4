using System.Globalization;
using Solitaire.Engine;
using static Solitaire.Tests.Engine.TableFixture;

namespace Solitaire.Tests.Engine;

/// <summary>The replay's table follows the game: deal order, the waste fan and its refill, the lift and drop tests.</summary>
public class KlondikeTableTests
{
    /// <summary>The ids 51 down to 0: the Ace of Clubs is dealt face up onto column 0, id 28 is the stock's top.</summary>
    private static readonly int[] descending = [.. Enumerable.Range(0, 52).Reverse()];

    [Fact]
    public void DealPutsTheLastPositionOnColumnZeroAndLeavesTheStockInOrder()
    {
        var table = new KlondikeTable(descending, 1);

        Assert.Equal([0], table.Pile(0));
        Assert.True(table.IsFaceUp(0));
        Assert.Equal(7, table.Pile(6).Count);
        Assert.Equal(24, table.Pile(PileId.STOCK).Count);
        Assert.Equal(28, table.Pile(PileId.STOCK)[^1]);
        Assert.Equal(51, table.Pile(PileId.STOCK)[0]);
    }

    [Fact]
    public void DrawOneShowsTheThreeNewestCardsOnTheFan()
    {
        var table = new KlondikeTable(descending, 1);
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(1, table.TouchStock());
        }

        Assert.Equal([28, 29], table.Pile(PileId.WASTE_BACK));
        Assert.Equal([30], table.Pile(PileId.WASTE_MIDDLE));
        Assert.Equal([31], table.Pile(PileId.WASTE_FRONT));
    }

    [Fact]
    public void DrawThreeOfTheLastTwoCardsRefillsTheMiddlePile()
    {
        // The Ace 39 is dealt as the stock's third card, so the first draw turns it to the front.
        int[] deal = [.. descending];
        (deal[12], deal[21]) = (deal[21], deal[12]);
        var table = new KlondikeTable(deal, 3);
        table.TouchStock();
        Assert.Equal([39], table.Pile(PileId.WASTE_FRONT));
        Assert.Null(table.TryMove(PileId.WASTE_FRONT, 0, PileId.FIRST_FOUNDATION));

        // The other 23 cards: the first pass ends on a draw of three, the recycle puts the oldest waste card on top.
        for (var i = 0; i < 7; i++)
        {
            Assert.Equal(1, table.TouchStock());
        }

        Assert.Empty(table.Pile(PileId.STOCK));
        Assert.Equal(2, table.TouchStock());
        Assert.Equal(1, table.Recycles);
        Assert.Equal(23, table.Pile(PileId.STOCK).Count);
        Assert.Equal(28, table.Pile(PileId.STOCK)[^1]);

        // 23 cards make seven draws of three and a last one of two.
        for (var i = 0; i < 7; i++)
        {
            table.TouchStock();
        }

        var first = table.Pile(PileId.STOCK)[^1];
        var second = table.Pile(PileId.STOCK)[0];
        Assert.Equal(2, table.Pile(PileId.STOCK).Count);
        Assert.Equal(1, table.TouchStock());
        Assert.Empty(table.Pile(PileId.STOCK));
        Assert.Equal([second], table.Pile(PileId.WASTE_FRONT));
        Assert.Equal([first], table.Pile(PileId.WASTE_MIDDLE));
        Assert.Equal(21, table.Pile(PileId.WASTE_BACK).Count);
    }

    [Theory]
    [InlineData("T:0-0-7", null)]
    [InlineData("T:0-0-0", "no drop target")]
    [InlineData("T:1-0-7", "face down")]
    [InlineData("T:14-23-7", "no card can be lifted")]
    [InlineData("T:0-0-11", "no drop target")]
    [InlineData("M:13", "a stock touch names pile 14")]
    [InlineData("X:1", "unknown move")]
    [InlineData("T:1", "unreadable")]
    [InlineData("T:a-0-7", "unreadable")]
    public void MovesAreCheckedAsTheGameChecksThem(string move, string? refusal)
    {
        var table = new KlondikeTable(descending, 1);

        var problem = Solitaire.Deals.KlondikeTableMoves.Apply(table, move);

        if (refusal is null)
        {
            Assert.Null(problem);
        }
        else
        {
            Assert.Contains(refusal, problem);
        }
    }

    [Fact]
    public void OnlyTheFrontMostWasteCardCanBeLifted()
    {
        var table = new KlondikeTable(descending, 1);
        table.TouchStock();
        table.TouchStock();

        Assert.Equal(PileId.WASTE_FRONT, table.PlayableWastePile());
        Assert.Contains("covered", table.TryMove(PileId.WASTE_MIDDLE, 0, 3));
    }

    /// <summary>
    /// Positions of the waste fan and the stock ("11=3C; 14=#AD #2D", bottom first; waste face up, stock face down),
    /// the plan asked for, and the plan expected: its shifts, its record ("card/origin" in the order the record is
    /// given them) and its score; "none" when nothing is to be done.
    /// </summary>
    public static TheoryData<string, string, int, string, string> Plans => new()
    {
        { "draw one onto an empty fan", "14=AD 2D", 1, "draw", "2D 14>11 | 2D/14 | -5" },
        { "draw one onto a full fan", "11=3C; 12=2C; 13=AC; 14=AD 2D", 1, "draw", "2C 12>13, 3C 11>12, 2D 14>11 | 2D/14 2C/12 3C/11 | -5" },
        { "draw one, the fourth of four", "11=3C; 12=4C; 13=5C; 14=AC 2C", 1, "draw", "4C 12>13, 3C 11>12, 2C 14>11 | 2C/14 4C/12 3C/11 | -5" },
        { "draw three of four onto a full fan", "11=3C; 12=2C; 13=AC; 14=AD 2D 3D 4D", 3, "draw", "2C 12>13, 3C 11>13, 4D 14>11, 3D 14>11, 2D 14>11, 3D 11>12, 4D 11>13 | 2D/14 3D/14 4D/14 2C/12 3C/11 | -5" },
        { "draw three with two cards", "14=AC 2C", 3, "draw", "2C 14>11, AC 14>11, 2C 11>13 | AC/14 2C/14 | -5" },
        { "draw three with one card", "11=3C; 13=AC; 14=AD", 3, "draw", "3C 11>13, AD 14>11 | AD/14 3C/11 | -5" },
        { "draw from an empty stock", "11=3C", 1, "draw", "none" },
        { "refill with the front empty", "12=2C; 13=AC 3C", 1, "refill", "2C 12>11, 3C 13>12 | 3C/13 2C/12 | 0" },
        { "refill with the front empty and the back empty", "12=2C", 1, "refill", "2C 12>11 | 2C/12 | 0" },
        { "refill with the middle empty", "11=2C; 13=AC 3C", 1, "refill", "3C 13>12 | 3C/13 | 0" },
        { "refill with the front and middle empty", "13=AC 3C", 1, "refill", "3C 13>12 | 3C/13 | 0" },
        { "refill of an empty waste", "14=AC", 1, "refill", " |  | 0" },
        { "refill of a full fan", "11=3C; 12=2C; 13=AC", 1, "refill", "none" },
        { "recycle", "11=3C; 12=2C; 13=AD 2D", 1, "recycle", "3C 11>14, 2C 12>14, 2D 13>14, AD 13>14 | AD/13 2D/13 2C/12 3C/11 | -10" },
        { "recycle of an empty waste", string.Empty, 1, "recycle", "none" },
    };

    [Theory]
    [MemberData(nameof(Plans))]
    public void PlansGiveTheShiftsTheRecordAndTheScore(string why, string position, int draw, string kind, string expected)
    {
        var table = Laid(position, draw);
        var before = Piles(table);

        var plan = Plan(table, kind, draw);

        Assert.True(expected == Describe(plan), why + ": " + Describe(plan));
        Assert.Equal(before, Piles(table));
    }

    /// <summary>The game's own stock touch and refill, on the same position, do what the plan says: the same record,
    /// score and piles.</summary>
    [Theory]
    [MemberData(nameof(Plans))]
    public void PlansAreWhatTheGameDoes(string why, string position, int draw, string kind, string expected)
    {
        _ = expected;
        using var fixture = new TableFixture(afterMove: false, draw: draw);
        Arrange(Position(position));

        // The refill goes in front of the newest record.
        ShareData.recordList!.Add([C("KS")], [S(0)]);
        var before = FromScene(draw);
        var plan = Plan(before, kind, draw);
        if (kind == "draw" && plan == null)
        {
            // The game turns the waste back instead: that is the recycle's row.
            return;
        }

        var score = ShareData.gameScore!.score;
        if (kind == "refill")
        {
            ShareData.currentGame!.CheckEmptyDiscardStack();
        }
        else
        {
            Assert.Equal(plan == null ? 0 : kind == "draw" ? 1 : 2, ShareData.currentGame!.OnMainStackTouch());
        }

        fixture.Settle();
        IEnumerable<string> marker = ["KS/0/" + (kind == "refill" && plan != null ? 1 : 0)];
        var expectedRecords = plan == null ? [marker] : kind == "refill" ? [[.. Entries(plan, 0), .. marker]] : new[] { marker, Entries(plan, 0) };
        var records = ShareData.recordList.records.Select(Entries).ToList();
        Assert.True(expectedRecords.Select(r => string.Join(" ", r)).SequenceEqual(records), why + ": " + string.Join(" | ", records));
        Assert.Equal(Math.Max(0, score + (plan?.Score ?? 0)), ShareData.gameScore.score);
        Assert.Equal(Follow(Piles(before), plan), Piles(FromScene(draw)));
    }

    /// <summary>Two passes through the stock and back, drawing one or three: at each touch the game's draw or recycle
    /// and its refill follow the plans, and the table's own stock touch keeps the same piles and faces.</summary>
    [Theory]
    [InlineData(1, 24)]
    [InlineData(3, 24)]
    [InlineData(3, 23)]
    [InlineData(3, 22)]
    public void StockTouchesFollowThePlansAsTheGamePlaysThem(int draw, int stockCount)
    {
        using var fixture = new TableFixture(afterMove: false, draw: draw);
        Arrange(new() { [PileId.STOCK] = string.Join(' ', Enumerable.Range(0, stockCount).Select(NameOf)) });
        var table = FromScene(draw);
        var touches = (2 * ((stockCount + draw - 1) / draw)) + 2;
        for (var touch = 0; touch < touches; touch++)
        {
            var before = FromScene(draw);
            var recycle = before.Pile(PileId.STOCK).Count == 0;
            var plan = recycle ? before.PlanRecycle() : before.PlanDraw(draw);
            Assert.NotNull(plan);
            Assert.Equal(recycle ? 2 : 1, ShareData.currentGame!.OnMainStackTouch());
            var moved = Follow(Piles(before), plan);
            Assert.Equal(moved, Piles(FromScene(draw)));

            var refill = FromScene(draw).PlanRefill();
            ShareData.currentGame.CheckEmptyDiscardStack();
            fixture.Settle();
            Assert.Equal(Follow(moved, refill), Piles(FromScene(draw)));
            var expected = refill == null ? Entries(plan, 0) : [.. Entries(refill, 0), .. Entries(plan, 1)];
            Assert.Equal(string.Join(" ", expected), Entries(ShareData.recordList!.records[^1]));

            Assert.Equal(recycle ? 2 : 1, table.TouchStock());
            Assert.Equal(Piles(FromScene(draw)), Piles(table));
            Assert.All(ShareData.cards.Where(c => c.Stack != null), c => Assert.Equal(c.isUp, table.IsFaceUp(c.Id)));
        }

        Assert.Equal(2, table.Recycles);
        Assert.Equal(touches, table.MoveCount);
    }

    private static ShiftPlan? Plan(KlondikeTable table, string kind, int draw) => kind switch
    {
        "draw" => table.PlanDraw(draw),
        "refill" => table.PlanRefill(),
        _ => table.PlanRecycle(),
    };

    private static string Describe(ShiftPlan? plan) => plan == null
        ? "none"
        : string.Join(", ", plan.Shifts.Select(s => NameOf(s.Card) + " " + s.From + ">" + s.To))
            + " | " + string.Join(" ", plan.RecordCards.Select((c, i) => NameOf(c) + "/" + plan.RecordOrigins[i]))
            + " | " + plan.Score.ToString(CultureInfo.InvariantCulture);

    private static IEnumerable<string> Entries(ShiftPlan plan, int phase) =>
        plan.RecordCards.Select((c, i) => NameOf(c) + "/" + plan.RecordOrigins[i] + "/" + phase);

    private static string Entries(RecordList.Record record) =>
        string.Join(" ", record.cardList.Select((c, i) => NameOf(c.Id) + "/" + record.originsStackList[i].Id + "/" + record.moveOrder[i]));

    private static string NameOf(int id) => (id % 13) switch
    {
        0 => "A",
        10 => "J",
        11 => "Q",
        12 => "K",
        var rank => (rank + 1).ToString(CultureInfo.InvariantCulture),
    } + "CHSD"[id / 13];

    /// <summary>Piles 11–14 of a position text, each listed even when empty.</summary>
    private static Dictionary<int, string> Position(string position)
    {
        var piles = Enumerable.Range(PileId.WASTE_FRONT, 4).ToDictionary(p => p, _ => string.Empty);
        foreach (var part in position.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            piles[int.Parse(part[..part.IndexOf('=')], CultureInfo.InvariantCulture)] = part[(part.IndexOf('=') + 1)..];
        }

        return piles;
    }

    /// <summary>Piles 11–14 as the position names them, the waste face up and the stock face down; every other card
    /// lies on no pile.</summary>
    private static KlondikeTable Laid(string position, int draw)
    {
        var piles = Enumerable.Range(0, PileId.COUNT).Select(_ => new List<int>()).ToArray();
        var faceUp = new bool[52];
        foreach (var (pile, text) in Position(position))
        {
            foreach (var name in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                piles[pile].Add(CardId(name));
                faceUp[CardId(name)] = pile != PileId.STOCK;
            }
        }

        var table = new KlondikeTable(draw);
        table.Load(piles, faceUp);
        return table;
    }

    private static KlondikeTable FromScene(int draw)
    {
        var table = new KlondikeTable(draw);
        table.Load([.. ShareData.stacks.Select(s => s.cardList.Select(c => c.Id).ToList())], [.. ShareData.cards.Select(c => c.isUp)]);
        return table;
    }

    private static List<List<int>> Piles(KlondikeTable table) => [.. Enumerable.Range(0, PileId.COUNT).Select(p => table.Pile(p).ToList())];

    /// <summary>The piles after the plan's shifts, each taking its card from the top (or, in a draw of three, from
    /// below the top) of the pile it names.</summary>
    private static List<List<int>> Follow(List<List<int>> piles, ShiftPlan? plan)
    {
        var result = piles.Select(p => p.ToList()).ToList();
        foreach (var shift in plan?.Shifts ?? [])
        {
            var from = result[shift.From];
            Assert.True(from.Count > 0 && from.TakeLast(2).Contains(shift.Card), NameOf(shift.Card) + " is not at the top of pile " + shift.From);
            from.Remove(shift.Card);
            result[shift.To].Add(shift.Card);
        }

        return result;
    }

    /// <summary>A small table: the Ace of Hearts face up on the front waste pile, the Two of Hearts face down on column
    /// 0 under the Ace of Clubs, the Ace of Spades on foundation 7, the King of Clubs on the stock; the rest on no pile.</summary>
    private static KlondikeTable Small()
    {
        var table = new KlondikeTable();
        var faces = new bool[52];
        faces[13] = faces[0] = faces[26] = true;
        table.Load(
            [[14, 0], [], [], [], [], [], [], [26], [], [], [], [13], [], [], [12]],
            faces);
        return table;
    }

    [Theory]
    [InlineData(13, 8, 100, true)] // waste to an empty foundation: the bonus, face kept
    [InlineData(26, 8, 0, true)] // foundation to foundation: nothing
    [InlineData(26, 7, 0, true)] // already there: stays, nothing
    [InlineData(0, 3, 0, true)] // column to column
    [InlineData(14, 14, 0, false)] // a face-down card onto the stock stays down
    [InlineData(0, 14, 0, false)] // onto the stock: face down
    [InlineData(12, 12, 0, true)] // off the stock onto the middle waste pile: face up
    [InlineData(1, 9, 100, false)] // from no pile to a foundation: the bonus, face kept
    [InlineData(1, 5, 0, false)] // from no pile to a column
    public void AMoveTakesTheCardFromWhereItLiesAndScoresItsArrival(int card, int to, int score, bool upAfter)
    {
        var table = Small();
        var from = table.PileOf(card);
        var fromCount = from < 0 ? 0 : table.Pile(from).Count;

        Assert.Equal(score, table.Move(card, to));

        Assert.Equal(to, table.PileOf(card));
        Assert.Equal(card, table.Top(to));
        Assert.Equal(upAfter, table.IsFaceUp(card));
        Assert.Single(Enumerable.Range(0, 15), p => table.Pile(p).Contains(card));
        if (from >= 0 && from != to)
        {
            Assert.Equal(fromCount - 1, table.Pile(from).Count);
        }
    }

    [Fact]
    public void ALoadedTableKeepsItsFacesAndCardsOnNoPileAndACloneChangesApart()
    {
        var table = Small();

        // As given, even where the rules would not have it: a face-up card under a face-down one.
        Assert.False(table.IsFaceUp(14));
        Assert.True(table.IsFaceUp(0));
        Assert.Equal(-1, table.PileOf(1));
        Assert.Equal(-1, table.Top(1));
        Assert.Throws<ArgumentException>(() => table.Load([[0], [0], [], [], [], [], [], [], [], [], [], [], [], [], []], new bool[52]));

        var copy = table.Clone();
        copy.Move(0, 14);
        copy.Turn(14, true);
        Assert.Equal(0, table.PileOf(0));
        Assert.True(table.IsFaceUp(0));
        Assert.False(table.IsFaceUp(14));
        Assert.Equal(14, copy.PileOf(0));
        Assert.True(copy.IsFaceUp(13));

        // A reset stacks the given order face down on the stock; a clear leaves every card on no pile, faces kept.
        table.Reset([5, 0, 13]);
        Assert.Equal([5, 0, 13], table.Pile(PileId.STOCK));
        Assert.False(table.IsFaceUp(13));
        Assert.Equal(-1, table.PileOf(26));
        table.Turn(5, true);
        table.Clear();
        Assert.All(Enumerable.Range(0, 52), c => Assert.Equal(-1, table.PileOf(c)));
        Assert.True(table.IsFaceUp(5));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(new[] { 1, 3, 2, 4 }, false)]
    public void TheSuitOrderDecidesWhatFits(int[]? order, bool fits)
    {
        // Id 19 is the seven of the second group: Hearts by default, Spades under the order 1, 3, 2, 4. Id 7 is the
        // eight of Clubs.
        var table = new KlondikeTable(1, order);
        var faces = new bool[52];
        faces[7] = faces[19] = true;
        table.Load([[7], [19], [], [], [], [], [], [], [], [], [], [], [], [], []], faces);

        // A clone judges by the same order and changes apart.
        var copy = table.Clone();
        Assert.Equal(fits, copy.TryMove(1, 0, 0) is null);
        Assert.Equal(1, table.PileOf(19));
        Assert.Equal(fits, table.TryMove(1, 0, 0) is null);
        Assert.Equal(fits ? 0 : 1, table.PileOf(19));
    }
}
