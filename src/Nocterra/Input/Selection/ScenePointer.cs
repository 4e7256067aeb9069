namespace Nocterra;

/// <summary>
/// The ray that picks things in the human-scale scenes and the launch room: where a mouse stands in for the finger it
/// runs through the pointer, so that a click picks what is under it; on a touch screen it is the camera's view ray,
/// aimed with the reticle; in the headset it is the input's selection ray.
/// </summary>
public static class ScenePointer
{
    public static Ray ray
    {
        get
        {
            if (Platform.isVR)
            {
                return InputManager.GetSelectionRay();
            }

            CameraWrapper? wrapper = CameraWrapper.GetInstance();
            if (Input.MouseActsAsFinger || !Platform.isMobileNonVR)
            {
                if (wrapper?.sceneCamera is { } camera)
                {
                    return RayThrough(camera, Input.MousePosition);
                }
            }

            return wrapper?.ray ?? InputManager.GetSelectionRay();
        }
    }

    /// <summary>
    /// The ray from the camera through a screen point (pixels from the bottom left), from its field of view rather than
    /// by unprojecting its clip planes: in space the far plane lies so far off that the inverse projection loses the
    /// direction in single precision.
    /// </summary>
    public static Ray RayThrough(Nocterra.Engine.Camera camera, Vector2 pixel)
    {
        float width = MathF.Max(camera.PixelWidth, 1f), height = MathF.Max(camera.PixelHeight, 1f);
        float x = pixel.X / width * 2f - 1f, y = pixel.Y / height * 2f - 1f;
        float tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * 0.017453292f);
        Transform t = camera.Transform;
        Vector3 direction = t.Forward + t.Right * (x * tanHalf * width / height) + t.Up * (y * tanHalf);
        return new Ray(t.Position, direction.Normalized);
    }

    /// <summary>Whether the scenes show the central reticle: only where the view ray aims.</summary>
    public static bool usesReticle => Platform.isMobileNonVR && !Input.MouseActsAsFinger;
}
