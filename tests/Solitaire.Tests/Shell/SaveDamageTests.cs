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
            game.Manager.Save();
            var toast = UIManager.Instance!.GetUIView<UIToast>()!;
            Assert.True(toast.isActived);
            Assert.Equal("Your progress cannot be saved: " + game.FolderPath + " is not writable", toast.messageText!.Text);

            // Once per session: a second failed save logs, but does not tell the player again.
            game.TouchStock();
            game.Manager.Save();
            Assert.Single(log.Lines, l => l.Text.Contains("the player is told", StringComparison.Ordinal));

            // The next save after the folder is writable again stores the moves made meanwhile.
            unblock();
            game.Manager.Save();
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
    private void ResumeAfter(Action<string> damage)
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
