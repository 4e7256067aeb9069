/*
 * Builds a flat ring mesh around a planet's globe and keeps both materials fed so that each can be
 * shaded with the other in mind. The constructor lets the base create the globe's node first, then
 * hangs the ring on it, sized in the globe's local units. Each frame the override runs the base
 * update, then writes the ring's material from the ring's side and the globe's material with the
 * ring plane and shadow radii. Either material may be null, and its writes are then skipped.
 */
namespace Nocterra.SolarSystem.Planets;

/// <summary>A globe with its ring, the ring a child of the body so it keeps the body's tilt and scale.</summary>
public class RingedPlanetRenderable : PlanetRenderable
{
    public const int RING_SEGMENTS = 128;

    // The ring plane as the globe's shader sees it, in body diameters; fixed, whatever the ring record says.
    const float SHADOW_INNER = 1.1611f;
    /// <summary>
    /// Both factors are multiplied by half of size.X when used, so they act as multiples of the
    /// globe's radius.
    /// </summary>
    const float SHADOW_OUTER = 2.3258f;

    static readonly int LightDirectionId = ShaderProperty.ToId("lightDirection");
    static readonly int PlanetRadius2Id = ShaderProperty.ToId("planetRadius2");
    static readonly int BrightnessId = ShaderProperty.ToId("brightness");
    static readonly int RingPlaneNormalId = ShaderProperty.ToId("ringPlaneNormal");
    static readonly int InnerRadius2Id = ShaderProperty.ToId("innerRadius2");
    static readonly int InverseRingWidth2Id = ShaderProperty.ToId("inverseRingWidth2");

    static readonly int RingInnerKMId = ShaderProperty.ToId("ringInnerKM");
    static readonly int RingOuterKMId = ShaderProperty.ToId("ringOuterKM");
    static readonly int SunDirectionWorldId = ShaderProperty.ToId("sunDirectionWorld");
    static readonly int RingShadowKMId = ShaderProperty.ToId("ringShadowKM");

    // Saturn's rings are dense enough to shade the globe; Uranus's are a few km wide and are not.
    readonly float mfRingShadowKM;

    protected Node mRingSceneObject;
    protected Material? mRingMaterial;

    public RingedPlanetRenderable(Planet.InstanceData instanceData, Transform? ecliptic, bool enableCollider, string materialPath, bool lbPreview)
        : base(instanceData, ecliptic, enableCollider, materialPath, lbPreview)
    {
        // The base constructor has already run here, so the globe's node exists when a missing
        // ring throws.
        Ring ring = instanceData.ring ?? throw new ArgumentException(instanceData.name + " has no ring.", nameof(instanceData));
        float r = instanceData.radiusKM.X;

        // Radii in units of the unit-diameter globe: 0.5 × ring radius / body radius.
        float inner = (ring.innerRadiusInKm - r) / r * 0.5f + 0.5f;
        // With a body radius of 60000 and a ring edge at 75000, this gives 15000 / 60000 * 0.5 +
        // 0.5 = 0.625.
        float outer = (ring.outerRadiusInKm - r) / r * 0.5f + 0.5f;
        var mesh = new RingMesh(inner, outer, RING_SEGMENTS, false);
        mRingSceneObject = new Node(instanceData.name + " Rings");
        MeshRenderer renderer = SceneObjectHelper.SetMeshRenderObjectProperties(mRingSceneObject, mesh.mesh,
            Resources.Load<Material>(PlanetMaterials.MATERIAL_PATH + instanceData.name + "Rings"));
        mRingMaterial = renderer.SharedMaterial is null ? null : renderer.Material;
        mRingMaterial?.SetFloat(RingInnerKMId, ring.innerRadiusInKm);
        mRingMaterial?.SetFloat(RingOuterKMId, ring.outerRadiusInKm);
        // Zero for every body but Saturn; a radius of 60000 km would give 69666 km.
        mfRingShadowKM = instanceData.eName == Names.Saturn ? SHADOW_INNER * r : 0f;
        // Passing false keeps the ring's local transform, so its radii are read in the globe's
        // units and scale with it.
        mRingSceneObject.Transform.SetParent(mSceneObject.Transform, false);
    }

    public Node ringSceneObject => mRingSceneObject;

    public override void UpdateRenderable(double jd, Bounds bounds, Transform eclipticTransform, Vector3 sunLightDirection,
        CameraWrapper cameraWrapper, float screenPercentage, Planet planet)
    {
        // Must come first: it rejects a null planet and turns the globe to the date, which the Up
        // vector read below depends on.
        base.UpdateRenderable(jd, bounds, eclipticTransform, sunLightDirection, cameraWrapper, screenPercentage, planet);
        float sizeX = planet.size.X;
        if (mRingMaterial is not null)
        {
            // Ecliptic-frame direction, unlike the world-space one set below.
            mRingMaterial.SetVector(LightDirectionId, new Vector4(sunLightDirection.X, sunLightDirection.Y, sunLightDirection.Z, 0f));
            mRingMaterial.SetFloat(PlanetRadius2Id, Square(0.5f * sizeX));
            mRingMaterial.SetFloat(BrightnessId, planet.unresolvedFactor);
            Vector3 sunWorld = eclipticTransform.TransformDirection(sunLightDirection);
            mRingMaterial.SetVector(SunDirectionWorldId, new Vector4(sunWorld.X, sunWorld.Y, sunWorld.Z, 0f));
        }

        if (mPlanetMaterial is not null)
        {
            Vector3 up = mSceneObject.Transform.Up;
            mPlanetMaterial.SetVector(RingPlaneNormalId, new Vector4(up.X, up.Y, up.Z, 0f));
            float inner2 = Square(sizeX * SHADOW_INNER * 0.5f);
            mPlanetMaterial.SetFloat(InnerRadius2Id, inner2);
            // Reciprocal of the difference of squared radii: a size.X of 2 gives 1 / (5.409 -
            // 1.348), about 0.246. It needs a non-zero size.
            mPlanetMaterial.SetFloat(InverseRingWidth2Id, 1f / (Square(sizeX * SHADOW_OUTER * 0.5f) - inner2));
            mPlanetMaterial.SetFloat(RingShadowKMId, mfRingShadowKM);
        }
    }

    static float Square(float x) => x * x;
}
