using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Runtime.UI;

/// <summary>The listeners of a widget event with one argument; see <see cref="UIEvent"/>.</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    public bool RemoveListener(Action<T> listener)
    {
        var at = listeners.LastIndexOf(listener);
        if (at < 0)
        {
            return false;
        }

        listeners.RemoveAt(at);
        return true;
    }

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        if (listeners.Count == 0)
        {
            return;
        }

        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception ex)
            {
                RuntimeLog.Exception("[ui] listener " + listener.Method.Name + " failed:", ex);
            }
        }
    }
}
