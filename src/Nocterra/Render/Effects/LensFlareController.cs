using Nocterra.Common.Noise;
using Nocterra.SolarSystem.Planets;

namespace Nocterra;

/// <summary>
/// The Sun's glare on its light node: placed at the Sun each frame, as bright as the view is away from looking
/// straight into it (with a flicker), hidden behind a body's globe, and with a horizontal stripe across the view when
/// the Sun stands near its side.
/// </summary>
public class LensFlareController : Component
{
    public const float MINIMUM_DOT_THRESHOLD = 0.95f;
    public const float FLICKER_INTENSITY = 0.25f;

    // Colliders on this layer do not hide the Sun.
    const int IGNORED_LAYER = 9;

    static readonly int DiffuseColorId = ShaderProperty.ToId("diffuseColor");

    static bool mbEnabled = true;

    CameraWrapper? mCameraWrapper;
    public Node? lensFlareStripe;
    LensFlare? mLensFlare;
    Material? mLensFlareStripeMaterial;
    Vector3 mvLocalPosition;
    Bounds mSunBounds;
    bool mbIsInFrustum;
    NoiseController? mNoiseController;

    public static bool enabled => mbEnabled;

    public static void SetEnabled(bool lbEnabled) => mbEnabled = lbEnabled;

    /// <summary>The Sun's camera-relative render position, bounds and in-view flag for this frame.</summary>
    public void SetProperties(Vector3 localPosition, Bounds bounds, bool isInFrustum)
    {
        mvLocalPosition = localPosition;
        mSunBounds = bounds;
        mbIsInFrustum = isInFrustum;
    }

    /// <summary>Brightness of the flare before its flicker, for the angle between the view and the Sun.</summary>
    public static float BaseBrightness(float dot, bool enabledNow)
    {
        if (!enabledNow)
        {
            return 0f;
        }

        return dot > MINIMUM_DOT_THRESHOLD ? (dot - MINIMUM_DOT_THRESHOLD) / (MINIMUM_DOT_THRESHOLD - 1f) + 1f : 1f;
    }

    /// <summary>The stripe's strength from how far to the side the Sun stands (0 centre, 1 edge) and the camera's distance from it in AU.</summary>
    public static float StripeStrength(float side, float distanceAU)
    {
        float k = Math.Clamp(side * side * side, 0f, 1f);
        float b = k < 0.3f ? 0f : (k - 0.3f) / 0.7f;
        if (distanceAU < 0.1f)
        {
            b *= distanceAU < 0.02f ? 0f : (distanceAU - 0.02f) / (0.1f - 0.02f);
        }
        else if (distanceAU > 8f)
        {
            b *= distanceAU <= 12f ? 1f - (distanceAU - 8f) / (12f - 8f) : 0f;
        }

        return b;
    }

    /// <summary>
    /// Whether the Sun is hidden whole: by the bodies' discs seen by their true distances (the uncovered share, 0 to
    /// 1), or by a collider on the ray from the Sun's centre to the camera where no disc covers any of it; a globe
    /// over the centre alone leaves the rim shining.
    /// </summary>
    public static bool IsOccluded(bool rayHit, float uncoveredFraction) => uncoveredFraction <= 0f || rayHit && uncoveredFraction >= 1f;

    /// <summary>
    /// Whether a body's globe stands on the ray from the Sun's centre to the camera. The Sun's own collider holds the
    /// ray's start and is passed over; so are the selection's ring, the hint card and the other colliders met on the
    /// way, which are there to be pointed at and hide no light.
    /// </summary>
    static bool GlobeBetween(Vector3 sun, Vector3 camera)
    {
        Vector3 back = camera - sun;
        float length = back.Magnitude;
        if (!(length > 0f))
        {
            return false;
        }

        Vector3 direction = back / length;
        Vector3 from = sun;
        float left = length;
        for (int i = 0; i < 8; i++)
        {
            if (!Physics.Raycast(new Ray(from, direction), out RaycastHit hit, left, ~(1 << IGNORED_LAYER)))
            {
                return false;
            }

            if (CelestialBodyRenderable.IsGlobe(hit.Collider))
            {
                return true;
            }

            // On past the one met, by a step that single precision still resolves at this distance.
            float step = hit.Distance + MathF.Max(1e-3f, 1e-5f * (from - sun).Magnitude + 1e-5f * hit.Distance);
            from += direction * step;
            left -= step;
            if (left <= 0f)
            {
                return false;
            }
        }

        return false;
    }

    protected override void OnStart()
    {
        mCameraWrapper = CameraWrapper.GetInstance();
        mLensFlare = GetComponent<LensFlare>();
        mLensFlareStripeMaterial = lensFlareStripe?.GetComponent<MeshRenderer>()?.SharedMaterial;
        mNoiseController = GetComponent<NoiseController>();
    }

    protected override void OnUpdate()
    {
        mCameraWrapper ??= CameraWrapper.GetInstance();
        if (mCameraWrapper is null)
        {
            return;
        }

        Transform.LocalPosition = mvLocalPosition;
        Vector3 toSun = Transform.Position - mCameraWrapper.position;
        float dot = Vector3.Dot(toSun.Normalized, mCameraWrapper.ray.Direction.Normalized);
        float l = BaseBrightness(dot, mbEnabled);

        bool hit = GlobeBetween(Transform.Position, mCameraWrapper.position);
        float uncovered = Planets.sunUncoveredFraction;
        bool occluded = IsOccluded(hit, uncovered);
        if (mLensFlare is not null)
        {
            mLensFlare.Brightness = occluded ? 0f : l * (Channel(0, 1f) * FLICKER_INTENSITY + 0.75f) * uncovered;
        }

        Planets.SetSunIsOccluded(occluded);
        UpdateStripe(dot, toSun.Magnitude, occluded);
    }

    void UpdateStripe(float dot, float sunDistance, bool occluded)
    {
        if (lensFlareStripe is null || mCameraWrapper is null)
        {
            return;
        }

        bool active = mbEnabled && !occluded && mbIsInFrustum;
        if (lensFlareStripe.ActiveSelf != active)
        {
            lensFlareStripe.SetActive(active);
        }

        if (!active)
        {
            return;
        }

        float h = mCameraWrapper.fieldOfView.horizontal;
        float side = 0f;
        if (dot > 0f && mCameraWrapper.sceneCamera is { } camera)
        {
            // Along the camera's own right and forward axes: the rig's inverter mirrors the space of its children.
            Vector3 d = Transform.Position - camera.Transform.Position;
            float x = Vector3.Dot(d, camera.Transform.Right), z = Vector3.Dot(d, camera.Transform.Forward);
            side = Math.Clamp(MathF.Abs(MathF.Atan2(x, z) * 180f / MathF.PI) / (h * 0.5f), 0f, 1f);
        }

        float k = Math.Clamp(side * side * side, 0f, 1f);
        float b = StripeStrength(side, (float)mCameraWrapper.positionHeliocentric.magnitude);
        float f = k < 0.3f ? 0.5f : (k - 0.3f) / 0.7f * 1.5f + 0.5f;
        Transform stripe = lensFlareStripe.Transform;
        stripe.Rotation = mCameraWrapper.rotation;
        stripe.LocalScale = new Vector3(f * sunDistance * Channel(1, 1f), 2f * mSunBounds.Size.Y, 1f);
        stripe.LocalPosition = new Vector3(0f, 0f, -mSunBounds.Size.X);
        float c = b * Channel(0, 1f);
        mLensFlareStripeMaterial?.SetColor(DiffuseColorId, new Color(c, c, c, c));
    }

    float Channel(int index, float fallback)
    {
        List<NoiseChannel>? channels = mNoiseController?.channels;
        if (channels is null || index >= channels.Count || channels[index].mNoise is null)
        {
            return fallback;
        }

        return channels[index].value;
    }
}
