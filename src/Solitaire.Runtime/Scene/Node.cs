using Solitaire.Runtime.Core;
using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Runtime.Scene;

/// <summary>
/// One object of the scene tree: a name, a tag, an active flag, ordered children, behaviours, and a 2D transform
/// with a rectangle inside its parent (see Node.Transform.cs for the coordinate conventions).
/// Nodes draw in tree order: a parent before its children, later siblings on top of earlier ones.
/// </summary>
public sealed partial class Node : IFadable
{
    private readonly List<Node> children = [];
    private readonly List<Behaviour> behaviours = [];
    private string tag = string.Empty;
    private bool activeSelf = true;
    private bool activeInHierarchy;
    private float alpha = 1f;
    private bool clipChildren;
    private bool hidesWhatLiesUnder;
    private float coverCorner;
    private int drawLayer;

    /// <summary>Creates a node under <paramref name="parent"/>, or a root of the current app's scene.</summary>
    public Node(string name, Node? parent = null)
        : this(App.Current, name, parent)
    {
    }

    public Node(App app, string name, Node? parent = null)
    {
        App = app;
        Name = name ?? string.Empty;
        Scene = app.Scene;
        if (parent != null && parent.IsDestroyed)
        {
            RuntimeLog.Warning("[runtime] node '" + Name + "' created under a destroyed parent; made a root instead");
            parent = null;
        }

        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
            activeInHierarchy = parent.activeInHierarchy;
        }
        else
        {
            Scene.AddRoot(this);
            activeInHierarchy = true;
        }

        app.InvalidateLayout();
    }

    public App App { get; }

    public string Name { get; set; }

    /// <summary>A label for scene-wide lookup (<see cref="SceneGraph.FindWithTag"/>); empty for none.</summary>
    public string Tag
    {
        get => tag;
        set
        {
            value ??= string.Empty;
            if (value == tag)
            {
                return;
            }

            if (!IsDestroyed)
            {
                Scene.Retag(this, tag, value);
            }

            tag = value;
        }
    }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => children;

    public int ChildCount => children.Count;

    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    /// <summary>The node's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active by its own flag and every ancestor's, and not destroyed.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>True from the moment <see cref="Destroy"/> is called (the node is taken out at the end of the frame).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The node's rectangle can be hit by the pointer.</summary>
    public bool TakesInput { get; set; }

    /// <summary>When false nothing in this subtree (the node included) can be hit by the pointer.</summary>
    public bool SubtreeTakesInput { get; set; } = true;

    /// <summary>Children are drawn and hit only inside this node's rectangle.</summary>
    public bool ClipChildren
    {
        get => clipChildren;
        set => SetDrawn(ref clipChildren, value);
    }

    /// <summary>
    /// The node's image is opaque (but for antialiased edges) and hides what was drawn before it: while it is drawn
    /// whole (unturned, unclipped, fully opaque), images drawn earlier whose rectangles lie inside its rectangle are
    /// not drawn, such as a card's face under its back, or the cards under the top card of the stock.
    /// </summary>
    public bool HidesWhatLiesUnder
    {
        get => hidesWhatLiesUnder;
        set => SetDrawn(ref hidesWhatLiesUnder, value);
    }

    /// <summary>
    /// The side, in the node's units, of the squares at its corners where a cover's picture may let what lies under it
    /// show (rounded corners). Outside them its rectangle is wholly opaque, so the parts of earlier images lying there
    /// are left out too.
    /// </summary>
    public float CoverCorner
    {
        get => coverCorner;
        set => SetDrawn(ref coverCorner, Math.Max(0f, value));
    }

    /// <summary>Group opacity, multiplied down the subtree when drawing.</summary>
    public float Alpha
    {
        get => alpha;
        set => SetDrawn(ref alpha, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Draw order of root nodes: higher layers draw above lower ones; ties keep creation order.</summary>
    public int DrawLayer
    {
        get => drawLayer;
        set => SetDrawn(ref drawLayer, value);
    }

    internal SceneGraph Scene { get; }

    internal bool Finalized { get; private set; }

    public int SiblingIndex => Parent != null ? Parent.children.IndexOf(this) : Scene.RootIndex(this);

    public Node GetChild(int index) => children[index];

    public void SetActive(bool active)
    {
        if (activeSelf == active)
        {
            return;
        }

        // What the change shows or hides is noted by the behaviours it turns on or off (nothing else is drawn).
        activeSelf = active;
        RefreshActive();
    }

    /// <summary>Re-parents the node; with <paramref name="keepWorld"/> its world position, rotation and scale stay.</summary>
    public void SetParent(Node? newParent, bool keepWorld = true)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (newParent != null && (newParent.IsDestroyed || newParent.IsSelfOrDescendantOf(this)))
        {
            RuntimeLog.Warning("[runtime] cannot move '" + Name + "' under '" + newParent.Name + "'");
            return;
        }

        if (newParent == Parent)
        {
            if (newParent != null)
            {
                MoveToLast();
            }

            return;
        }

        var worldPosition = keepWorld ? Position : default;
        var worldRotation = keepWorld ? WorldRotation : 0f;
        var worldScale = keepWorld ? LossyScale : default;

        Detach();
        Parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
        }
        else
        {
            Scene.AddRoot(this);
        }

        App.InvalidateLayout();
        if (keepWorld)
        {
            KeepWorld(worldPosition, worldRotation, worldScale);
        }

        RefreshActive();
    }

    public void MoveToLast() => SetSiblingIndex(int.MaxValue);

    public void MoveToFirst() => SetSiblingIndex(0);

    /// <summary>Moves the node among its siblings; the index is clamped to the valid range.</summary>
    public void SetSiblingIndex(int index)
    {
        var list = Parent?.children ?? Scene.RootList;
        var at = list.IndexOf(this);
        if (at < 0)
        {
            return;
        }

        list.RemoveAt(at);
        var to = Math.Clamp(index, 0, list.Count);
        list.Insert(to, this);
        if (to != at)
        {
            Scene.MarkChanged();
        }
    }

    /// <summary>The descendant at a '/'-separated path of child names ("Panel/TopBar/CloseButton"); inactive ones count.</summary>
    public Node? Find(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        var node = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0)
            {
                continue;
            }

            Node? next = null;
            foreach (var child in node.children)
            {
                if (!child.IsDestroyed && child.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next == null)
            {
                return null;
            }

            node = next;
        }

        return node;
    }

    /// <summary>The first descendant (depth first) with the given name; inactive ones count.</summary>
    public Node? FindDescendant(string name)
    {
        foreach (var child in children)
        {
            if (child.IsDestroyed)
            {
                continue;
            }

            if (child.Name == name)
            {
                return child;
            }

            var found = child.FindDescendant(name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public bool IsSelfOrDescendantOf(Node ancestor)
    {
        for (var n = this; n != null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Destroys the node and its subtree: it is inactive and counts as destroyed at once (behaviours get
    /// <see cref="Behaviour.OnDisabled"/>, sequences stop); it leaves the tree and behaviours get
    /// <see cref="Behaviour.OnDestroyed"/> at the end of the frame.
    /// </summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        MarkDestroyed();
        RefreshActive();
        Scene.QueueDestroy(this);
    }

    /// <summary>Destroys the node and takes it out of the tree at once.</summary>
    public void DestroyNow()
    {
        Destroy();
        FinalizeDestroy();
    }

    public override string ToString() => "Node(" + Name + ")";

    internal void FinalizeDestroy()
    {
        if (Finalized)
        {
            return;
        }

        Finalized = true;
        foreach (var child in children.ToArray())
        {
            child.FinalizeDestroy();
        }

        foreach (var behaviour in behaviours.ToArray())
        {
            behaviour.DestroyInternal();
        }

        behaviours.Clear();
        if (tag.Length > 0)
        {
            Scene.Retag(this, tag, string.Empty);
        }

        if (Parent == null || !Parent.Finalized)
        {
            Detach();
        }

        App.InvalidateLayout();
    }

    internal void RemoveBehaviourFromList(Behaviour behaviour) => behaviours.Remove(behaviour);

    /// <summary>Sets a field the renderer reads, noting the change only when the value differs.</summary>
    private void SetDrawn<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Scene.MarkChanged();
        }
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var child in children)
        {
            child.MarkDestroyed();
        }
    }

    private void Detach()
    {
        if (Parent != null)
        {
            Parent.children.Remove(this);
        }
        else
        {
            Scene.RemoveRoot(this);
        }
    }

    private void RefreshActive()
    {
        var effective = activeSelf && !IsDestroyed && (Parent == null || Parent.activeInHierarchy);
        if (effective == activeInHierarchy)
        {
            return;
        }

        activeInHierarchy = effective;
        foreach (var behaviour in behaviours.ToArray())
        {
            behaviour.RefreshLive();
        }

        foreach (var child in children.ToArray())
        {
            if (child.Parent == this)
            {
                child.RefreshActive();
            }
        }
    }
}
