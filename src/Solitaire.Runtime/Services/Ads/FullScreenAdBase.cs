namespace Solitaire.Runtime.Services.Ads;

/// <summary>What every full-screen ad of our own ad networks keeps: its kind and unit, its events and whether it is destroyed.</summary>
public abstract class FullScreenAdBase
{
    protected FullScreenAdBase(FullScreenAdKind kind, string unitId)
    {
        Kind = kind;
        UnitId = unitId;
    }

    public event Action? Opened;

    public event Action? Closed;

    public event Action<AdLoadError>? FailedToPresent;

    public event Action? ImpressionRecorded;

    public event Action<AdPaidValue?>? Paid;

    public FullScreenAdKind Kind { get; }

    public string UnitId { get; }

    public bool IsDestroyed { get; protected set; }

    /// <summary>Handlers subscribed to the opened event.</summary>
    protected int OpenedHandlerCount => Opened?.GetInvocationList().Length ?? 0;

    protected void InvokeOpened() => Opened?.Invoke();

    protected void InvokeClosed() => Closed?.Invoke();

    protected void InvokeFailedToPresent(AdLoadError error) => FailedToPresent?.Invoke(error);

    protected void InvokeImpressionRecorded() => ImpressionRecorded?.Invoke();

    protected void InvokePaid(AdPaidValue? value) => Paid?.Invoke(value);
}
