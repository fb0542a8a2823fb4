using System.Numerics;
using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.UI;

/// <summary>
/// Base of the layout groups: places the node's active children inside its rectangle, less <see cref="Padding"/>.
/// It lays them out again on every frame it is active (a child added, removed, switched on or off, or resized shows
/// up in the same frame's drawing), when it is switched on, and on <see cref="LayoutNow"/>. Placed children are
/// anchored at the group's top-left corner and keep their pivot. With <see cref="FitContent"/> the group sizes its
/// own node to what its children need (for a scroll view's content).
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public Padding Padding { get; set; }

    public LayoutAlignment ChildAlignment { get; set; } = LayoutAlignment.UpperLeft;

    public bool FitContent { get; set; }

    /// <summary>Lays the children out now; nested groups that fit their content go first, so their size is known.</summary>
    public void LayoutNow()
    {
        var items = new List<Node>();
        foreach (var child in Node.Children)
        {
            if (!child.ActiveSelf || child.IsDestroyed)
            {
                continue;
            }

            foreach (var behaviour in child.Behaviours)
            {
                if (behaviour is LayoutGroup { FitContent: true, Enabled: true } nested)
                {
                    nested.LayoutNow();
                }
            }

            items.Add(child);
        }

        Arrange(items);
    }

    /// <summary>Places <paramref name="items"/> (active children in sibling order) and, when fitting, sizes the group.</summary>
    protected abstract void Arrange(IReadOnlyList<Node> items);

    /// <summary>0, 0.5 or 1: the share of the free width left of the children.</summary>
    protected float AlignX => (int)ChildAlignment % 3 * 0.5f;

    /// <summary>0, 0.5 or 1: the share of the free height above the children.</summary>
    protected float AlignY => (int)ChildAlignment / 3 * 0.5f;

    /// <summary>
    /// Places a child with its top-left corner at (<paramref name="x"/>, <paramref name="y"/>) from the group's
    /// top-left corner (y counted downward) and gives it <paramref name="size"/>.
    /// </summary>
    protected static void Place(Node child, float x, float y, Vector2 size)
    {
        child.AnchorMin = new Vector2(0, 1);
        child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = size;
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(x + (pivot.X * size.X), -y - ((1 - pivot.Y) * size.Y));
    }

    /// <summary>Resizes the group's own node (keeping its anchors and pivot) when <see cref="FitContent"/> is on.</summary>
    protected void Fit(float? width, float? height)
    {
        if (!FitContent)
        {
            return;
        }

        var size = Node.Size;
        var wanted = new Vector2(width ?? size.X, height ?? size.Y);
        if (wanted != size)
        {
            Node.SetSize(wanted);
        }
    }

    protected internal override void OnEnabled() => LayoutNow();

    protected internal override void OnFrame() => LayoutNow();
}
