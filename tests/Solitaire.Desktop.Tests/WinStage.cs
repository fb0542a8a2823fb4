using System.Numerics;
using Raylib_cs;
using Solitaire.Engine;
using Solitaire.Runtime.Storage;
using Solitaire.Runtime.Timing;
using Solitaire.Shell;

namespace Solitaire.Desktop.Tests;

/// <summary>
/// The whole game scene in the open window for the menu, prompt and win window tests: fresh preferences in the
/// test's folder, the first deal played in, helpers to let time pass, write the frame beside the test binaries and
/// check a few pixels (the last two serve the dialog and pop-up tests too).
/// </summary>
internal static class WinStage
{
    /// <summary>App-clock seconds the game scene gets to deal its first deal; it takes about two.</summary>
    private const int FIRST_DEAL_WITHIN_SECONDS = 30;

    /// <summary>A fresh app in the window (no screens or table of an earlier scene), then the game scene in it.</summary>
    public static GameManager StartGame(DesktopHost host, string folder, IClock? clock = null)
    {
        host.RenewApp(clock);
        PreferenceStore.Shared = new PreferenceStore(Path.Combine(folder, PreferenceStore.FILE_NAME));
        var manager = GameScene.Build(host.App, Path.Combine(folder, "no-level.bytes"));

        // Bounded by the app's own clock, not the wall clock: a slow frame on a loaded machine takes longer but
        // brings the deal no fewer steps closer, so the frame count to the first deal stays the same.
        var appSeconds = 0.0;
        while (!FirstDealInPlay() && appSeconds < FIRST_DEAL_WITHIN_SECONDS)
        {
            (clock as ManualClock)?.Advance(1 / 30.0);
            host.StepFrame();
            appSeconds += host.App.Time.UnscaledDeltaTime;
        }

        Assert.True(
            FirstDealInPlay(),
            "the first deal is not in play after " + FIRST_DEAL_WITHIN_SECONDS + " s of app time: state " + ShareData.gameLogic?.state
            + ", draw mode " + GameSaveHelper.GetGameDifficulty());
        return manager;
    }

    private static bool FirstDealInPlay() =>
        ShareData.gameLogic?.state == GameState.Playing && ShareData.currentGame is { isAutoPlay: false };

    /// <summary>Leaves a fresh app behind, so that the next window test finds nothing of this scene.</summary>
    public static void Finish(DesktopHost host)
    {
        host.RenewApp();
        PreferenceStore.Shared = null;
    }

    /// <summary>Draws frames until at least <paramref name="count"/> sixtieths of a second of game time have passed.</summary>
    public static void Frames(DesktopHost host, int count)
    {
        var until = host.App.Time.RealTimeSinceStart + (count / 60.0);
        for (var i = 0; i < count * 20 && (i < count || host.App.Time.RealTimeSinceStart < until); i++)
        {
            host.StepFrame();
        }
    }

    /// <summary>Writes the canvas to <paramref name="file"/> beside the test binaries; the caller unloads the image.</summary>
    public static Raylib_cs.Image Shot(DesktopHost host, string file)
    {
        var image = host.ReadCanvas();
        var copy = Raylib.ImageCopy(image);
        Raylib.ImageFlipVertical(ref copy);
        Raylib.ExportImage(copy, Path.Combine(AppContext.BaseDirectory, file));
        Raylib.UnloadImage(copy);
        return image;
    }

    public static void AssertDimmed(Raylib_cs.Image image, Vector2 at)
    {
        var c = Raylib.GetImageColor(image, (int)at.X, (int)at.Y);
        Assert.True(c.R < 60 && c.G < 90, "dimmed table expected at " + at + ", got " + c);
    }

    public static void AssertGreen(Raylib_cs.Image image, Vector2 at)
    {
        var c = Raylib.GetImageColor(image, (int)at.X, (int)at.Y);
        Assert.True(c.G > c.R + 40, "green button expected at " + at + ", got " + c);
    }
}
