/*
 * Tests the mediation ad item against recording fakes: what it sends to the mediation and pre-bid
 * services, and how it reacts to the callbacks the tests raise by hand. The usual path is Init,
 * then the mediation's completed initialisation, then a request that first asks for a pre-bid and
 * goes on to the mediation once that bid succeeds, fails or times out. New stops after Init, while
 * Initialised also completes the start and clears the recorded calls. Build settings, consent
 * status and the tablet flag have to be set before the step that reads them.
 */
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Services.Ads;
using Solitaire.Runtime.Services.Consent;
using Solitaire.Sdk;
using Solitaire.Shell;

namespace Solitaire.Tests.Sdk.Items;

public sealed class AdMaxTests : IDisposable
{
    private readonly AdItemsFixture fx = new();
    /// <summary>
    /// Filled by the callback that New passes to Init, in the order the item reports its events.
    /// </summary>
    private readonly List<AdEvent> itemEvents = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// With consent obtained, the purposes "1" and "0" become true and false. With the status still
    /// Required nothing is passed on, so the value stays null even though the purposes say "1".
    /// </summary>
    [Theory]
    [InlineData(ConsentStatus.Obtained, "1", true)]
    [InlineData(ConsentStatus.Obtained, "0", false)]
    [InlineData(ConsentStatus.Required, "1", null)]
    public void StartingSetsUpBothSdksFromTheBuildAndPassesOnlyAnObtainedConsent(ConsentStatus status, string purposes, bool? consent)
    {
        fx.Consent.Status = status;
        fx.Consent.PurposeConsents = purposes;
        var item = New();

        Assert.True(item.IsSdkInit);
        // Two stages are told apart: IsSdkInit is already true after Init, but isInit turns true
        // only when the mediation reports that it is ready.
        Assert.False(item.isInit);
        Assert.Equal(("prebid-app", "FakeMediation"), (fx.PreBid.AppId, fx.PreBid.Mediator));
        Assert.Equal("true", fx.Mediation.ExtraParameters[AdMax.LOCK_ORIENTATION_PARAMETER]);
        Assert.Equal(AdItemsFixture.SDK_KEY, fx.Mediation.SdkKey);
        // The consent call is left out of the comparison because it depends on the row; its value
        // is checked on the next line.
        Assert.Equal(["Initialize"], fx.Mediation.Calls.Where(c => !c.StartsWith("SetUserConsent", StringComparison.Ordinal)));
        Assert.Equal(consent, fx.Mediation.UserConsent);
        Assert.False(item.IsBannerLoaded());
    }

    [Fact]
    public void TheInitialisedMediationIsMutedWiredAndStartsTheAppOpenAds()
    {
        var item = New();
        fx.Mediation.CompleteInitialization();

        Assert.True(item.isInit);
        Assert.True(fx.Mediation.IsMuted);
        Assert.Equal(6, fx.Mediation.Banner.HandlerCount);
        Assert.Equal(7, fx.Mediation.Interstitial.HandlerCount);
        Assert.True(MaxOpenAdManager.Instance.isInit);
        Assert.Equal("max-open", MaxOpenAdManager.Instance.appID);
        Assert.Equal(1, fx.Mediation.CallCount("LoadAppOpen:max-open"));
    }

    /// <summary>
    /// Both items use the same mediation object. If the second only added its handlers, the counts
    /// would double to 12 and 14 and one failed load would raise both retry counts; instead the
    /// first item stays at 0 and the second goes to 1.
    /// </summary>
    [Fact]
    public void ANewItemTakesTheMediationsCallbacksOverSoNoEventIsHandledTwice()
    {
        var first = New();
        fx.Mediation.CompleteInitialization();
        var second = New();
        fx.Mediation.CompleteInitialization();

        Assert.Equal(6, fx.Mediation.Banner.HandlerCount);
        Assert.Equal(7, fx.Mediation.Interstitial.HandlerCount);
        fx.Mediation.Interstitial.RaiseLoadFailed("max-inter", new MediationError(MediationErrorCode.NoFill, "no fill"));
        Assert.Equal((0, 1), (first.retryAttempt, second.retryAttempt));
        Assert.True(second.isInit);
    }

    [Theory]
    [InlineData(false, 320, 50, "prebid-banner")]
    [InlineData(true, 728, 90, "prebid-banner-tablet")]
    public void TheBannerWaitsForItsPreBidAndEitherAnswerCreatesIt(bool tablet, int width, int height, string slot)
    {
        fx.Mediation.IsTablet = tablet;
        var item = Initialised();

        item.RequestBanner();
        var bid = Assert.Single(fx.PreBid.Requests);
        Assert.Equal(new PreBidRequest(PreBidKind.Banner, width, height, slot), bid.Request);
        // Nothing may be created while the bid is open, since its answer has to be attached to the
        // banner as a local parameter.
        Assert.Equal(0, fx.Mediation.CallCount("CreateBanner"));

        var response = bid.Succeed("bid-1");
        Assert.Equal("bid-1", fx.Mediation.LocalExtraParameters[("banner", "max-banner", AdMax.PRE_BID_RESPONSE_PARAMETER)]);
        Assert.Equal(["CreateBanner:max-banner:BottomCenter"], fx.Mediation.Calls.Where(c => c.StartsWith("CreateBanner", StringComparison.Ordinal)));
        Assert.Equal("true", fx.Mediation.BannerExtraParameters[("max-banner", AdMax.ADAPTIVE_BANNER_PARAMETER)]);
        Assert.Equal(new Rgba(0, 0, 0, 0), fx.Mediation.BannerBackgrounds["max-banner"]);

        fx.Mediation.Banner.RaiseLoadFailed("max-banner", new MediationError(MediationErrorCode.NoFill, "no fill"));
        Assert.Equal(1, item.bannerReqFail);
        Assert.Contains("MaxSdk_OnBannerAdLoadFailedEvent", fx.AppEvents);
        // The request flag is cleared by hand before asking again, and the second call then opens
        // a bid of its own, Requests[1].
        item.isRequestBanner = false;
        item.RequestBanner();
        var error = fx.PreBid.Requests[1].Fail();
        Assert.Same(error.NativeError, fx.Mediation.LocalExtraParameters[("banner", "max-banner", AdMax.PRE_BID_ERROR_PARAMETER)]);
        // One creation for the bid that succeeded and one for the bid that failed, so a failed bid
        // costs the banner nothing but its bid.
        Assert.Equal(2, fx.Mediation.CallCount("CreateBanner"));
        Assert.Equal("bid-1", response.Payload);
    }

    [Fact]
    public void ABidThatNeverComesLetsTheBannerLoadAfterTheTimeOutAndALateAnswerIsIgnored()
    {
        var item = Initialised();
        item.RequestBanner();
        // Stops one second short of the limit; the 1.5 seconds further down end half a second past
        // it.
        fx.Run(AdMax.PRE_BID_TIMEOUT - 1);
        Assert.Equal(0, fx.Mediation.CallCount("CreateBanner"));

        fx.Run(1.5);
        Assert.Equal(1, fx.Mediation.CallCount("CreateBanner"));
        // A time-out is handed to the mediation in the same way as a failed bid, under the error
        // parameter.
        Assert.True(fx.Mediation.LocalExtraParameters.ContainsKey(("banner", "max-banner", AdMax.PRE_BID_ERROR_PARAMETER)));

        // The banner is already created, so this answer must not create a second one.
        fx.PreBid.Requests[0].Succeed();
        Assert.Equal(1, fx.Mediation.CallCount("CreateBanner"));
    }

    [Theory]
    [InlineData(MyOrientation.Portrait, true)]
    [InlineData(MyOrientation.Landscape, false)]
    [InlineData(MyOrientation.Auto, false)]
    public void ALoadedBannerIsShownOnlyWhileTheSettingIsPortrait(MyOrientation setting, bool shown)
    {
        var item = Initialised();
        SettingManager.Instance.SetScreenOrientation((int)setting);
        // The layout is portrait in all three rows, so only the stored setting can make the
        // difference. Auto counts as not portrait here, even with a portrait layout.
        fx.Game.myOrientation = MyOrientation.Portrait;

        fx.Mediation.Banner.RaiseLoaded("max-banner", FakeAdMediationService.Info("max-banner"));
        item.ShowBanner();

        // Loading and the loaded event don't depend on the orientation; only the call to show the
        // banner does.
        Assert.True(item.IsBannerLoaded());
        Assert.Equal([AdEvent.banner_loaded], itemEvents);
        Assert.Equal(shown ? 1 : 0, fx.Mediation.CallCount("ShowBanner:max-banner"));
    }

    [Fact]
    public void OnlyTheFirstInterstitialWaitsForAPreBidAndEachCloseOrDisplayFailureLoadsAgain()
    {
        var item = Initialised();
        // Raised by hand to prove that a request lowers it again.
        fx.Game.isShowInterstitial = true;

        item.RequestInterstitial();
        Assert.False(fx.Game.isShowInterstitial);
        var bid = Assert.Single(fx.PreBid.Requests);
        Assert.Equal(new PreBidRequest(PreBidKind.Video, 320, 480, "prebid-video"), bid.Request);
        Assert.Equal(0, fx.Mediation.CallCount("LoadInterstitial:"));
        bid.Fail();
        Assert.Equal(1, fx.Mediation.CallCount("LoadInterstitial:max-inter"));

        fx.Mediation.SetInterstitialReady("max-inter", true);
        Assert.True(item.IsInterstitalLoaded());
        item.ShowInterstitial();
        Assert.True(fx.Game.isShowInterstitial);
        Assert.Equal(1, fx.Mediation.CallCount("ShowInterstitial:max-inter"));

        var info = FakeAdMediationService.Info("max-inter");
        fx.Mediation.Interstitial.RaiseDisplayed("max-inter", info);
        fx.Mediation.Interstitial.RaiseHidden("max-inter", info);
        Assert.False(fx.Game.isShowInterstitial);
        // Raised after the ad was hidden to exercise the second path that loads again; it needs no
        // show of its own.
        fx.Mediation.Interstitial.RaiseDisplayFailed("max-inter", new MediationError(MediationErrorCode.AdDisplayFailed, "x"), info);

        Assert.Single(fx.PreBid.Requests);
        // Three loads from a single bid: one after the failed bid, one after the close and one
        // after the display failure.
        Assert.Equal(3, fx.Mediation.CallCount("LoadInterstitial:max-inter"));
        Assert.Equal(["MaxSdk_OnInterstitialShowEvent"], fx.AttributionEvents.Where(e => e.StartsWith("MaxSdk_", StringComparison.Ordinal)));
        // A display failure is not counted as a failed request.
        Assert.Equal(0, item.intiReqFail);
    }

    [Fact]
    public void WithoutAVideoSlotTheFirstInterstitialLoadsAtOnce()
    {
        // Done before the item is created, so that the item never sees the slot.
        BuildSettings(without: Solitaire.Runtime.Services.Ads.AdSettingKeys.PRE_BID_INTERSTITIAL_VIDEO_SLOT_ID);
        var item = Initialised();

        item.RequestInterstitial();

        Assert.Empty(fx.PreBid.Requests);
        Assert.Equal(1, fx.Mediation.CallCount("LoadInterstitial:max-inter"));
    }

    [Fact]
    public void AnInterstitialLoadResetsTheRetryCountAndMutesAgain()
    {
        var item = Initialised();
        fx.Mediation.Interstitial.RaiseLoadFailed("max-inter", new MediationError(MediationErrorCode.NoFill, "no fill"));
        Assert.Equal((1, 1), (item.retryAttempt, item.intiReqFail));

        // Initialisation has already muted the mediation, so sound is switched on first; otherwise
        // the check after the load would prove nothing.
        item.SetMuted(false);
        Assert.False(fx.Mediation.IsMuted);
        fx.Mediation.Interstitial.RaiseLoaded("max-inter", FakeAdMediationService.Info("max-inter"));

        Assert.True(fx.Mediation.IsMuted);
        Assert.Equal((0, 0), (item.retryAttempt, item.intiReqFail));
    }

    /// <summary>
    /// Each row is raised through the banner's callback, yet only "max-banner" is labelled Banner.
    /// The label therefore comes from comparing unit ids and not from the callback, and an unknown
    /// unit falls to Interstitial.
    /// </summary>
    [Theory]
    [InlineData("max-banner", "Banner")]
    [InlineData("max-inter", "Interstitial")]
    [InlineData("other-unit", "Interstitial")]
    public void ARevenueReportLabelsThePlacementByTheBannerUnit(string unit, string label)
    {
        Initialised();
        // Completes the start a second time to bring in a configuration with a country, which the
        // reports below must carry.
        fx.Mediation.CompleteInitialization(new MediationConfiguration("FR", ConsentDialogState.Applies));

        fx.Mediation.Banner.RaiseRevenuePaid(unit, FakeAdMediationService.Info(unit, 0.02, "SampleNetwork", "BANNER"));

        var revenue = Assert.Single(fx.Revenue);
        Assert.Equal((label, "FR", "ad_mediation", "0.02"), (revenue.Parameter("placement"), revenue.Parameter("country"), revenue.Parameter("mediation"), revenue.Parameter("revenue")));
        var social = Assert.Single(fx.Social(AdRevenueReport.SOCIAL_IMPRESSION_EVENT));
        Assert.Equal((label, "FR"), (social.Parameter("placement"), social.Parameter("countryCode")));
        string[] names = ["ad_impression", "Ad_Impression_Revenue", AdRevenueReport.TOTAL_EVENT];
        // Keeps only the three names of interest, so their order is checked while other events may
        // come in between.
        Assert.Equal(names, fx.AppEvents.Where(names.Contains));
        Assert.Equal("FakeMediation", fx.AppRecords("ad_impression")[0].Parameter("ad_platform"));
    }

    [Fact]
    public void AnImpressionWithoutARevenueFigureIsNotReported()
    {
        Initialised();
        fx.Mediation.Interstitial.RaiseRevenuePaid("max-inter", FakeAdMediationService.Info("max-inter", MediatedAdInfo.NO_REVENUE));

        Assert.Empty(fx.Revenue);
        Assert.DoesNotContain("ad_impression", fx.AppEvents);
        // The running revenue total stays untouched as well, so a missing figure is not added as a
        // number.
        Assert.Equal(0, fx.Game.AdCurrentTaichTroasCache);
    }

    /// <summary>
    /// Replaces the current settings with a copy that lacks one key. The method has the same name
    /// as the settings class and hides it here, which is why the class is written with its full
    /// namespace.
    /// </summary>
    private static void BuildSettings(string without)
    {
        var values = Solitaire.Runtime.Services.BuildSettings.Current.Keys
            .Where(k => k != without)
            .ToDictionary(k => k, k => Solitaire.Runtime.Services.BuildSettings.Current.Get(k));
        Solitaire.Runtime.Services.BuildSettings.Current = new Solitaire.Runtime.Services.BuildSettings(values);
    }

    private AdMax New()
    {
        var item = new AdMax();
        item.Init(AdType.max, (_, e) => itemEvents.Add(e));
        return item;
    }

    /// <summary>
    /// Completing the start also loads an app-open ad, so the calls are cleared to let each test
    /// count from zero.
    /// </summary>
    private AdMax Initialised()
    {
        var item = New();
        fx.Mediation.CompleteInitialization();
        fx.Mediation.ClearCalls();
        return item;
    }
}
