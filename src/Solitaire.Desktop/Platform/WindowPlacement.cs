namespace Solitaire.Desktop.Platform;

/// <summary>A window's rectangle on the desktop, in screen pixels with y down.</summary>
public readonly record struct WindowRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool Contains(WindowRect inner) =>
        inner.X >= X && inner.Y >= Y && inner.Right <= Right && inner.Bottom <= Bottom;
}

/// <summary>
/// Where the window goes on its monitor: the first window is the largest of the canvas's shape that fits a share of
/// the monitor, centred on it; a turn between portrait and landscape keeps it on its monitor and within it.
/// </summary>
public static class WindowPlacement
{
    /// <summary>Share of the monitor's width and height the window may take (room for panels and title bars).</summary>
    public const float MONITOR_SHARE = 0.9f;

    public const int MIN_SIDE = 200;

    /// <summary>The largest window of the canvas's shape inside <see cref="MONITOR_SHARE"/> of the monitor, centred.</summary>
    public static WindowRect First(WindowRect monitor, int canvasWidth, int canvasHeight)
    {
        var (w, h) = Fit(canvasWidth, canvasHeight, monitor.Width * MONITOR_SHARE, monitor.Height * MONITOR_SHARE);
        return Centred(monitor, w, h);
    }

    /// <summary>
    /// The window turned about its centre: width and height swapped, at the same share of the largest size its shape
    /// may take on the monitor as before (a window at its largest stays at its largest), and moved onto the monitor
    /// where it would stand over an edge.
    /// </summary>
    public static WindowRect Turned(WindowRect window, WindowRect monitor)
    {
        var w = window.Height;
        var h = window.Width;
        if (monitor.Width > 0 && monitor.Height > 0)
        {
            var maxW = monitor.Width * MONITOR_SHARE;
            var maxH = monitor.Height * MONITOR_SHARE;
            var before = Fit(window.Width, window.Height, maxW, maxH);
            var share = MathF.Min(1f, MathF.Max(window.Width / (float)before.W, window.Height / (float)before.H));
            var after = Fit(w, h, maxW, maxH);
            w = Math.Max(MIN_SIDE, (int)MathF.Round(after.W * share));
            h = Math.Max(MIN_SIDE, (int)MathF.Round(after.H * share));
        }

        var centreX = window.X + (window.Width / 2f);
        var centreY = window.Y + (window.Height / 2f);
        var x = Clamp(centreX - (w / 2f), w, monitor.X, monitor.Width);
        var y = Clamp(centreY - (h / 2f), h, monitor.Y, monitor.Height);
        return new WindowRect(x, y, w, h);
    }

    private static WindowRect Centred(WindowRect monitor, int w, int h) =>
        new(monitor.X + ((monitor.Width - w) / 2), monitor.Y + ((monitor.Height - h) / 2), w, h);

    /// <summary>The largest whole-pixel size of the shape <paramref name="shapeW"/>:<paramref name="shapeH"/> inside the box.</summary>
    private static (int W, int H) Fit(int shapeW, int shapeH, float boxW, float boxH)
    {
        shapeW = Math.Max(1, shapeW);
        shapeH = Math.Max(1, shapeH);
        if (boxW <= 0 || boxH <= 0)
        {
            return (shapeW, shapeH);
        }

        var scale = MathF.Min(boxW / shapeW, boxH / shapeH);
        var w = Math.Max(MIN_SIDE, (int)MathF.Floor(shapeW * scale));
        var h = Math.Max(MIN_SIDE, (int)MathF.Floor(shapeH * scale));
        return (w, h);
    }

    /// <summary>A coordinate that keeps <paramref name="size"/> pixels inside a monitor span starting at <paramref name="start"/>.</summary>
    private static int Clamp(float position, int size, int start, int span) =>
        span <= 0 ? (int)position : (int)Math.Max(start, Math.Min(position, start + span - size));
}
