using Solitaire.Runtime.Core;

namespace Solitaire.Runtime.Services.Ads;

/// <summary>
/// A scriptable ad network for tests: it records every call and does nothing by itself. A test completes the
/// initialisation, answers loads through <see cref="PendingLoads"/> and raises ad events on the banners and ads it
/// made, from any thread it likes.
/// </summary>
public sealed class FakeAdNetworkService : IAdNetworkService
{
    private readonly object gate = new();
    private readonly List<FakeAdBannerView> banners = new();
    private readonly List<PendingFullScreenLoad> loads = new();
    private Action<AdNetworkInitStatus>? initCompletion;

    public FakeAdNetworkService(MainThreadQueue? queue = null) => Executor = new AdMainThreadExecutor(queue);

    public AdMainThreadExecutor Executor { get; }

    public bool IsInitialized { get; private set; }

    public int InitializeCalls { get; private set; }

    public bool AppMuted { get; set; }

    public float AppVolume { get; set; } = 1f;

    public bool? MediationPartnerConsent { get; private set; }

    public IReadOnlyList<FakeAdBannerView> Banners
    {
        get
        {
            lock (gate)
            {
                return banners.ToList();
            }
        }
    }

    /// <summary>Interstitial and app-open loads, answered or not, in the order they were asked for.</summary>
    public IReadOnlyList<PendingFullScreenLoad> PendingLoads
    {
        get
        {
            lock (gate)
            {
                return loads.ToList();
            }
        }
    }

    public void SetMediationPartnerConsent(bool hasConsent) => MediationPartnerConsent = hasConsent;

    public void Initialize(Action<AdNetworkInitStatus> onComplete)
    {
        InitializeCalls++;
        initCompletion = onComplete;
    }

    /// <summary>Calls the initialisation's completion on the calling thread.</summary>
    public void CompleteInitialization(AdNetworkInitStatus? status = null)
    {
        IsInitialized = true;
        var completion = initCompletion ?? throw new InvalidOperationException("Initialize was not called");
        completion(status ?? new AdNetworkInitStatus(true, "fake"));
    }

    public AdSize AdaptivePortraitBannerSize(int width) => AdSize.AdaptivePortrait(width);

    public IAdBannerView CreateBanner(string unitId, AdSize size, BannerPosition position)
    {
        var banner = new FakeAdBannerView(unitId, size, position);
        lock (gate)
        {
            banners.Add(banner);
        }

        return banner;
    }

    public void LoadInterstitial(string unitId, AdRequest request, Action<IFullScreenAd?, AdLoadError?> onResult) =>
        AddLoad(new PendingFullScreenLoad(FullScreenAdKind.Interstitial, unitId, request, onResult));

    public void LoadAppOpen(string unitId, AdRequest request, Action<IFullScreenAd?, AdLoadError?> onResult) =>
        AddLoad(new PendingFullScreenLoad(FullScreenAdKind.AppOpen, unitId, request, onResult));

    /// <summary>The loads of one kind that no test has answered yet.</summary>
    public IReadOnlyList<PendingFullScreenLoad> Unanswered(FullScreenAdKind kind) =>
        PendingLoads.Where(l => l.Kind == kind && !l.IsAnswered).ToList();

    private void AddLoad(PendingFullScreenLoad load)
    {
        lock (gate)
        {
            loads.Add(load);
        }
    }
}

/// <summary>A load of <see cref="FakeAdNetworkService"/> waiting for the test's answer.</summary>
public sealed class PendingFullScreenLoad
{
    private readonly Action<IFullScreenAd?, AdLoadError?> onResult;

    internal PendingFullScreenLoad(FullScreenAdKind kind, string unitId, AdRequest request, Action<IFullScreenAd?, AdLoadError?> onResult)
    {
        Kind = kind;
        UnitId = unitId;
        Request = request;
        this.onResult = onResult;
    }

    public FullScreenAdKind Kind { get; }

    public string UnitId { get; }

    public AdRequest Request { get; }

    public bool IsAnswered { get; private set; }

    /// <summary>Answers with a new ad (filled by the given adapter) and returns it.</summary>
    public FakeFullScreenAd Succeed(string adapterClassName = "FakeAdapter")
    {
        var ad = new FakeFullScreenAd(Kind, UnitId, new AdResponseInfo("fake-response", adapterClassName));
        IsAnswered = true;
        onResult(ad, null);
        return ad;
    }

    public void Fail(AdLoadError error)
    {
        IsAnswered = true;
        onResult(null, error);
    }
}
