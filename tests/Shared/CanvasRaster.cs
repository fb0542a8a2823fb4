using System.Buffers.Binary;
using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;

namespace Solitaire.Testing;

/// <summary>
/// Draws an app's canvas into memory the way the window's renderer draws it: the scene in draw order, every image
/// as textured quads (nearest texel, tinted, alpha blended over opaque black), each clipped to its scissor, with or
/// without the cuts of what lies under covers (covered items dropped, quads trimmed, hidden shadow middles left
/// out). Labels are not drawn: the cuts never touch them. One raster pixel is <see cref="Shrink"/> canvas pixels
/// square, sampled at its centre. Besides the colour it keeps, for each pixel, which image last painted it at half
/// opacity or more (see <see cref="Painters"/>).
/// </summary>
internal sealed class CanvasRaster
{
    /// <summary>Texel lookups are nudged this far (in texels) so a sample on a texel edge falls the same way however its quad was cut.</summary>
    private const float TEXEL_NUDGE = 1e-3f;

    private static readonly Dictionary<string, (int Width, int Height, uint[] Texels)> Textures = new(StringComparer.Ordinal);

    private readonly int canvasHeight;
    private readonly List<DrawItem> items = [];
    private readonly List<ImageQuad> quads = [];
    private readonly List<RectF> covers = [];
    private readonly List<RectF> opaque = [];
    private readonly List<int> opaqueAfter = [];
    private readonly List<Node> painters = [];
    private readonly List<int> paintedAfter = [];

    public CanvasRaster(int canvasWidth, int canvasHeight, int shrink)
    {
        this.canvasHeight = canvasHeight;
        Shrink = shrink;
        Width = canvasWidth / shrink;
        Height = canvasHeight / shrink;
        Pixels = new uint[Width * Height];
        Owner = new int[Width * Height];
    }

    public int Shrink { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>0xAABBGGRR, row after row from the top.</summary>
    public uint[] Pixels { get; }

    /// <summary>For each pixel, 1 + the place in <see cref="Painters"/> of the image that last painted it at half opacity or more; 0 for none.</summary>
    public int[] Owner { get; }

    /// <summary>The nodes of the images the last draw painted, in the order they were painted.</summary>
    public IReadOnlyList<Node> Painters => painters;

    /// <summary>For each of <see cref="Items"/>, how many <see cref="Painters"/> there were once it was drawn.</summary>
    public IReadOnlyList<int> PaintedAfter => paintedAfter;

    /// <summary>The items of the last draw, in draw order (without those the cuts dropped).</summary>
    public IReadOnlyList<DrawItem> Items => items;

    public void Draw(App app, bool cuts)
    {
        items.Clear();
        DrawOrder.Walk(app, items.Add);
        if (cuts)
        {
            DrawOrder.DropCovered(items, covers, opaque, opaqueAfter);
        }

        Array.Fill(Pixels, 0xFF000000u);
        Array.Clear(Owner);
        painters.Clear();
        paintedAfter.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            foreach (var behaviour in item.Node.Behaviours)
            {
                if (behaviour is Image { IsActiveAndEnabled: true } image)
                {
                    DrawImage(image, item, cuts, cuts ? opaqueAfter[i] : 0);
                }
            }

            paintedAfter.Add(painters.Count);
        }
    }

    /// <summary>Sets <paramref name="value"/> at every pixel whose centre lies in the node's axis-aligned screen bounds.</summary>
    public void PaintBounds<T>(T[] buffer, Node node, T value)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        ArgumentNullException.ThrowIfNull(node);
        Span<Vector3> corners = stackalloc Vector3[4];
        node.GetWorldCorners(corners);
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        foreach (var c in corners)
        {
            x0 = MathF.Min(x0, c.X);
            x1 = MathF.Max(x1, c.X);
            y0 = MathF.Min(y0, canvasHeight - c.Y);
            y1 = MathF.Max(y1, canvasHeight - c.Y);
        }

        for (var py = Math.Max(0, (int)MathF.Floor(y0 / Shrink)); py < Math.Min(Height, (int)MathF.Ceiling(y1 / Shrink)); py++)
        {
            var cy = (py + 0.5f) * Shrink;
            if (cy < y0 || cy >= y1)
            {
                continue;
            }

            for (var px = Math.Max(0, (int)MathF.Floor(x0 / Shrink)); px < Math.Min(Width, (int)MathF.Ceiling(x1 / Shrink)); px++)
            {
                var cx = (px + 0.5f) * Shrink;
                if (cx >= x0 && cx < x1)
                {
                    buffer[(py * Width) + px] = value;
                }
            }
        }
    }

    /// <summary>A texture's texels as 0xAABBGGRR, read once.</summary>
    private static (int Width, int Height, uint[] Texels) TextureOf(string path)
    {
        lock (Textures)
        {
            if (!Textures.TryGetValue(path, out var texture))
            {
                var png = PngPixels.Read(path);
                var texels = new uint[png.Width * png.Height];
                for (var i = 0; i < texels.Length; i++)
                {
                    texels[i] = BinaryPrimitives.ReadUInt32LittleEndian(png.Rgba.AsSpan(i * 4));
                }

                texture = (png.Width, png.Height, texels);
                Textures[path] = texture;
            }

            return texture;
        }
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private void DrawImage(Image image, DrawItem item, bool cuts, int hiddenBy)
    {
        var alpha = image.Color.A * item.Alpha;
        if (alpha <= 0f)
        {
            return;
        }

        (int Width, int Height, uint[] Texels)? texture = null;
        if (image.Sprite is { } sprite)
        {
            if (sprite.Texture.GetHandle() == null)
            {
                return;
            }

            texture = TextureOf(sprite.Texture.FilePath);
        }

        quads.Clear();
        image.BuildQuads(item.Rect, quads, cutHidden: cuts);
        painters.Add(image.Node);
        var c = image.Color;
        var tint = (R: ToByte(c.R), G: ToByte(c.G), B: ToByte(c.B), A: ToByte(c.A * item.Alpha));
        Span<ImageQuad> kept = stackalloc ImageQuad[2];
        foreach (var shown in quads)
        {
            kept[0] = shown;
            var n = cuts ? DrawOrder.TrimHidden(shown, item.World, opaque, hiddenBy, kept) : 1;
            for (var k = 0; k < n; k++)
            {
                Fill(kept[k], item.World, item.Clip, texture, tint, painters.Count);
            }
        }
    }

    private void Fill(ImageQuad q, in Matrix4x4 world, RectF? clip, (int Width, int Height, uint[] Texels)? texture, (byte R, byte G, byte B, byte A) tint, int painter)
    {
        var local = q.Local;
        var det = (world.M11 * world.M22) - (world.M21 * world.M12);
        if (local.Width <= 0 || local.Height <= 0 || MathF.Abs(det) < 1e-12f)
        {
            return;
        }

        // Screen bounds of the quad (y down) and of its scissor, in canvas pixels.
        float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(local.X, local.Y), new(local.X, local.YMax), new(local.XMax, local.Y), new(local.XMax, local.YMax)])
        {
            var p = Vector2.Transform(corner, world);
            x0 = MathF.Min(x0, p.X);
            x1 = MathF.Max(x1, p.X);
            y0 = MathF.Min(y0, canvasHeight - p.Y);
            y1 = MathF.Max(y1, canvasHeight - p.Y);
        }

        // The scissor, in whole canvas pixels as the window's renderer sets it; a pixel is drawn when its centre is in it.
        float sx0 = float.MinValue, sx1 = float.MaxValue, sy0 = float.MinValue, sy1 = float.MaxValue;
        if (clip is { } s)
        {
            (sx0, sx1) = (MathF.Floor(s.X), MathF.Ceiling(s.XMax));
            (sy0, sy1) = (MathF.Floor(canvasHeight - s.YMax), MathF.Ceiling(canvasHeight - s.Y));
        }

        int px0 = Math.Max(0, (int)MathF.Floor(MathF.Max(x0, sx0) / Shrink)), px1 = Math.Min(Width, (int)MathF.Ceiling(MathF.Min(x1, sx1) / Shrink));
        int py0 = Math.Max(0, (int)MathF.Floor(MathF.Max(y0, sy0) / Shrink)), py1 = Math.Min(Height, (int)MathF.Ceiling(MathF.Min(y1, sy1) / Shrink));
        int texW = texture?.Width ?? 1, texH = texture?.Height ?? 1;
        var texels = texture?.Texels;
        var plain = tint is { R: 255, G: 255, B: 255, A: 255 };
        var axisAligned = MathF.Abs(world.M12) < 1e-6f && MathF.Abs(world.M21) < 1e-6f;
        if (px1 <= px0)
        {
            return;
        }

        // Unturned quads (all but a few) look up each column's texel once.
        var columns = axisAligned ? new int[px1 - px0] : null;
        for (var px = px0; columns != null && px < px1; px++)
        {
            var cx = (px + 0.5f) * Shrink;
            var lx = (cx - world.M41) / world.M11;
            columns[px - px0] = cx < sx0 || cx >= sx1 || lx < local.X || lx >= local.XMax ? -1 : Texel(q.U0, q.U1, (lx - local.X) / local.Width, texW);
        }

        for (var py = py0; py < py1; py++)
        {
            var down = (py + 0.5f) * Shrink;
            if (down < sy0 || down >= sy1)
            {
                continue;
            }

            var cy = canvasHeight - down;
            var rowTexel = -1;
            if (axisAligned)
            {
                var ly = (cy - world.M42) / world.M22;
                if (ly < local.Y || ly >= local.YMax)
                {
                    continue;
                }

                rowTexel = Texel(q.V0, q.V1, (ly - local.Y) / local.Height, texH);
            }

            for (var px = px0; px < px1; px++)
            {
                int tx, ty;
                if (columns != null)
                {
                    tx = columns[px - px0];
                    ty = rowTexel;
                    if (tx < 0)
                    {
                        continue;
                    }
                }
                else
                {
                    // Back from the canvas into the node's space.
                    var cx = (px + 0.5f) * Shrink;
                    var dx = cx - world.M41;
                    var dy = cy - world.M42;
                    var lx = ((world.M22 * dx) - (world.M21 * dy)) / det;
                    var ly = ((world.M11 * dy) - (world.M12 * dx)) / det;
                    if (cx < sx0 || cx >= sx1 || lx < local.X || lx >= local.XMax || ly < local.Y || ly >= local.YMax)
                    {
                        continue;
                    }

                    tx = Texel(q.U0, q.U1, (lx - local.X) / local.Width, texW);
                    ty = Texel(q.V0, q.V1, (ly - local.Y) / local.Height, texH);
                }

                var texel = texels != null ? texels[(ty * texW) + tx] : 0xFFFFFFFFu;
                var index = (py * Width) + px;
                if (plain && texel >= 0xFF000000u)
                {
                    Pixels[index] = texel;
                    Owner[index] = painter;
                    continue;
                }

                var sa = Mul((byte)(texel >> 24), tint.A);
                if (sa == 0)
                {
                    continue;
                }

                var dst = Pixels[index];
                var rr = Blend(Mul((byte)texel, tint.R), (byte)dst, sa);
                var gg = Blend(Mul((byte)(texel >> 8), tint.G), (byte)(dst >> 8), sa);
                var bb = Blend(Mul((byte)(texel >> 16), tint.B), (byte)(dst >> 16), sa);
                Pixels[index] = 0xFF000000u | (bb << 16) | (gg << 8) | rr;
                if (sa >= 128)
                {
                    Owner[index] = painter;
                }
            }
        }
    }

    /// <summary>The texel at share <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/> (0..1 texture coordinates).</summary>
    private static int Texel(float from, float to, float t, int size) =>
        Math.Clamp((int)MathF.Floor(((from + ((to - from) * t)) * size) + TEXEL_NUDGE), 0, size - 1);

    /// <summary>a × b / 255, rounded (exact for bytes, without a division).</summary>
    private static byte Mul(byte a, byte b) => (byte)Div255((a * b) + 128);

    private static uint Blend(byte src, byte dst, byte alpha) => (uint)Div255((src * alpha) + (dst * (255 - alpha)) + 128);

    private static int Div255(int t) => (t + (t >> 8)) >> 8;
}
