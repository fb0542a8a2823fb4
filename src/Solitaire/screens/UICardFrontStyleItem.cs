using Solitaire.Engine;

namespace Solitaire.Screens;

/// <summary>A card-face style of the picker, shown by a fan of five cards drawn in that style.</summary>
public class UICardFrontStyleItem : ThemeItem
{
    public List<Card> cards = new();
    public int[] cardRanks = [10, 11, 12, 13, 1];
    public int[] cardColor = [1, 2, 3, 4, 1];

    public void SetStyle(int style)
    {
        for (var i = 0; i < cards.Count && i < cardRanks.Length && i < cardColor.Length; i++)
        {
            cards[i].Set(0, cardRanks[i], cardColor[i], style);
        }
    }
}
