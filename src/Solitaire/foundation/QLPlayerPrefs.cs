using System.Globalization;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Storage;

namespace Solitaire.Foundation;

/// <summary>
/// Typed access to the app's preference store, keys used as given. Plain setters change memory only; the
/// <c>Save</c> operations also flush the whole store to disk (the keyed ones through <see cref="Writer"/> when one is
/// set). Booleans are stored as the ints 1 and 0.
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
        SaveLater();
    }

    public static void SaveBool(string key, bool value)
    {
        SetBool(key, value);
        SaveLater();
    }

    public static void SaveString(string key, string? value)
    {
        SetString(key, value);
        SaveLater();
    }

    /// <summary>
    /// Called with the store's folder after a flush that failed; the game shell tells the player. The values stay in
    /// memory and the next flush tries again.
    /// </summary>
    public static Action<string>? OnSaveFailed { get; set; }

    /// <summary>
    /// When set, <see cref="SaveLater"/> hands the flushes of its store to this writer's thread instead of waiting for
    /// the disk here; a failed write is reported to <see cref="OnSaveFailed"/> on the main thread's next frame.
    /// </summary>
    public static PreferenceWriter? Writer { get; private set; }

    /// <summary>Hands the later flushes of the current store to a writer thread, failures posted to
    /// <paramref name="mainThread"/>; disposing the writer (at exit) ends it and flushes here once more.</summary>
    public static PreferenceWriter WriteInBackground(MainThreadQueue mainThread)
    {
        ArgumentNullException.ThrowIfNull(mainThread);
        var writer = new PreferenceWriter(Store, folder => mainThread.Post(() => OnSaveFailed?.Invoke(folder)));
        Writer = writer;
        return writer;
    }

    /// <summary>Later flushes run on the calling thread again.</summary>
    public static void WriteInPlace() => Writer = null;

    /// <summary>
    /// Flushes the whole store without waiting for it: through <see cref="Writer"/> when it serves the store, else as
    /// <see cref="Save"/> does. For saves whose outcome the caller does not report; a failure still reaches
    /// <see cref="OnSaveFailed"/>.
    /// </summary>
    public static void SaveLater()
    {
        if (Writer is { } writer && ReferenceEquals(writer.Store, Store))
        {
            writer.Request();
        }
        else
        {
            Save();
        }
    }

    /// <summary>
    /// Flushes the whole store here and now; false when the write failed, which the store logs and which is reported to
    /// <see cref="OnSaveFailed"/>.
    /// </summary>
    public static bool Save()
    {
        var store = Store;
        if (!store.Flush())
        {
            OnSaveFailed?.Invoke(Path.GetDirectoryName(store.FilePath) ?? store.FilePath);
            return false;
        }

        return true;
    }

    public static bool HasKey(string key) => Store.HasKey(key);

    /// <summary>The values of the store's backup file when it is whole, else null.</summary>
    public static IReadOnlyDictionary<string, object>? ReadBackup() => Store.ReadBackup();

    /// <summary>The values of the store's backup file when it is whole and carries a checksum, else null.</summary>
    public static IReadOnlyDictionary<string, object>? ReadChecksummedBackup() => Store.ReadChecksummedBackup();

    /// <summary>Whether the store's values came from a main file of the first format, which has no checksum.</summary>
    public static bool LoadedWithoutChecksum => Store.LoadedWithoutChecksum;

    /// <summary>Takes the keys <paramref name="belongs"/> picks from the store's backup file; false when there is none.</summary>
    public static bool RestoreFromBackup(Func<string, bool> belongs) => Store.RestoreFromBackup(belongs);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>The value under the key as stored (an int, a float or a text), or null when absent.</summary>
    public static object? GetValue(string key) => Store.GetValue(key);

    /// <summary>Keeps a copy of the store's main file aside, not trusted to become the backup; the words for a log line.</summary>
    public static string CopyMainAside() => Store.CopyMainAside();
}
