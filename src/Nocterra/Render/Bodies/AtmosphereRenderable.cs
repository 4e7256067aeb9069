namespace Nocterra.SolarSystem.Planets;

/// <summary>
/// The air shell round a body: the shared globe drawn with the body's atmosphere material, told each frame where
/// the Sun and the camera are in the shell's own frame and how far out the shell reaches.
/// </summary>
public class AtmosphereRenderable : Component
{
    // The Sun stands in as a point this many scene units from the origin along its direction.
    const float SUN_DISTANCE = 20f;

    static readonly int AtmosphereG2Id = ShaderProperty.ToId("atmosphereG2");
    static readonly int LightPositionId = ShaderProperty.ToId("lightPosition");
    static readonly int CameraPositionId = ShaderProperty.ToId("cameraPosition");
    static readonly int RadiusId = ShaderProperty.ToId("atmosphereRadius");

    MeshRenderer? mMeshRenderer;
    float atmosphereHeightFraction;

    /// <summary>The last shell radius, in the units of the unit-diameter globe.</summary>
    public float heightFraction => atmosphereHeightFraction;

    public void Setup(string planetName)
    {
        mMeshRenderer = PlanetMesh.Assign(Node);
        mMeshRenderer.SharedMaterial = Resources.Load<Material>(PlanetMaterials.MATERIAL_PATH + planetName + "Atmosphere");
    }

    /// <param name="sunPositionWorld">World direction toward the Sun.</param>
    /// <param name="planetRadiusKM">The body's equatorial radius.</param>
    public void ManualUpdate(Vector3 sunPositionWorld, Vector3 camPositionWorld, float planetRadiusKM, bool enabled)
    {
        if (mMeshRenderer?.Material is not Material material)
            return;

        float g = material.GetFloat("atmosphereG");
        Vector3 light = Transform.InverseTransformPoint(sunPositionWorld * SUN_DISTANCE);
        material.SetVector(LightPositionId, new Vector4(light.X, light.Y, light.Z, 0f));
        material.SetFloat(AtmosphereG2Id, g * g);
        Vector3 camera = Transform.InverseTransformPoint(camPositionWorld);
        material.SetVector(CameraPositionId, new Vector4(camera.X, camera.Y, camera.Z, 0f));
        atmosphereHeightFraction = (material.GetFloat("atmosphereHeightKM") + planetRadiusKM) / planetRadiusKM * 0.5f;
        material.SetFloat(RadiusId, atmosphereHeightFraction);
        mMeshRenderer.Enabled = enabled;
    }
}
