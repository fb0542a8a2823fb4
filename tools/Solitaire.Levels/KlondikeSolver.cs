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
/// Positions are kept in a transposition table keyed on a column-order-free hash; the talon position enters the key
/// only in draw three, and only as far as it changes which talon cards are in reach.
/// </para>
/// <para>
/// The search leaves out moves that some win never needs: a card no card still out could need goes home at once;
/// a move that gains nothing by itself (a run moved without turning a card, a draw-one talon card laid out, a
/// foundation card brought down) is made only where its use can follow, and a foundation card brought down must
/// be used before any other kind of move; a run moved off a card only to let the twin of its first card take that
/// card is made together with the twin's move. A deal whose cards lock each other in for good is lost at once
/// (<see cref="IsDeadlocked"/>). One instance is not thread-safe; use one per thread.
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
    private readonly int[] hosts = new int[4];
    private ulong loose;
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

    /// <summary>The uses still owed by the deferrable moves just made (see <see cref="Owe"/>).</summary>
    private ulong duty;
    private ulong tableauHash;
    private ulong foundationHash;

    private SolverMove[] moves = new SolverMove[8192];

    /// <summary>Per generated move, the second half of a swap (see <see cref="AddSwaps"/>), else default (Count 0).</summary>
    private SolverMove[] follows = new SolverMove[8192];
    private int[] frameStart = new int[256];
    private int[] frameCount = new int[256];
    private int[] frameNext = new int[256];
    private SolverMove[] pathMove = new SolverMove[256];
    private SolverMove[] pathFollow = new SolverMove[256];
    private bool[] pathFollowFlip = new bool[256];
    private bool[] pathFlip = new bool[256];
    private int[] pathTalonPos = new int[256];
    private ulong[] pathDuty = new ulong[256];

    /// <summary>Positions the search may examine per deal.</summary>
    public long NodeBudget { get; set; } = 3_000_000;

    /// <summary>Wall-clock limit per deal; none by default, so verdicts do not depend on the machine.</summary>
    public TimeSpan? TimeBudget { get; set; }

    /// <summary>Nodes of the first, narrower search (no foundation card back down, no run moved for a twin).</summary>
    public long QuickBudget { get; set; } = 100_000;

    public SolveResult Solve(IReadOnlyList<int> deal, int draw) => Solve(SolverPosition.FromDeal(deal), draw);

    public SolveResult Solve(SolverPosition position, int draw)
    {
        var problem = position.Problem();
        if (problem is not null)
        {
            throw new ArgumentException(problem, nameof(position));
        }

        if (IsDeadlocked(position))
        {
            return new SolveResult(SolveVerdict.Lost, 1, [], TimeSpan.Zero);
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
        seen.Add(Key(0));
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
                if (pathFollow[depth].Count != 0)
                {
                    Undo(pathFollow[depth], pathFollowFlip[depth], pathTalonPos[depth]);
                }

                Undo(pathMove[depth], pathFlip[depth], pathTalonPos[depth]);
                duty = pathDuty[depth];
                continue;
            }

            var at = frameStart[depth] + frameNext[depth]++;
            var move = moves[at];
            var follow = follows[at];
            var previousPos = talonPos;
            var previousDuty = duty;
            var nextDuty = duty;
            Owe(move, follow, ref nextDuty);
            var flipped = Apply(move);
            var followFlipped = follow.Count != 0 && Apply(follow);
            duty = nextDuty;

            // A position searched in full needs no second, narrower look while uses are owed.
            if ((duty != 0 && seen.Contains(Key(0))) || !seen.Add(Key(duty)))
            {
                if (follow.Count != 0)
                {
                    Undo(follow, followFlipped, previousPos);
                }

                Undo(move, flipped, previousPos);
                duty = previousDuty;
                continue;
            }

            nodes++;
            if (nodes > budget || ((nodes & 1023) == 0 && clock.ElapsedTicks > deadline))
            {
                return new SolveResult(SolveVerdict.Undecided, nodes, [], clock.Elapsed);
            }

            EnsureDepth(depth + 1);
            pathMove[depth] = move;
            pathFollow[depth] = follow;
            pathFollowFlip[depth] = followFlipped;
            pathFlip[depth] = flipped;
            pathTalonPos[depth] = previousPos;
            pathDuty[depth] = previousDuty;
            if (IsWonShortcut())
            {
                return new SolveResult(SolveVerdict.Won, nodes, Finish(depth + 1), clock.Elapsed);
            }

            depth++;
            var start = frameStart[depth - 1] + frameCount[depth - 1];
            if (start + MAX_MOVES_PER_NODE > moves.Length)
            {
                Array.Resize(ref moves, moves.Length * 2);
                Array.Resize(ref follows, follows.Length * 2);
            }

            frameStart[depth] = start;
            frameCount[depth] = Generate(start);
            frameNext[depth] = 0;
        }
    }

    /// <summary>
    /// Whether some cards can never move, so the cards under them never come free: a set of cards, none a King,
    /// each lying on a card it does not follow in a run (a face-down card, or a face-up one it does not fit), and
    /// each unable to go home (a lower card of its suit lies under it or under another card of the set) and unable
    /// to go on either card it fits (both lie likewise). A card can leave such a place only by a move of its own,
    /// so none of the set ever moves. Moves never make such a set where there was none, so one look at the start
    /// is enough.
    /// </summary>
    public static bool IsDeadlocked(SolverPosition position)
    {
        Span<int> column = stackalloc int[Cards.COUNT];
        Span<int> index = stackalloc int[Cards.COUNT];
        Span<bool> stuck = stackalloc bool[Cards.COUNT];
        Span<int> highest = stackalloc int[COLUMNS];
        column.Fill(-1);
        var any = false;
        for (var c = 0; c < COLUMNS; c++)
        {
            var cards = position.Columns[c];
            for (var i = 0; i < cards.Length; i++)
            {
                column[cards[i]] = c;
                index[cards[i]] = i;
                if (i >= 1 && i <= position.FaceDown[c] && Cards.Rank(cards[i]) != 13)
                {
                    stuck[cards[i]] = true;
                    any = true;
                }
            }
        }

        var changed = any;
        while (changed)
        {
            changed = false;
            highest.Fill(-1);
            for (var card = 0; card < Cards.COUNT; card++)
            {
                if (stuck[card])
                {
                    highest[column[card]] = Math.Max(highest[column[card]], index[card]);
                }
            }

            any = false;
            for (var card = 0; card < Cards.COUNT; card++)
            {
                if (!stuck[card])
                {
                    continue;
                }

                var suit = Cards.Suit(card);
                var rank = Cards.Rank(card);
                var homeBlocked = false;
                for (var r = position.Foundations[suit] + 1; r < rank && !homeBlocked; r++)
                {
                    homeBlocked = Frozen(Cards.Id(suit, r), column, index, highest);
                }

                var blocked = homeBlocked
                    && Frozen(Cards.Id(suit ^ 1, rank + 1), column, index, highest)
                    && Frozen(Cards.Id(suit ^ 3, rank + 1), column, index, highest);
                if (!blocked)
                {
                    stuck[card] = false;
                    changed = true;
                }
                else
                {
                    any = true;
                }
            }
        }

        return any;
    }

    /// <summary>A column card under the highest card of the set in its column.</summary>
    private static bool Frozen(int card, ReadOnlySpan<int> column, ReadOnlySpan<int> index, ReadOnlySpan<int> highest) =>
        column[card] >= 0 && index[card] < highest[column[card]];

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

    internal static bool Fits(int card, int below) =>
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
        duty = 0;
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

    private ulong Key(ulong owed) =>
        tableauHash + foundationHash + (drawCount == 3 ? talonKeys[TalonClass()] : 0) + (owed == 0 ? 0 : Mix(owed ^ 0x2545F4914F6CDD1DUL));

    /// <summary>
    /// The draw-three talon position up to what it can reach: from a multiple of three, or with the whole talon
    /// turned, the cards in reach are those of an unturned talon (every third card and the last), so those
    /// positions share one key. Every other position reaches its own top card, which no other position does.
    /// </summary>
    private int TalonClass() => talonPos % 3 == 0 || talonPos == talonLen ? 0 : talonPos;

    /// <summary>
    /// Updates the uses owed for a move about to be made; false when the move leaves a use owed.
    /// <para>
    /// A foundation card brought back down gains nothing by itself: it is used when a card goes on it or when the
    /// card under it comes down as well. It can always wait until just before that first use, since every move in
    /// between is as legal with it still home. So some win, if there is one, brings foundation cards down only in
    /// runs of such moves that end in a use of every one of them: a move other than a foundation card coming down
    /// must leave nothing owed. Uses are owed by cards (bits 0-51), with the card under them on their foundation
    /// as the other way to serve them (bits 52-55, one per suit: only the card a suit's foundation lost last).
    /// </para>
    /// </summary>
    private bool Owe(in SolverMove m, in SolverMove follow, ref ulong owed)
    {
        if (follow.Count == 0)
        {
            return Owe(m, ref owed);
        }

        // A swap: its first half serves the card it covers, its second half is judged on its own (the card it
        // covers was under the run and owes nothing).
        var o = owed;
        if (len[m.To] > 0)
        {
            o = Served(o, cols[m.To * STRIDE + len[m.To] - 1]);
        }

        if (!Owe(follow, ref o))
        {
            return false;
        }

        owed = o;
        return true;
    }

    private bool Owe(in SolverMove m, ref ulong owed)
    {
        var descent = m.Kind == SolverMoveKind.FoundationToTableau;
        if (owed == 0 && !descent)
        {
            return true;
        }

        var o = owed;
        if ((m.Kind is SolverMoveKind.TableauToTableau or SolverMoveKind.TalonToTableau or SolverMoveKind.FoundationToTableau) && len[m.To] > 0)
        {
            o = Served(o, cols[m.To * STRIDE + len[m.To] - 1]);
        }

        if (descent)
        {
            var suit = m.From;
            if ((o & (1UL << (52 + suit))) != 0)
            {
                o = Served(o, Cards.Id(suit, found[suit] + 1));
            }

            o |= (1UL << m.Card) | (1UL << (52 + suit));
        }
        else if (o != 0)
        {
            return false;
        }

        owed = o;
        return true;
    }

    /// <summary>Clears the card's owed use, and with it the foundation alternative of its suit when it has one.</summary>
    private ulong Served(ulong o, int card)
    {
        var bit = 1UL << card;
        if ((o & bit) == 0)
        {
            return o;
        }

        var suit = Cards.Suit(card);
        if (Cards.Rank(card) == found[suit] + 1)
        {
            o &= ~(1UL << (52 + suit));
        }

        return o & ~bit;
    }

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

    /// <summary>Face-up column cards and the talon cards in reach: the cards that can be lifted without turning one.</summary>
    private ulong LooseCards(int reach)
    {
        var mask = 0UL;
        for (var c = 0; c < COLUMNS; c++)
        {
            var at = c * STRIDE;
            for (var i = down[c]; i < len[c]; i++)
            {
                mask |= 1UL << cols[at + i];
            }
        }

        for (var r = 0; r < reach; r++)
        {
            mask |= 1UL << talon[reachQ[r] - 1];
        }

        return mask;
    }

    /// <summary>
    /// Whether the card could be put on a card of the next rank without turning a card first: it is loose, or it
    /// is on a foundation and worth bringing down (never in the narrow search, which brings none down).
    /// </summary>
    private bool CanServe(int card) =>
        found[Cards.Suit(card)] >= Cards.Rank(card) ? !restricted && (hosts[Cards.Suit(card)] & (1 << Cards.Rank(card))) != 0 : (loose & (1UL << card)) != 0;

    /// <summary>Whether one of the two cards that fit on <paramref name="card"/> could be put on it.</summary>
    private bool MayTakeTenant(int card)
    {
        var rank = Cards.Rank(card);
        var suit = Cards.Suit(card);
        return rank > 1 && (CanServe(Cards.Id(suit ^ 1, rank - 1)) || CanServe(Cards.Id(suit ^ 3, rank - 1)));
    }

    /// <summary>
    /// Per suit, a bit for each foundation height whose card is worth bringing down: it, or a card under it that
    /// would come down after it, can take a card that is out and can be lifted, or a foundation card that is worth
    /// bringing down in turn. A card safe at home never is (every card that could go on it is home too), nor are
    /// the cards under it.
    /// </summary>
    private void MarkHosts()
    {
        for (var s = 0; s < 4; s++)
        {
            hosts[s] = 0;
        }

        for (var rank = 2; rank <= 13; rank++)
        {
            for (var s = 0; s < 4; s++)
            {
                if (found[s] < rank || IsSafeAt(Cards.Id(s, rank)))
                {
                    continue;
                }

                var below = (hosts[s] & (1 << (rank - 1))) != 0;
                if (below || TakesFrom(s ^ 1, rank - 1) || TakesFrom(s ^ 3, rank - 1))
                {
                    hosts[s] |= 1 << rank;
                }
            }
        }
    }

    private bool TakesFrom(int suit, int rank) =>
        found[suit] >= rank ? (hosts[suit] & (1 << rank)) != 0 : (loose & (1UL << Cards.Id(suit, rank))) != 0;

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
                follows[n] = default;
                var owed = duty;
                if (Owe(moves[n], ref owed))
                {
                    return 1;
                }
            }
        }

        var reach = ComputeReach();
        loose = LooseCards(reach);
        if (!restricted)
        {
            MarkHosts();
        }

        if (drawCount == 1)
        {
            for (var r = 0; r < reach; r++)
            {
                var card = talon[reachQ[r] - 1];
                if (IsSafeHome(card) && duty == 0)
                {
                    moves[n] = new SolverMove(SolverMoveKind.TalonToFoundation, (byte)(reachQ[r] - 1), 0, 0, card, (byte)reachTouches[r], 0);
                    follows[n] = default;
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
                Add(ref n, new SolverMove(SolverMoveKind.TableauToFoundation, (byte)c, (byte)(len[c] - 1), 0, top, 0, (short)(uncovers ? 1000 + down[c] : 700)));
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
                        Add(ref n, new SolverMove(SolverMoveKind.TableauToTableau, (byte)from, (byte)d, (byte)to, cols[at + d], 0, (short)(900 + d * 10), (byte)(len[from] - d)));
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
                    else if (firstEmpty < 0 && AnyKingCanMove(reach, from))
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
                    else
                    {
                        if (!restricted)
                        {
                            AddSwaps(ref n, new SolverMove(SolverMoveKind.TableauToTableau, (byte)from, (byte)index, (byte)to, card, 0, 100, (byte)(len[from] - index)), reach, firstEmpty);
                        }

                        continue;
                    }
                }

                Add(ref n, new SolverMove(SolverMoveKind.TableauToTableau, (byte)from, (byte)index, (byte)to, card, 0, priority, (byte)(len[from] - index)));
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
                Add(ref n, new SolverMove(SolverMoveKind.TalonToFoundation, (byte)i, 0, 0, card, (byte)touches, (short)(800 - touches)));
            }

            if (rank == 13)
            {
                if (firstEmpty >= 0 && (drawCount == 3 || MayTakeTenant(card)))
                {
                    Add(ref n, new SolverMove(SolverMoveKind.TalonToTableau, (byte)i, 0, (byte)firstEmpty, card, (byte)touches, (short)(600 - touches)));
                }

                continue;
            }

            // With draw one the card stays in reach in the talon: it is laid out only to take a card, and that
            // can wait until the card can be brought.
            if (drawCount == 1 && !MayTakeTenant(card))
            {
                continue;
            }

            for (var to = 0; to < COLUMNS; to++)
            {
                if (len[to] > 0 && Fits(card, cols[to * STRIDE + len[to] - 1]))
                {
                    Add(ref n, new SolverMove(SolverMoveKind.TalonToTableau, (byte)i, 0, (byte)to, card, (byte)touches, (short)(600 - touches)));
                }
            }
        }

        // A foundation card back down, to hold a card of the next rank or to free the one under it for that.
        for (var s = 0; s < 4 && !restricted; s++)
        {
            var height = found[s];
            if (height == 0)
            {
                continue;
            }

            var card = (byte)Cards.Id(s, height);
            if ((hosts[s] & (1 << height)) == 0)
            {
                continue;
            }

            for (var to = 0; to < COLUMNS; to++)
            {
                var fits = len[to] == 0 ? height == 13 && to == firstEmpty : Fits(card, cols[to * STRIDE + len[to] - 1]);
                if (fits)
                {
                    Add(ref n, new SolverMove(SolverMoveKind.FoundationToTableau, (byte)s, 0, (byte)to, card, 0, 50));
                }
            }
        }

        if (duty != 0)
        {
            var kept = start;
            for (var i = start; i < n; i++)
            {
                var owed = duty;
                if (Owe(moves[i], follows[i], ref owed))
                {
                    moves[kept] = moves[i];
                    follows[kept++] = follows[i];
                }
            }

            n = kept;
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
            var f = follows[i];
            var j = i - 1;
            while (j >= start && moves[j].Priority < m.Priority)
            {
                moves[j + 1] = moves[j];
                follows[j + 1] = follows[j];
                j--;
            }

            moves[j + 1] = m;
            follows[j + 1] = f;
        }

        return n - start;
    }

    private void Add(ref int n, in SolverMove m)
    {
        moves[n] = m;
        follows[n++] = default;
    }

    /// <summary>
    /// A run moved off a card X that cannot go home, turning nothing, is only worth making so that the other card
    /// of the run's rank and colour (the twin) can take X; that can wait until just before the twin comes, so the
    /// two are made as one move. The twin comes from a column, where it lies at the foot of the face-up cards
    /// (anywhere higher it would lie on X or on the card the run goes to) and moving it turns a card or empties
    /// the column; from the talon; or from the top of its foundation, when worth bringing down.
    /// </summary>
    private void AddSwaps(ref int n, in SolverMove first, int reach, int firstEmpty)
    {
        var twin = Twin(first.Card);
        var from = first.From;
        var suit = Cards.Suit(twin);
        var rank = Cards.Rank(twin);
        if ((loose & (1UL << twin)) != 0)
        {
            for (var c = 0; c < COLUMNS; c++)
            {
                var d = down[c];
                if (c == from || c == first.To || len[c] == 0 || cols[c * STRIDE + d] != twin)
                {
                    continue;
                }

                if (d > 0 || (firstEmpty < 0 && AnyKingCanMove(reach, c)))
                {
                    AddSwap(ref n, first, new SolverMove(SolverMoveKind.TableauToTableau, (byte)c, (byte)d, from, (byte)twin, 0, 100, (byte)(len[c] - d)));
                }
            }

            for (var r = 0; r < reach; r++)
            {
                if (talon[reachQ[r] - 1] == twin && (drawCount == 3 || MayTakeTenant(twin)))
                {
                    AddSwap(ref n, first, new SolverMove(SolverMoveKind.TalonToTableau, (byte)(reachQ[r] - 1), 0, from, (byte)twin, (byte)reachTouches[r], 100));
                }
            }
        }
        else if (found[suit] == rank && (hosts[suit] & (1 << rank)) != 0)
        {
            AddSwap(ref n, first, new SolverMove(SolverMoveKind.FoundationToTableau, (byte)suit, 0, from, (byte)twin, 0, 100));
        }
    }

    private void AddSwap(ref int n, in SolverMove first, in SolverMove second)
    {
        moves[n] = first;
        follows[n++] = second;
    }

    /// <summary>The moves to the won position followed by the moves that take every remaining card home.</summary>
    private List<SolverMove> Finish(int depth)
    {
        var solution = new List<SolverMove>(depth + 52);
        for (var i = 0; i < depth; i++)
        {
            solution.Add(pathMove[i]);
            if (pathFollow[i].Count != 0)
            {
                solution.Add(pathFollow[i]);
            }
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
        Array.Resize(ref pathFollow, size);
        Array.Resize(ref pathFollowFlip, size);
        Array.Resize(ref pathFlip, size);
        Array.Resize(ref pathTalonPos, size);
        Array.Resize(ref pathDuty, size);
    }
}
