namespace Nocterra;

/// <summary>Builds scene objects that draw one mesh with one material.</summary>
public static class SceneObjectHelper
{
    /// <summary>A new node drawing the mesh with the shared material; null, and nothing made, without a mesh.</summary>
    public static Node? CreateMeshRenderObject(string name, Mesh? mesh, Material? material)
    {
        if (mesh is null)
        {
            return null;
        }

        var node = new Node(name);
        SetMeshRenderObjectProperties(node, mesh, material);
        return node;
    }

    /// <summary>Adds a renderer of the mesh; the material becomes the renderer's own when <paramref name="uniqueMaterial"/>.</summary>
    public static MeshRenderer SetMeshRenderObjectProperties(Node node, Mesh mesh, Material? material, bool uniqueMaterial = false)
    {
        ArgumentNullException.ThrowIfNull(node);
        MeshRenderer renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        SetRendererDefaults(renderer);
        if (uniqueMaterial)
        {
            // A copy: the renderer's setter takes what it is given as its own, which would share the caller's.
            renderer.Material = material is null ? null : new Material(material);
        }
        else
        {
            renderer.SharedMaterial = material;
        }

        return renderer;
    }

    /// <summary>
    /// The settings every such renderer shares. The engine casts and receives no shadows and has no light or reflection
    /// probes, so there is nothing to switch off.
    /// </summary>
    public static void SetRendererDefaults(MeshRenderer renderer) => ArgumentNullException.ThrowIfNull(renderer);
}
