namespace Nocterra.SolarSystem.Planets;

/// <summary>
/// A test stand for a planet material: its object gets the shared planet globe with the material, turns a little every
/// frame, and feeds the material the light's and the camera's directions (and the ring plane of a ringed planet, and
/// an Earth atmosphere when one is given).
/// </summary>
public sealed class PlanetMeshTest : Component
{
    /// <summary>Saturn's ring edges in planet diameters, for a planet of <see cref="planetSize"/>.</summary>
    const float INNER_RING = 1.1611f;
    const float OUTER_RING = 2.3258f;

    /// <summary>The Earth's polar radius (km), which the atmosphere is drawn for.</summary>
    const float EARTH_RADIUS_KM = 6356.8f;

    public Material? material;
    public Transform? light;
    public Transform? camera;

    /// <summary>Degrees about the object's y axis per frame.</summary>
    public float rotationSpeed = 0.04f;
    public float planetSize = 1f;
    public AtmosphereRenderable? atmosphereRenderable;
    public bool isRingedPlanet = true;

    protected override void OnStart()
    {
        MeshRenderer? renderer = Node.GetComponent<MeshRenderer>();
        if (renderer is null)
        {
            if (PlanetMesh.mesh is null)
            {
                PlanetMesh.Setup();
            }

            renderer = PlanetMesh.Assign(Node);
        }

        renderer.SharedMaterial = material;
        atmosphereRenderable?.Setup("Earth");
    }

    protected override void OnUpdate()
    {
        Transform.Rotate(new Vector3(0f, rotationSpeed, 0f));
        if (material is null)
        {
            return;
        }

        Vector3 towardLight = light is null ? Vector3.Zero : -light.Forward;
        Vector3 towardCamera = camera is null ? Vector3.Zero : (camera.Position - Transform.Position).Normalized;
        material.SetVector("lightDirection", new Vector4(towardLight.X, towardLight.Y, towardLight.Z, 0f));
        material.SetVector("cameraDirection", new Vector4(towardCamera.X, towardCamera.Y, towardCamera.Z, 0f));
        if (isRingedPlanet)
        {
            Vector3 up = Transform.Up;
            float inner = planetSize * INNER_RING * 0.5f;
            float outer = planetSize * OUTER_RING * 0.5f;
            material.SetVector("ringPlaneNormal", new Vector4(up.X, up.Y, up.Z, 0f));
            material.SetFloat("innerRadius2", inner * inner);
            material.SetFloat("inverseRingWidth2", 1f / ((outer * outer) - (inner * inner)));
        }

        if (atmosphereRenderable is not null && camera is not null)
        {
            atmosphereRenderable.ManualUpdate(towardLight * 10f, camera.Position, EARTH_RADIUS_KM, true);
        }
    }
}
