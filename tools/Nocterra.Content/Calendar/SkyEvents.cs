using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra.Content.Calendar;

/// <summary>
/// Finds the instants of phases, seasons, oppositions and eclipses with the program's own mean-element solver: the
/// Sun's and the Moon's geocentric ecliptic longitudes of date, and the planets' from their heliocentric positions.
/// Roots are bracketed on a coarse step and bisected to a second.
/// </summary>
internal sealed class SkyEvents
{
    private const double DEG = Math.PI / 180.0;

    // IAU figures: the Sun's semidiameter at 1 AU (959.63″) and equatorial horizontal parallax (8.794″), and the Moon's
    // radius in Earth radii (1737.4 / 6378.14 km).
    private const double SUN_SEMIDIAMETER_AU = 959.63 / 3600.0;
    private const double SUN_PARALLAX_AU = 8.794 / 3600.0;
    private const double MOON_RADIUS_EARTH_RADII = 0.2724;

    // Danjon's enlargement of the Earth's shadow by its atmosphere.
    private const double SHADOW_ENLARGEMENT = 1.02;

    private readonly OriginalOrbitSolver moon;
    private readonly Dictionary<Names, OriginalOrbitSolver> planets = [];

    public SkyEvents()
    {
        _ = new OriginalOrbitSolver(OriginalOrbitalElementsData.GetElements(Names.Earth)!.Value, true);
        moon = new OriginalOrbitSolver(OriginalOrbitalElementsData.GetElements(Names.Moon)!.Value, false);
        foreach (Names name in new[] { Names.Mars, Names.Jupiter, Names.Saturn, Names.Uranus, Names.Neptune })
        {
            planets[name] = new OriginalOrbitSolver(OriginalOrbitalElementsData.GetElements(name)!.Value, false);
        }
    }

    /// <summary>The Sun's geocentric ecliptic longitude of date, degrees, and its distance in AU.</summary>
    public (double lon, double au) Sun(double jd)
    {
        OriginalOrbitSolver.SetEarthPosition(OriginalOrbitSolver.DayNumber(jd));
        EarthOrbitVariables e = OriginalOrbitSolver.earthOrbitVariables;
        return (Wrap(e.slon), Math.Sqrt(e.xs * e.xs + e.ys * e.ys));
    }

    /// <summary>The Moon's geocentric ecliptic longitude and latitude, degrees, and distance in Earth radii.</summary>
    public (double lon, double lat, double earthRadii) Moon(double jd)
    {
        OriginalOrbitSolver.SetEarthPosition(OriginalOrbitSolver.DayNumber(jd));
        Vector3Double p = moon.CalculateEclipticRectangularCoordinates(Names.Moon, jd);
        double r = p.magnitude;
        return (Wrap(Math.Atan2(p.y, p.x) / DEG), Math.Asin(p.z / r) / DEG, r);
    }

    /// <summary>A planet's geocentric ecliptic longitude of date, degrees.</summary>
    public double PlanetLongitude(Names name, double jd)
    {
        OriginalOrbitSolver.SetEarthPosition(OriginalOrbitSolver.DayNumber(jd));
        Vector3Double helio = planets[name].CalculateEclipticRectangularCoordinates(name, jd);
        Vector3Double geo = OriginalOrbitSolver.TranslateByEarthPosition(helio);
        return Wrap(Math.Atan2(geo.y, geo.x) / DEG);
    }

    /// <summary>The Moon's elongation east of the Sun in longitude, degrees in [0, 360).</summary>
    public double Elongation(double jd) => Wrap(Moon(jd).lon - Sun(jd).lon);

    /// <summary>
    /// Every instant in [start, end) at which <paramref name="angle"/> passes <paramref name="target"/> while
    /// increasing; the angle must change by well under 180° a step.
    /// </summary>
    public static List<double> Crossings(Func<double, double> angle, double target, double start, double end, double step)
    {
        var found = new List<double>();
        double previous = Signed(angle(start) - target);
        for (double t = start + step; t < end + step; t += step)
        {
            double current = Signed(angle(t) - target);
            if (previous < 0 && current >= 0 && current - previous < 90)
            {
                double lo = t - step;
                double hi = t;
                while (hi - lo > 1.0 / 86400.0)
                {
                    double mid = 0.5 * (lo + hi);
                    if (Signed(angle(mid) - target) < 0)
                    {
                        lo = mid;
                    }
                    else
                    {
                        hi = mid;
                    }
                }

                double root = 0.5 * (lo + hi);
                if (root >= start && root < end)
                {
                    found.Add(root);
                }
            }

            previous = current;
        }

        return found;
    }

    /// <summary>
    /// Whether the new moon near <paramref name="jd"/> eclipses the Sun somewhere on Earth: the least geocentric
    /// separation of the two centres within six hours is under the sum of their semidiameters and the difference of
    /// their parallaxes.
    /// </summary>
    public bool IsSolarEclipse(double jd) => LeastMargin(jd, false).Margin < 0;

    /// <summary>Whether the full moon near <paramref name="jd"/> enters at least the Earth's penumbra.</summary>
    public bool IsLunarEclipse(double jd) => LeastMargin(jd, true).Margin < 0;

    /// <summary>
    /// The greatest eclipse near the phase at <paramref name="jd"/>: the minute at which the Moon's centre passes
    /// closest to the Sun's (solar) or to the centre of the Earth's shadow (lunar), seen from the Earth's centre.
    /// </summary>
    public double GreatestEclipse(double jd, bool lunar) => LeastMargin(jd, lunar).Closest;

    /// <summary>The least margin of the Moon inside the eclipse limit, and the minute of the least separation.</summary>
    private (double Margin, double Closest) LeastMargin(double jd, bool lunar)
    {
        double least = double.MaxValue;
        double closestSeparation = double.MaxValue;
        double closest = jd;
        for (double t = jd - 0.25; t <= jd + 0.25; t += 1.0 / 1440.0)
        {
            (double sunLon, double au) = Sun(t);
            (double moonLon, double moonLat, double earthRadii) = Moon(t);
            double pointLon = lunar ? sunLon + 180.0 : sunLon;
            double separation = Math.Acos(Math.Clamp(Math.Cos(moonLat * DEG) * Math.Cos((moonLon - pointLon) * DEG), -1, 1)) / DEG;
            double moonParallax = Math.Asin(1.0 / earthRadii) / DEG;
            double moonSemidiameter = Math.Asin(MOON_RADIUS_EARTH_RADII / earthRadii) / DEG;
            double sunSemidiameter = SUN_SEMIDIAMETER_AU / au;
            double sunParallax = SUN_PARALLAX_AU / au;
            double limit = lunar
                ? SHADOW_ENLARGEMENT * (moonParallax + sunSemidiameter + sunParallax) + moonSemidiameter
                : sunSemidiameter + moonSemidiameter + moonParallax - sunParallax;
            least = Math.Min(least, separation - limit);
            if (separation < closestSeparation)
            {
                (closestSeparation, closest) = (separation, t);
            }
        }

        return (least, closest);
    }

    private static double Wrap(double degrees)
    {
        double w = degrees % 360.0;
        return w < 0 ? w + 360.0 : w;
    }

    private static double Signed(double degrees)
    {
        double w = Wrap(degrees);
        return w >= 180.0 ? w - 360.0 : w;
    }
}
