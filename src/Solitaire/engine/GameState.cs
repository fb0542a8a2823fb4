namespace Solitaire.Engine;

/// <summary>The state of the game on the table; stored as its number.</summary>
public enum GameState
{
    UnStart = 0,
    Started = 1,
    Playing = 2,
    Complete = 3,
}
