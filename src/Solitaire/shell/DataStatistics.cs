using System.Globalization;
using System.Text.Json;
using Solitaire.Foundation;

namespace Solitaire.Shell;

/// <summary>
/// The player's statistics per draw mode (keys 1 and 3), stored as one JSON object under "Player_Statistics".
/// A stored value that cannot be read (not a text, not JSON, not an object of exactly the draw modes 1 and 3, a value
/// of another type, a count below zero) is replaced by fresh statistics; loading never throws. The start-up check
/// of the stored records takes the backup file's copy first when that one reads.
/// </summary>
public sealed class DataStatistics
{
    private const string MODES_PROBLEM = "it does not hold exactly the draw modes 1 and 3";

    public SortedDictionary<int, SuitStatistics>? statisticsDict;

    public void Load()
    {
        var stored = QLPlayerPrefs.GetValue(PrefsKey.Player_Statistics);
        if (stored == null || stored is string { Length: 0 })
        {
            Reset(false);
            return;
        }

        var problem = FindProblem(stored, out var loaded);
        if (problem == MODES_PROBLEM)
        {
            QLLog.Debug("DataStatistics: the stored statistics do not hold the draw modes 1 and 3; starting fresh");
            Reset(false);
            return;
        }

        if (problem != null)
        {
            QLLog.Error("DataStatistics: the stored statistics are unreadable (" + problem + "); starting fresh");
            ReportUnreadable(problem);
            Reset(false);
            return;
        }

        statisticsDict = loaded;
    }

    /// <summary>Reports stored statistics that could not be read; a record of other draw modes is replaced unreported.</summary>
    internal static void ReportUnreadable(string problem)
    {
        if (problem != MODES_PROBLEM)
        {
            MyGameAnalytics.LogEvent("DataStatistics_load", false);
        }
    }

    /// <summary>
    /// Why a stored "Player_Statistics" value cannot be read, or null with the statistics it holds: a text of a JSON
    /// object holding exactly the draw modes 1 and 3, every field of its type, no count below zero.
    /// </summary>
    internal static string? FindProblem(object stored, out SortedDictionary<int, SuitStatistics> loaded)
    {
        loaded = [];
        if (stored is not string text)
        {
            return "stored as " + (stored is int ? "an int" : "a float") + ", not a text";
        }

        try
        {
            loaded = Parse(text);
        }
        catch (Exception ex) when (ex is JsonException or FormatException)
        {
            return ex.Message;
        }

        if (loaded.Count != 2 || !loaded.ContainsKey(1) || !loaded.ContainsKey(3))
        {
            return MODES_PROBLEM;
        }

        foreach (var (mode, s) in loaded)
        {
            if (s.gamePlayed < 0 || s.gameWin < 0 || s.winningStreak < 0 || s.bestSteps < 0 || s.bestScore < 0 || s.bestTime < 0 || s.totalScore < 0)
            {
                return "draw mode " + mode.ToString(CultureInfo.InvariantCulture) + " holds a count below zero";
            }
        }

        return null;
    }

    /// <summary>Fresh statistics for both draw modes; with <paramref name="isDefultOne"/> the current setting's mode starts at one deal played.</summary>
    public void Reset(bool isDefultOne)
    {
        var three = isDefultOne && SettingManager.Instance.GetDifficulty() != 1;
        var one = isDefultOne && !three;
        statisticsDict = new SortedDictionary<int, SuitStatistics>
        {
            [1] = new SuitStatistics(1, one),
            [3] = new SuitStatistics(3, three),
        };

        // Nothing reports this save: it need not wait for the disk.
        Write(static () =>
        {
            QLPlayerPrefs.SaveLater();
            return true;
        });
    }

    /// <summary>Stores the statistics and flushes; true only when they are on disk.</summary>
    public bool Save() => Write(QLPlayerPrefs.Save);

    private bool Write(Func<bool> flush)
    {
        try
        {
            var text = ToJson();
            if (string.IsNullOrEmpty(text))
            {
                return true;
            }

            QLPlayerPrefs.SetString(PrefsKey.Player_Statistics, text);
            return flush();
        }
        catch (Exception ex)
        {
            QLLog.Error("DataStatistics: saving failed: " + ex.Message);
            MyGameAnalytics.LogEvent("DataStatistics_Save", false);
            return false;
        }
    }

    public SortedDictionary<int, SuitStatistics>? GetSuitStatistics() => statisticsDict;

    /// <summary>The statistics of a draw mode; a mode without an entry throws <see cref="KeyNotFoundException"/>.</summary>
    public SuitStatistics Get(int difficulty)
    {
        if (statisticsDict == null || !statisticsDict.TryGetValue(difficulty, out var suit))
        {
            throw new KeyNotFoundException("no statistics for draw mode " + difficulty.ToString(CultureInfo.InvariantCulture));
        }

        return suit;
    }

    public int GetBestScore(int difficulty) => Get(difficulty).bestScore;

    public int GetWin(int difficulty) => Get(difficulty).gameWin;

    public int GetTotalWin() => statisticsDict?.Values.Sum(s => s.gameWin) ?? 0;

    /// <summary>
    /// Applies one deal event: a deal started (<paramref name="completed"/> false) or won. The winning streak is the
    /// run of consecutive wins: +1 per win, back to 0 when a started deal is left unwon.
    /// </summary>
    public void Update(int difficulty, bool completed, int steps, int score, int time, bool save, bool isNoAddGamePlayed)
    {
        if (statisticsDict == null || !statisticsDict.TryGetValue(difficulty, out var s))
        {
            return;
        }

        if (!isNoAddGamePlayed)
        {
            s.gamePlayed++;
        }

        if (completed)
        {
            s.gameWin++;
            s.winningStreak++;
            s.lastGameResult = true;
            s.isStart = false;
        }
        else if (s.isStart)
        {
            s.lastGameResult = false;
            s.winningStreak = 0;
        }
        else
        {
            s.isStart = true;
        }

        if (s.bestSteps == 0 || (steps != 0 && steps < s.bestSteps))
        {
            s.bestSteps = steps;
        }

        if (s.bestScore == 0 || s.bestScore < score)
        {
            s.bestScore = score;
        }

        if (s.bestTime == 0 || (time != 0 && time < s.bestTime))
        {
            s.bestTime = time;
        }

        s.totalScore += score;
        if (save)
        {
            Save();
        }
    }

    internal string ToJson()
    {
        var dict = statisticsDict;
        if (dict == null)
        {
            return string.Empty;
        }

        return RecordJson.Write(writer =>
        {
            writer.WriteStartObject();
            foreach (var (key, suit) in dict)
            {
                writer.WritePropertyName(key.ToString(CultureInfo.InvariantCulture));
                suit.WriteTo(writer);
            }

            writer.WriteEndObject();
        });
    }

    private static SortedDictionary<int, SuitStatistics> Parse(string text)
    {
        using var doc = RecordJson.Parse(text);
        RecordJson.RequireObject(doc.RootElement, "the statistics");
        var result = new SortedDictionary<int, SuitStatistics>();
        foreach (var entry in doc.RootElement.EnumerateObject())
        {
            if (!int.TryParse(entry.Name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var key))
            {
                throw new FormatException("the key \"" + entry.Name + "\" is not a draw mode");
            }

            result[key] = SuitStatistics.ReadFrom(entry.Value);
        }

        return result;
    }
}
