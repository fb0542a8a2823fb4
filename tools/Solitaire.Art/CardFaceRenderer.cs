/*
 * Draws a card face from a CardStyle, a suit and a rank, and supplies the card size, outline and
 * paint helpers that the card backs use as well. Draw clips to the outline, paints the background,
 * then picks an ace, pips or a court figure by rank. The corner indices go on top of that, and the
 * edge line comes last, outside the clip. The style decides sizes, colours and layout, and the
 * suit shapes, text paths and figures come from SuitShapes, Fonts and CourtFigure.
 */
using SkiaSharp;

namespace Solitaire.Art;

/// <summary>Draws one card face in card units (100 × 128); the caller scales the canvas to the pixel size.</summary>
public static class CardFaceRenderer
{
    /// <summary>
    /// Many positions below are plain numbers in these units, so changing the size means revisiting
    /// them and not just these constants.
    /// </summary>
    public const float WIDTH = 100f;
    public const float HEIGHT = 128f;
    public const float RADIUS = 6f;

    private static readonly SKPoint centre = new(WIDTH / 2, HEIGHT / 2);

    // Pip places per rank: column (-1 left, 0 middle, 1 right) and row as a fraction of the pip area's height.
    private static readonly Dictionary<int, (int Col, float Row)[]> pipLayouts = new()
    {
        [2] = [(0, 0), (0, 1)],
        [3] = [(0, 0), (0, 0.5f), (0, 1)],
        [4] = [(-1, 0), (1, 0), (-1, 1), (1, 1)],
        [5] = [(-1, 0), (1, 0), (0, 0.5f), (-1, 1), (1, 1)],
        [6] = [(-1, 0), (1, 0), (-1, 0.5f), (1, 0.5f), (-1, 1), (1, 1)],
        [7] = [(-1, 0), (1, 0), (0, 0.25f), (-1, 0.5f), (1, 0.5f), (-1, 1), (1, 1)],
        [8] = [(-1, 0), (1, 0), (0, 0.25f), (-1, 0.5f), (1, 0.5f), (0, 0.75f), (-1, 1), (1, 1)],
        [9] = [(-1, 0), (1, 0), (-1, 1 / 3f), (1, 1 / 3f), (0, 0.5f), (-1, 2 / 3f), (1, 2 / 3f), (-1, 1), (1, 1)],
        [10] =
        [
            (-1, 0), (1, 0), (0, 1 / 6f), (-1, 1 / 3f), (1, 1 / 3f),
            (-1, 2 / 3f), (1, 2 / 3f), (0, 5 / 6f), (-1, 1), (1, 1),
        ],
    };

    public static string RankText(int rank) => rank switch
    {
        1 => "A",
        11 => "J",
        12 => "Q",
        13 => "K",
        _ => rank.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// The corner radius shrinks with the inset, so an inset outline stays parallel to the card's
    /// own: an inset of 0.45 gives a radius of 5.55. The caller must dispose the path.
    /// </summary>
    public static SKPath CardOutline(float inset = 0)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(inset, inset, WIDTH - inset, HEIGHT - inset), RADIUS - inset, RADIUS - inset);
        return p;
    }

    /// <summary>
    /// Ranks run from 1 to 13. Zero or less ends up in DrawPips, where the layout lookup throws.
    /// The canvas state is restored before the edge is drawn.
    /// </summary>
    public static void Draw(SKCanvas canvas, CardStyle style, Suit suit, int rank)
    {
        using var outline = CardOutline();
        canvas.Save();
        canvas.ClipPath(outline, antialias: true);

        var (top, bottom) = style.FaceFor(suit);
        using (var face = new SKPaint { IsAntialias = true })
        {
            face.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, HEIGHT), [top, bottom], SKShaderTileMode.Clamp);
            canvas.DrawRect(new SKRect(0, 0, WIDTH, HEIGHT), face);
        }

        // A style whose InnerFrame is null gets no frame.
        if (style.InnerFrame is { } frame)
        {
            using var line = Stroke(frame, 0.5f);
            canvas.DrawRoundRect(new SKRect(2.4f, 2.4f, WIDTH - 2.4f, HEIGHT - 2.4f), 4f, 4f, line);
            line.StrokeWidth = 0.3f;
            canvas.DrawRoundRect(new SKRect(3.5f, 3.5f, WIDTH - 3.5f, HEIGHT - 3.5f), 3f, 3f, line);
        }

        var ink = style.SuitColor(suit);
        if (rank == 1)
        {
            DrawAce(canvas, style, suit, ink);
        }
        else if (rank <= 10)
        {
            DrawPips(canvas, style, suit, rank, ink);
        }
        else
        {
            DrawCourt(canvas, style, suit, rank, ink);
        }

        // Drawn after the middle of the card so that the corner marks stay on top where the two
        // overlap.
        DrawIndex(canvas, style, suit, rank, ink);
        canvas.Restore();

        using var edge = Stroke(style.Edge, 0.9f);
        using var edgePath = CardOutline(0.45f);
        canvas.DrawPath(edgePath, edge);
    }

    private static void DrawIndex(SKCanvas canvas, CardStyle style, Suit suit, int rank, SKColor ink)
    {
        // The second pass turns the canvas by half a turn about the card's centre, so the same
        // coordinates serve both corners: (9, 10) lands on (91, 118).
        for (int corner = 0; corner < 2; corner++)
        {
            canvas.Save();
            if (corner == 1)
            {
                canvas.RotateDegrees(180, centre.X, centre.Y);
            }
            switch (style.Layout)
            {
                case IndexLayout.Large:
                    if (corner == 0)
                    {
                        DrawRankAndSuitLarge(canvas, style, suit, rank, ink);
                    }
                    else
                    {
                        // With the large layout the opposite corner gets a small stacked index in
                        // fixed sizes instead of a second large one.
                        DrawStackedIndex(canvas, style.RankFont, suit, rank, ink, 9f, 10.5f, 7f, 5f, 13f);
                    }
                    break;
                case IndexLayout.Badge:
                    DrawBadgeIndex(canvas, style, suit, rank, ink);
                    break;
                default:
                    DrawStackedIndex(canvas, style.RankFont, suit, rank, ink, style.IndexX, style.RankHeight, style.IndexSuitSize, 5.5f, 21.5f);
                    break;
            }
            canvas.Restore();
        }
    }

    private static void DrawStackedIndex(
        SKCanvas canvas, SKTypeface font, Suit suit, int rank, SKColor ink, float x, float rankHeight, float suitSize, float top, float maxWidth)
    {
        using var paint = Fill(ink);
        using var text = RankPath(font, rank, rankHeight, new SKPoint(x, top + rankHeight / 2), maxWidth);
        canvas.DrawPath(text, paint);
        // The suit sits 2.6 units below the rank. For the small corner of the large layout its
        // centre is at 5 + 10.5 + 2.6 + 3.5 = 21.6.
        using var pip = SuitShapes.Place(suit, new SKPoint(x, top + rankHeight + 2.6f + suitSize / 2), suitSize);
        canvas.DrawPath(pip, paint);
    }

    private static void DrawRankAndSuitLarge(SKCanvas canvas, CardStyle style, Suit suit, int rank, SKColor ink)
    {
        using var paint = Fill(ink);
        float top = 5f;
        // Built around the origin first because its real left edge is known only from the finished
        // path. If that edge is at -8, the offset is 13.5 and the rank starts at 5.5.
        using var text = RankPath(style.RankFont, rank, style.RankHeight, new SKPoint(0, 0), 30f);
        // Left-align the big rank so a narrow letter does not float in the middle of the corner.
        var b = text.TightBounds;
        text.Offset(5.5f - b.Left, top + style.RankHeight / 2);
        canvas.DrawPath(text, paint);
        // Half the suit's size is taken off as well, so the suit keeps the same 5.5 margin on the
        // right that the rank has on the left.
        using var pip = SuitShapes.Place(suit, new SKPoint(WIDTH - 5.5f - style.IndexSuitSize * 0.5f, top + style.RankHeight / 2), style.IndexSuitSize);
        canvas.DrawPath(pip, paint);
    }

    private static void DrawBadgeIndex(SKCanvas canvas, CardStyle style, Suit suit, int rank, SKColor ink)
    {
        // The rank is placed from the badge's top and the suit from its bottom, each 3.2 units in.
        // Together they have 28.9 units of height, and larger style sizes would make them overlap.
        var badge = new SKRect(3.2f, 3.2f, 24.2f, 38.5f);
        using (var fill = Fill(ink))
        {
            canvas.DrawRoundRect(badge, 4.5f, 4.5f, fill);
        }
        // Colours are swapped here: the badge is filled with the suit's ink, and the marks on it
        // take the top colour of the face.
        using var paint = Fill(style.FaceFor(suit).Top);
        float x = badge.MidX;
        using var text = RankPath(style.RankFont, rank, style.RankHeight, new SKPoint(x, badge.Top + 3.2f + style.RankHeight / 2), 18f);
        canvas.DrawPath(text, paint);
        using var pip = SuitShapes.Place(suit, new SKPoint(x, badge.Bottom - 3.2f - style.IndexSuitSize / 2), style.IndexSuitSize);
        canvas.DrawPath(pip, paint);
    }

    /// <summary>
    /// The font is compared by reference, so only a style that holds the Fonts.SansBold instance
    /// itself gets the condensed face for its ten; other fonts keep their own.
    /// </summary>
    private static SKPath RankPath(SKTypeface font, int rank, float height, SKPoint at, float maxWidth)
    {
        // "10" is two glyphs: the condensed face keeps it from being squeezed too far.
        var face = rank == 10 && font == Fonts.SansBold ? Fonts.SansCondensedBold : font;
        return Fonts.TextPath(face, RankText(rank), height, at, maxWidth);
    }

    private static void DrawPips(SKCanvas canvas, CardStyle style, Suit suit, int rank, SKColor ink)
    {
        using var paint = Fill(ink);
        var area = style.PipArea;
        // The places are pip centres, so the outer pips stick out of PipArea by half their size.
        // Pips below the middle are turned over and those at exactly 0.5 stay upright: a seven has
        // five upright and two inverted.
        foreach (var (col, row) in pipLayouts[rank])
        {
            float x = col switch { -1 => area.Left, 0 => area.MidX, _ => area.Right };
            float y = area.Top + row * area.Height;
            using var pip = SuitShapes.Place(suit, new SKPoint(x, y), style.PipSize, upsideDown: row > 0.5f);
            canvas.DrawPath(pip, paint);
        }
    }

    private static void DrawAce(SKCanvas canvas, CardStyle style, Suit suit, SKColor ink)
    {
        // With the large layout the ace moves from y = 64 down to 73, away from the big rank and
        // suit along the top.
        var at = style.Layout == IndexLayout.Large ? new SKPoint(WIDTH / 2, 73f) : centre;
        using var paint = Fill(ink);
        using var pip = SuitShapes.Place(suit, at, style.AceSize);
        canvas.DrawPath(pip, paint);
        if (suit == Suit.Spades)
        {
            // The ace of spades traditionally carries a flourish: a fine ring and a highlight in its heart.
            using var ring = Stroke(ink.WithAlpha(0x90), 0.6f);
            // The rings scale with the ace: a size of 50 gives radii of 37 and 40.
            canvas.DrawCircle(at.X, at.Y, style.AceSize * 0.74f, ring);
            ring.StrokeWidth = 0.35f;
            canvas.DrawCircle(at.X, at.Y, style.AceSize * 0.80f, ring);
            using var inner = SuitShapes.Place(suit, new SKPoint(at.X, at.Y - style.AceSize * 0.06f), style.AceSize * 0.36f);
            using var light = Fill(style.FaceTop.WithAlpha(0xE0));
            canvas.DrawPath(inner, light);
        }
    }

    private static void DrawCourt(SKCanvas canvas, CardStyle style, Suit suit, int rank, SKColor ink)
    {
        var panel = style.CourtPanel;
        using (var fill = Fill(style.PanelFill))
        {
            canvas.DrawRoundRect(panel, 3f, 3f, fill);
        }

        // The clip keeps the figure inside the rounded panel. It is lifted before the frame is
        // stroked, or the outer half of that line would be cut away.
        canvas.Save();
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(panel, 3f, 3f);
            canvas.ClipPath(clip, antialias: true);
        }
        if (style.DoubleEndedCourts)
        {
            // Only the upper half is laid out; turning the canvas about the panel's middle gives
            // the lower one, so the figures meet head to foot on the centre line.
            var half = new SKRect(panel.Left, panel.Top, panel.Right, panel.MidY);
            for (int end = 0; end < 2; end++)
            {
                canvas.Save();
                if (end == 1)
                {
                    canvas.RotateDegrees(180, panel.MidX, panel.MidY);
                }
                // The extra 2% lets the figure slightly overfill its half. As the box stands on
                // the centre line, a half 60 wide and 45 high gives a 45.9 box whose top 0.9 is
                // clipped.
                float size = Math.Min(half.Width, half.Height) * 1.02f;
                var box = SKRect.Create(half.MidX - size / 2, half.Bottom - size, size, size);
                CourtFigure.Draw(canvas, box, rank, suit, style);
                using var pip = SuitShapes.Place(suit, new SKPoint(half.Left + 6.5f, half.Top + 7.5f), 8f);
                using var pipPaint = Fill(ink);
                canvas.DrawPath(pip, pipPaint);
                canvas.Restore();
            }
            // Drawn after both halves so that it covers the seam between them.
            using var divider = Stroke(style.PanelLine, 1.1f);
            canvas.DrawLine(panel.Left, panel.MidY, panel.Right, panel.MidY, divider);
        }
        else
        {
            // A single figure stays 2% smaller than the panel's shorter side and stands on the
            // panel's bottom edge.
            float size = Math.Min(panel.Width, panel.Height) * 0.98f;
            var box = SKRect.Create(panel.MidX - size / 2, panel.Bottom - size, size, size);
            CourtFigure.Draw(canvas, box, rank, suit, style);
        }
        canvas.Restore();

        using var line = Stroke(style.PanelLine, 0.8f);
        canvas.DrawRoundRect(panel, 3f, 3f, line);
        line.StrokeWidth = 0.35f;
        var inner = panel;
        inner.Inflate(-1.4f, -1.4f);
        canvas.DrawRoundRect(inner, 2f, 2f, line);
    }

    /// <summary>
    /// Returns a new paint on each call, which the caller must dispose. That also leaves callers
    /// free to change it, as they do with StrokeWidth on paints from Stroke.
    /// </summary>
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };
}
