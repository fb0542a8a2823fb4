/*
 * Decodes the PNG files below a folder, scales them into a grid six cells wide and labels each
 * with its relative path.
 */
using SkiaSharp;

namespace Solitaire.Art;

/// <summary>Lays every shipped PNG out on one sheet for a quick look.</summary>
public static class ContactSheet
{
    public static void Write(string root, string output)
    {
        var files = Directory.GetFiles(root, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList();
        const int CELL = 420;
        // Rounds up, so 7 files need (7 + 5) / 6 = 2 rows; each row is 20 pixels taller than a
        // cell to hold the label.
        int cols = 6, rows = (files.Count + cols - 1) / cols;
        using var sheet = new SKBitmap(cols * CELL, rows * (CELL + 20));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0x55, 0x5A, 0x60));
        using var font = new SKFont(Fonts.SansBold, 12);
        using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
        for (int i = 0; i < files.Count; i++)
        {
            using var img = SKBitmap.Decode(files[i]);
            // Shrinks to fit but does not enlarge: an 820 × 1025 picture gets 410 / 1025 = 0.4, a
            // 100 × 100 one stays at 1.
            float s = Math.Min(1f, Math.Min((CELL - 10f) / img.Width, (CELL - 10f) / img.Height));
            float x = i % cols * CELL + 5, y = i / cols * (CELL + 20) + 5;
            canvas.DrawImage(SKImage.FromBitmap(img), SKRect.Create(x, y, img.Width * s, img.Height * s), new SKSamplingOptions(SKCubicResampler.Mitchell));
            canvas.DrawText(Path.GetRelativePath(root, files[i]), x, y + img.Height * s + 14, font, text);
        }
        canvas.Flush();
        PngWriter.Write(output, sheet);
    }
}
