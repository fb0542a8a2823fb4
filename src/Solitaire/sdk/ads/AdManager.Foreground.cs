using System.Collections;
using Solitaire.Foundation;
using Solitaire.Runtime.Sequences;
using Solitaire.Screens;
using Solitaire.Shell;

namespace Solitaire.Sdk;

/// <summary>App-open ads on return to the foreground: the re-arming after a full-screen ad of the ad network closes.</summary>
public sealed partial class AdManager
{
    /// <summary>Seconds after a close before app-open ads are allowed again.</summary>
    public const float CLOSE_REARM_DELAY = 0.1f;

    /// <summary>The ad network's interstitial has closed: app-open ads may follow the next return, shortly.</summary>
    public void ICloseInterstititalNoShowOpenAds() => StartSequence(CloseInterstitialRearm());

    /// <summary>The ad network banner's full-screen page has closed.</summary>
    public void ICloseBannerNoShowOpenAds() => StartSequence(CloseBannerRearm());

    private static bool IsOpenAdsDevice() => UIOption.IsOpenAdsDeviceModel();

    private IEnumerator CloseInterstitialRearm()
    {
        yield return Wait.Seconds(CLOSE_REARM_DELAY);
        var game = GameManager.Instance;
        game.isCanShowOpenAds = true;
        QLLog.Debug("===OnEventInterstitialClosed==isCanShowOpenAds==" + AdDisplay.Bool(game.isCanShowOpenAds));
    }

    private IEnumerator CloseBannerRearm()
    {
        yield return Wait.Seconds(CLOSE_REARM_DELAY);
        var game = GameManager.Instance;
        if (IsOpenAdsDevice())
        {
            QLLog.Debug("==IsOpenAdsDeviceModel.true=OnEventInterstitialClosed==isCanShowOpenAds==" + AdDisplay.Bool(game.isShowBanner));
            yield break;
        }

        game.isShowBanner = false;
        game.isCanShowOpenAds = true;
        QLLog.Debug("==IsOpenAdsDeviceModel.false=OnEventInterstitialClosed==isCanShowOpenAds==" + AdDisplay.Bool(game.isShowBanner));
    }
}
