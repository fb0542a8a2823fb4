namespace Solitaire.Runtime.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle (or fitted, with preserve-aspect).</summary>
    Simple = 0,

    /// <summary>Nine-slice: corners keep their size, edges stretch along one axis, the centre along both.</summary>
    Sliced = 1,

    /// <summary>Only <see cref="Image.FillAmount"/> of the sprite is shown, cut along <see cref="Image.FillMethod"/>.</summary>
    Filled = 2,
}

/// <summary>The direction a filled image grows in.</summary>
public enum FillMethod
{
    /// <summary>From the left edge to the right (from the right with <see cref="Image.FillFromEnd"/>).</summary>
    Horizontal = 0,

    /// <summary>From the bottom edge up (from the top with <see cref="Image.FillFromEnd"/>).</summary>
    Vertical = 1,
}
