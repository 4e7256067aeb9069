using System.Globalization;
using Nocterra.SolarSystem.Satellites;

namespace Nocterra.Tests.Satellites;

public class PropagationTests
{
    // The two test cases of Spacetrack Report No. 3 (Hoots and Roehrich, 1980), with their published positions in km.
    const string NEAR_EARTH_1 = "1 88888U          80275.98708465  .00073094  13844-3  66816-4 0    87";
    const string NEAR_EARTH_2 = "2 88888  72.8435 115.9689 0086731  52.6988 110.5714 16.05824518  1058";
    const string DEEP_SPACE_1 = "1 11801U          80230.29629788  .01431103  00000-0  14311-1 0    13";
    const string DEEP_SPACE_2 = "2 11801  46.7916 230.4354 7318036  47.4722  10.4117  2.28537848    13";

    const double EARTH_RADIUS = 6378.135;
    const double MINUTES_PER_DAY = 1440.0;

    // Positions in km, velocities in km/s.
    public static TheoryData<string, string, double, double[], double[]> ReportCases => new()
    {
        { NEAR_EARTH_1, NEAR_EARTH_2, 0, [2328.970, -5995.221, 1719.971], [2.912072, -0.983415, -7.090817] },
        { NEAR_EARTH_1, NEAR_EARTH_2, 1440, [2742.551, -6079.671, -326.381], [1.948497, 1.211071, -7.356199] },
        { DEEP_SPACE_1, DEEP_SPACE_2, 0, [7473.371, 428.953, 5828.748], [5.107154, 6.444683, -0.186131] },
        { DEEP_SPACE_1, DEEP_SPACE_2, 1440, [9787.870, 33753.347, -15030.812], [-1.094251, 0.923588, -1.522309] },
    };

    [Theory]
    [MemberData(nameof(ReportCases))]
    public void ReportCasesLandOnTheirPublishedPositions(string line1, string line2, double minutes, double[] position, double[] velocity)
    {
        var tle = new Tle(line1, line2);
        Assert.True(Tle.IsValidFormat(line1, Tle.Line.One) && Tle.IsValidFormat(line2, Tle.Line.Two));
        Assert.Equal(line1[^1] - '0', Tle.CheckSum(line1));
        Assert.Equal(line2[^1] - '0', Tle.CheckSum(line2));

        Eci eci = new Orbit(tle).PositionEci(minutes);

        for (int axis = 0; axis < 3; axis++)
        {
            Assert.Equal(position[axis], eci.position[axis], 0.1);
            Assert.Equal(velocity[axis], eci.velocity[axis], 0.001);
        }
    }

    [Fact]
    public void EccentricNearEarthOrbitLandsOnItsPublishedPositions()
    {
        // Vanguard 1 in 2000, e = 0.186 and perigee 651 km, with its published test figures (AIAA 2006-6753), km.
        var orbit = new Orbit(new Tle(
            "1 00005U 58002B   00179.78495062  .00000023  00000-0  28098-4 0  4753",
            "2 00005  34.2682 348.7242 1859667 331.7664  19.3264 10.82419157413667"));
        Assert.Equal(651.3, orbit.Perigee, 0.1);

        Vector3Double start = orbit.PositionEci(0).position;
        Assert.Equal(7022.465, start.x, 0.01);
        Assert.Equal(-1400.083, start.y, 0.01);
        Assert.Equal(0.040, start.z, 0.01);

        Vector3Double later = orbit.PositionEci(4320).position;
        Assert.Equal(-9060.474, later.x, 0.005);
        Assert.Equal(4658.710, later.y, 0.005);
        Assert.Equal(813.687, later.z, 0.005);
    }

    [Fact]
    public void ThePeriodChoosesTheModel()
    {
        Assert.IsType<NoradSGP4>(new Orbit(new Tle(NEAR_EARTH_1, NEAR_EARTH_2)).NoradModel);
        Assert.IsType<NoradSDP4>(new Orbit(new Tle(DEEP_SPACE_1, DEEP_SPACE_2)).NoradModel);
    }

    // Element sets built for these tests, each with its checksum.
    static Orbit Fixture(string number, string epochAndDrag, string elements)
    {
        string line1 = WithCheckSum("1 " + number + "U 26001A   " + epochAndDrag + " 0    1");
        string line2 = WithCheckSum("2 " + number + " " + elements + "    1");
        return new Orbit(new Tle(line1, line2));
    }

    static string WithCheckSum(string line)
    {
        int sum = 0;
        foreach (char ch in line)
        {
            sum += ch == '-' ? 1 : char.IsAsciiDigit(ch) ? ch - '0' : 0;
        }
        return line + (sum % 10).ToString(CultureInfo.InvariantCulture);
    }

    const string NO_DRAG_2026 = "26001.50000000  .00000000  00000-0  00000-0";

    static Orbit Geostationary(string inclination, string meanAnomaly) =>
        Fixture("99901", NO_DRAG_2026, inclination + "  90.0000 0002000 270.0000 " + meanAnomaly + "  1.00273790");

    /// <summary>East longitude under the satellite, degrees in [−180, 180).</summary>
    static double LongitudeBelow(Orbit orbit, double minutes)
    {
        Vector3Double p = orbit.PositionEci(minutes).position;
        var instant = new Julian(2026, 1.5 + minutes / MINUTES_PER_DAY);
        double degrees = (Math.Atan2(p.y, p.x) - instant.ToGmst()) * 180.0 / Math.PI;
        return ((degrees % 360.0) + 540.0) % 360.0 - 180.0;
    }

    [Theory]
    [InlineData("  0.0000")]
    [InlineData("  0.0500")]
    public void GeostationaryOrbitStaysSaneForAYear(string inclination)
    {
        // Placed at 75° E, where the Earth's equatorial bulge holds a geostationary satellite.
        Orbit orbit = Geostationary(inclination, "356.1537");

        for (double minutes = 0; minutes <= 365 * MINUTES_PER_DAY; minutes += 181)
        {
            Eci eci = orbit.PositionEci(minutes);
            double radius = eci.position.magnitude;

            // 42 164 km; the Moon and the Sun raise the inclination by under a degree a year.
            Assert.InRange(radius, 42064.0, 42264.0);
            Assert.InRange(Math.Abs(eci.position.z) / radius, 0.0, Math.Sin(1.5 * Math.PI / 180.0));
            Assert.InRange(eci.velocity.magnitude, 3.0, 3.15);
            Assert.InRange(LongitudeBelow(orbit, minutes), 73.0, 77.0);
        }
    }

    [Fact]
    public void GeostationaryResonanceDrivesTowardsTheStableLongitudes()
    {
        // Between the unstable longitude near 165° E and the stable ones at 75° E and 105° W (255° E):
        // placed west of it the satellite falls back west, placed east it runs on east.
        Orbit west = Geostationary("  0.0500", " 75.0000");
        Orbit east = Geostationary("  0.0500", "100.0000");
        Assert.Equal(153.87, LongitudeBelow(west, 0), 0.01);
        Assert.Equal(178.87, LongitudeBelow(east, 0), 0.01);

        double year = 365 * MINUTES_PER_DAY;
        Assert.InRange(LongitudeBelow(west, year), 60.0, 140.0);
        Assert.InRange(LongitudeBelow(east, year), -140.0, -60.0);
    }

    // A half-day orbit at the critical inclination, resonant with the Earth's geopotential.
    static Orbit Molniya() =>
        Fixture("99902", NO_DRAG_2026, " 63.4000 120.0000 7200000 270.0000   0.0000  2.00600000");

    [Fact]
    public void TwelveHourEccentricOrbitStaysSaneForAYear()
    {
        Orbit orbit = Molniya();

        // Semi-major axis of an orbit of half a sidereal day: ∛(GM / n²).
        double n = 2.0 * 2.0 * Math.PI / 86164.09;
        double axis = Math.Cbrt(398600.8 / (n * n));

        double nearest = double.MaxValue;
        double farthest = 0.0;
        for (double minutes = 0; minutes <= 365 * MINUTES_PER_DAY; minutes += 17)
        {
            double radius = orbit.PositionEci(minutes).position.magnitude;
            Assert.InRange(radius, EARTH_RADIUS + 200.0, 47000.0);
            nearest = Math.Min(nearest, radius);
            farthest = Math.Max(farthest, radius);
        }
        Assert.Equal(axis, (nearest + farthest) / 2.0, 300.0);

        // The resonance integrator carries state between calls: walking there, jumping there, and coming back
        // from the other side of the epoch all agree.
        double year = 365 * MINUTES_PER_DAY;
        Assert.True((orbit.PositionEci(year).position - Molniya().PositionEci(year).position).magnitude < 0.01);
        orbit.PositionEci(10000);
        orbit.PositionEci(-3000);
        Assert.True((orbit.PositionEci(5000).position - Molniya().PositionEci(5000).position).magnitude < 0.01);
    }

    [Fact]
    public void LowInclinationNodeStaysContinuous()
    {
        // A one-day orbit inclined 10°, its node swept round the circle: a node put back on the wrong turn
        // would move the satellite by a large fraction of its orbit between neighbouring nodes.
        Vector3Double previous = default;
        for (int node = 0; node <= 360; node++)
        {
            string raan = (node % 360).ToString("000", CultureInfo.InvariantCulture) + ".0000";
            Orbit orbit = Fixture("99905", NO_DRAG_2026, " 10.0000 " + raan + " 0010000   0.0000   0.0000  1.00273790");
            Vector3Double position = orbit.PositionEci(2 * MINUTES_PER_DAY).position;

            // One degree of a 42 164 km orbit is 736 km.
            if (node > 0)
            {
                Assert.InRange((position - previous).magnitude, 0.0, 800.0);
            }
            previous = position;
        }
    }

    [Fact]
    public void CircularOrbitPropagates()
    {
        const string DRAG = "26001.50000000  .00001000  00000-0  30000-4";
        Orbit circular = Fixture("99904", DRAG, " 51.6000 120.0000 0000000  90.0000 270.0000 15.50000000");
        Orbit nearly = Fixture("99904", DRAG, " 51.6000 120.0000 0000001  90.0000 270.0000 15.50000000");

        foreach (double minutes in new[] { 0.0, MINUTES_PER_DAY, 10 * MINUTES_PER_DAY })
        {
            Vector3Double position = circular.PositionEci(minutes).position;
            Assert.True((position - nearly.PositionEci(minutes).position).magnitude < 0.01);
        }
    }

    [Fact]
    public void DecayedOrbitHasNoPosition()
    {
        // Heavy drag brings this one down within a few months.
        const string DRAG = "26001.50000000  .00100000  00000-0  50000-3";
        Orbit orbit = Fixture("99903", DRAG, " 51.6000 120.0000 0005000  90.0000 270.0000 15.90000000");
        Assert.InRange(orbit.PositionEci(0).position.magnitude, EARTH_RADIUS + 250.0, EARTH_RADIUS + 320.0);

        // Long after the decay, drag polynomials would carry the axis through zero and out again.
        for (double days = 200; days <= 3650; days += 0.37)
        {
            double minutes = days * MINUTES_PER_DAY;
            var decay = Assert.Throws<DecayException>(() => orbit.PositionEci(minutes));
            Assert.Equal(new DateTime(2026, 1, 1, 12, 0, 0).AddMinutes(minutes), decay.DecayTime);
            Assert.Equal("99903", decay.SatelliteName);
        }
    }
}
