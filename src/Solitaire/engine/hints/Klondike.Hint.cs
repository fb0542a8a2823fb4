/*
 * Picks a hint by scanning the shared piles in a fixed order and returning the first card and
 * target pile that Test accepts. An earlier match hides later ones, so reordering the passes
 * changes which hint is shown. HintTest itself moves nothing.
 */
namespace Solitaire.Engine;

public sealed partial class Klondike
{
    /// <summary>
    /// The next move to suggest: tableau moves and tableau-to-foundation moves column by column, then uncovering the
    /// next foundation card, then the playable waste card. <paramref name="visited"/> is not consulted.
    /// </summary>
    public override CardAndStack? HintTest(List<Card> visited)
    {
        var piles = ShareData.stacks;
        for (var i = PileId.FIRST_TABLEAU; i <= PileId.LAST_TABLEAU; i++)
        {
            var column = piles[i];
            if (column.IsEmpty())
            {
                continue;
            }

            var c = column.GetFirstUpCard();
            // A king that is already its pile's first card would only trade one empty column for
            // another, and aces are left to the foundation test below.
            if (c != null && !(c.Rank == KlondikeRules.KING && c.IsFirstCard()) && c.Rank != KlondikeRules.ACE)
            {
                for (var k = PileId.FIRST_TABLEAU; k <= PileId.LAST_TABLEAU; k++)
                {
                    if (k != i && c.Test(piles[k]))
                    {
                        return new CardAndStack(c, piles[k]);
                    }
                }
            }

            // Not null, since empty columns were skipped above.
            var t = column.GetTopCard()!;
            for (var f = PileId.FIRST_FOUNDATION; f <= PileId.LAST_FOUNDATION; f++)
            {
                if (t.Test(piles[f]))
                {
                    return new CardAndStack(t, piles[f]);
                }
            }
        }

        for (var f = PileId.FIRST_FOUNDATION; f <= PileId.LAST_FOUNDATION; f++)
        {
            var foundation = piles[f];
            var size = foundation.GetSize();
            // An empty foundation has no top card to count from, and a full one needs no further
            // card.
            if (size is < 1 or >= KlondikeRules.SUIT_SIZE)
            {
                continue;
            }

            var top = foundation.GetTopCard()!;
            // With a 5 on top, the search is for the 6 of the same Color.
            var rank = top.Rank + 1;
            for (var k = PileId.FIRST_TABLEAU; k <= PileId.LAST_TABLEAU; k++)
            {
                var column = piles[k];
                var wanted = column.GetTopCard();
                // A wanted card already on top needs no uncovering; the first pass has tried it on
                // the foundations.
                if (!column.IsHaveShowCard(rank, top.Color) || (wanted != null && wanted.Rank == rank && wanted.Color == top.Color))
                {
                    continue;
                }

                var u = column.GetLastCard(rank, top.Color);
                if (u == null)
                {
                    continue;
                }

                for (var l = PileId.FIRST_TABLEAU; l <= PileId.LAST_TABLEAU; l++)
                {
                    if (l != k && u.Test(piles[l]))
                    {
                        return new CardAndStack(u, piles[l]);
                    }
                }
            }
        }

        // Only the first waste pile with a card counts, front before middle before back.
        var waste = piles[PileId.WASTE_FRONT].GetTopCard() ?? piles[PileId.WASTE_MIDDLE].GetTopCard() ?? piles[PileId.WASTE_BACK].GetTopCard();
        if (waste != null)
        {
            // One loop covers both groups because foundation ids follow the tableau ids, so
            // columns are tried first.
            for (var p = PileId.FIRST_TABLEAU; p <= PileId.LAST_FOUNDATION; p++)
            {
                if (waste.Test(piles[p]))
                {
                    return new CardAndStack(waste, piles[p]);
                }
            }
        }

        return null;
    }
}
