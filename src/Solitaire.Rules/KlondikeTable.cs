namespace Solitaire.Rules;

/// <summary>
/// The 15 piles as card ids under the Klondike rules, without a scene: deals, stock touches, moves and the refill of
/// the waste fan after each of them, as the game plays them. Recorded solutions are written and checked on it, and
/// the game keeps its own table on it, changed card by card before the scene follows.
/// </summary>
public sealed class KlondikeTable
{
    private readonly List<int>[] piles = new List<int>[PileId.COUNT];
    private readonly bool[] faceUp = new bool[KlondikeRules.CARDS];

    // The pile of each card, -1 for none; every change of a pile goes through Move, Load or Clear.
    private readonly int[] pileOf = new int[KlondikeRules.CARDS];
    private readonly IReadOnlyList<int>? suitOrder;
    private readonly CardFace[] faceOf = new CardFace[KlondikeRules.CARDS];

    /// <summary>A dealt table: <paramref name="deal"/> as the game deals it, the column tops face up.</summary>
    public KlondikeTable(IReadOnlyList<int> deal, int drawCount, IReadOnlyList<int>? suitOrder = null)
        : this(drawCount, suitOrder)
    {
        if (!KlondikeRules.IsPermutation(deal))
        {
            throw new ArgumentException("a deal names each card id 0..51 once", nameof(deal));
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

        IndexPiles();
    }

    /// <summary>
    /// An empty table: every card face down and on no pile. <paramref name="suitOrder"/> gives the suit of each
    /// group of 13 ids (Clubs, Hearts, Spades, Diamonds when null).
    /// </summary>
    public KlondikeTable(int drawCount = 1, IReadOnlyList<int>? suitOrder = null)
    {
        if (drawCount is not (1 or 3))
        {
            throw new ArgumentOutOfRangeException(nameof(drawCount));
        }

        DrawCount = drawCount;
        this.suitOrder = suitOrder is { Count: 4 } ? [.. suitOrder] : null;
        for (var card = 0; card < KlondikeRules.CARDS; card++)
        {
            faceOf[card] = CardFace.OfId(card, this.suitOrder);
        }

        for (var i = 0; i < PileId.COUNT; i++)
        {
            piles[i] = new List<int>(24);
        }

        Array.Fill(pileOf, -1);
    }

    public int DrawCount { get; }

    /// <summary>Stock touches that turned the waste back into the stock.</summary>
    public int Recycles { get; private set; }

    public int MoveCount { get; private set; }

    public bool IsWon => KlondikeRules.IsWon(id => piles[id].Count);

    public IReadOnlyList<int> Pile(int id) => piles[id];

    public bool IsFaceUp(int card) => faceUp[card];

    /// <summary>The face of a card under the table's suit order.</summary>
    public CardFace Face(int card) => faceOf[card];

    /// <summary>The pile that holds the card, or -1.</summary>
    public int PileOf(int card) => pileOf[card];

    /// <summary>The number of cards on the pile.</summary>
    public int Count(int pile) => piles[pile].Count;

    /// <summary>The top card of the pile, or -1 when it is empty.</summary>
    public int Top(int pile) => piles[pile].Count > 0 ? piles[pile][^1] : -1;

    /// <summary>
    /// Puts the card on top of pile <paramref name="to"/>, from wherever it lies (or from no pile). Arriving on the
    /// stock it turns face down, on the waste face up; elsewhere it keeps its face. A card already there stays.
    /// Returns what the arrival scores: the foundation bonus when it reaches a foundation from a pile that is not
    /// one (whether the bonus is still owed for the card is the score keeper's business), else 0.
    /// </summary>
    public int Move(int card, int to)
    {
        if (to is < 0 or >= PileId.COUNT)
        {
            throw new ArgumentOutOfRangeException(nameof(to));
        }

        var from = PileOf(card);
        if (from == to)
        {
            return 0;
        }

        if (from >= 0)
        {
            piles[from].RemoveAt(piles[from].LastIndexOf(card));
        }

        piles[to].Add(card);
        pileOf[card] = to;
        if (to == PileId.STOCK)
        {
            faceUp[card] = false;
        }
        else if (PileId.IsWaste(to))
        {
            faceUp[card] = true;
        }

        return PileId.IsFoundation(to) && !PileId.IsFoundation(from) ? MoveScore.FIRST_TO_FOUNDATION : 0;
    }

    /// <summary>Turns the card face up or down where it lies.</summary>
    public void Turn(int card, bool up) => faceUp[card] = up;

    /// <summary>Every card face down on the stock in <paramref name="stockOrder"/> (bottom first); the rest on no pile.</summary>
    public void Reset(IReadOnlyList<int> stockOrder)
    {
        Clear();
        foreach (var card in stockOrder)
        {
            Move(card, PileId.STOCK);
        }
    }

    /// <summary>Every pile emptied; the cards keep their faces.</summary>
    public void Clear()
    {
        foreach (var pile in piles)
        {
            pile.Clear();
        }

        Array.Fill(pileOf, -1);
    }

    /// <summary>
    /// Lays a table out as given: 15 piles of card ids, bottom first, and the face of every card by id, taken as
    /// they are (a table the rules could not reach too). Cards not named lie on no pile.
    /// </summary>
    public void Load(IReadOnlyList<IReadOnlyList<int>> pileIds, IReadOnlyList<bool> faces)
    {
        if (pileIds.Count != PileId.COUNT || faces.Count != KlondikeRules.CARDS)
        {
            throw new ArgumentException("a table is 15 piles and the faces of 52 cards");
        }

        var seen = new bool[KlondikeRules.CARDS];
        foreach (var pile in pileIds)
        {
            foreach (var card in pile)
            {
                if (card is < 0 or >= KlondikeRules.CARDS || seen[card])
                {
                    throw new ArgumentException("card " + card + " is out of range or in two places", nameof(pileIds));
                }

                seen[card] = true;
            }
        }

        for (var p = 0; p < PileId.COUNT; p++)
        {
            piles[p].Clear();
            piles[p].AddRange(pileIds[p]);
        }

        for (var card = 0; card < KlondikeRules.CARDS; card++)
        {
            faceUp[card] = faces[card];
        }

        IndexPiles();
    }

    /// <summary>A copy that changes apart from this table.</summary>
    public KlondikeTable Clone()
    {
        var copy = new KlondikeTable(DrawCount, suitOrder) { Recycles = Recycles, MoveCount = MoveCount };
        for (var p = 0; p < PileId.COUNT; p++)
        {
            copy.piles[p].AddRange(piles[p]);
        }

        Array.Copy(faceUp, copy.faceUp, faceUp.Length);
        Array.Copy(pileOf, copy.pileOf, pileOf.Length);
        return copy;
    }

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
            if (piles[f].Count > 0 && Face(piles[f][0]).Suit == Face(card).Suit)
            {
                return f;
            }
        }

        if (Face(card).Rank == KlondikeRules.ACE)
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
                while (waste.Count > 0)
                {
                    Move(waste[^1], PileId.STOCK);
                }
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

        if (!KlondikeRules.Takes(to, target.Count == 0 ? null : Face(target[^1]), Face(card), lifted))
        {
            return KlondikeRules.Name(card) + (PileId.IsTableau(to) ? " does not fit on pile " : " does not fit on foundation ") + to;
        }

        // The run goes bottom card first, as the move executor takes it; then the uncovered column card turns up.
        var run = source.GetRange(index, lifted);
        foreach (var moved in run)
        {
            Move(moved, to);
        }

        if (PileId.IsTableau(from) && source.Count > 0 && !faceUp[source[^1]])
        {
            Turn(source[^1], true);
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

    // The draw and the refill move cards within the waste fan and from the stock onto it: each arrives face up.
    private void MoveAll(int from, int to)
    {
        var source = piles[from];
        while (source.Count > 0)
        {
            Move(source[^1], to);
        }
    }

    private void MoveTop(int from, int to) => Move(piles[from][^1], to);

    private void MoveSecondFromTop(int from, int to) => Move(piles[from][^2], to);

    private void IndexPiles()
    {
        Array.Fill(pileOf, -1);
        for (var p = 0; p < PileId.COUNT; p++)
        {
            foreach (var card in piles[p])
            {
                pileOf[card] = p;
            }
        }
    }
}
