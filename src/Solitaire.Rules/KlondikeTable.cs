using System.Globalization;

namespace Solitaire.Rules;

/// <summary>
/// The 15 piles as card ids under the Klondike rules, without a scene: deals, stock touches, moves and the refill of
/// the waste fan after each of them, as the game plays them. A draw, a refill or a recycle can also be read off as a
/// plan without being played. Recorded solutions are written and checked on it, saved games and undo records are
/// checked on it, and the game keeps its own table on it, changed card by card before the scene follows.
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
        var recycle = piles[PileId.STOCK].Count == 0;
        var plan = recycle ? PlanRecycle() : PlanDraw(DrawCount);
        if (plan is null)
        {
            return 0;
        }

        ApplyShifts(plan);
        if (recycle)
        {
            Recycles++;
        }

        MoveCount++;
        RefillWaste();
        return recycle ? 2 : 1;
    }

    /// <summary>
    /// The draw of <paramref name="drawCount"/> cards, or null when the stock is empty. Its shifts: draw one moves
    /// the middle pile onto the back, the front onto the middle and the stock's top card to the front; draw three
    /// the middle and front piles onto the back, up to three cards to the front, then the card below the front's
    /// top to the middle and the one below that to the back. The record gets the drawn cards newest first, from the
    /// stock, then the cards that left the middle and front piles in the order they moved.
    /// </summary>
    public ShiftPlan? PlanDraw(int drawCount)
    {
        if (piles[PileId.STOCK].Count == 0)
        {
            return null;
        }

        var work = WorkingFan();
        var shifts = new List<CardShift>();
        var drawn = new List<int>(3);
        var displaced = new List<CardShift>();
        foreach (var step in KlondikeRules.DrawSteps(drawCount, piles[PileId.STOCK].Count))
        {
            var from = work[step.From];
            switch (step.Kind)
            {
                case WasteShiftKind.All:
                    while (from.Count > 0)
                    {
                        displaced.Add(Shift(work, shifts, from[^1], step.From, step.To));
                    }

                    break;
                case WasteShiftKind.Top:
                    drawn.Insert(0, Shift(work, shifts, from[^1], step.From, step.To).Card);
                    break;
                default:
                    Shift(work, shifts, from[^2], step.From, step.To);
                    break;
            }
        }

        var cards = new List<int>(drawn.Count + displaced.Count);
        var origins = new List<int>(cards.Capacity);
        foreach (var card in drawn)
        {
            cards.Add(card);
            origins.Add(PileId.STOCK);
        }

        foreach (var shift in displaced)
        {
            cards.Add(shift.Card);
            origins.Add(shift.From);
        }

        return new ShiftPlan(shifts, cards, origins, MoveScore.DRAW);
    }

    /// <summary>
    /// The refill of the waste fan after a move or draw, or null while the front and middle piles both hold cards
    /// (the record is then not touched). Its shifts: the middle pile's top onto the front pile when that is empty,
    /// then the back pile's top onto the middle. Its record lists, put in front of the newest record even when
    /// empty: the card from the back pile first, then the card from the middle pile.
    /// </summary>
    public ShiftPlan? PlanRefill()
    {
        if (KlondikeRules.Refill(piles[PileId.WASTE_FRONT].Count, piles[PileId.WASTE_MIDDLE].Count, piles[PileId.WASTE_BACK].Count) is not { } refill)
        {
            return null;
        }

        var work = WorkingFan();
        var shifts = new List<CardShift>(2);
        var cards = new List<int>(2);
        var origins = new List<int>(2);
        if (refill.MiddleToFront)
        {
            cards.Insert(0, Shift(work, shifts, work[PileId.WASTE_MIDDLE][^1], PileId.WASTE_MIDDLE, PileId.WASTE_FRONT).Card);
            origins.Insert(0, PileId.WASTE_MIDDLE);
        }

        if (refill.BackToMiddle)
        {
            cards.Insert(0, Shift(work, shifts, work[PileId.WASTE_BACK][^1], PileId.WASTE_BACK, PileId.WASTE_MIDDLE).Card);
            origins.Insert(0, PileId.WASTE_BACK);
        }

        return new ShiftPlan(shifts, cards, origins, 0);
    }

    /// <summary>
    /// The waste turned back into the (empty) stock, or null when the waste is empty. Its shifts: the front pile
    /// from its top card down, then the middle pile, then the back pile, each card onto the stock, so the oldest
    /// waste card ends on top. The record lists them the other way round, each with the pile it leaves, so that undo
    /// rebuilds each waste pile from its bottom card up.
    /// </summary>
    public ShiftPlan? PlanRecycle()
    {
        var shifts = new List<CardShift>();
        foreach (var w in KlondikeRules.RecycleOrder)
        {
            var waste = piles[w];
            for (var i = waste.Count - 1; i >= 0; i--)
            {
                shifts.Add(new CardShift(waste[i], w, PileId.STOCK));
            }
        }

        if (shifts.Count == 0)
        {
            return null;
        }

        var cards = new List<int>(shifts.Count);
        var origins = new List<int>(shifts.Count);
        for (var i = shifts.Count - 1; i >= 0; i--)
        {
            cards.Add(shifts[i].Card);
            origins.Add(shifts[i].From);
        }

        return new ShiftPlan(shifts, cards, origins, MoveScore.RECYCLE);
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

    /// <summary>
    /// Why no play under the rules leads to this table, or null: every column holds face-down cards under a face-up
    /// alternating descending run, every foundation one suit from the Ace up, the waste is face up and the stock face
    /// down. With the <paramref name="deal"/> (52 ids, as dealt), column i also holds at most i face-down cards, the
    /// bottom ones the deal put there, in their order.
    /// </summary>
    public string? FindProblem(IReadOnlyList<int>? deal = null)
    {
        if (deal != null && deal.Count != KlondikeRules.CARDS)
        {
            throw new ArgumentException("a deal names the 52 cards", nameof(deal));
        }

        for (var p = 0; p <= PileId.LAST_TABLEAU; p++)
        {
            var pile = piles[p];
            if (pile.Count > 0 && !faceUp[pile[^1]])
            {
                return "column " + Id(p) + " ends in a face-down card";
            }

            for (var i = 1; i < pile.Count; i++)
            {
                var below = pile[i - 1];
                var above = pile[i];
                if (!faceUp[below])
                {
                    continue;
                }

                if (!faceUp[above] || !KlondikeRules.Follows(Face(above), Face(below)))
                {
                    return "column " + Id(p) + " holds a broken run";
                }
            }

            var problem = deal == null ? null : FindFaceDownProblem(p, deal);
            if (problem != null)
            {
                return problem;
            }
        }

        for (var p = PileId.FIRST_FOUNDATION; p <= PileId.LAST_FOUNDATION; p++)
        {
            var pile = piles[p];
            for (var i = 0; i < pile.Count; i++)
            {
                var id = pile[i];
                if (!faceUp[id] || !KlondikeRules.FoundationTakes(i == 0 ? null : Face(pile[i - 1]), Face(id), 1))
                {
                    return "foundation " + Id(p) + " is not one suit from the Ace up";
                }
            }
        }

        for (var p = PileId.WASTE_FRONT; p <= PileId.STOCK; p++)
        {
            foreach (var id in piles[p])
            {
                if (faceUp[id] != (p != PileId.STOCK))
                {
                    return "card " + Id(id) + (p == PileId.STOCK ? " in the stock is face up" : " on the waste is face down");
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Takes one undo record back as the game's undo does (the cards it turned up face down again, then its phases,
    /// smallest first, each card back onto its origin) and says why it does not fit this table, or null: every card
    /// it turned up must be face up on a column, and the cards of each phase must lie on top of the piles they
    /// leave. With <paramref name="checkResult"/> the table it leaves must pass <see cref="FindProblem"/> with the
    /// <paramref name="deal"/>. The record is taken back on this table: check on a copy to keep one.
    /// </summary>
    public string? TakeBack(
        IReadOnlyList<int>? cards,
        IReadOnlyList<int>? origins,
        IReadOnlyList<int>? orders,
        IReadOnlyList<int>? flips,
        bool checkResult,
        IReadOnlyList<int>? deal = null)
    {
        if (cards == null || origins == null || flips == null)
        {
            return "the record is incomplete";
        }

        if (origins.Count < cards.Count)
        {
            return "the record lacks origins";
        }

        if (cards.Count > KlondikeRules.CARDS || flips.Count > KlondikeRules.CARDS || OutOfRange(cards, cards.Count, KlondikeRules.CARDS)
            || OutOfRange(flips, flips.Count, KlondikeRules.CARDS) || OutOfRange(origins, cards.Count, PileId.COUNT))
        {
            return "the record names a card or pile out of range";
        }

        foreach (var id in flips)
        {
            if (!faceUp[id] || !PileId.IsTableau(pileOf[id]))
            {
                return "card " + Id(id) + " cannot be turned down again";
            }

            faceUp[id] = false;
        }

        var phases = new int[cards.Count];
        for (var i = 0; i < cards.Count; i++)
        {
            phases[i] = i < (orders?.Count ?? 0) ? orders![i] : 0;
        }

        var sorted = (int[])phases.Clone();
        Array.Sort(sorted);
        var moving = new List<int>(cards.Count);
        for (var k = 0; k < sorted.Length; k++)
        {
            var phase = sorted[k];
            if (k > 0 && phase == sorted[k - 1])
            {
                continue;
            }

            // As in the move executor, a card already on its origin stays where it is.
            moving.Clear();
            for (var i = 0; i < cards.Count; i++)
            {
                if (phases[i] == phase && pileOf[cards[i]] != origins[i])
                {
                    moving.Add(cards[i]);
                }
            }

            var problem = FindTakeProblem(moving);
            if (problem != null)
            {
                return problem;
            }

            for (var i = 0; i < cards.Count; i++)
            {
                if (phases[i] == phase)
                {
                    Move(cards[i], origins[i]);
                }
            }
        }

        return checkResult ? FindProblem(deal) : null;
    }

    /// <summary>
    /// A column's face-down cards (the bottom of the pile, the run check has seen to that) are turned up one by one
    /// from the top and never come back but by an undo: they are the first cards the deal put on the column, fewer
    /// than the column was dealt.
    /// </summary>
    private string? FindFaceDownProblem(int column, IReadOnlyList<int> deal)
    {
        var pile = piles[column];
        var down = 0;
        while (down < pile.Count && !faceUp[pile[down]])
        {
            down++;
        }

        if (down > column)
        {
            return "column " + Id(column) + " holds " + Id(down) + " face-down cards; at most " + Id(column) + " are dealt there";
        }

        for (var row = 0; row < down; row++)
        {
            // Position 51 is dealt first, row by row, row r over the columns r..6.
            if (pile[row] != deal[KlondikeRules.CARDS - 1 - ((7 * row) - (row * (row - 1) / 2) + column - row)])
            {
                return "the face-down cards of column " + Id(column) + " are not the ones dealt there, in their order";
            }
        }

        return null;
    }

    /// <summary>The moving cards of one phase, on each pile they leave, are exactly that pile's top cards.</summary>
    private string? FindTakeProblem(List<int> cards)
    {
        var seen = 0UL;
        foreach (var id in cards)
        {
            if ((seen & (1UL << id)) != 0)
            {
                return "a card is taken twice in one step";
            }

            seen |= 1UL << id;
        }

        foreach (var id in cards)
        {
            if (pileOf[id] < 0)
            {
                return "a card of the record lies on no pile";
            }
        }

        // Pile by pile, in the order the cards first name them.
        var done = 0;
        for (var k = 0; k < cards.Count; k++)
        {
            var p = pileOf[cards[k]];
            if ((done & (1 << p)) != 0)
            {
                continue;
            }

            done |= 1 << p;
            var group = 0UL;
            var count = 0;
            for (var j = k; j < cards.Count; j++)
            {
                if (pileOf[cards[j]] == p)
                {
                    group |= 1UL << cards[j];
                    count++;
                }
            }

            var pile = piles[p];
            for (var i = Math.Max(0, pile.Count - count); i < pile.Count; i++)
            {
                if ((group & (1UL << pile[i])) == 0)
                {
                    return "card " + Id(cards[k]) + " is not on top of pile " + Id(p);
                }
            }
        }

        return null;
    }

    private static bool OutOfRange(IReadOnlyList<int> values, int count, int bound)
    {
        for (var i = 0; i < count; i++)
        {
            if (values[i] < 0 || values[i] >= bound)
            {
                return true;
            }
        }

        return false;
    }

    private static string Id(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void RefillWaste()
    {
        if (PlanRefill() is { } refill)
        {
            ApplyShifts(refill);
        }
    }

    private void ApplyShifts(ShiftPlan plan)
    {
        foreach (var shift in plan.Shifts)
        {
            Move(shift.Card, shift.To);
        }
    }

    // Copies of the waste fan and the stock, on which each step of a plan reads the piles as the steps before it
    // left them.
    private List<int>[] WorkingFan()
    {
        var work = new List<int>[PileId.COUNT];
        for (var p = PileId.WASTE_FRONT; p <= PileId.STOCK; p++)
        {
            work[p] = [.. piles[p]];
        }

        return work;
    }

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

    private static CardShift Shift(List<int>[] work, List<CardShift> shifts, int card, int from, int to)
    {
        work[from].RemoveAt(work[from].LastIndexOf(card));
        work[to].Add(card);
        var shift = new CardShift(card, from, to);
        shifts.Add(shift);
        return shift;
    }
}

/// <summary>One card moved from pile <see cref="From"/> onto the top of pile <see cref="To"/>.</summary>
public readonly record struct CardShift(int Card, int From, int To);

/// <summary>
/// What a draw, a refill of the waste fan or a recycle does to a table, read off it before anything moves: the
/// single-card shifts in the order they are made, the cards and origin piles of its undo record in the order the
/// record is given them, and what it scores.
/// </summary>
public sealed class ShiftPlan(IReadOnlyList<CardShift> shifts, IReadOnlyList<int> recordCards, IReadOnlyList<int> recordOrigins, int score)
{
    public IReadOnlyList<CardShift> Shifts { get; } = shifts;

    public IReadOnlyList<int> RecordCards { get; } = recordCards;

    public IReadOnlyList<int> RecordOrigins { get; } = recordOrigins;

    public int Score { get; } = score;
}
