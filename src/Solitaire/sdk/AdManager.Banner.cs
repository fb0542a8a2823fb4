namespace Solitaire.Sdk;

/// <summary>The banner side of the ads facade. No ad configuration or banner network yet.</summary>
public sealed partial class AdManager
{
    /// <summary>Wins after which the banner is first turned on; 1 without an ad configuration.</summary>
    public const int DEFAULT_SHOW_BANNER_AFTER_PLAY = 1;

    public bool bannerRequested;

    public int GetShowBanner_After_Play() => DEFAULT_SHOW_BANNER_AFTER_PLAY;

    public void ShowBanner() => bannerRequested = true;
}
