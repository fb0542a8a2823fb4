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
        var cover = CoverAmong(children, alpha, out var coverBounds);
        for (var i = 0; i < children.Count; i++)
        {
            if (i < cover && coverBounds.ContainsRect(Bounds(children[i])))
            {
                continue;
            }

            Visit(children[i], alpha, childClip, depth + 1, visit);
        }
    }

    /// <summary>The index of the last child that hides the earlier ones under it, or -1; its screen bounds.</summary>
    private static int CoverAmong(IReadOnlyList<Node> children, float alpha, out RectF bounds)
    {
        bounds = default;
        for (var i = children.Count - 1; i > 0; i--)
        {
            var child = children[i];
            if (!child.CoversEarlierSiblings || !child.ActiveInHierarchy || alpha * child.Alpha < 1f)
            {
                continue;
            }

            // Turned, its screen bounds would be larger than what it covers.
            var world = child.WorldMatrix;
            if (MathF.Abs(world.M12) > 1e-4f || MathF.Abs(world.M21) > 1e-4f)
            {
                continue;
            }

            var image = child.GetBehaviour<Image>();
            if (image is { IsActiveAndEnabled: true, Sprite: not null } && image.Color.A >= 1f)
            {
                bounds = Bounds(child);
                return i;
            }
        }

        return -1;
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
