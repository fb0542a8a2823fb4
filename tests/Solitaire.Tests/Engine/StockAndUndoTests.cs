/*
 * Exercises drawing from the stock, turning the waste back into it, and taking moves back through
 * the undo history. A TableFixture comes first in each test, since the tests act on the game's
 * static ShareData; Arrange or Deal then lays out the cards. Touch plays a finger on the stock by
 * calling the game's handler and posting the move message, which makes the fixture run the
 * after-move step. Settle lets animations end, and Describe turns a pile into text, bottom card
 * first. Pile 14 is the stock; 11 to 13 are the waste fan, with the newest card on 11.
 */
using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Shell;
using static Solitaire.Tests.Engine.TableFixture;

namespace Solitaire.Tests.Engine;

public class StockAndUndoTests
{
    /// <summary>
    /// Hands back the handler's result, which the tests below find to be 1 for a draw, 2 for
    /// turning the waste back and 0 when there is nothing to do. The move message goes out only for
    /// a non-zero result, so an idle touch starts no after-move step.
    /// </summary>
    private static int Touch(TableFixture table)
    {
        var result = ShareData.currentGame!.OnMainStackTouch();
        if (result != 0)
        {
            EventManager.Instance.PostMessage(MsgType.Game_Card_Move);
        }

        return result;
    }

    /// <summary>
    /// A column top turned up with its clip in one deal, put back into the stock with the turn-down clip in the next
    /// deal on the same cards, is drawn with its whole face; and a new deal puts every face at rest, however it was left.
    /// </summary>
    [Theory]
    [InlineData("recycle")]
    [InlineData("undo")]
    [InlineData("next deal")]
    public void ACardTurnedUpInOneDealIsDrawnWithItsWholeFaceInTheNext(string path)
    {
        using var table = new TableFixture(draw: 1);
        var order = Enumerable.Range(0, 52).ToList();
        table.Deal(order);
        var card = S(0).GetTopCard()!;
        // A deal takes 28 cards from position 51 downwards, so positions 0 to 23 stay in the stock
        // and 23 is its top. Column 0 got position 51 in the first deal; taking that card out of
        // the list and inserting it at 23 makes it the stock's top in the second.
        var onStockTop = order.Where(id => id != card.Id).ToList();
        onStockTop.Insert(23, card.Id);
        table.Deal(onStockTop);
        Assert.Same(card, S(14).GetTopCard());
        switch (path)
        {
            case "recycle":
                // Drawing one at a time, 24 touches empty the stock and the 25th turns the waste
                // back, which brings the card to the top again.
                for (var i = 0; i < 25; i++)
                {
                    Touch(table);
                    table.Settle();
                }

                break;
            default:
                Touch(table);
                table.Settle();
                Assert.True(ShareData.recordList!.Undo());
                table.Settle();
                if (path == "next deal")
                {
                    // Squeezes the face and shifts its parent by hand, so the check after the deal
                    // passes only if dealing itself resets both.
                    var face = card.cardImageList[card.Style];
                    face.LocalScale = new Vector3(0.3f, 1, 1);
                    face.Parent!.LocalPosition = new Vector3(5, 0, 0);
                    table.Deal(onStockTop);
                    Assert.Equal((Vector3.One, 0f), (face.LocalScale, face.Parent.LocalPosition.X));
                }

                break;
        }

        Assert.Same(card, S(14).GetTopCard());
        // This draw turns the card up again; a scale left behind by an earlier turn-down would
        // show up in the check on its faces.
        Touch(table);
        table.Settle();
        Assert.Same(card, S(11).GetTopCard());
        Assert.All(card.cardImageList, face => Assert.Equal(Vector3.One, face.LocalScale));
    }

    [Fact]
    public void DrawOneShowsTheThreeNewestCardsAndUndoTakesEachDrawBack()
    {
        using var table = new TableFixture(draw: 1);
        TableFixture.Arrange(new() { [14] = "#AC #2C #3C #4C #5C" });
        // Draws 5C, 4C, 3C and 2C without waiting in between, so later draws arrive while earlier
        // cards may still be moving.
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(1, Touch(table));
        }

        table.Settle();
        // A fourth draw finds the fan full, so the older cards move back and gather on pile 13.
        // The four draws cost 5 points each.
        Assert.Equal("5C 4C", TableFixture.Describe(13));
        Assert.Equal("3C", TableFixture.Describe(12));
        Assert.Equal("2C", TableFixture.Describe(11));
        Assert.Equal(1000 - 20, ShareData.gameScore!.score);

        // Only 2C returns to the stock, and the fan shifts forward by one: 3C to 11, 4C to 12,
        // with 5C left alone on 13.
        ShareData.recordList!.Undo();
        table.Settle();
        Assert.Equal("#AC #2C", TableFixture.Describe(14));
        Assert.Equal("5C", TableFixture.Describe(13));
        Assert.Equal("4C", TableFixture.Describe(12));
        Assert.Equal("3C", TableFixture.Describe(11));
    }

    [Fact]
    public void DrawThreeWithTwoCardsLeftRefillsTheMiddlePile()
    {
        using var table = new TableFixture(draw: 3);
        TableFixture.Arrange(new() { [14] = "#AC #2C" });
        Assert.Equal(1, Touch(table));
        table.Settle();
        Assert.Equal(string.Empty, TableFixture.Describe(14));
        // 2C leaves the stock first and AC second, so AC is the newest and takes the front pile;
        // the third place stays empty.
        Assert.Equal("AC", TableFixture.Describe(11));
        Assert.Equal("2C", TableFixture.Describe(12));
        Assert.Equal(string.Empty, TableFixture.Describe(13));
    }

    [Fact]
    public void DrawThreeLeavesTheNewestAloneInFrontAndUndoUndoesTheRefillFirst()
    {
        using var table = new TableFixture(draw: 3);
        TableFixture.Arrange(new() { [14] = "#AC #2C #3C #4C #5C #6C", [0] = "8H" });
        Touch(table);
        table.Settle();
        Assert.Equal("6C", TableFixture.Describe(13));
        Assert.Equal("5C", TableFixture.Describe(12));
        Assert.Equal("4C", TableFixture.Describe(11));

        // Play the front card away: the refill shifts the fan forward and joins that move's record.
        ShareData.MoveToStack(C("4C"), S(0), 0, true, 0.1f);
        table.Settle();
        Assert.Equal("5C", TableFixture.Describe(11));
        Assert.Equal("6C", TableFixture.Describe(12));
        var record = ShareData.recordList!.records[^1];
        // The move's own entry is last: 4C came from 11, after 5C from 12 and 6C from 13. The
        // refill entries carry order 0 and the move order 1, and undo has to clear 5C off pile 11
        // before 4C can come back there.
        Assert.Equal(new[] { 13, 12, 11 }, record.originsStackList.Select(s => s.Id));
        Assert.Equal(new[] { 0, 0, 1 }, record.moveOrder);

        ShareData.recordList.Undo();
        table.Settle();
        Assert.Equal("4C", TableFixture.Describe(11));
        Assert.Equal("5C", TableFixture.Describe(12));
        Assert.Equal("6C", TableFixture.Describe(13));
        // The front pile must also be drawn last, or the older waste cards would cover the newest
        // one.
        Assert.True(S(11).Node.SiblingIndex > S(12).Node.SiblingIndex && S(12).Node.SiblingIndex > S(13).Node.SiblingIndex);
    }

    /// <summary>
    /// Every touch of the stock (draws that shift the fan and refill it, then the recycle) is taken back by one undo
    /// each, newest first, to exactly the stock and fan it was made on.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void EachStockTouchIsUndoneToTheTableItWasMadeOn(int draw)
    {
        using var table = new TableFixture(draw: draw);
        TableFixture.Arrange(new() { [14] = "#AC #2C #3C #4C #5C #6C #7C" });
        static string Fan() => string.Join(" | ", new[] { 11, 12, 13, 14 }.Select(TableFixture.Describe));
        var before = new Stack<string>();
        // With seven cards, drawing one takes seven draws and a recycle, eight touches; drawing
        // three takes draws of 3, 3 and 1 and a recycle, four touches. The loop ends on the first
        // result other than 1, after the table before that touch has been stored.
        int result;
        do
        {
            before.Push(Fan());
            result = Touch(table);
            table.Settle();
        }
        while (result == 1);

        Assert.Equal(2, result);
        while (before.Count > 0)
        {
            Assert.True(ShareData.recordList!.Undo());
            table.Settle();
            Assert.Equal(before.Pop(), Fan());
        }
    }

    [Fact]
    public void RecycleFloorsTheScoreRestoresTheOrderAndIsUndone()
    {
        using var table = new TableFixture(draw: 1);
        TableFixture.Arrange(new() { [14] = "#AC #2C #3C" });
        for (var i = 0; i < 3; i++)
        {
            Touch(table);
        }

        table.Settle();
        // Installed only after the three draws, so their emptying of the stock is not in the count
        // checked below.
        NetworkingManager.Instance._passLevelData = new PassLevelData();
        var waste = (TableFixture.Describe(11), TableFixture.Describe(12), TableFixture.Describe(13));
        // Turning the waste back costs 10 points, so 6 would fall to -4; the score must stop at 0.
        ShareData.gameScore!.score = 6;
        Assert.Equal(2, Touch(table));
        table.Settle();
        Assert.Equal(0, ShareData.gameScore.score);
        Assert.Equal("#AC #2C #3C", TableFixture.Describe(14));
        Assert.Equal(0, NetworkingManager.Instance._passLevelData.circulate_max);

        ShareData.recordList!.Undo();
        table.Settle();
        Assert.Equal(waste, (TableFixture.Describe(11), TableFixture.Describe(12), TableFixture.Describe(13)));

        // Undo the last draw, draw it again: the stock empties once more; turning the waste back is unlimited.
        ShareData.recordList.Undo();
        table.Settle();
        // The count rises on the draw that empties the stock, not on the recycle, which left it at
        // 0 above.
        Assert.Equal(1, Touch(table));
        Assert.Equal(1, NetworkingManager.Instance._passLevelData.circulate_max);
        Assert.Equal(2, Touch(table));
        Assert.Equal(1, Touch(table));
        Assert.Equal("#AC #2C", TableFixture.Describe(14));
        Assert.Equal("3C", TableFixture.Describe(11));
    }

    [Fact]
    public void EmptyStockAndWasteDoNothing()
    {
        using var table = new TableFixture();
        // Listing pile 14 with no cards keeps Arrange from filling the stock with the cards not
        // named.
        TableFixture.Arrange(new() { [14] = string.Empty, [0] = "AC" });
        Assert.Equal(0, Touch(table));
        Assert.Empty(ShareData.recordList!.records);
        Assert.Equal(1000, ShareData.gameScore!.score);
    }

    [Fact]
    public void UndoOfADragTurnsTheUncoveredCardDownFirst()
    {
        using var table = new TableFixture();
        TableFixture.Arrange(new() { [2] = "#3D 9H 8S", [5] = "10S" });
        // With no history, undo reports false and changes nothing.
        Assert.False(ShareData.recordList!.Undo());
        ShareData.movingCards!.Add(C("9H"));
        ShareData.movingCards.MoveToDestination(S(5), true);
        Assert.Equal(995, ShareData.gameScore!.score);
        // Uncovering 3D turns it up within the move, and the same record lists that flip, so one
        // undo reverts both.
        Assert.True(C("3D").isUp);
        var record = Assert.Single(ShareData.recordList.records);
        Assert.Equal([C("3D")], record.flipCards);
        table.Settle();

        Assert.True(ShareData.recordList.Undo());
        // Read before Settle: the card must count as face down at once, not when the animation
        // ends.
        Assert.False(C("3D").isUp);
        Assert.Equal("#3D 9H 8S", TableFixture.Describe(2));
        Assert.Empty(ShareData.recordList.records);
        table.Settle();
        Assert.Equal(0f, C("9H").Node.LocalPosition.X, 3);
    }

    [Fact]
    public void ThreeUndosTakeBackTheThreeNewestActions()
    {
        using var table = new TableFixture();
        TableFixture.Arrange(new() { [0] = "KS", [1] = "QH", [2] = "JS", [3] = "10H" });
        ShareData.MoveToStack(C("QH"), S(0), 0, true, 0.1f);
        table.Settle();
        ShareData.MoveToStack(C("JS"), S(0), 0, true, 0.1f);
        table.Settle();
        ShareData.MoveToStack(C("10H"), S(0), 0, true, 0.1f);
        table.Settle();
        Assert.Equal("KS QH JS 10H", TableFixture.Describe(0));
        var expected = new[] { "KS QH JS", "KS QH", "KS" };
        foreach (var e in expected)
        {
            Assert.True(ShareData.recordList!.Undo());
            // The history and the score are undone by separate calls, so a test that checks the
            // score has to make both.
            ShareData.gameScore!.Undo();
            table.Settle();
            Assert.Equal(e, TableFixture.Describe(0));
        }

        // Three moves and three undos leave the step count at 3 and take 60 points, which is 20
        // for each move together with its undo.
        Assert.Equal(3, ShareData.gameScore!.step);
        Assert.Equal(1000 - 60, ShareData.gameScore.score);
    }
}
