/*
 * Checks when sequences start, resume and stop as the host steps its frames. Each test starts
 * iterators on a Recorder behaviour, steps a number of frames, and compares the steps list with
 * the expected entries. Many iterators append the frame number after "@", so an entry shows both
 * what ran and when. The host and the list are created anew for each test, so counting starts at
 * frame 0.
 */
using System.Collections;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Sequences;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Runtime;

public sealed class SequenceTests : IDisposable
{
    /// <summary>
    /// Each step advances time by 0.1 seconds; the frame numbers expected below follow from this.
    /// </summary>
    private readonly HeadlessHost host = new() { FrameDelta = 0.1 };
    private readonly List<string> steps = [];
    private readonly Recorder hostBehaviour;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when this
    /// node is created.
    /// </summary>
    public SequenceTests() => hostBehaviour = new Node("host").AddBehaviour<Recorder>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void FirstStepRunsInsideStartAndSecondsWaitEndsAtTheFirstFrameAfterIt()
    {
        hostBehaviour.StartSequence(Timed(0.25f));
        Assert.Equal(["start"], steps);

        // After two frames 0.2 of the 0.25 seconds have passed. The third frame reaches 0.3 and
        // resumes the sequence.
        host.StepFrames(2);
        Assert.Equal(["start"], steps);
        host.StepFrames(1);
        Assert.Equal(["start", "after@3"], steps);
    }

    [Fact]
    public void FrameWaitsAndZeroSecondsLastUntilTheNextFrame()
    {
        // The iterator yields null, then a wait of zero seconds, then NextFrame. Each must cost
        // exactly one frame, so a zero wait doesn't continue at once.
        hostBehaviour.StartSequence(Frames());
        Assert.Equal(["a@0"], steps);
        host.StepFrames(1);
        Assert.Equal(["a@0", "b@1"], steps);
        host.StepFrames(1);
        Assert.Equal(["a@0", "b@1", "c@2"], steps);
        host.StepFrames(1);
        Assert.Equal(["a@0", "b@1", "c@2", "d@3"], steps);
    }

    [Fact]
    public void EndOfFrameWaitResumesInTheSameFrame()
    {
        var started = false;
        // Starts the sequence from inside a frame, when the end of that frame is still to come.
        // The flag is needed because the action runs again in the next frame.
        hostBehaviour.OnFrameAction = () =>
        {
            if (!started)
            {
                started = true;
                hostBehaviour.StartSequence(EndOfFrame());
            }
        };

        host.StepFrames(1);
        Assert.Equal(["before@1", "end@1"], steps);
        host.StepFrames(1);
        // The second wait begins during the end of frame 1, so it has to last until the end of
        // frame 2 and not finish in the same pass.
        Assert.Equal(["before@1", "end@1", "end@2"], steps);
    }

    [Fact]
    public void NestedEnumeratorsRunAsSubSequences()
    {
        hostBehaviour.StartSequence(Outer());
        // The inner iterator runs up to its first yield while the outer one is being started.
        Assert.Equal(["outer", "inner"], steps);
        host.StepFrames(1);
        // When the inner iterator finishes, the outer one continues in the same frame.
        Assert.Equal(["outer", "inner", "inner done@1", "outer done@1"], steps);
    }

    [Fact]
    public void StopsByMethodNameByHandleAndAll()
    {
        var a = hostBehaviour.StartSequence(Ticker("a"));
        hostBehaviour.StartSequence(Ticker("b"), "named");
        hostBehaviour.StartSequence(Frames());
        host.StepFrames(1);

        // This sequence was started without a name, so it is found by the name of its iterator
        // method. The next call stops another by its handle, leaving only "b".
        hostBehaviour.StopSequence("Frames");
        Behaviour.StopSequence(a);
        steps.Clear();
        host.StepFrames(1);
        Assert.Equal(["b"], steps);
        Assert.False(a.IsRunning);

        hostBehaviour.StopAllSequences();
        steps.Clear();
        host.StepFrames(2);
        Assert.Empty(steps);
    }

    [Fact]
    public void LocalIteratorFunctionsAreNamedAfterThemselves()
    {
        IEnumerator Spin()
        {
            while (true)
            {
                yield return null;
            }
        }

        // Without an explicit name the sequence takes the iterator's own, and a local function
        // gives its plain name without that of the enclosing method. A name passed in takes
        // precedence.
        Assert.Equal("Spin", hostBehaviour.StartSequence(Spin()).Name);
        Assert.Equal("Ticker", hostBehaviour.StartSequence(Ticker("x")).Name);
        Assert.Equal("custom", hostBehaviour.StartSequence(Ticker("y"), "custom").Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DiesWhenTheHostNodeIsDeactivatedOrDestroyed(bool destroy)
    {
        var parent = new Node("parent");
        var child = new Node("child", parent).AddBehaviour<Recorder>();
        var sequence = child.StartSequence(Ticker("t"));
        host.StepFrames(1);

        if (destroy)
        {
            child.Node.Destroy();
        }
        else
        {
            // Deactivates the parent and not the host node, so the sequence must also end when
            // inactivity is inherited.
            parent.SetActive(false);
        }

        Assert.False(sequence.IsRunning);
        // Reactivating the parent must not revive the sequence; the list is cleared so that a new
        // tick would show.
        parent.SetActive(true);
        steps.Clear();
        host.StepFrames(2);
        Assert.Empty(steps);
    }

    [Fact]
    public void DisablingTheBehaviourKeepsItsSequences()
    {
        hostBehaviour.StartSequence(Ticker("t"));
        hostBehaviour.Enabled = false;
        // Drops the tick made inside StartSequence, leaving one for each of the two frames.
        steps.Clear();
        host.StepFrames(2);
        Assert.Equal(["t", "t"], steps);
    }

    [Fact]
    public void DoesNotStartOnAnInactiveNode()
    {
        using var log = new LogRecorder();
        hostBehaviour.Node.SetActive(false);
        // A handle is still returned, but it isn't running and not even the first step was
        // executed.
        var sequence = hostBehaviour.StartSequence(Ticker("t"));
        Assert.False(sequence.IsRunning);
        Assert.Empty(steps);
    }

    [Fact]
    public void AThrowingStepEndsOnlyThatSequence()
    {
        using var log = new LogRecorder();
        var bad = hostBehaviour.StartSequence(Throws());
        hostBehaviour.StartSequence(Ticker("ok"));
        host.StepFrames(2);
        Assert.False(bad.IsRunning);
        // One tick comes from the start and one from each of the two frames, so the failure next
        // to it costs this sequence nothing.
        Assert.Equal(["ok", "ok", "ok"], steps.Where(s => s == "ok"));
        Assert.True(log.Has(LogSeverity.Error, "sequence 'Throws'"));
    }

    [Fact]
    public void RealTimeWaitIgnoresTheTimeScale()
    {
        // Game time stands still, yet the 0.25 second real-time wait ends in frame 3, at 0.3
        // seconds.
        host.App.Time.TimeScale = 0f;
        hostBehaviour.StartSequence(RealAndGame());
        host.StepFrames(3);
        Assert.Equal(["real@3"], steps);
    }

    [Fact]
    public void FixedStepWaitResumesAfterAFixedStep()
    {
        // A fixed step of 0.05 is shorter than the 0.1 second frame, so one falls within the first
        // frame.
        host.App.Time.FixedStep = 0.05f;
        hostBehaviour.StartSequence(Fixed());
        host.StepFrames(1);
        Assert.Equal(["fixed@1"], steps);
    }

    [Fact]
    public void WaitsForAnotherSequenceAndForAConditionAndReusesAWaitObject()
    {
        var flag = false;
        var inner = hostBehaviour.StartSequence(Timed(0.15f));
        hostBehaviour.StartSequence(WaitFor(inner, () => flag));
        host.StepFrames(2);
        // The 0.15 second wait ends in frame 2, at 0.2 seconds, and the sequence waiting for it
        // joins in that same frame.
        Assert.Equal(["start", "after@2", "joined@2"], steps);
        host.StepFrames(1);
        // The condition was false throughout frame 3, so the change is first noticed in frame 4.
        flag = true;
        host.StepFrames(1);
        Assert.Equal(["start", "after@2", "joined@2", "flag@4"], steps);
        host.StepFrames(2);
        // Each 0.05 second wait takes one frame, so the shared object is waited on in frames 5 and
        // 6.
        Assert.Equal(["start", "after@2", "joined@2", "flag@4", "reused@6"], steps);
    }

    private long Frame => host.App.FrameCount;

    private IEnumerator Timed(float seconds)
    {
        steps.Add("start");
        yield return Wait.Seconds(seconds);
        steps.Add("after@" + Frame);
    }

    private IEnumerator Frames()
    {
        steps.Add("a@" + Frame);
        yield return null;
        steps.Add("b@" + Frame);
        yield return Wait.Seconds(0);
        steps.Add("c@" + Frame);
        yield return Wait.NextFrame;
        steps.Add("d@" + Frame);
    }

    private IEnumerator EndOfFrame()
    {
        steps.Add("before@" + Frame);
        yield return Wait.EndOfFrame;
        steps.Add("end@" + Frame);
        yield return Wait.EndOfFrame;
        steps.Add("end@" + Frame);
    }

    private IEnumerator Outer()
    {
        steps.Add("outer");
        yield return Inner();
        steps.Add("outer done@" + Frame);
    }

    private IEnumerator Inner()
    {
        steps.Add("inner");
        yield return null;
        steps.Add("inner done@" + Frame);
    }

    private IEnumerator Ticker(string name)
    {
        while (true)
        {
            steps.Add(name);
            yield return null;
        }
    }

    /// <summary>
    /// Yields once before throwing, so the exception comes from a stepped frame and not from the
    /// call to StartSequence.
    /// </summary>
    private static IEnumerator Throws()
    {
        yield return null;
        throw new InvalidOperationException("step failed");
    }

    private IEnumerator RealAndGame()
    {
        yield return Wait.RealSeconds(0.25f);
        steps.Add("real@" + Frame);
        yield return Wait.Seconds(0.01f);
        steps.Add("game@" + Frame);
    }

    private IEnumerator Fixed()
    {
        yield return Wait.FixedStep;
        steps.Add("fixed@" + Frame);
    }

    private IEnumerator WaitFor(Sequence other, Func<bool> condition)
    {
        yield return other;
        steps.Add("joined@" + Frame);
        yield return Wait.Until(condition);
        steps.Add("flag@" + Frame);
        // One wait object is yielded twice, so it must start afresh each time.
        var shared = Wait.Seconds(0.05f);
        yield return shared;
        yield return shared;
        steps.Add("reused@" + Frame);
    }
}
