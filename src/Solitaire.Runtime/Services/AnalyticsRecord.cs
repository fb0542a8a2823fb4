namespace Solitaire.Runtime.Services;

/// <summary>
/// One thing an analytics or attribution stand-in was asked to report.
/// </summary>
/// <param name="Service">"app", "social", "game" or "attribution".</param>
/// <param name="Kind">"event" for a reported event; "init", "activate", "revenue" or "debug" for the service's own calls.</param>
/// <param name="Name">The event name (or the call's label).</param>
/// <param name="Parameters">Text parameters in the order given; empty when there are none.</param>
public sealed record AnalyticsRecord(string Service, string Kind, string Name, IReadOnlyList<KeyValuePair<string, string>> Parameters)
{
    public const string KIND_EVENT = "event";
    public const string KIND_INIT = "init";
    public const string KIND_ACTIVATE = "activate";
    public const string KIND_REVENUE = "revenue";
    public const string KIND_DEBUG = "debug";

    /// <summary>The value of a parameter, or null when it is absent.</summary>
    public string? Parameter(string key)
    {
        foreach (var pair in Parameters)
        {
            if (pair.Key == key)
            {
                return pair.Value;
            }
        }

        return null;
    }
}
