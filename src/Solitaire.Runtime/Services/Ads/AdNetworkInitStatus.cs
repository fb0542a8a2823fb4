namespace Solitaire.Runtime.Services.Ads;

/// <summary>What the ad network reports when its initialisation is done.</summary>
public sealed record AdNetworkInitStatus(bool Ready, string Description)
{
    public override string ToString() => (Ready ? "ready" : "not ready") + (Description.Length > 0 ? ": " + Description : string.Empty);
}
