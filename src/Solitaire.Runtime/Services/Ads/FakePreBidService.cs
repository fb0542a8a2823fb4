/*
 * Queues each pre-bid instead of contacting a bidder: Load only stores a PendingPreBid, and its
 * callbacks stay silent until a test calls Succeed or Fail, which runs the matching one
 * synchronously on the calling thread.
 */
namespace Solitaire.Runtime.Services.Ads;

/// <summary>A scriptable pre-bid service for tests: requests wait in <see cref="Requests"/> for the test's answer.</summary>
public sealed class FakePreBidService : IPreBidService
{
    /// <summary>
    /// In the order of the Load calls; answering an entry leaves it here, so indexes stay stable.
    /// </summary>
    private readonly List<PendingPreBid> requests = new();

    public bool IsInitialized { get; private set; }

    public string AppId { get; private set; } = string.Empty;

    public string Mediator { get; private set; } = string.Empty;

    public IReadOnlyList<PendingPreBid> Requests => requests;

    public void Initialize(string appId)
    {
        AppId = appId ?? string.Empty;
        // Takes effect at once, with no completion to wait for; Load does not check it.
        IsInitialized = true;
    }

    public void SetMediator(string mediatorName) => Mediator = mediatorName ?? string.Empty;

    public void Load(PreBidRequest request, Action<PreBidResponse> onSuccess, Action<PreBidError> onFailure) =>
        requests.Add(new PendingPreBid(request, onSuccess, onFailure));
}

/// <summary>A pre-bid of <see cref="FakePreBidService"/> waiting for the test's answer.</summary>
public sealed class PendingPreBid
{
    private readonly Action<PreBidResponse> onSuccess;
    private readonly Action<PreBidError> onFailure;

    internal PendingPreBid(PreBidRequest request, Action<PreBidResponse> onSuccess, Action<PreBidError> onFailure)
    {
        Request = request;
        this.onSuccess = onSuccess;
        this.onFailure = onFailure;
    }

    public PreBidRequest Request { get; }

    public PreBidResponse Succeed(object? payload = null)
    {
        // Echoes the request's slot, so a handler can match the answer to it.
        var response = new PreBidResponse(Request.SlotId, payload ?? "fake-bid");
        onSuccess(response);
        return response;
    }

    public PreBidError Fail(string message = "no bid")
    {
        // Fail() with the default message gives code 1 and NativeError "fake-error:no bid".
        var error = new PreBidError(1, message, "fake-error:" + message);
        onFailure(error);
        return error;
    }
}
