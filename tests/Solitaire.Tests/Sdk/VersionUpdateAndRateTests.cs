/*
 * Exercises the update prompt and the rate prompt through recorders instead of a real dialog or
 * browser. The constructor points process-wide hooks at this test's opener, build settings, prompt
 * list and remote configuration. A test then sets a remote value or a stored preference, calls
 * IsNeedVersionUpdate or a RateManager method, and reads back what was shown, opened or stored.
 * Because the hooks are static, they have to be in place before the first call of a test.
 */
using Solitaire.Foundation;
using Solitaire.Runtime.Platform;
using Solitaire.Runtime.Services;
using Solitaire.Sdk;

namespace Solitaire.Tests.Sdk;

public sealed class VersionUpdateAndRateTests : IDisposable
{
    /// <summary>
    /// The version lists below spell this version out as 4.1.0, so a change to the fixture's
    /// constant means changing those lists too.
    /// </summary>
    private const string VERSION = SdkStartFixture.APP_VERSION;

    private readonly SdkStartFixture fx = new();
    private readonly RecordingUrlOpener opener = new();
    /// <summary>
    /// Each prompt adds its pair of callbacks here, so the count is the number of prompts and a
    /// test can press OK by invoking Ok.
    /// </summary>
    private readonly List<(Action? Ok, Action? Cancel)> shown = [];

    public VersionUpdateAndRateTests()
    {
        UrlOpener.Current = opener;
        BuildSettings.Current = new BuildSettings(new Dictionary<string, string>
        {
            [Solitaire.Screens.StorePage.STORE_PAGE_URL] = "https://store.example/solitaire",
            [RateManager.PACKAGE_IDENTIFIER] = "org.example.solitaire",
        });
        QLSdkManager.UpdateVersionShow = (ok, cancel) => shown.Add((ok, cancel));
        // The configuration wraps the fixture's Remote object, so a test can edit fx.Remote.Values
        // between two calls and have the next call see it.
        RemoteConfigManager.Instance.Setup(new FirebaseRemoteConfig(fx.Remote));
    }

    public void Dispose()
    {
        UrlOpener.Current = null;
        BuildSettings.Current = null;
        fx.Dispose();
    }

    [Fact]
    public void AListedVersionIsAskedAndRememberedUntilThePlayerDeclines()
    {
        // The entry 4.1.0 is the one that matches; 4.0 beside it shows that other entries do not
        // get in the way.
        fx.Remote.Values["needupdateversion"] = """{"versionArr":["4.0","4.1.0"]}""";
        SdkStartFixture.Sdk.IsNeedVersionUpdate();
        Assert.Single(shown);
        Assert.Null(shown[0].Cancel);
        // The running version is what gets stored, not the list, and that lets a later call decide
        // without any remote value.
        Assert.Equal(VERSION, QLPlayerPrefs.GetString(PrefsKey.Need_Update_Version));

        shown[0].Ok!();
        Assert.Equal(["https://store.example/solitaire"], opener.Opened);

        // A later launch without the remote value asks again from the stored listing.
        fx.Remote.Values.Remove("needupdateversion");
        SdkStartFixture.Sdk.IsNeedVersionUpdate();
        Assert.Equal(2, shown.Count);

        // NoHitUpdate holding the running version silences both sources: first the stored listing
        // alone, then a remote list that names the version again. The count therefore stays at 2.
        QLPlayerPrefs.SetString(PrefsKey.NoHitUpdate, VERSION);
        SdkStartFixture.Sdk.IsNeedVersionUpdate();
        fx.Remote.Values["needupdateversion"] = """{"versionArr":["4.1.0"]}""";
        SdkStartFixture.Sdk.IsNeedVersionUpdate();
        Assert.Equal(2, shown.Count);
    }

    [Fact]
    public void WithoutAStorePageTheUpdatePromptIsNotOfferedAndNothingIsStored()
    {
        // Empty settings give the prompt no page to open. The remote list and the stored listing
        // would each cause a prompt otherwise, so an empty result can only come from the missing
        // page.
        BuildSettings.Current = new BuildSettings();
        fx.Remote.Values["needupdateversion"] = """{"versionArr":["4.1.0"]}""";
        QLPlayerPrefs.SetString(PrefsKey.Need_Update_Version, VERSION);

        SdkStartFixture.Sdk.IsNeedVersionUpdate();

        Assert.Empty(shown);
        Assert.False(QLPlayerPrefs.HasKey(PrefsKey.NoHitUpdate));
        Assert.Equal(VERSION, QLPlayerPrefs.GetString(PrefsKey.Need_Update_Version));
    }

    [Theory]
    [InlineData("""{"versionArr":["4.0.9"]}""")]
    [InlineData("""{"versionArr":["4.1.0.0","4.1"]}""")]
    [InlineData("""{"versionArr":[]}""")]
    public void APresentListWithoutTheVersionStopsThePrompt(string remote)
    {
        QLPlayerPrefs.SetString(PrefsKey.Need_Update_Version, VERSION);
        fx.Remote.Values["needupdateversion"] = remote;

        SdkStartFixture.Sdk.IsNeedVersionUpdate();

        Assert.Empty(shown);
    }

    [Fact]
    public void AnUnreadableListIsReportedAndTheStoredListingDecides()
    {
        QLPlayerPrefs.SetString(PrefsKey.Need_Update_Version, VERSION);
        // A bare 4.1.0 is not a JSON object, so reading it fails. The failure becomes an event,
        // and the stored listing, which names the running version, then gives the single prompt.
        fx.Remote.Values["needupdateversion"] = "4.1.0";

        SdkStartFixture.Sdk.IsNeedVersionUpdate();

        Assert.Single(shown);
        Assert.Contains("QLorr_QLSdkManager_GetRemoteUpdateVersion", fx.Events);
    }

    [Fact]
    public void NothingIsAskedForAVersionNeverListed()
    {
        SdkStartFixture.Sdk.IsNeedVersionUpdate();
        Assert.Empty(shown);
    }

    [Fact]
    public void TheRatePromptIsOfferedOncePerInstallation()
    {
        var rate = RateManager.Instance;
        Assert.True(rate.IsShowRate());

        rate.SetRateState();

        Assert.False(rate.IsShowRate());
        // The file on disk is read first and the live preference serves only when the file has no
        // value yet; either way the state must be 1.
        Assert.Equal("1", fx.Shell.StoredOnDisk(RateManager.PREFS_RATE_STATE) ?? QLPlayerPrefs.GetInt(RateManager.PREFS_RATE_STATE).ToString(System.Globalization.CultureInfo.InvariantCulture));
        // A second manager built by hand has no memory of the first, so its refusal must come from
        // the stored preference. OnSingletonInit is called explicitly because the constructor is
        // used directly.
        var later = new RateManager();
        later.OnSingletonInit();
        Assert.False(later.IsShowRate());
    }

    [Fact]
    public void RatingOpensTheStoreLinkOfThisApp()
    {
        // The market link is built from the package identifier in the build settings; the argument
        // shows up in neither address.
        RateManager.Instance.ShowRate("ignored");

        // The desktop opens web pages only: the store link is refused and the web store page opens instead.
        Assert.Equal(["market://details?id=org.example.solitaire"], opener.Refused);
        Assert.Equal(["https://store.example/solitaire"], opener.Opened);
    }
}
