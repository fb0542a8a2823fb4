/*
 * Draws white button icons and the stretchable shapes behind them, each by its own method that
 * paints onto a canvas supplied by Raster.Render. Icons sends its drawings through Icon, which
 * fixes the size and scale, while Shapes renders at one pixel per unit and adds nine-slice
 * borders. Both are lazy iterators, so a picture is drawn only when the caller reaches it. As
 * everything is white, inner detail has to come from transparency: holes made by even-odd filling,
 * path subtraction or a clearing stroke. White, Line and Sparkle are the shared building blocks.
 */
using SkiaSharp;

namespace Solitaire.Art;

/// <summary>
/// The white icons of the menu buttons and the start-game box, and the plain shapes they sit on (a pill, a
/// rounded tile, a dot), all in "Texture/UI". Icons are drawn on a 64-unit square at 2 pixels per unit and
/// tinted by the game.
/// </summary>
public static class MenuIcons
{
    private const int PX = 128;
    private const float U = 64f;

    public static IEnumerable<SpriteImage> Icons()
    {
        yield return Icon("Icon-Start", Start);
        yield return Icon("Icon-Hint", Hint);
        yield return Icon("Icon-Undo", Undo);
        yield return Icon("Icon-Setting", Gear);
        yield return Icon("Icon-Theme", Palette);
        yield return Icon("Icon-AutoComplete", Wand);
        yield return Icon("Icon-NewGame", NewGame);
        yield return Icon("Icon-Replay", Replay);
        yield return Icon("Icon-Daily", Calendar);
        yield return Icon("Icon-WinningDeal", Trophy);
    }

    /// <summary>Nine-sliced white shapes: 32-pixel borders on a 96-pixel square.</summary>
    public static IEnumerable<SpriteImage> Shapes()
    {
        // Each border must reach past the curved corner and still leave a middle to stretch. The
        // pill's corner ends at 1 + 44 = 45, so a border of 46 holds it and leaves 96 - 92 = 4
        // pixels. The tile's corner ends at 28, inside its 36, and the dot's borders of 30 leave 4
        // of its 64 pixels.
        yield return new SpriteImage("UI-Pill-Bg", Raster.Render(96, 96, 1f, c => c.DrawRoundRect(new SKRect(1, 1, 95, 95), 44, 44, White())), [46, 46, 46, 46]);
        yield return new SpriteImage("UI-Tile-Bg", Raster.Render(96, 96, 1f, TileShape), [36, 36, 36, 36]);
        yield return new SpriteImage("UI-Dot", Raster.Render(64, 64, 1f, c => c.DrawCircle(32, 32, 30, White())), [30, 30, 30, 30]);
    }

    private static SpriteImage Icon(string name, Action<SKCanvas> draw) => new(name, Raster.Render(PX, PX, PX / U, draw));

    private static SKPaint White() => CardFaceRenderer.Fill(SKColors.White);

    /// <summary>
    /// Round caps add half the width beyond each end point, so a line of width 6 reaches 3 units
    /// further than its coordinates. Undo and Replay switch the cap back to Butt for square ends.
    /// </summary>
    private static SKPaint Line(float width)
    {
        var p = CardFaceRenderer.Stroke(SKColors.White, width);
        p.StrokeCap = SKStrokeCap.Round;
        p.StrokeJoin = SKStrokeJoin.Round;
        return p;
    }

    /// <summary>A rounded tile with a light top edge and a darker foot, so a tint keeps some depth.</summary>
    private static void TileShape(SKCanvas c)
    {
        var r = new SKRect(2, 2, 94, 94);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 2), new SKPoint(0, 94), [SKColors.White, new SKColor(0xD8, 0xD8, 0xD8)], SKShaderTileMode.Clamp);
        c.DrawRoundRect(r, 26, 26, fill);
        using var rim = CardFaceRenderer.Stroke(SKColors.White.WithAlpha(0xC0), 2f);
        // SKRect is a struct, so this is a copy and r keeps its size. Shrinking it by 2 and the
        // radius from 26 to 24 keeps the rim's corners concentric with the tile's.
        var i = r;
        i.Inflate(-2, -2);
        c.DrawRoundRect(i, 24, 24, rim);
    }

    /// <summary>Two fanned cards, the front one bearing a spade.</summary>
    private static void Start(SKCanvas c)
    {
        c.Save();
        // Both cards turn about (32, 34), by -14 and 10 degrees, which makes the fan. Each
        // rotation has its own Save and Restore, otherwise the second would add to the first.
        c.RotateDegrees(-14, 32, 34);
        using (var back = Line(3.2f))
        {
            c.DrawRoundRect(new SKRect(14, 12, 40, 48), 4.5f, 4.5f, back);
        }
        c.Restore();
        c.Save();
        c.RotateDegrees(10, 32, 34);
        var front = new SKRect(25, 14, 51, 50);
        using (var path = new SKPath())
        {
            path.AddRoundRect(front, 4.5f, 4.5f);
            using var spade = SuitShapes.Place(Suit.Spades, new SKPoint(front.MidX, front.MidY), 15);
            // Even-odd filling turns the spade inside the card into a hole; with the winding rule
            // it could vanish as white on white.
            path.FillType = SKPathFillType.EvenOdd;
            path.AddPath(spade);
            c.DrawPath(path, White());
        }
        c.Restore();
    }

    private static void Hint(SKCanvas c)
    {
        // The circle reaches down to y = 41 and the neck starts at 32. Winding merges the overlap,
        // where even-odd would punch it out.
        using var bulb = new SKPath { FillType = SKPathFillType.Winding };
        bulb.AddCircle(32, 26, 15);
        bulb.AddRoundRect(new SKRect(25, 32, 39, 44), 2, 2);
        c.DrawPath(bulb, White());
        using var line = Line(3.2f);
        c.DrawLine(25.5f, 48.5f, 38.5f, 48.5f, line);
        c.DrawLine(27.5f, 54f, 36.5f, 54f, line);
        // Clear mode erases to transparent instead of painting, so this highlight must be stroked
        // after the bulb. The arc shares the bulb's centre (32, 26) at radius 10 and runs from 200
        // to 270 degrees, the upper left.
        using var cut = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear, Style = SKPaintStyle.Stroke, StrokeWidth = 2.6f, StrokeCap = SKStrokeCap.Round };
        using var arc = new SKPath();
        arc.AddArc(new SKRect(22, 16, 42, 36), 200, 70);
        c.DrawPath(arc, cut);
    }

    /// <summary>An arrow curving back to the left.</summary>
    private static void Undo(SKCanvas c)
    {
        using var line = Line(5.5f);
        line.StrokeCap = SKStrokeCap.Butt;
        using var path = new SKPath();
        // The shaft starts at x = 18, four units inside the arrow head whose base is at 22, so no
        // gap opens between them.
        path.MoveTo(18, 26);
        path.LineTo(38, 26);
        path.CubicTo(56, 26, 56, 52, 38, 52);
        path.LineTo(26, 52);
        c.DrawPath(path, line);
        using var head = new SKPath();
        head.MoveTo(8, 26);
        head.LineTo(22, 14);
        head.LineTo(22, 38);
        head.Close();
        c.DrawPath(head, White());
    }

    private static void Gear(SKCanvas c)
    {
        using var gear = new SKPath();
        const int TEETH = 8;
        var o = new SKPoint(32, 32);
        // Four points make one tooth: two at radius 25, then two at 19.5 for the gap. The step is
        // 360 / 32 = 11.25 degrees, and the half-step offset puts points 0 and 1 at -5.625 and
        // 5.625, so the first tooth is centred on 0 degrees and the next on 45.
        for (int i = 0; i < TEETH * 4; i++)
        {
            double a = (i - 0.5) * Math.PI * 2 / (TEETH * 4);
            float r = (i % 4) is 0 or 1 ? 25f : 19.5f;
            var p = new SKPoint(o.X + (float)Math.Cos(a) * r, o.Y + (float)Math.Sin(a) * r);
            if (i == 0)
            {
                gear.MoveTo(p);
            }
            else
            {
                gear.LineTo(p);
            }
        }
        gear.Close();
        gear.FillType = SKPathFillType.EvenOdd;
        gear.AddCircle(o.X, o.Y, 8.5f);
        using var paint = White();
        // The corner effect rounds the sharp corners of the teeth when the path is drawn; the
        // points themselves stay as computed.
        paint.PathEffect = SKPathEffect.CreateCorner(2f);
        c.DrawPath(gear, paint);
    }

    /// <summary>A painter's palette with a thumb hole and three paint wells.</summary>
    private static void Palette(SKCanvas c)
    {
        using var path = new SKPath { FillType = SKPathFillType.EvenOdd };
        path.MoveTo(32, 8);
        path.CubicTo(50, 8, 58, 20, 58, 31);
        path.CubicTo(58, 42, 50, 44, 44, 43);
        path.CubicTo(38, 42, 36, 46, 38, 50);
        path.CubicTo(40, 55, 36, 58, 30, 58);
        path.CubicTo(16, 58, 6, 46, 6, 32);
        path.CubicTo(6, 18, 17, 8, 32, 8);
        path.Close();
        // Even-odd filling makes these circles holes. They must stay inside the outline and apart
        // from each other, because an overlap would turn white again.
        path.AddCircle(20, 24, 4.6f);
        path.AddCircle(33, 18, 4.6f);
        path.AddCircle(46, 25, 4.6f);
        path.AddCircle(18, 39, 4.6f);
        c.DrawPath(path, White());
    }

    /// <summary>A wand with a sparkle at its tip.</summary>
    private static void Wand(SKCanvas c)
    {
        using var line = Line(6f);
        c.DrawLine(12, 52, 36, 28, line);
        // The rod and this sparkle share the diagonal x + y = 64, so the star sits in line with
        // the rod, just beyond its rounded end.
        Sparkle(c, new SKPoint(44, 20), 12);
        Sparkle(c, new SKPoint(22, 14), 6);
        Sparkle(c, new SKPoint(52, 42), 5);
    }

    private static void Sparkle(SKCanvas c, SKPoint o, float r)
    {
        using var p = new SKPath();
        // The control points lie at 0.28 r from the centre on each axis, which pulls the four
        // sides inwards. For r = 12, k is 3.36 and the middle of a side is 4.68 units out on each
        // axis; a larger k makes a fatter star.
        float k = r * 0.28f;
        p.MoveTo(o.X, o.Y - r);
        p.QuadTo(o.X + k, o.Y - k, o.X + r, o.Y);
        p.QuadTo(o.X + k, o.Y + k, o.X, o.Y + r);
        p.QuadTo(o.X - k, o.Y + k, o.X - r, o.Y);
        p.QuadTo(o.X - k, o.Y - k, o.X, o.Y - r);
        p.Close();
        c.DrawPath(p, White());
    }

    /// <summary>A card with a plus.</summary>
    private static void NewGame(SKCanvas c)
    {
        using var path = new SKPath { FillType = SKPathFillType.EvenOdd };
        path.AddRoundRect(new SKRect(15, 8, 49, 56), 6, 6);
        path.AddRect(new SKRect(29.5f, 20, 34.5f, 44));
        using var bar = new SKPath();
        bar.AddRect(new SKRect(20, 29.5f, 44, 34.5f));
        using var plus = new SKPath();
        plus.AddRect(new SKRect(29.5f, 20, 34.5f, 44));
        // The bars are merged before they are cut out, so their crossing at (32, 32) is removed
        // once and stays open. Op returns null on failure; the fallbacks then cut only the upright
        // bar, or leave the card whole.
        using var cross = plus.Op(bar, SKPathOp.Union) ?? plus;
        using var card = new SKPath();
        card.AddRoundRect(new SKRect(15, 8, 49, 56), 6, 6);
        using var shape = card.Op(cross, SKPathOp.Difference) ?? card;
        c.DrawPath(shape, White());
    }

    /// <summary>A circular arrow: the same deal again.</summary>
    private static void Replay(SKCanvas c)
    {
        var o = new SKPoint(32, 33);
        const float R = 19f;
        using var arc = Line(6f);
        arc.StrokeCap = SKStrokeCap.Butt;
        using var path = new SKPath();
        // Angles run clockwise from the right, so the arc goes from -70 to 230 degrees and leaves
        // a gap of 60 degrees at the top.
        path.AddArc(new SKRect(o.X - R, o.Y - R, o.X + R, o.Y + R), -70, 300);
        c.DrawPath(path, arc);
        // This must equal the start angle given to AddArc, since the arrow head is placed from it.
        double end = -70 * Math.PI / 180;
        var tip = new SKPoint(o.X + (float)Math.Cos(end) * R, o.Y + (float)Math.Sin(end) * R);
        var t = new SKPoint((float)Math.Sin(end), -(float)Math.Cos(end));
        var n = new SKPoint((float)Math.Cos(end), (float)Math.Sin(end));
        using var head = new SKPath();
        head.MoveTo(tip.X - t.X * 11, tip.Y - t.Y * 11);
        head.LineTo(tip.X + n.X * 10 + t.X * 2, tip.Y + n.Y * 10 + t.Y * 2);
        head.LineTo(tip.X - n.X * 10 + t.X * 2, tip.Y - n.Y * 10 + t.Y * 2);
        head.Close();
        c.DrawPath(head, White());
    }

    private static void Calendar(SKCanvas c)
    {
        using var path = new SKPath { FillType = SKPathFillType.EvenOdd };
        path.AddRoundRect(new SKRect(9, 13, 55, 56), 6, 6);
        // The inner rectangle becomes a hole, leaving a frame 4 units wide under a solid header
        // from y = 13 to 25.
        path.AddRect(new SKRect(13, 25, 51, 52));
        c.DrawPath(path, White());
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                // The last cell would cover x 43 to 49 and y 44 to 49; it is left out because the
                // sparkle drawn after the loop takes that place.
                if (row == 2 && col == 3)
                {
                    continue;
                }
                c.DrawRoundRect(new SKRect(16 + col * 9, 28 + row * 8, 22 + col * 9, 33 + row * 8), 1.2f, 1.2f, White());
            }
        }
        Sparkle(c, new SKPoint(44, 46), 5.5f);
        using var ring = Line(4f);
        c.DrawLine(21, 8, 21, 17, ring);
        c.DrawLine(43, 8, 43, 17, ring);
    }

    private static void Trophy(SKCanvas c)
    {
        using var cup = new SKPath();
        cup.MoveTo(18, 10);
        cup.LineTo(46, 10);
        cup.LineTo(46, 24);
        cup.CubicTo(46, 34, 40, 40, 32, 40);
        cup.CubicTo(24, 40, 18, 34, 18, 24);
        cup.Close();
        c.DrawPath(cup, White());
        using var handle = Line(3.6f);
        using var left = new SKPath();
        left.MoveTo(18, 15);
        left.CubicTo(8, 15, 8, 29, 20, 31);
        c.DrawPath(left, handle);
        // The right handle mirrors the left about x = 32: each x is 64 minus its counterpart, as
        // in 8 and 56. Change both together.
        using var right = new SKPath();
        right.MoveTo(46, 15);
        right.CubicTo(56, 15, 56, 29, 44, 31);
        c.DrawPath(right, handle);
        // The stem starts at 39, one unit above the bottom of the cup, to avoid a seam, and ends
        // where the foot begins.
        c.DrawRect(new SKRect(29, 39, 35, 48), White());
        c.DrawRoundRect(new SKRect(20, 48, 44, 55), 2, 2, White());
    }
}
