/*
 * Converts the undo history between live cards and piles and plain ids. Loading resolves ids as
 * indexes into ShareData.cards and ShareData.stacks, so both must be filled first.
 */
namespace Solitaire.Engine;

public sealed partial class RecordList
{
    /// <summary>The saved form of every record, oldest first.</summary>
    public List<RecordSaveData> GetSaveData()
    {
        var list = new List<RecordSaveData>(records.Count);
        foreach (var record in records)
        {
            list.Add(record.GetSaveData());
        }

        return list;
    }

    /// <summary>Replaces the history with the saved records, in order.</summary>
    public void Load(List<RecordSaveData> list)
    {
        Reset();
        foreach (var data in list)
        {
            records.Add(new Record(data));
        }
    }

    public sealed partial class Record
    {
        /// <summary>
        /// Declared explicitly because the constructor below removes the implicit one.
        /// </summary>
        public Record()
        {
        }

        /// <summary>A record rebuilt from its saved form; missing phases read 0.</summary>
        public Record(RecordSaveData data)
        {
            // The lists are parallel: origins must be at least as long as cards or the index
            // throws, while orders may be shorter. Three cards with orders 1, 2 load as 1, 2, 0.
            for (var i = 0; i < data.cards.Count; i++)
            {
                cardList.Add(ShareData.cards[data.cards[i]]);
                originsStackList.Add(ShareData.stacks[data.origins[i]]);
                moveOrder.Add(i < data.orders.Count ? data.orders[i] : 0);
            }

            foreach (var id in data.flips)
            {
                flipCards.Add(ShareData.cards[id]);
            }
        }

        /// <summary>
        /// List order is kept, so index i still describes the same card, origin and phase after a
        /// reload.
        /// </summary>
        public RecordSaveData GetSaveData()
        {
            var data = new RecordSaveData();
            foreach (var card in cardList)
            {
                data.cards.Add(card.Id);
            }

            foreach (var pile in originsStackList)
            {
                data.origins.Add(pile.Id);
            }

            // Copies the values, so later changes to the live record do not reach the saved one.
            data.orders.AddRange(moveOrder);
            foreach (var card in flipCards)
            {
                data.flips.Add(card.Id);
            }

            return data;
        }
    }
}
