using System.Globalization;

namespace Solitaire.Runtime.Services;

/// <summary>
/// Stand-in for the attribution service: started with a developer key, it sends in-app events with a text map
/// and ad revenue to the analytics sink. The key is kept only as "present or not"; it is never written or logged.
/// Starting reports an organic install as conversion data on the next frame.
/// </summary>
public sealed class AttributionService
{
    public const string SERVICE = "attribution";
    public const string ORGANIC_CONVERSION = "{\"status\":\"organic\"}";

    public bool IsStarted { get; private set; }

    public bool HasDeveloperKey { get; private set; }

    public string HostPrefix { get; private set; } = string.Empty;

    public string HostName { get; private set; } = string.Empty;

    /// <summary>Makes the start report a conversion-data failure instead (tests).</summary>
    public bool FailConversion { get; set; }

    public void SetHost(string? prefix, string? hostName)
    {
        HostPrefix = prefix ?? string.Empty;
        HostName = hostName ?? string.Empty;
    }

    public void Start(string? developerKey, IAttributionListener? listener)
    {
        HasDeveloperKey = !string.IsNullOrEmpty(developerKey);
        IsStarted = true;
        AnalyticsServices.Write(new AnalyticsRecord(
            SERVICE,
            AnalyticsRecord.KIND_INIT,
            "start",
            [
                new KeyValuePair<string, string>("key", HasDeveloperKey ? "given" : "missing"),
                new KeyValuePair<string, string>("host", HostName),
            ]));
        if (listener == null)
        {
            return;
        }

        AnalyticsServices.Later(() =>
        {
            if (FailConversion)
            {
                listener.OnConversionDataFailed("conversion data unavailable");
            }
            else
            {
                listener.OnConversionData(ORGANIC_CONVERSION);
            }
        });
    }

    /// <summary>An in-app event with its values in the map's order (copied at the call).</summary>
    public static void SendEvent(string name, IEnumerable<KeyValuePair<string, string>>? values) =>
        AnalyticsServices.Write(new AnalyticsRecord(SERVICE, AnalyticsRecord.KIND_EVENT, name ?? string.Empty, AnalyticsServices.Copy(values)));

    public static void LogAdRevenue(string network, string currency, double revenue, IEnumerable<KeyValuePair<string, string>>? extra) =>
        LogAdRevenue(network, null, currency, revenue, extra);

    /// <summary>Ad revenue of an impression that <paramref name="network"/> filled through the given mediation ("mediation" is left out when null).</summary>
    public static void LogAdRevenue(string network, string? mediationNetwork, string currency, double revenue, IEnumerable<KeyValuePair<string, string>>? extra)
    {
        var parameters = new List<KeyValuePair<string, string>> { new("network", network ?? string.Empty) };
        if (mediationNetwork != null)
        {
            parameters.Add(new("mediation", mediationNetwork));
        }

        parameters.Add(new("currency", currency ?? string.Empty));
        parameters.Add(new("revenue", revenue.ToString("R", CultureInfo.InvariantCulture)));
        parameters.AddRange(AnalyticsServices.Copy(extra));
        AnalyticsServices.Write(new AnalyticsRecord(SERVICE, AnalyticsRecord.KIND_REVENUE, "ad_revenue", parameters));
    }

    public static void DebugLog(string label, string text) =>
        AnalyticsServices.Write(new AnalyticsRecord(
            SERVICE,
            AnalyticsRecord.KIND_DEBUG,
            label ?? string.Empty,
            [new KeyValuePair<string, string>("text", text ?? string.Empty)]));
}
