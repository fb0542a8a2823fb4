/*
 * Tests how AdDisplay chooses between ad networks for banners, interstitials and reward videos,
 * and how AdTools makes its weighted pick and reads the clock. The fixture supplies fake ad items
 * that count the calls they get; Active gives one its rates and puts it in the display's list,
 * where order matters because it breaks ties. Tests then raise loaded events on the items and call
 * the display, checking call counts, the banner on record and the logged lines. The fixture also
 * holds the clock and the analytics record, so it is disposed after each test.
 */
using Solitaire.Sdk;
using Solitaire.Shell;

namespace Solitaire.Tests.Sdk.Ads;

public sealed class AdDisplayTests : IDisposable
{
    private readonly AdsFixture fx = new();
    private readonly AdDisplay display = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Adds the item straight to the active list, bypassing the pending list and the configuration.
    /// Call order becomes list order, and rates left out are zero.
    /// </summary>
    private FakeAdItem Active(AdType type, int banner = 0, int inter = 0, int video = 0)
    {
        var item = fx.Item(type);
        item.bannerRate = banner;
        item.interstitialRate = inter;
        item.videoRate = video;
        display.adItems.Add(item);
        return item;
    }

    [Fact]
    public void APendingListBecomesActiveWithTheConfiguredRates()
    {
        // The three numbers are the banner, interstitial and video rates. The configured name MAX
        // still has to reach the item of type max.
        AdsFixture.Ads.adConfig = AdsFixture.Config(("MAX", 5, 2, 1), ("admob", 3, 4, 0));
        var max = fx.Item(AdType.max);
        var admob = fx.Item(AdType.admob);
        display.updateAdItems = [max, admob];

        Assert.True(display.CheckAndUpdateAdItems());

        Assert.Null(display.updateAdItems);
        Assert.Equal([max, admob], display.adItems);
        Assert.Equal((5, 2, 1, 3, 4, 0), (max.bannerRate, max.interstitialRate, max.videoRate, admob.bannerRate, admob.interstitialRate, admob.videoRate));
        Assert.Same(admob, display.GetAdItem(AdType.admob));
        Assert.Null(display.GetAdItem(AdType.yandex));

        // With nothing pending the call returns false and does not apply the configuration again,
        // so the changed rate stays.
        max.bannerRate = 9;
        Assert.False(display.CheckAndUpdateAdItems());
        Assert.Equal(9, max.bannerRate);
    }

    [Fact]
    public void TheBestLoadedBannerShowsAndTheOthersAreHiddenOnlyOnceOneWasShown()
    {
        var admob = Active(AdType.admob, banner: 3);
        var max = Active(AdType.max, banner: 5);
        admob.EventBannerLoaded();
        max.EventBannerLoaded();

        display.ShowBanner();
        Assert.Same(max, display.curShowBannerItem);
        Assert.Equal(1, max.Count("showBanner"));
        // No banner was on record yet, so the first show has nothing to clear away and leaves the
        // other network alone.
        Assert.Equal(0, admob.Count("hideBanner"));

        display.ShowBanner();
        // Once a banner is on record, each show hides the others and shows the best one again,
        // even if it is the same.
        Assert.Equal(1, admob.Count("hideBanner"));
        Assert.Equal(2, max.Count("showBanner"));

        display.HideBanner();
        Assert.Null(display.curShowBannerItem);
        Assert.Equal(1, max.Count("hideBanner"));
        display.HideBanner();
        // Hiding clears the record, so a second hide finds nothing and does not reach the network.
        Assert.Equal(1, max.Count("hideBanner"));
    }

    /// <summary>
    /// A later banner wins only with a strictly higher rate. Two zero rates still show the first
    /// one, so zero does not bar a loaded banner from being shown.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(0, 1, 1)]
    public void EqualRatesKeepTheEarlierBanner(int first, int second, int shown)
    {
        var items = new[] { Active(AdType.admob, banner: first), Active(AdType.max, banner: second) };
        items[0].EventBannerLoaded();
        items[1].EventBannerLoaded();

        display.ShowBanner();

        Assert.Same(items[shown], display.curShowBannerItem);
    }

    [Fact]
    public void NoLoadedBannerLeavesTheScreenAsItWas()
    {
        var max = Active(AdType.max, banner: 5);
        max.EventBannerLoaded();
        display.ShowBanner();
        // The banner is on record but no longer loaded, so the next show finds no candidate and
        // must neither hide it nor clear the record.
        max.DisposeBannerAd();

        display.ShowBanner();

        Assert.Same(max, display.curShowBannerItem);
        Assert.Equal(1, max.Count("showBanner"));
    }

    /// <summary>
    /// The preferred network is admob here, as isMax is false, while max has the better rate.
    /// Unforced, max is asked if it has no banner yet; if both are loaded, the request goes to
    /// admob. Forced, both are asked in rate order, loaded or not.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { "max" })]
    [InlineData(false, true, new[] { "admob" })]
    [InlineData(true, false, new[] { "max", "admob" })]
    public void BannerRequestsGoBestRateFirstAndFallBackToThePreferredNetwork(bool force, bool bothLoaded, string[] asked)
    {
        GameManager.Instance.isMax = false;
        var admob = Active(AdType.admob, banner: 2);
        var max = Active(AdType.max, banner: 7);
        admob.EventBannerLoaded();
        if (bothLoaded)
        {
            max.EventBannerLoaded();
        }

        display.RequestBanner(force);

        // The order is read from the log because the call counters of separate items cannot tell
        // who was asked first.
        var order = fx.AdLines.Where(l => l.StartsWith("==RequestBanner==", StringComparison.Ordinal)).Select(l => l["==RequestBanner==".Length..]);
        Assert.Equal(asked, order);
    }

    [Fact]
    public void WithAllBannerRatesZeroThePreferredNetworkIsAskedAndItsBannerStillShows()
    {
        GameManager.Instance.isMax = true;
        var admob = Active(AdType.admob);
        var max = Active(AdType.max);
        // Keeps the first request open, so the second RequestBanner must not start another one on
        // the same item.
        max.BannerOutcome = FakeAdItem.Outcome.Pending;
        var loaded = new List<AdType>();
        display.bannerLoadedCallback = loaded.Add;

        display.RequestBanner(false);
        display.RequestBanner(false);

        Assert.Equal(1, max.Count("reqBanner"));
        Assert.Equal(0, admob.Count("reqBanner"));
        max.EventBannerLoaded();
        // The display is told of the event by hand; it then shows the banner and passes the
        // network type to the callback.
        display.HandleBannerEvent(max, AdEvent.banner_loaded);
        Assert.Same(max, display.curShowBannerItem);
        Assert.Equal([AdType.max], loaded);
    }

    [Theory]
    [InlineData(AdEvent.banner_failed)]
    [InlineData(AdEvent.banner_req)]
    [InlineData(AdEvent.banner_close)]
    public void OnlyALoadedBannerEventActs(AdEvent adEvent)
    {
        var max = Active(AdType.max, banner: 1);
        // A banner is ready to show, so an empty record afterwards proves that the event type was
        // ignored, not that a banner was missing.
        max.EventBannerLoaded();
        var loaded = new List<AdType>();
        display.bannerLoadedCallback = loaded.Add;

        display.HandleBannerEvent(max, adEvent);

        Assert.Null(display.curShowBannerItem);
        Assert.Empty(loaded);
    }

    [Fact]
    public void TheCallbackNamesTheNetworkThatLoadedNotTheOneShown()
    {
        var max = Active(AdType.max, banner: 9);
        var admob = Active(AdType.admob, banner: 1);
        max.EventBannerLoaded();
        admob.EventBannerLoaded();
        var loaded = new List<AdType>();
        display.bannerLoadedCallback = loaded.Add;

        // Admob reports the load, but max has the higher rate and is the one shown; the callback
        // still names admob.
        display.HandleBannerEvent(admob, AdEvent.banner_loaded);

        Assert.Same(max, display.curShowBannerItem);
        Assert.Equal([AdType.admob], loaded);
    }

    [Fact]
    public void AFailingBannerShowIsReportedAndKeepsTheBannerOnRecord()
    {
        // Analytics must be ready first for the error event to appear among the recorded events.
        fx.Shell.AnalyticsReady();
        var broken = new ThrowingBannerItem();
        broken.Init(AdType.admob, null);
        display.adItems.Add(broken);

        display.ShowBanner();

        // The exception does not leave ShowBanner, and an item whose show failed is not recorded
        // as the current banner.
        Assert.Null(display.curShowBannerItem);
        Assert.Contains("QLorr_AdDisplay_ShowBanner", fx.Shell.AppEvents);
        Assert.Contains("AdManager.AdDisplay.ShowBanner=Exception.message=SDK gone", fx.AdLines);
    }

    [Fact]
    public void InterstitialAndVideoRequestsReorderTheItemsAndSkipZeroRates()
    {
        var admob = Active(AdType.admob, inter: 1, video: 0);
        var max = Active(AdType.max, inter: 4, video: 2);
        admob.EventInterstitialLoaded();

        display.RequestAd(false);

        Assert.Equal(1, admob.Count("reqInter"));
        // Even a loaded interstitial is requested again, and the new request replaces the loaded
        // state.
        Assert.False(admob.IsInterstitalLoaded());
        Assert.Equal(1, max.Count("reqInter"));
        Assert.Equal(0, admob.Count("reqVideo"));
        Assert.Equal(1, max.Count("reqVideo"));
        // The request leaves the shared list sorted with the better rate first, so later
        // tie-breaks follow the new order.
        Assert.Equal([max, admob], display.adItems);
    }

    [Fact]
    public void OneLoadedInterstitialIsShownWhateverItsRate()
    {
        var admob = Active(AdType.admob, inter: 0);
        Active(AdType.max, inter: 5);
        // A rate alone is not enough: max has 5 but nothing loaded, so there is no item to show.
        Assert.Null(display.GetShowIntItem());

        admob.EventInterstitialLoaded();

        Assert.Same(admob, display.GetShowIntItem());
        display.ShowInterstitial();
        Assert.Equal(1, admob.Count("showInter"));
    }

    /// <summary>
    /// The rates 1 and 3 sum to 4, so the light item owns the first quarter: 0.24 * 4 = 0.96 falls
    /// below 1 and picks it, while 0.25 * 4 = 1 already goes to the heavy one.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(0.24, 1)]
    [InlineData(0.25, 3)]
    [InlineData(0.99, 3)]
    public void TheWeightedPickFollowsTheRates(double draw, int pickedRate)
    {
        AdTools.OverrideDraw(() => draw);
        var heavy = fx.Item(AdType.max);
        heavy.interstitialRate = 3;
        heavy.videoRate = 3;
        var light = fx.Item(AdType.admob);
        light.interstitialRate = 1;
        light.videoRate = 1;

        Assert.Equal(pickedRate, AdTools.HitAdInterstitial([heavy, light])!.interstitialRate);
        // The list order is reversed here and the result is the same, so the pick does not depend
        // on the order passed in.
        Assert.Equal(pickedRate, AdTools.HitAdRewardVideo([light, heavy])!.videoRate);
    }

    [Fact]
    public void TheWeightedPickIsFairAndGivesTheLastItemWhenNoItemHasARate()
    {
        var heavy = fx.Item(AdType.max);
        heavy.interstitialRate = 3;
        var light = fx.Item(AdType.admob);
        light.interstitialRate = 1;
        // The fixed seed makes the run repeatable. A share of 3 in 4 predicts 3000 of 4000 picks,
        // and the range allows 150 either way.
        var rng = new Random(7);
        AdTools.OverrideDraw(rng.NextDouble);

        var heavyPicks = Enumerable.Range(0, 4000).Count(_ => AdTools.HitAdInterstitial([light, heavy]) == heavy);
        Assert.InRange(heavyPicks, 2850, 3150);

        heavy.interstitialRate = 0;
        light.interstitialRate = 0;
        var list = new List<AdItem> { heavy, light };
        // With a total of zero no draw can favour an item, so the last one is returned; only an
        // empty or null list gives null.
        Assert.Same(light, AdTools.HitAdInterstitial(list));
        Assert.Null(AdTools.HitAdInterstitial([]));
        Assert.Null(AdTools.HitAdRewardVideo(null));
    }

    [Fact]
    public void AVideoIsShownOnlyWhenLoaded()
    {
        var max = Active(AdType.max, video: 1);
        var rewards = 0;

        display.ShowRewardVideo(() => rewards++);
        // A show without a loaded video drops the callback instead of keeping it for later, so it
        // cannot pay out when another video ends.
        Assert.Null(max.rewardVideoCallback);

        max.EventVideoLoaded();
        display.ShowRewardVideo(() => rewards++);
        Assert.Equal(1, max.Count("showVideo"));
        // The reward is paid on completion, not when the video starts.
        max.EventVideoCompleted();
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void TheUnixClockReadsWholeUtcSeconds()
    {
        var local = new DateTime(2026, 3, 5, 10, 30, 0, DateTimeKind.Local);
        // The 999 milliseconds must be cut off, not rounded up, and the local time must be
        // converted to UTC before counting.
        fx.Shell.Now = local.AddMilliseconds(999);

        Assert.Equal((int)new DateTimeOffset(local).ToUnixTimeSeconds(), AdTools.UnixTimestamp());
    }

    /// <summary>
    /// Claims a loaded banner so that the display selects it, then throws when shown; the empty
    /// overrides only satisfy the abstract base.
    /// </summary>
    private sealed class ThrowingBannerItem : AdItem
    {
        public override bool IsBannerLoaded() => true;

        public override void OnInit()
        {
        }

        public override void OnRequestBanner()
        {
        }

        public override void OnRequestInterstitial()
        {
        }

        public override void OnRequestVideo()
        {
        }

        public override void OnHideBanner()
        {
        }

        public override void OnShowBanner() => throw new InvalidOperationException("SDK gone");

        public override void OnInterstitial()
        {
        }

        public override void OnRewardVideo()
        {
        }

        public override void SetMuted(bool muted)
        {
        }

        public override void SetVolume(float volume)
        {
        }
    }
}
