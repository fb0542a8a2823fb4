using Solitaire.Runtime.Scene;

namespace Solitaire.Engine;

/// <summary>The Klondike rule set: seven tableau columns, four foundations, a three-pile waste fan and the stock.</summary>
public sealed partial class Klondike : CardGame
{
    public Klondike()
    {
        SetNumberOfDecks(52);
        SetNumberOfStacks(15);
        SetTableauStackIDs([0, 1, 2, 3, 4, 5, 6]);
        SetFoundationStackIDs([7, 8, 9, 10]);
        SetDiscardStackIDs([11, 12, 13]);
        SetMainStackIDs([14]);
        mixCardsPlayMode = PlayMode.ALTERNATING_COLOR;
    }

    /// <summary>Creates the 15 piles and the 52 cards (hidden, in no pile) under the table.</summary>
    public override void InitCardAndStack(Node transform)
    {
        for (var i = 0; i < 15; i++)
        {
            var pile = Stack.Create(transform);
            pile.Id = i;
            ShareData.stacks[i] = pile;
        }

        for (var i = 0; i < 52; i++)
        {
            var card = Card.Create(transform);
            card.Node.SetActive(false);
            card.Id = i;
            card.Color = cardDrawablesOrder[i % 52 / 13];
            card.Rank = (i % 13) + 1;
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
        var id = stack.Id;
        if (id <= 6)
        {
            return stack.IsEmpty() ? card.Rank == 13 : CanCardBePlaced(stack, card, PlayMode.ALTERNATING_COLOR, PlayMode3.DESCENDING);
        }

        if (id >= 11)
        {
            return false;
        }

        if (!(ShareData.movingCards?.HasSingleCard() ?? true))
        {
            return false;
        }

        return stack.IsEmpty() ? card.Rank == 1 : CanCardBePlaced(stack, card, PlayMode.SAME_FAMILY, PlayMode3.ASCENDING);
    }

    /// <summary>Only the front-most non-empty waste pile gives cards.</summary>
    public override bool AddCardToMovementGameTest(Card card)
    {
        var pile = card.GetStackId();
        var front = ShareData.stacks[11];
        if ((pile == 12 || pile == 13) && !front.IsEmpty())
        {
            return false;
        }

        if (pile == 13)
        {
            return ShareData.stacks[12].IsEmpty();
        }

        return true;
    }

    /// <summary>Foundations first (top cards only), then columns in id order, then empty columns.</summary>
    public override Stack? DoubleTapTest(Card card)
    {
        if (card.IsTopCard())
        {
            for (var i = 7; i <= 10; i++)
            {
                if (card.Test(ShareData.stacks[i]))
                {
                    return ShareData.stacks[i];
                }
            }
        }

        var kingAtBottom = card.Rank == 13 && card.GetStackId() is >= 0 and <= 6 && card.IsFirstCard();
        if (!kingAtBottom)
        {
            for (var i = 0; i <= 6; i++)
            {
                if (card.Test(ShareData.stacks[i]))
                {
                    return ShareData.stacks[i];
                }
            }
        }

        for (var i = 0; i <= 6; i++)
        {
            var pile = ShareData.stacks[i];
            if (pile.IsEmpty() && card.Test(pile))
            {
                return pile;
            }
        }

        return null;
    }

    public override bool WinTest()
    {
        for (var i = GetLastTableauId() + 1; i <= lastFoundationID; i++)
        {
            if (ShareData.stacks[i].GetSize() != 13)
            {
                return false;
            }
        }

        return true;
    }

    public override int UndoCostScore() => 20;

    public override int AddPointsToScore(List<Card> cards, int[] originIDs, int[] destinationIDs, bool isUndoMovement) => 0;
}
