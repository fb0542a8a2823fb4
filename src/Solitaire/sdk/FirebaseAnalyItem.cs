/*
 * Forwards events to AppAnalyticsService, turning parameters into key and value pairs. It keeps no
 * state and its OnInit does nothing; QLAnalytics registers it only when told that the service is
 * available.
 */
using Solitaire.Runtime.Services;

namespace Solitaire.Sdk;

/// <summary>The app-analytics back-end.</summary>
public sealed class FirebaseAnalyItem : AnalyticsItem
{
    public override void OnInit()
    {
    }

    public override void LogEvent(string name) => AppAnalyticsService.LogEvent(name);

    public override void LogEvent(string name, string parameterName, string parameterValue) =>
        AppAnalyticsService.LogEvent(name, [new KeyValuePair<string, string>(parameterName, parameterValue)]);

    /// <summary>Sends nothing for a missing or empty map.</summary>
    public override void LogEvent(string name, IDictionary<string, string>? dict)
    {
        // A null result drops the whole event, name included, whereas FaceBookAnalyItem sends such
        // an event without parameters.
        var parameters = DictToFirebaseParameters(dict);
        if (parameters == null)
        {
            return;
        }

        AppAnalyticsService.LogEvent(name, parameters);
    }

    /// <summary>
    /// Returns null, not an empty list, when there is nothing to send. Otherwise the pairs follow
    /// the map's own key order.
    /// </summary>
    internal static List<KeyValuePair<string, string>>? DictToFirebaseParameters(IDictionary<string, string>? dict)
    {
        if (dict == null || dict.Count == 0)
        {
            return null;
        }

        var list = new List<KeyValuePair<string, string>>(dict.Count);
        foreach (var key in dict.Keys)
        {
            list.Add(new KeyValuePair<string, string>(key, dict[key]));
        }

        return list;
    }
}
