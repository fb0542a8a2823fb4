namespace Solitaire.Runtime.Services.Ads;

/// <summary>A full-screen ad of <see cref="FakeAdNetworkService"/>: records calls; the test raises its events.</summary>
public sealed class FakeFullScreenAd : FullScreenAdBase, IFullScreenAd
{
    internal FakeFullScreenAd(FullScreenAdKind kind, string unitId, AdResponseInfo responseInfo)
        : base(kind, unitId)
    {
        ResponseInfo = responseInfo;
    }

    public AdResponseInfo? ResponseInfo { get; set; }

    /// <summary>Makes reading <see cref="ResponseInfo"/> throw.</summary>
    public bool ResponseInfoThrows { get; set; }

    /// <summary>Makes <see cref="Destroy"/> throw.</summary>
    public bool DestroyThrows { get; set; }

    AdResponseInfo? IFullScreenAd.ResponseInfo => ResponseInfoThrows ? throw new InvalidOperationException("no response information") : ResponseInfo;

    public int ShowCalls { get; private set; }

    /// <summary>Handlers subscribed to the opened event (tests check each ad is wired once).</summary>
    public int OpenedHandlers => OpenedHandlerCount;

    public void Show() => ShowCalls++;

    public void Destroy()
    {
        if (DestroyThrows)
        {
            throw new InvalidOperationException("destroy failed");
        }

        IsDestroyed = true;
    }

    public void RaiseOpened() => InvokeOpened();

    public void RaiseClosed() => InvokeClosed();

    public void RaiseFailedToPresent(AdLoadError error) => InvokeFailedToPresent(error);

    public void RaiseImpressionRecorded() => InvokeImpressionRecorded();

    public void RaisePaid(AdPaidValue? value) => InvokePaid(value);
}
