namespace Solitaire.Levels;

/// <summary>
/// A position for the solver: each column's cards bottom first with how many of them lie face down, the height of
/// each suit's foundation (suit blocks 0..3), and the talon in drawing order with how many of it have been turned.
/// Together they must name every card exactly once.
/// </summary>
public sealed record SolverPosition(int[][] Columns, int[] FaceDown, int[] Foundations, int[] Talon, int Turned = 0)
{
    /// <summary>The position a deal starts from.</summary>
    public static SolverPosition FromDeal(IReadOnlyList<int> deal)
    {
        var columns = new List<int>[7];
        for (var c = 0; c < 7; c++)
        {
            columns[c] = [];
        }

        var position = Cards.COUNT - 1;
        for (var row = 0; row < 7; row++)
        {
            for (var c = row; c < 7; c++)
            {
                columns[c].Add(deal[position--]);
            }
        }

        var talon = new int[position + 1];
        for (var i = 0; i < talon.Length; i++)
        {
            talon[i] = deal[position - i];
        }

        return new SolverPosition(
            columns.Select(c => c.ToArray()).ToArray(),
            Enumerable.Range(0, 7).ToArray(),
            new int[4],
            talon);
    }

    /// <summary>Null when the position is well formed, else what is wrong.</summary>
    public string? Problem()
    {
        if (Columns.Length != 7 || FaceDown.Length != 7 || Foundations.Length != 4 || Talon.Length > 24 || Turned < 0 || Turned > Talon.Length)
        {
            return "7 columns, 4 foundations and at most 24 talon cards";
        }

        var cards = new List<int>();
        for (var c = 0; c < 7; c++)
        {
            if (Columns[c].Length > 19 || FaceDown[c] < 0 || (Columns[c].Length == 0 ? FaceDown[c] != 0 : FaceDown[c] >= Columns[c].Length))
            {
                return "column " + c + " has a bad length or face-down count";
            }

            cards.AddRange(Columns[c]);
        }

        for (var s = 0; s < 4; s++)
        {
            if (Foundations[s] is < 0 or > 13)
            {
                return "foundation " + s + " is out of range";
            }

            for (var rank = 1; rank <= Foundations[s]; rank++)
            {
                cards.Add(Cards.Id(s, rank));
            }
        }

        cards.AddRange(Talon);
        return KlondikeRules.IsPermutation(cards) ? null : "the position does not name every card once";
    }
}
