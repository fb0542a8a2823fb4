using Solitaire.Engine;
using Solitaire.Levels;

namespace Solitaire.Tests.Deals;

public class KlondikeSolverTests
{
    private static int Club(int rank) => Cards.Id(0, rank);

    /// <summary>
    /// Only the clubs are out. The Ace lies second in a four-card talon; the Jack and Queen are buried under the
    /// King in the last column; no column is empty. Draw one can turn up the Ace; draw three only ever shows the
    /// third and fourth talon cards, and nothing else can move.
    /// </summary>
    private static SolverPosition BuriedClubs() => new(
        [[Club(2)], [Club(6)], [Club(7)], [Club(8)], [Club(9)], [Club(10)], [Club(11), Club(12), Club(13)]],
        [0, 0, 0, 0, 0, 0, 2],
        [0, 13, 13, 13],
        [Club(3), Club(1), Club(4), Club(5)]);

    [Fact]
    public void DrawOneWinsAndNeedsAKingBackFromItsFoundation()
    {
        var result = new KlondikeSolver().Solve(BuriedClubs(), 1);

        Assert.Equal(SolveVerdict.Won, result.Verdict);
        // The Queen of Clubs is freed only by putting a red King back on an emptied column.
        Assert.Contains(result.Solution, m => m.Kind == SolverMoveKind.FoundationToTableau && Cards.Rank(m.Card) == 13 && Cards.IsRed(m.Card));
        Assert.Equal(13, result.Solution.Count(m => Cards.Suit(m.Card) == 0 && m.Kind is SolverMoveKind.TableauToFoundation or SolverMoveKind.TalonToFoundation));
    }

    [Fact]
    public void DrawThreeCannotReachTheAceThroughTheWasteCycleAndSaysLost()
    {
        var result = new KlondikeSolver().Solve(BuriedClubs(), 3);

        Assert.Equal(SolveVerdict.Lost, result.Verdict);
        Assert.Empty(result.Solution);
    }

    [Fact]
    public void DrawOneReachesASecondTalonCardWithTwoTouches()
    {
        var result = new KlondikeSolver().Solve(BuriedClubs(), 1);

        var ace = result.Solution.First(m => m.Card == Club(1));
        Assert.Equal(SolverMoveKind.TalonToFoundation, ace.Kind);
        Assert.Equal(2, ace.Touches);
    }

    [Fact]
    public void AColumnWithNoMoveLeftIsLostAtOnce()
    {
        // Every club face up on a column, the Ace buried, no empty column: nothing can move.
        var position = new SolverPosition(
            [[Club(1), Club(8)], [Club(2), Club(9)], [Club(3), Club(10)], [Club(4), Club(11)], [Club(5), Club(12)], [Club(6), Club(13)], [Club(7)]],
            [1, 1, 1, 1, 1, 1, 0],
            [0, 13, 13, 13],
            []);

        var result = new KlondikeSolver().Solve(position, 1);

        Assert.Equal(SolveVerdict.Lost, result.Verdict);
        // The root, once for the quick search and once for the full one.
        Assert.True(result.Nodes <= 2, result.Nodes + " positions");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void RecordedSolutionsOfSeededDealsReplayToAWin(int draw)
    {
        var solver = new KlondikeSolver { NodeBudget = 20_000, QuickBudget = 10_000 };
        var won = 0;
        var recycled = 0;
        for (var seed = 1; seed <= 30; seed++)
        {
            var deal = DealGenerator.Deal(seed).Select(c => (int)c).ToArray();
            var result = solver.Solve(deal, draw);
            if (result.Verdict != SolveVerdict.Won)
            {
                continue;
            }

            won++;
            var recorded = SolutionRecorder.Record(deal, draw, result.Solution);
            Assert.Null(SolutionReplay.Check(deal, draw, recorded.Moves));
            recycled += recorded.Recycles > 0 ? 1 : 0;
            Assert.All(recorded.Moves, m => Assert.Matches(@"^(M:14|T:\d{1,2}-\d{1,2}-\d{1,2})$", m));
        }

        Assert.True(won >= 15, won + " of 30 deals won");
        Assert.True(recycled > 0, "some solutions turn the waste back over");
    }

    [Fact]
    public void DealsComeFromTheSeedAlone()
    {
        Assert.Equal(DealGenerator.Deal(12345), DealGenerator.Deal(12345));
        Assert.NotEqual(DealGenerator.Deal(1), DealGenerator.Deal(2));
        Assert.True(KlondikeRules.IsPermutation(DealGenerator.Deal(7).Select(c => (int)c).ToArray()));

        // A fixed sequence, whatever the runtime: the first cards of seed 1 never change.
        Assert.Equal(new byte[] { 9, 25, 34, 48, 20 }, DealGenerator.Deal(1).Take(5).ToArray());
    }

    [Fact]
    public void TheSolversCompactCardsFollowTheRulesOfTheTable()
    {
        for (var card = 0; card < KlondikeRules.CARDS; card++)
        {
            var face = CardFace.OfId(card);
            Assert.Equal((face.Rank, face.IsRed), (Cards.Rank(card), Cards.IsRed(card)));
            for (var below = 0; below < KlondikeRules.CARDS; below++)
            {
                Assert.Equal(KlondikeRules.Follows(face, CardFace.OfId(below)), KlondikeSolver.Fits(card, below));
                var buildsOn = KlondikeRules.BuildsOn(face, CardFace.OfId(below));
                Assert.Equal(buildsOn, Cards.Suit(card) == Cards.Suit(below) && Cards.Rank(card) == Cards.Rank(below) + 1);
            }
        }
    }
}
