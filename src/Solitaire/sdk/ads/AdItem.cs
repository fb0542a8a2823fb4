using System.Collections;
using System.Globalization;
using Solitaire.Runtime.Sequences;

namespace Solitaire.Sdk;

/// <summary>
/// One ad network behind the ads facade. The base keeps what every network shares: the placement's unit
/// identifiers, the loaded flags, the rates, the request guards (a failure count per kind against the configured
/// maximum, a banner in-flight flag) and the retry back-off. A concrete item only talks to its SDK and reports
/// each outcome through the event operations, on the main thread.
/// </summary>
public abstract class AdItem
{
    /// <summary>Failure threshold while the facade holds no configuration.</summary>
    public const int DEFAULT_REQ_MAX_FAIL_TIME = 5;

    public static int BannerIntervalRetry = 30;
    public static int IntiIntervalRetry = 10;
    public static int VideoIntervalRetry = 10;

    public string appKey = string.Empty;
    public string appId = string.Empty;
    public string idBanner = string.Empty;
    public string idInterstitail = string.Empty;
    public string idVideo = string.Empty;
    public string idOpenAds = string.Empty;
    public bool bannerLoaded;
    public bool interstitialLoaded;
    public bool videoLoaded;
    public AdType itemType;
    public AdEventCallback? callback;
    public bool isRequestBanner;
    public int bannerRate;
    public int interstitialRate;
    public int videoRate;
    public float maxRetryInterval = 90;
    public float bannerIntervalRetry = BannerIntervalRetry;
    public float interstitialIntervalRetry = IntiIntervalRetry;
    public float videoIntervalRetry = VideoIntervalRetry;
    public int bannerReqFail;
    public int intiReqFail;
    public int videoReqFail;
    public AdRewardVideoCallback? rewardVideoCallback;

    /// <summary>The item's SDK is far enough up for requests; the concrete item sets it.</summary>
    public bool IsSdkInit;

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "{0}, appKey = {1}, appId = {2}, idBanner = {3}, idInterstitail = {4}, idVideo = {5}",
        TypeName,
        appKey,
        appId,
        idBanner,
        idInterstitail,
        idVideo);

    /// <summary>Sets up the item's SDK with the identifiers; runs once, from <see cref="SetPlacement"/>.</summary>
    public abstract void OnInit();

    public abstract void OnRequestBanner();

    public abstract void OnRequestInterstitial();

    public abstract void OnRequestVideo();

    public abstract void OnHideBanner();

    public abstract void OnShowBanner();

    public abstract void OnInterstitial();

    public abstract void OnRewardVideo();

    public abstract void SetMuted(bool muted);

    public abstract void SetVolume(float volume);

    public virtual bool IsInterstitalLoaded() => interstitialLoaded;

    public virtual bool IsBannerLoaded() => bannerLoaded;

    public virtual bool IsVideoLoaded() => videoLoaded;

    /// <summary>Forgets every loaded ad; counters, delays and the in-flight flag stay.</summary>
    public virtual void DisposeAd()
    {
        bannerLoaded = false;
        interstitialLoaded = false;
        videoLoaded = false;
    }

    public virtual void DisposeBannerAd() => bannerLoaded = false;

    /// <summary>The name of <see cref="itemType"/> as log lines and placements spell it.</summary>
    protected string TypeName => itemType.ToString();

    /// <summary>Keeps the type and the event receiver, then reads the placement; the result says whether it has units.</summary>
    public bool Init(AdType adType, AdEventCallback? cb)
    {
        itemType = adType;
        callback = cb;
        return SetPlacement();
    }

    public bool SetPlacement()
    {
        var placement = AdPlacementTools.GetPlacement(TypeName);
        if (placement == null)
        {
            AdTools.Log("[AdItem] Init error : " + TypeName + " , adPlacement is null");
            return false;
        }

        AdTools.Log("[AdItem] Init : " + TypeName + " , adParameter : " + placement);
        appId = placement.app_id ?? string.Empty;
        idBanner = placement.banner_id ?? string.Empty;
        idInterstitail = placement.interstitail_id ?? string.Empty;
        idVideo = placement.rewarded_video_id ?? string.Empty;
        idOpenAds = placement.open_id ?? string.Empty;
        OnInit();
        if (idBanner.Length > 0 || idInterstitail.Length > 0)
        {
            return true;
        }

        AdTools.Log("[AdItem] Init error " + TypeName + "idBanner and idInterstitail is null!");
        return false;
    }

    public void RequestBanner()
    {
        if (bannerReqFail > GetReqMaxFailTime())
        {
            AdTools.Log("bannerReqFail : " + Text(bannerReqFail));
            AdTools.Log("abandon banner req !");
            return;
        }

        if (isRequestBanner)
        {
            return;
        }

        EventBannerlReq();
        OnRequestBanner();
    }

    public void RequestInterstitial()
    {
        if (intiReqFail > GetReqMaxFailTime())
        {
            AdTools.Log("intiReqFail : " + Text(intiReqFail));
            AdTools.Log("abandon inti req !");
            return;
        }

        EventInterstitialReq();
        OnRequestInterstitial();
    }

    public void RequestRewardVideo()
    {
        if (videoReqFail > GetReqMaxFailTime())
        {
            AdTools.Log("videoReqFail : " + Text(videoReqFail));
            AdTools.Log("abandon video req !");
            return;
        }

        OnRequestVideo();
    }

    public void ShowBanner()
    {
        if (IsBannerLoaded())
        {
            OnShowBanner();
        }
    }

    public void HideBanner()
    {
        AdTools.Log("HideBanner : " + TypeName);
        OnHideBanner();
    }

    public void ShowInterstitial()
    {
        if (IsInterstitalLoaded())
        {
            OnInterstitial();
        }
    }

    public void ShowRewardVideo(AdRewardVideoCallback? callback)
    {
        rewardVideoCallback = callback;
        if (IsVideoLoaded())
        {
            OnRewardVideo();
        }
    }

    public AdType ItemType() => itemType;

    public bool IsRequestBanner() => isRequestBanner;

    /// <summary>The configured failure maximum (used unchanged, 0 and negatives included); 5 without a configuration.</summary>
    public int GetReqMaxFailTime()
    {
        var config = AdManager.Current?.adConfig;
        var value = config?.ad_req_failure_max ?? DEFAULT_REQ_MAX_FAIL_TIME;
        AdTools.Log("GetReqMaxFailTime :" + Text(value));
        return value;
    }

    public void SafeCallback(AdEvent adEvent) => callback?.Invoke(this, adEvent);

    /// <summary>Doubles the delay, capped at <see cref="maxRetryInterval"/>.</summary>
    public void UpdateDelayInterval(ref float delay)
    {
        delay *= 2;
        if (delay >= maxRetryInterval)
        {
            delay = maxRetryInterval;
        }
    }

    public void DelayRequestBanner(float delayInterval) => StartOnFacade(DelayThen(delayInterval, RequestBanner));

    public void DelayRequestInterstitial(float delayInterval) => StartOnFacade(DelayThen(delayInterval, RequestInterstitial));

    public void DelayRequestVideo(float delayInterval) => StartOnFacade(DelayThen(delayInterval, RequestRewardVideo));

    public void EventBannerlReq()
    {
        isRequestBanner = true;
        AdTools.Log("Banner Request: " + TypeName);
    }

    public void EventBannerLoaded()
    {
        bannerReqFail = 0;
        bannerIntervalRetry = BannerIntervalRetry;
        bannerLoaded = true;
        isRequestBanner = false;
        AdTools.Log("Banner Loaded: " + TypeName + " bannerReqFail : " + Text(bannerReqFail));
        SafeCallback(AdEvent.banner_loaded);
    }

    public void EventBannerFailed(string? errorMsg)
    {
        bannerReqFail++;
        UpdateDelayInterval(ref bannerIntervalRetry);
        bannerLoaded = false;
        isRequestBanner = false;
        AdTools.Log("Banner Failed: " + TypeName + " msg:" + errorMsg);
        AdTools.Log("bannerIntervalRetry: " + Text(bannerIntervalRetry));
        AdTools.Log("bannerReqFail: " + Text(bannerReqFail));
        DelayRequestBanner(bannerIntervalRetry);
    }

    /// <summary>A full-screen page opened from the banner has closed.</summary>
    public void EventBannerClose() => AdManager.Current?.ICloseBannerNoShowOpenAds();

    public void EventInterstitialReq()
    {
        interstitialLoaded = false;
        AdTools.Log("Interstitial Request: " + TypeName);
    }

    public void EventInterstitialLoaded()
    {
        intiReqFail = 0;
        interstitialIntervalRetry = IntiIntervalRetry;
        interstitialLoaded = true;
        AdTools.Log("Interstitial Loaded: " + TypeName);
    }

    public void EventInterstitialFailed(string? errorMsg)
    {
        AdTools.Log("Interstitial Failed: " + TypeName + " msg:" + errorMsg);
        intiReqFail++;
        UpdateDelayInterval(ref interstitialIntervalRetry);
        interstitialLoaded = false;
        AdTools.Log("interstitialIntervalRetry: " + Text(interstitialIntervalRetry));
        AdTools.Log("intiReqFail: " + Text(intiReqFail));
        DelayRequestInterstitial(interstitialIntervalRetry);
    }

    public void EventInterstitialOpen()
    {
        interstitialLoaded = false;
        AdTools.Log("Interstitial Open: " + TypeName);
    }

    /// <summary>The interstitial has closed: app-open ads are re-armed shortly and the next one is requested at once.</summary>
    public void EventInterstitialClosed()
    {
        interstitialLoaded = false;
        AdManager.Current?.ICloseInterstititalNoShowOpenAds();
        RequestInterstitial();
    }

    /// <summary>A video request neither clears the loaded flag nor marks a request in flight.</summary>
    public void EventRewardVideoReq()
    {
    }

    public void EventVideoLoaded()
    {
        videoReqFail = 0;
        videoIntervalRetry = VideoIntervalRetry;
        videoLoaded = true;
        AdTools.Log("Video Loaded: " + TypeName);
    }

    public void EventVideoFailed(string? errorMsg)
    {
        videoReqFail++;
        UpdateDelayInterval(ref videoIntervalRetry);
        videoLoaded = false;
        AdTools.Log("Video Failed: " + TypeName + " msg:" + errorMsg);
        AdTools.Log("videoIntervalRetry: " + Text(videoIntervalRetry));
        AdTools.Log("videoReqFail: " + Text(videoReqFail));
        DelayRequestVideo(videoIntervalRetry);
    }

    public void EventVideoOpen()
    {
        videoLoaded = false;
        AdTools.Log("Video Open: " + TypeName);
    }

    public void EventVideoOpenFail(string? errorMsg)
    {
        videoLoaded = false;
        AdTools.Log("Video OpenFail: " + TypeName + " msg:" + errorMsg);
        RequestRewardVideo();
    }

    public void EventVideoClosed()
    {
        videoLoaded = false;
        AdTools.Log("Video Closed: " + TypeName);
        RequestRewardVideo();
    }

    public void EventVideoCompleted()
    {
        AdTools.Log("Video Completed: " + TypeName);
        rewardVideoCallback?.Invoke();
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static IEnumerator DelayThen(float delay, Action request)
    {
        yield return Wait.Seconds(delay);
        request();
    }

    /// <summary>Retry sequences run on the facade's component; without a running app there is nothing to step them.</summary>
    private static void StartOnFacade(IEnumerator routine) => AdManager.Current?.StartSequence(routine);
}
