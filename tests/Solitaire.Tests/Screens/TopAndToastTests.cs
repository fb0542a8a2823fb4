/*
 * Tests the top bar and the toast inside a started game. The top bar is checked by changing the
 * score data, orientation or language and then stepping frames, since its values are rewritten
 * frame by frame. The toast is checked by showing it and running host time to just before and just
 * after its end. Both views come from the static UIManager, so the fixture is disposed after each
 * test.
 */
using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Screens;
using Solitaire.Shell;
using Solitaire.Tests.Shell;

namespace Solitaire.Tests.Screens;

public sealed class TopAndToastTests : IDisposable
{
    private readonly GameFixture game = new GameFixture().Started();

    public void Dispose() => game.Dispose();

    private static UITop Top => UIManager.Instance!.GetUIView<UITop>()!;

    /// <summary>
    /// Hours appear only from 3600 seconds on: 3599 gives 59:59, while 3661 is 1 h, 1 min and 1 s.
    /// They are not capped at two digits, so 360000 / 3600 gives 100.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(61, "01:01")]
    [InlineData(3599, "59:59")]
    [InlineData(3661, "01:01:01")]
    [InlineData(360000, "100:00:00")]
    public void TheTopBarShowsTheScoreTimeAndMovesOfEveryFrame(long seconds, string time)
    {
        ShareData.gameScore!.Init(0, 0, seconds);
        game.Host.StepFrames(1);
        Assert.Equal("Score 0", Top.pScoreText!.Text);
        Assert.Equal("Time " + time, Top.pTimeText!.Text);
        // Reads a landscape label while the portrait ones are checked too: both variants are kept
        // up to date, so a turn never reveals old values.
        Assert.Equal("Moves 0", Top.lStepText!.Text);

        game.TouchStock();
        game.Host.StepFrames(1);
        Assert.Equal("Moves 1", Top.pStepText!.Text);
    }

    [Fact]
    public void TheTopBarSwitchesItsVariantWithTheOrientationAndItsTitlesWithTheLanguage()
    {
        GameFixture.Post(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Landscape);
        game.Host.StepFrames(2);
        Assert.True(Top.landspace!.ActiveSelf);
        Assert.False(Top.protrait!.ActiveSelf);
        Assert.Equal(UITop.LANDSCAPE_POSITION, Top.landspace.AnchoredPosition);

        I18NManager.Instance.SetLanguage("German");
        // Titles change during SetLanguage itself, whereas the value lines below need one more
        // frame.
        Assert.Equal(I18NManager.Instance.Localize("menu.score"), Top.lScoreTitle!.Text);
        game.Host.StepFrames(1);
        Assert.StartsWith(I18NManager.Instance.Localize("menu.moves") + " ", Top.lStepText!.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// A negative delay marks the case that calls Show without a delay, where the toast is expected
    /// to last 1.5 seconds.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1.5f)]
    [InlineData(3f, 3f)]
    public void AToastHidesItselfAfterItsDelayAndThenRunsItsAction(float delay, float expected)
    {
        var done = 0;
        if (delay < 0)
        {
            UIToast.Show("Saved");
        }
        else
        {
            UIToast.Show("Saved", delay, () => done++);
        }

        var toast = UIManager.Instance!.GetUIView<UIToast>()!;
        Assert.True(toast.isActived);
        // Brackets the end: with 1.5 expected, the toast is still up at 1.4 and gone at 1.6.
        game.Host.RunFor(expected - 0.1);
        Assert.True(toast.Node.ActiveSelf);
        game.Host.RunFor(0.2);
        Assert.False(toast.isActived);
        Assert.Equal(delay < 0 ? 0 : 1, done);
    }

    [Fact]
    public void TheBackKeyHidesTheToastAtOnceAndANewToastIsNotCutShortByTheOldTimer()
    {
        var calls = new List<string>();
        UIToast.Show("first", 1f, () => calls.Add("first"));
        var toast = UIManager.Instance!.GetUIView<UIToast>()!;
        game.Host.Back();
        Assert.False(toast.isActived);
        // Hiding early still runs the action, and at once.
        Assert.Equal(["first"], calls);

        game.Host.RunFor(0.5);
        UIToast.Show("second", 2f, () => calls.Add("second"));
        // The first toast would have ended at 1.0 and the second began at 0.5, so this runs to
        // 1.5, past the old end. A leftover timer would have hidden the second toast by now.
        game.Host.RunFor(1);
        Assert.True(toast.isActived);
        Assert.Equal("second", toast.messageText!.Text);
        game.Host.RunFor(1.1);
        // The first action is listed once, so the old timer did not run it again.
        Assert.Equal(["first", "second"], calls);
    }

    [Theory]
    [InlineData("Arabic")]
    [InlineData("Hebrew")]
    public void InARightToLeftLanguageTheToastAndTheTopBarReadRightToLeftAndAStillBarIsNotRewritten(string language)
    {
        I18NManager.Instance.SetLanguage(language);
        var message = I18NManager.Instance.Localize("option.dealTip");
        UIToast.Show(message, 10f);
        game.Host.StepFrames(2);

        var toast = UIManager.Instance!.GetUIView<UIToast>()!.messageText!;
        Assert.NotEqual(message, toast.Text);
        // The label holds the text in visual order, so it differs from the localized message and
        // must equal what Visual produces for that label.
        Assert.Equal(LocalizedText.Visual(toast, message), toast.Text);
        var score = Top.pScoreText!;
        var shown = score.Text;
        var points = ShareData.gameScore!.score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(LocalizedText.Visual(score, I18NManager.Instance.Localize("menu.score") + " " + points), shown);
        game.Host.StepFrames(3);
        // Compares the string instance, not its content: while nothing changes, the bar must not
        // assign a new string on each frame.
        Assert.Same(shown, score.Text);

        I18NManager.Instance.SetLanguage("English");
        game.Host.StepFrames(1);
        Assert.Equal("Score " + points, score.Text);
    }

    /// <summary>
    /// The emoji takes two code units. 151 of them make 302, cut to 300 on a pair boundary; 299
    /// letters plus one make 301, and cutting at 300 would leave half a pair, so 299 remain.
    /// </summary>
    [Theory]
    [InlineData(300, 0, 300)]
    [InlineData(301, 0, 300)]
    [InlineData(0, 151, 300)]
    [InlineData(299, 1, 299)]
    public void LongMessagesAreCutAtThreeHundredCodeUnitsWithoutSplittingAPair(int letters, int emoji, int shown)
    {
        var text = new string('a', letters) + string.Concat(Enumerable.Repeat("\U0001F0A1", emoji));

        UIToast.Show(text);

        var label = UIManager.Instance!.GetUIView<UIToast>()!.messageText!.Text;
        Assert.Equal(shown, label.Length);
        Assert.False(char.IsHighSurrogate(label[^1]));
    }

    [Fact]
    public void TheToastPanelTakesTheInsetsOfTheOrientation()
    {
        UIToast.Show("Turned", 10f);
        var panel = UIManager.Instance!.GetUIView<UIToast>()!.panelTrans!;
        // OffsetMin holds the left and bottom insets, OffsetMax the right and top ones, so an
        // inset from the right is negative.
        Assert.Equal(new Vector2(50, 300), panel.OffsetMin);
        Assert.Equal(new Vector2(-50, 0), panel.OffsetMax);

        GameFixture.Post(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Landscape);
        game.Host.StepFrames(2);

        Assert.Equal(new Vector2(200, 200), panel.OffsetMin);
        Assert.Equal(new Vector2(-200, 0), panel.OffsetMax);
    }
}
