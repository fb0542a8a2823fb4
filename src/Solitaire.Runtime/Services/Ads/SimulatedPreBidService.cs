/*
 * Answers each Load through exactly one of its two callbacks after SimulatedDelay, succeeding only
 * with a slot and an earlier Initialize that was given a non-empty app id.
 */
namespace Solitaire.Runtime.Services.Ads;

/// <summary>The pre-bid service of the desktop build: every request is answered after a short delay; a slot-less one fails.</summary>
public sealed class SimulatedPreBidService : IPreBidService
{
    public const float ANSWER_DELAY = 0.3f;

    public bool IsInitialized { get; private set; }

    public string Mediator { get; private set; } = string.Empty;

    public void Initialize(string appId) => IsInitialized = !string.IsNullOrEmpty(appId);

    public void SetMediator(string mediatorName) => Mediator = mediatorName ?? string.Empty;

    public void Load(PreBidRequest request, Action<PreBidResponse> onSuccess, Action<PreBidError> onFailure)
    {
        SimulatedDelay.Later(ANSWER_DELAY, () =>
        {
            // Tested when the delay ends, so an Initialize made within 0.3 s after Load still
            // counts. If both conditions fail, the message names the missing initialisation.
            if (!IsInitialized || string.IsNullOrEmpty(request.SlotId))
            {
                onFailure(new PreBidError(1, IsInitialized ? "No slot" : "Not initialised", "simulated-no-bid"));
                return;
            }

            onSuccess(new PreBidResponse(request.SlotId, "simulated-bid"));
        });
    }
}
