/*
 * Tests the options dialog in a started headless game, from the switches and orientation choice to
 * quitting, web pages and the screens opened from it. A typical test opens the dialog with Open,
 * empties the recordings with Clear, acts by a screen tap or a direct call, then compares stored
 * settings, analytics events, sounds and posted messages. Clear has to come after the set-up
 * steps, since opening the dialog reports events of its own. Dispose resets the static audio
 * device, build settings and address opener that tests replace.
 */
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Audio;
using Solitaire.Runtime.Platform;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Services;
using Solitaire.Runtime.UI;
using Solitaire.Screens;
using Solitaire.Shell;
using Solitaire.Tests.Shell;

namespace Solitaire.Tests.Screens;

public sealed class OptionTests : IDisposable
{
    private readonly RecordingAudioDevice audio = new();
    private readonly GameFixture game;
    /// <summary>
    /// Whole messages are kept, not just names, because the orientation tests also check the data.
    /// </summary>
    private readonly List<Message> posted = new();

    public OptionTests()
    {
        game = Start(null);
    }

    public void Dispose()
    {
        game.Dispose();
        AudioService.Device = null;
        BuildSettings.Current = null;
        UrlOpener.Current = null;
    }

    [Fact]
    public void TheFirstOpeningShowsTheStoredSettingsSilentlyAndStopsTheClock()
    {
        var settings = SettingManager.Instance;
        settings.SetAutoHint(true);
        settings.SetMuiscOn(true);
        settings.SetDifficulty(3);
        settings.SetSound(false);
        settings.SetScreenOrientation((int)MyOrientation.Auto);
        // Touching the stock starts the game clock, which gives the dialog something to stop.
        game.TouchStock();
        Assert.True(game.Controller.startTimer);
        Clear();

        var option = Open();

        Assert.True(game.Manager.isSettingUI);
        Assert.False(game.Controller.startTimer);
        Assert.True(option.hintToggle!.IsOn);
        Assert.True(option.musicToggle!.IsOn);
        Assert.True(option.difficultyToggle!.IsOn);
        Assert.False(option.soundToggle!.IsOn);
        Assert.True(option.autoCompleteToggle!.IsOn);
        // Auto was stored, but on opening it is turned into the orientation the screen has now:
        // index 0, portrait, which is then stored as well.
        Assert.Equal(0, option.orientationToggle!.GetToggleOnIndex());
        Assert.Equal((int)MyOrientation.Portrait, settings.GetScreenOrientation());
        // Setting the toggles from stored values must not sound like the player pressing them.
        Assert.DoesNotContain(SoundRes.clickButton, Sounds());
        // Opening reports these four settings in this order even though nobody tapped a row.
        Assert.Equal(["Setting_HintTrue", "Setting_Suit3", "Setting_MusicTrue", "Setting_SoundFalse"], game.AppEvents);
        Assert.DoesNotContain(posted, m => m.Name == MsgType.UI_Setting_Orientation_Changed);
        // Loading a stored draw of three must not bring up the rule message that a tap on that row
        // shows.
        Assert.False(IsOpen("UIMessageBoxOK"));
        Assert.False(option.developerCell!.ActiveSelf);
        // The button depends on whether a statistics layout is registered, so the test follows the
        // registry and does not assume either answer.
        Assert.Equal(LayoutRegistry.Find("Prefabs/" + UIOption.STATISTICS_SCREEN) != null, option.statisticsButton!.Node.ActiveSelf);
        Assert.Contains("Version", option.VersionText!.Text, StringComparison.Ordinal);

        option.Hide();
        Assert.False(game.Manager.isSettingUI);
    }

    /// <summary>
    /// Each case gives the row, its preference key, the events of the first and second tap, and the
    /// message sent. Auto-complete starts switched on, so its first event is the False one. A null
    /// message means none is checked.
    /// </summary>
    [Theory]
    [InlineData("HintRow", PrefsKey.Setting_AutoHint_1, "Setting_HintTrue", "Setting_HintFalse", MsgType.UI_Setting_AutoHint_Changed)]
    [InlineData("MusicRow", PrefsKey.Setting_Music_1, "Setting_MusicTrue", "Setting_MusicFalse", MsgType.Game_BgMusic)]
    [InlineData("LeftHandRow", PrefsKey.Setting_LeftHand_1, "Setting_LeftHandTrue", "Setting_RightHand", MsgType.UI_Setting_LeftHand_Changed)]
    [InlineData("SkipWinAnimRow", PrefsKey.Setting_SkinWinAnim_1, "Setting_ShipWinAnim_True", "Setting_ShipWinAnim_False", null)]
    [InlineData("AutoCompleteRow", PrefsKey.Setting_AutoComplete, "Setting_AutoCompleteFalse", "Setting_AutoCompleteTrue", MsgType.Game_ShowAutoComplete)]
    public void ATapStoresPostsAndReportsOnceWithOneClick(string row, string key, string firstEvent, string secondEvent, string? message)
    {
        var option = Open();
        // The second argument is the default for a key not yet stored: true for auto-complete,
        // false for the other rows.
        var before = QLPlayerPrefs.GetBool(key, key == PrefsKey.Setting_AutoComplete);
        Clear();

        TapRow(option, row);
        Assert.Equal(!before, QLPlayerPrefs.GetBool(key));
        // The second tap has to undo the first, so the value ends where it began.
        TapRow(option, row);

        Assert.Equal(before, QLPlayerPrefs.GetBool(key));
        Assert.Equal([firstEvent, secondEvent], game.AppEvents);
        Assert.Equal(2, Sounds().Count(s => s == SoundRes.clickButton));
        if (message != null)
        {
            Assert.Equal(2, posted.Count(m => m.Name == message));
        }
    }

    [Fact]
    public void SwitchingSoundOffClicksAndSwitchingItOnDoesNot()
    {
        var option = Open();
        Clear();

        TapRow(option, "SoundRow");
        // The click is heard while sound is being switched off, so one click is recorded.
        Assert.Equal([SoundRes.clickButton], Sounds());
        Assert.False(SoundManager.Instance.isCanSound);
        Assert.False(SettingManager.Instance.IsPlaySound());
        TapRow(option, "SoundRow");

        // The list still holds just the first click: switching sound on adds none.
        Assert.Equal([SoundRes.clickButton], Sounds());
        Assert.True(SoundManager.Instance.isCanSound);
        Assert.Equal(["Setting_SoundFalse", "Setting_SoundTrue"], game.AppEvents);
    }

    [Fact]
    public void DrawThreeTellsTheRuleEachTimeAndLeavesTheDealOnTheTable()
    {
        var option = Open();
        // The difficulty of the game on the table is kept apart from the setting, and must be
        // unchanged after both taps.
        var dealt = GameSaveHelper.GetGameDifficulty();

        TapRow(option, "DrawThreeRow");
        Assert.Equal(3, SettingManager.Instance.GetDifficulty());
        Assert.True(IsOpen("UIMessageBoxOK"));
        var box = (UIMessageBox)UIManager.viewDict!["Prefabs/UIMessageBoxOK"];
        Assert.Equal(I18NManager.Instance.Localize("option.suitTip"), box.contentText!.Text);
        // The message box has to be gone before the next tap, because that tap goes to a screen
        // position the box could cover.
        box.OnOkClick();
        game.Host.RunFor(0.6);

        TapRow(option, "DrawThreeRow");
        Assert.True(IsOpen("UIMessageBoxOK"));
        // From 3 the row goes back to 1, and the rule message appears for this direction too.
        Assert.Equal(1, SettingManager.Instance.GetDifficulty());
        Assert.Equal(dealt, GameSaveHelper.GetGameDifficulty());
        Assert.Equal(["Setting_Suit3", "Setting_Suit1"], game.AppEvents.Where(e => e.StartsWith("Setting_Suit", StringComparison.Ordinal)));
    }

    [Fact]
    public void ChoosingLandscapeTurnsTheGameAndTheDialog()
    {
        var option = Open();
        Clear();

        // The toggle indexes match the orientation values used here: 0 portrait, 1 landscape, 2
        // auto.
        option.orientationToggle!.SetToggleOn(1);
        game.Host.RunFor(0.2);

        Assert.Equal((int)MyOrientation.Landscape, SettingManager.Instance.GetScreenOrientation());
        // One message with the value 1 is expected; a second would mean the dialog's own turn had
        // triggered the change again.
        Assert.Equal([1], posted.Where(m => m.Name == MsgType.UI_Setting_Orientation_Changed).Select(m => (int)m.Data!));
        Assert.Equal(["Setting_Orientation_LANDSCAPE"], game.AppEvents);
        Assert.True(game.Manager.IsLandscape());
        Assert.True(option.isLandscape);
        Assert.Equal(UIDialog.LANDSCAPE_PANEL_SIZE, option.uiPanel!.Size);
        // In landscape the rows form two columns, so the hint row must end by the middle and the
        // language row begin there or later.
        Assert.True(option.hintToggle!.Node.AnchorMax.X <= 0.5f);
        Assert.True(option.languageButton!.Node.AnchorMin.X >= 0.5f);
        Assert.Equal([SoundRes.clickButton], Sounds());
    }

    [Fact]
    public void TheStoredOrientationOnlyClicksAndAutoTurnsNothingUntilTheNextOpening()
    {
        var option = Open();
        Clear();

        // Called directly with the orientation already stored: it clicks but neither reports nor
        // posts anything.
        option.OnOrientationChanged(0);
        Assert.Equal([SoundRes.clickButton], Sounds());
        Assert.Empty(game.AppEvents);
        Assert.Empty(posted);

        option.orientationToggle!.SetToggleOn(2);
        Assert.Equal((int)MyOrientation.Auto, SettingManager.Instance.GetScreenOrientation());
        // Auto is stored and announced with value 2, yet the screen keeps its present orientation.
        Assert.Equal([2], posted.Select(m => (int)m.Data!));
        Assert.Equal(["Setting_Orientation_AUTO"], game.AppEvents);
        Assert.False(game.Manager.IsLandscape());

        option.Hide();
        game.Host.RunFor(0.4);
        Clear();
        Open();
        // Reopening replaces the stored auto with the present orientation, quietly, so no message
        // may go out.
        Assert.Equal((int)MyOrientation.Portrait, SettingManager.Instance.GetScreenOrientation());
        Assert.Equal(0, option.orientationToggle.GetToggleOnIndex());
        Assert.Empty(posted);
    }

    [Fact]
    public void AfterAutoInLandscapeTheDialogShowsLandscapeAndATapOnPortraitTurnsTheScreen()
    {
        var option = Open();
        option.orientationToggle!.SetToggleOn(1);
        game.Host.RunFor(0.4);
        // Choosing auto while in landscape leaves the screen in landscape, which is the state the
        // next opening has to show.
        option.orientationToggle.SetToggleOn(2);
        option.Hide();
        game.Host.RunFor(0.4);
        Assert.True(game.Manager.IsLandscape());
        Clear();

        Open();
        // Auto becomes landscape this time, so the result depends on the screen and is not simply
        // portrait.
        Assert.Equal(1, option.orientationToggle.GetToggleOnIndex());
        Assert.Equal((int)MyOrientation.Landscape, SettingManager.Instance.GetScreenOrientation());
        Assert.Empty(posted);

        // This tap only turns the screen because landscape was marked; had portrait been shown as
        // current, it would have been no change.
        option.orientationToggle.SetToggleOn(0);
        game.Host.RunFor(0.4);
        Assert.Equal([0], posted.Select(m => (int)m.Data!));
        Assert.False(game.Manager.IsLandscape());
        Assert.False(game.Host.App.Display.IsLandscape);
    }

    [Fact]
    public void QuitAsksFirstThenSavesTheGameAndEndsTheApp()
    {
        var option = Open();
        // A move puts the game into the Playing state, so there is a definite value to find in the
        // save.
        game.TouchStock();
        Assert.Equal(GameState.Playing, GameFixture.Logic.state);
        Clear();

        option.quitGameButton!.Click();
        var box = (UIMessageBox)UIManager.viewDict!["Prefabs/UIMessageBoxYN"];
        Assert.Equal(I18NManager.Instance.Localize("option.quitGame"), box.contentText!.Text);
        // Cancelling must leave the app running; the event was already reported when the question
        // was asked.
        box.OnCancelClick();
        Assert.Equal(0, game.Host.QuitCount);
        Assert.Equal(["Setting_QuitGame"], game.AppEvents);
        game.Host.RunFor(0.6);

        // The saved state is deleted first, so finding it again proves that confirming the quit
        // wrote it.
        QLPlayerPrefs.DeleteKey(PrefsKey.GameData_State);
        option.quitGameButton.Click();
        // The box variable from the first question is used again, since the same view is shown for
        // the second one.
        box.OnOkClick();

        Assert.Equal(1, game.Host.QuitCount);
        Assert.Equal((int)GameState.Playing, QLPlayerPrefs.GetInt(PrefsKey.GameData_State));
    }

    [Fact]
    public void ThePagesOpenOnTheConfiguredSiteAndTheirRowHidesWithoutOne()
    {
        var opener = new RecordingUrlOpener();
        UrlOpener.Current = opener;
        var option = Open();
        // With no base address configured the row is hidden, and calling the handler directly must
        // open nothing either.
        Assert.False(option.webCell!.ActiveSelf);
        option.PrivacyPolicyBtnClick();
        Assert.Empty(opener.Opened);
        option.Hide();
        game.Host.RunFor(0.4);

        // The address ends in a slash and the expected pages have a single one there, so joining
        // must not double it.
        BuildSettings.Current = new BuildSettings(new Dictionary<string, string> { [UIOption.WEB_SITE_BASE_URL] = "https://cards.example.org/" });
        // The row is decided on opening, so the dialog has to be shown again after the settings
        // change.
        Open();
        Assert.True(option.webCell.ActiveSelf);
        option.privacyPolicyBtn!.Click();
        option.ScoringButton!.Click();

        Assert.Equal(
            ["https://cards.example.org/static/privacy_policy_solitaire.html", "https://cards.example.org/static/scoring_rules_solitaire.html"],
            opener.Opened);
    }

    [Fact]
    public void AnHttpSiteIsRefusedByTheOpener()
    {
        var opener = new RecordingUrlOpener();
        UrlOpener.Current = opener;
        BuildSettings.Current = new BuildSettings(new Dictionary<string, string> { [UIOption.WEB_SITE_BASE_URL] = "http://cards.example.org" });

        Open().OnScoringClick();

        // The dialog hands the address on and the opener turns it down, so it appears under
        // Refused and not under Opened.
        Assert.Empty(opener.Opened);
        Assert.Single(opener.Refused);
    }

    [Fact]
    public void TheLanguagePickerOpensOverTheDialogAndTheDeveloperPanelHidesIt()
    {
        var ui = UIManager.Instance!;
        var option = Open();

        option.languageButton!.Click();
        game.Host.RunFor(0.4);
        var languages = ui.GetUIView<UILanguages>()!;
        Assert.True(languages.isActived);
        Assert.True(option.isActived);
        // Back closes just the picker on top; the options dialog and its isSettingUI flag stay as
        // they were.
        game.Host.Back();
        game.Host.RunFor(0.4);
        Assert.False(languages.isActived);
        Assert.True(option.isActived);
        Assert.True(game.Manager.isSettingUI);

        option.OnDeveloperClick();
        game.Host.RunFor(0.4);
        Assert.True(ui.GetUIView<UIDeveloper>()!.isActived);
        // Unlike the picker, the developer panel takes the dialog's place, so the dialog is hidden
        // and the flag is cleared.
        Assert.False(option.isActived);
        Assert.False(game.Manager.isSettingUI);
    }

    private GameFixture Start(Action? before)
    {
        // The audio device must be in place before the game starts, while the listeners are added
        // afterwards so that start-up messages stay out of posted.
        var fixture = new GameFixture(beforeStart: () =>
        {
            AudioService.Device = audio;
            before?.Invoke();
        }).Started();
        foreach (var name in new[]
        {
            MsgType.UI_Setting_AutoHint_Changed, MsgType.UI_Setting_LeftHand_Changed, MsgType.UI_Setting_Orientation_Changed,
            MsgType.Game_BgMusic, MsgType.Game_ShowAutoComplete,
        })
        {
            EventManager.Instance.AddListener(name, posted.Add);
        }

        return fixture;
    }

    private UIOption Open()
    {
        var option = UIManager.Instance!.Show<UIOption>()!;
        // Runs the host a little so the dialog has settled before rows are tapped by position.
        game.Host.RunFor(0.4);
        return option;
    }

    private void TapRow(UIOption option, string row)
    {
        // The row is found by its path under the panel's content, so renaming a node in the layout
        // breaks the tests that tap it.
        var at = option.Node.Find("Panel/Content/" + row)!.ScreenRect.Center;
        game.Host.Tap(at.X, at.Y);
    }

    /// <summary>
    /// A layout that was never shown has no entry in the dictionary and counts as closed, so no
    /// test needs to open it first.
    /// </summary>
    private static bool IsOpen(string layout) =>
        UIManager.viewDict != null && UIManager.viewDict.TryGetValue("Prefabs/" + layout, out var view) && view.isActived;

    private void Clear()
    {
        // The three recordings are emptied together, so later checks on them cover the same
        // stretch of time.
        audio.ClearEvents();
        game.Sink.Clear();
        posted.Clear();
    }

    private List<string> Sounds() =>
        audio.PathsOf("oneshot").Select(p => p!.Substring(SoundManager.SOUND_FOLDER.Length)).ToList();
}
