using System.Globalization;

namespace Solitaire.Engine;

/// <summary>A card id and a pile id: the answer of the tap, hint and automatic-completion searches.</summary>
public sealed class CardAndStack
{
    public int cardId;
    public int stackId;

    public CardAndStack(int cardId, int stackId)
    {
        this.cardId = cardId;
        this.stackId = stackId;
    }

    public CardAndStack(Card card, Stack stack)
        : this(card.Id, stack.Id)
    {
    }

    public Card GetCard() => ShareData.cards[cardId];

    public Stack GetStack() => ShareData.stacks[stackId];

    public int GetStackId() => stackId;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[CardAndStack] card = {0} , stackId = {1}", GetCard(), stackId);
}
