namespace Solitaire.Runtime.Services.Ads;

/// <summary>
/// The ad network: initialisation with a completion, a main-thread executor, banners, interstitials, app-open ads
/// with paid events, the consent flag of its adapter for the mediation network, and the app's ad sound. Completions
/// and ad events may arrive on a thread of the network's own; callers hand their work to <see cref="Executor"/>.
/// </summary>
public interface IAdNetworkService
{
    AdMainThreadExecutor Executor { get; }

    bool IsInitialized { get; }

    bool AppMuted { get; set; }

    float AppVolume { get; set; }

    /// <summary>The consent flag given to the adapter for the mediation network; null while none was given.</summary>
    bool? MediationPartnerConsent { get; }

    void SetMediationPartnerConsent(bool hasConsent);

    void Initialize(Action<AdNetworkInitStatus> onComplete);

    /// <summary>An anchored adaptive size for a portrait screen; <see cref="AdSize.FULL_WIDTH"/> for the whole width.</summary>
    AdSize AdaptivePortraitBannerSize(int width);

    IAdBannerView CreateBanner(string unitId, AdSize size, BannerPosition position);

    /// <summary>Loads an interstitial; the result has either the ad or the error.</summary>
    void LoadInterstitial(string unitId, AdRequest request, Action<IFullScreenAd?, AdLoadError?> onResult);

    /// <summary>Loads an app-open ad; the result has either the ad or the error.</summary>
    void LoadAppOpen(string unitId, AdRequest request, Action<IFullScreenAd?, AdLoadError?> onResult);
}
