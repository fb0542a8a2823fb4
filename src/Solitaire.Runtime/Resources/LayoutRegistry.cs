using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.Resources;

/// <summary>
/// The layout builders of the process, by resource key ("Prefabs/UIOption"). Screens and cards are built in code
/// and registered here; <see cref="ResourceLoader.Load{T}"/> of a key returns its <see cref="LayoutTemplate"/>.
/// </summary>
public static class LayoutRegistry
{
    private static readonly object gate = new();
    private static readonly Dictionary<string, LayoutTemplate> templates = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the builder for a key; the builder gets the parent to build under.</summary>
    public static LayoutTemplate Register(string key, Func<Node?, Node> build)
    {
        if (!ResourcePath.TryNormalize(key, out var normalized))
        {
            throw new ArgumentException("Not a resource key: '" + key + "'", nameof(key));
        }

        var template = new LayoutTemplate(normalized, build);
        lock (gate)
        {
            if (templates.ContainsKey(normalized))
            {
                RuntimeLog.Debug("[res] layout '" + normalized + "' replaced");
            }

            templates[normalized] = template;
        }

        return template;
    }

    public static bool Unregister(string key)
    {
        lock (gate)
        {
            return templates.Remove(key);
        }
    }

    public static LayoutTemplate? Find(string key)
    {
        lock (gate)
        {
            return templates.GetValueOrDefault(key);
        }
    }

    /// <summary>Templates whose key lies under the folder (every one for the empty folder), in ordinal key order.</summary>
    public static List<LayoutTemplate> Under(string folder)
    {
        var prefix = folder.Length == 0 ? string.Empty : folder + "/";
        lock (gate)
        {
            return templates.Values
                .Where(t => t.Key.StartsWith(prefix, StringComparison.Ordinal))
                .OrderBy(t => t.Key, StringComparer.Ordinal)
                .ToList();
        }
    }
}
