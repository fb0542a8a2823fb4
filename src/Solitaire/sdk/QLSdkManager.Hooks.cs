using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Services;

namespace Solitaire.Sdk;

/// <summary>
/// How the start-up reaches the consent flow, the ads facade and the ad items. Tests put recorders in their place.
/// </summary>
public sealed partial class QLSdkManager
{
    private static readonly Action<Action<bool, bool>> defaultStartConsent = handler =>
    {
        CMPWrap.OnCheckComplected = handler;
        CMPWrap.Init();
    };

    private static readonly Action<List<AdPlacement>?, AdConfig?, QLSdkManager> defaultInitAds = (placements, adConfig, sdk) =>
    {
        var ads = AdManager.Instance;
        ads.Init(placements, adConfig, sdk.CreateAdItem);
        if (sdk.bannerLoadedCallback != null)
        {
            ads.SetBannerLoadedCallback(sdk.bannerLoadedCallback);
        }
    };

    /// <summary>The build setting that lets the desktop's sample ads run ("true"); without it no ad item is made.</summary>
    public const string SAMPLE_ADS_SETTING = "DesktopSampleAds";

    private static readonly Func<AdType, AdItem?> newItem = adType =>
    {
        // The desktop's ads are samples: its build makes ad items only when the setting or the run asks for them.
        if (!SampleAdsOn)
        {
            QLLog.Debug("==CreateAdItem== sample ads are off; no item for " + adType);
            return null;
        }

        return NetworkItem(adType);
    };

    private static readonly bool hooksResetHooked = HookReset();

    /// <summary>Set for a run that asked for the sample ads (the desktop's --sample-ads).</summary>
    public static bool SampleAdsRequested { get; set; }

    /// <summary>Whether ad items are made: the run asked for sample ads, or the build setting is "true".</summary>
    public static bool SampleAdsOn =>
        SampleAdsRequested || string.Equals(BuildSettings.Current.Get(SAMPLE_ADS_SETTING), "true", StringComparison.Ordinal);

    /// <summary>Installs the consent handler and starts the consent flow (once per launch).</summary>
    public static Action<Action<bool, bool>> StartConsent { get; set; } = defaultStartConsent;

    /// <summary>Sets up the ads facade with fresh items from <see cref="CreateAdItem"/> and hands it the banner-loaded callback.</summary>
    public static Action<List<AdPlacement>?, AdConfig?, QLSdkManager> InitAds { get; set; } = defaultInitAds;

    /// <summary>Makes the item of one network: the mediation item for max, the ad-network item for admob.</summary>
    public static Func<AdType, AdItem?> ItemFactory { get; set; } = newItem;

    /// <summary>A new item of the network: the mediation item for max, the ad-network item for admob, else none.</summary>
    public static AdItem? NetworkItem(AdType adType) => adType switch
    {
        AdType.max => new AdMax(),
        AdType.admob => new AdMob(),
        _ => null,
    };

    private static bool HookReset()
    {
        App.AddResetHook(() =>
        {
            StartConsent = defaultStartConsent;
            InitAds = defaultInitAds;
            ItemFactory = newItem;
        });
        return true;
    }
}
