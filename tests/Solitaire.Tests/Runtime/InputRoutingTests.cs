using System.Numerics;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Input;
using Solitaire.Runtime.Scene;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Runtime;

/// <summary>
/// A 720x1280 canvas with a table covering it (the handler of everything under it) and two overlapping cards:
/// card A centred at screen (260, 640), card B at (300, 640), each 100x140 and taking input without handlers.
/// </summary>
public sealed class InputRoutingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];
    private readonly Node canvas;
    private readonly Node table;
    private readonly PointerLog tableLog;
    private readonly Node cardA;
    private readonly Node cardB;

    public InputRoutingTests()
    {
        canvas = new Node("Canvas") { IsCanvas = true };
        table = new Node("Table", canvas) { TakesInput = true };
        table.Stretch();
        tableLog = table.AddBehaviour<PointerLog>(l => { l.Journal = journal; l.Label = "table"; });
        cardA = Card("A", -100);
        cardB = Card("B", -60);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void ATapBubblesToTheTableAndCarriesTheHitCard()
    {
        host.Press(265, 650);
        host.Release();
        Assert.Equal(["table:press", "table:release", "table:tap"], journal);
        Assert.All(tableLog.Events, e => Assert.Same(cardB, e.HitNode));
        Assert.Equal(new Vector2(265, 650), tableLog.Events[0].Position);
    }

    [Fact]
    public void TopMostNodeIsHitFirst()
    {
        Assert.Same(cardB, host.App.Input.HitTest(new Vector2(280, 640)));
        Assert.Same(cardA, host.App.Input.HitTest(new Vector2(220, 640)));
        cardA.MoveToLast();
        Assert.Same(cardA, host.App.Input.HitTest(new Vector2(280, 640)));
        Assert.Same(table, host.App.Input.HitTest(new Vector2(600, 100)));

        var overlay = new Node("Overlay") { IsCanvas = true, DrawLayer = 5 };
        var panel = new Node("Panel", overlay) { TakesInput = true };
        panel.SetSize(50, 50);
        Assert.Same(panel, host.App.Input.HitTest(new Vector2(360, 640)));
    }

    [Theory]
    [InlineData(10, 9f, false)]
    [InlineData(10, 10f, true)]
    [InlineData(4, 5f, true)]
    [InlineData(4, 3f, false)]
    public void DragBeginsAtTheThreshold(int threshold, float distance, bool drags)
    {
        host.App.Input.DragThreshold = threshold;
        host.Press(200, 600);
        host.MoveTo(200 + (distance * 0.6f), 600 + (distance * 0.8f));
        Assert.Equal(drags, host.App.Input.IsDragging);
        host.Release();
        Assert.Equal(drags, journal.Contains("table:begin"));
        Assert.Equal(!drags, journal.Contains("table:tap"));
    }

    [Fact]
    public void DragEventsComeInOrderWithReleaseBeforeEndAndDeltasAddUp()
    {
        host.Drag(new Vector2(260, 640), new Vector2(460, 340), steps: 4);
        Assert.Equal(["table:press", "table:begin", "table:drag", "table:drag", "table:drag", "table:drag", "table:release", "table:end"], journal);
        var moved = tableLog.Events.Where((_, i) => journal[i] == "table:drag").Aggregate(Vector2.Zero, (sum, e) => sum + e.Delta);
        Assert.Equal(new Vector2(200, -300), moved);
        Assert.All(tableLog.Events, e => Assert.Same(cardB, e.HitNode));
        Assert.True(tableLog.Events[^1].IsDragging);
    }

    [Fact]
    public void ADragThatEndsOverAnotherNodeStaysWithItsReceivers()
    {
        var aLog = cardA.AddBehaviour<PointerLog>(l => { l.Journal = journal; l.Label = "A"; });
        var other = new Node("Other", canvas) { TakesInput = true, LocalPosition = new Vector3(200, 300, 0) };
        other.SetSize(100, 100);
        other.AddBehaviour<PointerLog>(l => { l.Journal = journal; l.Label = "other"; });

        host.Drag(new Vector2(220, 640), new Vector2(560, 940), steps: 3);
        Assert.Equal(["A:press", "A:begin", "A:drag", "A:drag", "A:drag", "A:release", "A:end"], journal);
        Assert.Same(other, aLog.Events[^2].CurrentNode);
        Assert.Same(cardA, aLog.Events[^2].HitNode);
    }

    [Fact]
    public void EachEventKindGoesToTheNearestHandlerOfThatKind()
    {
        var button = cardB.AddBehaviour<TapOnly>(b => b.Journal = journal);
        host.Tap(300, 640);
        Assert.Equal(["table:press", "table:release", "B:tap"], journal);

        journal.Clear();
        host.Drag(new Vector2(300, 640), new Vector2(300, 700), steps: 2);
        Assert.Equal(["table:press", "table:begin", "table:drag", "table:drag", "table:release", "table:end"], journal);
        Assert.True(button.IsActiveAndEnabled);
    }

    [Fact]
    public void TapNeedsTheReleaseOverThePressedNodeAndNoDrag()
    {
        cardA.AddBehaviour<TapOnly>(b => b.Journal = journal);
        host.Press(220, 640);
        host.Release(new Vector2(600, 100));
        Assert.DoesNotContain("A:tap", journal);

        journal.Clear();
        host.Press(220, 640);
        host.MoveTo(220, 700);
        host.MoveTo(220, 640);
        host.Release();
        Assert.Equal(["table:press", "table:begin", "table:drag", "table:drag", "table:release", "table:end"], journal);
    }

    [Fact]
    public void ABlockerStopsEverythingUnderItEvenWithoutAHandler()
    {
        var modal = new Node("Modal") { IsCanvas = true, DrawLayer = 10 };
        var backdrop = new Node("Backdrop", modal);
        backdrop.SetSize(200, 200);
        var blocker = backdrop.AddBehaviour<InputBlocker>();

        host.Tap(300, 640);
        host.Tap(20, 20);
        Assert.Equal(["table:press", "table:release", "table:tap"], journal);

        journal.Clear();
        blocker.CoversScreen = true;
        host.Tap(20, 20);
        Assert.Empty(journal);
        Assert.Same(backdrop, host.App.Input.HitTest(new Vector2(20, 20)));

        backdrop.SetActive(false);
        host.Tap(20, 20);
        Assert.Equal(3, journal.Count);
    }

    [Fact]
    public void InactiveClippedAndShieldedNodesAreNotHit()
    {
        cardB.SetActive(false);
        Assert.Same(cardA, host.App.Input.HitTest(new Vector2(290, 640)));

        cardA.SubtreeTakesInput = false;
        Assert.Same(table, host.App.Input.HitTest(new Vector2(290, 640)));

        var view = new Node("View", canvas) { ClipChildren = true, TakesInput = true, LocalPosition = new Vector3(0, 400, 0) };
        view.SetSize(100, 100);
        var item = new Node("Item", view) { TakesInput = true, LocalPosition = new Vector3(0, -80, 0) };
        item.SetSize(100, 100);
        Assert.Same(item, host.App.Input.HitTest(new Vector2(360, 1000)));
        Assert.Same(table, host.App.Input.HitTest(new Vector2(360, 940)));
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheNextFrameRuns()
    {
        using var log = new LogRecorder();
        tableLog.Throw = kind =>
        {
            if (kind == "press")
            {
                throw new InvalidOperationException("press failed");
            }
        };
        var ticks = table.AddBehaviour<Recorder>();
        host.Press(300, 640);
        host.Release();
        host.StepFrames(1);
        Assert.Equal(["table:press", "table:release", "table:tap"], journal);
        Assert.True(log.Has(LogSeverity.Error, "press failed"));
        Assert.Equal(3, ticks.Journal.Count(j => j == "r:frame"));
    }

    [Fact]
    public void ASecondPressWhileDownIsIgnoredAndAReceiverSwitchedOffHearsNothing()
    {
        host.Press(300, 640);
        host.Press(500, 500);
        tableLog.Enabled = false;
        host.Release();
        Assert.Equal(["table:press"], journal);
        Assert.False(host.App.Input.IsPointerDown);
    }

    [Fact]
    public void WheelGoesToTheHandlerUnderThePointerAndKeysRaiseEvents()
    {
        host.Wheel(new Vector2(300, 640), -2);
        Assert.Equal(["table:wheel"], journal);
        Assert.Equal(new Vector2(0, -2), tableLog.Events[0].WheelDelta);

        var backs = 0;
        var keys = new List<Key>();
        host.App.Input.BackPressed += () => backs++;
        host.App.Input.KeyPressed += keys.Add;
        host.Back();
        host.App.Input.InjectKeyDown(Key.Space);
        host.StepFrames(1);
        Assert.Equal(1, backs);
        Assert.Equal([Key.Escape, Key.Space], keys);
        Assert.True(host.App.Input.IsKeyDown(Key.Space));
        Assert.False(host.App.Input.IsKeyDown(Key.Escape));
    }

    private Node Card(string name, float x)
    {
        var card = new Node(name, table) { TakesInput = true, LocalPosition = new Vector3(x, 0, 0) };
        card.SetSize(100, 140);
        return card;
    }
}
