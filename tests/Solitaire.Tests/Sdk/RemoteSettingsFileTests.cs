/*
 * Drives FileRemoteSettings against a temporary file and checks when a fetch answers, what it
 * reports and which values GetString gives afterwards. A test typically writes the file, calls
 * Fetch with the shared report list as its callback, steps the host's frames until the answer
 * arrives, and calls Activate before it reads. The fixture supplies the file path, the host that
 * moves time on, and the clock that the cache time is measured against.
 */
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Services;
using Solitaire.Tests.Shell;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Sdk;

public sealed class RemoteSettingsFileTests : IDisposable
{
    private readonly ShellFixture fixture = new();
    private readonly LogRecorder log = new();
    private readonly List<RemoteFetchReport> reports = [];

    public void Dispose()
    {
        log.Dispose();
        fixture.Dispose();
    }

    private string FilePath => fixture.TempFile(FileRemoteSettings.FILE_NAME);

    [Fact]
    public void AMissingFileIsASuccessfulFetchWithNoValuesAnsweredAfterTheDelay()
    {
        var settings = new FileRemoteSettings(FilePath, delaySeconds: 0.5);
        settings.SetDefaults(new Dictionary<string, object?> { ["gameWinAnim"] = 1 });

        settings.Fetch(TimeSpan.FromHours(1), reports.Add);
        fixture.Host.Step(0.2);
        Assert.Empty(reports);
        fixture.Host.Step(0.2);
        Assert.Empty(reports);
        // 0.4 seconds have passed without an answer; the three frames and the last 0.2 second step
        // take the total past the 0.5 second delay.
        fixture.Host.StepFrames(3);
        fixture.Host.Step(0.2);

        var report = Assert.Single(reports);
        Assert.Equal(RemoteFetchStatus.Success, report.Status);
        settings.Activate();
        // IS_RU has neither a file value nor a default, so it reads as null, while the default
        // given as the number 1 comes back as text.
        Assert.Null(settings.GetString("IS_RU"));
        Assert.Equal("1", settings.GetString("gameWinAnim"));
    }

    [Fact]
    public void ValuesAreTakenAsTextAndBecomeActiveOnlyWhenActivated()
    {
        File.WriteAllText(FilePath, """
            {
              // a comment and a trailing comma are forgiven
              "IS_RU": "false",
              "AddCardSpeed": true,
              "random_play_times": 7,
              "deviceModel_new": [{"name": "x", "model": ["TA-1"]}],
              "gameWinAnim": null,
            }
            """);
        var settings = new FileRemoteSettings(FilePath, delaySeconds: 0);

        settings.Fetch(TimeSpan.FromHours(1), reports.Add);
        fixture.Host.StepFrames(2);
        Assert.Equal(RemoteFetchStatus.Success, Assert.Single(reports).Status);
        // The fetch has succeeded, but its values stay out of sight until Activate puts them in
        // force.
        Assert.Null(settings.GetString("IS_RU"));

        Assert.True(settings.Activate());
        // The first call used up the fetched values, so a second one has nothing new to apply and
        // returns false.
        Assert.False(settings.Activate());
        Assert.Equal("false", settings.GetString("IS_RU"));
        Assert.Equal("true", settings.GetString("AddCardSpeed"));
        Assert.Equal("7", settings.GetString("random_play_times"));
        // An array is handed out as its raw text, with the file's own spacing kept.
        Assert.Equal("""[{"name": "x", "model": ["TA-1"]}]""", settings.GetString("deviceModel_new"));
        Assert.Null(settings.GetString("gameWinAnim"));
    }

    [Theory]
    [InlineData("{\"IS_RU\": ")]
    [InlineData("[\"IS_RU\", \"true\"]")]
    [InlineData("not json at all")]
    public void ABrokenFileIsLoggedAndFailsKeepingTheValuesInForce(string broken)
    {
        File.WriteAllText(FilePath, "{\"IS_RU\": \"true\"}");
        var settings = new FileRemoteSettings(FilePath, delaySeconds: 0);
        settings.Fetch(TimeSpan.Zero, reports.Add);
        fixture.Host.StepFrames(2);
        settings.Activate();

        File.WriteAllText(FilePath, broken);
        // A cache time of zero makes this second fetch read the file again instead of being
        // answered from the first.
        settings.Fetch(TimeSpan.Zero, reports.Add);
        fixture.Host.StepFrames(2);

        Assert.Equal(2, reports.Count);
        Assert.Equal(RemoteFetchStatus.Failure, reports[1].Status);
        Assert.Equal(RemoteFetchFailure.Error, reports[1].Failure);
        // A failed fetch leaves nothing to activate, so the value from the first file stays in
        // force.
        Assert.False(settings.Activate());
        Assert.Equal("true", settings.GetString("IS_RU"));
        Assert.True(log.Has(LogSeverity.Error, FilePath));
        // The error names the path but must not quote the content; the array case holds this very
        // text and would show a leak.
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("\"true\"", StringComparison.Ordinal));
    }

    [Fact]
    public void AFetchWithinTheCacheTimeDoesNotReadTheFileAgain()
    {
        File.WriteAllText(FilePath, "{\"IS_RU\": \"true\"}");
        var settings = new FileRemoteSettings(FilePath, delaySeconds: 0);
        settings.Fetch(TimeSpan.FromHours(1), reports.Add);
        fixture.Host.StepFrames(2);
        settings.Activate();
        File.WriteAllText(FilePath, "{\"IS_RU\": \"false\"}");

        // 59 minutes is inside the one-hour cache time, so the rewritten file goes unseen; two
        // more minutes make 61 and force a read.
        fixture.Now = fixture.Now.AddMinutes(59);
        settings.Fetch(TimeSpan.FromHours(1), reports.Add);
        fixture.Host.StepFrames(2);
        settings.Activate();
        Assert.Equal("true", settings.GetString("IS_RU"));

        fixture.Now = fixture.Now.AddMinutes(2);
        settings.Fetch(TimeSpan.FromHours(1), reports.Add);
        fixture.Host.StepFrames(2);
        settings.Activate();
        Assert.Equal("false", settings.GetString("IS_RU"));
        Assert.All(reports, r => Assert.Equal(RemoteFetchStatus.Success, r.Status));
    }
}
