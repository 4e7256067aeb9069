namespace Nocterra;

/// <summary>The camera's near and far clip distances for the current state (scene units).</summary>
public sealed class CameraClipPlanesController
{
    /// <summary>The far plane sits this fraction beyond the farthest render distance.</summary>
    public const float CLIP_DISTANCE_PUSH_OUT_FACTOR = 0.15f;

    const float NEAR_DEFAULT = 0.05f;

    // Standing on a surface in the sky view nothing is nearer than the ground; a nearer plane only wastes depth.
    const float NEAR_SKY_VIEW = 0.49f;

    public Range GetClipPlanes()
    {
        float near = NEAR_DEFAULT;
        if (CameraServices.isOnPlanetSurface() && !CameraServices.isVR())
        {
            near = CameraServices.isSkyViewState() ? NEAR_SKY_VIEW : NEAR_DEFAULT;
        }

        float far = CameraServices.farthestRenderDistance() * (1f + CLIP_DISTANCE_PUSH_OUT_FACTOR);
        return new Range(near, far);
    }
}
