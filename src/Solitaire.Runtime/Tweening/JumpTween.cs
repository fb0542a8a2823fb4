/*
 * Lerps from the position read when the tween first runs to a fixed end, adding a parabolic Y
 * offset for each jump before calling the setter.
 */
using System.Numerics;

namespace Solitaire.Runtime.Tweening;

/// <summary>Moves a position to an end point along <see cref="Jumps"/> arcs of <see cref="Height"/> above the straight line.</summary>
public sealed class JumpTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 end;
    private Vector3 start;

    internal JumpTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float height, int jumps, float duration)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        Height = height;
        Jumps = Math.Max(1, jumps);
    }

    public float Height { get; }

    public int Jumps { get; }

    protected override void Begin() => start = getter();

    protected override void Apply(float eased)
    {
        var position = Vector3.Lerp(start, end, eased);
        var phase = (eased * Jumps) - MathF.Floor(eased * Jumps);
        // An eased value of 1.05 with two jumps would give phase 0.1 and lift the position off the
        // line.
        if (eased >= 1f)
        {
            phase = 0f;
        }

        // The factor 4 makes the peak equal Height: at phase 0.5, 4 * 0.5 * 0.5 = 1.
        position.Y += Height * 4f * phase * (1f - phase);
        setter(position);
    }
}
