/*
 * Plays a banner without loading or drawing anything. Load, Show, Hide and Destroy only record
 * requests, counts and flags for a test to read, and no event follows from them; the test brings
 * about each outcome itself through the Raise methods.
 */
namespace Solitaire.Runtime.Services.Ads;

/// <summary>A banner of <see cref="FakeAdNetworkService"/>: records calls; the test raises its events.</summary>
public sealed class FakeAdBannerView : AdBannerViewBase, IAdBannerView
{
    private readonly List<AdRequest> requests = new();

    internal FakeAdBannerView(string unitId, AdSize size, BannerPosition position)
        : base(unitId, size, position)
    {
    }

    public AdResponseInfo? ResponseInfo { get; set; }

    /// <summary>Makes reading <see cref="ResponseInfo"/> throw, as a network whose response is gone may.</summary>
    public bool ResponseInfoThrows { get; set; }

    /// <summary>
    /// Only callers holding the interface meet the exception; a test holding the class still reads
    /// and sets the plain property.
    /// </summary>
    AdResponseInfo? IAdBannerView.ResponseInfo => ResponseInfoThrows ? throw new InvalidOperationException("no response information") : ResponseInfo;

    public bool IsVisible { get; private set; }

    public int ShowCalls { get; private set; }

    public int HideCalls { get; private set; }

    public IReadOnlyList<AdRequest> Requests => requests;

    public void Load(AdRequest request) => requests.Add(request);

    public void Show()
    {
        // Counts each call, also when the banner is already visible.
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
        // Set before the event, so a handler of Loaded can already read which adapter served the
        // ad.
        ResponseInfo = new AdResponseInfo("fake-response", adapterClassName);
        InvokeLoaded();
    }

    public void RaiseLoadFailed(AdLoadError error) => InvokeLoadFailed(error);

    public void RaiseFullScreenOpened() => InvokeFullScreenOpened();

    public void RaiseFullScreenClosed() => InvokeFullScreenClosed();

    public void RaisePaid(AdPaidValue? value) => InvokePaid(value);
}
