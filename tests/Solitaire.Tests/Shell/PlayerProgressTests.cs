/*
 * Checks the play count, the one-time flags and the win count that PlayerManager keeps, and the
 * analytics events they cause. xUnit builds a new instance of the class for each test, so every
 * test gets its own ShellFixture. Where a value must have reached the disk, the test opens a
 * second PreferenceStore on the same file instead of asking the manager.
 */
using Solitaire.Foundation;
using Solitaire.Runtime.Services;
using Solitaire.Shell;

namespace Solitaire.Tests.Shell;

public sealed class PlayerProgressTests : IDisposable
{
    private readonly ShellFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void AFreshInstallDealsTheGuidedDealFirst()
    {
        var player = PlayerManager.Instance;
        // The play count starts at -1, not 0, so the first saved play brings it to 0.
        Assert.Equal((-1, false, false, true), (player.PlayTime, player.FirstStart, player.FirstWin, player.PlayGuide));

        player.SavePlayTime();
        Assert.Equal(0, player.PlayTime);
        // The count goes from -1 to 0, 1 and 2 over the three saves. The guide is still on at 1
        // and off at 2.
        player.SavePlayTime();
        Assert.True(player.IsPlayGuide());
        player.SavePlayTime();
        Assert.False(player.IsPlayGuide());
        Assert.Equal(2, new Solitaire.Runtime.Storage.PreferenceStore(fixture.PrefsPath).GetInt(PrefsKey.Player_PlayTime));
        Assert.True(QLPlayerPrefs.HasKey(PrefsKey.Player_Statistics));
    }

    [Fact]
    public void FirstStartBeforeAnalyticsIsReadyIsLoggedWhenTheReadyEventComes()
    {
        var player = PlayerManager.Instance;
        // Both checks come before analytics is ready, so nothing may be sent yet. Two checks and
        // two ready calls must still end in a single event, in the app events and at the
        // attribution service.
        player.CheckFirstStart();
        player.CheckFirstStart();
        Assert.Empty(fixture.Sink.Of(AttributionService.SERVICE));

        fixture.AnalyticsReady();
        GameAdHelper.ReportAnalyticsReady(true);

        Assert.Equal([AnalyticsKey.First_Game_Start], fixture.AppEvents);
        Assert.Equal([AnalyticsKey.First_Game_Start], fixture.Sink.EventNames(AttributionService.SERVICE));
        Assert.Equal(1, new Solitaire.Runtime.Storage.PreferenceStore(fixture.PrefsPath).GetInt(PrefsKey.Player_FirstStart));
    }

    [Fact]
    public void FirstStartWithAnalyticsReadyIsLoggedOnce()
    {
        // Here readiness comes first, so the check can log at once, and the later ready report
        // must not log the event again.
        fixture.AnalyticsReady();
        var player = PlayerManager.Instance;
        player.CheckFirstStart();
        player.CheckFirstStart();
        GameAdHelper.ReportAnalyticsReady(true);

        Assert.Equal([AnalyticsKey.First_Game_Start], fixture.AppEvents);
    }

    [Fact]
    public void WinsAreCountedAndTheFirstIsReported()
    {
        fixture.AnalyticsReady();
        var player = PlayerManager.Instance;

        Assert.Equal(1, player.CheckFirstWin());
        Assert.True(player.FirstWin);
        // CheckFirstWin returns the number of wins so far. One call above and 48 in this loop (i
        // from 2 to 49) make 49, so the next returns 50, with the event still logged once.
        for (var i = 2; i < 50; i++)
        {
            player.CheckFirstWin();
        }

        Assert.Equal(50, player.CheckFirstWin());
        Assert.Equal([AnalyticsKey.First_Game_Complete], fixture.AppEvents);
        Assert.Equal(1, new Solitaire.Runtime.Storage.PreferenceStore(fixture.PrefsPath).GetInt(PrefsKey.Player_FirstWin));
    }

    [Fact]
    public void CorruptRecordsLoadWithoutThrowing()
    {
        // The records are written before the test first asks for PlayerManager.Instance, so its
        // load meets the cut-off JSON. The two integers are sound and must still be read, while
        // the broken texts fall back to zero wins, zero best score and an unsolved day.
        QLPlayerPrefs.SetString(PrefsKey.Player_Statistics, "{\"1\":");
        QLPlayerPrefs.SetString(PrefsKey.Player_GameToday, "[[[");
        QLPlayerPrefs.SetInt(PrefsKey.Player_Guide, 0);
        QLPlayerPrefs.SetInt(PrefsKey.Player_PlayTime, 7);

        var player = PlayerManager.Instance;

        Assert.Equal(7, player.PlayTime);
        Assert.False(player.IsPlayGuide());
        Assert.Equal(0, player.GetSuitStatisticsWin(1));
        Assert.Equal(0, player.GetDataGameResult().GetTodayBestScore());
        Assert.False(player.GetDaily().Solved(2026, 3, 5));
    }
}
