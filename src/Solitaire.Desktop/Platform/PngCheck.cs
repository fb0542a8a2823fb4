/*
 * Samples a screenshot through Raylib and returns 0 when it holds enough distinct colours, or 1
 * when it is too uniform, missing or undecodable.
 */
using Raylib_cs;

namespace Solitaire.Desktop.Platform;

/// <summary>Tells a real frame from a blank one: decodes the PNG and counts the colours on a sampling grid.</summary>
internal static class PngCheck
{
    /// <summary>
    /// The count must exceed this: 8 sampled colours still return 1, 9 return 0.
    /// </summary>
    public const int MIN_COLOURS = 8;

    public static unsafe int Run(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!File.Exists(path))
        {
            Console.Error.WriteLine("screenshot missing: " + path);
            return 1;
        }

        var image = Raylib.LoadImage(path);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            Console.Error.WriteLine("screenshot is not a readable PNG: " + path);
            return 1;
        }

        var colours = new HashSet<uint>();
        var pixels = Raylib.LoadImageColors(image);
        // A 1280-pixel width gives a step of 20, so 64 columns; under 64 the division gives 0, and
        // without the floor of 1 the loop would never advance.
        var stepX = Math.Max(1, image.Width / 64);
        var stepY = Math.Max(1, image.Height / 64);
        for (var y = 0; y < image.Height; y += stepY)
        {
            for (var x = 0; x < image.Width; x += stepX)
            {
                var c = pixels[(y * image.Width) + x];
                // Alpha is part of the key, so pixels differing only in alpha count as two
                // colours.
                colours.Add((uint)((c.R << 24) | (c.G << 16) | (c.B << 8) | c.A));
            }
        }

        Raylib.UnloadImageColors(pixels);
        Console.WriteLine("screenshot " + image.Width + "x" + image.Height + ", " + colours.Count + " colours sampled");
        Raylib.UnloadImage(image);
        return colours.Count > MIN_COLOURS ? 0 : 1;
    }
}
