namespace Nocterra;

/// <summary>Something the camera can look at or keep in view.</summary>
public interface ICameraTrackable
{
    /// <summary>Scene position (scene units).</summary>
    Vector3 positionToTrack { get; }

    /// <summary>Field of view in degrees that frames the object.</summary>
    float fovToFrame { get; }
}
