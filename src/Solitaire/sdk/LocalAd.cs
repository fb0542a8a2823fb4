namespace Solitaire.Sdk;

/// <summary>A local configuration resource: all three parts in one object.</summary>
public sealed class LocalAd
{
    public List<AdPlacement>? placements;
    public GaConfig? ga;
    public AdConfig? adconfig;
}
