/*
 * Checks how the folder for saved data is chosen: command line first, then the environment
 * variable, then the platform's usual place. Resolve and FindArgument are tested with plain
 * inputs. The last test changes the static folder and the shared store, and has to restore both.
 */
using System.Runtime.InteropServices;
using Solitaire.Runtime.Storage;

namespace Solitaire.Tests.Runtime.Storage;

public class DataFolderTests
{
    /// <summary>
    /// The XDG folder counts only on Linux and only when absolute; a relative one falls back to the
    /// folder under the home directory.
    /// </summary>
    [Theory]
    [InlineData("LINUX", null, null, "/tmp/xdg", null, "/tmp/xdg/Solitaire")]
    [InlineData("LINUX", null, null, null, null, "/home/u/.local/share/Solitaire")]
    [InlineData("LINUX", null, null, "relative/xdg", null, "/home/u/.local/share/Solitaire")]
    [InlineData("OSX", null, null, "/tmp/xdg", null, "/home/u/Library/Application Support/Solitaire")]
    [InlineData("WINDOWS", null, null, null, "/appdata", "/appdata/Solitaire")]
    [InlineData("LINUX", null, "/env/dir", "/tmp/xdg", null, "/env/dir")]
    [InlineData("LINUX", "/arg/dir", "/env/dir", "/tmp/xdg", null, "/arg/dir")]
    public void ResolvesOverrideThenEnvironmentThenPlatformFolder(
        string os, string? overridePath, string? envDir, string? xdg, string? appData, string expected)
    {
        var env = new Dictionary<string, string?>
        {
            [DataFolder.ENV_VAR] = envDir,
            ["XDG_DATA_HOME"] = xdg,
            ["APPDATA"] = appData,
        };

        // Environment, platform and home are passed in, so each row gives the same result on any
        // machine.
        var path = DataFolder.Resolve(overridePath, name => env.GetValueOrDefault(name), OSPlatform.Create(os), "/home/u");

        // Separators are made equal on both sides, because joined paths use the one of the system
        // running the test.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), path.Replace('/', Path.DirectorySeparatorChar));
    }

    /// <summary>
    /// Both spellings are accepted, with the value as the next argument or after an equals sign. A
    /// missing or empty value counts as no argument.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "/x" }, "/x")]
    [InlineData(new[] { "--screenshot", "a.png", "--data-dir=/y" }, "/y")]
    [InlineData(new[] { "--data-dir" }, null)]
    [InlineData(new[] { "--data-dir=" }, null)]
    [InlineData(new[] { "--other", "/x" }, null)]
    public void FindsTheDataDirArgument(string[] args, string? expected)
    {
        Assert.Equal(expected, DataFolder.FindArgument(args));
    }

    [Fact]
    public void TestsNeverTouchTheUsersDataFolder()
    {
        // Guards the whole test run: the static folder must already point to the test folder.
        Assert.Equal(Path.GetFullPath(Solitaire.Tests.Support.TestDataFolder.Path), DataFolder.Path);
    }

    [Fact]
    public void TheOverrideSetsTheSharedStoreFolder()
    {
        using var folder = new Solitaire.Tests.Support.TempFolder();
        var before = DataFolder.Path;
        try
        {
            Assert.True(DataFolder.ApplyCommandLine(new[] { "--data-dir", folder.Path }));
            Assert.Equal(Path.GetFullPath(folder.Path), DataFolder.Path);

            // Dropping the shared store makes the next access open one in the folder now set.
            PreferenceStore.Shared = null;
            PreferenceStore.Shared.SetInt("k", 4);
            Assert.True(PreferenceStore.Shared.Flush());
            Assert.True(File.Exists(Path.Combine(folder.Path, PreferenceStore.FILE_NAME)));
        }
        finally
        {
            // The folder goes back first, so that a shared store opened afterwards lands in the
            // test folder and not in the deleted temporary one.
            DataFolder.SetOverride(before);
            PreferenceStore.Shared = null;
        }
    }
}
