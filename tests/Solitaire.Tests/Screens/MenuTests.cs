/*
 * Exercises the bottom menu and its top bar in a started headless game: button refusal, messages,
 * orientation, left-handed layout, the daily banner, music and room for an advertisement. Most
 * tests push state in through GameFixture.Post or a manager setting, click a portrait button, then
 * read three recordings: posts for menu messages, AppEvents for analytics and the audio device for
 * sounds. The last test drops the fixture and builds a bare host to show that the menu needs
 * little around it.
 */
using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Audio;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Services.Ads;
using Solitaire.Runtime.Storage;
using Solitaire.Runtime.UI;
using Solitaire.Screens;
using Solitaire.Shell;
using Solitaire.Tests.Shell;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Screens;

public sealed class MenuTests : IDisposable
{
    private readonly RecordingAudioDevice audio = new();
    private readonly GameFixture game;
    /// <summary>
    /// Menu messages in the order they were sent, as the name alone or as name:data when a message
    /// carries data.
    /// </summary>
    private readonly List<string> posts = new();

    public MenuTests()
    {
        game = new GameFixture(beforeStart: () => AudioService.Device = audio).Started();
        // Listeners are added after the game has started, so messages sent during start-up are not
        // in the list.
        foreach (var name in new[] { MsgType.UI_Menu_Hit, MsgType.UI_Menu_Undo, MsgType.Game_AutoComplete, MsgType.UI_Menu_NewGame, MsgType.UI_Menu_Replay, MsgType.UI_Menu_NewWinableGame })
        {
            EventManager.Instance.AddListener(name, m => posts.Add(m.Name + (m.Data == null ? string.Empty : ":" + m.Data)));
        }

        // Start-up may play sounds, so the recording is emptied before a test looks at it.
        audio.ClearEvents();
    }

    private static UIMenu Menu => UIManager.Instance!.GetUIView<UIMenu>()!;

    /// <summary>
    /// Takes the buttons of the portrait layout; a landscape test has to look them up from its own
    /// layout.
    /// </summary>
    private static UIMenuButtons Buttons => Menu.menuPortrait!.Node.GetBehaviourInChildren<UIMenuButtons>()!;

    public void Dispose()
    {
        game.Dispose();
        AudioService.Device = null;
    }

    [Fact]
    public void TheStartUpShowsTheMenuAndTopBarAsFixedScreensInPortrait()
    {
        var top = UIManager.Instance!.GetUIView<UITop>()!;
        Assert.True(Menu.isActived);
        Assert.True(top.isActived);
        Assert.True(Menu.menuPortrait!.Node.ActiveSelf);
        Assert.False(Menu.menuLandscape!.Node.ActiveSelf);
        Assert.True(top.protrait!.ActiveSelf);
        // False means there was nothing to close: the menu and top bar do not count as closable
        // dialogs, and the menu stays up.
        Assert.False(game.Manager.CloseTopUI());
        Assert.True(Menu.isActived);
        // The five buttons are symmetric about the centre, which lets left-handed mode mirror them
        // by swapping signs.
        Assert.Equal([-270, -140, 0, 140, 270], Menu.menuPortrait.buttonsRight.Select(b => (int)b.AnchoredPosition.X));
    }

    /// <summary>
    /// Each string is the name of a public field on GameManager, read by reflection. Renaming a
    /// field breaks its case at run time, not at compile time.
    /// </summary>
    [Theory]
    [InlineData("isGameWin")]
    [InlineData("isSettingUI")]
    [InlineData("isThemeUI")]
    [InlineData("isDailUI")]
    [InlineData("isStatisticsUI")]
    [InlineData("isGameEndUI")]
    public void EveryButtonIsIdleWhileAScreenFlagIsSetButTheHintStillSounds(string flag)
    {
        typeof(GameManager).GetField(flag)!.SetValue(game.Manager, true);
        // Start-up has already reported events, so the check is that the count does not grow.
        var before = game.AppEvents.Count;

        Buttons.startButton!.Click();
        Buttons.hitButton!.Click();
        Buttons.undoButton!.Click();
        Buttons.settingButton!.Click();
        Buttons.themeButton!.Click();

        Assert.Empty(posts);
        Assert.Equal(before, game.AppEvents.Count);
        // The view is null if it was never created, which counts as closed here.
        Assert.False(UIManager.Instance!.GetUIView<UIStartGameBox>()?.isActived ?? false);
        // The hint button plays its sound before the flags are considered, so the sound is heard
        // although no hint message is sent.
        Assert.Equal([SoundRes.hint], Sounds());
    }

    [Fact]
    public void DuringAutomaticPlayUndoAndHintArePassedOnAndTheOthersRefused()
    {
        ShareData.currentGame!.isAutoPlay = true;
        // A running combo of 3 is set up so that its reset to 0 can be seen.
        game.Manager.curCombo = 3;
        game.Manager.isDefultCard = true;
        var record = NetworkingManager.Instance._passLevelData!;
        // The level record counts undos; it is compared with its earlier value because it need not
        // start at zero.
        var back = record.back;

        // The three refused buttons come first, so the recorded list must hold just the undo and
        // the hint, in click order.
        Buttons.startButton!.Click();
        Buttons.settingButton!.Click();
        Buttons.themeButton!.Click();
        Buttons.undoButton!.Click();
        Buttons.hitButton!.Click();

        Assert.Equal([MsgType.UI_Menu_Undo, MsgType.UI_Menu_Hit], posts);
        Assert.Equal(0, game.Manager.curCombo);
        Assert.Equal(back + 1, record.back);
        Assert.Contains(AnalyticsKey.Menu_Undo, game.AppEvents);
        Assert.Contains(AnalyticsKey.Menu_Hint, game.AppEvents);
        Assert.DoesNotContain(AnalyticsKey.Menu_Start, game.AppEvents);
        Assert.DoesNotContain(AnalyticsKey.Menu_Setting, game.AppEvents);
        Assert.Null(UIManager.Instance!.GetUIView<UIStartGameBox>());
    }

    [Fact]
    public void ScreensNotBuiltOpenNothingAndReportNoError()
    {
        // Errors are counted by prefix before and after, so any reported during start-up do not
        // matter.
        var errors = game.AppEvents.Count(e => e.StartsWith(AnalyticsKey.ErrorCode, StringComparison.Ordinal));

        Buttons.themeButton!.Click();

        Assert.Contains(AnalyticsKey.Menu_Theme, game.AppEvents);
        Assert.Equal(errors, game.AppEvents.Count(e => e.StartsWith(AnalyticsKey.ErrorCode, StringComparison.Ordinal)));
    }

    [Fact]
    public void LeftHandedMirrorsThePortraitRowAndMovesTheLandscapeColumn()
    {
        // The setting must be stored before the message goes out, because the message carries no
        // value and the menu has to read the setting.
        SettingManager.Instance.SetLeftHand(true);
        GameFixture.Post(MsgType.UI_Setting_LeftHand_Changed);
        Assert.Equal([270, 140, 0, -140, -270], Menu.menuPortrait!.buttonsRight.Select(b => (int)b.AnchoredPosition.X));

        GameFixture.Post(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Landscape);
        game.Host.StepFrames(2);
        var column = Menu.menuLandscape!.buttonsGo!;
        Assert.True(Menu.menuLandscape.Node.ActiveSelf);
        // The column moves left by the table width less its own width. With a column of 200 and a
        // table of 1000 it would sit at -800.
        Assert.Equal(column.Rect.Width - ShareData.GetGameTableWidth(true), column.AnchoredPosition.X, 0.01f);

        SettingManager.Instance.SetLeftHand(false);
        GameFixture.Post(MsgType.UI_Setting_LeftHand_Changed);
        Assert.Equal(0f, column.AnchoredPosition.X);
        Assert.Equal([-270, -140, 0, 140, 270], Menu.menuPortrait.buttonsRight.Select(b => (int)b.AnchoredPosition.X));
    }

    [Fact]
    public void TheAutoCompleteButtonFollowsTheSettingAndStartsCompletionOnce()
    {
        var button = Menu.menuPortrait!.autoCompleteButton!;
        SettingManager.Instance.SetAutoComplete(false);
        // The game asks for the button, but with the setting off the request must be ignored.
        GameFixture.Post(MsgType.Game_ShowAutoComplete, true);
        Assert.False(button.Node.ActiveSelf);

        SettingManager.Instance.SetAutoComplete(true);
        GameFixture.Post(MsgType.Game_ShowAutoComplete, true);
        Assert.True(button.Node.ActiveSelf);
        Assert.False(Menu.menuLandscape!.autoCompleteButton!.Node.ActiveSelf);

        button.Click();
        // The click hides the button at once, which is what keeps completion from being started
        // twice.
        Assert.False(button.Node.ActiveSelf);
        Assert.Equal([MsgType.Game_AutoComplete], posts);
        Assert.Contains(AnalyticsKey.Click_AutoComplete, game.AppEvents);
    }

    [Fact]
    public void TheStartAnimationPlaysOnlyBeforeAGameHasStarted()
    {
        var anim = Menu.menuPortrait!.startAnim!.GetBehaviour<TweenPreset>()!;
        GameFixture.Post(MsgType.Game_StateChange, GameState.UnStart);
        Assert.True(anim.IsPlaying);

        GameFixture.Post(MsgType.Game_StateChange, GameState.Started);
        Assert.False(anim.IsPlaying);
        // Stopping in mid-tween could leave the button enlarged or shrunk, so its scale must be
        // back at one.
        Assert.Equal(Vector3.One, Menu.menuPortrait.startAnim.LocalScale);
    }

    [Fact]
    public void ADailyGameShowsTheBannerWithItsDateThenItFades()
    {
        GameFixture.Post(MsgType.UI_Daily_Tips, true);
        // The same day appears in two forms: month first on screen, 3/7/2024, and year first in
        // the preferences, 2024/3/7. Neither pads with zeros.
        GameFixture.Post(MsgType.UI_Daily_DataTimes, new DateTime(2024, 3, 7));
        var tips = Menu.canvasGroup!;
        Assert.True(tips.Node.ActiveSelf);
        Assert.Equal(I18NManager.Instance.Localize("option.PlayingDaily"), Menu.contentText!.Text);
        Assert.Equal("3/7/2024", Menu.timeText!.Text);
        Assert.Equal("2024/3/7", QLPlayerPrefs.GetString(PrefsKey.DailyStrTime));

        // Still visible after 4.2 and gone after 4.8 in all, so the fade has to end between those
        // two times.
        game.Host.RunFor(4.2);
        Assert.True(tips.Node.ActiveSelf);
        game.Host.RunFor(0.6);
        Assert.False(tips.Node.ActiveSelf);

        // The stored text form is accepted as well as a DateTime and must give the same display.
        GameFixture.Post(MsgType.UI_Daily_DataTimes, "2024/3/7");
        Assert.Equal("3/7/2024", Menu.timeText.Text);
    }

    [Fact]
    public void MusicFollowsItsMessage()
    {
        var music = Menu.backgroundMusic!;
        GameFixture.Post(MsgType.Game_BgMusic, true);
        Assert.True(music.Enabled);
        GameFixture.Post(MsgType.Game_BgMusic, false);
        Assert.False(music.Enabled);
        // Data of the wrong type must not escape as an exception; it is reported as an error event
        // that names the handler.
        GameFixture.Post(MsgType.Game_BgMusic, "not a bool");
        Assert.Contains(AnalyticsKey.ErrorCode + "UIMenu_HandleMusic_", game.AppEvents);
    }

    [Theory]
    [InlineData(false, 50)]
    [InlineData(false, 90)]
    [InlineData(true, 50)]
    [InlineData(true, 90)]
    public void ABannerRaisesEveryButtonClearOfItAndTheyStayUsable(bool landscape, int height)
    {
        if (landscape)
        {
            GameFixture.Post(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Landscape);
            game.Host.StepFrames(2);
        }

        // The menu learns of the banner once it is active, and the frame stepped after that gives
        // it time to move up.
        var banner = SampleAdOverlay.Current.CreateBanner("test", AdSize.Fixed(AdSize.FULL_WIDTH, height), BannerPosition.Bottom, null);
        banner.SetActive(true);
        game.Host.StepFrames(1);

        var layout = landscape ? Menu.menuLandscape!.Node : Menu.menuPortrait!.Node;
        var buttons = layout.GetBehaviourInChildren<UIMenuButtons>()!;
        var all = new[] { buttons.startButton!, buttons.hitButton!, buttons.undoButton!, buttons.themeButton!, buttons.settingButton! };
        var canvas = App.Current.Display.Size;
        foreach (var button in all)
        {
            var rect = button.Node.ScreenRect;
            Assert.False(rect.Overlaps(banner.ScreenRect), button.Node.Name + " under the banner");
            // Lifting the buttons must not push them out at the other side either, so both
            // vertical limits are checked.
            Assert.True(rect.Y >= 0 && rect.YMax <= canvas.Y, button.Node.Name + " off the window");
        }

        // A tap at screen coordinates shows that the raised button still receives input, which
        // Click on the object would not prove.
        var hint = buttons.hitButton!.Node.ScreenRect.Center;
        game.Host.Tap(hint.X, hint.Y);
        Assert.Contains(MsgType.UI_Menu_Hit, posts);

        // Hiding the banner must bring the offset back to zero; the portrait offset is checked in
        // landscape cases too.
        banner.SetActive(false);
        game.Host.StepFrames(1);
        Assert.Equal(Vector2.Zero, Menu.portraitBtnRect!.AnchoredPosition);
        banner.Destroy();
    }

    [Fact]
    public void TheMenuShowsEvenWithoutABackdropImageOrAMusicSource()
    {
        // The started game is taken down first so a bare host can replace it. Dispose runs once
        // more after the test, so the fixture must accept a second call.
        game.Dispose();
        using var folder = new TempFolder();
        // Without the fixture, the preference store and resource loader have to be put in place by
        // hand before the menu is shown.
        PreferenceStore.Shared = new PreferenceStore(folder.File(PreferenceStore.FILE_NAME));
        ResourceLoader.Shared = new ResourceLoader(ResourceLoader.DefaultRoot);
        using var host = new HeadlessHost();
        var screens = UIManager.CreateWithRoots();
        MenuLayouts.Register();

        var menu = screens.Show<UIMenu>();
        host.StepFrames(2);

        Assert.NotNull(menu);
        Assert.True(menu.isActived);
        Assert.Null(menu.backgroundMusic);
        Assert.True(menu.menuPortrait!.Node.ActiveInHierarchy);
        // The shared statics are cleared while host and folder still exist; those two are disposed
        // on leaving the method, host first.
        ResourceLoader.Shared = null!;
        PreferenceStore.Shared = null;
    }

    /// <summary>
    /// Cuts the sound folder off each played path, leaving names that compare directly with the
    /// SoundRes constants.
    /// </summary>
    private List<string> Sounds() =>
        audio.PathsOf("oneshot").Select(p => p!.Substring(SoundManager.SOUND_FOLDER.Length)).ToList();
}
