/*
 * Paints the court figures as layers of filled and outlined vector shapes, each layer covering
 * part of the one before. Draw is the way in: it maps the 100 × 100 box onto the canvas, picks the
 * robe and hair colours, then calls the part methods from back to front. The parts share no state
 * beyond the canvas and fixed colours, but their coordinates are tuned to each other, mostly
 * mirrored about x = 50, so moving the head or collar means moving what sits on it. Shade and
 * IsReddish derive or test colours for them.
 */
using SkiaSharp;

namespace Solitaire.Art;

/// <summary>
/// The bust of a Jack, Queen or King, drawn in a 100 × 100 box whose bottom edge cuts the shoulders
/// (the middle of a double-ended court card).
/// </summary>
public static class CourtFigure
{
    private static readonly SKColor hairJack = new(0x7A, 0x4A, 0x22);
    private static readonly SKColor hairQueen = new(0xB0, 0x5E, 0x27);
    /// <summary>
    /// Chosen by Draw when the queen's robe is not reddish.
    /// </summary>
    private static readonly SKColor hairQueenDark = new(0x4A, 0x33, 0x24);
    private static readonly SKColor beardKing = new(0x8A, 0x6A, 0x4C);
    private static readonly SKColor lips = new(0xC0, 0x39, 0x2B);
    /// <summary>
    /// Shared by the shirt, ermine, ruff, feather and pearls, and by the rose when the robe is not
    /// reddish.
    /// </summary>
    private static readonly SKColor white = new(0xFB, 0xFA, 0xF5);

    /// <summary>
    /// Expects rank 11, 12 or 13. The canvas transform is saved first and restored at the end, so
    /// the caller's coordinates are unchanged afterwards.
    /// </summary>
    public static void Draw(SKCanvas canvas, SKRect box, int rank, Suit suit, CardStyle style)
    {
        canvas.Save();
        canvas.Translate(box.Left, box.Top);
        // The scale comes from the width alone, which keeps the figure's proportions: a box 48
        // wide gives 0.48, and the figure's 100 units then cover 48 in height too, whatever the
        // height of the box. Line widths below are in the same units and shrink with it.
        canvas.Scale(box.Width / 100f);

        var robe = style.RobeFor(suit);
        var robeShade = Shade(robe, 0.72f);
        float line = 1.1f;
        // Beside a robe that is not red, nothing large may be red: at a small size the auburn hair and the rose
        // would make the queen read as a red suit's.
        bool redRobe = IsReddish(robe);
        // The test looks at the robe's colour and not at the suit, so blue diamonds in the
        // four-colour style get the dark hair and the white rose.
        var queenHair = redRobe ? hairQueen : hairQueenDark;

        // The long hair goes down before the robe, neck and head, which cover its middle and leave
        // it showing at the sides.
        if (rank == 12)
        {
            QueenHairBack(canvas, queenHair);
        }
        // Drawn before the robe so that the shoulder hides the lower part of the rod.
        if (rank == 13)
        {
            Sceptre(canvas, style, line);
        }

        // The neck must follow the robe, because its skin fills the top of the open collar, and
        // the head must follow the neck to cover the neck's upper end.
        Robe(canvas, rank, robe, robeShade, style, line);
        Neck(canvas, style, line);
        // Needs the neck beneath it and the head above it: the ruff hides the base of the neck.
        if (rank == 11)
        {
            Ruff(canvas, style, line);
        }
        if (rank == 12)
        {
            Necklace(canvas, style);
        }
        Head(canvas, style, line);
        Face(canvas, style, rank);

        // Hair, beard and headgear come last because they overlap the finished face. The default
        // arm is the king's, reached with rank 13.
        switch (rank)
        {
            case 11:
                JackCap(canvas, robe, robeShade, style, line);
                break;
            case 12:
                QueenHairFront(canvas, queenHair, line, style);
                Tiara(canvas, style, robe, line);
                Rose(canvas, redRobe ? lips : white, style, line);
                break;
            default:
                KingBeard(canvas, style, line);
                Crown(canvas, style, robe, line);
                break;
        }
        canvas.Restore();
    }

    /// <summary>
    /// Builds the garment from the fills outwards: body, folds, chest, the king's ermine, then the
    /// gold trim. The outline of the body waits until those are painted, so none of them can break
    /// the silhouette.
    /// </summary>
    private static void Robe(SKCanvas canvas, int rank, SKColor robe, SKColor shade, CardStyle style, float line)
    {
        using var body = new SKPath();
        // The hem lies at y = 101, one unit below the box, so the 1.1-unit base line runs from
        // 100.45 to 101.55 and stays out of the figure. Draw sets no clip of its own.
        body.MoveTo(11, 101);
        body.CubicTo(12, 86, 20, 75, 35, 71);
        body.LineTo(65, 71);
        body.CubicTo(80, 75, 88, 86, 89, 101);
        body.Close();
        using var fill = CardFaceRenderer.Fill(robe);
        canvas.DrawPath(body, fill);

        using var fold = CardFaceRenderer.Stroke(shade, 1.6f);
        canvas.DrawLine(27, 88, 24, 101, fold);
        canvas.DrawLine(73, 88, 76, 101, fold);

        // What shows inside the collar: a white shirt (Jack), a gold bodice (Queen), ermine (King).
        using var chest = new SKPath();
        // This triangle needs no outline: its slanting sides and its tip at y = 90 end beneath the
        // gold trim, which at x = 50 covers 86 to 95.
        chest.MoveTo(38, 71);
        chest.LineTo(50, 90);
        chest.LineTo(62, 71);
        chest.Close();
        // Tint lightens the style's gold so the bodice stands apart from the trim; the default
        // gold (224, 165, 38) becomes (237, 205, 135).
        using var chestFill = CardFaceRenderer.Fill(rank == 12 ? Tint(style.Gold, 0.45f) : white);
        canvas.DrawPath(chest, chestFill);

        using var outline = CardFaceRenderer.Stroke(style.Ink, line);
        using var thin = CardFaceRenderer.Stroke(style.Ink, line * 0.7f);
        using var gold = CardFaceRenderer.Fill(style.Gold);
        if (rank == 13)
        {
            // The cape is a single closed shape, down the left shoulder and back along the right
            // one. Each point has its mirror about x = 50, such as 13 and 87, so edit them in
            // pairs.
            using var ermine = new SKPath();
            ermine.MoveTo(33, 71);
            ermine.CubicTo(21, 74, 14, 82, 13, 92);
            ermine.LineTo(22, 94);
            ermine.CubicTo(24, 85, 31, 79, 41, 77);
            ermine.LineTo(59, 77);
            ermine.CubicTo(69, 79, 76, 85, 78, 94);
            ermine.LineTo(87, 92);
            ermine.CubicTo(86, 82, 79, 74, 67, 71);
            ermine.Close();
            using var fur = CardFaceRenderer.Fill(white);
            canvas.DrawPath(ermine, fur);
            canvas.DrawPath(ermine, thin);
            using var spot = CardFaceRenderer.Fill(style.Ink);
            // Three mirrored pairs, placed by hand to follow the curve of the cape; they have to
            // move with it.
            foreach (var (x, y) in new[] { (20f, 86f), (28f, 79f), (37f, 75f), (63f, 75f), (72f, 79f), (80f, 86f) })
            {
                canvas.DrawOval(new SKRect(x - 0.9f, y - 1.6f, x + 0.9f, y + 1.6f), spot);
            }
        }

        // One closed V-shaped band: the outer edge runs down to y = 95 and back up, then the inner
        // edge returns by way of y = 86.
        using var trim = new SKPath();
        trim.MoveTo(35, 71);
        trim.LineTo(50, 95);
        trim.LineTo(65, 71);
        trim.LineTo(60, 71);
        trim.LineTo(50, 86);
        trim.LineTo(40, 71);
        trim.Close();
        canvas.DrawPath(trim, gold);
        canvas.DrawPath(body, outline);
        canvas.DrawPath(trim, thin);
        // The clasp goes on last, over the point where the two arms of the trim meet.
        canvas.DrawCircle(50, 91, 2.2f, gold);
        canvas.DrawCircle(50, 91, 2.2f, thin);
    }

    /// <summary>
    /// Moves each channel the fraction f of its way to 255 and drops the decimals: 0 keeps the
    /// colour, 1 gives white. Keep f within 0 to 1 so the result fits a byte; alpha is carried
    /// over.
    /// </summary>
    private static SKColor Tint(SKColor c, float f) =>
        new((byte)(c.Red + (255 - c.Red) * f), (byte)(c.Green + (255 - c.Green) * f), (byte)(c.Blue + (255 - c.Blue) * f), c.Alpha);

    /// <summary>
    /// Only the sides are stroked. A full outline would draw a line across the throat at the
    /// collar, where skin and chest should meet openly.
    /// </summary>
    private static void Neck(SKCanvas canvas, CardStyle style, float line)
    {
        using var skin = CardFaceRenderer.Fill(style.Skin);
        using var outline = CardFaceRenderer.Stroke(style.Ink, line);
        var neck = new SKRect(44, 56, 56, 72);
        canvas.DrawRect(neck, skin);
        canvas.DrawLine(44, 58, 44, 70, outline);
        canvas.DrawLine(56, 58, 56, 70, outline);
    }

    /// <summary>
    /// The oval is centred on (50, 46). The eyes, fringe, beard, cap and crown are placed by fixed
    /// numbers against it, so they do not follow if it moves.
    /// </summary>
    private static void Head(SKCanvas canvas, CardStyle style, float line)
    {
        using var skin = CardFaceRenderer.Fill(style.Skin);
        using var outline = CardFaceRenderer.Stroke(style.Ink, line);
        var head = new SKRect(36, 30, 64, 62);
        canvas.DrawOval(head, skin);
        canvas.DrawOval(head, outline);
    }

    private static void Face(SKCanvas canvas, CardStyle style, int rank)
    {
        using var ink = CardFaceRenderer.Fill(style.Ink);
        canvas.DrawCircle(44.5f, 45.5f, 1.5f, ink);
        canvas.DrawCircle(55.5f, 45.5f, 1.5f, ink);
        using var brow = CardFaceRenderer.Stroke(style.Ink, 0.9f);
        canvas.DrawLine(41.5f, 41.5f, 46.5f, 41f, brow);
        canvas.DrawLine(53.5f, 41f, 58.5f, 41.5f, brow);
        // An open path, stroked with the brow's paint and not filled, which leaves a bent line for
        // the nose.
        using var nose = new SKPath();
        nose.MoveTo(50.5f, 45.5f);
        nose.LineTo(48.8f, 51.5f);
        nose.LineTo(51.2f, 51.8f);
        canvas.DrawPath(nose, brow);

        // An alpha of 0x70, about 44 percent, lets the skin colour show through the blush.
        using var cheek = CardFaceRenderer.Fill(new SKColor(0xE8, 0x8A, 0x7A, 0x70));
        canvas.DrawCircle(41.5f, 51f, 2.6f, cheek);
        canvas.DrawCircle(58.5f, 51f, 2.6f, cheek);

        // The king gets no mouth here because KingBeard later lays the moustache over that spot.
        if (rank != 13)
        {
            using var mouth = CardFaceRenderer.Stroke(lips, 1.3f);
            using var smile = new SKPath();
            smile.MoveTo(46.5f, 55.5f);
            smile.QuadTo(50, 57.8f, 53.5f, 55.5f);
            canvas.DrawPath(smile, mouth);
        }
        // The lashes start at the outer upper rim of each eye and run one unit outwards and up.
        if (rank == 12)
        {
            using var lash = CardFaceRenderer.Stroke(style.Ink, 0.7f);
            canvas.DrawLine(42.2f, 44.2f, 41.2f, 43.2f, lash);
            canvas.DrawLine(57.8f, 44.2f, 58.8f, 43.2f, lash);
        }
    }

    private static void JackCap(SKCanvas canvas, SKColor robe, SKColor shade, CardStyle style, float line)
    {
        using var hair = CardFaceRenderer.Fill(hairJack);
        using var outline = CardFaceRenderer.Stroke(style.Ink, line);
        // Side locks under the cap.
        using var locks = new SKPath();
        // Both locks are separate contours in one path, so a single fill and a single stroke draw
        // the pair.
        locks.MoveTo(36.5f, 38);
        locks.QuadTo(33, 48, 37, 54);
        locks.QuadTo(38.5f, 46, 41, 40);
        locks.Close();
        locks.MoveTo(63.5f, 38);
        locks.QuadTo(67, 48, 63, 54);
        locks.QuadTo(61.5f, 46, 59, 40);
        locks.Close();
        canvas.DrawPath(locks, hair);
        canvas.DrawPath(locks, outline);

        // Feather first, so the cap sits over its quill.
        using var feather = new SKPath();
        feather.MoveTo(60, 28);
        feather.CubicTo(66, 14, 78, 6, 90, 3);
        feather.CubicTo(86, 14, 74, 24, 62, 31);
        feather.Close();
        using var plume = CardFaceRenderer.Fill(white);
        canvas.DrawPath(feather, plume);
        canvas.DrawPath(feather, outline);
        using var rib = CardFaceRenderer.Stroke(style.Gold, 0.9f);
        canvas.DrawLine(61, 29.5f, 88, 4, rib);

        using var cap = new SKPath();
        cap.AddOval(new SKRect(31, 21, 71, 36));
        // The cap takes the robe's shade, not the robe colour itself, to keep the two apart.
        using var capFill = CardFaceRenderer.Fill(shade);
        canvas.DrawPath(cap, capFill);
        canvas.DrawPath(cap, outline);
        // The band is painted after the cap and curves down over its lower rim, which hides the
        // join with the forehead; the badge then sits on the cap above it.
        using var band = new SKPath();
        band.MoveTo(35.5f, 32);
        band.QuadTo(50, 38, 64.5f, 32);
        band.LineTo(64, 35.5f);
        band.QuadTo(50, 41, 36, 35.5f);
        band.Close();
        using var gold = CardFaceRenderer.Fill(style.Gold);
        canvas.DrawPath(band, gold);
        using var thin = CardFaceRenderer.Stroke(style.Ink, line * 0.7f);
        canvas.DrawPath(band, thin);
        canvas.DrawCircle(50, 27, 2.4f, gold);
        canvas.DrawCircle(50, 27, 2.4f, thin);
    }

    /// <summary>
    /// Six circles 7.2 across are set 5.4 apart, from x = 36.5 to 63.5, so they overlap and stay
    /// centred on 50. Each is filled and outlined before the next, which lets every later one cover
    /// the edge of its neighbour like a pleat.
    /// </summary>
    private static void Ruff(SKCanvas canvas, CardStyle style, float line)
    {
        using var fill = CardFaceRenderer.Fill(white);
        using var outline = CardFaceRenderer.Stroke(style.Ink, line * 0.7f);
        for (int i = 0; i < 6; i++)
        {
            float x = 36.5f + i * 5.4f;
            canvas.DrawCircle(x, 70, 3.6f, fill);
            canvas.DrawCircle(x, 70, 3.6f, outline);
        }
    }

    /// <summary>
    /// Has no outline, as the robe, neck and head painted afterwards cut into it.
    /// </summary>
    private static void QueenHairBack(SKCanvas canvas, SKColor colour)
    {
        using var hair = CardFaceRenderer.Fill(colour);
        using var back = new SKPath();
        back.MoveTo(31, 44);
        back.CubicTo(30, 24, 70, 24, 69, 44);
        back.CubicTo(70, 58, 74, 68, 72, 78);
        back.LineTo(28, 78);
        back.CubicTo(26, 68, 30, 58, 31, 44);
        back.Close();
        canvas.DrawPath(back, hair);
    }

    /// <summary>
    /// Takes the same colour as QueenHairBack, so the fringe and the long hair read as one.
    /// </summary>
    private static void QueenHairFront(SKCanvas canvas, SKColor colour, float line, CardStyle style)
    {
        using var hair = CardFaceRenderer.Fill(colour);
        using var outline = CardFaceRenderer.Stroke(style.Ink, line * 0.8f);
        using var fringe = new SKPath();
        fringe.MoveTo(36.5f, 42);
        fringe.CubicTo(37, 30, 63, 30, 63.5f, 42);
        fringe.QuadTo(57, 35, 50, 37.5f);
        fringe.QuadTo(43, 35, 36.5f, 42);
        fringe.Close();
        canvas.DrawPath(fringe, hair);
        canvas.DrawPath(fringe, outline);
    }

    private static void Necklace(SKCanvas canvas, CardStyle style)
    {
        using var bead = CardFaceRenderer.Fill(white);
        using var outline = CardFaceRenderer.Stroke(style.Ink, 0.5f);
        for (int i = 0; i <= 6; i++)
        {
            float t = i / 6f;
            float x = 41 + 18 * t;
            // A parabola that is 0 at both ends and 1 in the middle makes the string sag: t = 0
            // gives (41, 70.5), t = 0.5 gives (50, 77) and t = 1 gives (59, 70.5).
            float y = 70.5f + 6.5f * (1 - (2 * t - 1) * (2 * t - 1));
            canvas.DrawCircle(x, y, 1.5f, bead);
            canvas.DrawCircle(x, y, 1.5f, outline);
        }
    }

    /// <summary>
    /// The base is curved to sit on the round head. Draw passes the robe colour as the jewel, tying
    /// the gem to the suit.
    /// </summary>
    private static void Tiara(SKCanvas canvas, CardStyle style, SKColor jewel, float line)
    {
        using var tiara = new SKPath();
        tiara.MoveTo(37, 33);
        tiara.LineTo(38.5f, 25);
        tiara.LineTo(43, 29.5f);
        tiara.LineTo(46.5f, 22.5f);
        tiara.LineTo(50, 19);
        tiara.LineTo(53.5f, 22.5f);
        tiara.LineTo(57, 29.5f);
        tiara.LineTo(61.5f, 25);
        tiara.LineTo(63, 33);
        tiara.QuadTo(50, 29, 37, 33);
        tiara.Close();
        using var gold = CardFaceRenderer.Fill(style.Gold);
        using var outline = CardFaceRenderer.Stroke(style.Ink, line * 0.75f);
        canvas.DrawPath(tiara, gold);
        canvas.DrawPath(tiara, outline);
        using var gem = CardFaceRenderer.Fill(jewel);
        canvas.DrawCircle(50, 26.5f, 2.2f, gem);
        canvas.DrawCircle(50, 26.5f, 2.2f, outline);
        using var pearl = CardFaceRenderer.Fill(white);
        canvas.DrawCircle(38.5f, 24.5f, 1.3f, pearl);
        canvas.DrawCircle(61.5f, 24.5f, 1.3f, pearl);
    }

    /// <summary>
    /// Works upwards from stem to leaf to petals, so the bloom covers the stem's top end; the gold
    /// centre goes last, over the inner edges of the petals.
    /// </summary>
    private static void Rose(SKCanvas canvas, SKColor petals, CardStyle style, float line)
    {
        using var stem = CardFaceRenderer.Stroke(new SKColor(0x3E, 0x8E, 0x41), 1.4f);
        canvas.DrawLine(80, 100, 80, 82, stem);
        using var leaf = CardFaceRenderer.Fill(new SKColor(0x4C, 0xA6, 0x4F));
        using var leafPath = new SKPath();
        leafPath.MoveTo(80, 92);
        leafPath.QuadTo(86, 86, 89, 89);
        leafPath.QuadTo(86, 94, 80, 92);
        leafPath.Close();
        canvas.DrawPath(leafPath, leaf);
        using var petal = CardFaceRenderer.Fill(petals);
        using var outline = CardFaceRenderer.Stroke(style.Ink, line * 0.6f);
        for (int i = 0; i < 5; i++)
        {
            // Petals are 72 degrees apart, and the quarter turn subtracted puts the first one
            // straight up, at (80, 75.8), because y grows downwards.
            double a = Math.PI * 2 * i / 5 - Math.PI / 2;
            float x = 80 + (float)Math.Cos(a) * 3.2f, y = 79 + (float)Math.Sin(a) * 3.2f;
            canvas.DrawCircle(x, y, 2.8f, petal);
            canvas.DrawCircle(x, y, 2.8f, outline);
        }
        using var heart = CardFaceRenderer.Fill(style.Gold);
        canvas.DrawCircle(80, 79, 1.8f, heart);
    }

    private static void KingBeard(SKCanvas canvas, CardStyle style, float line)
    {
        using var beard = new SKPath();
        beard.MoveTo(36.5f, 47);
        // The outer edge drops from the cheeks to the tip at y = 78, over neck and collar; the two
        // curves after it come back below the mouth and leave the middle of the face open.
        beard.CubicTo(36, 62, 42, 73, 50, 78);
        beard.CubicTo(58, 73, 64, 62, 63.5f, 47);
        beard.CubicTo(60, 55, 56, 57.5f, 50, 57.5f);
        beard.CubicTo(44, 57.5f, 40, 55, 36.5f, 47);
        beard.Close();
        using var fill = CardFaceRenderer.Fill(beardKing);
        using var outline = CardFaceRenderer.Stroke(style.Ink, line * 0.8f);
        canvas.DrawPath(beard, fill);
        canvas.DrawPath(beard, outline);

        using var moustache = new SKPath();
        moustache.MoveTo(50, 53.5f);
        moustache.CubicTo(46, 51.5f, 42, 53, 40.5f, 56.5f);
        moustache.CubicTo(44, 55, 47, 56, 50, 56);
        moustache.CubicTo(53, 56, 56, 55, 59.5f, 56.5f);
        moustache.CubicTo(58, 53, 54, 51.5f, 50, 53.5f);
        moustache.Close();
        canvas.DrawPath(moustache, fill);
        canvas.DrawPath(moustache, outline);

        // Beard brown is bright enough (about 0.44) for Shade to darken it, so the strands show
        // against the fill.
        using var strand = CardFaceRenderer.Stroke(Shade(beardKing, 0.7f), 0.7f);
        canvas.DrawLine(45, 62, 47, 70, strand);
        canvas.DrawLine(50, 60, 50, 73, strand);
        canvas.DrawLine(55, 62, 53, 70, strand);
    }

    private static void Crown(SKCanvas canvas, CardStyle style, SKColor jewel, float line)
    {
        using var crown = new SKPath();
        crown.MoveTo(35, 34);
        crown.LineTo(34, 13);
        crown.LineTo(42, 22);
        crown.LineTo(50, 9);
        crown.LineTo(58, 22);
        crown.LineTo(66, 13);
        crown.LineTo(65, 34);
        crown.Close();
        using var gold = CardFaceRenderer.Fill(style.Gold);
        using var outline = CardFaceRenderer.Stroke(style.Ink, line * 0.8f);
        canvas.DrawPath(crown, gold);
        canvas.DrawPath(crown, outline);
        // The band is painted over the crown's lower edge and carries the gems, so it must come
        // after the crown and before them.
        var band = new SKRect(34.5f, 27.5f, 65.5f, 34.5f);
        using var bandFill = CardFaceRenderer.Fill(Shade(style.Gold, 0.82f));
        canvas.DrawRect(band, bandFill);
        canvas.DrawRect(band, outline);
        using var gem = CardFaceRenderer.Fill(jewel);
        using var pearl = CardFaceRenderer.Fill(white);
        canvas.DrawCircle(42, 31, 1.8f, gem);
        canvas.DrawCircle(50, 31, 1.8f, pearl);
        canvas.DrawCircle(58, 31, 1.8f, gem);
        // Each ball is centred one unit above a spike of the crown and covers its tip; move the
        // two together.
        foreach (var (x, y) in new[] { (34f, 12f), (50f, 8f), (66f, 12f) })
        {
            canvas.DrawCircle(x, y, 2.3f, gold);
            canvas.DrawCircle(x, y, 2.3f, outline);
        }
    }

    private static void Sceptre(SKCanvas canvas, CardStyle style, float line)
    {
        // The outline of the rod is made by laying a 2.2-unit gold line over a 3.6-unit ink line,
        // which leaves 0.7 of ink on either side.
        using var rod = CardFaceRenderer.Stroke(style.Ink, 3.6f);
        canvas.DrawLine(84, 101, 86, 60, rod);
        using var gold = CardFaceRenderer.Stroke(style.Gold, 2.2f);
        canvas.DrawLine(84, 101, 86, 60, gold);
        using var orb = CardFaceRenderer.Fill(style.Gold);
        using var outline = CardFaceRenderer.Stroke(style.Ink, line * 0.8f);
        canvas.DrawCircle(86, 57, 4f, orb);
        canvas.DrawCircle(86, 57, 4f, outline);
        canvas.DrawLine(86, 51.5f, 86, 48, outline);
        canvas.DrawLine(84.2f, 49.6f, 87.8f, 49.6f, outline);
    }

    /// <summary>
    /// Red must exceed 1.4 times both green and blue. Classic red (200, 29, 44) passes, since 200
    /// &gt; 61.6; a near-black such as (42, 33, 27) fails, since 42 is below 46.2.
    /// </summary>
    private static bool IsReddish(SKColor c) => c.Red > 1.4f * c.Green && c.Red > 1.4f * c.Blue;

    /// <summary>
    /// Returns a colour that contrasts with c for folds and bands. From a brightness of 0.2 upwards
    /// the channels are multiplied by f, so f below 1 darkens. Below 0.2 f is ignored and each
    /// channel goes 28 percent of the way to 255: Night's navy (31, 46, 85) has about 0.18 and
    /// becomes (93, 104, 132). Alpha is kept.
    /// </summary>
    public static SKColor Shade(SKColor c, float f)
    {
        // Light colours (the night style's pale robes) get darker; dark ones get a lighter fold line.
        float lum = (0.299f * c.Red + 0.587f * c.Green + 0.114f * c.Blue) / 255f;
        if (lum < 0.2f)
        {
            return new SKColor((byte)(c.Red + (255 - c.Red) * 0.28f), (byte)(c.Green + (255 - c.Green) * 0.28f), (byte)(c.Blue + (255 - c.Blue) * 0.28f), c.Alpha);
        }
        return new SKColor((byte)(c.Red * f), (byte)(c.Green * f), (byte)(c.Blue * f), c.Alpha);
    }
}
