using System.Globalization;
using System.Text;
using System.Text.Json;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Storage;

namespace Solitaire.Runtime.Services;

/// <summary>
/// The desktop's analytics log: one JSON object per line, appended to a file, so a person can read what the game
/// reported. A line is {"time":"2025-01-31T17:00:10.123","service":"app","kind":"event","name":"...","params":{...}}.
/// A failed write is logged once per run of failures and the record is dropped; it never throws.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    public const string FILE_NAME = "analytics.jsonl";

    private const string TAG = "[analytics]";

    private readonly object gate = new();
    private bool failing;

    public JsonLinesAnalyticsSink(string filePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
    }

    public string FilePath { get; }

    /// <summary>The log in the per-user data folder.</summary>
    public static JsonLinesAnalyticsSink InDataFolder() => new(Path.Combine(DataFolder.Path, FILE_NAME));

    public static string Format(AnalyticsRecord record, DateTime time)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture));
            writer.WriteString("service", record.Service);
            writer.WriteString("kind", record.Kind);
            writer.WriteString("name", record.Name);
            if (record.Parameters.Count > 0)
            {
                writer.WriteStartObject("params");
                foreach (var (key, value) in record.Parameters)
                {
                    writer.WriteString(key ?? string.Empty, value ?? string.Empty);
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public void Write(AnalyticsRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        lock (gate)
        {
            try
            {
                var line = Format(record, LocalTime.Now) + "\n";
                var folder = Path.GetDirectoryName(FilePath);
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }

                File.AppendAllText(FilePath, line, new UTF8Encoding(false));
                if (failing)
                {
                    failing = false;
                    RuntimeLog.Info(TAG + " writing to " + FilePath + " works again");
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                if (!failing)
                {
                    failing = true;
                    RuntimeLog.Warning(TAG + " could not append to " + FilePath + ", records are dropped: " + ex.Message);
                }
            }
        }
    }
}
