/*
 * Runs banner and interstitial ads from request to revenue report. OnInit starts the network, and
 * its posted completion callback sets IsSdkInit, which opens the way for requests. Each request is
 * posted to the executor, discards the previous ad, loads a new one and attaches handlers that
 * feed the base class and analytics. Loaded, failed and closed callbacks are posted whole, whereas
 * opened and paid callbacks first do a little work on the calling thread. The banner and
 * interstitial fields hold the current ads and are null while there is none, so showing then does
 * nothing.
 */
using Solitaire.Foundation;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Services.Ads;
using Solitaire.Runtime.Services.Consent;
using Solitaire.Shell;

namespace Solitaire.Sdk;

/// <summary>
/// The ad item of the ad network: starts the network, loads and shows its bottom banner and its interstitials,
/// and turns the network's callbacks into the base's bookkeeping, the game's ad-state flags and analytics events.
/// The network may call back on a thread of its own: there the handlers only write the three ad-state flags and
/// hand everything else to the network's main-thread executor, in the order the callbacks came.
/// </summary>
public sealed partial class AdMob : AdItem
{
    /// <summary>The one keyword every interstitial request carries.</summary>
    public const string INTERSTITIAL_KEYWORD = "card game";

    public const int LANDSCAPE_BANNER_WIDTH = 500;
    public const int LANDSCAPE_BANNER_HEIGHT = 50;

    private const string ADMOB = AnalyticsKey.AdmobStr;

    public IAdBannerView? banner;
    public IFullScreenAd? interstitial;

    /// <summary>
    /// Filled on first use through the property below, so muting or setting the volume also works
    /// before OnInit has run.
    /// </summary>
    private IAdNetworkService? network;

    /// <summary>The game manager whose flags the network's thread writes; taken on the main thread.</summary>
    private GameManager? flagTarget;

    private IAdNetworkService Network => network ??= AdServices.Network;

    private AdMainThreadExecutor Executor => Network.Executor;

    public override void OnInit()
    {
        // Without an app id nothing is started and IsSdkInit is not set here, so the banner and
        // interstitial requests that test it do nothing.
        if (string.IsNullOrEmpty(appId))
        {
            return;
        }

        network = AdServices.Network;
        // Captured before the network starts, because the opened handlers read this field instead
        // of looking up the game manager on the network's thread.
        flagTarget = Game;
        // The executor is prepared before Network.Initialize, whose completion callback already
        // posts to it.
        Executor.Initialize();
        QLLog.Debug("AdMob: initialising the ad network");
        // Consent is passed on before the network starts, and only once its status is Obtained;
        // with any other status no value is sent.
        if (ConsentServices.Current.Status == ConsentStatus.Obtained)
        {
            Network.SetMediationPartnerConsent(CMPMgr.HasConsentForPurposeOne());
        }

        // IsSdkInit becomes true only when this posted callback runs. A banner or interstitial
        // request made earlier is dropped, not queued, so the caller has to ask again.
        Network.Initialize(status => Executor.Post(() =>
        {
            QLLog.Debug("AdMod init " + status);
            AppOpenAdManager.Instance.LoadAd(idOpenAds);
            IsSdkInit = true;
        }));
    }

    public override void OnRequestBanner()
    {
        if (IsSdkInit)
        {
            Executor.Post(RequestBannerNow);
        }
    }

    public override void OnRequestInterstitial()
    {
        if (IsSdkInit)
        {
            Executor.Post(RequestInterstitialNow);
        }
    }

    public override void OnRequestVideo()
    {
    }

    public override void OnShowBanner() => banner?.Show();

    public override void OnHideBanner()
    {
        if (IsSdkInit && banner != null)
        {
            banner.Hide();
        }
    }

    public override void OnInterstitial() => interstitial?.Show();

    public override void OnRewardVideo()
    {
    }

    public override void SetMuted(bool muted) => Network.AppMuted = muted;

    public override void SetVolume(float volume) => Network.AppVolume = volume;

    public override bool IsBannerLoaded() => bannerLoaded && banner != null;

    /// <summary>
    /// Both tests are needed: a new request sets the field to null at once, so this answers false
    /// during the reload even if the base's loaded flag is still true from the previous ad.
    /// </summary>
    public override bool IsInterstitalLoaded() => interstitialLoaded && interstitial != null;

    public override bool IsVideoLoaded() => videoLoaded;

    /// <summary>The unit of an ad type: 0 banner, 1 interstitial, 2 rewarded video; empty for any other.</summary>
    public string GetAdunitid(int adType) => adType switch
    {
        0 => idBanner,
        1 => idInterstitail,
        2 => idVideo,
        _ => string.Empty,
    };

    /// <summary>
    /// Not a plain factory: each call also reports ADLoadStart(false) to the game manager, if there
    /// is one.
    /// </summary>
    public AdRequest CreateBannerRequest()
    {
        Game?.ADLoadStart(false);
        return new AdRequest();
    }

    public AdRequest CreateInterstitialRequest() => new AdRequest().AddKeyword(INTERSTITIAL_KEYWORD);

    public void OnEventInterstitialLoaded()
    {
        EventInterstitialLoaded();
        Game?.ADLoadStart(true);
        MyGameAnalytics.LogEvent(AnalyticsKey.ADInterstitial_ + AnalyticsKey.Loaded + ADMOB, false);
    }

    /// <summary>
    /// The error may be null, since a result with neither ad nor error also ends here; the message
    /// is then empty. Exceptions from the bookkeeping or analytics are logged and go no further.
    /// </summary>
    public void OnEventInterstitialFailed(AdLoadError? error)
    {
        try
        {
            var message = error?.Message ?? string.Empty;
            Game?.ADLoadStart(false);
            EventInterstitialFailed("OnEventInterstitialFailed=" + message);
            MyGameAnalytics.LogEvent(AnalyticsKey.ADInterstitial_ + AnalyticsKey.FailStr + ADMOB + "_errorCode" + message, false);
        }
        catch (Exception ex)
        {
            QLLog.Debug(AnalyticsKey.ErrorCode + "Admob.OnEventInterstitialFailed ex.message" + ex.Message);
        }
    }

    /// <summary>May run on the network's thread: the flags at once, the rest on the main thread.</summary>
    public void OnEventInterstitialOpen()
    {
        // The flags are written before anything is posted, so they already hold when the queued
        // work runs. Posting them too would leave a gap in which the ad is open but app-open ads
        // still count as allowed.
        var game = flagTarget;
        if (game != null)
        {
            game.isCanShowOpenAds = false;
            game.isShowInterstitial = true;
        }

        QLLog.Debug("==OnEventInterstitialOpen=isShowInterstitial=" + Flag(game?.isShowInterstitial));
        Executor.Post(() =>
        {
            QLLog.Debug("====EventInterstitialOpen==isShowInterstitial=" + Flag(Game?.isShowInterstitial));
            EventInterstitialOpen();
            Game?.ADLoadStart(false);
            MyGameAnalytics.LogEvent(AnalyticsKey.ADInterstitial_ + AnalyticsKey.OpenStr + ADMOB, true);
        });
    }

    public void OnEventInterstitialClosed()
    {
        if (SoundManager.HasInstance)
        {
            SoundManager.Instance.SetBGMusicAndSound(true);
        }

        EventInterstitialClosed();
        var game = Game;
        // isShowInterstitial is cleared last, so the base's close handling and ADLoadStart both
        // run before this method lowers it.
        game?.ADLoadStart(false);
        QLLog.Debug("===OnEventInterstitialClosed=isShowInterstitial=" + Flag(game?.isShowInterstitial));
        if (game != null)
        {
            game.isShowInterstitial = false;
        }

        QLLog.Debug("===OnEventInterstitialClosed==" + Flag(game?.isShowInterstitial));
    }

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    private static string Flag(bool? value) => value == true ? "True" : "False";

    private static string Bool(bool value) => value ? "True" : "False";

    private void RequestBannerNow()
    {
        // Refreshes the target on the main thread and keeps the earlier one when no game manager
        // exists at the moment.
        flagTarget = Game ?? flagTarget;
        // The old view is destroyed before its replacement is created; dropping only the reference
        // would leave nothing here able to hide or destroy it.
        if (banner != null)
        {
            banner.Destroy();
            banner = null;
        }

        // The current layout picks the size: 500 by 50 in landscape, otherwise an adaptive banner
        // across the full width. Without a game manager it counts as portrait.
        var landscape = Game?.IsLandscape() ?? false;
        var size = landscape
            ? AdSize.Fixed(LANDSCAPE_BANNER_WIDTH, LANDSCAPE_BANNER_HEIGHT)
            : Network.AdaptivePortraitBannerSize(AdSize.FULL_WIDTH);
        // Read for the log line only; the size has already been chosen from the layout.
        var setting = SettingManager.HasInstance ? (MyOrientation)SettingManager.Instance.GetScreenOrientation() : MyOrientation.Portrait;
        AdTools.Log("====admob.banner==Landscape=" + Bool(landscape) + "==setting==" + setting);
        var view = Network.CreateBanner(idBanner, size, BannerPosition.Bottom);
        banner = view;
        // Handlers are attached before Load, so an early answer is not missed. Opened and Paid are
        // not wrapped in Post, because their handlers must act first on the calling thread and
        // then post the rest themselves.
        view.Loaded += () => Executor.Post(OnBannerLoaded);
        view.FullScreenOpened += OnBannerOpened;
        view.FullScreenClosed += () => Executor.Post(OnBannerClosed);
        view.LoadFailed += error => Executor.Post(() => OnBannerFailed(error));
        view.Paid += value => OnBannerPaid(view, value);
        view.Load(CreateBannerRequest());
        MyGameAnalytics.LogEvent(AnalyticsKey.ADBanner + AnalyticsKey.RequestStr + ADMOB, false);
    }

    private void RequestInterstitialNow()
    {
        flagTarget = Game ?? flagTarget;
        // The previous interstitial goes as soon as a new one is requested, not when it arrives,
        // so there is nothing to show until the load succeeds.
        if (interstitial != null)
        {
            interstitial.Destroy();
            interstitial = null;
        }

        var request = CreateInterstitialRequest();
        Network.LoadInterstitial(idInterstitail, request, (ad, error) => Executor.Post(() => OnInterstitialResult(ad, error)));
        MyGameAnalytics.LogEvent(AnalyticsKey.ADInterstitial_ + AnalyticsKey.RequestStr + ADMOB, false);
    }

    private void OnInterstitialResult(IFullScreenAd? ad, AdLoadError? error)
    {
        // Success needs an ad and no error. An ad that comes with an error is not stored, and the
        // field stays null as the request left it.
        if (ad == null || error != null)
        {
            RuntimeLog.Error("interstitial ad failed to load an ad with error : " + error);
            OnEventInterstitialFailed(error);
            return;
        }

        RuntimeLog.Info("Interstitial ad loaded with response : " + ad.ResponseInfo);
        // Stored and wired before OnEventInterstitialLoaded, so code reacting to the loaded event
        // finds an ad it can show.
        interstitial = ad;
        ad.ImpressionRecorded += () => Executor.Post(() =>
            MyGameAnalytics.LogEvent(AnalyticsKey.ADInterstitial_ + AnalyticsKey.OnPaidEvent + ADMOB, false));
        ad.Opened += OnEventInterstitialOpen;
        ad.Closed += () => Executor.Post(OnEventInterstitialClosed);
        // A display failure goes straight to the base with the raw message. It skips
        // OnEventInterstitialFailed, so no load-failure analytics event is logged for it.
        ad.FailedToPresent += failure => Executor.Post(() =>
        {
            QLLog.Debug("==error1==" + failure.Message);
            EventInterstitialFailed(failure.Message);
        });
        ad.Paid += value => OnInterstitialPaid(ad, value);
        OnEventInterstitialLoaded();
    }

    private void OnBannerLoaded()
    {
        AdTools.Log("=====admob.banner==OnAdLoaded=");
        EventBannerLoaded();
        MyGameAnalytics.LogEvent(AnalyticsKey.ADBanner + AnalyticsKey.Loaded + ADMOB, false);
    }

    private void OnBannerFailed(AdLoadError error)
    {
        var message = error?.Message ?? string.Empty;
        AdTools.Log("=====admob.banner==e.Message=" + message);
        // The base gets the message unchanged and is called outside the try, so only failures in
        // building or logging the analytics event are swallowed.
        EventBannerFailed(message);
        try
        {
            // Spaces and dots become underscores for the event name: "No fill." turns into
            // "No_fill_".
            var code = message.Replace(" ", "_", StringComparison.Ordinal).Replace(".", "_", StringComparison.Ordinal);
            MyGameAnalytics.LogEvent(AnalyticsKey.ADBanner + AnalyticsKey.FailStr + ADMOB + "_errorCode_" + code, false);
        }
        catch (Exception ex)
        {
            QLLog.Debug(AnalyticsKey.ErrorCode + "Admob.OnBannerLoadFailed ex.message:" + ex.Message);
        }
    }

    /// <summary>May run on the network's thread: the flags at once, the rest on the main thread.</summary>
    private void OnBannerOpened()
    {
        // Uses the captured manager, as the interstitial's opened handler does, and lowers the
        // app-open flag before the logging is queued.
        var game = flagTarget;
        if (game != null)
        {
            game.isCanShowOpenAds = false;
            game.isShowBanner = true;
        }

        Executor.Post(() =>
        {
            AdTools.Log("===========admob.OnAdOpening===" + Flag(Game?.isShowBanner));
            MyGameAnalytics.LogEvent(AnalyticsKey.ADBanner + AnalyticsKey.OpenStr + ADMOB, false);
        });
    }

    private void OnBannerClosed()
    {
        AdTools.Log("==admob=OnAdClosed===" + Flag(Game?.isShowBanner));
        EventBannerClose();
    }

    /// <summary>May run on the network's thread: reads who served the banner, then reports on the main thread.</summary>
    private void OnBannerPaid(IAdBannerView view, AdPaidValue? value)
    {
        // Stays null when the response info is missing, as the resulting exception is caught
        // below. The revenue report is then skipped, but the paid event is still logged.
        string? adapter = null;
        try
        {
            adapter = view.ResponseInfo!.AdapterClassName;
        }
        catch (Exception ex)
        {
            QLLog.Debug("==admob=banner.OnAdPaid==ex.message=" + ex.Message);
        }

        Executor.Post(() =>
        {
            if (adapter != null && value != null)
            {
                OnPaidSendEvent(value, 0, adapter);
            }

            MyGameAnalytics.LogEvent(AnalyticsKey.ADBanner + AnalyticsKey.OnPaidEvent + ADMOB, false);
        });
    }

    /// <summary>May run on the network's thread: reads who served the interstitial, then reports on the main thread.</summary>
    private void OnInterstitialPaid(IFullScreenAd ad, AdPaidValue? value)
    {
        // Unlike the banner's handler, a failed read here ends the method: two error events are
        // posted, and neither the revenue report nor the paid event follows.
        string adapter;
        try
        {
            adapter = ad.ResponseInfo!.AdapterClassName;
        }
        catch (Exception ex)
        {
            var message = ex.Message;
            Executor.Post(() =>
            {
                MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + ADMOB + "OnAdPaid", true);
                MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + ADMOB + "OnAdPaid_ex" + message, true);
            });
            return;
        }

        Executor.Post(() =>
        {
            // A missing value skips only the revenue report; the paid event is logged either way.
            if (value != null)
            {
                OnPaidSendEvent(value, 1, adapter);
            }

            MyGameAnalytics.LogEvent(AnalyticsKey.ADInterstitial_ + AnalyticsKey.OnPaidEvent + ADMOB, false);
        });
    }
}
