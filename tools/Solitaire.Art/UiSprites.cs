using SkiaSharp;

namespace Solitaire.Art;

/// <summary>Nine-sliced dialog panels of "Texture/UI": a light rounded card with a soft drop shadow.</summary>
public static class UiSprites
{
    /// <summary>Texture size in pixels; the panel shows at half that in units (pixels per unit 2).</summary>
    public const int SIZE = 128;

    /// <summary>Nine-slice border in pixels on every side: the corner with its shadow.</summary>
    public const int BORDER = 52;

    public static IEnumerable<SpriteImage> All()
    {
        yield return new SpriteImage("UI-Box-MenuBox-Bg", Raster.Render(SIZE, SIZE, 1f, c => Panel(c, new SKColor(0xFF, 0xFE, 0xFB))), [BORDER, BORDER, BORDER, BORDER]);
        yield return new SpriteImage("UI-Box-TipBox-Bg", Raster.Render(SIZE, SIZE, 1f, c => Panel(c, new SKColor(0xF8, 0xFA, 0xFD))), [BORDER, BORDER, BORDER, BORDER]);
    }

    private static void Panel(SKCanvas c, SKColor top)
    {
        // One flat colour, so the stretched middle of the slice shows no seam.
        var r = new SKRect(12, 10, SIZE - 12, SIZE - 14);
        const float RADIUS = 34f;
        using (var shadow = CardFaceRenderer.Fill(new SKColor(0, 0, 0, 0x55)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4.5f);
            var s = r;
            s.Offset(0, 4);
            c.DrawRoundRect(s, RADIUS, RADIUS, shadow);
        }
        using (var fill = CardFaceRenderer.Fill(top))
        {
            c.DrawRoundRect(r, RADIUS, RADIUS, fill);
        }
        using var rim = CardFaceRenderer.Stroke(new SKColor(0xC9, 0xCF, 0xD6), 2f);
        var inner = r;
        inner.Inflate(-1, -1);
        c.DrawRoundRect(inner, RADIUS - 1, RADIUS - 1, rim);
    }
}
