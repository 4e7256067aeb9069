using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra;

/// <summary>
/// Owns the single lens and feeds it each frame with the light of the bodies in view (and, in human-scale scenes,
/// of the ground), then lets it adapt. Exposure-driven renderers read <see cref="Lens.normalizedIrisOpening"/>.
/// </summary>
public class HDRManager : Component
{
    /// <summary>Luminance of a star-type body per unit of screen coverage.</summary>
    public const float HDR_STAR_BRIGHTNESS = 60000f;

    static HDRManager? sInstance;
    static bool sbGroundAffectsLighting;
    static float sfGroundBrightness = 1f;

    Lens? mLens;

    /// <summary>The registered manager's lens; none before one has started.</summary>
    public static Lens? lens => sInstance?.mLens;

    public static bool groundAffectsLighting
    {
        get => sbGroundAffectsLighting;
        set => sbGroundAffectsLighting = value;
    }

    public static float groundBrightness => sfGroundBrightness;

    protected override void OnStart()
    {
        mLens = new Lens();
        sInstance = this;
    }

    protected override void OnDestroy()
    {
        if (sInstance == this)
        {
            sInstance = null;
        }
    }

    protected override void OnUpdate()
    {
        if (mLens is null)
        {
            return;
        }

        mLens.ClearSceneLuminance();
        CameraWrapper? camera = CameraWrapper.GetInstance();

        // Until the orbit has put the camera in place the bodies' coverage means nothing: keep the opening as it is.
        if (camera?.inputController is AnchorController { initialPositionSuccessfullySet: false })
        {
            return;
        }

        if (Planets.GetInstance() is { } planets)
        {
            List<CelestialObject> visible = planets.visibilityManager.visibleObjects;
            for (int i = 0; i < visible.Count; i++)
            {
                if (visible[i] is not SolarSystemObject body || !body.isInFrustum)
                {
                    continue;
                }

                if (body.ename == Names.Earth && StateManager.state == StateManager.AppState.SkyView)
                {
                    continue;
                }

                float fraction = CameraWrapper.GetBoundsFractionInFrustum(body.bounds);
                // The Sun gives light by the share of its disc that nothing nearer covers.
                float luminance = body.bodyType == BodyTypes.Star
                    ? HDR_STAR_BRIGHTNESS * (ReferenceEquals(body, Planets.sun) ? Planets.sunUncoveredFraction : 1f)
                    : body is Planet planet ? planet.phase * 6f : 0f;
                // An undefined phase, or a body without a size yet (not placed this frame), would poison the sum.
                float coverage = fraction * body.screenFraction;
                if (!float.IsNaN(luminance) && float.IsFinite(coverage))
                {
                    mLens.IncreaseLuminance(coverage, luminance);
                }
            }
        }

        if (sbGroundAffectsLighting && camera is not null)
        {
            float pitch = camera.localRotation.EulerAngles.X;
            if (pitch > 270f)
            {
                pitch -= 360f;
            }

            float h = camera.fieldOfView.vertical * 0.5f;
            float t = MathHelper.Remapf(-pitch, -h, h, 0f, 1f);
            float ratio = MathHelper.Remapf(1f - Math.Clamp(t, 0f, 1f), 0f, 0.5f, 0f, 1f);
            mLens.IncreaseLuminance(ratio, 0.75f);
            sfGroundBrightness = 2.75f - ratio;
        }

        mLens.Update();
    }
}
