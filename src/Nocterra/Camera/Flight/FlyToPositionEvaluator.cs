using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra;

/// <summary>
/// The distances at which bodies are viewed, and for one flight the place where the camera ends relative to the
/// destination and the position key frames that lead there. The static distances also give the anchored orbit its
/// radius and zoom floor.
/// </summary>
public sealed partial class FlyToPositionEvaluator
{
    const double AU_PER_KM = 6.684581344670383e-9;
    const float DEG_TO_RAD = 0.017453292f;
    const float RAD_TO_DEG = 57.29578f;

    // The middle key frame lies 0.618 of the way along the straight line, pushed sideways by as much again.
    const double GOLDEN_SECTION = 0.3819660112501052;

    // Heliocentric AU below which two key-frame positions (scaled) count as one place.
    const double VERY_CLOSE = 1e-7;

    // --- Viewing distances (AU).

    /// <summary>Distance (km) at which a body's whole system is viewed.</summary>
    public static int systemDistanceKM(Planet planet)
    {
        ArgumentNullException.ThrowIfNull(planet);
        return planet.ename switch
        {
            Names.Mercury => 17000,
            Names.Venus => 36000,
            Names.Earth => CameraServices.isMobileNonVR() ? 32000 : 20300,
            Names.Mars => 23000,
            Names.Jupiter => 630000,
            Names.Saturn => 670000,
            Names.Uranus => 550000,
            Names.Neptune => 490000,
            Names.Pluto => 48000,
            _ => (int)(planet.radiusKM.X * 8f),
        };
    }

    public static double GetCameraDistanceForSystem(Planet planet)
    {
        ArgumentNullException.ThrowIfNull(planet);
        double distance = planet.ename == Names.Sun ? 10.0 : systemDistanceKM(planet) * AU_PER_KM;
        if (CameraServices.isVR())
        {
            distance *= planet.ename == Names.Earth ? 4.0 : 2.0;
        }

        return distance;
    }

    /// <summary>Two radii for a body of 1000 km or less, 1.5 for 70,000 km or more, linear between.</summary>
    public static double GetCameraDistanceForPlanet(Planet planet)
    {
        ArgumentNullException.ThrowIfNull(planet);
        float r = planet.radiusKM.X;
        return r * MathHelper.Remapf(r, 1000f, 70000f, 2f, 1.5f) * AU_PER_KM;
    }

    public static double GetCameraDistanceOffset(Planet planet, StateManager.AppState state)
    {
        Log.Info("GetCameraDistanceOffset for state = " + state);
        return state == StateManager.AppState.ExploringSystem ? GetCameraDistanceForSystem(planet) : GetCameraDistanceForPlanet(planet);
    }

    /// <summary>
    /// The zoom floor: half a radius above the centre when orbiting one body, which stays outside the drawn globe,
    /// since globes are drawn at their true radius and the near clip keeps what is closer than it away.
    /// </summary>
    public static double GetMinZoomCameraDistance(Planet planet, StateManager.AppState state)
    {
        ArgumentNullException.ThrowIfNull(planet);
        if (state == StateManager.AppState.ExploringPlanet)
        {
            return planet.radiusKM.X * 0.5 * AU_PER_KM;
        }

        return planet.ename == Names.Sun ? 4.0 : GetCameraDistanceForSystem(planet);
    }

    /// <summary>atan(offset + 1) × 28.64789.</summary>
    public static float calculateFOVFromOffset(double offset) => (float)(Math.Atan(offset + 1.0) * 28.64789);

    // --- The arrival.

    /// <summary>
    /// The unit direction from the destination to the arrival point. The camera arrives on the side it comes from
    /// at the Sun (and with a headset); at a moon, above and behind it as seen from its planet; at anything circling
    /// the Sun, 25 to 50 degrees to one side of the direction towards the Sun.
    /// </summary>
    public static Vector3Double DestinationDirection(Planet departure, Planet destination, Vector3Double cameraPosition,
        StateManager.AppState next, float finalFov, double distance, Random random)
    {
        ArgumentNullException.ThrowIfNull(departure);
        ArgumentNullException.ThrowIfNull(destination);
        ArgumentNullException.ThrowIfNull(random);
        SolarSystemObject? parent = destination.parent;
        bool toSystem = next == StateManager.AppState.ExploringSystem;
        if (parent is null || CameraServices.isVR())
        {
            double yaw = (cameraPosition - departure.positionHeliocentric).ExtractYaw();
            double pitch = toSystem ? (destination.ename == Names.Sun ? 25.0 : 20.0) : 0.0;
            return Vector3Double.MakeOnSphere(yaw, pitch);
        }

        Vector3Double v = parent.positionHeliocentric - destination.positionHeliocentric;
        if (parent.isPlanet)
        {
            // A moon: raised by the angle that keeps its planet in the upper part of the final view.
            float a = MathF.Asin((float)distance * MathF.Sin(finalFov * DEG_TO_RAD * 0.25f));
            float pitch = a / (float)v.magnitude * RAD_TO_DEG + finalFov * 0.25f - (float)v.ExtractPitch();
            float yaw = (float)v.ExtractYaw() + 210f;
            return Vector3Double.MakeOnSphere(yaw, pitch);
        }

        double r = random.NextDouble() * 50.0 - 25.0;
        double bearing = v.ExtractYaw() + (r > 0 ? r + 25.0 : r - 25.0);
        return Vector3Double.MakeOnSphere(bearing, toSystem ? 25.0 : 0.0);
    }

    /// <summary>
    /// The middle key frame's offset from the destination: 0.618 of the way along the line d from the camera to the
    /// arrival point, pushed sideways (towards the side of the arrival offset o) by 0.382 of its length, except when
    /// the flight ends orbiting one body.
    /// </summary>
    public static Vector3Double MiddleOffset(Vector3Double d, Vector3Double o, bool toPlanet)
    {
        double length = d.magnitude;
        if (length <= 0.0)
        {
            return o;
        }

        Vector3Double dHat = d / length;
        Vector3Double bulge = Vector3Double.zero;
        if (!toPlanet)
        {
            Vector3Double side = Normalised(Vector3Double.Cross(dHat, Normalised(Vector3Double.Cross(o, dHat))));
            if (Vector3Double.Dot(side, Normalised(o)) < 0.0)
            {
                side = -side;
            }

            bulge = side * length * GOLDEN_SECTION;
        }

        return bulge + o - d * GOLDEN_SECTION;
    }

    // A zero vector stays zero: an arrival straight along the flight line has no side to bulge towards.
    static Vector3Double Normalised(Vector3Double v)
    {
        double m = v.magnitude;
        return m > 0.0 ? v / m : Vector3Double.zero;
    }
}
