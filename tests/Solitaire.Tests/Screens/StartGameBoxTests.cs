/*
 * Tests the box behind the menu's start button: its choices, its effect on the clock, its sounds
 * and its two orientations. The constructor starts the game with a recording audio device and then
 * listens for the three messages that begin a deal, collecting them in posts. Open presses the
 * real menu button and returns the box, and Sounds lists what has been played since the recording
 * was last cleared. A choice posts its message at once, while the box closes about half a second
 * later.
 */
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Audio;
using Solitaire.Screens;
using Solitaire.Shell;
using Solitaire.Tests.Shell;

namespace Solitaire.Tests.Screens;

public sealed class StartGameBoxTests : IDisposable
{
    private readonly RecordingAudioDevice audio = new();
    private readonly GameFixture game;
    private readonly List<string> posts = new();

    public StartGameBoxTests()
    {
        // The device goes in through beforeStart so that it is in place before the game starts.
        game = new GameFixture(beforeStart: () => AudioService.Device = audio).Started();
        // Listening begins after the start, so posts holds only what a test itself causes.
        foreach (var name in new[] { MsgType.UI_Menu_NewGame, MsgType.UI_Menu_Replay, MsgType.UI_Menu_NewWinableGame })
        {
            // Each entry is the message name and its data, for example the replay message followed
            // by ":replay".
            EventManager.Instance.AddListener(name, m => posts.Add(m.Name + ":" + m.Data));
        }
    }

    public void Dispose()
    {
        game.Dispose();
        // The device is static and would otherwise stay in use after this game.
        AudioService.Device = null;
    }

    [Fact]
    public void OpeningStopsARunningClockAndATapBesideTheBoxStartsItAgain()
    {
        // A touch on the stock gets the clock running, so there is something for the box to stop.
        game.TouchStock();
        Assert.True(game.Controller.startTimer);
        var box = Open();
        Assert.False(game.Controller.startTimer);
        Assert.Contains(AnalyticsKey.Menu_Start, game.AppEvents);

        box.OnBackgroundClick();
        // The clock runs again from the tap itself, not from the end of the close.
        Assert.True(game.Controller.startTimer);
        game.Host.RunFor(0.45);
        Assert.True(box.isActived);
        game.Host.RunFor(0.1);
        Assert.False(box.isActived);
        Assert.False(box.Node.ActiveSelf);
        Assert.Equal([SoundRes.main_menu_slide_in, SoundRes.main_menu_slide_out], Sounds());
        Assert.Empty(posts);
    }

    [Fact]
    public void TheBackKeyClosesTheBoxAndLeavesTheClockStopped()
    {
        game.TouchStock();
        var box = Open();

        game.Host.Back();
        game.Host.RunFor(0.6);

        Assert.False(box.isActived);
        // Unlike a tap beside the box, the back key does not start the clock again.
        Assert.False(game.Controller.startTimer);
        Assert.False(game.Host.App.IsMinimized);
    }

    [Fact]
    public void NewGameDealsAndClosesOnceEvenWhenTappedAgain()
    {
        // A combo above zero makes the reset by the new deal visible.
        game.Manager.curCombo = 4;
        var box = Open();

        box.newGameButton!.Click();
        // The second click and the back key fall into the close and must not add a second deal or
        // event.
        box.newGameButton.Click();
        game.Host.Back();

        Assert.Equal([MsgType.UI_Menu_NewGame + ":newgame"], posts);
        Assert.Equal(0, game.Manager.curCombo);
        Assert.Single(game.AppEvents, AnalyticsKey.Game_New);
        game.Host.RunFor(0.6);
        Assert.False(box.isActived);
    }

    [Fact]
    public void ReplayCountsAndPostsTheReplayTag()
    {
        QLPlayerPrefs.SetInt(PrefsKey.ReplayCount, 7);
        var box = Open();
        Assert.True(box.replayButton!.Interactable);

        box.replayButton.Click();

        Assert.Equal(8, QLPlayerPrefs.GetInt(PrefsKey.ReplayCount));
        Assert.Equal([MsgType.UI_Menu_Replay + ":replay"], posts);
        Assert.Contains(AnalyticsKey.Game_Replay, game.AppEvents);
    }

    [Fact]
    public void WinningDealPostsTheWinnableMessage()
    {
        Open().winningDealButton!.Click();

        Assert.Equal([MsgType.UI_Menu_NewWinableGame + ":newgame"], posts);
        Assert.Contains(AnalyticsKey.Game_WinningDeal, game.AppEvents);
    }

    [Fact]
    public void TheDailyChoiceClosesWithoutTheSlideOutSound()
    {
        var box = Open();
        // Clearing again drops the slide-in sound, leaving only what the daily choice plays.
        audio.ClearEvents();
        box.dailyButton!.Click();
        game.Host.RunFor(0.6);

        Assert.False(box.isActived);
        Assert.True(UIManager.Instance!.GetUIView<UIDaily>()!.isActived);
        Assert.DoesNotContain(SoundRes.main_menu_slide_out, Sounds());
        Assert.Contains(AnalyticsKey.Daily_New, game.AppEvents);
        Assert.Empty(posts);
    }

    [Fact]
    public void AWonDealDisablesReplayAndASolvedDayHidesTheMarker()
    {
        var now = game.Now;
        // The score is stored under the game's own date, since that is the day the marker is
        // about.
        PlayerManager.Instance.daily.SetTodayScore(now.Year, now.Month, now.Day, 1200);
        // The finished state is set before opening, because the box settles its buttons as it
        // opens.
        GameFixture.Logic.state = GameState.Complete;

        var box = Open();

        Assert.False(box.replayButton!.Interactable);
        Assert.False(box.replayBtnLan!.Interactable);
        Assert.False(box.dailyTipGo!.ActiveSelf);
    }

    [Fact]
    public void TurningTheScreenSwapsTheBoxes()
    {
        var box = Open();
        Assert.True(box.tipBoxTrans!.ActiveSelf);
        Assert.False(box.tipBoxTransLan!.ActiveSelf);

        GameFixture.Post(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Landscape);
        game.Host.StepFrames(2);

        Assert.False(box.tipBoxTrans.ActiveSelf);
        Assert.True(box.tipBoxTransLan.ActiveSelf);
        // No score is stored for the day in this test, so the marker stays on through the turn.
        Assert.True(box.dailyTipGo!.ActiveSelf);
    }

    private UIStartGameBox Open()
    {
        var buttons = UIManager.Instance!.GetUIView<UIMenu>()!.menuPortrait!.Node.GetBehaviourInChildren<UIMenuButtons>()!;
        // Cleared just before the click, so that the first sound recorded is the one of the box
        // opening.
        audio.ClearEvents();
        buttons.startButton!.Click();
        game.Host.StepFrames(2);
        var box = UIManager.Instance.GetUIView<UIStartGameBox>()!;
        Assert.True(box.isActived);
        return box;
    }

    /// <summary>
    /// Cuts the sound folder from each path to leave the bare names used in SoundRes; each path is
    /// expected to begin with that folder.
    /// </summary>
    private List<string> Sounds() =>
        audio.PathsOf("oneshot").Select(p => p!.Substring(SoundManager.SOUND_FOLDER.Length)).ToList();
}
