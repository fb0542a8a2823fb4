/*
 * Checks the preference store: typed values held in memory, written to a JSON file by Flush, with
 * the previous file kept as a backup. Most tests follow one path: fill a store, flush it, change
 * or damage the files, then open a new store on the same path and see which file it loaded from
 * and what it holds. Damaged files are expected to be set aside under a corrupt name, and the log
 * recorder shows what was reported. WriteTwoGenerations supplies the usual start, with value 2 in
 * the main file and 1 in the backup.
 */
using System.Globalization;
using System.Text;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Storage;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Runtime.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly LogRecorder log = new();

    private string MainPath => folder.File(PreferenceStore.FILE_NAME);

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void FlushedValuesSurviveAReopenWithTheirTypes()
    {
        var store = Open();
        store.SetInt("i", -42);
        store.SetFloat("f", 3f);
        // JSON has no number for NaN, so this covers the special form used for such values.
        store.SetFloat("nan", float.NaN);
        store.SetString("s", "Straße 简体 \"quoted\"\n");
        store.SetString("empty", null);
        Assert.True(store.Flush());

        var reopened = Open();
        Assert.Equal(PreferenceSource.Main, reopened.LoadedFrom);
        Assert.Equal(-42, reopened.GetInt("i"));
        Assert.Equal(3f, reopened.GetFloat("f"));
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        Assert.Equal("Straße 简体 \"quoted\"\n", reopened.GetString("s"));
        Assert.Equal(string.Empty, reopened.GetString("empty"));

        // The type is kept: an integral float is not an int, an int is not a float or a text.
        Assert.Equal(7, reopened.GetInt("f", 7));
        // Asking for another type than the stored one gives the caller's default; nothing is
        // converted.
        Assert.Equal(0.5f, reopened.GetFloat("i", 0.5f));
        Assert.Equal("d", reopened.GetString("i", "d"));
    }

    [Fact]
    public void UnflushedWritesAndDeletesAreLostOnReopen()
    {
        var store = Open();
        store.SetInt("kept", 1);
        store.SetString("deleted later", "x");
        Assert.True(store.Flush());

        // From here on the changes are only in memory. The first store sees them, while a second
        // one on the same path reads the state of the last flush.
        store.SetInt("kept", 2);
        store.SetInt("new", 5);
        Assert.True(store.DeleteKey("deleted later"));
        Assert.Equal(2, store.GetInt("kept"));
        Assert.False(store.HasKey("deleted later"));

        var reopened = Open();
        Assert.Equal(1, reopened.GetInt("kept"));
        Assert.False(reopened.HasKey("new"));
        Assert.Equal("x", reopened.GetString("deleted later"));
    }

    [Fact]
    public void DeleteAllThenFlushLeavesAnEmptyStore()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetString("b", "2");
        Assert.True(store.Flush());

        store.DeleteAll();
        Assert.Equal(0, store.Count);
        Assert.True(store.Flush());

        var reopened = Open();
        // Main, not Empty: a saved file without entries is a valid state and differs from having
        // no file.
        Assert.Equal(PreferenceSource.Main, reopened.LoadedFrom);
        Assert.Equal(0, reopened.Count);
    }

    [Fact]
    public void EachFlushKeepsThePreviousFileAsBackup()
    {
        var store = Open();
        store.SetInt("v", 1);
        Assert.True(store.Flush());
        // The first flush has no earlier file to keep, so no backup exists yet.
        Assert.False(File.Exists(store.BackupPath));

        store.SetInt("v", 2);
        Assert.True(store.Flush());
        // The backup has the same format as the main file, so it can be read by opening a store
        // directly on its path.
        Assert.Equal(1, new PreferenceStore(store.BackupPath).GetInt("v"));
        Assert.Equal(2, Open().GetInt("v"));
        Assert.False(File.Exists(store.TempPath));
    }

    /// <summary>
    /// Two cases are not valid JSON because of missing text, one is not even valid UTF-8, and the
    /// last parses but has an array as its root.
    /// </summary>
    [Theory]
    [InlineData("truncated")]
    [InlineData("empty")]
    [InlineData("garbage")]
    [InlineData("wrong shape")]
    public void ADamagedMainFileFallsBackToTheBackupWhichIsKeptUntilAFlushSucceeds(string damage)
    {
        WriteTwoGenerations();
        Damage(MainPath, damage);

        var store = Open();
        Assert.Equal(PreferenceSource.Backup, store.LoadedFrom);
        Assert.Equal(1, store.GetInt("v"));
        Assert.True(log.Has(LogSeverity.Warning, "damaged"));
        // The damaged file is kept under another name, so its content is not lost when the next
        // flush writes a new main file.
        Assert.Single(CorruptFiles());

        // A second open before any flush still finds the good backup.
        Assert.Equal(1, Open().GetInt("v"));

        store.SetInt("w", 9);
        Assert.True(store.Flush());
        var reopened = Open();
        Assert.Equal(PreferenceSource.Main, reopened.LoadedFrom);
        Assert.Equal(1, reopened.GetInt("v"));
        Assert.Equal(9, reopened.GetInt("w"));
        // The backup still holds 1 after the flush: the damaged file must not have been copied
        // over the only good state.
        Assert.Equal(1, new PreferenceStore(store.BackupPath).GetInt("v"));
    }

    [Fact]
    public void AMissingMainFileFallsBackToTheBackup()
    {
        WriteTwoGenerations();
        File.Delete(MainPath);

        var store = Open();
        Assert.Equal(PreferenceSource.Backup, store.LoadedFrom);
        Assert.Equal(1, store.GetInt("v"));

        // Nothing changed, yet the flush must restore the main file without touching the backup.
        Assert.True(store.Flush());
        Assert.Equal(PreferenceSource.Main, Open().LoadedFrom);
        Assert.True(File.Exists(store.BackupPath));
    }

    [Fact]
    public void BothFilesDamagedGiveAnEmptyStoreThatStillWorks()
    {
        WriteTwoGenerations();
        Damage(MainPath, "truncated");
        Damage(MainPath + ".bak", "garbage");

        var store = Open();
        // With neither file readable the store starts empty instead of throwing, and reports it as
        // an error, not just a warning.
        Assert.Equal(PreferenceSource.Empty, store.LoadedFrom);
        Assert.Equal(0, store.Count);
        Assert.Equal(-1, store.GetInt("v", -1));
        Assert.True(log.Has(LogSeverity.Error, "empty preferences"));

        store.SetString("fresh", "start");
        Assert.True(store.Flush());
        Assert.Equal("start", Open().GetString("fresh"));
    }

    [Fact]
    public void NoFileAtAllIsAQuietFirstStart()
    {
        var store = Open();
        Assert.Equal(PreferenceSource.Empty, store.LoadedFrom);
        // Covers warnings and anything more severe, relying on the order of the severity values.
        Assert.DoesNotContain(log.Lines, l => l.Severity >= LogSeverity.Warning);
    }

    [Fact]
    public void AFailingFlushLogsKeepsTheValuesAndSucceedsLater()
    {
        var store = Open();
        store.SetInt("v", 1);
        Assert.True(store.Flush());

        // A folder where the temporary file must go makes the write fail, even for root.
        Directory.CreateDirectory(store.TempPath);
        store.SetInt("v", 2);
        store.SetString("s", "kept");

        // A failed flush returns false and does not throw. The values stay in memory and the main
        // file keeps the earlier 1.
        Assert.False(store.Flush());
        Assert.True(log.Has(LogSeverity.Error, "flush"));
        Assert.Equal(2, store.GetInt("v"));
        Assert.Equal("kept", store.GetString("s"));
        Assert.Equal(1, Open().GetInt("v"));

        // No value is set again before the second flush, so the store must still know that it has
        // unsaved changes.
        Directory.Delete(store.TempPath);
        Assert.True(store.Flush());
        var reopened = Open();
        Assert.Equal(2, reopened.GetInt("v"));
        Assert.Equal("kept", reopened.GetString("s"));
    }

    [Fact]
    public void AFlushIntoAFolderThatCannotBeCreatedDoesNotThrow()
    {
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "x");
        // The parent of this path is a file, so the folder the store needs cannot be created.
        var store = new PreferenceStore(Path.Combine(blocker, PreferenceStore.FILE_NAME));
        store.SetInt("v", 1);

        Assert.False(store.Flush());
        Assert.Equal(1, store.GetInt("v"));
    }

    [Fact]
    public void NumbersAreWrittenAndReadInTheInvariantCulture()
    {
        var old = CultureInfo.CurrentCulture;
        try
        {
            // German writes 1.5 with a comma, which would break the JSON or be misread if the
            // current culture were used.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var store = Open();
            store.SetFloat("f", 1.5f);
            Assert.True(store.Flush());
            Assert.Contains("1.5", File.ReadAllText(MainPath), StringComparison.Ordinal);
            Assert.Equal(1.5f, Open().GetFloat("f"));
        }
        finally
        {
            CultureInfo.CurrentCulture = old;
        }
    }

    [Fact]
    public void ALoneSurrogateDoesNotBlockLaterFlushes()
    {
        var store = Open();
        // Half of a surrogate pair has no UTF-8 form. It is saved as the replacement character
        // U+FFFD, and the other entries are saved as usual.
        store.SetString("bad", "a\uD800b");
        store.SetInt("good", 3);

        Assert.True(store.Flush());
        var reopened = Open();
        Assert.Equal(3, reopened.GetInt("good"));
        Assert.Equal("a\uFFFDb", reopened.GetString("bad"));
    }

    [Fact]
    public void AnEscapedLoneSurrogateLosesOnlyItsOwnEntry()
    {
        // The raw string keeps the backslashes, so the file holds the escapes themselves. They are
        // valid JSON syntax and fail only when turned into text: once in a value, once in a name.
        File.WriteAllText(MainPath, """
            {"format":1,"values":{
              "Player_Statistics":{"string":"{\"1\":\"\ud800\"}"},
              "Setting_Language":{"string":"Deutsch"},
              "bad\udc00name":{"int":1},
              "Player_PlayTime":{"int":12}}}
            """);

        var store = Open();

        Assert.Equal(PreferenceSource.Main, store.LoadedFrom);
        // Only the two sound entries are left, and the file still counts as the main one, so a
        // single bad entry does not trigger the backup.
        Assert.Equal(["Player_PlayTime", "Setting_Language"], store.Keys);
        Assert.Equal(12, store.GetInt("Player_PlayTime"));
        Assert.True(log.Has(LogSeverity.Warning, "Player_Statistics"));
    }

    [Fact]
    public void ANumberOutOfRangeForItsTypeReadsAsTheDefaultWithALogLine()
    {
        // 1e400 is beyond a float, 3000000000 is above the largest int of 2147483647, and 1.5 is
        // not whole. Infinity written as text is the accepted form and must load.
        File.WriteAllText(MainPath, """
            {"format":1,"values":{
              "GameData_Score":{"float":1e400},
              "GameData_Step":{"int":3000000000},
              "GameData_Time":{"int":1.5},
              "Music_Volume":{"float":"Infinity"},
              "Player_PlayTime":{"int":12}}}
            """);

        var store = Open();

        Assert.Equal(0, store.GetInt("GameData_Score"));
        // HasKey proves that the entry was dropped; GetInt alone would give 0 for a float entry
        // too.
        Assert.False(store.HasKey("GameData_Score"));
        Assert.Equal(12, store.GetInt("Player_PlayTime"));
        Assert.Equal(float.PositiveInfinity, store.GetFloat("Music_Volume"));
        foreach (var key in new[] { "GameData_Score", "GameData_Step", "GameData_Time" })
        {
            Assert.Contains(log.Lines, l => l.Severity == LogSeverity.Warning && l.Text.Contains(key, StringComparison.Ordinal)
                && l.Text.Contains("out of range", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void TheFrozenVersionOneSampleLoads()
    {
        // The sample must stay as it is. Writing it anew with the current code would no longer
        // show that older files load.
        var sample = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Preferences", "prefs-v1.json");
        File.Copy(sample, MainPath);

        var store = Open();
        Assert.Equal(PreferenceSource.Main, store.LoadedFrom);
        Assert.Equal(3, store.GetInt("GameData_Difficulty"));
        Assert.Equal("[[1,2,3],[]]", store.GetString("GameData_Stacks"));
        Assert.Equal(0.75f, store.GetFloat("Music_Volume"));
        Assert.Equal(2f, store.GetFloat("Whole_Float"));
        // Even a float with a whole value stays a float: read as an int it gives the default 0,
        // not 2.
        Assert.Equal(0, store.GetInt("Whole_Float"));
        Assert.Equal("ChineseSimplified 简体", store.GetString("Setting_Language"));
        Assert.Equal("0.0123", store.GetString("ZivizeTroasCache"));

        // One bad entry is skipped, not the whole file.
        Assert.False(store.HasKey("Broken_Entry"));
        Assert.True(log.Has(LogSeverity.Warning, "Broken_Entry"));
    }

    /// <summary>A file saved in the checksummed format by an earlier build, its checksum made by another tool.</summary>
    [Fact]
    public void TheFrozenChecksummedSampleLoadsFromTheMainFile()
    {
        var sample = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Preferences", "prefs-v2.json");
        File.Copy(sample, MainPath);

        var store = Open();
        Assert.Equal(PreferenceSource.Main, store.LoadedFrom);
        Assert.Equal(3, store.GetInt("GameData_Difficulty"));
        Assert.Equal("ChineseSimplified 简体", store.GetString("Setting_Language"));
        // Sixteen characters repeated eight times give a text of 128, which has to come back
        // complete.
        Assert.Equal(string.Concat(Enumerable.Repeat("0123456789abcdef", 8)), store.GetString("Long_Text"));
    }

    /// <summary>
    /// The first two changes leave valid JSON with plausible values, so only the checksum can
    /// reveal them. Renaming the checksum's property shows that a file saved in this format is not
    /// accepted without one.
    /// </summary>
    [Theory]
    [InlineData("a digit inside a number")]
    [InlineData("a letter inside a text")]
    [InlineData("invalid UTF-8 inside a text")]
    [InlineData("the checksum removed")]
    public void DamageThatStillParsesIsSeenAndTheBackupUsed(string damage)
    {
        WriteTwoGenerations("Strasse");
        var text = File.ReadAllText(MainPath);
        var damaged = damage switch
        {
            "a digit inside a number" => Encoding.UTF8.GetBytes(text.Replace("\"int\": 2", "\"int\": 7", StringComparison.Ordinal)),
            "a letter inside a text" => Encoding.UTF8.GetBytes(text.Replace("Strasse", "Strasze", StringComparison.Ordinal)),
            "the checksum removed" => Encoding.UTF8.GetBytes(text.Replace("\"checksum\"", "\"chexksum\"", StringComparison.Ordinal)),
            _ => BreakUtf8(File.ReadAllBytes(MainPath), "Strasse"u8),
        };
        // Makes sure the damage took place: a replacement that finds nothing, say after a change
        // of spacing in the format, would leave the file intact.
        Assert.NotEqual(File.ReadAllBytes(MainPath), damaged);
        File.WriteAllBytes(MainPath, damaged);

        var store = Open();
        Assert.Equal(PreferenceSource.Backup, store.LoadedFrom);
        Assert.Equal(1, store.GetInt("v"));
        Assert.Equal("Strasse", store.GetString("s"));
        Assert.Single(CorruptFiles());
        // One damaged file gives exactly one warning, not one for each check it fails.
        Assert.Single(log.Lines, l => l.Severity == LogSeverity.Warning);

        // Two saves later the backup still holds the good state, never the damaged one.
        store.SetInt("w", 1);
        Assert.True(store.Flush());
        store.SetInt("w", 2);
        Assert.True(store.Flush());
        Assert.Equal(1, new PreferenceStore(store.BackupPath).GetInt("v"));
    }

    [Fact]
    public void OnlyTheLastThreeDamagedFilesAreKeptNumberedInTurn()
    {
        // Each round puts a new damaged main file in place, and opening it moves it to the next
        // free number. After five rounds 1 and 2 are pruned, and number 5 holds the text of round
        // 4, as the loop counts from 0.
        for (var i = 0; i < 5; i++)
        {
            File.WriteAllText(MainPath, "{ damaged " + i.ToString(CultureInfo.InvariantCulture));
            _ = Open();
        }

        Assert.Equal(["prefs.json.corrupt-3", "prefs.json.corrupt-4", "prefs.json.corrupt-5"], CorruptFiles());
        Assert.Equal("{ damaged 4", File.ReadAllText(folder.File("prefs.json.corrupt-5")));
    }

    /// <summary>Files set aside by earlier versions were named by the time; a clock behind their stamps must not make
    /// the copy just made the one pruned.</summary>
    [Fact]
    public void TheCopyJustMadeIsKeptBesideFilesStampedLater()
    {
        // Three files already fill the limit, so the new copy forces one out. By name order the
        // stamps would rank after number 1, so pruning by name alone would pick the new copy.
        foreach (var stamp in new[] { "20991231-235957-000", "20991231-235958-000", "20991231-235959-000" })
        {
            File.WriteAllText(folder.File("prefs.json.corrupt-" + stamp), "older " + stamp);
        }

        File.WriteAllText(MainPath, "{ damaged now");
        _ = Open();

        Assert.Equal("{ damaged now", File.ReadAllText(folder.File("prefs.json.corrupt-1")));
        // One of the stamped files had to go to keep the total at three.
        Assert.Equal(3, CorruptFiles().Count);
        Assert.True(log.Has(LogSeverity.Error, "moved aside to prefs.json.corrupt-1"));
    }

    [Fact]
    public void BothFilesDamagedAreBothKeptAsideAndSurviveLaterSaves()
    {
        WriteTwoGenerations();
        File.WriteAllText(MainPath, "{ damaged main");
        File.WriteAllText(MainPath + ".bak", "{ damaged backup");

        var store = Open();
        store.SetInt("fresh", 1);
        Assert.True(store.Flush());
        store.SetInt("fresh", 2);
        Assert.True(store.Flush());

        // Sorted by content, because which of the two got the lower number does not matter here.
        var kept = CorruptFiles().Select(name => File.ReadAllText(folder.File(name))).Order(StringComparer.Ordinal);
        Assert.Equal(["{ damaged backup", "{ damaged main"], kept);
    }

    // Main holds 2 and the backup 1 when the flush of 3 starts; the backup takes the old main only once renamed.
    [Theory]
    [InlineData("temp written", 2, 1)]
    [InlineData("backup copied", 2, 1)]
    [InlineData("backup renamed", 2, 2)]
    [InlineData("main renamed", 3, 2)]
    public void AFlushStoppedAtAnyStepLeavesAFileThatLoads(string step, int main, int backup)
    {
        WriteTwoGenerations();
        var store = Open();
        store.SetInt("v", 3);
        // The hook is called with the name of each step, and throwing at the chosen one stops the
        // flush there. When stopped at "backup renamed", the backup already holds 2 while the main
        // file still holds 2 as well.
        PreferenceStore.FlushStep = name =>
        {
            if (name == step)
            {
                throw new IOException("stopped at " + name);
            }
        };
        try
        {
            // The result is not checked, since only the state left on disk matters here.
            store.Flush();
        }
        finally
        {
            // The hook is static, so leaving it set would stop flushes in other tests too.
            PreferenceStore.FlushStep = null;
        }

        Assert.True(File.Exists(MainPath));
        Assert.True(File.Exists(store.BackupPath));
        var reopened = Open();
        Assert.Equal(PreferenceSource.Main, reopened.LoadedFrom);
        Assert.Equal(main, reopened.GetInt("v"));
        Assert.Equal(backup, new PreferenceStore(store.BackupPath).GetInt("v"));
    }

    /// <summary>A link planted at a temporary file's name (by someone else who can write into the folder) is removed
    /// and logged; the file it points at is never written.</summary>
    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.json.bak.tmp")]
    public void ALinkAtATemporaryNameIsRemovedNotWrittenThrough(string name)
    {
        WriteTwoGenerations();
        var target = folder.File("elsewhere.txt");
        File.WriteAllText(target, "theirs");
        // Placed before the flush, at a name the flush itself needs: one row covers the temporary
        // file of the main file, the other that of the backup.
        File.CreateSymbolicLink(folder.File(name), target);

        var store = Open();
        store.SetInt("v", 3);
        Assert.True(store.Flush());

        Assert.Equal("theirs", File.ReadAllText(target));
        Assert.Equal(3, Open().GetInt("v"));
        // The backup moved on from 1 to 2, so removing the link did not make the flush skip either
        // file.
        Assert.Equal(2, new PreferenceStore(store.BackupPath).GetInt("v"));
        Assert.False(File.Exists(folder.File(name)));
        Assert.True(log.Has(LogSeverity.Warning, "removed a link at " + folder.File(name)));
    }

    /// <summary>
    /// Each call reads the disk anew, which is how the tests play a restart of the game.
    /// </summary>
    private PreferenceStore Open() => new(MainPath);

    // One letter of the text becomes a byte that is never valid UTF-8.
    private static byte[] BreakUtf8(byte[] bytes, ReadOnlySpan<byte> text)
    {
        // Searches the bytes, not a string, since the result is not meant to be decodable. The
        // length stays the same, and the array passed in is changed and returned.
        var at = bytes.AsSpan().IndexOf(text);
        Assert.True(at >= 0);
        // In "Strasse" offset 3 is the letter a.
        bytes[at + 3] = 0xFF;
        return bytes;
    }

    /// <summary>
    /// Returns names without the folder, sorted by ordinal comparison so that lists can be compared
    /// directly. That order is by character: a number 10 would come before 2.
    /// </summary>
    private List<string> CorruptFiles() =>
        Directory.GetFiles(folder.Path, "*.corrupt*").Select(p => Path.GetFileName(p)!).Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Leaves v as 2 in the main file and 1 in the backup, with the same text in both. The second
    /// flush is what creates the backup.
    /// </summary>
    private void WriteTwoGenerations(string text = "")
    {
        var store = Open();
        store.SetString("s", text);
        store.SetInt("v", 1);
        Assert.True(store.Flush());
        store.SetInt("v", 2);
        Assert.True(store.Flush());
    }

    /// <summary>
    /// Damages the file in place, so it has to exist. An unknown name changes nothing, because the
    /// switch has no default case.
    /// </summary>
    private static void Damage(string path, string how)
    {
        var bytes = File.ReadAllBytes(path);
        switch (how)
        {
            case "truncated":
                // Half of the file remains, so the JSON starts correctly and breaks off.
                File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "garbage":
                // The byte 0xFF never occurs in valid UTF-8, so this cannot even be read as text.
                File.WriteAllBytes(path, [0xFF, 0x00, 0x13, 0x37, 0xFE]);
                break;
            case "wrong shape":
                // Valid JSON whose root is an array, to reach the check of the structure and not
                // that of the parser.
                File.WriteAllText(path, "[1, 2, 3]");
                break;
        }
    }
}
