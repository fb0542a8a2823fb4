namespace Solitaire.Runtime.Services.Ads;

/// <summary>
/// Names of the build settings (resources/Data/build_settings.json) that hold the ad services' keys and default
/// unit identifiers. Their values are never written to the log.
/// </summary>
public static class AdSettingKeys
{
    public const string MEDIATION_SDK_KEY = "MediationSdkKey";
    public const string PRE_BID_APP_ID = "PreBidAppId";
    public const string PRE_BID_BANNER_SLOT_ID = "PreBidBannerSlotId";
    public const string PRE_BID_TABLET_BANNER_SLOT_ID = "PreBidTabletBannerSlotId";
    public const string PRE_BID_INTERSTITIAL_VIDEO_SLOT_ID = "PreBidInterstitialVideoSlotId";
    public const string AD_NETWORK_APP_OPEN_UNIT_ID = "AdNetworkAppOpenUnitId";
    public const string MEDIATION_APP_OPEN_UNIT_ID = "MediationAppOpenUnitId";
}
