using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Testing;
using Xunit.Abstractions;
using static Solitaire.Tests.Engine.TableFixture;

namespace Solitaire.Tests.Engine;

/// <summary>
/// Random legal play from many deals, with the table's invariants, the saved-game check and the scene against the
/// game's table of card ids after every step, and the canvas drawn after every settle. The game shell's handlers take
/// the after-move steps, the undos and the automatic completion.
/// </summary>
public class RandomPlayTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 100)]
    public void InvariantsHoldAndUndoRestoresExactly(int draw, int seedBase)
    {
        var steps = 0;
        var undone = 0;
        for (var seed = seedBase; seed < seedBase + 12; seed++)
        {
            using var table = new TableFixture(draw: draw, shell: true);
            var random = new Random(seed);
            table.Deal(RandomPlay.Shuffled(random));
            Check();
            for (var i = 0; i < 140 && !ShareData.gameLogic!.isWin; i++)
            {
                var before = Snapshot();
                var stepBefore = ShareData.gameScore!.step;
                var roll = random.Next(100);
                var acted = roll < 70 ? PlayRandomMove(random) : roll < 90 ? TouchStock() : false;
                if (!acted)
                {
                    acted = roll >= 90 && DrawnPlay.Undo();
                    Step(table);
                    Check();
                    continue;
                }

                Step(table);
                Check();
                steps++;
                if (random.Next(4) == 0 && !ShareData.gameLogic.isWin)
                {
                    Assert.True(DrawnPlay.Undo());
                    Step(table);
                    Check();
                    Assert.Equal(before, Snapshot());
                    Assert.Equal(stepBefore + 2, ShareData.gameScore.step);
                    undone++;
                }
            }
        }

        Assert.True(steps > 1000, "only " + steps + " moves were played");
        Assert.True(undone > 200);
    }

    /// <summary>
    /// Seeded games played through the pointer, the stock, undo, hints, the automatic completion and new deals on the
    /// same cards: after every settle, and a little into each action while cards fly or turn, the canvas is drawn with
    /// and without the cuts of what covers hide, and the two pictures must be the same; once settled, the face of every
    /// face-up card must be drawn where it is seen. Drawn at half size here
    /// (every second canvas pixel across and down); the bench's long run draws at full size.
    /// </summary>
    [Theory]
    [InlineData(1, 7)]
    [InlineData(3, 8)]
    public void FramesAreTheSameWithAndWithoutTheCutsAndSettledOnesShowEveryFace(int draw, int seed)
    {
        using var table = new TableFixture(draw: draw, shell: true);
        var run = new DrawnPlay(table.Host, table.Controller, order => table.Deal(order), new Random(seed), shrink: 2);
        var problems = run.Play(deals: 3, actionsPerDeal: 90, easyEvery: 3);
        output.WriteLine(run.Summary);
        Assert.True(problems.Count == 0, problems.Count + " problems in " + run.Summary + "\n" + string.Join("\n", problems.Take(20)));
        Assert.True(run.Recycles >= 2 && run.AutoCompletes >= 1 && run.Wins >= 1 && run.Hints >= 10 && run.Undos >= 10, run.Summary);
    }

    /// <summary>
    /// Seeded games played as <see cref="FramesAreTheSameWithAndWithoutTheCutsAndSettledOnesShowEveryFace"/> plays them,
    /// without drawing the canvas: after every settle the scene shows exactly the game's table of card ids (piles,
    /// order, faces, each card's pile, and each card at rest where its pile lays it).
    /// </summary>
    [Theory]
    [InlineData(1, 31)]
    [InlineData(3, 32)]
    public void TheSceneFollowsTheGamesTableThroughEverySettle(int draw, int seed)
    {
        using var table = new TableFixture(draw: draw, shell: true);
        var run = new DrawnPlay(table.Host, table.Controller, order => table.Deal(order), new Random(seed), shrink: 0);
        var problems = run.Play(deals: 50, actionsPerDeal: 90, easyEvery: 5);
        output.WriteLine(run.Summary);
        Assert.True(problems.Count == 0, problems.Count + " problems in " + run.Summary + "\n" + string.Join("\n", problems.Take(20)));
        Assert.True(run.Recycles >= 10 && run.AutoCompletes >= 5 && run.Wins >= 5 && run.Undos >= 50 && run.Taps >= 50, run.Summary);
    }

    /// <summary>Past every flight and clip, also those a landing starts (the waste refill, the uncovered card's turn).</summary>
    private static void Step(TableFixture table)
    {
        table.Host.Step(0.5);
        table.Settle();
    }

    private static bool PlayRandomMove(Random random)
    {
        // Moves off a foundation are legal but rarely useful; keep a few of them.
        var moves = RandomPlay.LegalMoves(p => p is >= 7 and <= 10 && random.Next(3) != 0);
        if (moves.Count == 0)
        {
            return false;
        }

        var (chosen, to) = moves[random.Next(moves.Count)];
        RandomPlay.Move(chosen, to);
        ShareData.gameScore!.AddStep();
        return true;
    }

    private static bool TouchStock()
    {
        var result = ShareData.currentGame!.OnMainStackTouch();
        if (result == 0)
        {
            return false;
        }

        EventManager.Instance.PostMessage(MsgType.Game_Card_Move);
        ShareData.gameScore!.AddStep();
        return true;
    }

    /// <summary>Every pile with its cards and faces, and the whole undo history, as text.</summary>
    private static string Snapshot()
    {
        var piles = string.Join("|", Enumerable.Range(0, 15).Select(i => string.Join(",", S(i).cardList.Select(c => (c.isUp ? "+" : "-") + c.Id))));
        var history = QLJsonTools.ToJson(ShareData.recordList!.GetSaveData());
        return piles + "\n" + history;
    }

    private static void Check()
    {
        Assert.Null(TableView.FindMismatch());
        var seen = new int[52];
        for (var p = 0; p < 15; p++)
        {
            var pile = S(p);
            foreach (var card in pile.cardList)
            {
                seen[card.Id]++;
                Assert.Same(pile, card.Stack);
                Assert.True(card.IsIdel(), "card " + card + " still moves");
            }

            var cards = pile.cardList;
            switch (p)
            {
                case <= 6:
                    var firstUp = cards.FindIndex(c => c.isUp);
                    if (cards.Count > 0)
                    {
                        Assert.True(firstUp >= 0, "column " + p + " has no face-up card");
                        Assert.All(cards.Skip(firstUp), c => Assert.True(c.isUp));
                        for (var i = firstUp + 1; i < cards.Count; i++)
                        {
                            Assert.Equal(cards[i - 1].Rank - 1, cards[i].Rank);
                            Assert.NotEqual(cards[i - 1].Color % 2, cards[i].Color % 2);
                        }
                    }

                    break;
                case <= 10:
                    for (var i = 0; i < cards.Count; i++)
                    {
                        Assert.True(cards[i].isUp);
                        Assert.Equal(i + 1, cards[i].Rank);
                        Assert.Equal(cards[0].Color, cards[i].Color);
                    }

                    break;
                case <= 13:
                    Assert.All(cards, c => Assert.True(c.isUp));
                    if (p < 13)
                    {
                        Assert.True(cards.Count <= 1, "waste pile " + p + " holds " + cards.Count);
                    }

                    break;
                default:
                    Assert.All(cards, c => Assert.False(c.isUp));
                    break;
            }
        }

        Assert.All(seen, n => Assert.Equal(1, n));

        // Every table that play reaches, with its whole history, passes the check a saved game must pass.
        var piles = ShareData.stacks.Select(s => s.GetSaveData()).ToList();
        var states = ShareData.cards.Select(c => c.GetSaveState()).ToList();
        Assert.Null(TableCheck.FindSaveProblem(piles, states, ShareData.gameLogic!.GetRandomCardIds(), ShareData.recordList!.GetSaveData(), ShareData.gameLogic.isWin));
    }
}
