using Solitaire.Runtime.Resources;

namespace Solitaire.Foundation;

/// <summary>The resource loader by path (no extension), as the tools use it.</summary>
public static class ResourcesTools
{
    public static T? Load<T>(string name)
        where T : class => ResourceLoader.Shared.Load<T>(name);

    public static IReadOnlyList<object> LoadAll(string name) => ResourceLoader.Shared.LoadAll(name);

    public static IReadOnlyList<T> LoadAll<T>(string name)
        where T : class => ResourceLoader.Shared.LoadAll<T>(name);

    /// <summary>The text of the text asset, or none after a warning.</summary>
    public static string? ReadTextFile(string textName)
    {
        var text = ResourceLoader.Shared.ReadText(textName);
        if (text == null)
        {
            QLLog.Warning("ReadTextFile not find " + textName);
        }

        return text;
    }
}
