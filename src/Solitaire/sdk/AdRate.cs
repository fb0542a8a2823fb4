namespace Solitaire.Sdk;

/// <summary>The weights of one network in the ad strategy; the network is an <see cref="AdType"/> name in any letter case.</summary>
public sealed class AdRate
{
    public string? ad_type;
    public int bannerRate;
    public int interstitialRate;
    public int videoRate;
}
