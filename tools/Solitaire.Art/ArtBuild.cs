namespace Solitaire.Art;

/// <summary>Renders every asset into the resources folder, in a fixed order.</summary>
public static class ArtBuild
{
    public static List<string> Run(string root)
    {
        var written = new List<string>();
        var atlasFolder = Path.Combine(root, "SpriteAtlas");

        var cards = new AtlasWriter("Cards", Raster.SCALE);
        for (int style = 0; style < CardStyles.All.Count; style++)
        {
            cards.AddGroup(CardFaces.Style(style));
        }
        written.AddRange(cards.Write(atlasFolder).Select(p => Path.Combine(atlasFolder, p)));
        written.Add(Path.Combine(atlasFolder, "Cards.atlas.json"));
        return written;
    }
}
