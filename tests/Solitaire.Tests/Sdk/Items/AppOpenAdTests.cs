/*
 * Tests AppOpenAdManager, which holds one app-open ad of the ad network, shows it on request and
 * asks for another once it is gone. AdItemsFixture supplies a fake network, a clock that can be
 * set, and records of the events and revenue sent. A test usually requests a load, answers it
 * through fx.Network and then calls fx.Frame(), because load results and ad events reach the
 * manager only when a frame runs. LoadedAd takes those steps for tests that begin with an ad in
 * hand.
 */
using Solitaire.Foundation;
using Solitaire.Runtime.Services.Ads;
using Solitaire.Sdk;
using Solitaire.Shell;

namespace Solitaire.Tests.Sdk.Items;

public sealed class AppOpenAdTests : IDisposable
{
    private readonly AdItemsFixture fx = new();

    public void Dispose() => fx.Dispose();

    private static AppOpenAdManager Manager => AppOpenAdManager.Instance;

    [Fact]
    public void ALoadedAdIsShownOnceWiredAndALoadFollowsItsClose()
    {
        Assert.Equal(AdItemsFixture.NETWORK_APP_OPEN, Manager.openId);
        Manager.LoadAd("open-unit");
        var load = Assert.Single(fx.Network.Unanswered(FullScreenAdKind.AppOpen));
        Assert.Equal("open-unit", load.UnitId);
        Assert.Empty(load.Request.Keywords);

        var ad = load.Succeed();
        // The network has answered, but the manager does not hold the ad until the next frame has
        // run.
        Assert.Null(Manager.ad);
        fx.Frame();
        Assert.Same(ad, Manager.ad);
        Assert.True(Manager.IsAdAvailable);

        Manager.ShowAdIfAvailable();
        Assert.Equal(1, ad.ShowCalls);
        // There must be one Opened handler; a second subscription would report each opening twice.
        Assert.Equal(1, ad.OpenedHandlers);
        ad.RaiseOpened();
        fx.Frame();
        Assert.True(Manager.isShowingAd);

        Manager.ShowAdIfAvailable();
        Assert.Equal(1, ad.ShowCalls);
        // PendingLoads still counts the load answered above, so a single entry means the repeated
        // show asked for nothing new. Unanswered leaves such loads out.
        Assert.Single(fx.Network.PendingLoads);

        ad.RaiseClosed();
        fx.Frame();
        Assert.False(Manager.isShowingAd);
        Assert.True(ad.IsDestroyed);
        Assert.Null(Manager.ad);
        Assert.Single(fx.Network.Unanswered(FullScreenAdKind.AppOpen));
        // The second event name speaks of a click, but no click was raised here; opening and
        // closing the ad is enough to send it.
        Assert.Equal(["ADOpenAds_Open_Admob", "ADOpenAds_OnAdClickedEventAdmob"], fx.AppEvents.Where(e => e.StartsWith("ADOpenAds_", StringComparison.Ordinal)));
    }

    [Fact]
    public void AnEmptyIdentifierKeepsTheUnitInUse()
    {
        Manager.LoadAd(string.Empty);

        Assert.Equal(AdItemsFixture.NETWORK_APP_OPEN, Assert.Single(fx.Network.PendingLoads).UnitId);
        Assert.Equal(AdItemsFixture.NETWORK_APP_OPEN, Manager.openId);
    }

    /// <summary>
    /// The limit is strict: at 3.99 hours the ad is shown, at 4.0 it counts as expired and a new
    /// load is requested instead. A clock set back by two hours gives a negative age, which still
    /// counts as fresh.
    /// </summary>
    [Theory]
    [InlineData(3.99, true)]
    [InlineData(4.0, false)]
    [InlineData(-2.0, true)]
    public void AnAdIsKeptForUnderFourHoursOfTheWallClock(double hoursLater, bool shown)
    {
        var ad = LoadedAd();
        fx.Now = fx.Now.AddHours(hoursLater);

        Manager.ShowAdIfAvailable();

        Assert.Equal(shown ? 1 : 0, ad.ShowCalls);
        Assert.Equal(shown ? 0 : 1, fx.Network.Unanswered(FullScreenAdKind.AppOpen).Count);
    }

    [Fact]
    public void ALandscapeLayoutHoldsAFreshAdBackButLoadsAMissingOne()
    {
        fx.Game.myOrientation = MyOrientation.Landscape;
        // With no ad in hand, a show request loads one even in landscape. Once the ad has arrived,
        // the next request neither shows it nor loads another.
        Manager.ShowAdIfAvailable();
        Assert.Single(fx.Network.Unanswered(FullScreenAdKind.AppOpen)).Succeed();
        fx.Frame();

        Manager.ShowAdIfAvailable();
        Assert.Equal(0, ((FakeFullScreenAd)Manager.ad!).ShowCalls);
        Assert.Single(fx.Network.PendingLoads);

        // An ad is already held, so LoadAd does nothing, and the new identifier is not taken over
        // either.
        Manager.LoadAd("another-unit");
        Assert.Equal(AdItemsFixture.NETWORK_APP_OPEN, Manager.openId);
        Assert.Single(fx.Network.PendingLoads);

        fx.Game.myOrientation = MyOrientation.Portrait;
        Manager.ShowAdIfAvailable();
        Assert.Equal(1, ((FakeFullScreenAd)Manager.ad!).ShowCalls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailureToPresentDropsTheAdAndLoadsAgainEvenWhenDestroyingFails(bool destroyThrows)
    {
        var ad = LoadedAd();
        // When Destroy throws, the exception must be turned into an event and the manager must
        // still drop the ad and load the next; otherwise a broken ad would block later ones.
        ad.DestroyThrows = destroyThrows;
        Manager.ShowAdIfAvailable();

        ad.RaiseFailedToPresent(new AdLoadError(4, "already showing"));
        fx.Frame();

        Assert.Null(Manager.ad);
        Assert.Single(fx.Network.Unanswered(FullScreenAdKind.AppOpen));
        Assert.Contains("ADOpenAds_Fail_Admob_already showing", fx.AppEvents);
        Assert.Equal(
            destroyThrows,
            fx.AppEvents.Any(e => e.StartsWith("ADOpenAds_OnAdClickedEventAdmobHandleAdFailedToPresentFullScreenContent_Exception:", StringComparison.Ordinal)));
    }

    [Fact]
    public void AFailedLoadIsOnlyLoggedAndTheNextShowLoadsAgain()
    {
        Manager.LoadAd("open-unit");
        fx.Network.Unanswered(FullScreenAdKind.AppOpen)[0].Fail(new AdLoadError(3, "No fill"));
        fx.Frame();
        Assert.Null(Manager.ad);
        // A failed load is not retried by itself; the next show request finds no ad and starts the
        // new load.
        Assert.Empty(fx.Network.Unanswered(FullScreenAdKind.AppOpen));

        Manager.ShowAdIfAvailable();
        Assert.Single(fx.Network.Unanswered(FullScreenAdKind.AppOpen));
    }

    [Fact]
    public void APaidImpressionFromTheNetworksThreadIsReportedOnTheMainThreadAndSummed()
    {
        var ad = LoadedAd("SampleAdapter");
        Manager.ShowAdIfAvailable();
        // The ad raises its events on a foreign thread here. Revenue stays empty even after Join,
        // since the reports wait for the main thread's frame.
        var worker = new Thread(() =>
        {
            ad.RaiseImpressionRecorded();
            ad.RaisePaid(new AdPaidValue(12_345, "EUR", AdValuePrecision.Precise));
        });
        worker.Start();
        worker.Join();
        Assert.Empty(fx.Revenue);

        fx.Frame();

        var attribution = Assert.Single(fx.Revenue);
        // Parameters form an ordered list in which a key may repeat: currency appears first as USD
        // and then as the EUR of the paid value. The revenue is 12345 / 1,000,000 = 0.012345.
        Assert.Equal(
            [
                ("network", "SampleAdapter"), ("mediation", AdRevenueReport.ATTRIBUTION_MEDIATION_NETWORK), ("currency", "USD"), ("revenue", "0.012345"),
                ("valuemicros", "12345"), ("currency", "EUR"), ("precision", "Precise"), ("adunitid", "open-unit"), ("ad_type", "OpenAds"),
            ],
            attribution.Parameters.Select(p => (p.Key, p.Value)));
        var events = fx.AppEvents;
        Assert.Equal(
            ["ADOpenAds_RecordImpression_Admob", "ad_revenue", "Ad_Impression_Revenue", "Total_Ads_Revenue_001"],
            events.Where(e => e is "ADOpenAds_RecordImpression_Admob" or "ad_revenue" or "Ad_Impression_Revenue" or "Total_Ads_Revenue_001"));
        var revenue = fx.AppRecords("ad_revenue")[0];
        Assert.Equal(
            [("value", "0.012345"), ("currency", "EUR"), ("ad_unit_name", "open-unit"), ("ad_source", "SampleAdapter")],
            revenue.Parameters.Select(p => (p.Key, p.Value)));
        var social = Assert.Single(fx.Social(AdRevenueReport.SOCIAL_IMPRESSION_EVENT));
        Assert.Equal("US", social.Parameter("country"));
        Assert.Equal("OpenAds", social.Parameter("ad_type"));
        var total = Assert.Single(fx.AppRecords(AdRevenueReport.TOTAL_EVENT));
        Assert.Equal("EUR", total.Parameter("currency"));
        // The sum 0 + 0.012345 is over the one-cent threshold, so the total was sent and the
        // accumulator went back to 0.
        Assert.Equal(0, fx.Game.AdCurrentTaichTroasCache);
    }

    [Fact]
    public void APaidEventWithoutACurrentAdIsAnErrorAndNotReported()
    {
        // Called directly with no ad held, so there is no unit or adapter to report; an error
        // event is sent in place of revenue.
        Manager.HandlePaidEvent(new AdPaidValue(5000, "USD", AdValuePrecision.Estimated));
        fx.Frame();

        Assert.Empty(fx.Revenue);
        Assert.Contains(fx.AppEvents, e => e.StartsWith("AdMobSdkCallbacks_OpenAD_OnPaidSendEvent_", StringComparison.Ordinal));

        var ad = LoadedAd();
        Manager.ShowAdIfAvailable();
        // A paid event without a value must not produce revenue even though an ad is held.
        ad.RaisePaid(null);
        fx.Frame();
        Assert.Empty(fx.Revenue);
    }

    /// <summary>
    /// Loads "open-unit", answers the oldest open request and runs the frame that hands the ad
    /// over. Call it before other app-open requests are left unanswered, or it would answer one of
    /// those.
    /// </summary>
    private FakeFullScreenAd LoadedAd(string adapter = "FakeAdapter")
    {
        Manager.LoadAd("open-unit");
        var ad = fx.Network.Unanswered(FullScreenAdKind.AppOpen)[0].Succeed(adapter);
        fx.Frame();
        Assert.Same(ad, Manager.ad);
        return ad;
    }
}
