namespace Solitaire.Runtime.Resources;

/// <summary>
/// Sprites packed on one or more page textures, looked up by name (ordinal, letter case counts). Page pixels are
/// uploaded only when a sprite on that page is first drawn.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);
    private readonly List<Sprite> sprites = [];

    internal SpriteAtlas(string path, IReadOnlyList<Texture?> pages)
    {
        Path = path;
        Pages = pages;
    }

    public string Path { get; }

    public string Name => ResourcePath.NameOf(Path);

    /// <summary>The page textures in file order; null for a page that could not be read.</summary>
    public IReadOnlyList<Texture?> Pages { get; }

    /// <summary>Every sprite in the order of the atlas file.</summary>
    public IReadOnlyList<Sprite> Sprites => sprites;

    public int SpriteCount => sprites.Count;

    public Sprite? GetSprite(string? name) =>
        name != null && byName.TryGetValue(name, out var sprite) ? sprite : null;

    public bool Contains(string? name) => name != null && byName.ContainsKey(name);

    public override string ToString() => "SpriteAtlas(" + Path + ", " + sprites.Count + " sprites)";

    /// <summary>Adds a sprite; false when the name is already taken (the first one stays).</summary>
    internal bool Add(Sprite sprite)
    {
        if (!byName.TryAdd(sprite.Name, sprite))
        {
            return false;
        }

        sprites.Add(sprite);
        return true;
    }
}
