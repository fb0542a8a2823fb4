/*
 * Captures runtime log output for a test by swapping the process-wide sink and switches of
 * RuntimeLog. The constructor saves the old switches, opens logging down to Debug and installs a
 * sink that appends to a list; Dispose puts the switches back. Since that state is static, two
 * live recorders would replace each other's sink.
 */
using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Tests.Support;

/// <summary>Captures runtime log lines while alive; restores the console sink and the switches on dispose.</summary>
public sealed class LogRecorder : IDisposable
{
    private readonly object gate = new();
    private readonly List<(LogSeverity Severity, string Text)> lines = new();
    private readonly bool wasEnabled;
    private readonly LogSeverity oldMin;

    public LogRecorder()
    {
        wasEnabled = RuntimeLog.Enabled;
        oldMin = RuntimeLog.MinSeverity;
        RuntimeLog.Enabled = true;
        RuntimeLog.MinSeverity = LogSeverity.Debug;
        RuntimeLog.SetSink((severity, text) =>
        {
            lock (gate)
            {
                lines.Add((severity, text));
            }
        });
    }

    public IReadOnlyList<(LogSeverity Severity, string Text)> Lines
    {
        get
        {
            lock (gate)
            {
                // Copies under the lock, so a caller can enumerate the result while other threads
                // keep logging.
                return lines.ToList();
            }
        }
    }

    public bool Has(LogSeverity severity, string fragment) =>
        Lines.Any(l => l.Severity == severity && l.Text.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (gate)
        {
            lines.Clear();
        }
    }

    public void Dispose()
    {
        RuntimeLog.SetSink(null);
        RuntimeLog.Enabled = wasEnabled;
        RuntimeLog.MinSeverity = oldMin;
    }
}
