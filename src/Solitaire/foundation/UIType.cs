namespace Solitaire.Foundation;

/// <summary>The layer of a screen: its root under the screen stack, and whether the back stack takes it.</summary>
public enum UIType
{
    Normal = 0,

    /// <summary>Menu bars and boxes that stay: never on the back stack, never hidden by a dialog.</summary>
    Fixed = 1,

    PopUp = 2,
}
