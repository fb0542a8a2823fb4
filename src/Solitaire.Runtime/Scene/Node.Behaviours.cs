namespace Solitaire.Runtime.Scene;

/// <summary>Adding, finding and removing the behaviours of a node.</summary>
public sealed partial class Node
{
    /// <summary>Adds a new <typeparamref name="T"/>; <paramref name="init"/> runs before its <see cref="Behaviour.OnCreated"/>.</summary>
    public T AddBehaviour<T>(Action<T>? init = null)
        where T : Behaviour, new()
    {
        var behaviour = new T();
        Attach(behaviour, init == null ? null : b => init((T)b));
        return behaviour;
    }

    /// <summary>Adds a behaviour made by the caller; <paramref name="init"/> runs before its <see cref="Behaviour.OnCreated"/>.</summary>
    public T AddBehaviour<T>(T behaviour, Action<T>? init = null)
        where T : Behaviour
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        Attach(behaviour, init == null ? null : b => init((T)b));
        return behaviour;
    }

    /// <summary>The first behaviour of this node that is a <typeparamref name="T"/> (a class or an interface), enabled or not.</summary>
    public T? GetBehaviour<T>()
        where T : class
    {
        foreach (var behaviour in behaviours)
        {
            if (behaviour is T match && !behaviour.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetBehaviour<T>(out T behaviour)
        where T : class
    {
        behaviour = GetBehaviour<T>()!;
        return behaviour != null;
    }

    public List<T> GetBehaviours<T>()
        where T : class
    {
        var list = new List<T>();
        CollectOwn(list);
        return list;
    }

    /// <summary>This node's or the first descendant's (depth first) <typeparamref name="T"/>; inactive nodes only when asked.</summary>
    public T? GetBehaviourInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetBehaviour<T>();
        if (own != null)
        {
            return own;
        }

        foreach (var child in children)
        {
            var found = child.GetBehaviourInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every <typeparamref name="T"/> of this subtree in draw order; inactive nodes only when asked.</summary>
    public List<T> GetBehavioursInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>This node's or the nearest ancestor's <typeparamref name="T"/>; inactive nodes only when asked.</summary>
    public T? GetBehaviourInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var n = this; n != null; n = n.Parent)
        {
            if (!includeInactive && !n.ActiveInHierarchy)
            {
                continue;
            }

            var found = n.GetBehaviour<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Removes the first <typeparamref name="T"/> at once (disabled and destroyed calls run); false when there is none.</summary>
    public bool RemoveBehaviour<T>()
        where T : class
    {
        if (GetBehaviour<T>() is not Behaviour behaviour)
        {
            return false;
        }

        behaviour.Destroy();
        return true;
    }

    private void Attach(Behaviour behaviour, Action<Behaviour>? init)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException("Cannot add a behaviour to destroyed node '" + Name + "'.");
        }

        behaviour.AttachTo(this);
        behaviours.Add(behaviour);
        behaviour.RunCreated(init);
    }

    private void CollectOwn<T>(List<T> list)
        where T : class
    {
        foreach (var behaviour in behaviours)
        {
            if (behaviour is T match && !behaviour.IsDestroyed)
            {
                list.Add(match);
            }
        }
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        CollectOwn(list);
        foreach (var child in children)
        {
            child.CollectInChildren(list, includeInactive);
        }
    }
}
