namespace Solitaire.Runtime.Services;

/// <summary>Stand-in for the app-analytics service: always available, sends events with text parameters.</summary>
public sealed class AppAnalyticsService
{
    public const string SERVICE = "app";

    public static void LogEvent(string name, IEnumerable<KeyValuePair<string, string>>? parameters = null) =>
        AnalyticsServices.Write(new AnalyticsRecord(SERVICE, AnalyticsRecord.KIND_EVENT, name ?? string.Empty, AnalyticsServices.Copy(parameters)));
}
