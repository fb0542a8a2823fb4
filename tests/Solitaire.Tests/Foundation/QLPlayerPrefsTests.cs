/*
 * Checks the typed access of QLPlayerPrefs, the moment values reach the file, and the key table in
 * PrefsKey. Each test works on its own PreferenceStore over a file in a temporary folder,
 * installed in the static PreferenceStore.Shared and taken out again by Dispose. What is on disk
 * is judged by opening a second store on the same path. The last two tests compare PrefsKey with
 * the table kept here and then scan the program's source for uses that do not fit it, so they must
 * run from inside the repository.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Solitaire.Foundation;
using Solitaire.Runtime.Storage;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Foundation;

public sealed class QLPlayerPrefsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string path;

    public QLPlayerPrefsTests()
    {
        path = folder.File(PreferenceStore.FILE_NAME);
        // Installed before any test body runs, so the QLPlayerPrefs calls below work on this
        // test's file.
        PreferenceStore.Shared = new PreferenceStore(path);
    }

    public void Dispose()
    {
        // Static, so it would outlive the test: cleared before the folder holding the store's file
        // is removed.
        PreferenceStore.Shared = null;
        folder.Dispose();
    }

    [Fact]
    public void IntsAndBoolsShareTheIntStore()
    {
        // Absent keys read as 0 or false unless the caller gives a fallback.
        Assert.Equal(0, QLPlayerPrefs.GetInt("absent"));
        Assert.Equal(-1, QLPlayerPrefs.GetInt("absent", -1));
        Assert.True(QLPlayerPrefs.GetBool("absent", true));
        Assert.False(QLPlayerPrefs.GetBool("absent"));

        QLPlayerPrefs.SetBool("b", true);
        Assert.Equal(1, QLPlayerPrefs.GetInt("b"));
        QLPlayerPrefs.SetInt("b", 2);
        // Only a stored 1 reads as true. The 2 gives false despite the fallback of true, because a
        // fallback counts only when the key is absent.
        Assert.False(QLPlayerPrefs.GetBool("b", true));
        QLPlayerPrefs.SetBool("b", false);
        // False is stored as a real 0, so the key is present and the fallback 5 is not used.
        Assert.Equal(0, QLPlayerPrefs.GetInt("b", 5));
    }

    [Fact]
    public void StringsDeleteAndHasKeyWorkWithoutAFlush()
    {
        // An absent text is null, not an empty string, so callers without a fallback must expect
        // null.
        Assert.Null(QLPlayerPrefs.GetString("s"));
        QLPlayerPrefs.SetString("s", "new");
        Assert.Equal("new", QLPlayerPrefs.GetString("s"));
        Assert.True(QLPlayerPrefs.HasKey("s"));

        QLPlayerPrefs.DeleteKey("s");
        Assert.False(QLPlayerPrefs.HasKey("s"));
        Assert.Equal("dflt", QLPlayerPrefs.GetString("s", "dflt"));
        // Setting, reading and deleting all worked on the values in memory; none of them created
        // the file.
        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// Group commas, surrounding blanks, exponents and brackets for negative numbers are accepted,
    /// so "(7)" reads as -7. Text that is no number gives 0, and so do "NaN" and "Infinity", which
    /// a plain parse would accept; callers thus always get a finite number from these rows.
    /// </summary>
    [Theory]
    [InlineData("0.25", 0.25)]
    [InlineData("1,234.5", 1234.5)]
    [InlineData(" -3e2 ", -300)]
    [InlineData("(7)", -7)]
    [InlineData("abc", 0)]
    [InlineData("", 0)]
    [InlineData("NaN", 0)]
    [InlineData("Infinity", 0)]
    public void GetDoubleParsesStoredTextInTheInvariantCulture(string stored, double expected)
    {
        // Stored under this key because GetDouble without arguments reads it, as the next two
        // lines show by getting the same result both ways.
        QLPlayerPrefs.SetString(PrefsKey.ZivizeTroasCache, stored);
        Assert.Equal(expected, QLPlayerPrefs.GetDouble());
        Assert.Equal(expected, QLPlayerPrefs.GetDouble(PrefsKey.ZivizeTroasCache));
    }

    [Fact]
    public void GetDoubleOfAnAbsentKeyIsZeroOrTheGivenFallback()
    {
        Assert.Equal(0, QLPlayerPrefs.GetDouble());
        // The fallback is given as text and goes through parsing like a stored value, so "1.5"
        // becomes 1.5.
        Assert.Equal(1.5, QLPlayerPrefs.GetDouble("absent", "1.5"));
        QLPlayerPrefs.SetString("present", "2");
        // The stored "2" wins over the fallback.
        Assert.Equal(2, QLPlayerPrefs.GetDouble("present", "1.5"));
    }

    [Fact]
    public void SaveOperationsFlushEverythingSetSoFar()
    {
        QLPlayerPrefs.SetInt("plain", 4);
        // A flush writes the whole store and not just the key being saved, so "plain", set earlier
        // without saving, reaches the file with it.
        QLPlayerPrefs.SaveBool("saved", true);

        // A new store on the same path knows only what the file holds, so it shows what was
        // flushed, not what is in memory.
        var reopened = new PreferenceStore(path);
        Assert.Equal(4, reopened.GetInt("plain"));
        Assert.Equal(1, reopened.GetInt("saved"));

        QLPlayerPrefs.SetString("later", "x");
        // Set after the last flush, so the file does not have it until Save is called.
        Assert.False(new PreferenceStore(path).HasKey("later"));
        QLPlayerPrefs.Save();
        Assert.Equal("x", new PreferenceStore(path).GetString("later"));
    }

    /// <summary>
    /// Every key of the table: its field, its text, and what it holds. int, bool (1 or 0), text and JSON are stored
    /// values; a prefix starts stored keys; remote keys are read from the remote configuration, events are analytics
    /// event names, and the unused ones are kept in the table only. Neither of these last four is stored.
    /// </summary>
    private static readonly (string Field, string Text, string Kind)[] keys =
    [
        ("GameData_Stacks", "GameData_Stacks", "JSON"),
        ("GameData_CardState", "GameData_CardState", "JSON"),
        ("GameData_RandomCards", "GameData_RandomCards", "JSON"),
        ("GameData_Records", "GameData_Records", "JSON"),
        ("GameData_Win", "GameData_Win", "int"),
        ("GameData_Score", "GameData_Score", "int"),
        ("GameData_Step", "GameData_Step", "int"),
        ("GameData_Time", "GameData_Time", "text"),
        ("GameData_Date", "GameData_Date", "text"),
        ("GameData_State", "GameData_State", "int"),
        ("GameData_Difficulty", "GameData_Difficulty", "int"),
        ("GameData_Type", "GameData_Type", "int"),
        ("GameData_LevelCode", "GameData_LevelCode", "int"),
        ("GameData_BonusCards", "GameData_BonusCards", "JSON"),
        ("NoAutoHintDieUI", "NoAutoHintDieUI", "bool"),
        ("Player_Daily_TotoalCrown", "Player_Daily_TotoalCrown", "int"),
        ("Player_Daily_Month", "Player_Daily_Month", "prefix"),
        ("Player_Statistics", "Player_Statistics", "JSON"),
        ("Player_GameToday", "Player_GameToday", "JSON"),
        ("Player_PlayTime", "Player_PlayTime", "int"),
        ("Player_FirstWin", "Player_FirstWin", "int"),
        ("Player_WinCount", "Player_WinCount", "int"),
        ("Player_FirstStart", "Player_FirstStart", "int"),
        ("Player_Win_Num_Show_Banner", "Player_Win_Num_Show_Banner", "int"),
        ("Player_Guide", "Player_Guide", "int"),
        ("Setting_Backdrop", "Setting_Backdrop", "text"),
        ("Setting_CardBackStyle", "Setting_CardBackStyle", "text"),
        ("Setting_CardFrontStyle", "Setting_CardFrontStyle", "int"),
        ("Setting_AutoHint_1", "Setting_AutoHint_1", "bool"),
        ("Setting_Difficulty", "Setting_Difficulty", "int"),
        ("Setting_Sound_1", "Setting_Sound_1", "bool"),
        ("Setting_LeftHand_1", "Setting_LeftHand_1", "bool"),
        ("Setting_Language", "Setting_Language", "text"),
        ("Setting_Orientation", "Setting_Orientation", "int"),
        ("Setting_Music_1", "Setting_Music_1", "bool"),
        ("Setting_SkinWinAnim_1", "Setting_SkinWinAnim_1", "bool"),
        ("Setting_AutoComplete", "Setting_AutoComplete", "bool"),
        ("Setting_DeveloperWin", "Setting_DeveloperWin", "int"),
        ("Setting_DeveloperMoveCard", "Setting_DeveloperMoveCard", "int"),
        ("Setting_DeveloperPlayCard", "Setting_DeveloperPlayCard", "int"),
        ("Orientation_Landscape", "Orientation_Landscape", "int"),
        ("DailyTips", "DailyTips", "bool"),
        ("IsDailyQuit", "IsDailyQuit", "bool"),
        ("IsDailyComplete", "IsDailyComplete", "bool"),
        ("IsDailyContinue", "IsDailyContinue", "bool"),
        ("DailyStrTime", "DailyStrTime", "text"),
        ("GameEnd_Time_1", "GameEnd_Time_1", "int"),
        ("GameEnd_Time_3", "GameEnd_Time_3", "int"),
        ("GameEnd_Moves_1", "GameEnd_Moves_1", "int"),
        ("GameEnd_Moves_3", "GameEnd_Moves_3", "int"),
        ("GameEnd_Score_1", "GameEnd_Score_1", "int"),
        ("GameEnd_Score_3", "GameEnd_Score_3", "int"),
        ("GameEnd_RefreshTime", "GameEnd_RefreshTime", "text"),
        ("NoHitUpdate", "NoHitUpdate", "text"),
        ("First_App_Start_Time", "First_App_Start_Time", "text"),
        ("Click_Ad_banner_Time", "Click_Ad_banner_Time", "text"),
        ("Click_Ad_interstitial_Time", "Click_Ad_interstitial_Time", "text"),
        ("NotificationTime", "NotificationTime", "int"),
        ("LevelSuccessInfo", "LevelSuccessInfo", "JSON"),
        ("ZivizeTroasCache", "ZivizeTroasCache", "text"),
        ("PlayGame_Show_Interstitial_Count", "PlayGame_Show_Interstitial_Count", "int"),
        ("ReplayCount", "ReplayCount", "int"),
        ("ReplayCount_Show_Interstital", "ReplayCount_Show_Interstital", "int"),
        ("Dic_Game_Count", "Dic_Game_Count", "JSON"),
        ("Front_two_day_gameCount", "Front_two_day_gameCount", "int"),
        ("Front_one_day_gameCount", "Front_one_day_gameCount", "int"),
        ("Front_0_day_gameCount", "Front_0_day_gameCount", "int"),
        ("PlayGame_25_Round", "PlayGame_25_Round", "bool"),
        ("PlayGame_30_Round", "PlayGame_30_Round", "bool"),
        ("PlayGame_35_Round", "PlayGame_35_Round", "bool"),
        ("Reresh_AD_Interstitial", "Reresh_AD_Interstitial", "event"),
        ("IS_RU", "IS_RU", "int"),
        ("IS_RUN_MAX", "Is_Run_Max", "remote"),
        ("Local_Notification", "Local_Notification", "remote"),
        ("Need_Update_Version", "needupdateversion", "text"),
        ("deviceModel", "deviceModel_new", "remote"),
        ("OpenBannerShowInterval", "OpenBannerShowInterval", "remote"),
        ("openAds_deviceModel", "openAds_deviceModel", "remote"),
        ("CMP_Close", "CMP_Close", "event"),
        ("CMP_NotYet", "CMP_NotYet", "event"),
        ("CMP_Continue", "CMP_Continue", "event"),
        ("CMP_DontShowAgain", "CMP_DontShowAgain_", "event"),
        ("First_App_Start", "First_App_Start", "unused"),
        ("SecondDay_Start", "SecondDay_Start", "unused"),
        ("Message_Setting", "message_setting", "unused"),
        ("apkpure", "apkpure", "unused"),
        ("onestore", "onestore", "unused"),
        ("OnLowMemory", "OnLowMemory", "unused"),
    ];

    [Fact]
    public void TheKeyTableHoldsTheGivenTextsEachOnce()
    {
        var fields = typeof(PrefsKey).GetFields(BindingFlags.Public | BindingFlags.Static);

        // Compares field name and text in order, so a new key must be added at the same place in
        // PrefsKey and in the table above. Both are needed because they can differ: IS_RUN_MAX
        // holds "Is_Run_Max". Changing a stored key's text would cut players off from the value
        // saved under the old one.
        Assert.Equal(keys.Select(k => (k.Field, k.Text)), fields.Select(f => (f.Name, (string)f.GetValue(null)!)));
        // Two fields with the same text would overwrite each other's stored value. The comparison
        // is ordinal, so texts that differ only in case count as different.
        Assert.Equal(keys.Length, keys.Select(k => k.Text).Distinct(StringComparer.Ordinal).Count());
    }

    /// <summary>
    /// Every typed read and write of the program that can reach a key of the table, written out in the call or passed
    /// down to it, uses the accessor of what the key holds: an int key is never read as text, a flag never as a plain
    /// int, and nothing that is not stored is read or written. Every stored key the program names is among them, so a
    /// key handed down a way the scan cannot follow fails here rather than going unchecked.
    /// </summary>
    [Fact]
    public void TheProgramReadsAndWritesEachKeyWithItsKind()
    {
        // Maps each stored kind to the accessor suffix it must be used with; JSON and prefixed
        // keys are stored as text. The kinds remote, event and unused are left out, so their
        // lookup gives null, which matches no accessor, and any typed use of such a key is
        // reported.
        var accessor = new Dictionary<string, string>
        {
            ["int"] = "Int",
            ["bool"] = "Bool",
            ["text"] = "String",
            ["JSON"] = "String",
            ["prefix"] = "String",
        };
        // Keyed by field name, since that is how the source refers to a key. A name missing from
        // the table makes the lookups below throw instead of passing unnoticed.
        var kindOf = keys.ToDictionary(k => k.Field, k => k.Kind);
        var source = Path.Combine(RepositoryRoot(), "src");
        var uses = PreferenceKeyUses.Find(source);

        // Each mismatch becomes a line with its place, key and accessor, so a failure lists
        // exactly what to correct. An int key read through GetString, for example, is reported as
        // String where Int is expected.
        Assert.Empty(uses.Where(u => accessor.GetValueOrDefault(kindOf[u.Key]) != u.Accessor).Select(u => $"{u.Where}: {u.Key} as {u.Accessor}"));

        // Gathers every stored key mentioned as PrefsKey.Name anywhere in the source, by plain
        // text search, so a mention in a comment counts too. Build output under obj and bin is
        // skipped, and keys of kinds that are not stored are dropped.
        var named = Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Split(Path.DirectorySeparatorChar).Any(part => part is "obj" or "bin"))
            .SelectMany(f => Regex.Matches(File.ReadAllText(f), @"PrefsKey\.(\w+)").Select(m => m.Groups[1].Value))
            .Where(k => accessor.ContainsKey(kindOf[k]))
            .ToHashSet(StringComparer.Ordinal);
        // Takes the keys with a typed use away from those mentioned; any left over was named but
        // never seen in a read or write. Sorting keeps the failure message the same from run to
        // run.
        Assert.Empty(named.Except(uses.Select(u => u.Key)).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Finds the repository by walking up from the folder of the test binaries to the first one
    /// that holds Solitaire.slnx, so it does not depend on the working directory or on how deep the
    /// build output lies.
    /// </summary>
    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Parent is null above the drive's root, which ends the search when no folder matches.
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Solitaire.slnx")))
        {
            folder = folder.Parent;
        }

        // Fails with the starting folder in the message, so that a run outside the repository is
        // easy to recognize.
        return folder?.FullName ?? throw new DirectoryNotFoundException("no Solitaire.slnx above " + AppContext.BaseDirectory);
    }
}
