using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Platform;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Runtime.Platform;

public class UrlOpenerTests
{
    [Theory]
    [InlineData("market://details?id=com.example.game")]
    [InlineData("http://example.com/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("https:relative")]
    [InlineData("/just/a/path")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\n--help")]
    [InlineData("https://example.com/ & calc.exe")]
    [InlineData("-https://example.com/")]
    [InlineData("")]
    [InlineData(null)]
    public void AnythingButHttpsIsRefusedAndNeverLaunched(string? url)
    {
        using var log = new LogRecorder();
        var launched = new List<(string, string)>();
        var opener = new UrlOpener((program, argument) => launched.Add((program, argument)));

        Assert.False(opener.Open(url));
        Assert.Empty(launched);
        Assert.True(log.Has(LogSeverity.Warning, "refused"));
    }

    [Fact]
    public void HttpsIsHandedToTheOpenerProgramAsOneArgument()
    {
        var launched = new List<(string Program, string Argument)>();
        var opener = new UrlOpener((program, argument) => launched.Add((program, argument)));

        Assert.True(opener.Open("https://play.example.com/store/apps/details?id=com.example.game&hl=en"));

        var (program, argument) = Assert.Single(launched);
        Assert.Equal(UrlOpener.OpenerProgram, program);
        Assert.Equal("https://play.example.com/store/apps/details?id=com.example.game&hl=en", argument);
    }

    [Fact]
    public void AFailingLauncherIsLoggedNotThrown()
    {
        using var log = new LogRecorder();
        var opener = new UrlOpener((_, _) => throw new System.ComponentModel.Win32Exception("no such program"));

        Assert.False(opener.Open("https://example.com/"));
        Assert.True(log.Has(LogSeverity.Error, "no such program"));
    }

    [Fact]
    public void TheRecorderKeepsOpenedAndRefusedAddresses()
    {
        var recorder = new RecordingUrlOpener();
        Assert.True(recorder.Open("https://example.com/privacy"));
        Assert.False(recorder.Open("market://details?id=x"));

        Assert.Equal(new[] { "https://example.com/privacy" }, recorder.Opened);
        Assert.Equal(new[] { "market://details?id=x" }, recorder.Refused);
    }
}
