/*
 * Holds the state of one timed routine: a stack of nested enumerators, of which the top one is
 * being stepped, and the wait that must end before the next step. SequenceRunner sets and checks
 * that wait and pushes nested enumerators. Stopping, failing and running out all end in Finish,
 * which empties the stack and has the host forget the sequence.
 */
using System.Collections;
using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.Sequences;

/// <summary>A running timed sequence: an <see cref="IEnumerator"/> stepped by the frame loop on its host behaviour.</summary>
public sealed class Sequence : IWaitable
{
    private readonly Stack<IEnumerator> stack = new();

    internal Sequence(Behaviour host, string name, IEnumerator routine)
    {
        Host = host;
        Name = name;
        stack.Push(routine);
    }

    /// <summary>
    /// Born finished with an empty stack, so a sequence that yields it goes on at once.
    /// </summary>
    private Sequence(Behaviour host, string name)
    {
        Host = host;
        Name = name;
        IsFinished = true;
    }

    public Behaviour Host { get; }

    public string Name { get; }

    public bool IsFinished { get; private set; }

    public bool IsRunning => !IsFinished;

    internal Stack<IEnumerator> Stack => stack;

    internal WaitKind Waiting { get; set; }

    internal double ResumeAt { get; set; }

    /// <summary>
    /// The counter's value when the wait began: fixed steps, ends of frame, or frames for the other
    /// kinds. The wait can end only once that counter is higher.
    /// </summary>
    internal long WaitStamp { get; set; }

    internal object? WaitTarget { get; set; }

    public void Stop()
    {
        if (IsFinished)
        {
            return;
        }

        Finish();
    }

    internal void Finish()
    {
        IsFinished = true;
        stack.Clear();
        WaitTarget = null;
        Host.ForgetSequence(this);
    }

    internal static Sequence Finished(Behaviour host, string name) => new(host, name);

    /// <summary>
    /// The iterator method's name for compiler-made iterators ("&lt;Run&gt;d__3" gives "Run", a local function
    /// "&lt;&lt;Run&gt;g__Step|3_0&gt;d" gives "Step"), else the type's name.
    /// </summary>
    internal static string NameOf(IEnumerator routine)
    {
        var typeName = routine.GetType().Name;
        var local = typeName.IndexOf(">g__", StringComparison.Ordinal);
        if (local >= 0)
        {
            // Skips the four characters of the marker: in the local function example above it is
            // found at 5, the name starts at 9 and ends before the bar at 13.
            var start = local + 4;
            var end = typeName.IndexOf('|', start);
            if (end > start)
            {
                return typeName[start..end];
            }
        }

        if (typeName.StartsWith('<'))
        {
            var end = typeName.IndexOf('>', StringComparison.Ordinal);
            // Needs at least one character between the brackets; a name starting with an empty
            // pair is returned whole.
            if (end > 1)
            {
                return typeName[1..end];
            }
        }

        return typeName;
    }

    internal enum WaitKind
    {
        None,
        Frame,
        Seconds,
        RealSeconds,
        EndOfFrame,
        FixedStep,
        Condition,
        Target,
    }
}
