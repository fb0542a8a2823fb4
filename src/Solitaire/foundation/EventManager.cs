using Solitaire.Runtime.Core;

namespace Solitaire.Foundation;

/// <summary>
/// The game's message bus, a single-instance behaviour made on first use (<c>EventManager.Instance</c>); as a
/// behaviour it also hosts sequences that must outlive the object that started them. Delivery is synchronous:
/// a post returns after every handler registered for the name (at the moment of the post, in registration order)
/// has run, and a handler that posts causes a complete nested delivery first. Nothing is caught here: a handler's
/// failure goes to whoever posted. Registrations belong to the run, not to the instance: they outlive it and are
/// cleared when a new app starts. Main thread only.
/// </summary>
public sealed class EventManager : SingleBehaviour<EventManager>
{
    private static readonly Dictionary<string, List<Action<Message>>> handlers = new(StringComparer.Ordinal);

    static EventManager()
    {
        App.AddResetHook(() => handlers.Clear());
    }

    /// <summary>Registers the handler for the name; registering it twice makes it run twice per post.</summary>
    public void AddListener(string msgType, Action<Message> handler)
    {
        ArgumentNullException.ThrowIfNull(msgType);
        ArgumentNullException.ThrowIfNull(handler);
        if (!handlers.TryGetValue(msgType, out var list))
        {
            list = new List<Action<Message>>();
            handlers[msgType] = list;
        }

        list.Add(handler);
    }

    /// <summary>Removes one registration of the handler for the name (the earliest).</summary>
    public void RemoveListener(string msgType, Action<Message> handler)
    {
        ArgumentNullException.ThrowIfNull(msgType);
        if (handlers.TryGetValue(msgType, out var list))
        {
            list.Remove(handler);
        }
    }

    public void ClearListeners() => handlers.Clear();

    public void PostMessage(string msgType) => PostMessageData(msgType, null);

    public void PostMessageData(string msgType, object? data)
    {
        ArgumentNullException.ThrowIfNull(msgType);
        if (!handlers.TryGetValue(msgType, out var list) || list.Count == 0)
        {
            return;
        }

        // A snapshot: handlers added during this delivery hear only later posts.
        var message = new Message(msgType, data);
        var snapshot = list.ToArray();
        foreach (var handler in snapshot)
        {
            handler(message);
        }
    }
}
