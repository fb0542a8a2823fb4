/*
 * Shows two pop-ups in turn over a plain table backdrop and checks the dimmed surroundings, the
 * light box, the green button and both states of the toggle. DialogStage.Table prepares the
 * backdrop; Render then lets the pop-up settle and returns both the picture and the dialog. The
 * views are looked up in UIManager.viewDict by their prefab path, which works only after the
 * matching Show call.
 */
using System.Numerics;
using Raylib_cs;
using Solitaire.Foundation;
using Solitaire.Screens;

namespace Solitaire.Desktop.Tests;

/// <summary>
/// The no-more-moves dialog and a yes/no message box drawn over a table-green backdrop. Each frame is written beside
/// the test binaries (popup-nomoves.png, popup-nomoves-ticked.png, popup-messagebox.png) for looking at; the test checks a few pixels.
/// Run by hand: xvfb-run -a dotnet test tests/Solitaire.Desktop.Tests --filter PopupWindow
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class PopupWindowTests
{
    private readonly WindowFixture window;

    public PopupWindowTests(WindowFixture window) => this.window = window;

    [SkippableFact]
    public void PopupsDimTheTableAndDrawTheirBoxAndButtons()
    {
        Skip.If(window.Host == null, "no display: " + window.SkipReason);
        var host = window.Host!;
        DialogStage.Table(host);

        // Both callbacks are null, as the test looks at the drawing and not at what the buttons
        // lead to.
        UINoMoreMoves.Show(true, "New Game", null, null);
        var dialog = Render(host, "popup-nomoves.png", out var image);
        try
        {
            var box = UIManager.viewDict!["Prefabs/" + UINoMoreMoves.LAYOUT].Node.Find("Box")!;
            AssertDimmed(image, new Vector2(20, 20));
            AssertLight(image, box.ScreenRect.Center + new Vector2(0, 200));
            // Read 150 pixels to the right of the centre, to hit the button's face and not a
            // caption in its middle.
            WinStage.AssertGreen(image, dialog.newGameButton!.Node.ScreenRect.Center + new Vector2(150, 0));
            AssertToggle(image, dialog, on: false);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        // Set on the toggle directly, without a click, so only its drawing is under test.
        dialog.noHintAutoToggle!.IsOn = true;
        Render(host, "popup-nomoves-ticked.png", out image);
        try
        {
            AssertToggle(image, dialog, on: true);
        }
        finally
        {
            Raylib.UnloadImage(image);
            // Unticked in finally, so the state does not outlive this check even when it fails.
            dialog.noHintAutoToggle.IsOn = false;
        }

        // The dialog is dismissed first; otherwise its own box and dimming could satisfy the
        // checks meant for the message box.
        dialog.OnCancelClick();
        UIMessageBox.Show(UIMessageBoxStyle.YN, "Quit the game? Your game in progress is kept.", null, null);
        Render(host, "popup-messagebox.png", out image);
        try
        {
            var box = UIManager.viewDict!["Prefabs/UIMessageBoxYN"].Node.Find("Box")!;
            AssertDimmed(image, new Vector2(20, 20));
            AssertLight(image, box.ScreenRect.Center + new Vector2(0, 120));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The caller owns the image and must unload it. The returned view is always the no-more-moves
    /// dialog, whatever is on screen, which is why the message box step ignores it.
    /// </summary>
    private static UINoMoreMoves Render(DesktopHost host, string file, out Raylib_cs.Image image)
    {
        for (var i = 0; i < 40; i++)
        {
            host.StepFrame();
        }

        image = WinStage.Shot(host, file);
        return (UINoMoreMoves)UIManager.viewDict!["Prefabs/" + UINoMoreMoves.LAYOUT];
    }

    /// <summary>Off is an empty box; on, its centre carries the tick's long stroke.</summary>
    private static void AssertToggle(Raylib_cs.Image image, UINoMoreMoves dialog, bool on)
    {
        var centre = dialog.noHintAutoToggle!.Node.Find("Box")!.ScreenRect.Center + new Vector2(4, -1);
        var c = Raylib.GetImageColor(image, (int)centre.X, (int)centre.Y);
        var white = c.R > 230 && c.G > 230 && c.B > 230;
        // White needs all three channels above 230. A pixel of (60, 160, 80) passes as a tick,
        // since it is not white and 160 is more than 60 + 40; a grey one fails both ways.
        Assert.True(on ? !white && c.G > c.R + 40 : white, (on ? "a tick" : "an empty box") + " expected, got " + c);
    }

    private static void AssertDimmed(Raylib_cs.Image image, Vector2 at)
    {
        var c = Raylib.GetImageColor(image, (int)at.X, (int)at.Y);
        // Green must survive but be darkened: (10, 60, 30) passes, while black fails on green and
        // a light box fails on both.
        Assert.True(c.G is > 20 and < 90 && c.R < 30, "dimmed table expected, got " + c);
    }

    private static void AssertLight(Raylib_cs.Image image, Vector2 at)
    {
        var c = Raylib.GetImageColor(image, (int)at.X, (int)at.Y);
        Assert.True(c.R > 180 && c.G > 170 && c.B > 150, "light box expected, got " + c);
    }
}
