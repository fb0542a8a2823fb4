/*
 * Checks the game-complete screen that has separate portrait and landscape panels, by showing it
 * directly with made-up win records. The current values and best markers come from the record,
 * while the week's bests are read from stored preferences, so tests write those first. Showing a
 * daily record also stores the day's score and prepares the calendar reward. Leaving by a button
 * or the back key resets the win and either deals again or goes to the calendar.
 */
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.UI;
using Solitaire.Screens;
using Solitaire.Sdk;
using Solitaire.Shell;
using Solitaire.Tests.Shell;
using Solitaire.Tests.Support;
using static Solitaire.Tests.Screens.GameCompleteCases;

namespace Solitaire.Tests.Screens;

public sealed class GameCompleteNewTests
{
    /// <summary>
    /// Hours appear from 3600 seconds on; below that the text is minutes and seconds, as in 754 =
    /// 12 x 60 + 34, written 12:34. Both layouts are filled from the same record.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(754, "12:34")]
    [InlineData(3600, "01:00:00")]
    public void TimesAreWrittenAsClockText(int seconds, string text)
    {
        using var game = new GameFixture().Started();
        var view = Show(Record(time: seconds));
        Assert.Equal(text, view.por_current_timeText!.Text);
        Assert.Equal(text, view.lan_current_timeText!.Text);
    }

    [Fact]
    public void AFirstWinOfTheWeekShowsEveryBestMarkerAndItsOwnValuesAsTheWeeksBests()
    {
        using var game = new GameFixture().Started();
        // The ending 1 matches the record's default difficulty. The stored bests equal this win's
        // own values, as they would after a first win.
        QLPlayerPrefs.SetInt(PrefsKey.GameEnd_Score_1, 3100);
        QLPlayerPrefs.SetInt(PrefsKey.GameEnd_Moves_1, 88);
        QLPlayerPrefs.SetInt(PrefsKey.GameEnd_Time_1, 200);

        var view = Show(Record(score: 3100, steps: 88, time: 200, bestScore: true, bestSteps: true, bestTime: true));

        // The markers follow the record's flags. The next test also has a score equal to the
        // stored best, but with the flag off, and expects no marker.
        foreach (var best in new[] { view.por_score_bestGo, view.lan_score_bestGo, view.por_move_bestGo, view.lan_move_bestGo, view.por_time_bestGo, view.lan_time_bestGo })
        {
            Assert.True(best!.ActiveSelf);
        }

        Assert.False(view.por_score_normalGo!.ActiveSelf);
        Assert.Equal("3100", view.por_weekly_scoreText!.Text);
        Assert.Equal("3100", view.lan_only_weekly_scoreText!.Text);
        Assert.Equal("88", view.por_only_weekly_moveText!.Text);
        // 200 seconds is 3 x 60 + 20, so the week's time is written as clock text too.
        Assert.Equal("03:20", view.lan_weekly_timeText!.Text);
        Assert.True(GameManager.Instance.isGameEndUI);
    }

    [Fact]
    public void AScoreEqualToTheWeeksBestIsNoNewBestWhileABetterTimeIs()
    {
        using var game = new GameFixture().Started();
        QLPlayerPrefs.SetInt(PrefsKey.GameEnd_Score_1, 2500);
        QLPlayerPrefs.SetInt(PrefsKey.GameEnd_Moves_1, 90);
        QLPlayerPrefs.SetInt(PrefsKey.GameEnd_Time_1, 150);

        var view = Show(Record(score: 2500, steps: 120, time: 150, bestTime: true));

        Assert.True(view.por_score_normalGo!.ActiveSelf);
        Assert.False(view.por_score_bestGo!.ActiveSelf);
        Assert.Equal("2500", view.por_weekly_scoreText!.Text);
        // The stored 90 moves are shown as the week's best beside the 120 of this win, so the two
        // must not be mixed up.
        Assert.Equal("90", view.lan_weekly_moveText!.Text);
        Assert.Equal("120", view.por_current_moveText!.Text);
        Assert.True(view.lan_time_bestGo!.ActiveSelf);
        Assert.False(view.lan_time_normalGo!.ActiveSelf);
        Assert.Equal("02:30", view.por_weekly_timeText!.Text);
    }

    [Fact]
    public void ADrawThreeWinReadsTheDrawThreeBests()
    {
        using var game = new GameFixture().Started();
        // The draw-one best is stored only to be ignored: a record of difficulty 3 must read the
        // key ending in 3.
        QLPlayerPrefs.SetInt(PrefsKey.GameEnd_Score_1, 1111);
        QLPlayerPrefs.SetInt(PrefsKey.GameEnd_Score_3, 3333);

        var view = Show(Record(score: 1000, difficulty: 3));

        Assert.Equal("3333", view.por_weekly_scoreText!.Text);
    }

    [Fact]
    public void ThePanelFollowsTheOrientationAtTheRefresh()
    {
        using var game = new GameFixture().Started();
        var view = Show(Record());
        Assert.True(view.porPanelGo!.ActiveSelf);
        Assert.False(view.lanPanelGo!.ActiveSelf);
        view.Hide();

        // Turned while the screen is hidden, so the panel is picked on the next Show. The portrait
        // texts are filled even when the landscape panel is the one on view.
        UIManager.m_Instance!.ChangeUIOrientation(true);
        view = Show(Record(score: 4242));
        Assert.True(view.lanPanelGo!.ActiveSelf);
        Assert.False(view.porPanelGo!.ActiveSelf);
        Assert.Equal("4242", view.por_current_scoreText!.Text);
    }

    [Fact]
    public void ASecondShowBeforeTheScreenClosesRefreshesNothing()
    {
        using var game = new GameFixture().Started();
        var view = Show(Record(score: 1800));
        // The screen is still open, so this record is ignored and the old score stays. After Hide
        // the same record is taken.
        Show(Record(score: 9999));
        Assert.Equal("1800", view.por_current_scoreText!.Text);

        view.Hide();
        Show(Record(score: 9999));
        Assert.Equal("9999", view.por_current_scoreText!.Text);
    }

    /// <summary>
    /// The day being won counts towards the medal: 9 + 1 reaches 10, 19 + 1 reaches 20, and 27 + 1
    /// completes the 28 days of February 2026. With 3 + 1 no target is met, so the crown is given
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(2026, 3, 10, 9, 0, false)]
    [InlineData(2026, 3, 21, 19, 1, false)]
    [InlineData(2026, 2, 28, 27, 2, false)]
    [InlineData(2026, 3, 5, 3, -1, true)]
    public void ADailyWinRecordsTheDayAndPicksTheMedalOrTheCrown(int year, int month, int day, int solvedBefore, int medal, bool crown)
    {
        using var game = new GameFixture().Started();
        var daily = SolveOtherDays(year, month, day, solvedBefore);

        // Set beforehand so that the screen can be seen to clear it.
        QLPlayerPrefs.SetBool(PrefsKey.IsDailyContinue, true);
        // Taken after the other days are solved, so that the difference below is this win alone.
        var crowns = daily.totalCrown;
        var view = Show(Record(score: 2100, type: GameType.Daily, date: new DateTime(year, month, day)));

        Assert.True(view.dailyBtns!.ActiveSelf && view.lan_dailyBtns!.ActiveSelf);
        Assert.False(view.nomalBtns!.ActiveSelf || view.lan_nomalBtns!.ActiveSelf);
        Assert.False(QLPlayerPrefs.GetBool(PrefsKey.IsDailyContinue));
        Assert.True(QLPlayerPrefs.GetBool(PrefsKey.IsDailyComplete));
        Assert.Equal(2100, daily.GetScore(year, month, day));
        Assert.Equal(crowns + 1, daily.totalCrown);
        AssertReward(view.currentUDDaily, medal, crown);

        view.Hide();
        // Winning the same day again, even with a higher score, keeps the first score, adds no
        // crown and prepares no reward.
        view = Show(Record(score: 3000, type: GameType.Daily, date: new DateTime(year, month, day)));
        Assert.Equal(2100, daily.GetScore(year, month, day));
        Assert.Equal(crowns + 1, daily.totalCrown);
        AssertNoReward(view.currentUDDaily);
    }

    [Fact]
    public void TheRatePromptIsOfferedOnceFromTheSecondWinOn()
    {
        // The prompt depends on a store page being available, so one is switched on for the length
        // of this test.
        using var store = StorePageSet.On();
        using var game = new GameFixture().Started();
        var rate = RateManager.Instance;
        var view = Show(Record(totalWin: 1));
        // The first win leaves the prompt still to come. The second uses it up, and that state is
        // written to disk at once.
        Assert.True(rate.IsShowRate());
        view.Hide();

        view = Show(Record(totalWin: 2));
        Assert.False(rate.IsShowRate());
        Assert.True(game.OnDisk(RateManager.PREFS_RATE_STATE));
        view.Hide();
    }

    [Theory]
    [InlineData(GameType.Normal)]
    [InlineData(GameType.Daily)]
    public void TheBackKeyDoesWhatTheScreensButtonDoes(GameType type)
    {
        using var game = new GameFixture().Started();
        var posts = 0;
        EventManager.Instance.AddListener(MsgType.UI_Menu_NewGame, _ => posts++);
        // Puts the win flag and the score into a finished state first, so the resets checked below
        // are visible: the score has to go back to 1000.
        GameManager.Instance.isGameWin = true;
        ShareData.gameScore!.score = 4000;
        var view = Show(Record(type: type, date: new DateTime(2026, 3, 5)));

        game.Host.Back();

        Assert.False(view.isActived);
        Assert.False(GameManager.Instance.isGameWin);
        Assert.False(GameManager.Instance.isGameEndUI);
        Assert.Equal(1000, ShareData.gameScore.score);
        // A new deal is being dealt, or none after a daily win.
        Assert.Equal(type == GameType.Daily ? GameState.UnStart : GameState.Started, ShareData.gameLogic!.state);
        // The calendar counts as open only if the view has been created and is active; a missing
        // entry is simply not open.
        var calendarOpen = UIManager.viewDict!.TryGetValue("Prefabs/" + GameCompleteView.DAILY_CALENDAR, out var calendar) && calendar.isActived;
        Assert.Equal(type == GameType.Daily, calendarOpen);
        // A normal game posts the new-game message once and reports the event. A daily win does
        // neither and opens the calendar.
        Assert.Equal(type == GameType.Daily ? 0 : 1, posts);
        Assert.Equal(type != GameType.Daily, game.AppEvents.Contains(AnalyticsKey.GameComplete_New));
    }

    [Fact]
    public void TheDailyButtonLeavesTheGameForTheCalendar()
    {
        using var game = new GameFixture().Started();
        var view = Show(Record(type: GameType.Daily, date: new DateTime(2026, 3, 5)));

        view.OnDailyCompleteButtonClick();

        // The finished deal is dropped at once, without any frame being run, and no new deal takes
        // its place.
        Assert.Equal(GameState.UnStart, ShareData.gameLogic!.state);
        Assert.False(view.isActived);
    }

    /// <summary>
    /// Throws when the manager returns no view, so a test stops at the opening itself and not at a
    /// later null.
    /// </summary>
    private static UIGameCompleteNew Show(UDGameScore record) =>
        UIManager.m_Instance!.Show<UIGameCompleteNew>(record) ?? throw new InvalidOperationException("the screen did not open");
}
