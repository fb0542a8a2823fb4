/*
 * Turns JSON descriptions into sprite data, either a whole atlas through Read or the settings of
 * one texture through ReadSidecar. Read loads the pages first and the sprite entries after them,
 * because an entry names its page by index and is checked against that page's size. Both paths
 * share the parser options and the readers for scale and border. Damage is contained at the
 * smallest level: an unusable file gives null or defaults, while a bad page or entry costs only
 * itself and the sprites that need it.
 */
using System.Globalization;
using System.Text.Json;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Runtime.Resources;

/// <summary>
/// Reads the atlas description "Name.atlas.json" and the sprite sidecar "Name.sprite.json".
/// <code>
/// {"pixelsPerUnit": 2.0, "pages": ["Cards_0.png"],
///  "sprites": [{"name": "Card-Hearts-Q-s1", "page": 0, "x": 0, "y": 0, "w": 200, "h": 256, "border": [0,0,0,0]}]}
/// </code>
/// x and y count from the page's top-left corner; "border" is [left, bottom, right, top] in pixels. Entries that do
/// not fit their page are skipped with one warning for the file.
/// </summary>
internal static class AtlasFile
{
    /// <summary>Pages of at least this many pixels are loaded at the size their sprites are drawn (pixels over pixels per unit).</summary>
    public const long LARGE_PAGE_PIXELS = 1_000_000;

    /// <summary>
    /// Nesting deeper than MaxDepth raises a JsonException, which both readers handle like any
    /// other malformed file. The atlas format itself needs four levels: root, sprites array, entry,
    /// border.
    /// </summary>
    private static readonly JsonDocumentOptions jsonOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 16,
    };

    /// <summary>
    /// Gives null when the file cannot be read or parsed, or lacks either array. Bad pages or
    /// entries still yield an atlas, possibly one without sprites.
    /// </summary>
    public static SpriteAtlas? Read(ResourceLoader loader, string path, string filePath)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllBytes(filePath), jsonOptions);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            RuntimeLog.Warning("[res] atlas '" + path + "' unreadable: " + ex.Message);
            return null;
        }

        // The elements read below are views into the document, so all parsing must finish before
        // it is disposed.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("pages", out var pagesJson) || pagesJson.ValueKind != JsonValueKind.Array
                || !root.TryGetProperty("sprites", out var spritesJson) || spritesJson.ValueKind != JsonValueKind.Array)
            {
                RuntimeLog.Warning("[res] atlas '" + path + "' has no pages or sprites");
                return null;
            }

            // One scale serves the whole file: it decides how pages are loaded and is passed to
            // each sprite.
            var ppu = ReadPixelsPerUnit(root, path);
            var folder = Path.GetDirectoryName(filePath) ?? string.Empty;
            var pages = new List<Texture?>();
            foreach (var page in pagesJson.EnumerateArray())
            {
                var texture = ReadPage(loader, path, folder, page);
                // With a scale of 2, a 2048 x 2048 page has 4,194,304 pixels, passes the limit and
                // gets a LoadScale of 0.5. A 512 x 512 page stays below it and is only marked as
                // minified.
                if (texture != null && ppu > 1f && (long)texture.Width * texture.Height >= LARGE_PAGE_PIXELS)
                {
                    // A large page drawn at its natural size need not keep its finer pixels.
                    texture.LoadScale = 1f / ppu;
                }
                else if (texture != null)
                {
                    // Or-assignment keeps a mark that is already set; a scale below 2 adds none.
                    texture.Minified |= ppu >= 2f;
                }

                // A failed page is added as null to hold its slot; leaving it out would shift
                // later indexes and tie sprites to the wrong page.
                pages.Add(texture);
            }

            // Must exist before the entries are read, since ReadSprite looks pages up through it.
            var atlas = new SpriteAtlas(path, pages);
            var skipped = 0;
            var duplicates = 0;
            foreach (var entry in spritesJson.EnumerateArray())
            {
                var sprite = ReadSprite(atlas, entry, ppu);
                if (sprite == null)
                {
                    skipped++;
                }
                else if (!atlas.Add(sprite))
                {
                    duplicates++;
                }
            }

            if (skipped > 0 || duplicates > 0)
            {
                RuntimeLog.Warning(string.Format(
                    CultureInfo.InvariantCulture,
                    "[res] atlas '{0}': {1} sprite entries skipped, {2} duplicate names ignored",
                    path,
                    skipped,
                    duplicates));
            }

            return atlas;
        }
    }

    /// <summary>Pixels per unit and border of a single texture; defaults (1, none) when the sidecar is absent or bad.</summary>
    public static (float PixelsPerUnit, SpriteBorder Border) ReadSidecar(string path, string? filePath)
    {
        // No sidecar is a normal case, so it gives the defaults without a warning.
        if (filePath == null)
        {
            return (1f, default);
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(filePath), jsonOptions);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                // Thrown to reach the catch below, so a wrong root gets the same warning and
                // defaults as broken JSON.
                throw new JsonException("not an object");
            }

            return (ReadPixelsPerUnit(root, path), ReadBorder(root));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            RuntimeLog.Warning("[res] sprite settings of '" + path + "' unreadable: " + ex.Message);
            return (1f, default);
        }
    }

    /// <summary>
    /// A missing value silently means 1; zero, negative, non-finite or non-numeric ones warn and
    /// also give 1. The result is therefore always positive, which the division in Read relies on.
    /// The root must already be known to be an object.
    /// </summary>
    private static float ReadPixelsPerUnit(JsonElement root, string path)
    {
        if (!root.TryGetProperty("pixelsPerUnit", out var value))
        {
            return 1f;
        }

        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var ppu) && ppu > 0 && float.IsFinite(ppu))
        {
            return ppu;
        }

        RuntimeLog.Warning("[res] '" + path + "': bad pixelsPerUnit, using 1");
        return 1f;
    }

    /// <summary>
    /// Accepts only a bare file name ending in lowercase ".png", so a page is looked up in the
    /// atlas's own folder.
    /// </summary>
    private static Texture? ReadPage(ResourceLoader loader, string path, string folder, JsonElement page)
    {
        var file = page.ValueKind == JsonValueKind.String ? page.GetString() : null;
        if (file == null || !file.EndsWith(".png", StringComparison.Ordinal)
            || !ResourcePath.TryNormalize(file, out var safe) || safe.Contains('/'))
        {
            RuntimeLog.Warning("[res] atlas '" + path + "': bad page name " + page.GetRawText());
            return null;
        }

        var slash = path.LastIndexOf('/');
        // Builds the page's key from the atlas's folder and the name without its extension:
        // "Textures/Cards" with "Cards_0.png" gives "Textures/Cards_0".
        var pagePath = (slash < 0 ? string.Empty : path[..(slash + 1)]) + safe[..^4];
        return loader.LoadTextureFile(pagePath, Path.Combine(folder, safe));
    }

    private static Sprite? ReadSprite(SpriteAtlas atlas, JsonElement entry, float ppu)
    {
        // The order matters: property lookups throw on anything but an object, and the page index
        // must be in range before it is used. A page that failed to load rejects its sprites here.
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("name", out var nameJson) || nameJson.ValueKind != JsonValueKind.String
            || nameJson.GetString() is not { Length: > 0 } name
            || !TryInt(entry, "page", out var page) || page < 0 || page >= atlas.Pages.Count
            || atlas.Pages[page] is not { } texture
            || !TryInt(entry, "x", out var x) || !TryInt(entry, "y", out var y)
            || !TryInt(entry, "w", out var w) || !TryInt(entry, "h", out var h)
            || x < 0 || y < 0 || w <= 0 || h <= 0 || x + w > texture.Width || y + h > texture.Height)
        {
            return null;
        }

        return new Sprite(name, texture, new RectF(x, y, w, h), ppu, ReadBorder(entry), atlas);
    }

    /// <summary>
    /// Anything but an array of exactly four gives the default border, which also keeps the loop
    /// within its four-slot buffer. Unusable items become 0 one by one: [4, -1, "x", 2] reads as 4,
    /// 0, 0, 2.
    /// </summary>
    private static SpriteBorder ReadBorder(JsonElement element)
    {
        if (!element.TryGetProperty("border", out var border) || border.ValueKind != JsonValueKind.Array || border.GetArrayLength() != 4)
        {
            return default;
        }

        Span<float> v = stackalloc float[4];
        var i = 0;
        foreach (var item in border.EnumerateArray())
        {
            v[i++] = item.ValueKind == JsonValueKind.Number && item.TryGetSingle(out var f) && f > 0 && float.IsFinite(f) ? f : 0f;
        }

        return new SpriteBorder(v[0], v[1], v[2], v[3]);
    }

    /// <summary>
    /// Fails on a missing key, a non-number, a fraction such as 1.5 or a value beyond the int
    /// range, so the caller skips the entry instead of rounding. The entry must be an object.
    /// </summary>
    private static bool TryInt(JsonElement entry, string key, out int value)
    {
        value = 0;
        return entry.TryGetProperty(key, out var json) && json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out value);
    }
}
