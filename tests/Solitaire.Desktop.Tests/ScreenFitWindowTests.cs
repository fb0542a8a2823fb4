using Raylib_cs;
using Solitaire.Desktop.Platform;
using Solitaire.Foundation;
using Solitaire.Shell;

namespace Solitaire.Desktop.Tests;

/// <summary>
/// The game's window, shown on whatever screen the display has, lies wholly on the monitor in portrait and after
/// the settings turn it to landscape, at the largest size of the canvas's shape that fits the allowed share.
/// CI runs it on a 1366x768 and a 1024x600 screen as well.
/// Run by hand: xvfb-run -a -s "-screen 0 1024x600x24" dotnet test tests/Solitaire.Desktop.Tests --filter ScreenFitWindow
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class ScreenFitWindowTests : IDisposable
{
    private readonly WindowFixture window;
    private readonly StageFolder folder = new("fit");

    public ScreenFitWindowTests(WindowFixture window) => this.window = window;

    public void Dispose() => folder.Dispose();

    [SkippableFact]
    public void TheWholeWindowIsOnTheScreenInPortraitAndInLandscape()
    {
        Skip.If(window.Host == null, "no display: " + window.SkipReason);
        var host = window.Host!;
        WinStage.StartGame(host, folder.Path);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        try
        {
            AssertFits(landscape: false);

            EventManager.Instance.PostMessageData(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Landscape);
            WinStage.Frames(host, 10);
            AssertFits(landscape: true);

            EventManager.Instance.PostMessageData(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Portrait);
            WinStage.Frames(host, 10);
            AssertFits(landscape: false);
        }
        finally
        {
            Raylib.SetWindowState(ConfigFlags.HiddenWindow);
            WinStage.Finish(host);
        }
    }

    private static void AssertFits(bool landscape)
    {
        var monitor = DesktopHost.CurrentMonitor();
        var at = DesktopHost.WindowOnDesktop();
        var what = (landscape ? "landscape" : "portrait") + " window " + at + " on monitor " + monitor;
        Assert.True(monitor.Width > 0 && monitor.Height > 0, "no monitor reported");
        Assert.True(monitor.Contains(at), what);
        Assert.Equal(landscape, at.Width > at.Height);

        // The canvas's shape, as large as the share of the monitor allows along one side.
        var (shortSide, longSide) = landscape ? (at.Height, at.Width) : (at.Width, at.Height);
        Assert.InRange(shortSide / (float)longSide, (720f / 1280f) - 0.01f, (720f / 1280f) + 0.01f);
        var spareW = (monitor.Width * WindowPlacement.MONITOR_SHARE) - at.Width;
        var spareH = (monitor.Height * WindowPlacement.MONITOR_SHARE) - at.Height;
        Assert.True(spareW >= -1 && spareH >= -1, "larger than the allowed share: " + what);
        Assert.True(Math.Min(spareW, spareH) < 3, "smaller than it could be: " + what);
    }
}
