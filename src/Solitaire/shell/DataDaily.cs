using System.Globalization;
using System.Text.Json;
using Solitaire.Foundation;

namespace Solitaire.Shell;

/// <summary>
/// The daily-challenge calendar: per month a list of 31 winning scores (0 = unsolved), stored under
/// "Player_Daily_Month_{year}_{month}", and the all-time crown count. A month read for the first time, or one whose
/// stored text is unreadable, starts as 31 zeros; a readable list of another length is padded or cut to 31.
/// </summary>
public sealed class DataDaily
{
    public const int DAYS = 31;

    public int showingMonth;
    public int showingYear;
    public Dictionary<string, List<int>> cachedScores = new(StringComparer.Ordinal);

    public int totalCrown { get; set; }

    public void Load()
    {
        totalCrown = QLPlayerPrefs.GetInt(PrefsKey.Player_Daily_TotoalCrown, 0);
        showingMonth = 0;
        showingYear = 0;
    }

    /// <summary>Every change is written when it happens.</summary>
    public void Save()
    {
    }

    public string DailyMonthKey(int year, int month) =>
        PrefsKey.Player_Daily_Month + string.Format(CultureInfo.InvariantCulture, "_{0}_{1}", year, month);

    /// <summary>True when the month is cached or could be read from the store.</summary>
    public bool CacheMonthData(int year, int month)
    {
        var key = DailyMonthKey(year, month);
        if (cachedScores.ContainsKey(key))
        {
            return true;
        }

        var text = QLPlayerPrefs.GetString(key);
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        var list = ParseMonth(text);
        if (list == null)
        {
            QLLog.Error("DataDaily: the stored month " + key + " is unreadable; it starts again as an unsolved month");
            return false;
        }

        if (list.Count != DAYS)
        {
            QLLog.Debug("DataDaily: the stored month " + key + " has " + list.Count.ToString(CultureInfo.InvariantCulture)
                + " days; fitted to 31");
            list = FitToMonth(list);
        }

        cachedScores[key] = list;
        return true;
    }

    /// <summary>Stores and caches a month of 31 zeros, flushed at once.</summary>
    public void InitMonthData(int year, int month)
    {
        var key = DailyMonthKey(year, month);
        var list = new List<int>(new int[DAYS]);
        QLPlayerPrefs.SaveString(key, ToJson(list));
        cachedScores[key] = list;
    }

    public bool Solved(int year, int month, int day)
    {
        var list = EnsureMonth(year, month);
        if (!IsDay(day))
        {
            QLLog.Debug("DataDaily.Solved: day " + day.ToString(CultureInfo.InvariantCulture) + " is not a day of a month");
            return false;
        }

        return list[day - 1] != 0;
    }

    /// <summary>Records a day's winning score; the first score of a day also earns a crown.</summary>
    public void SetTodayScore(int year, int month, int day, int score)
    {
        if (!IsDay(day))
        {
            QLLog.Error("DataDaily.SetTodayScore: day " + day.ToString(CultureInfo.InvariantCulture) + " is not a day of a month; nothing stored");
            return;
        }

        var list = EnsureMonth(year, month);
        if (list[day - 1] == 0)
        {
            IncreaseAndSaveAllTimeCrown();
        }

        list[day - 1] = score;
        QLPlayerPrefs.SetString(DailyMonthKey(year, month), ToJson(list));
    }

    public void IncreaseAndSaveAllTimeCrown()
    {
        totalCrown++;
        QLPlayerPrefs.SaveInt(PrefsKey.Player_Daily_TotoalCrown, totalCrown);
    }

    public int GetCompleteCount(int year, int month) => EnsureMonth(year, month).Count(score => score > 0);

    public int GetScore(int year, int month, int day)
    {
        var list = EnsureMonth(year, month);
        var i = day - 1;
        return i < 0 || i >= list.Count ? 0 : list[i];
    }

    internal static string ToJson(List<int> list) => RecordJson.Write(writer =>
    {
        writer.WriteStartArray();
        foreach (var score in list)
        {
            writer.WriteNumberValue(score);
        }

        writer.WriteEndArray();
    });

    private static bool IsDay(int day) => day >= 1 && day <= DAYS;

    private static List<int> FitToMonth(List<int> list)
    {
        var fitted = list.Take(DAYS).ToList();
        while (fitted.Count < DAYS)
        {
            fitted.Add(0);
        }

        return fitted;
    }

    /// <summary>The integers of a JSON array, or null when the text is not an array of 32-bit integers.</summary>
    private static List<int>? ParseMonth(string text)
    {
        try
        {
            using var doc = RecordJson.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                return null;
            }

            var list = new List<int>();
            foreach (var item in doc.RootElement.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out var score))
                {
                    return null;
                }

                list.Add(score);
            }

            return list;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private List<int> EnsureMonth(int year, int month)
    {
        if (!CacheMonthData(year, month))
        {
            InitMonthData(year, month);
        }

        return cachedScores[DailyMonthKey(year, month)];
    }
}
