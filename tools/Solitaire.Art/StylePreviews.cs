/*
 * Renders one thumbnail for each entry of CardStyles.All, drawing two small tilted cards through
 * Place onto a card-sized canvas. The pictures are produced lazily, one per step of the
 * enumeration.
 */
using System.Globalization;
using SkiaSharp;

namespace Solitaire.Art;

/// <summary>"Card-Style-01"…"Card-Style-06": two fanned cards of each front style, for the theme dialog.</summary>
public static class StylePreviews
{
    /// <summary>
    /// The index counts from 0 and the name from 1, so 0 gives "Card-Style-01".
    /// </summary>
    public static string SpriteName(int styleIndex) => "Card-Style-" + (styleIndex + 1).ToString("00", CultureInfo.InvariantCulture);

    public static IEnumerable<SpriteImage> All()
    {
        for (int i = 0; i < CardStyles.All.Count; i++)
        {
            var style = CardStyles.All[i];
            yield return new SpriteImage(SpriteName(i), Raster.Card(c =>
            {
                // The hearts card is drawn first, so the spades card overlaps it.
                Place(c, style, Suit.Hearts, 13, 36, 54, -10);
                Place(c, style, Suit.Spades, 1, 63, 73, 8);
            }));
        }
    }

    private static void Place(SKCanvas c, CardStyle style, Suit suit, int rank, float x, float y, float degrees)
    {
        const float SCALE = 0.56f;
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(degrees);
        c.Scale(SCALE);
        // Canvas transforms act on the drawing in reverse order: the card's centre moves to the
        // origin, then it is scaled, turned and placed at (x, y). Reordering them would make it
        // swing around its corner.
        c.Translate(-CardFaceRenderer.WIDTH / 2, -CardFaceRenderer.HEIGHT / 2);
        using (var shadow = CardFaceRenderer.Fill(new SKColor(0, 0, 0, 0x50)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
            using var outline = CardFaceRenderer.CardOutline();
            outline.Offset(1.5f, 2.5f);
            c.DrawPath(outline, shadow);
        }
        CardFaceRenderer.Draw(c, style, suit, rank);
        c.Restore();
    }
}
