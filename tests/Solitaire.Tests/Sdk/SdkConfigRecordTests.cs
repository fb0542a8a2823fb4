/*
 * Covers the records that hold the ad configuration: SdkConfig, which reads placements, ad
 * settings and analytics keys from remote values or a local text, and the helpers that look up
 * rates, networks and placements in them. The tests feed JSON in through Set, GetRemote or
 * GetLocal, then check IsValid, the three parts and the analytics events raised for parts that
 * fail to parse. Remote values come from a scripted store that RemoteConfigManager reads, so no
 * fetch is needed. The last tests pin down how network names parse and that the shipped local
 * resources are usable.
 */
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Services;
using Solitaire.Sdk;
using Solitaire.Tests.Shell;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Sdk;

public sealed class SdkConfigRecordTests : IDisposable
{
    /// <summary>
    /// The spelling interstitail_id is also the one AdPlacement prints, so keep it as it stands.
    /// </summary>
    private const string PLACEMENTS = """
        [{"platform":"android","type":"admob","app_id":"a1","banner_id":"b1","interstitail_id":"i1","rewarded_video_id":"r1","open_id":"o1"}]
        """;

    private const string AD_CONFIG = """
        {"show_banner":true,"ad_strategy":[{"ad_type":"admob","bannerRate":5}],"ad_interstitial_refresh_time":0,"ad_req_failure_max":0}
        """;

    private const string GA = """{"game_key":"gk-test","secret_key":"sk-test"}""";

    private readonly ShellFixture fixture = new();
    private readonly LogRecorder log = new();
    private readonly ScriptedRemoteSettings remote = new();

    public SdkConfigRecordTests()
    {
        // Events wait in a pending list until the analytics back-end is ready; without this step
        // the checks on AppEvents would miss them.
        fixture.AnalyticsReady();
        RemoteConfigManager.Instance.Setup(new FirebaseRemoteConfig(remote));
    }

    public void Dispose()
    {
        log.Dispose();
        fixture.Dispose();
    }

    [Fact]
    public void TheThreePartsAreReadUnderTheChannelKeysAndTheKeysNeverReachTheLog()
    {
        remote.Values["p_5"] = PLACEMENTS;
        remote.Values["c_5"] = AD_CONFIG;
        remote.Values["g_5"] = GA;
        // The keys differ from the default names placements, adconfig and ga, so the parts can be
        // found only through the channel record.
        var config = new SdkConfig(new AdChannel { channel = "abc_5", placementsKey = "p_5", adconfigKey = "c_5", gaKey = "g_5" });

        config.GetRemote();

        Assert.True(config.IsValid());
        Assert.Equal("abc_5", config.channel);
        Assert.Equal("b1", Assert.Single(config.placements!).banner_id);
        Assert.True(config.adConfig!.show_banner);
        Assert.Equal("gk-test", config.ga!.game_key);
        Assert.Equal("sk-test", config.ga.secret_key);
        // The log line gives the names of the keys, not the values stored under them, and its text
        // must match letter for letter.
        Assert.Contains(log.Lines, l => l.Text == "[qlsdk] adPlacementKey : p_5, adCongfigKey : c_5, gaKey : g_5");
        Assert.DoesNotContain(log.Lines, l => l.Text.Contains("gk-test", StringComparison.Ordinal) || l.Text.Contains("sk-test", StringComparison.Ordinal));
        Assert.Empty(fixture.AppEvents);
    }

    [Fact]
    public void AChannelWithoutAnAnalyticsKeyStaysValidWithoutAnEvent()
    {
        remote.Values["placements"] = PLACEMENTS;
        remote.Values["adconfig"] = AD_CONFIG;
        remote.Values["ga"] = GA;
        var channel = AdChannel.LocalChannel("x");
        // A value does exist under the default name ga, so a null part here shows that a missing
        // key skips the read and raises no event.
        channel.gaKey = null;
        var config = new SdkConfig(channel);

        config.GetRemote();

        Assert.True(config.IsValid());
        Assert.Null(config.ga);
        Assert.Empty(fixture.AppEvents);
    }

    /// <summary>
    /// The rows give an object where a list belongs, a list where an object belongs, a bare string
    /// and a text that is cut off. Each raises one event for its own part, and the other two parts
    /// are still set.
    /// </summary>
    [Theory]
    [InlineData("{\"platform\":\"android\"}", AD_CONFIG, GA, SdkConfig.EVENT_SET_PLACEMENTS, false, true, true)]
    [InlineData(PLACEMENTS, "[1,2]", GA, SdkConfig.EVENT_SET_ADCONFIG, true, false, true)]
    [InlineData(PLACEMENTS, AD_CONFIG, "\"keys\"", SdkConfig.EVENT_SET_GA, true, true, false)]
    [InlineData(PLACEMENTS, "{\"ad_strategy\": [", GA, SdkConfig.EVENT_SET_ADCONFIG, true, false, true)]
    public void ABadPartCostsOnlyThatPart(string placements, string adConfig, string ga, string evt, bool hasPlacements, bool hasConfig, bool hasGa)
    {
        var config = new SdkConfig(AdChannel.LocalChannel("x"));

        config.Set(placements, adConfig, ga);

        Assert.Equal([evt], fixture.AppEvents);
        Assert.Equal(hasPlacements, config.placements != null);
        Assert.Equal(hasConfig, config.adConfig != null);
        Assert.Equal(hasGa, config.ga != null);
    }

    [Fact]
    public void EmptyPlacementsAreInvalidAndTheLocalTextReplacesEveryPart()
    {
        var config = new SdkConfig(AdChannel.LocalChannel("x"));
        config.Set("[]", AD_CONFIG, GA);
        // An empty list parses, so the part is present and no event is raised, but validity needs
        // at least one placement.
        Assert.NotNull(config.placements);
        Assert.False(config.IsValid());

        config.GetLocal("""{"placements":[{"platform":"ios","type":"max"}],"adconfig":{"ad_strategy":[{"ad_type":"max"}]}}""");

        Assert.True(config.IsValid());
        Assert.Equal("max", Assert.Single(config.placements!).type);
        // The local text has no ga entry, so the keys set earlier are dropped rather than kept
        // beside the new parts.
        Assert.Null(config.ga);
        Assert.Empty(fixture.AppEvents);
    }

    /// <summary>
    /// The JSON text null parses to no object and counts as a failure like the other two: one event
    /// is raised and the three earlier parts stay as they were.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("null")]
    public void ALocalTextThatDoesNotParseLeavesThePartsAlone(string text)
    {
        var config = new SdkConfig(AdChannel.LocalChannel("x"));
        config.Set(PLACEMENTS, AD_CONFIG, GA);

        config.GetLocal(text);

        Assert.True(config.IsValid());
        Assert.NotNull(config.ga);
        Assert.Equal([SdkConfig.EVENT_GET_LOCAL], fixture.AppEvents);
    }

    /// <summary>
    /// Validity counts entries without looking inside them, so an empty placement with the unknown
    /// network nobody still passes, while an empty list on either side fails.
    /// </summary>
    [Theory]
    [InlineData("[]", "{\"ad_strategy\":[{}]}", false)]
    [InlineData(PLACEMENTS, "{}", false)]
    [InlineData(PLACEMENTS, "{\"ad_strategy\":[]}", false)]
    [InlineData(PLACEMENTS, null, false)]
    [InlineData(null, AD_CONFIG, false)]
    [InlineData("[{}]", "{\"ad_strategy\":[{\"ad_type\":\"nobody\"}]}", true)]
    public void ValidityAsksOnlyForPlacementsAndAStrategy(string? placements, string? adConfig, bool valid)
    {
        var config = new SdkConfig(AdChannel.LocalChannel("x"));
        config.Set(placements, adConfig, null);
        Assert.Equal(valid, config.IsValid());
    }

    [Fact]
    public void RatesAndTheNetworkListFollowTheStrategy()
    {
        var config = QLJsonTools.FromJson<AdConfig>("""
            {"ad_strategy":[{"ad_type":"MAX","bannerRate":3,"interstitialRate":4,"videoRate":1},{"ad_type":"admob","bannerRate":5},{"ad_type":"admob","bannerRate":9}]}
            """);

        // MAX in the text matches AdType.max because case is ignored here. Of the two admob
        // entries the first wins, giving 5 rather than 9, and a network that is not listed has
        // rate 0.
        Assert.Equal(3, config.GetBannerRate(AdType.max));
        Assert.Equal(4, config.GetInterstitialRateRate(AdType.max));
        Assert.Equal(1, config.GetVideoRateRate(AdType.max));
        Assert.Equal(5, config.GetBannerRate(AdType.admob));
        Assert.Equal(0, config.GetBannerRate(AdType.facebook));
        // The list keeps the order of the strategy and its duplicates, so admob appears twice.
        Assert.Equal([AdType.max, AdType.admob, AdType.admob], config.GetAdTypeList());

        var undefinedFirst = QLJsonTools.FromJson<AdConfig>("""{"ad_strategy":[{"ad_type":"undefine"},{"ad_type":"admob"}]}""");
        // The undefine entry is left out although its name parses.
        Assert.Equal([AdType.admob], undefinedFirst.GetAdTypeList());

        var none = new AdConfig();
        Assert.Equal(0, none.GetBannerRate(AdType.admob));
        Assert.Empty(none.GetAdTypeList());
    }

    [Fact]
    public void AnUnknownNetworkNameFailsOnlyTheLookupsThatReachIt()
    {
        var config = QLJsonTools.FromJson<AdConfig>("""{"ad_strategy":[{"ad_type":"admob","bannerRate":5},{"ad_type":"nobody"}]}""");

        // The search stops at the first match, so admob is found before the unknown name is
        // parsed. Looking for max goes past it, reaches nobody and throws, and building the whole
        // list must reach it too.
        Assert.Equal(5, config.GetBannerRate(AdType.admob));
        Assert.Throws<ArgumentException>(() => config.GetBannerRate(AdType.max));
        Assert.Throws<ArgumentException>(() => config.GetAdTypeList());
    }

    /// <summary>
    /// Unlike the rate lookups, this comparison minds letter case: MAX does not match the listed
    /// max.
    /// </summary>
    [Theory]
    [InlineData(true, "max", true)]
    [InlineData(true, "MAX", false)]
    [InlineData(true, "admob", false)]
    [InlineData(true, null, false)]
    [InlineData(false, "max", false)]
    public void AnAdBreakComesOnlyForAListedNetworkSpelledExactly(bool adBreak, string? network, bool expected)
    {
        var config = new AdConfig { ad_break = adBreak, ad_break_type = ["max"] };
        Assert.Equal(expected, config.ShowAdBreak(network));
        // With no list of networks, the switch alone is not enough to show a break.
        Assert.False(new AdConfig { ad_break = true }.ShowAdBreak("max"));
    }

    [Fact]
    public void AShortClickTripleReadsMinusOneBeyondItsEnd()
    {
        var config = QLJsonTools.FromJson<AdConfig>("""{"ad_banner_click_num_waitfortime":[5,3]}""");

        // The array holds two numbers, so index 2 is past its end and reads as -1; an array
        // missing from the JSON does the same at index 0.
        Assert.Equal([5, 3, -1], Enumerable.Range(0, 3).Select(i => AdConfig.TripleAt(config.ad_banner_click_num_waitfortime, i)));
        Assert.Equal(-1, AdConfig.TripleAt(config.ad_interstitial_click_num_waitfortime, 0));
    }

    [Fact]
    public void PlacementsAreFoundByExactPlatformAndNetworkAndAnEmptyListIsRefused()
    {
        var first = new AdPlacement { platform = "android", type = "admob", banner_id = "first" };
        var placements = new List<AdPlacement>
        {
            new() { platform = "android", type = "MAX" },
            first,
            new() { platform = "android", type = "admob", banner_id = "second" },
        };

        Assert.Null(AdPlacementTools.GetPlacement("admob"));
        Assert.True(AdPlacementTools.Init(placements));
        Assert.Same(placements, AdPlacementTools.list);
        // Two entries fit android and admob, and the first in the list is returned.
        Assert.Same(first, AdPlacementTools.GetPlacement("admob"));
        // The stored type is MAX, and placement lookups compare case exactly, so max finds
        // nothing.
        Assert.Null(AdPlacementTools.GetPlacement("max"));
        Assert.Null(AdPlacementTools.GetPlacement("ios", "admob"));
        Assert.Null(AdPlacementTools.GetPlacement("", "admob"));

        Assert.False(AdPlacementTools.Init([]));
        Assert.False(AdPlacementTools.Init(null));
        // A refused Init returns false and leaves the earlier list in use.
        Assert.Same(placements, AdPlacementTools.list);
    }

    /// <summary>
    /// IPhone alone among these kinds maps to ios; the editors and Other read the android
    /// placements, so a desktop run finds ads too.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Android, "android")]
    [InlineData(PlatformKind.IPhone, "ios")]
    [InlineData(PlatformKind.EditorMac, "android")]
    [InlineData(PlatformKind.EditorWindows, "android")]
    [InlineData(PlatformKind.Other, "android")]
    public void ThePlacementPlatformFollowsWhereTheAppRuns(PlatformKind kind, string expected)
    {
        using var host = new HeadlessHost(platform: kind);
        Assert.Equal(expected, AdPlacementTools.PlatformName());
    }

    [Fact]
    public void APlacementPrintsWithoutItsAppOpenUnit()
    {
        var placement = new AdPlacement { platform = "android", type = "admob", banner_id = "b", open_id = "o" };

        // Unset ids print as nothing between their separators, which leaves the double spaces, and
        // open_id is left out even when it is set.
        Assert.Equal(
            "platform : android , type : admob , app_id :  , banner_id : b , interstitail_id :  , rewarded_video_id : ",
            placement.ToString());
    }

    [Theory]
    [InlineData("max", AdType.max)]
    [InlineData("AdMob", AdType.admob)]
    [InlineData("UNDEFINE", AdType.undefine)]
    public void NetworkNamesParseInAnyLetterCase(string text, AdType expected) =>
        Assert.Equal(expected, AdTools.ParseEnum<AdType>(text));

    /// <summary>
    /// Enum.Parse would accept a bare number and a comma-joined list, so ParseEnum has to refuse
    /// those itself. Assert.Throws wants the exact type, so an ArgumentNullException for the null
    /// row would fail the test.
    /// </summary>
    [Theory]
    [InlineData("7")]
    [InlineData("max,admob")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("maxx")]
    public void ATextThatNamesNoNetworkIsAParseError(string? text) =>
        Assert.Throws<ArgumentException>(() => AdTools.ParseEnum<AdType>(text));

    [Fact]
    public void TheShippedLocalConfigurationIsValidAndHoldsNoAnalyticsKeys()
    {
        // Reads the resources in the test's output folder, so an edit to the shipped files is
        // checked here.
        var shipped = new ResourceLoader(Path.Combine(AppContext.BaseDirectory, "resources"));
        var text = shipped.ReadText("Ad/ad_local_Ru");
        Assert.NotNull(text);

        var config = new SdkConfig(AdChannel.LocalChannel("desktop"));
        config.GetLocal(text);

        Assert.True(config.IsValid());
        // Passes when ga is missing altogether as well as when its keys are null or empty.
        Assert.True(string.IsNullOrEmpty(config.ga?.game_key) && string.IsNullOrEmpty(config.ga?.secret_key));
        Assert.Contains(AdType.admob, config.adConfig!.GetAdTypeList());
        Assert.Contains(AdType.max, config.adConfig.GetAdTypeList());
        foreach (var type in new[] { "admob", "max" })
        {
            Assert.Contains(config.placements!, p => p.platform == "android" && p.type == type);
        }

        Assert.Equal("desktop", shipped.ReadText("Ad/channel_local"));
    }
}
