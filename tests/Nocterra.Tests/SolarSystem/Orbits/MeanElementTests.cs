/*
 * Checks the mean-element solver for the Sun, planets, Pluto and Moon against places from an
 * independent ephemeris, and the table that gives the major bodies their solvers and parents.
 * Places are computed through Sky, whose solves go through static Earth-orbit variables. The class
 * therefore joins the collection that does not run in parallel, and a test that reads those
 * variables must first solve for the instant it wants.
 */
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra.Tests.SolarSystem.Orbits;

[Collection(Sky.COLLECTION)]
public class MeanElementTests
{
    [Fact]
    public void SunPlanetsPlutoAndMoonStandWhereAnIndependentEphemerisPutsThemFrom2020To2045()
    {
        Sky sky = new();
        List<string> failures = [];
        int checkedPlaces = 0;
        foreach (string[] row in Sky.Fixture("places-of-date.tsv"))
        {
            Names body = Enum.Parse<Names>(row[1]);
            (double ra, double dec) = Sky.RaDec(sky.Geocentric(body, Sky.JulianDay(row[0])));
            double off = Sky.Arcminutes(ra, dec, double.Parse(row[2], System.Globalization.CultureInfo.InvariantCulture), double.Parse(row[3], System.Globalization.CultureInfo.InvariantCulture));
            // The limits are in arcminutes, and the Moon is allowed more than the rest.
            double limit = body == Names.Moon ? 10 : 3;
            if (off > limit)
            {
                // Misses are collected and not asserted one by one, so a failing run reports all
                // of them.
                failures.Add($"{row[0]} {body}: {off:F2}′");
            }

            checkedPlaces++;
        }

        // Without this, an empty or shortened fixture would pass with nothing compared.
        Assert.True(checkedPlaces > 250);
        Assert.Empty(failures);
    }

    [Theory]
    [InlineData(Names.Sun, 275.139, -23.353, 3)]
    [InlineData(Names.Moon, 131.965, 18.998, 10)]
    [InlineData(Names.Mars, 161.852, 11.024, 3)]
    [InlineData(Names.Neptune, 2.079, -0.605, 3)]
    public void RightAscensionAndDeclinationOnBoxingDay2026(Names body, double raDegrees, double decDegrees, double arcminutes)
    {
        (double ra, double dec) = Sky.RaDec(new Sky().Geocentric(body, Sky.JulianDay("2026-12-26T12:00:00")));
        Assert.InRange(Sky.Arcminutes(ra, dec, raDegrees, decDegrees), 0, arcminutes);
    }

    [Fact]
    public void TheEarthRowGivesTheEarthOppositeTheSun()
    {
        Sky sky = new();
        double jd = Sky.JulianDay("2031-04-17T03:00:00");
        // This solve must come before the next line, because it leaves the static variables at jd.
        Vector3Double earth = sky.Heliocentric(Names.Earth, jd);
        EarthOrbitVariables variables = OriginalOrbitSolver.earthOrbitVariables;
        // The variables give the Sun as seen from the Earth, so the Earth as seen from the Sun is
        // their negative and the sum should vanish.
        Assert.InRange((earth + new Vector3Double(variables.xs, variables.ys, 0)).magnitude, 0, 1e-4);
        Assert.Equal(Vector3Double.zero, sky.Heliocentric(Names.Sun, jd));
    }

    [Fact]
    public void TheTableGivesEachMajorBodyItsSolverAndParentAndSkipsAMissingOne()
    {
        Dictionary<Names, SolarSystemObject> bodies = [];
        PlanetFactory.BuildMajorBodies(bodies);
        // A name missing from the dictionary is logged and passed over, and the bodies after it
        // are still assigned.
        bodies.Remove(Names.Venus);

        OriginalOrbitalElementsData.AssignOrbitalElementsToPlanets(bodies);

        Assert.True(Log.Contains("Planet: Venus instance doesn't exist for orbital elements data."));
        Assert.Null(bodies[Names.Sun].parent);
        Assert.Equal(Names.Earth, bodies[Names.Moon].parent!.ename);
        Assert.Equal(Names.Sun, bodies[Names.Neptune].parent!.ename);
        Assert.IsType<OriginalOrbitSolver>(bodies[Names.Mars].orbitSolver);
        Assert.Equal(Distance.Units.EarthRadii, bodies[Names.Moon].orbitSolver!.distanceUnits);
        Assert.Null(bodies[Names.Pluto].orbitSolver);
    }
}
