namespace Solitaire.Runtime.Core;

/// <summary>Device orientation codes (0..4 as <see cref="ScreenOrientation"/>, then flat up and down).</summary>
public enum DeviceOrientation
{
    Unknown = 0,
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    FaceUp = 5,
    FaceDown = 6,
}
