/*
 * Builds one tween from the settings: Make puts the start values on the node, MakeKind picks the
 * animation for Kind, and Make then adds easing, delay, loops and the completion event. ApplyFrom
 * and MakeKind switch on the same Kind and must write the same property, so a new kind needs a
 * case in both. A tween already made keeps its end values and timing, whereas a rewind reads Kind,
 * UseFrom and the start values afresh.
 */
using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Tweening;

namespace Solitaire.Runtime.UI;

/// <summary>
/// A tween configured on a node in its layout (a pulsing start button, a bouncing arrow) and driven by code:
/// play, pause, rewind and restart as any <see cref="TweenBehaviour"/>; after changing the settings call
/// <see cref="TweenBehaviour.Reset"/>. With <see cref="UseFrom"/> the start values are <see cref="From"/>/<see cref="FromColor"/>,
/// put on the node when the tween is made and on every rewind.
/// </summary>
public sealed class TweenPreset : TweenBehaviour
{
    public TweenPresetKind Kind { get; set; } = TweenPresetKind.Scale;

    public Vector3 From { get; set; }

    /// <summary>
    /// Rotate and Fade read X alone, AnchoredMove X and Y; Color ignores this and reads ToColor.
    /// </summary>
    public Vector3 To { get; set; } = Vector3.One;

    public Rgba FromColor { get; set; } = Rgba.White;

    public Rgba ToColor { get; set; } = Rgba.White;

    public bool UseFrom { get; set; }

    /// <summary>The end values are offsets from the start values.</summary>
    public bool Relative { get; set; }

    public float Duration { get; set; } = 1f;

    public float Delay { get; set; }

    public Ease Ease { get; set; } = Tween.DefaultEase;

    /// <summary>Number of runs; -1 loops for ever.</summary>
    public int Loops { get; set; } = 1;

    public LoopMode LoopMode { get; set; } = LoopMode.Restart;

    public UIEvent OnComplete { get; } = new();

    protected override Tween? Make()
    {
        // Must come before MakeKind, so the node already holds the start values when the tween is
        // built on it.
        ApplyFrom();
        // A null from MakeKind skips the whole chain, so no tween is returned.
        return MakeKind()?.WithEase(Ease).WithDelay(Delay).WithLoops(Loops, LoopMode).WhenDone(OnComplete.Invoke);
    }

    protected override void OnRewound() => ApplyFrom();

    private Tween? MakeKind()
    {
        var node = Node;
        var to2 = new Vector2(To.X, To.Y);
        switch (Kind)
        {
            case TweenPresetKind.AnchoredMove:
                var move = node.MoveAnchoredTo(to2, Duration);
                return Relative ? move.Relative() : move;
            case TweenPresetKind.LocalMove:
                var local = node.MoveLocalTo(To, Duration);
                return Relative ? local.Relative() : local;
            case TweenPresetKind.Scale:
                var scale = node.ScaleTo(To, Duration);
                return Relative ? scale.Relative() : scale;
            case TweenPresetKind.Rotate:
                // Relative rotation goes through RotateBy, not Relative(): a To.X of 720 asks for
                // two full turns.
                return Relative ? node.RotateBy(To.X, Duration) : node.RotateTo(To.X, Duration);
            case TweenPresetKind.Fade:
                // The faded object may be a behaviour, so the tween is bound to the node
                // explicitly.
                var fade = FadeTarget().FadeTo(To.X, Duration).BoundTo(node);
                return Relative ? fade.Relative() : fade;
            case TweenPresetKind.Color:
                var image = node.GetBehaviour<Image>();
                if (image == null)
                {
                    RuntimeLog.Warning("[ui] colour preset on '" + node.Name + "' has no image to tint");
                    return null;
                }

                var colour = image.ColorTo(ToColor, Duration).BoundTo(node);
                return Relative ? colour.Relative() : colour;
            default:
                return null;
        }
    }

    /// <summary>
    /// ApplyFrom and MakeKind both resolve the target here, so the start alpha lands on the object
    /// that the tween fades.
    /// </summary>
    private IFadable FadeTarget() =>
        (IFadable?)Node.GetBehaviour<CanvasGroup>() ?? (IFadable?)Node.GetBehaviour<Image>() ?? Node;

    /// <summary>
    /// Start values are absolute even when Relative is set: From.X 2 with To.X 3 runs from 2 to 5.
    /// </summary>
    private void ApplyFrom()
    {
        if (!UseFrom)
        {
            return;
        }

        var node = Node;
        switch (Kind)
        {
            case TweenPresetKind.AnchoredMove:
                node.AnchoredPosition = new Vector2(From.X, From.Y);
                break;
            case TweenPresetKind.LocalMove:
                node.LocalPosition = From;
                break;
            case TweenPresetKind.Scale:
                node.LocalScale = From;
                break;
            case TweenPresetKind.Rotate:
                node.LocalRotation = From.X;
                break;
            case TweenPresetKind.Fade:
                FadeTarget().Alpha = From.X;
                break;
            case TweenPresetKind.Color:
                var image = node.GetBehaviour<Image>();
                // Without an image this does nothing; the warning comes from MakeKind.
                if (image != null)
                {
                    image.Color = FromColor;
                }

                break;
        }
    }
}
