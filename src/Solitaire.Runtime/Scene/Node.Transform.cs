using System.Numerics;
using Solitaire.Runtime.Core;

namespace Solitaire.Runtime.Scene;

/// <summary>
/// Transform and rectangle of a node.
/// <para>
/// World space is the screen: pixels of the host's virtual canvas, origin at the bottom-left corner, x to the right,
/// y up. A node's local space has its origin at the node's pivot. Its local matrix is scale, then rotation about z
/// (degrees, counter-clockwise), then translation by <see cref="LocalPosition"/> in the parent's local space.
/// </para>
/// <para>
/// The rectangle follows the usual anchor model: the anchors are fractions of the parent's rectangle
/// (<see cref="AnchorMin"/>, <see cref="AnchorMax"/>); the size is the anchors' span plus <see cref="SizeDelta"/>;
/// <see cref="AnchoredPosition"/> is the pivot's offset from the anchors' point chosen by the pivot. A root's parent
/// rectangle is the whole screen in pixels. A root marked <see cref="IsCanvas"/> is laid out by the display's canvas
/// scaler instead: it covers the screen, its local units are reference units (the screen divided by the scale factor)
/// and its origin is the screen's centre.
/// </para>
/// The z of positions is kept but never decides draw order.
/// </summary>
public sealed partial class Node
{
    private Vector2 anchoredPosition;
    private float localZ;
    private float localRotation;
    private Vector3 localScale = Vector3.One;
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta;
    private bool isCanvas;

    private long cacheStamp = -1;
    private RectF cachedRect;
    private RectF cachedParentRect;
    private Matrix4x4 cachedLocal;
    private Matrix4x4 cachedWorld;

    /// <summary>A root laid out by the canvas scaler (see the type's remarks). Ignored on non-root nodes.</summary>
    public bool IsCanvas
    {
        get => isCanvas;
        set => Set(ref isCanvas, value);
    }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - (sizeDelta * pivot);
        set
        {
            var offset = value - (anchoredPosition - (sizeDelta * pivot));
            if (offset == Vector2.Zero)
            {
                return;
            }

            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            App.InvalidateLayout();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var offset = value - (anchoredPosition + (sizeDelta * (Vector2.One - pivot)));
            if (offset == Vector2.Zero)
            {
                return;
            }

            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            App.InvalidateLayout();
        }
    }

    /// <summary>The node's rectangle in its own local space (its origin is the pivot).</summary>
    public RectF Rect
    {
        get
        {
            EnsureCache();
            return cachedRect;
        }
    }

    /// <summary>Width and height of <see cref="Rect"/>.</summary>
    public Vector2 Size => Rect.Size;

    public Vector3 LocalPosition
    {
        get
        {
            EnsureCache();
            return new Vector3(cachedLocal.M41, cachedLocal.M42, localZ);
        }

        set
        {
            if (IsDrivenCanvas)
            {
                return;
            }

            var anchored = new Vector2(value.X, value.Y) - AnchorReference(ParentRect);
            if (anchored == anchoredPosition && value.Z == localZ)
            {
                return;
            }

            anchoredPosition = anchored;
            localZ = value.Z;
            App.InvalidateLayout();
        }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise, relative to the parent.</summary>
    public float LocalRotation
    {
        get => IsDrivenCanvas ? 0f : localRotation;
        set => Set(ref localRotation, value);
    }

    public Vector3 LocalScale
    {
        get
        {
            if (IsDrivenCanvas)
            {
                var s = App.Display.Scaler.ScaleFactor;
                return new Vector3(s, s, 1);
            }

            return localScale;
        }

        set => Set(ref localScale, value);
    }

    /// <summary>Position of the pivot in world (screen) space.</summary>
    public Vector3 Position
    {
        get
        {
            EnsureCache();
            return new Vector3(cachedWorld.M41, cachedWorld.M42, cachedWorld.M43);
        }

        set => LocalPosition = Parent == null ? value : Parent.WorldToLocal(value);
    }

    /// <summary>Rotation about z in world space, in degrees.</summary>
    public float WorldRotation
    {
        get
        {
            var r = LocalRotation;
            for (var p = Parent; p != null; p = p.Parent)
            {
                r += p.LocalRotation;
            }

            return r;
        }

        set => LocalRotation = value - (Parent?.WorldRotation ?? 0f);
    }

    /// <summary>The product of the scales up the tree (exact while no ancestor rotates a non-uniform scale).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = LocalScale;
            for (var p = Parent; p != null; p = p.Parent)
            {
                s *= p.LocalScale;
            }

            return s;
        }
    }

    public Matrix4x4 LocalMatrix
    {
        get
        {
            EnsureCache();
            return cachedLocal;
        }
    }

    /// <summary>Maps local coordinates to world (screen) coordinates: <c>Vector3.Transform(local, WorldMatrix)</c>.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            EnsureCache();
            return cachedWorld;
        }
    }

    /// <summary>The parent's rectangle in the parent's local space; for a root, the screen.</summary>
    public RectF ParentRect
    {
        get
        {
            EnsureCache();
            return cachedParentRect;
        }
    }

    private bool IsDrivenCanvas => isCanvas && Parent == null;

    /// <summary>Sets the size, keeping the anchors: <see cref="SizeDelta"/> becomes the size less the anchors' span.</summary>
    public void SetSize(Vector2 size)
    {
        var parentRect = ParentRect;
        var delta = size - ((anchorMax - anchorMin) * parentRect.Size);
        if (delta == sizeDelta)
        {
            return;
        }

        sizeDelta = delta;
        App.InvalidateLayout();
    }

    public void SetSize(float width, float height) => SetSize(new Vector2(width, height));

    /// <summary>Anchors on all four corners of the parent with no offsets: the node covers its parent exactly.</summary>
    public void Stretch()
    {
        if (anchorMin == Vector2.Zero && anchorMax == Vector2.One && sizeDelta == Vector2.Zero && anchoredPosition == Vector2.Zero)
        {
            return;
        }

        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        App.InvalidateLayout();
    }

    public Vector3 LocalToWorld(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 WorldToLocal(Vector3 world) =>
        Matrix4x4.Invert(WorldMatrix, out var inverse) ? Vector3.Transform(world, inverse) : Vector3.Zero;

    /// <summary>World space is screen space, so this is <see cref="LocalToWorld(Vector3)"/> without the depth.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        var w = LocalToWorld(new Vector3(local, 0));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>The screen point in this node's local space; false when the node is scaled to nothing.</summary>
    public bool TryScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix4x4.Invert(WorldMatrix, out var inverse))
        {
            local = default;
            return false;
        }

        var v = Vector3.Transform(new Vector3(screen, 0), inverse);
        local = new Vector2(v.X, v.Y);
        return true;
    }

    public Vector2 ScreenToLocal(Vector2 screen) => TryScreenToLocal(screen, out var local) ? local : Vector2.Zero;

    public bool ContainsScreenPoint(Vector2 screen) => TryScreenToLocal(screen, out var local) && Rect.Contains(local);

    /// <summary>The rectangle's corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = WorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
    }

    /// <summary>The screen rectangle spanned by the bottom-left and top-right corners.</summary>
    public RectF ScreenRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            return new RectF(c[0].X, c[0].Y, c[2].X - c[0].X, c[2].Y - c[0].Y);
        }
    }

    private static Vector2 Lerp(Vector2 a, Vector2 b, Vector2 t) => a + ((b - a) * t);

    private Vector2 AnchorReference(RectF parentRect)
    {
        var aMin = parentRect.Min + (parentRect.Size * anchorMin);
        var aMax = parentRect.Min + (parentRect.Size * anchorMax);
        return Lerp(aMin, aMax, pivot);
    }

    private void KeepWorld(Vector3 worldPosition, float worldRotation, Vector3 worldScale)
    {
        var parentRotation = Parent?.WorldRotation ?? 0f;
        var parentScale = Parent?.LossyScale ?? Vector3.One;
        localRotation = worldRotation - parentRotation;
        localScale = new Vector3(
            parentScale.X != 0 ? worldScale.X / parentScale.X : localScale.X,
            parentScale.Y != 0 ? worldScale.Y / parentScale.Y : localScale.Y,
            parentScale.Z != 0 ? worldScale.Z / parentScale.Z : localScale.Z);
        App.InvalidateLayout();
        Position = worldPosition;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        App.InvalidateLayout();
    }

    private void EnsureCache()
    {
        var stamp = App.LayoutStamp;
        if (cacheStamp == stamp)
        {
            return;
        }

        Matrix4x4 parentWorld;
        if (Parent != null)
        {
            Parent.EnsureCache();
            cachedParentRect = Parent.cachedRect;
            parentWorld = Parent.cachedWorld;
        }
        else
        {
            var display = App.Display;
            cachedParentRect = new RectF(0, 0, display.Width, display.Height);
            parentWorld = Matrix4x4.Identity;
        }

        if (IsDrivenCanvas)
        {
            var display = App.Display;
            var scale = display.Scaler.ScaleFactor;
            var size = new Vector2(display.Width / scale, display.Height / scale);
            cachedRect = new RectF(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
            cachedLocal = Matrix4x4.CreateScale(scale, scale, 1f)
                * Matrix4x4.CreateTranslation(display.Width * 0.5f, display.Height * 0.5f, 0);
        }
        else
        {
            var p = cachedParentRect;
            var aMin = p.Min + (p.Size * anchorMin);
            var aMax = p.Min + (p.Size * anchorMax);
            var size = aMax - aMin + sizeDelta;
            cachedRect = new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
            var position = Lerp(aMin, aMax, pivot) + anchoredPosition;
            cachedLocal = Matrix4x4.CreateScale(localScale)
                * Matrix4x4.CreateRotationZ(localRotation * (MathF.PI / 180f))
                * Matrix4x4.CreateTranslation(position.X, position.Y, localZ);
        }

        cachedWorld = cachedLocal * parentWorld;
        cacheStamp = stamp;
    }
}
