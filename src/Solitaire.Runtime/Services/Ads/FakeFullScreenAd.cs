namespace Solitaire.Runtime.Services.Ads;

/// <summary>A full-screen ad of <see cref="FakeAdNetworkService"/>: records calls; the test raises its events.</summary>
public sealed class FakeFullScreenAd : IFullScreenAd
{
    internal FakeFullScreenAd(FullScreenAdKind kind, string unitId, AdResponseInfo responseInfo)
    {
        Kind = kind;
        UnitId = unitId;
        ResponseInfo = responseInfo;
    }

    public event Action? Opened;

    public event Action? Closed;

    public event Action<AdLoadError>? FailedToPresent;

    public event Action? ImpressionRecorded;

    public event Action<AdPaidValue?>? Paid;

    public FullScreenAdKind Kind { get; }

    public string UnitId { get; }

    public AdResponseInfo? ResponseInfo { get; set; }

    /// <summary>Makes reading <see cref="ResponseInfo"/> throw.</summary>
    public bool ResponseInfoThrows { get; set; }

    /// <summary>Makes <see cref="Destroy"/> throw.</summary>
    public bool DestroyThrows { get; set; }

    AdResponseInfo? IFullScreenAd.ResponseInfo => ResponseInfoThrows ? throw new InvalidOperationException("no response information") : ResponseInfo;

    public bool IsDestroyed { get; private set; }

    public int ShowCalls { get; private set; }

    /// <summary>Handlers subscribed to the opened event (tests check each ad is wired once).</summary>
    public int OpenedHandlers => Opened?.GetInvocationList().Length ?? 0;

    public void Show() => ShowCalls++;

    public void Destroy()
    {
        if (DestroyThrows)
        {
            throw new InvalidOperationException("destroy failed");
        }

        IsDestroyed = true;
    }

    public void RaiseOpened() => Opened?.Invoke();

    public void RaiseClosed() => Closed?.Invoke();

    public void RaiseFailedToPresent(AdLoadError error) => FailedToPresent?.Invoke(error);

    public void RaiseImpressionRecorded() => ImpressionRecorded?.Invoke();

    public void RaisePaid(AdPaidValue? value) => Paid?.Invoke(value);
}
