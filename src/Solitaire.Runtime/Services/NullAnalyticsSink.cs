namespace Solitaire.Runtime.Services;

/// <summary>Drops everything (a host that wants no analytics log sets it).</summary>
public sealed class NullAnalyticsSink : IAnalyticsSink
{
    public static readonly NullAnalyticsSink Instance = new();

    private NullAnalyticsSink()
    {
    }

    public void Write(AnalyticsRecord record)
    {
    }
}
