using Solitaire.Runtime.Core;
using Solitaire.Runtime.Resources;

namespace Solitaire.Foundation;

/// <summary>
/// Sprites by (atlas path, name) from atlases loaded once and kept, with every answer kept too: one load per atlas
/// and one lookup per name for the life of the app. An atlas that fails to load is not kept, so a later request
/// tries again; meanwhile its requests give no sprite.
/// </summary>
public static class SpriteAtlasTools
{
    private static readonly Dictionary<string, SpriteAtlas> atlasDict = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Dictionary<string, Sprite?>> spriteDict = new(StringComparer.Ordinal);

    static SpriteAtlasTools()
    {
        App.AddResetHook(static () =>
        {
            atlasDict.Clear();
            spriteDict.Clear();
        });
    }

    /// <summary>How many times an atlas was asked for a sprite (tests watch the caching).</summary>
    internal static int Lookups { get; private set; }

    public static Sprite? GetSprite(string atlasName, string spriteName)
    {
        if (!atlasDict.TryGetValue(atlasName, out var atlas))
        {
            // The loader warns about an atlas it cannot load; one warning per request is enough.
            atlas = ResourcesTools.Load<SpriteAtlas>(atlasName);
            if (atlas == null)
            {
                return null;
            }

            atlasDict[atlasName] = atlas;
        }

        if (!spriteDict.TryGetValue(atlasName, out var sprites))
        {
            sprites = new Dictionary<string, Sprite?>(StringComparer.Ordinal);
            spriteDict[atlasName] = sprites;
        }

        if (sprites.TryGetValue(spriteName, out var kept))
        {
            return kept;
        }

        Lookups++;
        var sprite = atlas.GetSprite(spriteName);
        sprites[spriteName] = sprite;
        return sprite;
    }

    /// <summary>Loads the atlas ahead of use, replacing a kept one; a failure is not passed on.</summary>
    public static void PreLoadAtlas(string atlasName)
    {
        var atlas = ResourcesTools.Load<SpriteAtlas>(atlasName);
        if (atlas != null)
        {
            atlasDict[atlasName] = atlas;
        }
    }

    public static bool CheckHasCachleAtlas(string atlasName) => atlasDict.ContainsKey(atlasName);

    public static bool CheckAtlasIsLoading(string atlasName) => false;
}
