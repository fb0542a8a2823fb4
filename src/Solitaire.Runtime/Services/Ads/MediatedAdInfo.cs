using System.Globalization;

namespace Solitaire.Runtime.Services.Ads;

/// <summary>
/// What the mediation reports about one ad: which network filled it, where, and for how much. A revenue of
/// exactly <see cref="NO_REVENUE"/> means the impression has no revenue figure. The text form leaves the ad unit
/// out, so that it can be logged.
/// </summary>
public sealed record MediatedAdInfo(
    string AdUnitId,
    string Format,
    string NetworkName,
    string NetworkPlacement,
    string Placement,
    double Revenue,
    string RevenuePrecision)
{
    public const double NO_REVENUE = -1;

    public override string ToString() =>
        "[format: " + Format + ", network: " + NetworkName + ", networkPlacement: " + NetworkPlacement
        + ", placement: " + Placement + ", revenue: " + Revenue.ToString("R", CultureInfo.InvariantCulture) + " (" + RevenuePrecision + ")]";
}
