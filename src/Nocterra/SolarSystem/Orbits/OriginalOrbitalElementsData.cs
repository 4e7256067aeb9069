namespace Nocterra.SolarSystem.Planets;

/// <summary>
/// Mean elements of the Sun's apparent orbit, the planets and the Moon, referred to the ecliptic and equinox
/// of date: angles in degrees and rates per day from 1999 December 31, 0h; a in AU, the Moon's in Earth radii.
/// </summary>
public static class OriginalOrbitalElementsData
{
    public readonly struct OrbitalElementsInput
    {
        public readonly Names meName;
        public readonly Names meParentName;
        public readonly OrbitalElements mElements;

        public OrbitalElementsInput(Names name, Names parentName, OrbitalElements elements)
        {
            meName = name;
            meParentName = parentName;
            mElements = elements;
        }

        public Names name => meName;
        public Names parentName => meParentName;
        public OrbitalElements elements => mElements;
    }

    /// <summary>The Sun's geocentric orbit; its negative axis turns the true anomaly by 180 degrees,
    /// so solved as an ordinary row it gives the Earth's heliocentric position.</summary>
    public static readonly OrbitalElements sEarthOrbitalElements =
        new(0, 0, 0, 0, 282.9404, 4.70935e-5, -1, 0, 0.016709, -1.151e-9, 356.047, 0.9856002585, Distance.Units.AU);

    public static readonly IReadOnlyList<OrbitalElementsInput> saOrbitalElementsData =
    [
        new(Names.Sun, Names.Null, new(0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, Distance.Units.AU)),
        new(Names.Mercury, Names.Sun, new(48.3313, 3.24587e-5, 7.0047, 5e-8, 29.1241, 1.01444e-5, 0.387098, 0, 0.205635, 5.59e-10, 168.6562, 4.0923344368, Distance.Units.AU)),
        new(Names.Venus, Names.Sun, new(76.6799, 2.4659e-5, 3.3946, 2.75e-8, 54.891, 1.38374e-5, 0.72333, 0, 0.006773, -1.302e-9, 48.0052, 1.6021302244, Distance.Units.AU)),
        new(Names.Earth, Names.Sun, sEarthOrbitalElements),
        new(Names.Mars, Names.Sun, new(49.5574, 2.11081e-5, 1.8497, -1.78e-8, 286.5016, 2.92961e-5, 1.523688, 0, 0.093405, 2.516e-9, 18.6021, 0.5240207766, Distance.Units.AU)),
        new(Names.Jupiter, Names.Sun, new(100.4542, 2.76854e-5, 1.303, -1.557e-7, 273.8777, 1.64505e-5, 5.20256, 0, 0.048498, 4.469e-9, 19.895, 0.0830853001, Distance.Units.AU)),
        new(Names.Saturn, Names.Sun, new(113.6634, 2.3898e-5, 2.4886, -1.081e-7, 339.3939, 2.97661e-5, 9.55475, 0, 0.055546, -9.499e-9, 316.967, 0.0334442282, Distance.Units.AU)),
        new(Names.Uranus, Names.Sun, new(74.0005, 1.3978e-5, 0.7733, 1.9e-8, 96.6612, 3.0565e-5, 19.18171, -1.55e-8, 0.047318, 7.45e-9, 142.5905, 0.011725806, Distance.Units.AU)),
        new(Names.Neptune, Names.Sun, new(131.7806, 3.0173e-5, 1.77, -2.55e-7, 272.8461, -6.027e-6, 30.05826, 3.313e-8, 0.008606, 2.15e-9, 260.2471, 0.005995147, Distance.Units.AU)),
        new(Names.Moon, Names.Earth, new(125.1228, -0.0529538083, 5.1454, 0, 318.0634, 0.1643573223, 60.2666, 0, 0.0549, 0, 115.3654, 13.0649929509, Distance.Units.EarthRadii)),
    ];

    /// <summary>The row of a body, or null when the table has none.</summary>
    public static OrbitalElements? GetElements(Names name)
    {
        foreach (OrbitalElementsInput row in saOrbitalElementsData)
        {
            if (row.name == name)
            {
                return row.elements;
            }
        }

        return null;
    }

    /// <summary>
    /// Gives each body of the table its mean-element solver and parent; a body missing from the dictionary is
    /// logged and skipped.
    /// </summary>
    public static void AssignOrbitalElementsToPlanets(IReadOnlyDictionary<Names, SolarSystemObject> bodies)
    {
        ArgumentNullException.ThrowIfNull(bodies);
        foreach (OrbitalElementsInput row in saOrbitalElementsData)
        {
            if (!bodies.TryGetValue(row.name, out SolarSystemObject? body))
            {
                Log.Info("Planet: " + row.name.ToString() + " instance doesn't exist for orbital elements data.");
                continue;
            }

            body.AssignOrbitalElements(row.parentName, row.elements, bodies);
        }
    }
}
