namespace Solitaire.Foundation;

/// <summary>The app's own orientation value, used by the setting, the current layout and the orientation message.</summary>
public enum MyOrientation
{
    Portrait = 0,
    Landscape = 1,

    /// <summary>A stored setting value only; readers of the setting treat it as <see cref="Portrait"/>.</summary>
    Auto = 2,
}
