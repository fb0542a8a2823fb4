using Solitaire.Levels;

namespace Solitaire.Tests.Deals;

/// <summary>
/// Random late-game positions with only a few cards out, small enough for <see cref="ReferenceKlondike"/> to search
/// completely: foundations at random heights, the cards still out dealt onto the columns (some face down, the
/// face-up part a proper run) and the talon.
/// </summary>
internal static class SmallPositions
{
    public static SolverPosition Make(ulong seed, int cardsOut)
    {
        var random = new DealRandom(seed);
        var found = new int[4];

        // Cards out per suit, spread at random; each suit keeps its lowest cards home.
        for (var k = 0; k < Cards.COUNT - cardsOut; k++)
        {
            int suit;
            do
            {
                suit = random.NextInt(4);
            }
            while (found[suit] == 13);

            found[suit]++;
        }

        var pool = new List<int>();
        for (var s = 0; s < 4; s++)
        {
            for (var rank = found[s] + 1; rank <= 13; rank++)
            {
                pool.Add(Cards.Id(s, rank));
            }
        }

        // Deeper face-down piles and fewer empty columns on odd seeds: more of those positions are lost.
        var deep = (seed & 1) == 1;
        var columns = new List<int>[7];
        var down = new int[7];
        for (var c = 0; c < 7; c++)
        {
            columns[c] = [];
            if (pool.Count == 0 || random.NextInt(deep ? 8 : 4) == 0)
            {
                continue;
            }

            var hidden = Math.Min(random.NextInt(deep ? 6 : 4), pool.Count - 1);
            for (var i = 0; i < hidden; i++)
            {
                columns[c].Add(Take(pool, random));
            }

            down[c] = hidden;
            var card = Take(pool, random);
            columns[c].Add(card);
            while (random.NextInt(3) != 0)
            {
                var next = pool.FindIndex(x => Cards.Rank(x) == Cards.Rank(card) - 1 && Cards.IsRed(x) != Cards.IsRed(card));
                if (next < 0)
                {
                    break;
                }

                card = pool[next];
                pool.RemoveAt(next);
                columns[c].Add(card);
            }
        }

        var talon = new int[pool.Count];
        for (var i = 0; i < talon.Length; i++)
        {
            talon[i] = Take(pool, random);
        }

        var turned = talon.Length == 0 ? 0 : random.NextInt(talon.Length + 1);
        return new SolverPosition(columns.Select(c => c.ToArray()).ToArray(), down, found, talon, turned);
    }

    private static int Take(List<int> pool, DealRandom random)
    {
        var i = random.NextInt(pool.Count);
        var card = pool[i];
        pool.RemoveAt(i);
        return card;
    }
}
