/*
 * Tests App.FrameNeededIn, which gives the seconds until the app needs another frame: 0 means at
 * once, and infinity means that only input or new work calls for one. Each test steps the headless
 * host until setup has settled, starts sequences or changes on one behaviour, and then reads the
 * value. The constructor sets the renderer and makes that behaviour's node before any frame is
 * stepped.
 */
using System.Collections;
using System.Numerics;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Sequences;
using Solitaire.Runtime.Tweening;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Runtime;

/// <summary>What the app tells a host that would wait for input: how soon it needs its next frame.</summary>
public sealed class FrameNeedTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Recorder behaviour;

    public FrameNeedTests()
    {
        host.App.Renderer = new CountingRenderer();
        behaviour = new Node("host").AddBehaviour<Recorder>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The names must match the case labels of the switch exactly, as it has no default branch;
    /// "nothing running" has no label because nothing is started for it.
    /// </summary>
    public static TheoryData<string, double> Cases => new()
    {
        { "nothing running", double.PositiveInfinity },
        { "a game-time wait", 0.5 },
        { "a real-time wait", 0.75 },
        { "a wait on a condition", double.PositiveInfinity },
        { "a timed wait beside a condition", 0.5 },
        { "a frame wait", 0 },
        { "an end-of-frame wait beside a timed one", 0 },
        { "a tween playing", 0 },
        { "the picture changed", 0 },
        { "work posted", 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ATableStillUnlessSomethingRunsNeedsNoFrameBeforeItsNextTimedWait(string running, double expected)
    {
        // The new node is a change to the picture too, so these frames use it up before the case
        // starts; otherwise it could hide what the case itself needs.
        host.StepFrames(2);
        switch (running)
        {
            case "a game-time wait":
                behaviour.StartSequence(Waiting(Wait.Seconds(0.5f)));
                break;
            case "a real-time wait":
                behaviour.StartSequence(Waiting(Wait.RealSeconds(0.75f)));
                break;
            case "a wait on a condition":
                // A condition has no known end time, so it asks for no frame by itself.
                behaviour.StartSequence(Waiting(Wait.Until(() => false)));
                break;
            case "a timed wait beside a condition":
                behaviour.StartSequence(Waiting(Wait.Until(() => false)));
                // The soonest need wins: infinity beside 0.5 gives 0.5, and in the end-of-frame
                // case 0.5 beside 0 gives 0.
                behaviour.StartSequence(Waiting(Wait.Seconds(0.5f)));
                break;
            case "a frame wait":
                behaviour.StartSequence(Waiting(Wait.NextFrame));
                break;
            case "an end-of-frame wait beside a timed one":
                behaviour.StartSequence(Waiting(Wait.Seconds(0.5f)));
                behaviour.StartSequence(Waiting(Wait.EndOfFrame));
                break;
            case "a tween playing":
                behaviour.Node.MoveTo(new Vector3(100, 0, 0), 5f);
                break;
            case "the picture changed":
                behaviour.Node.LocalPosition = new Vector3(5, 0, 0);
                break;
            case "work posted":
                host.App.MainThread.Post(() => { });
                break;
        }

        Assert.Equal(expected, host.App.FrameNeededIn(), 3);
    }

    /// <summary>The time left shrinks as frames pass, and nothing is needed once the wait is over.</summary>
    [Fact]
    public void ATimedWaitCountsDownAndIsGoneOnceItEnded()
    {
        host.StepFrames(1);
        behaviour.StartSequence(Waiting(Wait.Seconds(0.5f)));
        // Six frames of 0.05 use up 0.3 of the 0.5 seconds, which leaves 0.2.
        host.StepFrames(6, 0.05);
        Assert.Equal(0.2, host.App.FrameNeededIn(), 3);

        // Five more bring the total to 0.55, past the end of the wait, so the sequence has
        // finished.
        host.StepFrames(5, 0.05);
        Assert.Equal(double.PositiveInfinity, host.App.FrameNeededIn());
    }

    /// <summary>
    /// Yields the one wait and then ends, so once it is over nothing remains that could ask for a
    /// frame.
    /// </summary>
    private static IEnumerator Waiting(object wait)
    {
        yield return wait;
    }
}
