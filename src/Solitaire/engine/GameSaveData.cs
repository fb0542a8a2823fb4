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

    private const string KEY_PREFIX = "GameData_";

    // Set when the stored save was there but unusable (damaged, impossible), not merely absent.
    private bool refused;

    // A trial read (the check at start-up, the backup's save) reports nothing; the real read reports its faults.
    private bool report = true;

    /// <summary>
    /// A saved game from the store, or none when there is none or it is not usable. An unusable save gives way to
    /// the one in the store's backup file when that one passes every check: the game is resumed as it was saved
    /// one flush earlier.
    /// </summary>
    public static GameSaveData? Load()
    {
        var data = new GameSaveData();
        if (data.LoadFromPrefs())
        {
            return data;
        }

        return data.refused ? LoadFromBackup() : null;
    }

    /// <summary>
    /// The check at start-up, before anything is flushed (a flush would make the store's main file its backup):
    /// when the stored save is unusable and the backup holds a usable one, the backup's game keys are taken back.
    /// Otherwise nothing changes, and the resume reports the fault as usual.
    /// </summary>
    public static void CheckStored()
    {
        var data = new GameSaveData { report = false };
        if (data.LoadFromPrefs() || !data.refused || LoadFromBackup() == null)
        {
            return;
        }

        MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "GameSaveData_LoadFromPrefs_invalid");
    }

    private static GameSaveData? LoadFromBackup()
    {
        var backup = QLPlayerPrefs.ReadBackup();
        if (backup == null)
        {
            return null;
        }

        var data = new GameSaveData { report = false };
        string? Text(string key) => backup.TryGetValue(key, out var value) ? value as string : null;
        int Number(string key) => backup.TryGetValue(key, out var value) && value is int i ? i : 0;
        if (!data.LoadFrom(Text, Number) || !QLPlayerPrefs.RestoreFromBackup(key => key.StartsWith(KEY_PREFIX, StringComparison.Ordinal)))
        {
            return null;
        }

        QLLog.Warning(Tag + "the stored game was unusable; resumed the game of the backup file");
        return data;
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
    public bool LoadFromPrefs() => LoadFrom(key => QLPlayerPrefs.GetString(key), key => QLPlayerPrefs.GetInt(key));

    private bool LoadFrom(Func<string, string?> text, Func<string, int> number)
    {
        var stacksText = text(PrefsKey.GameData_Stacks);
        var stateText = text(PrefsKey.GameData_CardState);
        var randomText = text(PrefsKey.GameData_RandomCards);
        var recordsText = text(PrefsKey.GameData_Records);
        var bonusText = text(PrefsKey.GameData_BonusCards);
        if (string.IsNullOrEmpty(stacksText) || string.IsNullOrEmpty(stateText) || string.IsNullOrEmpty(randomText))
        {
            return false;
        }

        var oversized = new[] { stacksText, stateText, randomText, recordsText, bonusText }.Any(t => t?.Length > TableCheck.MAX_VALUE_LENGTH);
        if (oversized)
        {
            return Refuse("a stored value is larger than " + TableCheck.MAX_VALUE_LENGTH.ToString(CultureInfo.InvariantCulture) + " characters");
        }

        try
        {
            stacks = QLJsonTools.FromJson<List<List<int>>>(stacksText);
            cardState = QLJsonTools.FromJson<List<int>>(stateText);
            randomCards = QLJsonTools.FromJson<List<int>>(randomText);
            records = QLJsonTools.FromJson<List<RecordSaveData>>(recordsText ?? throw new FormatException("No undo records are stored."));
            bonusCards = bonusText == null ? null : QLJsonTools.FromJson<List<int>>(bonusText);
            isWin = number(PrefsKey.GameData_Win) == 1;
            score = number(PrefsKey.GameData_Score);
            step = number(PrefsKey.GameData_Step);
            time = text(PrefsKey.GameData_Time);
            levelCode = number(PrefsKey.GameData_LevelCode);
            var dateText = text(PrefsKey.GameData_Date);
            if (!string.IsNullOrEmpty(dateText))
            {
                date = ParseDate(dateText);
            }

            type = (GameType)number(PrefsKey.GameData_Type);
        }
        catch (Exception ex)
        {
            refused = true;
            if (report)
            {
                MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "GameSaveData_LoadFromPrefs_");
                QLLog.Debug(AnalyticsKey.ErrorCode + "GameSaveData_LoadFromPrefs_" + ex.Message);
            }

            return false;
        }

        var dropped = records == null ? 0 : TableCheck.TrimHistory(records);
        if (dropped > 0)
        {
            QLLog.Warning(Tag + "the undo history held " + (dropped + TableCheck.MAX_RECORDS).ToString(CultureInfo.InvariantCulture)
                + " records; the oldest " + dropped.ToString(CultureInfo.InvariantCulture) + " were dropped and the game kept");
        }

        var problem = FindProblem();
        return problem == null || Refuse(problem);
    }

    private bool Refuse(string problem)
    {
        refused = true;
        if (!report)
        {
            return false;
        }

        MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "GameSaveData_LoadFromPrefs_invalid");
        QLLog.Error(Tag + "saved game discarded: " + problem);
        return false;
    }

    /// <summary>What makes the save unusable, or none: every check is made before anything is laid out.</summary>
    internal string? FindProblem()
    {
        var problem = TableCheck.FindSaveProblem(stacks, cardState, records, isWin, ShareData.currentGame?.cardDrawablesOrder);
        if (problem != null)
        {
            return problem;
        }

        return TableCheck.IsPermutation(randomCards) ? FindExtraKeyProblem() : "the deal order is not the 52 cards";
    }

    /// <summary>The check of the keys that joined the save after the table's: the cards already paid the bonus.</summary>
    private string? FindExtraKeyProblem() => TableCheck.FindBonusCardsProblem(bonusCards);

    /// <summary>"y-m-d", else "m/d/y"; anything else leaves the date unset.</summary>
    private DateTime ParseDate(string text)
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

    private bool TryParts(string y, string m, string d, out int year, out int month, out int day)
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

    private void ReportDate(string message)
    {
        if (!report)
        {
            return;
        }

        MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "GameSaveData_LoadFromPrefs135-142_errMsg");
        QLLog.Debug(AnalyticsKey.ErrorCode + "GameSaveData_1_LoadFromPrefs_" + message);
    }
}
