/*
 * Generates the art files under a root folder and returns the paths it wrote. Run goes through the
 * atlases first, then card backs, UI sprites and icons, and finally backgrounds with their
 * thumbnails. Drawing is left to the renderer classes; this code decides file names, folders and
 * the JSON sidecar beside each loose sprite. The small helpers write one output and hand back its
 * path, or append to the shared list.
 */
using System.Globalization;

namespace Solitaire.Art;

/// <summary>Renders every asset into the resources folder, in a fixed order.</summary>
public static class ArtBuild
{
    public static List<string> Run(string root)
    {
        var written = new List<string>();
        var atlasFolder = Path.Combine(root, "SpriteAtlas");

        var cards = new AtlasWriter("Cards", Raster.SCALE);
        // Each style becomes its own group in one atlas, added in index order.
        for (int style = 0; style < CardStyles.All.Count; style++)
        {
            cards.AddGroup(CardFaces.Style(style));
        }
        WriteAtlas(cards, atlasFolder, "Cards", written);

        var cardBack = new AtlasWriter("CardBack", Raster.SCALE);
        cardBack.AddGroup(StylePreviews.All());
        WriteAtlas(cardBack, atlasFolder, "CardBack", written);

        var table = new AtlasWriter("Table", Raster.SCALE);
        table.AddGroup(TableSprites.All());
        WriteAtlas(table, atlasFolder, "Table", written);

        var cardFolder = Path.Combine(root, "Texture", "card");
        for (int i = 0; i < CardBackRenderer.Count; i++)
        {
            // File numbers start at 1 and have two digits, so index 0 becomes Card-Back-BG-01. The
            // invariant culture keeps names the same on every machine.
            string name = "Card-Back-BG-" + (i + 1).ToString("00", CultureInfo.InvariantCulture);
            using var bitmap = Raster.Card(c => CardBackRenderer.Draw(c, i));
            string png = Path.Combine(cardFolder, name + ".png");
            PngWriter.Write(png, bitmap);
            string sidecar = Path.Combine(cardFolder, name + ".sprite.json");
            File.WriteAllText(sidecar, "{\"pixelsPerUnit\": 2.0}\n");
            written.Add(png);
            written.Add(sidecar);
        }

        var uiFolder = Path.Combine(root, "Texture", "UI");
        foreach (var sprite in UiSprites.All().Concat(MenuIcons.Shapes()).Concat(DailyIcons.Shapes()))
        {
            string png = Path.Combine(uiFolder, sprite.Name + ".png");
            PngWriter.Write(png, sprite.Bitmap);
            // Every sprite from these three sources must carry a border with at least four
            // entries, as the sidecar writes the first four.
            var b = sprite.Border!;
            string sidecar = Path.Combine(uiFolder, sprite.Name + ".sprite.json");
            // Doubled braces are literal ones in an interpolated string: a border of 4, 5, 6, 7
            // yields "border": [4, 5, 6, 7]. The invariant culture keeps a decimal comma out of
            // the JSON.
            File.WriteAllText(sidecar, string.Create(CultureInfo.InvariantCulture, $"{{\"pixelsPerUnit\": 2.0, \"border\": [{b[0]}, {b[1]}, {b[2]}, {b[3]}]}}\n"));
            written.Add(png);
            written.Add(sidecar);
            sprite.Bitmap.Dispose();
        }

        // Icons go to the same folder as the shapes above but get no border entry, so a name used
        // in both would overwrite the earlier file.
        foreach (var sprite in MenuIcons.Icons().Concat(DailyIcons.Icons()))
        {
            string png = Path.Combine(uiFolder, sprite.Name + ".png");
            PngWriter.Write(png, sprite.Bitmap);
            string sidecar = Path.Combine(uiFolder, sprite.Name + ".sprite.json");
            File.WriteAllText(sidecar, "{\"pixelsPerUnit\": 2.0}\n");
            written.Add(png);
            written.Add(sidecar);
            sprite.Bitmap.Dispose();
        }

        var bgFolder = Path.Combine(root, "Texture", "Bg");
        var thumbFolder = Path.Combine(root, "Texture", "bg_thumbnail");
        foreach (var (name, picture) in Backdrops.AllFelts())
        {
            written.Add(WritePicture(Path.Combine(bgFolder, name + ".png"), picture));
            written.Add(WriteThumbnail(Path.Combine(thumbFolder, name + ".png"), picture));
        }
        // Make takes a flag choosing the orientation: false for the portrait picture, true for the
        // landscape one.
        var pairs = new (string Name, Func<bool, Backdrops.Picture> Make)[] { ("BG13", Backdrops.Wood), ("BG14", Backdrops.Evening) };
        foreach (var (name, make) in pairs)
        {
            // Kept in a local because it is used twice, for the full picture and for the
            // thumbnail; the landscape version gets no thumbnail.
            var portrait = make(false);
            written.Add(WritePicture(Path.Combine(root, "Texture", "BGPL", "Portrait", name + ".png"), portrait));
            written.Add(WritePicture(Path.Combine(root, "Texture", "BGPL", "Landscape", name + ".png"), make(true)));
            written.Add(WriteThumbnail(Path.Combine(thumbFolder, name + ".png"), portrait));
        }
        return written;
    }

    private static void WriteAtlas(AtlasWriter atlas, string folder, string name, List<string> written)
    {
        // Write returns names relative to the folder, so they are joined to it here to match the
        // other paths in the list. The JSON path is built from name, which callers keep equal to
        // the name given to the AtlasWriter.
        written.AddRange(atlas.Write(folder).Select(p => Path.Combine(folder, p)));
        written.Add(Path.Combine(folder, name + ".atlas.json"));
    }

    private static string WritePicture(string path, Backdrops.Picture picture)
    {
        PngWriter.WriteRaw(path, picture.Width, picture.Height, 3, picture.Rgb);
        return path;
    }

    private static string WriteThumbnail(string path, Backdrops.Picture picture)
    {
        // The thumbnail bitmap is created here and released once written; the picture stays with
        // the caller.
        using var thumb = Backdrops.Thumbnail(picture);
        PngWriter.Write(path, thumb, opaque: true);
        return path;
    }
}
