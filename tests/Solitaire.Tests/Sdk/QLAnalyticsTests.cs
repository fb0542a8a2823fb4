/*
 * Tests QLAnalytics, which logs each event and hands it to the registered back ends, the app one
 * before the social one. Setup registers the back ends, and the social one accepts events only
 * after a frame has run, so most tests call Setup, step a frame and then log. fixture.Sink shows
 * what each service received, and log shows the lines written.
 */
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Services;
using Solitaire.Sdk;
using Solitaire.Tests.Shell;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Sdk;

public sealed class QLAnalyticsTests : IDisposable
{
    private readonly ShellFixture fixture = new();
    private readonly LogRecorder log = new();

    public void Dispose()
    {
        log.Dispose();
        fixture.Dispose();
    }

    [Fact]
    public void BeforeSetupAnEventIsOnlyLogged()
    {
        QLAnalytics.LogEvent("Menu_Start");

        Assert.Empty(fixture.Sink.Records);
        Assert.Contains(log.Lines, l => l.Severity == LogSeverity.Info && l.Text == "qlsdk.analytics event : Menu_Start");
    }

    [Fact]
    public void TheAppBackEndComesFirstAndTheSocialOneDropsEventsUntilItIsUp()
    {
        QLAnalytics.Setup(true);
        // Logged before any frame has run: the app back end takes it, while the social one drops
        // it for good instead of queueing it, so only "late" reaches that service.
        QLAnalytics.LogEvent("early");
        fixture.Host.StepFrames(1);
        QLAnalytics.LogEvent("late", "value", "1");

        Assert.Equal([typeof(FirebaseAnalyItem), typeof(FaceBookAnalyItem)], QLAnalytics.Items.Select(i => i.GetType()));
        Assert.Equal(["early", "late"], fixture.Sink.EventNames(AppAnalyticsService.SERVICE));
        Assert.Equal(["late"], fixture.Sink.EventNames(SocialAnalyticsService.SERVICE));
        Assert.Single(fixture.Sink.Of(SocialAnalyticsService.SERVICE, AnalyticsRecord.KIND_ACTIVATE));
        Assert.Contains(log.Lines, l => l.Text == "qlsdk.analytics event : late , value : 1");
    }

    [Fact]
    public void SetupWithoutTheAppServiceRegistersOnlyTheSocialBackEnd()
    {
        QLAnalytics.Setup(false);
        Assert.IsType<FaceBookAnalyItem>(Assert.Single(QLAnalytics.Items));

        // Setup may be called again: the first repeat adds the missing app back end and the second
        // adds nothing. A duplicate item would make "once" arrive twice.
        QLAnalytics.Setup(true);
        QLAnalytics.Setup(true);
        fixture.Host.StepFrames(1);
        QLAnalytics.LogEvent("once");

        Assert.Equal(2, QLAnalytics.Items.Count);
        Assert.Equal(["once"], fixture.Sink.EventNames(AppAnalyticsService.SERVICE));
        Assert.Equal(["once"], fixture.Sink.EventNames(SocialAnalyticsService.SERVICE));
    }

    [Fact]
    public void MapsKeepTheirOrderAndAnEmptyMapReachesOnlyTheSocialBackEnd()
    {
        QLAnalytics.Setup(true);
        fixture.Host.StepFrames(1);
        var three = new Dictionary<string, string> { ["Type"] = "0", ["Code"] = "12", ["Suit"] = "1" };

        QLAnalytics.LogEvent("Level_Start_1", three);
        // An empty map is skipped by the app back end, but the social one still sends the event,
        // with no parameters.
        QLAnalytics.LogEvent("bare", new Dictionary<string, string>());

        Assert.Equal(["Level_Start_1"], fixture.Sink.EventNames(AppAnalyticsService.SERVICE));
        Assert.Equal(["Type", "Code", "Suit"], fixture.Sink.Of(AppAnalyticsService.SERVICE)[0].Parameters.Select(p => p.Key));
        var social = fixture.Sink.Of(SocialAnalyticsService.SERVICE);
        Assert.Equal(["Level_Start_1", "bare"], social.Select(e => e.Name));
        Assert.Empty(social[1].Parameters);

        // Each pair becomes three lines, the key, " : " and the value, so three pairs give nine
        // lines once the last line break is trimmed.
        Assert.Equal("Type\n : \n0\nCode\n : \n12\nSuit\n : \n1\n", QLAnalytics.DictToString(three));
        Assert.Equal(9, QLAnalytics.DictToString(three).TrimEnd('\n').Split('\n').Length);
        Assert.Contains(log.Lines, l => l.Text == "qlsdk.analytics  event : bare , ");
    }

    [Fact]
    public void ASocialServiceThatFailsToStartStaysSilent()
    {
        // Has to be set before Setup and the frame that follows, because that is when the social
        // service starts. Its item stays registered with isInit false and drops events.
        AnalyticsServices.Social.FailInitialisation = true;
        QLAnalytics.Setup(true);
        fixture.Host.StepFrames(1);

        QLAnalytics.LogEvent("x");

        Assert.Equal(["x"], fixture.Sink.EventNames(AppAnalyticsService.SERVICE));
        Assert.Empty(fixture.Sink.EventNames(SocialAnalyticsService.SERVICE));
        Assert.False(((FaceBookAnalyItem)QLAnalytics.Items[1]).isInit);
    }

    [Fact]
    public void AFailingSinkNeverReachesTheCaller()
    {
        AnalyticsServices.Sink = new ThrowingSink();
        QLAnalytics.Setup(true);

        QLAnalytics.LogEvent("x");

        // The exception from the sink ends as a logged warning; reaching this line at all shows
        // that LogEvent did not pass it on.
        Assert.True(log.Has(LogSeverity.Warning, "record was dropped"));
    }

    /// <summary>
    /// Fails on each write, as a full disk would, to exercise the path where a record is lost.
    /// </summary>
    private sealed class ThrowingSink : IAnalyticsSink
    {
        public void Write(AnalyticsRecord record) => throw new IOException("disk full");
    }
}
