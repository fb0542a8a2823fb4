/*
 * Draws one frame of the ad-break overlay over a green table in the window shared through the
 * fixture, then judges it by two pixels read back from the canvas. The scene is emptied first, and
 * the test's own nodes are destroyed at the end even when a check fails.
 */
using Raylib_cs;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Solitaire.Shell;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Desktop.Tests;

/// <summary>
/// The ad-break overlay over a plain green table: the table shaded, the light "AD" badge in the middle. The frame is
/// written beside the test binaries (ad-break.png) for looking at; the test checks a few pixels.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class AdBreakWindowTests
{
    private readonly WindowFixture window;

    public AdBreakWindowTests(WindowFixture window) => this.window = window;

    [SkippableFact]
    public void TheAdBreakShadesTheTableUnderItsBadge()
    {
        Skip.If(window.Host == null, "no display: " + window.SkipReason);
        var host = window.Host!;
        // The roots are copied to an array because destroying them changes the scene while the
        // loop runs.
        foreach (var root in host.App.Scene.Roots.ToArray())
        {
            root.DestroyNow();
        }

        var table = new Node(host.App, "Table");
        table.Stretch();
        table.AddBehaviour<Image>(i => i.Color = new Rgba(0, 0.6f, 0.2f));
        var overlay = AdBreakLayout.Create(host.App);
        Assert.False(overlay.ActiveSelf);
        overlay.SetActive(true);
        host.StepFrame();

        var image = host.ReadCanvas();
        try
        {
            Save(image, "ad-break.png");
            var corner = Raylib.GetImageColor(image, 20, 20);
            // Unshaded, the table's green of 0.6 would read about 153, so a value between 40 and
            // 100 shows the shade over it.
            Assert.True(corner.G is > 40 and < 100 && corner.R < 20, "table shaded: " + corner);
            var badge = Raylib.GetImageColor(image, host.App.Display.Width / 2 - 70, host.App.Display.Height / 2);
            Assert.True(badge.R > 200 && badge.G > 200 && badge.B > 180, "light badge in the middle: " + badge);
        }
        finally
        {
            Raylib.UnloadImage(image);
            overlay.DestroyNow();
            table.DestroyNow();
        }
    }

    /// <summary>
    /// The canvas is read back with its bottom row first. Only a copy is flipped for the file, so
    /// the caller's image keeps its row order.
    /// </summary>
    private static void Save(Raylib_cs.Image canvas, string name)
    {
        var copy = Raylib.ImageCopy(canvas);
        Raylib.ImageFlipVertical(ref copy);
        Raylib.ExportImage(copy, Path.Combine(AppContext.BaseDirectory, name));
        Raylib.UnloadImage(copy);
    }
}
