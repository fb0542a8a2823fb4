using Solitaire.Engine;
using Solitaire.Foundation;

namespace Solitaire.Shell;

/// <summary>
/// The start-up check of the two records a whole preference file can still hold unreadable (a writer fault, a hand
/// edit, a file of the first format, which has no checksum): the saved game and the statistics. Runs before
/// anything is flushed, since a flush would make the main file the backup. A record that is present but cannot be
/// read is damage, not absence: the main file is copied aside and no longer becomes the backup, and the backup's
/// copy of that record is taken when it reads; the other records stay as the main file holds them. Only when no
/// copy reads does the record's reader start it fresh.
/// </summary>
public static class StoredRecordCheck
{
    private const string TAG = "[records] ";

    /// <summary>
    /// One record: its name in the log, the keys that make it up (the backup's copy replaces all of them), and its
    /// check, which is false when the record is absent and otherwise gives why it is unusable, or null.
    /// </summary>
    private sealed record Record(string Name, Func<string, bool> Belongs, Check Check, Action<string> ReportReplaced);

    private delegate bool Check(Func<string, object?> value, out string? problem);

    private static readonly Record[] records =
    [
        new("the saved game (\"GameData_*\")", GameSaveData.IsSaveKey, GameSaveData.CheckStored, _ => GameSaveData.ReportReplacedByBackup()),
        new("the statistics (\"" + PrefsKey.Player_Statistics + "\")", key => key == PrefsKey.Player_Statistics, CheckStatistics,
            DataStatistics.ReportUnreadable),
    ];

    public static void Run()
    {
        IReadOnlyDictionary<string, object>? backup = null;
        var backupRead = false;
        foreach (var record in records)
        {
            if (!record.Check(QLPlayerPrefs.GetValue, out var problem) || problem == null)
            {
                continue;
            }

            var aside = QLPlayerPrefs.CopyMainAside();
            if (!backupRead)
            {
                backup = QLPlayerPrefs.ReadBackup();
                backupRead = true;
            }

            var line = TAG + record.Name + " in the preference file cannot be read (" + problem + ")" + aside;
            if (backup != null && record.Check(key => backup.GetValueOrDefault(key), out var backupProblem) && backupProblem == null
                && QLPlayerPrefs.RestoreFromBackup(record.Belongs))
            {
                record.ReportReplaced(problem);
                QLLog.Warning(line + "; the copy in the backup file is used");
            }
            else
            {
                QLLog.Warning(line + "; the backup file holds no readable copy, so it starts fresh");
            }
        }
    }

    private static bool CheckStatistics(Func<string, object?> value, out string? problem)
    {
        problem = null;
        var stored = value(PrefsKey.Player_Statistics);
        if (stored == null || stored is string { Length: 0 })
        {
            return false;
        }

        problem = DataStatistics.FindProblem(stored, out _);
        return true;
    }
}
