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
                    Vector2 p = Input.MousePosition;
                    return camera.ScreenPointToRay(new Vector3(p.X, p.Y, 0f));
                }
            }

            return wrapper?.ray ?? InputManager.GetSelectionRay();
        }
    }

    /// <summary>Whether the scenes show the central reticle: only where the view ray aims.</summary>
    public static bool usesReticle => Platform.isMobileNonVR && !Input.MouseActsAsFinger;
}
