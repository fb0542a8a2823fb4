namespace Solitaire.Foundation;

/// <summary>What showing a screen does to the other open screens of the back stack.</summary>
public enum UIMode
{
    None = 0,

    /// <summary>Showing the screen hides the other open screens of the back stack (they stay on it, closed).</summary>
    HideOther = 1,
}
