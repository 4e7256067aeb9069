namespace Nocterra;

/// <summary>The one globe every body and atmosphere shell draws: a cube sphere of diameter 1.</summary>
public static class PlanetMesh
{
    const int SEGMENTS_PER_SIDE = 16;

    static QuadSphereMesh? sQuadSphereMesh;

    public static int segmentsPerSide() => SEGMENTS_PER_SIDE;

    /// <summary>The shared globe; null before <see cref="Setup"/>.</summary>
    public static Mesh? mesh => sQuadSphereMesh?.mesh;

    /// <summary>Builds the globe, replacing any earlier one; nodes that hold the earlier mesh keep it.</summary>
    public static void Setup() => sQuadSphereMesh = new QuadSphereMesh(1f, SEGMENTS_PER_SIDE);

    /// <summary>Draws the globe on the node with the material; <paramref name="assignedMaterial"/> is the renderer's own copy.</summary>
    public static MeshRenderer Assign(Node sceneObject, Material inMaterial, out Material assignedMaterial) =>
        PlanetMeshAssign.WithMaterial(sceneObject, Globe(), inMaterial, out assignedMaterial);

    /// <summary>Draws the globe on the node, leaving the material to the caller.</summary>
    public static MeshRenderer Assign(Node sceneObject) => PlanetMeshAssign.Bare(sceneObject, Globe());

    static Mesh Globe() => mesh ?? throw new InvalidOperationException("The planet mesh is set up before the first globe is drawn.");
}
