using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Desktop.Platform;

/// <summary>
/// Brings the native libraries' own messages into the game's log instead of the console: Raylib's trace lines
/// (errors stay errors, the rest are info) and, on Linux, the sound library's complaints on a machine without a
/// sound device (debug; only their format text, which is all a varargs handler can read safely).
/// </summary>
internal static unsafe class NativeLogs
{
    private const string RAYLIB_TAG = "[raylib] ";
    private const string ALSA_TAG = "[alsa] ";

    public static void Install()
    {
        Raylib.SetTraceLogCallback(&OnRaylib);
        if (OperatingSystem.IsLinux()
            && NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged[Cdecl]<nint, int>)setHandler)((nint)(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>)&OnAlsa);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnRaylib(int level, sbyte* text, sbyte* args)
    {
        var message = RAYLIB_TAG + Logging.GetLogMessage((nint)text, (nint)args);
        RuntimeLog.Write(level >= (int)TraceLogLevel.Error ? LogSeverity.Error : LogSeverity.Info, message);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsa(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        var where = new string(file) + ":" + line.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":(" + new string(function) + ") ";
        RuntimeLog.Write(LogSeverity.Debug, ALSA_TAG + where + new string(format));
    }
}
