using System.Text.Json;
using System.Text.Json.Serialization;

namespace Solitaire.Foundation;

/// <summary>
/// JSON for plain records whose keys are their public field names (matched exactly; unknown keys ignored,
/// absent keys leave the field as constructed). Arrays travel wrapped as <c>{"Items": [...]}</c>.
/// Parse errors go to the caller.
/// </summary>
public static class QLJsonTools
{
    private static readonly JsonSerializerOptions compact = CreateOptions(indented: false);
    private static readonly JsonSerializerOptions pretty = CreateOptions(indented: true);

    public static T FromJson<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return JsonSerializer.Deserialize<T>(json, compact) ?? throw new JsonException("JSON text is not an object: " + Shorten(json));
    }

    public static string ToJson(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return JsonSerializer.Serialize(obj, obj.GetType(), compact);
    }

    /// <summary>Wraps a bare array text as an object with the single key "Items"; the text is not examined.</summary>
    public static string FixJson(string? value) => "{\"Items\":" + value + "}";

    /// <summary>The array of a wrapper object; an object without "Items" gives an empty array.</summary>
    public static T[] ArrayFromJson<T>(string json) => FromJson<Wrapper<T>>(json).Items ?? [];

    public static string ArrayToJson<T>(T[] array) => ArrayToJson(array, false);

    public static string ArrayToJson<T>(T[] array, bool prettyPrint)
    {
        var wrapper = new Wrapper<T> { Items = array };
        return JsonSerializer.Serialize(wrapper, prettyPrint ? pretty : compact);
    }

    private static JsonSerializerOptions CreateOptions(bool indented) => new()
    {
        IncludeFields = true,
        WriteIndented = indented,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";

    /// <summary>The object form of a bare array.</summary>
    public sealed class Wrapper<T>
    {
        public T[]? Items;
    }
}
