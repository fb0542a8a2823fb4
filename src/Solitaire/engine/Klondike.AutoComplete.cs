namespace Solitaire.Engine;

public sealed partial class Klondike
{
    /// <summary>Every tableau card is face up; with draw three the stock and waste also hold at most one card each (middle and back empty).</summary>
    public override bool AutoCompleteStartTest()
    {
        for (var i = 0; i <= 6; i++)
        {
            foreach (var card in ShareData.stacks[i].cardList)
            {
                if (!card.isUp)
                {
                    return false;
                }
            }
        }

        if (GameSaveHelper.GetGameDifficulty() == ShareData.DIFFICULTY_3)
        {
            return ShareData.stacks[14].GetSize() <= 1 && ShareData.stacks[13].IsEmpty() && ShareData.stacks[12].IsEmpty()
                && ShareData.stacks[11].GetSize() <= 1;
        }

        return true;
    }

    /// <summary>The next card for a foundation: tableau tops first, then any face-up waste card, by foundation.</summary>
    public override CardAndStack? AutoCompletePhaseTwo()
    {
        for (var f = 7; f <= 10; f++)
        {
            var foundation = ShareData.stacks[f];
            for (var t = 0; t <= 6; t++)
            {
                var top = ShareData.stacks[t].GetTopCard();
                if (top != null && top.Test(foundation))
                {
                    return new CardAndStack(top, foundation);
                }
            }
        }

        for (var f = 7; f <= 10; f++)
        {
            var foundation = ShareData.stacks[f];
            for (var w = 11; w <= 13; w++)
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
