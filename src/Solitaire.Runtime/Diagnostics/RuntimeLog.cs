namespace Solitaire.Runtime.Diagnostics;

public enum LogSeverity
{
    Debug = 0,
    Info = 1,
    Warning = 2,
    Error = 3,
}

/// <summary>
/// The runtime's log sink. Everything the runtime and the game log ends here; hosts choose where it goes
/// (console by default; tests swap in a recorder). <see cref="Enabled"/> is the global on/off switch.
/// </summary>
public static class RuntimeLog
{
    private static readonly object gate = new();
    private static Action<LogSeverity, string> sink = WriteToConsole;

    public static bool Enabled { get; set; } = true;

    /// <summary>Least severity that reaches the sink.</summary>
    public static LogSeverity MinSeverity { get; set; } = LogSeverity.Debug;

    public static void SetSink(Action<LogSeverity, string>? newSink)
    {
        lock (gate)
        {
            sink = newSink ?? WriteToConsole;
        }
    }

    public static void Write(LogSeverity severity, string message)
    {
        if (!Enabled || severity < MinSeverity)
        {
            return;
        }

        Action<LogSeverity, string> target;
        lock (gate)
        {
            target = sink;
        }

        try
        {
            target(severity, message);
        }
        catch
        {
            // A broken sink must never take the game down.
        }
    }

    public static void Debug(string message) => Write(LogSeverity.Debug, message);

    public static void Info(string message) => Write(LogSeverity.Info, message);

    public static void Warning(string message) => Write(LogSeverity.Warning, message);

    public static void Error(string message) => Write(LogSeverity.Error, message);

    public static void Exception(string where, Exception ex) =>
        Write(LogSeverity.Error, where + " " + ex.GetType().Name + ": " + ex.Message + Environment.NewLine + ex.StackTrace);

    internal static void WriteToConsole(LogSeverity severity, string message)
    {
        var writer = severity >= LogSeverity.Warning ? Console.Error : Console.Out;
        writer.WriteLine(message);
    }
}
