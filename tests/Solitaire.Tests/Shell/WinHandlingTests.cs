/*
 * Follows a won deal from the last card's landing to the next game: the time bonus, records and
 * events, the win animation, the game-complete screen and the post to the log server. Most tests
 * build a WinFixture, which lies one move from a win, and call WinByTap, which leads to
 * GameManager.GameWin. That settles the deal, fills lastWinRecord and starts an animation, or
 * opens the screen at once when the skip setting is on. Tests that need a second win hide the
 * screen or start a new game, then lay the table again.
 */
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Audio;
using Solitaire.Runtime.Net;
using Solitaire.Screens;
using Solitaire.Shell;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Shell;

public sealed class WinHandlingTests
{
    /// <summary>
    /// The rows fit three stretches. Draw mode 1 loses 5 points a second down to 500 at 300
    /// seconds, then 1.5 a second down to 200 at 500, and then follows 100000 / seconds. Draw mode
    /// 3 loses 4 a second to 375 seconds, then 1.2 a second to 625, and then follows 125000 /
    /// seconds. Fractions are cut: 499 seconds in mode 1 gives 500 - 298.5 = 201.5, so 201.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2000)]
    [InlineData(1, 120, 1400)]
    [InlineData(1, 299, 505)]
    [InlineData(1, 300, 500)]
    [InlineData(1, 499, 201)]
    [InlineData(1, 500, 200)]
    [InlineData(1, 501, 199)]
    [InlineData(1, 1000, 100)]
    [InlineData(1, 100001, 0)]
    [InlineData(3, 120, 1520)]
    [InlineData(3, 374, 504)]
    [InlineData(3, 375, 500)]
    [InlineData(3, 500, 350)]
    [InlineData(3, 624, 201)]
    [InlineData(3, 625, 200)]
    [InlineData(3, 1250, 100)]
    public void TheTimeBonusFollowsTheDrawModesTable(int difficulty, long seconds, int bonus) =>
        Assert.Equal(bonus, GameManager.GetTimeBonus(difficulty, seconds));

    [Fact]
    public void AWonDealIsSettledOnceWithBonusRecordsAndEvents()
    {
        using var win = new WinFixture();
        var stats = PlayerManager.Instance.statistics;
        // Taken before the win to show that winning adds no deal; gamePlayed rises when a deal
        // starts.
        var played = stats.Get(1).gamePlayed;

        win.WinByTap();

        var record = win.Manager.lastWinRecord!;
        Assert.True(win.Manager.isGameWin);
        Assert.False(win.Game.Controller.startTimer);
        Assert.Equal(ShareData.gameScore!.score, record.score);
        // The table is laid with 150 steps and the tap adds one.
        Assert.Equal(151, record.steps);
        Assert.Equal(120, record.time);
        Assert.Equal(1, record.difficulty);
        Assert.Equal(GameType.Normal, record.type);
        // With no earlier win, this score is also the week's record and today's best.
        Assert.Equal(record.score, record.record);
        Assert.Equal(record.score, record.today);
        Assert.Equal(1, record.totalWin);
        Assert.True(record.isNewBestScore && record.isNewBestSteps && record.isNewBestTime);
        // 120 seconds in draw mode 1 earns a bonus of 1400 by itself, so the settled score cannot
        // be lower.
        Assert.True(record.score >= 1400);

        Assert.Equal(record.score, QLPlayerPrefs.GetInt(PrefsKey.GameEnd_Score_1));
        Assert.Equal(151, QLPlayerPrefs.GetInt(PrefsKey.GameEnd_Moves_1));
        Assert.Equal(120, QLPlayerPrefs.GetInt(PrefsKey.GameEnd_Time_1));
        Assert.False(QLPlayerPrefs.HasKey(PrefsKey.GameEnd_Score_3));
        Assert.Equal(record.score, PlayerManager.Instance.gameResult.GetTodayBestScore());
        Assert.Equal(1, stats.Get(1).gameWin);
        Assert.Equal(played, stats.Get(1).gamePlayed);
        Assert.Equal(record.score, stats.Get(1).bestScore);
        Assert.NotNull(win.Game.StoredOnDisk(PrefsKey.Player_Statistics));
        Assert.Equal(1, QLPlayerPrefs.GetInt(PrefsKey.Front_0_day_gameCount));
        Assert.Equal("{\"2026-3-5\":1}", QLPlayerPrefs.GetString(PrefsKey.Dic_Game_Count));
        Assert.Equal(1, QLPlayerPrefs.GetInt(PrefsKey.Player_Win_Num_Show_Banner));

        var events = win.Game.AppEvents.ToList();
        var order = new[] { "GameWinAni_1", "First_Game_Complete", "Level_Win_1", "Level_Win_Portrait", "Level_Win_Normal" };
        var positions = order.Select(e => events.IndexOf(e)).ToList();
        // IndexOf gives -1 for an event that was not sent, which could still pass the order check
        // below, so it is ruled out first.
        Assert.DoesNotContain(-1, positions);
        Assert.Equal(positions.Order().ToList(), positions);

        var score = ShareData.gameScore.score;
        var count = win.Game.AppEvents.Count;
        // Neither a second call nor a late card-move message may settle the deal again: bonus,
        // events and win count stay as they were.
        win.Manager.GameWin();
        EventManager.Instance.PostMessage(MsgType.Game_Card_Move);
        Assert.Equal(score, ShareData.gameScore.score);
        Assert.Equal(count, win.Game.AppEvents.Count);
        Assert.Equal(1, stats.Get(1).gameWin);
    }

    [Fact]
    public void ALaterWinComparesWithTheWeeksBestsAndEqualValuesAreNoNewBest()
    {
        using var store = StorePageSet.On();
        using var win = new WinFixture();
        // With the animation skipped, each win opens the screen at once and its button can be used
        // straight away.
        SettingManager.Instance.SetSkipWinAnim(true);
        win.WinByTap();
        var first = win.Manager.lastWinRecord!;
        WinFixture.Screen!.OnNewGameButtonClick();
        win.Game.Settle();

        // Arrange sets the score, clock and steps itself, so the values for this win must be set
        // after it.
        WinFixture.Arrange(120);
        ShareData.gameScore!.score = 2000;
        ShareData.gameScore.step = 100;
        win.WinByTap();

        var second = win.Manager.lastWinRecord!;
        Assert.NotSame(first, second);
        Assert.True(second.isNewBestScore);
        Assert.True(second.isNewBestSteps);
        // 120 seconds only equals the first win's time, and a best has to be beaten. The 101 steps
        // do beat 151.
        Assert.False(second.isNewBestTime);
        Assert.Equal(101, QLPlayerPrefs.GetInt(PrefsKey.GameEnd_Moves_1));
        Assert.Equal(120, QLPlayerPrefs.GetInt(PrefsKey.GameEnd_Time_1));
        Assert.Equal(second.score, second.record);
        Assert.Equal(2, second.totalWin);

        // The second win offers the rate prompt over the screen; it covers the table until it is answered.
        var rate = UIManager.m_Instance!.GetUIView<UIRate>()!;
        Assert.True(rate.isActived);
        rate.OnCancelClick();
        // Gives the answered prompt time to close before the screen beneath it is used.
        win.Game.Host.RunFor(0.6);
        WinFixture.Screen!.OnNewGameButtonClick();
        win.Game.Settle();
        WinFixture.Arrange(100);
        // Score and steps are made worse and only the clock better, 100 seconds against 120, to
        // show that the three bests are judged separately.
        ShareData.gameScore.score = 0;
        ShareData.gameScore.step = 300;
        win.WinByTap();
        var third = win.Manager.lastWinRecord!;
        Assert.False(third.isNewBestScore);
        Assert.False(third.isNewBestSteps);
        Assert.True(third.isNewBestTime);
        // The record carries the standing best, not this win's lower score.
        Assert.Equal(second.score, third.record);
        Assert.Equal(second.score, QLPlayerPrefs.GetInt(PrefsKey.GameEnd_Score_1));
        Assert.Equal(second.score, third.today);
        Assert.Equal(3, QLPlayerPrefs.GetInt(PrefsKey.Front_0_day_gameCount));
        Assert.Equal(1, QLPlayerPrefs.GetInt(PrefsKey.Player_Win_Num_Show_Banner));
    }

    [Fact]
    public void TheFireworksEndInTheGameCompleteScreenWithEveryCopyBackInItsPool()
    {
        using var win = new WinFixture();
        win.WinByTap();
        Assert.True(win.Anim.IsRunning);
        Assert.True(win.Anim.skipButton!.Node.ActiveInHierarchy);
        Assert.False(WinFixture.ScreenOpen);
        // The King, on top of its foundation, has already taken off, while the Queen beneath it
        // still waits.
        Assert.False(TableFixtureCard("KD").Node.ActiveSelf);
        Assert.True(TableFixtureCard("QD").Node.ActiveSelf);

        win.Game.Host.RunFor(5);
        var flown = ShareData.cards.Count(c => !c.Node.ActiveSelf);
        // About one card leaves every half second, so 52 cards need some 26 seconds; the 5 + 22
        // seconds run here pass the end.
        Assert.InRange(flown, 10, 11);
        Assert.False(WinFixture.ScreenOpen);

        win.Game.Host.RunFor(22);
        Assert.False(win.Anim.IsRunning);
        Assert.True(WinFixture.ScreenOpen);
        Assert.True(win.Manager.isGameEndUI);
        Assert.All(ShareData.cards, c => Assert.False(c.Node.ActiveSelf));
        Assert.False(win.Anim.skipButton.Node.ActiveInHierarchy);

        // Lets the last flying copies and explosions finish before the pools are counted.
        win.Game.Host.RunFor(3);
        var cards = Solitaire.Runtime.UI.NodePools.Current.Get(FireworksAnim.CARD_POOL)!;
        var explosions = Solitaire.Runtime.UI.NodePools.Current.Get(FireworksAnim.EXPLOSION_POOL)!;
        Assert.Equal(cards.Count, cards.IdleCount);
        Assert.Equal(explosions.Count, explosions.IdleCount);
        // At most 5 copies serve all 52 cards, because each one returns to the pool and is used
        // again.
        Assert.InRange(cards.Count, 2, 5);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFireworksMusicPlaysOnlyWithSoundOnAndStopsAtTheSkip(bool sound)
    {
        AudioService.Device = new RecordingAudioDevice();
        try
        {
            using var win = new WinFixture();
            SettingManager.Instance.SetSound(sound);

            win.WinByTap();

            Assert.Equal(sound, win.Anim.fireworksMusic!.IsPlaying);
            win.Anim.skipButton!.Click();
            Assert.False(win.Anim.fireworksMusic.IsPlaying);
        }
        finally
        {
            // The device is static, so it is cleared even after a failure to keep it out of other
            // tests.
            AudioService.Device = null;
        }
    }

    [Fact]
    public void FireworksWithNothingToFlyStillLeadToTheScreenAndASecondStartChangesNothing()
    {
        using var win = new WinFixture();
        win.WinByTap();
        var shown = ShareData.cards.Count(c => c.Node.ActiveSelf);
        // Starting again while the fireworks run must launch no further card, so the number still
        // shown stays the same.
        win.Anim.StartWaterWaveAnim();
        Assert.Equal(shown, ShareData.cards.Count(c => c.Node.ActiveSelf));
        win.Anim.skipButton!.Click();
        WinFixture.Screen!.Hide();

        WinFixture.Arrange();
        foreach (var card in ShareData.cards)
        {
            // With each card hidden, the fireworks have nothing to launch.
            card.Node.SetActive(false);
        }

        // GameWin ignores a deal already marked as won, so the flag is cleared before the direct
        // call.
        win.Manager.isGameWin = false;
        win.Manager.GameWin();

        Assert.False(win.Anim.IsRunning);
        Assert.False(win.Anim.skipButton.Node.ActiveSelf);
        // The screen normally opens when the last card has flown; with none to wait for, it has to
        // open within the call.
        Assert.True(WinFixture.ScreenOpen);
    }

    [Fact]
    public void SkippingHidesEveryCardAndOpensTheScreenAtOnce()
    {
        using var win = new WinFixture();
        win.WinByTap();
        win.Game.Host.RunFor(1.2);
        // Counted before the skip, because the skip hides the cards that never flew as well.
        var launched = ShareData.cards.Count(c => !c.Node.ActiveSelf);

        win.Anim.skipButton!.Click();

        Assert.True(WinFixture.ScreenOpen);
        Assert.False(win.Anim.IsRunning);
        Assert.All(ShareData.cards, c => Assert.False(c.Node.ActiveSelf));
        win.Game.Host.RunFor(5);
        var cards = Solitaire.Runtime.UI.NodePools.Current.Get(FireworksAnim.CARD_POOL)!;
        // Each launched card took a copy of its own, and none was launched after the skip; the
        // five seconds also let the copies return.
        Assert.Equal(launched, cards.Count);
        Assert.Equal(cards.Count, cards.IdleCount);
    }

    [Fact]
    public void WithTheSkipSettingTheScreenOpensAtOnceWithoutAnAnimationEvent()
    {
        using var win = new WinFixture();
        SettingManager.Instance.SetSkipWinAnim(true);

        win.WinByTap();

        Assert.True(WinFixture.ScreenOpen);
        Assert.False(win.Anim.IsRunning);
        Assert.All(ShareData.cards, c => Assert.False(c.Node.ActiveSelf));
        // The event belongs to an animation that really starts, so a skipped one sends none.
        Assert.DoesNotContain(win.Game.AppEvents, e => e.StartsWith("GameWinAni_", StringComparison.Ordinal));
    }

    /// <summary>
    /// For the animation, a missing value or "1" means fireworks and anything else the other one.
    /// For the screen, a missing or empty value or "true" means the weekly-bests screen; "false"
    /// and "yes" give the plain one.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData("1", "true", true, true)]
    [InlineData("2", "false", false, false)]
    [InlineData("0", "", false, true)]
    [InlineData("x", "yes", false, false)]
    public void TheRemoteChoicesPickTheWinAnimationAndTheGameCompleteScreen(string? anim, string? screen, bool fireworks, bool weeklyBests)
    {
        using var win = new WinFixture();
        // The lookup is in place before analytics is reported ready, and both come before the win
        // that uses the choices.
        GameAdHelper.RemoteStringValue = key => key switch
        {
            "gameWinAnim" => anim,
            "gameCompleteUI" => screen,
            _ => null,
        };
        GameAdHelper.ReportAnalyticsReady(true);

        win.WinByTap();

        Assert.Equal(fireworks, win.Anim.IsRunning);
        // Exactly one of the two animations may run.
        Assert.Equal(!fireworks, win.Manager.gameWinNewAnim!.IsRunning);
        Assert.Contains(fireworks ? "GameWinAni_1" : "GameWinAni_2", win.Game.AppEvents);
        (fireworks ? win.Anim.skipButton! : win.Manager.gameWinNewAnim.skipButton!).Click();
        // Skipping either animation leads to the chosen screen, and the other one must stay
        // closed.
        Assert.Equal(weeklyBests, WinFixture.ScreenOpen);
        Assert.Equal(!weeklyBests, UIManager.m_Instance!.GetUIView<UIGameComplete>() is { isActived: true });
    }

    [Fact]
    public void TheNextGameButtonAsksForTheAdThenDealsAndResets()
    {
        using var win = new WinFixture();
        SettingManager.Instance.SetSkipWinAnim(true);
        win.WinByTap();
        var screen = WinFixture.Screen!;
        Assert.True(screen.nomalBtns!.ActiveSelf);
        Assert.False(screen.dailyBtns!.ActiveSelf);

        var at = TableFixtureCenter(screen.newGameButton!.Node);
        // A real tap on the button's centre, so this also shows that nothing covers the button.
        win.Game.Host.Tap(at.X, at.Y);

        // One message without data. Closing the screen has also cleared both win flags, before the
        // new deal is laid.
        Assert.Equal([(MsgType.UI_Menu_NewGame, (object?)null)], win.Messages);
        Assert.False(WinFixture.ScreenOpen);
        Assert.False(win.Manager.isGameWin);
        Assert.False(win.Manager.isGameEndUI);
        Assert.Contains(AnalyticsKey.GameComplete_New, win.Game.AppEvents);
        // The new deal is complete only after its animations; cards hidden by the win must then be
        // visible again.
        win.Game.Settle();
        Assert.False(ShareData.gameLogic!.isWin);
        Assert.All(ShareData.cards, c => Assert.True(c.Node.ActiveSelf));
        Assert.Equal(0, ShareData.gameScore!.step);
    }

    [Fact]
    public void AfterAWinnableDealTheNextGameIsWinnableToo()
    {
        using var win = new WinFixture();
        SettingManager.Instance.SetSkipWinAnim(true);
        // The type is set on the running deal; the win event still says Normal, and only the
        // next-game message differs.
        ShareData.gameLogic!.gType = GameType.Winnable;
        win.WinByTap();
        Assert.Contains("Level_Win_Normal", win.Game.AppEvents);

        WinFixture.Screen!.OnNewGameButtonClick();

        Assert.Equal(MsgType.UI_Menu_NewWinableGame, Assert.Single(win.Messages).Name);
    }

    [Fact]
    public void ACatalogueDealPostsItsRecordAndAShuffledOneLeavesItStored()
    {
        using var win = new WinFixture();
        var http = new RecordingHttpService();
        NetworkingManager.Http = http;
        NetworkingManager.LogServerBaseUrl = "https://log.example.test";
        SettingManager.Instance.SetSkipWinAnim(true);
        // Marks the deal as shuffled: its win posts nothing and leaves the stored record where it
        // is.
        win.Manager.isDefultCard = false;
        QLPlayerPrefs.SetString(PrefsKey.LevelSuccessInfo, "{}");
        NetworkingManager.Instance._passLevelData ??= new PassLevelData { id = "7", type = 1 };

        win.WinByTap();
        Assert.Empty(http.Requests);
        Assert.True(QLPlayerPrefs.HasKey(PrefsKey.LevelSuccessInfo));

        WinFixture.Screen!.Hide();
        WinFixture.Arrange();
        // The same win again, now as a catalogue deal with its own record, which is posted and
        // then deleted.
        win.Manager.isDefultCard = true;
        NetworkingManager.Instance._passLevelData = new PassLevelData { id = "7", type = 1 };
        win.WinByTap();

        // Single covers both wins, so the shuffled one really sent nothing.
        var request = Assert.Single(http.Requests);
        Assert.Equal("https://log.example.test/solitaire-log/log", request.Url);
        Assert.Contains("\"time_complete\":120", request.Body, StringComparison.Ordinal);
        Assert.Contains("\"version\":\"4.0\"", request.Body, StringComparison.Ordinal);
        Assert.False(QLPlayerPrefs.HasKey(PrefsKey.LevelSuccessInfo));
    }

    /// <summary>With no log-server address (the shipped build) nothing is posted and no error logged, at a deal's start,
    /// its replay or its win; the deal's record is still stored, and deleted after the win.</summary>
    [Fact]
    public void WithNoLogServerNothingIsPostedNoErrorLoggedAndTheRecordStillKept()
    {
        // Created before the game, so that errors logged during start-up are caught too.
        using var log = new LogRecorder();
        using var win = new WinFixture();
        var http = new RecordingHttpService();
        NetworkingManager.Http = http;
        SettingManager.Instance.SetSkipWinAnim(true);
        win.Manager.isDefultCard = true;
        NetworkingManager.Instance._passLevelData = new PassLevelData { id = "7", type = 1 };
        // Stores the record now, so that its deletion after the win can be seen.
        win.Manager.SaveLevelSuccessInfo();

        ShareData.gameLogic!.SendStartGame("7");
        ShareData.gameLogic.SendNoMoveStartGame("7");
        win.Manager.SendSerivceReplay("replay");
        // Gives the start and replay messages frames to run in before the record is checked.
        win.Game.Host.StepFrames(2);
        Assert.True(QLPlayerPrefs.HasKey(PrefsKey.LevelSuccessInfo));
        win.WinByTap();

        Assert.Empty(http.Requests);
        Assert.False(QLPlayerPrefs.HasKey(PrefsKey.LevelSuccessInfo));
        Assert.DoesNotContain(log.Lines, l => l.Severity == Solitaire.Runtime.Diagnostics.LogSeverity.Error && l.Text.Contains("postData", StringComparison.Ordinal));
    }

    [Fact]
    public void ThreeDaysInARowWithWinsSendTheRoundEventsOnce()
    {
        using var win = new WinFixture();
        SettingManager.Instance.SetSkipWinAnim(true);
        // 8 wins two days ago, 21 yesterday and this one make 30: the rounds of 25 and 30 are
        // reached, 35 is not.
        QLPlayerPrefs.SetInt(PrefsKey.Front_two_day_gameCount, 3 + 5);
        QLPlayerPrefs.SetInt(PrefsKey.Front_one_day_gameCount, 1 + 20);

        win.WinByTap();

        Assert.Contains("PlayGame_25_Round", win.Game.AppEvents);
        Assert.Contains("PlayGame_30_Round", win.Game.AppEvents);
        Assert.DoesNotContain("PlayGame_35_Round", win.Game.AppEvents);
        // The stored flag is what keeps the event from being sent again.
        Assert.True(QLPlayerPrefs.GetBool(PrefsKey.PlayGame_25_Round));

        WinFixture.Screen!.Hide();
        // Emptied so that only the second win's events are examined; its total of 31 is still
        // above 25.
        win.Game.Sink.Clear();
        WinFixture.Arrange();
        win.WinByTap();
        Assert.DoesNotContain("PlayGame_25_Round", win.Game.AppEvents);
    }

    [Fact]
    public void AWinThatFailsHalfWayStillOpensTheScreenSoTheMenuComesBack()
    {
        using var win = new WinFixture();
        SettingManager.Instance.SetSkipWinAnim(true);
        // Statistics exist for modes 1 and 3 only, so difficulty 2 makes the settling fail
        // part-way; the error event below proves that it did.
        QLPlayerPrefs.SetInt(PrefsKey.GameData_Difficulty, 2);

        win.WinByTap();

        Assert.Contains(AnalyticsKey.ErrorCode + "GameManager_GameWin_", win.Game.AppEvents);
        Assert.True(WinFixture.ScreenOpen);
        // Hiding the screen clears isGameWin, without which the next deal's win would be ignored.
        WinFixture.Screen!.Hide();
        Assert.False(win.Manager.isGameWin);
    }

    private static Card TableFixtureCard(string name) => Tests.Engine.TableFixture.C(name);

    private static System.Numerics.Vector2 TableFixtureCenter(Solitaire.Runtime.Scene.Node node) => Tests.Engine.TableFixture.ScreenOf(node);
}
