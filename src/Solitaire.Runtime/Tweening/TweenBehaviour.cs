using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.Tweening;

/// <summary>
/// A behaviour holding one tween that is made on first use, kept after it completes and played on demand:
/// <see cref="Play"/>, <see cref="Pause"/>, <see cref="Rewind"/> (back to the start values, paused) and
/// <see cref="Restart"/>, any number of times. <see cref="Reset"/> drops it so that the next use makes it afresh.
/// </summary>
public abstract class TweenBehaviour : Behaviour
{
    private Tween? tween;

    /// <summary>Restarts whenever the node becomes active.</summary>
    public bool PlayOnEnable { get; set; }

    public Tween? Current => tween;

    public bool IsPlaying => tween?.IsPlaying == true;

    public void Play() => Ensure()?.Play();

    public void Pause() => tween?.Pause();

    /// <summary>Back to the start values, paused.</summary>
    public void Rewind() => RewindMade();

    public void Restart() => RewindMade()?.Play();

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

    /// <summary>Makes the tween for the node, or null when there is nothing to play.</summary>
    protected abstract Tween? Make();

    /// <summary>Runs after each rewind, to put any start values of the holder's own on the node.</summary>
    protected virtual void OnRewound()
    {
    }

    private Tween? RewindMade()
    {
        var made = Ensure();
        if (made == null)
        {
            return null;
        }

        made.Rewind();
        OnRewound();
        return made;
    }

    private Tween? Ensure()
    {
        if (tween is { IsKilled: false })
        {
            return tween;
        }

        var made = Make();
        if (made == null)
        {
            return null;
        }

        tween = made.KeepAfterComplete().Paused();
        return tween;
    }
}
