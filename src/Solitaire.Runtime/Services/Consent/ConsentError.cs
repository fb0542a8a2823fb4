namespace Solitaire.Runtime.Services.Consent;

/// <summary>Why a consent update or form failed: a code of the service and a text for the log.</summary>
public sealed record ConsentError(int Code, string Message)
{
    /// <summary>The consent server could not be reached.</summary>
    public const int NETWORK = 1;

    /// <summary>The form could not be shown (nothing to show it in, or another is showing).</summary>
    public const int FORM_UNAVAILABLE = 2;

    /// <summary>The service's own state could not be read or written.</summary>
    public const int INTERNAL = 3;
}
