/*
 * Runs the ad manager with real AdMob and AdMax items and no fakes for the ad services, so a call
 * passes through the facade, an item and a simulator before it shows up in the sample overlay.
 * Tests that need ads set the build settings, call StartAds and then let the host run, since the
 * manager's work is spread over frames. Results are read from the overlay, the game manager's
 * flags and the analytics sink. Consent and the ad services are static, which is why Dispose
 * resets them.
 */
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Services;
using Solitaire.Runtime.Services.Ads;
using Solitaire.Runtime.Services.Consent;
using Solitaire.Sdk;
using Solitaire.Shell;
using Solitaire.Tests.Shell;

namespace Solitaire.Tests.Sdk.Items;

/// <summary>
/// The two ad items behind the facade with the desktop simulators, as the desktop build runs them: banners and
/// interstitials are drawn as sample ads, and without identifiers nothing is shown and nothing waits.
/// </summary>
public sealed class AdItemsFlowTests : IDisposable
{
    private readonly ShellFixture shell = new();
    private readonly ScriptedConsentService consent = new() { Status = ConsentStatus.NotRequired };

    public AdItemsFlowTests()
    {
        // Set before the game manager is first touched, so that nothing started from there meets
        // another consent service.
        ConsentServices.Current = consent;
        shell.AnalyticsReady();
        _ = GameManager.Instance;
    }

    public void Dispose()
    {
        ConsentServices.Current = null;
        AdServices.Reset();
        shell.Dispose();
    }

    [Fact]
    public void SampleBannerAndInterstitialAreShownThroughTheFacadeAndTheirRevenueIsReported()
    {
        BuildSettings.Current = new BuildSettings(new Dictionary<string, string> { [AdSettingKeys.MEDIATION_SDK_KEY] = "sample-key" });
        StartAds(
            AdItemsFixture.Placement("admob", "admob-banner", "admob-inter"),
            AdItemsFixture.Placement("max", "max-banner", "max-inter"));
        shell.Host.RunFor(6);

        var banner = SampleAdOverlay.Current.Root.Find("SampleBanner");
        Assert.True(banner is { ActiveSelf: true }, "a sample banner is on screen");
        Assert.NotEqual(AdType.undefine, AdManager.Instance.GetShowBannerAdType());

        // Counters rather than flags, so that a callback running twice would fail the test too.
        var willShow = 0;
        var didShow = 0;
        AdManager.Instance.ShowInterstitialAfterAlert(_ => willShow++, () => didShow++);
        shell.Host.RunFor(1);
        Assert.Equal((1, 1), (willShow, didShow));
        Assert.True(SampleAdOverlay.Current.IsFullScreenShowing);
        // While the interstitial covers the window, app-open ads are held back.
        Assert.False(GameManager.Instance.isCanShowOpenAds);

        Assert.True(SampleAdOverlay.Current.CloseTopFullScreen());
        shell.Host.RunFor(1);
        Assert.False(GameManager.Instance.isShowInterstitial);
        Assert.NotEmpty(shell.Sink.Of(AttributionService.SERVICE, AnalyticsRecord.KIND_REVENUE));
        Assert.Contains("Ad_Impression_Revenue", shell.AppEvents);
    }

    [Fact]
    public void TheBackKeyClosesASampleFullWindowAdAndGoesNoFurther()
    {
        var closed = 0;
        SampleAdOverlay.Current.ShowFullScreen("Sample interstitial", "test", () => closed++);
        Assert.True(AdServices.IsFullScreenAdShowing);

        // The first press is used up by the ad: it closes and the window isn't minimised. With no
        // ad left, the second press minimises, and the closed count stays at 1.
        GameManager.Instance.OnEscapeKeyDown();
        Assert.Equal(1, closed);
        Assert.False(AdServices.IsFullScreenAdShowing);
        Assert.Equal(0, shell.Host.MinimizeCount);

        GameManager.Instance.OnEscapeKeyDown();
        Assert.Equal(1, closed);
        Assert.Equal(1, shell.Host.MinimizeCount);
    }

    [Fact]
    public void WithoutIdentifiersOrAKeyNothingIsShownAndNoInterstitialIsOffered()
    {
        BuildSettings.Current = new BuildSettings();
        StartAds(
            new AdPlacement { platform = "android", type = "admob" },
            new AdPlacement { platform = "android", type = "max" });
        shell.Host.RunFor(10);

        // Both callbacks set the same flag, so it stays false only if neither the will-show nor
        // the did-show callback runs.
        var called = false;
        AdManager.Instance.ShowInterstitialAfterAlert(_ => called = true, () => called = true);
        shell.Host.RunFor(1);

        Assert.False(called);
        Assert.Null(SampleAdOverlay.Current.Root.Find("SampleBanner"));
        Assert.False(SampleAdOverlay.Current.IsFullScreenShowing);
        Assert.Empty(shell.Sink.Of(AttributionService.SERVICE, AnalyticsRecord.KIND_REVENUE));
    }

    /// <summary>
    /// Gives both networks a rate above zero, 5 for admob and 3 for max, so neither is ruled out by
    /// the strategy and the placements and build settings decide what can be shown.
    /// </summary>
    private static void StartAds(params AdPlacement[] placements)
    {
        var config = new AdConfig
        {
            show_banner = true,
            show_interstitial = true,
            ad_req_failure_max = 5,
            ad_strategy =
            [
                new AdRate { ad_type = "admob", bannerRate = 5, interstitialRate = 5 },
                new AdRate { ad_type = "max", bannerRate = 3, interstitialRate = 3 },
            ],
        };
        AdManager.Instance.Init(placements.ToList(), config, type => type switch
        {
            AdType.admob => new AdMob(),
            AdType.max => new AdMax(),
            _ => null,
        });
        AdManager.Instance.SetMuted(true);
    }
}
