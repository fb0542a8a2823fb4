namespace Solitaire.Runtime.Tweening;

/// <summary>
/// A timeline of tweens and callbacks: <see cref="Append"/> places a tween after everything so far,
/// <see cref="Join"/> starts one with the last appended, <see cref="Insert"/> at a time, plus intervals and callbacks.
/// Tweens placed in a sequence are played by it and no longer on their own. Each child reads its start values when
/// the timeline first reaches it. Sequences are linear unless an ease is set.
/// </summary>
public sealed class TweenSequence : Tween
{
    private const float END_TOLERANCE = 1e-5f;

    private readonly List<Entry> entries = [];
    private float lastAppendAt;
    private int lastRound = -1;
    private float lastPosition = -1f;

    internal TweenSequence()
        : base(0f) => Ease = Ease.Linear;

    public TweenSequence Append(Tween tween)
    {
        var at = Duration;
        Add(at, tween);
        lastAppendAt = at;
        return this;
    }

    /// <summary>Starts <paramref name="tween"/> together with the tween appended last (at 0 when none was).</summary>
    public TweenSequence Join(Tween tween)
    {
        Add(lastAppendAt, tween);
        return this;
    }

    public TweenSequence Insert(float at, Tween tween)
    {
        Add(Math.Max(0f, at), tween);
        return this;
    }

    public TweenSequence AppendInterval(float seconds)
    {
        lastAppendAt = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public TweenSequence AppendCallback(Action callback)
    {
        lastAppendAt = Duration;
        entries.Add(new Entry(Duration, null, callback));
        return this;
    }

    public TweenSequence InsertCallback(float at, Action callback)
    {
        entries.Add(new Entry(Math.Max(0f, at), null, callback));
        Duration = Math.Max(Duration, at);
        return this;
    }

    protected override void Begin()
    {
    }

    protected override void Apply(float eased)
    {
    }

    protected override void ApplyRound(int round, float progress)
    {
        var forward = LoopMode != LoopMode.Yoyo || (round % 2) == 0;
        var eased = Easing.Evaluate(Ease, progress);
        var position = (forward ? eased : 1f - eased) * Duration;

        if (round != lastRound)
        {
            if (lastRound >= 0)
            {
                var previousForward = LoopMode != LoopMode.Yoyo || (lastRound % 2) == 0;
                Drive(lastPosition, previousForward ? Duration : 0f);
                RaiseLoop();
                if (LoopMode == LoopMode.Restart)
                {
                    Drive(Duration, 0f);
                    lastPosition = -1f;
                }
                else
                {
                    lastPosition = previousForward ? Duration : 0f;
                }
            }

            foreach (var entry in entries)
            {
                entry.Fired = false;
            }

            lastRound = round;
        }

        Drive(lastPosition, position);
        lastPosition = position;
    }

    protected override void RewindValues()
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            entry.Fired = false;
            entry.Done = false;
            entry.Tween?.Rewind();
        }

        lastRound = -1;
        lastPosition = -1f;
    }

    protected override void OnKilled()
    {
        foreach (var entry in entries)
        {
            entry.Tween?.Kill();
        }
    }

    private void Add(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween.Owner != null)
        {
            throw new InvalidOperationException("A tween can be placed in one sequence only, once.");
        }

        tween.Owner = this;
        entries.Add(new Entry(at, tween, null));
        Duration = Math.Max(Duration, at + tween.EffectiveTotal);
    }

    /// <summary>Moves the timeline from one position to another, driving only the children whose span it crosses.</summary>
    private void Drive(float from, float to)
    {
        if (to >= from)
        {
            foreach (var entry in entries)
            {
                if (IsKilled)
                {
                    return;
                }

                if (entry.At > to)
                {
                    continue;
                }

                if (entry.Callback != null)
                {
                    if (!entry.Fired)
                    {
                        entry.Fired = true;
                        Fire(entry.Callback);
                    }

                    continue;
                }

                if (entry.Done || entry.Tween == null)
                {
                    continue;
                }

                // Positions are sums of float times; a child within rounding of its end has ended.
                var total = entry.Tween.EffectiveTotal;
                var local = to - entry.At;
                entry.Done = local >= total - END_TOLERANCE;
                entry.Tween.GoTo(entry.Done ? total : local);
            }

            return;
        }

        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            if (entry.Tween == null || entry.At >= from || entry.At + entry.Tween.EffectiveTotal < to)
            {
                continue;
            }

            entry.Tween.GoTo(Math.Max(0f, to - entry.At));
            entry.Done = false;
        }
    }

    private static void Fire(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception ex)
        {
            Diagnostics.RuntimeLog.Exception("[runtime] tween sequence callback failed:", ex);
        }
    }

    private sealed class Entry(float at, Tween? tween, Action? callback)
    {
        public float At { get; } = at;

        public Tween? Tween { get; } = tween;

        public Action? Callback { get; } = callback;

        public bool Fired { get; set; }

        public bool Done { get; set; }
    }
}
