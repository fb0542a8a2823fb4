namespace Solitaire.Runtime.Services;

/// <summary>What the app-analytics service's dependency check found.</summary>
public enum AnalyticsDependencyStatus
{
    Available = 0,
    UnavailableDisabled = 1,
    UnavailableInvalid = 2,
    UnavailableMissing = 3,
    UnavailablePermission = 4,
    UnavailableUpdating = 5,
    UnavailableUpdaterequired = 6,
    UnavailableOther = 7,
}

/// <summary>
/// The app-analytics service's dependency check, which says whether the service (and remote settings behind it)
/// can run. The stand-in always finds it available and answers at the start of the next frame on the main thread;
/// tests set <see cref="Checker"/> to answer when and how they like (or to throw).
/// </summary>
public static class AnalyticsAvailability
{
    private static readonly Action<Action<AnalyticsDependencyStatus>> availableNextFrame =
        done => AnalyticsServices.Later(() => done(AnalyticsDependencyStatus.Available));

    private static Action<Action<AnalyticsDependencyStatus>>? checker;

    static AnalyticsAvailability() => Core.App.AddResetHook(() => checker = null);

    /// <summary>Null goes back to the stand-in's check.</summary>
    public static Action<Action<AnalyticsDependencyStatus>>? Checker
    {
        get => checker;
        set => checker = value;
    }

    /// <summary>Starts the check; <paramref name="done"/> runs once, on the main thread, unless the checker throws here.</summary>
    public static void Check(Action<AnalyticsDependencyStatus> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        (checker ?? availableNextFrame)(done);
    }
}
