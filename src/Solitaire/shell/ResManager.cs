using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Resources;

namespace Solitaire.Shell;

/// <summary>
/// The game's door to the resources that ship beside it, over the runtime's loader. It adds a per-folder cache for
/// finding sprites by name, the atlas "SpriteAtlas/CardBack" as the fallback of every folder lookup, and the
/// full-size portrait backdrops as the fallback of backdrop thumbnails. Names are looked up among loaded assets,
/// never joined into file paths. A missing resource gives null, never an exception.
/// </summary>
public static class ResManager
{
    public const string CARD_FOLDER = "Texture/card";
    public const string UI_FOLDER = "Texture/UI";
    public const string BACKDROP_THUMBNAIL_FOLDER = "Texture/bg_thumbnail";
    public const string BACKDROP_PORTRAIT_FOLDER = "Texture/BGPL/Portrait";
    public const string FALLBACK_ATLAS = "SpriteAtlas/CardBack";

    /// <summary>Every asset of each sprite folder searched so far, kept for the life of the app.</summary>
    public static Dictionary<string, object[]>? atlasDict;

    static ResManager() => Runtime.Core.App.AddResetHook(() => atlasDict = null);

    private static ResourceLoader Loader => ResourceLoader.Shared;

    public static T? Load<T>(string path)
        where T : class => Loader.Load<T>(path);

    public static T[] LoadAll<T>(string path)
        where T : class => Loader.LoadAll<T>(path).ToArray();

    public static object[] LoadAll(string path) => Loader.LoadAll(path).ToArray();

    /// <summary>The text of the text asset, or null with a warning when there is none.</summary>
    public static string? ReadTextFile(string textName)
    {
        var text = Loader.LoadText(textName)?.Text;
        if (text == null)
        {
            RuntimeLog.Warning("ReadTextFile not find " + textName);
        }

        return text;
    }

    /// <summary>The sprite of that name in the folder (loaded and cached once), else in the fallback atlas.</summary>
    public static Sprite? LoadAtlasSprite(string spriteAtlasPath, string spriteName)
    {
        var found = FindSpriteFormCache(spriteAtlasPath, spriteName);
        if (found != null)
        {
            return found;
        }

        var assets = LoadAll(spriteAtlasPath);
        atlasDict!.TryAdd(spriteAtlasPath, assets);
        found = SpriteFormAtlas(assets, spriteName);
        return found ?? LoadCardStyleSprite(spriteName);
    }

    /// <summary>The lookup in the cache alone; null without a warning when the folder is not cached.</summary>
    public static Sprite? FindSpriteFormCache(string spriteAtlasPath, string spriteName)
    {
        atlasDict ??= new Dictionary<string, object[]>(StringComparer.Ordinal);
        return atlasDict.TryGetValue(spriteAtlasPath, out var assets) ? SpriteFormAtlas(assets, spriteName) : null;
    }

    /// <summary>The first sprite of that exact name in the array; null with a warning when there is none.</summary>
    public static Sprite? SpriteFormAtlas(object[] atlas, string spriteName)
    {
        foreach (var asset in atlas)
        {
            if (asset is Sprite sprite && string.Equals(sprite.Name, spriteName, StringComparison.Ordinal))
            {
                return sprite;
            }
        }

        RuntimeLog.Warning("图片名:" + spriteName + "; 在图集中找不到");
        return null;
    }

    public static Sprite? LoadCardSprite(string spriteName) => LoadAtlasSprite(CARD_FOLDER, spriteName);

    public static Sprite? LoadUISprite(string spriteName) => LoadAtlasSprite(UI_FOLDER, spriteName);

    /// <summary>The sprite of that name in the atlas "SpriteAtlas/CardBack"; null when the atlas or the name is missing.</summary>
    public static Sprite? LoadCardStyleSprite(string spriteName) => Loader.LoadAtlas(FALLBACK_ATLAS)?.GetSprite(spriteName);

    /// <summary>The backdrop's thumbnail, else its full-size portrait picture.</summary>
    public static Sprite? LoadBackdropSprite(string spriteName)
    {
        var thumbnail = LoadAtlasSprite(BACKDROP_THUMBNAIL_FOLDER, spriteName);
        if (thumbnail != null)
        {
            return thumbnail;
        }

        foreach (var sprite in Loader.LoadAll<Sprite>(BACKDROP_PORTRAIT_FOLDER))
        {
            if (string.Equals(sprite.Name, spriteName, StringComparison.Ordinal))
            {
                return sprite;
            }
        }

        return null;
    }

    /// <summary>Lets the loader free the pixels that nothing draws.</summary>
    public static void UnloadUnusedAssets() => Loader.UnloadUnusedTextures();
}
