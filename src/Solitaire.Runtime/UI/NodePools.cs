using Solitaire.Runtime.Core;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.UI;

/// <summary>The app's named node pools ("CardPool", "CardExplosionPool"); reach them with <see cref="Current"/>.</summary>
public sealed class NodePools
{
    private readonly Dictionary<string, NodePool> pools = new(StringComparer.Ordinal);

    public static NodePools Current => App.Current.Managers.GetObject<NodePools>();

    /// <summary>
    /// Makes (or replaces) the pool <paramref name="name"/>: copies are built by <paramref name="make"/> under the
    /// container, which is a new root named after the pool when none is given.
    /// </summary>
    public NodePool Create(string name, Func<Node, Node> make, Node? container = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(make);
        var pool = new NodePool(name, container ?? new Node(name), make);
        pools[name] = pool;
        return pool;
    }

    public NodePool Create(string name, LayoutTemplate template, Node? container = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        return Create(name, template.Instantiate, container);
    }

    public NodePool? Get(string name) => pools.GetValueOrDefault(name);

    public bool Has(string name) => pools.ContainsKey(name);

    /// <summary>A copy from the named pool; null (without a throw) when there is no such pool.</summary>
    public Node? Spawn(string name) => Get(name)?.Spawn();

    public bool Despawn(string name, Node node) => Get(name)?.Despawn(node) ?? false;
}
