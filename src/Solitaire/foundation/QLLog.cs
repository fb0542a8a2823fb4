using System.Text;
using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Foundation;

/// <summary>
/// Tagged logging with level bits. A line is the tag, a blank and the text; <see cref="flag"/> is the mask
/// of levels that are written. Debug and Info go to the normal channel (kept apart as Debug and Info
/// severities so a host can quieten debug lines), Warning and Error to their own.
/// </summary>
public static class QLLog
{
    public const string QL_TAG = "[qlsdk]";

    public const int Enable_None = 0;
    public const int Enable_Debug = 1;
    public const int Enable_Info = 2;
    public const int Enable_Warning = 4;
    public const int Enable_Error = 8;

    /// <summary>Request code of <see cref="SetLogType"/> for all four levels; never itself a mask bit.</summary>
    public const int Enable_ALL = 16;

    private static volatile int flag = Enable_Debug | Enable_Info | Enable_Warning | Enable_Error;

    /// <summary>The current allow mask.</summary>
    public static int Flag => flag;

    public static void Debug(string? text) => Debug(QL_TAG, text);

    public static void Debug(string? module, string? text) => Write(module, text, Enable_Debug, LogSeverity.Debug);

    public static void Info(string? text) => Info(QL_TAG, text);

    public static void Info(string? module, string? text) => Write(module, text, Enable_Info, LogSeverity.Info);

    public static void Warning(string? text) => Warning(QL_TAG, text);

    public static void Warning(string? module, string? text) => Write(module, text, Enable_Warning, LogSeverity.Warning);

    public static void Error(string? text) => Error(QL_TAG, text);

    public static void Error(string? module, string? text) => Write(module, text, Enable_Error, LogSeverity.Error);

    /// <summary>
    /// As <see cref="Error(string?)"/>, for a trace that is put on the error channel though nothing is wrong: the line
    /// is an error to the log, and the console shows it only when it shows every line.
    /// </summary>
    public static void TraceError(string? text)
    {
        var line = Format(QL_TAG, text);
        if (IsAllow(Enable_Error))
        {
            RuntimeLog.Trace(LogSeverity.Error, line);
        }
    }

    /// <summary>
    /// Sets the mask. 16 asks for all four levels (mask 15); 0 silences logging and switches the runtime log
    /// off as a whole; any other value becomes the mask unchanged and switches the runtime log on.
    /// </summary>
    public static void SetLogType(int logType)
    {
        int mask;
        if (logType == Enable_ALL)
        {
            mask = Enable_Error | Enable_Debug | Enable_Warning | Enable_Info;
            RuntimeLog.Enabled = true;
        }
        else if (logType == Enable_None)
        {
            mask = Enable_None;
            RuntimeLog.Enabled = false;
        }
        else
        {
            mask = logType;
            RuntimeLog.Enabled = true;
        }

        flag = mask;
    }

    internal static string Format(string? tag, string? text)
    {
        var builder = new StringBuilder();
        builder.Append(tag);
        builder.Append(' ');
        builder.Append(text);
        return builder.ToString();
    }

    internal static bool IsAllow(int permission) => (permission & ~flag) == 0;

    internal static bool IsOnlyAllow(int permission) => permission == flag;

    private static void Write(string? tag, string? text, int level, LogSeverity severity)
    {
        var line = Format(tag, text);
        if (IsAllow(level))
        {
            RuntimeLog.Write(severity, line);
        }
    }
}
