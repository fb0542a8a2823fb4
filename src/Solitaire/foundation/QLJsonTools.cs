using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Solitaire.Foundation;

/// <summary>
/// JSON for plain records whose keys are their public field names (matched exactly; unknown keys ignored,
/// absent keys leave the field as constructed). Arrays travel wrapped as <c>{"Items": [...]}</c>.
/// Parse errors go to the caller. Only types with a compiled contract (<see cref="StoredJsonContext"/>, or a
/// resolver added through <see cref="AddContracts"/>) can be used; any other type throws
/// <see cref="NotSupportedException"/>.
/// </summary>
public static class QLJsonTools
{
    private static readonly Lock gate = new();
    private static readonly List<IJsonTypeInfoResolver> resolvers = [StoredJsonContext.Default];
    private static volatile Settings settings = new(resolvers);

    public static T FromJson<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var info = (JsonTypeInfo<T>)Contract(settings.Compact, typeof(T));
        return JsonSerializer.Deserialize(json, info) ?? throw new JsonException("JSON text is not an object: " + Shorten(json));
    }

    public static string ToJson(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return JsonSerializer.Serialize(obj, Contract(settings.Compact, obj.GetType()));
    }

    /// <summary>Wraps a bare array text as an object with the single key "Items"; the text is not examined.</summary>
    public static string FixJson(string? value) => "{\"Items\":" + value + "}";

    /// <summary>The array of a wrapper object; an object without "Items" gives an empty array.</summary>
    public static T[] ArrayFromJson<T>(string json) => FromJson<Wrapper<T>>(json).Items ?? [];

    public static string ArrayToJson<T>(T[] array) => ArrayToJson(array, false);

    public static string ArrayToJson<T>(T[] array, bool prettyPrint)
    {
        var wrapper = new Wrapper<T> { Items = array };
        var current = settings;
        return JsonSerializer.Serialize(wrapper, (JsonTypeInfo<Wrapper<T>>)Contract(prettyPrint ? current.Pretty : current.Compact, typeof(Wrapper<T>)));
    }

    /// <summary>Adds the compiled contracts of records defined outside this assembly.</summary>
    public static void AddContracts(IJsonTypeInfoResolver resolver)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        lock (gate)
        {
            resolvers.Add(resolver);
            settings = new Settings(resolvers);
        }
    }

    private static JsonTypeInfo Contract(JsonSerializerOptions options, Type type) =>
        options.TryGetTypeInfo(type, out var info)
            ? info
            : throw new NotSupportedException("QLJsonTools has no JSON contract for " + type + "; list it in " + nameof(StoredJsonContext) + ".");

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";

    /// <summary>The object form of a bare array.</summary>
    public sealed class Wrapper<T>
    {
        public T[]? Items;
    }

    private sealed class Settings(List<IJsonTypeInfoResolver> resolvers)
    {
        public readonly JsonSerializerOptions Compact = Create(indented: false, resolvers);
        public readonly JsonSerializerOptions Pretty = Create(indented: true, resolvers);

        private static JsonSerializerOptions Create(bool indented, List<IJsonTypeInfoResolver> resolvers)
        {
            var options = new JsonSerializerOptions
            {
                IncludeFields = true,
                WriteIndented = indented,
                AllowTrailingCommas = true,
                ReadCommentHandling = JsonCommentHandling.Skip,
                NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
                TypeInfoResolver = JsonTypeInfoResolver.Combine([.. resolvers]),
            };
            options.MakeReadOnly();
            return options;
        }
    }
}
