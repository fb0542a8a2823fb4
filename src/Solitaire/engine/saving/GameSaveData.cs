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

    // The text keys and the int keys of a save: a key present with another type makes the save unusable.
    private static readonly string[] textKeys =
    [
        PrefsKey.GameData_Stacks, PrefsKey.GameData_CardState, PrefsKey.GameData_RandomCards, PrefsKey.GameData_Records,
        PrefsKey.GameData_BonusCards, PrefsKey.GameData_Time, PrefsKey.GameData_Date,
    ];

    private static readonly string[] intKeys =
    [
        PrefsKey.GameData_Win, PrefsKey.GameData_Score, PrefsKey.GameData_Step, PrefsKey.GameData_Type, PrefsKey.GameData_LevelCode,
    ];

    // Set when the stored save was there but unusable (damaged, impossible), not merely absent; with the reason.
    private bool refused;
    private string? refusal;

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
    /// The start-up check of the stored save (<paramref name="value"/> gives a key's stored value, an int or a text,
    /// or null): false when there is none. When there is one, <paramref name="problem"/> says why it is unusable
    /// (a key of another type or unreadable, an impossible table, a bad undo record), or is null. Nothing is reported.
    /// </summary>
    public static bool CheckStored(Func<string, object?> value, out string? problem)
    {
        var data = new GameSaveData { report = false };
        problem = null;
        if (data.LoadFrom(value))
        {
            return true;
        }

        problem = data.refusal;
        return data.refused;
    }

    /// <summary>Reports a stored save that was unusable and gave way to the backup's at start-up.</summary>
    public static void ReportReplacedByBackup() =>
        MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "GameSaveData_LoadFromPrefs_invalid");

    /// <summary>Whether a key belongs to the saved game: the backup's copy replaces all of them together.</summary>
    public static bool IsSaveKey(string key) => key.StartsWith(KEY_PREFIX, StringComparison.Ordinal);

    private static GameSaveData? LoadFromBackup()
    {
        var backup = QLPlayerPrefs.ReadBackup();
        if (backup == null)
        {
            return null;
        }

        var data = new GameSaveData { report = false };
        if (!data.LoadFrom(key => backup.GetValueOrDefault(key)) || !QLPlayerPrefs.RestoreFromBackup(IsSaveKey))
        {
            return null;
        }

        QLLog.Warning(Tag + "the stored game was unusable; resumed the game of the backup file");
        return data;
    }

    /// <summary>
    /// Writes the twelve whole-save keys and flushes, or writes nothing when the save is empty. True only when the
    /// keys were written and are on disk.
    /// </summary>
    public bool Save()
    {
        if (randomCards.Count == 0 || cardState.Count == 0 || stacks.Count == 0)
        {
            return false;
        }

        string stacksText, stateText, randomText, recordsText, bonusText, dateText;
        try
        {
            stacksText = QLJsonTools.ToJson(stacks);
            stateText = QLJsonTools.ToJson(cardState);
            randomText = QLJsonTools.ToJson(randomCards);
            // The live history keeps every record; the save keeps the newest ones.
            var kept = records.Count > TableCheck.MAX_RECORDS ? records.GetRange(records.Count - TableCheck.MAX_RECORDS, TableCheck.MAX_RECORDS) : records;
            recordsText = QLJsonTools.ToJson(kept);
            bonusText = QLJsonTools.ToJson(bonusCards ?? []);
            dateText = string.Format(CultureInfo.InvariantCulture, "{0}-{1}-{2}", date.Year, date.Month, date.Day);
        }
        catch (Exception ex)
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "GameSaveData_Save");
            QLLog.Warning(Tag + "the game was not saved: " + AnalyticsKey.ErrorCode + "GameSaveData_Save_ex.message:" + ex.Message);
            return false;
        }

        if (string.IsNullOrEmpty(stacksText) || string.IsNullOrEmpty(stateText) || string.IsNullOrEmpty(randomText))
        {
            return false;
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
            if (QLPlayerPrefs.Save())
            {
                return true;
            }

            QLLog.Warning(Tag + "the game is set in the store but not on disk: its file could not be written");
        }
        catch (Exception ex)
        {
            QLLog.Warning(Tag + "the game is set in the store but not on disk: " + AnalyticsKey.ErrorCode + "GameSaveData_QLPlayerPrefs.Save_" + ex.Message);
        }

        return false;
    }

    /// <summary>Fills this record from the store; true only for a save that describes a whole, consistent table.</summary>
    public bool LoadFromPrefs() => LoadFrom(QLPlayerPrefs.GetValue);

    private bool LoadFrom(Func<string, object?> value)
    {
        foreach (var key in textKeys)
        {
            if (value(key) is { } v and not string)
            {
                return Refuse("\"" + key + "\" is stored as another type, not a text");
            }
        }

        foreach (var key in intKeys)
        {
            if (value(key) is { } v and not int)
            {
                return Refuse("\"" + key + "\" is stored as another type, not an int");
            }
        }

        string? Text(string key) => value(key) as string;
        int Number(string key) => value(key) is int i ? i : 0;
        var stacksText = Text(PrefsKey.GameData_Stacks);
        var stateText = Text(PrefsKey.GameData_CardState);
        var randomText = Text(PrefsKey.GameData_RandomCards);
        var recordsText = Text(PrefsKey.GameData_Records);
        var bonusText = Text(PrefsKey.GameData_BonusCards);
        if (string.IsNullOrEmpty(stacksText) || string.IsNullOrEmpty(stateText) || string.IsNullOrEmpty(randomText))
        {
            return false;
        }

        // The history is trimmed before it is measured: only what is kept must fit the limit. What is parsed at all
        // is bounded too.
        var oversized = new[] { stacksText, stateText, randomText, bonusText }.Any(t => t?.Length > TableCheck.MAX_VALUE_LENGTH);
        if (oversized || recordsText?.Length > TableCheck.MAX_PARSED_LENGTH)
        {
            return Refuse("a stored value is larger than " + (oversized ? TableCheck.MAX_VALUE_LENGTH : TableCheck.MAX_PARSED_LENGTH).ToString(CultureInfo.InvariantCulture) + " characters");
        }

        string? reading = null;
        try
        {
            reading = PrefsKey.GameData_Stacks;
            stacks = QLJsonTools.FromJson<List<List<int>>>(stacksText);
            reading = PrefsKey.GameData_CardState;
            cardState = QLJsonTools.FromJson<List<int>>(stateText);
            reading = PrefsKey.GameData_RandomCards;
            randomCards = QLJsonTools.FromJson<List<int>>(randomText);
            reading = PrefsKey.GameData_Records;
            records = QLJsonTools.FromJson<List<RecordSaveData>>(recordsText ?? throw new FormatException("No undo records are stored."));
            reading = PrefsKey.GameData_BonusCards;
            bonusCards = bonusText == null ? null : QLJsonTools.FromJson<List<int>>(bonusText);
            reading = null;
            isWin = Number(PrefsKey.GameData_Win) == 1;
            score = Number(PrefsKey.GameData_Score);
            step = Number(PrefsKey.GameData_Step);
            time = Text(PrefsKey.GameData_Time);
            levelCode = Number(PrefsKey.GameData_LevelCode);
            var dateText = Text(PrefsKey.GameData_Date);
            if (!string.IsNullOrEmpty(dateText))
            {
                date = ParseDate(dateText);
            }

            type = (GameType)Number(PrefsKey.GameData_Type);
        }
        catch (Exception ex)
        {
            refused = true;
            refusal = (reading == null ? string.Empty : "\"" + reading + "\" cannot be read: ") + ex.Message;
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
            if (report)
            {
                QLLog.Warning(Tag + "the undo history held " + (dropped + TableCheck.MAX_RECORDS).ToString(CultureInfo.InvariantCulture)
                    + " records; the oldest " + dropped.ToString(CultureInfo.InvariantCulture) + " were dropped and the game kept");
            }

            if (QLJsonTools.ToJson(records!).Length > TableCheck.MAX_VALUE_LENGTH)
            {
                return Refuse("the newest " + TableCheck.MAX_RECORDS.ToString(CultureInfo.InvariantCulture) + " undo records are larger than "
                    + TableCheck.MAX_VALUE_LENGTH.ToString(CultureInfo.InvariantCulture) + " characters");
            }
        }
        else if (recordsText!.Length > TableCheck.MAX_VALUE_LENGTH)
        {
            return Refuse("a stored value is larger than " + TableCheck.MAX_VALUE_LENGTH.ToString(CultureInfo.InvariantCulture) + " characters");
        }

        var problem = FindProblem();
        return problem == null || Refuse(problem);
    }

    private bool Refuse(string problem)
    {
        refused = true;
        refusal = problem;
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
        var problem = TableCheck.FindSaveProblem(stacks, cardState, randomCards, records, isWin, ShareData.currentGame?.cardDrawablesOrder);
        return problem ?? FindExtraKeyProblem();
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
