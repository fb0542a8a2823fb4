using Solitaire.Engine;

namespace Solitaire.Testing;

/// <summary>Puts the table of a won deal in place for the win tests and the benchmark: all 52 cards face up on the foundations.</summary>
internal static class WonTable
{
    public static void Lay()
    {
        var piles = new List<int>[15];
        for (var p = 0; p < 15; p++)
        {
            piles[p] = p is >= 7 and <= 10 ? [.. Enumerable.Range((p - 7) * 13, 13)] : [];
        }

        ShareData.table.Load(piles, Enumerable.Repeat(true, 52).ToList());
        foreach (var pile in ShareData.stacks)
        {
            pile.Reset();
        }

        foreach (var card in ShareData.cards)
        {
            card.Stack = null;
        }

        for (var suit = 0; suit < 4; suit++)
        {
            for (var rank = 1; rank <= 13; rank++)
            {
                var card = ShareData.cards[(suit * 13) + rank - 1];
                card.Node.SetActive(true);
                ShareData.stacks[7 + suit].AddCard(card);
                card.Flip(true, false);
            }
        }

        ShareData.UpdateStackSpacing();
    }
}
