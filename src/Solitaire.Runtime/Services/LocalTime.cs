namespace Solitaire.Runtime.Services;

/// <summary>
/// The local wall-clock time that records and reports date themselves by. Tests fix it with
/// <see cref="Override"/>; null goes back to the machine's clock.
/// </summary>
public static class LocalTime
{
    private static Func<DateTime>? source;

    public static DateTime Now => source?.Invoke() ?? DateTime.Now;

    public static DateTime Today => Now.Date;

    public static void Override(Func<DateTime>? now) => source = now;
}
