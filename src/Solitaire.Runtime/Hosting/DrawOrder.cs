using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;

namespace Solitaire.Runtime.Hosting;

/// <summary>
/// Walks the scene in draw order: roots by draw layer, each node before its children, children in sibling order,
/// so later items draw on top. Inactive subtrees and subtrees whose alpha is zero are skipped, and so is
/// whatever lies wholly outside its clip rectangle.
/// </summary>
public static class DrawOrder
{
    public static void Walk(App app, Action<DrawItem> visit)
    {
        ArgumentNullException.ThrowIfNull(visit);
        var roots = app.Scene.RootsInDrawOrder();
        for (var i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], 1f, null, 0, visit);
        }
    }

    public static List<DrawItem> Collect(App app)
    {
        var list = new List<DrawItem>();
        Walk(app, list.Add);
        return list;
    }

    private static void Visit(Node node, float parentAlpha, RectF? clip, int depth, Action<DrawItem> visit)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var alpha = parentAlpha * node.Alpha;
        if (alpha <= 0f)
        {
            return;
        }

        var world = node.WorldMatrix;
        var rect = node.Rect;
        if (clip is { } c && (c.Width <= 0 || c.Height <= 0))
        {
            return;
        }

        visit(new DrawItem(node, world, rect, alpha, clip, depth));

        var childClip = clip;
        if (node.ClipChildren)
        {
            var own = Bounds(node);
            childClip = clip is { } outer ? outer.Intersect(own) : own;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], alpha, childClip, depth + 1, visit);
        }
    }

    /// <summary>
    /// Takes out of <paramref name="items"/> (in draw order) the images that a later opaque cover hides whole: an item
    /// whose node <see cref="Node.HidesWhatLiesUnder"/>, drawn unturned, unclipped, fully opaque and with a sprite.
    /// Items with text stay (glyphs may reach outside their rectangle). <paramref name="covers"/> is scratch space.
    /// </summary>
    public static void DropCovered(List<DrawItem> items, List<RectF> covers)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(covers);
        covers.Clear();
        var write = items.Count;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            var bounds = Bounds(item.Node);
            if (!IsHidden(bounds, covers) || item.Node.GetBehaviour<Label>() != null)
            {
                items[--write] = item;
            }

            if (IsCover(item, bounds))
            {
                covers.Add(bounds);
            }
        }

        items.RemoveRange(0, write);
    }

    private static bool IsHidden(RectF bounds, List<RectF> covers)
    {
        for (var i = 0; i < covers.Count; i++)
        {
            if (covers[i].ContainsRect(bounds))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsCover(in DrawItem item, RectF bounds)
    {
        var node = item.Node;
        if (!node.HidesWhatLiesUnder || item.Alpha < 1f || (item.Clip is { } clip && !clip.ContainsRect(bounds)))
        {
            return false;
        }

        // Turned, its screen bounds would be larger than what it covers.
        if (MathF.Abs(item.World.M12) > 1e-4f || MathF.Abs(item.World.M21) > 1e-4f)
        {
            return false;
        }

        return node.GetBehaviour<Image>() is { IsActiveAndEnabled: true, Sprite: not null, Type: ImageType.Simple } image
            && image.Color.A >= 1f;
    }

    /// <summary>The axis-aligned screen bounds of a node's rectangle.</summary>
    internal static RectF Bounds(Node node)
    {
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        node.GetWorldCorners(corners);
        var minX = MathF.Min(MathF.Min(corners[0].X, corners[1].X), MathF.Min(corners[2].X, corners[3].X));
        var maxX = MathF.Max(MathF.Max(corners[0].X, corners[1].X), MathF.Max(corners[2].X, corners[3].X));
        var minY = MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y));
        var maxY = MathF.Max(MathF.Max(corners[0].Y, corners[1].Y), MathF.Max(corners[2].Y, corners[3].Y));
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }
}
