/*
 * Keeps the list of tweens that run on their own and moves them on by the frame's delta time. Step
 * works through a snapshot of that list, then Compact drops tweens that were killed or taken over
 * by a sequence, which drives its own children. Paused tweens and completed ones that were kept
 * stay listed, so they can play again without being re-added.
 */
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.Tweening;

/// <summary>Advances every playing tween of the app once per frame, after the sequences.</summary>
public sealed class TweenRunner
{
    private readonly App app;
    private readonly List<Tween> tweens = [];
    private readonly List<Tween> buffer = [];

    internal TweenRunner(App app) => this.app = app;

    /// <summary>Tweens that are alive and not inside a sequence.</summary>
    public int Count
    {
        get
        {
            Compact();
            return tweens.Count;
        }
    }

    /// <summary>A tween moves on at the next frame (one paused, complete or inside a sequence does not).</summary>
    internal bool AnyPlaying()
    {
        foreach (var tween in tweens)
        {
            if (tween.Owner == null && !tween.IsKilled && !tween.IsPaused && !tween.IsComplete)
            {
                return true;
            }
        }

        return false;
    }

    internal void Add(Tween tween)
    {
        tween.CreatedFrame = app.Time.FrameCount;
        tweens.Add(tween);
    }

    internal void Step()
    {
        var frame = app.Time.FrameCount;
        buffer.Clear();
        // Callbacks run by GoTo or Kill may add tweens or compact the list, so the loop needs a
        // copy; tweens added meanwhile wait for the next Step.
        buffer.AddRange(tweens);
        foreach (var tween in buffer)
        {
            if (tween.Owner != null || tween.IsKilled)
            {
                continue;
            }

            if (tween.Target != null && tween.Target.IsDestroyed)
            {
                tween.Kill();
                continue;
            }

            if (tween.IsPaused || tween.IsComplete)
            {
                continue;
            }

            var delta = tween.UsesRealTime ? app.Time.UnscaledDeltaTime : app.Time.DeltaTime;
            // A tween added this frame is applied without advancing: added in frame 10, it shows
            // its start then and first gains a delta in frame 11.
            tween.GoTo(tween.CreatedFrame == frame ? tween.Elapsed : tween.Elapsed + delta);
            if (tween.IsComplete && tween.AutoKill)
            {
                tween.Kill();
            }
        }

        buffer.Clear();
        Compact();
    }

    internal int KillTarget(Node target, bool complete)
    {
        var killed = 0;
        // Copies afresh rather than using the buffer, which Step may be enumerating when a
        // callback gets here.
        foreach (var tween in tweens.ToArray())
        {
            if (tween.Owner == null && !tween.IsKilled && tween.Target == target)
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    private void Compact() => tweens.RemoveAll(static t => t.IsKilled || t.Owner != null);
}
