using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Tweening;

namespace Solitaire.Runtime.UI;

/// <summary>
/// A tween configured on a node in its layout (a pulsing start button, a bouncing arrow) and driven by code:
/// <see cref="Play"/>, <see cref="Pause"/>, <see cref="Rewind"/> (back to the start values, paused) and
/// <see cref="Restart"/>. The tween is made on first use and kept after it completes, so it can be replayed;
/// after changing the settings call <see cref="Reset"/>. With <see cref="UseFrom"/> the start values are
/// <see cref="From"/>/<see cref="FromColor"/>, put on the node when the tween is made and on every rewind.
/// </summary>
public sealed class TweenPreset : Behaviour
{
    private Tween? tween;

    public TweenPresetKind Kind { get; set; } = TweenPresetKind.Scale;

    public Vector3 From { get; set; }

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

    /// <summary>Restarts whenever the node becomes active.</summary>
    public bool PlayOnEnable { get; set; }

    public UIEvent OnComplete { get; } = new();

    public Tween? Current => tween;

    public bool IsPlaying => tween?.IsPlaying == true;

    public void Play() => Ensure()?.Play();

    public void Pause() => tween?.Pause();

    public void Rewind()
    {
        var t = Ensure();
        if (t == null)
        {
            return;
        }

        t.Rewind();
        ApplyFrom();
    }

    public void Restart()
    {
        Rewind();
        tween?.Play();
    }

    /// <summary>Drops the tween (leaving the node as it is), so the next use makes it from the current settings.</summary>
    public void Reset()
    {
        tween?.Kill();
        tween = null;
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Restart();
        }
    }

    protected internal override void OnDestroyed() => tween?.Kill();

    private Tween? Ensure()
    {
        if (tween is { IsKilled: false })
        {
            return tween;
        }

        ApplyFrom();
        var made = Make();
        if (made == null)
        {
            return null;
        }

        tween = made.WithEase(Ease).WithDelay(Delay).WithLoops(Loops, LoopMode).KeepAfterComplete().Paused()
            .WhenDone(OnComplete.Invoke);
        return tween;
    }

    private Tween? Make()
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
                return Relative ? node.RotateBy(To.X, Duration) : node.RotateTo(To.X, Duration);
            case TweenPresetKind.Fade:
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

    private IFadable FadeTarget() =>
        (IFadable?)Node.GetBehaviour<CanvasGroup>() ?? (IFadable?)Node.GetBehaviour<Image>() ?? Node;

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
                if (image != null)
                {
                    image.Color = FromColor;
                }

                break;
        }
    }
}
