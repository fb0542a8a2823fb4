/*
 * Checks what the game stores and reports when the app is paused, resumed or shut down. Tests
 * bring a GameFixture to a chosen point, such as mid-deal, in play or in a daily game, and then
 * trigger the change through game.Host.App. Results are read from QLPlayerPrefs, from the disk or
 * from the analytics events. Where events are checked, the sink is cleared just before the
 * trigger, so that earlier ones cannot count.
 */
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Shell;

namespace Solitaire.Tests.Shell;

public sealed class SaveOnPauseTests
{
    [Fact]
    public void PausingDuringTheDealStoresOnlyTheRevenueAccumulator()
    {
        using var game = new GameFixture();
        // Two frames and 1.2 seconds leave the game in the middle of the deal, which the
        // IsAutoPlay check confirms before anything is paused.
        game.Host.StepFrames(2);
        game.Host.RunFor(1.2);
        Assert.True(game.Manager.IsAutoPlay());
        game.Manager.AdCurrentTaichTroasCache = 0.0042;
        game.Sink.Clear();

        game.Host.App.NotifyPause(true);

        Assert.Equal("0.0042", QLPlayerPrefs.GetString(PrefsKey.ZivizeTroasCache));
        // The pause leaves out the game save as a whole: neither the state key nor SaveDataBefore
        // appears, although the accumulator is written and the pause itself is reported.
        Assert.False(QLPlayerPrefs.HasKey(PrefsKey.GameData_State));
        Assert.DoesNotContain("SaveDataBefore", game.AppEvents);
        Assert.Contains("GameManager_OnApplicationPause_True", game.AppEvents);
    }

    [Fact]
    public void PausingWhilePlayingWritesTheGameAndFlushesIt()
    {
        using var game = new GameFixture().Started();
        game.TouchStock();
        game.Sink.Clear();

        game.Host.App.NotifyPause(true);

        Assert.True(game.OnDisk(PrefsKey.GameData_State));
        Assert.True(game.OnDisk(PrefsKey.ZivizeTroasCache));
        Assert.True(game.OnDisk(PrefsKey.Player_Statistics));
        // The whole list is compared, so an extra, repeated or reordered event fails as well.
        Assert.Equal(["SaveDataBefore", "SaveDataSuccess", "GameManager_OnApplicationPause_True"], game.AppEvents);
    }

    [Fact]
    public void QuittingDuringTheDealStillSavesTheRecords()
    {
        using var game = new GameFixture();
        game.Host.StepFrames(2);
        game.Host.RunFor(1.2);
        game.Sink.Clear();

        // Unlike a pause at the same moment, a shutdown goes through to SaveDataSuccess and writes
        // the statistics, yet the game state key still stays off the disk.
        game.Host.App.Shutdown();

        Assert.Contains("SaveDataSuccess", game.AppEvents);
        Assert.True(game.OnDisk(PrefsKey.Player_Statistics));
        Assert.False(game.OnDisk(PrefsKey.GameData_State));
    }

    [Fact]
    public void AnUnfinishedDailyGameIsMarkedQuitOnceAndNotAfterItsCompletion()
    {
        using var game = new GameFixture().Started();
        GameFixture.Post(MsgType.UI_Menu_DailyGame, new DateTime(2026, 3, 1));
        game.Settle();
        Assert.False(QLPlayerPrefs.GetBool(PrefsKey.IsDailyQuit));

        game.Host.App.NotifyPause(true);
        Assert.True(QLPlayerPrefs.GetBool(PrefsKey.IsDailyQuit));

        game.Host.App.NotifyPause(false);
        // Taking the mark back by hand makes a second marking visible; with IsDailyComplete set,
        // the next pause must leave it false.
        QLPlayerPrefs.SetBool(PrefsKey.IsDailyQuit, false);
        QLPlayerPrefs.SetBool(PrefsKey.IsDailyComplete, true);
        game.Host.App.NotifyPause(true);
        Assert.False(QLPlayerPrefs.GetBool(PrefsKey.IsDailyQuit));
    }

    [Fact]
    public void AWonDailyDealIsRecordedInTheCalendarAtTheNextPauseOnce()
    {
        using var game = new GameFixture().Started();
        GameFixture.Post(MsgType.UI_Menu_DailyGame, new DateTime(2026, 3, 1));
        game.Settle();
        // The win is imposed by setting the state, without playing the deal out.
        GameFixture.Logic.SetGameState(GameState.Complete);
        ShareData.gameScore!.score = 1234;
        var daily = PlayerManager.Instance.daily;

        game.Host.App.NotifyPause(true);
        Assert.True(daily.Solved(2026, 3, 1));
        Assert.Equal(1234, daily.GetScore(2026, 3, 1));

        game.Host.App.NotifyPause(false);
        // A different score exposes a second recording: 99 would then replace 1234.
        ShareData.gameScore.score = 99;
        game.Host.App.NotifyPause(true);
        Assert.Equal(1234, daily.GetScore(2026, 3, 1));
    }

    /// <summary>
    /// Renewal needs isMax false, isLoad true and an expiry already past. With 0 minutes the expiry
    /// equals the current time and does not yet count as stale; the last two rows each break one of
    /// the other conditions.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1, true)]
    [InlineData(false, true, 0, false)]
    [InlineData(true, true, 1, false)]
    [InlineData(false, false, 1, false)]
    public void ResumeRenewsOnlyAStaleLoadedInterstitial(bool isMax, bool isLoad, int minutesPastExpiry, bool renews)
    {
        using var game = new GameFixture().Started();
        var manager = game.Manager;
        manager.isMax = isMax;
        manager.isLoad = isLoad;
        // Two different numbers make the reset visible: after a renewal f30Mintue reads 3600,
        // otherwise it keeps 12.
        manager.FMintue30 = 3600;
        manager.f30Mintue = 12;
        manager._expireTime = game.Now.AddMinutes(-minutesPastExpiry);
        game.Host.App.NotifyPause(true);
        game.Sink.Clear();

        game.Host.App.NotifyPause(false);

        Assert.Equal(renews, game.AppEvents.Contains(PrefsKey.Reresh_AD_Interstitial));
        Assert.Equal(renews ? 3600 : 12, manager.f30Mintue);
        // A renewal drops the loaded flag, so the first row ends false, while the second and third
        // rows keep true.
        Assert.Equal(isLoad && !renews, manager.isLoad);
        Assert.Contains("GameManager_OnApplicationPause_False", game.AppEvents);
    }

    [Fact]
    public void TheAccumulatorWrittenOnPauseIsReadBackAtTheNextStart()
    {
        string prefs;
        // The block disposes the first fixture before the second one is built, so the value is
        // carried over by the preference text captured inside it.
        using (var game = new GameFixture().Started())
        {
            game.Manager.AdCurrentTaichTroasCache = 0.0071;
            game.Host.App.NotifyPause(true);
            prefs = game.PrefsText();
        }

        using var again = new GameFixture(prefsText: prefs);
        Assert.Equal(0.0071, again.Manager.AdCurrentTaichTroasCache);
    }
}
