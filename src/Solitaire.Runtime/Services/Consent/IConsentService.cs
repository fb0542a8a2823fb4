namespace Solitaire.Runtime.Services.Consent;

/// <summary>
/// The consent service the ads are gated by: it learns whether the player must be asked, shows its own consent form
/// and keeps the answer. Result callbacks always run on the main thread, never inside the call that asked (except
/// in a scripted fake driven by a test).
/// </summary>
public interface IConsentService
{
    ConsentStatus Status { get; }

    /// <summary>Whether ads may be requested now: a stored choice or no consent needed.</summary>
    bool CanRequestAds { get; }

    /// <summary>Whether the service has a form it could show.</summary>
    bool IsFormAvailable { get; }

    /// <summary>
    /// The purposes the stored choice allows, one character per purpose, "1" allowed and "0" refused, purpose one
    /// first; null when no choice is stored.
    /// </summary>
    string? PurposeConsents { get; }

    /// <summary>True while the service's own form covers the app.</summary>
    bool IsFormShowing { get; }

    /// <summary>This device's identifier as the test-device list of a request names it.</summary>
    string DeviceId { get; }

    /// <summary>Asks whether consent is needed; <paramref name="done"/> gets null on success, else the error.</summary>
    void RequestInfoUpdate(ConsentRequest request, Action<ConsentError?> done);

    /// <summary>
    /// Shows the form when the status is required and calls <paramref name="dismissed"/> when the player has answered;
    /// with nothing to ask it calls back at once (on the next frame) with null.
    /// </summary>
    void ShowFormIfRequired(Action<ConsentError?> dismissed);

    /// <summary>Forgets the stored choice: the status goes back to unknown until the next update.</summary>
    void Reset();
}
