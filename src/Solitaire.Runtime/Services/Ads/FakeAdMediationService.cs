/*
 * Stands in for an ad mediation without showing ads: calls leave a text in one ordered list, a
 * value in a dictionary or property, or both, for a test to inspect. Nothing happens by itself. A
 * test sets readiness per unit and format, completes the initialisation when it chooses, and
 * raises ad events through the three event objects, so it controls the order in which the code
 * under test sees them.
 */
using Solitaire.Runtime.Core;

namespace Solitaire.Runtime.Services.Ads;

/// <summary>
/// A scriptable ad mediation for tests: every call is recorded in <see cref="Calls"/> (such as
/// "LoadInterstitial:unit"), readiness is set by the test, and the test raises the events through
/// <see cref="Banner"/>, <see cref="Interstitial"/>, <see cref="AppOpen"/> and <see cref="CompleteInitialization"/>.
/// </summary>
public sealed class FakeAdMediationService : IAdMediationService
{
    /// <summary>
    /// In the order the calls were made, so a test can check sequence as well as presence.
    /// </summary>
    private readonly List<string> calls = new();
    /// <summary>
    /// Holds the units that are ready now; a unit not in the set is not ready. Identifiers are
    /// compared ordinally, so upper and lower case differ.
    /// </summary>
    private readonly HashSet<string> readyInterstitials = new(StringComparer.Ordinal);
    private readonly HashSet<string> readyAppOpens = new(StringComparer.Ordinal);
    private readonly HashSet<string> readyRewarded = new(StringComparer.Ordinal);

    public event Action<MediationConfiguration>? Initialized;

    public MediationAdEvents Banner { get; } = new();

    public MediationAdEvents Interstitial { get; } = new();

    public MediationAdEvents AppOpen { get; } = new();

    public string PlatformName => "FakeMediation";

    public bool IsInitialized { get; private set; }

    public MediationConfiguration? Configuration { get; set; }

    public bool IsMuted { get; set; }

    public bool IsTablet { get; set; }

    /// <summary>
    /// Null until consent has been set, which tells "not asked yet" from a refusal.
    /// </summary>
    public bool? UserConsent { get; private set; }

    public string SdkKey { get; private set; } = string.Empty;

    public Dictionary<string, string> ExtraParameters { get; } = new(StringComparer.Ordinal);

    /// <summary>Banner extra parameters by unit and key.</summary>
    public Dictionary<(string Unit, string Key), string> BannerExtraParameters { get; } = new();

    /// <summary>Banner and interstitial local extra parameters by format ("banner" or "interstitial"), unit and key.</summary>
    public Dictionary<(string Format, string Unit, string Key), object?> LocalExtraParameters { get; } = new();

    public Dictionary<string, Rgba> BannerBackgrounds { get; } = new(StringComparer.Ordinal);

    public IReadOnlyList<string> Calls => calls;

    public void SetUserConsent(bool hasConsent)
    {
        UserConsent = hasConsent;
        calls.Add("SetUserConsent:" + (hasConsent ? "True" : "False"));
    }

    /// <summary>
    /// Kept by key only, with the last value winning; no text goes into the call list.
    /// </summary>
    public void SetExtraParameter(string key, string value) => ExtraParameters[key] = value;

    /// <summary>
    /// A null key is stored as an empty string, and the call is not listed.
    /// </summary>
    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey ?? string.Empty;

    /// <summary>
    /// Only listed: IsInitialized stays false and no event comes until CompleteInitialization, so a
    /// test can examine the time in between.
    /// </summary>
    public void Initialize() => calls.Add("Initialize");

    /// <summary>Raises the initialised event with the given configuration (country "US", no dialog by default).</summary>
    public void CompleteInitialization(MediationConfiguration? configuration = null)
    {
        // The flag and the configuration are set before the event, so its handlers see a service
        // that is already initialised. Each further call raises the event again.
        IsInitialized = true;
        Configuration = configuration ?? new MediationConfiguration("US", ConsentDialogState.DoesNotApply);
        Initialized?.Invoke(Configuration);
    }

    /// <summary>
    /// The position is added by its enum name, as in "CreateBanner:unit:Bottom".
    /// </summary>
    public void CreateBanner(string unitId, BannerPosition position) => calls.Add("CreateBanner:" + unitId + ":" + position);

    public void SetBannerExtraParameter(string unitId, string key, string value) => BannerExtraParameters[(unitId, key)] = value;

    public void SetBannerLocalExtraParameter(string unitId, string key, object? value)
    {
        // The format in the key keeps a banner's value apart from an interstitial's with the same
        // unit and key. The listed text leaves the value out; read it from the dictionary.
        LocalExtraParameters[("banner", unitId, key)] = value;
        calls.Add("SetBannerLocalExtraParameter:" + unitId + ":" + key);
    }

    public void SetBannerBackgroundColor(string unitId, Rgba color) => BannerBackgrounds[unitId] = color;

    public void ShowBanner(string unitId) => calls.Add("ShowBanner:" + unitId);

    public void HideBanner(string unitId) => calls.Add("HideBanner:" + unitId);

    public void SetInterstitialLocalExtraParameter(string unitId, string key, object? value)
    {
        LocalExtraParameters[("interstitial", unitId, key)] = value;
        calls.Add("SetInterstitialLocalExtraParameter:" + unitId + ":" + key);
    }

    /// <summary>
    /// Loading does not make the unit ready; the test does that with SetInterstitialReady and
    /// raises the matching event itself.
    /// </summary>
    public void LoadInterstitial(string unitId) => calls.Add("LoadInterstitial:" + unitId);

    public bool IsInterstitialReady(string unitId) => readyInterstitials.Contains(unitId);

    /// <summary>
    /// Neither checks nor clears readiness, so the unit still counts as ready afterwards until the
    /// test changes it.
    /// </summary>
    public void ShowInterstitial(string unitId) => calls.Add("ShowInterstitial:" + unitId);

    /// <summary>
    /// Rewarded ads have no load call here; their readiness comes from SetRewardedReady alone.
    /// </summary>
    public bool IsRewardedReady(string unitId) => readyRewarded.Contains(unitId);

    public void ShowRewarded(string unitId) => calls.Add("ShowRewarded:" + unitId);

    public void LoadAppOpen(string unitId) => calls.Add("LoadAppOpen:" + unitId);

    public bool IsAppOpenReady(string unitId) => readyAppOpens.Contains(unitId);

    public void ShowAppOpen(string unitId) => calls.Add("ShowAppOpen:" + unitId);

    public void SetInterstitialReady(string unitId, bool ready) => Set(readyInterstitials, unitId, ready);

    public void SetAppOpenReady(string unitId, bool ready) => Set(readyAppOpens, unitId, ready);

    public void SetRewardedReady(string unitId, bool ready) => Set(readyRewarded, unitId, ready);

    /// <summary>How many recorded calls start with the text (such as "LoadAppOpen:").</summary>
    public int CallCount(string prefix) => calls.Count(c => c.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>
    /// Empties the call list only; readiness, parameters, consent and the initialised state remain.
    /// </summary>
    public void ClearCalls() => calls.Clear();

    /// <summary>A sample ad information for raising events.</summary>
    public static MediatedAdInfo Info(string unitId, double revenue = 0.001, string network = "SampleNetwork", string format = "BANNER", string placement = "") =>
        new(unitId, format, network, "network-placement", placement, revenue, "exact");

    /// <summary>
    /// Repeating a state changes nothing: a unit made ready twice needs just one false to be not
    /// ready, and removing an absent unit does no harm.
    /// </summary>
    private static void Set(HashSet<string> set, string unitId, bool ready)
    {
        if (ready)
        {
            set.Add(unitId);
        }
        else
        {
            set.Remove(unitId);
        }
    }
}
