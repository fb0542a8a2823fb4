namespace Solitaire.Runtime.Services.Ads;

/// <summary>A banner of <see cref="FakeAdNetworkService"/>: records calls; the test raises its events.</summary>
public sealed class FakeAdBannerView : IAdBannerView
{
    private readonly List<AdRequest> requests = new();

    internal FakeAdBannerView(string unitId, AdSize size, BannerPosition position)
    {
        UnitId = unitId;
        Size = size;
        Position = position;
    }

    public event Action? Loaded;

    public event Action<AdLoadError>? LoadFailed;

    public event Action? FullScreenOpened;

    public event Action? FullScreenClosed;

    public event Action<AdPaidValue?>? Paid;

    public string UnitId { get; }

    public AdSize Size { get; }

    public BannerPosition Position { get; }

    public AdResponseInfo? ResponseInfo { get; set; }

    /// <summary>Makes reading <see cref="ResponseInfo"/> throw, as a network whose response is gone may.</summary>
    public bool ResponseInfoThrows { get; set; }

    AdResponseInfo? IAdBannerView.ResponseInfo => ResponseInfoThrows ? throw new InvalidOperationException("no response information") : ResponseInfo;

    public bool IsVisible { get; private set; }

    public bool IsDestroyed { get; private set; }

    public int ShowCalls { get; private set; }

    public int HideCalls { get; private set; }

    public IReadOnlyList<AdRequest> Requests => requests;

    public void Load(AdRequest request) => requests.Add(request);

    public void Show()
    {
        ShowCalls++;
        IsVisible = true;
    }

    public void Hide()
    {
        HideCalls++;
        IsVisible = false;
    }

    public void Destroy()
    {
        IsDestroyed = true;
        IsVisible = false;
    }

    public void RaiseLoaded(string adapterClassName = "FakeAdapter")
    {
        ResponseInfo = new AdResponseInfo("fake-response", adapterClassName);
        Loaded?.Invoke();
    }

    public void RaiseLoadFailed(AdLoadError error) => LoadFailed?.Invoke(error);

    public void RaiseFullScreenOpened() => FullScreenOpened?.Invoke();

    public void RaiseFullScreenClosed() => FullScreenClosed?.Invoke();

    public void RaisePaid(AdPaidValue? value) => Paid?.Invoke(value);
}
