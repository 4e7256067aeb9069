/*
 * Checks the shipped element bundles end to end, by solving places from them and comparing these
 * with orbit limits and with independent ephemerides. The bundles are loaded once into a static
 * manager, and Solver makes a fresh HorizonsOrbitSolver for a body from its sets. Moons come out
 * relative to their planet and other bodies relative to the Sun, so comparisons as seen from the
 * Earth go through Sky and its static Earth position. That is why the class belongs to the
 * collection that runs without parallel tests.
 */
using System.Globalization;
using Nocterra.Horizons;
using Nocterra.SolarSystem;

namespace Nocterra.Tests.SolarSystem.Orbits;

[Collection(Sky.COLLECTION)]
public class ShippedBundleTests
{
    /// <summary>
    /// Static because xUnit creates a new instance of the class for each test, which would
    /// otherwise load the bundles again each time.
    /// </summary>
    private static readonly HorizonsDataManager sBundles = Sky.ShippedBundles();

    private static readonly double sStart = Sky.JulianDay("2020-01-01T00:00:00");
    private static readonly double sEnd = Sky.JulianDay("2046-01-01T00:00:00");

    /// <summary>
    /// The type chooses the numbering and must suit the body, or the translation throws. A body
    /// that translates but has no sets fails the test by name instead of reaching the solver as
    /// null.
    /// </summary>
    private static HorizonsOrbitSolver Solver(Names body, BodyDatabaseTypes type) =>
        new(sBundles.GetElementsForID(IDTranslator.GetIDForName(body, type)) ?? throw new Xunit.Sdk.XunitException($"{body} has no element sets"));

    [Fact]
    public void EveryMoonMinorBodyAndCometHasAPlaceThroughoutTheSpan()
    {
        HorizonsData[] lists = [new PlanetsData(), new AsteroidsData(), new CometsData()];
        int bodies = 0;
        foreach (HorizonsData list in lists)
        {
            foreach (Names body in list.names)
            {
                HorizonsOrbitSolver solver = Solver(body, list.GetBodyDatabaseType());
                bool isComet = list is CometsData;
                // The span is 9,497 days, so steps of 365.25 days give 27 instants, the last of
                // them half a day before the end.
                for (double jd = sStart; jd <= sEnd; jd += 365.25)
                {
                    Vector3Double p = solver.CalculateLocalEclipticCoordinates(jd, OrbitSolver.Accuracy.Low, isComet);
                    Assert.True(double.IsFinite(p.magnitude) && p.magnitude > 0, $"{body} at JD {jd}");
                }

                bodies++;
            }
        }

        // 77 moons, 24 minor bodies and 41 comets; a list that lost entries would otherwise pass
        // unnoticed.
        Assert.Equal(142, bodies);
    }

    [Fact]
    public void NoMoonStraysBeyondItsPeriapsisOrApoapsis()
    {
        List<string> strays = [];
        foreach (Names moon in new PlanetsData().names)
        {
            // One solver serves the whole span, so the sets are also tried in succession and
            // across the blends between their epochs.
            HorizonsOrbitSolver solver = Solver(moon, BodyDatabaseTypes.Major);
            double worst = 0;
            for (double jd = sStart; jd <= sEnd; jd += 1.37)
            {
                double r = solver.CalculateLocalEclipticCoordinates(jd, OrbitSolver.Accuracy.Low, isComet: false).magnitude;
                double e = solver.GetEccentricity(jd);
                double apoapsis = solver.CalculateAphelionOrApoapsis(jd).GetMagnitude(Distance.Units.AU);
                // With periapsis a(1 − e) and apoapsis a(1 + e), the first follows from the second
                // without a: an apoapsis of 1.1 and e = 0.1 give 0.9.
                double periapsis = apoapsis * (1 - e) / (1 + e);
                // Both terms are negative while the moon is within its limits, so worst stays 0.
                // At r = 1.21 with an apoapsis of 1.1 the second term is 0.1, twice what is
                // allowed.
                worst = Math.Max(worst, Math.Max(periapsis / r - 1, r / apoapsis - 1));
            }

            if (worst > 0.05)
            {
                strays.Add($"{moon} {worst:P1}");
            }
        }

        Assert.Empty(strays);
    }

    [Fact]
    public void TheGalileansAndTitanStayWithinOnePlanetRadiusOfAnIndependentEphemeris()
    {
        Sky sky = new();
        List<string> failures = [];
        foreach (string[] row in Sky.Fixture("moon-offsets.tsv"))
        {
            Names moon = Enum.Parse<Names>(row[1]);
            Names planet = moon == Names.Titan ? Names.Saturn : Names.Jupiter;
            double planetRadiusKm = moon == Names.Titan ? 60_268 : 71_492;
            double jd = Sky.JulianDay(row[0]);

            Vector3Double planetGeocentric = sky.Geocentric(planet, jd);
            // The solver gives the moon relative to its planet on the same axes and in the same
            // unit, so adding the planet's geocentric place makes it geocentric too.
            Vector3Double moonGeocentric = planetGeocentric + Solver(moon, BodyDatabaseTypes.Major).CalculateLocalEclipticCoordinates(jd, OrbitSolver.Accuracy.Low, isComet: false);
            (double east, double north) = Offset(Sky.RaDec(moonGeocentric), Sky.RaDec(planetGeocentric), planetGeocentric.magnitude * Sky.KM_PER_AU / planetRadiusKm);
            double x = double.Parse(row[2], CultureInfo.InvariantCulture);
            double southY = double.Parse(row[3], CultureInfo.InvariantCulture);

            // The fixture counts its second offset positive to the south, so a perfect match has
            // north = −southY and the sum is the difference.
            double missRadii = Math.Sqrt((east - x) * (east - x) + (north + southY) * (north + southY));
            if (missRadii > 1)
            {
                failures.Add($"{row[0]} {moon}: {missRadii:F2} radii");
            }
        }

        Assert.Empty(failures);

        // Planet radii east and north of the planet on the sky.
        static (double East, double North) Offset((double Ra, double Dec) moon, (double Ra, double Dec) planet, double distanceInRadii)
        {
            const double D = Math.PI / 180;
            // Brings the difference into ±180°, so that a pair on either side of 0h stays close:
            // 359.9 − 0.1 becomes −0.2 and not 359.8.
            double dRa = Math.IEEERemainder(moon.Ra - planet.Ra, 360);
            return (dRa * D * Math.Cos(planet.Dec * D) * distanceInRadii, (moon.Dec - planet.Dec) * D * distanceInRadii);
        }
    }

    /// <summary>
    /// The bodies whose sets come from the ephemeris files, from 1901 to 2048: each place about its centre, against
    /// swetest's, is within 1′ as seen from the Earth, and each moon within 1% of its distance from its planet. Pluto's
    /// four small moons are set about the barycentre of Pluto and Charon, some 2,100 km from Pluto, so within 10%.
    /// </summary>
    [Fact]
    public void TheBodiesOfTheEphemerisFilesStandWhereSwetestPutsThemFrom1901To2048()
    {
        Sky sky = new();
        PlanetsData moons = new();
        Names[] aboutBarycentre = [Names.Nix, Names.Hydra, Names.Kerberos, Names.Styx];
        List<string> failures = [];
        int rows = 0;
        foreach (string[] row in Sky.Fixture("swetest-places.tsv"))
        {
            double jd = Sky.JulianDay(row[0]);
            Names body = Enum.Parse<Names>(row[1]);
            // Membership in the moon list decides the numbering, the centre from which distances
            // are measured and which limits apply.
            bool isMoon = moons.names.Contains(body);
            double lon = double.Parse(row[2], CultureInfo.InvariantCulture) * Math.PI / 180;
            double lat = double.Parse(row[3], CultureInfo.InvariantCulture) * Math.PI / 180;
            double r = double.Parse(row[4], CultureInfo.InvariantCulture);
            Vector3Double expected = new(r * Math.Cos(lat) * Math.Cos(lon), r * Math.Cos(lat) * Math.Sin(lon), r * Math.Sin(lat));
            Vector3Double actual = Solver(body, isMoon ? BodyDatabaseTypes.Major : BodyDatabaseTypes.Small)
                .CalculateLocalEclipticCoordinates(jd, OrbitSolver.Accuracy.Low, isComet: false);

            double miss = (actual - expected).magnitude;
            // For a moon the planet's distance stands for its own, as the two are nearly equal
            // seen from the Earth. Other bodies are measured from the Earth to the expected place.
            double fromEarth = isMoon
                ? sky.Geocentric(IDTranslator.GetNameForID(moons.GetParentForID(IDTranslator.GetIDForName(body, BodyDatabaseTypes.Major))), jd).magnitude
                : FromEarth(sky, expected, jd);
            // A small angle in radians is the miss divided by the distance; the factor, about
            // 3,438, turns it into arcminutes.
            double arcminutes = miss / fromEarth * (180 * 60 / Math.PI);
            double ofOrbit = miss / r;
            if (arcminutes > 1 || (isMoon && ofOrbit > (aboutBarycentre.Contains(body) ? 0.1 : 0.01)))
            {
                failures.Add($"{row[0]} {body}: {arcminutes:F2}' from the Earth, {ofOrbit:P1} of its distance");
            }

            rows++;
        }

        Assert.Empty(failures);
        Assert.True(rows > 240);
    }

    private static double FromEarth(Sky sky, Vector3Double heliocentric, double jd)
    {
        // Called for its effect, not its result: it sets the static Earth position to jd, which
        // the translation on the next line uses. Without it the distance would be taken from
        // wherever the Earth was last placed.
        sky.Heliocentric(Names.Earth, jd);
        return OriginalOrbitSolver.TranslateByEarthPosition(heliocentric).magnitude;
    }

    [Fact]
    public void SednaIs83AstronomicalUnitsFromTheSunAtTheEndOf2026()
    {
        double r = Solver(Names.Sedna, BodyDatabaseTypes.Small)
            .CalculateLocalEclipticCoordinates(Sky.JulianDay("2026-12-31T00:00:00"), OrbitSolver.Accuracy.Low, isComet: false).magnitude;
        Assert.InRange(r, 82.5, 83.5);
    }
}
