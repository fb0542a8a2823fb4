using System.Collections;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Sequences;
using Solitaire.Runtime.Services;
using Solitaire.Runtime.Services.Ads;
using Solitaire.Runtime.Services.Consent;
using Solitaire.Shell;

namespace Solitaire.Sdk;

/// <summary>
/// The ad item of the ad mediation, with header-bidding pre-bids in front of its banner and its first
/// interstitial. Once the mediation reports itself initialised the item mutes it, wires its banner and
/// interstitial callbacks, starts the mediation's app-open ads and a fresh ad-request sequence. Its banner sits at
/// the bottom centre and is shown only while the orientation setting is portrait; interstitials reload at once
/// after each close or display failure. Everything runs on the main thread.
/// </summary>
public sealed partial class AdMax : AdItem
{
    public const string LOCK_ORIENTATION_PARAMETER = "lock_current_orientation";
    public const string ADAPTIVE_BANNER_PARAMETER = "adaptive_banner";
    public const string PRE_BID_RESPONSE_PARAMETER = "amazon_ad_response";
    public const string PRE_BID_ERROR_PARAMETER = "amazon_ad_error";

    public const int PHONE_BANNER_WIDTH = 320;
    public const int PHONE_BANNER_HEIGHT = 50;
    public const int TABLET_BANNER_WIDTH = 728;
    public const int TABLET_BANNER_HEIGHT = 90;
    public const int VIDEO_WIDTH = 320;
    public const int VIDEO_HEIGHT = 480;

    /// <summary>Seconds a pre-bid may take; after that the ad is loaded without a bid and a late answer is ignored.</summary>
    public const float PRE_BID_TIMEOUT = 10f;

    /// <summary>The item whose callbacks are wired to the mediation; a rebuilt item takes them over.</summary>
    private static AdMax? wired;

    public string amazonAppId;
    public string amzonInterstitialVideoSlotId;
    public string amazonBannerSlotId;
    public string amazoniPadsBannerSlotId;
    public bool isFirstInterstitialRequest;
    public PreBidRequest? bannerAdRequest;
    public PreBidRequest? interstitialVideoAdRequest;
    public bool isInit;
    public int retryAttempt;

    private IAdMediationService? mediation;
    private bool callbacksWired;

    static AdMax() => App.AddResetHook(() => wired = null);

    public AdMax()
    {
        var settings = BuildSettings.Current;
        amazonAppId = settings.Get(AdSettingKeys.PRE_BID_APP_ID);
        amzonInterstitialVideoSlotId = settings.Get(AdSettingKeys.PRE_BID_INTERSTITIAL_VIDEO_SLOT_ID);
        amazonBannerSlotId = settings.Get(AdSettingKeys.PRE_BID_BANNER_SLOT_ID);
        amazoniPadsBannerSlotId = settings.Get(AdSettingKeys.PRE_BID_TABLET_BANNER_SLOT_ID);
        isFirstInterstitialRequest = true;
    }

    private IAdMediationService Mediation => mediation ??= AdServices.Mediation;

    private static IPreBidService PreBid => AdServices.PreBid;

    private static GameManager? Game => GameManager.HasInstance ? GameManager.Instance : null;

    public override void OnInit()
    {
        mediation = AdServices.Mediation;
        if (wired != null && wired != this)
        {
            wired.Unwire();
        }

        wired = this;
        PreBid.Initialize(amazonAppId);
        PreBid.SetMediator(Mediation.PlatformName);
        Mediation.SetExtraParameter(LOCK_ORIENTATION_PARAMETER, "true");
        QLLog.Debug("111111");
        if (ConsentServices.Current.Status == ConsentStatus.Obtained)
        {
            Mediation.SetUserConsent(CMPMgr.HasConsentForPurposeOne());
        }

        Mediation.Initialized += OnSdkInitialized;
        Mediation.SetSdkKey(BuildSettings.Current.Get(AdSettingKeys.MEDIATION_SDK_KEY));
        Mediation.Initialize();
        RuntimeLog.Info("3333");
        IsSdkInit = true;
    }

    public override void OnRequestBanner()
    {
        QLLog.Debug("=========OnRequestBanner==" + Bool(isInit));
        QLLog.Debug("====OnRequestBanner===11111===");
        var tablet = Mediation.IsTablet;
        var request = tablet
            ? new PreBidRequest(PreBidKind.Banner, TABLET_BANNER_WIDTH, TABLET_BANNER_HEIGHT, amazoniPadsBannerSlotId)
            : new PreBidRequest(PreBidKind.Banner, PHONE_BANNER_WIDTH, PHONE_BANNER_HEIGHT, amazonBannerSlotId);
        bannerAdRequest = request;
        LoadPreBid(
            request,
            response =>
            {
                Mediation.SetBannerLocalExtraParameter(idBanner, PRE_BID_RESPONSE_PARAMETER, response.Payload);
                InitializeBannerAds();
            },
            error =>
            {
                Mediation.SetBannerLocalExtraParameter(idBanner, PRE_BID_ERROR_PARAMETER, error.NativeError);
                InitializeBannerAds();
            });
    }

    public override void OnRequestInterstitial()
    {
        QLLog.Debug("=========OnRequestInterstitial==" + Bool(isInit));
        InitializeInterstitialAds();
    }

    public override void OnRequestVideo()
    {
    }

    public override void OnHideBanner()
    {
        if (isInit)
        {
            Mediation.HideBanner(idBanner);
        }
    }

    /// <summary>Shown only while the orientation setting is portrait; the current layout does not decide.</summary>
    public override void OnShowBanner()
    {
        QLLog.Debug("=OnShowBanner=isInit=" + Bool(isInit) + "=IsLandscape=" + Bool(Game?.IsLandscape() == true));
        var portrait = !SettingManager.HasInstance || SettingManager.Instance.GetScreenOrientation() == (int)MyOrientation.Portrait;
        if (isInit && portrait)
        {
            Mediation.ShowBanner(idBanner);
        }
    }

    public override void OnInterstitial()
    {
        var ready = Mediation.IsInterstitialReady(idInterstitail);
        QLLog.Debug("=========OnInterstitial===idInterstitail=" + idInterstitail + "=IsInterstitialReady=" + Bool(ready));
        if (!ready)
        {
            return;
        }

        SetShowInterstitial(true);
        Mediation.ShowInterstitial(idInterstitail);
    }

    public override void OnRewardVideo()
    {
        RuntimeLog.Info("======OnRewardVideo=====");
        if (Mediation.IsRewardedReady(idVideo))
        {
            Mediation.ShowRewarded(idVideo);
        }
    }

    public override void SetMuted(bool muted) => Mediation.IsMuted = muted;

    public override void SetVolume(float volume)
    {
    }

    public override bool IsInterstitalLoaded() => Mediation.IsInterstitialReady(idInterstitail);

    public override bool IsBannerLoaded() => bannerLoaded && isInit;

    public override bool IsVideoLoaded()
    {
        RuntimeLog.Info(Bool(videoLoaded) + " ------   " + Bool(isInit));
        return videoLoaded && isInit && Mediation.IsRewardedReady(idVideo);
    }

    /// <summary>Creates the mediation's adaptive banner at the bottom centre; it shows only through <see cref="OnShowBanner"/>.</summary>
    public void InitializeBannerAds()
    {
        Mediation.CreateBanner(idBanner, BannerPosition.BottomCenter);
        Mediation.SetBannerExtraParameter(idBanner, ADAPTIVE_BANNER_PARAMETER, "true");
        Mediation.SetBannerBackgroundColor(idBanner, new Rgba(0, 0, 0, 0));
        QLLog.Debug("================InitializeBannerAds=" + idBanner);
    }

    public void InitializeInterstitialAds()
    {
        QLLog.Debug("================InitializeInterstitialAds=" + idInterstitail);
        LoadInterstitial();
    }

    /// <summary>Only the first load waits for a pre-bid; every later one goes straight to the mediation.</summary>
    public void LoadInterstitial()
    {
        SetShowInterstitial(false);
        if (isFirstInterstitialRequest)
        {
            isFirstInterstitialRequest = false;
            Aps_InterstitialVideo();
        }
        else
        {
            Mediation.LoadInterstitial(idInterstitail);
        }
    }

    /// <summary>
    /// The first interstitial's pre-bid; either answer loads the interstitial. Without a video slot of the build
    /// the interstitial is loaded at once without a bid, so that the first one is not lost.
    /// </summary>
    public void Aps_InterstitialVideo()
    {
        if (string.IsNullOrEmpty(amzonInterstitialVideoSlotId))
        {
            Mediation.LoadInterstitial(idInterstitail);
            return;
        }

        var request = new PreBidRequest(PreBidKind.Video, VIDEO_WIDTH, VIDEO_HEIGHT, amzonInterstitialVideoSlotId);
        interstitialVideoAdRequest = request;
        LoadPreBid(
            request,
            response =>
            {
                Mediation.SetInterstitialLocalExtraParameter(idInterstitail, PRE_BID_RESPONSE_PARAMETER, response.Payload);
                Mediation.LoadInterstitial(idInterstitail);
            },
            error =>
            {
                Mediation.SetInterstitialLocalExtraParameter(idInterstitail, PRE_BID_ERROR_PARAMETER, error.NativeError);
                Mediation.LoadInterstitial(idInterstitail);
            });
    }

    private static string Bool(bool value) => value ? "True" : "False";

    /// <summary>
    /// Asks for a bid and answers once: with the service's answer, or with a time-out error after
    /// <see cref="PRE_BID_TIMEOUT"/> seconds, so that a bid that never comes cannot hold the ad back for good.
    /// </summary>
    private static void LoadPreBid(PreBidRequest request, Action<PreBidResponse> onSuccess, Action<PreBidError> onFailure)
    {
        var answered = false;
        PreBid.Load(
            request,
            response =>
            {
                if (!answered)
                {
                    answered = true;
                    onSuccess(response);
                }
            },
            error =>
            {
                if (!answered)
                {
                    answered = true;
                    onFailure(error);
                }
            });
        if (!answered)
        {
            AdManager.Current?.StartSequence(PreBidTimeout(() =>
            {
                if (!answered)
                {
                    answered = true;
                    QLLog.Debug("pre-bid timed out: " + request.Kind);
                    onFailure(new PreBidError(-1, "pre-bid timed out", "timeout"));
                }
            }));
        }
    }

    private static IEnumerator PreBidTimeout(Action expire)
    {
        yield return Wait.Seconds(PRE_BID_TIMEOUT);
        expire();
    }

    private static void SetShowInterstitial(bool value)
    {
        if (Game is { } game)
        {
            game.isShowInterstitial = value;
        }
    }

    private void OnSdkInitialized(MediationConfiguration configuration)
    {
        var state = configuration.ConsentDialogState;
        var marker = state switch
        {
            ConsentDialogState.Applies => "===============1=",
            ConsentDialogState.DoesNotApply => "===============2=",
            _ => "===============3=",
        };
        QLLog.Debug(marker + state);
        Mediation.IsMuted = true;
        if (!callbacksWired)
        {
            WireCallbacks();
        }

        MaxOpenAdManager.Instance.Init(idOpenAds);
        AdManager.Current?.RequestAd();
        isInit = true;
    }
}
