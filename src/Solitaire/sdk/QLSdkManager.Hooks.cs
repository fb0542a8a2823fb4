using Solitaire.Foundation;
using Solitaire.Runtime.Core;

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

    private static readonly Func<AdType, AdItem?> noItems = adType =>
    {
        QLLog.Debug("==CreateAdItem== no item for " + adType);
        return null;
    };

    private static readonly bool hooksResetHooked = HookReset();

    /// <summary>Installs the consent handler and starts the consent flow (once per launch).</summary>
    public static Action<Action<bool, bool>> StartConsent { get; set; } = defaultStartConsent;

    /// <summary>Sets up the ads facade with fresh items from <see cref="CreateAdItem"/> and hands it the banner-loaded callback.</summary>
    public static Action<List<AdPlacement>?, AdConfig?, QLSdkManager> InitAds { get; set; } = defaultInitAds;

    /// <summary>Makes the item of one network: the mediation item for max, the ad-network item for admob.</summary>
    public static Func<AdType, AdItem?> ItemFactory { get; set; } = noItems;

    private static bool HookReset()
    {
        App.AddResetHook(() =>
        {
            StartConsent = defaultStartConsent;
            InitAds = defaultInitAds;
            ItemFactory = noItems;
        });
        return true;
    }
}
