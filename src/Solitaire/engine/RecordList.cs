using Solitaire.Foundation;

namespace Solitaire.Engine;

/// <summary>
/// The undo history of the deal in progress, newest last. An undo turns the uncovered cards down again and takes the
/// newest record back phase by phase through a chain of "Game_Undo" messages, all before <see cref="Undo"/> returns.
/// </summary>
public sealed partial class RecordList
{
    public List<Record> records = [];

    public RecordList()
    {
        EventManager.Instance.AddListener(MsgType.Game_Undo, HandleEventAfterUndo);
    }

    /// <summary>A new record of these cards, each with the pile it lies on now, all in phase 0.</summary>
    public void Add(List<Card> cards)
    {
        var record = new Record();
        foreach (var card in cards)
        {
            record.Append(card, card.Stack!, 0);
        }

        records.Add(record);
    }

    public void Add(List<Card> cards, List<Stack> origins)
    {
        var record = new Record();
        for (var i = 0; i < cards.Count; i++)
        {
            record.Append(cards[i], origins[i], 0);
        }

        records.Add(record);
    }

    /// <summary>Puts the cards in front of the newest record, or starts a record when there is none.</summary>
    public void AddToLastEntry(List<Card> cards, List<Stack> origins)
    {
        if (records.Count == 0)
        {
            Add(cards, origins);
            return;
        }

        records[^1].AddInFront(cards, origins);
    }

    public void AddFlip(Card card)
    {
        if (records.Count > 0)
        {
            records[^1].AddFlip(card);
        }
    }

    /// <summary>
    /// Takes back the newest record whole; false when there is none, or when it does not fit the table: then
    /// nothing is moved or turned, and the history, which could only lead to broken tables, is emptied.
    /// </summary>
    public bool Undo()
    {
        if (records.Count == 0)
        {
            return false;
        }

        var problem = FindUndoProblem(records[^1]);
        if (problem != null)
        {
            QLLog.Error("[RecordList] undo refused, the record does not fit the table (" + problem
                + "); the undo history is cleared");
            Reset();
            return false;
        }

        records[^1].Undo();
        return true;
    }

    private static string? FindUndoProblem(Record record)
    {
        var piles = new List<int>[ShareData.stacks.Length];
        for (var p = 0; p < piles.Length; p++)
        {
            piles[p] = ShareData.stacks[p].GetSaveData();
        }

        var faceUp = ShareData.cards.Select(c => c.isUp).ToList();
        return TableCheck.FindUndoProblem(piles, faceUp, record.GetSaveData());
    }

    public void HandleEventAfterUndo(Message message)
    {
        if (HasMoreToUndo())
        {
            UndoMore();
            EventManager.Instance.PostMessage(MsgType.Game_Undo);
        }
    }

    /// <summary>True while the newest record still has cards; an emptied newest record is removed.</summary>
    public bool HasMoreToUndo()
    {
        if (records.Count == 0)
        {
            return false;
        }

        if (records[^1].HasMoreToDo())
        {
            return true;
        }

        records.RemoveAt(records.Count - 1);
        return false;
    }

    public void UndoMore()
    {
        if (records.Count > 0)
        {
            records[^1].UndoMore();
        }
    }

    public void DeleteLast()
    {
        if (records.Count > 0)
        {
            records.RemoveAt(records.Count - 1);
        }
    }

    public void Reset() => records.Clear();

    /// <summary>One action of the player: the cards it moved with their origins and phases, and the cards it turned up.</summary>
    public sealed partial class Record
    {
        public List<Card> cardList = [];
        public List<Stack> originsStackList = [];
        public List<int> moveOrder = [];
        public List<Card> flipCards = [];

        public void AddInFront(List<Card> cards, List<Stack> stacks)
        {
            for (var i = 0; i < moveOrder.Count; i++)
            {
                moveOrder[i]++;
            }

            cardList.InsertRange(0, cards);
            originsStackList.InsertRange(0, stacks);
            moveOrder.InsertRange(0, Enumerable.Repeat(0, cards.Count));
        }

        public void AddFlip(Card card) => flipCards.Add(card);

        /// <summary>Turns the uncovered cards face down again, then starts the phase chain.</summary>
        public void Undo()
        {
            foreach (var card in flipCards)
            {
                card.FlipWithAnim();
            }

            EventManager.Instance.PostMessage(MsgType.Game_Undo);
        }

        /// <summary>Flies the cards of the smallest phase back to their origins and drops them from the record.</summary>
        public void UndoMore()
        {
            var m = QLTools.MinAtIntList(moveOrder);
            var cards = new List<Card>();
            var origins = new List<Stack>();
            for (var i = 0; i < moveOrder.Count; i++)
            {
                if (moveOrder[i] == m)
                {
                    cards.Add(cardList[i]);
                    origins.Add(originsStackList[i]);
                }
            }

            var rules = ShareData.currentGame!;
            var touchesWaste = originsStackList.Exists(s => rules.DiscardStacksContain(s.Id));
            ShareData.MoveToStack(cards, origins, ShareData.OPTION_UNDO, true, ShareData.MoveDuration);
            if (touchesWaste)
            {
                ShareData.stacks[PileId.WASTE_BACK].Node.MoveToLast();
                ShareData.stacks[PileId.WASTE_MIDDLE].Node.MoveToLast();
                ShareData.stacks[PileId.WASTE_FRONT].Node.MoveToLast();
            }

            for (var i = 0; i < cards.Count; i++)
            {
                var index = moveOrder.IndexOf(m);
                cardList.RemoveAt(index);
                originsStackList.RemoveAt(index);
                moveOrder.RemoveAt(index);
            }
        }

        public bool HasMoreToDo() => cardList.Count > 0;

        public List<Card> GetCards() => cardList;

        public List<Stack> GetStacks() => originsStackList;

        internal void Append(Card card, Stack origin, int phase)
        {
            cardList.Add(card);
            originsStackList.Add(origin);
            moveOrder.Add(phase);
        }
    }
}
