using System.Globalization;
using Solitaire.Foundation;
using Solitaire.Shell;

namespace Solitaire.Engine;

/// <summary>
/// One saved game on its way between the table and the preference store (keys "GameData_..."). A save writes all
/// of its keys or none; a read accepts a save only when it describes a whole, consistent table.
/// </summary>
public sealed class GameSaveData
{
    public const string Tag = "[GameSaveData] ";

    public bool isWin { get; set; }

    public int score { get; set; }

    public int step { get; set; }

    public string? time { get; set; }

    public int levelCode { get; set; }

    public DateTime date { get; set; }

    public GameType type { get; set; }

    public List<List<int>> stacks { get; set; } = [];

    public List<int> cardState { get; set; } = [];

    public List<int> randomCards { get; set; } = [];

    public List<RecordSaveData> records { get; set; } = [];

    /// <summary>Ids of the cards already paid the foundation bonus; none in a save written before they were kept.</summary>
    public List<int>? bonusCards { get; set; }

    /// <summary>A saved game from the store, or none when there is none or it is not usable.</summary>
    public static GameSaveData? Load()
    {
        var data = new GameSaveData();
        return data.LoadFromPrefs() ? data : null;
    }

    /// <summary>Writes the twelve whole-save keys and flushes, or writes nothing when the save is empty.</summary>
    public void Save()
    {
        if (randomCards.Count == 0 || cardState.Count == 0 || stacks.Count == 0)
        {
            return;
        }

        string stacksText, stateText, randomText, recordsText, bonusText, dateText;
        try
        {
            stacksText = QLJsonTools.ToJson(stacks);
            stateText = QLJsonTools.ToJson(cardState);
            randomText = QLJsonTools.ToJson(randomCards);
            recordsText = QLJsonTools.ToJson(records);
            bonusText = QLJsonTools.ToJson(bonusCards ?? []);
            dateText = string.Format(CultureInfo.InvariantCulture, "{0}-{1}-{2}", date.Year, date.Month, date.Day);
        }
        catch (Exception ex)
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "GameSaveData_Save");
            QLLog.Debug(AnalyticsKey.ErrorCode + "GameSaveData_Save_ex.message:" + ex.Message);
            return;
        }

        if (string.IsNullOrEmpty(stacksText) || string.IsNullOrEmpty(stateText) || string.IsNullOrEmpty(randomText))
        {
            return;
        }

        // Every text is ready before the first key is set, so the store never holds half a save.
        QLPlayerPrefs.SetString(PrefsKey.GameData_Stacks, stacksText);
        QLPlayerPrefs.SetString(PrefsKey.GameData_CardState, stateText);
        QLPlayerPrefs.SetString(PrefsKey.GameData_RandomCards, randomText);
        QLPlayerPrefs.SetString(PrefsKey.GameData_Records, recordsText);
        QLPlayerPrefs.SetString(PrefsKey.GameData_BonusCards, bonusText);
        QLPlayerPrefs.SetInt(PrefsKey.GameData_Win, isWin ? 1 : 0);
        QLPlayerPrefs.SetInt(PrefsKey.GameData_Score, score);
        QLPlayerPrefs.SetInt(PrefsKey.GameData_Step, step);
        QLPlayerPrefs.SetString(PrefsKey.GameData_Time, time);
        QLPlayerPrefs.SetString(PrefsKey.GameData_Date, dateText);
        QLPlayerPrefs.SetInt(PrefsKey.GameData_Type, (int)type);
        QLPlayerPrefs.SetInt(PrefsKey.GameData_LevelCode, levelCode);
        QLLog.Debug(Tag + " Save  saveStacks = " + stacksText + " saveCardState = " + stateText + " saveRandomCards = " + randomText
            + " isWin = " + (isWin ? "True" : "False") + "score = " + score.ToString(CultureInfo.InvariantCulture)
            + " step = " + step.ToString(CultureInfo.InvariantCulture) + " time = " + time
            + " level = " + levelCode.ToString(CultureInfo.InvariantCulture) + " type = " + type);
        try
        {
            QLPlayerPrefs.Save();
        }
        catch (Exception ex)
        {
            QLLog.Debug(AnalyticsKey.ErrorCode + "GameSaveData_QLPlayerPrefs.Save_" + ex.Message);
        }
    }

    /// <summary>Fills this record from the store; true only for a save that describes a whole, consistent table.</summary>
    public bool LoadFromPrefs()
    {
        var stacksText = QLPlayerPrefs.GetString(PrefsKey.GameData_Stacks);
        var stateText = QLPlayerPrefs.GetString(PrefsKey.GameData_CardState);
        var randomText = QLPlayerPrefs.GetString(PrefsKey.GameData_RandomCards);
        var recordsText = QLPlayerPrefs.GetString(PrefsKey.GameData_Records);
        var bonusText = QLPlayerPrefs.GetString(PrefsKey.GameData_BonusCards);
        if (string.IsNullOrEmpty(stacksText) || string.IsNullOrEmpty(stateText) || string.IsNullOrEmpty(randomText))
        {
            return false;
        }

        try
        {
            stacks = QLJsonTools.FromJson<List<List<int>>>(stacksText);
            cardState = QLJsonTools.FromJson<List<int>>(stateText);
            randomCards = QLJsonTools.FromJson<List<int>>(randomText);
            records = QLJsonTools.FromJson<List<RecordSaveData>>(recordsText ?? throw new FormatException("No undo records are stored."));
            bonusCards = bonusText == null ? null : QLJsonTools.FromJson<List<int>>(bonusText);
            isWin = QLPlayerPrefs.GetInt(PrefsKey.GameData_Win) == 1;
            score = QLPlayerPrefs.GetInt(PrefsKey.GameData_Score);
            step = QLPlayerPrefs.GetInt(PrefsKey.GameData_Step);
            time = QLPlayerPrefs.GetString(PrefsKey.GameData_Time);
            levelCode = QLPlayerPrefs.GetInt(PrefsKey.GameData_LevelCode);
            var dateText = QLPlayerPrefs.GetString(PrefsKey.GameData_Date);
            if (!string.IsNullOrEmpty(dateText))
            {
                date = ParseDate(dateText);
            }

            type = (GameType)QLPlayerPrefs.GetInt(PrefsKey.GameData_Type);
        }
        catch (Exception ex)
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "GameSaveData_LoadFromPrefs_");
            QLLog.Debug(AnalyticsKey.ErrorCode + "GameSaveData_LoadFromPrefs_" + ex.Message);
            return false;
        }

        var problem = FindProblem();
        if (problem != null)
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "GameSaveData_LoadFromPrefs_invalid");
            QLLog.Error(Tag + "saved game discarded: " + problem);
            return false;
        }

        return true;
    }

    /// <summary>What makes the save unusable, or none: every check is made before anything is laid out.</summary>
    internal string? FindProblem()
    {
        if (stacks == null || stacks.Count != 15)
        {
            return "the save does not hold 15 piles";
        }

        if (cardState == null || cardState.Count != 52 || cardState.Exists(s => s is < Card.FACED_DOWN or > Card.INVISBLE))
        {
            return "the card states are not 52 values of 0, 1 or 2";
        }

        var seen = new bool[52];
        var count = 0;
        foreach (var pile in stacks)
        {
            if (pile == null)
            {
                return "a pile is missing";
            }

            foreach (var id in pile)
            {
                if (id is < 0 or > 51 || seen[id])
                {
                    return "card " + id.ToString(CultureInfo.InvariantCulture) + " is out of range or in two places";
                }

                seen[id] = true;
                count++;
            }
        }

        if (count != 52)
        {
            return "the piles do not hold all 52 cards";
        }

        if (!IsPermutation(randomCards))
        {
            return "the deal order is not the 52 cards";
        }

        if (records == null)
        {
            return "the undo records are missing";
        }

        foreach (var record in records)
        {
            if (record == null || record.cards == null || record.origins == null || record.flips == null)
            {
                return "an undo record is incomplete";
            }

            if (record.origins.Count < record.cards.Count)
            {
                return "an undo record lacks origins";
            }

            if (record.cards.Exists(id => id is < 0 or > 51) || record.flips.Exists(id => id is < 0 or > 51)
                || record.origins.Take(record.cards.Count).Any(id => id is < 0 or > 14))
            {
                return "an undo record names a card or pile out of range";
            }
        }

        if (bonusCards != null && (bonusCards.Exists(id => id is < 0 or > 51) || bonusCards.Distinct().Count() != bonusCards.Count))
        {
            return "the paid foundation cards are out of range or repeated";
        }

        return null;
    }

    private static bool IsPermutation(List<int>? ids)
    {
        if (ids == null || ids.Count != 52)
        {
            return false;
        }

        var seen = new bool[52];
        foreach (var id in ids)
        {
            if (id is < 0 or > 51 || seen[id])
            {
                return false;
            }

            seen[id] = true;
        }

        return true;
    }

    /// <summary>"y-m-d", else "m/d/y"; anything else leaves the date unset.</summary>
    private static DateTime ParseDate(string text)
    {
        int year, month, day;
        var parts = text.Split('-');
        if (parts.Length == 3)
        {
            if (!TryParts(parts[0], parts[1], parts[2], out year, out month, out day))
            {
                return default;
            }
        }
        else
        {
            parts = text.Split('/');
            if (parts.Length != 3 || !TryParts(parts[2], parts[0], parts[1], out year, out month, out day))
            {
                return default;
            }
        }

        try
        {
            return new DateTime(year, month, day, 0, 0, 0, DateTimeKind.Unspecified);
        }
        catch (ArgumentOutOfRangeException ex)
        {
            ReportDate(ex.Message);
            return default;
        }
    }

    private static bool TryParts(string y, string m, string d, out int year, out int month, out int day)
    {
        month = 0;
        day = 0;
        if (int.TryParse(y, NumberStyles.Integer, CultureInfo.InvariantCulture, out year)
            && int.TryParse(m, NumberStyles.Integer, CultureInfo.InvariantCulture, out month)
            && int.TryParse(d, NumberStyles.Integer, CultureInfo.InvariantCulture, out day))
        {
            return true;
        }

        ReportDate("the date parts are not numbers");
        return false;
    }

    private static void ReportDate(string message)
    {
        MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "GameSaveData_LoadFromPrefs135-142_errMsg");
        QLLog.Debug(AnalyticsKey.ErrorCode + "GameSaveData_1_LoadFromPrefs_" + message);
    }
}
