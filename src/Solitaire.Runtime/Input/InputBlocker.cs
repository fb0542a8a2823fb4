using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.Input;

/// <summary>
/// Stops the pointer from reaching anything drawn under this node (a modal backdrop, a mask). It handles nothing
/// itself; a press on it bubbles to its ancestors' handlers as usual. With <see cref="CoversScreen"/> it blocks the
/// whole screen, whatever its rectangle.
/// </summary>
public sealed class InputBlocker : Behaviour
{
    public bool CoversScreen { get; set; }

    protected internal override void OnCreated() => Node.TakesInput = true;
}
