using Solitaire.Engine;

namespace Solitaire.Testing;

/// <summary>The pieces of random play that the engine tests and the benchmark share: a shuffled deal and the legal moves of the table.</summary>
internal static class RandomPlay
{
    /// <summary>The 52 card ids in an order shuffled by <paramref name="random"/>.</summary>
    public static List<int> Shuffled(Random random)
    {
        var order = Enumerable.Range(0, 52).ToList();
        for (var i = order.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }

        return order;
    }

    /// <summary>
    /// Every legal move of a face-up card onto a column or a foundation, pile by pile; a pile for which
    /// <paramref name="leaveOut"/> says true is passed over.
    /// </summary>
    public static List<(Card Card, Stack To)> LegalMoves(Func<int, bool>? leaveOut = null)
    {
        var rules = ShareData.currentGame!;
        var lifted = ShareData.movingCards!;
        var moves = new List<(Card Card, Stack To)>();
        for (var p = 0; p <= 13; p++)
        {
            if (leaveOut?.Invoke(p) == true)
            {
                continue;
            }

            // Piles other than the columns lay their cards on one spot: only the top card can be touched.
            var pile = ShareData.stacks[p];
            var touchable = p <= 6 ? pile.cardList : pile.cardList.TakeLast(1);
            foreach (var card in touchable.ToList())
            {
                if (!card.isUp || !rules.AddCardToMovementTest(card))
                {
                    continue;
                }

                lifted.Reset();
                lifted.Add(card);
                for (var d = 0; d <= 10; d++)
                {
                    if (d != p && card.Test(ShareData.stacks[d]))
                    {
                        moves.Add((card, ShareData.stacks[d]));
                    }
                }

                lifted.Reset();
            }
        }

        return moves;
    }

    /// <summary>Moves <paramref name="card"/> (and the cards on it) to <paramref name="to"/> through the move executor.</summary>
    public static void Move(Card card, Stack to)
    {
        var lifted = ShareData.movingCards!;
        lifted.Add(card);
        lifted.MoveToDestination(to, true);
        lifted.Reset();
    }
}
