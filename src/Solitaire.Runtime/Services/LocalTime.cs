namespace Solitaire.Runtime.Services;

/// <summary>
/// The game's one clock for the time of day: records, reports, schedules and time stamps read it, and the game's code
/// may read the machine's clock nowhere else. Tests fix it with <see cref="Override"/> (a local time); null goes back
/// to the machine's clock.
/// </summary>
public static class LocalTime
{
    private static Func<DateTime>? source;

    public static DateTime Now => source?.Invoke() ?? DateTime.Now;

    public static DateTime Today => Now.Date;

    /// <summary>The same instant as <see cref="Now"/>, in UTC.</summary>
    public static DateTime UtcNow => source is { } fixedNow ? fixedNow().ToUniversalTime() : DateTime.UtcNow;

    public static void Override(Func<DateTime>? now) => source = now;
}
