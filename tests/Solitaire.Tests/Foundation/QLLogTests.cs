/*
 * Checks the line format and the level mask of QLLog against the lines a LogRecorder collects. The
 * mask is static and outlives a test, so Dispose sets it back to all levels before it ends the
 * recorder.
 */
using Solitaire.Foundation;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Foundation;

public sealed class QLLogTests : IDisposable
{
    private readonly LogRecorder log = new();

    public void Dispose()
    {
        QLLog.SetLogType(QLLog.Enable_ALL);
        log.Dispose();
    }

    [Fact]
    public void LinesAreTagBlankTextAtTheirSeverity()
    {
        QLLog.Debug("T");
        QLLog.Info("qlsdk.analytics", "i");
        QLLog.Warning("qlsdk.ads", "T");
        QLLog.Error("T");
        // An empty tag is kept, leaving just the separating blank; the default tag appears only
        // when no tag is passed.
        QLLog.Info(string.Empty, string.Empty);
        QLLog.Debug(null);

        Assert.Equal(
            new[]
            {
                (LogSeverity.Debug, "[qlsdk] T"),
                (LogSeverity.Info, "qlsdk.analytics i"),
                (LogSeverity.Warning, "qlsdk.ads T"),
                (LogSeverity.Error, "[qlsdk] T"),
                (LogSeverity.Info, " "),
                (LogSeverity.Debug, "[qlsdk] "),
            },
            log.Lines);
    }

    /// <summary>
    /// 12 is 8 + 4 and leaves warnings and errors; 3 is 2 + 1 and leaves debug and info. 16 has
    /// none of these bits, yet all four levels are written.
    /// </summary>
    [Theory]
    [InlineData(12, false, false, true, true)]
    [InlineData(3, true, true, false, false)]
    [InlineData(15, true, true, true, true)]
    [InlineData(16, true, true, true, true)]
    public void TheMaskDecidesWhichLevelsAreWritten(int logType, bool debug, bool info, bool warning, bool error)
    {
        QLLog.SetLogType(logType);
        QLLog.Debug("d");
        QLLog.Info("i");
        QLLog.Warning("w");
        QLLog.Error("e");

        Assert.Equal(debug, log.Has(LogSeverity.Debug, "d"));
        Assert.Equal(info, log.Has(LogSeverity.Info, "i"));
        Assert.Equal(warning, log.Has(LogSeverity.Warning, "w"));
        Assert.Equal(error, log.Has(LogSeverity.Error, "e"));
    }

    [Fact]
    public void AllIsARequestForMaskFifteen()
    {
        QLLog.SetLogType(QLLog.Enable_ALL);
        Assert.Equal(15, QLLog.Flag);
        Assert.True(QLLog.IsOnlyAllow(15));
        Assert.False(QLLog.IsOnlyAllow(16));
    }

    [Fact]
    public void NoneSilencesTheWholeRuntimeLogUntilSwitchedBack()
    {
        QLLog.SetLogType(QLLog.Enable_None);
        QLLog.Error("e");
        // Written without QLLog, to show that the switch silences the log beneath it too.
        RuntimeLog.Error("direct");
        Assert.Empty(log.Lines);

        QLLog.SetLogType(15);
        RuntimeLog.Error("direct");
        QLLog.Error("e");
        // One line from each call after the switch; the two silenced ones are not written later.
        Assert.Equal(2, log.Lines.Count);
    }
}
