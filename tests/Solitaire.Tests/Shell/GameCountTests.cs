/*
 * Start-up reads the stored table of wins per day, keeps today and the two days before it, and
 * derives a counter for each; a win then raises today's count, writes the table back and may send
 * the PlayGame events. The tests plant preferences in beforeStart, since the scene is built right
 * after it, and run frames or a win before reading the results. The counter for two days ago holds
 * that day's wins plus 5, yesterday's holds its wins plus 20, and today's holds the plain count.
 * Once all three events are marked as sent, start-up leaves the table and counters alone.
 */
using Solitaire.Foundation;
using Solitaire.Shell;

namespace Solitaire.Tests.Shell;

/// <summary>The daily game counts: the three-day window loaded at start-up and the multi-day events of a win.</summary>
public sealed class GameCountTests
{
    private const string TWO = PrefsKey.Front_two_day_gameCount;
    private const string ONE = PrefsKey.Front_one_day_gameCount;
    private const string TODAY = PrefsKey.Front_0_day_gameCount;

    /// <summary>
    /// The expected events fit the sum of the three counters measured against 25, 30 and 35.
    /// Earlier days of 1 and 1 give 6 + 21 + 1 = 28, the first event only; 3 and 1 give 8 + 21 + 1
    /// = 30, the first two. Both earlier days must have wins: with 9 yesterday and none on 2026-3-3
    /// the sum is also 30, yet nothing is sent. Days before the window are dropped, and one
    /// unreadable count discards the whole table.
    /// </summary>
    public static TheoryData<string?, string, string> WinCases => new()
    {
        // stored counts (today is 2026-3-5), events sent by today's first win, counts stored after it
        { null, "", "{\"2026-3-5\":1}" },
        { "{\"2026-3-3\":1,\"2026-3-4\":1}", "PlayGame_25_Round", "{\"2026-3-3\":1,\"2026-3-4\":1,\"2026-3-5\":1}" },
        { "{\"2026-3-3\":3,\"2026-3-4\":1}", "PlayGame_25_Round PlayGame_30_Round", "{\"2026-3-3\":3,\"2026-3-4\":1,\"2026-3-5\":1}" },
        { "{\"2026-3-3\":9,\"2026-3-4\":1,\"2026-3-5\":4}", "PlayGame_25_Round PlayGame_30_Round PlayGame_35_Round", "{\"2026-3-3\":9,\"2026-3-4\":1,\"2026-3-5\":5}" },
        { "{\"2026-3-1\":7,\"2026-3-3\":9,\"2026-3-5\":2}", "", "{\"2026-3-3\":9,\"2026-3-5\":3}" },
        { "{\"2026-3-2\":4,\"2026-3-4\":9}", "", "{\"2026-3-4\":9,\"2026-3-5\":1}" },
        { "not json", "", "{\"2026-3-5\":1}" },
        { "{\"2026-3-3\":1,\"2026-3-4\":\"x\"}", "", "{\"2026-3-5\":1}" },
        { "[1,2]", "", "{\"2026-3-5\":1}" },
    };

    [Theory]
    [MemberData(nameof(WinCases))]
    public void TodaysFirstWinCountsInTheThreeDayWindow(string? stored, string events, string after)
    {
        using var win = new WinFixture(beforeStart: () =>
        {
            SettingManager.Instance.SetSkipWinAnim(true);
            // Counters left by an earlier start must not outlive the window they came from.
            QLPlayerPrefs.SetInt(TWO, 50);
            QLPlayerPrefs.SetInt(ONE, 50);
            if (stored != null)
            {
                QLPlayerPrefs.SetString(PrefsKey.Dic_Game_Count, stored);
            }
            else
            {
                // With no stored table the test removes the planted counters itself, so this case
                // does not show whether start-up would have cleared them.
                QLPlayerPrefs.DeleteKey(TWO);
                QLPlayerPrefs.DeleteKey(ONE);
            }
        });

        win.WinByTap();

        Assert.Equal(events, string.Join(" ", win.Game.AppEvents.Where(e => e.StartsWith("PlayGame_", StringComparison.Ordinal))));
        Assert.Equal(after, QLPlayerPrefs.GetString(PrefsKey.Dic_Game_Count));
        foreach (var name in events.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Each event sent leaves a flag under its own name, the same flags that mark an event
            // as already sent.
            Assert.True(QLPlayerPrefs.GetBool(name));
        }
    }

    [Theory]
    [InlineData(2026, 3, 5, "2026-3-3", "2026-3-4", "2026-3-5")]
    [InlineData(2024, 3, 1, "2024-2-28", "2024-2-29", "2024-3-1")]
    [InlineData(2025, 3, 2, "2025-2-28", "2025-3-1", "2025-3-2")]
    [InlineData(2026, 1, 1, "2025-12-30", "2025-12-31", "2026-1-1")]
    public void TheWindowFollowsTheCalendar(int year, int month, int day, string twoAgo, string yesterday, string today)
    {
        // The days are stored newest first with a stray old one, so the key order checked below,
        // oldest first, comes from the window and not from the stored text.
        using var game = new GameFixture(beforeStart: () => QLPlayerPrefs.SetString(
            PrefsKey.Dic_Game_Count,
            "{\"" + today + "\":2,\"" + yesterday + "\":3,\"" + twoAgo + "\":4,\"1999-1-1\":9}"));
        // The clock is set after the scene is built but before its first frame, which is when the
        // window is worked out. One minute to midnight shows that the date alone counts.
        game.Now = new DateTime(year, month, day, 23, 59, 0);

        game.Host.StepFrames(1);

        Assert.Equal([twoAgo, yesterday, today], game.Manager.dicTime.Keys);
        Assert.Equal(4 + 5, QLPlayerPrefs.GetInt(TWO));
        Assert.Equal(3 + 20, QLPlayerPrefs.GetInt(ONE));
        Assert.Equal(2, QLPlayerPrefs.GetInt(TODAY));
    }

    [Fact]
    public void DaysWithoutWinsDeleteTheirCountersAndNothingIsFlushed()
    {
        using var game = new GameFixture(beforeStart: () =>
        {
            QLPlayerPrefs.SetString(PrefsKey.Dic_Game_Count, "{\"2026-3-4\":2}");
            QLPlayerPrefs.SetInt(TWO, 8);
            QLPlayerPrefs.SetInt(TODAY, 7);
            // Puts both planted counters on disk, so that the file can later be told apart from
            // the values in memory.
            QLPlayerPrefs.Save();
        });

        game.Host.StepFrames(1);

        Assert.False(QLPlayerPrefs.HasKey(TWO));
        Assert.Equal(22, QLPlayerPrefs.GetInt(ONE));
        Assert.False(QLPlayerPrefs.HasKey(TODAY));
        // Start-up changed the values in memory only: the deleted counter is still in the file and
        // the new value of 22 has not reached it.
        Assert.True(game.OnDisk(TWO));
        Assert.False(game.OnDisk(ONE));
    }

    [Fact]
    public void OnceAllThreeEventsAreSentStartUpTouchesNothingAndWinsStillCount()
    {
        const string stored = "{\"2026-3-1\":1}";
        using var win = new WinFixture(beforeStart: () =>
        {
            SettingManager.Instance.SetSkipWinAnim(true);
            QLPlayerPrefs.SetString(PrefsKey.Dic_Game_Count, stored);
            QLPlayerPrefs.SetInt(TWO, 40);
            QLPlayerPrefs.SetInt(ONE, 40);
            QLPlayerPrefs.SetInt(TODAY, 3);
            QLPlayerPrefs.SetBool(PrefsKey.PlayGame_25_Round, true);
            QLPlayerPrefs.SetBool(PrefsKey.PlayGame_30_Round, true);
            QLPlayerPrefs.SetBool(PrefsKey.PlayGame_35_Round, true);
        });

        Assert.Empty(win.Manager.dicTime);
        Assert.Equal(stored, QLPlayerPrefs.GetString(PrefsKey.Dic_Game_Count));
        Assert.Equal(40, QLPlayerPrefs.GetInt(TWO));
        Assert.Equal(40, QLPlayerPrefs.GetInt(ONE));

        win.WinByTap();

        Assert.Equal(4, QLPlayerPrefs.GetInt(TODAY));
        // The window was never loaded, so the win writes a table holding today alone and the old
        // 2026-3-1 entry is gone. The 4 comes from today's counter, which stood at 3.
        Assert.Equal("{\"2026-3-5\":4}", QLPlayerPrefs.GetString(PrefsKey.Dic_Game_Count));
        Assert.DoesNotContain(win.Game.AppEvents, e => e.StartsWith("PlayGame_", StringComparison.Ordinal));
    }
}
