using System.Globalization;

namespace Solitaire.Engine;

/// <summary>
/// Tells whether a table, given as card ids and faces only, is one the Klondike rules can reach, and whether undo
/// records lead back from it through such tables. It reads no scene objects, so a saved game is checked before
/// anything is laid out, and the live table is checked the same way before an undo. Piles are numbered as
/// <see cref="PileId"/> has them.
/// </summary>
public static class TableCheck
{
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

        if (!KlondikeRules.IsPermutation(deal))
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

        var table = new KlondikeTable(suitOrder: suitOrder);
        table.Load([.. piles!.Select(p => p!)], [.. cardStates!.Select(s => s == Card.FACED_UP)]);
        var problem = table.FindProblem(deal);
        if (problem != null)
        {
            return problem;
        }

        for (var r = records.Count - 1; r >= 0; r--)
        {
            var record = records[r];
            problem = table.TakeBack(record?.cards, record?.origins, record?.orders, record?.flips, checkResult: true, deal);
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
        if (piles.Count != PileId.COUNT || faceUp.Count != KlondikeRules.CARDS || piles.Any(p => p.Any(id => id is < 0 or >= KlondikeRules.CARDS))
            || piles.Sum(p => p.Count) != piles.SelectMany(p => p).Distinct().Count())
        {
            return "the table is not 15 piles of the 52 cards";
        }

        // A copy of the table: the record is taken back on it, never on the game's.
        var table = new KlondikeTable();
        table.Load(piles, faceUp);
        return table.TakeBack(record.cards, record.origins, record.orders, record.flips, checkResult: false);
    }

    /// <summary>What is wrong with the list of cards already paid the foundation bonus (absent in older saves), or null.</summary>
    public static string? FindBonusCardsProblem(IReadOnlyList<int>? bonusCards)
    {
        if (bonusCards == null)
        {
            return null;
        }

        return bonusCards.Any(id => id is < 0 or >= KlondikeRules.CARDS) || bonusCards.Distinct().Count() != bonusCards.Count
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

    private static string? FindShapeProblem(IReadOnlyList<IReadOnlyList<int>?>? piles, IReadOnlyList<int>? cardStates)
    {
        if (piles == null || piles.Count != PileId.COUNT)
        {
            return "the save does not hold 15 piles";
        }

        if (cardStates == null || cardStates.Count != KlondikeRules.CARDS || cardStates.Any(s => s is < Card.FACED_DOWN or > Card.INVISBLE))
        {
            return "the card states are not 52 values of 0, 1 or 2";
        }

        var seen = new bool[KlondikeRules.CARDS];
        var count = 0;
        foreach (var pile in piles)
        {
            if (pile == null)
            {
                return "a pile is missing";
            }

            foreach (var id in pile)
            {
                if (id is < 0 or >= KlondikeRules.CARDS || seen[id])
                {
                    return "card " + Id(id) + " is out of range or in two places";
                }

                seen[id] = true;
                count++;
            }
        }

        return count == KlondikeRules.CARDS ? null : "the piles do not hold all 52 cards";
    }

    private static string Id(int value) => value.ToString(CultureInfo.InvariantCulture);
}
