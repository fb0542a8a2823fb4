namespace Solitaire.Runtime.Services;

/// <summary>
/// Stand-in for the social-network analytics service. Initialising completes at the start of the next frame
/// (at once when no app runs) unless <see cref="FailInitialisation"/> is set; events sent before that are the
/// caller's to drop.
/// </summary>
public sealed class SocialAnalyticsService
{
    public const string SERVICE = "social";

    public bool IsInitialized { get; private set; }

    /// <summary>Makes initialisation report failure (tests).</summary>
    public bool FailInitialisation { get; set; }

    public void Initialize(Action? onDone)
    {
        AnalyticsServices.Later(() =>
        {
            if (!FailInitialisation)
            {
                IsInitialized = true;
                AnalyticsServices.Write(new AnalyticsRecord(SERVICE, AnalyticsRecord.KIND_INIT, "initialize", []));
            }

            onDone?.Invoke();
        });
    }

    public static void ActivateApp() =>
        AnalyticsServices.Write(new AnalyticsRecord(SERVICE, AnalyticsRecord.KIND_ACTIVATE, "activate", []));

    /// <summary>An app event; <paramref name="valueToSum"/> goes along as the parameter "_valueToSum" when given.</summary>
    public static void LogAppEvent(string name, double? valueToSum, IEnumerable<KeyValuePair<string, string>>? parameters)
    {
        var copy = AnalyticsServices.Copy(parameters).ToList();
        if (valueToSum is { } sum)
        {
            copy.Add(new KeyValuePair<string, string>("_valueToSum", sum.ToString("R", System.Globalization.CultureInfo.InvariantCulture)));
        }

        AnalyticsServices.Write(new AnalyticsRecord(SERVICE, AnalyticsRecord.KIND_EVENT, name ?? string.Empty, copy));
    }
}
