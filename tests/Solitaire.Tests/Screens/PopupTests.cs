/*
 * Drives the message box and the no-more-moves dialog inside a started game. Each test starts its
 * own GameFixture, opens a popup through a static Show method and then picks up the same view from
 * UIManager.viewDict through View, which therefore has to come after Show. A click or the back key
 * takes effect at once, while the view itself goes away about half a second later in simulated
 * time. The tests use that gap: they click again, tap or show again inside it, then advance the
 * clock with Host.RunFor and look at isActived and the node.
 */
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Screens;
using Solitaire.Shell;
using Solitaire.Tests.Shell;

namespace Solitaire.Tests.Screens;

public sealed class PopupTests
{
    [Fact]
    public void OkRunsItsActionOnceAndTheBoxGoesHalfASecondLater()
    {
        using var game = new GameFixture().Started();
        var ok = 0;
        UIMessageBox.Show(UIMessageBoxStyle.OK, "Draw mode changed", () => ok++, null);
        var box = View<UIMessageBox>("UIMessageBoxOK");
        // The OK style offers one answer only, so its view has no cancel button at all.
        Assert.Null(box.cancelButton);
        Assert.Equal("Draw mode changed", box.contentText!.Text);

        box.okButton!.Click();
        // The second click and the back key both arrive while the box is closing, and neither may
        // run the action again.
        box.okButton.Click();
        game.Host.Back();

        Assert.Equal(1, ok);
        Assert.True(box.isActived);
        // The two waits bracket the close: at 0.45 s the node is still active, at 0.45 + 0.1 =
        // 0.55 s it is gone.
        game.Host.RunFor(0.45);
        Assert.True(box.Node.ActiveSelf);
        game.Host.RunFor(0.1);
        Assert.False(box.Node.ActiveSelf);
        Assert.False(box.isActived);
    }

    [Fact]
    public void ShowingAgainDuringTheCloseCancelsItAndTakesTheNewActions()
    {
        using var game = new GameFixture().Started();
        var calls = new List<string>();
        UIMessageBox.Show(UIMessageBoxStyle.YN, "first", () => calls.Add("ok1"), () => calls.Add("no1"));
        var box = View<UIMessageBox>("UIMessageBoxYN");
        box.cancelButton!.Click();
        // 0.2 s is well inside the half-second close, so the next Show meets a box that is still
        // going away.
        game.Host.RunFor(0.2);

        UIMessageBox.Show(UIMessageBoxStyle.YN, "second", () => calls.Add("ok2"), null);
        // A full second runs past the moment the first close would have ended, so a box still
        // standing here proves that close was dropped.
        game.Host.RunFor(1);

        Assert.True(box.isActived);
        Assert.True(box.Node.ActiveSelf);
        Assert.Equal("second", box.contentText!.Text);
        box.okButton!.Click();
        box.cancelButton.Click();
        // "no1" came from the first box before it was shown again; "ok1" is absent because the
        // second Show replaced both actions.
        Assert.Equal(["no1", "ok2"], calls);
    }

    [Fact]
    public void TheBackKeyClosesTheBoxWithoutAnyAction()
    {
        using var game = new GameFixture().Started();
        var calls = 0;
        UIMessageBox.Show(UIMessageBoxStyle.YN, "quit?", () => calls++, () => calls++);
        var box = View<UIMessageBox>("UIMessageBoxYN");

        // Both actions raise the same counter, so zero rules out either of them. The app staying
        // open shows that the box used up the key press.
        game.Host.Back();
        game.Host.RunFor(0.6);

        Assert.False(box.isActived);
        Assert.Equal(0, calls);
        Assert.False(game.Host.App.IsMinimized);
    }

    [Theory]
    [InlineData("English", "Yes", "No")]
    [InlineData("French", "Oui", "Non")]
    public void QuestionsAreAnsweredYesOrNoAndANoticeWithOk(string language, string yes, string no)
    {
        using var game = new GameFixture().Started();
        I18NManager.Instance.SetLanguage(language);
        UIMessageBox.Show(UIMessageBoxStyle.YN, "quit?", null, null);
        UIMessageBox.Show(UIMessageBoxStyle.NY, "reset?", null, null);
        // The three boxes are open together because each style has its own layout and so its own
        // entry in viewDict.
        UIMessageBox.Show(UIMessageBoxStyle.OK, "done", null, null);
        game.Host.StepFrames(2);

        foreach (var layout in new[] { "UIMessageBoxYN", "UIMessageBoxNY" })
        {
            var box = View<UIMessageBox>(layout);
            Assert.Equal(yes, Caption(box.okButton!));
            Assert.Equal(no, Caption(box.cancelButton!));
        }

        Assert.Equal(I18NManager.Instance.Localize("common.ok"), Caption(View<UIMessageBox>("UIMessageBoxOK").okButton!));
        // The language belongs to a shared singleton, so it is put back for the tests that follow.
        I18NManager.Instance.SetLanguage("English");
    }

    [Theory]
    [InlineData("Arabic")]
    [InlineData("Hebrew")]
    public void InARightToLeftLanguageTheNewGameCaptionReadsRightToLeft(string language)
    {
        using var game = new GameFixture().Started();
        I18NManager.Instance.SetLanguage(language);
        var caption = I18NManager.Instance.Localize("menu.newGame");

        UINoMoreMoves.Show(false, caption, null, null);

        var label = View<UINoMoreMoves>(UINoMoreMoves.LAYOUT).newGameText!;
        // The label must hold the reordered text, not the string as passed in. The expected value
        // comes from LocalizedText.Visual with the same label, so the test does not spell out the
        // order itself.
        Assert.NotEqual(caption, label.Text);
        Assert.Equal(LocalizedText.Visual(label, caption), label.Text);
        I18NManager.Instance.SetLanguage("English");
    }

    /// <summary>
    /// Reads the caption from the child node named "Text"; a button without that child or its Label
    /// would fail here.
    /// </summary>
    private static string Caption(Solitaire.Runtime.UI.Button button) =>
        button.Node.Find("Text")!.GetBehaviour<Solitaire.Runtime.UI.Label>()!.Text;

    [Fact]
    public void AnUndefinedStyleOpensNothing()
    {
        using var game = new GameFixture().Started();

        UIMessageBox.Show((UIMessageBoxStyle)3, "nothing", null, null);

        // viewDict may still be null when no view was opened, which counts as no keys. The prefix
        // covers the layouts of all message box styles.
        Assert.DoesNotContain(UIManager.viewDict?.Keys.ToList() ?? [], k => k.StartsWith("Prefabs/UIMessageBox", StringComparison.Ordinal));
    }

    /// <summary>
    /// With isStartAuto false the toggle is hidden and nothing is stored; with true it is shown,
    /// switched on and its value stored.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void NoMoreMovesStopsTheClockAndItsCloseStartsIt(bool isStartAuto, bool toggleOn)
    {
        using var game = new GameFixture().Started();
        // Touching the stock starts the clock, without which the stop below could not be seen.
        game.TouchStock();
        Assert.True(game.Controller.startTimer);
        var ok = 0;

        UINoMoreMoves.Show(isStartAuto, "New Game", () => ok++, null);
        var dialog = View<UINoMoreMoves>(UINoMoreMoves.LAYOUT);
        Assert.True(game.Manager.isShowNoMoreMoves);
        Assert.False(game.Controller.startTimer);
        Assert.Equal("New Game", dialog.newGameText!.Text);
        Assert.Equal(isStartAuto, dialog.noHintAutoToggle!.Node.ActiveSelf);
        if (toggleOn)
        {
            dialog.noHintAutoToggle.IsOn = true;
            Assert.Contains("NOShowAutoHintDieUI:True", game.AppEvents);
        }

        dialog.OnCancelClick();
        // OK comes right after cancel, during the close, so its action must not run.
        dialog.OnOkClick();

        Assert.Equal(0, ok);
        Assert.False(game.Manager.isShowNoMoreMoves);
        Assert.True(game.Controller.startTimer);
        // The preference is written on close only when the toggle was offered; otherwise the key
        // stays missing and GetBool gives false.
        Assert.Equal(isStartAuto, QLPlayerPrefs.HasKey(PrefsKey.NoAutoHintDieUI));
        Assert.Equal(toggleOn, QLPlayerPrefs.GetBool(PrefsKey.NoAutoHintDieUI));
        game.Host.RunFor(0.6);
        Assert.False(dialog.isActived);
    }

    [Fact]
    public void TapsDuringTheCloseReachNoControlAndNotTheTable()
    {
        using var game = new GameFixture().Started();
        var ok = 0;
        UINoMoreMoves.Show(true, "New Game", () => ok++, null);
        var dialog = View<UINoMoreMoves>(UINoMoreMoves.LAYOUT);
        game.Host.RunFor(0.4);
        // The centres are taken while the dialog is open and settled, because the taps below need
        // screen points and not button objects.
        var toggleAt = dialog.noHintAutoToggle!.Node.ScreenRect.Center;
        var okAt = dialog.newGameButton!.Node.ScreenRect.Center;
        var stockAt = Solitaire.Foundation.RectTransTools.RectTransformToScreenSpace(ShareData.stacks[14].Node).Center;
        var stock = ShareData.stacks[14].cardList.Count;

        dialog.OnCancelClick();
        game.Host.Tap(toggleAt.X, toggleAt.Y);
        game.Host.Tap(okAt.X, okAt.Y);
        game.Host.Tap(stockAt.X, stockAt.Y);

        Assert.False(dialog.noHintAutoToggle.IsOn);
        Assert.Equal(0, ok);
        Assert.Equal(stock, ShareData.stacks[14].cardList.Count);
        Assert.False(QLPlayerPrefs.GetBool(PrefsKey.NoAutoHintDieUI));

        // The same point works once the dialog is open again, which shows that the earlier taps
        // were blocked by the close and did not just miss.
        UINoMoreMoves.Show(true, "New Game", () => ok++, null);
        game.Host.RunFor(0.4);
        game.Host.Tap(okAt.X, okAt.Y);
        Assert.Equal(1, ok);
    }

    [Fact]
    public void NoMoreMovesOkStartsTheNewDealOnce()
    {
        using var game = new GameFixture().Started();
        var playTime = PlayerManager.Instance.PlayTime;
        // The action posts the menu's new-game message, so the play count rises only if a real
        // deal follows. A second run would make it playTime + 2.
        Callback newDeal = () => EventManager.Instance.PostMessageData(MsgType.UI_Menu_NewGame, GameAdHelper.serviceNomoveNewGame);

        UINoMoreMoves.Show(false, "New Game", newDeal, null);
        var dialog = View<UINoMoreMoves>(UINoMoreMoves.LAYOUT);
        dialog.newGameButton!.Click();
        dialog.newGameButton.Click();

        Assert.Equal(playTime + 1, PlayerManager.Instance.PlayTime);
    }

    /// <summary>
    /// Views are keyed by "Prefabs/" plus the layout name. The layout must have been shown before,
    /// and T must be the view's real type.
    /// </summary>
    private static T View<T>(string layout)
        where T : UIView => (T)UIManager.viewDict!["Prefabs/" + layout];
}
