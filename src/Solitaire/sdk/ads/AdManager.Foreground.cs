using System.Collections;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Sequences;
using Solitaire.Shell;

namespace Solitaire.Sdk;

/// <summary>
/// App-open ads on return to the foreground. Three flags of the game manager decide: an app-open ad may follow the
/// next return, an interstitial is on screen, a banner's full-screen page (or an outside page) is on screen. The
/// app losing focus with nothing on screen arms app-open ads; a closed full-screen ad of the ad network re-arms
/// them shortly after.
/// </summary>
public sealed partial class AdManager
{
    /// <summary>Seconds after a close before app-open ads are allowed again.</summary>
    public const float CLOSE_REARM_DELAY = 0.1f;

    private static readonly Action defaultNetworkOpenAd = () => AppOpenAdManager.Instance.ShowAdIfAvailable();
    private static readonly Action defaultMediationOpenAd = () => MaxOpenAdManager.Instance.ShowAppOpenAd();

    /// <summary>Asks the ad network's app-open manager to show its ad; tests put a recorder in.</summary>
    internal static Action ShowNetworkOpenAd { get; set; } = defaultNetworkOpenAd;

    /// <summary>Asks the mediation's app-open manager to show its ad; tests put a recorder in.</summary>
    internal static Action ShowMediationOpenAd { get; set; } = defaultMediationOpenAd;

    /// <summary>
    /// The app was paused (true) or resumed (false). A resume with app-open ads armed and nothing on screen leads to
    /// the foreground decision; outside the app-open device list the banner-page flag is cleared after it.
    /// </summary>
    public static void HandleAppPause(bool pauseStatus)
    {
        if (!GameManager.HasInstance)
        {
            return;
        }

        try
        {
            var game = GameManager.Instance;
            QLLog.Debug(Bool(pauseStatus) + "=0=pauseStatus=isShowInterstitial==" + Bool(game.isShowInterstitial) + "===isBannerShow=" + Bool(game.isShowBanner));
            if (pauseStatus)
            {
                return;
            }

            if (game.isCanShowOpenAds && !game.isShowInterstitial && !game.isShowBanner)
            {
                var ads = Current;
                if (ads == null)
                {
                    return;
                }

                QLLog.Debug(Bool(pauseStatus) + "=pauseStatus=isShowInterstitial==" + Bool(game.isShowInterstitial) + "===isBannerShow=" + Bool(game.isShowBanner));
                ads.OnAdManagerPause(false);
            }

            if (IsOpenAdsDevice())
            {
                QLLog.Debug("==IsOpenAdsDeviceModel.true==isShowBanner==" + Bool(game.isShowBanner));
            }
            else
            {
                QLLog.Debug("==IsOpenAdsDeviceModel.false=0=isShowBanner==" + Bool(game.isShowBanner));
                game.isShowBanner = false;
                QLLog.Debug("==IsOpenAdsDeviceModel.false=1=isShowBanner==" + Bool(game.isShowBanner));
            }
        }
        catch (Exception ex)
        {
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "QLSdkManager_OnApplicationPause_", false);
            QLLog.Debug("OnApplicationPause ex.message:" + ex.Message);
        }
    }

    /// <summary>The app lost focus (false) with nothing on screen: an app-open ad may follow the return.</summary>
    public static void HandleAppFocus(bool focus)
    {
        if (focus || !GameManager.HasInstance)
        {
            return;
        }

        var game = GameManager.Instance;
        if (!game.isShowInterstitial && !game.isCanShowOpenAds && !game.isShowBanner)
        {
            QLLog.Debug("==OnApplicationFocus==isCanShowOpenAds==" + Bool(game.isCanShowOpenAds));
            game.isCanShowOpenAds = true;
        }
    }

    /// <summary>Resumed: the foreground decision; paused: the pause time is stamped. Nothing before set-up.</summary>
    public void OnAdManagerPause(bool pause)
    {
        if (!isReady)
        {
            return;
        }

        if (!pause)
        {
            CheckShowAdOnAppForeground();
            return;
        }

        latelyPauseTime = AdTools.UnixTimestamp();
        AdTools.Log("AdManager pauseTime : " + latelyPauseTime);
    }

    /// <summary>
    /// Decides the ad on return: on a device of the ad pacing list the ad network's app-open ad every few returns;
    /// elsewhere none while an interstitial is up, else the mediation's app-open ad when the strategy names the
    /// mediation, the ad network's otherwise. True when it asked for one, or stopped for an interstitial.
    /// </summary>
    public bool CheckShowAdOnAppForeground()
    {
        if (adConfig == null)
        {
            return false;
        }

        if (!adConfig.ad_resume_AppopenAds)
        {
            if (adConfig.ad_resume)
            {
                AdTools.Log("AdManager latelyTime : " + latelyPauseTime);
            }

            return false;
        }

        QLLog.Debug("===ad_resume_AppopenAds=====");
        var game = GameManager.Instance;
        var after = -1;
        var matched = false;
        var device = QLSdkManager.DeviceModelText;
        foreach (var entry in game._deviceModelArr ?? [])
        {
            if (entry?.MatchedModel(device) is { } model)
            {
                after = entry.show_openAds_after_num;
                matched = true;
                QLLog.Debug(device + "=1=model==" + model + "=1=deviceModel.name==" + entry.name + "==deviceModel.afterplay==" + after);
            }
        }

        if (matched)
        {
            num++;
            if (num < after)
            {
                return false;
            }

            ShowNetworkOpenAd();
            num = -1;
            return true;
        }

        if (game.isShowInterstitial)
        {
            return true;
        }

        QLLog.Debug("=OpenAdsManager=isOpenInterstitial==" + Bool(game.isShowInterstitial) + "==QLSdkManager.Instance.isMax==" + Bool(game.isMax));
        var mediation = adConfig.ad_strategy?.Exists(rate => rate?.ad_type != null && rate.ad_type.ToLowerInvariant().Contains("max", StringComparison.Ordinal)) ?? false;
        QLLog.Debug("=OpenAdsManager=isOpenInterstitial==" + Bool(game.isShowInterstitial) + "==isMax==" + Bool(mediation));
        if (mediation)
        {
            ShowMediationOpenAd();
        }
        else
        {
            ShowNetworkOpenAd();
        }

        return true;
    }

    /// <summary>The ad network's interstitial has closed: app-open ads may follow the next return, shortly.</summary>
    public void ICloseInterstititalNoShowOpenAds() => StartSequence(CloseInterstitialRearm());

    /// <summary>The ad network banner's full-screen page has closed.</summary>
    public void ICloseBannerNoShowOpenAds() => StartSequence(CloseBannerRearm());

    static AdManager() => App.AddResetHook(ResetOpenAdHooks);

    internal static void ResetOpenAdHooks()
    {
        ShowNetworkOpenAd = defaultNetworkOpenAd;
        ShowMediationOpenAd = defaultMediationOpenAd;
    }

    protected override void OnPause(bool paused) => HandleAppPause(paused);

    protected override void OnFocus(bool focused) => HandleAppFocus(focused);

    private static bool IsOpenAdsDevice() => QLSdkManager.IsOpenAdsDeviceModel();

    private static string Bool(bool value) => AdDisplay.Bool(value);

    private IEnumerator CloseInterstitialRearm()
    {
        yield return Wait.Seconds(CLOSE_REARM_DELAY);
        var game = GameManager.Instance;
        game.isCanShowOpenAds = true;
        QLLog.Debug("===OnEventInterstitialClosed==isCanShowOpenAds==" + Bool(game.isCanShowOpenAds));
    }

    private IEnumerator CloseBannerRearm()
    {
        yield return Wait.Seconds(CLOSE_REARM_DELAY);
        var game = GameManager.Instance;
        if (IsOpenAdsDevice())
        {
            QLLog.Debug("==IsOpenAdsDeviceModel.true=OnEventInterstitialClosed==isCanShowOpenAds==" + Bool(game.isShowBanner));
            yield break;
        }

        game.isShowBanner = false;
        game.isCanShowOpenAds = true;
        QLLog.Debug("==IsOpenAdsDeviceModel.false=OnEventInterstitialClosed==isCanShowOpenAds==" + Bool(game.isShowBanner));
    }
}
