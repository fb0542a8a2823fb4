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
/// A line written through <see cref="Trace"/> is a trace: diagnostics put on the warning or error channel though
/// nothing is wrong. It keeps its severity; a sink may show it less readily than the game's own warnings and errors.
/// </summary>
public static class RuntimeLog
{
    private static readonly object gate = new();
    private static Action<LogSeverity, string, bool> sink = ToConsole;

    public static bool Enabled { get; set; } = true;

    /// <summary>Least severity that reaches the sink.</summary>
    public static LogSeverity MinSeverity { get; set; } = LogSeverity.Debug;

    /// <summary>Sends every line to <paramref name="newSink"/>, traces alike; null brings the console back.</summary>
    public static void SetSink(Action<LogSeverity, string>? newSink)
    {
        var lineSink = newSink;
        SetLineSink(lineSink == null ? null : (severity, message, _) => lineSink(severity, message));
    }

    public static void Write(LogSeverity severity, string message) => Write(severity, message, false);

    /// <summary>Writes a trace line at <paramref name="severity"/>.</summary>
    public static void Trace(LogSeverity severity, string message) => Write(severity, message, true);

    /// <summary>A sink that is told which lines are traces; null brings the console back.</summary>
    internal static void SetLineSink(Action<LogSeverity, string, bool>? newSink)
    {
        lock (gate)
        {
            sink = newSink ?? ToConsole;
        }
    }

    private static void Write(LogSeverity severity, string message, bool trace)
    {
        if (!Enabled || severity < MinSeverity)
        {
            return;
        }

        Action<LogSeverity, string, bool> target;
        lock (gate)
        {
            target = sink;
        }

        try
        {
            target(severity, message, trace);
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

    private static void ToConsole(LogSeverity severity, string message, bool trace) => WriteToConsole(severity, message);

    internal static void WriteToConsole(LogSeverity severity, string message)
    {
        var writer = severity >= LogSeverity.Warning ? Console.Error : Console.Out;
        writer.WriteLine(message);
    }
}
