/*
 * Draws the 52 faces of one front style and pairs each picture with the name that SpriteName
 * builds for it. Style is an iterator: it draws a card only when the caller asks for the next one,
 * and an out-of-range index throws at that point, not at the call.
 */
using System.Globalization;

namespace Solitaire.Art;

/// <summary>The face sprites of every style, named as the cards look them up.</summary>
public static class CardFaces
{
    public static readonly Suit[] SUITS = [Suit.Clubs, Suit.Hearts, Suit.Spades, Suit.Diamonds];

    /// <summary>"Card-{suit}-{rank}-s{style + 1}", for example "Card-Hearts-Q-s1".</summary>
    public static string SpriteName(Suit suit, int rank, int styleIndex) =>
        $"Card-{suit}-{CardFaceRenderer.RankText(rank)}-s{(styleIndex + 1).ToString(CultureInfo.InvariantCulture)}";

    public static IEnumerable<SpriteImage> Style(int styleIndex)
    {
        var style = CardStyles.All[styleIndex];
        foreach (var suit in SUITS)
        {
            for (int rank = 1; rank <= 13; rank++)
            {
                var bitmap = Raster.Card(c => CardFaceRenderer.Draw(c, style, suit, rank));
                yield return new SpriteImage(SpriteName(suit, rank, styleIndex), bitmap);
            }
        }
    }
}
