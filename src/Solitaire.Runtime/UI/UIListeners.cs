using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Runtime.UI;

/// <summary>
/// The listener list behind <see cref="UIEvent"/> and <see cref="UIEvent{T}"/>. Listeners run in the order they were
/// added; each runs under a catch, so one that fails is logged and the others still run. Adding the same listener
/// twice runs it twice.
/// </summary>
public abstract class UIListeners<TListener>
    where TListener : Delegate
{
    private readonly List<TListener> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes the last registration of <paramref name="listener"/>; false when it was not there.</summary>
    public bool RemoveListener(TListener listener)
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

    /// <summary>Calls every listener of the moment through <paramref name="call"/>, a failing one logged and passed over.</summary>
    protected void Run<TArg>(TArg arg, Action<TListener, TArg> call)
    {
        if (listeners.Count == 0)
        {
            return;
        }

        foreach (var listener in listeners.ToArray())
        {
            try
            {
                call(listener, arg);
            }
            catch (Exception ex)
            {
                RuntimeLog.Exception("[ui] listener " + listener.Method.Name + " failed:", ex);
            }
        }
    }
}
