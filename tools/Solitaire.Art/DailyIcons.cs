/*
 * Draws a small set of decorative sprites with Skia and hands them out lazily. Icons and Shapes
 * are iterators: each picture is rendered by Raster.Render when the caller reaches it, and
 * enumerating again renders it again. Each drawing method receives a canvas that is already
 * cleared and scaled, and paints back to front, so the order of its draw calls decides what covers
 * what. No state is shared between pictures. The bitmaps pass to the caller inside SpriteImage and
 * are not disposed here.
 */
using SkiaSharp;

namespace Solitaire.Art;

/// <summary>
/// The pictures of the daily calendar in "Texture/UI": the crown of a solved day, the medal of a month and the
/// outline that marks the chosen day. They are drawn in light greys so that the game's tint (gold, silver, bronze,
/// green) keeps their shading.
/// </summary>
public static class DailyIcons
{
    /// <summary>
    /// PX / U gives 2 pixels per unit, so Crown and Medal use coordinates from 0 to 64, while Glow
    /// and Ring are rendered at scale 1 and use pixels.
    /// </summary>
    private const int PX = 128;
    private const float U = 64f;

    public static IEnumerable<SpriteImage> Icons()
    {
        yield return new SpriteImage("Icon-Crown", Raster.Render(PX, PX, PX / U, Crown));
        yield return new SpriteImage("Icon-Medal", Raster.Render(PX, PX, PX / U, Medal));
        yield return new SpriteImage("UI-Glow", Raster.Render(256, 256, 1f, Glow));
    }

    /// <summary>The nine-sliced outline, as large as the rounded tile of a day and a little outside it.</summary>
    public static IEnumerable<SpriteImage> Shapes()
    {
        // The stroke's outer corners end at most 48 pixels from the image edge (46 left and right,
        // 44 top, 48 bottom), so a border of 52 keeps the curves out of the stretched middle. A
        // larger radius or stroke in Ring needs this border checked again.
        yield return new SpriteImage("UI-Ring", Raster.Render(128, 128, 1f, Ring), [52, 52, 52, 52]);
    }

    /// <summary>
    /// The gradient runs vertically in canvas units, and Clamp holds the end colours beyond it.
    /// Pass the top and bottom of the shape to be filled, or the shading will look flat or cut off.
    /// The caller disposes the paint.
    /// </summary>
    private static SKPaint Shaded(float top, float bottom, SKColor light, SKColor dark) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), [light, dark], SKShaderTileMode.Clamp),
    };

    private static SKColor Grey(byte v) => new(v, v, v);

    private static void Crown(SKCanvas c)
    {
        using var body = new SKPath();
        body.MoveTo(11, 46);
        body.LineTo(7, 19);
        body.LineTo(21, 31);
        body.LineTo(32, 12);
        body.LineTo(43, 31);
        body.LineTo(57, 19);
        body.LineTo(53, 46);
        body.Close();
        // The shadow goes down first, 1.6 units lower than the crown. Save and Restore keep that
        // shift away from the shapes that follow.
        using (var shadow = CardFaceRenderer.Fill(new SKColor(0, 0, 0, 0x40)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.4f);
            c.Save();
            c.Translate(0, 1.6f);
            c.DrawPath(body, shadow);
            c.DrawRoundRect(new SKRect(10, 44, 54, 54), 2.5f, 2.5f, shadow);
            c.Restore();
        }

        using (var fill = Shaded(12, 46, SKColors.White, Grey(0xD4)))
        {
            c.DrawPath(body, fill);
        }

        // The band starts at 44, two units above the foot of the body at 46, so the two overlap
        // without a gap.
        using (var band = Shaded(44, 54, Grey(0xE6), Grey(0xB8)))
        {
            c.DrawRoundRect(new SKRect(10, 44, 54, 54), 2.5f, 2.5f, band);
        }

        using var tip = CardFaceRenderer.Fill(SKColors.White);
        using var rim = CardFaceRenderer.Stroke(Grey(0x9A), 1.2f);
        // Each ball sits one unit above a point of the body, for example (32, 11) over (32, 12).
        foreach (var (x, y) in new[] { (7f, 18f), (32f, 11f), (57f, 18f) })
        {
            c.DrawCircle(x, y, 4f, tip);
            c.DrawCircle(x, y, 4f, rim);
        }

        c.DrawPath(body, rim);
        using var gem = CardFaceRenderer.Fill(Grey(0x8C));
        c.DrawCircle(22, 49, 2.4f, gem);
        c.DrawCircle(32, 49, 2.8f, gem);
        c.DrawCircle(42, 49, 2.4f, gem);
        using var shine = CardFaceRenderer.Fill(new SKColor(0xFF, 0xFF, 0xFF, 0xB0));
        c.DrawOval(new SKRect(29, 27, 35, 38), shine);
    }

    private static void Medal(SKCanvas c)
    {
        using var ribbonPaint = Shaded(4, 30, Grey(0xB4), Grey(0x8A));
        // Side mirrors the ribbon about x = 32. For side = 1 the corners are (36, 30), (50, 4),
        // (41, 4) and (27, 26); the lower two lie inside the disc, which is painted later and
        // hides the crossing ends.
        foreach (var side in new[] { -1f, 1f })
        {
            using var ribbon = new SKPath();
            ribbon.MoveTo(32 + (side * 4), 30);
            ribbon.LineTo(32 + (side * 18), 4);
            ribbon.LineTo(32 + (side * 9), 4);
            ribbon.LineTo(32 - (side * 5), 26);
            ribbon.Close();
            c.DrawPath(ribbon, ribbonPaint);
        }

        using (var shadow = CardFaceRenderer.Fill(new SKColor(0, 0, 0, 0x40)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.4f);
            c.DrawCircle(32, 41.6f, 19, shadow);
        }

        using (var disc = Shaded(21, 59, SKColors.White, Grey(0xC8)))
        {
            c.DrawCircle(32, 40, 19, disc);
        }

        using var rim = CardFaceRenderer.Stroke(Grey(0x9A), 1.2f);
        c.DrawCircle(32, 40, 19, rim);
        using var inner = CardFaceRenderer.Stroke(Grey(0xB0), 1.6f);
        c.DrawCircle(32, 40, 14, inner);
        using var star = new SKPath();
        // Ten corners, 36 degrees apart, alternate between radius 10 and 4.2 to form a
        // five-pointed star. Starting at -90 degrees puts the first point at the top, (32, 30.5),
        // because y grows downwards.
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? 10f : 4.2f;
            var a = (-90 + (i * 36)) * MathF.PI / 180f;
            var p = new SKPoint(32 + (r * MathF.Cos(a)), 40.5f + (r * MathF.Sin(a)));
            if (i == 0)
            {
                star.MoveTo(p);
            }
            else
            {
                star.LineTo(p);
            }
        }

        star.Close();
        using var starFill = Shaded(30, 50, Grey(0xB8), Grey(0x94));
        c.DrawPath(star, starFill);
    }

    /// <summary>A soft light behind a reward: a radial glow with twelve faint rays.</summary>
    private static void Glow(SKCanvas c)
    {
        var centre = new SKPoint(128, 128);
        using (var rays = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill })
        {
            rays.Shader = SKShader.CreateRadialGradient(centre, 128, [SKColors.White.WithAlpha(0x70), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
            // A ray starts every 30 degrees and is 9 degrees wide, leaving gaps of 21 degrees. The
            // shared gradient has faded to nothing at radius 128, so the straight outer edges of
            // the triangles do not show.
            for (var i = 0; i < 12; i++)
            {
                var a = i * 30 * MathF.PI / 180f;
                var b = a + (9 * MathF.PI / 180f);
                using var ray = new SKPath();
                ray.MoveTo(centre);
                ray.LineTo(128 + (128 * MathF.Cos(a)), 128 + (128 * MathF.Sin(a)));
                ray.LineTo(128 + (128 * MathF.Cos(b)), 128 + (128 * MathF.Sin(b)));
                ray.Close();
                c.DrawPath(ray, rays);
            }
        }

        using var glow = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        // The alpha falls from 0xE0 to 0x60 at 45% of the radius, about 50 pixels out, and reaches
        // zero at 112. Beyond that only the rays remain.
        glow.Shader = SKShader.CreateRadialGradient(centre, 112, [SKColors.White.WithAlpha(0xE0), SKColors.White.WithAlpha(0x60), SKColors.White.WithAlpha(0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        c.DrawCircle(centre, 112, glow);
    }

    private static void Ring(SKCanvas c)
    {
        using var line = CardFaceRenderer.Stroke(SKColors.White, 6f);
        c.DrawRoundRect(new SKRect(8, 6, 120, 118), 38, 38, line);
    }
}
