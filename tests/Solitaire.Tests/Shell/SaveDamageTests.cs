using System.Text;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Storage;
using Solitaire.Screens;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Shell;

/// <summary>
/// A played data folder (the preference file and its backup, both holding the same game and statistics) damaged
/// the ways a user's machine breaks it. The game in progress and the statistics must come back every time.
/// </summary>
public sealed class SaveDamageTests : IClassFixture<SaveDamageTests.PlayedFolder>
{
    private const string MARK = "Harness_Mark";

    private readonly PlayedFolder played;

    public SaveDamageTests(PlayedFolder played) => this.played = played;

    /// <summary>Junk of 1 to 64 random bytes at seeded places spread over the whole file, its header, its key
    /// names and inside its text values.</summary>
    public static TheoryData<int> JunkSeeds => [.. Enumerable.Range(0, 32)];

    [Theory]
    [MemberData(nameof(JunkSeeds))]
    public void JunkAnywhereInTheFileLosesNothing(int seed)
    {
        var bytes = File.ReadAllBytes(played.Main);
        var random = new Random(seed);
        var slice = bytes.Length / JunkSeeds.Count;
        var at = (seed * slice) + random.Next(slice);
        var junk = new byte[Math.Min(1 + random.Next(64), bytes.Length - at)];
        random.NextBytes(junk);
        ResumeAfter(damaged => Overwrite(damaged, at, junk));
    }

    public static TheoryData<string> DamageThatParses =>
    [
        "a digit inside the piles",
        "a digit inside the statistics",
        "a letter inside the date",
        "invalid UTF-8 inside a text value",
        "a valid file with an impossible table",
        "a valid file with an undo record that does not fit",
    ];

    [Theory]
    [MemberData(nameof(DamageThatParses))]
    public void DamageThatStillParsesLosesNothing(string how) => ResumeAfter(path =>
    {
        var text = File.ReadAllText(path);
        switch (how)
        {
            case "a digit inside the piles":
                ReplaceInside(path, text, PrefsKey.GameData_Stacks, c => char.IsDigit(c) ? (char)('0' + ((c - '0' + 1) % 10)) : c);
                break;
            case "a digit inside the statistics":
                ReplaceInside(path, text, PrefsKey.Player_Statistics, c => c == '1' ? '2' : c);
                break;
            case "a letter inside the date":
                ReplaceInside(path, text, PrefsKey.GameData_Date, c => c == '-' ? '/' : c);
                break;
            case "invalid UTF-8 inside a text value":
                var bytes = File.ReadAllBytes(path);
                var value = bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes("\"" + PrefsKey.GameData_Stacks + "\""));
                var inside = value + bytes.AsSpan(value).IndexOf("[["u8) + 1;
                bytes[inside] = 0xC3;
                File.WriteAllBytes(path, bytes);
                break;
            default:
                // Written by the store itself, so the file is whole: only the game check can see the fault.
                var store = new PreferenceStore(path);
                var piles = QLJsonTools.FromJson<List<List<int>>>(store.GetString(PrefsKey.GameData_Stacks)!);
                if (how.Contains("impossible", StringComparison.Ordinal))
                {
                    var column = piles.FindIndex(p => p.Count > 1);
                    piles[column].Reverse();
                    store.SetString(PrefsKey.GameData_Stacks, QLJsonTools.ToJson(piles));
                }
                else
                {
                    store.SetString(PrefsKey.GameData_Records, "[{\"cards\":[],\"origins\":[],\"orders\":[],\"flips\":[" + piles[14][0] + "]}]");
                }

                Assert.True(store.Flush());
                break;
        }
    });

    /// <summary>
    /// Values of the right file syntax but of a wrong type or shape, each under one key of the saved game or the
    /// statistics: a text for an int, an int or a float for a text, a text that is not JSON or holds the wrong JSON.
    /// </summary>
    private static readonly (string Key, object Value)[] wrongValues =
    [
        (PrefsKey.Player_Statistics, "not json"),
        (PrefsKey.Player_Statistics, "[]"),
        (PrefsKey.Player_Statistics, "5"),
        (PrefsKey.Player_Statistics, "null"),
        (PrefsKey.Player_Statistics, 7),
        (PrefsKey.Player_Statistics, 1.5f),
        (PrefsKey.Player_Statistics, "{\"1\":{\"gamePlayed\":4}}"),
        (PrefsKey.Player_Statistics, "{\"1\":{\"gamePlayed\":\"4\"},\"3\":{}}"),
        (PrefsKey.Player_Statistics, "{\"1\":{\"gamePlayed\":-5},\"3\":{}}"),
        (PrefsKey.Player_Statistics, "{\"1\":{},\"3\":{\"bestScore\":-1}}"),
        (PrefsKey.Player_Statistics, "{\"1\":[],\"3\":{}}"),
        (PrefsKey.GameData_Stacks, 3),
        (PrefsKey.GameData_Stacks, "not json"),
        (PrefsKey.GameData_Stacks, "{}"),
        (PrefsKey.GameData_Stacks, "[[\"a\"]]"),
        (PrefsKey.GameData_CardState, 0.5f),
        (PrefsKey.GameData_CardState, "[1,2]"),
        (PrefsKey.GameData_RandomCards, 52),
        (PrefsKey.GameData_RandomCards, "[0,1,2]"),
        (PrefsKey.GameData_Records, 1),
        (PrefsKey.GameData_Records, "{}"),
        (PrefsKey.GameData_BonusCards, "[99]"),
        (PrefsKey.GameData_BonusCards, 4),
        (PrefsKey.GameData_Time, 12),
        (PrefsKey.GameData_Date, 20260305),
        (PrefsKey.GameData_Win, "1"),
        (PrefsKey.GameData_Score, "12"),
        (PrefsKey.GameData_Step, 2.5f),
        (PrefsKey.GameData_Type, "0"),
        (PrefsKey.GameData_LevelCode, "-1"),
    ];

    public static TheoryData<int, bool> WrongTypesAndShapes
    {
        get
        {
            var data = new TheoryData<int, bool>();
            for (var i = 0; i < wrongValues.Length; i++)
            {
                data.Add(i, true);
                data.Add(i, false);
            }

            // Both records at once.
            data.Add(-1, true);
            data.Add(-1, false);
            return data;
        }
    }

    /// <summary>A whole file (checksummed, or of the first format, which has none) holding a wrong value loads beside
    /// the good backup: the record comes from the backup, the other records from the main file, which is kept aside,
    /// and after two saves both files hold the game and the statistics.</summary>
    [Theory]
    [MemberData(nameof(WrongTypesAndShapes))]
    public void AWrongTypeOrShapeInAWholeFileLosesNothing(int which, bool checksummed)
    {
        const string MAIN_ONLY = "Harness_MainOnly";
        var changes = which >= 0 ? [wrongValues[which]] : new[] { (PrefsKey.Player_Statistics, (object)"[]"), (PrefsKey.GameData_Stacks, (object)3) };
        ResumeAfter(
            path =>
            {
                var store = new PreferenceStore(path);
                store.SetInt(MAIN_ONLY, 42);
                foreach (var (key, value) in changes)
                {
                    Set(store, key, value);
                }

                if (checksummed)
                {
                    Assert.True(store.Flush());
                }
                else
                {
                    File.WriteAllText(path, FirstFormat(store));
                }

                // The file is whole: only the records' readers can see the fault.
                Assert.Equal(PreferenceSource.Main, new PreferenceStore(path).LoadedFrom);
            },
            game =>
            {
                Assert.Equal(42, QLPlayerPrefs.GetInt(MAIN_ONLY));
                Assert.True(File.Exists(game.PrefsPath + ".corrupt-1"), "the main file is kept aside");
            });
    }

    public static TheoryData<string> FirstFormatFilesLacking => ["everything", "the statistics", "the saved game"];

    /// <summary>A whole file of the first format lacking records beside the good backup, which has a checksum, so the
    /// file cannot be the newer: what it lacks comes from the backup, what it holds stays, and it is kept aside.</summary>
    [Theory]
    [MemberData(nameof(FirstFormatFilesLacking))]
    public void AFirstFormatFileLackingRecordsBesideAChecksummedBackupLosesNothing(string lacking)
    {
        const string MAIN_ONLY = "Harness_MainOnly";
        var backup = new PreferenceStore(played.Main + ".bak");
        ResumeAfter(
            path =>
            {
                if (lacking == "everything")
                {
                    File.WriteAllText(path, "{\"format\":1,\"values\":{}}");
                    return;
                }

                var store = new PreferenceStore(path);
                store.SetInt(MAIN_ONLY, 42);
                store.SetInt(MARK, 5);
                foreach (var key in store.Keys.Where(k => lacking == "the statistics" ? k == PrefsKey.Player_Statistics : GameSaveData.IsSaveKey(k)))
                {
                    store.DeleteKey(key);
                }

                File.WriteAllText(path, FirstFormat(store));
            },
            (game, log) =>
            {
                Assert.True(File.Exists(game.PrefsPath + ".corrupt-1"), "the main file is kept aside");
                Assert.True(log.Has(LogSeverity.Warning, "the preference file is of the first format"));
                Assert.All(backup.Keys, key => Assert.True(QLPlayerPrefs.HasKey(key), key));
                Assert.Equal(lacking == "everything" ? backup.GetInt(MARK) : 5, QLPlayerPrefs.GetInt(MARK));
                Assert.Equal(lacking == "everything" ? 0 : 42, QLPlayerPrefs.GetInt(MAIN_ONLY));
            });
    }

    public static TheoryData<string> FilesNotOlderThanTheirBackup =>
        ["first format, no backup", "first format, a backup of the first format", "checksummed, the good backup"];

    /// <summary>A file of the first format without a backup that has a checksum is an install of that format, and a
    /// checksummed file is the newer: either is trusted as it is, the statistics it lacks start fresh and nothing is
    /// kept aside.</summary>
    [Theory]
    [MemberData(nameof(FilesNotOlderThanTheirBackup))]
    public void AFileNotOlderThanItsBackupIsTakenAsItIs(string files)
    {
        using var folder = new TempFolder();
        var main = folder.File(PreferenceStore.FILE_NAME);
        var store = new PreferenceStore(played.Main);
        store.DeleteKey(PrefsKey.Player_Statistics);
        if (files.StartsWith("checksummed", StringComparison.Ordinal))
        {
            File.Copy(played.Main, main);
            File.Copy(played.Main + ".bak", main + ".bak");
            var written = new PreferenceStore(main);
            written.DeleteKey(PrefsKey.Player_Statistics);
            Assert.True(written.Flush());
        }
        else
        {
            File.WriteAllText(main, FirstFormat(store));
            if (files.EndsWith("first format", StringComparison.Ordinal))
            {
                File.WriteAllText(main + ".bak", FirstFormat(new PreferenceStore(played.Main + ".bak")));
            }
        }

        using var log = new LogRecorder();
        using var game = new GameFixture(filesFrom: folder.Path);
        game.Host.StepFrames(2);
        game.Host.RunFor(3);

        Assert.Equal(played.Piles, PlayedFolder.Describe());
        Assert.NotEqual(played.Statistics, QLPlayerPrefs.GetString(PrefsKey.Player_Statistics));
        Assert.False(File.Exists(game.PrefsPath + ".corrupt-1"));
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("[records]", StringComparison.Ordinal));
    }

    /// <summary>Only when neither file holds a readable copy do the statistics start fresh; the game is untouched.</summary>
    [Fact]
    public void StatisticsUnreadableInBothFilesStartFreshAndTheGameIsKept()
    {
        using var damaged = new TempFolder();
        foreach (var name in new[] { PreferenceStore.FILE_NAME, PreferenceStore.FILE_NAME + ".bak" })
        {
            var store = new PreferenceStore(damaged.File(name));
            foreach (var key in new PreferenceStore(played.Main).Keys)
            {
                Set(store, key, new PreferenceStore(played.Main).GetValue(key)!);
            }

            store.SetString(PrefsKey.Player_Statistics, "{\"1\":{\"gamePlayed\":-5},\"3\":{}}");
            Assert.True(store.Flush());
        }

        using var log = new LogRecorder();
        using var game = new GameFixture(filesFrom: damaged.Path);
        game.Host.StepFrames(2);
        game.Host.RunFor(3);

        Assert.Equal(played.Piles, PlayedFolder.Describe());
        Assert.True(log.Has(LogSeverity.Warning, "\"" + PrefsKey.Player_Statistics + "\") in the preference file cannot be read (draw mode 1 holds a count below zero)"));
        Assert.True(log.Has(LogSeverity.Warning, "no readable copy, so it starts fresh"));
        Assert.Equal(0, Solitaire.Shell.PlayerManager.Instance.statistics.GetTotalWin());
        Assert.All(Solitaire.Shell.PlayerManager.Instance.statistics.GetSuitStatistics()!.Values, s => Assert.True(s.gamePlayed >= 0));
    }

    private static void Set(PreferenceStore store, string key, object value)
    {
        switch (value)
        {
            case int i:
                store.SetInt(key, i);
                break;
            case float f:
                store.SetFloat(key, f);
                break;
            default:
                store.SetString(key, (string)value);
                break;
        }
    }

    /// <summary>The store's values as a file of the first format: no checksum, each value tagged with its type.</summary>
    private static string FirstFormat(PreferenceStore store)
    {
        using var buffer = new MemoryStream();
        using (var writer = new System.Text.Json.Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", PreferenceStore.FORMAT_WITHOUT_CHECKSUM);
            writer.WriteStartObject("values");
            foreach (var key in store.Keys)
            {
                writer.WriteStartObject(key);
                switch (store.GetValue(key))
                {
                    case int i:
                        writer.WriteNumber("int", i);
                        break;
                    case float f:
                        writer.WriteNumber("float", f);
                        break;
                    case string t:
                        writer.WriteString("string", t);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static TheoryData<string> UnwritableFolders => ["a read-only folder", "prefs.json turned into a folder"];

    [Theory]
    [MemberData(nameof(UnwritableFolders))]
    public void AnUnwritableFolderIsToldOnceAndTheSaveTriesAgain(string how)
    {
        using var log = new LogRecorder();
        using var game = new GameFixture(filesFrom: played.Folder);
        game.Host.StepFrames(2);
        game.Host.RunFor(3);
        Assert.Equal(played.Piles, PlayedFolder.Describe());

        var unblock = Block(game, how);
        try
        {
            game.TouchStock();
            game.Sink.Clear();
            game.Manager.Save();
            Assert.Contains("SaveDataBefore", game.AppEvents);
            Assert.DoesNotContain("SaveDataSuccess", game.AppEvents);
            Assert.Contains(log.Lines, l => l.Severity == LogSeverity.Warning && l.Text.Contains("[GameSaveData] the game is set in the store but not on disk", StringComparison.Ordinal));
            Assert.Contains(log.Lines, l => l.Severity == LogSeverity.Warning && l.Text.Contains("\"SaveDataSuccess\" is not reported", StringComparison.Ordinal));
            var toast = UIManager.Instance!.GetUIView<UIToast>()!;
            Assert.True(toast.isActived);
            Assert.Equal("Your progress cannot be saved: " + game.FolderPath + " is not writable", toast.messageText!.Text);

            // Once per session: a second failed save logs, but does not tell the player again.
            game.TouchStock();
            game.Manager.Save();
            Assert.Single(log.Lines, l => l.Text.Contains("the player is told", StringComparison.Ordinal));

            // The next save after the folder is writable again stores the moves made meanwhile.
            unblock();
            game.Sink.Clear();
            game.Manager.Save();
            Assert.Contains("SaveDataSuccess", game.AppEvents);
            var saved = QLJsonTools.FromJson<List<List<int>>>(new PreferenceStore(game.PrefsPath).GetString(PrefsKey.GameData_Stacks)!);
            Assert.Equal(ShareData.stacks[14].GetSaveData(), saved[14]);
        }
        finally
        {
            unblock();
        }
    }

    /// <summary>Damages a copy of the played folder's main file, starts the game on it, and checks the game and the
    /// statistics come back, and that after two saves both files on disk still hold them.</summary>
    private void ResumeAfter(Action<string> damage, Action<GameFixture>? afterStart = null) =>
        ResumeAfter(damage, (game, _) => afterStart?.Invoke(game));

    private void ResumeAfter(Action<string> damage, Action<GameFixture, LogRecorder> afterStart)
    {
        using var damaged = new TempFolder();
        var main = damaged.File(PreferenceStore.FILE_NAME);
        File.Copy(played.Main, main);
        File.Copy(played.Main + ".bak", main + ".bak");
        damage(main);
        Assert.NotEqual(File.ReadAllBytes(played.Main), File.ReadAllBytes(main));

        using var log = new LogRecorder();
        using var game = new GameFixture(filesFrom: damaged.Path);
        game.Host.StepFrames(2);
        game.Host.RunFor(3);

        Assert.Equal(GameState.Playing, GameFixture.Logic.state);
        Assert.Equal(played.Piles, PlayedFolder.Describe());
        Assert.Equal(played.Statistics, QLPlayerPrefs.GetString(PrefsKey.Player_Statistics));
        Assert.Contains(log.Lines, l => l.Severity == LogSeverity.Warning && (l.Text.Contains(".bak", StringComparison.Ordinal) || l.Text.Contains("backup", StringComparison.Ordinal)));
        afterStart(game, log);

        for (var i = 0; i < 2; i++)
        {
            QLPlayerPrefs.SetInt(MARK, 10 + i);
            game.Manager.Save();
            QLPlayerPrefs.Save();
        }

        foreach (var path in new[] { game.PrefsPath, game.PrefsPath + ".bak" })
        {
            var onDisk = new PreferenceStore(path);
            Assert.Equal(played.Stacks, onDisk.GetString(PrefsKey.GameData_Stacks));
            Assert.Equal(played.Statistics, onDisk.GetString(PrefsKey.Player_Statistics));
        }
    }

    private static void Overwrite(string path, int at, byte[] junk)
    {
        var bytes = File.ReadAllBytes(path);
        junk.CopyTo(bytes, at);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>Changes the characters of one stored text value in the file, leaving the JSON well formed.</summary>
    private static void ReplaceInside(string path, string text, string key, Func<char, char> change)
    {
        var start = text.IndexOf("\"" + key + "\"", StringComparison.Ordinal);
        start = text.IndexOf("\"string\": \"", start, StringComparison.Ordinal) + 11;
        var end = text.IndexOf('"', start);
        var inside = new string(text[start..end].Select(change).ToArray());
        Assert.NotEqual(text[start..end], inside);
        File.WriteAllText(path, text[..start] + inside + text[end..]);
    }

    /// <summary>Makes the data folder refuse writes (for root, which ignores folder permissions, a folder stands where
    /// the temporary file must go); the action undoes it.</summary>
    private static Action Block(GameFixture game, string how)
    {
        var folder = game.FolderPath;
        var temp = game.PrefsPath + ".tmp";
        if (how.StartsWith("prefs.json", StringComparison.Ordinal))
        {
            var aside = game.PrefsPath + ".aside";
            File.Move(game.PrefsPath, aside);
            Directory.CreateDirectory(game.PrefsPath);
            return () =>
            {
                if (Directory.Exists(game.PrefsPath))
                {
                    Directory.Delete(game.PrefsPath);
                    File.Move(aside, game.PrefsPath);
                }
            };
        }

        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }

        var probe = Path.Combine(folder, "probe");
        var rootIgnoresIt = false;
        try
        {
            File.WriteAllText(probe, "x");
            File.Delete(probe);
            rootIgnoresIt = true;
            Directory.CreateDirectory(temp);
        }
        catch (UnauthorizedAccessException)
        {
        }

        return () =>
        {
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }

            if (rootIgnoresIt && Directory.Exists(temp))
            {
                Directory.Delete(temp);
            }
        };
    }

    /// <summary>A game played a little (two draws), closed, then one more flush: both files hold it.</summary>
    public sealed class PlayedFolder : IDisposable
    {
        private readonly TempFolder folder = new();

        public PlayedFolder()
        {
            using (var game = new GameFixture().Started())
            {
                game.TouchStock();
                game.TouchStock();
                game.Host.App.Shutdown();
                QLPlayerPrefs.SetInt(MARK, 1);
                QLPlayerPrefs.Save();
                Piles = Describe();
                Stacks = QLPlayerPrefs.GetString(PrefsKey.GameData_Stacks)!;
                Statistics = QLPlayerPrefs.GetString(PrefsKey.Player_Statistics)!;
                File.Copy(game.PrefsPath, Main);
                File.Copy(game.PrefsPath + ".bak", Main + ".bak");
            }

            Assert.Equal(Stacks, new PreferenceStore(Main + ".bak").GetString(PrefsKey.GameData_Stacks));
            Assert.Equal(Statistics, new PreferenceStore(Main + ".bak").GetString(PrefsKey.Player_Statistics));
            Assert.Contains("\"1\"", Statistics, StringComparison.Ordinal);
        }

        public string Folder => folder.Path;

        public string Main => folder.File(PreferenceStore.FILE_NAME);

        public string[] Piles { get; }

        public string Stacks { get; }

        public string Statistics { get; }

        public static string[] Describe() =>
            ShareData.stacks.Select(s => string.Join(",", s.cardList.Select(c => (c.isUp ? "" : "#") + c.Id))).ToArray();

        public void Dispose() => folder.Dispose();
    }
}
