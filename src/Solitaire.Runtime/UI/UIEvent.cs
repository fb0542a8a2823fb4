namespace Solitaire.Runtime.UI;

/// <summary>The listeners of a widget event (a click, a value change); see <see cref="UIListeners{TListener}"/>.</summary>
public sealed class UIEvent : UIListeners<Action>
{
    public void Invoke() => Run(0, static (listener, _) => listener());
}
