using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Desktop.Platform;

/// <summary>
/// Brings the native libraries' own messages into the game's log: Raylib's trace lines (errors stay errors and GLFW's
/// errors are warnings, so both reach the console; the rest, such as a missing sound device, are info for the log
/// file) and, on Linux, the sound library's complaints on a machine without a sound device (debug; only their format
/// text, which is all a varargs handler can read safely). While the window opens, a line that says it cannot be made
/// is acted on at once: the window library would go on and crash.
/// </summary>
internal static unsafe class NativeLogs
{
    private const string RAYLIB_TAG = "[raylib] ";
    private const string ALSA_TAG = "[alsa] ";
    private const string GLFW_ERROR = "GLFW: Error: ";

    /// <summary>GLFW's error codes after which it has no window: not initialised, out of memory, no OpenGL, no context
    /// of the version asked for, no pixel format, no display. The others (a feature the platform lacks, a bad hint)
    /// leave the window usable.</summary>
    private static readonly int[] noWindowCodes = [0x10001, 0x10005, 0x10006, 0x10007, 0x10009, 0x1000E];

    /// <summary>The window library's own lines when it failed to make the window or its GL context.</summary>
    private static readonly string[] noWindowLines =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "GLAD: Cannot load OpenGL extensions",
        "PLATFORM: Failed to initialize graphic",
    ];

    private static bool installed;
    private static Action<IReadOnlyList<string>>? openFailed;
    private static readonly List<string> unseen = [];

    /// <summary>Routes the native libraries' messages into the game's log; once per process.</summary>
    public static void Install()
    {
        if (installed)
        {
            return;
        }

        installed = true;
        Raylib.SetTraceLogCallback(&OnRaylib);
        if (OperatingSystem.IsLinux()
            && NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged[Cdecl]<nint, int>)setHandler)((nint)(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>)&OnAlsa);
        }
    }

    /// <summary>
    /// Watches the window library's lines until the result is disposed: a line saying the window cannot be made calls
    /// <paramref name="failed"/> at once with the lines of the open that did not reach the console. It must not return.
    /// </summary>
    public static IDisposable WatchOpen(Action<IReadOnlyList<string>> failed)
    {
        Install();
        unseen.Clear();
        openFailed = failed;
        return new OpenWatch();
    }

    /// <summary>The game's severity of a window library line: errors stay errors and GLFW's errors are warnings (both
    /// reach the console); the rest, its warnings too (no sound device, a texture it could not load), are info.</summary>
    internal static LogSeverity Severity(TraceLogLevel level, string line) =>
        level >= TraceLogLevel.Error ? LogSeverity.Error
            : line.StartsWith(GLFW_ERROR, StringComparison.Ordinal) ? LogSeverity.Warning
            : LogSeverity.Info;

    /// <summary>True for a line of the window library after which it has no window to go on with.</summary>
    internal static bool MeansNoWindow(string line)
    {
        if (line.StartsWith(GLFW_ERROR, StringComparison.Ordinal))
        {
            var rest = line.AsSpan(GLFW_ERROR.Length);
            var space = rest.IndexOf(' ');
            return int.TryParse(space < 0 ? rest : rest[..space], NumberStyles.None, CultureInfo.InvariantCulture, out var code)
                && noWindowCodes.Contains(code);
        }

        foreach (var known in noWindowLines)
        {
            if (line.StartsWith(known, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylib(int level, sbyte* text, sbyte* args)
    {
        var line = Logging.GetLogMessage((nint)text, (nint)args);
        var severity = Severity((TraceLogLevel)level, line);
        RuntimeLog.Write(severity, RAYLIB_TAG + line);
        if (openFailed is { } failed)
        {
            if (severity < LogSeverity.Warning)
            {
                unseen.Add(RAYLIB_TAG + line);
            }

            if (MeansNoWindow(line))
            {
                failed(unseen);
            }
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsa(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        var where = new string(file) + ":" + line.ToString(CultureInfo.InvariantCulture) + ":(" + new string(function) + ") ";
        RuntimeLog.Write(LogSeverity.Debug, ALSA_TAG + where + new string(format));
    }

    private sealed class OpenWatch : IDisposable
    {
        public void Dispose()
        {
            openFailed = null;
            unseen.Clear();
        }
    }
}
