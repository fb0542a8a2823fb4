namespace Solitaire.Art;

/// <summary>The suits in the game's order: the value is the card's suit number.</summary>
public enum Suit
{
    Clubs = 1,
    Hearts = 2,
    Spades = 3,
    Diamonds = 4,
}
