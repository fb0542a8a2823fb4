namespace Solitaire.Rules;

/// <summary>
/// The 15 piles as card ids under the Klondike rules, without a scene: deals, stock touches, moves and the refill of
/// the waste fan after each of them, as the game plays them. Recorded solutions are written and checked on it.
/// </summary>
public sealed class KlondikeTable
{
    private readonly List<int>[] piles = new List<int>[PileId.COUNT];
    private readonly bool[] faceUp = new bool[KlondikeRules.CARDS];

    public KlondikeTable(IReadOnlyList<int> deal, int drawCount)
    {
        if (!KlondikeRules.IsPermutation(deal))
        {
            throw new ArgumentException("a deal names each card id 0..51 once", nameof(deal));
        }

        if (drawCount is not (1 or 3))
        {
            throw new ArgumentOutOfRangeException(nameof(drawCount));
        }

        DrawCount = drawCount;
        for (var i = 0; i < PileId.COUNT; i++)
        {
            piles[i] = new List<int>(24);
        }

        var columns = KlondikeRules.DealtColumns(deal);
        for (var column = 0; column <= PileId.LAST_TABLEAU; column++)
        {
            piles[column].AddRange(columns[column]);
            faceUp[piles[column][^1]] = true;
        }

        var stockCount = KlondikeRules.CARDS - columns.Sum(c => c.Count);
        for (var i = 0; i < stockCount; i++)
        {
            piles[PileId.STOCK].Add(deal[i]);
        }
    }

    public int DrawCount { get; }

    /// <summary>Stock touches that turned the waste back into the stock.</summary>
    public int Recycles { get; private set; }

    public int MoveCount { get; private set; }

    public bool IsWon => KlondikeRules.IsWon(id => piles[id].Count);

    public IReadOnlyList<int> Pile(int id) => piles[id];

    public bool IsFaceUp(int card) => faceUp[card];

    /// <summary>The waste pile whose top card may be lifted: the front-most non-empty one, or -1.</summary>
    public int PlayableWastePile()
    {
        for (var w = PileId.WASTE_FRONT; w <= PileId.WASTE_BACK; w++)
        {
            if (piles[w].Count > 0)
            {
                return w;
            }
        }

        return -1;
    }

    /// <summary>The foundation that holds the card's suit, else for an Ace the lowest empty one, else -1.</summary>
    public int FoundationFor(int card)
    {
        for (var f = PileId.FIRST_FOUNDATION; f <= PileId.LAST_FOUNDATION; f++)
        {
            if (piles[f].Count > 0 && CardFace.OfId(piles[f][0]).Suit == CardFace.OfId(card).Suit)
            {
                return f;
            }
        }

        if (CardFace.OfId(card).Rank == KlondikeRules.ACE)
        {
            for (var f = PileId.FIRST_FOUNDATION; f <= PileId.LAST_FOUNDATION; f++)
            {
                if (piles[f].Count == 0)
                {
                    return f;
                }
            }
        }

        return -1;
    }

    /// <summary>
    /// A touch on the stock: draws one or three cards onto the waste fan, or turns the waste back into the stock
    /// when the stock is empty; then refills the fan. 0 nothing happened, 1 drawn, 2 recycled.
    /// </summary>
    public int TouchStock()
    {
        var stock = piles[PileId.STOCK];
        int result;
        if (stock.Count == 0)
        {
            if (piles[PileId.WASTE_FRONT].Count + piles[PileId.WASTE_MIDDLE].Count + piles[PileId.WASTE_BACK].Count == 0)
            {
                return 0;
            }

            // Each waste pile from its top card down: the oldest waste card ends on top of the stock.
            foreach (var w in KlondikeRules.RecycleOrder)
            {
                var waste = piles[w];
                for (var i = waste.Count - 1; i >= 0; i--)
                {
                    faceUp[waste[i]] = false;
                    stock.Add(waste[i]);
                }

                waste.Clear();
            }

            Recycles++;
            result = 2;
        }
        else
        {
            foreach (var step in KlondikeRules.DrawSteps(DrawCount, stock.Count))
            {
                switch (step.Kind)
                {
                    case WasteShiftKind.All:
                        MoveAll(step.From, step.To);
                        break;
                    case WasteShiftKind.Top:
                        MoveTop(step.From, step.To);
                        break;
                    default:
                        MoveSecondFromTop(step.From, step.To);
                        break;
                }
            }

            result = 1;
        }

        MoveCount++;
        RefillWaste();
        return result;
    }

    /// <summary>
    /// Lifts the card at <paramref name="index"/> of pile <paramref name="from"/> with every card above it and drops
    /// the run on pile <paramref name="to"/>, as a drag or tap of the game would. Returns null when done, else why
    /// the game would refuse it (nothing changes then).
    /// </summary>
    public string? TryMove(int from, int index, int to)
    {
        if (from is < 0 or > PileId.WASTE_BACK)
        {
            return "no card can be lifted from pile " + from;
        }

        if (to is < 0 or > PileId.LAST_FOUNDATION || to == from)
        {
            return "pile " + to + " is no drop target for pile " + from;
        }

        var source = piles[from];
        if (index < 0 || index >= source.Count)
        {
            return "pile " + from + " has no card at " + index;
        }

        var card = source[index];
        if (!faceUp[card])
        {
            return KlondikeRules.Name(card) + " is face down";
        }

        if (from > PileId.LAST_TABLEAU && index != source.Count - 1)
        {
            return "only the top card of pile " + from + " can be lifted";
        }

        if (!KlondikeRules.CanLiftFrom(from, piles[PileId.WASTE_FRONT].Count == 0, piles[PileId.WASTE_MIDDLE].Count == 0))
        {
            return "pile " + from + " is covered by a waste pile in front of it";
        }

        var lifted = source.Count - index;
        var target = piles[to];
        if (target.Count > 0 && !faceUp[target[^1]])
        {
            return "the top card of pile " + to + " is face down";
        }

        if (PileId.IsFoundation(to) && lifted != 1)
        {
            return "a foundation takes one card at a time";
        }

        if (!KlondikeRules.Takes(to, target.Count == 0 ? null : CardFace.OfId(target[^1]), CardFace.OfId(card), lifted))
        {
            return KlondikeRules.Name(card) + (PileId.IsTableau(to) ? " does not fit on pile " : " does not fit on foundation ") + to;
        }

        for (var i = index; i < source.Count; i++)
        {
            target.Add(source[i]);
        }

        source.RemoveRange(index, lifted);
        if (PileId.IsTableau(from) && source.Count > 0 && !faceUp[source[^1]])
        {
            faceUp[source[^1]] = true;
        }

        MoveCount++;
        RefillWaste();
        return null;
    }

    private void RefillWaste()
    {
        var refill = KlondikeRules.Refill(piles[PileId.WASTE_FRONT].Count, piles[PileId.WASTE_MIDDLE].Count, piles[PileId.WASTE_BACK].Count);
        if (refill is not { } r)
        {
            return;
        }

        if (r.MiddleToFront)
        {
            MoveTop(PileId.WASTE_MIDDLE, PileId.WASTE_FRONT);
        }

        if (r.BackToMiddle)
        {
            MoveTop(PileId.WASTE_BACK, PileId.WASTE_MIDDLE);
        }
    }

    private void MoveAll(int from, int to)
    {
        var source = piles[from];
        for (var i = source.Count - 1; i >= 0; i--)
        {
            piles[to].Add(source[i]);
        }

        source.Clear();
    }

    private void MoveTop(int from, int to)
    {
        var source = piles[from];
        var card = source[^1];
        source.RemoveAt(source.Count - 1);
        piles[to].Add(card);
        faceUp[card] = to != PileId.STOCK;
    }

    private void MoveSecondFromTop(int from, int to)
    {
        var source = piles[from];
        var card = source[^2];
        source.RemoveAt(source.Count - 2);
        piles[to].Add(card);
    }
}
