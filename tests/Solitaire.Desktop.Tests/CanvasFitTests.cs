/*
 * Checks the desktop shell's calculations and parsing without drawing a frame: how the canvas is
 * fitted into a window, where a window is placed first and after a turn, how the command line is
 * read and which X displays count as reachable. Most cases are tables of inputs with the exact
 * results expected.
 */
using System.Numerics;
using Solitaire.Desktop.Platform;

namespace Solitaire.Desktop.Tests;

public sealed class CanvasFitTests
{
    /// <summary>
    /// The smaller of the two ratios wins and the rest is split into equal bars. For 1000 x 960 the
    /// ratios are 1.39 and 0.75, so the canvas is 540 wide and each side bar is (1000 - 540) / 2 =
    /// 230.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 720, 1280, 0.75f, 0f, 0f)]
    [InlineData(1000, 960, 720, 1280, 0.75f, 230f, 0f)]
    [InlineData(540, 1200, 720, 1280, 0.75f, 0f, 120f)]
    [InlineData(960, 540, 1280, 720, 0.75f, 0f, 0f)]
    public void TheCanvasIsScaledToFitAndCentredBetweenBars(int ww, int wh, int cw, int ch, float scale, float ox, float oy)
    {
        var fit = CanvasFit.Compute(ww, wh, cw, ch);

        Assert.Equal(scale, fit.Scale, 4);
        Assert.Equal(ox, fit.OffsetX, 3);
        Assert.Equal(oy, fit.OffsetY, 3);
    }

    [Fact]
    public void WindowPointsMapToCanvasPointsWithYUpAndBack()
    {
        var fit = CanvasFit.Compute(1000, 960, 720, 1280);

        Assert.Equal(new Vector2(0, 1280), fit.WindowToCanvas(new Vector2(230, 0)));
        Assert.Equal(new Vector2(720, 0), fit.WindowToCanvas(new Vector2(770, 960)));
        // A point in a bar is not clamped to the canvas: 100 lies left of the 230 edge and maps to
        // a negative X.
        Assert.True(fit.WindowToCanvas(new Vector2(100, 10)).X < 0);
        var p = new Vector2(123, 456);
        Assert.Equal(p.X, fit.WindowToCanvas(fit.CanvasToWindow(p)).X, 3);
        Assert.Equal(p.Y, fit.WindowToCanvas(fit.CanvasToWindow(p)).Y, 3);
    }

    /// <summary>
    /// The share is nine tenths. On 1366 x 768 the height limits: 691.2 gives 691, the width 388.8
    /// gives 388, and the left edge is (1366 - 388) / 2 = 489.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1366, 768, 720, 1280, 489, 38, 388, 691)]
    [InlineData(0, 0, 1024, 600, 1280, 720, 51, 41, 921, 518)]
    [InlineData(0, 0, 1024, 600, 720, 1280, 360, 30, 303, 540)]
    [InlineData(1920, 0, 1920, 1080, 720, 1280, 2607, 54, 546, 972)]
    public void TheFirstWindowIsTheLargestOfTheCanvasShapeWithinTheMonitorShare(
        int mx, int my, int mw, int mh, int cw, int ch, int x, int y, int w, int h)
    {
        Assert.Equal(new WindowRect(x, y, w, h), WindowPlacement.First(new WindowRect(mx, my, mw, mh), cw, ch));
    }

    /// <summary>
    /// In the third case the window's centre is (1900, 925). A 253 x 450 window around it would
    /// pass the right and bottom edges, so it is pushed back to 1920 - 253 = 1667 and 1080 - 450 =
    /// 630.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1024, 600, 51, 41, 921, 518, 360, 30, 303, 540)] // at its largest: stays at its largest, about its centre
    [InlineData(0, 0, 1024, 600, 360, 30, 303, 540, 51, 41, 921, 517)]
    [InlineData(0, 0, 1920, 1080, 1500, 700, 800, 450, 1667, 630, 253, 450)] // near the corner: back onto the screen
    [InlineData(1920, 0, 1280, 1024, 2020, 50, 518, 921, 1920, 187, 1152, 647)] // a second monitor's left edge
    public void ATurnedWindowKeepsItsShareOfTheMonitorAndStaysOnIt(
        int mx, int my, int mw, int mh, int x, int y, int w, int h, int tx, int ty, int tw, int th)
    {
        var turned = WindowPlacement.Turned(new WindowRect(x, y, w, h), new WindowRect(mx, my, mw, mh));

        Assert.Equal(new WindowRect(tx, ty, tw, th), turned);
    }

    /// <summary>
    /// Thirty frames and no set orientation are the defaults. A rejected value leaves the default
    /// in place, and the message must contain the option's name.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--screenshot", "out.png" }, "out.png", 30, null, null)]
    [InlineData(new[] { "--data-dir", "/tmp/x", "--screenshot", "a/b.png", "--frames", "5", "--landscape" }, "a/b.png", 5, true, null)]
    [InlineData(new[] { "--frames", "0" }, null, 30, null, "--frames")]
    [InlineData(new[] { "--screenshot" }, null, 30, null, "--screenshot")]
    public void TheCommandLineIsParsed(string[] args, string? shot, int frames, bool? landscape, string? error)
    {
        var options = DesktopOptions.Parse(args, out var message);

        Assert.Equal(shot, options.ScreenshotPath);
        Assert.Equal(frames, options.Frames);
        Assert.Equal(landscape, options.Landscape);
        if (error == null)
        {
            Assert.Null(message);
        }
        else
        {
            Assert.Contains(error, message);
        }
    }

    /// <summary>
    /// The first has no display number, the second a number that cannot be parsed, and the third a
    /// valid form for a display on which no server is expected.
    /// </summary>
    [Theory]
    [InlineData("nohost")]
    [InlineData(":abc")]
    [InlineData(":999")]
    public void UnreachableXDisplaysAreReported(string display) => Assert.False(DisplayCheck.CanReachX(display));
}
