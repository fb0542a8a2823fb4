using System.Globalization;
using System.Text.Json;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Storage;

namespace Solitaire.Runtime.Services;

/// <summary>
/// The desktop's remote settings: a fetch reads one JSON object from a local file and answers on the main thread
/// after a short simulated delay. Text values are taken as they are; any other JSON value (a number, a flag, a
/// nested object or array) is taken as its JSON text, so a list can be written as JSON instead of as a quoted text.
/// A missing file is a fetch that succeeds with no values; a broken file is logged and the fetch fails, keeping the
/// values in force. Values are never logged, only how many were read.
/// </summary>
public sealed class FileRemoteSettings : IRemoteSettingsService
{
    public const string FILE_NAME = "remote_config.json";

    /// <summary>The simulated round trip of a fetch, in seconds of the app's real time.</summary>
    public const double DEFAULT_DELAY = 0.5;

    /// <summary>A bigger file is taken as broken.</summary>
    public const long MAX_FILE_BYTES = 1 << 20;

    private const string TAG = "[remote]";

    private readonly Dictionary<string, string> active = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string>? fetched;
    private DateTime lastSuccess = DateTime.MinValue;

    public FileRemoteSettings(string filePath, double delaySeconds = DEFAULT_DELAY)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        DelaySeconds = Math.Max(0, delaySeconds);
    }

    public string FilePath { get; }

    public double DelaySeconds { get; }

    /// <summary>The file in the per-user data folder.</summary>
    public static FileRemoteSettings InDataFolder() => new(Path.Combine(DataFolder.Path, FILE_NAME));

    public void SetDefaults(IReadOnlyDictionary<string, object?> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        this.defaults.Clear();
        foreach (var (key, value) in defaults)
        {
            if (key != null && value != null)
            {
                this.defaults[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
            }
        }
    }

    public string? GetString(string key)
    {
        if (key == null)
        {
            return null;
        }

        return active.TryGetValue(key, out var value) ? value : defaults.TryGetValue(key, out var fallback) ? fallback : null;
    }

    public void Fetch(TimeSpan cacheExpiration, Action<RemoteFetchReport> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var now = LocalTime.Now;
        RemoteFetchReport report;
        if (lastSuccess != DateTime.MinValue && now - lastSuccess < cacheExpiration)
        {
            report = RemoteFetchReport.Succeeded(lastSuccess);
        }
        else if (TryRead(FilePath, out var values))
        {
            fetched = values;
            lastSuccess = now;
            report = RemoteFetchReport.Succeeded(now);
        }
        else
        {
            report = RemoteFetchReport.Failed(RemoteFetchFailure.Error, lastSuccess);
        }

        Deliver(report, done);
    }

    public bool Activate()
    {
        if (fetched == null)
        {
            return false;
        }

        active.Clear();
        foreach (var (key, value) in fetched)
        {
            active[key] = value;
        }

        fetched = null;
        return true;
    }

    /// <summary>Reads the file's values; false (logged) when it is there but unreadable. Never throws.</summary>
    public static bool TryRead(string path, out Dictionary<string, string> values)
    {
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                RuntimeLog.Info(TAG + " no " + FILE_NAME + " at " + path + "; every remote value keeps its default");
                return true;
            }

            if (info.Length > MAX_FILE_BYTES)
            {
                RuntimeLog.Error(TAG + " " + path + " is larger than " + MAX_FILE_BYTES.ToString(CultureInfo.InvariantCulture) + " bytes; it is not read");
                return false;
            }

            using var doc = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
                MaxDepth = 32,
            });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                RuntimeLog.Error(TAG + " " + path + " is not a JSON object; the fetch failed");
                return false;
            }

            foreach (var property in doc.RootElement.EnumerateObject())
            {
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        values[property.Name] = property.Value.GetString() ?? string.Empty;
                        break;
                    case JsonValueKind.Null:
                    case JsonValueKind.Undefined:
                        break;
                    default:
                        values[property.Name] = property.Value.GetRawText();
                        break;
                }
            }

            RuntimeLog.Info(TAG + " " + values.Count.ToString(CultureInfo.InvariantCulture) + " remote value(s) read from " + path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            RuntimeLog.Error(TAG + " " + path + " is unreadable (" + ex.GetType().Name + "); the fetch failed");
            values.Clear();
            return false;
        }
    }

    private void Deliver(RemoteFetchReport report, Action<RemoteFetchReport> done)
    {
        if (!App.HasCurrent)
        {
            done(report);
            return;
        }

        var app = App.Current;
        var due = app.Time.RealTimeSinceStart + DelaySeconds;

        // A disposed app drains nothing more, so a late answer simply never comes.
        void Check()
        {
            if (app.Time.RealTimeSinceStart >= due)
            {
                done(report);
            }
            else
            {
                app.MainThread.Post(Check);
            }
        }

        app.MainThread.Post(Check);
    }
}
