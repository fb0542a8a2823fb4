/*
 * Simulates mediation in memory, with timing from SimulatedDelay and drawing from SampleAdOverlay.
 * SetSdkKey must come before Initialize, and loads succeed only if initialisation has finished
 * when their delay ends. Banners keep a BannerState per ad unit, which CreateBanner replaces and
 * loads, and which ShowBanner and HideBanner then use. Interstitials and app-open ads share
 * LoadFullScreen and ShowFullScreen, each kind passing its own event group and ready set. A load
 * puts the unit in that set and a successful show takes it out.
 */
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.Services.Ads;

/// <summary>
/// The ad mediation of the desktop build. Without an SDK key it never initialises; with one it initialises after a
/// short delay, loads after the simulator's delay, and draws its banners and full-screen ads as placeholders through
/// <see cref="SampleAdOverlay"/>. A load for an empty ad unit, or before initialisation, fails. Every impression
/// reports a small made-up revenue in US dollars.
/// </summary>
public sealed class SimulatedAdMediationService : IAdMediationService
{
    public const float INIT_DELAY = 0.5f;
    public const float LOAD_DELAY = 2f;
    public const string NETWORK_NAME = "SampleNetwork";
    public const double BANNER_REVENUE = 0.0006;
    public const double INTERSTITIAL_REVENUE = 0.009;
    public const double APP_OPEN_REVENUE = 0.007;

    /// <summary>
    /// Holds the latest state per ad unit, compared by exact case. A null unit is stored under the
    /// empty string.
    /// </summary>
    private readonly Dictionary<string, BannerState> banners = new(StringComparer.Ordinal);
    /// <summary>
    /// Units loaded but not yet shown. Being a set, it gives one show even when the same unit is
    /// loaded twice in a row.
    /// </summary>
    private readonly HashSet<string> readyInterstitials = new(StringComparer.Ordinal);
    private readonly HashSet<string> readyAppOpens = new(StringComparer.Ordinal);
    private string sdkKey = string.Empty;
    /// <summary>
    /// Covers the wait between Initialize and its answer, so a second call in that time starts no
    /// second timer. It stays true afterwards, where IsInitialized is tested first.
    /// </summary>
    private bool initialising;

    public event Action<MediationConfiguration>? Initialized;

    public MediationAdEvents Banner { get; } = new();

    public MediationAdEvents Interstitial { get; } = new();

    public MediationAdEvents AppOpen { get; } = new();

    public string PlatformName => "SampleMediation";

    public bool IsInitialized { get; private set; }

    public MediationConfiguration? Configuration { get; private set; }

    public bool IsMuted { get; set; }

    public bool IsTablet => false;

    public bool? UserConsent { get; private set; }

    public void SetUserConsent(bool hasConsent) => UserConsent = hasConsent;

    public void SetExtraParameter(string key, string value)
    {
    }

    public void SetSdkKey(string sdkKey) => this.sdkKey = sdkKey ?? string.Empty;

    public void Initialize()
    {
        if (IsInitialized)
        {
            // A repeated start reports the finished initialisation again, as a set-up made anew expects.
            SimulatedDelay.Later(0, () => Initialized?.Invoke(Configuration!));
            return;
        }

        if (initialising)
        {
            return;
        }

        // Returns before initialising is set, so a later SetSdkKey followed by Initialize can
        // still succeed. No event tells the caller about this case.
        if (sdkKey.Length == 0)
        {
            RuntimeLog.Warning(SimulatedAdNetworkService.TAG + " mediation has no SDK key; it stays uninitialised");
            return;
        }

        initialising = true;
        RuntimeLog.Info(SimulatedAdNetworkService.TAG + " mediation initialising");
        SimulatedDelay.Later(INIT_DELAY, () =>
        {
            // State is filled in before the event, so handlers already see IsInitialized and
            // Configuration.
            IsInitialized = true;
            Configuration = new MediationConfiguration("US", ConsentDialogState.DoesNotApply);
            Initialized?.Invoke(Configuration);
        });
    }

    public void CreateBanner(string unitId, BannerPosition position)
    {
        unitId ??= string.Empty;
        // Creating a unit again drops its old banner at once; the new one starts unloaded and
        // without a node, even if the old one was visible.
        if (banners.Remove(unitId, out var old))
        {
            old.Node?.Destroy();
        }

        var state = new BannerState(position);
        banners[unitId] = state;
        SimulatedDelay.Later(LOAD_DELAY, () =>
        {
            // Compares references, so only the latest creation answers. If a unit is created at 0
            // s and again at 1 s, the callback at 2 s finds the newer state and returns; the one
            // at 3 s reports.
            if (!banners.TryGetValue(unitId, out var now) || now != state)
            {
                return;
            }

            if (LoadError(unitId) is { } error)
            {
                Banner.RaiseLoadFailed(unitId, error);
                return;
            }

            // Set before RaiseLoaded, because ShowBanner called from a handler needs Loaded. After
            // a failed load it stays false, and only another CreateBanner tries again.
            state.Loaded = true;
            state.Paid = false;
            Banner.RaiseLoaded(unitId, Info(unitId, "BANNER", BANNER_REVENUE));
        });
    }

    public void SetBannerExtraParameter(string unitId, string key, string value)
    {
    }

    public void SetBannerLocalExtraParameter(string unitId, string key, object? value)
    {
    }

    public void SetBannerBackgroundColor(string unitId, Rgba color)
    {
    }

    public void ShowBanner(string unitId)
    {
        // An early call is not remembered: the caller must show the banner after the loaded event.
        // A null unit also stops here, since the empty unit never loads, which makes the
        // null-forgiving uses of unitId below valid.
        if (!banners.TryGetValue(unitId ?? string.Empty, out var state) || !state.Loaded)
        {
            return;
        }

        state.Node ??= SampleAdOverlay.Current.CreateBanner(
            "Banner placeholder of the desktop build",
            AdSize.AdaptivePortrait(AdSize.FULL_WIDTH),
            state.Position,
            () => OpenBannerPage(unitId!));
        state.Node.SetActive(true);
        if (!state.Paid)
        {
            // Paid once per creation: hiding and showing again reuses the node and reports nothing
            // more. It is set before the event to keep that true if a handler calls ShowBanner.
            state.Paid = true;
            Banner.RaiseRevenuePaid(unitId!, Info(unitId!, "BANNER", BANNER_REVENUE));
        }
    }

    public void HideBanner(string unitId)
    {
        if (banners.TryGetValue(unitId ?? string.Empty, out var state))
        {
            state.Node?.SetActive(false);
        }
    }

    public void SetInterstitialLocalExtraParameter(string unitId, string key, object? value)
    {
    }

    public void LoadInterstitial(string unitId) => LoadFullScreen(unitId ?? string.Empty, Interstitial, readyInterstitials, "INTER", INTERSTITIAL_REVENUE);

    public bool IsInterstitialReady(string unitId) => readyInterstitials.Contains(unitId ?? string.Empty);

    public void ShowInterstitial(string unitId) =>
        ShowFullScreen(unitId ?? string.Empty, Interstitial, readyInterstitials, "INTER", INTERSTITIAL_REVENUE, "Sample interstitial");

    public bool IsRewardedReady(string unitId) => false;

    public void ShowRewarded(string unitId)
    {
    }

    public void LoadAppOpen(string unitId) => LoadFullScreen(unitId ?? string.Empty, AppOpen, readyAppOpens, "APPOPEN", APP_OPEN_REVENUE);

    public bool IsAppOpenReady(string unitId) => readyAppOpens.Contains(unitId ?? string.Empty);

    public void ShowAppOpen(string unitId) =>
        ShowFullScreen(unitId ?? string.Empty, AppOpen, readyAppOpens, "APPOPEN", APP_OPEN_REVENUE, "Sample app-open ad");

    private static MediatedAdInfo Info(string unitId, string format, double revenue) =>
        new(unitId, format, NETWORK_NAME, "sample-placement", string.Empty, revenue, "estimated");

    /// <summary>
    /// Called when the load delay ends, not when the load is asked for. With Initialize at 0 s
    /// (done at 0.5 s), a load requested at 0.1 s is judged at 2.1 s and succeeds. Missing
    /// initialisation is reported ahead of an empty unit.
    /// </summary>
    private MediationError? LoadError(string unitId)
    {
        if (!IsInitialized)
        {
            return new MediationError(MediationErrorCode.NotInitialized, "The mediation is not initialised");
        }

        return unitId.Length == 0 ? new MediationError(MediationErrorCode.InvalidAdUnit, "No ad unit") : null;
    }

    private void LoadFullScreen(string unitId, MediationAdEvents events, HashSet<string> ready, string format, double revenue)
    {
        SimulatedDelay.Later(LOAD_DELAY, () =>
        {
            if (LoadError(unitId) is { } error)
            {
                events.RaiseLoadFailed(unitId, error);
                return;
            }

            // Added before the event, so a handler can show the ad immediately.
            ready.Add(unitId);
            events.RaiseLoaded(unitId, Info(unitId, format, revenue));
        });
    }

    private static void ShowFullScreen(string unitId, MediationAdEvents events, HashSet<string> ready, string format, double revenue, string title)
    {
        var info = Info(unitId, format, revenue);
        var overlay = SampleAdOverlay.Current;
        if (!ready.Contains(unitId) || overlay.IsFullScreenShowing)
        {
            // A page already on screen takes precedence over a missing load as the reason. The
            // ready set is untouched here, so a loaded ad that was refused can be shown later.
            var code = overlay.IsFullScreenShowing ? MediationErrorCode.FullScreenAdAlreadyShowing : MediationErrorCode.FullScreenAdNotReady;
            events.RaiseDisplayFailed(unitId, new MediationError(code, "The ad cannot be shown now"), info);
            return;
        }

        // Uses up the load: the next show of this unit needs a new one. The same info object then
        // goes with the displayed, revenue and hidden events.
        ready.Remove(unitId);
        overlay.ShowFullScreen(title, "A placeholder of the desktop build. No real ad was shown.", () => events.RaiseHidden(unitId, info));
        events.RaiseDisplayed(unitId, info);
        events.RaiseRevenuePaid(unitId, info);
    }

    private void OpenBannerPage(string unitId)
    {
        var overlay = SampleAdOverlay.Current;
        // A tap while a full-screen page is up is dropped entirely, without even a click event.
        if (overlay.IsFullScreenShowing)
        {
            return;
        }

        var info = Info(unitId, "BANNER", BANNER_REVENUE);
        Banner.RaiseClicked(unitId, info);
        overlay.ShowFullScreen("Sample ad page", "A banner of the desktop build opened this page. No real ad was shown.", () => Banner.RaiseCollapsed(unitId, info));
        Banner.RaiseExpanded(unitId, info);
    }

    /// <summary>
    /// Position is fixed at creation, so moving a banner takes another CreateBanner, which also
    /// means a new load.
    /// </summary>
    private sealed class BannerState(BannerPosition position)
    {
        public BannerPosition Position { get; } = position;

        public bool Loaded { get; set; }

        public bool Paid { get; set; }

        public Node? Node { get; set; }
    }
}
