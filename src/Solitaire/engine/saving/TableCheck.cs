using System.Globalization;

namespace Solitaire.Engine;

/// <summary>
/// Tells whether a table, given as card ids and faces only, is one the Klondike rules can reach, and whether undo
/// records lead back from it through such tables. It reads no scene objects, so a saved game is checked before
/// anything is laid out, and the live table is checked the same way before an undo.
/// Piles: 0–6 columns, 7–10 foundations, 11–13 the waste fan, 14 the stock; card id / 13 is the suit group,
/// id % 13 + 1 the rank.
/// </summary>
public static class TableCheck
{
    private const int PILES = PileId.COUNT;
    private const int CARDS = KlondikeRules.CARDS;
    private const int LAST_COLUMN = PileId.LAST_TABLEAU;
    private const int LAST_FOUNDATION = PileId.LAST_FOUNDATION;
    private const int STOCK = PileId.STOCK;

    /// <summary>A history longer than this keeps only its newest records.</summary>
    public const int MAX_RECORDS = 10_000;

    /// <summary>A stored text longer than this (in chars, about bytes for JSON) makes the save unusable; the undo
    /// history is measured after it is trimmed to <see cref="MAX_RECORDS"/>.</summary>
    public const int MAX_VALUE_LENGTH = 4 * 1024 * 1024;

    /// <summary>A stored undo history longer than this is not parsed at all (about 800,000 plain records).</summary>
    public const int MAX_PARSED_LENGTH = 64 * 1024 * 1024;

    /// <summary>
    /// What makes a saved table unusable, or null: the shape (15 piles holding the 52 cards once each, 52 states of
    /// 0, 1 or 2, a deal order of the 52 cards), the table itself, and every undo record taken back newest first on
    /// a copy. Each table met must fit <paramref name="deal"/>: column i holds at most i face-down cards, and they are
    /// the bottom cards the deal put there, in their order. <paramref name="suitOrder"/> gives the suit (1–4, red
    /// when even) of each group of 13 ids.
    /// </summary>
    public static string? FindSaveProblem(
        IReadOnlyList<IReadOnlyList<int>?>? piles,
        IReadOnlyList<int>? cardStates,
        IReadOnlyList<int>? deal,
        IReadOnlyList<RecordSaveData?>? records,
        bool isWin,
        IReadOnlyList<int>? suitOrder = null)
    {
        var shape = FindShapeProblem(piles, cardStates);
        if (shape != null)
        {
            return shape;
        }

        if (!IsPermutation(deal))
        {
            return "the deal order is not the 52 cards";
        }

        if (records == null)
        {
            return "the undo records are missing";
        }

        // A won table is shown hidden and is never played on; only its shape matters.
        if (isWin)
        {
            return null;
        }

        if (cardStates!.Contains(Card.INVISBLE))
        {
            return "a card of a game in progress is hidden";
        }

        var table = new Table(piles!, cardStates!, suitOrder, KlondikeRules.DealtColumns(deal!));
        var problem = table.FindProblem();
        if (problem != null)
        {
            return problem;
        }

        for (var r = records.Count - 1; r >= 0; r--)
        {
            problem = table.TakeBack(records[r], checkResult: true);
            if (problem != null)
            {
                return "undo record " + Id(r) + ": " + problem;
            }
        }

        return null;
    }

    /// <summary>
    /// Null when <paramref name="record"/> fits this table (15 piles of ids, bottom first; faces by id): every card
    /// it turned up is face up on a column, and the cards of each phase lie on top of the piles they leave.
    /// Otherwise why not. The table is not changed.
    /// </summary>
    public static string? FindUndoProblem(IReadOnlyList<IReadOnlyList<int>> piles, IReadOnlyList<bool> faceUp, RecordSaveData record)
    {
        if (piles.Count != PILES || faceUp.Count != CARDS || piles.Any(p => p.Any(id => id is < 0 or >= CARDS)))
        {
            return "the table is not 15 piles of the 52 cards";
        }

        var states = faceUp.Select(up => up ? Card.FACED_UP : Card.FACED_DOWN).ToList();
        return new Table(piles, states, null, null).TakeBack(record, checkResult: false);
    }

    /// <summary>What is wrong with the list of cards already paid the foundation bonus (absent in older saves), or null.</summary>
    public static string? FindBonusCardsProblem(IReadOnlyList<int>? bonusCards)
    {
        if (bonusCards == null)
        {
            return null;
        }

        return bonusCards.Any(id => id is < 0 or >= CARDS) || bonusCards.Distinct().Count() != bonusCards.Count
            ? "the paid foundation cards are out of range or repeated"
            : null;
    }

    /// <summary>Drops the oldest records beyond <see cref="MAX_RECORDS"/>; the number dropped.</summary>
    public static int TrimHistory(List<RecordSaveData> records)
    {
        var extra = records.Count - MAX_RECORDS;
        if (extra <= 0)
        {
            return 0;
        }

        records.RemoveRange(0, extra);
        return extra;
    }

    /// <summary>True when <paramref name="ids"/> is the 52 card ids, each once.</summary>
    public static bool IsPermutation(IReadOnlyList<int>? ids) => KlondikeRules.IsPermutation(ids);

    private static string? FindShapeProblem(IReadOnlyList<IReadOnlyList<int>?>? piles, IReadOnlyList<int>? cardStates)
    {
        if (piles == null || piles.Count != PILES)
        {
            return "the save does not hold 15 piles";
        }

        if (cardStates == null || cardStates.Count != CARDS || cardStates.Any(s => s is < Card.FACED_DOWN or > Card.INVISBLE))
        {
            return "the card states are not 52 values of 0, 1 or 2";
        }

        var seen = new bool[CARDS];
        var count = 0;
        foreach (var pile in piles)
        {
            if (pile == null)
            {
                return "a pile is missing";
            }

            foreach (var id in pile)
            {
                if (id is < 0 or >= CARDS || seen[id])
                {
                    return "card " + Id(id) + " is out of range or in two places";
                }

                seen[id] = true;
                count++;
            }
        }

        return count == CARDS ? null : "the piles do not hold all 52 cards";
    }

    private static string Id(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A working copy of a table: piles of ids, faces by id, the pile of each card.</summary>
    private sealed class Table
    {
        private readonly int[] pileOf = new int[CARDS];
        private readonly IReadOnlyList<int>? suits;

        // The columns as dealt, when the deal is known: they bound the face-down cards of each column.
        private readonly List<int>[]? dealt;

        public Table(IReadOnlyList<IReadOnlyList<int>?> piles, IReadOnlyList<int> states, IReadOnlyList<int>? suitOrder, List<int>[]? dealtColumns)
        {
            suits = suitOrder;
            dealt = dealtColumns;
            Array.Fill(pileOf, -1);
            for (var p = 0; p < PILES; p++)
            {
                Piles[p] = [.. piles[p]!];
                foreach (var id in Piles[p])
                {
                    pileOf[id] = p;
                }
            }

            for (var id = 0; id < CARDS; id++)
            {
                Up[id] = states[id] == Card.FACED_UP;
            }
        }

        public List<int>[] Piles { get; } = new List<int>[PILES];

        public bool[] Up { get; } = new bool[CARDS];

        /// <summary>Every column face-down cards under a face-up alternating descending run, the face-down ones the
        /// bottom of what was dealt there; every foundation one suit from the Ace up; the waste face up, the stock
        /// face down.</summary>
        public string? FindProblem()
        {
            for (var p = 0; p <= LAST_COLUMN; p++)
            {
                var pile = Piles[p];
                if (pile.Count > 0 && !Up[pile[^1]])
                {
                    return "column " + Id(p) + " ends in a face-down card";
                }

                for (var i = 1; i < pile.Count; i++)
                {
                    var below = pile[i - 1];
                    var above = pile[i];
                    if (!Up[below])
                    {
                        continue;
                    }

                    if (!Up[above] || !KlondikeRules.Follows(Face(above), Face(below)))
                    {
                        return "column " + Id(p) + " holds a broken run";
                    }
                }

                var problem = FindFaceDownProblem(p);
                if (problem != null)
                {
                    return problem;
                }
            }

            for (var p = LAST_COLUMN + 1; p <= LAST_FOUNDATION; p++)
            {
                var pile = Piles[p];
                for (var i = 0; i < pile.Count; i++)
                {
                    var id = pile[i];
                    if (!Up[id] || !KlondikeRules.FoundationTakes(i == 0 ? null : Face(pile[i - 1]), Face(id), 1))
                    {
                        return "foundation " + Id(p) + " is not one suit from the Ace up";
                    }
                }
            }

            for (var p = LAST_FOUNDATION + 1; p < PILES; p++)
            {
                foreach (var id in Piles[p])
                {
                    if (Up[id] != (p != STOCK))
                    {
                        return "card " + Id(id) + (p == STOCK ? " in the stock is face up" : " on the waste is face down");
                    }
                }
            }

            return null;
        }

        /// <summary>
        /// A column's face-down cards (the bottom of the pile, the run check has seen to that) are turned up one by
        /// one from the top and never come back but by an undo: they are the first cards the deal put on the
        /// column, fewer than the column was dealt.
        /// </summary>
        private string? FindFaceDownProblem(int column)
        {
            if (dealt == null)
            {
                return null;
            }

            var pile = Piles[column];
            var down = 0;
            while (down < pile.Count && !Up[pile[down]])
            {
                down++;
            }

            if (down > column)
            {
                return "column " + Id(column) + " holds " + Id(down) + " face-down cards; at most " + Id(column) + " are dealt there";
            }

            for (var i = 0; i < down; i++)
            {
                if (pile[i] != dealt[column][i])
                {
                    return "the face-down cards of column " + Id(column) + " are not the ones dealt there, in their order";
                }
            }

            return null;
        }

        /// <summary>Takes one record back as the undo does (flips first, then the phases, smallest first) and checks
        /// that it fits the table and, with <paramref name="checkResult"/>, that it leaves a legal one.</summary>
        public string? TakeBack(RecordSaveData? record, bool checkResult)
        {
            if (record == null || record.cards == null || record.origins == null || record.flips == null)
            {
                return "the record is incomplete";
            }

            if (record.origins.Count < record.cards.Count)
            {
                return "the record lacks origins";
            }

            if (record.cards.Count > CARDS || record.flips.Count > CARDS
                || record.cards.Any(id => id is < 0 or >= CARDS) || record.flips.Any(id => id is < 0 or >= CARDS)
                || record.origins.Take(record.cards.Count).Any(p => p is < 0 or >= PILES))
            {
                return "the record names a card or pile out of range";
            }

            foreach (var id in record.flips)
            {
                if (!Up[id] || pileOf[id] is < 0 or > LAST_COLUMN)
                {
                    return "card " + Id(id) + " cannot be turned down again";
                }

                Up[id] = false;
            }

            var phases = new List<int>(record.cards.Count);
            for (var i = 0; i < record.cards.Count; i++)
            {
                phases.Add(i < (record.orders?.Count ?? 0) ? record.orders![i] : 0);
            }

            foreach (var phase in phases.Distinct().Order())
            {
                var selected = Enumerable.Range(0, record.cards.Count).Where(i => phases[i] == phase).ToList();
                // As in the move executor, a card already on its origin stays where it is.
                var moving = selected.Where(i => pileOf[record.cards[i]] != record.origins[i]).Select(i => record.cards[i]).ToList();
                var problem = FindTakeProblem(moving);
                if (problem != null)
                {
                    return problem;
                }

                foreach (var i in selected)
                {
                    Move(record.cards[i], record.origins[i]);
                }
            }

            return checkResult ? FindProblem() : null;
        }

        /// <summary>The moving cards of one phase, on each pile they leave, are exactly that pile's top cards.</summary>
        private string? FindTakeProblem(List<int> cards)
        {
            if (cards.Distinct().Count() != cards.Count)
            {
                return "a card is taken twice in one step";
            }

            if (cards.Any(id => pileOf[id] < 0))
            {
                return "a card of the record lies on no pile";
            }

            foreach (var group in cards.GroupBy(id => pileOf[id]))
            {
                var pile = Piles[group.Key];
                var count = group.Count();
                if (pile.Skip(pile.Count - count).Except(group).Any())
                {
                    return "card " + Id(group.First()) + " is not on top of pile " + Id(group.Key);
                }
            }

            return null;
        }

        // As the move executor: a card entering the stock turns down, one entering the waste turns up.
        private void Move(int id, int to)
        {
            var from = pileOf[id];
            if (from == to)
            {
                return;
            }

            Piles[from].Remove(id);
            Piles[to].Add(id);
            pileOf[id] = to;
            if (to == STOCK)
            {
                Up[id] = false;
            }
            else if (to > LAST_FOUNDATION)
            {
                Up[id] = true;
            }
        }

        private CardFace Face(int id) => CardFace.OfId(id, suits);
    }
}
