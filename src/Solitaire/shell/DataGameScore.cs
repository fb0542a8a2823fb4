using System.Text.Json;
using Solitaire.Foundation;
using Solitaire.Runtime.Services;

namespace Solitaire.Shell;

/// <summary>
/// The deals won today, stored under "Player_GameToday" as a JSON array, highest score first. Results of earlier
/// days stay in memory but never count and drop out of the store at the next save. Loading never throws.
/// </summary>
public sealed class DataGameScore
{
    private List<DataScore> gameResultList = new();

    public void Load()
    {
        List<DataScore>? loaded = null;
        var text = QLPlayerPrefs.GetString(PrefsKey.Player_GameToday);
        if (!string.IsNullOrEmpty(text))
        {
            try
            {
                loaded = Parse(text);
            }
            catch (Exception ex) when (ex is JsonException or FormatException)
            {
                QLLog.Error("DataGameScore: today's stored results are unreadable (" + ex.Message + "); the day starts empty");
                MyGameAnalytics.LogEvent("DataGameScore_Load_gameResultList", false);
            }
        }

        gameResultList = loaded ?? new List<DataScore>();
    }

    /// <summary>Today's local date as "{year}-{month}-{day}", no leading zeros.</summary>
    public string TodayKey()
    {
        try
        {
            return MyGameAnalytics.DayText(LocalTime.Now);
        }
        catch (Exception)
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "DataGameScore_TodayKey_errMsg", false);
            return MyGameAnalytics.DayText(LocalTime.Now);
        }
    }

    /// <summary>Adds a win of today (note the argument order: score, time, step) and saves.</summary>
    public void UpdateResult(int score, int time, int step)
    {
        gameResultList.Add(new DataScore { score = score, step = step, time = time, day = TodayKey() });
        Save();
    }

    /// <summary>Stores today's results without a flush; with none, the stored text stays as it is.</summary>
    public void Save()
    {
        try
        {
            var today = GetTodayGameScores();
            if (today.Count == 0)
            {
                return;
            }

            QLPlayerPrefs.SetString(PrefsKey.Player_GameToday, ToJson(today));
        }
        catch (Exception ex)
        {
            QLLog.Error("DataGameScore: saving failed: " + ex.Message);
            MyGameAnalytics.LogEvent("DataGameScore_Save", false);
        }
    }

    /// <summary>Today's results, highest score first (a new list).</summary>
    public List<DataScore> GetTodayGameScores()
    {
        var key = TodayKey();
        return gameResultList
            .Where(r => string.Equals(r.day, key, StringComparison.Ordinal))
            .OrderByDescending(r => r.score)
            .ToList();
    }

    public int GetTodayBestScore()
    {
        var today = GetTodayGameScores();
        return today.Count == 0 ? 0 : today[0].score;
    }

    internal static string ToJson(IReadOnlyList<DataScore> scores) => RecordJson.Write(writer =>
    {
        writer.WriteStartArray();
        foreach (var s in scores)
        {
            writer.WriteStartObject();
            writer.WriteNumber("score", s.score);
            writer.WriteNumber("step", s.step);
            writer.WriteNumber("time", s.time);
            if (s.day == null)
            {
                writer.WriteNull("day");
            }
            else
            {
                writer.WriteString("day", s.day);
            }

            writer.WriteEndObject();
        }

        writer.WriteEndArray();
    });

    /// <summary>A JSON array of results; null entries are skipped; "null" alone gives no list.</summary>
    private static List<DataScore>? Parse(string text)
    {
        using var doc = RecordJson.Parse(text);
        var root = doc.RootElement;
        if (root.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (root.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("today's results are not a JSON array");
        }

        var list = new List<DataScore>();
        foreach (var item in root.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.Null)
            {
                continue;
            }

            RecordJson.RequireObject(item, "a result");
            list.Add(new DataScore
            {
                score = RecordJson.Int(item, "score"),
                step = RecordJson.Int(item, "step"),
                time = RecordJson.Int(item, "time"),
                day = RecordJson.Text(item, "day"),
            });
        }

        return list;
    }
}
