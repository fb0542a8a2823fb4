using System.Text;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;

namespace Solitaire.Sdk;

/// <summary>
/// The one entry for analytics events: logs each under "qlsdk.analytics" and hands it to every registered
/// back-end in registration order. A back-end's failure goes to the caller.
/// </summary>
public static class QLAnalytics
{
    public static readonly string Moudle = "qlsdk.analytics";

    private static readonly List<AnalyticsItem> items = new();

    static QLAnalytics() => App.AddResetHook(Reset);

    /// <summary>The registered back-ends, in order.</summary>
    public static IReadOnlyList<AnalyticsItem> Items => items;

    /// <summary>
    /// Registers the app-analytics back-end when it is available and the social back-end. A later call adds
    /// only a kind not registered yet, so a second configuration pass never makes events go out twice.
    /// </summary>
    public static void Setup(bool isFirebaseInit)
    {
        if (isFirebaseInit && !items.OfType<FirebaseAnalyItem>().Any())
        {
            Register(new FirebaseAnalyItem());
        }

        if (!items.OfType<FaceBookAnalyItem>().Any())
        {
            Register(new FaceBookAnalyItem());
        }
    }

    public static void LogEvent(string name)
    {
        QLLog.Info(Moudle, "event : " + name);
        foreach (var item in items.ToArray())
        {
            item.LogEvent(name);
        }
    }

    public static void LogEvent(string name, string parameterName, string parameterValue)
    {
        QLLog.Info(Moudle, "event : " + name + " , " + parameterName + " : " + parameterValue);
        foreach (var item in items.ToArray())
        {
            item.LogEvent(name, parameterName, parameterValue);
        }
    }

    public static void LogEvent(string name, IDictionary<string, string>? dict)
    {
        QLLog.Info(Moudle, " event : " + name + " , " + DictToString(dict));
        foreach (var item in items.ToArray())
        {
            item.LogEvent(name, dict);
        }
    }

    /// <summary>Key, " : " and value, each on a line of its own; empty for a missing or empty map.</summary>
    public static string DictToString(IDictionary<string, string>? dict)
    {
        if (dict == null || dict.Count == 0)
        {
            return string.Empty;
        }

        var builder = new StringBuilder();
        foreach (var (key, value) in dict)
        {
            builder.Append(key).Append('\n');
            builder.Append(" : ").Append('\n');
            builder.Append(value).Append('\n');
        }

        return builder.ToString();
    }

    /// <summary>Forgets every back-end (tests, and a fresh app).</summary>
    public static void Reset() => items.Clear();

    private static void Register(AnalyticsItem item)
    {
        item.OnInit();
        items.Add(item);
    }
}
