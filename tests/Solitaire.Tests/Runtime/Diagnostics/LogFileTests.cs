/*
 * Tests the two outputs of the log, a console with a minimum severity and a file that takes every
 * line, as well as the size limit and files that cannot be written. Some tests install a LogFile
 * behind RuntimeLog, others write to one directly. Console.Out and Console.Error both go to one
 * StringWriter, so the assertions see the two streams as one text. The console writers and the log
 * sink are shared by the whole process, so Dispose has to put them back.
 */
using Solitaire.Runtime.Diagnostics;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Runtime.Diagnostics;

public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so these two hold the real writers
    /// before they are replaced.
    /// </summary>
    private readonly TextWriter stdout = Console.Out;
    private readonly TextWriter stderr = Console.Error;
    private readonly StringWriter console = new();

    public LogFileTests()
    {
        Console.SetOut(console);
        Console.SetError(console);
    }

    public void Dispose()
    {
        // The sink goes first, so that no later log line reaches a file in the folder deleted
        // below.
        RuntimeLog.SetSink(null);
        Console.SetOut(stdout);
        Console.SetError(stderr);
        folder.Dispose();
    }

    [Fact]
    public void TheConsoleGetsWarningsAndErrorsAndTheFileEveryLineAsItWas()
    {
        // The block ends the logging before the file is read, so that all its lines have been
        // written out.
        using (LogFile.Install(folder.Path, LogSeverity.Warning))
        {
            RuntimeLog.Debug("[qlsdk] ===数据已重置===");
            RuntimeLog.Info("[qlsdk] info line");
            RuntimeLog.Warning("[qlsdk] a warning");
            RuntimeLog.Error("[qlsdk] an error");
        }

        Assert.Equal(["[qlsdk] a warning", "[qlsdk] an error"], Lines(console.ToString()));
        var file = File.ReadAllLines(Path.Combine(folder.Path, LogFile.FILE_NAME));
        // The first 24 characters of a file line are skipped; then comes the level, padded to six
        // characters. A change to that prefix's width breaks this slice and the one in the trace
        // test.
        Assert.Equal(["DEBUG [qlsdk] ===数据已重置===", "INFO  [qlsdk] info line", "WARN  [qlsdk] a warning", "ERROR [qlsdk] an error"], file.Select(l => l[24..]));
    }

    [Fact]
    public void VerboseShowsEveryLineOnTheConsole()
    {
        using (LogFile.Install(folder.Path, LogSeverity.Debug))
        {
            RuntimeLog.Debug("debug line");
        }

        Assert.Equal(["debug line"], Lines(console.ToString()));
    }

    /// <summary>A trace keeps its level in the file; the console shows it only when it shows every line, the game's own
    /// warnings and errors always.</summary>
    [Theory]
    [InlineData(LogSeverity.Warning, new[] { "a warning", "an error" })]
    [InlineData(LogSeverity.Info, new[] { "info line", "a warning", "an error" })]
    [InlineData(LogSeverity.Debug, new[] { "a warning trace", "info line", "a warning", "[qlsdk] =====远程规则：", "an error" })]
    public void ATraceKeepsItsLevelInTheFileAndReachesTheConsoleOnlyWithEveryLine(LogSeverity consoleMin, string[] shown)
    {
        // At Info the warning trace stays off the console although its level is higher; a trace is
        // shown only when the minimum is Debug.
        using (LogFile.Install(folder.Path, consoleMin))
        {
            RuntimeLog.Trace(LogSeverity.Warning, "a warning trace");
            RuntimeLog.Info("info line");
            RuntimeLog.Warning("a warning");
            RuntimeLog.Trace(LogSeverity.Error, "[qlsdk] =====远程规则：");
            RuntimeLog.Error("an error");
        }

        Assert.Equal(shown, Lines(console.ToString()));
        var file = File.ReadAllLines(Path.Combine(folder.Path, LogFile.FILE_NAME));
        Assert.Equal(["WARN  a warning trace", "INFO  info line", "WARN  a warning", "ERROR [qlsdk] =====远程规则：", "ERROR an error"], file.Select(l => l[24..]));
    }

    [Fact]
    public void AFullFileBecomesTheOlderOneAndTheTwoStaySmall()
    {
        var path = Path.Combine(folder.Path, LogFile.FILE_NAME);
        using (var log = new LogFile(path, maxBytes: 300))
        {
            for (var i = 0; i < 40; i++)
            {
                log.Write(LogSeverity.Debug, "line " + i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        var older = File.ReadAllLines(path + LogFile.OLDER_SUFFIX);
        var newer = File.ReadAllLines(path);
        Assert.True(new FileInfo(path).Length <= 300 && new FileInfo(path + LogFile.OLDER_SUFFIX).Length <= 300);
        Assert.EndsWith("line 39", newer[^1]);
        var kept = older.Concat(newer).Select(l => l[^7..]).ToList();
        // The two files together must hold an unbroken run that ends with the last line: if 12
        // lines are kept, they are 28 to 39.
        Assert.Equal(Enumerable.Range(40 - kept.Count, kept.Count).Select(i => "line " + i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture)), kept);
        // One older file is the limit; a further rotation replaces it instead of numbering on.
        Assert.False(File.Exists(path + ".2"));
    }

    [Fact]
    public void AFileThatCannotBeWrittenLeavesTheConsoleAndNeverThrows()
    {
        var path = Path.Combine(folder.Path, LogFile.FILE_NAME);
        // A folder with the log's name makes opening the file fail, whatever rights the test runs
        // with.
        Directory.CreateDirectory(path);
        using var log = new LogFile(path);

        log.Write(LogSeverity.Error, "still here");

        Assert.False(log.IsWritable);
        Assert.Contains("cannot be written", console.ToString(), StringComparison.Ordinal);
    }

    /// <summary>A full disk: the kernel's always-full device refuses every write, and the stream's buffer makes its
    /// disposal fail the same way.</summary>
    [Fact]
    public void OnAFullDiskTheFileIsOffWithOneLineAndTheConsoleKeepsItsLines()
    {
        // The last argument replaces the way the file is opened. Opening /dev/full works and only
        // writing fails, so the test needs a system with that device, such as Linux.
        var file = new LogFile(Path.Combine(folder.Path, LogFile.FILE_NAME), LogFile.DEFAULT_MAX_BYTES,
            _ => new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite));
        using (LogFile.Install(file, LogSeverity.Warning))
        {
            RuntimeLog.Debug("first debug line");
            RuntimeLog.Warning("a warning");
            RuntimeLog.Error("an error");
            RuntimeLog.Debug("a later debug line");
            RuntimeLog.Error("a later error");
        }

        var lines = Lines(console.ToString());
        // Lines starting with "[runtime]" are the log's own reports; without them the console must
        // show the warnings and errors in order, before and after the file failed.
        Assert.Equal(["a warning", "an error", "a later error"], lines.Where(l => !l.StartsWith("[runtime]", StringComparison.Ordinal)));
        Assert.Single(lines, l => l.Contains("the log file is off", StringComparison.Ordinal));
        Assert.False(file.IsWritable);
    }

    [Fact]
    public void ALinkAtTheLogsNameIsRefusedAndItsTargetUntouched()
    {
        var target = folder.File("elsewhere.txt");
        File.WriteAllText(target, "theirs");
        var path = Path.Combine(folder.Path, LogFile.FILE_NAME);
        // Opening the log through this link would write into the target, which is why the target's
        // text is compared at the end.
        File.CreateSymbolicLink(path, target);

        using (var log = new LogFile(path))
        {
            log.Write(LogSeverity.Error, "ours");
            Assert.False(log.IsWritable);
        }

        Assert.Equal("theirs", File.ReadAllText(target));
        Assert.Contains("is a link", console.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Cutting at "\n" and trimming "\r" gives the same lines whichever line ending the writer
    /// uses; empty lines are dropped.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
}
