namespace Solitaire.Runtime.UI;

/// <summary>The listeners of a widget event with one argument; see <see cref="UIListeners{TListener}"/>.</summary>
public sealed class UIEvent<T> : UIListeners<Action<T>>
{
    public void Invoke(T value) => Run(value, static (listener, v) => listener(v));
}
