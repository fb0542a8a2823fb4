using Solitaire.Runtime.Scene;

namespace Solitaire.Engine;

/// <summary>The Klondike rule set: seven tableau columns, four foundations, a three-pile waste fan and the stock.</summary>
public sealed partial class Klondike : CardGame
{
    public Klondike()
    {
        SetNumberOfDecks(52);
        SetNumberOfStacks(PileId.COUNT);
        SetTableauStackIDs(PileId.TableauIds());
        SetFoundationStackIDs(PileId.FoundationIds());
        SetDiscardStackIDs(PileId.WasteIds());
        SetMainStackIDs([PileId.STOCK]);
        mixCardsPlayMode = PlayMode.ALTERNATING_COLOR;
    }

    /// <summary>Creates the 15 piles and the 52 cards (hidden, in no pile) under the table.</summary>
    public override void InitCardAndStack(Node transform)
    {
        for (var i = 0; i < PileId.COUNT; i++)
        {
            var pile = Stack.Create(transform);
            pile.Id = i;
            ShareData.stacks[i] = pile;
        }

        for (var i = 0; i < KlondikeRules.CARDS; i++)
        {
            var card = Card.Create(transform);
            card.Node.SetActive(false);
            card.Id = i;
            var face = CardFace.OfId(i, cardDrawablesOrder);
            card.Color = face.Suit;
            card.Rank = face.Rank;
            card.SetStyle(0);
            card.SetCardImage();
            ShareData.cards[i] = card;
        }
    }

    public override void LoadCards()
    {
    }

    /// <summary>Tableau: a King on an empty column, else one rank lower of the other colour. Foundation: a single card,
    /// an Ace on an empty one, else one rank higher of the same suit. Waste and stock take nothing.</summary>
    public override bool CardTest(Stack stack, Card card)
    {
        var top = stack.GetTopCard();
        var lifted = ShareData.movingCards?.GetSize() ?? 1;
        return KlondikeRules.Takes(stack.Id, top == null ? null : Face(top), Face(card), lifted);
    }

    /// <summary>Only the front-most non-empty waste pile gives cards.</summary>
    public override bool AddCardToMovementGameTest(Card card) =>
        KlondikeRules.CanLiftFrom(card.GetStackId(), ShareData.stacks[PileId.WASTE_FRONT].IsEmpty(), ShareData.stacks[PileId.WASTE_MIDDLE].IsEmpty());

    /// <summary>Foundations first (top cards only), then columns in id order, then empty columns.</summary>
    public override Stack? DoubleTapTest(Card card)
    {
        if (card.IsTopCard())
        {
            for (var i = PileId.FIRST_FOUNDATION; i <= PileId.LAST_FOUNDATION; i++)
            {
                if (card.Test(ShareData.stacks[i]))
                {
                    return ShareData.stacks[i];
                }
            }
        }

        var kingAtBottom = card.Rank == KlondikeRules.KING && PileId.IsTableau(card.GetStackId()) && card.IsFirstCard();
        if (!kingAtBottom)
        {
            for (var i = PileId.FIRST_TABLEAU; i <= PileId.LAST_TABLEAU; i++)
            {
                if (card.Test(ShareData.stacks[i]))
                {
                    return ShareData.stacks[i];
                }
            }
        }

        for (var i = PileId.FIRST_TABLEAU; i <= PileId.LAST_TABLEAU; i++)
        {
            var pile = ShareData.stacks[i];
            if (pile.IsEmpty() && card.Test(pile))
            {
                return pile;
            }
        }

        return null;
    }

    public override bool WinTest() => KlondikeRules.IsWon(id => ShareData.stacks[id].GetSize());

    public override int UndoCostScore() => MoveScore.UNDO_COST;

    internal static CardFace Face(Card card) => new(card.Color, card.Rank);

    public override int AddPointsToScore(List<Card> cards, int[] originIDs, int[] destinationIDs, bool isUndoMovement) => 0;
}
