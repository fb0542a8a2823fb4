/*
 * Gathers groups of sprites, lays them out on pages no larger than MAX_PAGE square, and saves the
 * pages as PNG files with one JSON index. AddGroup stores the groups; Write then packs them in the
 * order they were added, draws each page, and collects one JSON entry per sprite as it draws, so
 * an entry's coordinates match the pixels. The JSON is written after the images. Sprite bitmaps
 * must stay usable until Write returns, because nothing is drawn before then.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Solitaire.Art;

/// <summary>
/// Packs sprites into atlas pages (rows left to right, top to bottom, in the order given) and writes
/// "Name.atlas.json" with the pages "Name_0.png", "Name_1.png"… beside it.
/// </summary>
public sealed class AtlasWriter(string name, float pixelsPerUnit)
{
    public const int PADDING = 2;
    public const int MAX_PAGE = 2048;

    private readonly List<List<SpriteImage>> groups = [];

    /// <summary>Starts a new page group: sprites of different groups never share a page.</summary>
    public void AddGroup(IEnumerable<SpriteImage> sprites) => groups.Add([.. sprites]);

    public IReadOnlyList<string> Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var pages = new List<string>();
        var json = new StringBuilder();
        json.Append("{\n  \"pixelsPerUnit\": ").Append(pixelsPerUnit.ToString("0.0##", CultureInfo.InvariantCulture)).Append(",\n");
        var entries = new List<string>();
        foreach (var group in groups)
        {
            foreach (var page in Pack(group))
            {
                // The number runs on across groups and serves as both the file suffix and the page
                // value in the sprite entries, so it has to be read before the file name is added.
                int index = pages.Count;
                string file = $"{name}_{index.ToString(CultureInfo.InvariantCulture)}.png";
                pages.Add(file);
                using var bitmap = new SKBitmap(new SKImageInfo(page.Width, page.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
                using (var canvas = new SKCanvas(bitmap))
                {
                    canvas.Clear(SKColors.Transparent);
                    foreach (var (sprite, x, y) in page.Places)
                    {
                        canvas.DrawBitmap(sprite.Bitmap, x, y);
                        entries.Add(Entry(sprite, index, x, y));
                    }
                }
                PngWriter.Write(Path.Combine(folder, file), bitmap);
            }
        }
        json.Append("  \"pages\": [").Append(string.Join(", ", pages.Select(p => $"\"{p}\""))).Append("],\n");
        json.Append("  \"sprites\": [\n").Append(string.Join(",\n", entries)).Append("\n  ]\n}\n");
        File.WriteAllText(Path.Combine(folder, name + ".atlas.json"), json.ToString(), new UTF8Encoding(false));
        return pages;
    }

    private static string Entry(SpriteImage s, int page, int x, int y)
    {
        // A sprite without a border is written as four zeros, so the array is present in the JSON
        // either way.
        var b = s.Border ?? [0, 0, 0, 0];
        return string.Create(CultureInfo.InvariantCulture,
            $"    {{\"name\": \"{s.Name}\", \"page\": {page}, \"x\": {x}, \"y\": {y}, \"w\": {s.Bitmap.Width}, \"h\": {s.Bitmap.Height}, \"border\": [{b[0]}, {b[1]}, {b[2]}, {b[3]}]}}");
    }

    private sealed record Page(int Width, int Height, List<(SpriteImage Sprite, int X, int Y)> Places);

    /// <summary>Shelf packing; each sprite keeps <see cref="PADDING"/> transparent pixels on every side.</summary>
    private static List<Page> Pack(List<SpriteImage> sprites)
    {
        var pages = new List<Page>();
        var places = new List<(SpriteImage, int, int)>();
        int x = 0, y = 0, shelf = 0, width = 0;
        foreach (var s in sprites)
        {
            int w = s.Bitmap.Width + 2 * PADDING, h = s.Bitmap.Height + 2 * PADDING;
            if (w > MAX_PAGE || h > MAX_PAGE)
            {
                throw new InvalidOperationException($"{s.Name} does not fit on a page");
            }
            // A full row starts the next one below its tallest cell. Setting shelf to zero matters
            // below: if the sprite then needs a new page, y alone is the finished height.
            if (x + w > MAX_PAGE)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            if (y + h > MAX_PAGE)
            {
                // The size is what was used, not MAX_PAGE: a page holding one 100 by 50 sprite is
                // 104 by 54, with the sprite at (2, 2). The list is copied because places is
                // cleared and reused.
                pages.Add(new Page(width, y + shelf, [.. places]));
                places.Clear();
                x = y = shelf = width = 0;
            }
            places.Add((s, x + PADDING, y + PADDING));
            x += w;
            shelf = Math.Max(shelf, h);
            width = Math.Max(width, x);
        }
        if (places.Count > 0)
        {
            pages.Add(new Page(width, y + shelf, [.. places]));
        }
        return pages;
    }
}
