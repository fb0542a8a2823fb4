using System.Diagnostics;

namespace Solitaire.Levels;

public enum SolveVerdict
{
    /// <summary>A solution was found.</summary>
    Won,

    /// <summary>Every position reachable under the full move set was searched without a win.</summary>
    Lost,

    /// <summary>The node or time budget ran out first.</summary>
    Undecided,
}

public sealed record SolveResult(SolveVerdict Verdict, long Nodes, IReadOnlyList<SolverMove> Solution, TimeSpan Elapsed);

/// <summary>
/// Depth-first Klondike solver with every card known, on a compact state of its own: seven columns with their
/// face-down counts, four foundation heights and the talon (stock and waste in drawing order, with the number of
/// cards turned). Rules: draw one or three, the waste recycled without limit, only the top waste card playable,
/// only a King onto an empty column, alternating colours down the tableau, one card at a time to a foundation,
/// any face-up run between columns, and the top card of a foundation back onto a column.
/// <para>
/// Stock touches are folded into the talon moves: a move names the talon card and the touches that turn it up.
/// Positions are kept in a transposition table keyed on a column-order-free hash (for draw one the talon position
/// is left out of the key: with unlimited recycling every talon card can be reached from any position). Aces and
/// twos go home at once when they can, which never loses a win. One instance is not thread-safe; use one per thread.
/// </para>
/// </summary>
public sealed class KlondikeSolver
{
    private const int COLUMNS = 7;
    private const int STRIDE = 20;
    private const int MAX_MOVES_PER_NODE = 320;

    private static readonly ulong[] foundationKeys = MakeKeys(4 * 14, 0x51A7E5EEDUL);
    private static readonly ulong[] talonKeys = MakeKeys(25, 0x7A10E5EEDUL);

    private readonly byte[] cols = new byte[COLUMNS * STRIDE];
    private readonly int[] len = new int[COLUMNS];
    private readonly int[] down = new int[COLUMNS];
    private readonly ulong[] colHash = new ulong[COLUMNS];
    private readonly int[] found = new int[4];
    private readonly byte[] talon = new byte[24];
    private readonly int[] reachQ = new int[48];
    private readonly int[] reachTouches = new int[48];
    private readonly StateSet seen = new();

    private const int JITTER = 400;
    private const int RESTARTS = 9;

    private bool restricted;
    private DealRandom? jitter;
    private int talonLen;
    private int talonPos;
    private int drawCount;
    private ulong tableauHash;
    private ulong foundationHash;

    private SolverMove[] moves = new SolverMove[8192];
    private int[] frameStart = new int[256];
    private int[] frameCount = new int[256];
    private int[] frameNext = new int[256];
    private SolverMove[] pathMove = new SolverMove[256];
    private bool[] pathFlip = new bool[256];
    private int[] pathTalonPos = new int[256];

    /// <summary>Positions the search may examine per deal.</summary>
    public long NodeBudget { get; set; } = 3_000_000;

    /// <summary>Wall-clock limit per deal; none by default, so verdicts do not depend on the machine.</summary>
    public TimeSpan? TimeBudget { get; set; }

    /// <summary>Nodes of the first, narrower search (no foundation card back down, no run moved for a twin).</summary>
    public long QuickBudget { get; set; } = 1_000_000;

    public SolveResult Solve(IReadOnlyList<int> deal, int draw) => Solve(SolverPosition.FromDeal(deal), draw);

    public SolveResult Solve(SolverPosition position, int draw)
    {
        var problem = position.Problem();
        if (problem is not null)
        {
            throw new ArgumentException(problem, nameof(position));
        }

        // Narrow searches first: one in the plain move order, then restarts with the order shaken (a fixed seed
        // each, so results repeat), since a depth-first search that goes wrong early rarely recovers.
        var clock = Stopwatch.StartNew();
        restricted = true;
        long spent = 0;
        var quickBudget = Math.Min(QuickBudget, NodeBudget) / (RESTARTS + 1);
        for (var attempt = 0; attempt <= RESTARTS; attempt++)
        {
            jitter = attempt == 0 ? null : new DealRandom((ulong)attempt);
            var quick = Search(position, draw, quickBudget, clock);
            spent += quick.Nodes;
            if (quick.Verdict == SolveVerdict.Won)
            {
                jitter = null;
                return quick with { Nodes = spent };
            }

            if (quick.Verdict == SolveVerdict.Lost)
            {
                break;
            }
        }

        jitter = null;
        restricted = false;
        var full = Search(position, draw, NodeBudget - spent, clock);
        return full with { Nodes = full.Nodes + spent };
    }

    private SolveResult Search(SolverPosition position, int draw, long budget, Stopwatch clock)
    {
        Load(position, draw);
        seen.Clear();
        seen.Add(Key());
        long nodes = 1;
        var deadline = TimeBudget is { } limit ? limit.Ticks * Stopwatch.Frequency / TimeSpan.TicksPerSecond : long.MaxValue;

        if (IsWonShortcut())
        {
            return new SolveResult(SolveVerdict.Won, nodes, Finish(0), clock.Elapsed);
        }

        var depth = 0;
        frameStart[0] = 0;
        frameCount[0] = Generate(0);
        frameNext[0] = 0;
        while (true)
        {
            if (frameNext[depth] == frameCount[depth])
            {
                if (depth == 0)
                {
                    return new SolveResult(SolveVerdict.Lost, nodes, [], clock.Elapsed);
                }

                depth--;
                Undo(pathMove[depth], pathFlip[depth], pathTalonPos[depth]);
                continue;
            }

            var move = moves[frameStart[depth] + frameNext[depth]++];
            var previousPos = talonPos;
            var flipped = Apply(move);
            if (!seen.Add(Key()))
            {
                Undo(move, flipped, previousPos);
                continue;
            }

            nodes++;
            if (nodes > budget || ((nodes & 1023) == 0 && clock.ElapsedTicks > deadline))
            {
                return new SolveResult(SolveVerdict.Undecided, nodes, [], clock.Elapsed);
            }

            EnsureDepth(depth + 1);
            pathMove[depth] = move;
            pathFlip[depth] = flipped;
            pathTalonPos[depth] = previousPos;
            if (IsWonShortcut())
            {
                return new SolveResult(SolveVerdict.Won, nodes, Finish(depth + 1), clock.Elapsed);
            }

            depth++;
            var start = frameStart[depth - 1] + frameCount[depth - 1];
            if (start + MAX_MOVES_PER_NODE > moves.Length)
            {
                Array.Resize(ref moves, moves.Length * 2);
            }

            frameStart[depth] = start;
            frameCount[depth] = Generate(start);
            frameNext[depth] = 0;
        }
    }

    private static ulong[] MakeKeys(int count, ulong seed)
    {
        var random = new DealRandom(seed);
        var keys = new ulong[count];
        for (var i = 0; i < count; i++)
        {
            keys[i] = random.NextUInt64();
        }

        return keys;
    }

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private static bool Fits(int card, int below) =>
        Cards.Rank(below) == Cards.Rank(card) + 1 && Cards.IsRed(below) != Cards.IsRed(card);

    private void Load(SolverPosition position, int draw)
    {
        drawCount = draw == 3 ? 3 : 1;
        tableauHash = 0;
        for (var c = 0; c < COLUMNS; c++)
        {
            var cards = position.Columns[c];
            len[c] = cards.Length;
            down[c] = position.FaceDown[c];
            for (var i = 0; i < cards.Length; i++)
            {
                cols[c * STRIDE + i] = (byte)cards[i];
            }

            colHash[c] = ColumnHash(c);
            tableauHash += colHash[c];
        }

        talonLen = position.Talon.Length;
        for (var i = 0; i < talonLen; i++)
        {
            talon[i] = (byte)position.Talon[i];
        }

        talonPos = position.Turned;
        foundationHash = 0;
        for (var s = 0; s < 4; s++)
        {
            found[s] = position.Foundations[s];
            foundationHash += foundationKeys[s * 14 + found[s]];
        }
    }

    private ulong ColumnHash(int c)
    {
        var h = 0xCBF29CE484222325UL ^ (ulong)(down[c] + 1);
        var at = c * STRIDE;
        for (var i = 0; i < len[c]; i++)
        {
            h = (h ^ (ulong)(cols[at + i] + 1)) * 0x100000001B3UL;
        }

        return Mix(h);
    }

    private void RehashColumn(int c)
    {
        tableauHash -= colHash[c];
        colHash[c] = ColumnHash(c);
        tableauHash += colHash[c];
    }

    private ulong Key() => tableauHash + foundationHash + (drawCount == 3 ? talonKeys[talonPos] : 0);

    private void SetFoundation(int suit, int height)
    {
        foundationHash -= foundationKeys[suit * 14 + found[suit]];
        found[suit] = height;
        foundationHash += foundationKeys[suit * 14 + height];
    }

    /// <summary>All tableau cards face up and nothing in the way: the rest goes home without choices.</summary>
    private bool IsWonShortcut()
    {
        for (var c = 0; c < COLUMNS; c++)
        {
            if (down[c] != 0)
            {
                return false;
            }
        }

        // With draw one any talon card can be turned up, so the lowest card left is always playable.
        return talonLen == 0 || drawCount == 1;
    }

    private bool Apply(in SolverMove m)
    {
        var flipped = false;
        switch (m.Kind)
        {
            case SolverMoveKind.TableauToFoundation:
            {
                var c = m.From;
                len[c]--;
                SetFoundation(Cards.Suit(m.Card), Cards.Rank(m.Card));
                flipped = FlipIfCovered(c);
                RehashColumn(c);
                break;
            }

            case SolverMoveKind.TableauToTableau:
            {
                int from = m.From, to = m.To, n = m.Count;
                Array.Copy(cols, from * STRIDE + m.Index, cols, to * STRIDE + len[to], n);
                len[to] += n;
                len[from] = m.Index;
                flipped = FlipIfCovered(from);
                RehashColumn(from);
                RehashColumn(to);
                break;
            }

            case SolverMoveKind.TalonToFoundation:
            case SolverMoveKind.TalonToTableau:
            {
                int i = m.From;
                Array.Copy(talon, i + 1, talon, i, talonLen - i - 1);
                talonLen--;
                talonPos = i;
                if (m.Kind == SolverMoveKind.TalonToFoundation)
                {
                    SetFoundation(Cards.Suit(m.Card), Cards.Rank(m.Card));
                }
                else
                {
                    cols[m.To * STRIDE + len[m.To]++] = m.Card;
                    RehashColumn(m.To);
                }

                break;
            }

            default:
            {
                SetFoundation(m.From, found[m.From] - 1);
                cols[m.To * STRIDE + len[m.To]++] = m.Card;
                RehashColumn(m.To);
                break;
            }
        }

        return flipped;
    }

    private void Undo(in SolverMove m, bool flipped, int previousPos)
    {
        switch (m.Kind)
        {
            case SolverMoveKind.TableauToFoundation:
            {
                var c = m.From;
                if (flipped)
                {
                    down[c]++;
                }

                cols[c * STRIDE + len[c]++] = m.Card;
                SetFoundation(Cards.Suit(m.Card), Cards.Rank(m.Card) - 1);
                RehashColumn(c);
                break;
            }

            case SolverMoveKind.TableauToTableau:
            {
                int from = m.From, to = m.To, n = m.Count;
                if (flipped)
                {
                    down[from]++;
                }

                Array.Copy(cols, to * STRIDE + len[to] - n, cols, from * STRIDE + m.Index, n);
                len[to] -= n;
                len[from] = m.Index + n;
                RehashColumn(from);
                RehashColumn(to);
                break;
            }

            case SolverMoveKind.TalonToFoundation:
            case SolverMoveKind.TalonToTableau:
            {
                int i = m.From;
                Array.Copy(talon, i, talon, i + 1, talonLen - i);
                talon[i] = m.Card;
                talonLen++;
                talonPos = previousPos;
                if (m.Kind == SolverMoveKind.TalonToFoundation)
                {
                    SetFoundation(Cards.Suit(m.Card), Cards.Rank(m.Card) - 1);
                }
                else
                {
                    len[m.To]--;
                    RehashColumn(m.To);
                }

                break;
            }

            default:
            {
                len[m.To]--;
                RehashColumn(m.To);
                SetFoundation(m.From, found[m.From] + 1);
                break;
            }
        }
    }

    private bool FlipIfCovered(int c)
    {
        if (len[c] > 0 && down[c] == len[c])
        {
            down[c]--;
            return true;
        }

        return false;
    }

    /// <summary>Talon positions that can be brought up, each with the stock touches it takes (fewest first).</summary>
    private int ComputeReach()
    {
        var n = 0;
        if (talonLen == 0)
        {
            return 0;
        }

        if (drawCount == 1)
        {
            if (talonPos > 0)
            {
                reachQ[n] = talonPos;
                reachTouches[n++] = 0;
            }

            for (var q = talonPos + 1; q <= talonLen; q++)
            {
                reachQ[n] = q;
                reachTouches[n++] = q - talonPos;
            }

            for (var q = 1; q < talonPos; q++)
            {
                reachQ[n] = q;
                reachTouches[n++] = talonLen - talonPos + 1 + q;
            }

            return n;
        }

        var taken = 0UL;
        if (talonPos > 0)
        {
            reachQ[n] = talonPos;
            reachTouches[n++] = 0;
            taken |= 1UL << talonPos;
        }

        var touches = 0;
        for (var q = talonPos; q < talonLen;)
        {
            q = Math.Min(q + 3, talonLen);
            touches++;
            if ((taken & (1UL << q)) == 0)
            {
                taken |= 1UL << q;
                reachQ[n] = q;
                reachTouches[n++] = touches;
            }
        }

        // Then the waste is turned back over once and drawn again from the start.
        touches++;
        for (var q = 0; q < talonLen;)
        {
            q = Math.Min(q + 3, talonLen);
            touches++;
            if ((taken & (1UL << q)) == 0)
            {
                taken |= 1UL << q;
                reachQ[n] = q;
                reachTouches[n++] = touches;
            }
        }

        return n;
    }

    /// <summary>The card of the same rank and colour in the other suit.</summary>
    private static int Twin(int card) => card < 26 ? card + 26 : card - 26;

    /// <summary>
    /// Whether the card can be lifted right now: face up in a column other than <paramref name="notFrom"/>, a talon
    /// card that can be turned up, or the top of its foundation.
    /// </summary>
    private bool CanBeBrought(int card, int reach, int notFrom)
    {
        var suit = Cards.Suit(card);
        var rank = Cards.Rank(card);
        if (found[suit] >= rank)
        {
            return found[suit] == rank;
        }

        for (var c = 0; c < COLUMNS; c++)
        {
            if (c == notFrom)
            {
                continue;
            }

            var at = c * STRIDE;
            for (var i = down[c]; i < len[c]; i++)
            {
                if (cols[at + i] == card)
                {
                    return true;
                }
            }
        }

        for (var r = 0; r < reach; r++)
        {
            if (talon[reachQ[r] - 1] == card)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether some King could be moved into an empty column: not one already at a column's bottom.</summary>
    private bool AnyKingCanMove(int reach, int notFrom)
    {
        for (var c = 0; c < COLUMNS; c++)
        {
            if (c == notFrom)
            {
                continue;
            }

            var at = c * STRIDE;
            for (var i = Math.Max(down[c], 1); i < len[c]; i++)
            {
                if (Cards.Rank(cols[at + i]) == 13)
                {
                    return true;
                }
            }
        }

        for (var r = 0; r < reach; r++)
        {
            if (Cards.Rank(talon[reachQ[r] - 1]) == 13)
            {
                return true;
            }
        }

        for (var s = 0; s < 4; s++)
        {
            if (found[s] == 13)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The card can go home and no card still out can need it as a base.</summary>
    private bool IsSafeHome(int card) => found[Cards.Suit(card)] == Cards.Rank(card) - 1 && IsSafeAt(card);

    /// <summary>
    /// An Ace or two, or a card of rank r whose two possible tenants (the other colour's r-1) are home and whose
    /// own colour's r-2 are home too, so that only cards already home could ever be stacked on it. Such a card is
    /// of no use outside its foundation.
    /// </summary>
    private bool IsSafeAt(int card)
    {
        var rank = Cards.Rank(card);
        if (rank <= 2)
        {
            return true;
        }

        var suit = Cards.Suit(card);
        var other = suit ^ 1;
        return found[other] >= rank - 1 && found[other ^ 2] >= rank - 1 && found[suit ^ 2] >= rank - 2;
    }

    private int Generate(int start)
    {
        var n = start;

        // A card that nothing still out could ever need as a base goes home at once.
        for (var c = 0; c < COLUMNS; c++)
        {
            if (len[c] == 0)
            {
                continue;
            }

            var top = cols[c * STRIDE + len[c] - 1];
            if (IsSafeHome(top))
            {
                moves[n] = new SolverMove(SolverMoveKind.TableauToFoundation, (byte)c, (byte)(len[c] - 1), 0, top, 0, 0);
                return 1;
            }
        }

        var reach = ComputeReach();
        if (drawCount == 1)
        {
            for (var r = 0; r < reach; r++)
            {
                var card = talon[reachQ[r] - 1];
                if (IsSafeHome(card))
                {
                    moves[n] = new SolverMove(SolverMoveKind.TalonToFoundation, (byte)(reachQ[r] - 1), 0, 0, card, (byte)reachTouches[r], 0);
                    return 1;
                }
            }
        }

        var firstEmpty = -1;
        for (var c = 0; c < COLUMNS; c++)
        {
            if (len[c] == 0)
            {
                firstEmpty = c;
                break;
            }
        }

        for (var c = 0; c < COLUMNS; c++)
        {
            if (len[c] == 0)
            {
                continue;
            }

            var top = cols[c * STRIDE + len[c] - 1];
            if (found[Cards.Suit(top)] == Cards.Rank(top) - 1)
            {
                var uncovers = len[c] - 1 == down[c] && down[c] > 0;
                moves[n++] = new SolverMove(SolverMoveKind.TableauToFoundation, (byte)c, (byte)(len[c] - 1), 0, top, 0, (short)(uncovers ? 1000 + down[c] : 700));
            }
        }

        for (var from = 0; from < COLUMNS; from++)
        {
            if (len[from] == 0)
            {
                continue;
            }

            var d = down[from];
            var at = from * STRIDE;
            var baseRank = Cards.Rank(cols[at + d]);
            for (var to = 0; to < COLUMNS; to++)
            {
                if (to == from)
                {
                    continue;
                }

                if (len[to] == 0)
                {
                    // Empty columns are alike; a King already at the bottom gains nothing by moving.
                    if (to == firstEmpty && baseRank == 13 && d > 0)
                    {
                        moves[n++] = new SolverMove(SolverMoveKind.TableauToTableau, (byte)from, (byte)d, (byte)to, cols[at + d], 0, (short)(900 + d * 10), (byte)(len[from] - d));
                    }

                    continue;
                }

                var target = cols[to * STRIDE + len[to] - 1];
                var need = Cards.Rank(target) - 1;
                var index = d + baseRank - need;
                if (need < 1 || index < d || index >= len[from])
                {
                    continue;
                }

                var card = cols[at + index];
                if (Cards.IsRed(card) == Cards.IsRed(target))
                {
                    continue;
                }

                // A move that turns no card is only worth making for what it frees, and can always wait until
                // just before that use: a card going home, the other card of the same rank and colour taking its
                // place, or a King taking the emptied column.
                short priority;
                if (index == d)
                {
                    if (d > 0)
                    {
                        priority = (short)(900 + d * 10);
                    }
                    else if (AnyKingCanMove(reach, from))
                    {
                        priority = 200;
                    }
                    else
                    {
                        continue;
                    }
                }
                else
                {
                    var exposed = cols[at + index - 1];
                    if (found[Cards.Suit(exposed)] == Cards.Rank(exposed) - 1)
                    {
                        priority = 500;
                    }
                    else if (!restricted && CanBeBrought(Twin(card), reach, from))
                    {
                        priority = 100;
                    }
                    else
                    {
                        continue;
                    }
                }

                moves[n++] = new SolverMove(SolverMoveKind.TableauToTableau, (byte)from, (byte)index, (byte)to, card, 0, priority, (byte)(len[from] - index));
            }
        }

        for (var r = 0; r < reach; r++)
        {
            var i = reachQ[r] - 1;
            var card = talon[i];
            var touches = reachTouches[r];
            var rank = Cards.Rank(card);
            if (found[Cards.Suit(card)] == rank - 1)
            {
                moves[n++] = new SolverMove(SolverMoveKind.TalonToFoundation, (byte)i, 0, 0, card, (byte)touches, (short)(800 - touches));
            }

            if (rank == 13)
            {
                if (firstEmpty >= 0)
                {
                    moves[n++] = new SolverMove(SolverMoveKind.TalonToTableau, (byte)i, 0, (byte)firstEmpty, card, (byte)touches, (short)(600 - touches));
                }

                continue;
            }

            for (var to = 0; to < COLUMNS; to++)
            {
                if (len[to] > 0 && Fits(card, cols[to * STRIDE + len[to] - 1]))
                {
                    moves[n++] = new SolverMove(SolverMoveKind.TalonToTableau, (byte)i, 0, (byte)to, card, (byte)touches, (short)(600 - touches));
                }
            }
        }

        // A foundation card back down, to hold a card of the next rank; never one that is safe at home.
        for (var s = 0; s < 4 && !restricted; s++)
        {
            var height = found[s];
            if (height == 0)
            {
                continue;
            }

            var card = (byte)Cards.Id(s, height);
            if (IsSafeAt(card) || (height < 13 && !CanBeBrought(Cards.Id(s ^ 1, height - 1), reach, -1) && !CanBeBrought(Cards.Id(s ^ 3, height - 1), reach, -1)))
            {
                continue;
            }

            for (var to = 0; to < COLUMNS; to++)
            {
                var fits = len[to] == 0 ? height == 13 && to == firstEmpty : Fits(card, cols[to * STRIDE + len[to] - 1]);
                if (fits)
                {
                    moves[n++] = new SolverMove(SolverMoveKind.FoundationToTableau, (byte)s, 0, (byte)to, card, 0, 50);
                }
            }
        }

        if (jitter is { } random)
        {
            for (var i = start; i < n; i++)
            {
                moves[i] = moves[i] with { Priority = (short)(moves[i].Priority + random.NextInt(JITTER)) };
            }
        }

        // Best first; insertion sort keeps equal priorities in generation order.
        for (var i = start + 1; i < n; i++)
        {
            var m = moves[i];
            var j = i - 1;
            while (j >= start && moves[j].Priority < m.Priority)
            {
                moves[j + 1] = moves[j];
                j--;
            }

            moves[j + 1] = m;
        }

        return n - start;
    }

    /// <summary>The moves to the won position followed by the moves that take every remaining card home.</summary>
    private List<SolverMove> Finish(int depth)
    {
        var solution = new List<SolverMove>(depth + 52);
        for (var i = 0; i < depth; i++)
        {
            solution.Add(pathMove[i]);
        }

        while (found[0] + found[1] + found[2] + found[3] < Cards.COUNT)
        {
            var played = false;
            for (var c = 0; c < COLUMNS && !played; c++)
            {
                if (len[c] == 0)
                {
                    continue;
                }

                var top = cols[c * STRIDE + len[c] - 1];
                if (found[Cards.Suit(top)] == Cards.Rank(top) - 1)
                {
                    var move = new SolverMove(SolverMoveKind.TableauToFoundation, (byte)c, (byte)(len[c] - 1), 0, top, 0, 0);
                    Apply(move);
                    solution.Add(move);
                    played = true;
                }
            }

            var reach = ComputeReach();
            for (var r = 0; r < reach && !played; r++)
            {
                var card = talon[reachQ[r] - 1];
                if (found[Cards.Suit(card)] == Cards.Rank(card) - 1)
                {
                    var move = new SolverMove(SolverMoveKind.TalonToFoundation, (byte)(reachQ[r] - 1), 0, 0, card, (byte)reachTouches[r], 0);
                    Apply(move);
                    solution.Add(move);
                    played = true;
                }
            }

            if (!played)
            {
                throw new InvalidOperationException("no card can go home in a position taken as won");
            }
        }

        return solution;
    }

    private void EnsureDepth(int depth)
    {
        if (depth < frameStart.Length)
        {
            return;
        }

        var size = frameStart.Length * 2;
        Array.Resize(ref frameStart, size);
        Array.Resize(ref frameCount, size);
        Array.Resize(ref frameNext, size);
        Array.Resize(ref pathMove, size);
        Array.Resize(ref pathFlip, size);
        Array.Resize(ref pathTalonPos, size);
    }
}
