using System.Globalization;
using Nocterra.Horizons;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra.Tests.SolarSystem.Orbits;

/// <summary>The mean-element solvers of the built-in table, and the geocentric directions they give.</summary>
internal sealed class Sky
{
    /// <summary>The collection of the tests that set the shared Earth-orbit variables.</summary>
    public const string COLLECTION = "Earth-orbit variables";

    public const double KM_PER_AU = 149_598_000;

    private readonly Dictionary<Names, OriginalOrbitSolver> maSolvers = [];
    private readonly PlutoOrbitSolver mPluto = new();

    public Sky()
    {
        foreach (OriginalOrbitalElementsData.OrbitalElementsInput row in OriginalOrbitalElementsData.saOrbitalElementsData)
        {
            maSolvers[row.name] = new OriginalOrbitSolver(row.elements, row.name == Names.Earth);
        }
    }

    /// <summary>Heliocentric ecliptic of date, AU; the Earth-orbit variables are left at this instant.</summary>
    public Vector3Double Heliocentric(Names body, double jd)
    {
        OriginalOrbitSolver.SetEarthPosition(OriginalOrbitSolver.DayNumber(jd));
        return body == Names.Pluto ? mPluto.CalculateEclipticRectangularCoordinates(jd) : maSolvers[body].CalculateEclipticRectangularCoordinates(body, jd);
    }

    /// <summary>Geocentric ecliptic of date, AU.</summary>
    public Vector3Double Geocentric(Names body, double jd)
    {
        if (body == Names.Moon)
        {
            OriginalOrbitSolver.SetEarthPosition(OriginalOrbitSolver.DayNumber(jd));
            return maSolvers[Names.Moon].CalculateEclipticRectangularCoordinates(Names.Moon, jd) * (6371 / KM_PER_AU);
        }

        return OriginalOrbitSolver.TranslateByEarthPosition(Heliocentric(body, jd));
    }

    /// <summary>Right ascension and declination in degrees of a geocentric ecliptic vector, through the program's rotation.</summary>
    public static (double Ra, double Dec) RaDec(Vector3Double geocentricEcliptic)
    {
        Vector3Double scene = OriginalOrbitSolver.RotateToEquatorialCoordinates(geocentricEcliptic);
        double ra = Math.Atan2(-scene.z, -scene.x) * 180 / Math.PI;
        return (ra < 0 ? ra + 360 : ra, Math.Asin(scene.y / scene.magnitude) * 180 / Math.PI);
    }

    /// <summary>Angle in arcminutes between two directions.</summary>
    public static double Arcminutes(double ra1, double dec1, double ra2, double dec2)
    {
        const double D = Math.PI / 180;
        double c = Math.Sin(dec1 * D) * Math.Sin(dec2 * D) + Math.Cos(dec1 * D) * Math.Cos(dec2 * D) * Math.Cos((ra1 - ra2) * D);
        return Math.Acos(Math.Clamp(c, -1, 1)) / D * 60;
    }

    public static double JulianDay(string isoUtc) =>
        new JulianDate(DateTime.Parse(isoUtc, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal)).mdJD;

    public static IEnumerable<string[]> Fixture(string name)
    {
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            string path = Path.Combine(folder.FullName, "tests", "Nocterra.Tests", "SolarSystem", "Orbits", "Fixtures", name);
            if (File.Exists(path))
            {
                return File.ReadLines(path).Where(l => !l.StartsWith('#') && l.Length > 0).Select(l => l.Split('\t'));
            }
        }

        throw new FileNotFoundException(name);
    }

    /// <summary>The shipped element bundles, read by the program's own reader.</summary>
    public static HorizonsDataManager ShippedBundles()
    {
        HorizonsDataManager manager = new();
        manager.StartFromResources();
        return manager;
    }
}
