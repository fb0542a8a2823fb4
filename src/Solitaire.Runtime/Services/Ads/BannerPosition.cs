namespace Solitaire.Runtime.Services.Ads;

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerPosition
{
    Bottom,
    BottomCenter,
    Top,
    TopCenter,
}
