namespace Solitaire.Levels;

/// <summary>Card ids as the game numbers them: suit block id / 13 (Clubs, Hearts, Spades, Diamonds), rank id % 13 + 1.</summary>
public static class Cards
{
    public const int COUNT = 52;

    public static int Suit(int id) => id / 13;

    public static int Rank(int id) => id % 13 + 1;

    /// <summary>Hearts and Diamonds: odd suit blocks, even suit values.</summary>
    public static bool IsRed(int id) => (id / 13 & 1) == 1;

    public static int Id(int suit, int rank) => suit * 13 + rank - 1;

    public static string Name(int id) => KlondikeRules.Name(id);
}
