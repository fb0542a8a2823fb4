using Solitaire.Levels;

namespace Solitaire.Tests.Deals;

/// <summary>The solver's pruning held against a plain search of every legal move.</summary>
public class KlondikeSolverPruningTests
{
    private static int Card(char suit, int rank) => Cards.Id("CHSD".IndexOf(suit), rank);

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void VerdictsAgreeWithAPlainSearchOfSmallPositions(int draw)
    {
        var solver = new KlondikeSolver();
        var compared = 0;
        var lost = 0;
        for (ulong seed = 1; seed <= 80; seed++)
        {
            var position = SmallPositions.Make(seed, 10);
            var reference = ReferenceKlondike.IsWinnable(position, draw, 20_000);
            if (reference is null)
            {
                continue;
            }

            var result = solver.Solve(position, draw);
            Assert.True(reference.Value == (result.Verdict == SolveVerdict.Won), $"seed {seed}: plain search {(reference.Value ? "wins" : "loses")}, solver says {result.Verdict}");
            if (result.Verdict == SolveVerdict.Won)
            {
                Assert.Null(ReferenceKlondike.Replay(position, draw, result.Solution));
            }

            compared++;
            lost += reference.Value ? 0 : 1;
        }

        Assert.True(compared >= 50, compared + " positions compared");
        Assert.True(lost >= 3, lost + " lost positions among them");
    }

    /// <summary>
    /// Clubs to go, the six of Clubs under the King of Clubs and the nine, no red ten out, and no place for the nine
    /// or the Kings to go but through cards brought down from the foundations, several of them before the first one
    /// takes a card that is still out.
    /// </summary>
    [Fact]
    public void BringsFoundationCardsDownWhenEachOneOnlyServesLater()
    {
        var position = new SolverPosition(
            [[Card('D', 13), Card('C', 12)], [], [], [Card('C', 11), Card('C', 10), Card('C', 8), Card('C', 7)], [Card('C', 6), Card('C', 13), Card('C', 9)], [Card('D', 12)], []],
            [0, 0, 0, 3, 2, 0, 0],
            [5, 13, 13, 11],
            []);

        var result = new KlondikeSolver().Solve(position, 1);

        Assert.Equal(SolveVerdict.Won, result.Verdict);
        Assert.Null(ReferenceKlondike.Replay(position, 1, result.Solution));
        Assert.True(result.Solution.Count(m => m.Kind == SolverMoveKind.FoundationToTableau) >= 3);
    }

    /// <summary>
    /// The Queen of Hearts lies face down on both black Kings and on the Jack of Hearts: it can neither go home nor
    /// onto a King, so the cards under it never come free.
    /// </summary>
    [Fact]
    public void ACardLockedOverItsOwnPlacesIsLostAtOnce()
    {
        var locked = Locked(spadeKingInTalon: false);

        var result = new KlondikeSolver().Solve(locked, 1);

        Assert.True(KlondikeSolver.IsDeadlocked(locked));
        Assert.Equal(SolveVerdict.Lost, result.Verdict);
        Assert.Equal(1, result.Nodes);
        Assert.False(ReferenceKlondike.IsWinnable(locked, 1));
    }

    [Fact]
    public void ALockNeedsBothPlacesBuried()
    {
        // With the King of Spades in the talon the Queen can go onto it once the King of Hearts has moved off.
        var open = Locked(spadeKingInTalon: true);

        Assert.False(KlondikeSolver.IsDeadlocked(open));
        Assert.Equal(SolveVerdict.Won, new KlondikeSolver().Solve(open, 1).Verdict);
        Assert.True(ReferenceKlondike.IsWinnable(open, 1));
    }

    /// <summary>Only the Jack to King of Hearts and the black Kings out, all in one column under the King of Hearts.</summary>
    private static SolverPosition Locked(bool spadeKingInTalon)
    {
        int[] column = spadeKingInTalon
            ? [Card('H', 11), Card('C', 13), Card('H', 12), Card('H', 13)]
            : [Card('H', 11), Card('C', 13), Card('S', 13), Card('H', 12), Card('H', 13)];
        return new SolverPosition(
            [column, [], [], [], [], [], []],
            [column.Length - 1, 0, 0, 0, 0, 0, 0],
            [12, 10, 12, 13],
            spadeKingInTalon ? [Card('S', 13)] : []);
    }
}
