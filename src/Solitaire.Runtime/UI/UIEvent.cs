using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Runtime.UI;

/// <summary>
/// The listeners of a widget event (a click, a value change). Listeners run in the order they were added; each runs
/// under a catch, so one that fails is logged and the others still run. Adding the same listener twice runs it twice.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes the last registration of <paramref name="listener"/>; false when it was not there.</summary>
    public bool RemoveListener(Action listener)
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

    public void Invoke()
    {
        if (listeners.Count == 0)
        {
            return;
        }

        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception ex)
            {
                RuntimeLog.Exception("[ui] listener " + listener.Method.Name + " failed:", ex);
            }
        }
    }
}
