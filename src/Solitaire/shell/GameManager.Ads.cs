using Solitaire.Foundation;
using Solitaire.Runtime.Services;
using Solitaire.Sdk;

namespace Solitaire.Shell;

/// <summary>
/// The game manager's ad timers: the stale-interstitial countdown, which asks for a fresh interstitial when one
/// has stayed loaded too long, the banner on/off toggling for listed device models, the SDK's banner toggling on
/// listed system versions, and the hook through which the ad network's item reports interstitial loads.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Runs the ad timers, once per frame, by the frame's game time.</summary>
    public void HandleAdRefresh()
    {
        var dt = App.Time.DeltaTime;
        if (isLoad)
        {
            f30Mintue -= dt;
            if (f30Mintue <= 0)
            {
                isLoad = false;
                f30Mintue = FMintue30;
                MyGameAnalytics.LogEvent(PrefsKey.Reresh_AD_Interstitial, false);
                AdManager.Current?.ReRequestInterstitial();
            }
        }

        if (GameAdHelper.IsBannerTimeControl())
        {
            fBannerTime -= dt;
            if (fBannerTime <= 0)
            {
                QLLog.Debug("==isBannerShow===" + (isBannerShow ? "True" : "False"));
                ToggleBanner(isBannerShow);
                isBannerShow = !isBannerShow;
                fBannerTime = GameAdHelper.banner_control_time;
            }
        }

        if (QLSdkManager.HasInstance && QLSdkManager.Instance is { isRefreshBanner: true } sdk)
        {
            fBannerTimeSystem -= dt;

            // Without an interval record there is no period: the banner stays as it is until a record comes back.
            if (fBannerTimeSystem <= 0 && sdk._bannerShowInterval is { } interval)
            {
                QLLog.Debug("==isBannerShowSystem===" + (isBannerShowSystem ? "True" : "False"));
                ToggleBanner(isBannerShowSystem);
                isBannerShowSystem = !isBannerShowSystem;
                fBannerTimeSystem = interval.TimeInterval;
            }
        }
    }

    /// <summary>
    /// An interstitial has loaded (true), or one opened, closed or failed, or a banner request was built (false):
    /// either way the stale countdown starts over at full length; only a load makes it run.
    /// </summary>
    public void ADLoadStart(bool isTrue)
    {
        QLLog.Debug("==ADLoadStart====" + (isTrue ? "True" : "False"));
        isLoad = isTrue;
        if (isTrue)
        {
            _expireTime = LocalTime.Now + TIMEOUT;
        }

        float refresh = AdManager.Current?.GetInterstitialRefreshTime() ?? AdManager.DEFAULT_INTERSTITIAL_REFRESH_TIME;
        FMintue30 = refresh;
        f30Mintue = refresh;
    }

    /// <summary>Restarts the current device-list banner phase with this many seconds.</summary>
    public void SetBannerControlTime(int iTime) => fBannerTime = iTime;

    protected override void OnFrame()
    {
        if (StartsGame)
        {
            HandleAdRefresh();
        }
    }

    private static void ToggleBanner(bool shown)
    {
        if (shown)
        {
            GameAdHelper.HideBanner();
        }
        else
        {
            GameAdHelper.ShowBanner();
        }
    }
}
