using Solitaire.Runtime.Core;

namespace Solitaire.Foundation;

/// <summary>Pure conversions between the platform's screen and device orientation codes and <see cref="MyOrientation"/>.</summary>
public static class ScreenOrientationTools
{
    /// <summary>Landscape left and right give <see cref="MyOrientation.Landscape"/>; every other code gives portrait.</summary>
    public static MyOrientation ScreenOrientationToMyOrientation(ScreenOrientation so) =>
        IsLandscape(so) ? MyOrientation.Landscape : MyOrientation.Portrait;

    /// <summary>True when both codes are landscape, or neither is.</summary>
    public static bool IsSameLayout(ScreenOrientation leftSo, ScreenOrientation rightSo) => IsLandscape(leftSo) == IsLandscape(rightSo);

    /// <summary>Codes 1 to 4 pass through as the screen code of the same number; unknown and the flat codes give 0.</summary>
    public static ScreenOrientation DeviceOrientationToScreenOrientation(DeviceOrientation orientation) => orientation switch
    {
        DeviceOrientation.Portrait => ScreenOrientation.Portrait,
        DeviceOrientation.PortraitUpsideDown => ScreenOrientation.PortraitUpsideDown,
        DeviceOrientation.LandscapeLeft => ScreenOrientation.LandscapeLeft,
        DeviceOrientation.LandscapeRight => ScreenOrientation.LandscapeRight,
        _ => ScreenOrientation.Unknown,
    };

    private static bool IsLandscape(ScreenOrientation so) => so is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;
}
