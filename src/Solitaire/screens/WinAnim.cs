using Solitaire.Engine;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>One card's effect of a win animation: it flies a copy of a table card inside the animation container.</summary>
public abstract class WinAnim
{
    /// <summary>Run when the card's flight ends, before its explosion.</summary>
    public Callback? animComplete;

    protected Node parentTrans;
    protected LayoutTemplate? cardGo;

    protected WinAnim(Node parent)
    {
        TableLayouts.EnsureRegistered();
        cardGo = ResManager.Load<LayoutTemplate>(CardLayout.KEY);
        parentTrans = parent;
    }

    public abstract void StartAnim();
}
