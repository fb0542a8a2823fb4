using System.Numerics;
using Solitaire.Runtime.Input;
using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.UI;

/// <summary>
/// A viewport that shows part of a larger <see cref="Content"/> node and scrolls it by dragging and by the mouse
/// wheel. The viewport clips its children (drawing and hit testing) to its rectangle. The content is kept inside
/// along each scrolled axis: content larger than the viewport never leaves a gap at either edge, and content smaller
/// than it rests at the top (or left). A drag that starts on a button inside scrolls and cancels the button's tap.
/// </summary>
public sealed class ScrollView : Behaviour, IDragBeginHandler, IDragMoveHandler, IDragEndHandler, IWheelHandler
{
    private Node? content;

    /// <summary>The scrolled node, a child of the viewport (this node).</summary>
    public Node? Content
    {
        get => content;
        set
        {
            content = value;
            Clamp();
        }
    }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 80f;

    public bool IsDragging { get; private set; }

    /// <summary>Raised with the content's new anchored position after every scroll.</summary>
    public UIEvent<Vector2> OnScrolled { get; } = new();

    /// <summary>
    /// Vertical scroll position: 1 with the content's top at the viewport's top, 0 with its bottom at the bottom
    /// (1 when the content fits).
    /// </summary>
    public float VerticalPosition
    {
        get
        {
            var (view, box) = Bounds();
            var room = box.Height - view.Height;
            return room <= 0 ? 1f : Math.Clamp((view.YMax - box.YMax + room) / room, 0f, 1f);
        }

        set
        {
            var (view, box) = Bounds();
            var room = box.Height - view.Height;
            if (content == null || room <= 0)
            {
                return;
            }

            var wantedTop = view.YMax + ((1f - Math.Clamp(value, 0f, 1f)) * room);
            content.AnchoredPosition += new Vector2(0, wantedTop - box.YMax);
            Clamp();
        }
    }

    /// <summary>Horizontal scroll position: 0 with the content's left edge at the viewport's left, 1 at the far end.</summary>
    public float HorizontalPosition
    {
        get
        {
            var (view, box) = Bounds();
            var room = box.Width - view.Width;
            return room <= 0 ? 0f : Math.Clamp((view.X - box.X) / room, 0f, 1f);
        }

        set
        {
            var (view, box) = Bounds();
            var room = box.Width - view.Width;
            if (content == null || room <= 0)
            {
                return;
            }

            var wantedLeft = view.X - (Math.Clamp(value, 0f, 1f) * room);
            content.AnchoredPosition += new Vector2(wantedLeft - box.X, 0);
            Clamp();
        }
    }

    /// <summary>Moves the content by an amount in viewport units, then keeps it inside.</summary>
    public void ScrollBy(Vector2 amount)
    {
        if (content == null)
        {
            return;
        }

        var step = new Vector2(Horizontal ? amount.X : 0f, Vertical ? amount.Y : 0f);
        if (step == Vector2.Zero)
        {
            return;
        }

        var before = content.AnchoredPosition;
        content.AnchoredPosition += step;
        Clamp();
        if (content.AnchoredPosition != before)
        {
            OnScrolled.Invoke(content.AnchoredPosition);
        }
    }

    public void OnDragBegin(PointerEvent e) => IsDragging = true;

    public void OnDragMove(PointerEvent e) => ScrollBy(ToViewport(e.Delta));

    public void OnDragEnd(PointerEvent e) => IsDragging = false;

    public void OnWheel(PointerEvent e)
    {
        // A notch away from the user shows what lies above (or to the left): the content moves down (or right).
        var notches = e.WheelDelta;
        if (Vertical)
        {
            ScrollBy(new Vector2(0, -notches.Y * WheelStep));
        }
        else if (Horizontal)
        {
            ScrollBy(new Vector2(notches.Y * WheelStep, 0));
        }
    }

    /// <summary>Pulls the content back inside the viewport (after its size changed, say).</summary>
    public void Clamp()
    {
        if (content == null || Node == null)
        {
            return;
        }

        var (view, box) = Bounds();
        var shift = Vector2.Zero;
        if (Vertical)
        {
            shift.Y = box.Height <= view.Height || box.YMax < view.YMax ? view.YMax - box.YMax
                : box.Y > view.Y ? view.Y - box.Y
                : 0f;
        }

        if (Horizontal)
        {
            shift.X = box.Width <= view.Width || box.X > view.X ? view.X - box.X
                : box.XMax < view.XMax ? view.XMax - box.XMax
                : 0f;
        }

        if (shift != Vector2.Zero)
        {
            content.AnchoredPosition += shift;
        }
    }

    protected internal override void OnCreated()
    {
        Node.ClipChildren = true;
        Node.TakesInput = true;
    }

    protected internal override void OnEnabled() => Clamp();

    /// <summary>Content can grow or shrink at any time (items added, a layout group fitting them).</summary>
    protected internal override void OnFrame() => Clamp();

    /// <summary>The viewport rectangle and the content's box, both in the viewport's local space.</summary>
    private (Core.RectF View, Core.RectF Box) Bounds()
    {
        var view = Node.Rect;
        if (content == null)
        {
            return (view, view);
        }

        var r = content.Rect;
        var p = content.LocalPosition;
        var s = content.LocalScale;
        var box = new Core.RectF(p.X + (r.X * s.X), p.Y + (r.Y * s.Y), r.Width * s.X, r.Height * s.Y);
        return (view, box);
    }

    private Vector2 ToViewport(Vector2 screenDelta)
    {
        var scale = Node.LossyScale;
        return new Vector2(
            scale.X != 0 ? screenDelta.X / scale.X : 0f,
            scale.Y != 0 ? screenDelta.Y / scale.Y : 0f);
    }
}
