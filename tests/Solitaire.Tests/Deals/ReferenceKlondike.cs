/*
 * Decides by depth-first search whether a small Klondike position can be won, and separately
 * checks that a given list of moves wins it. Both entry points copy the SolverPosition into a
 * State, so the caller's position is left alone. The search pops a State, asks Successors for its
 * neighbours and pushes those whose Key is new; Successors builds each neighbour on a fresh copy.
 * Replay instead drives one State forward through Play, which changes it in place. Both paths
 * share FitsHome, FitsOn, TakeWaste and Flip, so changing a rule there shifts the search and the
 * replay together.
 */
using System.Text;
using Solitaire.Levels;

namespace Solitaire.Tests.Deals;

/// <summary>
/// A plain exhaustive Klondike search for small positions, to hold the solver's pruning against: every legal move
/// of the game one at a time (single stock touches, recycling, every run, every foundation card back down), no
/// pruning and no move folding, each distinct position visited once. The one move it leaves out is a foundation
/// card back down when every card that could ever be put on it is home: whatever went on it would have to come
/// down from a foundation too, so no card still out could ever use it.
/// </summary>
internal static class ReferenceKlondike
{
    /// <summary>True or false when every reachable position was visited within <paramref name="limit"/>; null beyond.</summary>
    public static bool? IsWinnable(SolverPosition position, int draw, int limit = 2_000_000)
    {
        var start = new State(position);
        // The start is marked as seen before the loop, so a cycle such as going once round the
        // stock can't queue it again.
        var seen = new HashSet<string> { start.Key() };
        var open = new Stack<State>();
        open.Push(start);
        while (open.Count > 0)
        {
            var state = open.Pop();
            if (state.IsWon)
            {
                return true;
            }

            foreach (var next in state.Successors(draw))
            {
                // Positions are marked when pushed, not when popped; otherwise one reached by two
                // routes could sit on the stack twice.
                if (seen.Add(next.Key()))
                {
                    // Giving up here says nothing about the position: a win may still be waiting
                    // on the stack, hence null and not false.
                    if (seen.Count > limit)
                    {
                        return null;
                    }

                    open.Push(next);
                }
            }
        }

        return false;
    }

    /// <summary>Null when the solver's moves are all legal here and end with every card home, else the first fault.</summary>
    public static string? Replay(SolverPosition position, int draw, IReadOnlyList<SolverMove> solution)
    {
        var state = new State(position);
        for (var i = 0; i < solution.Count; i++)
        {
            // Play changes state even on some refusals, so the replay has to stop at the first
            // illegal move.
            if (!state.Play(solution[i], draw))
            {
                return "move " + (i + 1) + " (" + solution[i] + ") is not legal";
            }
        }

        return state.IsWon ? null : "the moves end before the win";
    }

    private sealed class State
    {
        /// <summary>
        /// Cards run from the bottom of a column to its top, which is the last element. The first
        /// down[c] of them are face down, and a column with cards keeps at least one face up.
        /// </summary>
        private readonly List<int>[] columns;
        private readonly int[] down;
        private readonly int[] found;
        /// <summary>
        /// Stock and waste share this list: the first turned cards are the waste, with talon[turned
        /// - 1] on top, and the rest are still to be drawn.
        /// </summary>
        private readonly List<int> talon;
        private int turned;

        public State(SolverPosition p)
        {
            columns = p.Columns.Select(c => c.ToList()).ToArray();
            down = [.. p.FaceDown];
            found = [.. p.Foundations];
            talon = [.. p.Talon];
            turned = p.Turned;
        }

        /// <summary>
        /// The column lists are copied too, not just the array holding them; a shared list would
        /// let a move on the copy alter its parent while Successors is still enumerating it.
        /// </summary>
        private State(State s)
        {
            columns = s.columns.Select(c => c.ToList()).ToArray();
            down = [.. s.down];
            found = [.. s.found];
            talon = [.. s.talon];
            turned = s.turned;
        }

        public bool IsWon => found.All(h => h == 13);

        /// <summary>
        /// Columns are written in their fixed order, so two positions that differ only by swapped
        /// columns count as distinct. The turned count is part of the key because the same talon
        /// offers a different waste card at each count.
        /// </summary>
        public string Key()
        {
            var sb = new StringBuilder(96);
            for (var c = 0; c < 7; c++)
            {
                sb.Append((char)('a' + down[c]));
                foreach (var card in columns[c])
                {
                    sb.Append((char)(48 + card));
                }

                sb.Append('|');
            }

            foreach (var h in found)
            {
                sb.Append((char)('a' + h));
            }

            sb.Append((char)('a' + turned));
            foreach (var card in talon)
            {
                sb.Append((char)(48 + card));
            }

            return sb.ToString();
        }

        public IEnumerable<State> Successors(int draw)
        {
            // One stock touch: draw, or turn the waste back over.
            if (talon.Count > 0)
            {
                var s = new State(this);
                // With eight talon cards and draw 3, turned goes 3, 6, 8 and then back to 0; the
                // last draw is cut short at the end of the list.
                s.turned = turned < talon.Count ? Math.Min(turned + draw, talon.Count) : 0;
                yield return s;
            }

            if (turned > 0)
            {
                var card = talon[turned - 1];
                if (FitsHome(card))
                {
                    var s = new State(this);
                    s.TakeWaste();
                    s.found[Cards.Suit(card)]++;
                    yield return s;
                }

                for (var to = 0; to < 7; to++)
                {
                    if (FitsOn(card, to))
                    {
                        var s = new State(this);
                        s.TakeWaste();
                        s.columns[to].Add(card);
                        yield return s;
                    }
                }
            }

            for (var from = 0; from < 7; from++)
            {
                var col = columns[from];
                if (col.Count == 0)
                {
                    continue;
                }

                if (FitsHome(col[^1]))
                {
                    var s = new State(this);
                    s.found[Cards.Suit(col[^1])]++;
                    s.columns[from].RemoveAt(col.Count - 1);
                    // Flip comes after the removal because it compares the hidden count with the
                    // cards that are left.
                    s.Flip(from);
                    yield return s;
                }

                // Starting at down[from] keeps hidden cards in place. Only col[i] is tested
                // against the target, which relies on the face-up part being a proper run.
                for (var i = down[from]; i < col.Count; i++)
                {
                    for (var to = 0; to < 7; to++)
                    {
                        if (to != from && FitsOn(col[i], to))
                        {
                            var s = new State(this);
                            s.columns[to].AddRange(col.Skip(i));
                            s.columns[from].RemoveRange(i, col.Count - i);
                            s.Flip(from);
                            yield return s;
                        }
                    }
                }
            }

            for (var suit = 0; suit < 4; suit++)
            {
                if (found[suit] == 0)
                {
                    continue;
                }

                var card = Cards.Id(suit, found[suit]);
                var rank = found[suit];
                // Suits of the other parity are the other colour, and suit ^ 2 is the twin of the
                // same colour. A 5 stays home once both opposite suits have reached 4 and the twin
                // has reached 3, since a 4 brought down could otherwise host that 3. For an ace
                // the thresholds are 0, 0 and -1, so it never comes down.
                if (found[suit ^ 1] >= rank - 1 && found[suit ^ 3] >= rank - 1 && found[suit ^ 2] >= rank - 2)
                {
                    continue;
                }

                for (var to = 0; to < 7; to++)
                {
                    if (FitsOn(card, to))
                    {
                        var s = new State(this);
                        s.found[suit]--;
                        s.columns[to].Add(card);
                        yield return s;
                    }
                }
            }
        }

        /// <summary>
        /// Applies one move in place and returns whether it was legal. From is a column for tableau
        /// moves but a suit for a foundation move.
        /// </summary>
        public bool Play(SolverMove m, int draw)
        {
            switch (m.Kind)
            {
                case SolverMoveKind.TableauToFoundation:
                {
                    var col = columns[m.From];
                    if (col.Count == 0 || col[^1] != m.Card || !FitsHome(m.Card))
                    {
                        return false;
                    }

                    found[Cards.Suit(m.Card)]++;
                    col.RemoveAt(col.Count - 1);
                    Flip(m.From);
                    return true;
                }

                case SolverMoveKind.TableauToTableau:
                {
                    var col = columns[m.From];
                    // The order matters: Index is checked against the hidden count and the column
                    // length before it is used to read the card.
                    if (m.Index < down[m.From] || m.Index >= col.Count || col[m.Index] != m.Card || m.To == m.From || !FitsOn(m.Card, m.To))
                    {
                        return false;
                    }

                    columns[m.To].AddRange(col.Skip(m.Index));
                    col.RemoveRange(m.Index, col.Count - m.Index);
                    Flip(m.From);
                    return true;
                }

                case SolverMoveKind.FoundationToTableau:
                {
                    if (found[m.From] == 0 || Cards.Id(m.From, found[m.From]) != m.Card || !FitsOn(m.Card, m.To))
                    {
                        return false;
                    }

                    found[m.From]--;
                    columns[m.To].Add(m.Card);
                    return true;
                }

                default:
                {
                    // Both talon moves land here. Touches are played out first, and zero means the
                    // card is already on the waste. From turned 6 of eight cards with draw 3,
                    // three touches give 8, 0 and 3, so talon[2] must be the named card.
                    for (var t = 0; t < m.Touches; t++)
                    {
                        if (talon.Count == 0)
                        {
                            return false;
                        }

                        turned = turned < talon.Count ? Math.Min(turned + draw, talon.Count) : 0;
                    }

                    if (turned == 0 || talon[turned - 1] != m.Card)
                    {
                        return false;
                    }

                    if (m.Kind == SolverMoveKind.TalonToFoundation ? !FitsHome(m.Card) : !FitsOn(m.Card, m.To))
                    {
                        return false;
                    }

                    TakeWaste();
                    if (m.Kind == SolverMoveKind.TalonToFoundation)
                    {
                        found[Cards.Suit(m.Card)]++;
                    }
                    else
                    {
                        columns[m.To].Add(m.Card);
                    }

                    return true;
                }
            }
        }

        private bool FitsHome(int card) => found[Cards.Suit(card)] == Cards.Rank(card) - 1;

        /// <summary>
        /// An empty column takes only a king; otherwise the column's last card must be one rank
        /// higher and of the other colour.
        /// </summary>
        private bool FitsOn(int card, int to)
        {
            var col = columns[to];
            if (col.Count == 0)
            {
                return Cards.Rank(card) == 13;
            }

            var below = col[^1];
            return Cards.Rank(below) == Cards.Rank(card) + 1 && Cards.IsRed(below) != Cards.IsRed(card);
        }

        /// <summary>
        /// Needs turned to be at least 1. Lowering turned with the removal makes the card beneath
        /// the new waste top and leaves the undrawn cards undrawn.
        /// </summary>
        private void TakeWaste()
        {
            talon.RemoveAt(turned - 1);
            turned--;
        }

        /// <summary>
        /// Turns up at most one card. With three cards and two hidden, taking the last leaves two
        /// cards and two hidden, so the hidden count drops to 1. An emptied column is left alone.
        /// </summary>
        private void Flip(int c)
        {
            if (columns[c].Count > 0 && down[c] == columns[c].Count)
            {
                down[c]--;
            }
        }
    }
}
