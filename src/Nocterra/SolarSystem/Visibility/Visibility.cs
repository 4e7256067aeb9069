namespace Nocterra.SolarSystem;

/// <summary>
/// Whether a body or its system is in view, whether its disc resolves at the current zoom, and how bright its point
/// stays while the disc grows in (from 1 % to 2 % of the shortest side of the field of view).
/// </summary>
public static class Visibility
{
    public const float CAMERA_FOV_RESOLVE_FACTOR_MIN = 0.01f;
    public const float CAMERA_FOV_RESOLVE_FACTOR_MAX = 0.02f;
    public const float RESOLVE_RANGE = 0.01f;

    static CameraWrapper? sCameraWrapper;

    // Scratch between one CanResolveObject and the PartiallyResolvedBrightness that follows it.
    static float sfAppDiameterFraction;

    public static void SetCameraWrapper(CameraWrapper? cameraWrapper) => sCameraWrapper = cameraWrapper;

    /// <summary>False for the ground the user stands on in the sky view.</summary>
    public static bool IsObjectInFrustum(SolarSystemObject body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (StateManager.state == StateManager.AppState.SkyView && body == StateManager.currentPlanet)
        {
            return false;
        }

        return CameraWrapper.GetBoundsInFrustum(body.bounds);
    }

    public static bool IsSystemInFrustum(SolarSystemObject body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return CameraWrapper.GetBoundsInFrustum(body.systemRenderBounds);
    }

    /// <summary>Resolved when the apparent diameter exceeds 1 % of the shortest side of the field of view.</summary>
    public static bool CanResolveObject(SolarSystemObject body)
    {
        ArgumentNullException.ThrowIfNull(body);
        float shortest = sCameraWrapper?.fieldOfView.shortest ?? 0f;
        sfAppDiameterFraction = (float)body.apparentDiameter / shortest;
        return sfAppDiameterFraction > CAMERA_FOV_RESOLVE_FACTOR_MIN;
    }

    /// <summary>For the body last passed to <see cref="CanResolveObject"/>: 1 up to 1 %, falling linearly to 0 at 2 %.</summary>
    public static float PartiallyResolvedBrightness()
    {
        float f = sfAppDiameterFraction;
        if (f > CAMERA_FOV_RESOLVE_FACTOR_MAX)
        {
            return 0f;
        }

        // A zero field of view leaves f not finite: no point then.
        if (float.IsNaN(f))
        {
            return 0f;
        }

        return 1f - Math.Clamp((f - CAMERA_FOV_RESOLVE_FACTOR_MIN) / RESOLVE_RANGE, 0f, 1f);
    }
}
