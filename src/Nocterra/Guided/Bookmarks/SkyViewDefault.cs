using Nocterra.SolarSystem;

namespace Nocterra.Bookmarks;

/// <summary>The default sky view: from Earth, 45° wide, turned half round and tilted 20° up.</summary>
public sealed class SkyViewDefault : Bookmark
{
    public SkyViewDefault()
    {
        meSolarSystemObjectName = Names.Earth;
        mfCameraFov = 45f;
        mqCameraRotation = Quaternion.Euler(0f, 180f, 0f) * Quaternion.Euler(-20f, 0f, 0f);
        meAppState = StateManager.AppState.SkyView;
        if (Platform.isVR && CameraWrapper.GetInstance() is { } camera)
        {
            mVROrbitRotation = camera.VROrbitRotation;
        }
    }
}
