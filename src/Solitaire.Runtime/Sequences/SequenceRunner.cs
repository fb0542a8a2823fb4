/*
 * Keeps the list of started sequences and resumes each one whose wait is over. Start runs a
 * sequence at once up to its first wait; after that StepFrame, StepFixed and StepEndOfFrame each
 * look at the wait kinds that belong to them. Advance steps the top enumerator and Interpret turns
 * what it yielded into a wait, stamped with the counter that must move on before the sequence may
 * resume. The step methods loop over a copy of the list, so a routine may start other sequences
 * while it runs.
 */
using System.Collections;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Runtime.Sequences;

/// <summary>Steps every running sequence of the app at its place in the frame.</summary>
public sealed class SequenceRunner
{
    private readonly App app;
    private readonly List<Sequence> running = [];
    /// <summary>
    /// Shared by the three step methods, each of which fills it through Snapshot and empties it at
    /// the end.
    /// </summary>
    private readonly List<Sequence> buffer = [];
    private long fixedSteps;
    private long endOfFrames;

    internal SequenceRunner(App app) => this.app = app;

    public int Count
    {
        get
        {
            // Finished sequences stay listed until a purge, so reading the count first drops them
            // from the list.
            running.RemoveAll(static s => s.IsFinished);
            return running.Count;
        }
    }

    /// <summary>
    /// Seconds until a running sequence resumes by itself: 0 while one waits for frames or fixed steps, the time left
    /// of the nearest timed wait, infinity when the rest wait on conditions or targets (looked at every frame).
    /// </summary>
    internal double NextResumeIn()
    {
        var next = double.PositiveInfinity;
        foreach (var sequence in running)
        {
            if (sequence.IsFinished)
            {
                continue;
            }

            var left = sequence.Waiting switch
            {
                Sequence.WaitKind.Frame or Sequence.WaitKind.EndOfFrame or Sequence.WaitKind.FixedStep => 0,
                Sequence.WaitKind.Seconds => sequence.ResumeAt - app.Time.GameTime,
                Sequence.WaitKind.RealSeconds => sequence.ResumeAt - app.Time.RealTimeSinceStart,
                _ => double.PositiveInfinity,
            };
            // An overdue wait gives a negative rest, which counts as 0. With ResumeAt 12.5, game
            // time 12 leaves 0.5 and game time 13 leaves 0.
            next = Math.Min(next, Math.Max(0, left));
        }

        return next;
    }

    internal void Start(Sequence sequence)
    {
        // Added to the list but not to a snapshot already being stepped, so a sequence started by
        // another one is first resumed by a later step call.
        running.Add(sequence);
        Advance(sequence);
    }

    /// <summary>Resumes frame, time and condition waits; runs after the behaviours' per-frame calls.</summary>
    internal void StepFrame()
    {
        var frame = app.Time.FrameCount;
        Snapshot();
        foreach (var sequence in buffer)
        {
            if (sequence.IsFinished || !HostAlive(sequence))
            {
                continue;
            }

            // The stamp test comes first, so a wait begun in frame 10 cannot end before frame 11,
            // even with a duration of 0 or a condition that is already true.
            var ready = sequence.WaitStamp < frame && sequence.Waiting switch
            {
                Sequence.WaitKind.Frame => true,
                Sequence.WaitKind.Seconds => app.Time.GameTime >= sequence.ResumeAt,
                Sequence.WaitKind.RealSeconds => app.Time.RealTimeSinceStart >= sequence.ResumeAt,
                Sequence.WaitKind.Condition => ConditionMet(sequence),
                Sequence.WaitKind.Target => sequence.WaitTarget is not IWaitable w || w.IsFinished,
                _ => false,
            };

            if (ready)
            {
                Advance(sequence);
            }
        }

        buffer.Clear();
    }

    internal void StepFixed()
    {
        // Raised before the check: a wait stamped 4 resumes when the counter becomes 5. If the
        // routine then yields another fixed step, that is stamped 5 and stays put until 6, giving
        // one resume per step.
        fixedSteps++;
        Snapshot();
        foreach (var sequence in buffer)
        {
            if (!sequence.IsFinished && sequence.Waiting == Sequence.WaitKind.FixedStep
                && sequence.WaitStamp < fixedSteps && HostAlive(sequence))
            {
                Advance(sequence);
            }
        }

        buffer.Clear();
    }

    internal void StepEndOfFrame()
    {
        endOfFrames++;
        Snapshot();
        foreach (var sequence in buffer)
        {
            if (!sequence.IsFinished && sequence.Waiting == Sequence.WaitKind.EndOfFrame
                && sequence.WaitStamp < endOfFrames && HostAlive(sequence))
            {
                Advance(sequence);
            }
        }

        buffer.Clear();
        // Finish only sets a flag and leaves this list alone; the entries are removed here, after
        // the loop.
        running.RemoveAll(static s => s.IsFinished);
    }

    private static bool ConditionMet(Sequence sequence)
    {
        try
        {
            return sequence.WaitTarget is not Wait.ConditionWait c || c.IsMet();
        }
        catch (Exception ex)
        {
            RuntimeLog.Exception("[runtime] sequence '" + sequence.Name + "' wait condition failed:", ex);
            // A throwing condition ends its sequence, and the false result keeps StepFrame from
            // advancing it; the other sequences go on.
            sequence.Finish();
            return false;
        }
    }

    private void Snapshot()
    {
        buffer.Clear();
        buffer.AddRange(running);
    }

    /// <summary>
    /// An inactive host ends the sequence for good rather than pausing it, so activating the node
    /// again does not resume it.
    /// </summary>
    private static bool HostAlive(Sequence sequence)
    {
        var host = sequence.Host;
        if (host.IsDestroyed || !host.Node.ActiveInHierarchy)
        {
            sequence.Finish();
            return false;
        }

        return true;
    }

    /// <summary>Runs the sequence until its next wait, through nested sub-sequences.</summary>
    private void Advance(Sequence sequence)
    {
        var stack = sequence.Stack;
        sequence.Waiting = Sequence.WaitKind.None;
        sequence.WaitTarget = null;
        while (!sequence.IsFinished && stack.Count > 0)
        {
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                RuntimeLog.Exception("[runtime] sequence '" + sequence.Name + "' on '" + sequence.Host.Node.Name + "' failed:", ex);
                sequence.Finish();
                return;
            }

            // The routine may have stopped its own sequence during MoveNext. The stack is then
            // empty, and the Pop below would throw.
            if (sequence.IsFinished)
            {
                return;
            }

            if (!more)
            {
                // The enumerator under this one, if there is one, continues in the same call, so
                // the end of a sub-sequence costs no extra frame.
                stack.Pop();
                continue;
            }

            if (Interpret(sequence, top.Current))
            {
                return;
            }
        }

        // The stack ran empty: the outermost routine has reached its end.
        if (!sequence.IsFinished)
        {
            sequence.Finish();
        }
    }

    /// <summary>Sets the wait for a yielded value; false when the sequence should go on at once.</summary>
    private bool Interpret(Sequence sequence, object? yielded)
    {
        var time = app.Time;
        switch (yielded)
        {
            case null:
            case Wait.FrameWait:
                sequence.Waiting = Sequence.WaitKind.Frame;
                sequence.WaitStamp = time.FrameCount;
                return true;
            case WaitSeconds seconds:
                sequence.Waiting = seconds.RealTime ? Sequence.WaitKind.RealSeconds : Sequence.WaitKind.Seconds;
                // The end is fixed when the wait begins: 0.5 seconds yielded at game time 10 gives
                // 10.5, checked against the same clock in StepFrame.
                sequence.ResumeAt = (seconds.RealTime ? time.RealTimeSinceStart : time.GameTime) + seconds.Duration;
                sequence.WaitStamp = time.FrameCount;
                return true;
            case Wait.EndOfFrameWait:
                sequence.Waiting = Sequence.WaitKind.EndOfFrame;
                sequence.WaitStamp = endOfFrames;
                return true;
            case Wait.FixedStepWait:
                sequence.Waiting = Sequence.WaitKind.FixedStep;
                sequence.WaitStamp = fixedSteps;
                return true;
            case Wait.ConditionWait condition:
                sequence.Waiting = Sequence.WaitKind.Condition;
                sequence.WaitTarget = condition;
                sequence.WaitStamp = time.FrameCount;
                return true;
            // Tested before IWaitable, so an object that is both is run as a sub-sequence, not
            // waited for. Advance steps it at once because the result is false.
            case IEnumerator nested:
                sequence.Stack.Push(nested);
                return false;
            case IWaitable waitable:
                if (waitable.IsFinished)
                {
                    return false;
                }

                sequence.Waiting = Sequence.WaitKind.Target;
                sequence.WaitTarget = waitable;
                sequence.WaitStamp = time.FrameCount;
                return true;
            // A value of any other type waits one frame, just as null does.
            default:
                sequence.Waiting = Sequence.WaitKind.Frame;
                sequence.WaitStamp = time.FrameCount;
                return true;
        }
    }
}
