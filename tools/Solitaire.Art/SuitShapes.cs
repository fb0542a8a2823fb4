/*
 * Builds suit outlines with Skia as vector paths and positions them for drawing. Place is the
 * usual way in: it takes the unit-box path from Create, then scales, optionally turns and moves
 * it. Heart and diamond are single contours, while spade and club are merged from several pieces
 * by Union, with a foot from Stem. No state is shared, so a caller gets a fresh path that it may
 * change and should dispose.
 */
using SkiaSharp;

namespace Solitaire.Art;

/// <summary>The four suit symbols as paths in a box from (-1, -1) to (1, 1), y pointing down.</summary>
public static class SuitShapes
{
    /// <summary>
    /// Any value other than the first three, even one outside the enum, gives the diamond.
    /// </summary>
    public static SKPath Create(Suit suit) => suit switch
    {
        Suit.Clubs => Club(),
        Suit.Hearts => Heart(),
        Suit.Spades => Spade(),
        _ => Diamond(),
    };

    /// <summary>The suit path scaled to <paramref name="size"/> (its height) around <paramref name="centre"/>.</summary>
    public static SKPath Place(Suit suit, SKPoint centre, float size, bool upsideDown = false)
    {
        var path = Create(suit);
        // The unit box is 2 high, so half the size is the scale: size 40 puts y = -1 at -20 and y
        // = 1 at 20.
        var m = SKMatrix.CreateScale(size / 2, size / 2);
        if (upsideDown)
        {
            // The turn must come before the translation, while the symbol still lies around the
            // origin; afterwards it would swing the symbol away from its centre.
            m = m.PostConcat(SKMatrix.CreateRotationDegrees(180));
        }
        m = m.PostConcat(SKMatrix.CreateTranslation(centre.X, centre.Y));
        path.Transform(m);
        return path;
    }

    private static SKPath Heart()
    {
        // Runs from the bottom tip up the left side to the notch at (0, -0.58), then mirrors those
        // curves with x negated.
        var p = new SKPath();
        p.MoveTo(0, 0.98f);
        p.CubicTo(-0.30f, 0.62f, -0.98f, 0.20f, -0.98f, -0.34f);
        p.CubicTo(-0.98f, -0.74f, -0.70f, -0.96f, -0.46f, -0.96f);
        p.CubicTo(-0.22f, -0.96f, -0.06f, -0.80f, 0, -0.58f);
        p.CubicTo(0.06f, -0.80f, 0.22f, -0.96f, 0.46f, -0.96f);
        p.CubicTo(0.70f, -0.96f, 0.98f, -0.74f, 0.98f, -0.34f);
        p.CubicTo(0.98f, 0.20f, 0.30f, 0.62f, 0, 0.98f);
        p.Close();
        return p;
    }

    private static SKPath Diamond()
    {
        // The control points lie inside the straight edges (0.30 / 0.80 + 0.46 is about 0.84,
        // below 1), so the sides curve inwards.
        var p = new SKPath();
        p.MoveTo(0, -1);
        p.QuadTo(0.30f, -0.46f, 0.80f, 0);
        p.QuadTo(0.30f, 0.46f, 0, 1);
        p.QuadTo(-0.30f, 0.46f, -0.80f, 0);
        p.QuadTo(-0.30f, -0.46f, 0, -1);
        p.Close();
        return p;
    }

    private static SKPath Spade()
    {
        var leaf = new SKPath();
        leaf.MoveTo(0, -1);
        leaf.CubicTo(-0.32f, -0.60f, -0.96f, -0.26f, -0.96f, 0.20f);
        leaf.CubicTo(-0.96f, 0.54f, -0.70f, 0.72f, -0.46f, 0.72f);
        leaf.CubicTo(-0.24f, 0.72f, -0.09f, 0.60f, -0.04f, 0.48f);
        leaf.LineTo(0.04f, 0.48f);
        leaf.CubicTo(0.09f, 0.60f, 0.24f, 0.72f, 0.46f, 0.72f);
        leaf.CubicTo(0.70f, 0.72f, 0.96f, 0.54f, 0.96f, 0.20f);
        leaf.CubicTo(0.96f, -0.26f, 0.32f, -0.60f, 0, -1);
        leaf.Close();
        // The stem starts at 0.30, above the leaf's lower notch at 0.48, so the two overlap and
        // merge into one outline.
        return Union(leaf, Stem(0.30f));
    }

    private static SKPath Club()
    {
        var p = new SKPath();
        const float r = 0.43f;
        p.AddCircle(0, -0.50f, r);
        p.AddCircle(-0.50f, 0.16f, r);
        p.AddCircle(0.50f, 0.16f, r);
        // The lower circles are 1.0 apart, more than two radii (0.86), so they do not meet. This
        // triangle between the three centres fills the hole in the middle.
        var hub = new SKPath();
        hub.MoveTo(0, -0.50f);
        hub.LineTo(-0.50f, 0.16f);
        hub.LineTo(0.50f, 0.16f);
        hub.Close();
        var body = Union(p, hub);
        return Union(body, Stem(0.22f));
    }

    /// <summary>The flared stem under a spade or club, rising from the bottom edge to <paramref name="top"/>.</summary>
    private static SKPath Stem(float top)
    {
        // Widens from 0.10 at the top to 0.68 at the foot; the control points at y = 0.80 keep it
        // slim until near the bottom.
        var s = new SKPath();
        s.MoveTo(-0.05f, top);
        s.QuadTo(-0.08f, 0.80f, -0.34f, 1);
        s.LineTo(0.34f, 1);
        s.QuadTo(0.08f, 0.80f, 0.05f, top);
        s.Close();
        return s;
    }

    private static SKPath Union(SKPath a, SKPath b)
    {
        // Circles added to one path overlap; simplify first so the union is a clean outline.
        var sa = a.Simplify() ?? a;
        return sa.Op(b, SKPathOp.Union) ?? sa;
    }
}
