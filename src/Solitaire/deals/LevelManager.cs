using System.Globalization;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Shell;

namespace Solitaire.Deals;

/// <summary>
/// Picks the deal of every new game from the level database: the guide deal, easy deals for the first games,
/// uniformly random deals, winnable deals, the deal of the day and any deal by Id. The active Codes of both draw
/// modes are read once, when the manager is created. Every database failure is caught here, reported and
/// answered with no deal; the caller then shuffles a deck.
/// </summary>
public sealed partial class LevelManager : SingleBehaviour<LevelManager>
{
    /// <summary>How many of the lowest-Id active deals the easy pick serves.</summary>
    public const int EASY_COUNT = 40;

    /// <summary>Games started below this count get an easy deal.</summary>
    public const int EASY_PLAY_TIMES = 3;

    /// <summary>The two draw modes, the only values that name a table.</summary>
    public const int DIFFICULTY_1 = 1;
    public const int DIFFICULTY_3 = 3;

    /// <summary>The Code of the fallback deal of the day.</summary>
    public const int DAILY_FALLBACK_CODE = 88;

    public Dictionary<int, List<int>> cache = new();
    public Dictionary<int, List<int>> easyPlayDict = new();
    public ILevelDbAccess? levelDBManager;
    public List<int>? passList_1;
    public List<int>? passList_3;

    /// <summary>Makes the generator of one <see cref="Next"/> call; each has its own fresh seed.</summary>
#pragma warning disable RS0030 // The factory's default: a fresh clock-seeded generator for each draw.
    internal Func<Random> NewGenerator { get; set; } = () => new Random();
#pragma warning restore RS0030

    /// <summary>The app-wide generator of the winnable pick.</summary>
#pragma warning disable RS0030 // Its default: one clock-seeded generator for the run.
    internal Random AppRandom { get; set; } = new Random();
#pragma warning restore RS0030

    /// <summary>Games started so far (the easy pick runs below <see cref="EASY_PLAY_TIMES"/>).</summary>
    internal Func<int> PlayTime { get; set; } = () => PlayerManager.Instance.PlayTime;

    /// <summary>Where failure events go (the analytics front, without the attribution copy).</summary>
    internal Action<string> ReportEvent { get; set; } = name => MyGameAnalytics.LogEvent(name, false);

    public void OnSingletonInit()
    {
        try
        {
            levelDBManager = FindDatabase();
            CacheLevel(DIFFICULTY_1);
            CacheLevel(DIFFICULTY_3);
            InitListData();
        }
        catch (Exception ex)
        {
            Report(AnalyticsKey.ErrorCode + "LevelManager_OnSingletonInit_");
            QLLog.Debug("_LevelManager_OnSingletonInit_ ex.message:" + ex.Message);
        }
    }

    /// <summary>The table of a draw mode, "Level_{0}".</summary>
    public string TableName(int difficult) => string.Format(CultureInfo.InvariantCulture, "Level_{0}", difficult);

    public Level? GetGuideLevel(int difficult)
    {
        if (!cache.TryGetValue(difficult, out var codes) || codes.Count == 0)
        {
            return null;
        }

        var code = codes[0];
        QLLog.Debug(Text("[Level] GetGuideLevel: index: ", 0, " , code : ", code, " , difficult : ", difficult));
        return GetLevel(difficult, code);
    }

    public Level? Next(int difficult)
    {
        if (!cache.TryGetValue(difficult, out var codes) || codes.Count == 0)
        {
            return null;
        }

        var n = codes.Count;
        var random = NewGenerator();
        int index;
        if (PlayTime() < EASY_PLAY_TIMES)
        {
            QLLog.Debug("[Level] Easy Level------------>");
            index = GetEasyIndex(difficult, codes, random);
        }
        else
        {
            index = (random.Next(0, n) + 1) % n;
        }

        var code = codes[index];
        QLLog.Debug(Text("[Level] Next: index: ", index, " , code : ", code, " , difficult : ", difficult));
        return GetLevel(difficult, code);
    }

    public Level? RandomWinnableGame(int difficult)
    {
        if (!cache.ContainsKey(difficult))
        {
            return null;
        }

        var list = WinnableList(difficult);
        if (list is null || list.Count == 0)
        {
            QLLog.Debug(Text("[Level] RandomWinnableGame: no winnable list, difficult : ", difficult));
            return null;
        }

        return GetLevelFromId(difficult, list[AppRandom.Next(0, list.Count)]);
    }

    public Level? Daily(int difficult, DateTime date)
    {
        if (!cache.ContainsKey(difficult))
        {
            return null;
        }

        var list = WinnableList(difficult);
        if (list is null || list.Count == 0)
        {
            return DailyFallback(difficult, date);
        }

        var index = date.DayOfYear;
        if (index >= list.Count)
        {
            index %= list.Count;
        }

        return GetLevelFromId(difficult, list[index]);
    }

    public Level? GetLevelFromId(int difficult, int id)
    {
        try
        {
            var table = QueryTable(difficult);
            var sql = "SELECT Id, Code, Cards FROM " + table + " WHERE Id = ?";
            var rows = Database().Query(sql, id);
            QLLog.Debug(Text(difficult, "sql: ", sql, " ", id));
            if (rows.Count == 0)
            {
                return null;
            }

            QLLog.Debug(Text(difficult, "cards: ", rows[0].ToString()));
            return rows[0];
        }
        catch (Exception ex)
        {
            var place = Text("_LevelManager_GetLevelFromId_", difficult, "_id_", id);
            Report(AnalyticsKey.ErrorCode + place);
            QLLog.Debug(place + " ex.message:" + ex.Message);
            return null;
        }
    }

    public Level? GetLevel(int difficult, int code)
    {
        try
        {
            var table = QueryTable(difficult);
            var sql = "SELECT Id, Code, Cards FROM " + table + " WHERE Code = ?";
            var rows = Database().Query(sql, code);
            QLLog.Debug(Text("sql: ", sql, " ", code));
            return rows.Count == 0 ? null : rows[0];
        }
        catch (Exception ex)
        {
            var place = Text("_LevelManager_GetLevelFromId_", difficult, "_code_", code);
            Report(AnalyticsKey.ErrorCode + place);
            QLLog.Debug(place + " ex.message:" + ex.Message);
            return null;
        }
    }

    internal void CacheLevel(int difficult)
    {
        try
        {
            var codes = GetLevelsCode(difficult);
            cache[difficult] = codes;
            QLLog.Debug(Text("=difficult=", difficult, "==lvCode==", codes.Count));
        }
        catch (Exception ex)
        {
            Report(Text(AnalyticsKey.ErrorCode, "_LevelManager_CacheLevel_", difficult));
            QLLog.Debug(Text("_LevelManager_CacheLevel_", difficult, " ex.message:", ex.Message));
        }
    }

    internal List<int> GetLevelsCode(int difficult)
    {
        var codes = new List<int>();
        try
        {
            var table = QueryTable(difficult);
            var sql = "SELECT Id, Code FROM " + table + " WHERE Active = 1 ORDER BY Id";
            QLLog.Debug("sql: " + sql);
            var rows = Database().Query(sql);
            QLLog.Debug(Text(difficult, " : ", rows.Count));
            foreach (var row in rows)
            {
                codes.Add(row.Code);
            }
        }
        catch (Exception ex)
        {
            Report(Text(AnalyticsKey.ErrorCode, "_LevelManager_GetLevelCode_", difficult));
            QLLog.Debug(Text("LevelManager.GetLevelCode: ", difficult, " ex.message:", ex.Message));
        }

        return codes;
    }

    /// <summary>
    /// A position among the first (up to) 40 Codes that this cycle has not served yet; the cycle starts over once
    /// every position has been served. After as many draws as positions without a fresh one, the last draw is
    /// given back unrecorded.
    /// </summary>
    internal int GetEasyIndex(int diff, List<int> lvCodeList, Random random)
    {
        var m = Math.Min(lvCodeList.Count, EASY_COUNT);
        if (!easyPlayDict.TryGetValue(diff, out var used))
        {
            used = new List<int>();
            easyPlayDict[diff] = used;
        }

        if (used.Count >= m)
        {
            used.Clear();
            QLLog.Debug("clear easy index--------------------->" + diff.ToString(CultureInfo.InvariantCulture));
        }

        var v = 0;
        for (var k = 0; k < m; k++)
        {
            v = random.Next(0, m);
            QLLog.Debug(Text("GetEasyIndex : ", v, " , count : ", k));
            if (!used.Contains(v))
            {
                used.Add(v);
                return v;
            }
        }

        return v;
    }

    protected override void OnCreated() => OnSingletonInit();

    private Level? DailyFallback(int difficult, DateTime date)
    {
        var tail = Text(difficult, "year_", date.Year, " month_", date.Month, " Day_", date.Day);
        Report("LevelManager_Daily_difficult_" + tail);
        var level = GetLevel(difficult, DAILY_FALLBACK_CODE);
        if (level is not null)
        {
            Report(Text(level.Code, "_88LevelManager_Daily_difficult_", tail));
            return level;
        }

        Report("level_nullLevelManager_Daily_difficult_" + tail);
        return null;
    }

    private List<int>? WinnableList(int difficult) => difficult == DIFFICULTY_1 ? passList_1 : passList_3;

    /// <summary>
    /// The table to query. Only the two draw modes name a table; anything else fails as a missing table would,
    /// without reaching the database, so no outside value is ever part of a statement.
    /// </summary>
    private string QueryTable(int difficult)
    {
        if (difficult != DIFFICULTY_1 && difficult != DIFFICULTY_3)
        {
            throw new InvalidOperationException("no such table: " + TableName(difficult));
        }

        return TableName(difficult);
    }

    private ILevelDbAccess Database()
    {
        if (levelDBManager is null || (levelDBManager is LevelDBManager component && component.IsDestroyed))
        {
            levelDBManager = FindDatabase();
        }

        return levelDBManager ?? throw new InvalidOperationException("no level database component");
    }

    private static LevelDBManager? FindDatabase() => QLTools.GetComponentWithTag<LevelDBManager>(LevelDBManager.TAG);

    private void Report(string name) => ReportEvent(name);

    private static string Text(params object[] parts) => string.Concat(parts.Select(p => Convert.ToString(p, CultureInfo.InvariantCulture)));
}
