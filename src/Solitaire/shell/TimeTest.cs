using Solitaire.Foundation;
using Solitaire.Runtime.Scene;

namespace Solitaire.Shell;

/// <summary>A developer component carrying date-difference helpers: whole units between two date-times, without sign.</summary>
public sealed class TimeTest : Behaviour
{
    private static readonly TimeTools tools = new();

    public static int GetSubSeconds(DateTime start, DateTime end) => TimeTools.GetSubSeconds(start, end);

    public static int GetSubMinutes(DateTime start, DateTime end) => tools.GetSubMinutes(start, end);

    public static int GetSubHours(DateTime start, DateTime end) => tools.GetSubHours(start, end);

    public static int GetSubDays(DateTime start, DateTime end) => tools.GetSubDays(start, end);
}
