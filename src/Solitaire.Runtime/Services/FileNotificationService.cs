/*
 * Holds the scheduled notifications in a list and mirrors that list to a JSON file. The
 * constructor loads the file once, so entries from an earlier run stay pending until CancelAll.
 * From then on the list in memory is the authority: Schedule and CancelAll change it and then
 * rewrite the whole file through Write. Channels live in memory only and have to be registered
 * again in each run. Format and ReadOne are the two sides of the file format, so a change to one
 * needs the matching change in the other.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Storage;

namespace Solitaire.Runtime.Services;

/// <summary>
/// The desktop's local notifications: nothing is shown by the system. The pending notifications are kept in a small
/// JSON file, written atomically on every change, so a person (or the next run) can see what is due and when; every
/// call is logged. The app is never opened from a notification here, and none arrives while it runs.
/// The file is {"pending":[{"number":1,"channel":"channel_id","title":"...","text":"...","smallIcon":null,
/// "largeIcon":"icon_1","fireTime":"2026-03-05T17:00:10","cancelWhenTapped":true}]}. It never throws.
/// </summary>
public sealed class FileNotificationService : ILocalNotificationService
{
    public const string FILE_NAME = "notification.json";
    /// <summary>
    /// Used both to write and to parse, and exact in both directions. It has whole seconds and no
    /// offset, so a time of 17:00:10.750 comes back as 17:00:10.
    /// </summary>
    public const string TIME_FORMAT = "yyyy-MM-dd'T'HH:mm:ss";

    private const string TAG = "[notify]";

    private readonly List<LocalNotification> pending = [];
    /// <summary>
    /// Keyed by channel id with ordinal comparison, so ids that differ in case are different
    /// channels.
    /// </summary>
    private readonly Dictionary<string, NotificationChannelSettings> channels = new(StringComparer.Ordinal);

    /// <summary>
    /// A null or blank path throws. An unreadable file does not: it gives an empty list, and its
    /// content stays on disk until the next Schedule or CancelAll writes over it.
    /// </summary>
    public FileNotificationService(string filePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        pending.AddRange(Read(FilePath));
    }

    // Never raised: the desktop delivers nothing while the game runs.
    public event Action<int>? Received
    {
        add { }
        remove { }
    }

    public string FilePath { get; }

    /// <summary>What is scheduled and not cancelled, in scheduling order.</summary>
    public IReadOnlyList<LocalNotification> Pending => pending.ToArray();

    /// <summary>
    /// A live view of the dictionary, unlike Pending, which hands out a copy.
    /// </summary>
    public IReadOnlyCollection<NotificationChannelSettings> Channels => channels.Values;

    /// <summary>The file in the per-user data folder.</summary>
    public static FileNotificationService InDataFolder() => new(Path.Combine(DataFolder.Path, FILE_NAME));

    public void RegisterChannel(NotificationChannelSettings channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        // Registering an id again replaces its earlier settings.
        channels[channel.Id] = channel;
        RuntimeLog.Info(TAG + " channel '" + channel.Id + "' registered");
    }

    public void Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        // An unknown channel only causes a warning; the notification is still added and written.
        if (!channels.ContainsKey(notification.ChannelId))
        {
            RuntimeLog.Warning(TAG + " notification #" + Number(notification.Number) + " is on the unregistered channel '" + notification.ChannelId + "'");
        }

        // Nothing is looked up by number, so scheduling the same number twice keeps both entries.
        pending.Add(notification);
        RuntimeLog.Info(TAG + " notification #" + Number(notification.Number) + " due "
            + notification.FireTime.ToString(TIME_FORMAT, CultureInfo.InvariantCulture) + ": " + notification.Title);
        Write();
    }

    public void CancelAll()
    {
        if (pending.Count > 0)
        {
            RuntimeLog.Info(TAG + " " + Number(pending.Count) + " pending notification(s) cancelled");
        }

        pending.Clear();
        // Runs even when nothing was pending, so the file then holds an empty list.
        Write();
    }

    public LocalNotification? GetOpeningNotification() => null;

    /// <summary>The file's text for these notifications.</summary>
    public static string Format(IEnumerable<LocalNotification> notifications)
    {
        using var buffer = new MemoryStream();
        // The inner using ends before the buffer is read, because disposing the writer flushes its
        // last bytes; reading earlier could give cut-off JSON.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("pending");
            foreach (var n in notifications)
            {
                writer.WriteStartObject();
                writer.WriteNumber("number", n.Number);
                writer.WriteString("channel", n.ChannelId);
                writer.WriteString("title", n.Title);
                writer.WriteString("text", n.Text);
                // A null icon is written as a JSON null, which OptionalText turns back into null.
                writer.WriteString("smallIcon", n.SmallIcon);
                writer.WriteString("largeIcon", n.LargeIcon);
                writer.WriteString("fireTime", n.FireTime.ToString(TIME_FORMAT, CultureInfo.InvariantCulture));
                writer.WriteBoolean("cancelWhenTapped", n.CancelWhenTapped);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static List<LocalNotification> Read(string path)
    {
        var result = new List<LocalNotification>();
        if (!File.Exists(path))
        {
            return result;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { MaxDepth = 8 });
            // A root that is not an object makes TryGetProperty throw InvalidOperationException,
            // which the catch below handles like a missing list.
            if (!doc.RootElement.TryGetProperty("pending", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                throw new FormatException("no \"pending\" list");
            }

            foreach (var item in list.EnumerateArray())
            {
                result.Add(ReadOne(item));
            }
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or IOException or UnauthorizedAccessException)
        {
            RuntimeLog.Warning(TAG + " " + path + " is unreadable (" + ex.Message + "); no notification is pending");
            // Loading is all or nothing: if the third of three entries is bad, the two already
            // read are dropped as well.
            result.Clear();
        }

        return result;
    }

    /// <summary>
    /// Throws on a missing required member, a wrong type, a number outside the int range or a time
    /// in another format, and Read catches these. A JSON null is softer: title, text and channel
    /// become empty, but a null time still fails to parse.
    /// </summary>
    private static LocalNotification ReadOne(JsonElement item)
    {
        var fire = DateTime.ParseExact(item.GetProperty("fireTime").GetString() ?? string.Empty, TIME_FORMAT, CultureInfo.InvariantCulture);
        return new LocalNotification(
            item.GetProperty("number").GetInt32(),
            item.GetProperty("channel").GetString() ?? string.Empty,
            item.GetProperty("title").GetString() ?? string.Empty,
            item.GetProperty("text").GetString() ?? string.Empty,
            OptionalText(item, "smallIcon"),
            OptionalText(item, "largeIcon"),
            fire,
            item.TryGetProperty("cancelWhenTapped", out var cancel) && cancel.ValueKind == JsonValueKind.True);
    }

    /// <summary>
    /// Absent, null and non-text values all give null, so a bad icon does not reject the whole
    /// file.
    /// </summary>
    private static string? OptionalText(JsonElement item, string name) =>
        item.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>
    /// Writes the full list each time, so callers must change the list first.
    /// </summary>
    private void Write() => AtomicFile.Write(FilePath, Format(pending), TAG);
}
