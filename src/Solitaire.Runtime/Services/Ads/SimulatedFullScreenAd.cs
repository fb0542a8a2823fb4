/*
 * Each instance can be presented once, and another presentation needs a newly loaded ad. Show
 * turns down a used or destroyed ad first, then a busy overlay. Otherwise it opens the page and
 * raises opened, impression and paid in that order, while closed comes from the overlay's
 * callback.
 */
namespace Solitaire.Runtime.Services.Ads;

/// <summary>
/// A placeholder interstitial or app-open ad of <see cref="SimulatedAdNetworkService"/>: shown once as a full-window
/// page; opening reports the impression and a paid value; its close button closes it.
/// </summary>
internal sealed class SimulatedFullScreenAd : FullScreenAdBase, IFullScreenAd
{
    /// <summary>
    /// Millionths of a dollar: 9000 is 0.009, equal to INTERSTITIAL_REVENUE of the mediation.
    /// </summary>
    public const long INTERSTITIAL_MICROS = 9000;
    public const long APP_OPEN_MICROS = 7000;

    private bool shown;

    public SimulatedFullScreenAd(FullScreenAdKind kind, string unitId)
        : base(kind, unitId)
    {
        ResponseInfo = SimulatedAdNetworkService.NewResponse();
    }

    public AdResponseInfo? ResponseInfo { get; }

    public void Show()
    {
        if (IsDestroyed || shown)
        {
            InvokeFailedToPresent(new AdLoadError(AdLoadError.CODE_INTERNAL, "The ad was already used or destroyed"));
            return;
        }

        var overlay = SampleAdOverlay.Current;
        if (overlay.IsFullScreenShowing)
        {
            InvokeFailedToPresent(new AdLoadError(AdLoadError.CODE_ALREADY_SHOWING, "Another full-screen ad is showing"));
            return;
        }

        // Set only after the overlay check, so an ad refused because another was showing can be
        // tried again.
        shown = true;
        var title = Kind == FullScreenAdKind.AppOpen ? "Sample app-open ad" : "Sample interstitial";
        overlay.ShowFullScreen(title, "A placeholder of the desktop build. No real ad was shown.", InvokeClosed);
        InvokeOpened();
        InvokeImpressionRecorded();
        InvokePaid(new AdPaidValue(Kind == FullScreenAdKind.AppOpen ? APP_OPEN_MICROS : INTERSTITIAL_MICROS, "USD", AdValuePrecision.Estimated));
    }

    public void Destroy() => IsDestroyed = true;
}
