using Solitaire.Runtime.Diagnostics;
using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.UI;

/// <summary>
/// A named pool of short-lived nodes made from one template, kept in the pool's own container. <see cref="Spawn"/>
/// hands out an inactive copy (or makes a new one), active and unrotated, under the container;
/// <see cref="Despawn"/> takes it back, switched off, for reuse. Copies that were destroyed meanwhile are dropped.
/// </summary>
public sealed class NodePool
{
    private readonly Func<Node, Node> make;
    private readonly Stack<Node> idle = new();
    private readonly HashSet<Node> members = [];

    internal NodePool(string name, Node container, Func<Node, Node> make)
    {
        Name = name;
        Container = container;
        this.make = make;
    }

    public string Name { get; }

    public Node Container { get; }

    /// <summary>Copies made so far that still exist.</summary>
    public int Count
    {
        get
        {
            members.RemoveWhere(n => n.IsDestroyed);
            return members.Count;
        }
    }

    /// <summary>Copies waiting in the pool.</summary>
    public int IdleCount => idle.Count(n => !n.IsDestroyed);

    /// <summary>A copy, active, unrotated, under the container; null when the template fails to build (logged).</summary>
    public Node? Spawn()
    {
        Node? node = null;
        while (idle.Count > 0 && node == null)
        {
            var candidate = idle.Pop();
            if (!candidate.IsDestroyed)
            {
                node = candidate;
            }
        }

        node ??= MakeOne();
        if (node == null)
        {
            return null;
        }

        if (node.Parent != Container)
        {
            node.SetParent(Container, keepWorld: false);
        }

        node.LocalRotation = 0f;
        node.SetActive(true);
        return node;
    }

    /// <summary>Takes a copy back: switched off and kept for the next spawn. A node of another pool is refused.</summary>
    public bool Despawn(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (node.IsDestroyed || !members.Contains(node))
        {
            if (!node.IsDestroyed)
            {
                RuntimeLog.Warning("[ui] node '" + node.Name + "' does not belong to pool '" + Name + "'");
            }

            return false;
        }

        node.SetActive(false);
        if (node.Parent != Container)
        {
            node.SetParent(Container, keepWorld: false);
        }

        if (!idle.Contains(node))
        {
            idle.Push(node);
        }

        return true;
    }

    /// <summary>Makes copies until <paramref name="count"/> are idle.</summary>
    public void Prewarm(int count)
    {
        while (IdleCount < count)
        {
            var node = MakeOne();
            if (node == null)
            {
                return;
            }

            node.SetActive(false);
            idle.Push(node);
        }
    }

    private Node? MakeOne()
    {
        try
        {
            var node = make(Container);
            members.Add(node);
            return node;
        }
        catch (Exception ex)
        {
            RuntimeLog.Exception("[ui] pool '" + Name + "' could not make a copy:", ex);
            return null;
        }
    }
}
