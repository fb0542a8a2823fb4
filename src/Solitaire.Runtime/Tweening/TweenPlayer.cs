using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.Tweening;

/// <summary>
/// A tween set up on a node ahead of use and played on demand (a looping highlight, a pulsing button). The tween is
/// built on first use from <see cref="Build"/>, kept after it completes, and can be played, paused, rewound and
/// restarted any number of times.
/// </summary>
public sealed class TweenPlayer : Behaviour
{
    private Tween? tween;

    /// <summary>Makes the tween for the player's node.</summary>
    public Func<Node, Tween>? Build { get; set; }

    /// <summary>Starts playing when the node becomes active.</summary>
    public bool PlayOnEnable { get; set; }

    public Tween? Current => tween;

    public bool IsPlaying => tween?.IsPlaying == true;

    public void Play() => Ensure()?.Play();

    public void Pause() => tween?.Pause();

    /// <summary>Back to the start values, paused.</summary>
    public void Rewind() => Ensure()?.Rewind();

    public void Restart() => Ensure()?.Restart();

    /// <summary>Drops the tween so that the next use builds it afresh (after changing <see cref="Build"/>).</summary>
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

        if (Build == null)
        {
            return null;
        }

        tween = Build(Node).KeepAfterComplete().Paused();
        return tween;
    }
}
