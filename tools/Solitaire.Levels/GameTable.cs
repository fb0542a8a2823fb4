using Solitaire.Deals;

namespace Solitaire.Levels;

/// <summary>
/// The 15 piles of the game's table with the game's own rules: the waste fan of three piles (11 front, 12 middle,
/// 13 back), the stock (14), the refill of the fan after every move and stock touch, and the placement and lift
/// tests of the table. Recorded solutions are written and checked against this model.
/// </summary>
public sealed class GameTable
{
    public const int LAST_TABLEAU = 6;
    public const int FIRST_FOUNDATION = 7;
    public const int LAST_FOUNDATION = 10;
    public const int WASTE_FRONT = 11;
    public const int WASTE_MIDDLE = 12;
    public const int WASTE_BACK = 13;
    public const int STOCK = 14;
    public const int PILE_COUNT = 15;

    private readonly List<int>[] piles = new List<int>[PILE_COUNT];
    private readonly bool[] faceUp = new bool[Cards.COUNT];

    public GameTable(IReadOnlyList<int> deal, int drawCount)
    {
        if (!Cards.IsPermutation(deal))
        {
            throw new ArgumentException("a deal names each card id 0..51 once", nameof(deal));
        }

        if (drawCount is not (1 or 3))
        {
            throw new ArgumentOutOfRangeException(nameof(drawCount));
        }

        DrawCount = drawCount;
        for (var i = 0; i < PILE_COUNT; i++)
        {
            piles[i] = new List<int>(24);
        }

        // Position 51 is dealt first; row r puts one card on each column r..6.
        var position = Cards.COUNT - 1;
        for (var row = 0; row <= LAST_TABLEAU; row++)
        {
            for (var column = row; column <= LAST_TABLEAU; column++)
            {
                piles[column].Add(deal[position--]);
            }
        }

        for (var column = 0; column <= LAST_TABLEAU; column++)
        {
            faceUp[piles[column][^1]] = true;
        }

        for (var i = 0; i <= position; i++)
        {
            piles[STOCK].Add(deal[i]);
        }
    }

    public int DrawCount { get; }

    /// <summary>Stock touches that turned the waste back into the stock.</summary>
    public int Recycles { get; private set; }

    public int MoveCount { get; private set; }

    public bool IsWon
    {
        get
        {
            for (var f = FIRST_FOUNDATION; f <= LAST_FOUNDATION; f++)
            {
                if (piles[f].Count != 13)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public IReadOnlyList<int> Pile(int id) => piles[id];

    public bool IsFaceUp(int card) => faceUp[card];

    /// <summary>The waste pile whose top card may be lifted: the front-most non-empty one, or -1.</summary>
    public int PlayableWastePile()
    {
        for (var w = WASTE_FRONT; w <= WASTE_BACK; w++)
        {
            if (piles[w].Count > 0)
            {
                return w;
            }
        }

        return -1;
    }

    /// <summary>The foundation that holds <paramref name="suit"/>, else for an Ace the lowest empty one, else -1.</summary>
    public int FoundationFor(int card)
    {
        for (var f = FIRST_FOUNDATION; f <= LAST_FOUNDATION; f++)
        {
            if (piles[f].Count > 0 && Cards.Suit(piles[f][0]) == Cards.Suit(card))
            {
                return f;
            }
        }

        if (Cards.Rank(card) == 1)
        {
            for (var f = FIRST_FOUNDATION; f <= LAST_FOUNDATION; f++)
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
        var stock = piles[STOCK];
        int result;
        if (stock.Count == 0)
        {
            if (piles[WASTE_FRONT].Count + piles[WASTE_MIDDLE].Count + piles[WASTE_BACK].Count == 0)
            {
                return 0;
            }

            // Front pile top to bottom, then middle, then back: the oldest waste card ends on top of the stock.
            for (var w = WASTE_FRONT; w <= WASTE_BACK; w++)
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
        else if (DrawCount == 3)
        {
            MoveAll(WASTE_MIDDLE, WASTE_BACK);
            MoveAll(WASTE_FRONT, WASTE_BACK);
            var n = Math.Min(3, stock.Count);
            for (var i = 0; i < n; i++)
            {
                MoveTop(STOCK, WASTE_FRONT);
            }

            var front = piles[WASTE_FRONT];
            if (front.Count == 3)
            {
                MoveSecondFromTop(WASTE_FRONT, WASTE_MIDDLE);
                MoveSecondFromTop(WASTE_FRONT, WASTE_BACK);
            }
            else if (front.Count == 2)
            {
                MoveSecondFromTop(WASTE_FRONT, WASTE_BACK);
            }

            result = 1;
        }
        else
        {
            MoveAll(WASTE_MIDDLE, WASTE_BACK);
            MoveAll(WASTE_FRONT, WASTE_MIDDLE);
            MoveTop(STOCK, WASTE_FRONT);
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
        if (from is < 0 or > WASTE_BACK)
        {
            return "no card can be lifted from pile " + from;
        }

        if (to is < 0 or > LAST_FOUNDATION || to == from)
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
            return Cards.Name(card) + " is face down";
        }

        if (from > LAST_TABLEAU && index != source.Count - 1)
        {
            return "only the top card of pile " + from + " can be lifted";
        }

        if ((from is WASTE_MIDDLE or WASTE_BACK && piles[WASTE_FRONT].Count > 0) || (from == WASTE_BACK && piles[WASTE_MIDDLE].Count > 0))
        {
            return "pile " + from + " is covered by a waste pile in front of it";
        }

        var lifted = source.Count - index;
        var target = piles[to];
        if (target.Count > 0 && !faceUp[target[^1]])
        {
            return "the top card of pile " + to + " is face down";
        }

        if (to <= LAST_TABLEAU)
        {
            if (target.Count == 0 ? Cards.Rank(card) != 13 : !Follows(card, target[^1]))
            {
                return Cards.Name(card) + " does not fit on pile " + to;
            }
        }
        else
        {
            if (lifted != 1)
            {
                return "a foundation takes one card at a time";
            }

            var fits = target.Count == 0
                ? Cards.Rank(card) == 1
                : Cards.Suit(target[^1]) == Cards.Suit(card) && Cards.Rank(target[^1]) + 1 == Cards.Rank(card);
            if (!fits)
            {
                return Cards.Name(card) + " does not fit on foundation " + to;
            }
        }

        for (var i = index; i < source.Count; i++)
        {
            target.Add(source[i]);
        }

        source.RemoveRange(index, lifted);
        if (from <= LAST_TABLEAU && source.Count > 0 && !faceUp[source[^1]])
        {
            faceUp[source[^1]] = true;
        }

        MoveCount++;
        RefillWaste();
        return null;
    }

    /// <summary>Plays one recorded move text; returns null when it was legal, else the reason.</summary>
    public string? Apply(string move)
    {
        MoveRecord? record;
        try
        {
            record = MoveRecord.Parse(move);
        }
        catch (FormatException)
        {
            record = null;
        }

        if (record is null || (record.type == MoveRecord.MoveCard && move.Split(':')[1].Split('-').Length != 3))
        {
            return "unreadable move '" + move + "'";
        }

        switch (record.type)
        {
            case MoveRecord.DealCard:
                if (record.fromStackId != STOCK)
                {
                    return "a stock touch names pile " + STOCK + ", not " + record.fromStackId;
                }

                return TouchStock() == 0 ? "the stock and the waste are empty" : null;
            case MoveRecord.MoveCard:
                return TryMove(record.fromStackId, record.fromStackIndex, record.toStackId);
            default:
                return "unknown move '" + move + "'";
        }
    }

    private static bool Follows(int card, int below) =>
        Cards.Rank(below) == Cards.Rank(card) + 1 && Cards.IsRed(below) != Cards.IsRed(card);

    /// <summary>After every move: the middle pile's card to the front when it is empty, the back pile's top to the middle.</summary>
    private void RefillWaste()
    {
        var front = piles[WASTE_FRONT];
        var middle = piles[WASTE_MIDDLE];
        var back = piles[WASTE_BACK];
        if (middle.Count > 0 && front.Count > 0)
        {
            return;
        }

        if (middle.Count > 0)
        {
            MoveTop(WASTE_MIDDLE, WASTE_FRONT);
        }

        if (back.Count > 0)
        {
            MoveTop(WASTE_BACK, WASTE_MIDDLE);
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
        faceUp[card] = to != STOCK;
    }

    private void MoveSecondFromTop(int from, int to)
    {
        var source = piles[from];
        var card = source[^2];
        source.RemoveAt(source.Count - 2);
        piles[to].Add(card);
    }
}
