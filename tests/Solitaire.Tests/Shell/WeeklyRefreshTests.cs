/*
 * Checks that CheckGameEndRefresh clears the weekly bests of both draw modes when the stored
 * refresh date lies outside the current ISO week. Weeks run Monday to Sunday, so 2 and 8 March
 * keep the values and 1 and 9 March clear them. 5 March 2025 falls in week 10 too, which shows
 * that the year counts. An empty, unreadable or missing date clears as well.
 */
using Solitaire.Foundation;
using Solitaire.Shell;

namespace Solitaire.Tests.Shell;

public sealed class WeeklyRefreshTests
{
    private static readonly string[] weeklyKeys =
    [
        PrefsKey.GameEnd_Score_1, PrefsKey.GameEnd_Moves_1, PrefsKey.GameEnd_Time_1,
        PrefsKey.GameEnd_Score_3, PrefsKey.GameEnd_Moves_3, PrefsKey.GameEnd_Time_3,
    ];

    // Now is Thursday 2026-03-05, ISO week 10 of 2026.
    [Theory]
    [InlineData("2026-03-02", false)]
    [InlineData("2026-03-08", false)]
    [InlineData("2026-03-01", true)]
    [InlineData("2026-03-09", true)]
    [InlineData("2025-03-05", true)]
    [InlineData("2025-03-12", true)]
    [InlineData("", true)]
    [InlineData("not a date", true)]
    [InlineData(null, true)]
    public void WeeklyBestsClearOutsideTheCurrentWeek(string? stored, bool clears)
    {
        using var fx = new ShellFixture();
        if (stored is not null)
        {
            QLPlayerPrefs.SetString(PrefsKey.GameEnd_RefreshTime, stored);
        }

        foreach (var key in weeklyKeys)
        {
            // Any value will do, because only the presence of the key is checked afterwards.
            QLPlayerPrefs.SetInt(key, 123);
        }

        GameManager.Instance.CheckGameEndRefresh();

        Assert.All(weeklyKeys, key => Assert.Equal(!clears, QLPlayerPrefs.HasKey(key)));
        // Clearing stamps today's date; within the week the old date stays.
        Assert.Equal(clears ? "2026-03-05" : stored, QLPlayerPrefs.GetString(PrefsKey.GameEnd_RefreshTime));
    }
}
