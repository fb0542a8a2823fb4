/*
 * Checks the node tree: lookup by path, tag and behaviour, sibling order, reparenting and
 * destruction. xUnit builds a new instance of the class for each test, so each test gets its own
 * host and scene and disposes them afterwards. A node created without a parent becomes a root of
 * that scene, which is why the tests can search the scene without adding nodes to it.
 */
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Scene;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Runtime;

public sealed class SceneTreeTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void FindsChildrenByPathIncludingInactiveOnes()
    {
        var panel = new Node("Panel");
        var top = new Node("TopBar", panel);
        var close = new Node("CloseButton", top);
        top.SetActive(false);

        // The slice drops the six characters of "Panel/", because a node's search path starts at
        // its children while a scene path starts with the root's name.
        Assert.Same(close, panel.Find("Panel/TopBar/CloseButton"[6..]));
        Assert.Same(close, host.App.Scene.Find("Panel/TopBar/CloseButton"));
        Assert.Same(top, panel.Find("TopBar"));
        Assert.Null(panel.Find("TopBar/Missing"));
        Assert.Null(panel.Find(""));
        Assert.Same(close, panel.FindDescendant("CloseButton"));
    }

    [Fact]
    public void FindsByTagOnlyActiveNodes()
    {
        var a = new Node("a") { Tag = "GameCardTable" };
        var b = new Node("b") { Tag = "GameCardTable" };
        // Both nodes carry the tag, and the one created first is returned.
        Assert.Same(a, host.App.Scene.FindWithTag("GameCardTable"));
        Assert.Equal([a, b], host.App.Scene.FindAllWithTag("GameCardTable"));

        a.SetActive(false);
        Assert.Same(b, host.App.Scene.FindWithTag("GameCardTable"));

        b.Tag = "Other";
        Assert.Null(host.App.Scene.FindWithTag("GameCardTable"));
        Assert.Same(b, host.App.Scene.FindWithTag("Other"));

        // DestroyNow takes effect at once, so no frame is stepped before the next lookup.
        b.DestroyNow();
        Assert.Null(host.App.Scene.FindWithTag("Other"));
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        var parent = new Node("p");
        var a = new Node("a", parent);
        var b = new Node("b", parent);
        var c = new Node("c", parent);

        a.MoveToLast();
        Assert.Equal([b, c, a], parent.Children);
        a.MoveToFirst();
        Assert.Equal([a, b, c], parent.Children);
        // The index is the final position: c moves from 2 to 1 and pushes b to 2.
        c.SetSiblingIndex(1);
        Assert.Equal([a, c, b], parent.Children);
        Assert.Equal(2, b.SiblingIndex);
    }

    [Fact]
    public void ReparentingMovesActiveStateAndRefusesCycles()
    {
        var hidden = new Node("hidden");
        hidden.SetActive(false);
        var parent = new Node("p");
        var child = new Node("c", parent);

        child.SetParent(hidden);
        Assert.False(child.ActiveInHierarchy);
        // The node's own flag survives the move; it is inactive only through its new parent.
        Assert.True(child.ActiveSelf);
        Assert.Empty(parent.Children);

        using var log = new LogRecorder();
        // The child already sits under hidden, so accepting this would close a loop. The call is
        // refused and hidden stays a root.
        hidden.SetParent(child);
        Assert.Null(hidden.Parent);
    }

    [Fact]
    public void DestroyTakesTheSubtreeOutAtTheEndOfTheFrame()
    {
        var parent = new Node("p");
        var child = new Node("c", parent);
        var grandchild = new Node("g", child);

        // Destruction has two stages: the subtree is marked destroyed and inactive at once, but
        // the child stays in its parent's list until the frame ends.
        child.Destroy();
        Assert.True(grandchild.IsDestroyed);
        Assert.False(grandchild.ActiveInHierarchy);
        Assert.Single(parent.Children);

        host.StepFrames(1);
        Assert.Empty(parent.Children);
        Assert.Null(parent.Find("c"));
    }

    [Fact]
    public void GetsBehavioursInChildrenAndParents()
    {
        var root = new Node("root");
        var mid = new Node("mid", root);
        var leaf = new Node("leaf", mid);
        var top = root.AddBehaviour<Recorder>();
        var low = leaf.AddBehaviour<Recorder>();

        // The upward search starts at the node itself, so leaf finds its own behaviour, while mid
        // has none and gets the root's.
        Assert.Same(low, leaf.GetBehaviourInParent<Recorder>());
        Assert.Same(top, mid.GetBehaviourInParent<Recorder>());
        Assert.Same(low, mid.GetBehaviourInChildren<Recorder>());
        Assert.Equal([top, low], root.GetBehavioursInChildren<Recorder>());

        mid.SetActive(false);
        // Switching mid off also hides the leaf below it, unless inactive nodes are asked for.
        Assert.Equal([top], root.GetBehavioursInChildren<Recorder>());
        Assert.Equal([top, low], root.GetBehavioursInChildren<Recorder>(includeInactive: true));
        // A lookup by base type matches a derived behaviour.
        Assert.Same(low, leaf.GetBehaviour<Behaviour>());
    }
}
