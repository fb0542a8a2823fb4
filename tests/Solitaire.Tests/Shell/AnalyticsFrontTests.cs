/*
 * Pins down which analytics back end receives an event, in what order and with which parameters.
 * Tests log through the static MyGameAnalytics and read the result from the fixture: AppEvents for
 * names sent to the app back end, Sink for full events by service, and MyGameAnalytics.Pending for
 * the queue. Readiness is the main switch, set by GameAdHelper.ReportAnalyticsReady or the
 * fixture's AnalyticsReady. The later tests cover the names built from mode, suit and orientation,
 * and the report of the second day, which depends on the fixture's clock and stored preferences.
 */
using Solitaire.Foundation;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Services;
using Solitaire.Shell;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Shell;

public sealed class AnalyticsFrontTests : IDisposable
{
    private readonly ShellFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void EventsBeforeTheBackEndIsReadyAreSentAgainAfterTheNextEventOldestFirst()
    {
        MyGameAnalytics.LogEvent("a");
        MyGameAnalytics.LogEvent("b");
        MyGameAnalytics.LogEvent("c");
        Assert.Equal(["a", "b", "c"], MyGameAnalytics.Pending);

        GameAdHelper.ReportAnalyticsReady(true);
        // Becoming ready sends nothing by itself. The next event triggers the replay and goes out
        // first, which is why "d" precedes the older "a", "b" and "c".
        Assert.Empty(fixture.AppEvents);
        MyGameAnalytics.LogEvent("d");

        Assert.Equal(["d", "a", "b", "c"], fixture.AppEvents);
        Assert.Empty(MyGameAnalytics.Pending);
        MyGameAnalytics.LogEvent("e");
        Assert.Equal(["d", "a", "b", "c", "e"], fixture.AppEvents);
    }

    [Fact]
    public void WithoutTheAppBackEndEventsGoToTheSocialOneAndStayQueued()
    {
        GameAdHelper.ReportAnalyticsReady(false);
        fixture.Host.StepFrames(1);

        MyGameAnalytics.LogEvent("a");
        MyGameAnalytics.LogEvent("b");

        Assert.Empty(fixture.AppEvents);
        Assert.Equal(["a", "b"], fixture.Sink.EventNames(SocialAnalyticsService.SERVICE));
        // Delivery to the social service does not empty the queue; the events keep waiting for the
        // app back end.
        Assert.Equal(["a", "b"], MyGameAnalytics.Pending);
    }

    [Fact]
    public void AForwardedEventGoesToAttributionAtOnceEvenBeforeTheBackEndIsReady()
    {
        // The second argument asks for forwarding to attribution. That path ignores readiness,
        // while the same event also joins the queue for the app back end.
        MyGameAnalytics.LogEvent(AnalyticsKey.Player_PlayGame20Times, true);

        var sent = Assert.Single(fixture.Sink.Of(AttributionService.SERVICE));
        // The name sent is the constant's text, which differs from the field name
        // Player_PlayGame20Times.
        Assert.Equal("Player_PlayGame_20minute", sent.Name);
        Assert.Equal([AnalyticsKey.Player_PlayGame20Times], MyGameAnalytics.Pending);
    }

    /// <summary>
    /// Unlike plain events, level events logged too early are dropped and not queued, so only "x"
    /// arrives once the back end is ready.
    /// </summary>
    [Fact]
    public void LevelEventsBeforeTheBackEndIsReadyAreNeverReplayed()
    {
        MyGameAnalytics.LogLevelStart(0, 1375, 1);
        fixture.AnalyticsReady();
        MyGameAnalytics.LogEvent("x");

        Assert.Equal(["x"], fixture.AppEvents);
    }

    [Fact]
    public void TheSingleParameterEventNeedsANameAndAValue()
    {
        fixture.AnalyticsReady();
        // Either empty argument, the value here or the name on the next call, makes the whole
        // event vanish.
        MyGameAnalytics.LogEvent(AnalyticsKey.Setting_Language, string.Empty);
        MyGameAnalytics.LogEvent(string.Empty, "English");
        Assert.Empty(fixture.AppEvents);

        MyGameAnalytics.LogEvent(AnalyticsKey.Setting_Language, "Arabic");
        var sent = Assert.Single(fixture.Sink.Of(AppAnalyticsService.SERVICE));
        Assert.Equal(("Setting_Language", "Arabic"), (sent.Name, sent.Parameter("value")));
    }

    [Fact]
    public void ADealStartReportsItsModeTypeAndOrientation()
    {
        fixture.AnalyticsReady();
        QLPlayerPrefs.SetInt(PrefsKey.Setting_Orientation, 1);
        GameManager.Instance.myOrientation = MyOrientation.Landscape;

        // The arguments are type, code and suit. Suit 3 ends up in the first two names, type 1
        // selects "Daily", and the orientation set above gives both the third name and the value
        // of the last event.
        MyGameAnalytics.LogLevelStart(1, 1375, 3);

        Assert.Equal(["Level_Start_3", "Level_Start_Daily_3", "Level_Start_Landscape", "Level_Start_Orientation"], fixture.AppEvents);
        var events = fixture.Sink.Of(AppAnalyticsService.SERVICE);
        Assert.Equal(["Type", "Code", "Suit"], events[0].Parameters.Select(p => p.Key));
        Assert.Equal(["1", "1375", "3"], events[0].Parameters.Select(p => p.Value));
        Assert.Equal("Landscape", events[3].Parameter("value"));
    }

    /// <summary>
    /// Type 0 adds no event of its own on a win, while type 2 adds Level_Win_weal just before the
    /// closing orientation event.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "Level_Win_1", "Level_Win_Portrait", "Level_Win_Orientation" })]
    [InlineData(2, new[] { "Level_Win_1", "Level_Win_Portrait", "Level_Win_weal", "Level_Win_Orientation" })]
    public void AWinReportsItsResult(int type, string[] expected)
    {
        fixture.AnalyticsReady();

        MyGameAnalytics.LogLevelComplete(type, 88, 1, 120, 3400, 250L);

        Assert.Equal(expected, fixture.AppEvents);
        var win = fixture.Sink.Of(AppAnalyticsService.SERVICE)[0];
        Assert.Equal(["Type", "Code", "Suit", "Steps", "Score", "Time"], win.Parameters.Select(p => p.Key));
        Assert.Equal("250", win.Parameter("Time"));
        // The orientation event comes last in both rows, so counting from the end finds it whether
        // three or four events were sent.
        Assert.Equal("Portrait", fixture.Sink.Of(AppAnalyticsService.SERVICE)[^1].Parameter("value"));
    }

    /// <summary>
    /// The type picks the second event's name: 0 gives Normal, 1 Daily and 2 weal. Both events of a
    /// replay carry the deal code.
    /// </summary>
    [Theory]
    [InlineData(0, "Level_Replay_Normal")]
    [InlineData(1, "Level_Replay_Daily")]
    [InlineData(2, "Level_Replay_weal")]
    public void AReplayReportsTheModeAndTheTypeWithTheSameMap(int type, string typeEvent)
    {
        fixture.AnalyticsReady();

        MyGameAnalytics.LogLevelReplay(type, 5, 3);

        Assert.Equal(["Level_Replay_3", typeEvent], fixture.AppEvents);
        Assert.All(fixture.Sink.Of(AppAnalyticsService.SERVICE), e => Assert.Equal("5", e.Parameter("Code")));
    }

    /// <summary>
    /// The mark needs exactly five wins; a sixth does not send it again, so the check is equality
    /// and not a minimum.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void TheFifthWinOfAModeIsMarked(int win, bool sent)
    {
        fixture.AnalyticsReady();

        MyGameAnalytics.LogGameComplete_5(3, win, "41.7%");

        Assert.Equal(sent ? ["Game_Complete_5"] : [], fixture.AppEvents);
        if (sent)
        {
            Assert.Equal("41.7%", fixture.Sink.Of(AppAnalyticsService.SERVICE)[0].Parameter("Rate"));
        }
    }

    [Fact]
    public void TheSecondDayIsReportedOnceOnTheDayAfterTheFirstDeal()
    {
        fixture.AnalyticsReady();
        // Ten minutes before midnight: the deal at 00:05 comes only fifteen minutes later yet
        // counts as the second day, because calendar dates are compared and not elapsed hours.
        fixture.Now = new DateTime(2025, 1, 31, 23, 50, 0);
        MyGameAnalytics.LogLevelStart(0, 1, 1);
        // Month and day are stored without leading zeros, so a reader must accept 2025-1-31.
        Assert.Equal("2025-1-31", fixture.StoredOnDisk(PrefsKey.First_App_Start_Time));
        // A new store opened on the same path sees only what has reached the file, which proves
        // that the first deal saves at once.
        Assert.Equal(1, new Solitaire.Runtime.Storage.PreferenceStore(fixture.PrefsPath).GetInt(AnalyticsKey.First_App_Start));

        Assert.DoesNotContain("SecondDay_Start", fixture.AppEvents);

        fixture.Now = new DateTime(2025, 2, 1, 0, 5, 0);
        MyGameAnalytics.LogLevelStart(0, 2, 1);
        // The position is fixed too: four names from the two deals come before this one.
        Assert.Equal("SecondDay_Start", fixture.AppEvents[4]);
        fixture.Now = new DateTime(2025, 2, 1, 9, 0, 0);
        MyGameAnalytics.LogLevelStart(0, 3, 1);

        Assert.Single(fixture.AppEvents, "SecondDay_Start");
        // Later deals must leave the first date alone, or the second day would keep moving
        // forward.
        Assert.Equal("2025-1-31", QLPlayerPrefs.GetString(PrefsKey.First_App_Start_Time));
    }

    [Fact]
    public void ADealTwoDaysLaterNeverReportsTheSecondDay()
    {
        fixture.AnalyticsReady();
        // 2024 is a leap year, so the day after 28 February is the 29th and 1 March is already two
        // days later.
        fixture.Now = new DateTime(2024, 2, 28);
        MyGameAnalytics.LogFirstAppStart();
        fixture.Now = new DateTime(2024, 3, 1);

        Assert.False(MyGameAnalytics.LogSecondDayStart());
        fixture.Now = new DateTime(2024, 2, 29);
        // The refused call on 1 March did not use up the one report, so setting the clock back to
        // the 29th still yields true, and only once.
        Assert.True(MyGameAnalytics.LogSecondDayStart());
        Assert.False(MyGameAnalytics.LogSecondDayStart());
    }

    /// <summary>
    /// The rows fail in different ways: month 13, 30 February, a missing part, plain text, a signed
    /// number and a year too large for an int. 9999-12-31 is a real date, but DateTime has no day
    /// after it to compare with.
    /// </summary>
    [Theory]
    [InlineData("2024-13-1")]
    [InlineData("2024-2-30")]
    [InlineData("2024-2")]
    [InlineData("abc")]
    [InlineData("2024-+3-4")]
    [InlineData("99999999999-1-1")]
    [InlineData("9999-12-31")]
    public void AStoredFirstStartThatIsNotADateCountsAsAbsent(string stored)
    {
        using var log = new LogRecorder();
        QLPlayerPrefs.SetString(PrefsKey.First_App_Start_Time, stored);

        Assert.False(MyGameAnalytics.LogSecondDayStart());
        // A deal started over the bad value must also pass without an error in the log.
        MyGameAnalytics.LogLevelStart(0, 1, 1);
        Assert.DoesNotContain(log.Lines, l => l.Severity == LogSeverity.Error);
    }
}
