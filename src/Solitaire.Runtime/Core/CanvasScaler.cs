using System.Numerics;

namespace Solitaire.Runtime.Core;

/// <summary>
/// Holds the reference resolution that canvas roots are laid out in. The scale factor maps reference units to
/// screen pixels, blending between matching the width (<see cref="MatchWidthOrHeight"/> 0) and the height (1)
/// on a logarithmic scale, so a screen of the reference size always gives exactly 1.
/// </summary>
public sealed class CanvasScaler
{
    private readonly Display display;
    private Vector2 referenceResolution = new(720, 1280);
    private float match;

    internal CanvasScaler(Display display) => this.display = display;

    /// <summary>Raised after the reference resolution or the match changed.</summary>
    public event Action? Changed;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (value.X <= 0 || value.Y <= 0 || value == referenceResolution)
            {
                return;
            }

            referenceResolution = value;
            OnChanged();
        }
    }

    public float MatchWidthOrHeight
    {
        get => match;
        set
        {
            var clamped = Math.Clamp(value, 0f, 1f);
            if (clamped == match)
            {
                return;
            }

            match = clamped;
            OnChanged();
        }
    }

    public float ScaleFactor
    {
        get
        {
            var w = display.Width / referenceResolution.X;
            var h = display.Height / referenceResolution.Y;
            if (w == h)
            {
                return w;
            }

            var log = (MathF.Log2(w) * (1 - match)) + (MathF.Log2(h) * match);
            return MathF.Pow(2, log);
        }
    }

    /// <summary>The canvas size in reference units (the screen divided by the scale factor).</summary>
    public Vector2 CanvasSize
    {
        get
        {
            var s = ScaleFactor;
            return new Vector2(display.Width / s, display.Height / s);
        }
    }

    private void OnChanged()
    {
        display.App.InvalidateLayout();
        Changed?.Invoke();
    }
}
