using System.Globalization;

namespace Nocterra.CoordinateSystems;

/// <summary>An equatorial direction: right ascension and declination in degrees.</summary>
public readonly struct Spherical
{
    const double DEG_TO_RAD = 0.017453292519943295;
    const double RAD_TO_DEG = 57.29577951308232;

    public readonly float mfRA;
    public readonly float mfDEC;

    public Spherical(float ra, float dec)
    {
        mfRA = ra;
        mfDEC = dec;
    }

    public Spherical(HMS ra, DMS dec)
    {
        mfRA = ra.ToAngle();
        mfDEC = dec.ToAngle();
    }

    /// <summary>The direction of a scene vector, right ascension 0 on −x and 90 on −z; it need not be normalised.</summary>
    public Spherical(Vector3 direction)
        : this(new Vector3Double(direction.X, direction.Y, direction.Z))
    {
    }

    /// <inheritdoc cref="Spherical(Vector3)"/>
    public Spherical(Vector3Double direction)
    {
        double ra = System.Math.Atan2(-direction.z, -direction.x) * RAD_TO_DEG;
        while (ra < 0.0)
        {
            ra += 360.0;
        }
        while (ra > 360.0)
        {
            ra -= 360.0;
        }
        mfRA = (float)ra;
        mfDEC = (float)(System.Math.Atan2(direction.y, System.Math.Sqrt(direction.x * direction.x + direction.z * direction.z)) * RAD_TO_DEG);
    }

    public float ra => mfRA;
    public float dec => mfDEC;

    /// <summary>
    /// Azimuth (from north through east) and altitude for an observer; <paramref name="jdSince2000"/> holds days
    /// since J2000. The location's altitude is not used.
    /// </summary>
    public Horizontal ToHorizontal(GeoCoords location, JulianDate jdSince2000)
    {
        ArgumentNullException.ThrowIfNull(jdSince2000);
        double lst = jdSince2000.MeanSiderealTime(location.longitude);
        double h = lst - mfRA;
        if (h < 0.0)
        {
            h += 360.0;
        }
        h *= DEG_TO_RAD;
        double dec = mfDEC * DEG_TO_RAD;
        double phi = location.latitude * DEG_TO_RAD;

        double sinDec = System.Math.Sin(dec);
        double cosDec = System.Math.Cos(dec);
        double sinPhi = System.Math.Sin(phi);
        double cosPhi = System.Math.Cos(phi);
        double sinAlt = System.Math.Clamp(sinDec * sinPhi + cosDec * cosPhi * System.Math.Cos(h), -1.0, 1.0);
        double alt = System.Math.Asin(sinAlt);

        // atan2 rather than the arc cosine over cos(latitude), which vanishes at the poles; the fallback place is one.
        double azimuth = System.Math.Atan2(-cosDec * System.Math.Sin(h), sinDec * cosPhi - cosDec * sinPhi * System.Math.Cos(h)) * RAD_TO_DEG;
        if (azimuth < 0.0)
        {
            azimuth += 360.0;
        }
        if (azimuth >= 360.0)
        {
            azimuth -= 360.0;
        }
        return new Horizontal((float)azimuth, (float)(alt * RAD_TO_DEG));
    }

    public override string ToString() => string.Format(CultureInfo.CurrentCulture, "<Spherical: {0}, {1}>", mfRA, mfDEC);
}
