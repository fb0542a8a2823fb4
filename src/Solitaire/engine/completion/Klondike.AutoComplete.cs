namespace Solitaire.Engine;

public sealed partial class Klondike
{
    /// <summary>Every tableau card is face up; with draw three the stock and waste also hold at most one card each (middle and back empty).</summary>
    public override bool AutoCompleteStartTest()
    {
        var table = ShareData.table;
        for (var i = PileId.FIRST_TABLEAU; i <= PileId.LAST_TABLEAU; i++)
        {
            foreach (var card in table.Pile(i))
            {
                if (!table.IsFaceUp(card))
                {
                    return false;
                }
            }
        }

        if (GameSaveHelper.GetGameDifficulty() == ShareData.DIFFICULTY_3)
        {
            return table.Count(PileId.STOCK) <= 1 && table.Count(PileId.WASTE_BACK) == 0
                && table.Count(PileId.WASTE_MIDDLE) == 0 && table.Count(PileId.WASTE_FRONT) <= 1;
        }

        return true;
    }

    /// <summary>The next card for a foundation: tableau tops first, then any face-up waste card, by foundation.</summary>
    public override CardAndStack? AutoCompletePhaseTwo()
    {
        for (var f = PileId.FIRST_FOUNDATION; f <= PileId.LAST_FOUNDATION; f++)
        {
            var foundation = ShareData.stacks[f];
            for (var t = PileId.FIRST_TABLEAU; t <= PileId.LAST_TABLEAU; t++)
            {
                var top = ShareData.stacks[t].GetTopCard();
                if (top != null && top.Test(foundation))
                {
                    return new CardAndStack(top, foundation);
                }
            }
        }

        for (var f = PileId.FIRST_FOUNDATION; f <= PileId.LAST_FOUNDATION; f++)
        {
            var foundation = ShareData.stacks[f];
            for (var w = PileId.WASTE_FRONT; w <= PileId.WASTE_BACK; w++)
            {
                var pile = ShareData.stacks[w];
                for (var i = pile.GetSize() - 1; i >= 0; i--)
                {
                    var card = pile.GetCard(i)!;
                    if (card.isUp && card.Test(foundation))
                    {
                        return new CardAndStack(card, foundation);
                    }
                }
            }
        }

        return null;
    }
}
