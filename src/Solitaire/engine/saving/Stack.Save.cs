namespace Solitaire.Engine;

public sealed partial class Stack
{
    /// <summary>The ids of the pile's cards, bottom first.</summary>
    public List<int> GetSaveData()
    {
        var ids = new List<int>(cardList.Count);
        foreach (var card in cardList)
        {
            ids.Add(card.Id);
        }

        return ids;
    }

    /// <summary>Rebuilds the pile from saved card ids; in a won game its cards are hidden, otherwise re-spaced.</summary>
    public void Load(IReadOnlyList<int> cardIds)
    {
        Reset();
        foreach (var cardId in cardIds)
        {
            AddCard(ShareData.cards[cardId]);
        }

        if (ShareData.gameLogic?.isWin ?? false)
        {
            foreach (var card in cardList)
            {
                card.Node.SetActive(false);
            }
        }
        else
        {
            UpdateSpacing();
        }
    }
}
