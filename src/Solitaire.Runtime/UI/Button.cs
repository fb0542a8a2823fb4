using Solitaire.Runtime.Input;

namespace Solitaire.Runtime.UI;

/// <summary>
/// A tappable widget: a press and release over it without a drag runs <see cref="OnClick"/>. A button that is not
/// interactable (or sits in a non-interactable canvas group) swallows the tap and shows its disabled tint.
/// As a <see cref="ClickCatcher"/> it covers the whole screen below whatever is drawn above it, so a tap anywhere
/// else (around a pop-up, say) reaches it.
/// </summary>
public sealed class Button : Selectable, ITapHandler
{
    private InputBlocker? catcher;

    public UIEvent OnClick { get; } = new();

    /// <summary>Takes every press that nothing drawn above it takes, wherever it lies on the screen.</summary>
    public bool ClickCatcher
    {
        get => catcher is { IsDestroyed: false, CoversScreen: true };
        set
        {
            if (value)
            {
                catcher ??= Node.GetBehaviour<InputBlocker>() ?? Node.AddBehaviour<InputBlocker>();
                catcher.CoversScreen = true;
            }
            else if (catcher != null)
            {
                catcher.CoversScreen = false;
            }
        }
    }

    /// <summary>Runs the click listeners as a tap would, when the button is interactable.</summary>
    public void Click()
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    public void OnTap(PointerEvent e) => Click();
}
