namespace Solitaire.Rules;

/// <summary>The 15 piles of the table: seven columns, four foundations, the waste fan of three and the stock.</summary>
public static class PileId
{
    public const int FIRST_TABLEAU = 0;
    public const int LAST_TABLEAU = 6;
    public const int FIRST_FOUNDATION = 7;
    public const int LAST_FOUNDATION = 10;

    /// <summary>The front waste pile, whose top card is the one normally played.</summary>
    public const int WASTE_FRONT = 11;
    public const int WASTE_MIDDLE = 12;
    public const int WASTE_BACK = 13;
    public const int STOCK = 14;
    public const int COUNT = 15;

    public static bool IsTableau(int id) => id is >= FIRST_TABLEAU and <= LAST_TABLEAU;

    public static bool IsFoundation(int id) => id is >= FIRST_FOUNDATION and <= LAST_FOUNDATION;

    public static bool IsWaste(int id) => id is >= WASTE_FRONT and <= WASTE_BACK;

    /// <summary>The tableau column ids, first to last (a new array each call).</summary>
    public static int[] TableauIds() => Range(FIRST_TABLEAU, LAST_TABLEAU);

    /// <summary>The foundation ids, first to last (a new array each call).</summary>
    public static int[] FoundationIds() => Range(FIRST_FOUNDATION, LAST_FOUNDATION);

    /// <summary>The waste fan's ids, front to back (a new array each call).</summary>
    public static int[] WasteIds() => Range(WASTE_FRONT, WASTE_BACK);

    private static int[] Range(int first, int last)
    {
        var ids = new int[last - first + 1];
        for (var i = 0; i < ids.Length; i++)
        {
            ids[i] = first + i;
        }

        return ids;
    }
}

/// <summary>The face of a card: suit 1–4 (red when even) and rank 1 (Ace) to 13 (King).</summary>
public readonly record struct CardFace(int Suit, int Rank)
{
    public bool IsRed => Suit % 2 == 0;

    /// <summary>The face of card <paramref name="id"/> (id / 13 the suit group, id % 13 + 1 the rank) under the
    /// suit order of the table, or Clubs, Hearts, Spades, Diamonds.</summary>
    public static CardFace OfId(int id, IReadOnlyList<int>? suitOrder = null) =>
        new(suitOrder is { Count: 4 } ? suitOrder[id / KlondikeRules.SUIT_SIZE] : (id / KlondikeRules.SUIT_SIZE) + 1, (id % KlondikeRules.SUIT_SIZE) + 1);
}

/// <summary>How a draw moves a card: every card of a pile one by one (so their order turns over), the top card, or
/// the card below the top.</summary>
public enum WasteShiftKind
{
    All,
    Top,
    SecondFromTop,
}

/// <summary>One step of a draw from the stock onto the waste fan.</summary>
public readonly record struct WasteShift(int From, int To, WasteShiftKind Kind);

/// <summary>The refill of the waste fan after a move: which of its two shifts apply.</summary>
public readonly record struct WasteRefill(bool MiddleToFront, bool BackToMiddle);

/// <summary>What a sequence asks of the suits of a card and the card it goes on.</summary>
public enum SuitRule
{
    SAME_COLOR = 0,
    ALTERNATING_COLOR = 1,
    DOESNT_MATTER = 2,
    SAME_FAMILY = 3,
}

/// <summary>
/// The Klondike rules on pile ids and card faces: placement, what may be lifted from the waste, the draw and the
/// refill of the waste fan, the recycle order and the win. Both the scene's table and the compact tables ask these.
/// </summary>
public static class KlondikeRules
{
    public const int CARDS = 52;
    public const int SUIT_SIZE = 13;
    public const int ACE = 1;
    public const int KING = 13;

    /// <summary>The waste piles in the order a recycle takes them back (each from its top card down).</summary>
    public static readonly IReadOnlyList<int> RecycleOrder = [PileId.WASTE_FRONT, PileId.WASTE_MIDDLE, PileId.WASTE_BACK];

    /// <summary>
    /// Whether <paramref name="card"/> continues a sequence topped by <paramref name="top"/>: the suit rule first (a
    /// value outside the rules refuses), then one rank lower when <paramref name="descending"/>, else one higher. No
    /// rank follows the King or comes before the Ace.
    /// </summary>
    public static bool InSequence(CardFace top, CardFace card, SuitRule rule, bool descending)
    {
        var suits = rule switch
        {
            SuitRule.SAME_COLOR => top.IsRed == card.IsRed,
            SuitRule.ALTERNATING_COLOR => top.IsRed != card.IsRed,
            SuitRule.DOESNT_MATTER => true,
            SuitRule.SAME_FAMILY => top.Suit == card.Suit,
            _ => false,
        };
        return suits && card.Rank == (descending ? top.Rank - 1 : top.Rank + 1);
    }

    /// <summary>A column run: <paramref name="card"/> one rank below <paramref name="below"/> and of the other colour.</summary>
    public static bool Follows(CardFace card, CardFace below) => InSequence(below, card, SuitRule.ALTERNATING_COLOR, descending: true);

    /// <summary>A foundation step: <paramref name="card"/> one rank above <paramref name="below"/>, of its suit.</summary>
    public static bool BuildsOn(CardFace card, CardFace below) => InSequence(below, card, SuitRule.SAME_FAMILY, descending: false);

    /// <summary>A column takes a King when empty, else a card that follows its top card.</summary>
    public static bool TableauTakes(CardFace? top, CardFace card) => top is { } t ? Follows(card, t) : card.Rank == KING;

    /// <summary>A foundation takes a single card: an Ace when empty, else the next card of its suit.</summary>
    public static bool FoundationTakes(CardFace? top, CardFace card, int lifted) =>
        lifted <= 1 && (top is { } t ? BuildsOn(card, t) : card.Rank == ACE);

    /// <summary>Whether pile <paramref name="pile"/>, topped by <paramref name="top"/> (null when empty), takes a run
    /// of <paramref name="lifted"/> cards led by <paramref name="card"/>. The waste and the stock take nothing.</summary>
    public static bool Takes(int pile, CardFace? top, CardFace card, int lifted)
    {
        if (PileId.IsTableau(pile))
        {
            return TableauTakes(top, card);
        }

        return PileId.IsFoundation(pile) && FoundationTakes(top, card, lifted);
    }

    /// <summary>Only the front-most non-empty waste pile gives cards; the other piles are not limited here.</summary>
    public static bool CanLiftFrom(int pile, bool frontEmpty, bool middleEmpty)
    {
        if (pile is PileId.WASTE_MIDDLE or PileId.WASTE_BACK && !frontEmpty)
        {
            return false;
        }

        return pile != PileId.WASTE_BACK || middleEmpty;
    }

    /// <summary>Won when every foundation holds a full suit; <paramref name="countOf"/> gives a pile's card count.</summary>
    public static bool IsWon(Func<int, int> countOf)
    {
        for (var f = PileId.FIRST_FOUNDATION; f <= PileId.LAST_FOUNDATION; f++)
        {
            if (countOf(f) != SUIT_SIZE)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The steps of a draw from a stock of <paramref name="stockCount"/> cards (at least one). Draw one: the middle
    /// pile onto the back, the front onto the middle, the stock's top card to the front. Draw three: the middle and
    /// front piles onto the back, up to three cards to the front, then the two below the top to the middle and back.
    /// </summary>
    public static IReadOnlyList<WasteShift> DrawSteps(int drawCount, int stockCount)
    {
        if (drawCount != 3)
        {
            return
            [
                new(PileId.WASTE_MIDDLE, PileId.WASTE_BACK, WasteShiftKind.All),
                new(PileId.WASTE_FRONT, PileId.WASTE_MIDDLE, WasteShiftKind.All),
                new(PileId.STOCK, PileId.WASTE_FRONT, WasteShiftKind.Top),
            ];
        }

        var steps = new List<WasteShift>(7)
        {
            new(PileId.WASTE_MIDDLE, PileId.WASTE_BACK, WasteShiftKind.All),
            new(PileId.WASTE_FRONT, PileId.WASTE_BACK, WasteShiftKind.All),
        };
        var drawn = Math.Min(3, stockCount);
        for (var i = 0; i < drawn; i++)
        {
            steps.Add(new(PileId.STOCK, PileId.WASTE_FRONT, WasteShiftKind.Top));
        }

        if (drawn == 3)
        {
            steps.Add(new(PileId.WASTE_FRONT, PileId.WASTE_MIDDLE, WasteShiftKind.SecondFromTop));
        }

        if (drawn >= 2)
        {
            steps.Add(new(PileId.WASTE_FRONT, PileId.WASTE_BACK, WasteShiftKind.SecondFromTop));
        }

        return steps;
    }

    /// <summary>The refill after a move or draw, or null while the front and middle piles both hold cards: the
    /// middle pile's top to an empty front pile, and the back pile's top to the middle.</summary>
    public static WasteRefill? Refill(int frontCount, int middleCount, int backCount) =>
        middleCount > 0 && frontCount > 0 ? null : new WasteRefill(middleCount > 0, backCount > 0);

    /// <summary>
    /// The seven columns as a deal lays them out, bottom first: position 51 of <paramref name="deal"/> is dealt
    /// first, and row r puts one card on each column r..6; the rest stays in the stock.
    /// </summary>
    public static List<int>[] DealtColumns(IReadOnlyList<int> deal)
    {
        var columns = new List<int>[PileId.LAST_TABLEAU + 1];
        for (var column = 0; column <= PileId.LAST_TABLEAU; column++)
        {
            columns[column] = new List<int>(column + 1);
        }

        var position = CARDS - 1;
        for (var row = 0; row <= PileId.LAST_TABLEAU; row++)
        {
            for (var column = row; column <= PileId.LAST_TABLEAU; column++)
            {
                columns[column].Add(deal[position--]);
            }
        }

        return columns;
    }

    /// <summary>True when <paramref name="ids"/> is the 52 card ids, each once.</summary>
    public static bool IsPermutation(IReadOnlyList<int>? ids)
    {
        if (ids == null || ids.Count != CARDS)
        {
            return false;
        }

        var seen = 0UL;
        foreach (var id in ids)
        {
            if (id is < 0 or >= CARDS || (seen & (1UL << id)) != 0)
            {
                return false;
            }

            seen |= 1UL << id;
        }

        return true;
    }

    /// <summary>A short card name such as "TH" (ten of Hearts) under the default suit order.</summary>
    public static string Name(int id)
    {
        const string ranks = "A23456789TJQK";
        const string suits = "CHSD";
        return string.Concat(ranks[id % SUIT_SIZE], suits[id / SUIT_SIZE]);
    }
}

/// <summary>The score value of each move kind: a drop on a column, a card's first arrival on a foundation in the game
/// (a second arrival pays nothing), a draw, a recycle, and the cost of an undo.</summary>
public static class MoveScore
{
    public const int TO_TABLEAU = -5;
    public const int FIRST_TO_FOUNDATION = 100;
    public const int DRAW = -5;
    public const int RECYCLE = -10;

    /// <summary>What an undo takes off the score.</summary>
    public const int UNDO_COST = 20;
}
