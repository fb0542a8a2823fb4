using System.Diagnostics;
using Solitaire.Desktop.Platform;

namespace Solitaire.Desktop.Tests;

public sealed class DisplayRefusalTests
{
    /// <summary>Only a display on this machine's socket is opened before it is probed; a remote one could hang the open.</summary>
    [Theory]
    [InlineData(":0", true)]
    [InlineData(":97.0", true)]
    [InlineData("unix:1", true)]
    [InlineData("/private/tmp/launch-x/org.xquartz:0", true)]
    [InlineData("localhost:10.0", false)]
    [InlineData("203.0.113.5:0", false)]
    public void LocalDisplaysAreToldFromRemoteOnes(string display, bool local) =>
        Assert.Equal(local, DisplayCheck.IsLocalX(display));

    /// <summary>An X server that refuses the connection (here: a wrong X authority file) ends the program with its
    /// display-failure code and a message naming DISPLAY and XAUTHORITY, not a crash inside the window library.</summary>
    [SkippableFact]
    public void ARefusingXDisplayExitsWithTheDisplayFailureCode()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Skip.If(string.IsNullOrEmpty(display) || !DisplayCheck.CanReachX(display), "no X display");
        Skip.If(DisplayCheck.TryOpenX(display) != true, "libX11 is not there or the display refuses this process too");

        var data = Path.Combine(Path.GetTempPath(), "solitaire-refusal-" + Guid.NewGuid().ToString("N"));
        var info = GameProcess.StartInfo("--screenshot", Path.Combine(data, "shot.png"), "--frames", "1");
        info.Environment["XAUTHORITY"] = Path.Combine(data, "no-such-authority");
        info.Environment["SOLITAIRE_DATA_DIR"] = data;
        try
        {
            using var child = Process.Start(info)!;
            _ = child.StandardOutput.ReadToEndAsync();
            var error = child.StandardError.ReadToEnd();
            child.WaitForExit();
            Skip.If(child.ExitCode == 0, "this X server lets any client in");

            Assert.Equal(3, child.ExitCode);
            Assert.Contains("refused the connection", error, StringComparison.Ordinal);
            Assert.Contains("DISPLAY='" + display + "'", error, StringComparison.Ordinal);
            Assert.Contains("XAUTHORITY='" + info.Environment["XAUTHORITY"] + "'", error, StringComparison.Ordinal);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }
}
