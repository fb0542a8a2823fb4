/*
 * Checks which move a hint suggests and how hints behave over time. The priority and stock tests
 * arrange a position and query the hint search directly, without any animation. The others go
 * through the controller or the idle hint and advance the host's clock, so their results depend on
 * the seconds run so far. Positions are written as pile numbers with cards from the bottom up,
 * where # marks a face-down card: piles 0 to 6 are columns, 7 to 10 foundations, 11 to 13 the
 * waste from front to back, and 14 the stock. The no-more-moves tests need the dialog, so they use
 * the whole game scene of GameFixture.
 */
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Screens;
using Solitaire.Shell;
using Solitaire.Tests.Shell;
using static Solitaire.Tests.Engine.TableFixture;

namespace Solitaire.Tests.Engine;

public class HintTests
{
    /// <summary>
    /// Each row gives a position, a card and the pile it should be sent to. A null pile means only
    /// that this card must not be suggested; another hint, or none, is accepted.
    /// </summary>
    public static TheoryData<string, string, string?> Positions => new()
    {
        // King at the bottom of its column stays; a King over face-down cards goes to the first empty column.
        { "0:KS|1:#2C QH|3:", "KS", null },
        { "0:#2C KS|3:", "KS", "1" },

        // An Ace that is the lowest face-up card is not tried on the columns; an Ace on top goes to the first empty foundation.
        { "0:#3C AH|1:2S", "AH", "7" },

        // Column 0's foundation move comes before column 1's column move.
        { "0:#3C AD|1:9H|2:10S", "AD", "7" },

        // Uncovering the next foundation card: the 5 of spades on the 6 of hearts goes to the 6 of diamonds.
        { "8:AH 2H 3H 4H 5H|2:#KC 6H 5S|4:#KD 6D", "5S", "4" },

        // While the front waste pile holds a card the others are never suggested; a waste card prefers a column.
        { "11:AS|12:9H|0:10S|1:", "AS", "7" },
        { "11:9H|0:10S|7:AH 2H 3H 4H 5H 6H 7H 8H", "9H", "0" },
    };

    /// <summary>
    /// Turns "0:KS|3:" into pile 0 with "KS" and pile 3 with no cards. A part without a colon, or a
    /// pile named twice, throws.
    /// </summary>
    private static Dictionary<int, string> Parse(string text) =>
        text.Split('|').Select(p => p.Split(':')).ToDictionary(p => int.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), p => p[1]);

    [Theory]
    [MemberData(nameof(Positions))]
    public void HintPriority(string position, string card, string? pile)
    {
        using var table = new TableFixture();
        TableFixture.Arrange(Parse(position));
        // The 15 piles are written down before the search and compared afterwards, because looking
        // for a hint must not move or turn a card.
        var before = Enumerable.Range(0, 15).Select(TableFixture.Describe).ToArray();
        var hit = ShareData.currentGame!.HintTest([]);
        if (pile == null)
        {
            Assert.True(hit == null || hit.GetCard() != C(card), "the King at the bottom was suggested");
        }
        else
        {
            Assert.NotNull(hit);
            Assert.Equal(card, Name(hit.GetCard()));
            Assert.Equal(pile, hit.GetStackId().ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal(before, Enumerable.Range(0, 15).Select(TableFixture.Describe).ToArray());
    }

    /// <summary>
    /// The numbers are indexes into the stock counted from its bottom, so index 6 is the top. With
    /// no waste, draws of three take 6, 5, 4, then 3, 2, 1, then 0, and each ends on a card that
    /// can be played: 4, 1 and 0. One waste card adds 5 and 3, and two make every index count.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 4, 1, 0 })]
    [InlineData(1, new[] { 4, 1, 0, 5, 3 })]
    [InlineData(2, new[] { 0, 1, 2, 3, 4, 5, 6 })]
    public void DrawThreeStockCandidates(int waste, int[] candidates)
    {
        using var table = new TableFixture(draw: 3);
        var stock = new[] { "2C", "3C", "4C", "5C", "6C", "7C", "8C" };
        var wasteCards = new[] { "9C", "10C" }.Take(waste);
        for (var i = 0; i < stock.Length; i++)
        {
            // Only the stock card at index i fits: a red 9 waits on column 0 for the 8 of clubs moved there.
            var order = stock.ToArray();
            (order[i], order[6]) = (order[6], order[i]);
            // Everything but the 8 of clubs is shut out: the other columns hold one face-down card
            // each, so none is empty, and the clubs foundation has no Ace for the 2 to follow. A
            // true result can then come only from the 8 on the red 9.
            TableFixture.Arrange(new()
            {
                [14] = string.Join(" ", order.Select(c => "#" + c)),
                [13] = string.Join(" ", wasteCards),
                [0] = "9H",
                [1] = "#KS",
                [2] = "#KH",
                [3] = "#KD",
                [4] = "#KC",
                [5] = "#QS",
                [6] = "#QH",
                [7] = "AS",
                [8] = "AH",
                [9] = "AD",
            });
            Assert.Equal(candidates.Contains(i), Hint.HintMainStack());
        }
    }

    [Fact]
    public void DrawThreeWastePileCandidates()
    {
        using var table = new TableFixture(draw: 3);
        // The stock is empty here, so the answer rests on the waste alone. Each position below
        // starts from a copy of this dictionary and leaves it unchanged.
        var rest = new Dictionary<int, string> { [0] = "9H", [1] = "#KS", [2] = "#KH", [3] = "#KD", [14] = string.Empty };
        TableFixture.Arrange(new(rest) { [13] = "2C 8C" });
        // The place of the 8 is counted from the oldest waste card, through the back pile and on
        // into the middle one. As the second card it is not found; as the third it is, whether it
        // lies on pile 13 or on pile 12.
        Assert.False(Hint.HintMainStack());
        TableFixture.Arrange(new(rest) { [13] = "2C 3C 8C" });
        Assert.True(Hint.HintMainStack());
        TableFixture.Arrange(new(rest) { [13] = "2C 3C", [12] = "8C" });
        Assert.True(Hint.HintMainStack());
        TableFixture.Arrange(new(rest) { [13] = "2C", [12] = "8C" });
        Assert.False(Hint.HintMainStack());
    }

    [Fact]
    public void DrawOneFindsAFaceDownStockCardAndTheStockPileChoices()
    {
        using var table = new TableFixture(draw: 1);
        // When drawing one, each stock card comes up in turn, so the 8 is found although it is
        // face down and covered.
        TableFixture.Arrange(new() { [0] = "9H", [14] = "#2C #8C #3C" });
        Assert.True(Hint.HintMainStack());
        TableFixture.Arrange(new() { [0] = "9H", [14] = string.Empty, [13] = "8C" });
        // With the stock used up and a card on the waste, the requested hint points at the stock
        // pile, while the idle hint's own search gives nothing for the same position.
        Assert.Same(S(14), Hint.MainStackHint());
        Assert.Null(ShareData.hintAuto!.MainStackHint());
        TableFixture.Arrange(new() { [0] = "9H", [14] = string.Empty });
        Assert.Null(Hint.MainStackHint());
        // With the stored difficulty at 0 the stock search answers no, even though the fitting 8
        // is the only stock card.
        QLPlayerPrefs.SetInt(PrefsKey.GameData_Difficulty, 0);
        TableFixture.Arrange(new() { [0] = "9H", [14] = "#8C" });
        Assert.False(Hint.HintMainStack());
    }

    [Fact]
    public void ARequestedHintGlidesAndEndsThenCanComeAgain()
    {
        using var table = new TableFixture();
        TableFixture.Arrange(new() { [0] = "10S", [3] = "9H" });
        var controller = table.Controller;
        controller.Hint();
        var hint = ShareData.hint!;
        Assert.True(hint.isRunning);
        var overlay = controller.userHint!;
        Assert.Single(overlay.cardsTrans.Children);
        var start = overlay.Node.LocalPosition;
        // A second request during a running hint must not start another one, so the overlay stays
        // the same object.
        controller.Hint();
        Assert.Same(overlay, controller.userHint);
        // After 1.1 seconds the overlay has reached its target but the hint still counts as
        // running. It ends, and its node is destroyed, by 1.4 seconds. The real card never leaves
        // column 3.
        table.Host.RunFor(1.1);
        Assert.Equal(S(0).GetHintCardPosition(), overlay.Node.LocalPosition);
        Assert.NotEqual(start, overlay.Node.LocalPosition);
        Assert.True(hint.isRunning);
        table.Host.RunFor(0.3);
        Assert.False(hint.isRunning);
        Assert.True(overlay.Node.IsDestroyed);
        Assert.Equal("9H", TableFixture.Describe(3));

        // At fast speed the same hint is still running at 0.8 seconds and over by 1.0, which also
        // shows that a finished hint can be requested again.
        TableFixture.Manager.isAddFastSpeed = true;
        controller.Hint();
        table.Host.RunFor(0.8);
        Assert.True(hint.isRunning);
        table.Host.RunFor(0.2);
        Assert.False(hint.isRunning);
    }

    [Fact]
    public void RequestsAreRefusedOutsidePlayAndATouchEndsTheHint()
    {
        using var table = new TableFixture();
        TableFixture.Arrange(new() { [0] = "10S", [3] = "9H" });
        var logic = ShareData.gameLogic!;
        // There is a move to show, the 9 of hearts onto the 10 of spades, so a refusal can come
        // only from the state or, further down, from isAutoPlay.
        foreach (var state in new[] { GameState.UnStart, GameState.Complete })
        {
            logic.state = state;
            table.Controller.Hint();
            Assert.False(ShareData.hint!.isRunning);
        }

        logic.state = GameState.Playing;
        ShareData.currentGame!.isAutoPlay = true;
        table.Controller.Hint();
        Assert.False(ShareData.hint!.isRunning);
        ShareData.currentGame.isAutoPlay = false;

        table.Controller.Hint();
        // Kept in a local because the controller drops its own reference when the touch ends the
        // hint, and the overlay still has to be checked after that.
        var overlay = table.Controller.userHint!;
        // The press lands on an empty column: any touch of the table counts, even one that picks
        // up no card.
        table.Host.Press(ScreenOf(S(5).Node));
        Assert.False(ShareData.hint.isRunning);
        Assert.Null(table.Controller.userHint);
        Assert.False(overlay.hintTrans.ActiveSelf);
        table.Host.Release(ScreenOf(S(5).Node));
    }

    [Fact]
    public void TheIdleHintComesEveryTwelveSecondsOnlyWhileTheClockRuns()
    {
        using var table = new TableFixture();
        QLPlayerPrefs.SetBool(PrefsKey.Setting_AutoHint_1, true);
        TableFixture.Arrange(new() { [0] = "10S", [3] = "9H", [5] = "KD" });
        var empty = ScreenOf(S(6).Node);
        table.Host.Tap(empty.X, empty.Y);
        Assert.True(ShareData.hintAuto!.isRunning);
        // The idle hint is running but the game clock has not started, so even 12.5 seconds bring
        // nothing.
        table.Host.RunFor(12.5);
        Assert.Null(table.Controller.autoHint);

        // Tapping the King starts the clock, and only from then on do the seconds count. The hint
        // from column 3 to column 0 is still available afterwards.
        var king = Grab(C("KD"));
        table.Host.Tap(king.X, king.Y);
        table.Settle();
        Assert.True(table.Controller.startTimer);
        // Counted from here, nothing shows at 11.5 seconds, a hint is up at 12.5 and gone by 15.7,
        // and the next is up at 24.7, just past twice twelve.
        table.Host.RunFor(11.5);
        Assert.Null(table.Controller.autoHint);
        table.Host.RunFor(1);
        var first = table.Controller.autoHint;
        Assert.NotNull(first);
        table.Host.RunFor(3.2);
        Assert.Null(table.Controller.autoHint);
        table.Host.RunFor(9);
        Assert.NotNull(table.Controller.autoHint);

        table.Host.Press(empty);
        Assert.False(ShareData.hintAuto.isRunning);
        Assert.Null(table.Controller.autoHint);
        table.Host.Release(empty);

        // With the setting off, an explicit Start must not bring a hint either, even after more
        // than twelve seconds.
        QLPlayerPrefs.SetBool(PrefsKey.Setting_AutoHint_1, false);
        ShareData.hintAuto.Start();
        table.Host.RunFor(13);
        Assert.Null(table.Controller.autoHint);
    }

    [Fact]
    public void AHintWhoseStockSearchFailsShowsNothing()
    {
        using var table = new TableFixture();
        TableFixture.Arrange(new() { [0] = "KS", [14] = "#2C" });
        // A null entry makes the stock search throw. The lone King gives no move, so the search
        // does get as far as the stock.
        S(14).cardList.Add(null!);
        table.Controller.Hint();
        Assert.False(ShareData.hint!.isRunning);
        // A failed search is not proof that the game is lost, so the dialog must stay away.
        Assert.False(TableFixture.Manager.isShowNoMoreMoves);
        Assert.Contains(Events, e => e.EndsWith("Hint_HintMainStack_", StringComparison.Ordinal));
        // The null is taken out again before the fixture is disposed, so that nothing which walks
        // the stock meets it.
        S(14).cardList.RemoveAt(S(14).cardList.Count - 1);
    }

    /// <summary>A dead position on the whole game scene: no move, and nothing the stock can bring.</summary>
    private static GameFixture DeadEnd(GameType type, bool autoHint)
    {
        // Lone Kings at the bottom of their columns are not suggested, and the 2 of clubs has
        // neither its Ace nor a red 3 to go to. The caller owns the fixture and must dispose it.
        var game = new GameFixture().Started();
        QLPlayerPrefs.SetBool(PrefsKey.Setting_AutoHint_1, autoHint);
        Lay(new() { [0] = "KS", [1] = "KH", [14] = string.Empty, [13] = "2C" });
        ShareData.gameLogic!.gType = type;
        return game;
    }

    /// <summary>
    /// Looks through the roots of the current scene and returns null when none of them holds the
    /// dialog.
    /// </summary>
    private static UINoMoreMoves? Dialog() =>
        Solitaire.Runtime.Core.App.Current.Scene.Roots.Select(r => r.GetBehaviourInChildren<UINoMoreMoves>(false)).FirstOrDefault(d => d != null);

    [Theory]
    [InlineData(GameType.Normal, MsgType.UI_Menu_NewGame, "nomovenewgame", "No_More_Moves_newgame")]
    [InlineData(GameType.Daily, MsgType.UI_Menu_Replay, "nomovereplay", "No_More_Moves_replay")]
    public void NoMoreMovesOnRequest(GameType type, string message, string tag, string okEvent)
    {
        using var game = DeadEnd(type, false);
        var posted = new List<object?>();
        // The listener has to be in place before the callback runs, since the message it posts is
        // the result under test: a new game for a normal deal, a replay for a daily one.
        EventManager.Instance.AddListener(message, m => posted.Add(m.Data));
        game.Controller.Hint();
        Assert.False(ShareData.hint!.isRunning);
        Assert.True(game.Manager.isShowNoMoreMoves);
        var dialog = Dialog();
        Assert.NotNull(dialog);
        // This flag tells the two ways in apart: false after a request by the player, true when
        // the idle hint opened the dialog.
        Assert.False(dialog.isReStartAuto);
        Assert.Contains(AnalyticsKey.No_More_Moves, MyGameAnalytics.Pending.Concat(game.AppEvents));
        dialog.newGameCallback!();
        Assert.Equal(tag, Assert.Single(posted));
        Assert.Contains(okEvent, MyGameAnalytics.Pending.Concat(game.AppEvents));
    }

    [Theory]
    [InlineData(GameType.Normal, true, false)]
    [InlineData(GameType.Daily, true, false)]
    [InlineData(GameType.Normal, false, true)]
    public void ADealFromTheNoMoreMovesDialogWaitsForItsFirstMove(GameType type, bool ok, bool clockRuns)
    {
        using var game = DeadEnd(type, false);
        game.Controller.Hint();
        var dialog = Dialog()!;
        if (ok)
        {
            dialog.newGameButton!.Click();
        }
        else
        {
            dialog.cancelButton!.Click();
        }

        // Eight seconds pass after the click. A fresh deal must then still have a time of 0 and a
        // stopped clock, while after a cancel the old game's clock runs and its time has moved on.
        game.Host.RunFor(8);
        Assert.Equal(clockRuns, game.Controller.startTimer);
        Assert.Equal(ok, ShareData.gameScore!.time == 0);
    }

    [Fact]
    public void NoMoreMovesFromTheIdleHintStopsTheTimerOrStaysQuietWhenTurnedOff()
    {
        using var game = DeadEnd(GameType.Normal, true);
        var controller = game.Controller;
        // The idle hint waits for the game clock, which no move has started here, so the test
        // starts it by hand.
        controller.StartTimer();
        // While the dialog is turned off, a full idle wait shows nothing and the idle hint keeps
        // running. That is why the second wait needs no new Start once the preference is switched
        // back.
        QLPlayerPrefs.SetBool(PrefsKey.NoAutoHintDieUI, true);
        ShareData.hintAuto!.Start();
        game.Host.RunFor(12.2);
        Assert.False(game.Manager.isShowNoMoreMoves);
        Assert.True(ShareData.hintAuto.isRunning);

        QLPlayerPrefs.SetBool(PrefsKey.NoAutoHintDieUI, false);
        game.Host.RunFor(12.2);
        Assert.True(game.Manager.isShowNoMoreMoves);
        // Opening the dialog stops the idle hint, so it cannot come up again behind the open
        // dialog.
        Assert.False(ShareData.hintAuto.isRunning);
        var dialog = Dialog()!;
        Assert.True(dialog.isReStartAuto);
        Assert.Null(dialog.cancelCallback);
        Assert.Contains(AnalyticsKey.No_More_Moves_Auto, MyGameAnalytics.Pending.Concat(game.AppEvents));
    }
}
