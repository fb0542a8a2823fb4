using System.Numerics;
using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.UI;

/// <summary>
/// A progress bar the player cannot drag: <see cref="Value"/> (0 to 1) sets how much of the fill area the
/// <see cref="FillRect"/> covers, by its anchors, growing from the left (or from the bottom when vertical).
/// </summary>
public sealed class Slider : Behaviour
{
    private float value;
    private Node? fillRect;
    private bool vertical;

    public float Value
    {
        get => value;
        set
        {
            this.value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    /// <summary>The fill node; it is stretched over its parent (the fill area) up to the value.</summary>
    public Node? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            Apply();
        }
    }

    public bool Vertical
    {
        get => vertical;
        set
        {
            vertical = value;
            Apply();
        }
    }

    private void Apply()
    {
        if (fillRect == null)
        {
            return;
        }

        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = vertical ? new Vector2(1, value) : new Vector2(value, 1);
        fillRect.SizeDelta = Vector2.Zero;
        fillRect.AnchoredPosition = Vector2.Zero;
    }
}
