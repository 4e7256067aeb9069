namespace Nocterra.Content.Orbits;

/// <summary>Turns between the J2000 equator, the J2000 ecliptic and the mean ecliptic and equinox of a date.</summary>
internal static class Frames
{
    /// <summary>Obliquity of the J2000 ecliptic (IAU 1976), radians.</summary>
    public const double OBLIQUITY_J2000 = 23.4392911 * KeplerOrbit.DEG;

    private const double ARCSEC = KeplerOrbit.DEG / 3600;

    public static Vec3 EquatorialToEcliptic(Vec3 v)
    {
        double c = Math.Cos(OBLIQUITY_J2000), s = Math.Sin(OBLIQUITY_J2000);
        return new Vec3(v.X, v.Y * c + v.Z * s, -v.Y * s + v.Z * c);
    }

    /// <summary>
    /// A J2000 ecliptic vector in the mean ecliptic and equinox of a date, by the ecliptic precession angles
    /// of Lieske (1977): the orbit of the planet is turned by η about the node at longitude Π, and the
    /// equinox moves by p along it.
    /// </summary>
    public static Vec3 EclipticJ2000ToDate(Vec3 v, double jd)
    {
        double T = (jd - 2451545.0) / 36525;
        double eta = (47.0029 * T - 0.03302 * T * T + 0.000060 * T * T * T) * ARCSEC;
        double Pi = 174.876384 * KeplerOrbit.DEG - (869.8089 * T - 0.03536 * T * T) * ARCSEC;
        double p = (5029.0966 * T + 1.11113 * T * T - 0.0000006 * T * T * T) * ARCSEC;

        // Turns of the frame: to the node at Π, over the tilt η, and on to the equinox of date.
        Vec3 a = RotateFrameZ(v, Pi);
        Vec3 b = RotateFrameX(a, eta);
        return RotateFrameZ(b, -(Pi + p));
    }

    /// <summary>
    /// The equator of a body whose north pole lies at a J2000 right ascension and declination, as a frame:
    /// x toward the ascending node of that equator on the J2000 equator, z toward the pole; axes in the
    /// J2000 ecliptic.
    /// </summary>
    public static (Vec3 X, Vec3 Y, Vec3 Z) BodyEquator(double poleRa, double poleDec)
    {
        Vec3 pole = new(Math.Cos(poleDec) * Math.Cos(poleRa), Math.Cos(poleDec) * Math.Sin(poleRa), Math.Sin(poleDec));
        Vec3 node = new(-Math.Sin(poleRa), Math.Cos(poleRa), 0);
        Vec3 y = Vec3.Cross(pole, node);
        return (EquatorialToEcliptic(node), EquatorialToEcliptic(y), EquatorialToEcliptic(pole));
    }

    private static Vec3 RotateFrameZ(Vec3 v, double angle)
    {
        double c = Math.Cos(angle), s = Math.Sin(angle);
        return new Vec3(c * v.X + s * v.Y, -s * v.X + c * v.Y, v.Z);
    }

    private static Vec3 RotateFrameX(Vec3 v, double angle)
    {
        double c = Math.Cos(angle), s = Math.Sin(angle);
        return new Vec3(v.X, c * v.Y + s * v.Z, -s * v.Y + c * v.Z);
    }
}
