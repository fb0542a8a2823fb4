using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.Tweening;

/// <summary>Tweens of nodes and of fade and colour targets. Each is bound to its node: it dies when the node is destroyed.</summary>
public static class TweenShortcuts
{
    /// <summary>Moves the node's world position.</summary>
    public static ValueTween<Vector3> MoveTo(this Node node, Vector3 world, float duration) =>
        Tween.To(() => node.Position, v => node.Position = v, world, duration).BoundTo(node);

    public static ValueTween<Vector3> MoveLocalTo(this Node node, Vector3 local, float duration) =>
        Tween.To(() => node.LocalPosition, v => node.LocalPosition = v, local, duration).BoundTo(node);

    public static ValueTween<Vector2> MoveAnchoredTo(this Node node, Vector2 anchored, float duration) =>
        Tween.To(() => node.AnchoredPosition, v => node.AnchoredPosition = v, anchored, duration).BoundTo(node);

    /// <summary>Moves the world position to <paramref name="world"/> in <paramref name="jumps"/> arcs of <paramref name="height"/>.</summary>
    public static JumpTween JumpTo(this Node node, Vector3 world, float height, int jumps, float duration) =>
        new JumpTween(() => node.Position, v => node.Position = v, world, height, jumps, duration).BoundTo(node);

    public static JumpTween JumpLocalTo(this Node node, Vector3 local, float height, int jumps, float duration) =>
        new JumpTween(() => node.LocalPosition, v => node.LocalPosition = v, local, height, jumps, duration).BoundTo(node);

    /// <summary>Turns the local rotation to <paramref name="degrees"/> the shorter way round.</summary>
    public static ValueTween<float> RotateTo(this Node node, float degrees, float duration)
    {
        var tween = Tween.To(() => node.LocalRotation, v => node.LocalRotation = v, degrees, duration).BoundTo(node);
        tween.ResolveEnd = static (start, end) =>
        {
            var delta = (end - start) % 360f;
            if (delta > 180f)
            {
                delta -= 360f;
            }
            else if (delta < -180f)
            {
                delta += 360f;
            }

            return start + delta;
        };

        // The shorter way may end a turn away from the value asked for (370 for 10); land on the value asked for.
        return tween.WhenDone(() => node.LocalRotation = degrees);
    }

    /// <summary>Turns the local rotation by <paramref name="degrees"/> (any amount, several turns included).</summary>
    public static ValueTween<float> RotateBy(this Node node, float degrees, float duration) =>
        Tween.To(() => node.LocalRotation, v => node.LocalRotation = v, degrees, duration).BoundTo(node).Relative();

    public static ValueTween<Vector3> ScaleTo(this Node node, Vector3 scale, float duration) =>
        Tween.To(() => node.LocalScale, v => node.LocalScale = v, scale, duration).BoundTo(node);

    public static ValueTween<Vector3> ScaleTo(this Node node, float scale, float duration) =>
        node.ScaleTo(new Vector3(scale, scale, scale), duration);

    /// <summary>Fades a node's group alpha, an image's alpha or anything else that is <see cref="IFadable"/>.</summary>
    public static ValueTween<float> FadeTo(this IFadable target, float alpha, float duration) =>
        Tween.To(() => target.Alpha, v => target.Alpha = v, alpha, duration).BoundTo(NodeOf(target));

    public static ValueTween<Rgba> ColorTo(this IColorable target, Rgba colour, float duration) =>
        Tween.To(() => target.Color, v => target.Color = v, colour, duration).BoundTo(NodeOf(target));

    /// <summary>Kills the tweens bound to this node; with <paramref name="complete"/> they jump to their ends first.</summary>
    public static int KillTweens(this Node node, bool complete = false) => Tween.KillAll(node, complete);

    private static Node? NodeOf(object target) => target switch
    {
        Node n => n,
        Behaviour b => b.Node,
        _ => null,
    };
}
