using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;
using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Runtime.Storage;

/// <summary>
/// Typed key-value preferences kept in one JSON file. Writes change memory only; <see cref="Flush"/> writes
/// the whole map atomically (temporary file, flushed to disk, previous file copied to <c>.bak</c>, renamed over,
/// folder synced). Every file carries a checksum of its values, so any damage is seen, not only damage that
/// breaks the JSON. Opening never fails: a missing or damaged file is moved aside as <c>.corrupt-N</c> (the last
/// three are kept) and the <c>.bak</c> is used, else the store starts empty.
/// Ints and floats are kept apart, in the file too, so a value reads back with the type it was written with.
/// </summary>
public sealed class PreferenceStore
{
    public const string FILE_NAME = "prefs.json";
    public const int FORMAT_VERSION = 2;

    /// <summary>Files written before the checksum existed: accepted as they are.</summary>
    public const int FORMAT_WITHOUT_CHECKSUM = 1;

    /// <summary>How many damaged files are kept beside the store.</summary>
    public const int CORRUPT_FILES_KEPT = 3;

    internal const string CHECKSUM_PREFIX = "sha256:";
    internal const string CORRUPT_SUFFIX = ".corrupt";

    private const string TAG = "[prefs]";
    private const string KIND_INT = "int";
    private const string KIND_FLOAT = "float";
    private const string KIND_STRING = "string";

    private static readonly object sharedGate = new();
    private static PreferenceStore? shared;

    private readonly object gate = new();

    // Held for the whole of a flush and of any other change to the files; taken before gate, never inside it.
    private readonly object ioGate = new();
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private bool dirty;

    // The main file on disk is missing or damaged: the next flush must not turn it into the backup.
    private bool mainUntrusted;

    // Counts the times the main file lost trust after opening, so a flush only clears distrust it has seen.
    private int untrustedCount;

    public PreferenceStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        BackupPath = FilePath + ".bak";
        TempPath = FilePath + ".tmp";
        BackupTempPath = BackupPath + ".tmp";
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

    internal string BackupTempPath { get; }

    /// <summary>Called between the steps of a flush with the step's name; a test kills the process there.</summary>
    internal static Action<string>? FlushStep { get; set; }

    /// <summary>Why the last flush failed, or null after a flush that succeeded.</summary>
    public string? LastFlushProblem { get; private set; }

    public PreferenceSource LoadedFrom { get; }

    /// <summary>Whether the values came from a main file of the first format, which has no checksum.</summary>
    public bool LoadedWithoutChecksum { get; private set; }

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
        // The disk work runs outside the value lock, so reads and writes of values never wait for a slow disk.
        lock (ioGate)
        {
            byte[] bytes;
            bool backUpMain;
            int untrustedAt;
            lock (gate)
            {
                if (!dirty && !mainUntrusted)
                {
                    return true;
                }

                bytes = Serialize();
                backUpMain = !mainUntrusted;
                untrustedAt = untrustedCount;
                dirty = false;
            }

            try
            {
                var folder = Path.GetDirectoryName(FilePath);
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }

                WriteSynced(TempPath, bytes);
                Step("temp written");
                if (backUpMain && File.Exists(FilePath))
                {
                    // The backup is only ever replaced, by a rename, with a whole copy of a trusted main file:
                    // at every moment a main file or a backup is on disk.
                    CopySynced(FilePath, BackupTempPath);
                    Step("backup copied");
                    File.Move(BackupTempPath, BackupPath, overwrite: true);
                    Step("backup renamed");
                }

                File.Move(TempPath, FilePath, overwrite: true);
                Step("main renamed");
                FolderSync.Sync(folder);
                lock (gate)
                {
                    // Distrust that arose while writing stays for the next flush.
                    if (untrustedCount == untrustedAt)
                    {
                        mainUntrusted = false;
                    }

                    LastFlushProblem = null;
                }

                return true;
            }
            catch (Exception ex)
            {
                var problem = ex.GetType().Name + ": " + ex.Message;
                lock (gate)
                {
                    dirty = true;
                    LastFlushProblem = problem;
                }

                RuntimeLog.Error(TAG + " flush of " + FilePath + " failed, values kept in memory: " + problem);
                TryDelete(TempPath);
                TryDelete(BackupTempPath);
                return false;
            }
        }
    }

    private static void Step(string name) => FlushStep?.Invoke(name);

    // Temporary files are always made new: a link planted at their name is removed, never written through.
    private static void WriteSynced(string path, byte[] bytes)
    {
        using var stream = NoLinkFile.CreateNew(path, LinkRemoved);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private static void CopySynced(string from, string to)
    {
        using var input = new FileStream(from, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var output = NoLinkFile.CreateNew(to, LinkRemoved);
        input.CopyTo(output);
        output.Flush(flushToDisk: true);
    }

    private static void LinkRemoved(string path) =>
        RuntimeLog.Warning(TAG + " removed a link at " + path + "; it was not followed");

    /// <summary>
    /// Replaces the keys that <paramref name="belongs"/> picks with their values in the backup file, when that file
    /// is whole: keys the backup lacks are removed. The main file is then not trusted to become the next backup.
    /// False, changing nothing, when there is no whole backup.
    /// </summary>
    public bool RestoreFromBackup(Func<string, bool> belongs)
    {
        ArgumentNullException.ThrowIfNull(belongs);
        if (!File.Exists(BackupPath) || !TryRead(BackupPath, out var backup, out _, out _))
        {
            return false;
        }

        lock (gate)
        {
            foreach (var key in values.Keys.Where(belongs).ToList())
            {
                values.Remove(key);
            }

            foreach (var (key, value) in backup)
            {
                if (belongs(key))
                {
                    values[key] = value;
                }
            }

            dirty = true;
            mainUntrusted = true;
            untrustedCount++;
        }

        return true;
    }

    /// <summary>
    /// Keeps a copy of the main file aside (as "name.corrupt-N", like a damaged file) when one of its records cannot
    /// be read, though the file itself is whole; the main file is then not trusted to become the next backup.
    /// Returns the words for the log line.
    /// </summary>
    public string CopyMainAside()
    {
        lock (ioGate)
        {
            lock (gate)
            {
                var trusted = !mainUntrusted;
                mainUntrusted = true;
                untrustedCount++;
                return trusted && LoadedFrom == PreferenceSource.Main && File.Exists(FilePath) ? SetAside(FilePath, copy: true) : string.Empty;
            }
        }
    }

    /// <summary>The value under the key as stored (an int, a float or a text), or null when absent.</summary>
    public object? GetValue(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.GetValueOrDefault(key);
        }
    }

    /// <summary>The values of the backup file when it is whole, else null. The store is not changed.</summary>
    public IReadOnlyDictionary<string, object>? ReadBackup() =>
        File.Exists(BackupPath) && TryRead(BackupPath, out var backup, out _, out _) ? backup : null;

    /// <summary>The values of the backup file when it is whole and carries a checksum (a file of the format this store
    /// writes), else null. The store is not changed.</summary>
    public IReadOnlyDictionary<string, object>? ReadChecksummedBackup() =>
        File.Exists(BackupPath) && TryRead(BackupPath, out var backup, out _, out var checksummed) && checksummed ? backup : null;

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
        var what = string.Empty;
        if (mainExists)
        {
            if (TryRead(FilePath, out var loaded, out var problem, out var checksummed))
            {
                Adopt(loaded);
                LoadedWithoutChecksum = !checksummed;
                return PreferenceSource.Main;
            }

            what = FilePath + " is damaged (" + problem + ")" + SetAside(FilePath);
        }

        mainUntrusted = true;
        if (File.Exists(BackupPath))
        {
            if (TryRead(BackupPath, out var loaded, out var problem, out _))
            {
                Adopt(loaded);
                RuntimeLog.Warning(TAG + " " + (what.Length > 0 ? what : FilePath + " is missing")
                    + "; preferences restored from " + BackupPath);
                return PreferenceSource.Backup;
            }

            // A damaged backup is kept aside too: the fresh state of this session will take its place.
            RuntimeLog.Error(TAG + " " + (what.Length > 0 ? what + "; " : string.Empty) + "backup " + BackupPath
                + " is damaged too (" + problem + ")" + SetAside(BackupPath) + "; starting with empty preferences");
        }
        else if (mainExists)
        {
            RuntimeLog.Error(TAG + " " + what + "; no backup; starting with empty preferences");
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

    private static bool TryRead(string path, out Dictionary<string, object> result, out string problem, out bool checksummed)
    {
        result = new Dictionary<string, object>(StringComparer.Ordinal);
        checksummed = false;
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (!Utf8.IsValid(bytes))
            {
                problem = "not valid UTF-8";
                return false;
            }

            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("values", out var entries)
                || entries.ValueKind != JsonValueKind.Object)
            {
                problem = "no \"values\" object";
                return false;
            }

            problem = CheckIntegrity(root, entries);
            if (problem.Length > 0)
            {
                return false;
            }

            checksummed = root.TryGetProperty("checksum", out _);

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
                else if (OutOfRange(entry.Value) is { } number)
                {
                    RuntimeLog.Warning(TAG + " entry \"" + name + "\" in " + path + " holds the number " + number
                        + ", out of range for its type; it reads as its default");
                }
                else
                {
                    RuntimeLog.Warning(TAG + " skipped unreadable entry \"" + name + "\" in " + path);
                }
            }

            return true;
        }
        catch (Exception ex)
        {
            problem = ex.GetType().Name + ": " + ex.Message;
            return false;
        }
    }

    /// <summary>
    /// Empty when the file is the one that was written: its checksum matches the values exactly as they stand in the
    /// file. Only a file of the format before checksums may come without one.
    /// </summary>
    private static string CheckIntegrity(JsonElement root, JsonElement entries)
    {
        var hasFormat = root.TryGetProperty("format", out var formatElement);
        var format = hasFormat && formatElement.ValueKind == JsonValueKind.Number && formatElement.TryGetInt32(out var f) ? f : -1;
        if (!root.TryGetProperty("checksum", out var checksum))
        {
            return format == FORMAT_WITHOUT_CHECKSUM ? string.Empty : "no checksum";
        }

        if (format < FORMAT_VERSION)
        {
            return "unknown format";
        }

        var expected = checksum.ValueKind == JsonValueKind.String ? checksum.GetString() : null;
        return expected == Checksum(Encoding.UTF8.GetBytes(entries.GetRawText())) ? string.Empty : "checksum mismatch";
    }

    private static string Checksum(ReadOnlySpan<byte> bytes) =>
        CHECKSUM_PREFIX + Convert.ToHexStringLower(Sha256.HashData(bytes));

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
                    case KIND_FLOAT when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f):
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

    /// <summary>The text of a stored number that its type cannot hold (an int beyond 32 bits or with a fraction, a
    /// float beyond its range), else null.</summary>
    private static string? OutOfRange(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            return null;
        }

        foreach (var property in element.EnumerateObject())
        {
            if (property.Name is KIND_INT or KIND_FLOAT && property.Value.ValueKind == JsonValueKind.Number)
            {
                return property.Value.GetRawText();
            }
        }

        return null;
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
        using var body = new MemoryStream();
        using (var writer = new Utf8JsonWriter(body, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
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
        }

        // The values go into the file byte for byte as they were hashed.
        var valuesBytes = body.ToArray();
        var head = Encoding.UTF8.GetBytes("{\n  \"format\": " + FORMAT_VERSION.ToString(CultureInfo.InvariantCulture)
            + ",\n  \"checksum\": \"" + Checksum(valuesBytes) + "\",\n  \"values\": ");
        var file = new byte[head.Length + valuesBytes.Length + 2];
        head.CopyTo(file, 0);
        valuesBytes.CopyTo(file, head.Length);
        file[^2] = (byte)'\n';
        file[^1] = (byte)'}';
        return file;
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

    /// <summary>
    /// Moves a damaged file (or, with <paramref name="copy"/>, copies a file that stays in use) to "name.corrupt-N",
    /// N one past the highest number of the set-aside files, and keeps only the last few of them; the one just made
    /// is always kept. Returns the words for the log line.
    /// </summary>
    private static string SetAside(string path, bool copy = false)
    {
        var target = path + CORRUPT_SUFFIX + "-" + (SetAsideFiles(path).Select(f => f.Number).DefaultIfEmpty(0).Max() + 1).ToString(CultureInfo.InvariantCulture);
        try
        {
            if (copy)
            {
                CopySynced(path, target);
            }
            else
            {
                File.Move(path, target);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ", could not be " + (copy ? "copied" : "moved") + " aside: " + ex.Message;
        }

        PruneSetAside(path, target);
        return ", " + (copy ? "copied" : "moved") + " aside to " + Path.GetFileName(target);
    }

    /// <summary>The set-aside files of the store (the main file's and the backup's share one numbering), with their
    /// numbers; a file named by the time it was set aside (as earlier versions did) counts as number 0.</summary>
    private static List<(string Path, long Number)> SetAsideFiles(string path)
    {
        var folder = Path.GetDirectoryName(path);
        var result = new List<(string, long)>();
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
        {
            return result;
        }

        var stem = Path.GetFileName(path);
        if (stem.EndsWith(".bak", StringComparison.Ordinal))
        {
            stem = stem[..^4];
        }

        try
        {
            foreach (var file in new DirectoryInfo(folder).EnumerateFiles(stem + "*" + CORRUPT_SUFFIX + "-*"))
            {
                var at = file.Name.LastIndexOf(CORRUPT_SUFFIX + "-", StringComparison.Ordinal);
                var tail = file.Name[(at + CORRUPT_SUFFIX.Length + 1)..];
                var number = tail.Length < 12 && long.TryParse(tail, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
                result.Add((file.FullName, number));
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            RuntimeLog.Debug(TAG + " could not list set-aside files: " + ex.Message);
        }

        return result;
    }

    private static void PruneSetAside(string path, string justMade)
    {
        var old = SetAsideFiles(path)
            .Where(f => f.Path != Path.GetFullPath(justMade))
            .OrderByDescending(f => f.Number)
            .ThenByDescending(f => f.Path, StringComparer.Ordinal)
            .Skip(CORRUPT_FILES_KEPT - 1);
        foreach (var (file, _) in old)
        {
            TryDelete(file);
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
