using System.Globalization;
using System.Text;
using System.Text.Json;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Storage;

namespace Solitaire.Runtime.Services;

/// <summary>
/// The desktop's analytics log: one JSON object per line, appended to a file, so a person can read what the game
/// reported. A line is {"time":"2025-01-31T17:00:10.123","service":"app","kind":"event","name":"...","params":{...}}.
/// Once the file would pass <see cref="MaxBytes"/> it becomes "analytics.jsonl.1" (replacing the older one) and a new
/// file begins. A link at the file's name is not followed. A failed write is logged once per run of failures and the
/// record is dropped; it never throws.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    public const string FILE_NAME = "analytics.jsonl";

    public const string OLDER_SUFFIX = ".1";

    public const long DEFAULT_MAX_BYTES = 1024 * 1024;

    private const string TAG = "[analytics]";

    private readonly object gate = new();
    private bool failing;

    public JsonLinesAnalyticsSink(string filePath, long maxBytes = DEFAULT_MAX_BYTES)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        MaxBytes = maxBytes;
    }

    public string FilePath { get; }

    public long MaxBytes { get; }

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

                var bytes = Encoding.UTF8.GetBytes(line);
                Append(bytes);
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

    private void Append(byte[] bytes)
    {
        var stream = NoLinkFile.OpenAppend(FilePath, FileShare.Read);
        try
        {
            if (stream.Length > 0 && stream.Length + bytes.Length > MaxBytes)
            {
                stream.Dispose();
                File.Move(FilePath, FilePath + OLDER_SUFFIX, overwrite: true);
                stream = NoLinkFile.OpenAppend(FilePath, FileShare.Read);
            }

            stream.Write(bytes);
            stream.Flush();
        }
        finally
        {
            stream.Dispose();
        }
    }
}
