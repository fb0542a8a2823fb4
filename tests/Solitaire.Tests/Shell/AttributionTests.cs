/*
 * Checks what reaches the attribution back-end when game events are forwarded through
 * MyGameAnalytics.LogEvent or AppsFlyerManager.Purchase. The shell fixture supplies the recording
 * sink and the build key, LogRecorder captures the log, and the tests forward names and then read
 * both. Names and values already forwarded travel along with later events, so the order of calls
 * within a test decides the parameters it expects.
 */
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Services;
using Solitaire.Shell;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Shell;

public sealed class AttributionTests : IDisposable
{
    private readonly ShellFixture fixture = new();
    private readonly LogRecorder log = new();

    /// <summary>
    /// Undoes the setup in reverse: field initialisers run top down, so the recorder was created
    /// last and goes first, while the fixture is still in place.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        fixture.Dispose();
    }

    [Fact]
    public void EachForwardedEventCarriesEveryNameForwardedSoFar()
    {
        MyGameAnalytics.LogEvent("First_Game_Start", true);
        MyGameAnalytics.LogEvent("PlayGame_25_Round", true);
        MyGameAnalytics.LogEvent("First_Game_Start", true);

        var sent = fixture.Sink.Of(AttributionService.SERVICE);
        Assert.Equal(["First_Game_Start", "PlayGame_25_Round", "First_Game_Start"], sent.Select(e => e.Name));
        Assert.Equal(["First_Game_Start"], sent[0].Parameters.Select(p => p.Key));
        Assert.Equal(["First_Game_Start", "PlayGame_25_Round"], sent[1].Parameters.Select(p => p.Key));
        // The repeated name adds no third parameter: names are kept once, in the order of their
        // first forwarding.
        Assert.Equal(["First_Game_Start", "PlayGame_25_Round"], sent[2].Parameters.Select(p => p.Key));
        Assert.All(sent.SelectMany(e => e.Parameters), p => Assert.Equal(string.Empty, p.Value));
    }

    [Fact]
    public void ANameKeepsTheValueOfItsFirstForwarding()
    {
        var manager = AppsFlyerManager.Instance;
        manager.Purchase("Game_Win_50", "first");
        manager.Purchase("Game_Win_50", "second");

        var sent = fixture.Sink.Of(AttributionService.SERVICE);
        Assert.Equal(2, sent.Count);
        // The second call is still sent as an event of its own, but it carries the value stored by
        // the first.
        Assert.Equal("first", sent[1].Parameter("Game_Win_50"));
        Assert.Contains(log.Lines, l => l.Text == "AppsFlyerManager  =Game_Win_50  =first");
    }

    [Fact]
    public void TheServiceStartsWithTheBuildKeyBeforeTheFirstEventAndNeverShowsIt()
    {
        MyGameAnalytics.LogEvent("Player_PlayGame_30minute", true);
        fixture.Host.StepFrames(1);

        var records = fixture.Sink.Records.Where(r => r.Service == AttributionService.SERVICE).ToList();
        // The sink gets the word "given" in place of the key, so a record shows that a key was
        // present without revealing it.
        Assert.Equal((AnalyticsRecord.KIND_INIT, "start", "given"), (records[0].Kind, records[0].Name, records[0].Parameter("key")));
        Assert.Equal("Player_PlayGame_30minute", records[1].Name);
        Assert.True(AnalyticsServices.Attribution.HasDeveloperKey);
        Assert.True(log.Has(LogSeverity.Debug, "==onConversionDataSuccess==="));

        Assert.DoesNotContain(fixture.Sink.Records, r => r.Parameters.Any(p => p.Value.Contains("test-developer-key", StringComparison.Ordinal)));
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("test-developer-key", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutAKeyTheServiceStillStartsAndSaysSo()
    {
        // Has to precede the first Purchase: the missing key is noticed when the service starts,
        // not when the fixture is built.
        Solitaire.Runtime.Services.BuildSettings.Current = new BuildSettings();

        AppsFlyerManager.Instance.Purchase("x", string.Empty);

        Assert.False(AnalyticsServices.Attribution.HasDeveloperKey);
        Assert.True(log.Has(LogSeverity.Warning, "no developer key"));
        Assert.Equal(["x"], fixture.Sink.EventNames(AttributionService.SERVICE));
    }
}
