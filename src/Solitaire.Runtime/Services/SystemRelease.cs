using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Runtime.Services;

/// <summary>
/// The phone system's release text (such as "13" or "8.1.0"), which the ads consult on phones. The desktop has no
/// such system: <see cref="Read"/> then throws, as a missing system bridge would. Tests set <see cref="Source"/>.
/// </summary>
public static class SystemRelease
{
    private static Func<string?>? source;

    static SystemRelease() => Core.App.AddResetHook(() => source = null);

    /// <summary>Where the text comes from; null means no phone system is reachable.</summary>
    public static Func<string?>? Source
    {
        get => source;
        set => source = value;
    }

    /// <summary>The release text; throws <see cref="InvalidOperationException"/> where no phone system is reachable.</summary>
    public static string Read()
    {
        var read = source ?? throw new InvalidOperationException("no phone system is reachable here");
        var text = read() ?? string.Empty;
        RuntimeLog.Debug("[platform] system release read: " + text);
        return text;
    }
}
