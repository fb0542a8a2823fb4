using System.Numerics;
using Raylib_cs;
using Solitaire.Runtime.Core;

namespace Solitaire.Desktop.Rendering;

/// <summary>
/// Emits textured quads straight into Raylib's batch. Corners are transformed on the CPU by the node's world matrix
/// (canvas space, y up) and flipped into render-target space (y down), so rotation and scale of any node work.
/// </summary>
internal sealed class QuadWriter
{
    private int targetHeight;

    public void Begin(int canvasHeight) => targetHeight = canvasHeight;

    /// <summary>One quad: <paramref name="local"/> in the node's space, UVs at its bottom-left (u0, v0) and top-right (u1, v1).</summary>
    public void Quad(uint textureId, in Matrix4x4 world, RectF local, float u0, float v0, float u1, float v1, Color color)
    {
        var bl = Map(new Vector2(local.X, local.Y), world);
        var tl = Map(new Vector2(local.X, local.YMax), world);
        var tr = Map(new Vector2(local.XMax, local.YMax), world);
        var br = Map(new Vector2(local.XMax, local.Y), world);

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static Color ToColor(Rgba c, float alpha)
    {
        static byte B(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return new Color(B(c.R), B(c.G), B(c.B), B(c.A * alpha));
    }

    private Vector2 Map(Vector2 local, in Matrix4x4 world)
    {
        var p = Vector2.Transform(local, world);
        return new Vector2(p.X, targetHeight - p.Y);
    }
}
