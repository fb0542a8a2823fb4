/*
 * Turns solver moves into move texts by playing them on a table as it goes. For each move Record
 * finds the piles on the current table, Expect confirms that the solver's card lies there, and
 * Play or Step applies the text and stores it. Moves must be handled in order, since each lookup
 * depends on the state the earlier ones left. A mismatch, a refused move or a missing win throws,
 * so a returned solution has been played through to a win.
 */
using System.Globalization;
using Solitaire.Deals;

namespace Solitaire.Levels;

/// <summary>A solution written as the game's move texts, with what it asks of the player.</summary>
public sealed record RecordedSolution(IReadOnlyList<string> Moves, int Recycles, int StockTouches);

/// <summary>
/// Writes a solver solution as the game's moves ("M:14" a stock touch, "T:pile-index-pile" a lifted run) by playing
/// it on a <see cref="KlondikeTable"/>, so every pile id and index is the one the game shows after its waste refill.
/// </summary>
public static class SolutionRecorder
{
    public static RecordedSolution Record(IReadOnlyList<int> deal, int draw, IReadOnlyList<SolverMove> solution)
    {
        var table = new KlondikeTable(deal, draw);
        var moves = new List<string>(solution.Count * 2);
        var touches = 0;
        foreach (var m in solution)
        {
            switch (m.Kind)
            {
                case SolverMoveKind.TableauToFoundation:
                    // The solver's column number serves directly as the table's pile id. The index
                    // is taken from the table as the top card.
                    Expect(table, m.From, table.Pile(m.From).Count - 1, m);
                    Play(table, moves, m.From, table.Pile(m.From).Count - 1, table.FoundationFor(m.Card));
                    break;
                case SolverMoveKind.TableauToTableau:
                    Expect(table, m.From, m.Index, m);
                    Play(table, moves, m.From, m.Index, m.To);
                    break;
                case SolverMoveKind.FoundationToTableau:
                {
                    // From holds a suit block here, not a pile id, so the pile is looked up by the
                    // card.
                    var f = table.FoundationFor(m.Card);
                    Expect(table, f, table.Pile(f).Count - 1, m);
                    Play(table, moves, f, table.Pile(f).Count - 1, m.To);
                    break;
                }

                default:
                {
                    // Each stock touch becomes a move of its own: a talon move with Touches 2 is
                    // recorded as two "M:" texts and then one "T:" text. The waste pile can be
                    // looked up only afterwards, because the touches change which card is
                    // playable.
                    for (var t = 0; t < m.Touches; t++)
                    {
                        Step(table, moves, "M:" + PileId.STOCK.ToString(CultureInfo.InvariantCulture));
                        touches++;
                    }

                    var w = table.PlayableWastePile();
                    if (w < 0)
                    {
                        throw new InvalidOperationException("no waste card where the solver plays " + m);
                    }

                    Expect(table, w, table.Pile(w).Count - 1, m);
                    var to = m.Kind == SolverMoveKind.TalonToFoundation ? table.FoundationFor(m.Card) : m.To;
                    Play(table, moves, w, table.Pile(w).Count - 1, to);
                    break;
                }
            }
        }

        if (!table.IsWon)
        {
            throw new InvalidOperationException("the recorded solution does not win");
        }

        return new RecordedSolution(moves, table.Recycles, touches);
    }

    private static void Expect(KlondikeTable table, int pile, int index, in SolverMove m)
    {
        // An empty pile makes callers pass Count - 1 = -1, which the first test rejects before the
        // pile is indexed.
        var cards = table.Pile(pile);
        if (index < 0 || index >= cards.Count || cards[index] != m.Card)
        {
            throw new InvalidOperationException("the table does not show " + Cards.Name(m.Card) + " where the solver plays " + m);
        }
    }

    private static void Play(KlondikeTable table, List<string> moves, int from, int index, int to) =>
        Step(table, moves, string.Create(CultureInfo.InvariantCulture, $"T:{from}-{index}-{to}"));

    private static void Step(KlondikeTable table, List<string> moves, string move)
    {
        // The text is stored only once the table accepts it, so with 4 moves stored a refusal is
        // reported as move 5.
        var problem = table.Apply(move);
        if (problem is not null)
        {
            throw new InvalidOperationException("move " + (moves.Count + 1) + " '" + move + "' is refused: " + problem);
        }

        moves.Add(move);
    }
}
