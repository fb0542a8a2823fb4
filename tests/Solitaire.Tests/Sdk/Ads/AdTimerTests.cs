/*
 * Drives the game manager's refresh countdown and banner switching by stepping a headless host
 * frame by frame. A test calls StartAds, which sets the ads facade up with one scripted item, then
 * chooses FrameDelta, the seconds a frame adds, and steps on. Results are read from the game
 * manager's fields, the recorded app events and the calls counted by the item. The game manager
 * and the SDK manager are reached through static instances, so the fixture is disposed after the
 * test.
 */
using Solitaire.Foundation;
using Solitaire.Sdk;
using Solitaire.Shell;

namespace Solitaire.Tests.Sdk.Ads;

/// <summary>The game manager's per-frame ad timers and its interstitial-load hook.</summary>
public sealed class AdTimerTests : IDisposable
{
    private readonly AdsFixture fx = new();
    private readonly GameManager game;
    /// <summary>
    /// Null until StartAds has run, because the item factory passed to Init fills it in.
    /// </summary>
    private FakeAdItem? admob;

    public AdTimerTests()
    {
        game = GameManager.Instance;
        game.StartsGame = true;
        fx.Shell.AnalyticsReady();
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Returns the same config object that Init received, so a test can change the refresh time
    /// afterwards and the next ADLoadStart picks it up.
    /// </summary>
    private AdConfig StartAds()
    {
        var config = AdsFixture.Config(("admob", 1, 1, 0));
        AdsFixture.Ads.Init(fx.Placements, config, _ => admob = new FakeAdItem());
        fx.Shell.Host.StepFrames(1);
        return config;
    }

    [Fact]
    public void ALoadedInterstitialIsRenewedAfterTheRefreshTime()
    {
        StartAds();
        fx.Shell.Host.FrameDelta = 10;
        game.ADLoadStart(true);
        Assert.Equal((3600f, 3600f), (game.FMintue30, game.f30Mintue));
        Assert.Equal(fx.Shell.Now.AddHours(1), game._expireTime);

        // 359 frames of 10 s make 3590 s, which leaves 10 s of the hour, so nothing may fire yet.
        fx.Shell.Host.StepFrames(359);
        Assert.True(game.isLoad);
        Assert.DoesNotContain(PrefsKey.Reresh_AD_Interstitial, fx.Shell.AppEvents);
        var requests = admob!.Count("reqInter");

        fx.Shell.Host.StepFrames(2);
        Assert.False(game.isLoad);
        Assert.Equal(3600f, game.f30Mintue);
        Assert.Single(fx.Shell.AppEvents, PrefsKey.Reresh_AD_Interstitial);
        Assert.Equal(requests + 1, admob.Count("reqInter"));

        // The fake leaves the new request pending, so no load restarts the countdown and another
        // 4000 s bring no second event.
        fx.Shell.Host.StepFrames(400);
        Assert.Single(fx.Shell.AppEvents, PrefsKey.Reresh_AD_Interstitial);
    }

    [Theory]
    [InlineData(0, 3600f)]
    [InlineData(90, 90f)]
    public void TheCountdownTakesTheConfiguredRefreshTime(int configured, float used)
    {
        var config = StartAds();
        config.ad_interstitial_refresh_time = configured;

        game.ADLoadStart(true);
        // One frame passes between the two starts, so the full value afterwards shows that a
        // second start resets the countdown instead of continuing it.
        fx.Shell.Host.StepFrames(1);
        game.ADLoadStart(true);

        Assert.Equal((used, used), (game.FMintue30, game.f30Mintue));
    }

    [Fact]
    public void ABannerRequestStopsTheCountdownAndANegativeTimeFiresAtOnce()
    {
        var config = StartAds();
        game.ADLoadStart(true);
        game.ADLoadStart(false);
        fx.Shell.Host.FrameDelta = 100;
        // 100 frames of 100 s are 10000 s, well past the 3600 s default, so silence means the
        // countdown was stopped.
        fx.Shell.Host.StepFrames(100);
        Assert.DoesNotContain(PrefsKey.Reresh_AD_Interstitial, fx.Shell.AppEvents);

        config.ad_interstitial_refresh_time = -5;
        game.ADLoadStart(true);
        fx.Shell.Host.FrameDelta = 1.0 / 60;
        fx.Shell.Host.StepFrames(1);
        Assert.Single(fx.Shell.AppEvents, PrefsKey.Reresh_AD_Interstitial);
    }

    [Fact]
    public void AListedDeviceShowsTheBannerAtOnceThenSwitchesItEveryPhase()
    {
        StartAds();
        admob!.EventBannerLoaded();
        GameAdHelper.isBannerTimeControl = true;
        GameAdHelper.banner_control_time = 30;
        fx.Shell.Host.FrameDelta = 1;

        fx.Shell.Host.StepFrames(1);
        // One of the two shows comes from the banner loading in the set-up, the other from the
        // first timed frame.
        Assert.Equal((2, 0), (admob.Count("showBanner"), admob.Count("hideBanner")));
        Assert.True(game.isBannerShow);

        fx.Shell.Host.StepFrames(29);
        Assert.Equal(0, admob.Count("hideBanner"));
        fx.Shell.Host.StepFrames(1);
        Assert.Equal(1, admob.Count("hideBanner"));
        fx.Shell.Host.StepFrames(30);
        Assert.Equal(3, admob.Count("showBanner"));

        GameAdHelper.banner_control_time = 0;
        // The phase already running keeps its 30 s. The zero takes effect afterwards, when the
        // banner switches on each frame: four frames add two shows and two hides, from (3, 2) to
        // (5, 4).
        fx.Shell.Host.StepFrames(30);
        Assert.Equal(2, admob.Count("hideBanner"));
        fx.Shell.Host.StepFrames(4);
        Assert.Equal((5, 4), (admob.Count("showBanner"), admob.Count("hideBanner")));
    }

    [Fact]
    public void OnListedSystemVersionsTheBannerIsSwitchedOnTheSdksIntervalWhileItHasOne()
    {
        StartAds();
        admob!.EventBannerLoaded();
        fx.Shell.Host.StepFrames(1);
        var sdk = QLSdkManager.Instance;
        sdk._bannerShowInterval = new BannerShowInterval { isOpen = true, systemVersion = [10], TimeInterval = 20 };
        fx.Shell.Host.FrameDelta = 1;
        // A record alone does nothing: isRefreshBanner is still off, so the only show is the one
        // from loading.
        fx.Shell.Host.StepFrames(5);
        Assert.Equal((1, 0), (admob.Count("showBanner"), admob.Count("hideBanner")));

        sdk.isRefreshBanner = true;
        fx.Shell.Host.StepFrames(1);
        Assert.Equal(2, admob.Count("showBanner"));
        fx.Shell.Host.StepFrames(20);
        Assert.Equal(1, admob.Count("hideBanner"));

        sdk._bannerShowInterval = null;
        fx.Shell.Host.StepFrames(40);
        Assert.Equal((2, 1), (admob.Count("showBanner"), admob.Count("hideBanner")));
        Assert.False(game.isBannerShowSystem);
        // The record comes back without isOpen being set, yet the banner is shown on the very next
        // frame rather than 20 s later.
        sdk._bannerShowInterval = new BannerShowInterval { TimeInterval = 20 };
        fx.Shell.Host.StepFrames(1);
        Assert.Equal(3, admob.Count("showBanner"));
    }
}
