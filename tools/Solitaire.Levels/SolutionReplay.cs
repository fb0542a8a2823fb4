using Solitaire.Deals;

namespace Solitaire.Levels;

/// <summary>Plays a recorded solution on a fresh table under the game's rules.</summary>
public static class SolutionReplay
{
    /// <summary>Null when every move is legal and the last one wins; otherwise what went wrong.</summary>
    public static string? Check(IReadOnlyList<int> deal, int draw, IReadOnlyList<string> moves)
    {
        if (!KlondikeRules.IsPermutation(deal))
        {
            return "the deal is not the 52 ids 0..51";
        }

        var table = new KlondikeTable(deal, draw);
        for (var i = 0; i < moves.Count; i++)
        {
            if (table.IsWon)
            {
                return "moves go on after the win at move " + i;
            }

            var problem = table.Apply(moves[i]);
            if (problem is not null)
            {
                return "move " + (i + 1) + " '" + moves[i] + "': " + problem;
            }
        }

        return table.IsWon ? null : "the moves end before the win";
    }
}
