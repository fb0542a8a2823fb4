/*
 * Tests the ad network's item with a fake network whose callbacks can be raised from any thread.
 * The item hands most of its work to the network's executor, which runs it at the next frame, so
 * the tests raise a callback, check what has not changed yet, call Frame and check again. The
 * flags that hold back app-open ads are the exception and change inside the callback itself.
 * Started brings an item to the point where requests are carried out.
 */
using Solitaire.Foundation;
using Solitaire.Runtime.Services.Ads;
using Solitaire.Runtime.Services.Consent;
using Solitaire.Sdk;

namespace Solitaire.Tests.Sdk.Items;

public sealed class AdMobTests : IDisposable
{
    private readonly AdItemsFixture fx = new();
    private readonly List<AdEvent> itemEvents = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void WithoutAnApplicationIdTheNetworkIsNeverStartedAndRequestsDoNothing()
    {
        AdPlacementTools.Init([new AdPlacement { platform = "android", type = "admob", banner_id = "b", interstitail_id = "i" }]);
        var item = new AdMob();
        // Init reports success even though the network isn't started.
        Assert.True(item.Init(AdType.admob, null));

        item.RequestBanner();
        item.RequestInterstitial();
        item.HideBanner();
        // Runs a frame so that work queued by the three calls would show up in the checks below.
        fx.Frame();

        Assert.Equal(0, fx.Network.InitializeCalls);
        Assert.False(item.IsSdkInit);
        // The request flag is set although no banner was created, so it records the asking and not
        // a load under way.
        Assert.True(item.isRequestBanner);
        Assert.Empty(fx.Network.Banners);
        Assert.Empty(fx.Network.PendingLoads);
    }

    /// <summary>
    /// The first and second rows differ only in the first digit of the purposes, and that digit
    /// decides: "0111" gives false and "1111" gives true. Without an obtained consent nothing is
    /// passed and the value stays null.
    /// </summary>
    [Theory]
    [InlineData(ConsentStatus.Obtained, "0111", false)]
    [InlineData(ConsentStatus.Obtained, "1111", true)]
    [InlineData(ConsentStatus.Required, "1111", null)]
    [InlineData(ConsentStatus.NotRequired, "1111", null)]
    public void OnlyAnObtainedConsentIsPassedToTheMediationAdapter(ConsentStatus status, string purposes, bool? expected)
    {
        fx.Consent.Status = status;
        fx.Consent.PurposeConsents = purposes;

        Started();

        Assert.Equal(expected, fx.Network.MediationPartnerConsent);
    }

    [Fact]
    public void TheInitialisationCompletesOnTheMainThreadWithTheAppOpenLoadFirst()
    {
        var item = new AdMob();
        item.Init(AdType.admob, null);
        // The executor has to be ready before the network answers, because the answer arrives on
        // another thread and is queued there.
        Assert.True(fx.Network.Executor.IsInitialized);
        // Asked too early on purpose: the request is neither carried out nor kept for later, as no
        // banner exists after the start completes.
        item.RequestBanner();

        var worker = new Thread(() => fx.Network.CompleteInitialization());
        worker.Start();
        // Joining makes sure the callback has finished, so the item is still not started because
        // its work waits for a frame and not because the thread is slow.
        worker.Join();
        Assert.False(item.IsSdkInit);
        fx.Frame();

        Assert.True(item.IsSdkInit);
        // Only the app-open ad is loading at this point.
        var load = Assert.Single(fx.Network.PendingLoads);
        Assert.Equal((FullScreenAdKind.AppOpen, "admob-open"), (load.Kind, load.UnitId));
        Assert.True(item.isRequestBanner);
        Assert.Empty(fx.Network.Banners);
    }

    /// <summary>
    /// Setting and layout disagree in each row, so the expected size shows which one is used. A
    /// landscape layout gives a fixed 500 by 50 banner, and a portrait one gives full width with
    /// adaptive height.
    /// </summary>
    [Theory]
    [InlineData(MyOrientation.Landscape, MyOrientation.Portrait, 500, 50, false)]
    [InlineData(MyOrientation.Landscape, MyOrientation.Auto, 500, 50, false)]
    [InlineData(MyOrientation.Portrait, MyOrientation.Landscape, AdSize.FULL_WIDTH, AdSize.ADAPTIVE_HEIGHT, true)]
    public void TheBannerSizeFollowsTheLayoutNotTheSetting(MyOrientation layout, MyOrientation setting, int width, int height, bool adaptive)
    {
        var item = Started();
        fx.Game.myOrientation = layout;
        Solitaire.Shell.SettingManager.Instance.SetScreenOrientation((int)setting);

        item.RequestBanner();
        Assert.Empty(fx.Network.Banners);
        fx.Frame();

        var banner = Assert.Single(fx.Network.Banners);
        Assert.Equal(new AdSize(width, height, adaptive), banner.Size);
        Assert.Equal(("admob-banner", BannerPosition.Bottom), (banner.UnitId, banner.Position));
        Assert.Empty(Assert.Single(banner.Requests).Keywords);
        Assert.Contains("ADBanner_Request_Admob", fx.AppEvents);
    }

    [Fact]
    public void ALoadedBannerIsReportedAndANewRequestReplacesTheView()
    {
        var item = Started();
        item.RequestBanner();
        fx.Frame();
        var first = fx.Network.Banners[0];
        Assert.False(item.IsBannerLoaded());

        var worker = new Thread(() => first.RaiseLoaded());
        worker.Start();
        worker.Join();
        // The load was reported on the worker thread, but the item's state changes only with the
        // next frame.
        Assert.False(item.IsBannerLoaded());
        fx.Frame();

        Assert.True(item.IsBannerLoaded());
        Assert.False(item.isRequestBanner);
        Assert.Equal([AdEvent.banner_loaded], itemEvents);
        Assert.Contains("ADBanner_Loaded_Admob", fx.AppEvents);
        item.ShowBanner();
        Assert.True(first.IsVisible);

        // The old view is destroyed when the replacement is made, so at most one of the two is
        // alive.
        item.RequestBanner();
        fx.Frame();
        Assert.True(first.IsDestroyed);
        Assert.Equal(2, fx.Network.Banners.Count);
    }

    [Fact]
    public void ABannerFailureBacksOffAndNamesTheMessageWithBlanksAndStopsReplaced()
    {
        var item = Started();
        item.RequestBanner();
        fx.Frame();

        fx.Network.Banners[0].RaiseLoadFailed(new AdLoadError(3, "No fill. Try again"));
        fx.Frame();

        Assert.Equal(1, item.bannerReqFail);
        Assert.Equal(60, item.bannerIntervalRetry);
        // Blanks and full stops each become an underscore, so the ". " in "No fill. Try again"
        // turns into two: "No_fill__Try_again".
        Assert.Contains("ADBanner_Fail_Admob_errorCode_No_fill__Try_again", fx.AppEvents);
    }

    [Fact]
    public void TheBannersFullScreenPageSetsTheFlagsAtOnceAndItsCloseReArmsAppOpenAds()
    {
        var item = Started();
        item.RequestBanner();
        fx.Frame();
        var banner = fx.Network.Banners[0];
        fx.Game.isCanShowOpenAds = true;

        var worker = new Thread(banner.RaiseFullScreenOpened);
        worker.Start();
        worker.Join();
        // Checked before any frame runs: the flags must change in the callback, or an app-open ad
        // could still be allowed while the page is covering the game. The analytics event may wait
        // for the frame.
        Assert.False(fx.Game.isCanShowOpenAds);
        Assert.True(fx.Game.isShowBanner);
        fx.Frame();
        Assert.Contains("ADBanner_Open_Admob", fx.AppEvents);

        banner.RaiseFullScreenClosed();
        fx.Frame();
        // App-open ads are allowed again only after the close has been handled, so a little time
        // passes before the check.
        fx.Run(0.2);
        Assert.False(fx.Game.isShowBanner);
        Assert.True(fx.Game.isCanShowOpenAds);
    }

    [Fact]
    public void AnInterstitialLoadsWithItsKeywordOpensWithTheFlagsSetAndRequestsTheNextOnClose()
    {
        var item = Started();
        item.RequestInterstitial();
        fx.Frame();
        // Filtered by kind because the app-open load from the start is still waiting for its
        // answer.
        var load = Assert.Single(fx.Network.Unanswered(FullScreenAdKind.Interstitial));
        Assert.Equal(["card game"], load.Request.Keywords);
        Assert.Equal("admob-inter", load.UnitId);

        var ad = load.Succeed();
        fx.Frame();
        Assert.True(item.IsInterstitalLoaded());
        Assert.True(fx.Game.isLoad);
        Assert.Contains("ADInterstitial_Loaded_Admob", fx.AppEvents);

        item.ShowInterstitial();
        Assert.Equal(1, ad.ShowCalls);
        var worker = new Thread(ad.RaiseOpened);
        worker.Start();
        worker.Join();
        // As with the banner, these two flags change on the callback's thread, while the loaded
        // state and the events follow at the next frame.
        Assert.True(fx.Game.isShowInterstitial);
        Assert.False(fx.Game.isCanShowOpenAds);
        fx.Frame();
        Assert.False(item.IsInterstitalLoaded());
        Assert.False(fx.Game.isLoad);
        Assert.Contains("ADInterstitial_Open_Admob", fx.AttributionEvents);

        ad.RaiseClosed();
        fx.Frame();
        Assert.False(fx.Game.isShowInterstitial);
        // The first frame after the close lowers the showing flag; by the second the old ad is
        // destroyed and the next one requested.
        fx.Frame();
        Assert.True(ad.IsDestroyed);
        Assert.Single(fx.Network.Unanswered(FullScreenAdKind.Interstitial));
        fx.Run(0.2);
        Assert.True(fx.Game.isCanShowOpenAds);
    }

    [Fact]
    public void InterstitialFailuresBackOffAndAShowFailureTouchesNoFlag()
    {
        var item = Started();
        item.RequestInterstitial();
        fx.Frame();
        fx.Network.Unanswered(FullScreenAdKind.Interstitial)[0].Fail(new AdLoadError(3, "No fill."));
        fx.Frame();
        Assert.Equal(1, item.intiReqFail);
        Assert.Contains("ADInterstitial_Fail_Admob_errorCodeNo fill.", fx.AppEvents);

        item.RequestInterstitial();
        fx.Frame();
        var ad = fx.Network.Unanswered(FullScreenAdKind.Interstitial)[0].Succeed();
        fx.Frame();
        // Taken just before the show failure, so equal counts afterwards prove that it sends no
        // app-analytics event.
        var eventsBefore = fx.AppEvents.Count;
        ad.RaiseFailedToPresent(new AdLoadError(4, "busy"));
        fx.Frame();

        Assert.Equal(1, item.intiReqFail);
        Assert.Equal(20, item.interstitialIntervalRetry);
        Assert.False(fx.Game.isShowInterstitial);
        Assert.Equal(eventsBefore, fx.AppEvents.Count);
    }

    [Fact]
    public void PaidBannerImpressionsAreReportedInOrderAndAMissingValueOnlyLogsThePaidEvent()
    {
        var item = Started();
        item.RequestBanner();
        fx.Frame();
        var banner = fx.Network.Banners[0];
        banner.RaiseLoaded("SampleAdapter");
        fx.Frame();

        // The paid value is in millionths of the currency: 12,345 becomes a revenue of 0.012345.
        var worker = new Thread(() => banner.RaisePaid(new AdPaidValue(12_345, "USD", AdValuePrecision.Estimated)));
        worker.Start();
        worker.Join();
        Assert.Empty(fx.Revenue);
        fx.Frame();

        // Two of these names differ only in case, so the comparison is exact about both spelling
        // and order.
        string[] reported = ["Ad_Impression_Revenue", "ad_revenue", "Total_Ads_Revenue_001", "ad_impression_revenue", "ADBanner_OnPaidEvent_Admob"];
        Assert.Equal(reported, fx.AppEvents.Where(reported.Contains));
        var revenue = Assert.Single(fx.Revenue);
        Assert.Equal(("SampleAdapter", "ad_network", "0.012345"), (revenue.Parameter("network"), revenue.Parameter("mediation"), revenue.Parameter("revenue")));
        Assert.Equal(("US", "admob-banner", "place", "Banner"), (revenue.Parameter("country"), revenue.Parameter("ad_unit"), revenue.Parameter("placement"), revenue.Parameter("ad_type")));
        Assert.Contains("ad_impression_revenue", fx.AttributionEvents);
        Assert.Equal("USD", Assert.Single(fx.Social(AdRevenueReport.SOCIAL_IMPRESSION_EVENT)).Parameter("currency"));

        // Without a value the paid event is still logged, making two in total, but no second
        // revenue record appears.
        banner.RaisePaid(null);
        fx.Frame();
        Assert.Single(fx.Revenue);
        Assert.Equal(2, fx.AppEvents.Count(e => e == "ADBanner_OnPaidEvent_Admob"));
    }

    [Fact]
    public void AnInterstitialPaidEventWithoutResponseInformationIsAnErrorAndNotReported()
    {
        var item = Started();
        item.RequestInterstitial();
        fx.Frame();
        var ad = fx.Network.Unanswered(FullScreenAdKind.Interstitial)[0].Succeed();
        fx.Frame();

        ad.RaiseImpressionRecorded();
        ad.RaisePaid(new AdPaidValue(2000, "USD", AdValuePrecision.Precise));
        // Switched on between two payments that share a frame. The first is still reported in
        // full, so the response information must be read in the callback and not later in the
        // frame.
        ad.ResponseInfoThrows = true;
        ad.RaisePaid(new AdPaidValue(2000, "USD", AdValuePrecision.Precise));
        fx.Frame();

        Assert.Single(fx.Revenue);
        // Both payments log the paid event; only the one with response information produces
        // revenue, and the other ends in the error events.
        Assert.Equal(2, fx.AppEvents.Count(e => e == "ADInterstitial_OnPaidEvent_Admob"));
        Assert.Contains("QLorr_AdmobOnAdPaid", fx.AttributionEvents);
        Assert.Contains(fx.AttributionEvents, e => e.StartsWith("QLorr_AdmobOnAdPaid_ex", StringComparison.Ordinal));
        Assert.Equal("Interstitial", fx.Revenue[0].Parameter("ad_type"));
    }

    /// <summary>
    /// Numbers outside 0 to 2 give an empty string and no exception, on either side of the range.
    /// </summary>
    [Theory]
    [InlineData(0, "admob-banner")]
    [InlineData(1, "admob-inter")]
    [InlineData(2, "admob-video")]
    [InlineData(3, "")]
    [InlineData(-1, "")]
    public void TheUnitOfAnAdType(int adType, string unit) => Assert.Equal(unit, Started().GetAdunitid(adType));

    /// <summary>
    /// Completing the start only queues the item's work, so the frame is needed before IsSdkInit
    /// turns true. It also leaves one app-open load unanswered in the network.
    /// </summary>
    private AdMob Started()
    {
        var item = new AdMob();
        item.Init(AdType.admob, (_, e) => itemEvents.Add(e));
        fx.Network.CompleteInitialization();
        fx.Frame();
        Assert.True(item.IsSdkInit);
        return item;
    }
}
