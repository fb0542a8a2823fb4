using System.Numerics;
using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.Input;

/// <summary>One pointer event as handlers see it. Positions are screen pixels (origin bottom-left, y up).</summary>
public sealed class PointerEvent
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; init; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; init; }

    /// <summary>
    /// Movement since the previous drag event of this press; the first drag event (and begin-drag) measures it from
    /// the press, so the sum of all drag deltas is the pointer's whole way.
    /// </summary>
    public Vector2 Delta { get; init; }

    /// <summary>The node hit when the press began (the event's target whatever receives it).</summary>
    public Node? HitNode { get; init; }

    /// <summary>The node under the pointer at a press, release, tap or end of drag; null during drag moves.</summary>
    public Node? CurrentNode { get; init; }

    /// <summary>A drag has begun during this press.</summary>
    public bool IsDragging { get; init; }

    /// <summary>Wheel movement in notches (y up is away from the user); zero for other events.</summary>
    public Vector2 WheelDelta { get; init; }
}
