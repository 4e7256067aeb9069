using Nocterra.Stars;

namespace Nocterra.SolarSystem.Planets;

/// <summary>
/// The Sun's globe, tinted from its spectral class, with its prominences and the glow just outside its limb, both
/// turned toward the camera, and a corona while it covers more than 2 % of the view.
/// </summary>
public class StarRenderable : CelestialBodyRenderable
{
    public const string SUN_SPECTRAL_CLASS = "G2V";
    public const int STAR_LAYER = 10;

    // Above this fraction of the view the corona shows.
    const float CORONA_SCREEN_FRACTION = 0.02f;

    // Below this uncovered share of the disc the corona begins to show in an eclipse.
    const float CORONA_UNCOVERED_FRACTION = 0.02f;

    static readonly int SpectrumId = ShaderProperty.ToId("spectrum");
    static readonly int TemperatureId = ShaderProperty.ToId("temperature");

    Node? mStarCoronaSceneObject;
    SunCorona? mSunCorona;
    readonly float mfSpectralColor;
    readonly float mfTemperature;
    readonly float mfStarSize;

    public StarRenderable(Planet.InstanceData instanceData, Transform? ecliptic, bool enableCollider, string materialPath, string spectralClass, bool lbPreview)
        : base((instanceData ?? throw new ArgumentNullException(nameof(instanceData))).name, ecliptic, instanceData.isIrregular, enableCollider,
            materialPath, instanceData.materialProperties, 2, false, lbPreview)
    {
        Log.Info("[PLANETS] Building Star Renderable");
        var prominences = new Node(msName + " Solar Prominences");
        prominences.Transform.SetParent(mSceneObject.Transform, false);
        SolarProminences solarProminences = prominences.AddComponent<SolarProminences>();

        var glow = new Node(msName + " Stellar Atmosphere");
        glow.Transform.SetParent(prominences.Transform, false);
        StellarAtmosphere stellarAtmosphere = glow.AddComponent<StellarAtmosphere>();
        glow.Transform.LocalRotation = Quaternion.Euler(90f, 0f, 0f);

        SelectableStar.GetVisualProperties(spectralClass, out mfSpectralColor, out mfTemperature, out mfStarSize);
        solarProminences.spectralColor = mfSpectralColor;
        solarProminences.temperature = mfTemperature;
        stellarAtmosphere.spectralColor = mfSpectralColor;
        stellarAtmosphere.temperature = mfTemperature;
        mSceneObject.Layer = STAR_LAYER;
    }

    static void drawWithGlobe(Transform parent, int order)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (child.Node.GetComponent<MeshRenderer>() is { } renderer)
            {
                renderer.SortingOrder = order;
                if (renderer.SharedMaterial is { } material)
                {
                    material.Queue = RenderQueue.Geometry;
                }
            }

            drawWithGlobe(child, order);
        }
    }

    /// <summary>0 to 1; a preview is scaled by it.</summary>
    public float starSize => mfStarSize;

    public float spectralColor => mfSpectralColor;

    public float temperature => mfTemperature;

    /// <summary>The corona, while there is one.</summary>
    public SunCorona? corona => mSunCorona;

    public new void UpdateRenderable(Bounds bounds, float screenPercentage)
    {
        base.UpdateRenderable(bounds, screenPercentage);
        if (mPlanetMaterial is Material material)
        {
            material.SetFloat(SpectrumId, mfSpectralColor);
            material.SetFloat(TemperatureId, (1f - mfTemperature) * 0.2f);
        }

        if (mbPreview)
        {
            return;
        }

        // The prominences, the limb's glow and the corona are drawn with the globe, in its place among the bodies
        // ordered by distance, so that a body in front covers them as it covers the disc.
        int order = mSceneObject.GetComponent<MeshRenderer>()?.SortingOrder ?? 0;
        drawWithGlobe(mSceneObject.Transform, order);

        // As the last of the disc is covered the corona stands round the body in front, at any size of the Sun.
        float totality = Math.Clamp(1f - Planets.sunUncoveredFraction / CORONA_UNCOVERED_FRACTION, 0f, 1f);
        if (screenPercentage > CORONA_SCREEN_FRACTION || totality > 0f)
        {
            if (mStarCoronaSceneObject is null)
            {
                mStarCoronaSceneObject = new Node("Sun Corona");
                mStarCoronaSceneObject.Transform.SetParent(mSceneObject.Transform, false);
                mStarCoronaSceneObject.Transform.LocalPosition = Vector3.Zero;
                mStarCoronaSceneObject.Transform.LocalRotation = Quaternion.Identity;
                mStarCoronaSceneObject.Transform.LocalScale = Vector3.One;
                mSunCorona = mStarCoronaSceneObject.AddComponent<SunCorona>();
            }

            mSunCorona!.UpdateParticles(screenPercentage, totality);
        }
        else if (mStarCoronaSceneObject is not null)
        {
            EngineObject.Destroy(mStarCoronaSceneObject);
            mStarCoronaSceneObject = null;
            mSunCorona = null;
        }
    }
}
