using Solitaire.Runtime.Scene;

namespace Solitaire.Runtime.Resources;

/// <summary>
/// A layout resource ("Prefabs/UIOption", "Prefabs/Card"): code that builds a node tree. Loading its key gives
/// the template; each <see cref="Instantiate"/> builds a fresh tree.
/// </summary>
public sealed class LayoutTemplate
{
    private readonly Func<Node?, Node> build;

    public LayoutTemplate(string key, Func<Node?, Node> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Key = key;
        this.build = build;
    }

    public string Key { get; }

    public string Name => ResourcePath.NameOf(Key);

    /// <summary>
    /// Builds the tree under <paramref name="parent"/> (a root when null) and returns its top node. A builder that
    /// throws passes the exception on; the callers (the screen stack, the pools) report it where it enters.
    /// </summary>
    public Node Instantiate(Node? parent = null) => build(parent);

    public override string ToString() => "LayoutTemplate(" + Key + ")";
}
