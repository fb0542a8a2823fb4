namespace Solitaire.Levels;

/// <summary>
/// The difficulty rate of a deal: how often the player must turn the waste back over, and how much the deal leads a
/// natural player astray. The solver tries moves in the order a player tends to (uncover cards, send cards home,
/// take from the waste), so the positions it examines beyond the solution itself count the tempting lines that fail.
/// rate = 10 x recycles + bit length of those extra positions; 0 is a deal won straight through in one pass.
/// </summary>
public static class Difficulty
{
    public const int PER_RECYCLE = 10;

    public static int Rate(RecordedSolution solution, long nodes, int solutionMoves)
    {
        var astray = (ulong)Math.Max(0, nodes - 1 - solutionMoves);
        return PER_RECYCLE * solution.Recycles + (64 - System.Numerics.BitOperations.LeadingZeroCount(astray));
    }
}
