/*
 * Follows the SDK start-up from Setup to the ads set-up. Setup runs the analytics check, the check
 * starts a fetch, and the fetch's answer or the fallback at about 120 seconds starts a pass that
 * picks a channel, builds curConfig, applies remote settings and calls the game back. The
 * callback's flag tells whether the analytics service was available. A valid configuration then
 * starts consent, and the handler it registers decides whether ads are set up. Tests put values
 * into the scripted remote before they answer the fetch, then read the counters the fixture keeps.
 */
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Services;
using Solitaire.Runtime.Services.Consent;
using Solitaire.Sdk;
using Solitaire.Shell;

namespace Solitaire.Tests.Sdk;

public sealed class SdkStartupSequenceTests : IDisposable
{
    private const string PLACEMENTS = """[{"platform":"android","type":"admob","banner_id":"remote-banner"}]""";
    private const string AD_CONFIG = """{"show_banner":true,"ad_strategy":[{"ad_type":"admob","bannerRate":5}]}""";

    /// <summary>
    /// Not readonly, because some tests dispose it and build another for a different platform or
    /// culture.
    /// </summary>
    private SdkStartFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Channel abc and version 5 give abc_5. An empty or null channel comes back as it is, so no
    /// key made of a bare version can arise.
    /// </summary>
    [Theory]
    [InlineData("5", "abc", "abc_5")]
    [InlineData("0", "abc", "abc")]
    [InlineData("", "abc", "abc")]
    [InlineData("5", "", "")]
    [InlineData("5", null, null)]
    public void TheChannelKeyJoinsTheVersionUnlessItIsZeroOrMissing(string version, string? channel, string? key)
    {
        SdkStartFixture.Sdk.remoteKeyVersion = version;
        Assert.Equal(key, SdkStartFixture.Sdk.GetRemoteChannelKey(channel));
    }

    [Fact]
    public void AFetchWithinTheFallbackUsesTheRemoteRecordAndCallsTheGameBackOnce()
    {
        QLPlayerPrefs.SetString(QLSdkManager.Prefs_FirstChannel, "abc");
        fx.RemoteChannel("abc_5", PLACEMENTS, AD_CONFIG);

        fx.Start();
        Assert.Empty(fx.Callbacks);
        fx.Host.RunFor(10);
        fx.Remote.Succeed();
        // This runs past the fallback time, to show that a pass already made is not repeated.
        fx.Host.RunFor(120);

        Assert.Equal([true], fx.Callbacks);
        Assert.Equal(1, fx.Remote.FetchCount);
        Assert.Equal(TimeSpan.FromHours(1), fx.Remote.LastCacheExpiration);
        Assert.Equal("abc", SdkStartFixture.Sdk.curChannelStr);
        Assert.Equal("abc_5", SdkStartFixture.Sdk.curConfig!.channel);
        Assert.Equal("remote-banner", Assert.Single(SdkStartFixture.Sdk.curConfig.placements!).banner_id);
        Assert.Single(fx.ConsentHandlers);
    }

    /// <summary>
    /// The record under abc_5 is there on purpose: after a failed fetch the saved channel is passed
    /// over for the local one, whose parts are read under the default keys placements and adconfig.
    /// </summary>
    [Fact]
    public void AFailedFetchUsesTheLocalChannelRecordWithTheDefaultKeys()
    {
        QLPlayerPrefs.SetString(QLSdkManager.Prefs_FirstChannel, "abc");
        fx.RemoteChannel("abc_5", PLACEMENTS, AD_CONFIG);
        fx.Remote.Values["placements"] = """[{"platform":"android","type":"admob","banner_id":"default-key-banner"}]""";
        fx.Remote.Values["adconfig"] = AD_CONFIG;

        fx.Start();
        fx.Host.RunFor(10);
        fx.Remote.Fail();

        Assert.Equal([true], fx.Callbacks);
        Assert.Equal("desktop", SdkStartFixture.Sdk.curChannelStr);
        Assert.Equal("desktop", SdkStartFixture.Sdk.curConfig!.channel);
        Assert.Equal("default-key-banner", Assert.Single(SdkStartFixture.Sdk.curConfig.placements!).banner_id);
    }

    [Fact]
    public void AFetchAfterTheFallbackAppliesTheConfigurationASecondTime()
    {
        fx.RemoteChannel("desktop_5", PLACEMENTS, AD_CONFIG);

        fx.Start();
        // The fallback must come between 119 and 121 seconds.
        fx.Host.RunFor(119);
        Assert.Empty(fx.Callbacks);
        fx.Host.RunFor(2);
        Assert.Equal([true], fx.Callbacks);
        var first = SdkStartFixture.Sdk.curConfig;
        // The pass at the fallback does not use the record under desktop_5, although the scripted
        // store already holds it; the plain channel name shows that the local record was taken.
        Assert.Equal("desktop", first!.channel);

        fx.Host.RunFor(9);
        fx.Remote.Succeed();

        // The late answer, at about 130 seconds, runs a second pass that builds a new
        // configuration and calls the game again, but does not start consent twice.
        Assert.Equal([true, true], fx.Callbacks);
        Assert.NotSame(first, SdkStartFixture.Sdk.curConfig);
        Assert.Equal("desktop_5", SdkStartFixture.Sdk.curConfig!.channel);
        Assert.Single(fx.ConsentHandlers);
    }

    [Fact]
    public void AFetchThatNeverEndsLeavesOnePassAtTheFallback()
    {
        fx.Start();
        fx.Host.RunFor(400);

        Assert.Equal([true], fx.Callbacks);
        // The fetch is still open after 400 seconds, so the one callback came from the fallback.
        Assert.True(fx.Remote.HasPendingFetch);
    }

    [Theory]
    [InlineData(AnalyticsDependencyStatus.UnavailableMissing)]
    [InlineData(AnalyticsDependencyStatus.UnavailableOther)]
    public void AnUnavailableAnalyticsServiceGivesOnePassWithoutRemoteValues(AnalyticsDependencyStatus status)
    {
        fx.AnswerCheck = status;
        // This value is stored so that the checks below can show it is held back when the service
        // is unavailable.
        fx.Remote.Values["AddCardSpeed"] = "true";

        fx.Start();
        fx.Host.RunFor(200);

        Assert.Equal([false], fx.Callbacks);
        Assert.Equal(0, fx.Remote.FetchCount);
        Assert.Null(RemoteConfigManager.Value("AddCardSpeed"));
        Assert.False(GameManager.Instance.isAddFastSpeed);
        Assert.Contains("call back", fx.Events);
    }

    [Fact]
    public void ACheckThatFailsToStartIsReportedAndTheConfigurationStillApplied()
    {
        AnalyticsAvailability.Checker = _ => throw new InvalidOperationException("no service");

        fx.Start();

        Assert.Equal([false], fx.Callbacks);
        // The event name is compared letter for letter, including its double underscore and its
        // spelling.
        Assert.Contains("QLorr__QLSdkManager_SetupFirbase", fx.Events);
    }

    [Theory]
    [InlineData(PlatformKind.EditorWindows)]
    [InlineData(PlatformKind.EditorLinux)]
    public void WhereTheAnalyticsServiceCannotRunTheConfigurationIsAppliedAtOnce(PlatformKind platform)
    {
        // The old fixture has to go first: both set the same static services, and disposing it
        // later would clear what the new one had set.
        fx.Dispose();
        fx = new SdkStartFixture(platform);

        SdkStartFixture.Sdk.Setup("5", fx.Callbacks.Add, null);

        // No frame has been stepped since Setup, so the callback must have come within that call,
        // without a check.
        Assert.Equal([false], fx.Callbacks);
        Assert.Equal(0, fx.Checks);
    }

    /// <summary>
    /// A missing or empty setting turns notifications off with a spacing of -1, but one that does
    /// not parse turns them on with a spacing of 7. A readable record supplies its own values.
    /// </summary>
    [Theory]
    [InlineData(null, false, -1)]
    [InlineData("", false, -1)]
    [InlineData("not json", true, 7)]
    [InlineData("""{"isOpen":true,"iSpaceTime":3}""", true, 3)]
    public void TheNotificationSettingFallsBackByKind(string? remote, bool isOpen, int spacing)
    {
        if (remote != null)
        {
            fx.Remote.Values["Local_Notification"] = remote;
        }

        fx.Start();
        fx.Remote.Succeed();

        var config = GameManager.Instance.local_notification!;
        Assert.Equal(isOpen, config.isOpen);
        Assert.Equal(spacing, config.iSpaceTime);
    }

    /// <summary>
    /// Both 7 and 7.0 are held back, while 7.1 is already allowed.
    /// </summary>
    [Theory]
    [InlineData("7", false)]
    [InlineData("7.0", false)]
    [InlineData("7.1", true)]
    [InlineData("13", true)]
    public void AndroidSevenSchedulesNoNotification(string release, bool scheduled)
    {
        fx.Dispose();
        fx = new SdkStartFixture(PlatformKind.Android);
        SystemRelease.Source = () => release;
        I18NManager.Instance.SetLanguage("English");
        // A cleared first-start flag lets start-up pass the referrer without waiting, so the two
        // frames in Start are enough to reach the fetch.
        QLPlayerPrefs.SetInt(QLSdkManager.Prefs_SdkFirstStart, 0);
        QLPlayerPrefs.SetString(PrefsKey.First_App_Start_Time, "2026-3-2");
        fx.Remote.Values["Local_Notification"] = """{"isOpen":true,"iSpaceTime":7}""";

        fx.Start();
        fx.Remote.Succeed();

        Assert.Equal([true], fx.Callbacks);
        Assert.Equal(scheduled, fx.Notifications.Scheduled.Count > 0);
    }

    [Fact]
    public void AFailingPassIsReportedEndsWithoutCallingTheGameAndKeepsTheFallbackQuiet()
    {
        fx.Dispose();
        fx = new SdkStartFixture(PlatformKind.Android);
        QLPlayerPrefs.SetInt(QLSdkManager.Prefs_SdkFirstStart, 0);

        // No phone system answers the Android version query.
        fx.Start();
        fx.Remote.Fail();
        fx.Host.RunFor(200);

        Assert.Empty(fx.Callbacks);
        // The pass is marked as done although it failed. That keeps the fallback, which falls
        // inside the 200 seconds above, from running and reporting a second one.
        Assert.True(SdkStartFixture.Sdk.isSetSdkConfig);
        Assert.Equal(["QLorr_QLSdkManager_SetSdkConfigFalse_errMsg"], fx.Events.Where(e => e.StartsWith("QLorr_", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The text must be exactly true or false to count, and is then stored as 1 or 0 over any
    /// earlier choice. TRUE is passed over, so the stored 1 or 0 decides against the locale in rows
    /// three and four. With neither, ru-RU turns the mode on and nothing is stored.
    /// </summary>
    [Theory]
    [InlineData("true", null, "en-US", true, 1)]
    [InlineData("false", 1, "ru-RU", false, 0)]
    [InlineData("TRUE", 1, "en-US", true, 1)]
    [InlineData("TRUE", 0, "ru-RU", false, 0)]
    [InlineData(null, null, "ru-RU", true, null)]
    [InlineData(null, null, "en-US", false, null)]
    public void RuModeComesFromTheRemoteFlagThenTheStoredChoiceThenTheLocale(
        string? remote, int? stored, string culture, bool ru, int? storedAfter)
    {
        fx.Dispose();
        // The locale is read from the device, so the culture has to be set before start-up.
        fx = new SdkStartFixture(culture: culture);
        if (remote != null)
        {
            fx.Remote.Values["IS_RU"] = remote;
        }

        if (stored is { } s)
        {
            QLPlayerPrefs.SetInt("IS_RU", s);
        }

        fx.Start();
        fx.Remote.Succeed();

        Assert.Equal(ru, GameManager.Instance.iRu);
        Assert.Equal(ru, GameManager.Instance.isMax);
        // HasKey is asked first so that the default of GetInt is not mistaken for a stored choice.
        Assert.Equal(storedAfter, QLPlayerPrefs.HasKey("IS_RU") ? QLPlayerPrefs.GetInt("IS_RU") : null);
    }

    [Fact]
    public void AnInvalidConfigurationFallsBackToTheLocalResourceAndStartsAdsWhateverConsentSays()
    {
        // No channel record or default parts are set remotely, so the configuration built from
        // remote values is invalid and the local resource takes over.
        fx.Remote.Values["IS_RU"] = "false";

        fx.Start();
        fx.Remote.Succeed();
        Assert.True(SdkStartFixture.Sdk.curConfig!.IsValid());
        Assert.Contains(SdkStartFixture.Sdk.curConfig.placements!, p => p.banner_id == "placeholder-admob-banner");

        // The first argument tells whether ads are allowed. It is false, yet ads start, because
        // the configuration came from the local resource; with a valid remote one the same report
        // sets up nothing.
        fx.ConsentHandlers.Single()(false, true);

        Assert.Single(fx.AdsInits);
        Assert.Same(SdkStartFixture.Sdk.curConfig.placements, fx.AdsInits[0].Placements);
        Assert.Equal(1, fx.AdTypeMessages);
        // The SDK's own flag and the game's are separate: the first is on here while the game's
        // stays off.
        Assert.True(SdkStartFixture.Sdk.isMax);
        Assert.False(GameManager.Instance.iRu);
        Assert.False(GameManager.Instance.isMax);
    }

    [Theory]
    [InlineData("true")]
    [InlineData("false")]
    public void NoAdsAreSetUpWhileConsentIsRequiredAndNotGivenInEitherMode(string ru)
    {
        // A status of Required holds ads back even with the local configuration, which would
        // otherwise start them whatever the report says.
        var consent = new ScriptedConsentService { Status = ConsentStatus.Required };
        ConsentServices.Current = consent;
        try
        {
            fx.Remote.Values["IS_RU"] = ru;
            fx.Start();
            fx.Remote.Succeed();
            fx.ConsentHandlers.Single()(false, false);

            Assert.Empty(fx.AdsInits);
            Assert.Equal(0, fx.AdTypeMessages);

            // The answer given, the next report sets the ads up.
            consent.Status = ConsentStatus.Obtained;
            fx.ConsentHandlers.Single()(true, false);
            Assert.Single(fx.AdsInits);
            Assert.Equal(1, fx.AdTypeMessages);
        }
        finally
        {
            // The consent service is static, so it is cleared even when a check above fails.
            ConsentServices.Current = null;
        }
    }

    [Fact]
    public void AMissingLocalResourceLeavesTheConfigurationInvalidButStillCallsTheGameBack()
    {
        // With no remote parts either, nothing is left to make the configuration valid.
        fx.RemoveResource("Ad/ad_local_Ru.json");

        fx.Start();
        fx.Remote.Succeed();

        Assert.Equal([true], fx.Callbacks);
        Assert.False(SdkStartFixture.Sdk.curConfig!.IsValid());
        // Consent is not started for an invalid configuration, so no report can lead to ads, yet
        // the game still gets its callback.
        Assert.Empty(fx.ConsentHandlers);
        Assert.Contains(SdkConfig.EVENT_GET_LOCAL, fx.Events);
    }

    [Fact]
    public void RefusedConsentOutsideRuModeSetsUpNoAds()
    {
        fx.Remote.Values["IS_RU"] = "false";
        // This record is valid, so the local resource is not used and the refusal below counts.
        fx.RemoteChannel("desktop_5", PLACEMENTS, AD_CONFIG);

        fx.Start();
        fx.Remote.Succeed();
        fx.ConsentHandlers.Single()(false, true);

        Assert.Empty(fx.AdsInits);
        Assert.Equal(0, fx.AdTypeMessages);

        // A later report that allows ads sets them up.
        fx.ConsentHandlers.Single()(true, false);
        Assert.Single(fx.AdsInits);
        Assert.Equal(1, fx.AdTypeMessages);
    }

    [Fact]
    public void RunningTheMediationNetworkTakesItsLocalPlacementsAndStrategy()
    {
        fx.Remote.Values["IS_RU"] = "false";
        fx.Remote.Values["Is_Run_Max"] = "true";
        // The remote strategy names only admob, so the max placement and strategy found below must
        // come from the local resource, while ad_break and show_banner still read true as they do
        // here.
        fx.RemoteChannel("desktop_5", PLACEMENTS, """{"show_banner":true,"ad_break":true,"ad_strategy":[{"ad_type":"admob"}]}""");

        fx.Start();
        fx.Remote.Succeed();
        fx.ConsentHandlers.Single()(true, false);

        var (placements, adConfig) = Assert.Single(fx.AdsInits);
        Assert.True(GameManager.Instance.isMax);
        Assert.Contains(placements!, p => p.type == "max");
        Assert.Contains(AdType.max, adConfig!.GetAdTypeList());
        Assert.True(adConfig.ad_break);
        Assert.True(adConfig.show_banner);
    }

    [Fact]
    public void AMediationPlacementMarksTheSdkButNotTheGame()
    {
        // The placement's type is written MAX and still marks the SDK, so case is ignored there.
        // The game's flag follows the remote switches, and neither asks for the network.
        fx.Remote.Values["IS_RU"] = "false";
        fx.RemoteChannel("desktop_5", """[{"platform":"android","type":"MAX"}]""", AD_CONFIG);

        fx.Start();
        fx.Remote.Succeed();
        fx.ConsentHandlers.Single()(true, false);

        Assert.True(SdkStartFixture.Sdk.isMax);
        Assert.False(GameManager.Instance.isMax);
    }

    [Fact]
    public void TheAnalyticsKeysGoToTheServiceAndNeverToALogOrARecord()
    {
        // Both keys contain the word secret, so one search through the log and the event records
        // catches either of them.
        fx.RemoteChannel("desktop_5", PLACEMENTS, AD_CONFIG, """{"game_key":"gk-secret-1","secret_key":"sk-secret-2"}""");
        fx.Remote.Values["AddCardSpeed"] = "true";

        fx.Start();
        fx.Remote.Succeed();

        Assert.True(AnalyticsServices.Game.IsInitialized);
        Assert.True(GameManager.Instance.isAddFastSpeed);
        Assert.DoesNotContain(fx.Log.Lines, l => l.Text.Contains("secret", StringComparison.Ordinal));
        Assert.DoesNotContain(fx.Shell.Sink.Records, r => r.ToString().Contains("secret", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnreadableRemoteChannelRecordIsReportedAndTheLocalChannelTried()
    {
        QLPlayerPrefs.SetString(QLSdkManager.Prefs_FirstChannel, "abc");
        // The text under abc_5 does not parse, so the pass reports it and moves on to the local
        // channel. Because the fetch succeeded, that channel's remote record, desktop_5, is used
        // rather than the default keys.
        fx.Remote.Values["abc_5"] = "{broken";
        fx.RemoteChannel("desktop_5", PLACEMENTS, AD_CONFIG);

        fx.Start();
        fx.Remote.Succeed();

        Assert.Contains("QLorr_QLSdkManager_GetRemoteAdChannel_abc_5True", fx.Events);
        Assert.Equal("desktop", SdkStartFixture.Sdk.curChannelStr);
        Assert.Equal("desktop_5", SdkStartFixture.Sdk.curConfig!.channel);
    }

    /// <summary>
    /// A missing setting counts as off. With it on, max and admob get an item, while facebook and
    /// undefine still get null.
    /// </summary>
    [Theory]
    [InlineData("true", AdType.max, typeof(AdMax))]
    [InlineData("true", AdType.admob, typeof(AdMob))]
    [InlineData("true", AdType.facebook, null)]
    [InlineData("true", AdType.undefine, null)]
    [InlineData("false", AdType.admob, null)]
    [InlineData(null, AdType.max, null)]
    public void OnlyTheTwoNetworksGetItemsAndOnlyWhenSampleAdsAreOn(string? setting, AdType type, Type? expected)
    {
        var values = new Dictionary<string, string>();
        if (setting != null)
        {
            values[QLSdkManager.SAMPLE_ADS_SETTING] = setting;
        }

        BuildSettings.Current = new BuildSettings(values);

        Assert.Equal(expected, SdkStartFixture.Sdk.CreateAdItem(type)?.GetType());
    }

    [Fact]
    public void ARunThatAsksForSampleAdsGetsItemsWhateverTheBuildSetting()
    {
        // The setting says false, so the item can come only from the request flag.
        BuildSettings.Current = new BuildSettings(new Dictionary<string, string> { [QLSdkManager.SAMPLE_ADS_SETTING] = "false" });
        QLSdkManager.SampleAdsRequested = true;
        try
        {
            Assert.IsType<AdMob>(SdkStartFixture.Sdk.CreateAdItem(AdType.admob));
        }
        finally
        {
            // The flag is static and would switch sample ads on for later tests if it stayed set.
            QLSdkManager.SampleAdsRequested = false;
        }
    }
}
