using Nocterra.SolarSystem;

namespace Nocterra.Content.Orbits;

/// <summary>Turns between the J2000 equator, the J2000 ecliptic and the mean ecliptic and equinox of a date.</summary>
internal static class Frames
{
    /// <summary>Obliquity of the J2000 ecliptic (IAU 1976), radians.</summary>
    public const double OBLIQUITY_J2000 = 23.4392911 * KeplerOrbit.DEG;

    public static Vec3 EquatorialToEcliptic(Vec3 v)
    {
        double c = Math.Cos(OBLIQUITY_J2000), s = Math.Sin(OBLIQUITY_J2000);
        return new Vec3(v.X, v.Y * c + v.Z * s, -v.Y * s + v.Z * c);
    }

    /// <summary>A J2000 ecliptic vector in the mean ecliptic and equinox of a date, as the program turns them.</summary>
    public static Vec3 EclipticJ2000ToDate(Vec3 v, double jd)
    {
        Vector3Double d = EclipticPrecession.New(jd).FromJ2000(new Vector3Double(v.X, v.Y, v.Z));
        return new Vec3(d.x, d.y, d.z);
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
}
