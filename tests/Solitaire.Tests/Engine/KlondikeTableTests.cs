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
}
