using System.Collections;
using System.Numerics;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Sequences;

namespace Solitaire.Engine;

/// <summary>
/// A local-position flight with an out-cubic ease, stepped once per frame on game time by a sequence of its host.
/// It ends exactly on its target and then runs its completion once.
/// </summary>
internal sealed class Motion
{
    private readonly Node node;
    private readonly Vector3 target;
    private readonly float duration;
    private Action? done;
    private Sequence? sequence;

    private Motion(Node node, Vector3 target, float duration, Action? done)
    {
        this.node = node;
        this.target = target;
        this.duration = duration;
        this.done = done;
    }

    public bool IsRunning => done != null;

    public static Motion MoveLocal(Behaviour host, Node node, Vector3 target, float duration, Action? done)
    {
        var motion = new Motion(node, target, Math.Max(0f, duration), done ?? (() => { }));
        motion.sequence = host.StartSequence(motion.Run(), "Motion");
        if (motion.sequence.IsFinished && motion.IsRunning)
        {
            // The host could not run a sequence (inactive): land at once.
            motion.Finish(snap: true);
        }

        return motion;
    }

    /// <summary>Ends the flight where the node is now and runs the completion (a newer flight takes over).</summary>
    public void Supersede()
    {
        sequence?.Stop();
        Finish(snap: false);
    }

    private static float OutCubic(float t)
    {
        var u = 1f - t;
        return 1f - (u * u * u);
    }

    private IEnumerator Run()
    {
        var start = node.LocalPosition;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            yield return null;
            elapsed += node.App.Time.DeltaTime;
            var k = OutCubic(Math.Min(1f, elapsed / duration));
            node.LocalPosition = Vector3.Lerp(start, target, k);
        }

        Finish(snap: true);
    }

    private void Finish(bool snap)
    {
        var callback = done;
        if (callback == null)
        {
            return;
        }

        done = null;
        if (snap)
        {
            node.LocalPosition = target;
        }

        callback();
    }
}
