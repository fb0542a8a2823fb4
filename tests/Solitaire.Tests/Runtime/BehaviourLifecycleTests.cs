/*
 * Fixes when and in what order the runtime calls a behaviour as its node is made, switched,
 * stepped and destroyed, and as the app pauses or quits. Recorder behaviours write "label:event"
 * lines to the journal, the host steps frames by hand, and comparing the whole list catches extra
 * calls as well as missing ones. Tests clear the journal after setup where only later calls
 * matter. xUnit makes a new instance of the class for each test, so host and journal start fresh,
 * and Dispose ends the host.
 */
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Scene;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Runtime;

public sealed class BehaviourLifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void CallsComeInLifecycleOrder()
    {
        var node = new Node("n");
        // The callback runs before the created call; were the journal set afterwards, "r:created"
        // would be lost.
        node.AddBehaviour<Recorder>(r => r.Journal = journal);
        Assert.Equal(["r:created", "r:enabled"], journal);

        host.StepFrames(2);
        Assert.Equal(["r:created", "r:enabled", "r:first", "r:frame", "r:frame"], journal);

        journal.Clear();
        node.SetActive(false);
        host.StepFrames(1);
        node.SetActive(true);
        host.StepFrames(1);
        // Switching the node back on brings "enabled" but no second "first", and the frame stepped
        // while it was off leaves no line.
        Assert.Equal(["r:disabled", "r:enabled", "r:frame"], journal);

        journal.Clear();
        node.Destroy();
        Assert.True(node.IsDestroyed);
        Assert.False(node.ActiveInHierarchy);
        // Destroy marks the node and disables its behaviours at once, but the destroyed call waits
        // for the next frame.
        Assert.Equal(["r:disabled"], journal);
        host.StepFrames(1);
        Assert.Equal(["r:disabled", "r:destroyed"], journal);
        Assert.DoesNotContain(node, host.App.Scene.Roots);
    }

    [Fact]
    public void FirstFrameWaitsUntilTheNodeIsActive()
    {
        var parent = new Node("parent");
        parent.SetActive(false);
        var child = new Node("child", parent);
        child.AddBehaviour<Recorder>(r => r.Journal = journal);
        host.StepFrames(3);
        // Creation does not wait for the node to be active; enabled, first and frame do.
        Assert.Equal(["r:created"], journal);

        parent.SetActive(true);
        host.StepFrames(1);
        Assert.Equal(["r:created", "r:enabled", "r:first", "r:frame"], journal);
    }

    [Fact]
    public void DisabledBehaviourGetsNoFrameCalls()
    {
        var r = new Node("n").AddBehaviour<Recorder>(r => r.Journal = journal);
        r.Enabled = false;
        host.StepFrames(2);
        // Setting Enabled takes effect at once, and since it happens before any frame, "first"
        // does not come either.
        Assert.Equal(["r:created", "r:enabled", "r:disabled"], journal);
        Assert.False(r.IsActiveAndEnabled);
    }

    [Fact]
    public void DeactivatingAParentDisablesTheSubtreeButAnInactiveChildStaysSilent()
    {
        var root = new Node("root");
        var a = new Node("a", root);
        var b = new Node("b", root);
        b.SetActive(false);
        a.AddBehaviour<Recorder>(r => { r.Journal = journal; r.Label = "a"; });
        b.AddBehaviour<Recorder>(r => { r.Journal = journal; r.Label = "b"; });
        journal.Clear();

        root.SetActive(false);
        // Node b was already off by itself, so the parent's change alters nothing for it; its own
        // setting also outlasts the parent's return.
        Assert.Equal(["a:disabled"], journal);
        root.SetActive(true);
        Assert.Equal(["a:disabled", "a:enabled"], journal);
        Assert.False(b.ActiveInHierarchy);
    }

    [Fact]
    public void AThrowingBehaviourIsLoggedAndTheFrameGoesOn()
    {
        using var log = new LogRecorder();
        var bad = new Node("bad").AddBehaviour<Recorder>(r =>
        {
            r.Journal = journal;
            r.Label = "bad";
            r.OnFrameAction = () => throw new InvalidOperationException("boom");
        });
        new Node("good").AddBehaviour<Recorder>(r => { r.Journal = journal; r.Label = "good"; });
        journal.Clear();

        host.StepFrames(2);
        Assert.Equal(2, journal.Count(l => l == "good:frame"));
        // Two lines from the throwing behaviour show that it is called again in the second frame
        // and not switched off after the error.
        Assert.Equal(2, journal.Count(l => l == "bad:frame"));
        Assert.True(log.Has(LogSeverity.Error, "boom"));
        Assert.True(bad.IsActiveAndEnabled);
    }

    [Fact]
    public void PauseFocusAndQuitReachActiveBehaviours()
    {
        new Node("n").AddBehaviour<Recorder>(r => r.Journal = journal);
        var hidden = new Node("hidden");
        hidden.SetActive(false);
        hidden.AddBehaviour<Recorder>(r => { r.Journal = journal; r.Label = "h"; });
        journal.Clear();

        host.App.Minimize();
        Assert.Equal(1, host.MinimizeCount);
        host.App.Restore();
        host.App.Shutdown();
        // Restore undoes Minimize in reverse order: focus goes first and comes back last. The
        // hidden behaviour hears nothing of pause, focus or quit, but is still destroyed at
        // shutdown.
        Assert.Equal(["r:focus=False", "r:pause=True", "r:pause=False", "r:focus=True", "r:quit", "r:disabled", "r:destroyed", "h:destroyed"], journal);
    }

    [Fact]
    public void RemovingABehaviourRunsDisabledAndDestroyedAtOnce()
    {
        var node = new Node("n");
        node.AddBehaviour<Recorder>(r => r.Journal = journal);
        journal.Clear();
        Assert.True(node.RemoveBehaviour<Recorder>());
        Assert.Equal(["r:disabled", "r:destroyed"], journal);
        Assert.Null(node.GetBehaviour<Recorder>());
        host.StepFrames(1);
        // Unlike Node.Destroy, removal leaves nothing for the next frame, so the step adds no
        // line.
        Assert.Equal(2, journal.Count);
    }

    [Fact]
    public void ManagersAreMadeOnceAndKept()
    {
        var first = Counter.Instance;
        Assert.Same(first, Counter.Instance);
        Assert.Equal(1, first.Created);
        Assert.Equal("Counter", first.Node.Name);
        Assert.True(Counter.HasInstance);

        // A second host starts a new app, which forgets the earlier manager. HasInstance only
        // asks, whereas Instance makes one when there is none, so the order of the two checks
        // matters.
        using var fresh = new HeadlessHost();
        Assert.False(Counter.HasInstance);
        Assert.NotSame(first, Counter.Instance);
    }

    [Fact]
    public void ManagerPlacedInALayoutBecomesTheInstance()
    {
        var placed = new Node("Placed").AddBehaviour<Counter>();
        Assert.Same(placed, Counter.Instance);
    }

    [Fact]
    public async Task WorkPostedFromAnotherThreadRunsAtTheStartOfTheNextFrame()
    {
        var seen = new List<string>();
        new Node("n").AddBehaviour<Recorder>(r => r.OnFrameAction = () => seen.Add("frame"));
        // Awaiting the task makes sure the work is queued before the next check, which shows that
        // Post itself does not run it.
        await Task.Run(() => host.App.MainThread.Post(() => seen.Add("posted")));
        Assert.Empty(seen);
        host.StepFrames(1);
        Assert.Equal(["posted", "frame"], seen);
    }

    [Fact]
    public void ResetHooksRunForEveryNewApp()
    {
        var runs = 0;
        App.AddResetHook(() => runs++);
        using (new HeadlessHost())
        {
        }

        using (new HeadlessHost())
        {
        }

        // A lower bound, as only the two hosts above are certain to add a run each.
        Assert.True(runs >= 2);
    }

    private sealed class Counter : SingleBehaviour<Counter>
    {
        public int Created { get; private set; }

        protected internal override void OnCreated()
        {
            Created++;
            // Instance must already point here while OnCreated runs, so a manager can be reached
            // during its own creation without a second one being made.
            Assert.Same(this, Instance);
        }
    }
}
