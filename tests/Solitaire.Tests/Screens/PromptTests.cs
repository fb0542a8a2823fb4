/*
 * Checks how the update prompt and the rate prompt open, answer and close, and what they store,
 * report and open on the way. Every test case gets its own instance and so its own started game,
 * after which the constructor puts a recording URL opener and a known store page into static
 * settings that Dispose clears again. A test calls a static Show and then fetches the view through
 * Update or Rate. The view object is kept between openings, so a prompt fetched once stays valid
 * when it is shown again. Answers count at once, and the hiding follows in simulated time.
 */
using Solitaire.Foundation;
using Solitaire.Runtime.Platform;
using Solitaire.Runtime.Services;
using Solitaire.Screens;
using Solitaire.Shell;
using Solitaire.Tests.Shell;

namespace Solitaire.Tests.Screens;

/// <summary>The update prompt and the rate prompt in the started game.</summary>
public sealed class PromptTests : IDisposable
{
    private const string STORE = "https://store.example.org/app/solitaire";

    /// <summary>
    /// Field initialisers run before the constructor body, so the game is already started when the
    /// opener and the build settings are replaced.
    /// </summary>
    private readonly GameFixture game = new GameFixture().Started();
    private readonly RecordingUrlOpener opener = new();

    public PromptTests()
    {
        // With this opener in place a page that would be opened is only added to opener.Opened.
        UrlOpener.Current = opener;
        BuildSettings.Current = new BuildSettings(new Dictionary<string, string> { [StorePage.STORE_PAGE_URL] = STORE });
    }

    public void Dispose()
    {
        game.Dispose();
        // Both holders are static and would carry over into the next test if they were left set.
        UrlOpener.Current = null;
        BuildSettings.Current = null;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheArrangementFollowsTheLayoutAndEitherArrangementsButtonsBehaveAlike(bool landscape)
    {
        if (landscape)
        {
            // The turn is posted before Show, so the prompt has to choose its arrangement while
            // opening.
            GameFixture.Post(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Landscape);
        }

        var ok = 0;
        UIUpdateVersion.Show(() => ok++, null);
        var prompt = Update();
        game.Host.StepFrames(2);

        Assert.Equal(landscape, prompt.LandscapeGO!.ActiveInHierarchy);
        Assert.Equal(!landscape, prompt.PortraitGO!.ActiveInHierarchy);
        Assert.True(prompt.noHitToggle!.Node.ActiveInHierarchy);
        var slot = (landscape ? prompt.LandscapeGO : prompt.PortraitGO).Find("ToggleSlot")!;
        // Both arrangements share one toggle, which is moved to the slot of the visible one. The
        // slot's position is relative to its own parent, so the parent's position is added before
        // comparing.
        Assert.Equal(slot.Parent!.LocalPosition + slot.LocalPosition, prompt.noHitToggle.Node.LocalPosition);
        Assert.True(game.Manager.isShowNoMoreMoves);
        Assert.Contains(AnalyticsKey.UIUpdateVersion, game.AppEvents);

        var button = landscape ? prompt.newGameButtonLandscape! : prompt.newGameButton!;
        // The box grows while it opens, so its button is measured only after 0.4 s.
        game.Host.RunFor(0.4);
        var at = button.Node.ScreenRect.Center;
        game.Host.Tap(at.X, at.Y);
        // The second tap lands during the close, and neither the action nor the click event may
        // come twice.
        game.Host.Tap(at.X, at.Y);

        Assert.Equal(1, ok);
        Assert.Single(game.AppEvents, AnalyticsKey.ClickUpdateToGooglePlay);
        // The flag is released by the answer itself, while the prompt is still visible and active.
        Assert.False(game.Manager.isShowNoMoreMoves);
        Assert.True(prompt.isActived);
        game.Host.RunFor(0.55);
        Assert.False(prompt.isActived);
        Assert.False(prompt.Node.ActiveSelf);
    }

    /// <summary>
    /// A toggle reports its change when it happens, so its events come before the one for the
    /// answer. The back key adds no event of its own but still stores the choice: "on" then back
    /// stores the version.
    /// </summary>
    [Theory]
    [InlineData("on", "ok", true, new[] { "CancelUpdateVersionTrue", "ClickUpdateToGooglePlay" })]
    [InlineData("on", "cancel", true, new[] { "CancelUpdateVersionTrue", "CloseUpdateVersion" })]
    [InlineData("", "ok", false, new[] { "ClickUpdateToGooglePlay" })]
    [InlineData("", "cancel", false, new[] { "CloseUpdateVersion" })]
    [InlineData("on off", "cancel", false, new[] { "CancelUpdateVersionTrue", "CancelUpdateVersionFalse", "CloseUpdateVersion" })]
    [InlineData("on", "back", true, new[] { "CancelUpdateVersionTrue" })]
    public void EveryCloseStoresTheDoNotRemindChoice(string toggles, string close, bool remembered, string[] events)
    {
        // The old value shows that closing always writes: without it, a close that stored nothing
        // would go unnoticed in the rows that do not remember.
        QLPlayerPrefs.SetString(PrefsKey.NoHitUpdate, "stale");
        UIUpdateVersion.Show(null, null);
        var prompt = Update();
        // Events up to here belong to the opening and are skipped in the comparison.
        var before = game.AppEvents.Count;
        // "on off" gives two steps and leaves the toggle off; a row without words gives none and
        // leaves it untouched.
        foreach (var step in toggles.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            prompt.noHitToggle!.IsOn = step == "on";
        }

        switch (close)
        {
            case "ok":
                prompt.newGameButton!.Click();
                break;
            case "cancel":
                prompt.cancelButton!.Click();
                break;
            default:
                game.Host.Back();
                break;
        }

        Assert.Equal(events, game.AppEvents.Skip(before));
        // The choice is kept as the app version it was made for, not as a yes or no.
        Assert.Equal(remembered ? DeviceInfo.Current.AppVersion : string.Empty, QLPlayerPrefs.GetString(PrefsKey.NoHitUpdate));
        Assert.False(game.Manager.isShowNoMoreMoves);
        game.Host.RunFor(0.6);
        Assert.False(prompt.isActived);
        Assert.False(game.Host.App.IsMinimized);
    }

    [Fact]
    public void AShowWithoutItsRecordKeepsTheLastActionsAndStillCounts()
    {
        var calls = new List<string>();
        UIUpdateVersion.Show(() => calls.Add("first"), null);
        var prompt = Update();
        // Cancelling leaves the first OK action unused but still held by the prompt.
        prompt.OnCancelClick();
        game.Host.RunFor(0.6);

        // The data has the wrong type, so the prompt finds no new actions and keeps "first". The
        // opening is still reported and still sets the game's flag.
        UIManager.m_Instance!.Show(UIUpdateVersion.LAYOUT, "not a record");
        game.Host.RunFor(0.4);
        Assert.Equal(2, game.AppEvents.Count(e => e == AnalyticsKey.UIUpdateVersion));
        Assert.True(game.Manager.isShowNoMoreMoves);
        prompt.OnOkClick();

        Assert.Equal(["first"], calls);
    }

    [Fact]
    public void TheSecondOpenGrowsTheBoxFromWhereTheCloseLeftIt()
    {
        UIUpdateVersion.Show(null, null);
        var prompt = Update();
        Assert.Equal(0f, prompt.messageBoxTrans!.LocalScale.X);
        game.Host.RunFor(0.4);
        Assert.Equal(1f, prompt.messageBoxTrans.LocalScale.X, 3);
        prompt.OnCancelClick();
        game.Host.RunFor(0.6);
        // The close shrinks the box only part of the way, so the scale it stops at is remembered
        // instead of assuming zero.
        var left = prompt.messageBoxTrans.LocalScale.X;
        Assert.InRange(left, 0.5f, 0.9f);

        UIUpdateVersion.Show(null, null);
        // Read straight after Show, before any frame: the scale has not been set back to zero as
        // on the first opening.
        Assert.Equal(left, prompt.messageBoxTrans.LocalScale.X);
        game.Host.RunFor(0.4);
        Assert.Equal(1f, prompt.messageBoxTrans.LocalScale.X, 3);
        Assert.Equal(1f, prompt.messageBoxTrans.Alpha, 3);
    }

    [Fact]
    public void InArabicTheToggleTurnsRoundAndBackAfterALanguageChange()
    {
        I18NManager.Instance.SetLanguage("Arabic");
        UIUpdateVersion.Show(null, null);
        var prompt = Update();
        game.Host.StepFrames(1);
        var box = prompt.noHitToggle!.Node.Find("Box")!;
        var caption = prompt.noHitToggle.Node.Find("Text")!.GetBehaviour<Solitaire.Runtime.UI.Label>()!;
        Assert.True(box.LocalPosition.X > 0);
        Assert.Equal(Solitaire.Runtime.UI.HorizontalAlign.Right, caption.HorizontalAlign);

        // The prompt stays open, so the toggle must turn round on the language change alone.
        I18NManager.Instance.SetLanguage("English");
        game.Host.StepFrames(1);

        Assert.True(box.LocalPosition.X < 0);
        Assert.Equal(Solitaire.Runtime.UI.HorizontalAlign.Left, caption.HorizontalAlign);
    }

    /// <summary>
    /// Only the first row opens a page. In the others the action still runs and the prompt still
    /// closes.
    /// </summary>
    [Theory]
    [InlineData(STORE, new[] { STORE })]
    [InlineData("", new string[0])]
    [InlineData("market://details?id=org.example.solitaire", new string[0])]
    public void RateOkOpensTheStorePageThenRunsItsActionAndCloses(string url, string[] opened)
    {
        BuildSettings.Current = new BuildSettings(new Dictionary<string, string> { [StorePage.STORE_PAGE_URL] = url });
        var calls = new List<string>();
        // The action notes how many pages were open when it ran, so "ok:1" proves that the page is
        // opened before the action.
        UIRate.Show(() => calls.Add("ok:" + opener.Opened.Count), () => calls.Add("cancel"));
        var prompt = Rate();
        Assert.Equal(0f, prompt.messageBoxTrans!.LocalScale.X);
        game.Host.RunFor(0.4);

        prompt.okButton!.Click();
        // Further clicks on either button during the close must change nothing.
        prompt.okButton.Click();
        prompt.cancelButton!.Click();

        Assert.Equal(opened, opener.Opened);
        Assert.Equal(["ok:" + opened.Length], calls);
        game.Host.RunFor(0.45);
        Assert.True(prompt.Node.ActiveSelf);
        game.Host.RunFor(0.1);
        Assert.False(prompt.isActived);
    }

    [Fact]
    public void RateCancelAndTheBackKeyOpenNothing()
    {
        var calls = 0;
        // The different steps tell the actions apart: a total of 1 means cancel once, and any OK
        // would add 10.
        UIRate.Show(() => calls += 10, () => calls++);
        var prompt = Rate();
        prompt.cancelButton!.Click();
        game.Host.RunFor(0.6);
        Assert.Equal(1, calls);

        UIRate.Show(() => calls += 10, () => calls++);
        // The total stays 1 afterwards, so the back key closes without even the cancel action.
        game.Host.Back();
        game.Host.RunFor(0.6);

        Assert.Equal(1, calls);
        Assert.False(prompt.isActived);
        Assert.Empty(opener.Opened);
        Assert.False(game.Host.App.IsMinimized);
    }

    private static UIUpdateVersion Update() => (UIUpdateVersion)UIManager.viewDict!["Prefabs/" + UIUpdateVersion.LAYOUT];

    private static UIRate Rate() => (UIRate)UIManager.viewDict!["Prefabs/" + UIRate.LAYOUT];
}
