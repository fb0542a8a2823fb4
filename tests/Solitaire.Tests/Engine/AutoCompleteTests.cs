/*
 * Tests when auto-complete is offered, how it plays a game out and how it stops when stuck. Each
 * test lays out piles by number through TableFixture and then reads shared state from ShareData: 0
 * to 6 are columns, 7 to 10 foundations, 11 to 13 the waste and 14 the stock. Time passes only
 * when a test steps the fixture's host.
 */
using Solitaire.Engine;
using Solitaire.Foundation;
using static Solitaire.Tests.Engine.TableFixture;

namespace Solitaire.Tests.Engine;

public class AutoCompleteTests
{
    /// <summary>
    /// Suit('S', 1, 3) gives "AS 2S 3S", the order a foundation is built in; Down reverses it, so
    /// the lowest card ends on top of a column.
    /// </summary>
    private static string Suit(char suit, int from, int to) =>
        string.Join(" ", Enumerable.Range(from, to - from + 1).Select(r => (r switch { 1 => "A", 11 => "J", 12 => "Q", 13 => "K", _ => r.ToString(System.Globalization.CultureInfo.InvariantCulture) }) + suit));

    private static string Down(char suit, int from, int to) => string.Join(" ", Suit(suit, from, to).Split(' ').Reverse());

    /// <summary>
    /// With draw three, one stock card and one card on pile 11 still allow the offer, but a second
    /// card on either, or any card on 12 or 13, withdraws it. With draw one, several cards in each
    /// place don't matter.
    /// </summary>
    [Theory]
    [InlineData(3, "#2C", "", "", "", true)]
    [InlineData(3, "#2C #3C", "", "", "", false)]
    [InlineData(3, "#2C", "3C", "", "", true)]
    [InlineData(3, "#2C", "3C 4C", "", "", false)]
    [InlineData(3, "", "", "3C", "", false)]
    [InlineData(3, "", "", "", "3C", false)]
    [InlineData(1, "#2C #3C #4C", "5C", "6C", "7C 8C", true)]
    public void TheButtonWaitsForAnUncoveredTableau(int draw, string stock, string front, string middle, string back, bool offered)
    {
        using var table = new TableFixture(draw: draw);
        TableFixture.Arrange(new() { [0] = "KH QS", [14] = stock, [11] = front, [12] = middle, [13] = back, [1] = "AC" });
        Assert.Equal(offered, ShareData.currentGame!.AutoCompleteStartTest());
        // The same stock and waste with one face-down column card must refuse the offer in every
        // row.
        TableFixture.Arrange(new() { [0] = "#KH QS", [14] = stock, [11] = front, [12] = middle, [13] = back });
        Assert.False(ShareData.currentGame.AutoCompleteStartTest());
    }

    [Fact]
    public void TheGameFinishesItselfWithOneAfterMoveMessage()
    {
        using var table = new TableFixture(draw: 1);
        // All 52 cards are out, three of them already home. The waste ends in KH while 7H, the
        // first heart needed after the column's six, lies at its bottom, so the run has to reach
        // below the waste top.
        TableFixture.Arrange(new()
        {
            [0] = Down('C', 1, 13),
            [1] = Down('H', 1, 6),
            [2] = Down('S', 4, 13),
            [7] = Suit('S', 1, 3),
            [13] = Suit('H', 7, 13),
            [14] = string.Join(" ", Suit('D', 1, 13).Split(' ').Select(c => "#" + c)),
        });
        var posts = table.MovePosts;
        var logic = ShareData.gameLogic!;
        logic.CheckForAutoCompleteButton();
        Assert.True(ShareData.autoComplete!.showAutoButton);
        ShareData.autoComplete.Start();
        Assert.False(ShareData.autoComplete.showAutoButton);
        Assert.True(ShareData.currentGame!.isAutoPlay);
        // A second start during the run; the single message and exact score checked below must
        // hold despite it.
        ShareData.autoComplete.Start();
        // Allows up to 30 seconds of table time and checks on each step that no move message goes
        // out while cards are still being played.
        for (var i = 0; i < 600 && ShareData.autoComplete.isRunning; i++)
        {
            table.Host.Step(0.05);
            Assert.Equal(posts, table.MovePosts);
        }

        Assert.True(logic.isWin);
        Assert.Equal(GameState.Complete, logic.state);
        Assert.Equal(GameState.Complete, GameSaveHelper.GetGameState());
        Assert.Empty(ShareData.recordList!.records);
        Assert.False(ShareData.currentGame.isAutoPlay);
        table.Host.RunFor(0.2);
        Assert.Equal(posts + 1, table.MovePosts);
        table.Host.RunFor(1);
        Assert.Equal(posts + 1, table.MovePosts);
        Assert.All(Enumerable.Range(7, 4), f => Assert.Equal(13, S(f).GetSize()));
        // 49 cards go home, the 52 less the three spades placed at the start, which makes 1000 +
        // 4900 - 65 = 5835.
        Assert.Equal(1000 + (49 * 100) - (13 * 5), ShareData.gameScore!.score);
    }

    [Fact]
    public void DeepFaceUpWasteCardsArePlayedBeforeAnyDraw()
    {
        using var table = new TableFixture(draw: 1);
        // AD lies under 2C and can go home at once, while the stock's AC would need a draw first.
        TableFixture.Arrange(new() { [13] = "AD 2C", [0] = "KS", [14] = "#AC" });
        var hit = ShareData.currentGame!.AutoCompletePhaseTwo();
        Assert.Equal("AD", Name(hit!.GetCard()));
        Assert.Equal(7, hit.GetStackId());
    }

    [Fact]
    public void ACompletionThatCannotGetOnStopsAndClearsItsFlags()
    {
        using var table = new TableFixture(draw: 1);
        // No heart is home, so QH can't leave and KS stays under it; with nothing in the stock no
        // move exists.
        TableFixture.Arrange(new() { [0] = "KS QH", [14] = string.Empty, [7] = Suit('C', 1, 13) });
        var offers = new List<object?>();
        EventManager.Instance.AddListener(MsgType.Game_ShowAutoComplete, m => offers.Add(m.Data));
        ShareData.autoComplete!.Start();
        table.Host.RunFor(0.5);
        Assert.False(ShareData.autoComplete.isRunning);
        Assert.False(ShareData.currentGame!.isAutoPlay);
        Assert.False(ShareData.gameLogic!.isWin);
        Assert.NotEmpty(offers);
        Assert.Equal(0, table.MovePosts);
    }
}
