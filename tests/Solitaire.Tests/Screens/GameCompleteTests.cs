/*
 * Checks the single-layout game-complete screen, which is reached by a remote setting. The
 * constructor sets that choice on top of a win fixture; one test then wins a real game by a tap,
 * while the others show the screen directly with made-up records. The tests follow the values, the
 * daily reward, the rate prompt and the ways out, using the fixture's list of posted messages to
 * see which deal is asked for.
 */
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Screens;
using Solitaire.Sdk;
using Solitaire.Shell;
using Solitaire.Tests.Shell;
using Solitaire.Tests.Support;
using static Solitaire.Tests.Screens.GameCompleteCases;

namespace Solitaire.Tests.Screens;

/// <summary>The plain game-complete screen, as remote configuration picks it ("gameCompleteUI" other than "true").</summary>
public sealed class GameCompleteTests : IDisposable
{
    /// <summary>
    /// Created before the constructor body runs, so the game already exists when the remote value
    /// is put in place.
    /// </summary>
    private readonly WinFixture win = new();

    /// <summary>
    /// The lookup is installed before analytics is reported ready, so the value is there for
    /// whatever reads it from then on. Other keys return null, meaning that no remote value is set.
    /// </summary>
    public GameCompleteTests()
    {
        GameAdHelper.RemoteStringValue = key => key == "gameCompleteUI" ? "false" : null;
        GameAdHelper.ReportAnalyticsReady(true);
    }

    /// <summary>
    /// Null as long as the manager has no such view; it is looked up anew at each use.
    /// </summary>
    private static UIGameComplete? Screen => UIManager.m_Instance!.GetUIView<UIGameComplete>();

    public void Dispose() => win.Dispose();

    [Fact]
    public void AWinOpensThePlainScreenWithItsValuesAndTheTimeInSeconds()
    {
        // With the win animation skipped, the screen is open as soon as the tap returns, and no
        // time has to be run.
        SettingManager.Instance.SetSkipWinAnim(true);
        WinFixture.Arrange(125);

        win.WinByTap();

        var record = win.Manager.lastWinRecord!;
        var screen = Screen!;
        Assert.True(screen.isActived);
        Assert.False(WinFixture.ScreenOpen);
        Assert.True(win.Manager.isGameEndUI);
        Assert.Equal(record.score.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.scoreText!.Text);
        Assert.Equal("151", screen.moveText!.Text);
        // This screen writes plain seconds, where the two-layout screen would write 02:05 for the
        // same 125.
        Assert.Equal("125", screen.timeText!.Text);
        // The score just won is also the record and today's best, so all three texts agree.
        Assert.Equal(screen.scoreText.Text, screen.recordScoreText!.Text);
        Assert.Equal(screen.scoreText.Text, screen.todayText!.Text);
        Assert.True(screen.nomalBtns!.ActiveSelf);
        Assert.False(screen.dailyBtns!.ActiveSelf);
        Assert.Equal(GameState.Complete, GameFixture.Logic.state);
    }

    /// <summary>
    /// A winnable game asks for another winnable one; normal and daily games both ask for an
    /// ordinary new game.
    /// </summary>
    [Theory]
    [InlineData(GameType.Normal, MsgType.UI_Menu_NewGame)]
    [InlineData(GameType.Winnable, MsgType.UI_Menu_NewWinableGame)]
    [InlineData(GameType.Daily, MsgType.UI_Menu_NewGame)]
    public void NewGameDealsTheNextGameOfItsKindTaggedStart(GameType type, string message)
    {
        var screen = Show(Record(type: type));
        GameFixture.Logic.gType = type;
        // Cleared after the screen has opened, so the list compared below holds what the button
        // alone has posted, including its start tag.
        win.Messages.Clear();

        screen.OnNewGameButtonClick();

        Assert.Equal([(message, (object?)GameAdHelper.serviceStart)], win.Messages);
        Assert.False(screen.isActived);
        Assert.False(win.Manager.isGameWin || win.Manager.isGameEndUI);
        Assert.Contains(AnalyticsKey.GameComplete_New, win.Game.AppEvents);
    }

    /// <summary>
    /// The win itself is counted: 27 solved days and this one complete the 28 of February 2025. The
    /// last row reaches only 4 days, so it brings a crown and no medal.
    /// </summary>
    [Theory]
    [InlineData(2026, 3, 10, 9, 0, false)]
    [InlineData(2026, 3, 21, 19, 1, false)]
    [InlineData(2025, 2, 28, 27, 2, false)]
    [InlineData(2026, 3, 5, 3, -1, true)]
    public void ADailyWinRecordsTheDayPicksTheRewardAndLeavesTheGameUnstarted(int year, int month, int day, int solvedBefore, int medal, bool crown)
    {
        var daily = SolveOtherDays(year, month, day, solvedBefore);

        QLPlayerPrefs.SetBool(PrefsKey.IsDailyContinue, true);
        var crowns = daily.totalCrown;
        var screen = Show(Record(score: 2100, type: GameType.Daily, date: new DateTime(year, month, day)));

        // Showing a daily win is enough to leave the game unstarted; no button has been pressed
        // yet.
        Assert.Equal(GameState.UnStart, GameFixture.Logic.state);
        Assert.True(screen.dailyBtns!.ActiveSelf);
        Assert.False(screen.nomalBtns!.ActiveSelf);
        Assert.False(QLPlayerPrefs.GetBool(PrefsKey.IsDailyContinue));
        Assert.True(QLPlayerPrefs.GetBool(PrefsKey.IsDailyComplete));
        Assert.Equal(2100, daily.GetScore(year, month, day));
        Assert.Equal(crowns + 1, daily.totalCrown);
        AssertReward(screen.currentUDDaily, medal, crown);

        screen.Hide();
        // The same day won again with 3000 points changes neither the stored 2100 nor the crown
        // count, and brings no reward.
        screen = Show(Record(score: 3000, type: GameType.Daily, date: new DateTime(year, month, day)));
        Assert.Equal(2100, daily.GetScore(year, month, day));
        Assert.Equal(crowns + 1, daily.totalCrown);
        AssertNoReward(screen.currentUDDaily);
    }

    [Fact]
    public void TheRatePromptComesOnceFromTheSecondWinAndTheBackKeyClosesTheScreenFirst()
    {
        using var store = StorePageSet.On();
        var rate = RateManager.Instance;
        var screen = Show(Record(totalWin: 1));
        Assert.True(rate.IsShowRate());
        screen.Hide();

        Show(Record(totalWin: 2));
        var prompt = UIManager.m_Instance!.GetUIView<UIRate>()!;
        Assert.True(prompt.isActived);
        Assert.False(rate.IsShowRate());
        Assert.True(win.Game.OnDisk(RateManager.PREFS_RATE_STATE));

        // The first back key goes to the complete screen although the prompt is open as well; the
        // second closes the prompt, which needs some time to slide away.
        win.Game.Host.Back();
        Assert.False(screen.isActived);
        Assert.True(prompt.isActived);
        win.Game.Host.Back();
        win.Game.Host.RunFor(0.6);
        Assert.False(prompt.isActived);

        // A third win must not bring the prompt back, since the second one has used it up.
        Show(Record(totalWin: 3)).Hide();
        win.Game.Host.RunFor(0.1);
        Assert.False(prompt.isActived);
    }

    [Fact]
    public void WithoutAStorePageNoRatePromptIsOfferedAndItsStateIsKept()
    {
        using var store = StorePageSet.Off();
        var screen = Show(Record(totalWin: 2));

        // The prompt may never have been created, in which case the lookup gives null and counts
        // as closed.
        Assert.False(UIManager.m_Instance!.GetUIView<UIRate>()?.isActived ?? false);
        // The offer is not used up: it is still pending and nothing has been written to disk, so
        // it can come once a store page exists.
        Assert.True(RateManager.Instance.IsShowRate());
        Assert.False(win.Game.OnDisk(RateManager.PREFS_RATE_STATE));
        screen.Hide();
    }

    [Theory]
    [InlineData(GameType.Normal)]
    [InlineData(GameType.Winnable)]
    [InlineData(GameType.Daily)]
    public void TheBackKeyDoesWhatTheScreensButtonDoes(GameType type)
    {
        // Starts from a won state with a score of 4000, so that the reset to 1000 and the cleared
        // flags can be told from untouched defaults.
        win.Manager.isGameWin = true;
        ShareData.gameScore!.score = 4000;
        var screen = Show(Record(type: type, date: new DateTime(2026, 3, 5)));
        GameFixture.Logic.gType = type;
        // Drops what opening the screen has posted, because a daily win is expected to post
        // nothing at all on the back key.
        win.Messages.Clear();

        win.Game.Host.Back();

        Assert.False(screen.isActived);
        Assert.False(win.Manager.isGameWin || win.Manager.isGameEndUI);
        Assert.Equal(1000, ShareData.gameScore.score);
        // The key press must be used up by the screen and not go on to minimise the app.
        Assert.False(win.Game.Host.App.IsMinimized);
        var calendarOpen = UIManager.viewDict!.TryGetValue("Prefabs/" + UIGameComplete.DAILY_CALENDAR, out var calendar) && calendar.isActived;
        Assert.Equal(type == GameType.Daily, calendarOpen);
        // A new deal is being dealt, or none after a daily win.
        Assert.Equal(type == GameType.Daily ? GameState.UnStart : GameState.Started, GameFixture.Logic.state);
        if (type == GameType.Daily)
        {
            Assert.Empty(win.Messages);
        }
        else
        {
            var message = type == GameType.Winnable ? MsgType.UI_Menu_NewWinableGame : MsgType.UI_Menu_NewGame;
            Assert.Equal([(message, (object?)GameAdHelper.serviceStart)], win.Messages);
            Assert.Contains(AnalyticsKey.GameComplete_New, win.Game.AppEvents);
        }
    }

    [Fact]
    public void TheDailyButtonOpensTheCalendarAndCloses()
    {
        var screen = Show(Record(type: GameType.Daily, date: new DateTime(2026, 3, 5)));
        // Showing a daily win has already set the state to UnStart. Putting it back to Complete
        // makes the check below prove that the button resets it too.
        GameFixture.Logic.SetGameState(GameState.Complete);

        screen.dailyCompleteButton!.Click();

        Assert.Equal(GameState.UnStart, GameFixture.Logic.state);
        Assert.False(screen.isActived);
        Assert.True(UIManager.viewDict!.TryGetValue("Prefabs/" + UIGameComplete.DAILY_CALENDAR, out var calendar) && calendar.isActived);
    }

    [Fact]
    public void InArabicTheCellsRunFromTheRight()
    {
        I18NManager.Instance.SetLanguage("Arabic");
        var screen = Show(Record());
        // A frame is run after each language change before positions are read. The parents of the
        // texts are compared, because it is the cells that change places.
        win.Game.Host.StepFrames(1);
        var score = screen.scoreText!.Node.Parent!;
        var time = screen.timeText!.Node.Parent!;
        Assert.True(score.LocalPosition.X > time.LocalPosition.X);
        Assert.True(screen.recordScoreText!.Node.Parent!.LocalPosition.X > 0);

        // Switched back while the screen is open, so the order has to turn round without a new
        // Show.
        I18NManager.Instance.SetLanguage("English");
        win.Game.Host.StepFrames(1);
        Assert.True(score.LocalPosition.X < time.LocalPosition.X);
    }

    /// <summary>
    /// Opens the screen by name, past the remote choice, and throws if no view comes back.
    /// </summary>
    private static UIGameComplete Show(UDGameScore record) =>
        (UIGameComplete)(UIManager.m_Instance!.Show(nameof(UIGameComplete), record) ?? throw new InvalidOperationException("the screen did not open"));
}
