using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Input;
using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.UI;

/// <summary>
/// A modal backdrop: dims what lies under it with <see cref="Color"/> and stops the pointer from reaching it.
/// With <see cref="FitScreen"/> (the default) its node is sized every frame to cover the whole screen, wherever its
/// parent sits; without it the node keeps its own rectangle for drawing but still blocks the whole screen.
/// </summary>
public sealed class Blocker : Behaviour
{
    private Image? image;
    private Rgba color = new(0, 0, 0, 0.6f);

    /// <summary>The dimming colour (the node's image colour); a clear colour blocks without dimming.</summary>
    public Rgba Color
    {
        get => image?.Color ?? color;
        set
        {
            color = value;
            if (image != null)
            {
                image.Color = value;
            }
        }
    }

    public bool FitScreen { get; set; } = true;

    /// <summary>Sizes the node to cover the screen now (also done every frame while <see cref="FitScreen"/>).</summary>
    public void CoverScreen()
    {
        var parent = Node.Parent;
        var display = App.Display;
        Span<Vector2> corners =
        [
            new(0, 0), new(0, display.Height), new(display.Width, display.Height), new(display.Width, 0),
        ];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = parent == null ? corner : parent.ScreenToLocal(corner);
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }

        var parentRect = Node.ParentRect;
        Node.AnchorMin = Vector2.Zero;
        Node.AnchorMax = Vector2.Zero;
        Node.Pivot = new Vector2(0.5f, 0.5f);
        Node.SizeDelta = max - min;
        Node.AnchoredPosition = ((min + max) * 0.5f) - parentRect.Min;
        Node.LocalRotation = 0f;
        Node.LocalScale = Vector3.One;
    }

    protected internal override void OnCreated()
    {
        image = Node.GetBehaviour<Image>() ?? Node.AddBehaviour<Image>();
        image.Color = color;
        var blocker = Node.GetBehaviour<InputBlocker>() ?? Node.AddBehaviour<InputBlocker>();
        blocker.CoversScreen = true;
        Node.TakesInput = true;
    }

    protected internal override void OnEnabled()
    {
        if (FitScreen)
        {
            CoverScreen();
        }
    }

    protected internal override void OnFrame()
    {
        if (FitScreen)
        {
            CoverScreen();
        }
    }
}
