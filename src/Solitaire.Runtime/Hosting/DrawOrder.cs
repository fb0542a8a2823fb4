using System.Numerics;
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
    /// <summary>How near, in canvas pixels, edges count as meeting when quads are cut under covers.</summary>
    private const float HAIR = 0.01f;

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
    public static void DropCovered(List<DrawItem> items, List<RectF> covers) => DropCovered(items, covers, null, null);

    /// <summary>
    /// As <see cref="DropCovered(List{DrawItem}, List{RectF})"/>, and lists the covers' wholly opaque parts (each
    /// cover's rectangle less its <see cref="Node.CoverCorner"/> squares, as two bands) in <paramref name="opaque"/>,
    /// the last drawn first; <paramref name="opaqueAfter"/>[i] is how many of them are drawn after the kept items[i],
    /// for <see cref="TrimHidden"/>.
    /// </summary>
    public static void DropCovered(List<DrawItem> items, List<RectF> covers, List<RectF>? opaque, List<int>? opaqueAfter)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(covers);
        covers.Clear();
        opaque?.Clear();
        opaqueAfter?.Clear();
        var write = items.Count;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            var bounds = Bounds(item.Node);
            if (!IsHidden(bounds, covers) || item.Node.GetBehaviour<Label>() != null)
            {
                items[--write] = item;
                opaqueAfter?.Add(opaque?.Count ?? 0);
            }

            if (IsCover(item, bounds))
            {
                // What lies under a cover's see-through corners shows: only its wholly opaque parts hide items whole.
                var cornerX = item.Node.CoverCorner * MathF.Abs(item.World.M11);
                var cornerY = item.Node.CoverCorner * MathF.Abs(item.World.M22);
                AddOpaque(covers, bounds, cornerX, cornerY);
                if (opaque != null)
                {
                    AddOpaque(opaque, bounds, cornerX, cornerY);
                }
            }
        }

        items.RemoveRange(0, write);
        opaqueAfter?.Reverse();
    }

    /// <summary>
    /// Leaves out the part of a quad of an item drawn with <paramref name="world"/> that the first
    /// <paramref name="count"/> opaque parts hide: a part that spans the quad whole across one axis and covers one end
    /// of it along the other cuts that end off; one that spans it across the middle leaves its two ends, as two quads.
    /// Writes what is left to draw into <paramref name="kept"/> (room for two) and returns how many: 0 when the quad is
    /// hidden whole. Turned or mirrored items are left as they are.
    /// </summary>
    public static int TrimHidden(in ImageQuad quad, in Matrix4x4 world, List<RectF> opaque, int count, Span<ImageQuad> kept)
    {
        ArgumentNullException.ThrowIfNull(opaque);
        if (count <= 0 || world.M11 <= 0f || world.M22 <= 0f || MathF.Abs(world.M12) > 1e-4f || MathF.Abs(world.M21) > 1e-4f)
        {
            kept[0] = quad;
            return 1;
        }

        var local = quad.Local;
        var whole = new Edges((local.X * world.M11) + world.M41, (local.XMax * world.M11) + world.M41, (local.Y * world.M22) + world.M42, (local.YMax * world.M22) + world.M42);
        var left = whole;
        if (!Cut(ref left, opaque, count))
        {
            return 0;
        }

        for (var i = 0; i < count && i < opaque.Count; i++)
        {
            // A band across the middle (under a cover's see-through corners, say) leaves the two ends.
            var r = opaque[i];
            Edges first, second;
            if (r.X <= left.X0 + HAIR && r.XMax >= left.X1 - HAIR && r.Y > left.Y0 + HAIR && r.YMax < left.Y1 - HAIR)
            {
                first = left with { Y1 = r.Y + HAIR };
                second = left with { Y0 = r.YMax - HAIR };
            }
            else if (r.Y <= left.Y0 + HAIR && r.YMax >= left.Y1 - HAIR && r.X > left.X0 + HAIR && r.XMax < left.X1 - HAIR)
            {
                first = left with { X1 = r.X + HAIR };
                second = left with { X0 = r.XMax - HAIR };
            }
            else
            {
                continue;
            }

            var n = 0;
            if (Cut(ref first, opaque, count))
            {
                kept[n++] = Part(quad, whole, first);
            }

            if (Cut(ref second, opaque, count))
            {
                kept[n++] = Part(quad, whole, second);
            }

            return n;
        }

        kept[0] = left == whole ? quad : Part(quad, whole, left);
        return 1;
    }

    /// <summary>Cuts off the ends of <paramref name="part"/> that the opaque parts cover; false when one covers it whole.</summary>
    private static bool Cut(ref Edges part, List<RectF> opaque, int count)
    {
        for (var i = 0; i < count && i < opaque.Count; i++)
        {
            var r = opaque[i];
            var spansX = r.X <= part.X0 + HAIR && r.XMax >= part.X1 - HAIR;
            var spansY = r.Y <= part.Y0 + HAIR && r.YMax >= part.Y1 - HAIR;
            if (spansX && spansY)
            {
                return false;
            }

            if (spansX)
            {
                CutEnd(ref part.Y0, ref part.Y1, r.Y, r.YMax);
            }
            else if (spansY)
            {
                CutEnd(ref part.X0, ref part.X1, r.X, r.XMax);
            }
        }

        return true;
    }

    /// <summary>The part of <paramref name="quad"/> (drawn over <paramref name="whole"/> on the canvas) that is drawn over <paramref name="part"/>.</summary>
    private static ImageQuad Part(in ImageQuad quad, Edges whole, Edges part)
    {
        var local = quad.Local;
        float fx0 = (part.X0 - whole.X0) / (whole.X1 - whole.X0), fx1 = (part.X1 - whole.X0) / (whole.X1 - whole.X0);
        float fy0 = (part.Y0 - whole.Y0) / (whole.Y1 - whole.Y0), fy1 = (part.Y1 - whole.Y0) / (whole.Y1 - whole.Y0);
        return new ImageQuad(
            new RectF(local.X + (fx0 * local.Width), local.Y + (fy0 * local.Height), (fx1 - fx0) * local.Width, (fy1 - fy0) * local.Height),
            Lerp(quad.U0, quad.U1, fx0),
            Lerp(quad.V0, quad.V1, fy0),
            Lerp(quad.U0, quad.U1, fx1),
            Lerp(quad.V0, quad.V1, fy1));
    }

    /// <summary>
    /// Cuts off the end of [lo, hi] that [from, to] covers, when it covers one end only, a hair short of the band's
    /// edge so that what is cut off always lies under it.
    /// </summary>
    private static void CutEnd(ref float lo, ref float hi, float from, float to)
    {
        if (from <= lo + HAIR && to - HAIR > lo && to < hi)
        {
            lo = to - HAIR;
        }
        else if (to >= hi - HAIR && from + HAIR < hi && from > lo)
        {
            hi = from + HAIR;
        }
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>A cover's wholly opaque parts: its rectangle less the squares at its corners, as two bands.</summary>
    private static void AddOpaque(List<RectF> opaque, RectF inner, float cornerX, float cornerY)
    {
        if (cornerX <= 0f && cornerY <= 0f)
        {
            opaque.Add(inner);
            return;
        }

        if (inner.Width > 2 * cornerX)
        {
            opaque.Add(new RectF(inner.X + cornerX, inner.Y, inner.Width - (2 * cornerX), inner.Height));
        }

        if (inner.Height > 2 * cornerY)
        {
            opaque.Add(new RectF(inner.X, inner.Y + cornerY, inner.Width, inner.Height - (2 * cornerY)));
        }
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

    /// <summary>A rectangle on the canvas by its edges, so edges that are not cut stay exactly as they were.</summary>
    private struct Edges(float x0, float x1, float y0, float y1) : IEquatable<Edges>
    {
        public float X0 = x0;
        public float X1 = x1;
        public float Y0 = y0;
        public float Y1 = y1;

        public static bool operator ==(Edges a, Edges b) => a.Equals(b);

        public static bool operator !=(Edges a, Edges b) => !a.Equals(b);

        public readonly bool Equals(Edges other) => X0 == other.X0 && X1 == other.X1 && Y0 == other.Y0 && Y1 == other.Y1;

        public override readonly bool Equals(object? obj) => obj is Edges other && Equals(other);

        public override readonly int GetHashCode() => HashCode.Combine(X0, X1, Y0, Y1);
    }
}
