using Solitaire.Runtime.Scene;

namespace Solitaire.Screens;

/// <summary>
/// Keeps a control shared by several arrangements of a layout at the place the shown arrangement keeps for it:
/// each slot is an empty node inside an arrangement that is a sibling of the control.
/// </summary>
public sealed class SlotFollower : Behaviour
{
    public Node[] Slots { get; set; } = [];

    protected override void OnEnabled() => Follow();

    protected override void OnFrame() => Follow();

    /// <summary>Moves the control to the first slot whose arrangement is shown.</summary>
    public void Follow()
    {
        foreach (var slot in Slots)
        {
            if (slot.ActiveInHierarchy && slot.Parent is { } arrangement)
            {
                Node.LocalPosition = arrangement.LocalPosition + slot.LocalPosition;
                return;
            }
        }
    }
}
