/*
 * Computes the table backdrops pixel by pixel from noise functions and converts them to Skia
 * bitmaps. AllFelts, Wood and Evening each hand a shader to Render, which runs it for every pixel
 * and packs the result into an RGB Picture; ToBitmap and Thumbnail turn a Picture into a bitmap.
 * Render works on rows in parallel, so a shader must depend only on its arguments and on data that
 * does not change. Shaders return channels as floats on a 0 to 255 scale and may overshoot it,
 * since ToByte clamps.
 */
using SkiaSharp;

namespace Solitaire.Art;

/// <summary>
/// The table backdrops. Those under "Texture/Bg" serve both orientations, so they are even all over (a centred
/// vignette and a fine grain) and survive being cropped or stretched; "BG13" and "BG14" come as portrait and
/// landscape pairs under "Texture/BGPL".
/// </summary>
public static class Backdrops
{
    public const int PORTRAIT_W = 720;
    public const int PORTRAIT_H = 1280;
    public const int THUMB_W = 180;
    public const int THUMB_H = 320;

    /// <summary>A backdrop as an opaque RGB picture.</summary>
    public sealed record Picture(int Width, int Height, byte[] Rgb);

    private sealed record Felt(string Name, (float R, float G, float B) Centre, (float R, float G, float B) Edge, int Seed);

    private static readonly Felt[] felts =
    [
        new("BG01", (0x2A, 0x86, 0x4C), (0x0E, 0x42, 0x24), 11),
        new("BG02", (0x2C, 0x68, 0xAE), (0x0F, 0x2A, 0x52), 12),
        new("BG03", (0x1C, 0x86, 0x7C), (0x08, 0x3C, 0x38), 13),
        new("BG04", (0x96, 0x2B, 0x3A), (0x40, 0x0C, 0x16), 14),
        new("BG05", (0x4E, 0x5C, 0x6A), (0x1A, 0x21, 0x29), 15),
        new("BG06", (0x5E, 0x3A, 0x8C), (0x21, 0x11, 0x38), 16),
    ];

    public static IEnumerable<string> FeltNames => felts.Select(f => f.Name);

    /// <summary>
    /// The sequence is lazy: a picture is rendered when the enumeration reaches it, and enumerating
    /// again renders it again.
    /// </summary>
    public static IEnumerable<(string Name, Picture Picture)> AllFelts() =>
        felts.Select(f => (f.Name, Render(PORTRAIT_W, PORTRAIT_H, (x, y, w, h) => FeltPixel(f, x, y, w, h))));

    public static Picture Wood(bool landscape) =>
        landscape ? Render(PORTRAIT_H, PORTRAIT_W, WoodPixel) : Render(PORTRAIT_W, PORTRAIT_H, WoodPixel);

    public static Picture Evening(bool landscape) =>
        landscape ? Render(PORTRAIT_H, PORTRAIT_W, EveningPixel) : Render(PORTRAIT_W, PORTRAIT_H, EveningPixel);

    private delegate (float R, float G, float B) Shader(int x, int y, int w, int h);

    private static Picture Render(int w, int h, Shader shader)
    {
        var rgb = new byte[w * h * 3];
        // Rows can run at once without locking because each writes only its own w * 3 bytes of
        // rgb.
        Parallel.For(0, h, y =>
        {
            for (int x = 0; x < w; x++)
            {
                var (r, g, b) = shader(x, y, w, h);
                int i = (y * w + x) * 3;
                rgb[i] = ToByte(r);
                rgb[i + 1] = ToByte(g);
                rgb[i + 2] = ToByte(b);
            }
        });
        return new Picture(w, h, rgb);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);

    /// <summary>0 in the middle, 1 in the corners, whatever the picture's shape.</summary>
    private static float Vignette(int x, int y, int w, int h)
    {
        // The centre sits at 46% of the height. Dividing by 0.54 puts the bottom edge at 1, while
        // the top edge reaches only about -0.85, so the bottom corners end near 0.99 and the top
        // corners near 0.96.
        float dx = (x + 0.5f - w * 0.5f) / (w * 0.5f), dy = (y + 0.5f - h * 0.46f) / (h * 0.54f);
        float d = MathF.Sqrt((dx * dx + dy * dy) * 0.5f);
        float t = Math.Clamp((d - 0.1f) / 0.95f, 0, 1);
        // This easing curve is flat at both ends, so no ring shows where the clamp sets in.
        return t * t * (3 - 2 * t);
    }

    private static (float, float, float) FeltPixel(Felt f, int x, int y, int w, int h)
    {
        float m = Vignette(x, y, w, h);
        // The three weights sum to 1, so taking 0.5 away centres noise that runs from 0 to 1, and
        // the grain lightens as much as it darkens.
        float grain = 0.55f * Noise.Value(x, y, 2.2f, f.Seed) + 0.30f * Noise.Value(x, y, 6.5f, f.Seed + 1)
            + 0.15f * Noise.Value(x, y, 40f, f.Seed + 2) - 0.5f;
        float fibre = Noise.Hash(x, y, f.Seed + 3) - 0.5f;
        float n = grain * 9f + fibre * 2.5f;
        return (Mix(f.Centre.R, f.Edge.R, m) + n, Mix(f.Centre.G, f.Edge.G, m) + n, Mix(f.Centre.B, f.Edge.B, m) + n * 0.9f);
    }

    private static (float, float, float) WoodPixel(int x, int y, int w, int h)
    {
        const int PLANK = 160;
        // Planks run along the long side.
        bool alongY = h >= w;
        // Working in across and along makes the landscape wood the portrait one mirrored on its
        // diagonal, apart from the vignette. The 720-pixel side holds four full planks and one of
        // 80 pixels.
        int across = alongY ? x : y, along = alongY ? y : x;
        int plank = across / PLANK;
        int inPlank = across % PLANK;
        // One offset per plank slides its noise along the grain, so the figure does not run on
        // from one plank to the next.
        float shift = Noise.Hash(plank, 7, 31) * 900;
        float warp = (Noise.Value(along + shift, inPlank * 0.5f, 260, 32 + plank) - 0.5f) * 60
            + (Noise.Value(along + shift, inPlank, 55, 40 + plank) - 0.5f) * 10;
        float ring1 = 0.5f + 0.5f * MathF.Sin((inPlank + warp) * 0.11f + plank * 1.7f);
        float ring2 = 0.5f + 0.5f * MathF.Sin((inPlank + warp * 1.4f) * 0.37f + plank * 0.6f);
        // Mostly thin dark lines on a warm ground.
        float grain = 0.7f * ring1 * ring1 * ring1 * ring1 + 0.3f * ring2 * ring2;
        float fibre = Noise.Value(along * 0.08f + shift, inPlank * 1.5f, 2, 50 + plank) - 0.5f;
        float tone = 0.86f + 0.24f * Noise.Hash(plank, 3, 33);
        float r = (150 - 58 * grain + fibre * 12) * tone;
        float g = (98 - 40 * grain + fibre * 8) * tone;
        float b = (60 - 24 * grain + fibre * 5) * tone;
        // A dark joint between planks and a soft bevel beside it.
        float edge = Math.Min(inPlank, PLANK - 1 - inPlank);
        // Distances 0 and 1 give the dark joint. From 2 to 5 the factor climbs through 0.9, 0.95,
        // 1 and 1.05, so the last step is slightly brighter than the plank's face.
        float joint = edge < 2 ? 0.45f : edge < 6 ? 0.8f + 0.05f * edge : 1f;
        float m = Vignette(x, y, w, h);
        float light = (1 - 0.55f * m) * joint;
        return (r * light, g * light, b * light);
    }

    private static (float, float, float) EveningPixel(int x, int y, int w, int h)
    {
        float t = (float)y / h;
        float r = Mix(0x1A, 0x43, t), g = Mix(0x2A, 0x1E, t), b = Mix(0x5E, 0x5C, t);
        float scale = Math.Max(w, h);
        // Out-of-focus lights, placed in the picture's own frame so both orientations look composed.
        for (int i = 0; i < 24; i++)
        {
            // A light's properties are hashed from its index alone, so each pixel sees the same 24
            // lights. The second arguments, 1 to 5, keep position, radius, strength and hue apart.
            float cx = Noise.Hash(i, 1, 71) * w, cy = Noise.Hash(i, 2, 71) * h;
            float radius = (0.03f + 0.09f * Noise.Hash(i, 3, 71)) * scale;
            float dx = x - cx, dy = y - cy;
            float d = MathF.Sqrt(dx * dx + dy * dy) / radius;
            if (d >= 1)
            {
                continue;
            }
            // The disc grows a little stronger towards its rim, then fades over the last 14% of
            // the radius: at d = 0.93 the fade factor is 0.5.
            float a = (0.05f + 0.11f * Noise.Hash(i, 4, 71)) * (d > 0.86f ? (1 - d) / 0.14f : 1f) * (0.8f + 0.2f * d);
            float hue = Noise.Hash(i, 5, 71);
            (float lr, float lg, float lb) = hue < 0.4f ? (255f, 196f, 120f) : hue < 0.75f ? (255f, 130f, 190f) : (120f, 220f, 255f);
            r += (lr - r) * a;
            g += (lg - g) * a;
            b += (lb - b) * a;
        }
        float m = Vignette(x, y, w, h);
        // Added after the vignette so that it is not dimmed with the colour. It breaks up the
        // bands that rounding to bytes would leave in a smooth gradient.
        float dither = (Noise.Hash(x, y, 72) - 0.5f) * 1.6f;
        float light = 1 - 0.4f * m;
        return (r * light + dither, g * light + dither, b * light + dither);
    }

    private static float Mix(float a, float b, float t) => a + (b - a) * t;

    public static SKBitmap ToBitmap(Picture p)
    {
        var bitmap = new SKBitmap(new SKImageInfo(p.Width, p.Height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        var pixels = new byte[p.Width * p.Height * 4];
        for (int i = 0, o = 0; i < p.Rgb.Length; i += 3)
        {
            pixels[o++] = p.Rgb[i];
            pixels[o++] = p.Rgb[i + 1];
            pixels[o++] = p.Rgb[i + 2];
            pixels[o++] = 255;
        }
        // One block copy is enough because the rows of four-byte pixels lie in the bitmap without
        // gaps.
        System.Runtime.InteropServices.Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        return bitmap;
    }

    /// <summary>A 180 × 320 thumbnail of a portrait picture for the backdrop picker.</summary>
    public static SKBitmap Thumbnail(Picture portrait)
    {
        using var full = ToBitmap(portrait);
        using var image = SKImage.FromBitmap(full);
        // A 720 by 1280 picture shrinks by four on both sides; another shape would be stretched to
        // fit. The caller owns the returned bitmap.
        var thumb = new SKBitmap(new SKImageInfo(THUMB_W, THUMB_H, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(thumb);
        canvas.DrawImage(image, new SKRect(0, 0, THUMB_W, THUMB_H), new SKSamplingOptions(SKCubicResampler.Mitchell));
        canvas.Flush();
        return thumb;
    }
}
