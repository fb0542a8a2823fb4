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
        var table = ShareData.table;
        var empty = table.Count(stack.Id) == 0;
        if (PileId.IsTableau(stack.Id))
        {
            return empty ? table.Face(card.Id).Rank == KlondikeRules.KING : CanCardBePlaced(stack, card, PlayMode.ALTERNATING_COLOR, PlayMode3.DESCENDING);
        }

        if (!PileId.IsFoundation(stack.Id) || !(ShareData.movingCards?.HasSingleCard() ?? true))
        {
            return false;
        }

        return empty ? table.Face(card.Id).Rank == KlondikeRules.ACE : CanCardBePlaced(stack, card, PlayMode.SAME_FAMILY, PlayMode3.ASCENDING);
    }

    /// <summary>Only the front-most non-empty waste pile gives cards.</summary>
    public override bool AddCardToMovementGameTest(Card card)
    {
        var table = ShareData.table;
        return KlondikeRules.CanLiftFrom(table.PileOf(card.Id), table.Count(PileId.WASTE_FRONT) == 0, table.Count(PileId.WASTE_MIDDLE) == 0);
    }

    /// <summary>Foundations first (top cards only), then columns in id order, then empty columns.</summary>
    public override Stack? DoubleTapTest(Card card)
    {
        var table = ShareData.table;
        var pile = table.PileOf(card.Id);
        if (pile >= 0 && table.Top(pile) == card.Id)
        {
            for (var i = PileId.FIRST_FOUNDATION; i <= PileId.LAST_FOUNDATION; i++)
            {
                if (card.Test(ShareData.stacks[i]))
                {
                    return ShareData.stacks[i];
                }
            }
        }

        var kingAtBottom = table.Face(card.Id).Rank == KlondikeRules.KING && PileId.IsTableau(pile) && table.Pile(pile)[0] == card.Id;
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
            if (table.Count(i) == 0 && card.Test(ShareData.stacks[i]))
            {
                return ShareData.stacks[i];
            }
        }

        return null;
    }

    public override bool WinTest() => KlondikeRules.IsWon(id => ShareData.table.Count(id));

    public override int UndoCostScore() => MoveScore.UNDO_COST;

    public override int AddPointsToScore(List<Card> cards, int[] originIDs, int[] destinationIDs, bool isUndoMovement) => 0;
}
