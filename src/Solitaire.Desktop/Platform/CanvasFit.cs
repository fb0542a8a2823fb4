using System.Numerics;

namespace Solitaire.Desktop.Platform;

/// <summary>
/// Where the virtual canvas sits in the window: scaled uniformly to fit, centred, with bars on the two free sides.
/// Window coordinates have y down; canvas coordinates have y up with the origin at the bottom-left corner.
/// </summary>
public readonly record struct CanvasFit(float Scale, float OffsetX, float OffsetY, int CanvasWidth, int CanvasHeight)
{
    public static CanvasFit Compute(int windowWidth, int windowHeight, int canvasWidth, int canvasHeight)
    {
        canvasWidth = Math.Max(1, canvasWidth);
        canvasHeight = Math.Max(1, canvasHeight);
        var scale = MathF.Max(1e-4f, MathF.Min(windowWidth / (float)canvasWidth, windowHeight / (float)canvasHeight));
        var w = canvasWidth * scale;
        var h = canvasHeight * scale;
        return new CanvasFit(scale, (windowWidth - w) * 0.5f, (windowHeight - h) * 0.5f, canvasWidth, canvasHeight);
    }

    public float Width => CanvasWidth * Scale;

    public float Height => CanvasHeight * Scale;

    /// <summary>A window point in canvas space (points on the bars fall outside the canvas).</summary>
    public Vector2 WindowToCanvas(Vector2 window) =>
        new((window.X - OffsetX) / Scale, CanvasHeight - ((window.Y - OffsetY) / Scale));

    public Vector2 CanvasToWindow(Vector2 canvas) =>
        new(OffsetX + (canvas.X * Scale), OffsetY + ((CanvasHeight - canvas.Y) * Scale));
}
