using System.Diagnostics;
using Solitaire.Desktop.Platform;

namespace Solitaire.Desktop.Tests;

/// <summary>In the window collection: its window keeps a client on the display, so the X server does not reset
/// between the program's runs as a server does when its last client leaves.</summary>
[Collection(WindowCollection.NAME)]
public sealed class StartupProfileTests
{
    /// <summary>A data folder that cannot be made (a file stands in its way) leaves the start without a profile, not broken.</summary>
    [Fact]
    public void AFolderThatCannotBeMadeIsSkipped()
    {
        var file = Path.Combine(Path.GetTempPath(), "solitaire-profile-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "not a folder");
        try
        {
            Assert.False(StartupProfile.Start(Path.Combine(file, "data")));
        }
        finally
        {
            File.Delete(file);
        }
    }

    /// <summary>A run leaves its profile in the data folder; a damaged profile is only a lost head start: the next run
    /// still draws its frame and exits cleanly.</summary>
    [SkippableFact]
    public void ARunLeavesItsProfileAndADamagedOneDoesNotStopTheNext()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Skip.If(string.IsNullOrEmpty(display) || !DisplayCheck.CanReachX(display), "no X display");

        var data = Path.Combine(Path.GetTempPath(), "solitaire-profile-" + Guid.NewGuid().ToString("N"));
        var profile = Path.Combine(data, StartupProfile.FILE_NAME);
        try
        {
            Assert.Equal(0, RunProgram(data));
            Assert.True(new FileInfo(profile).Length > 0);

            File.WriteAllBytes(profile, [0xFF, 0x00, 0x13, 0x37, 0x42, 0x00, 0x00, 0x01]);
            var shot = Path.Combine(data, "shot.png");
            File.Delete(shot);
            Assert.Equal(0, RunProgram(data));
            Assert.True(File.Exists(shot));
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    /// <summary>A link planted at the profile's name (in a data folder others can write into) is removed at start and
    /// the runtime's profile is written as a file of its own: the link's target is never written.</summary>
    [SkippableFact]
    public void ALinkAtTheProfilesNameIsNotWrittenThrough()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Skip.If(string.IsNullOrEmpty(display) || !DisplayCheck.CanReachX(display), "no X display");

        var data = Path.Combine(Path.GetTempPath(), "solitaire-profile-" + Guid.NewGuid().ToString("N"));
        var profile = Path.Combine(data, StartupProfile.FILE_NAME);
        var target = Path.Combine(data, "elsewhere.txt");
        try
        {
            Directory.CreateDirectory(data);
            File.WriteAllText(target, "theirs");
            File.CreateSymbolicLink(profile, target);

            Assert.Equal(0, RunProgram(data));

            Assert.Equal("theirs", File.ReadAllText(target));
            Assert.Null(new FileInfo(profile).LinkTarget);
            Assert.Contains("removed a link at " + profile, File.ReadAllText(Path.Combine(data, "solitaire.log")), StringComparison.Ordinal);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    /// <summary>The exit code of one screenshot run of the program on this display.</summary>
    private static int RunProgram(string data)
    {
        var info = GameProcess.StartInfo("--data-dir", data, "--screenshot", Path.Combine(data, "shot.png"), "--frames", "1");
        using var child = Process.Start(info)!;
        _ = child.StandardOutput.ReadToEndAsync();
        _ = child.StandardError.ReadToEndAsync();
        child.WaitForExit();
        return child.ExitCode;
    }
}
