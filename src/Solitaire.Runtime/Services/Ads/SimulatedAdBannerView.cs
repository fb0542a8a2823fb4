/*
 * Load answers later through SimulatedDelay and fills ResponseInfo on success; until that is set,
 * Show does nothing. The overlay node is made by the first effective Show and reused until
 * Destroy, so a reload leaves a visible banner in place. The paidSinceLoad flag joins the two
 * paths: a successful load clears it, and the next Show sets it and reports the payment.
 */
using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.Services.Ads;

/// <summary>
/// A placeholder banner of <see cref="SimulatedAdNetworkService"/>. A load completes after the simulator's delay;
/// the first show after each load reports a paid impression; a tap opens a full-window sample page.
/// </summary>
internal sealed class SimulatedAdBannerView : AdBannerViewBase, IAdBannerView
{
    /// <summary>
    /// In millionths of a dollar: 600 is 0.0006, equal to BANNER_REVENUE of the mediation.
    /// </summary>
    public const long PAID_MICROS = 600;

    private Node? node;
    private bool paidSinceLoad = true;
    private int loadNumber;

    public SimulatedAdBannerView(string unitId, AdSize size, BannerPosition position)
        : base(unitId, size, position)
    {
    }

    public AdResponseInfo? ResponseInfo { get; private set; }

    public bool IsVisible => node is { IsDestroyed: false, ActiveSelf: true };

    public void Load(AdRequest request)
    {
        var number = ++loadNumber;
        SimulatedDelay.Later(SimulatedAdNetworkService.LOAD_DELAY, () =>
        {
            // Only the newest load may answer: after two quick calls loadNumber is 2, so the
            // callback holding 1 ends without an event.
            if (IsDestroyed || number != loadNumber)
            {
                return;
            }

            if (string.IsNullOrEmpty(UnitId))
            {
                InvokeLoadFailed(SimulatedAdNetworkService.NoUnit());
                return;
            }

            ResponseInfo = SimulatedAdNetworkService.NewResponse();
            // Reset before InvokeLoaded, so a handler that calls Show straight away gets its paid
            // impression.
            paidSinceLoad = false;
            InvokeLoaded();
        });
    }

    public void Show()
    {
        if (IsDestroyed || ResponseInfo == null)
        {
            return;
        }

        node ??= SampleAdOverlay.Current.CreateBanner("Banner placeholder of the desktop build", Size, Position, OpenPage);
        node.SetActive(true);
        if (!paidSinceLoad)
        {
            // Set before the event, so a handler calling Show again cannot report a second
            // payment.
            paidSinceLoad = true;
            InvokePaid(new AdPaidValue(PAID_MICROS, "USD", AdValuePrecision.Estimated));
        }
    }

    public void Hide() => node?.SetActive(false);

    public void Destroy()
    {
        IsDestroyed = true;
        node?.Destroy();
        node = null;
    }

    private void OpenPage()
    {
        if (SampleAdOverlay.Current.IsFullScreenShowing)
        {
            return;
        }

        SampleAdOverlay.Current.ShowFullScreen("Sample ad page", "A banner of the desktop build opened this page. No real ad was shown.", InvokeFullScreenClosed);
        InvokeFullScreenOpened();
    }
}
