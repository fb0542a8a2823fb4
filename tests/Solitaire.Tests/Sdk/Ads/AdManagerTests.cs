/*
 * Exercises the ad manager from set-up to display with fake items in place of the ad networks.
 * `Init` hands each configured network to `Factory`, which records the items in `made`; the first
 * request then goes out on a later frame, once the admob SDK is up if admob is listed. Tests
 * therefore initialise, step a frame, raise load events on the item found by `Made`, and only then
 * show or offer ads. The configuration object stays live, so changing it after `Init` changes the
 * manager's answers.
 */
using Solitaire.Sdk;
using Solitaire.Shell;

namespace Solitaire.Tests.Sdk.Ads;

public sealed class AdManagerTests : IDisposable
{
    private readonly AdsFixture fx = new();
    private readonly List<FakeAdItem> made = [];
    /// <summary>
    /// Read only when `Factory` builds an item. To bring an SDK up later, set `IsSdkInit` on the
    /// item itself.
    /// </summary>
    private readonly Dictionary<AdType, bool> sdkUp = new() { [AdType.max] = true, [AdType.admob] = true };

    public void Dispose() => fx.Dispose();

    private AdItem? Factory(AdType type)
    {
        // Other networks get null, which lets a test check that the manager skips a configured
        // network it has no item for.
        if (type is not (AdType.max or AdType.admob))
        {
            return null;
        }

        var item = new FakeAdItem(sdkUp[type]) { Clock = () => fx.Now };
        made.Add(item);
        return item;
    }

    /// <summary>
    /// Takes the newest match, so after a second `Init` it returns the current item and not the
    /// replaced one. It throws if that type was never built.
    /// </summary>
    private FakeAdItem Made(AdType type) => made.Last(i => i.itemType == type);

    private void Init(AdConfig config) => AdsFixture.Ads.Init(fx.Placements, config, Factory);

    [Fact]
    public void BeforeInitEveryCallIsHarmlessAndEveryGetterGivesItsDefault()
    {
        var ads = AdsFixture.Ads;
        var willShow = 0;

        ads.RequestAd();
        ads.RequestAd(true, 0.5f);
        ads.ReRequestInterstitial();
        ads.RequestBanner();
        ads.ShowBanner();
        ads.HideBanner();
        ads.ShowInterstitial();
        ads.ShowInterstitialAfterAlert(_ => willShow++, () => willShow++);
        ads.SetBannerLoadedCallback(_ => { });
        // Gives delayed work, such as the request with a 0.5 s delay, frames in which it could go
        // wrong.
        fx.Shell.Host.StepFrames(60);

        Assert.Equal(0, willShow);
        Assert.False(ads.IsReady());
        Assert.Null(ads.GetConfig());
        Assert.Equal(AdType.undefine, ads.GetShowBannerAdType());
        Assert.Equal((false, false, 60, 1, 3600, false), (ads.IsShowBanner(), ads.IsBannerAutoRefresh(), ads.AutoRefreshBannerSecond(), ads.GetShowBanner_After_Play(), ads.GetInterstitialRefreshTime(), ads.IsShowInterstitial()));
        // -1 is the answer for a click limit that is not configured.
        Assert.Equal([-1, -1, -1, -1, -1, -1], Clicks(ads));
        Assert.Equal(3, fx.AdLines.Count(l => l == "AdManager ad config error! do nothing!"));
    }

    [Fact]
    public void TheGettersReadTheConfiguration()
    {
        var config = AdsFixture.Config(("max", 1, 1, 1));
        config.banner_auto_refresh = true;
        config.banner_auto_refresh_second = 45;
        config.show_banner_after_playeGame = 4;
        config.ad_banner_click_num_waitfortime = [5, 3];
        config.ad_interstitial_click_num_waitfortime = [7, 8, 9];
        Init(config);
        var ads = AdsFixture.Ads;

        Assert.Equal((true, true, 45, 4, 3600, true), (ads.IsShowBanner(), ads.IsBannerAutoRefresh(), ads.AutoRefreshBannerSecond(), ads.GetShowBanner_After_Play(), ads.GetInterstitialRefreshTime(), ads.IsShowInterstitial()));
        // The values are read by position, so a list of two leaves the third banner limit at -1
        // while the interstitial limits are complete.
        Assert.Equal([5, 3, -1, 7, 8, 9], Clicks(ads));
        // Changed after `Init` and seen at once, because the getters read this same object.
        config.ad_interstitial_refresh_time = 120;
        Assert.Equal(120, ads.GetInterstitialRefreshTime());
        // The gate is asked on top of the configuration, which still allows interstitials here.
        ads.SetAdCanShowIntiCallback(() => false);
        Assert.False(ads.IsShowInterstitial());
    }

    [Fact]
    public void InitWithoutConfigurationOrPlacementsChangesNothing()
    {
        // The configuration is checked first; null and empty placements are then refused with the
        // same message. All three leave the manager unready and build no item.
        AdsFixture.Ads.Init(fx.Placements, null, Factory);
        AdsFixture.Ads.Init([], AdsFixture.Config(("max", 1, 1, 1)), Factory);
        AdsFixture.Ads.Init(null, AdsFixture.Config(("max", 1, 1, 1)), Factory);

        Assert.False(AdsFixture.Ads.IsReady());
        Assert.Null(AdsFixture.Ads.adDisplay);
        Assert.Empty(made);
        Assert.Equal(["AdManager Init Error : ad_config is Invalid!", "AdManager Init Error : adParameters is Null", "AdManager Init Error : adParameters is Null"], fx.AdLines);
    }

    [Fact]
    public void InitBuildsTheItemsAndTheFirstRequestWaitsForTheAdNetworkSdk()
    {
        // Holds back the whole first request: max is ready from the start, but it has to wait
        // until admob is up as well.
        sdkUp[AdType.admob] = false;
        Init(AdsFixture.Config(("max", 5, 1, 0), ("facebook", 1, 1, 0), ("admob", 3, 1, 0)));

        Assert.True(AdsFixture.Ads.IsReady());
        Assert.Contains("AdManager Init True", fx.AdLines);
        Assert.Equal([AdType.max, AdType.admob], made.Select(i => i.itemType));
        Assert.All(made, i => Assert.Equal("init", i.Calls[0]));
        Assert.Equal("admob-banner", Made(AdType.admob).idBanner);

        fx.Shell.Host.StepFrames(30);
        // The items exist already, but they join `adItems` only when the waiting request goes
        // through.
        Assert.Empty(AdsFixture.Ads.adDisplay!.adItems);
        Assert.Equal(0, Made(AdType.max).Count("reqInter"));

        // The wait is polled each frame, so a single step is enough for both networks to be asked.
        Made(AdType.admob).IsSdkInit = true;
        fx.Shell.Host.StepFrames(1);
        Assert.Equal(2, AdsFixture.Ads.adDisplay.adItems.Count);
        Assert.Equal(1, Made(AdType.max).Count("reqBanner"));
        Assert.Equal(1, Made(AdType.admob).Count("reqBanner"));
        Assert.Equal(1, Made(AdType.admob).Count("reqInter"));
        Assert.Equal((5, 3), (Made(AdType.max).bannerRate, Made(AdType.admob).bannerRate));
    }

    [Fact]
    public void AListWithoutTheAdNetworkDoesNotWaitAndLaterRequestsKeepTheItems()
    {
        // max reports its SDK as down, yet the request goes out, since only a listed admob is
        // waited for.
        sdkUp[AdType.max] = false;
        AdsFixture.Ads.SetMuted(true);
        Init(AdsFixture.Config(("max", 5, 1, 0)));

        fx.Shell.Host.StepFrames(1);
        var max = Made(AdType.max);
        Assert.Equal(1, max.Count("reqInter"));
        // Muting chosen before `Init` is kept by the manager and applied to the new item right
        // after its start.
        Assert.Equal(["init", "muted", "volume"], max.Calls.Take(3));

        // A later request reuses the item; its half second has passed when the clock reaches 0.6
        // s.
        AdsFixture.Ads.RequestAd(false, 0.5f);
        fx.Shell.Host.RunFor(0.6);
        Assert.Single(made);
        Assert.Equal(2, max.Count("reqInter"));
    }

    [Fact]
    public void TwoWaitingRequestsAskOnce()
    {
        sdkUp[AdType.admob] = false;
        Init(AdsFixture.Config(("admob", 3, 1, 0)));
        // Joins the request that `Init` has already left waiting, so two are pending when the SDK
        // comes up.
        AdsFixture.Ads.RequestAd();
        fx.Shell.Host.StepFrames(5);
        var admob = Made(AdType.admob);
        Assert.Equal(0, admob.Count("reqInter"));

        admob.IsSdkInit = true;
        fx.Shell.Host.StepFrames(2);

        // Both waiting requests ask for an interstitial, but the second banner request is dropped
        // because the first is still in flight.
        Assert.Equal(2, admob.Count("reqInter"));
        Assert.Equal(1, admob.Count("reqBanner"));
    }

    [Fact]
    public void ASecondInitMakesEveryItemAnew()
    {
        Init(AdsFixture.Config(("max", 5, 1, 0), ("admob", 3, 1, 0)));
        // A copy is needed, because `made` goes on growing during the second `Init`.
        var first = made.ToList();

        Init(AdsFixture.Config(("max", 5, 1, 0), ("admob", 3, 1, 0)));

        Assert.Equal(4, made.Count);
        Assert.DoesNotContain(AdsFixture.Ads.adDisplay!.updateAdItems!, first.Contains);
    }

    [Fact]
    public void ALoadedBannerShowsOneFrameLaterAndTellsTheGame()
    {
        Init(AdsFixture.Config(("max", 5, 1, 0), ("admob", 3, 1, 0)));
        var loaded = new List<AdType>();
        AdsFixture.Ads.SetBannerLoadedCallback(loaded.Add);
        fx.Shell.Host.StepFrames(1);
        var admob = Made(AdType.admob);

        admob.EventBannerLoaded();
        // Loaded in the same frame to show that the game's callback hears of the banner only.
        admob.EventInterstitialLoaded();
        // Load events are queued for the next frame and not handled inside the network's callback.
        Assert.Empty(loaded);
        fx.Shell.Host.StepFrames(1);

        Assert.Equal([AdType.admob], loaded);
        Assert.Equal(AdType.admob, AdsFixture.Ads.GetShowBannerAdType());
        AdsFixture.Ads.HideBanner();
        Assert.Equal(AdType.undefine, AdsFixture.Ads.GetShowBannerAdType());
    }

    [Fact]
    public void WithBannersOffAShowRequestHidesTheBanner()
    {
        var config = AdsFixture.Config(("max", 5, 1, 0));
        Init(config);
        fx.Shell.Host.StepFrames(1);
        var max = Made(AdType.max);
        max.EventBannerLoaded();
        AdsFixture.Ads.ShowBanner();
        Assert.Equal(1, max.Count("showBanner"));

        // `ShowBanner` checks this on every call, so a banner already on screen is taken down by
        // the next show request.
        config.show_banner = false;
        AdsFixture.Ads.ShowBanner();

        Assert.Equal(1, max.Count("hideBanner"));
        Assert.Equal(AdType.undefine, AdsFixture.Ads.GetShowBannerAdType());
    }

    [Fact]
    public void AReRequestForgetsEveryLoadedAdAndAsksForInterstitials()
    {
        Init(AdsFixture.Config(("max", 5, 1, 0)));
        fx.Shell.Host.StepFrames(1);
        var max = Made(AdType.max);
        max.EventBannerLoaded();
        max.EventInterstitialLoaded();

        // Loaded ads are dropped immediately, while the new request follows between 0.25 and 0.35
        // s later. Until then there is nothing to show. The banner is forgotten too, but not asked
        // for again.
        AdsFixture.Ads.ReRequestInterstitial();
        Assert.False(max.IsBannerLoaded() || max.IsInterstitalLoaded());
        fx.Shell.Host.RunFor(0.25);
        Assert.Equal(1, max.Count("reqInter"));
        fx.Shell.Host.RunFor(0.1);
        Assert.Equal(2, max.Count("reqInter"));
        Assert.Equal(1, max.Count("reqBanner"));
    }

    /// <summary>
    /// The break applies only to networks listed in `ad_break_type`, so max goes without one
    /// although breaks are switched on.
    /// </summary>
    [Theory]
    [InlineData("admob", true, 2.0)]
    [InlineData("max", false, 0.0)]
    public void AnInterstitialWaitsForItsAdBreak(string network, bool adBreak, double breakTime)
    {
        var config = AdsFixture.Config((network, 1, 1, 0));
        config.ad_break = true;
        config.ad_break_type = ["admob"];
        config.ad_break_time = 2;
        Init(config);
        fx.Shell.Host.StepFrames(1);
        var item = Made(Enum.Parse<AdType>(network));
        item.EventInterstitialLoaded();
        GameManager.Instance.isCanShowOpenAds = true;
        var steps = new List<(string Step, double At)>();
        var start = fx.Now;

        AdsFixture.Ads.ShowInterstitialAfterAlert(b => steps.Add(("will " + b, fx.Now - start)), () => steps.Add(("did", fx.Now - start)));

        // Open ads are blocked at the moment of the offer, before any frame runs, so that none can
        // appear during the break.
        Assert.False(GameManager.Instance.isCanShowOpenAds);
        Assert.Equal([("will " + adBreak, 0.0)], steps);
        fx.Shell.Host.FrameDelta = 0.05;
        fx.Shell.Host.RunFor(3);
        var showAt = steps[1].At;
        Assert.Equal("did", steps[1].Step);
        Assert.Equal(1, item.Count("showInter"));
        // With a break, the closing callback comes 0.1 s after the 2 s are over, so it is expected
        // from 2.1 s on; without one it is due at once. The extra 0.11 s allows for two frames of
        // 0.05 s.
        Assert.InRange(showAt, breakTime + (adBreak ? 0.1 : 0), breakTime + (adBreak ? 0.1 : 0) + 0.11);
    }

    [Fact]
    public void WithNothingLoadedAnInterstitialOfferReturnsAtOnce()
    {
        fx.Shell.AnalyticsReady();
        var calls = 0;
        var config = AdsFixture.Config(("max", 1, 1, 0));
        config.show_interstitial = false;
        Init(config);
        fx.Shell.Host.StepFrames(1);
        GameManager.Instance.isCanShowOpenAds = true;

        // Two ways to have nothing to offer: interstitials switched off, then switched on with
        // none loaded. Neither runs a callback or blocks open ads, and the pair leaves a single
        // analytics event.
        AdsFixture.Ads.ShowInterstitialAfterAlert(_ => calls++, () => calls++);
        config.show_interstitial = true;
        AdsFixture.Ads.ShowInterstitialAfterAlert(_ => calls++, () => calls++);
        fx.Shell.Host.StepFrames(10);

        Assert.Equal(0, calls);
        Assert.True(GameManager.Instance.isCanShowOpenAds);
        Assert.Equal(["ShowInterstitialAfterAlert_showItem_null"], fx.Shell.AppEvents);
    }

    [Fact]
    public void AnInterstitialLostBeforeItsTurnIsNotShownAndTheGameIsStillToldAfterABrokenShow()
    {
        fx.Shell.AnalyticsReady();
        var config = AdsFixture.Config(("max", 1, 1, 0), ("admob", 1, 0, 0));
        Init(config);
        fx.Shell.Host.StepFrames(1);
        var max = Made(AdType.max);
        var did = 0;

        max.EventInterstitialLoaded();
        AdsFixture.Ads.ShowInterstitialAfterAlert(null, () => did++);
        // The item was picked by the offer but shows on a later frame, so the ad can vanish in
        // between. The show is then skipped, and the closing callback still runs so that the game
        // can go on.
        max.DisposeAd();
        fx.Shell.Host.StepFrames(2);
        Assert.Equal((0, 1), (max.Count("showInter"), did));

        max.EventInterstitialLoaded();
        // The show is attempted and throws. The exception is reported as an analytics event and
        // must not keep the closing callback from running, hence the second `did`.
        max.ShowFailure = new InvalidOperationException("SDK gone");
        AdsFixture.Ads.ShowInterstitialAfterAlert(null, () => did++);
        fx.Shell.Host.StepFrames(2);
        Assert.Equal((1, 2), (max.Count("showInter"), did));
        Assert.Contains("QLorr_AdManager_ShowInterstitial", fx.Shell.AppEvents);
    }

    [Fact]
    public void AClosedGateStopsEveryInterstitial()
    {
        Init(AdsFixture.Config(("max", 1, 1, 0)));
        fx.Shell.Host.StepFrames(1);
        var max = Made(AdType.max);
        max.EventInterstitialLoaded();
        // The gate covers both the offer with callbacks and the direct show.
        AdsFixture.Ads.SetAdCanShowIntiCallback(() => false);
        var calls = 0;

        AdsFixture.Ads.ShowInterstitialAfterAlert(_ => calls++, () => calls++);
        AdsFixture.Ads.ShowInterstitial();
        fx.Shell.Host.StepFrames(2);

        Assert.Equal((0, 0), (calls, max.Count("showInter")));
        // Null removes the gate. The loaded interstitial was not used up by the refusals, and the
        // direct show needs no frame.
        AdsFixture.Ads.SetAdCanShowIntiCallback(null);
        AdsFixture.Ads.ShowInterstitial();
        Assert.Equal(1, max.Count("showInter"));
    }

    /// <summary>
    /// Banner limits come first, then interstitial ones, each in the order of the configured list:
    /// time, number, stop.
    /// </summary>
    private static int[] Clicks(AdManager ads) =>
    [
        ads.GetAd_Banner_ClickTime(), ads.GetAd_Banner_ClickNum(), ads.GetStopAd_Banner_Click(),
        ads.GetAd_Interstitial_ClickTime(), ads.GetAd_Interstitial_ClickNum(), ads.GetStopAd_Interstitial_Click(),
    ];
}
