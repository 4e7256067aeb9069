using System.Globalization;

namespace Nocterra;

/// <summary>
/// Moves its node along another node's <see cref="TweenPath"/> at a constant speed, from a starting distance to the
/// path's end, where it stops; a closed path is not gone round again.
/// </summary>
public sealed class FlightPlan : Component
{
    public Node? DefaultFlightPlan;
    public float InitialPosition;
    public bool UseSpeed = true;

    /// <summary>Scene units per second.</summary>
    public float Speed;

    /// <summary>Seconds for the whole path, when the speed is not given.</summary>
    public float Duration = 1f;

    float mfSpeed;
    float mfDistanceAlongPath;

    public Vector3[]? getFlightPath => getTweenPath?.PathArray;

    public TweenPath? getTweenPath => DefaultFlightPlan?.GetComponent<TweenPath>();

    public bool isClosed => getTweenPath?.isClosed ?? false;

    /// <summary>Units per second the node travels; 0 once it has stopped.</summary>
    public float speed => mfSpeed;

    public float distanceAlongPath => mfDistanceAlongPath;

    public FlightPath? getFlightPathObject() => getTweenPath?.FlightPath;

    protected override void OnStart()
    {
        FlightPath? path = getFlightPathObject();
        if (UseSpeed)
        {
            mfSpeed = Speed;
        }
        else
        {
            float length = path?.length ?? 0f;
            mfSpeed = Duration > 0f ? length / Duration : 0f;
            Log.Info("Setting speed to " + length.ToString(CultureInfo.InvariantCulture) + " / " + Duration.ToString(CultureInfo.InvariantCulture)
                + " = " + mfSpeed.ToString(CultureInfo.InvariantCulture));
        }

        mfDistanceAlongPath = InitialPosition;
    }

    protected override void OnUpdate()
    {
        if (mfSpeed <= 0f)
        {
            return;
        }

        if (placeOnPath(mfDistanceAlongPath))
        {
            mfDistanceAlongPath += mfSpeed * Time.DeltaTime;
        }
        else
        {
            mfSpeed = 0f;
            mfDistanceAlongPath = getFlightPathObject()?.length ?? mfDistanceAlongPath;
        }
    }

    /// <summary>Moves the node to the current distance along the path, held at its end; false once the end is passed.</summary>
    public bool placeOnPath(float distance)
    {
        FlightPath? path = getFlightPathObject();
        if (path is null)
        {
            return false;
        }

        path.PlaceOnPath(Node, Math.Min(mfDistanceAlongPath, path.length));
        return path.length >= mfDistanceAlongPath;
    }
}
