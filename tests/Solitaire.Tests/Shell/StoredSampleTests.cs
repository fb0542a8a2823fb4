/*
 * Reads each sample JSON file through the class that uses it in the game, checks a few values, and
 * compares the text written back with the file character for character. A renamed, reordered or
 * reformatted field therefore fails here, before it can make players' stored data unreadable. Each
 * test puts its sample into the preferences first and only then loads.
 */
using Solitaire.Foundation;
using Solitaire.Shell;

namespace Solitaire.Tests.Shell;

/// <summary>Frozen samples of the stored player records: each loads and writes back unchanged.</summary>
public sealed class StoredSampleTests : IDisposable
{
    private readonly ShellFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void StatisticsSample()
    {
        var sample = Sample("statistics-v1.json");
        QLPlayerPrefs.SetString(PrefsKey.Player_Statistics, sample);

        var stats = new DataStatistics();
        stats.Load();
        Assert.Equal((41, 17, 3, 6230), (stats.Get(1).gamePlayed, stats.Get(1).gameWin, stats.Get(1).winningStreak, stats.Get(1).bestScore));
        Assert.True(stats.Get(3).isStart);

        // Nothing was changed since Load, so saving must reproduce the sample exactly.
        stats.Save();
        Assert.Equal(sample, fixture.StoredOnDisk(PrefsKey.Player_Statistics));
    }

    [Fact]
    public void DailyMonthSample()
    {
        var sample = Sample("daily-month-v1.json");
        QLPlayerPrefs.SetString("Player_Daily_Month_2026_3", sample);
        var daily = new DataDaily();
        daily.Load();

        Assert.Equal(2, daily.GetCompleteCount(2026, 3));
        Assert.Equal(4800, daily.GetScore(2026, 3, 7));

        // The daily record is written by setting a score, here for day 3 of March; 5120 must leave
        // the month's text as it was.
        daily.SetTodayScore(2026, 3, 3, 5120);
        Assert.Equal(sample, QLPlayerPrefs.GetString("Player_Daily_Month_2026_3"));
    }

    [Fact]
    public void TodaysResultsSample()
    {
        var sample = Sample("today-v1.json");
        QLPlayerPrefs.SetString(PrefsKey.Player_GameToday, sample);
        var results = new DataGameScore();
        results.Load();

        Assert.Equal(5400, results.GetTodayBestScore());
        results.Save();
        Assert.Equal(sample, QLPlayerPrefs.GetString(PrefsKey.Player_GameToday));
    }

    [Fact]
    public void DealRecordSample()
    {
        var sample = Sample("level-success-v1.json");
        QLPlayerPrefs.SetString(PrefsKey.LevelSuccessInfo, sample);

        var record = NetworkingManager.Instance._passLevelData!;
        Assert.Equal(("1375", 3, 4, 2, 1), (record.id, record.type, record.quick_step, record.circulate_max, record.back));
        // The sample's cards must equal what ForDeal builds for deal 1375 from the card order 0 to
        // 51.
        Assert.Equal(PassLevelData.ForDeal(1375, 3, Enumerable.Range(0, 52).ToArray()).transit_cards, record.transit_cards);
        Assert.Equal(sample, record.ToJson());
    }

    /// <summary>
    /// Read from beside the test assembly, so the samples must be copied to the output folder. The
    /// text is not trimmed, so even a final line break would count as a difference.
    /// </summary>
    private static string Sample(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Records", name));
}
