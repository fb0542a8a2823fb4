using System.Numerics;
using Solitaire.Desktop.Platform;

namespace Solitaire.Desktop.Tests;

public sealed class CanvasFitTests
{
    [Theory]
    [InlineData(540, 960, 720, 1280, 0.75f, 0f, 0f)]
    [InlineData(1000, 960, 720, 1280, 0.75f, 230f, 0f)]
    [InlineData(540, 1200, 720, 1280, 0.75f, 0f, 120f)]
    [InlineData(960, 540, 1280, 720, 0.75f, 0f, 0f)]
    public void The_canvas_is_scaled_to_fit_and_centred_between_bars(int ww, int wh, int cw, int ch, float scale, float ox, float oy)
    {
        var fit = CanvasFit.Compute(ww, wh, cw, ch);

        Assert.Equal(scale, fit.Scale, 4);
        Assert.Equal(ox, fit.OffsetX, 3);
        Assert.Equal(oy, fit.OffsetY, 3);
    }

    [Fact]
    public void Window_points_map_to_canvas_points_with_y_up_and_back()
    {
        var fit = CanvasFit.Compute(1000, 960, 720, 1280);

        Assert.Equal(new Vector2(0, 1280), fit.WindowToCanvas(new Vector2(230, 0)));
        Assert.Equal(new Vector2(720, 0), fit.WindowToCanvas(new Vector2(770, 960)));
        Assert.True(fit.WindowToCanvas(new Vector2(100, 10)).X < 0);
        var p = new Vector2(123, 456);
        Assert.Equal(p.X, fit.WindowToCanvas(fit.CanvasToWindow(p)).X, 3);
        Assert.Equal(p.Y, fit.WindowToCanvas(fit.CanvasToWindow(p)).Y, 3);
    }

    [Theory]
    [InlineData(new[] { "--screenshot", "out.png" }, "out.png", 30, null, null)]
    [InlineData(new[] { "--data-dir", "/tmp/x", "--screenshot", "a/b.png", "--frames", "5", "--landscape" }, "a/b.png", 5, true, null)]
    [InlineData(new[] { "--frames", "0" }, null, 30, null, "--frames")]
    [InlineData(new[] { "--screenshot" }, null, 30, null, "--screenshot")]
    public void The_command_line_is_parsed(string[] args, string? shot, int frames, bool? landscape, string? error)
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

    [Theory]
    [InlineData("nohost")]
    [InlineData(":abc")]
    [InlineData(":999")]
    public void Unreachable_x_displays_are_reported(string display) => Assert.False(DisplayCheck.CanReachX(display));
}
