namespace Nocterra;

/// <summary>The renderer that the planet mesh holders add: no shadows and no probes, as every globe.</summary>
internal static class PlanetMeshAssign
{
    public static MeshRenderer WithMaterial(Node sceneObject, Mesh mesh, Material inMaterial, out Material assignedMaterial)
    {
        ArgumentNullException.ThrowIfNull(inMaterial);
        MeshRenderer renderer = SceneObjectHelper.SetMeshRenderObjectProperties(sceneObject, mesh, inMaterial, uniqueMaterial: true);
        assignedMaterial = renderer.Material!;
        return renderer;
    }

    public static MeshRenderer Bare(Node sceneObject, Mesh mesh) => SceneObjectHelper.SetMeshRenderObjectProperties(sceneObject, mesh, null);
}
