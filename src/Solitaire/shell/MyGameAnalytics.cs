using System.Globalization;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Services;
using Solitaire.Sdk;

namespace Solitaire.Shell;

/// <summary>
/// The game's front for analytics events. <see cref="LogEvent(string, bool)"/> sends at once, keeps the names sent
/// before the app-analytics back-end is ready and sends them again at its first call after that; the other
/// operations send at once only. Forwarding to attribution goes through <see cref="AppsFlyerManager"/>.
/// </summary>
public static class MyGameAnalytics
{
    private static readonly List<string> lis = new();

    static MyGameAnalytics() => App.AddResetHook(lis.Clear);

    /// <summary>Names waiting for the app-analytics back-end, oldest first (a copy).</summary>
    public static IReadOnlyList<string> Pending => lis.ToArray();

    public static void LogEvent(string name, bool isShow = false)
    {
        QLAnalytics.LogEvent(name);
        if (GameAdHelper.firebaseInit)
        {
            for (var i = 0; i < lis.Count; i++)
            {
                QLAnalytics.LogEvent(lis[i]);
                QLLog.Debug("=FirebaseInit=" + lis[i]);
                QLLog.Debug("=FirebaseInit.true=" + lis[i]);
            }

            lis.Clear();
        }
        else
        {
            lis.Add(name);
            QLLog.Debug("=FirebaseInit.false=" + name + "=lis.Count=" + lis.Count.ToString(CultureInfo.InvariantCulture));
        }

        if (isShow && App.HasCurrent)
        {
            AppsFlyerManager.Instance.Purchase(name, string.Empty);
        }
    }

    /// <summary>One event with the parameter "value"; nothing when either text is empty.</summary>
    public static void LogEvent(string name, string value)
    {
        if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(value))
        {
            return;
        }

        QLAnalytics.LogEvent(name, "value", value);
    }

    public static void LogLevelStart(int type, int code, int difficulty)
    {
        var dict = LevelMap(type, code, difficulty);
        LogFirstAppStart();
        LogSecondDayStart();
        var suit = Text(difficulty);
        QLAnalytics.LogEvent("Level_Start_" + suit, dict);
        switch (type)
        {
            case 2:
                QLAnalytics.LogEvent("Level_Start_weal");
                break;
            case 1:
                QLAnalytics.LogEvent("Level_Start_Daily_" + suit);
                break;
            case 0:
                QLAnalytics.LogEvent("Level_Start_Normal");
                break;
        }

        QLAnalytics.LogEvent(IsLandscapeSetting() ? AnalyticsKey.Level_Start_Landscape : AnalyticsKey.Level_Start_Portrait);
        LogLevelOrientation(AnalyticsKey.Level_Start_Orientation);
    }

    public static void LogLevelReplay(int type, int code, int difficulty)
    {
        var dict = LevelMap(type, code, difficulty);
        QLAnalytics.LogEvent("Level_Replay_" + Text(difficulty), dict);
        switch (type)
        {
            case 2:
                QLAnalytics.LogEvent("Level_Replay_weal", dict);
                break;
            case 1:
                QLAnalytics.LogEvent("Level_Replay_Daily", dict);
                break;
            case 0:
                QLAnalytics.LogEvent("Level_Replay_Normal", dict);
                break;
        }
    }

    public static void LogLevelComplete(int type, int code, int difficulty, int setps, int score, long time)
    {
        var dict = LevelMap(type, code, difficulty);
        dict["Steps"] = Text(setps);
        dict["Score"] = Text(score);
        dict["Time"] = time.ToString(CultureInfo.InvariantCulture);
        QLAnalytics.LogEvent("Level_Win_" + Text(difficulty), dict);
        QLAnalytics.LogEvent(IsLandscapeSetting() ? AnalyticsKey.Level_Win_Landscape : AnalyticsKey.Level_Win_Portrait);
        if (type == 2)
        {
            QLAnalytics.LogEvent("Level_Win_weal", dict);
        }

        LogLevelOrientation(AnalyticsKey.Level_Win_Orientation);
    }

    /// <summary>The event with "value" = the name of the current layout orientation.</summary>
    public static void LogLevelOrientation(string key)
    {
        var orientation = GameManager.HasInstance ? GameManager.Instance.myOrientation : MyOrientation.Portrait;
        QLAnalytics.LogEvent(key, "value", orientation.ToString());
    }

    /// <summary>Marks the fifth win of a draw mode.</summary>
    public static void LogGameComplete_5(int difficulty, int win, string rate)
    {
        if (win != 5)
        {
            return;
        }

        var dict = new Dictionary<string, string>
        {
            ["Suit"] = Text(difficulty),
            ["Rate"] = rate ?? string.Empty,
        };
        QLAnalytics.LogEvent(AnalyticsKey.Game_Complete_5, dict);
    }

    /// <summary>Records the day of the first deal started; true when it did so now.</summary>
    public static bool LogFirstAppStart()
    {
        if (QLPlayerPrefs.GetInt(AnalyticsKey.First_App_Start, 0) != 0)
        {
            return false;
        }

        QLPlayerPrefs.SaveInt(AnalyticsKey.First_App_Start, 1);
        QLPlayerPrefs.SaveString(PrefsKey.First_App_Start_Time, DayText(LocalTime.Now));
        return true;
    }

    /// <summary>
    /// Sends "SecondDay_Start" once, on a deal started the calendar day after the first deal ever; true when it
    /// sent it now. A stored first-start date that is not a date counts as absent; nothing here throws.
    /// </summary>
    public static bool LogSecondDayStart()
    {
        try
        {
            if (QLPlayerPrefs.GetInt(AnalyticsKey.SecondDay_Start, 0) != 0)
            {
                return false;
            }

            var stored = QLPlayerPrefs.GetString(PrefsKey.First_App_Start_Time, string.Empty);
            if (string.IsNullOrEmpty(stored))
            {
                return false;
            }

            if (!TryParseDay(stored, out var first))
            {
                QLLog.Debug("LogSecondDayStart: the stored first start \"" + stored + "\" is not a date; treated as absent");
                return false;
            }

            var now = LocalTime.Now;
            var next = first.AddDays(1);
            if (next.Year != now.Year || next.Month != now.Month || next.Day != now.Day)
            {
                return false;
            }

            QLPlayerPrefs.SaveInt(AnalyticsKey.SecondDay_Start, 1);
            LogEvent(AnalyticsKey.SecondDay_Start, false);
            return true;
        }
        catch (Exception ex)
        {
            QLLog.Error("LogSecondDayStart failed: " + ex.GetType().Name + ": " + ex.Message);
            return false;
        }
    }

    /// <summary>"{year}-{month}-{day}" without leading zeros, as the records store days.</summary>
    public static string DayText(DateTime date) =>
        string.Format(CultureInfo.InvariantCulture, "{0}-{1}-{2}", date.Year, date.Month, date.Day);

    /// <summary>Reads a "{year}-{month}-{day}" text: three plain decimal numbers forming a real date.</summary>
    public static bool TryParseDay(string? text, out DateTime date)
    {
        date = default;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        var parts = text.Split('-');
        if (parts.Length != 3
            || !TryPlainInt(parts[0], out var year)
            || !TryPlainInt(parts[1], out var month)
            || !TryPlainInt(parts[2], out var day)
            || year < 1 || year > 9998 || month < 1 || month > 12 || day < 1 || day > DateTime.DaysInMonth(year, month))
        {
            return false;
        }

        date = new DateTime(year, month, day);
        return true;
    }

    private static bool TryPlainInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    private static Dictionary<string, string> LevelMap(int type, int code, int difficulty) => new()
    {
        ["Type"] = Text(type),
        ["Code"] = Text(code),
        ["Suit"] = Text(difficulty),
    };

    private static bool IsLandscapeSetting() => SettingManager.Instance.GetScreenOrientation() != 0;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
