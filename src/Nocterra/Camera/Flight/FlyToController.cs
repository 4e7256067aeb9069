using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra;

/// <summary>
/// Plans one flight into the tour player's key frames: its length from the distance between the bodies, the path
/// (through <see cref="FlyToPositionEvaluator"/>), how fast it is travelled, where the camera looks and how wide it
/// sees. The camera facade adds one to the camera for each flight; the state machine reads its destination when the
/// flight has ended.
/// </summary>
public sealed partial class FlyToController : Component
{
    public const float MIN_FLIGHT_TIME = 5f;
    public const float MAX_FLIGHT_TIME = 15f;
    public const float MIN_FLIGHT_TIME_VR = 15f;
    public const float MAX_FLIGHT_TIME_VR = 30f;
    public const float LOOK_AT_TIME_MUL = 0.4f;
    public const float DEP_DIST_MUL = 10f;
    public const float DEST_DIST_MUL = 50f;
    public const float DEP_TIME_MUL = 0.25f;
    public const float ARR_TIME_MUL = 0.65f;

    /// <summary>Length of a shortcut flight (seconds), taken while a tutorial restarts from Earth.</summary>
    public const float SHORTCUT_FLIGHT_TIME = 0.1f;

    // Bodies this close (AU) fly in the shortest time, this far apart in the longest.
    const double NEAR_DISTANCE = 0.2;
    const double FAR_DISTANCE = 20.0;

    static float sfFlightTime;

    CelestialObject? mFlyToObject;

    /// <summary>5 to 15 s, or 15 to 30 s with a headset.</summary>
    public static Range flightTimeRange => CameraServices.isVR()
        ? new Range(MIN_FLIGHT_TIME_VR, MAX_FLIGHT_TIME_VR)
        : new Range(MIN_FLIGHT_TIME, MAX_FLIGHT_TIME);

    /// <summary>Length of the flight being planned or played (seconds).</summary>
    public static float flightTime => sfFlightTime;

    public CelestialObject? flyToObject => mFlyToObject;

    /// <summary>The flight time for bodies <paramref name="distance"/> AU apart: the range's start below 0.2 AU, its end above 20, linear between.</summary>
    public static float FlightTimeForDistance(double distance)
    {
        Range range = flightTimeRange;
        return (float)MathHelper.Remap(distance, NEAR_DISTANCE, FAR_DISTANCE, range.start, range.end);
    }

    public static void setFlightTime(Planet departure, Planet destination)
    {
        ArgumentNullException.ThrowIfNull(departure);
        ArgumentNullException.ThrowIfNull(destination);
        sfFlightTime = FlightTimeForDistance((destination.positionHeliocentric - departure.positionHeliocentric).magnitude);
    }
}
