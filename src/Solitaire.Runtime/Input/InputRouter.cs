using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.Input;

/// <summary>
/// Turns the host's raw mouse and key input into events, once per frame, for one pointer.
/// <para>
/// A press is hit-tested top-most first (reverse draw order) against active nodes with <see cref="Node.TakesInput"/>
/// (a clipping node hides the parts of its subtree outside it; <see cref="Node.SubtreeTakesInput"/> false hides a
/// whole subtree). For each kind of event the receiver is the nearest behaviour, from the hit node up through its
/// ancestors, that handles that kind; the receivers are fixed at the press, so every later event of the press goes
/// to them wherever the pointer is. A drag begins once the pointer is <see cref="DragThreshold"/> pixels from the
/// press, and only when some receiver handles drags. On release: release first, then tap (no drag, and released
/// over the node whose tap receiver is the pressed one), then end of drag. Receivers that are no longer active
/// and enabled are skipped; every handler runs under a catch.
/// </para>
/// </summary>
public sealed class InputRouter
{
    private readonly App app;
    private readonly Queue<RawInput> pending = new();
    private readonly HashSet<Key> held = [];
    private Press? press;

    internal InputRouter(App app) => this.app = app;

    /// <summary>The back key (Escape) was pressed.</summary>
    public event Action? BackPressed;

    public event Action<Key>? KeyPressed;

    public event Action<Key>? KeyReleased;

    /// <summary>Text typed by the user (for text fields).</summary>
    public event Action<string>? TextEntered;

    /// <summary>Pixels the pointer must move from the press before a drag begins.</summary>
    public int DragThreshold { get; set; } = 10;

    /// <summary>When false, pointer events are dropped (keys still arrive).</summary>
    public bool PointerEnabled { get; set; } = true;

    public Vector2 PointerPosition { get; private set; }

    public bool IsPointerDown => press != null;

    /// <summary>A drag is under way.</summary>
    public bool IsDragging => press?.Dragging == true;

    public bool IsKeyDown(Key key) => held.Contains(key);

    public void InjectPress(Vector2 position) => pending.Enqueue(new RawInput(RawKind.Press, position));

    public void InjectMove(Vector2 position) => pending.Enqueue(new RawInput(RawKind.Move, position));

    public void InjectRelease(Vector2 position) => pending.Enqueue(new RawInput(RawKind.Release, position));

    public void InjectWheel(Vector2 position, Vector2 delta) => pending.Enqueue(new RawInput(RawKind.Wheel, position, delta));

    public void InjectKeyDown(Key key) => pending.Enqueue(new RawInput(RawKind.KeyDown, default, Key: key));

    public void InjectKeyUp(Key key) => pending.Enqueue(new RawInput(RawKind.KeyUp, default, Key: key));

    public void InjectText(string text)
    {
        if (!string.IsNullOrEmpty(text))
        {
            pending.Enqueue(new RawInput(RawKind.Text, default, Text: text));
        }
    }

    /// <summary>The top-most node that takes input at the screen point, or null.</summary>
    public Node? HitTest(Vector2 screen)
    {
        var roots = app.Scene.RootsInDrawOrder();
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            var hit = HitNode(roots[i], screen);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>
    /// Routes what arrived since the last frame; the frame loop calls this once per frame. True when a frame should be
    /// drawn for it: any input but a move of the pointer while no press is on (what a move changes on the table, it
    /// changes through what is drawn, which asks for its own frame).
    /// </summary>
    internal bool Process()
    {
        var draw = false;
        var count = pending.Count;
        for (var i = 0; i < count && pending.TryDequeue(out var input); i++)
        {
            draw |= input.Kind != RawKind.Move || press != null;
            switch (input.Kind)
            {
                case RawKind.Press:
                    HandlePress(input.Position);
                    break;
                case RawKind.Move:
                    HandleMove(input.Position);
                    break;
                case RawKind.Release:
                    HandleRelease(input.Position);
                    break;
                case RawKind.Wheel:
                    HandleWheel(input.Position, input.Delta);
                    break;
                case RawKind.KeyDown:
                    HandleKeyDown(input.Key);
                    break;
                case RawKind.KeyUp:
                    if (held.Remove(input.Key))
                    {
                        Raise(KeyReleased, input.Key);
                    }

                    break;
                case RawKind.Text:
                    RaiseText(input.Text!);
                    break;
            }
        }

        return draw;
    }

    private static Node? HitNode(Node node, Vector2 screen)
    {
        if (!node.ActiveInHierarchy || !node.SubtreeTakesInput)
        {
            return null;
        }

        if (!node.ClipChildren || node.ContainsScreenPoint(screen))
        {
            var children = node.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var hit = HitNode(children[i], screen);
                if (hit != null)
                {
                    return hit;
                }
            }
        }

        if (!node.TakesInput)
        {
            return null;
        }

        if (node.ContainsScreenPoint(screen))
        {
            return node;
        }

        var blocker = node.GetBehaviour<InputBlocker>();
        return blocker != null && blocker.IsActiveAndEnabled && blocker.CoversScreen ? node : null;
    }

    /// <summary>The nearest active behaviour from <paramref name="node"/> upward that is a <typeparamref name="T"/>.</summary>
    private static T? Receiver<T>(Node? node)
        where T : class
    {
        for (var n = node; n != null; n = n.Parent)
        {
            foreach (var behaviour in n.Behaviours)
            {
                if (behaviour is T handler && behaviour.IsActiveAndEnabled)
                {
                    return handler;
                }
            }
        }

        return null;
    }

    private static void Deliver<T>(T? receiver, PointerEvent e, Action<T, PointerEvent> call, string what)
        where T : class
    {
        if (receiver == null || (receiver is Behaviour b && !b.IsActiveAndEnabled))
        {
            return;
        }

        try
        {
            call(receiver, e);
        }
        catch (Exception ex)
        {
            var name = receiver is Behaviour owner ? owner.GetType().Name + " on '" + owner.Node.Name + "'" : receiver.GetType().Name;
            RuntimeLog.Exception("[runtime] " + what + " handler " + name + " failed:", ex);
        }
    }

    private void HandlePress(Vector2 position)
    {
        PointerPosition = position;
        if (press != null || !PointerEnabled)
        {
            return;
        }

        var hit = HitTest(position);
        press = new Press(position, hit)
        {
            PressReceiver = Receiver<IPointerPressHandler>(hit),
            ReleaseReceiver = Receiver<IPointerReleaseHandler>(hit),
            DragBeginReceiver = Receiver<IDragBeginHandler>(hit),
            DragMoveReceiver = Receiver<IDragMoveHandler>(hit),
            DragEndReceiver = Receiver<IDragEndHandler>(hit),
            TapReceiver = Receiver<ITapHandler>(hit),
        };

        Deliver(press.PressReceiver, press.Event(position, Vector2.Zero, hit), static (h, e) => h.OnPointerPress(e), "press");
    }

    private void HandleMove(Vector2 position)
    {
        PointerPosition = position;
        if (press is not { } p)
        {
            return;
        }

        if (!p.Dragging)
        {
            var canDrag = p.DragBeginReceiver != null || p.DragMoveReceiver != null || p.DragEndReceiver != null;
            if (!canDrag || Vector2.Distance(position, p.Start) < DragThreshold)
            {
                return;
            }

            p.Dragging = true;
            var first = position - p.Start;
            Deliver(p.DragBeginReceiver, p.Event(position, first, null), static (h, e) => h.OnDragBegin(e), "drag begin");
            Deliver(p.DragMoveReceiver, p.Event(position, first, null), static (h, e) => h.OnDragMove(e), "drag");
            p.LastDrag = position;
            return;
        }

        if (position == p.LastDrag)
        {
            return;
        }

        var delta = position - p.LastDrag;
        p.LastDrag = position;
        Deliver(p.DragMoveReceiver, p.Event(position, delta, null), static (h, e) => h.OnDragMove(e), "drag");
    }

    private void HandleRelease(Vector2 position)
    {
        if (press is not { } p)
        {
            PointerPosition = position;
            return;
        }

        if (position != PointerPosition)
        {
            HandleMove(position);
        }

        press = null;
        var over = HitTest(position);
        Deliver(p.ReleaseReceiver, p.Event(position, Vector2.Zero, over), static (h, e) => h.OnPointerRelease(e), "release");
        if (!p.Dragging && p.TapReceiver != null && ReferenceEquals(Receiver<ITapHandler>(over), p.TapReceiver))
        {
            Deliver(p.TapReceiver, p.Event(position, Vector2.Zero, over), static (h, e) => h.OnTap(e), "tap");
        }

        if (p.Dragging)
        {
            Deliver(p.DragEndReceiver, p.Event(position, position - p.LastDrag, over), static (h, e) => h.OnDragEnd(e), "drag end");
        }
    }

    private void HandleWheel(Vector2 position, Vector2 delta)
    {
        PointerPosition = position;
        if (!PointerEnabled || delta == Vector2.Zero)
        {
            return;
        }

        var hit = HitTest(position);
        var e = new PointerEvent { Position = position, PressPosition = position, HitNode = hit, CurrentNode = hit, WheelDelta = delta };
        Deliver(Receiver<IWheelHandler>(hit), e, static (h, ev) => h.OnWheel(ev), "wheel");
    }

    private void HandleKeyDown(Key key)
    {
        held.Add(key);
        Raise(KeyPressed, key);
        if (key == Key.Escape)
        {
            try
            {
                BackPressed?.Invoke();
            }
            catch (Exception ex)
            {
                RuntimeLog.Exception("[runtime] back handler failed:", ex);
            }
        }
    }

    private static void Raise(Action<Key>? handlers, Key key)
    {
        try
        {
            handlers?.Invoke(key);
        }
        catch (Exception ex)
        {
            RuntimeLog.Exception("[runtime] key handler failed:", ex);
        }
    }

    private void RaiseText(string text)
    {
        try
        {
            TextEntered?.Invoke(text);
        }
        catch (Exception ex)
        {
            RuntimeLog.Exception("[runtime] text handler failed:", ex);
        }
    }

    private enum RawKind
    {
        Press,
        Move,
        Release,
        Wheel,
        KeyDown,
        KeyUp,
        Text,
    }

    private readonly record struct RawInput(RawKind Kind, Vector2 Position, Vector2 Delta = default, Key Key = Key.None, string? Text = null);

    private sealed class Press(Vector2 start, Node? hit)
    {
        public Vector2 Start { get; } = start;

        public Node? Hit { get; } = hit;

        public bool Dragging { get; set; }

        public Vector2 LastDrag { get; set; } = start;

        public IPointerPressHandler? PressReceiver { get; init; }

        public IPointerReleaseHandler? ReleaseReceiver { get; init; }

        public IDragBeginHandler? DragBeginReceiver { get; init; }

        public IDragMoveHandler? DragMoveReceiver { get; init; }

        public IDragEndHandler? DragEndReceiver { get; init; }

        public ITapHandler? TapReceiver { get; init; }

        public PointerEvent Event(Vector2 position, Vector2 delta, Node? current) => new()
        {
            Position = position,
            PressPosition = Start,
            Delta = delta,
            HitNode = Hit,
            CurrentNode = current,
            IsDragging = Dragging,
        };
    }
}
