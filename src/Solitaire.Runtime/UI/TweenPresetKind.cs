namespace Solitaire.Runtime.UI;

/// <summary>What a <see cref="TweenPreset"/> animates.</summary>
public enum TweenPresetKind
{
    /// <summary>The node's anchored position (x, y of the values).</summary>
    AnchoredMove = 0,

    /// <summary>The node's local position.</summary>
    LocalMove = 1,

    /// <summary>The node's local scale.</summary>
    Scale = 2,

    /// <summary>The node's local rotation in degrees (x of the values); relative turns any number of times.</summary>
    Rotate = 3,

    /// <summary>Opacity (x of the values): the canvas group's, else the image's, else the node's group alpha.</summary>
    Fade = 4,

    /// <summary>The colour of the node's image (the colour values).</summary>
    Color = 5,
}
