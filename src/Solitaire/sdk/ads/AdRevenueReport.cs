using System.Globalization;
using Solitaire.Foundation;
using Solitaire.Runtime.Services;
using Solitaire.Shell;

namespace Solitaire.Sdk;

/// <summary>
/// What the four revenue handlers share: the services they report to directly (not through the analytics
/// fan-out), the parameter texts, and the game's one revenue accumulator with its total event.
/// </summary>
public static class AdRevenueReport
{
    public const string TOTAL_EVENT = "Total_Ads_Revenue_001";
    public const double TOTAL_THRESHOLD = 0.01;
    public const string USD = "USD";

    /// <summary>The attribution service's value for impressions that came through the ad mediation.</summary>
    public const string ATTRIBUTION_MEDIATION_MEDIATION = "ad_mediation";

    /// <summary>The attribution service's value for impressions that came through the ad network.</summary>
    public const string ATTRIBUTION_MEDIATION_NETWORK = "ad_network";

    public const string SOCIAL_IMPRESSION_EVENT = "AdImpression";

    /// <summary>A real number as the services are given it: shortest round-trip text, invariant culture.</summary>
    public static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>A map of objects as texts: numbers in the invariant culture, none as the empty text.</summary>
    public static List<KeyValuePair<string, string>> Texts(IEnumerable<KeyValuePair<string, object?>> values)
    {
        var list = new List<KeyValuePair<string, string>>();
        foreach (var (key, value) in values)
        {
            list.Add(new KeyValuePair<string, string>(key, value switch
            {
                null => string.Empty,
                double d => Number(d),
                float f => Number(f),
                IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
                _ => value.ToString() ?? string.Empty,
            }));
        }

        return list;
    }

    public static void LogAppEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) =>
        AppAnalyticsService.LogEvent(name, parameters);

    /// <summary>The social service's impression event; the value to sum is a 32-bit real, as that service keeps it.</summary>
    public static void LogSocialImpression(double revenue, IEnumerable<KeyValuePair<string, object?>> parameters) =>
        SocialAnalyticsService.LogAppEvent(SOCIAL_IMPRESSION_EVENT, (float)revenue, Texts(parameters));

    public static void LogAttributionRevenue(string network, string mediation, double revenue, IEnumerable<KeyValuePair<string, string>> extra) =>
        AttributionService.LogAdRevenue(network ?? string.Empty, mediation, USD, revenue, extra);

    /// <summary>
    /// Adds the revenue to the game's accumulator; once the whole sum reaches 0.01 it is sent as the total event in
    /// the given currency and the accumulator starts again from 0. The game shell stores the accumulator.
    /// </summary>
    public static void Accumulate(double revenue, string currency)
    {
        if (!GameManager.HasInstance)
        {
            QLLog.Debug("==AdCurrentTaichTroasCache== no game manager; revenue " + Number(revenue) + " not summed");
            return;
        }

        var game = GameManager.Instance;
        var sum = game.AdCurrentTaichTroasCache + revenue;
        game.AdCurrentTaichTroasCache = sum;
        if (sum >= TOTAL_THRESHOLD)
        {
            LogAppEvent(TOTAL_EVENT, [new("value", Number(game.AdCurrentTaichTroasCache)), new("currency", currency ?? string.Empty)]);
            game.AdCurrentTaichTroasCache = 0;
        }

        QLLog.Debug("==AdCurrentTaichTroasCache==" + Number(game.AdCurrentTaichTroasCache));
    }

    /// <summary>The six app-analytics parameters of a mediation impression, in their order.</summary>
    public static List<KeyValuePair<string, string>> MediationParameters(string platform, string network, string adUnitId, string format, double revenue) =>
    [
        new("ad_platform", platform ?? string.Empty),
        new("ad_source", network ?? string.Empty),
        new("ad_unit_name", adUnitId ?? string.Empty),
        new("ad_format", format ?? string.Empty),
        new("value", Number(revenue)),
        new("currency", USD),
    ];

    /// <summary>The four app-analytics parameters of an ad-network impression, in their order.</summary>
    public static List<KeyValuePair<string, string>> NetworkParameters(double revenue, string currency, string adUnit, string adapterClassName) =>
    [
        new("value", Number(revenue)),
        new("currency", currency ?? string.Empty),
        new("ad_unit_name", adUnit ?? string.Empty),
        new("ad_source", adapterClassName ?? string.Empty),
    ];

    /// <summary>Millionths of a currency as a real amount.</summary>
    public static double FromMicros(long micros) => micros / 1_000_000d;

    /// <summary>How the app-open and header-bidding identifiers appear in log lines: only whether one is set.</summary>
    public static string IdForLog(string? id) => string.IsNullOrEmpty(id) ? "(none)" : "(set)";
}
