using System.Diagnostics.CodeAnalysis;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Runtime.Services;

/// <summary>
/// The app's analytics and attribution stand-ins and the one sink they all write to. The sink drops everything
/// until a host installs a log (<see cref="JsonLinesAnalyticsSink.InDataFolder"/>) or a test a recorder.
/// The services are made anew with every app, so no state leaks from one test to the next.
/// </summary>
public static class AnalyticsServices
{
    private const string TAG = "[analytics]";

    private static IAnalyticsSink sink = NullAnalyticsSink.Instance;
    private static AppAnalyticsService? app;
    private static SocialAnalyticsService? social;
    private static GameAnalyticsService? game;
    private static AttributionService? attribution;

    static AnalyticsServices() => Core.App.AddResetHook(Reset);

    /// <summary>Setting null goes back to dropping everything.</summary>
    [AllowNull]
    public static IAnalyticsSink Sink
    {
        get => sink;
        set => sink = value ?? NullAnalyticsSink.Instance;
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
            sink.Write(record);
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
