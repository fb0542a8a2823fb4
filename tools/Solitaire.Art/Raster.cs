using SkiaSharp;

namespace Solitaire.Art;

public static class Raster
{
    /// <summary>Pixels per canvas unit of the card sprites: a 100 × 128 card is 200 × 256 pixels.</summary>
    public const float SCALE = 2f;

    /// <summary>Renders a picture drawn in units into a transparent bitmap of the given pixel size.</summary>
    public static SKBitmap Render(int width, int height, float scale, Action<SKCanvas> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(scale);
        draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    public static SKBitmap Card(Action<SKCanvas> draw) =>
        Render((int)(CardFaceRenderer.WIDTH * SCALE), (int)(CardFaceRenderer.HEIGHT * SCALE), SCALE, draw);
}
