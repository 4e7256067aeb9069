using System.Globalization;

namespace Nocterra;

/// <summary>
/// A place on Earth or another body: latitude and longitude in degrees (north and east positive), altitude in km
/// above the ellipsoid. Equality compares latitude and longitude exactly and ignores the altitude.
/// </summary>
public readonly struct GeoCoords : IEquatable<GeoCoords>
{
    const float DEG_TO_RAD = MathF.PI / 180f;
    const float RAD_TO_DEG = 57.29578f;

    // 1 − e² of the Earth ellipsoid, for geocentric latitude.
    const double ONE_MINUS_E2 = 0.99330562000986;

    // Ellipsoid of the geodetic place below a satellite (km, and e²).
    const float SATELLITE_EQUATORIAL_RADIUS = 6378.135f;
    const float SATELLITE_E2 = 0.006694318f;

    // Enough for any real position; a NaN never converges and must not hang the frame.
    const int MAX_GEODETIC_ITERATIONS = 20;

    const float MEAN_RADIUS_KM = 6371.009f;

    public readonly float mfLatitude;
    public readonly float mfLongitude;
    public readonly float mfAltitudeKM;

    public GeoCoords(float latitude, float longitude)
        : this(latitude, longitude, 0f)
    {
    }

    public GeoCoords(float latitude, float longitude, float altitudeKM)
    {
        mfLatitude = latitude;
        mfLongitude = longitude;
        mfAltitudeKM = altitudeKM;
    }

    /// <summary>Reads the stored form "latitude,longitude" with a decimal point whatever the culture.</summary>
    public GeoCoords(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        string[] parts = text.Split(',');
        if (parts.Length < 2)
        {
            throw new FormatException("Not a latitude and longitude: \"" + text + "\"");
        }
        mfLatitude = float.Parse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture);
        mfLongitude = float.Parse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture);
        mfAltitudeKM = 0f;
    }

    /// <summary>
    /// The geodetic place below a position in km in an Earth-centred equatorial frame (z to the north pole,
    /// x to the equinox), for Greenwich sidereal angle <paramref name="gmstRads"/>; longitude 0 to 360.
    /// </summary>
    public GeoCoords(Vector3 positionKm, float gmstRads)
    {
        const float TWO_PI = 6.2831855f;
        float x = positionKm.X;
        float y = positionKm.Y;
        float z = positionKm.Z;

        float lambda = (MathF.Atan2(y, x) - gmstRads) % TWO_PI;
        if (lambda < 0f)
        {
            lambda += TWO_PI;
        }

        float p = MathF.Sqrt(x * x + y * y);
        float phi = MathF.Atan2(z, p);
        float next = phi;
        float c = SATELLITE_EQUATORIAL_RADIUS;
        for (int i = 0; i < MAX_GEODETIC_ITERATIONS; i++)
        {
            float sinPhi = MathF.Sin(phi);
            c = SATELLITE_EQUATORIAL_RADIUS / MathF.Sqrt(1f - SATELLITE_E2 * sinPhi * sinPhi);
            next = MathF.Atan2(z + c * SATELLITE_E2 * sinPhi, p);
            if (MathF.Abs(next - phi) <= 0.0000001f)
            {
                break;
            }
            phi = next;
        }

        mfLatitude = next * RAD_TO_DEG;
        mfLongitude = lambda * RAD_TO_DEG;
        // p / cos φ − C, written so that it holds over the poles where cos φ vanishes.
        float sinNext = MathF.Sin(next);
        mfAltitudeKM = p * MathF.Cos(next) + (z + c * SATELLITE_E2 * sinNext) * sinNext - c;
    }

    public float latitude => mfLatitude;
    public float longitude => mfLongitude;
    public float altitudeKM => mfAltitudeKM;

    public static GeoCoords Windsor => new(51.4839f, -0.6044f);
    public static GeoCoords NewYork => new(40.783333f, -73.96667f);
    public static GeoCoords Tokyo => new(35.666668f, 139.75f);
    public static GeoCoords Wellington => new(-41.283333f, 174.78334f);
    public static GeoCoords SaharaISS => new(19.7667f, 30.6958f);
    public static GeoCoords NorthPole => new(90f, 0f);

    /// <summary>The stored form, "51.4839,-0.6044", with a decimal point whatever the culture.</summary>
    public string ToStringRoundTrip() =>
        string.Format(CultureInfo.InvariantCulture, "{0:F4},{1:F4}", mfLatitude, mfLongitude);

    /// <summary>Two lines of degrees, minutes and seconds with N or S, then W or E.</summary>
    public string ToUIString() =>
        ToDMS(MathF.Abs(mfLatitude), false) + (mfLatitude > 0f ? "N" : "S") + "\n"
        + ToDMS(MathF.Abs(mfLongitude), true) + (mfLongitude < 0f ? "W" : "E");

    /// <summary>
    /// Degrees, minutes and seconds to the nearest second, degrees padded to three digits for a longitude. Cut part by
    /// part in single precision, a place entered to the second lost it: London's 0.12° read 0° 07' 11".
    /// </summary>
    public static string ToDMS(float number, bool isLong)
    {
        long total = (long)Math.Round(Math.Abs((double)number) * 3600.0);
        long degrees = total / 3600;
        long minutes = total / 60 % 60;
        long seconds = total % 60;
        string format = isLong ? "{0:000}° {1:00}' {2:00}\" " : "{0:00}° {1:00}' {2:00}\" ";
        return string.Format(CultureInfo.CurrentCulture, format, degrees, minutes, seconds);
    }

    /// <summary>The point on the ellipsoid in km, with the oblate Earth.</summary>
    public Vector3 LocationToPoint() => LocationToPoint(out _, out _, true);

    /// <summary>
    /// The point in km in an Earth-centred frame (x to longitude 0, z to the north pole), with the geodetic surface
    /// normal, on the ellipsoid when <paramref name="oblate"/> or on the mean sphere otherwise.
    /// </summary>
    public Vector3 LocationToPoint(out Vector3 normal, out float radius, bool oblate)
    {
        float phi = mfLatitude * DEG_TO_RAD;
        float lambda = mfLongitude * DEG_TO_RAD;
        float psi;
        if (oblate)
        {
            radius = EarthRadiusKM(phi);
            psi = GeocentricLatitude(phi);
        }
        else
        {
            radius = MEAN_RADIUS_KM;
            psi = phi;
        }
        float cosPhi = MathF.Cos(phi);
        normal = new Vector3(MathF.Cos(lambda) * cosPhi, MathF.Sin(lambda) * cosPhi, MathF.Sin(phi));
        float h = mfAltitudeKM;
        return new Vector3(
            radius * MathF.Cos(psi) * MathF.Cos(lambda) + h * normal.X,
            radius * MathF.Cos(psi) * MathF.Sin(lambda) + h * normal.Y,
            radius * MathF.Sin(psi) + h * normal.Z);
    }

    /// <summary>
    /// Geocentric latitude of a geodetic latitude, radians in and out: atan((1 − e²) tan φ), taken from the sine and
    /// cosine so that it holds at the poles, where 90° in single precision lies just past the pole and its tangent
    /// changes sign.
    /// </summary>
    public static float GeocentricLatitude(float lat) => (float)System.Math.Atan2(System.Math.Sin(lat) * ONE_MINUS_E2, System.Math.Cos(lat));

    /// <summary>Distance in km from the Earth's centre to the ellipsoid at a geodetic latitude in radians.</summary>
    public static float EarthRadiusKM(float latitudeRadians)
    {
        // a² and b² as the Earth model has them (40680636, not 6378.137² = 40680631.6).
        const float A = 6378.137f;
        const float B = 6356.7524f;
        const float A2 = 40680636f;
        const float B2 = 40408300f;
        float c = MathF.Cos(latitudeRadians);
        float s = MathF.Sin(latitudeRadians);
        float t1 = A2 * c;
        float t2 = B2 * s;
        float t3 = A * c;
        float t4 = B * s;
        return MathF.Sqrt((t1 * t1 + t2 * t2) / (t3 * t3 + t4 * t4));
    }

    public bool Equals(GeoCoords other) => mfLatitude == other.mfLatitude && mfLongitude == other.mfLongitude;

    public override bool Equals(object? obj) => obj is GeoCoords other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(mfLatitude, mfLongitude);

    public static bool operator ==(GeoCoords a, GeoCoords b) => a.Equals(b);

    public static bool operator !=(GeoCoords a, GeoCoords b) => !a.Equals(b);
}
