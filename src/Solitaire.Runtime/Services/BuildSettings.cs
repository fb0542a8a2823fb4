using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Runtime.Services;

/// <summary>
/// Values fixed per build (service keys, server addresses), read from resources/Data/build_settings.json: one JSON
/// object of text values. A missing or broken file gives no values, with a log line. Values are secrets or
/// deployment facts: they are never logged, only the names of keys that are missing.
/// </summary>
public sealed class BuildSettings
{
    public const string RESOURCE_PATH = "Data/build_settings.json";

    public const string ATTRIBUTION_DEVELOPER_KEY = "attributionDeveloperKey";
    public const string ATTRIBUTION_HOST_DOMAIN = "attributionHostDomain";
    public const string LOG_SERVER_BASE_URL = "logServerBaseUrl";

    private const string TAG = "[settings]";

    private static readonly object sharedGate = new();
    private static BuildSettings? current;

    private readonly Dictionary<string, string> values;

    public BuildSettings(IReadOnlyDictionary<string, string>? values = null)
    {
        this.values = values == null
            ? new Dictionary<string, string>(StringComparer.Ordinal)
            : new Dictionary<string, string>(values, StringComparer.Ordinal);
    }

    /// <summary>The build's settings, read on first use from the resources beside the program; tests may replace them.</summary>
    [AllowNull]
    public static BuildSettings Current
    {
        get
        {
            lock (sharedGate)
            {
                return current ??= Load(Path.Combine(AppContext.BaseDirectory, "resources", RESOURCE_PATH));
            }
        }
        set
        {
            lock (sharedGate)
            {
                current = value;
            }
        }
    }

    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>The text under the key; empty when it is missing.</summary>
    public string Get(string key) => values.TryGetValue(key, out var value) ? value : string.Empty;

    public bool Has(string key) => values.TryGetValue(key, out var value) && value.Length > 0;

    /// <summary>Reads the file; never throws. Values that are not texts are skipped with a log line naming the key.</summary>
    public static BuildSettings Load(string path)
    {
        var read = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            if (!File.Exists(path))
            {
                RuntimeLog.Warning(TAG + " no build settings at " + path + "; services that need them stay off");
                return new BuildSettings(read);
            }

            using var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                RuntimeLog.Error(TAG + " " + path + " is not a JSON object; no build settings are used");
                return new BuildSettings(read);
            }

            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.String)
                {
                    read[property.Name] = property.Value.GetString() ?? string.Empty;
                }
                else
                {
                    RuntimeLog.Warning(TAG + " build setting \"" + property.Name + "\" is not a text; ignored");
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            RuntimeLog.Error(TAG + " build settings at " + path + " are unreadable (" + ex.GetType().Name + "); none are used");
            read.Clear();
        }

        return new BuildSettings(read);
    }
}
