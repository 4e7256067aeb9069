namespace Nocterra.SolarSystem.Planets;

/// <summary>The globe of a planet, moon or minor body, with its air shell when it has one.</summary>
public class PlanetRenderable : CelestialBodyRenderable
{
    public const float CLOUD_OPACITY_MIN = 0.3f;
    public const float CLOUD_OPACITY_MAX = 0.9f;

    // Generic to Generic05: the body is drawn as an artist's impression.
    const int ARTIST_MASK = 0x7E0;

    static readonly int LightDirectionId = ShaderProperty.ToId("lightDirection");
    static readonly int CameraDirectionId = ShaderProperty.ToId("cameraDirection");
    static readonly int CloudOpacityId = ShaderProperty.ToId("cloudOpacity");
    static readonly int BrightnessId = ShaderProperty.ToId("brightness");
    static readonly int DiffuseColorId = ShaderProperty.ToId("diffuseColor");
    static readonly int SkyThroughId = ShaderProperty.ToId("skyThrough");
    static readonly int SunDiscId = ShaderProperty.ToId("sunDisc");

    /// <summary>
    /// How much brighter the Moon's lit side is drawn in the sky view than its map: there it is by far the brightest
    /// surface of the night, and at the map's own greys beside the stars it read as dull.
    /// </summary>
    public const float MOON_SKY_BRIGHTNESS = 1.8f;

    protected AtmosphereRenderable? mAtmosphereRenderable;
    protected Planet.InstanceData mInstanceData;
    protected AxialOrientor? mAxialOrientor;

    /// <summary>The turn of the globe; none for a preview.</summary>
    public AxialOrientor? axialOrientor => mAxialOrientor;

    public PlanetRenderable(Planet.InstanceData instanceData, Transform? ecliptic, bool enableCollider, string materialPath, bool lbPreview)
        : base(Name(instanceData), ecliptic, instanceData.isIrregular, enableCollider, materialPath, instanceData.materialProperties,
            instanceData.type == BodyTypes.Moon ? 1 : 2, instanceData.eName == Names.Earth, lbPreview)
    {
        mInstanceData = instanceData;
        mbArtistImpression = ((int)instanceData.materialProperties & ARTIST_MASK) != 0;
        if (!lbPreview)
        {
            mAxialOrientor = mSceneObject.AddComponent<AxialOrientor>();
            mAxialOrientor.axialOrientation = instanceData.axialOrientation;
            mAxialOrientor.siderealRotationPeriod = instanceData.siderealRotationPeriod;
        }
        if (instanceData.hasAtmosphere)
        {
            var shell = new Node(instanceData.name + "Atmosphere");
            shell.Transform.SetParent(mSceneObject.Transform, false);
            mAtmosphereRenderable = shell.AddComponent<AtmosphereRenderable>();
            mAtmosphereRenderable.Setup(instanceData.name);
        }
    }

    /// <summary>All bits of <paramref name="flag"/> are among the body's material inputs.</summary>
    public bool shaderHasFlag(MaterialProperties flag) => (mInstanceData.materialProperties & flag) == flag;

    /// <param name="jd">Days since J2000.</param>
    /// <param name="sunLightDirection">Unit vector from the body toward the Sun, in the ecliptic frame.</param>
    public virtual void UpdateRenderable(double jd, Bounds bounds, Transform eclipticTransform, Vector3 sunLightDirection,
        CameraWrapper cameraWrapper, float screenPercentage, Planet planet)
    {
        ArgumentNullException.ThrowIfNull(eclipticTransform);
        ArgumentNullException.ThrowIfNull(cameraWrapper);
        ArgumentNullException.ThrowIfNull(planet);
        UpdateRenderable(bounds, screenPercentage);
        if (mAxialOrientor is not null)
        {
            mAxialOrientor.JulianDate = jd;
            // Turned now rather than in its own update, so that this frame's drawing and ray casts see the date's turn.
            mSceneObject.Transform.Rotation = mAxialOrientor.Orientation();
        }

        Vector3 sunWorld = eclipticTransform.TransformDirection(sunLightDirection);
        if (mPlanetMaterial is not null)
        {
            if (shaderHasFlag(MaterialProperties.LightDirection))
                mPlanetMaterial.SetVector(LightDirectionId, new Vector4(sunWorld.X, sunWorld.Y, sunWorld.Z, 0f));
            if (shaderHasFlag(MaterialProperties.CameraDirection))
            {
                Vector3 d = (cameraWrapper.position - mSceneObject.Transform.Position).Normalized;
                mPlanetMaterial.SetVector(CameraDirectionId, new Vector4(d.X, d.Y, d.Z, 0f));
            }

            if (shaderHasFlag(MaterialProperties.CloudOpacity))
                mPlanetMaterial.SetFloat(CloudOpacityId, CloudOpacity(planet, (planet.positionHeliocentric - cameraWrapper.positionHeliocentric).magnitude));

            mPlanetMaterial.SetFloat(BrightnessId, mbPreview ? 0f : planet.unresolvedFactor);
            if (mInstanceData.eName == Names.Moon)
            {
                // Drawn large at a wide field it stands for the brightest thing in the night sky, brighter still.
                float lit = !mbPreview && StateManager.isOnEarth ? MOON_SKY_BRIGHTNESS * (1f + 0.08f * (planet.displayScale - 1f)) : 1f;
                mPlanetMaterial.SetColor(DiffuseColorId, new Color(lit, lit, lit, 1f));
                setDaySkyThrough(mPlanetMaterial, cameraWrapper);
            }
        }

        bool onThisSurface = StateManager.isOnPlanetSurface && planet == StateManager.currentPlanet;
        mAtmosphereRenderable?.ManualUpdate(sunWorld, cameraWrapper.position, planet.radiusKM.X,
            !onThisSurface && !mbCameraInside && StateManager.state != StateManager.AppState.SkyView);

        if (!mbPreview)
        {
            if (mSceneObject.GetComponent<MeshRenderer>() is { } renderer)
                renderer.Enabled = !onThisSurface;
            mCollider.Enabled = !onThisSurface;
        }
    }

    /// <summary>
    /// From the ground the unlit Moon takes the colour of the day sky in front of it, as far as the dome is opaque
    /// toward it, and stays black over the Sun's disc.
    /// </summary>
    void setDaySkyThrough(Material material, CameraWrapper cameraWrapper)
    {
        float through = 0f;
        Vector4 disc = Vector4.Zero;
        if (!mbPreview && StateManager.isOnEarth && Sky.GetInstance() is { } sky && Planets.sun is { } sun)
        {
            Vector3 toMoon = mSceneObject.Transform.Position - cameraWrapper.position;
            through = sky.OpacityToward(toMoon);
            Vector3 toSun = (sun.selectablePosition - cameraWrapper.position).Normalized;
            disc = new Vector4(toSun.X, toSun.Y, toSun.Z, (float)(sun.apparentDiameter * 0.5 * MathHelper.DegToRad));
        }

        material.SetFloat(SkyThroughId, through);
        material.SetVector(SunDiscId, disc);
    }

    /// <summary>
    /// The clouds' opacity for a camera <paramref name="distanceAU"/> from the body: thinnest at the distance of the
    /// one-planet view, thickest from the system view outward.
    /// </summary>
    public static float CloudOpacity(Planet planet, double distanceAU) =>
        (float)MathHelper.Remap(distanceAU, FlyToPositionEvaluator.GetCameraDistanceForPlanet(planet),
            FlyToPositionEvaluator.GetCameraDistanceForSystem(planet), CLOUD_OPACITY_MIN, CLOUD_OPACITY_MAX);

    static string Name(Planet.InstanceData instanceData)
    {
        ArgumentNullException.ThrowIfNull(instanceData);
        return instanceData.name;
    }
}
