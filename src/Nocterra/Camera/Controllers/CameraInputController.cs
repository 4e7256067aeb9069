namespace Nocterra;

/// <summary>
/// The one controller that turns input into camera movement, a component on the camera's node that the camera facade
/// swaps as the program moves between sky view, orbit and human scale. The base does nothing.
/// </summary>
public abstract class CameraInputController : Component
{
    protected CameraWrapper? mCameraWrapper;

    protected override void OnCreate() => mCameraWrapper = CameraWrapper.GetInstance();

    /// <summary>The facade's simulation step of each frame.</summary>
    public virtual void UpdateSimulation()
    {
    }

    /// <summary>The facade's camera step of each frame.</summary>
    public virtual void UpdateCamera()
    {
    }

    /// <summary>Look around by (yaw, pitch) degrees; <paramref name="rotateWithScreen"/>: the turn is in screen axes.</summary>
    public virtual void AdjustRotation(Vector3 eulerRotation, bool rotateWithScreen)
    {
    }

    /// <summary>The orbit gesture, by (yaw, pitch) degrees.</summary>
    public virtual void AdjustRotationAround(Vector3 eulerRotation, bool rotateWithScreen)
    {
    }

    /// <summary>A zoom step (negative zooms in) about a viewport point (0..1 each way).</summary>
    public virtual void AdjustZoom(float zoomAdjustment, Vector2 viewportPosition)
    {
    }
}
