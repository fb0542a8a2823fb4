namespace Solitaire.Sdk;

/// <summary>The banner side of the ads facade.</summary>
public sealed partial class AdManager
{
    /// <summary>Shows the best loaded banner when the configuration allows banners, else hides the one on screen.</summary>
    public void ShowBanner()
    {
        if (adDisplay == null)
        {
            return;
        }

        if (adConfig is { show_banner: true })
        {
            adDisplay.ShowBanner();
        }
        else
        {
            adDisplay.HideBanner();
        }
    }

    /// <summary>Hides the banner on screen and forgets it.</summary>
    public void HideBanner() => adDisplay?.HideBanner();

    /// <summary>The network of the banner on screen; undefine while none is.</summary>
    public AdType GetShowBannerAdType() => adDisplay?.curShowBannerItem?.itemType ?? AdType.undefine;
}
