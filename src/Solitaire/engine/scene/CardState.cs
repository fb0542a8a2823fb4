namespace Solitaire.Engine;

/// <summary>What a card is animating; a card that is not Idle counts as moving.</summary>
public enum CardState
{
    Idle = 0,
    Moving = 1,
    Flip = 2,
    Shake = 3,
    Drag = 4,
    Click = 5,
}
