/*
 * Defines what QLAnalytics calls on a back-end: OnInit before the item joins its list, then the
 * matching LogEvent overload for each event.
 */
namespace Solitaire.Sdk;

/// <summary>One analytics back-end behind <see cref="QLAnalytics"/>.</summary>
public abstract class AnalyticsItem
{
    public abstract void OnInit();

    public abstract void LogEvent(string name);

    public abstract void LogEvent(string name, string parameterName, string parameterValue);

    public abstract void LogEvent(string name, IDictionary<string, string>? dict);
}
