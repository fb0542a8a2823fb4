using System.Globalization;

namespace Solitaire.Foundation;

/// <summary>Differences between date-times (by tick count, without sign) and the same-week test.</summary>
public class TimeTools
{
    // The split of the last GetHourTime / GetMinuteTime argument; nothing reads them back.
    public static int hour;
    public static int minute;
    public static int second;

    /// <summary>
    /// True when both dates fall in the same ISO week of the same ISO week-year (weeks start on Monday; week 1
    /// holds the year's first Thursday), so the days around New Year compare correctly and the same week
    /// number in different years does not match.
    /// </summary>
    public static bool IsSameWeek(DateTime date1, DateTime date2)
    {
        QLLog.Debug("IsSameWeek date1:" + date1 + " date2:" + date2);
        return ISOWeek.GetWeekOfYear(date1) == ISOWeek.GetWeekOfYear(date2)
            && ISOWeek.GetYear(date1) == ISOWeek.GetYear(date2);
    }

    /// <summary>Whole days between the two, truncated; the order does not matter.</summary>
    public static int GetSubDay(DateTime startTimer, DateTime endTimer) => Whole(startTimer, endTimer, TimeSpan.TicksPerDay);

    public static int GetSubSeconds(DateTime startTimer, DateTime endTimer) => Whole(startTimer, endTimer, TimeSpan.TicksPerSecond);

    public int GetSubMinutes(DateTime startTimer, DateTime endTimer) => Whole(startTimer, endTimer, TimeSpan.TicksPerMinute);

    public int GetSubHours(DateTime startTimer, DateTime endTimer) => Whole(startTimer, endTimer, TimeSpan.TicksPerHour);

    public int GetSubDays(DateTime startTimer, DateTime endTimer) => Whole(startTimer, endTimer, TimeSpan.TicksPerDay);

    /// <summary>Seconds (truncated) as "hh:mm:ss".</summary>
    public static string GetHourTime(float fTime)
    {
        Split(fTime);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", hour, minute, second);
    }

    /// <summary>Seconds (truncated) as "mm:ss" of the minutes within the hour; the hours are dropped.</summary>
    public static string GetMinuteTime(float fTime)
    {
        Split(fTime);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", minute, second);
    }

    private static void Split(float fTime)
    {
        var total = (int)fTime;
        hour = total / 3600;
        minute = total % 3600 / 60;
        second = total % 60;
    }

    private static int Whole(DateTime start, DateTime end, long ticksPerUnit)
    {
        var units = Math.Abs(end.Ticks - start.Ticks) / ticksPerUnit;
        return units > int.MaxValue ? int.MaxValue : (int)units;
    }
}
