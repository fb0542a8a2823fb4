/*
 * Checks the analytics sink, which appends one JSON line per record, and the loader of the build
 * settings. Every sink or settings file made here lives in a temporary folder of its own, and
 * warnings are read back through the log recorder. xUnit builds a new instance for each test, so
 * the folder and the recorded lines start fresh, while the overridden clock is static and has to
 * be put back in Dispose. The sink tests write records and then read the files from disk; the
 * settings tests load a file and look at the values and the log.
 */
using System.Text.Json;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Services;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Runtime.Services;

public sealed class AnalyticsLogTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogRecorder log = new();

    public void Dispose()
    {
        // The clock override outlives the instance, so it is cleared after every test; otherwise a
        // fixed time would leak into tests that run later.
        LocalTime.Override(null);
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void RecordsAreAppendedAsOneJsonObjectPerLine()
    {
        LocalTime.Override(() => new DateTime(2025, 1, 31, 17, 0, 10, 123));
        var sink = new JsonLinesAnalyticsSink(folder.File("sub/analytics.jsonl"));

        sink.Write(new AnalyticsRecord("app", "event", "Level_Start_1", [new("Type", "0"), new("Code", "12 \"x\"")]));
        sink.Write(new AnalyticsRecord("social", "activate", "activate", []));

        var lines = File.ReadAllLines(sink.FilePath);
        Assert.Equal(2, lines.Length);
        Assert.Equal("{\"time\":\"2025-01-31T17:00:10.123\",\"service\":\"app\",\"kind\":\"event\",\"name\":\"Level_Start_1\",\"params\":{\"Type\":\"0\",\"Code\":\"12 \\u0022x\\u0022\"}}", lines[0]);
        using var second = JsonDocument.Parse(lines[1]);
        // An empty parameter list leaves the property out altogether instead of writing an empty
        // object.
        Assert.False(second.RootElement.TryGetProperty("params", out _));
    }

    [Fact]
    public void AFailedWriteIsLoggedOnceAndDropped()
    {
        var blocked = folder.File("blocked");
        // A folder at the file's own path makes each append fail.
        Directory.CreateDirectory(blocked);
        var sink = new JsonLinesAnalyticsSink(blocked);

        sink.Write(new AnalyticsRecord("app", "event", "a", []));
        sink.Write(new AnalyticsRecord("app", "event", "b", []));

        // Both writes fail but only the first may warn: Assert.Single rejects two matches as well
        // as none.
        Assert.Single(log.Lines, l => l.Severity == LogSeverity.Warning && l.Text.Contains("could not append", StringComparison.Ordinal));
    }

    [Fact]
    public void AFullFileBecomesTheOlderOneAndTheTwoStaySmall()
    {
        // A record here takes about 80 bytes, so some five fit into 400 and thirty records force
        // several changes of file.
        var sink = new JsonLinesAnalyticsSink(folder.File("analytics.jsonl"), maxBytes: 400);

        for (var i = 0; i < 30; i++)
        {
            sink.Write(new AnalyticsRecord("app", "event", "e" + i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture), []));
        }

        var older = sink.FilePath + JsonLinesAnalyticsSink.OLDER_SUFFIX;
        Assert.True(new FileInfo(sink.FilePath).Length <= 400 && new FileInfo(older).Length <= 400);
        var names = File.ReadAllLines(older).Concat(File.ReadAllLines(sink.FilePath))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()).ToList();
        Assert.Equal("e29", names[^1]);
        // The surviving names must be an unbroken run up to the last record: if ten are left, they
        // have to be e20 to e29 in that order. A lost or swapped line at the change of file would
        // show here.
        Assert.Equal(Enumerable.Range(30 - names.Count, names.Count).Select(i => "e" + i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture)), names);
        Assert.False(File.Exists(sink.FilePath + ".2"));
    }

    [Fact]
    public void ALinkAtTheFilesNameIsRefusedLoggedAndItsTargetUntouched()
    {
        var target = folder.File("elsewhere.txt");
        File.WriteAllText(target, "theirs");
        var sink = new JsonLinesAnalyticsSink(folder.File("analytics.jsonl"));
        // The link appears after the sink was built, so it can only be noticed when a record is
        // written.
        File.CreateSymbolicLink(sink.FilePath, target);

        sink.Write(new AnalyticsRecord("app", "event", "a", []));

        Assert.Equal("theirs", File.ReadAllText(target));
        Assert.Single(log.Lines, l => l.Severity == LogSeverity.Warning && l.Text.Contains("is a link", StringComparison.Ordinal));
    }

    [Fact]
    public void TheShippedBuildSettingsHoldTheAttributionKeyAndNoLogServer()
    {
        // Reads the copy in the test output folder, so a change to either setting in the shipped
        // resource needs a matching change here.
        var settings = BuildSettings.Load(Path.Combine(AppContext.BaseDirectory, "resources", BuildSettings.RESOURCE_PATH));

        Assert.Equal("Tn4BxR8wKs2QeVh6Mz9YdC", settings.Get(BuildSettings.ATTRIBUTION_DEVELOPER_KEY));
        Assert.False(settings.Has(BuildSettings.LOG_SERVER_BASE_URL));
    }

    /// <summary>
    /// In turn: JSON that breaks off, a root that is not an object, and an array where a text
    /// belongs.
    /// </summary>
    [Theory]
    [InlineData("{\"attributionDeveloperKey\":\"secret-123\",")]
    [InlineData("[\"secret-123\"]")]
    [InlineData("{\"attributionDeveloperKey\":[\"secret-123\"],\"logServerBaseUrl\":\"https://x\"}")]
    public void BrokenSettingsGiveNoValuesAndNeverLogThem(string text)
    {
        var path = folder.File("build_settings.json");
        File.WriteAllText(path, text);

        var settings = BuildSettings.Load(path);

        Assert.Equal(string.Empty, settings.Get(BuildSettings.ATTRIBUTION_DEVELOPER_KEY));
        // Something must be logged, but without quoting the file, since its text may hold a key.
        Assert.NotEmpty(log.Lines);
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("secret-123", StringComparison.Ordinal));
    }

    /// <summary>
    /// A missing file is no error: Load returns settings without keys and does not throw.
    /// </summary>
    [Fact]
    public void AMissingSettingsFileGivesNoValues() =>
        Assert.Empty(BuildSettings.Load(folder.File("absent.json")).Keys);
}
