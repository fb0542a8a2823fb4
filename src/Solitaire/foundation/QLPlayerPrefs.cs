using System.Globalization;
using Solitaire.Runtime.Storage;

namespace Solitaire.Foundation;

/// <summary>
/// Typed access to the app's preference store, keys used as given. Plain setters change memory only; the
/// <c>Save</c> operations also flush the whole store to disk. Booleans are stored as the ints 1 and 0.
/// </summary>
public static class QLPlayerPrefs
{
    private static PreferenceStore Store => PreferenceStore.Shared;

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    /// <summary>True only when the stored int is exactly 1; an absent key gives the default.</summary>
    public static bool GetBool(string key, bool defaultValue = false) => Store.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetString(string key, string? value) => Store.SetString(key, value);

    public static string? GetString(string key, string? defaultValue = null) => Store.GetString(key, defaultValue);

    /// <summary>
    /// The text under the key parsed as a double (invariant culture, any number style). An absent key reads
    /// <paramref name="defaultValue"/> instead; text that does not parse, or parses to NaN or an infinity, gives 0.
    /// </summary>
    public static double GetDouble(string key = PrefsKey.ZivizeTroasCache, string? defaultValue = null)
    {
        var text = Store.GetString(key) ?? defaultValue ?? "0";
        return double.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
            ? value
            : 0;
    }

    public static void SaveInt(string key, int value)
    {
        SetInt(key, value);
        Save();
    }

    public static void SaveBool(string key, bool value)
    {
        SetBool(key, value);
        Save();
    }

    public static void SaveString(string key, string? value)
    {
        SetString(key, value);
        Save();
    }

    /// <summary>Flushes the whole store; a failed write is logged by the store and the values stay in memory.</summary>
    public static void Save() => Store.Flush();

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);
}
