using System.Globalization;

namespace Nocterra.CoordinateSystems;

/// <summary>A direction for an observer: azimuth from north through east, [0, 360), and altitude in degrees.</summary>
public readonly struct Horizontal
{
    const double DEG_TO_RAD = 0.017453292519943295;
    const double RAD_TO_DEG = 57.29577951308232;

    public readonly float mfAzimuth;
    public readonly float mfAltitude;

    public Horizontal(float azimuth, float altitude)
    {
        mfAzimuth = azimuth;
        mfAltitude = altitude;
    }

    /// <summary>The direction in which an observer at <paramref name="locationA"/> sees the point <paramref name="locationB"/>.</summary>
    public Horizontal(GeoCoords locationA, GeoCoords locationB)
    {
        // Places compare without their altitudes: a point straight above the observer is at the zenith.
        if (locationA == locationB && locationA.altitudeKM == locationB.altitudeKM)
        {
            mfAzimuth = 0f;
            mfAltitude = 0f;
            return;
        }
        Vector3 pointA = locationA.LocationToPoint(out Vector3 normalA, out _, true);
        Vector3 pointB = locationB.LocationToPoint();
        Vector3 r = rotateGlobe(locationB, locationA, 0f, 0f, true);

        float azimuth = 90f - MathF.Atan2(r.Z, r.Y) * 57.29578f;
        if (azimuth < 0f)
        {
            azimuth += 360f;
        }
        if (azimuth > 360f)
        {
            azimuth -= 360f;
        }
        mfAzimuth = azimuth;
        float cosZenith = Math.Clamp(Vector3.Dot((pointB - pointA).Normalized, normalA), -1f, 1f);
        mfAltitude = 90f - MathF.Acos(cosZenith) * 57.29578f;
    }

    public float azimuth => mfAzimuth;
    public float altitude => mfAltitude;

    /// <summary>
    /// The equatorial direction of this horizontal one; <paramref name="gmstRads"/> is Greenwich mean sidereal time in
    /// radians. A southern observer gets the declination carried past the pole (180 − δ) with the right ascension
    /// turned by 180, which the camera rig builds its base rotation from.
    /// </summary>
    public Spherical ToSpherical(GeoCoords location, double gmstRads)
    {
        getHourAngleAndDeclination(location.latitude * DEG_TO_RAD, out double hourAngle, out double dec);
        double a = (location.longitude * DEG_TO_RAD + hourAngle + gmstRads) * RAD_TO_DEG % 360.0;
        if (location.latitude >= 0f)
        {
            return new Spherical((float)MathHelper.ToAngle(a), (float)(dec * RAD_TO_DEG));
        }
        return new Spherical((float)MathHelper.ToAngle(a - 180.0), (float)(180.0 - dec * RAD_TO_DEG));
    }

    /// <summary>
    /// Declination and right ascension minus local sidereal time (the hour angle with its sign reversed), modulo
    /// 2π, in radians, for an observer at latitude <paramref name="latRad"/>.
    /// </summary>
    public void getHourAngleAndDeclination(double latRad, out double hourAngleRad, out double decRad)
    {
        double alt = mfAltitude * DEG_TO_RAD;
        // Due south exactly would sit on the branch between east and west.
        double az = mfAzimuth == 180f ? 3.1433379828417873 : mfAzimuth * DEG_TO_RAD;

        if (alt > System.Math.PI / 2)
        {
            alt = System.Math.PI - alt;
            az += System.Math.PI;
        }
        if (alt < -System.Math.PI / 2)
        {
            alt = -System.Math.PI - alt;
            az -= System.Math.PI;
        }

        double sinPhi = System.Math.Sin(latRad);
        double cosPhi = System.Math.Cos(latRad);
        double sinDec = System.Math.Clamp(sinPhi * System.Math.Sin(alt) + cosPhi * System.Math.Cos(alt) * System.Math.Cos(az), -1.0, 1.0);
        decRad = System.Math.Asin(sinDec);

        if (cosPhi < 0.00001)
        {
            // On a pole the azimuth runs from the meridian of the observer's longitude, as it does a step from the
            // pole: the north point lies on the far side of the North Pole, a step from the South Pole on the near
            // side, and the azimuth turns against the hour angle in the north and with it in the south.
            hourAngleRad = sinPhi > 0.0 ? System.Math.PI - az : az;
        }
        else
        {
            double cosDec = System.Math.Cos(decRad);
            // At a celestial pole every hour angle names the same direction.
            double a = cosDec == 0.0 ? 0.0 : MathHelper.Acose(-(System.Math.Sin(alt) - sinDec * sinPhi) / (cosPhi * cosDec));
            hourAngleRad = System.Math.Sin(az) > 0.0 ? System.Math.PI - a : System.Math.PI + a;
        }
        hourAngleRad %= 2.0 * System.Math.PI;
        if (hourAngleRad < 0.0)
        {
            hourAngleRad += 2.0 * System.Math.PI;
        }
    }

    /// <summary>Point <paramref name="b"/> on the ellipsoid in a frame turned to observer <paramref name="a"/>; the radii are not used.</summary>
    public static Vector3 rotateGlobe(GeoCoords b, GeoCoords a, float bradius, float aradius, bool oblate)
    {
        Vector3 turned = new GeoCoords(b.latitude, b.longitude - a.longitude, b.altitudeKM).LocationToPoint();
        float theta = -a.latitude * MathF.PI / 180f;
        if (oblate)
        {
            theta = GeoCoords.GeocentricLatitude(theta);
        }
        float c = MathF.Cos(theta);
        float s = MathF.Sin(theta);
        return new Vector3(turned.X * c - turned.Z * s, turned.Y, turned.Z * c + turned.X * s);
    }

    /// <summary>The direction at <paramref name="distance"/> in the local frame: north +z, east +x, up +y.</summary>
    public Vector3 ToEuler(float distance)
    {
        float alt = mfAltitude * 0.017453292f;
        float az = mfAzimuth * 0.017453292f;
        float cosAlt = MathF.Cos(alt);
        return new Vector3(distance * cosAlt * MathF.Sin(az), distance * MathF.Sin(alt), distance * cosAlt * MathF.Cos(az));
    }

    public override string ToString() => string.Format(CultureInfo.CurrentCulture, "<Horizontal: {0}, {1}>", mfAzimuth, mfAltitude);
}
