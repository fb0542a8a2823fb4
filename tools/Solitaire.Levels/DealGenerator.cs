namespace Solitaire.Levels;

/// <summary>
/// Deals from fixed seeds. A deal is the card order of the level database: 52 card ids, position 0 the bottom of
/// the stock, position 51 its top (dealt first).
/// </summary>
public static class DealGenerator
{
    /// <summary>The first deal of a seed's stream; the benchmark's deal of that seed.</summary>
    public static byte[] Deal(long seed) => new DealStream(seed).Next();

    /// <summary>A Fisher-Yates shuffle of the 52 ids drawn from <paramref name="random"/>.</summary>
    public static byte[] Shuffle(DealRandom random)
    {
        var cards = new byte[Cards.COUNT];
        for (var i = 0; i < cards.Length; i++)
        {
            cards[i] = (byte)i;
        }

        for (var i = cards.Length - 1; i > 0; i--)
        {
            var j = random.NextInt(i + 1);
            (cards[i], cards[j]) = (cards[j], cards[i]);
        }

        return cards;
    }
}

/// <summary>Successive deals of one seed: the catalogue takes the first one the solver wins.</summary>
public sealed class DealStream(long seed)
{
    private readonly DealRandom random = new(unchecked((ulong)seed));

    public byte[] Next() => DealGenerator.Shuffle(random);
}
