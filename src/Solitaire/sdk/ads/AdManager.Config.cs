namespace Solitaire.Sdk;

/// <summary>The facade's answers about the ad configuration, with fixed defaults while none has arrived.</summary>
public sealed partial class AdManager
{
    /// <summary>Wins after which the banner is first turned on; 1 without an ad configuration.</summary>
    public const int DEFAULT_SHOW_BANNER_AFTER_PLAY = 1;

    public const int DEFAULT_AUTO_REFRESH_BANNER_SECOND = 60;

    /// <summary>Seconds a loaded interstitial may stay before a fresh one is asked for.</summary>
    public const int DEFAULT_INTERSTITIAL_REFRESH_TIME = 3600;

    public bool IsShowBanner() => adConfig?.show_banner ?? false;

    public bool IsBannerAutoRefresh() => adConfig?.banner_auto_refresh ?? false;

    public int AutoRefreshBannerSecond() => adConfig?.banner_auto_refresh_second ?? DEFAULT_AUTO_REFRESH_BANNER_SECOND;

    public int GetShowBanner_After_Play() => adConfig?.show_banner_after_playeGame ?? DEFAULT_SHOW_BANNER_AFTER_PLAY;

    /// <summary>The configured refresh time; 3600 s without configuration or when it is 0.</summary>
    public int GetInterstitialRefreshTime() =>
        adConfig is { ad_interstitial_refresh_time: not 0 } config ? config.ad_interstitial_refresh_time : DEFAULT_INTERSTITIAL_REFRESH_TIME;

    public bool IsShowInterstitial() => GateAllows() && (adConfig?.show_interstitial ?? false);

    public int GetAd_Banner_ClickTime() => AdConfig.TripleAt(adConfig?.ad_banner_click_num_waitfortime, 0);

    public int GetAd_Banner_ClickNum() => AdConfig.TripleAt(adConfig?.ad_banner_click_num_waitfortime, 1);

    public int GetStopAd_Banner_Click() => AdConfig.TripleAt(adConfig?.ad_banner_click_num_waitfortime, 2);

    public int GetAd_Interstitial_ClickTime() => AdConfig.TripleAt(adConfig?.ad_interstitial_click_num_waitfortime, 0);

    public int GetAd_Interstitial_ClickNum() => AdConfig.TripleAt(adConfig?.ad_interstitial_click_num_waitfortime, 1);

    public int GetStopAd_Interstitial_Click() => AdConfig.TripleAt(adConfig?.ad_interstitial_click_num_waitfortime, 2);
}
