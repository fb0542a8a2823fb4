using Solitaire.Runtime.Core;

namespace Solitaire.Runtime.Services.Ads;

/// <summary>
/// The ad mediation: started with an SDK key, then banners, interstitials and app-open ads addressed by ad unit,
/// with their events in <see cref="Banner"/>, <see cref="Interstitial"/> and <see cref="AppOpen"/>, a user
/// consent flag and a mute flag. Its events come on the main thread.
/// </summary>
public interface IAdMediationService
{
    event Action<MediationConfiguration>? Initialized;

    MediationAdEvents Banner { get; }

    MediationAdEvents Interstitial { get; }

    MediationAdEvents AppOpen { get; }

    /// <summary>The mediation platform's own name, as revenue reports give it.</summary>
    string PlatformName { get; }

    bool IsInitialized { get; }

    /// <summary>Null until initialised.</summary>
    MediationConfiguration? Configuration { get; }

    bool IsMuted { get; set; }

    /// <summary>The device counts as a tablet (larger banners).</summary>
    bool IsTablet { get; }

    /// <summary>The consent flag passed on; null while none was given.</summary>
    bool? UserConsent { get; }

    void SetUserConsent(bool hasConsent);

    void SetExtraParameter(string key, string value);

    void SetSdkKey(string sdkKey);

    void Initialize();

    void CreateBanner(string unitId, BannerPosition position);

    void SetBannerExtraParameter(string unitId, string key, string value);

    /// <summary>An object handed to the banner's loaders as is (pre-bid responses and errors).</summary>
    void SetBannerLocalExtraParameter(string unitId, string key, object? value);

    void SetBannerBackgroundColor(string unitId, Rgba color);

    void ShowBanner(string unitId);

    void HideBanner(string unitId);

    void SetInterstitialLocalExtraParameter(string unitId, string key, object? value);

    void LoadInterstitial(string unitId);

    bool IsInterstitialReady(string unitId);

    void ShowInterstitial(string unitId);

    bool IsRewardedReady(string unitId);

    void ShowRewarded(string unitId);

    void LoadAppOpen(string unitId);

    bool IsAppOpenReady(string unitId);

    void ShowAppOpen(string unitId);
}
