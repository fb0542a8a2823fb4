using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Sequences;

namespace Solitaire.Runtime.Tweening;

/// <summary>
/// A change over time. A tween starts playing when it is made; its start values are read when it first runs (after
/// its delay), and it counts time from the frame it was made in. It is not bound to a host like a sequence: it runs
/// while its target node is inactive and dies (without completing) only when its target node is destroyed or it is
/// killed. Configure it with the fluent helpers of <see cref="TweenSettings"/>; make it with <see cref="TweenShortcuts"/>,
/// <see cref="To(Func{float}, Action{float}, float, float)"/> and friends, or <see cref="NewSequence"/>.
/// </summary>
public abstract class Tween : IWaitable
{
    private float duration;
    private bool started;
    private bool completedOnce;

    protected Tween(float duration)
    {
        this.duration = Math.Max(0f, duration);
        Ease = DefaultEase;
        App.Current.Tweens.Add(this);
    }

    /// <summary>The easing of tweens that do not set one.</summary>
    public static Ease DefaultEase => Ease.OutQuad;

    public float Duration
    {
        get => duration;
        protected set => duration = Math.Max(0f, value);
    }

    public float Delay { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>Rounds to play; -1 plays forever (inside a sequence, once).</summary>
    public int Loops { get; internal set; } = 1;

    public LoopMode LoopMode { get; internal set; }

    /// <summary>Runs on real time, untouched by the time scale.</summary>
    public bool UsesRealTime { get; internal set; }

    /// <summary>When false the tween stays after completing, so it can be restarted or rewound.</summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>The node whose destruction kills the tween.</summary>
    public Node? Target { get; internal set; }

    public bool IsKilled { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsPaused { get; private set; }

    public bool IsPlaying => !IsKilled && !IsPaused && !IsComplete;

    /// <summary>Killed, or complete (what a sequence waiting on it needs).</summary>
    public bool IsFinished => IsKilled || IsComplete;

    /// <summary>Seconds played, delay included.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Delay plus all rounds; infinity for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + (Duration * Loops);

    /// <summary>As <see cref="TotalDuration"/>, but an endless tween inside a sequence counts one round.</summary>
    internal float EffectiveTotal => Loops < 0 && Owner != null ? Delay + Duration : TotalDuration;

    internal TweenSequence? Owner { get; set; }

    internal long CreatedFrame { get; set; }

    internal Action? StartedCallback { get; set; }

    internal Action? UpdatedCallback { get; set; }

    internal Action? CompletedCallback { get; set; }

    internal Action? KilledCallback { get; set; }

    internal Action? LoopCallback { get; set; }

    /// <summary>Tweens a float from its current value (read when the tween starts) to <paramref name="end"/>.</summary>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(getter, setter, end, duration, static (a, b, t) => a + ((b - a) * t), static (a, b) => a + b);

    public static ValueTween<System.Numerics.Vector2> To(
        Func<System.Numerics.Vector2> getter, Action<System.Numerics.Vector2> setter, System.Numerics.Vector2 end, float duration) =>
        new(getter, setter, end, duration, System.Numerics.Vector2.Lerp, static (a, b) => a + b);

    public static ValueTween<System.Numerics.Vector3> To(
        Func<System.Numerics.Vector3> getter, Action<System.Numerics.Vector3> setter, System.Numerics.Vector3 end, float duration) =>
        new(getter, setter, end, duration, System.Numerics.Vector3.Lerp, static (a, b) => a + b);

    public static ValueTween<Rgba> To(Func<Rgba> getter, Action<Rgba> setter, Rgba end, float duration) =>
        new(getter, setter, end, duration, Rgba.Lerp, static (a, b) => new Rgba(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A));

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/> (a tween that only waits).</summary>
    public static Tween Call(float seconds, Action action) => new IntervalTween(seconds).WhenDone(action);

    /// <summary>A new, empty sequence; fill it with <see cref="TweenSequence.Append"/>, <see cref="TweenSequence.Join"/> and friends.</summary>
    public static TweenSequence NewSequence() => new();

    /// <summary>A sequence playing every given tween at once.</summary>
    public static TweenSequence Group(params Tween[] tweens)
    {
        var sequence = new TweenSequence();
        foreach (var tween in tweens)
        {
            sequence.Join(tween);
        }

        return sequence;
    }

    /// <summary>Kills every running tween whose target is <paramref name="target"/>.</summary>
    public static int KillAll(Node target, bool complete = false) => App.Current.Tweens.KillTarget(target, complete);

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (IsKilled)
        {
            return;
        }

        if (complete && !IsComplete)
        {
            GoToEnd();
        }

        IsKilled = true;
        OnKilled();
        Invoke(KilledCallback, "kill");
    }

    /// <summary>Jumps to the end and completes (a tween that auto-kills is then gone).</summary>
    public void Complete()
    {
        if (IsKilled || IsComplete)
        {
            return;
        }

        GoToEnd();
        if (AutoKill)
        {
            Kill();
        }
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Back to the start values and playing again from the beginning (delay included).</summary>
    public void Restart()
    {
        if (IsKilled)
        {
            return;
        }

        Rewind();
        IsPaused = false;
    }

    /// <summary>Back to the start values, paused.</summary>
    public void Rewind()
    {
        if (IsKilled)
        {
            return;
        }

        if (started)
        {
            RewindValues();
        }

        Elapsed = 0;
        IsComplete = false;
        completedOnce = false;
        IsPaused = true;
    }

    /// <summary>Moves to a point of the timeline (delay included) and applies it; used by the runner and by sequences.</summary>
    internal void GoTo(float time)
    {
        if (IsKilled)
        {
            return;
        }

        if (Target != null && Target.IsDestroyed)
        {
            Kill();
            return;
        }

        Elapsed = time;
        if (!started)
        {
            if (time < Delay)
            {
                return;
            }

            started = true;
            Invoke(StartedCallback, "start");
            if (IsKilled)
            {
                return;
            }

            if (!SafeBegin())
            {
                return;
            }
        }

        var local = Math.Max(0f, time - Delay);
        var loops = Owner != null && Loops < 0 ? 1 : Loops;
        int round;
        float progress;
        bool done;
        if (Duration <= 0f)
        {
            round = Math.Max(0, loops - 1);
            progress = 1f;
            done = loops >= 0;
        }
        else
        {
            // Frame times are float sums: within rounding of the end counts as the end.
            done = loops >= 0 && local >= (Duration * loops) - 1e-5f;
            if (done)
            {
                round = loops - 1;
                progress = 1f;
            }
            else
            {
                round = (int)(local / Duration);
                progress = (local - (round * Duration)) / Duration;
            }
        }

        if (!SafeApply(round, progress))
        {
            return;
        }

        Invoke(UpdatedCallback, "update");
        if (done && !completedOnce)
        {
            completedOnce = true;
            IsComplete = true;
            Invoke(CompletedCallback, "complete");
        }
        else if (!done)
        {
            IsComplete = false;
            completedOnce = false;
        }
    }

    /// <summary>Reads start values; called once, when the tween first runs.</summary>
    protected abstract void Begin();

    /// <summary>Applies eased progress 0..1 of the current round.</summary>
    protected abstract void Apply(float eased);

    /// <summary>Applies raw progress of a round; sequences override this to drive their children.</summary>
    protected virtual void ApplyRound(int round, float progress)
    {
        var forward = LoopMode != LoopMode.Yoyo || (round % 2) == 0;
        Apply(Easing.Evaluate(Ease, forward ? progress : 1f - progress));
    }

    /// <summary>A round boundary was crossed (for loop callbacks).</summary>
    protected void RaiseLoop() => Invoke(LoopCallback, "loop");

    /// <summary>Puts the start values back (the tween has started).</summary>
    protected virtual void RewindValues() => SafeApply(0, 0f);

    protected virtual void OnKilled()
    {
    }

    private void GoToEnd()
    {
        if (EffectiveTotal < float.PositiveInfinity)
        {
            GoTo(EffectiveTotal);
            return;
        }

        if (!started)
        {
            GoTo(Delay);
            if (IsKilled)
            {
                return;
            }
        }

        var local = Math.Max(0f, Elapsed - Delay);
        var round = Duration > 0 ? (int)(local / Duration) : 0;
        if (SafeApply(round, 1f))
        {
            IsComplete = true;
            completedOnce = true;
            Invoke(CompletedCallback, "complete");
        }
    }

    private bool SafeBegin()
    {
        try
        {
            Begin();
            return true;
        }
        catch (Exception ex)
        {
            RuntimeLog.Exception("[runtime] tween " + GetType().Name + " failed to start:", ex);
            Kill();
            return false;
        }
    }

    private bool SafeApply(int round, float progress)
    {
        try
        {
            ApplyRound(round, progress);
            return true;
        }
        catch (Exception ex)
        {
            RuntimeLog.Exception("[runtime] tween " + GetType().Name + " failed:", ex);
            Kill();
            return false;
        }
    }

    private static void Invoke(Action? callback, string what)
    {
        if (callback == null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception ex)
        {
            RuntimeLog.Exception("[runtime] tween " + what + " callback failed:", ex);
        }
    }
}
