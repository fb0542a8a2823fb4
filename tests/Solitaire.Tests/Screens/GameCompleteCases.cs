/*
 * Builds win records and daily data, and checks the reward a screen prepares, so that both screens
 * are held to the same expectations. A daily test solves some other days, shows a record for the
 * chosen day, and then passes the screen's reward record to one of the two assertions.
 */
using Solitaire.Engine;
using Solitaire.Screens;
using Solitaire.Shell;

namespace Solitaire.Tests.Screens;

/// <summary>What the tests of both game-complete screens build on: a win record and a month with some days solved.</summary>
internal static class GameCompleteCases
{
    /// <summary>
    /// One score fills the score, the record and today's best alike. The best markers are given
    /// separately, so a test can combine them with any values. Without a date the win falls on 5
    /// March 2026.
    /// </summary>
    public static UDGameScore Record(
        int score = 2000,
        int steps = 100,
        int time = 120,
        int difficulty = 1,
        GameType type = GameType.Normal,
        DateTime? date = null,
        int totalWin = 1,
        bool bestScore = false,
        bool bestSteps = false,
        bool bestTime = false) => new()
        {
            score = score,
            steps = steps,
            time = time,
            record = score,
            today = score,
            difficulty = difficulty,
            type = type,
            date = date ?? new DateTime(2026, 3, 5),
            totalWin = totalWin,
            isNewBestScore = bestScore,
            isNewBestSteps = bestSteps,
            isNewBestTime = bestTime,
        };

    /// <summary>Solves other days of the month than <paramref name="day"/> until <paramref name="solvedBefore"/> are solved.</summary>
    public static DataDaily SolveOtherDays(int year, int month, int day, int solvedBefore)
    {
        var daily = PlayerManager.Instance.daily;
        // Ends on the count of solved days, not on the day number. For day 10 with nine wanted,
        // days 1 to 9 are solved. The month must have enough other days, because d itself has no
        // upper limit.
        for (var d = 1; daily.GetCompleteCount(year, month) < solvedBefore; d++)
        {
            if (d != day)
            {
                daily.SetTodayScore(year, month, d, 500);
            }
        }

        return daily;
    }

    /// <summary>
    /// A medal of -1 stands for none, so the medal flag is expected to be raised exactly when the
    /// index is zero or more.
    /// </summary>
    public static void AssertReward(UDDaily? record, int medal, bool crown)
    {
        Assert.NotNull(record);
        Assert.Equal(medal, record.showMedalIndex);
        Assert.Equal(medal >= 0, record.showMedalAnim);
        Assert.Equal(crown, record.showCrownAnim);
    }

    /// <summary>
    /// The record must still exist; it is the two flags that have to be off.
    /// </summary>
    public static void AssertNoReward(UDDaily? record)
    {
        Assert.NotNull(record);
        Assert.False(record.showMedalAnim || record.showCrownAnim);
    }
}
