/*
 * Turns a rectangle and its sprite area into textured quads in local space, appended to the
 * caller's list without clearing it. Image.BuildQuads calls Sliced for sprites with a border, and
 * Filled with the aspect fit and texture coordinates already worked out. Neither method keeps
 * state, and both pair the local bottom edge with the sprite's lower pixels, as local y grows
 * upward while v grows downward.
 */
using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Resources;

namespace Solitaire.Runtime.UI;

/// <summary>Quads of sliced and filled images.</summary>
internal static class ImageGeometry
{
    /// <summary>
    /// Nine-slice: borders are sprite pixels divided by pixels per unit; when the rectangle is smaller than two
    /// borders they shrink in proportion so the corners meet.
    /// </summary>
    public static void Sliced(RectF rect, Sprite sprite, bool fillCenter, List<ImageQuad> output)
    {
        var b = sprite.Border;
        var ppu = sprite.PixelsPerUnit;
        var left = b.Left / ppu;
        var right = b.Right / ppu;
        var bottom = b.Bottom / ppu;
        var top = b.Top / ppu;
        // Borders of 20 + 20 in a width of 30 give k = 0.75, so 15 each and no middle column. The
        // second test avoids dividing by a zero sum.
        if (left + right > rect.Width && left + right > 0)
        {
            var k = rect.Width / (left + right);
            left *= k;
            right *= k;
        }

        if (bottom + top > rect.Height && bottom + top > 0)
        {
            var k = rect.Height / (bottom + top);
            bottom *= k;
            top *= k;
        }

        Span<float> xs = [rect.X, rect.X + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + bottom, rect.YMax - top, rect.YMax];

        var t = sprite.Texture;
        var s = sprite.Rect;
        // Cuts use the unshrunk pixel borders, so a shrunk corner still shows its whole art,
        // scaled down.
        Span<float> us = [s.X / t.Width, (s.X + b.Left) / t.Width, (s.XMax - b.Right) / t.Width, s.XMax / t.Width];

        // v counts from the texture's top: the local bottom row maps to the sprite's lower pixels.
        Span<float> vs = [s.YMax / t.Height, (s.YMax - b.Bottom) / t.Height, (s.Y + b.Top) / t.Height, s.Y / t.Height];

        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (!fillCenter && row == 1 && col == 1)
                {
                    continue;
                }

                var w = xs[col + 1] - xs[col];
                var h = ys[row + 1] - ys[row];
                // Skips parts without extent, such as a zero border's or a middle squeezed out
                // above.
                if (w <= 0 || h <= 0)
                {
                    continue;
                }

                output.Add(new ImageQuad(new RectF(xs[col], ys[row], w, h), us[col], vs[row], us[col + 1], vs[row + 1]));
            }
        }
    }

    /// <summary>
    /// Cuts rectangle and texture coordinates by the same share, so the sprite is cropped, not
    /// squashed. Image.FillAmount has already clamped the amount to 0..1.
    /// </summary>
    public static void Filled(RectF rect, Vector4 uv, FillMethod method, bool fromEnd, float amount, List<ImageQuad> output)
    {
        if (amount <= 0f)
        {
            return;
        }

        float u0 = uv.X, v0 = uv.Y, u1 = uv.Z, v1 = uv.W;
        if (method == FillMethod.Horizontal)
        {
            var w = rect.Width * amount;
            var du = (u1 - u0) * amount;
            if (fromEnd)
            {
                rect = rect with { X = rect.XMax - w, Width = w };
                u0 = u1 - du;
            }
            else
            {
                rect = rect with { Width = w };
                u1 = u0 + du;
            }
        }
        else
        {
            var h = rect.Height * amount;
            // Negative when v0 is the larger: from 1 to 0 at amount 0.25, v1 becomes 0.75, or v0
            // becomes 0.25 with fromEnd.
            var dv = (v1 - v0) * amount;
            if (fromEnd)
            {
                rect = rect with { Y = rect.YMax - h, Height = h };
                v0 = v1 - dv;
            }
            else
            {
                rect = rect with { Height = h };
                v1 = v0 + dv;
            }
        }

        output.Add(new ImageQuad(rect, u0, v0, u1, v1));
    }
}
