/*
 * Pairs a numeric code with a message, and prints the code in the invariant culture so that the
 * text does not vary with the system's language settings.
 */
namespace Solitaire.Runtime.Services.Ads;

/// <summary>Why an ad-network ad did not load or show.</summary>
public sealed record AdLoadError(int Code, string Message)
{
    public const int CODE_INTERNAL = 0;
    public const int CODE_INVALID_REQUEST = 1;
    public const int CODE_NETWORK = 2;
    public const int CODE_NO_FILL = 3;
    public const int CODE_ALREADY_SHOWING = 4;

    public override string ToString() => "Code: " + Code.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", Message: " + Message;
}
