/*
 * Tests when the game offers an interstitial and what it stores about it. A test loads an
 * interstitial through `AdsWithLoadedInterstitial`, may describe the device with `Listed`, sets
 * the saved counters and then calls `Offer`, which reports whether the fake network was told to
 * show. Listed devices are paced by games and replays since the last interstitial, others by a
 * configured number of first games. The device, the game manager and the saved preferences are
 * shared state, so the constructor and `Dispose` swap the device in and out.
 */
using System.Globalization;
using Solitaire.Foundation;
using Solitaire.Runtime.Platform;
using Solitaire.Runtime.Scene;
using Solitaire.Sdk;
using Solitaire.Shell;

namespace Solitaire.Tests.Sdk.Ads;

/// <summary>The game's side of the ads: the interstitial pacing gate, its counters, the ad-break overlay and the banner callbacks.</summary>
public sealed class AdPacingTests : IDisposable
{
    /// <summary>
    /// Listed models are matched as part of this name, so both "SM-A1" and "SM-A105" fit it.
    /// </summary>
    private const string DEVICE = "Phone SM-A105F";

    private readonly AdsFixture fx = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the device that was
    /// current before the swap.
    /// </summary>
    private readonly DeviceInfo deviceBefore = DeviceInfo.Current;
    private FakeAdItem? admob;

    public AdPacingTests() => DeviceInfo.Current = new DeviceInfo(DEVICE, "test", CultureInfo.InvariantCulture, "1.0.0");

    public void Dispose()
    {
        DeviceInfo.Current = deviceBefore;
        fx.Dispose();
    }

    private static GameManager Game => GameManager.Instance;

    /// <summary>Ads set up with one ad-network item that has an interstitial loaded.</summary>
    private AdConfig AdsWithLoadedInterstitial(int showAfter = 0)
    {
        var config = AdsFixture.Config(("admob", 1, 1, 0));
        config.show_interstitial_after_play = showAfter;
        AdsFixture.Ads.Init(fx.Placements, config, _ => admob = new FakeAdItem());
        // Lets the first request go out before the load is reported, since a request would forget
        // a loaded interstitial.
        fx.Shell.Host.StepFrames(1);
        admob!.EventInterstitialLoaded();
        // Handed back because the manager keeps reading it, so a test can still switch on the ad
        // break.
        return config;
    }

    /// <summary>
    /// The first model of each entry matches nothing, which makes every listed test also prove that
    /// later models in an entry are tried.
    /// </summary>
    private static void Listed(params (string Model, int Spacing, int BannerTime)[] entries) =>
        Game._deviceModelArr = entries.Select(e => new DeviceModel
        {
            name = "entry " + e.Model,
            model = ["no-such-model", e.Model],
            show_interstitial_after_play = e.Spacing,
            show_banner_after_time = e.BannerTime,
        }).ToList();

    /// <summary>
    /// Needs `AdsWithLoadedInterstitial` first, as it uses the item made there. Showing takes
    /// frames, so the count is compared after two of them; a new load then readies the next offer.
    /// </summary>
    private bool Offer(int playTime, bool isNewGame)
    {
        PlayerManager.Instance.PlayTime = playTime;
        var shown = admob!.Count("showInter");
        GameAdHelper.ShowInterstitial(isNewGame);
        fx.Shell.Host.StepFrames(2);
        var offered = admob.Count("showInter") > shown;
        admob.EventInterstitialLoaded();
        return offered;
    }

    /// <summary>
    /// A new game counts as `playTime` + 1 and a replay as `playTime`, and that number must exceed
    /// `showAfter`: from 3, a new game is 4 &gt; 3 and passes, while a replay is 3 and does not.
    /// `playTime` 0 is refused outright.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0, false)]
    [InlineData(2, true, 3, false)]
    [InlineData(3, true, 3, true)]
    [InlineData(3, false, 3, false)]
    [InlineData(4, false, 3, true)]
    public void AnUnlistedDeviceGetsAnInterstitialPastTheFirstConfiguredGames(int playTime, bool isNewGame, int showAfter, bool shown)
    {
        AdsWithLoadedInterstitial(showAfter);

        Assert.Equal(shown, Offer(playTime, isNewGame));
        // The counter is stored even when no ad is shown, except at `playTime` 0.
        Assert.Equal(playTime != 0, QLPlayerPrefs.HasKey(PrefsKey.PlayGame_Show_Interstitial_Count));
    }

    /// <summary>
    /// Games since the last interstitial plus replays since then must reach the spacing of 3. The
    /// last one was at game 4, so `playTime` 6 starts game 7 and gives 3, while 5 gives 2. Two
    /// replays lift `playTime` 4 from 1 to 3; replays 3 with 2 already counted add only one, giving
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0, false)]
    [InlineData(5, 0, 0, false)]
    [InlineData(6, 0, 0, true)]
    [InlineData(4, 2, 0, true)]
    [InlineData(4, 3, 2, false)]
    public void AListedDeviceCountsGamesAndReplaysSinceTheLastInterstitial(int playTime, int replays, int replayShow, bool shown)
    {
        AdsWithLoadedInterstitial();
        // Both entries match the device; the expected results follow the second, with spacing 3
        // and not 9.
        Listed(("SM-A1", 9, 60), ("SM-A105", 3, 120));
        QLPlayerPrefs.SetInt(PrefsKey.PlayGame_Show_Interstitial_Count, 4);
        QLPlayerPrefs.SetInt(PrefsKey.ReplayCount, replays);
        QLPlayerPrefs.SetInt(PrefsKey.ReplayCount_Show_Interstital, replayShow);

        Assert.Equal(shown, Offer(playTime, true));
    }

    [Fact]
    public void AReplayOfTheFirstGameWaitsForItsReplays()
    {
        AdsWithLoadedInterstitial();
        Listed(("SM-A105", 3, 120));
        QLPlayerPrefs.SetInt(PrefsKey.PlayGame_Show_Interstitial_Count, 1);
        QLPlayerPrefs.SetInt(PrefsKey.ReplayCount, 1);

        Assert.False(Offer(1, false));
        Assert.Contains(fx.Log.Lines, l => l.Text.EndsWith("==replayCount<num+replay_show_Intersti_count==", StringComparison.Ordinal));
        // Three replays reach the spacing without any new game.
        QLPlayerPrefs.SetInt(PrefsKey.ReplayCount, 3);
        Assert.True(Offer(1, false));
    }

    /// <summary>
    /// A new game stores 8, the game about to start, and marks all 7 replays as counted. The replay
    /// case stores the current game, 7, and sets both replay counters back to 0.
    /// </summary>
    [Theory]
    [InlineData(7, true, 7, 8, 7)]
    [InlineData(7, false, 3, 7, 0)]
    public void TheCountersMoveOnWhenAnInterstitialIsPicked(int playTime, bool isNewGame, int replays, int shownAt, int replayShow)
    {
        AdsWithLoadedInterstitial();
        QLPlayerPrefs.SetInt(PrefsKey.ReplayCount, replays);

        Assert.True(Offer(playTime, isNewGame));

        Assert.Equal(shownAt, QLPlayerPrefs.GetInt(PrefsKey.PlayGame_Show_Interstitial_Count));
        Assert.Equal(replayShow, QLPlayerPrefs.GetInt(PrefsKey.ReplayCount));
        Assert.Equal(replayShow, QLPlayerPrefs.GetInt(PrefsKey.ReplayCount_Show_Interstital));
    }

    [Fact]
    public void TheAdBreakOverlayIsUpFromThePickUntilTheShowIsDone()
    {
        var config = AdsWithLoadedInterstitial();
        // Set after `Init`, which works because the manager reads the configuration when the offer
        // is made.
        config.ad_break = true;
        config.ad_break_type = ["admob"];
        config.ad_break_time = 1;
        var overlay = AdBreakLayout.Create(fx.Shell.Host.App);
        GameAdHelper.adBreakGameObj = overlay;
        PlayerManager.Instance.PlayTime = 3;

        GameAdHelper.ShowInterstitial(true);
        Assert.True(overlay.ActiveSelf);
        Assert.Equal(4, QLPlayerPrefs.GetInt(PrefsKey.PlayGame_Show_Interstitial_Count));
        // The ad is shown when the 1 s break ends, but the closing callback follows about 0.1 s
        // later, so the overlay is still up at 1.05 s and gone at 1.25 s.
        fx.Shell.Host.RunFor(1.05);
        Assert.Equal(1, admob!.Count("showInter"));
        Assert.True(overlay.ActiveSelf);
        fx.Shell.Host.RunFor(0.2);
        Assert.False(overlay.ActiveSelf);
    }

    [Fact]
    public void WithoutAdsOrWithInterstitialsSwitchedOffAnOfferReturnsAtOnce()
    {
        var overlay = new Node(fx.Shell.Host.App, "overlay");
        overlay.SetActive(false);
        GameAdHelper.adBreakGameObj = overlay;
        PlayerManager.Instance.PlayTime = 5;

        GameAdHelper.ShowInterstitial(true);
        fx.Shell.Host.StepFrames(2);
        Assert.False(overlay.ActiveSelf);
        // The first offer stores the current 5 even though nothing can be shown. It does not move
        // on to 6, which happens only once an interstitial is picked.
        Assert.Equal(5, QLPlayerPrefs.GetInt(PrefsKey.PlayGame_Show_Interstitial_Count));

        AdsWithLoadedInterstitial();
        GameAdHelper.SetIsShowInterstitial(false);
        Assert.False(Offer(5, true));
        Assert.Equal(5, QLPlayerPrefs.GetInt(PrefsKey.PlayGame_Show_Interstitial_Count));
    }

    [Fact]
    public void OnlyTheAdNetworksBannerSwitchesTheTimedTogglingOnForAListedDevice()
    {
        Listed(("SM-A1", 3, 60), ("SM-A105", 3, 120));
        GameAdHelper.OnBannerLoaded(AdType.max);
        Assert.False(GameAdHelper.IsBannerTimeControl());

        GameAdHelper.OnBannerLoaded(AdType.admob);
        Assert.True(GameAdHelper.IsBannerTimeControl());
        // Again the figure of the second matching entry, not the 60 of the first.
        Assert.Equal(120, GameAdHelper.banner_control_time);

        GameAdHelper.Setup(null);
        Game._deviceModelArr = null;
        GameAdHelper.OnBannerLoaded(AdType.yandex);
        Assert.False(GameAdHelper.IsBannerTimeControl());
    }

    [Fact]
    public void ALandscapeFacebookBannerIsRefused()
    {
        var ads = AdsFixture.Ads;
        // The factory builds nothing, but the display object still exists, so the test can place
        // its own banner item in it.
        ads.Init(fx.Placements, AdsFixture.Config(("admob", 1, 1, 0)), _ => null);
        var facebook = fx.Item(AdType.facebook);
        ads.adDisplay!.curShowBannerItem = facebook;

        Game.myOrientation = MyOrientation.Portrait;
        Assert.True(GameAdHelper.CanShowBanner());
        Game.myOrientation = MyOrientation.Landscape;
        Assert.False(GameAdHelper.CanShowBanner());
        ads.adDisplay.curShowBannerItem = fx.Item(AdType.admob);
        Assert.True(GameAdHelper.CanShowBanner());
    }

    [Fact]
    public void EverySetUpPassMutesAndRequestsAdsAndTheDeviceTypeGoesOutOnce()
    {
        fx.Shell.AnalyticsReady();
        AdsWithLoadedInterstitial();
        // Cleared so that the muted state checked below can only come from the set-up passes.
        AdsFixture.Ads.muted = false;
        var requests = admob!.Count("reqInter");
        var raised = 0;
        GameAdHelper._firebaseInitComplete += () => raised++;

        GameAdHelper.GameSdkSetupCb(true);
        GameAdHelper.GameSdkSetupCb(true);
        fx.Shell.Host.StepFrames(2);

        Assert.Equal(2, raised);
        Assert.True(AdsFixture.Ads.GetMuted());
        // Each pass sends its own interstitial request, whereas the device type goes out once and
        // leaves a mark on disk.
        Assert.Equal(requests + 2, admob.Count("reqInter"));
        Assert.Equal(["I_AM_MOBILE"], fx.Shell.AppEvents.Where(e => e.StartsWith("I_AM_", StringComparison.Ordinal)));
        Assert.True(fx.Shell.OnDisk("DeviceTypeEvent"));
    }
}
