using System.Diagnostics;
using Raylib_cs;
using Solitaire.Desktop.Platform;
using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Desktop.Tests;

/// <summary>In the window collection: its window keeps a client on the display, so the X server does not reset
/// between the test's own connection and the program's.</summary>
[Collection(WindowCollection.NAME)]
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

    /// <summary>What of the window library's log reaches the console, and which of its lines mean it has no window
    /// (the program then ends with the display-failure code instead of going on into a crash).</summary>
    [Theory]
    [InlineData(TraceLogLevel.Warning, "GLFW: Error: 65550 Description: X11: Failed to open display :2", LogSeverity.Warning, true)]
    [InlineData(TraceLogLevel.Warning, "GLFW: Error: 65542 Description: GLX: GLX extension not found", LogSeverity.Warning, true)]
    [InlineData(TraceLogLevel.Warning, "GLFW: Error: 65543 Description: GLX: Failed to create context", LogSeverity.Warning, true)]
    [InlineData(TraceLogLevel.Warning, "GLFW: Error: 65548 Description: The platform does not support setting the window position", LogSeverity.Warning, false)]
    [InlineData(TraceLogLevel.Warning, "GLFW: Failed to initialize GLFW", LogSeverity.Info, true)]
    [InlineData(TraceLogLevel.Warning, "GLFW: Failed to initialize Window", LogSeverity.Info, true)]
    [InlineData(TraceLogLevel.Warning, "GLAD: Cannot load OpenGL extensions", LogSeverity.Info, true)]
    [InlineData(TraceLogLevel.Warning, "AUDIO: Failed to initialize playback device", LogSeverity.Info, false)]
    [InlineData(TraceLogLevel.Error, "SHADER: [ID 3] Failed to link shader program", LogSeverity.Error, false)]
    public void WindowLibraryLinesAreSortedForTheConsoleAndAFailedOpen(TraceLogLevel level, string line, LogSeverity severity, bool noWindow)
    {
        Assert.Equal(severity, NativeLogs.Severity(level, line));
        Assert.Equal(noWindow, NativeLogs.MeansNoWindow(line));
    }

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

    /// <summary>
    /// On an X server of the test's own: one that ends when its last client leaves (as a fresh server resets then,
    /// and the window library's connection made during the reset fails) still gets the window, since the display
    /// check keeps its connection until the window has its own; one without OpenGL ends the program with the
    /// display-failure code, GLFW's error and the message naming DISPLAY and XAUTHORITY, not with a signal.
    /// </summary>
    [SkippableTheory]
    [InlineData("-terminate", 0, "screenshot written")]
    [InlineData("-extension GLX", 3, "GLX extension not found")]
    public void AWindowOnAFreshXServerOpensOrTheProgramSaysWhyNot(string serverArguments, int exitCode, string expected)
    {
        var server = FindOnPath("Xvfb");
        Skip.If(server == null, "Xvfb is not installed");

        var data = Path.Combine(Path.GetTempPath(), "solitaire-fresh-x-" + Guid.NewGuid().ToString("N"));
        var xvfb = new ProcessStartInfo(server, "-displayfd 1 -nolisten tcp -screen 0 1280x1024x24 " + serverArguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var x = Process.Start(xvfb)!;
        _ = x.StandardError.ReadToEndAsync();
        try
        {
            // With -displayfd the server writes its display number once it accepts connections.
            var number = x.StandardOutput.ReadLineAsync();
            Assert.True(number.Wait(TimeSpan.FromSeconds(30)) && number.Result != null, "Xvfb did not start");
            var display = ":" + number.Result!.Trim();

            var info = GameProcess.StartInfo("--data-dir", data, "--screenshot", Path.Combine(data, "shot.png"), "--frames", "1");
            info.Environment["DISPLAY"] = display;
            info.Environment.Remove("XAUTHORITY");
            info.Environment.Remove("WAYLAND_DISPLAY");
            using var child = Process.Start(info)!;
            var output = child.StandardOutput.ReadToEndAsync();
            var error = child.StandardError.ReadToEnd();
            child.WaitForExit();
            var printed = output.Result + error;

            Assert.True(exitCode == child.ExitCode, "exit code " + child.ExitCode + ": " + printed);
            Assert.Contains(expected, printed, StringComparison.Ordinal);
            if (exitCode == 0)
            {
                Assert.True(File.Exists(Path.Combine(data, "shot.png")));
            }
            else
            {
                Assert.Contains("Solitaire cannot open its window", error, StringComparison.Ordinal);
                Assert.Contains("(DISPLAY='" + display + "', XAUTHORITY=unset)", error, StringComparison.Ordinal);
            }
        }
        finally
        {
            if (!x.HasExited)
            {
                x.Kill();
            }

            x.WaitForExit();
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}
