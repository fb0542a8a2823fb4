using Solitaire.Engine;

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
