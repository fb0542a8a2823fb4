namespace Solitaire.Runtime.Scene;

/// <summary>The app's scene: its root nodes in draw order, the tag index, and nodes waiting to be taken out.</summary>
public sealed class SceneGraph
{
    private readonly List<Node> roots = [];
    private readonly Dictionary<string, List<Node>> tagged = new(StringComparer.Ordinal);
    private readonly List<Node> destroyQueue = [];
    private readonly List<Node> sortedRoots = [];

    /// <summary>
    /// Counts changes to anything the renderer reads: the tree, transforms and rectangles, active flags, opacity, draw
    /// order, clipping, and the drawn properties of images and labels. A host draws a frame only when it moved.
    /// </summary>
    public long ChangeStamp { get; private set; }

    /// <summary>Notes a change the renderer must show.</summary>
    public void MarkChanged() => ChangeStamp++;

    /// <summary>The root nodes in creation order (see <see cref="RootsInDrawOrder"/> for drawing).</summary>
    public IReadOnlyList<Node> Roots => roots;

    internal List<Node> RootList => roots;

    /// <summary>The roots sorted by <see cref="Node.DrawLayer"/>, ties in creation order.</summary>
    public IReadOnlyList<Node> RootsInDrawOrder()
    {
        sortedRoots.Clear();
        sortedRoots.AddRange(roots);

        // A stable insertion sort: a handful of roots, called every drawn frame, and no allocation.
        for (var i = 1; i < sortedRoots.Count; i++)
        {
            var node = sortedRoots[i];
            var j = i - 1;
            for (; j >= 0 && sortedRoots[j].DrawLayer > node.DrawLayer; j--)
            {
                sortedRoots[j + 1] = sortedRoots[j];
            }

            sortedRoots[j + 1] = node;
        }

        return sortedRoots;
    }

    /// <summary>The first active node with the tag, in the order the tags were given; null when none.</summary>
    public Node? FindWithTag(string tag)
    {
        if (tagged.TryGetValue(tag, out var list))
        {
            foreach (var node in list)
            {
                if (node.ActiveInHierarchy)
                {
                    return node;
                }
            }
        }

        return null;
    }

    /// <summary>Every active node with the tag.</summary>
    public List<Node> FindAllWithTag(string tag)
    {
        var result = new List<Node>();
        if (tagged.TryGetValue(tag, out var list))
        {
            result.AddRange(list.Where(n => n.ActiveInHierarchy));
        }

        return result;
    }

    /// <summary>A node by '/'-path from a root ("Canvas/Panel/Close"); the first path part names the root.</summary>
    public Node? Find(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.IsDestroyed || root.Name != rootName)
            {
                continue;
            }

            if (slash < 0)
            {
                return root;
            }

            var found = root.Find(path[(slash + 1)..]);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first active behaviour of the type anywhere in the scene, in draw order.</summary>
    public T? FindBehaviour<T>()
        where T : class
    {
        foreach (var root in roots)
        {
            var found = root.GetBehaviourInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    internal int RootIndex(Node node) => roots.IndexOf(node);

    internal void AddRoot(Node node) => roots.Add(node);

    internal void RemoveRoot(Node node) => roots.Remove(node);

    internal void Retag(Node node, string oldTag, string newTag)
    {
        if (oldTag.Length > 0 && tagged.TryGetValue(oldTag, out var oldList))
        {
            oldList.Remove(node);
        }

        if (newTag.Length > 0)
        {
            if (!tagged.TryGetValue(newTag, out var list))
            {
                list = [];
                tagged[newTag] = list;
            }

            list.Add(node);
        }
    }

    internal void QueueDestroy(Node node) => destroyQueue.Add(node);

    internal void FlushDestroyed()
    {
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            destroyQueue[i].FinalizeDestroy();
        }

        destroyQueue.Clear();
    }
}
