namespace Solitaire.Runtime.Tweening;

/// <summary>A tween that changes nothing: a timed wait with callbacks.</summary>
internal sealed class IntervalTween(float duration) : Tween(duration)
{
    protected override void Begin()
    {
    }

    protected override void Apply(float eased)
    {
    }
}
