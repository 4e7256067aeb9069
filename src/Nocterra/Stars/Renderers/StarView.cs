namespace Nocterra;

/// <summary>What the point renderers and the sky index read of the view: the main camera's zoom and frustum.</summary>
public static class StarView
{
    private static readonly Plane[] saPlanes = new Plane[6];
    private static bool sbHasFrustum;

    /// <summary>
    /// Takes this frame's frustum of the main camera into the space of <paramref name="space"/> (the stars'
    /// parent), so that the sky index, built in that space, can be tested against it; no camera, no frustum.
    /// </summary>
    public static void UpdateFrustum(Transform? space)
    {
        var camera = Nocterra.Engine.Camera.Main;
        sbHasFrustum = camera is not null;
        if (camera is null)
        {
            return;
        }
        var worldToClip = camera.WorldToClipMatrix;
        Plane.ExtractFrustumPlanes(space is null ? worldToClip : worldToClip * space.LocalToWorldMatrix, saPlanes);

        // The near plane moved back to the eye: it keeps out what lies behind the camera, which the four
        // side planes alone let through where they meet behind it.
        var eye = space is null ? camera.Transform.Position : space.WorldToLocalMatrix.MultiplyPoint3x4(camera.Transform.Position);
        saPlanes[4] = new Plane(saPlanes[4].Normal, eye);
    }

    /// <summary>
    /// Whether the box meets the four side planes of the frustum and lies at least partly in front of the eye.
    /// The sky index is of directions, on a unit cube round the observer, so the clip distances (set for the
    /// bodies) do not apply to it.
    /// </summary>
    public static bool GetBoundsInFrustum(Bounds bounds)
    {
        if (!sbHasFrustum)
        {
            return false;
        }
        for (var i = 0; i < 5; i++)
        {
            var n = saPlanes[i].Normal;
            var reach = (bounds.Extents.X * MathF.Abs(n.X)) + (bounds.Extents.Y * MathF.Abs(n.Y)) + (bounds.Extents.Z * MathF.Abs(n.Z));
            if (saPlanes[i].GetDistanceToPoint(bounds.Center) < -reach)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Field of view, in degrees, at which the zoom would be 0.</summary>
    public const float FOV_FOR_NO_ZOOM = 89.99f;

    /// <summary>
    /// The camera facade's zoom, clamp(1 − shortest field of view ÷ 89.99, 0.3, 1), larger when zoomed in; without
    /// the facade the same from the main camera, and 0.3 with no camera at all.
    /// </summary>
    public static float zoom
    {
        get
        {
            if (CameraWrapper.GetInstance() is { isAttachedToCamera: true } wrapper)
            {
                return wrapper.zoom;
            }
            var camera = Nocterra.Engine.Camera.Main;
            if (camera is null)
            {
                return 0.3f;
            }
            var vertical = camera.FieldOfView;
            var horizontal = 2f * MathF.Atan(MathF.Tan(vertical * 0.5f * MathF.PI / 180f) * camera.Aspect) * 180f / MathF.PI;
            return ZoomFromFieldOfView(MathF.Min(vertical, horizontal));
        }
    }

    public static float ZoomFromFieldOfView(float fov) => Maths.Clamp(1f - (fov / FOV_FOR_NO_ZOOM), 0.3f, 1f);
}
