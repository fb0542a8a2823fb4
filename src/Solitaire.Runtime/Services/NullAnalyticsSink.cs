namespace Solitaire.Runtime.Services;

/// <summary>Drops everything: the default until a host installs a log or a test installs a recorder.</summary>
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
