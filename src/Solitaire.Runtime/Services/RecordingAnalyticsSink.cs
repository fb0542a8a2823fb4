namespace Solitaire.Runtime.Services;

/// <summary>A test sink: keeps every record in order.</summary>
public sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    private readonly object gate = new();
    private readonly List<AnalyticsRecord> records = new();

    /// <summary>A snapshot of everything written so far.</summary>
    public IReadOnlyList<AnalyticsRecord> Records
    {
        get
        {
            lock (gate)
            {
                return records.ToList();
            }
        }
    }

    /// <summary>Names of the events one service received, in order.</summary>
    public IReadOnlyList<string> EventNames(string service) =>
        Records.Where(r => r.Service == service && r.Kind == AnalyticsRecord.KIND_EVENT).Select(r => r.Name).ToList();

    public IReadOnlyList<AnalyticsRecord> Of(string service, string kind = AnalyticsRecord.KIND_EVENT) =>
        Records.Where(r => r.Service == service && r.Kind == kind).ToList();

    public void Clear()
    {
        lock (gate)
        {
            records.Clear();
        }
    }

    public void Write(AnalyticsRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        lock (gate)
        {
            records.Add(record);
        }
    }
}
