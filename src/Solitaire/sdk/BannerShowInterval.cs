namespace Solitaire.Sdk;

/// <summary>The remote record "OpenBannerShowInterval": on which Android versions the banner is switched on a period.</summary>
public sealed class BannerShowInterval
{
    public bool isOpen;
    public List<int>? systemVersion;
    public int TimeInterval;
}
