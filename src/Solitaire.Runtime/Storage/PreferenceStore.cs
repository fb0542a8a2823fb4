using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Runtime.Storage;

/// <summary>
/// Typed key-value preferences kept in one JSON file. Writes change memory only; <see cref="Flush"/> writes
/// the whole map atomically (temporary file, flushed to disk, previous file kept as <c>.bak</c>, renamed over).
/// Opening never fails: a missing or damaged file falls back to the <c>.bak</c>, then to an empty store.
/// Ints and floats are kept apart, in the file too, so a value reads back with the type it was written with.
/// </summary>
public sealed class PreferenceStore
{
    public const string FILE_NAME = "prefs.json";
    public const int FORMAT_VERSION = 1;

    private const string TAG = "[prefs]";
    private const string KIND_INT = "int";
    private const string KIND_FLOAT = "float";
    private const string KIND_STRING = "string";

    private static readonly object sharedGate = new();
    private static PreferenceStore? shared;

    private readonly object gate = new();
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private bool dirty;

    // The main file on disk is missing or damaged: the next flush must not turn it into the backup.
    private bool mainUntrusted;

    public PreferenceStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        BackupPath = FilePath + ".bak";
        TempPath = FilePath + ".tmp";
        LoadedFrom = Load();
    }

    /// <summary>
    /// The app's store, opened on first use from the data folder. Hosts and tests may replace it;
    /// setting null makes the next access open the data folder's file again.
    /// </summary>
    [AllowNull]
    public static PreferenceStore Shared
    {
        get
        {
            lock (sharedGate)
            {
                return shared ??= new PreferenceStore(Path.Combine(DataFolder.Path, FILE_NAME));
            }
        }
        set
        {
            lock (sharedGate)
            {
                shared = value;
            }
        }
    }

    public string FilePath { get; }

    public string BackupPath { get; }

    internal string TempPath { get; }

    public PreferenceSource LoadedFrom { get; }

    public int Count
    {
        get
        {
            lock (gate)
            {
                return values.Count;
            }
        }
    }

    /// <summary>Keys in ordinal order (a snapshot).</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            lock (gate)
            {
                var keys = values.Keys.ToList();
                keys.Sort(StringComparer.Ordinal);
                return keys;
            }
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    /// <summary>The int under the key; the default when absent or stored with another type.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.TryGetValue(key, out var value) && value is int i ? i : defaultValue;
        }
    }

    /// <summary>The float under the key; the default when absent or stored with another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.TryGetValue(key, out var value) && value is float f ? f : defaultValue;
        }
    }

    /// <summary>The text under the key; the default when absent or stored with another type.</summary>
    public string? GetString(string key, string? defaultValue = null)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.TryGetValue(key, out var value) && value is string s ? s : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    /// <summary>Stores the text; null is stored as an empty text.</summary>
    public void SetString(string key, string? value) => Set(key, value ?? string.Empty);

    public bool DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            var removed = values.Remove(key);
            dirty |= removed;
            return removed;
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            dirty |= values.Count > 0;
            values.Clear();
        }
    }

    /// <summary>
    /// Writes every value to disk. Returns false (and logs) when the write failed; the values stay in memory
    /// and the next flush tries again. Never throws.
    /// </summary>
    public bool Flush()
    {
        lock (gate)
        {
            if (!dirty && !mainUntrusted)
            {
                return true;
            }

            try
            {
                var bytes = Serialize();
                var folder = Path.GetDirectoryName(FilePath);
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }

                using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(bytes);
                    stream.Flush(flushToDisk: true);
                }

                if (!mainUntrusted && File.Exists(FilePath))
                {
                    File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
                }
                else
                {
                    // A damaged or missing main file must not replace a good backup.
                    File.Move(TempPath, FilePath, overwrite: true);
                }

                dirty = false;
                mainUntrusted = false;
                return true;
            }
            catch (Exception ex)
            {
                RuntimeLog.Error(TAG + " flush of " + FilePath + " failed, values kept in memory: "
                    + ex.GetType().Name + ": " + ex.Message);
                TryDelete(TempPath);
                return false;
            }
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            values[key] = value;
            dirty = true;
        }
    }

    private PreferenceSource Load()
    {
        var mainExists = File.Exists(FilePath);
        if (mainExists)
        {
            if (TryRead(FilePath, out var loaded, out var problem))
            {
                Adopt(loaded);
                return PreferenceSource.Main;
            }

            RuntimeLog.Warning(TAG + " " + FilePath + " is unreadable (" + problem + "); trying the backup");
            mainUntrusted = true;
            SetAside(FilePath);
        }
        else
        {
            mainUntrusted = true;
        }

        if (File.Exists(BackupPath))
        {
            if (TryRead(BackupPath, out var loaded, out var problem))
            {
                Adopt(loaded);
                RuntimeLog.Warning(TAG + " preferences restored from " + BackupPath);
                return PreferenceSource.Backup;
            }

            RuntimeLog.Error(TAG + " backup " + BackupPath + " is unreadable too (" + problem
                + "); starting with empty preferences");
        }
        else if (mainExists)
        {
            RuntimeLog.Error(TAG + " no backup of " + FilePath + "; starting with empty preferences");
        }

        return PreferenceSource.Empty;
    }

    private void Adopt(Dictionary<string, object> loaded)
    {
        foreach (var (key, value) in loaded)
        {
            values[key] = value;
        }
    }

    private static bool TryRead(string path, out Dictionary<string, object> result, out string problem)
    {
        result = new Dictionary<string, object>(StringComparer.Ordinal);
        try
        {
            var bytes = File.ReadAllBytes(path);
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("values", out var entries)
                || entries.ValueKind != JsonValueKind.Object)
            {
                problem = "no \"values\" object";
                return false;
            }

            foreach (var entry in entries.EnumerateObject())
            {
                if (!TryReadName(entry, out var name))
                {
                    RuntimeLog.Warning(TAG + " skipped an entry with an unreadable name in " + path);
                }
                else if (TryReadValue(entry.Value, out var value))
                {
                    result[name] = value;
                }
                else
                {
                    RuntimeLog.Warning(TAG + " skipped unreadable entry \"" + name + "\" in " + path);
                }
            }

            problem = string.Empty;
            return true;
        }
        catch (Exception ex)
        {
            problem = ex.GetType().Name + ": " + ex.Message;
            return false;
        }
    }

    private static bool TryReadValue(JsonElement element, out object value)
    {
        value = 0;
        if (element.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        try
        {
            foreach (var property in element.EnumerateObject())
            {
                var v = property.Value;
                switch (property.Name)
                {
                    case KIND_INT when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                        value = i;
                        return true;
                    case KIND_FLOAT when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f):
                        value = f;
                        return true;
                    case KIND_FLOAT when v.ValueKind == JsonValueKind.String
                        && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var named):
                        value = named;
                        return true;
                    case KIND_STRING when v.ValueKind == JsonValueKind.String:
                        value = v.GetString() ?? string.Empty;
                        return true;
                }
            }
        }
        catch (InvalidOperationException)
        {
            // A text holding an escaped lone surrogate cannot be read; only this entry is lost.
        }

        return false;
    }

    private static bool TryReadName(JsonProperty entry, out string name)
    {
        try
        {
            name = entry.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = string.Empty;
            return false;
        }
    }

    private byte[] Serialize()
    {
        var keys = values.Keys.ToList();
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", FORMAT_VERSION);
            writer.WriteStartObject("values");
            foreach (var key in keys)
            {
                writer.WriteStartObject(Sanitize(key));
                switch (values[key])
                {
                    case int i:
                        writer.WriteNumber(KIND_INT, i);
                        break;
                    case float f when float.IsFinite(f):
                        writer.WriteNumber(KIND_FLOAT, f);
                        break;
                    case float f:
                        writer.WriteString(KIND_FLOAT, f.ToString(CultureInfo.InvariantCulture));
                        break;
                    case string s:
                        writer.WriteString(KIND_STRING, Sanitize(s));
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    // A lone surrogate cannot be written as UTF-8; replace it rather than fail every later flush.
    private static string Sanitize(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsSurrogate(text[i]))
            {
                return Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(text));
            }
        }

        return text;
    }

    private static void SetAside(string path)
    {
        try
        {
            File.Move(path, path + ".corrupt", overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            RuntimeLog.Warning(TAG + " could not set " + path + " aside: " + ex.Message);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            RuntimeLog.Debug(TAG + " could not remove " + path + ": " + ex.Message);
        }
    }
}
