/*
 * Checks one ad item's state for its three ad kinds: identifiers taken from a placement, loaded
 * and in-flight flags, failure counts and retry waits. The tests call the request methods and
 * raise the `Event...` callbacks on a `FakeAdItem`, either by hand or through a preset outcome,
 * and read back its recorded calls, fields and log lines. Retries need the fixture's host clock to
 * run; the hand-raised events take effect at once. The failure limit comes from the shared ad
 * manager's configuration, so a test sets that before it requests anything.
 */
using Solitaire.Sdk;
using static Solitaire.Tests.Sdk.Ads.FakeAdItem;

namespace Solitaire.Tests.Sdk.Ads;

public sealed class AdItemTests : IDisposable
{
    private readonly AdsFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// One of the two identifiers is enough, and null is stored as an empty string. The SDK is
    /// started in all four cases, even when `Init` returns false, because the placement itself was
    /// found.
    /// </summary>
    [Theory]
    [InlineData("b", "i", true)]
    [InlineData(null, "i", true)]
    [InlineData("b", "", true)]
    [InlineData("", null, false)]
    public void APlacementGivesTheIdentifiersAndNeedsABannerOrAnInterstitial(string? banner, string? inter, bool ok)
    {
        AdPlacementTools.Init([AdsFixture.Placement("admob", banner, inter)]);
        var item = new FakeAdItem();

        Assert.Equal(ok, item.Init(AdType.admob, null));

        Assert.Equal(["init"], item.Calls);
        Assert.Equal((banner ?? "", inter ?? "", "admob-app", "admob-video", "admob-open"), (item.idBanner, item.idInterstitail, item.appId, item.idVideo, item.idOpenAds));
        Assert.Equal(ok, !fx.AdLines.Contains("[AdItem] Init error admobidBanner and idInterstitail is null!"));
        Assert.Equal("admob, appKey = , appId = admob-app, idBanner = " + (banner ?? "") + ", idInterstitail = " + (inter ?? "") + ", idVideo = admob-video", item.ToString());
    }

    [Fact]
    public void WithoutAPlacementTheSdkIsNotStarted()
    {
        // Neither entry fits: one has another type, the other has the right type but the ios
        // platform. Unlike a placement with empty identifiers, a missing one stops `Init` before
        // the SDK call.
        AdPlacementTools.Init([AdsFixture.Placement("max", "b", "i"), new AdPlacement { platform = "ios", type = "admob", banner_id = "b" }]);
        var item = new FakeAdItem();

        Assert.False(item.Init(AdType.admob, null));

        Assert.Empty(item.Calls);
        Assert.Equal("", item.idBanner);
        Assert.Contains("[AdItem] Init error : admob , adPlacement is null", fx.AdLines);
    }

    [Fact]
    public void AnInterstitialThatAlwaysFailsIsTriedSixTimesWithGrowingWaits()
    {
        AdsFixture.Ads.adConfig = AdsFixture.Config(("admob", 1, 1, 1));
        var item = fx.Item(AdType.admob);
        item.InterstitialOutcome = Outcome.Fail;
        // Steps of a quarter second make a retry land slightly late, which is why the waits are
        // rounded down before they are compared.
        fx.Shell.Host.FrameDelta = 0.25;

        item.RequestInterstitial();
        fx.Shell.Host.RunFor(500);

        var times = item.InterstitialRequestTimes;
        Assert.Equal(6, times.Count);
        var waits = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        // The wait starts at 10 s and doubles on each failure before it is used, up to a cap of
        // 90: 20, 40, 80, then 90 instead of 160. Together that is about 320 s, so the 500 s run
        // leaves room for a seventh request to show up if giving up failed.
        Assert.Equal([20.0, 40.0, 80.0, 90.0, 90.0], waits.Select(w => Math.Floor(w)));
        Assert.Equal(6, item.intiReqFail);
        Assert.Single(fx.AdLines, l => l == "abandon inti req !");
        Assert.Contains("intiReqFail : 6", fx.AdLines);
        Assert.False(item.IsInterstitalLoaded());
    }

    /// <summary>
    /// Attempts come to the maximum plus one, since an item gives up only when its failures exceed
    /// the maximum. With 0 the first request still goes out; with -1 zero failures already exceed
    /// it, so nothing is requested.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-1, 0)]
    [InlineData(2, 3)]
    public void TheFailureMaximumIsUsedAsConfigured(int max, int attempts)
    {
        var config = AdsFixture.Config(("admob", 1, 1, 1));
        config.ad_req_failure_max = max;
        AdsFixture.Ads.adConfig = config;
        var item = fx.Item(AdType.admob);
        item.InterstitialOutcome = Outcome.Fail;
        item.BannerOutcome = Outcome.Fail;
        item.VideoOutcome = Outcome.Fail;

        item.RequestInterstitial();
        item.RequestBanner();
        item.RequestRewardVideo();
        fx.Shell.Host.FrameDelta = 1;
        fx.Shell.Host.RunFor(600);

        Assert.Equal(attempts, item.Count("reqInter"));
        Assert.Equal(attempts, item.Count("reqBanner"));
        Assert.Equal(attempts, item.Count("reqVideo"));
        Assert.Contains("GetReqMaxFailTime :" + max, fx.AdLines);
    }

    [Fact]
    public void WithoutAConfigurationAKindIsGivenUpAfterSixFailures()
    {
        // No configuration is set here, so the limit falls back to 5, which again means six
        // attempts.
        var item = fx.Item(AdType.admob);
        item.BannerOutcome = Outcome.Fail;

        item.RequestBanner();
        fx.Shell.Host.FrameDelta = 1;
        fx.Shell.Host.RunFor(600);

        Assert.Equal(6, item.Count("reqBanner"));
        Assert.Contains("GetReqMaxFailTime :5", fx.AdLines);
        Assert.Contains("abandon banner req !", fx.AdLines);
    }

    [Fact]
    public void ABannerLoadResetsTheBackOffAndIsReportedAfterItsFlags()
    {
        var events = new List<(AdEvent Event, bool Loaded, bool InFlight)>();
        var item = new FakeAdItem();
        // The callback records the flags as they stand when it runs, which proves they are updated
        // before the event is passed on.
        item.Init(AdType.max, (ad, e) => events.Add((e, ad.bannerLoaded, ad.isRequestBanner)));

        item.RequestBanner();
        Assert.True(item.IsRequestBanner());
        // A second request is dropped while the first is in flight.
        item.RequestBanner();
        Assert.Equal(1, item.Count("reqBanner"));

        for (var i = 0; i < 4; i++)
        {
            item.EventBannerFailed("timeout");
        }

        // Four failures bring the wait to its 90 s cap. A load clears both count and wait, so the
        // next failure is number one again with 60 s.
        Assert.Equal((4, 90f), (item.bannerReqFail, item.bannerIntervalRetry));
        item.EventBannerLoaded();
        // The four failures before the load sent nothing to the callback.
        Assert.Equal([(AdEvent.banner_loaded, true, false)], events);
        Assert.Contains("Banner Loaded: max bannerReqFail : 0", fx.AdLines);
        item.EventBannerFailed("timeout");
        Assert.Equal((1, 60f), (item.bannerReqFail, item.bannerIntervalRetry));
        Assert.Equal(["Banner Failed: max msg:timeout", "bannerIntervalRetry: 60", "bannerReqFail: 1"], fx.AdLines.TakeLast(3));
    }

    [Fact]
    public void AClosedInterstitialIsRequestedAgainAtOnceAndAnyRequestForgetsTheLoadedOne()
    {
        var item = fx.Item(AdType.admob);
        item.EventInterstitialLoaded();

        // Asking again gives up the interstitial already held, so callers should not request while
        // they still mean to show one.
        item.RequestInterstitial();
        Assert.False(item.IsInterstitalLoaded());
        Assert.Equal(1, item.Count("reqInter"));

        item.EventInterstitialLoaded();
        item.EventInterstitialOpen();
        Assert.False(item.IsInterstitalLoaded());
        item.EventInterstitialClosed();
        Assert.Equal(2, item.Count("reqInter"));
    }

    [Fact]
    public void ARewardCallbackIsKeptUntilAVideoCompletes()
    {
        var item = fx.Item(AdType.admob);
        var rewards = 0;

        // With no video loaded nothing is shown, yet the callback is stored. It is not cleared
        // after a completion either, so two completions pay out twice.
        item.ShowRewardVideo(() => rewards++);
        Assert.Equal(0, item.Count("showVideo"));
        item.EventVideoLoaded();
        item.EventVideoCompleted();
        item.EventVideoCompleted();
        Assert.Equal(2, rewards);

        item.RequestRewardVideo();
        // A video request leaves the loaded video usable, unlike an interstitial request; only the
        // close drops it.
        Assert.True(item.IsVideoLoaded());
        item.EventVideoClosed();
        Assert.False(item.IsVideoLoaded());
        Assert.Equal(2, item.Count("reqVideo"));
    }

    [Fact]
    public void DisposingForgetsLoadedAdsOnly()
    {
        var item = fx.Item(AdType.max);
        item.RequestBanner();
        item.EventInterstitialLoaded();
        item.EventVideoLoaded();
        item.EventInterstitialFailed("x");
        // This load resets the wait that the failure had just raised, so the 10 s below is the
        // starting value, which disposing leaves alone. The banner request in flight also
        // survives.
        item.EventInterstitialLoaded();

        item.DisposeAd();

        Assert.False(item.IsBannerLoaded() || item.IsInterstitalLoaded() || item.IsVideoLoaded());
        Assert.True(item.IsRequestBanner());
        Assert.Equal(10f, item.interstitialIntervalRetry);
    }
}
