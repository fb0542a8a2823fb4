using System.Numerics;
using Solitaire.Foundation;
using Solitaire.Runtime.Scene;
using Solitaire.Shell;

namespace Solitaire.Engine;

/// <summary>
/// The rules object: what each pile is for and everything that depends on the rules (placement, lifting, tap
/// destination, win, undo cost, stock touch, hints, automatic completion), plus the generic sequence helpers.
/// </summary>
public abstract class CardGame
{
    public int[] cardDrawablesOrder = [1, 2, 3, 4];
    public int[] discardStackIDs = [-1];
    public int[] mainStackIDs = [-1];
    public int[] foundationStackIDs = [-1];
    public int lastTableauID = -1;
    public int lastFoundationID = -1;
    public int dealFromID = -1;
    public int firstMainStackID = -1;
    public int firstDiscardStackID = -1;
    public bool hasMainStacks;
    public bool hasFoundationStacks;
    public bool hasDiscardStacks;
    public Stack.SpacingDirection[]? directions;
    public PlayMode mixCardsPlayMode = PlayMode.DOESNT_MATTER;

    /// <summary>Cards move without the player (the deal, automatic completion): touches, hints, undo and new games are refused.</summary>
    public bool isAutoPlay;

    /// <summary>The move executor's animate flag, cleared when the last card of the move lands.</summary>
    public bool isMovingCard;

    /// <summary>Colour relation between a card and the card it is placed on.</summary>
    public enum PlayMode
    {
        SAME_COLOR = 0,
        ALTERNATING_COLOR = 1,
        DOESNT_MATTER = 2,
        SAME_FAMILY = 3,
    }

    /// <summary>Relation between two cards of equal rank.</summary>
    public enum PlayMode2
    {
        SAME_VALUE_AND_COLOR = 0,
        SAME_VALUE_AND_FAMILY = 1,
        SAME_VALUE = 2,
    }

    /// <summary>Rank direction of a pile.</summary>
    public enum PlayMode3
    {
        ASCENDING = 0,
        DESCENDING = 1,
    }

    /// <summary>Sizes the cards from the table width (see the table layout).</summary>
    public virtual void SetUpCardWidth(bool isLandscape, int portraitValue, int landscapeValue)
    {
        var w = ShareData.GetGameTableWidth(isLandscape) / (isLandscape ? landscapeValue : portraitValue);
        var s = w / (float)ShareData.CARD_WIDTH;
        var h = (int)(s * ShareData.CARD_HEIGHT);
        Card.width = w;
        Card.scale = s;
        Card.height = h;
        var cardScale = new Vector3(s, s, 1);
        foreach (var card in ShareData.cards)
        {
            card.Node.LocalScale = cardScale;
        }

        foreach (var pile in ShareData.stacks)
        {
            pile.SetBgImageScale(cardScale);
            pile.Node.SetSize(w, h);
        }
    }

    /// <summary>The gap between columns: the table width left over by the cards, shared out, at most half a card.</summary>
    public virtual int SetUpHorizontalSpacing(bool isLandscape, int numberOfCards, int divider)
    {
        var tw = ShareData.GetGameTableWidth(isLandscape);
        var s = (tw - (numberOfCards * Card.width)) / divider;
        return Math.Min(s, Card.width / 2);
    }

    /// <summary>Every pile works out its longest fan for the orientation.</summary>
    public void ApplyDirectionBorders(bool isLandscape)
    {
        foreach (var pile in ShareData.stacks)
        {
            pile.SetSpacingMax(isLandscape);
        }
    }

    public abstract void InitCardAndStack(Node transform);

    public abstract void DealCards();

    public abstract void SetStacks(bool isLandscape);

    public abstract void LoadCards();

    public abstract Stack? DoubleTapTest(Card card);

    public abstract bool CardTest(Stack stack, Card card);

    /// <summary>A touch on the stock: 0 nothing happened, 1 cards were drawn, 2 the waste went back to the stock.</summary>
    public abstract int OnMainStackTouch();

    public abstract bool WinTest();

    public abstract CardAndStack? HintTest(List<Card> visited);

    public abstract bool AddCardToMovementGameTest(Card card);

    public abstract int AddPointsToScore(List<Card> cards, int[] originIDs, int[] destinationIDs, bool isUndoMovement);

    public virtual void Load()
    {
    }

    public virtual void Save()
    {
    }

    public virtual void TestAfterMove()
    {
    }

    public virtual void AfterUndo()
    {
    }

    public virtual void OnGameEnd()
    {
    }

    public virtual int UndoCostScore() => 0;

    public virtual bool AutoCompleteStartTest() => false;

    public virtual CardAndStack? AutoCompletePhaseTwo() => null;

    public virtual void CheckEmptyDiscardStack()
    {
    }

    public Stack GetMainStack()
    {
        if (mainStackIDs[0] == -1)
        {
            Fail("No main stack specified");
        }

        return ShareData.stacks[mainStackIDs[0]];
    }

    public Stack GetDealStack() => ShareData.stacks[dealFromID];

    public int GetLastTableauId()
    {
        if (lastTableauID == -1)
        {
            Fail("No last tableau stack specified");
        }

        return lastTableauID;
    }

    public Stack GetLastTableauStack() => ShareData.stacks[GetLastTableauId()];

    public Stack GetDiscardStack()
    {
        if (firstDiscardStackID == -1)
        {
            Fail("No discard stack specified");
        }

        return ShareData.stacks[firstDiscardStackID];
    }

    public bool MainStacksContain(int id) => hasMainStacks && id >= firstMainStackID;

    public bool DiscardStacksContain(int id) => hasDiscardStacks && id >= firstDiscardStackID && id < firstMainStackID;

    public bool FoundationStacksContain(int id) => hasFoundationStacks && id > lastTableauID && id <= lastFoundationID;

    public bool IsAutoPlay() => isAutoPlay;

    public bool IsUpdateGamePlay() => isAutoPlay;

    public void SetAutoPlay(bool b) => isAutoPlay = b;

    public bool IsMovingCard() => isMovingCard;

    public void SetMovingCard(bool b) => isMovingCard = b;

    /// <summary>True when the screen point lies on a stock pile.</summary>
    public bool TestIfMainStackTouched(Vector2 vector2)
    {
        foreach (var id in mainStackIDs)
        {
            if (id >= 0 && RectTransTools.RectangleContainsScreenPoint(ShareData.stacks[id].Node, vector2))
            {
                return true;
            }
        }

        return false;
    }

    public int MainStackTouch() => OnMainStackTouch();

    public bool AddCardToMovementTest(Card card) => ShareData.IsDeveloperPlayCard() || AddCardToMovementGameTest(card);

    public CardAndStack? DoubleTap(Card card)
    {
        var pile = DoubleTapTest(card);
        return pile == null ? null : new CardAndStack(card, pile);
    }

    /// <summary>Colour rule first, then the rank step, on the pile's top card in the game's table; an empty pile accepts.</summary>
    public bool CanCardBePlaced(Stack stack, Card card, PlayMode mode, PlayMode3 direction)
    {
        var table = ShareData.table;
        var top = table.Top(stack.Id);
        return top < 0 || KlondikeRules.InSequence(table.Face(top), table.Face(card.Id), (SuitRule)mode, direction == PlayMode3.DESCENDING);
    }

    public CardAndStack? HintTest() => HintTest([]);

    public void DealNewGame()
    {
        DealCards();
        Load();
    }

    protected void SetNumberOfDecks(int count) => ShareData.cards = new Card[count];

    protected void SetNumberOfStacks(int count) => ShareData.stacks = new Stack[count];

    protected void SetTableauStackIDs(int[] ids) => lastTableauID = ids[^1];

    protected void SetFoundationStackIDs(int[] ids)
    {
        foundationStackIDs = ids;
        hasFoundationStacks = true;
        lastFoundationID = ids[^1];
    }

    protected void SetDiscardStackIDs(int[] ids)
    {
        discardStackIDs = ids;
        hasDiscardStacks = true;
        firstDiscardStackID = ids[0];
    }

    protected void SetMainStackIDs(int[] ids)
    {
        mainStackIDs = ids;
        hasMainStacks = true;
        dealFromID = ids[0];
        firstMainStackID = ids[0];
    }

    private static void Fail(string message)
    {
        MyGameAnalytics.LogEvent(AnalyticsKey.ErrorCode + message);
        throw new InvalidOperationException(message);
    }
}
