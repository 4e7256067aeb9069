using Nocterra.Horizons;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Comets;
using Nocterra.SolarSystem.Planets;
using Nocterra.Tests.SolarSystem.Orbits;

namespace Nocterra.Tests.SolarSystem;

using Sky = Nocterra.Tests.SolarSystem.Orbits.Sky;

// Solving sets the Earth-orbit variables that every solver shares.
[Collection(Sky.COLLECTION)]
public class BodyPositionAndMagnitudeTests
{
    const double DEG = 180 / Math.PI;

    static Planet Body(Names name) =>
        new(PlanetFactory.saPlanetInstanceData.Concat(PlanetFactory.saMoonsInstanceData).Concat(PlanetFactory.saMinorBodiesInstanceData).Single(r => r.eName == name));

    /// <summary>Places the Sun and the body about an observer at the origin so that the triangle has the given sides (AU).</summary>
    static void Place(SolarSystemObject body, double sunDistance, double observerDistance, double observerSunDistance)
    {
        double cos = (observerDistance * observerDistance + observerSunDistance * observerSunDistance - sunDistance * sunDistance) /
            (2 * observerDistance * observerSunDistance);
        double angle = Math.Acos(Math.Clamp(cos, -1, 1));
        body.positionGeocentric = new Vector3Double(observerDistance * Math.Cos(angle), observerDistance * Math.Sin(angle), 0);
        body.CalculateHeliocentricPositionFromGeocentric(new Vector3Double(observerSunDistance, 0, 0));
    }

    [Theory]
    // Distances from the Sun and the Earth, the Earth's from the Sun, and the visual magnitude, all from PyEphem 4.1.4.
    [InlineData(Names.Jupiter, 5.334117, 4.672170, 0.983475, -2.22, 0.02)]
    [InlineData(Names.Jupiter, 5.350318, 4.373497, 0.988475, -2.39, 0.02)]
    [InlineData(Names.Jupiter, 5.087512, 4.335779, 0.983683, -2.49, 0.02)]
    [InlineData(Names.Mars, 1.643211, 0.958329, 0.983475, 0.01, 0.15)]
    [InlineData(Names.Mars, 1.665199, 0.677947, 0.988475, -1.12, 0.15)]
    [InlineData(Names.Venus, 0.718461, 0.611715, 0.983475, -4.33, 0.15)]
    [InlineData(Names.Venus, 0.726249, 1.722746, 0.997193, -3.80, 0.15)]
    public void PlanetsAreAsBrightAsPublished(Names planet, double r, double delta, double earthSun, double magnitude, double tolerance)
    {
        Planet body = Body(planet);
        Place(body, r, delta, earthSun);
        body.CalculateAppMag(delta, earthSun, true);
        Assert.Equal(magnitude, body.appMag, tolerance);
    }

    [Fact]
    public void ThePhaseAngleHoldsAtOppositionAndAtTheBody()
    {
        // Sun, observer and body in a line: rounding takes the cosine to 1 + 7e-16.
        Assert.Equal(0, Planet.PhaseAngle(1.1, 0.1, 1.0));
        Assert.Equal(0, Planet.PhaseAngle(1.0, 0, 1.0));
        Assert.Equal(180, Planet.PhaseAngle(0.1, 0.9, 1.0), 1e-4);
        Assert.Equal(90, Planet.PhaseAngle(1, 1, Math.Sqrt(2)), 1e-9);

        Planet mars = Body(Names.Mars);
        Place(mars, 1.1, 0.1, 1.0);
        mars.CalculateAppMag(0.1, 1.0, true);
        Assert.True(float.IsFinite(mars.appMag));
        Assert.Equal(1f, mars.phase);
    }

    [Fact]
    public void TheSunIsAsBrightAsPublished()
    {
        Planet sun = Body(Names.Sun);
        sun.CalculateAppMag(1, 1, true);
        // −26.74 at 1 AU (IAU 2015 B2), less the catalogue's 0.06 brighter absolute magnitude.
        Assert.Equal(-26.74 - (4.83 - 4.77), sun.appMag, 0.02);
    }

    [Fact]
    public void CometsWithPublishedParametersAreFaintFarFromTheSun()
    {
        Dictionary<Names, SolarSystemObject> bodies = [];
        CometFactory.BuldComets(bodies, out List<Comet> comets);
        // 29P keeps near 6 AU from the Sun and is seldom brighter than 16th magnitude outside its outbursts.
        Comet comet = comets.Single(c => c.ename == Names._29P_Schwassmann_Wachmann);
        Place(comet, 6.0, 5.5, 1.0);
        comet.CalculateAppMag(5.5, 1.0);
        Assert.InRange(comet.appMag, 14, 18);
    }

    [Fact]
    public void ThePassPutsTheSunMoonAndPlanetsInTheirPlacesOfDate()
    {
        Dictionary<Names, SolarSystemObject> bodies = [];
        PlanetFactory.BuildMajorBodies(bodies);
        foreach (OriginalOrbitalElementsData.OrbitalElementsInput row in OriginalOrbitalElementsData.saOrbitalElementsData)
        {
            bodies[row.name].AssignOrbitalElements(row.parentName, row.elements, bodies);
        }

        Assert.Same(bodies[Names.Earth], bodies[Names.Moon].parent);
        Assert.Same(bodies[Names.Sun], bodies[Names.Mars].parent);
        Assert.Null(bodies[Names.Sun].parent);
        Assert.Contains(bodies[Names.Moon], ((Planet)bodies[Names.Earth]).children!);

        // 2026-12-26 12:00 UT; right ascension and declination of date in degrees, from the independent figures.
        double jd = 2461401.0;
        bodies[Names.Earth].SetEarthOrbitVariables(jd - 2451545, out float obliquity);
        Assert.Equal(23.43, obliquity, 0.01);
        foreach (Names name in (Names[])[Names.Sun, Names.Earth, Names.Moon, Names.Mars, Names.Jupiter, Names.Neptune])
        {
            bodies[name].SolveOrbit(jd);
            bodies[name].CalculateHeliocentricPositionFromGeocentric(bodies[Names.Sun].positionGeocentric);
        }

        Assert.Equal(0, bodies[Names.Sun].positionHeliocentric.magnitude, 1e-12);
        Assert.Equal(0, bodies[Names.Sun].worldPosition.magnitude, 1e-12);
        Assert.Equal(bodies[Names.Sun].positionGeocentric.magnitude, bodies[Names.Earth].positionHeliocentric.magnitude, 1e-6);
        // The Moon's mean elements are geocentric in Earth radii: about 60 of them, not a heliocentric distance.
        Assert.InRange(bodies[Names.Moon].positionGeocentric.magnitude * 149598000, 356000, 407000);

        // Seen from the Earth's centre; visual magnitudes of PyEphem 4.1.4 for the same instant.
        double sunDistance = bodies[Names.Sun].positionGeocentric.magnitude;
        foreach ((Names name, double magnitude, double tolerance) in ((Names, double, double)[])[(Names.Jupiter, -2.22, 0.03), (Names.Mars, 0.01, 0.15)])
        {
            Planet planet = (Planet)bodies[name];
            planet.CalculateAppMag(planet.positionGeocentric.magnitude, sunDistance, true);
            Assert.Equal(magnitude, planet.appMag, tolerance);
        }

        (Names name, double ra, double dec, double arcminutes)[] places =
        [
            (Names.Sun, 275.139, -23.353, 3),
            (Names.Moon, 131.965, 18.998, 10),
            (Names.Mars, 161.852, 11.024, 3),
            (Names.Neptune, 2.079, -0.605, 3),
        ];
        foreach ((Names name, double ra, double dec, double arcminutes) in places)
        {
            Vector3Double p = bodies[name].positionGeocentric.normalized;
            // Scene axes: (−cos α cos δ, sin δ, −sin α cos δ).
            Vector3Double expected = new(-Math.Cos(ra / DEG) * Math.Cos(dec / DEG), Math.Sin(dec / DEG), -Math.Sin(ra / DEG) * Math.Cos(dec / DEG));
            double separation = Math.Acos(Math.Clamp(Vector3Double.Dot(p, expected), -1, 1)) * DEG * 60;
            Assert.True(separation < arcminutes, $"{name} is {separation:F1}′ from its place");
        }
    }

    [Fact]
    public void EveryBodyOrbitsItsParentAndSolvesToItsPlace()
    {
        Dictionary<Names, SolarSystemObject> bodies = [];
        PlanetFactory.BuildMajorBodies(bodies);
        PlanetFactory.BuildExtendedMoonsBodies(bodies);
        PlanetFactory.BuildExtendedSmallBodies(bodies, out _, out _, out _);
        CometFactory.BuldComets(bodies, out _);
        foreach (OriginalOrbitalElementsData.OrbitalElementsInput row in OriginalOrbitalElementsData.saOrbitalElementsData)
        {
            bodies[row.name].AssignOrbitalElements(row.parentName, row.elements, bodies);
        }

        bodies[Names.Pluto].AssignPlutoOrbitSolver(Names.Sun, bodies);
        HorizonsDataManager bundles = Sky.ShippedBundles();
        foreach (HorizonsData list in (HorizonsData[])[new PlanetsData(), new AsteroidsData(), new CometsData()])
        {
            foreach (int id in list.GetAllIDs())
            {
                DatabaseID databaseID = new(id, list.GetBodyDatabaseType());
                List<Elements> elements = bundles.GetElementsForID(databaseID)!;
                bodies[IDTranslator.GetNameForID(databaseID)].AssignHorizonsOrbitalElements(elements, IDTranslator.GetNameForID(list.GetParentForID(databaseID)), bodies);
            }
        }

        foreach ((Names name, SolarSystemObject body) in bodies)
        {
            Assert.NotNull(body.orbitSolver);
            Names expected = body is Comet ? Names.Sun : PlanetFactory.GetSystem(name);
            Assert.Equal(expected, body.parent?.ename ?? Names.Null);
        }

        // Deimos's apoapsis, a (1 + e) = 23,458 km × 1.00033 (JPL), bounds the Martian system.
        Assert.InRange(bodies[Names.Mars].systemRadius * Sky.KM_PER_AU, 23426, 23506);

        double jd = Sky.JulianDay("2026-12-26T12:00:00");
        bodies[Names.Earth].SetEarthOrbitVariables(jd - 2451545, out _);
        // Parents come before their children in the order of the names.
        foreach (Names name in bodies.Keys.Order())
        {
            bodies[name].SolveOrbit(jd);
            bodies[name].CalculateHeliocentricPositionFromGeocentric(bodies[Names.Sun].positionGeocentric);
        }

        // Distances from the parent, km, within the orbits' eccentricities (JPL mean elements).
        (Names moon, double a, double e)[] moons = [(Names.Io, 421_800, 0.004), (Names.Titan, 1_221_900, 0.029), (Names.Charon, 19_591, 0.001), (Names.Nereid, 5_513_800, 0.751)];
        foreach ((Names moon, double a, double e) in moons)
        {
            double km = bodies[moon].GetHeliocentricDistanceFromParent() * Sky.KM_PER_AU;
            Assert.InRange(km, a * (1 - e) * 0.99, a * (1 + e) * 1.01);
        }

        // Io stays within 2.1′ of Jupiter, seen from 4.67 AU.
        double separation = bodies[Names.Io].positionGeocentric.Angle(bodies[Names.Jupiter].positionGeocentric) * DEG * 60;
        Assert.InRange(separation, 0, 2.5);

        // Ceres keeps between perihelion and aphelion, 2.549 and 2.984 AU (JPL SBDB); 29P's nearly circular orbit
        // (e 0.04, q 5.73 AU) keeps it 5.4 to 6.4 AU from the Sun.
        Assert.InRange(bodies[Names.Ceres].positionHeliocentric.magnitude, 2.54, 2.99);
        Assert.InRange(bodies[Names._29P_Schwassmann_Wachmann].positionHeliocentric.magnitude, 5.4, 6.4);
    }
}
