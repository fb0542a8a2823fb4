using System.Globalization;
using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;

namespace Solitaire.Foundation;

/// <summary>
/// Diagnostic frame-rate overlay: counts frames over intervals of <see cref="f_UpdateInterval"/> seconds of real
/// time and shows "FPS:" with the last rate, two decimals, in red-yellow at the top-left of the screen above
/// everything else. Only placed in a scene by hand.
/// </summary>
public sealed class ShowFPS : Behaviour
{
    public float f_UpdateInterval = 0.5f;

    private static readonly Rgba TEXT_COLOR = new(1f, 235f / 255f, 4f / 255f, 1f);

    private double f_LastInterval;
    private int i_Frames;
    private float f_Fps;
    private Node? overlay;
    private Label? label;

    public float Fps => f_Fps;

    /// <summary>The overlay's text, as drawn.</summary>
    public string Text => "FPS:" + f_Fps.ToString("F2", CultureInfo.CurrentCulture);

    protected override void OnEnabled()
    {
        f_LastInterval = App.Time.RealTimeSinceStart;
        i_Frames = 0;
        EnsureOverlay();
        overlay!.SetActive(true);
        label!.Text = Text;
    }

    protected override void OnDisabled() => overlay?.SetActive(false);

    protected override void OnDestroyed() => overlay?.Destroy();

    protected override void OnFrame()
    {
        i_Frames++;
        var now = App.Time.RealTimeSinceStart;
        if (now > f_LastInterval + f_UpdateInterval)
        {
            f_Fps = (float)(i_Frames / (now - f_LastInterval));
            i_Frames = 0;
            f_LastInterval = now;
        }

        label!.Text = Text;
    }

    /// <summary>A root in screen pixels on the top draw layer; the label's box is 1000 x 1000 at (100, 100) from the top-left.</summary>
    private void EnsureOverlay()
    {
        if (overlay != null && !overlay.IsDestroyed)
        {
            return;
        }

        overlay = new Node(App, "FPSOverlay") { DrawLayer = int.MaxValue };
        overlay.Stretch();
        var box = new Node(App, "FPS", overlay)
        {
            AnchorMin = new Vector2(0, 1),
            AnchorMax = new Vector2(0, 1),
            Pivot = new Vector2(0, 1),
            SizeDelta = new Vector2(1000, 1000),
            AnchoredPosition = new Vector2(100, -100),
        };
        label = box.AddBehaviour<Label>(l =>
        {
            l.FontSize = 60;
            l.Color = TEXT_COLOR;
            l.WordWrap = false;
            l.RichText = false;
        });
    }
}
