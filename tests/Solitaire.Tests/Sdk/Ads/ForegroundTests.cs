/*
 * Checks when a return to the foreground asks for an app-open ad, and from which network. The
 * constructor replaces the two show hooks with recorders that add "admob" or "max" to one list,
 * and sets a known device name for the device rules. Tests set the game manager's flags, minimise
 * and restore the app, then compare the list. The hooks and the device are static, so Dispose
 * resets them before the fixture goes down.
 */
using System.Globalization;
using Solitaire.Runtime.Platform;
using Solitaire.Sdk;
using Solitaire.Shell;

namespace Solitaire.Tests.Sdk.Ads;

/// <summary>App-open ads on return to the foreground: the three ad-state flags, the device rules and the re-arming.</summary>
public sealed class ForegroundTests : IDisposable
{
    /// <summary>
    /// The device lists in these tests match on pieces of this name, such as "XK-220" or "XK-".
    /// </summary>
    private const string DEVICE = "Tablet XK-220";

    private readonly AdsFixture fx = new();
    private readonly DeviceInfo deviceBefore = DeviceInfo.Current;
    private readonly List<string> asked = [];
    private readonly GameManager game;

    public ForegroundTests()
    {
        DeviceInfo.Current = new DeviceInfo(DEVICE, "test", CultureInfo.InvariantCulture, "1.0.0");
        AdManager.ShowNetworkOpenAd = () => asked.Add("admob");
        AdManager.ShowMediationOpenAd = () => asked.Add("max");
        game = GameManager.Instance;
    }

    public void Dispose()
    {
        AdManager.ResetOpenAdHooks();
        DeviceInfo.Current = deviceBefore;
        fx.Dispose();
    }

    /// <summary>
    /// Each named network gets banner and interstitial rates of 1 and a video rate of 0. The frame
    /// stepped after Init lets the facade run once before the test leaves the app.
    /// </summary>
    private AdConfig StartAds(bool appOpen = true, params string[] networks)
    {
        var config = AdsFixture.Config(networks.Select(n => (n, 1, 1, 0)).ToArray());
        config.ad_resume_AppopenAds = appOpen;
        AdsFixture.Ads.Init(fx.Placements, config, _ => new FakeAdItem());
        fx.Shell.Host.StepFrames(1);
        return config;
    }

    /// <summary>Leaves the app and comes back, as minimising and restoring the window does.</summary>
    private void LeaveAndReturn()
    {
        fx.Shell.Host.App.Minimize();
        fx.Shell.Host.StepFrames(1);
        fx.Shell.Host.App.Restore();
        fx.Shell.Host.StepFrames(1);
    }

    [Theory]
    [InlineData(new[] { "admob", "MAX" }, "max")]
    [InlineData(new[] { "admob" }, "admob")]
    public void ReturningWithNothingOnScreenAsksForTheStrategysAppOpenAd(string[] networks, string expected)
    {
        StartAds(true, networks);

        // A resume with no pause before it must not ask for an ad.
        AdManager.HandleAppPause(false);
        Assert.Empty(asked);

        LeaveAndReturn();
        Assert.Equal([expected], asked);
        Assert.True(game.isCanShowOpenAds);
        LeaveAndReturn();
        Assert.Equal([expected, expected], asked);
        Assert.Equal(0, AdsFixture.Ads.latelyPauseTime);
    }

    [Fact]
    public void NoAppOpenAdsWhenTheConfigurationSaysSoOrBeforeTheAdsAreSetUp()
    {
        Assert.False(AdsFixture.Ads.IsReady());
        LeaveAndReturn();
        Assert.Empty(asked);
        // Even with no ads set up, the return leaves the flag on, so a later return is not blocked
        // by it.
        Assert.True(game.isCanShowOpenAds);

        StartAds(false, "max");
        LeaveAndReturn();
        Assert.Empty(asked);
        Assert.False(AdsFixture.Ads.CheckShowAdOnAppForeground());
    }

    [Theory]
    [InlineData(3, new[] { 3, 7 })]
    [InlineData(0, new[] { 1, 2, 3, 4, 5, 6, 7 })]
    public void AListedDeviceAsksTheAdNetworkEveryFewReturns(int after, int[] askingReturns)
    {
        StartAds(true, "max");
        // "XK-2" is also part of the device name, but the expected returns follow the third entry
        // and not the first entry's 9. The entry with a null model list must be passed over
        // without failing.
        game._deviceModelArr =
        [
            new DeviceModel { name = "first", model = ["XK-2"], show_openAds_after_num = 9 },
            new DeviceModel { name = "none", model = null, show_openAds_after_num = 1 },
            new DeviceModel { name = "second", model = ["zz", "XK-220"], show_openAds_after_num = after },
        ];

        var asking = new List<int>();
        for (var i = 1; i <= 7; i++)
        {
            var before = asked.Count;
            LeaveAndReturn();
            if (asked.Count > before)
            {
                asking.Add(i);
            }
        }

        Assert.Equal(askingReturns, asking);
        // The strategy names only the mediation network, yet a listed device is served by the ad
        // network.
        Assert.All(asked, a => Assert.Equal("admob", a));
    }

    [Fact]
    public void AnInterstitialOnScreenHoldsAppOpenAdsBackUntilItClosesOnTheAdNetwork()
    {
        StartAds(true, "admob");
        LeaveAndReturn();
        asked.Clear();

        game.isShowInterstitial = true;
        game.isCanShowOpenAds = false;
        LeaveAndReturn();
        Assert.Empty(asked);
        Assert.False(game.isCanShowOpenAds);

        game.isShowInterstitial = false;
        var item = AdsFixture.Ads.adDisplay!.adItems[0];
        item.EventInterstitialClosed();
        // Closing the interstitial re-arms the flag after a delay: still off at 0.05 s, on by 0.15
        // s.
        fx.Shell.Host.RunFor(0.05);
        Assert.False(game.isCanShowOpenAds);
        fx.Shell.Host.RunFor(0.1);
        Assert.True(game.isCanShowOpenAds);

        fx.Shell.Host.App.Minimize();
        fx.Shell.Host.App.Restore();
        // No frame is stepped after Restore, so the ad is asked for during the resume itself.
        Assert.Equal(["admob"], asked);
    }

    [Fact]
    public void AnInterstitialStillFlaggedOnScreenStopsTheDecision()
    {
        StartAds(true, "admob");
        game.isCanShowOpenAds = true;
        game.isShowInterstitial = true;

        // True here does not mean an ad was requested: the check returns it although the
        // interstitial flag holds the ad back. With app-open ads turned off in the configuration
        // it returns false.
        Assert.True(AdsFixture.Ads.CheckShowAdOnAppForeground());
        Assert.Empty(asked);
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    public void ABannerPageBlocksAppOpenAdsForGoodOnlyOnTheAppOpenDeviceList(bool listed, bool clearedByClose, bool askedLater)
    {
        StartAds(true, "admob");
        if (listed)
        {
            game._openAds_deviceModelArr = [new OpenAdsDeviceModel { name = "tablets", model = ["XK-"], isOpen = false }];
        }

        game.isShowBanner = true;
        game.isCanShowOpenAds = false;
        var item = AdsFixture.Ads.adDisplay!.adItems[0];
        item.EventBannerClose();
        // Gives the delayed handling of the close time to run before the flag is read.
        fx.Shell.Host.RunFor(0.2);
        Assert.Equal(!clearedByClose, game.isShowBanner);

        LeaveAndReturn();
        LeaveAndReturn();
        Assert.Equal(askedLater, asked.Count > 0);
        Assert.Equal(listed, game.isShowBanner);
    }

    [Fact]
    public void OffTheListAResumeClearsTheOutsidePageFlagAfterTheDecision()
    {
        StartAds(true, "admob");
        game.isCanShowOpenAds = true;
        game.isShowBanner = true;

        fx.Shell.Host.App.Minimize();
        fx.Shell.Host.App.Restore();

        // The flag was still set when the decision was made and is cleared only afterwards, so
        // this return asks nothing and the next one does.
        Assert.Empty(asked);
        Assert.False(game.isShowBanner);
        LeaveAndReturn();
        Assert.Equal(["admob"], asked);
    }
}
