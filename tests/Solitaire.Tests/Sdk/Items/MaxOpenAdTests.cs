/*
 * Tests MaxOpenAdManager, which shows app-open ads through the mediation service and reports their
 * revenue. Init picks the unit, mutes the service, attaches the handlers and requests the first
 * load, so every test that expects activity calls it first. The tests then raise events on
 * fx.Mediation.AppOpen and read the recorded calls and reports straight away, without stepping a
 * frame. The revenue tests also follow the running sum kept in fx.Game.AdCurrentTaichTroasCache.
 */
using Solitaire.Runtime.Services.Ads;
using Solitaire.Sdk;

namespace Solitaire.Tests.Sdk.Items;

public sealed class MaxOpenAdTests : IDisposable
{
    private readonly AdItemsFixture fx = new();

    public void Dispose() => fx.Dispose();

    private static MaxOpenAdManager Manager => MaxOpenAdManager.Instance;

    [Fact]
    public void NothingHappensBeforeInitAndAnEmptyIdKeepsTheBuildsUnit()
    {
        Manager.ShowAppOpenAd();
        Assert.Empty(fx.Mediation.Calls);

        Manager.Init(string.Empty);
        // A repeated Init requests another load but must not attach handlers again: six handlers
        // remain, with two loads recorded. Doubled handlers would report each ad event twice.
        Manager.Init(string.Empty);

        Assert.Equal(AdItemsFixture.MEDIATION_APP_OPEN, Manager.appID);
        Assert.True(fx.Mediation.IsMuted);
        Assert.Equal(6, fx.Mediation.AppOpen.HandlerCount);
        Assert.Equal(2, fx.Mediation.CallCount("LoadAppOpen:" + AdItemsFixture.MEDIATION_APP_OPEN));

        Manager.Init("configured-open");
        Assert.Equal("configured-open", Manager.appID);
    }

    [Fact]
    public void AReadyAdIsShownAndAMissingOneLoaded()
    {
        Manager.Init("open");
        // Drops the load that Init itself requested, so that the list below holds only what the
        // show requests cause.
        fx.Mediation.ClearCalls();

        Manager.ShowAppOpenAd();
        fx.Mediation.SetAppOpenReady("open", true);
        Manager.ShowAppOpenAd();

        Assert.Equal(["LoadAppOpen:open", "ShowAppOpen:open"], fx.Mediation.Calls);
        Assert.Equal(
            ["MaxSdkOpenAd_ShowAppOpenAdEvent_IsAppOpenAdReady_false", "MaxSdkOpenAd_ShowAppOpenAdEvent"],
            fx.AppEvents.Where(e => e.StartsWith("MaxSdkOpenAd_ShowAppOpenAdEvent", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Event names carry the name of the error code where there is one, as 204 gives NoFill. The
    /// code -5200 comes out as digits, 1_5200, with no minus sign in the event name.
    /// </summary>
    [Theory]
    [InlineData(204, "NoFill")]
    [InlineData(-5200, "1_5200")]
    [InlineData(-1009, "NoNetwork")]
    public void ALoadFailureIsReportedByItsCodeAndLoadsAgainAtOnce(int code, string text)
    {
        Manager.Init("open");
        fx.Mediation.ClearCalls();

        fx.Mediation.AppOpen.RaiseLoadFailed("open", new MediationError(code, "failed"));

        Assert.Contains("MaxSdkOpenAd_OnAppOpenLoadFailedEvent_" + text, fx.AppEvents);
        Assert.Equal(["LoadAppOpen:open"], fx.Mediation.Calls);
    }

    [Fact]
    public void ADisplayFailureLoadsNothingAndAClosedAdLoadsTheNext()
    {
        Manager.Init("open");
        fx.Mediation.ClearCalls();
        var info = FakeAdMediationService.Info("open", format: "APPOPEN");

        // A display failure requests nothing; the next load comes from the hidden event raised
        // afterwards.
        fx.Mediation.AppOpen.RaiseDisplayFailed("open", new MediationError(MediationErrorCode.FullScreenAdNotReady, "not ready"), info);
        Assert.Empty(fx.Mediation.Calls);
        Assert.Contains("MaxSdkOpenAd_DisplayFailedEvent_FullScreenAdNotReady", fx.AppEvents);

        fx.Mediation.AppOpen.RaiseHidden("open", info);
        Assert.Equal(["LoadAppOpen:open"], fx.Mediation.Calls);
        Assert.Contains("MaxSdkOpenAd_OnAppOpenDismissedEvent", fx.AppEvents);

        // Sound is switched on by hand to show that the loaded handler mutes the service again.
        fx.Mediation.IsMuted = false;
        fx.Mediation.AppOpen.RaiseLoaded("open", info);
        Assert.True(fx.Mediation.IsMuted);
    }

    /// <summary>
    /// The network name is matched without regard to case and may carry more text, as both "AdMob
    /// Bidding" and "ADMOB" leave out ad_impression. The other two revenue events are sent in all
    /// three cases.
    /// </summary>
    [Theory]
    [InlineData("AdMob Bidding", false)]
    [InlineData("ADMOB", false)]
    [InlineData("SampleNetwork", true)]
    public void ARevenueReportNamesTheImpressionUnlessTheNetworkIsTheAdNetworkItself(string network, bool impression)
    {
        Manager.Init("open");
        // The country in the attribution report comes from this configuration, so it has to arrive
        // before the revenue event.
        fx.Mediation.CompleteInitialization(new MediationConfiguration("DE", ConsentDialogState.Applies));

        fx.Mediation.AppOpen.RaiseRevenuePaid("open", FakeAdMediationService.Info("open", 0.004, network, "APPOPEN", "start"));

        var names = fx.AppEvents.Where(e => e is "ad_revenue" or "Ad_Impression_Revenue" or "ad_impression").ToList();
        Assert.Equal(impression ? ["ad_revenue", "Ad_Impression_Revenue", "ad_impression"] : ["ad_revenue", "Ad_Impression_Revenue"], names);
        Assert.Equal(
            [("ad_platform", "FakeMediation"), ("ad_source", network), ("ad_unit_name", "open"), ("ad_format", "APPOPEN"), ("value", "0.004"), ("currency", "USD")],
            fx.AppRecords("ad_revenue")[0].Parameters.Select(p => (p.Key, p.Value)));
        var attribution = Assert.Single(fx.Revenue);
        Assert.Equal("DE", attribution.Parameter("countryCode"));
        Assert.Equal("start", attribution.Parameter("placement"));
        Assert.Equal(AdRevenueReport.ATTRIBUTION_MEDIATION_MEDIATION, attribution.Parameter("mediation"));
        Assert.Equal("USD", Assert.Single(fx.Social(AdRevenueReport.SOCIAL_IMPRESSION_EVENT)).Parameter("fb_currency"));
        // 0.004 is below one cent, so it stays in the accumulator for later impressions.
        Assert.Equal(0.004, fx.Game.AdCurrentTaichTroasCache, 12);
    }

    [Fact]
    public void AnImpressionWithoutARevenueFigureSendsNothingAndMissingConfigurationLeavesTheCountryEmpty()
    {
        Manager.Init("open");
        fx.Mediation.AppOpen.RaiseRevenuePaid("open", FakeAdMediationService.Info("open", MediatedAdInfo.NO_REVENUE));
        Assert.Empty(fx.Revenue);
        Assert.DoesNotContain("ad_revenue", fx.AppEvents);

        // Initialisation was not completed in this test, so no country is known and the report
        // carries an empty string, not a missing parameter.
        fx.Mediation.AppOpen.RaiseRevenuePaid("open", FakeAdMediationService.Info("open", 0.002));
        Assert.Equal(string.Empty, Assert.Single(fx.Revenue).Parameter("countryCode"));
    }

    /// <summary>
    /// The threshold is tested on the sum, not on one impression: 0.004 + 0.006 reaches 0.01, so
    /// the total is sent and the sum restarts at 0. A sum of 0.009 is kept, and 0.003 - 0.5 leaves
    /// -0.497, since a negative figure is added as it is.
    /// </summary>
    [Theory]
    [InlineData(0.004, 0.006, true, 0)]
    [InlineData(0, 0.009, false, 0.009)]
    [InlineData(0.003, -0.5, false, -0.497)]
    public void TheAccumulatorSendsTheTotalOnceTheWholeSumReachesOneCent(double before, double revenue, bool total, double after)
    {
        fx.Game.AdCurrentTaichTroasCache = before;
        Manager.Init("open");

        fx.Mediation.AppOpen.RaiseRevenuePaid("open", FakeAdMediationService.Info("open", revenue));

        Assert.Equal(after, fx.Game.AdCurrentTaichTroasCache, 12);
        var totals = fx.AppRecords(AdRevenueReport.TOTAL_EVENT);
        Assert.Equal(total ? 1 : 0, totals.Count);
        if (total)
        {
            // The event carries the whole sum, here 0.01, and not just the 0.006 that completed
            // it.
            Assert.Equal(AdRevenueReport.Number(before + revenue), totals[0].Parameter("value"));
            Assert.Equal("USD", totals[0].Parameter("currency"));
        }
    }
}
