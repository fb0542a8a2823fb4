using SkiaSharp;

namespace Solitaire.Art;

/// <summary>The typefaces the tool renders with, loaded from its own fonts folder so no machine font is used.</summary>
public static class Fonts
{
    private static readonly Lazy<SKTypeface> sansBold = new(() => Load("DejaVuSans-Bold.ttf"));
    private static readonly Lazy<SKTypeface> sansCondensedBold = new(() => Load("DejaVuSansCondensed-Bold.ttf"));
    private static readonly Lazy<SKTypeface> serifBold = new(() => Load("DejaVuSerif-Bold.ttf"));

    public static SKTypeface SansBold => sansBold.Value;

    public static SKTypeface SansCondensedBold => sansCondensedBold.Value;

    public static SKTypeface SerifBold => serifBold.Value;

    private static SKTypeface Load(string file)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "fonts", file);
        return SKTypeface.FromFile(path) ?? throw new FileNotFoundException("font missing", path);
    }

    /// <summary>
    /// The outline of a text whose capital height is <paramref name="capHeight"/>, placed with its ink box centred
    /// on <paramref name="centre"/> and squeezed horizontally to at most <paramref name="maxWidth"/>.
    /// </summary>
    public static SKPath TextPath(SKTypeface typeface, string text, float capHeight, SKPoint centre, float maxWidth)
    {
        using var font = new SKFont(typeface, 100f) { Hinting = SKFontHinting.None, Subpixel = true };
        using var probe = font.GetTextPath("H", new SKPoint(0, 0));
        float scale = capHeight / probe.TightBounds.Height;
        var path = font.GetTextPath(text, new SKPoint(0, 0));
        var b = path.TightBounds;
        float sx = scale, sy = scale;
        if (b.Width * sx > maxWidth)
        {
            sx = maxWidth / b.Width;
        }
        // The ink box of digits and capitals equals the capital height, so centring the box centres the glyphs.
        var m = SKMatrix.CreateTranslation(-b.MidX, -(b.Top + b.Bottom) / 2);
        m = m.PostConcat(SKMatrix.CreateScale(sx, sy));
        m = m.PostConcat(SKMatrix.CreateTranslation(centre.X, centre.Y));
        path.Transform(m);
        return path;
    }
}
