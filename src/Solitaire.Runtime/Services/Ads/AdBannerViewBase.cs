/*
 * Carries the identity, events and destroyed flag that banner views share. C# lets only the
 * declaring class raise an event, so derived views raise theirs through the protected Invoke
 * methods, which do nothing when there are no subscribers.
 */
namespace Solitaire.Runtime.Services.Ads;

/// <summary>What every banner of our own ad networks keeps: where it stands, its events and whether it is destroyed.</summary>
public abstract class AdBannerViewBase
{
    protected AdBannerViewBase(string unitId, AdSize size, BannerPosition position)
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

    /// <summary>
    /// Set by derived classes; the Invoke methods do not look at it.
    /// </summary>
    public bool IsDestroyed { get; protected set; }

    protected void InvokeLoaded() => Loaded?.Invoke();

    protected void InvokeLoadFailed(AdLoadError error) => LoadFailed?.Invoke(error);

    protected void InvokeFullScreenOpened() => FullScreenOpened?.Invoke();

    protected void InvokeFullScreenClosed() => FullScreenClosed?.Invoke();

    protected void InvokePaid(AdPaidValue? value) => Paid?.Invoke(value);
}
