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

        if (screenPercentage > CORONA_SCREEN_FRACTION)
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

            mSunCorona!.UpdateParticles(screenPercentage);
        }
        else if (mStarCoronaSceneObject is not null)
        {
            EngineObject.Destroy(mStarCoronaSceneObject);
            mStarCoronaSceneObject = null;
            mSunCorona = null;
        }
    }
}
