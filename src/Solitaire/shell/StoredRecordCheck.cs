using System.Globalization;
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
        TakeWhatAFirstFormatFileLacks();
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

    /// <summary>
    /// A main file of the first format beside a backup that carries a checksum cannot have been written after it (only
    /// the checksummed format is written), so what it lacks was lost, not removed: the saved game (as one record) and
    /// the statistics are taken from the backup when its copy reads, and so is every other key the main file lacks.
    /// What the main file holds stays. Without such a backup (an install of the first format) nothing changes.
    /// </summary>
    private static void TakeWhatAFirstFormatFileLacks()
    {
        if (!QLPlayerPrefs.LoadedWithoutChecksum || QLPlayerPrefs.ReadChecksummedBackup() is not { } backup)
        {
            return;
        }

        var taken = records.Where(r => !r.Check(QLPlayerPrefs.GetValue, out _)
            && r.Check(key => backup.GetValueOrDefault(key), out var problem) && problem == null).ToList();
        var others = backup.Keys.Where(key => !records.Any(r => r.Belongs(key)) && QLPlayerPrefs.GetValue(key) == null)
            .Order(StringComparer.Ordinal).ToList();
        if (taken.Count == 0 && others.Count == 0)
        {
            return;
        }

        var aside = QLPlayerPrefs.CopyMainAside();
        var otherKeys = new HashSet<string>(others, StringComparer.Ordinal);
        if (!QLPlayerPrefs.RestoreFromBackup(key => otherKeys.Contains(key) || taken.Any(r => r.Belongs(key))))
        {
            return;
        }

        var what = taken.Select(r => r.Name).ToList();
        if (others.Count > 0)
        {
            what.Add(others.Count.ToString(CultureInfo.InvariantCulture) + (others.Count == 1 ? " other key (" : " other keys (") + string.Join(", ", others) + ")");
        }

        QLLog.Warning(TAG + "the preference file is of the first format, which has no checksum, beside a backup file that has one, so "
            + "it cannot be the newer; it lacks " + string.Join(" and ", what) + aside + "; the backup's copies are used");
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
