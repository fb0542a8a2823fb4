using System.Text.Json;
using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Runtime.Text;

/// <summary>
/// The language tables shipped in the resources folder "Localization": one UTF-8 JSON object per language,
/// key to text, named after the language ("English.json", "swedish.json"). <see cref="Load"/> lists the tables
/// and reads English; the current language's table is read when it is set, any other on its first use, and each
/// at most once. A language name from settings or callers is only ever looked up among the listed tables, never
/// turned into a path. Main thread only.
/// </summary>
public sealed class LocalizationReader
{
    public const string FOLDER = "Localization";
    public const string DEFAULT_LANGUAGE = "English";

    /// <summary>Anything bigger is not a language table; refusing it keeps a stray file from eating memory.</summary>
    private const long MAX_TABLE_BYTES = 4 * 1024 * 1024;

    private const string TAG = "[text]";

    private readonly string resourcesRoot;
    private readonly Dictionary<string, IReadOnlyDictionary<string, string>?> tables = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);
    private readonly List<Action> listeners = new();

    public LocalizationReader(string resourcesRoot)
    {
        this.resourcesRoot = resourcesRoot;
    }

    public bool IsLoaded { get; private set; }

    /// <summary>"English" until something sets it; any name is accepted, also one without a table.</summary>
    public string CurrentLanguage { get; private set; } = DEFAULT_LANGUAGE;

    /// <summary>Names of the readable tables, in ordinal order; reads every table not read yet.</summary>
    public IReadOnlyList<string> Languages => files.Keys.Where(HasLanguage).Order(StringComparer.Ordinal).ToArray();

    /// <summary>Raised on every set of the current language, also when it does not change.</summary>
    public event Action LanguageChanged
    {
        add => listeners.Add(value);
        remove => listeners.Remove(value);
    }

    /// <summary>
    /// Lists the tables under resources/Localization and reads the English one. Later calls do nothing. A missing
    /// folder leaves no tables. Ends with the current language set to English.
    /// </summary>
    public void Load()
    {
        if (IsLoaded)
        {
            return;
        }

        IsLoaded = true;
        var folder = Path.Combine(resourcesRoot, FOLDER);
        if (!Directory.Exists(folder))
        {
            RuntimeLog.Error(TAG + " no localisation folder at " + folder);
        }
        else
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*.json"))
            {
                files[Path.GetFileNameWithoutExtension(file)] = file;
            }
        }

        SetCurrentLanguage(DEFAULT_LANGUAGE);
    }

    /// <summary>True once the table of <paramref name="language"/> has been read (or found unreadable).</summary>
    public bool IsRead(string language) => language != null && tables.ContainsKey(language);

    public void SetCurrentLanguage(string language)
    {
        CurrentLanguage = language ?? string.Empty;
        _ = GetTable(CurrentLanguage);
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception ex)
            {
                RuntimeLog.Exception(TAG + " language-change listener", ex);
            }
        }
    }

    public bool HasLanguage(string language) => GetTable(language) != null;

    /// <summary>The table of a listed language, read on its first use; null for an unlisted or malformed one.</summary>
    public IReadOnlyDictionary<string, string>? GetTable(string language)
    {
        if (language == null)
        {
            return null;
        }

        if (tables.TryGetValue(language, out var table))
        {
            return table;
        }

        if (!files.TryGetValue(language, out var file))
        {
            return null;
        }

        table = ReadTable(file);
        tables[language] = table;
        return table;
    }

    public bool TryLookup(string language, string key, out string text)
    {
        text = string.Empty;
        var table = GetTable(language);
        if (table == null || key == null || !table.TryGetValue(key, out var found))
        {
            return false;
        }

        text = found;
        return true;
    }

    private static Dictionary<string, string>? ReadTable(string file)
    {
        try
        {
            var info = new FileInfo(file);
            if (info.Length > MAX_TABLE_BYTES)
            {
                RuntimeLog.Error(TAG + " skipped language table " + info.Name + ": larger than " + MAX_TABLE_BYTES + " bytes");
                return null;
            }

            using var stream = info.OpenRead();
            using var doc = JsonDocument.Parse(stream);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                RuntimeLog.Error(TAG + " skipped language table " + info.Name + ": not a JSON object");
                return null;
            }

            var table = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                {
                    RuntimeLog.Error(TAG + " skipped language table " + info.Name + ": value of \"" + entry.Name + "\" is not text");
                    return null;
                }

                table[entry.Name] = entry.Value.GetString() ?? string.Empty;
            }

            return table;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            RuntimeLog.Error(TAG + " skipped language table " + Path.GetFileName(file) + ": " + ex.Message);
            return null;
        }
    }
}
