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
        PreferenceStore.Shared = new PreferenceStore(path);
    }

    public void Dispose()
    {
        PreferenceStore.Shared = null;
        folder.Dispose();
    }

    [Fact]
    public void IntsAndBoolsShareTheIntStore()
    {
        Assert.Equal(0, QLPlayerPrefs.GetInt("absent"));
        Assert.Equal(-1, QLPlayerPrefs.GetInt("absent", -1));
        Assert.True(QLPlayerPrefs.GetBool("absent", true));
        Assert.False(QLPlayerPrefs.GetBool("absent"));

        QLPlayerPrefs.SetBool("b", true);
        Assert.Equal(1, QLPlayerPrefs.GetInt("b"));
        QLPlayerPrefs.SetInt("b", 2);
        Assert.False(QLPlayerPrefs.GetBool("b", true));
        QLPlayerPrefs.SetBool("b", false);
        Assert.Equal(0, QLPlayerPrefs.GetInt("b", 5));
    }

    [Fact]
    public void StringsDeleteAndHasKeyWorkWithoutAFlush()
    {
        Assert.Null(QLPlayerPrefs.GetString("s"));
        QLPlayerPrefs.SetString("s", "new");
        Assert.Equal("new", QLPlayerPrefs.GetString("s"));
        Assert.True(QLPlayerPrefs.HasKey("s"));

        QLPlayerPrefs.DeleteKey("s");
        Assert.False(QLPlayerPrefs.HasKey("s"));
        Assert.Equal("dflt", QLPlayerPrefs.GetString("s", "dflt"));
        Assert.False(File.Exists(path));
    }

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
        QLPlayerPrefs.SetString(PrefsKey.ZivizeTroasCache, stored);
        Assert.Equal(expected, QLPlayerPrefs.GetDouble());
        Assert.Equal(expected, QLPlayerPrefs.GetDouble(PrefsKey.ZivizeTroasCache));
    }

    [Fact]
    public void GetDoubleOfAnAbsentKeyIsZeroOrTheGivenFallback()
    {
        Assert.Equal(0, QLPlayerPrefs.GetDouble());
        Assert.Equal(1.5, QLPlayerPrefs.GetDouble("absent", "1.5"));
        QLPlayerPrefs.SetString("present", "2");
        Assert.Equal(2, QLPlayerPrefs.GetDouble("present", "1.5"));
    }

    [Fact]
    public void SaveOperationsFlushEverythingSetSoFar()
    {
        QLPlayerPrefs.SetInt("plain", 4);
        QLPlayerPrefs.SaveBool("saved", true);

        var reopened = new PreferenceStore(path);
        Assert.Equal(4, reopened.GetInt("plain"));
        Assert.Equal(1, reopened.GetInt("saved"));

        QLPlayerPrefs.SetString("later", "x");
        Assert.False(new PreferenceStore(path).HasKey("later"));
        QLPlayerPrefs.Save();
        Assert.Equal("x", new PreferenceStore(path).GetString("later"));
    }

    [Fact]
    public void KeyTableHoldsTheGivenTexts()
    {
        var fields = typeof(PrefsKey).GetFields().Where(f => f.IsLiteral).ToList();
        Assert.Equal(88, fields.Count);

        var renamed = new Dictionary<string, string>
        {
            [nameof(PrefsKey.IS_RUN_MAX)] = "Is_Run_Max",
            [nameof(PrefsKey.Need_Update_Version)] = "needupdateversion",
            [nameof(PrefsKey.deviceModel)] = "deviceModel_new",
            [nameof(PrefsKey.CMP_DontShowAgain)] = "CMP_DontShowAgain_",
            [nameof(PrefsKey.Message_Setting)] = "message_setting",
        };
        foreach (var field in fields)
        {
            Assert.Equal(renamed.GetValueOrDefault(field.Name, field.Name), (string)field.GetRawConstantValue()!);
        }
    }
}
