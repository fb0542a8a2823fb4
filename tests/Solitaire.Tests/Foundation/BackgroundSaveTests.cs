using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Storage;
using Solitaire.Shell;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Foundation;

/// <summary>Saves handed to the writer thread: the caller never waits for the disk, and nothing is lost or hidden.</summary>
public sealed class BackgroundSaveTests : IDisposable
{
    // Only bounds a hang: every wait below ends at once when the code is right.
    private static readonly TimeSpan hang = TimeSpan.FromSeconds(30);

    private readonly TempFolder folder = new();
    private readonly MainThreadQueue mainThread = new();
    private readonly string path;
    private readonly PreferenceWriter writer;

    public BackgroundSaveTests()
    {
        path = folder.File(PreferenceStore.FILE_NAME);
        PreferenceStore.Shared = new PreferenceStore(path);
        writer = QLPlayerPrefs.WriteInBackground(mainThread);
    }

    public void Dispose()
    {
        PreferenceStore.FlushStep = null;
        writer.Dispose();
        QLPlayerPrefs.WriteInPlace();
        QLPlayerPrefs.OnSaveFailed = null;
        PreferenceStore.Shared = null;
        folder.Dispose();
    }

    [Fact]
    public void ASaveReturnsWhileTheDiskWriteIsHeldAndEveryValueReachesTheFile()
    {
        using var inWrite = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        PreferenceStore.FlushStep = step =>
        {
            if (step == "temp written" && !inWrite.IsSet)
            {
                inWrite.Set();
                release.Wait(hang);
            }
        };

        // The game's side: saves, reads and writes while the first flush is stuck at the disk.
        var read = -1;
        var game = new Thread(() =>
        {
            QLPlayerPrefs.SaveInt("a", 1);
            if (inWrite.Wait(hang))
            {
                read = QLPlayerPrefs.GetInt("a");
                QLPlayerPrefs.SetInt("b", 2);
                QLPlayerPrefs.SaveString("c", "three");
                new DataStatistics().Reset(false);
            }
        });
        game.Start();
        var finished = game.Join(hang);
        release.Set();
        game.Join(hang);
        Assert.True(finished, "a save or a read waited for the held disk write");
        Assert.True(inWrite.IsSet);
        Assert.Equal(1, read);

        writer.WaitIdle();
        var reopened = new PreferenceStore(path);
        Assert.Equal(1, reopened.GetInt("a"));
        Assert.Equal(2, reopened.GetInt("b"));
        Assert.Equal("three", reopened.GetString("c"));
        Assert.False(string.IsNullOrEmpty(reopened.GetString(PrefsKey.Player_Statistics)));
    }

    [Fact]
    public void AFailedWriteIsReportedOnTheMainThreadAndItsValuesAreWrittenAtExit()
    {
        var reports = new List<string>();
        QLPlayerPrefs.OnSaveFailed = reports.Add;
        var diskFull = true;
        PreferenceStore.FlushStep = step =>
        {
            if (step == "temp written" && diskFull)
            {
                throw new IOException("disk full");
            }
        };

        QLPlayerPrefs.SaveInt("kept", 7);
        writer.WaitIdle();
        Assert.Empty(reports);
        mainThread.Drain();
        Assert.Equal([folder.Path], reports);
        Assert.Equal(7, QLPlayerPrefs.GetInt("kept"));

        // The disk is back: closing the writer writes what the failed flush left.
        diskFull = false;
        writer.Dispose();
        Assert.Equal(7, new PreferenceStore(path).GetInt("kept"));

        // Saves after the writer has ended flush in place.
        QLPlayerPrefs.SaveInt("late", 8);
        Assert.Equal(8, new PreferenceStore(path).GetInt("late"));
    }
}
