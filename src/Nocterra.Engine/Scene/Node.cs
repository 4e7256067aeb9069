namespace Nocterra.Engine;

/// <summary>
/// An object of the scene tree: a name, a layer (0..31) and a tag, a <see cref="Transform"/> that places it under its parent,
/// and components. A new node is a root of the scene being built, or else of the active scene.
/// </summary>
public class Node : EngineObject
{
    readonly List<Component> components = [];
    bool activeSelf = true;
    int layer;

    public Node(string name = "Node")
        : this(name, null)
    {
    }

    public Node(string name, Transform? parent)
        : base(name)
    {
        Transform = new Transform(this);
        ActiveInHierarchy = true;
        Scene = Scenes.SceneForNewNodes;
        Scene.AddRoot(this);
        if (parent is not null)
        {
            Transform.SetParent(parent, false);
        }
    }

    /// <summary>Makes a node whose transform is a subclass (interface rectangles); <paramref name="makeTransform"/> is given the new node.</summary>
    internal Node(string name, Transform? parent, Func<Node, Transform> makeTransform)
        : base(name)
    {
        Transform = makeTransform(this);
        ActiveInHierarchy = true;
        Scene = Scenes.SceneForNewNodes;
        Scene.AddRoot(this);
        if (parent is not null)
        {
            Transform.SetParent(parent, false);
        }
    }

    public Transform Transform { get; }

    /// <summary>The scene the node's root belongs to.</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The layer, 0..31, that ray casts and cameras select by mask.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "Layers run from 0 to 31.");
            }

            layer = value;
        }
    }

    public string Tag { get; set; } = "Untagged";

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>The node's own activity flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    internal List<Component> ComponentList => components;

    /// <summary>Turns the node on or off; components below follow with OnEnable or OnDisable.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        SceneRuntime.RefreshActivity(this);
    }

    /// <summary>Adds a component; its OnCreate runs at once, and OnEnable too when the node is active.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException("Cannot add a component to a destroyed node.");
        }

        var c = new T();
        c.Attach(this);
        components.Add(c);
        SceneRuntime.Register(c);
        return c;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (Component c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every component of type T on this node to <paramref name="results"/> (cleared first).</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (Component c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first T on this node or below it, depth first; inactive nodes are searched only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        Transform t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            T? found = t.GetChild(i).Node.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Adds every T on this node and below it to <paramref name="results"/> (cleared first).</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Collect(this, results, includeInactive);
    }

    static void Collect<T>(Node node, List<T> results, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !node.ActiveInHierarchy)
        {
            return;
        }

        foreach (Component c in node.components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }

        Transform tr = node.Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            Collect(tr.GetChild(i).Node, results, includeInactive);
        }
    }

    /// <summary>The first T on this node or one of its ancestors.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? c = t.Node.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>
    /// Finds an active node of a loaded scene by name, or by a path of names from a root ("Canvas/Panel/Title").
    /// </summary>
    public static Node? Find(string nameOrPath)
    {
        ArgumentNullException.ThrowIfNull(nameOrPath);
        IReadOnlyList<Scene> scenes = Scenes.Loaded;
        if (nameOrPath.Contains('/', StringComparison.Ordinal))
        {
            string trimmed = nameOrPath.TrimStart('/');
            int slash = trimmed.IndexOf('/', StringComparison.Ordinal);
            string rootName = slash < 0 ? trimmed : trimmed[..slash];
            for (int s = 0; s < scenes.Count; s++)
            {
                foreach (Node root in scenes[s].RootList)
                {
                    if (root.Name == rootName && root.ActiveInHierarchy && !root.IsDestroyed)
                    {
                        Transform? t = slash < 0 ? root.Transform : root.Transform.Find(trimmed[(slash + 1)..]);
                        if (t is not null && t.Node.ActiveInHierarchy)
                        {
                            return t.Node;
                        }
                    }
                }
            }

            return null;
        }

        for (int s = 0; s < scenes.Count; s++)
        {
            foreach (Node root in scenes[s].RootList)
            {
                Node? found = FindBelow(root, nameOrPath);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    static Node? FindBelow(Node node, string name)
    {
        if (!node.ActiveInHierarchy || node.IsDestroyed)
        {
            return null;
        }

        if (node.Name == name)
        {
            return node;
        }

        Transform t = node.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Node? found = FindBelow(t.GetChild(i).Node, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Moves this root node into the scene that no load replaces.</summary>
    public void KeepAcrossLoads()
    {
        Node root = Transform.Root.Node;
        if (root.Scene == Scenes.Persistent)
        {
            return;
        }

        root.Scene.RemoveRoot(root);
        Scenes.Persistent.AddRoot(root);
        SetSceneRecursive(root, Scenes.Persistent);
    }

    internal static void SetSceneRecursive(Node node, Scene scene)
    {
        node.Scene = scene;
        Transform t = node.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SetSceneRecursive(t.GetChild(i).Node, scene);
        }
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    internal override void DestroyNow() => SceneRuntime.DestroyNode(this);
}
