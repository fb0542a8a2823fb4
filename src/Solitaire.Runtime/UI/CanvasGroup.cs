using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.UI;

/// <summary>
/// Controls a subtree as a whole: its opacity (<see cref="Alpha"/>, the node's group alpha, multiplied into every
/// descendant when drawn), whether anything in it can be hit by the pointer (<see cref="BlocksInput"/>), and whether
/// the buttons and toggles in it react (<see cref="Interactable"/>; they show their disabled look when not).
/// </summary>
public sealed class CanvasGroup : Behaviour, IFadable
{
    private bool blocksInput = true;

    /// <summary>The node's group alpha; fade tweens drive it.</summary>
    public float Alpha
    {
        get => Node.Alpha;
        set => Node.Alpha = value;
    }

    /// <summary>When false the pointer passes through the whole subtree, the node included.</summary>
    public bool BlocksInput
    {
        get => blocksInput;
        set
        {
            blocksInput = value;
            if (IsActiveAndEnabled)
            {
                Node.SubtreeTakesInput = value;
            }
        }
    }

    /// <summary>When false, widgets in the subtree ignore the pointer and look disabled.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False when an enabled canvas group on the node or any ancestor is not interactable.</summary>
    public static bool AllowsInteraction(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            foreach (var behaviour in n.Behaviours)
            {
                if (behaviour is CanvasGroup group && group.IsActiveAndEnabled && !group.Interactable)
                {
                    return false;
                }
            }
        }

        return true;
    }

    protected internal override void OnEnabled() => Node.SubtreeTakesInput = blocksInput;

    protected internal override void OnDisabled() => Node.SubtreeTakesInput = true;
}
