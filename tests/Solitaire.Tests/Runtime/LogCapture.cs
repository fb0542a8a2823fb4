using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Tests.Runtime;

/// <summary>Collects log lines while alive and restores the console sink afterwards.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly object gate = new();

    public LogCapture() => RuntimeLog.SetSink((severity, line) =>
    {
        lock (gate)
        {
            Lines.Add((severity, line));
        }
    });

    public List<(LogSeverity Severity, string Line)> Lines { get; } = [];

    public IEnumerable<string> Errors => Lines.Where(l => l.Severity == LogSeverity.Error).Select(l => l.Line);

    public void Dispose() => RuntimeLog.SetSink(null);
}
