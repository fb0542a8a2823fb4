using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.Core;

/// <summary>
/// The app's single-instance managers: each is made on first use and kept for the life of the app.
/// Behaviour managers live on a root node of their own named after the type.
/// </summary>
public sealed class Managers
{
    private readonly App app;
    private readonly Dictionary<Type, object> instances = [];

    internal Managers(App app) => this.app = app;

    /// <summary>The manager behaviour of type <typeparamref name="T"/>, made on a node of its own when there is none.</summary>
    public T Get<T>()
        where T : Behaviour, new()
    {
        if (TryGet<T>(out var existing))
        {
            return existing;
        }

        var node = new Node(app, typeof(T).Name);
        return node.AddBehaviour<T>(b => instances[typeof(T)] = b);
    }

    /// <summary>A plain manager object of type <typeparamref name="T"/>, made on first use.</summary>
    public T GetObject<T>()
        where T : class, new()
    {
        if (instances.TryGetValue(typeof(T), out var found))
        {
            return (T)found;
        }

        var made = new T();
        instances[typeof(T)] = made;
        return made;
    }

    public bool TryGet<T>(out T instance)
        where T : class
    {
        if (instances.TryGetValue(typeof(T), out var found) && !(found is Behaviour b && b.IsDestroyed))
        {
            instance = (T)found;
            return true;
        }

        instance = null!;
        return false;
    }

    public bool Has<T>()
        where T : class => TryGet<T>(out _);

    /// <summary>Registers an instance made elsewhere (a manager placed in a layout); the first one registered stays.</summary>
    public bool Register<T>(T instance)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (TryGet<T>(out var existing))
        {
            if (!ReferenceEquals(existing, instance))
            {
                RuntimeLog.Warning("[runtime] a second " + typeof(T).Name + " was made; the first one stays the instance");
            }

            return ReferenceEquals(existing, instance);
        }

        instances[typeof(T)] = instance;
        return true;
    }

    internal void RegisterAs(Type type, object instance)
    {
        if (instances.TryGetValue(type, out var existing) && !(existing is Behaviour b && b.IsDestroyed))
        {
            if (!ReferenceEquals(existing, instance))
            {
                RuntimeLog.Warning("[runtime] a second " + type.Name + " was made; the first one stays the instance");
            }

            return;
        }

        instances[type] = instance;
    }
}
