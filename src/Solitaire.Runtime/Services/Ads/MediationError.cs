using System.Globalization;

namespace Solitaire.Runtime.Services.Ads;

/// <summary>A mediation failure: a numeric code (named in <see cref="MediationErrorCode"/> or not) and a message.</summary>
public sealed record MediationError(int Code, string Message)
{
    public MediationError(MediationErrorCode code, string message)
        : this((int)code, message)
    {
    }

    public override string ToString() => "MediationError(code: " + Code.ToString(CultureInfo.InvariantCulture) + ", message: " + Message + ")";
}
