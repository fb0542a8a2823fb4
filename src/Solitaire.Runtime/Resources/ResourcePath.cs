namespace Solitaire.Runtime.Resources;

/// <summary>
/// Checks resource paths before they reach the file system. A resource path is relative, '/'-separated and has
/// no extension ("Texture/card/Card-Back-BG-01"). Names that come from settings or stored data end up in such
/// paths, so anything that could leave the resources folder is refused: rooted paths, drive letters, backslashes,
/// "." and ".." segments, empty segments and control characters.
/// </summary>
public static class ResourcePath
{
    /// <summary>
    /// The path with a trailing '/' removed, or false when it is not a safe resource path. The empty path (the
    /// resources root) is allowed only with <paramref name="allowRoot"/>.
    /// </summary>
    public static bool TryNormalize(string? path, out string normalized, bool allowRoot = false)
    {
        normalized = string.Empty;
        if (path == null)
        {
            return false;
        }

        var trimmed = path.EndsWith('/') ? path[..^1] : path;
        if (trimmed.Length == 0)
        {
            return allowRoot;
        }

        if (trimmed[0] == '/' || trimmed.Contains('\\') || trimmed.Contains(':') || Path.IsPathRooted(trimmed))
        {
            return false;
        }

        foreach (var segment in trimmed.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..")
            {
                return false;
            }

            foreach (var c in segment)
            {
                if (char.IsControl(c))
                {
                    return false;
                }
            }
        }

        normalized = trimmed;
        return true;
    }

    public static bool IsSafe(string? path) => TryNormalize(path, out _);

    /// <summary>The last segment of a resource path ("Texture/card/Card-Back-BG-01" gives "Card-Back-BG-01").</summary>
    public static string NameOf(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
