namespace Nocterra.Engine;

/// <summary>A loaded scene: the root nodes it holds.</summary>
public sealed class Scene
{
    readonly List<Node> roots = [];

    internal Scene(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<Node> RootNodes => roots;

    /// <summary>True from the scene's building until it is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    internal List<Node> RootList => roots;

    internal void AddRoot(Node node) => roots.Add(node);

    internal void RemoveRoot(Node node) => roots.Remove(node);

    internal void MoveRoot(Node node, int index)
    {
        roots.Remove(node);
        roots.Insert(Maths.Clamp(index, 0, roots.Count), node);
    }

    public override string ToString() => Name;
}
