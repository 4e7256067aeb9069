namespace Nocterra;

/// <summary>The shared patch of a globe's surface laid just above the globe, for a scene set on one place.</summary>
public static class PlanetSurfacePatch
{
    const int SEGMENTS_PER_SIDE = 16;

    // The patch is always built with this many segments each way.
    const int PATCH_SEGMENTS = 10;

    static SurfacePatchMesh? sPatchMesh;

    public static int segmentsPerSide() => SEGMENTS_PER_SIDE;

    /// <summary>The shared patch; null before <see cref="Setup"/>.</summary>
    public static Mesh? mesh => sPatchMesh?.mesh;

    /// <summary>Builds the patch around the centre, replacing any earlier one.</summary>
    /// <param name="lfWidth">Degrees of longitude.</param>
    /// <param name="lfHeight">Degrees of latitude.</param>
    public static void Setup(GeoCoords lCentre, float lfWidth, float lfHeight)
    {
        float lat = lCentre.mfLatitude, lon = lCentre.mfLongitude;
        sPatchMesh = new SurfacePatchMesh(lat - lfHeight / 2f, lat + lfHeight / 2f, lon - lfWidth / 2f, lon + lfWidth / 2f, PATCH_SEGMENTS, PATCH_SEGMENTS);
    }

    public static MeshRenderer Assign(Node sceneObject, Material inMaterial, out Material assignedMaterial) =>
        PlanetMeshAssign.WithMaterial(sceneObject, Patch(), inMaterial, out assignedMaterial);

    public static MeshRenderer Assign(Node sceneObject) => PlanetMeshAssign.Bare(sceneObject, Patch());

    static Mesh Patch() => mesh ?? throw new InvalidOperationException("The surface patch is set up before it is drawn.");
}
