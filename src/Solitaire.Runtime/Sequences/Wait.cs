namespace Solitaire.Runtime.Sequences;

/// <summary>
/// What a sequence step yields to pause. Instances hold no progress, so one can be kept and yielded again.
/// Yielding <c>null</c> is the same as <see cref="NextFrame"/>; yielding an <see cref="System.Collections.IEnumerator"/>
/// runs it as a sub-sequence; yielding an <see cref="IWaitable"/> (a sequence, a tween) waits until it finishes.
/// </summary>
public abstract class Wait
{
    /// <summary>Resumes in the next frame, after the behaviours' per-frame calls.</summary>
    public static readonly Wait NextFrame = new FrameWait();

    /// <summary>Resumes at the end of the current frame, after tweens, before drawing.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    /// <summary>Resumes after the next fixed step.</summary>
    public static readonly Wait FixedStep = new FixedStepWait();

    private protected Wait()
    {
    }

    /// <summary>Resumes at the first frame at or after <paramref name="seconds"/> of game time from now; never in this frame.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds, realTime: false);

    /// <summary>As <see cref="Seconds"/> but on real time, untouched by the time scale.</summary>
    public static WaitSeconds RealSeconds(float seconds) => new(seconds, realTime: true);

    /// <summary>Resumes at the first frame (from the next one on) in which <paramref name="condition"/> is true.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, whenTrue: true);

    /// <summary>Resumes at the first frame (from the next one on) in which <paramref name="condition"/> is false.</summary>
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, whenTrue: false);

    internal sealed class FrameWait : Wait
    {
    }

    internal sealed class EndOfFrameWait : Wait
    {
    }

    internal sealed class FixedStepWait : Wait
    {
    }

    internal sealed class ConditionWait(Func<bool> condition, bool whenTrue) : Wait
    {
        internal bool IsMet() => condition() == whenTrue;
    }
}
