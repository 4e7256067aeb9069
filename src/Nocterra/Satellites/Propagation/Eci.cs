using System.Globalization;

namespace Nocterra.SolarSystem.Satellites;

/// <summary>
/// Position and velocity in Earth-centred inertial coordinates (true equator, x towards the equinox of date):
/// km and km/s once scaled by <see cref="Orbit.PositionEci(double)"/>, Earth radii and Earth radii per minute as a model gives them.
/// </summary>
public struct Eci
{
    // Earth's rotation, rad/s.
    const double EARTH_RATE = Globals.TwoPi * Globals.OmegaE / Globals.SecPerDay;

    public Vector3Double mvPosition;
    public Vector3Double mvVelocity;

    public Eci(Vector3Double pos)
        : this(pos, Vector3Double.zero)
    {
    }

    public Eci(Vector3Double pos, Vector3Double vel)
    {
        mvPosition = pos;
        mvVelocity = vel;
    }

    public Eci(Eci eci)
        : this(eci.mvPosition, eci.mvVelocity)
    {
    }

    /// <summary>A point on the rotating Earth (geodetic latitude and longitude in degrees, altitude in km) at an instant.</summary>
    public Eci(GeoCoords geoCoords, Julian date)
    {
        double lat = geoCoords.latitude * Globals.RadsPerDegree;
        double lon = geoCoords.longitude * Globals.RadsPerDegree;
        double alt = geoCoords.mfAltitudeKM;

        double theta = (date.ToGmst() + lon) % Globals.TwoPi;
        double sinLat = Math.Sin(lat);
        double c = 1.0 / Math.Sqrt(1.0 + Globals.F * (Globals.F - 2.0) * sinLat * sinLat);
        double s = Globals.Sqr(1.0 - Globals.F) * c;
        double achcp = (Globals.Xkmper * c + alt) * Math.Cos(lat);

        mvPosition = new Vector3Double(achcp * Math.Cos(theta), achcp * Math.Sin(theta), (Globals.Xkmper * s + alt) * sinLat);
        mvVelocity = new Vector3Double(-EARTH_RATE * mvPosition.y, EARTH_RATE * mvPosition.x, 0.0);
    }

    public readonly Vector3Double position => mvPosition;

    public readonly Vector3Double velocity => mvVelocity;

    public void ScalePosVector(double factor) => mvPosition *= factor;

    public void ScaleVelVector(double factor) => mvVelocity *= factor;

    public override readonly string ToString() => string.Format(
        CultureInfo.CurrentCulture,
        "km:({0:F0}, {1:F0}, {2:F0}) km/s:({3:F1}, {4:F1}, {5:F1})",
        mvPosition.x, mvPosition.y, mvPosition.z, mvVelocity.x, mvVelocity.y, mvVelocity.z);
}
