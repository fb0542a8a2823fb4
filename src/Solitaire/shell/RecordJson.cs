/*
 * Turns records into JSON text through a callback and reads them back one key at a time. A reader
 * calls Parse, then RequireObject on the root, then Int, Bool or Text per key; a JSON null counts
 * as an absent key.
 */
using System.Text;
using System.Text.Json;

namespace Solitaire.Shell;

/// <summary>
/// Strict readers and compact writers for the player records' stored texts. Reading is by key, unknown keys are
/// ignored and absent keys keep the default; a value of the wrong JSON kind is a <see cref="FormatException"/>.
/// </summary>
internal static class RecordJson
{
    public static string Write(Action<Utf8JsonWriter> write)
    {
        using var buffer = new MemoryStream();
        // The inner using must close before the buffer is read: disposing the writer flushes its
        // pending bytes, and without that the text would be cut short.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false }))
        {
            write(writer);
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// The caller disposes the document, and its elements cannot be read afterwards. Malformed text
    /// or nesting beyond 16 levels throws a JsonException.
    /// </summary>
    public static JsonDocument Parse(string text) => JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 16 });

    public static int Int(JsonElement obj, string key, int fallback = 0)
    {
        if (!obj.TryGetProperty(key, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return fallback;
        }

        // A quoted "5", 1.5 and 3000000000 all fail here and throw instead of being converted or
        // cut.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i))
        {
            return i;
        }

        throw new FormatException("\"" + key + "\" is not a 32-bit integer");
    }

    public static bool Bool(JsonElement obj, string key)
    {
        if (!obj.TryGetProperty(key, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return false;
        }

        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new FormatException("\"" + key + "\" is not a boolean"),
        };
    }

    public static string? Text(JsonElement obj, string key)
    {
        if (!obj.TryGetProperty(key, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (value.ValueKind == JsonValueKind.String)
        {
            return value.GetString();
        }

        throw new FormatException("\"" + key + "\" is not a text");
    }

    /// <summary>
    /// Call this before the key readers, because TryGetProperty throws InvalidOperationException on
    /// anything but an object.
    /// </summary>
    public static void RequireObject(JsonElement element, string what)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException(what + " is not a JSON object");
        }
    }
}
