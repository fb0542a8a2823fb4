namespace Solitaire.Runtime.Services.Ads;

/// <summary>
/// The header-bidding service: asks for a bid before the mediation loads a banner or a video ad. Every request is
/// answered once, by success or by an error, on the main thread.
/// </summary>
public interface IPreBidService
{
    bool IsInitialized { get; }

    /// <summary>The mediation that the bids are meant for; empty until named.</summary>
    string Mediator { get; }

    void Initialize(string appId);

    void SetMediator(string mediatorName);

    void Load(PreBidRequest request, Action<PreBidResponse> onSuccess, Action<PreBidError> onFailure);
}
