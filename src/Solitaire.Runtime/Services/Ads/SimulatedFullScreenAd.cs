namespace Solitaire.Runtime.Services.Ads;

/// <summary>
/// A placeholder interstitial or app-open ad of <see cref="SimulatedAdNetworkService"/>: shown once as a full-window
/// page; opening reports the impression and a paid value; its close button closes it.
/// </summary>
internal sealed class SimulatedFullScreenAd : IFullScreenAd
{
    public const long INTERSTITIAL_MICROS = 9000;
    public const long APP_OPEN_MICROS = 7000;

    private bool shown;

    public SimulatedFullScreenAd(FullScreenAdKind kind, string unitId)
    {
        Kind = kind;
        UnitId = unitId;
        ResponseInfo = SimulatedAdNetworkService.NewResponse();
    }

    public event Action? Opened;

    public event Action? Closed;

    public event Action<AdLoadError>? FailedToPresent;

    public event Action? ImpressionRecorded;

    public event Action<AdPaidValue?>? Paid;

    public FullScreenAdKind Kind { get; }

    public string UnitId { get; }

    public AdResponseInfo? ResponseInfo { get; }

    public bool IsDestroyed { get; private set; }

    public void Show()
    {
        if (IsDestroyed || shown)
        {
            FailedToPresent?.Invoke(new AdLoadError(AdLoadError.CODE_INTERNAL, "The ad was already used or destroyed"));
            return;
        }

        var overlay = SampleAdOverlay.Current;
        if (overlay.IsFullScreenShowing)
        {
            FailedToPresent?.Invoke(new AdLoadError(AdLoadError.CODE_ALREADY_SHOWING, "Another full-screen ad is showing"));
            return;
        }

        shown = true;
        var title = Kind == FullScreenAdKind.AppOpen ? "Sample app-open ad" : "Sample interstitial";
        overlay.ShowFullScreen(title, "A placeholder of the desktop build. No real ad was shown.", () => Closed?.Invoke());
        Opened?.Invoke();
        ImpressionRecorded?.Invoke();
        Paid?.Invoke(new AdPaidValue(Kind == FullScreenAdKind.AppOpen ? APP_OPEN_MICROS : INTERSTITIAL_MICROS, "USD", AdValuePrecision.Estimated));
    }

    public void Destroy() => IsDestroyed = true;
}
