using System.Diagnostics;
using System.Globalization;
using Solitaire.Runtime.Storage;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Runtime.Storage;

/// <summary>
/// A child process flushes the store and is killed: at each step of a flush in turn, and at whatever moment a kill
/// from outside lands. Every time, the main file or the backup loads, never neither, and nothing goes back in time.
/// </summary>
public sealed class KillDuringFlushTests : IDisposable
{
    private static readonly string writer = Path.Combine(AppContext.BaseDirectory, "Solitaire.StoreWriter.dll");

    private readonly TempFolder folder = new();

    private string MainPath => folder.File(PreferenceStore.FILE_NAME);

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> Steps => ["temp written", "backup copied", "backup renamed", "main renamed"];

    [Theory]
    [MemberData(nameof(Steps))]
    public void AKillAtAnyStepOfAFlushLeavesAFileThatLoads(string step)
    {
        Assert.Equal(0, Run("--flushes", "2").ExitCode);
        for (var i = 0; i < 3; i++)
        {
            var before = Generation();
            using var child = Run("--die-at", step);
            Assert.NotEqual(0, child.ExitCode);
            var after = Generation();
            Assert.InRange(after, before, before + 1);
        }
    }

    [Fact]
    public void KillsFromOutsideDuringSavesNeverLeaveNeitherFile()
    {
        var last = 0;
        for (var round = 0; round < 12; round++)
        {
            using var child = Start();
            var wanted = 1 + (round % 4);
            for (var seen = 0; seen < wanted;)
            {
                var line = child.StandardOutput.ReadLine();
                Assert.NotNull(line);
                seen += line.StartsWith("flushed ", StringComparison.Ordinal) ? 1 : 0;
            }

            // The child is already in its next flush, or about to start it, when the kill lands.
            child.Kill();
            child.WaitForExit();
            var now = Generation();
            Assert.True(now >= last + wanted, "generation " + now.ToString(CultureInfo.InvariantCulture) + " after " + last.ToString(CultureInfo.InvariantCulture));
            last = now;
        }
    }

    /// <summary>The generation the store opens with, checked on a copy so that setting files aside changes nothing
    /// here: the main file or its backup must load.</summary>
    private int Generation()
    {
        using var copy = new TempFolder();
        foreach (var name in new[] { PreferenceStore.FILE_NAME, PreferenceStore.FILE_NAME + ".bak" })
        {
            if (File.Exists(folder.File(name)))
            {
                File.Copy(folder.File(name), copy.File(name));
            }
        }

        var store = new PreferenceStore(copy.File(PreferenceStore.FILE_NAME));
        Assert.NotEqual(PreferenceSource.Empty, store.LoadedFrom);
        return store.GetInt("generation");
    }

    private Process Run(params string[] options)
    {
        var child = Start(options);
        child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return child;
    }

    private Process Start(params string[] options)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var info = new ProcessStartInfo(string.IsNullOrEmpty(host) ? "dotnet" : host) { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(writer);
        info.ArgumentList.Add(MainPath);
        foreach (var option in options)
        {
            info.ArgumentList.Add(option);
        }

        return Process.Start(info)!;
    }
}
