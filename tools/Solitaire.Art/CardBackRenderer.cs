/*
 * Draws card backs in the card units of CardFaceRenderer, choosing by index from a table of
 * designs. Each design holds three colours and two delegates, one for the pattern that fills the
 * panel and one for the medallion in the middle. Draw paints in layers: margin, panel gradient,
 * pattern, accent line, medallion, edge. Pattern methods may run past the panel because Draw clips
 * them to it, while medallions are held only by the card outline. StarPath and Rhombus serve both
 * kinds.
 */
using SkiaSharp;

namespace Solitaire.Art;

/// <summary>The face-down designs "Card-Back-BG-01"…: a white margin around a patterned panel with a medallion.</summary>
public static class CardBackRenderer
{
    private const float W = CardFaceRenderer.WIDTH;
    private const float H = CardFaceRenderer.HEIGHT;
    private static readonly SKRect panel = new(5f, 5f, W - 5f, H - 5f);
    /// <summary>
    /// Must stay above designs: static fields are initialised in textual order, so a later gold
    /// would still be the default transparent colour when the table copies it.
    /// </summary>
    private static readonly SKColor gold = new(0xE0, 0xB4, 0x4C);

    /// <summary>
    /// The delegates are handed the design itself, so one drawing method can serve several
    /// palettes, as Lattice does for the first two entries.
    /// </summary>
    private sealed record Design(SKColor Base, SKColor Pattern, SKColor Accent, Action<SKCanvas, Design> DrawPattern, Action<SKCanvas, Design> DrawMedallion);

    private static readonly Design[] designs =
    [
        new(new(0x1F, 0x4E, 0x9E), new(0x3F, 0x6E, 0xC4), new(0xC8, 0xD8, 0xF4), Lattice, SuitRosette),
        new(new(0xAE, 0x1F, 0x2F), new(0xCC, 0x45, 0x52), new(0xF6, 0xC8, 0xCC), Lattice, SuitRosette),
        new(new(0x1B, 0x66, 0x42), new(0x25, 0x7E, 0x53), gold, Concentric, Star),
        new(new(0x16, 0x20, 0x3C), new(0x2A, 0x38, 0x62), gold, Stars, Sun),
        new(new(0x4B, 0x28, 0x78), new(0x6E, 0x45, 0xA4), new(0xEC, 0xE0, 0xFA), Waves, Moon),
        new(new(0x15, 0x16, 0x1B), new(0xB8, 0x93, 0x45), gold, Deco, DecoDiamond),
        new(new(0x0E, 0x70, 0x7C), new(0x2A, 0x95, 0xA0), new(0xE4, 0xF7, 0xF8), Dots, Clover),
        new(new(0xC0, 0x52, 0x1C), new(0xD8, 0x71, 0x33), new(0xFF, 0xEA, 0xD6), Argyle, SuitRosette),
        new(new(0x9C, 0x1F, 0x55), new(0xBE, 0x3D, 0x75), new(0xFF, 0xDC, 0xEA), Petals, Flower),
    ];

    public static int Count => designs.Length;

    /// <summary>
    /// The index is zero-based and must be below Count; anything else throws from the array access.
    /// The canvas is expected to be scaled to card units already, and its clip is put back before
    /// the edge is drawn.
    /// </summary>
    public static void Draw(SKCanvas canvas, int index)
    {
        var d = designs[index];
        using var outline = CardFaceRenderer.CardOutline();
        canvas.Save();
        canvas.ClipPath(outline, antialias: true);
        using (var margin = CardFaceRenderer.Fill(new SKColor(0xFB, 0xFA, 0xF6)))
        {
            canvas.DrawRect(new SKRect(0, 0, W, H), margin);
        }

        // A second, nested save lets the panel clip be dropped after the pattern while the card
        // clip stays in force for the accent line and the medallion.
        canvas.Save();
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(panel, 3.5f, 3.5f);
            canvas.ClipPath(clip, antialias: true);
        }
        using (var fill = new SKPaint { IsAntialias = true })
        {
            // The radius is about 79 units and the panel's corners lie about 74 from the centre,
            // so the lighter middle fades almost fully to the base colour by the corners.
            fill.Shader = SKShader.CreateRadialGradient(new SKPoint(W / 2, H / 2), H * 0.62f, [Lighten(d.Base, 0.12f), d.Base], SKShaderTileMode.Clamp);
            canvas.DrawRect(panel, fill);
        }
        d.DrawPattern(canvas, d);
        canvas.Restore();

        using (var line = CardFaceRenderer.Stroke(d.Accent.WithAlpha(0xB0), 0.6f))
        {
            // SKRect is a struct, so this is a copy and shrinking it leaves the shared panel
            // alone. Negative amounts to Inflate move the sides inwards.
            var inner = panel;
            inner.Inflate(-1.8f, -1.8f);
            canvas.DrawRoundRect(inner, 2.2f, 2.2f, line);
        }
        d.DrawMedallion(canvas, d);
        canvas.Restore();

        using var edge = CardFaceRenderer.Stroke(new SKColor(0x9A, 0xA0, 0xA8), 0.9f);
        // An inset of half the stroke width puts the outer side of the line on the card's outline,
        // so the edge does not widen the card.
        using var edgePath = CardFaceRenderer.CardOutline(0.45f);
        canvas.DrawPath(edgePath, edge);
    }

    private static void Lattice(SKCanvas c, Design d)
    {
        using var line = CardFaceRenderer.Stroke(d.Pattern, 1.1f);
        const float STEP = 8f;
        // Starting a full height to the left lets the slanted lines cover the left part of the
        // card too; starting at 0 would leave a bare triangle.
        for (float k = -H; k < W + H; k += STEP)
        {
            c.DrawLine(k, 0, k + H, H, line);
            c.DrawLine(k, H, k + H, 0, line);
        }
        using var gem = CardFaceRenderer.Fill(d.Accent.WithAlpha(0xA0));
        // The gems sit on the crossings of the lines: x = 0, 8, 16 in row 0 and x = 4, 12, 20 in
        // row 1, at y = 4. This holds because H is a multiple of STEP, so both line families fall
        // on the same grid.
        for (float y = 0; y <= H; y += STEP / 2)
        {
            int row = (int)MathF.Round(y / (STEP / 2));
            for (float x = row % 2 == 0 ? 0 : STEP / 2; x <= W; x += STEP)
            {
                Rhombus(c, x, y, 1.3f, 1.3f, gem);
            }
        }
    }

    private static void Concentric(SKCanvas c, Design d)
    {
        using var band = CardFaceRenderer.Stroke(d.Pattern, 1.6f);
        // The insets run 3, 7 and so on to 43, where the 90-unit panel is still 4 wide. The width
        // check guards against a narrower panel or a higher limit, which would turn the rectangle
        // inside out.
        for (float inset = 3; inset < 44; inset += 4)
        {
            var r = panel;
            r.Inflate(-inset, -inset);
            if (r.Width <= 0)
            {
                break;
            }
            c.DrawRoundRect(r, 3, 3, band);
        }
    }

    private static void Stars(SKCanvas c, Design d)
    {
        using var star = CardFaceRenderer.Fill(d.Accent.WithAlpha(0x70));
        using var dim = CardFaceRenderer.Fill(d.Pattern);
        int row = 0;
        for (float y = 4; y < H; y += 9, row++)
        {
            for (float x = row % 2 == 0 ? 4 : 8.5f; x < W; x += 9)
            {
                using var p = StarPath(x, y, 2.2f, 0.9f, 5, -90);
                // The bright star moves one column left with each row, which forms diagonals:
                // columns 0 and 3 in row 0, column 2 in row 1, column 1 in row 2.
                c.DrawPath(p, (row + (int)(x / 9)) % 3 == 0 ? star : dim);
            }
        }
    }

    private static void Waves(SKCanvas c, Design d)
    {
        using var line = CardFaceRenderer.Stroke(d.Pattern, 1.3f);
        for (float y0 = 2; y0 < H + 4; y0 += 5)
        {
            using var p = new SKPath();
            for (float x = 0; x <= W; x += 1)
            {
                // The phase depends on y0, so each line, 5 units below the last, is shifted by
                // 1.25 radians and the waves do not run parallel.
                float y = y0 + 1.6f * MathF.Sin(x / 6.5f + y0 * 0.25f);
                // x counts up in whole steps from 0, so the comparison is exact and holds for the
                // first point only.
                if (x == 0)
                {
                    p.MoveTo(x, y);
                }
                else
                {
                    p.LineTo(x, y);
                }
            }
            c.DrawPath(p, line);
        }
    }

    /// <summary>A gold sunburst behind stepped diamond outlines, in the manner of art deco.</summary>
    private static void Deco(SKCanvas c, Design d)
    {
        var o = new SKPoint(W / 2, H / 2);
        using var ray = CardFaceRenderer.Fill(d.Pattern.WithAlpha(0x38));
        // The circle is cut into 48 slices of 7.5 degrees and only the even ones are drawn, giving
        // 24 rays with equal gaps. At 120 units they reach past the panel's corners and are cut by
        // the clip.
        for (int i = 0; i < 48; i += 2)
        {
            double a0 = i * Math.PI / 24, a1 = (i + 1) * Math.PI / 24;
            using var p = new SKPath();
            p.MoveTo(o);
            p.LineTo(o.X + (float)Math.Cos(a0) * 120, o.Y + (float)Math.Sin(a0) * 120);
            p.LineTo(o.X + (float)Math.Cos(a1) * 120, o.Y + (float)Math.Sin(a1) * 120);
            p.Close();
            c.DrawPath(p, ray);
        }
        using var line = CardFaceRenderer.Stroke(d.Pattern.WithAlpha(0xD0), 0.7f);
        for (int k = 0; k < 4; k++)
        {
            // The half-diagonals grow from 24 by 33 to 45 by 61.5. The last diamond just touches
            // the panel's sides, and its top and bottom tips are clipped off.
            float rx = 24 + k * 7, ry = 33 + k * 9.5f;
            using var p = new SKPath();
            p.MoveTo(o.X, o.Y - ry);
            p.LineTo(o.X + rx, o.Y);
            p.LineTo(o.X, o.Y + ry);
            p.LineTo(o.X - rx, o.Y);
            p.Close();
            c.DrawPath(p, line);
        }
        using var corner = CardFaceRenderer.Stroke(d.Pattern.WithAlpha(0xA0), 0.6f);
        // sx and sy point from the corner into the panel, so the same three strokes are mirrored
        // into place. In the top left corner the first runs from (3, 6.5) to (6.5, 3), measured
        // from the corner.
        foreach (var (cx, cy, sx, sy) in new[] { (panel.Left, panel.Top, 1f, 1f), (panel.Right, panel.Top, -1f, 1f), (panel.Left, panel.Bottom, 1f, -1f), (panel.Right, panel.Bottom, -1f, -1f) })
        {
            for (int k = 1; k <= 3; k++)
            {
                c.DrawLine(cx + sx * 3, cy + sy * (3 + k * 3.5f), cx + sx * (3 + k * 3.5f), cy + sy * 3, corner);
            }
        }
    }

    private static void Dots(SKCanvas c, Design d)
    {
        using var dot = CardFaceRenderer.Fill(d.Pattern);
        int row = 0;
        for (float y = 3; y < H; y += 5.2f, row++)
        {
            // Odd rows shift by half the spacing. With rows 5.2 apart and dots 6 apart,
            // neighbouring dots are almost equally far from each other in all directions.
            for (float x = row % 2 == 0 ? 3 : 6; x < W; x += 6)
            {
                c.DrawCircle(x, y, 1.5f, dot);
            }
        }
    }

    private static void Argyle(SKCanvas c, Design d)
    {
        using var tile = CardFaceRenderer.Fill(d.Pattern);
        const float TW = 15f, TH = 20f;
        for (int row = 0; row * TH / 2 < H + TH; row++)
        {
            for (int col = 0; col * TW < W + TW; col++)
            {
                // The diamonds would tile the panel edge to edge, and this test fills every second
                // one: centres at x = 0, 30, 60 in row 0 and x = 22.5, 52.5 in row 1.
                if ((row + col) % 2 == 0)
                {
                    Rhombus(c, col * TW + (row % 2) * TW / 2, row * TH / 2, TW / 2, TH / 2, tile);
                }
            }
        }
        using var dash = CardFaceRenderer.Stroke(d.Accent.WithAlpha(0x90), 0.5f);
        // The round caps from Stroke add 0.25 at each end, so a dash looks about 2.1 long with a
        // gap of 1.1.
        dash.PathEffect = SKPathEffect.CreateDash([1.6f, 1.6f], 0);
        for (float k = -H; k < W + H; k += TW)
        {
            // The line moves TW sideways for each TH down, the same slope as the sides of the
            // diamonds, so the dashes stay parallel to them.
            c.DrawLine(k, 0, k + H * TW / TH, H, dash);
            c.DrawLine(k, H, k + H * TW / TH, 0, dash);
        }
    }

    private static void Petals(SKCanvas c, Design d)
    {
        using var petal = CardFaceRenderer.Fill(d.Pattern);
        int row = 0;
        // Both loops run 8 units past the card so that flowers centred just outside still show
        // their petals at the border.
        for (float y = 6; y < H + 8; y += 12, row++)
        {
            for (float x = row % 2 == 0 ? 6 : 12; x < W + 8; x += 12)
            {
                for (int i = 0; i < 4; i++)
                {
                    c.Save();
                    // The oval is defined straight above the flower's centre; turning the canvas
                    // about that centre puts the four petals on the diagonals.
                    c.RotateDegrees(45 + i * 90, x, y);
                    c.DrawOval(new SKRect(x - 1.3f, y - 4.6f, x + 1.3f, y - 0.6f), petal);
                    c.Restore();
                }
            }
        }
    }

    /// <summary>
    /// Must be called before a medallion's own shapes, since its filled disc covers the pattern and
    /// would cover them as well. It hands back the card's centre for placing them.
    /// </summary>
    private static void Frame(SKCanvas c, Design d, float r, out SKPoint centre)
    {
        centre = new SKPoint(W / 2, H / 2);
        using var fill = CardFaceRenderer.Fill(Darken(d.Base, 0.85f));
        c.DrawCircle(centre, r, fill);
        using var ring = CardFaceRenderer.Stroke(d.Accent, 1.3f);
        c.DrawCircle(centre, r, ring);
        ring.StrokeWidth = 0.5f;
        c.DrawCircle(centre, r - 2.2f, ring);
    }

    private static void SuitRosette(SKCanvas c, Design d)
    {
        Frame(c, d, 17, out var o);
        using var fill = CardFaceRenderer.Fill(d.Accent);
        // Offsets from the medallion's centre: up, right, down and left, with y growing downwards.
        var places = new (Suit Suit, float X, float Y)[] { (Suit.Spades, 0, -7), (Suit.Hearts, 7, 0), (Suit.Clubs, 0, 7), (Suit.Diamonds, -7, 0) };
        foreach (var (suit, x, y) in places)
        {
            using var p = SuitShapes.Place(suit, new SKPoint(o.X + x, o.Y + y), 7.2f);
            c.DrawPath(p, fill);
        }
    }

    private static void Star(SKCanvas c, Design d)
    {
        Frame(c, d, 17, out var o);
        using var fill = CardFaceRenderer.Fill(d.Accent);
        using var p = StarPath(o.X, o.Y, 11.5f, 4.2f, 8, -90);
        c.DrawPath(p, fill);
        using var inner = CardFaceRenderer.Fill(Darken(d.Base, 0.85f));
        c.DrawCircle(o, 2.2f, inner);
    }

    private static void Sun(SKCanvas c, Design d)
    {
        Frame(c, d, 17, out var o);
        using var fill = CardFaceRenderer.Fill(d.Accent);
        // The notches between the rays reach in to 7.5, so a rim of accent colour stays visible
        // around the lighter disc of radius 6.3.
        using var rays = StarPath(o.X, o.Y, 12.5f, 7.5f, 16, -90);
        c.DrawPath(rays, fill);
        using var disc = CardFaceRenderer.Fill(Lighten(d.Accent, 0.25f));
        c.DrawCircle(o, 6.3f, disc);
    }

    private static void Moon(SKCanvas c, Design d)
    {
        Frame(c, d, 17, out var o);
        using var moon = new SKPath();
        moon.AddCircle(o.X - 1, o.Y, 10);
        using var bite = new SKPath();
        bite.AddCircle(o.X + 3.5f, o.Y - 2.5f, 8.5f);
        // The second circle bites into the upper right, leaving the crescent thickest, about 6.6
        // units, at the lower left. Op can return null, and then only the small star is drawn.
        using var crescent = moon.Op(bite, SKPathOp.Difference);
        using var fill = CardFaceRenderer.Fill(d.Accent);
        if (crescent != null)
        {
            c.DrawPath(crescent, fill);
        }
        using var star = StarPath(o.X + 5.5f, o.Y + 5, 2.4f, 1f, 5, -90);
        c.DrawPath(star, fill);
    }

    private static void DecoDiamond(SKCanvas c, Design d)
    {
        var o = new SKPoint(W / 2, H / 2);
        using var dark = CardFaceRenderer.Fill(d.Base);
        // This medallion does without Frame: a diamond in the base colour hides the point where
        // the rays meet. It has the proportions of the innermost pattern diamond, 24 by 33, and
        // fits inside it.
        Rhombus(c, o.X, o.Y, 16, 22, dark);
        using var line = CardFaceRenderer.Stroke(d.Accent, 1.2f);
        using var p = new SKPath();
        p.MoveTo(o.X, o.Y - 22);
        p.LineTo(o.X + 16, o.Y);
        p.LineTo(o.X, o.Y + 22);
        p.LineTo(o.X - 16, o.Y);
        p.Close();
        c.DrawPath(p, line);
        line.StrokeWidth = 0.5f;
        using var q = new SKPath();
        q.MoveTo(o.X, o.Y - 18);
        q.LineTo(o.X + 13, o.Y);
        q.LineTo(o.X, o.Y + 18);
        q.LineTo(o.X - 13, o.Y);
        q.Close();
        c.DrawPath(q, line);
        using var fill = CardFaceRenderer.Fill(d.Accent);
        using var spade = SuitShapes.Place(Suit.Spades, o, 12);
        c.DrawPath(spade, fill);
    }

    private static void Clover(SKCanvas c, Design d)
    {
        Frame(c, d, 17, out var o);
        using var fill = CardFaceRenderer.Fill(d.Accent);
        using var club = SuitShapes.Place(Suit.Clubs, o, 16);
        c.DrawPath(club, fill);
    }

    private static void Flower(SKCanvas c, Design d)
    {
        Frame(c, d, 17, out var o);
        using var petal = CardFaceRenderer.Fill(d.Accent);
        for (int i = 0; i < 8; i++)
        {
            c.Save();
            c.RotateDegrees(i * 45, o.X, o.Y);
            // Each petal runs from 2.5 to 12 units out, so the disc of radius 3 drawn afterwards
            // covers the inner ends.
            c.DrawOval(new SKRect(o.X - 2.6f, o.Y - 12, o.X + 2.6f, o.Y - 2.5f), petal);
            c.Restore();
        }
        using var heart = CardFaceRenderer.Fill(gold);
        c.DrawCircle(o, 3, heart);
    }

    /// <summary>
    /// rx and ry are half-diagonals, so the shape is 2 * rx wide and 2 * ry high around (x, y).
    /// </summary>
    private static void Rhombus(SKCanvas c, float x, float y, float rx, float ry, SKPaint paint)
    {
        using var p = new SKPath();
        p.MoveTo(x, y - ry);
        p.LineTo(x + rx, y);
        p.LineTo(x, y + ry);
        p.LineTo(x - rx, y);
        p.Close();
        c.DrawPath(p, paint);
    }

    /// <summary>
    /// Builds a closed star by alternating outer and inner vertices; five points give ten vertices
    /// 36 degrees apart. Because y grows downwards, a start of -90 degrees puts the first tip at
    /// the top. The caller must dispose the path.
    /// </summary>
    public static SKPath StarPath(float x, float y, float outer, float inner, int points, float startDegrees)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            double a = (startDegrees + i * 180.0 / points) * Math.PI / 180;
            float r = i % 2 == 0 ? outer : inner;
            float px = x + (float)Math.Cos(a) * r, py = y + (float)Math.Sin(a) * r;
            if (i == 0)
            {
                p.MoveTo(px, py);
            }
            else
            {
                p.LineTo(px, py);
            }
        }
        p.Close();
        return p;
    }

    /// <summary>
    /// f is the share of the way to white: 0 keeps the colour and 1 gives white. Results are
    /// truncated, so 31 with 0.12 becomes 57. Keep f within 0 to 1, as the byte casts do not clamp.
    /// </summary>
    public static SKColor Lighten(SKColor c, float f) =>
        new((byte)(c.Red + (255 - c.Red) * f), (byte)(c.Green + (255 - c.Green) * f), (byte)(c.Blue + (255 - c.Blue) * f), c.Alpha);

    /// <summary>
    /// Here f is the share of brightness kept, the reverse of Lighten: 1 changes nothing and 0
    /// gives black, so 0.85 turns 31 into 26.
    /// </summary>
    public static SKColor Darken(SKColor c, float f) => new((byte)(c.Red * f), (byte)(c.Green * f), (byte)(c.Blue * f), c.Alpha);
}
