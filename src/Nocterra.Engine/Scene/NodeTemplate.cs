namespace Nocterra.Engine;

/// <summary>
/// A recipe for a node and what is under it, composed in code and registered under a resource path, so that
/// <c>Resources.Load&lt;NodeTemplate&gt;("Prefabs/Planets/Phobos")</c> finds it and <see cref="Instantiate"/> builds a fresh copy.
/// </summary>
public sealed class NodeTemplate
{
    readonly Func<Node> build;

    public NodeTemplate(string name, Func<Node> build)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        this.build = build ?? throw new ArgumentNullException(nameof(build));
    }

    public string Name { get; }

    /// <summary>Builds a new copy, under <paramref name="parent"/> when given (keeping the template's local placement).</summary>
    public Node Instantiate(Transform? parent = null)
    {
        Node node = build();
        if (parent is not null)
        {
            node.Transform.SetParent(parent, false);
        }

        return node;
    }

    /// <summary>Builds a new copy at a world position and rotation.</summary>
    public Node Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        Node node = Instantiate(parent);
        node.Transform.SetPositionAndRotation(position, rotation);
        return node;
    }
}
