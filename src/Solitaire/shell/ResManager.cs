using Solitaire.Foundation;

namespace Solitaire.Shell;

/// <summary>
/// The game's door to the resources that ship beside it. Until the runtime's resource loader lands this holds only
/// the folder listing the settings need: the sprite names under a resource folder, in a stable order.
/// </summary>
public static partial class ResManager
{
    /// <summary>Replaces the folder listing (tests); null goes back to the resources folder beside the program.</summary>
    internal static Func<string, IReadOnlyList<string>>? spriteNameSource;

    /// <summary>The names of the sprites under the folder, in the loader's stable order; empty for a missing folder.</summary>
    public static IReadOnlyList<string> LoadAllSpriteNames(string path)
    {
        if (spriteNameSource != null)
        {
            return spriteNameSource(path);
        }

        try
        {
            var folder = Path.Combine(AppContext.BaseDirectory, "resources", path);
            if (!Directory.Exists(folder))
            {
                return [];
            }

            var names = Directory.GetFiles(folder, "*.png")
                .Select(Path.GetFileNameWithoutExtension)
                .OfType<string>()
                .ToList();
            names.Sort(StringComparer.Ordinal);
            return names;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            QLLog.Warning("ResManager: cannot list " + path + ": " + ex.Message);
            return [];
        }
    }

    /// <summary>Lets the loader free what nothing references; nothing to free yet.</summary>
    public static void UnloadUnusedAssets()
    {
    }
}
