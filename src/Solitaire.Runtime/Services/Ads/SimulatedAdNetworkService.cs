using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Runtime.Services.Ads;

/// <summary>
/// The ad network of the desktop build: initialisation and loads complete after a short delay on the main thread,
/// banners and full-screen ads are placeholders drawn by <see cref="SampleAdOverlay"/>, and every impression
/// reports a small made-up value. A load without an ad unit fails as an invalid request.
/// </summary>
public sealed class SimulatedAdNetworkService : IAdNetworkService
{
    public const float INIT_DELAY = 0.5f;
    public const float LOAD_DELAY = 2f;
    public const string ADAPTER_CLASS_NAME = "SampleNetworkAdapter";

    internal const string TAG = "[ads-sim]";

    private static int responseCount;

    public AdMainThreadExecutor Executor { get; } = new();

    public bool IsInitialized { get; private set; }

    public bool AppMuted { get; set; }

    public float AppVolume { get; set; } = 1f;

    public bool? MediationPartnerConsent { get; private set; }

    public void SetMediationPartnerConsent(bool hasConsent) => MediationPartnerConsent = hasConsent;

    public void Initialize(Action<AdNetworkInitStatus> onComplete)
    {
        RuntimeLog.Info(TAG + " ad network initialising");
        SimulatedDelay.Later(INIT_DELAY, () =>
        {
            IsInitialized = true;
            onComplete(new AdNetworkInitStatus(true, "simulated"));
        });
    }

    public AdSize AdaptivePortraitBannerSize(int width) => AdSize.AdaptivePortrait(width);

    public IAdBannerView CreateBanner(string unitId, AdSize size, BannerPosition position) =>
        new SimulatedAdBannerView(unitId ?? string.Empty, size, position);

    public void LoadInterstitial(string unitId, AdRequest request, Action<IFullScreenAd?, AdLoadError?> onResult) =>
        Load(FullScreenAdKind.Interstitial, unitId, onResult);

    public void LoadAppOpen(string unitId, AdRequest request, Action<IFullScreenAd?, AdLoadError?> onResult) =>
        Load(FullScreenAdKind.AppOpen, unitId, onResult);

    internal static AdResponseInfo NewResponse() =>
        new("sample-" + Interlocked.Increment(ref responseCount).ToString(System.Globalization.CultureInfo.InvariantCulture), ADAPTER_CLASS_NAME);

    internal static AdLoadError NoUnit() => new(AdLoadError.CODE_INVALID_REQUEST, "Invalid request: no ad unit");

    private static void Load(FullScreenAdKind kind, string unitId, Action<IFullScreenAd?, AdLoadError?> onResult)
    {
        SimulatedDelay.Later(LOAD_DELAY, () =>
        {
            if (string.IsNullOrEmpty(unitId))
            {
                onResult(null, NoUnit());
                return;
            }

            onResult(new SimulatedFullScreenAd(kind, unitId), null);
        });
    }
}
