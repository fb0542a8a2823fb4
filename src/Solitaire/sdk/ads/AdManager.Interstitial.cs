using System.Collections;
using Solitaire.Foundation;
using Solitaire.Runtime.Sequences;
using Solitaire.Shell;

namespace Solitaire.Sdk;

/// <summary>The interstitial side of the ads facade: the show with its optional ad break, and the rewarded video.</summary>
public sealed partial class AdManager
{
    /// <summary>Seconds between the show call and the did-show callback after an ad break.</summary>
    public const float AD_BREAK_TAIL = 0.1f;

    /// <summary>
    /// Shows a loaded interstitial: will-show runs at once (told whether an ad break comes first), the show follows
    /// after the ad break or at the next frame, then did-show. With interstitials off or nothing loaded it returns
    /// at once and calls neither callback.
    /// </summary>
    public void ShowInterstitialAfterAlert(AdWillShowIntiCallback? willShow, AdDidShowIntiCallback? didShow)
    {
        QLLog.Debug("===ShowInterstitialAfterAlert===1=====");
        if (!GateAllows() || adConfig is not { show_interstitial: true })
        {
            QLLog.Debug("===ShowInterstitialAfterAlert===2=====");
            return;
        }

        if (adDisplay == null)
        {
            MyGameAnalytics.LogEvent("ShowInterstitialAfterAlert_adDisplay_null", false);
            QLLog.Debug("===ShowInterstitialAfterAlert===3===adDisplay == null==");
            return;
        }

        var item = adDisplay.GetShowIntItem();
        if (item == null)
        {
            MyGameAnalytics.LogEvent("ShowInterstitialAfterAlert_showItem_null", false);
            QLLog.Debug("===ShowInterstitialAfterAlert===4===showItem == null==");
            return;
        }

        if (GameManager.HasInstance)
        {
            GameManager.Instance.isCanShowOpenAds = false;
        }

        StartSequence(DoShowInterstitialAfterAlert(item, willShow, didShow));
    }

    /// <summary>Shows a loaded interstitial at once when the gate and the configuration allow it.</summary>
    public void ShowInterstitial()
    {
        if (GateAllows() && adConfig is { show_interstitial: true })
        {
            adDisplay?.ShowInterstitial();
        }
    }

    /// <summary>An ad break precedes this network's interstitials.</summary>
    public bool ShowAdBreak(AdType adType) => adConfig != null && adConfig.ShowAdBreak(adType.ToString());

    public bool IsRewardVideoReady() => adDisplay?.GetShowVideoItem() != null;

    public void ShowRewardVideo(AdRewardVideoCallback? callback) => adDisplay?.ShowRewardVideo(callback);

    private bool GateAllows() => adCanShowIntiCallback?.Invoke() ?? true;

    private IEnumerator DoShowInterstitialAfterAlert(AdItem item, AdWillShowIntiCallback? willShow, AdDidShowIntiCallback? didShow)
    {
        var showAdBreak = ShowAdBreak(item.itemType);
        var wait = showAdBreak ? adConfig?.ad_break_time ?? 0f : 0f;
        willShow?.Invoke(showAdBreak);
        yield return Wait.Seconds(wait);
        try
        {
            adDisplay?.ShowInterstitial(item);
        }
        catch (Exception ex)
        {
            // The game's did-show step must still run: it takes the ad-break overlay down.
            MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + "AdManager_ShowInterstitial", false);
            AdTools.Log("AdManager.ShowInterstitial=Exception.message=" + ex.Message);
        }

        if (showAdBreak)
        {
            yield return Wait.Seconds(AD_BREAK_TAIL);
        }

        didShow?.Invoke();
    }
}
