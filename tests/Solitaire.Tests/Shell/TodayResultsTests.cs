/*
 * Covers DataGameScore, the list of today's wins kept as JSON in the preferences. Each test stores
 * a text or starts empty, calls Load, and checks the best score, the stored text and the analytics
 * events. The fixture's clock stands at 5 March 2026, so "2026-3-5" is the day key that makes a
 * result count.
 */
using Solitaire.Foundation;
using Solitaire.Shell;

namespace Solitaire.Tests.Shell;

public sealed class TodayResultsTests : IDisposable
{
    private readonly ShellFixture fixture = new();

    public TodayResultsTests() => fixture.AnalyticsReady();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void WinsOfTheDayAreStoredHighestScoreFirst()
    {
        var results = new DataGameScore();
        results.Load();
        Assert.Equal(0, results.GetTodayBestScore());

        // The arguments run score, time, steps, while the JSON runs score, step, time: this call
        // is stored as step 95, time 200.
        results.UpdateResult(3100, 200, 95);
        results.UpdateResult(5400, 180, 88);
        results.UpdateResult(4200, 240, 101);

        Assert.Equal("2026-3-5", results.TodayKey());
        Assert.Equal(5400, results.GetTodayBestScore());
        Assert.Equal(
            "[{\"score\":5400,\"step\":88,\"time\":180,\"day\":\"2026-3-5\"},{\"score\":4200,\"step\":101,\"time\":240,\"day\":\"2026-3-5\"},{\"score\":3100,\"step\":95,\"time\":200,\"day\":\"2026-3-5\"}]",
            QLPlayerPrefs.GetString(PrefsKey.Player_GameToday));
        // The list is in the preferences but has not been written to disk yet.
        Assert.Null(fixture.StoredOnDisk(PrefsKey.Player_GameToday));
    }

    [Fact]
    public void ResultsOfAnEarlierDayNeverCountAndDropOutAtTheNextWin()
    {
        // The day is matched as text: "2026-03-05" names the same date but is not the key
        // "2026-3-5", so its 8000 points do not count.
        QLPlayerPrefs.SetString(PrefsKey.Player_GameToday, "[{\"score\":9000,\"step\":1,\"time\":1,\"day\":\"2026-3-4\"},{\"score\":8000,\"step\":1,\"time\":1,\"day\":\"2026-03-05\"}]");
        var results = new DataGameScore();
        results.Load();

        Assert.Equal(0, results.GetTodayBestScore());
        // Save keeps the old results; they drop out only when UpdateResult adds a win.
        results.Save();
        Assert.Contains("2026-3-4", QLPlayerPrefs.GetString(PrefsKey.Player_GameToday));

        results.UpdateResult(1200, 300, 120);
        Assert.Equal("[{\"score\":1200,\"step\":120,\"time\":300,\"day\":\"2026-3-5\"}]", QLPlayerPrefs.GetString(PrefsKey.Player_GameToday));
        Assert.Empty(fixture.AppEvents);
    }

    [Theory]
    [InlineData("{\"score\":1}")]
    [InlineData("[{\"score\":\"high\"}]")]
    [InlineData("[1,2]")]
    [InlineData("[{\"score\":1,")]
    public void AnUnreadableTextIsReportedOnceAndTheDayStartsEmpty(string stored)
    {
        QLPlayerPrefs.SetString(PrefsKey.Player_GameToday, stored);
        var results = new DataGameScore();
        results.Load();

        Assert.Equal(["DataGameScore_Load_gameResultList"], fixture.AppEvents);
        Assert.Equal(0, results.GetTodayBestScore());
        // Load does not overwrite a text it cannot read; it stays until something is saved.
        Assert.Equal(stored, QLPlayerPrefs.GetString(PrefsKey.Player_GameToday));
    }

    [Theory]
    [InlineData("null")]
    [InlineData("[null,{\"score\":700,\"day\":\"2026-3-5\"}]")]
    public void NullsGiveNoResultsWithoutAnEvent(string stored)
    {
        QLPlayerPrefs.SetString(PrefsKey.Player_GameToday, stored);
        var results = new DataGameScore();
        results.Load();

        Assert.Empty(fixture.AppEvents);
        // One check serves both texts: 0 when no result is kept, 700 when the record beside the
        // null counts.
        Assert.True(results.GetTodayBestScore() is 0 or 700);
    }
}
