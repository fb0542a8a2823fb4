using System.Diagnostics.CodeAnalysis;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Runtime.Services;

/// <summary>
/// The app's analytics and attribution stand-ins and the one sink they all write to. Unless a host or a test sets
/// another sink, records are appended to "analytics.jsonl" in the per-user data folder, so a person can read what
/// the game reported. The services are made anew with every app, so no state leaks from one test to the next.
/// </summary>
public static class AnalyticsServices
{
    private const string TAG = "[analytics]";

    private static IAnalyticsSink? sink;
    private static AppAnalyticsService? app;
    private static SocialAnalyticsService? social;
    private static GameAnalyticsService? game;
    private static AttributionService? attribution;

    static AnalyticsServices() => Core.App.AddResetHook(Reset);

    /// <summary>Setting null goes back to the log in the data folder; <see cref="NullAnalyticsSink"/> drops everything.</summary>
    [AllowNull]
    public static IAnalyticsSink Sink
    {
        get => sink ??= JsonLinesAnalyticsSink.InDataFolder();
        set => sink = value;
    }

    public static AppAnalyticsService App => app ??= new AppAnalyticsService();

    public static SocialAnalyticsService Social => social ??= new SocialAnalyticsService();

    public static GameAnalyticsService Game => game ??= new GameAnalyticsService();

    public static AttributionService Attribution => attribution ??= new AttributionService();

    /// <summary>Forgets the services (not the sink): the next use makes fresh ones.</summary>
    public static void Reset()
    {
        app = null;
        social = null;
        game = null;
        attribution = null;
    }

    /// <summary>Writes to the sink; a failing sink is logged and the record dropped.</summary>
    internal static void Write(AnalyticsRecord record)
    {
        try
        {
            Sink.Write(record);
        }
        catch (Exception ex)
        {
            RuntimeLog.Warning(TAG + " a " + record.Service + " record was dropped: " + ex.GetType().Name + ": " + ex.Message);
        }
    }

    internal static IReadOnlyList<KeyValuePair<string, string>> Copy(IEnumerable<KeyValuePair<string, string>>? parameters) =>
        parameters == null
            ? Array.Empty<KeyValuePair<string, string>>()
            : parameters.Select(p => new KeyValuePair<string, string>(p.Key ?? string.Empty, p.Value ?? string.Empty)).ToArray();

    /// <summary>Runs the action at the start of the next frame when an app runs, else at once.</summary>
    internal static void Later(Action action)
    {
        if (Core.App.HasCurrent)
        {
            Core.App.Current.MainThread.Post(action);
        }
        else
        {
            action();
        }
    }
}
