namespace Solitaire.Runtime.Core;

/// <summary>Screen orientation codes; the numbers are stored by the game, keep them.</summary>
public enum ScreenOrientation
{
    Unknown = 0,
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    AutoRotation = 5,
}
