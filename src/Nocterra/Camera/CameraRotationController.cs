/*
 * Keeps an offset vector in double precision and, each update, adds the tracked node's local
 * position to get the vector from the pivot. It turns that sum by the change in rotation, then
 * adjusts the offset until the sum has its old length. The results go to the camera and offset
 * nodes.
 */
namespace Nocterra;

/// <summary>
/// Test aid: turns slowly (0.2° of yaw a frame) about a pivot while keeping the distance from the pivot to the
/// tracked point, moving the offset and camera nodes.
/// </summary>
public sealed class CameraRotationController : Component
{
    public enum State
    {
        Started = 0,
        Testing = 1,
        Finished = 2,
    }

    const float TURN_PER_FRAME = 0.2f;
    const int MAX_CORRECTIONS = 10;

    Vector2 mvRotationCache;
    Quaternion mqRotationCache = Quaternion.Identity;
    State meState;

    public Transform? offsetNode { get; set; }

    public Transform? trackingNode { get; set; }

    public Transform? cameraNode { get; set; }

    /// <summary>(x, y) degrees.</summary>
    public Vector2 rotation { get; set; }

    /// <summary>
    /// Read from the offset node only at start; each update then overwrites the node, so moves made
    /// to it elsewhere are lost.
    /// </summary>
    public Vector3Double offsetPosition { get; private set; }

    public State state => meState;

    protected override void OnStart()
    {
        meState = State.Started;
        mvRotationCache = new Vector2(0f, -1f);
        offsetPosition = offsetNode is null ? Vector3Double.zero : (Vector3Double)offsetNode.LocalPosition;
    }

    protected override void OnUpdate()
    {
        if (offsetNode is null || trackingNode is null || cameraNode is null)
        {
            return;
        }

        if (meState == State.Testing)
        {
            // Pitch is reset to 0 here, so only a yaw set from outside survives.
            rotation = new Vector2(0f, rotation.Y + TURN_PER_FRAME);
        }
        else if (meState == State.Started)
        {
            meState = State.Testing;
        }

        Quaternion q = Quaternion.Euler(rotation.X, rotation.Y, 0f);
        // Only the turn since the last update, because the offset already contains the earlier
        // ones.
        Quaternion delta = q * Quaternion.Inverse(mqRotationCache);
        mqRotationCache = q;

        Vector3Double tracking = (Vector3Double)trackingNode.LocalPosition;
        Vector3Double v = offsetPosition + tracking;
        double length = v.magnitude;
        // The sum becomes 2v − delta·v, slightly longer than v: at length 10, a level 0.2° turn
        // gives about 10.00012.
        offsetPosition += v - delta * v;

        double previousError = 1000;
        for (int i = 0; i < MAX_CORRECTIONS; i++)
        {
            double error = (offsetPosition + tracking).magnitude - length;
            if (error > previousError)
            {
                Log.Info("Correction is worse!");
                break;
            }

            if (Math.Abs(error) <= float.Epsilon)
            {
                Log.Info("i = " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                break;
            }

            double m = offsetPosition.magnitude;
            if (m > 0)
            {
                // Shortens only the offset, as the tracked position is an input; unless the two
                // are parallel, one pass leaves a remainder.
                offsetPosition = offsetPosition.normalized * (m - error);
            }

            previousError = error;
        }

        cameraNode.LocalPosition = (Vector3)(offsetPosition + tracking);
        offsetNode.LocalPosition = (Vector3)offsetPosition;
        mvRotationCache = rotation;
    }
}
