using System.Globalization;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Satellites;

namespace Nocterra.Tests.Satellites;

[Collection(Core.EngineStateCollection.NAME)]
public class SatelliteTests
{
    const string ISS_LINE1 = "1 25544U 98067A   26150.51748228  .00011776  00000+0  21767-3 0  9998";
    const string ISS_LINE2 = "2 25544  51.6337  27.5746 0007245 114.7080 245.4664 15.49496548569014";

    static readonly GeoCoords saGreenwich = new(51.4779f, 0f, 0f);

    static Satellite BuildIss() => (Satellite)SatelliteFactory.BuildSatellites()[Names.ISS];

    /// <summary>The ISS set with a drag term a hundred times its own, so that it comes down within weeks of its epoch.</summary>
    static Tle HeavyDragIss()
    {
        string line1 = ISS_LINE1[..53] + " 21767-1" + ISS_LINE1[61..68];
        return new Tle(line1 + Tle.CheckSum(line1 + "0").ToString(CultureInfo.InvariantCulture), ISS_LINE2);
    }

    /// <summary>The first instant, stepping by <paramref name="stepDays"/> from the epoch, at which the model reports decay.</summary>
    static double FindDecayMinutes(Orbit orbit, double stepDays)
    {
        for (int i = 1; i < 20000; i++)
        {
            double minutes = i * stepDays * 1440;
            try
            {
                orbit.PositionEci(minutes);
            }
            catch (DecayException)
            {
                return minutes;
            }
        }
        throw new InvalidOperationException("no decay found");
    }

    static double Jd(Satellite satellite, double minutesPastEpoch) => satellite.orbit!.Epoch.Date + minutesPastEpoch / 1440;

    static void Propagate(Satellite satellite, double jd) =>
        satellite.CalculatePosition(new JulianDate(jd), new JulianDate(jd - JulianDate.J2000), saGreenwich);

    [Fact]
    public void A_decay_after_the_epoch_ends_the_lifetime_a_day_before_and_the_time_before_it_still_shows_the_satellite()
    {
        Satellite iss = BuildIss();
        iss.SetTLE(HeavyDragIss());
        double decay = FindDecayMinutes(iss.orbit!, 0.25);
        Assert.InRange(decay / 1440, 1, 200);

        Propagate(iss, Jd(iss, decay));
        Assert.False(iss.hasPosition);
        double end = Jd(iss, decay) - 1;
        Assert.Equal(end, iss.lifeTime.end, 4);
        Assert.False(iss.isActiveAtJD(end + 0.01));

        // Two days before the decay it is in the sky again, at the ISS's height.
        Assert.True(iss.isActiveAtJD(Jd(iss, decay) - 2));
        Propagate(iss, Jd(iss, decay) - 2);
        Assert.True(iss.hasPosition);
        Assert.InRange(iss.geoCoords.altitudeKM, 100, 450);
    }

    [Fact]
    public void A_failure_before_the_epoch_hides_the_satellite_for_that_instant_only()
    {
        Satellite iss = BuildIss();
        iss.SetTLE(HeavyDragIss());
        // Far enough back, the drag polynomial takes the whole axis too: a failure of the model, not a re-entry.
        double past = FindDecayMinutes(iss.orbit!, -1);
        RangeDouble before = iss.lifeTime;

        Propagate(iss, Jd(iss, past));
        Assert.False(iss.hasPosition);
        Assert.Equal(before.end, iss.lifeTime.end);
        Assert.True(double.IsPositiveInfinity(iss.lifeTime.end));

        Propagate(iss, Jd(iss, 0));
        Assert.True(iss.hasPosition);
    }

    [Fact]
    public void The_re_entered_satellite_with_a_known_day_ends_there_and_the_others_run_on()
    {
        Dictionary<Names, CelestialObject> satellites = SatelliteFactory.BuildSatellites();
        var tiangong = (Satellite)satellites[Names.Tiangong2];
        var iridium = (Satellite)satellites[Names.Iridium98];
        double launchTiangong = new JulianDate(JulianDate.Era.CE, 2016, 9, 15, 22, 4, 9, 0).mdJD;

        Assert.False(tiangong.isActiveAtJD(launchTiangong - 1e-4));
        Assert.True(tiangong.isActiveAtJD(new JulianDate(JulianDate.Era.CE, 2019, 7, 19, 12, 0, 0, 0).mdJD));
        Assert.False(tiangong.isActiveAtJD(new JulianDate(JulianDate.Era.CE, 2019, 7, 21).mdJD));
        // No source gives Iridium 98's day of re-entry: only its propagation can end it.
        Assert.True(double.IsPositiveInfinity(iridium.lifeTime.end));
        Assert.True(((Satellite)satellites[Names.ISS]).isActiveAtJD(new JulianDate(JulianDate.Era.CE, 2040, 1, 1).mdJD));
        Assert.Equal(Operators.CNSA, tiangong.operators);
        Assert.Equal(11, satellites.Count);
    }

    [Fact]
    public void Minutes_past_the_epoch_count_a_day_as_1440_and_run_negative_before_it()
    {
        Satellite iss = BuildIss();
        iss.SetTLE(new Tle(ISS_LINE1, ISS_LINE2));
        // 26150.51748228: day 150 of 2026 is 30 May.
        double epoch = new JulianDate(JulianDate.Era.CE, 2026, 5, 30).mdJD + 0.51748228;
        Assert.Equal(1440, iss.getMinutesPastEpoch(epoch + 1), 3);
        Assert.True(iss.getMinutesPastEpoch(epoch - 0.5) < 0);
    }

    [Fact]
    public void The_brightest_satellite_has_priority_one_and_the_dimmest_none()
    {
        Dictionary<Names, CelestialObject> satellites = SatelliteFactory.BuildSatellites();
        Assert.Equal(1f, satellites[Names.ISS].selectionPriority, 5);
        Assert.Equal(0f, satellites[Names.Iridium98].selectionPriority, 5);
        Assert.Equal(1f - 1.3f / 7.5f, satellites[Names.Iris].selectionPriority, 5);
        Assert.Equal(0.4f, satellites[Names.Tiangong2].selectionPriority, 5);
    }

    /// <summary>
    /// Azimuth and altitude of the ISS from its set of 30 May 2026, for three observers over the next passes, by an
    /// independent SGP4 program (tests/Nocterra.Tests/Satellites/iss-2026-05-30.tsv, no refraction).
    /// </summary>
    [Fact]
    public void The_ISS_stands_where_an_independent_propagator_puts_it_within_a_degree()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Satellites", "iss-2026-05-30.tsv");
        string[] rows = File.ReadAllLines(path).Where(l => l.Length > 0 && l[0] != '#').ToArray();
        Assert.True(rows.Length >= 10);

        Satellite iss = BuildIss();
        iss.SetTLE(new Tle(ISS_LINE1, ISS_LINE2));
        foreach (string row in rows)
        {
            string[] f = row.Split('\t');
            float lat = float.Parse(f[1], CultureInfo.InvariantCulture);
            float lon = float.Parse(f[2], CultureInfo.InvariantCulture);
            double jd = double.Parse(f[3], CultureInfo.InvariantCulture);
            double az = double.Parse(f[4], CultureInfo.InvariantCulture);
            double alt = double.Parse(f[5], CultureInfo.InvariantCulture);

            iss.CalculatePosition(new JulianDate(jd), new JulianDate(jd - JulianDate.J2000), new GeoCoords(lat, lon, 0f));
            Assert.True(iss.hasPosition);
            double dAz = Math.Abs(((iss.horizontal.mfAzimuth - az) % 360 + 540) % 360 - 180);
            Assert.True(Math.Abs(iss.horizontal.mfAltitude - alt) < 1, $"{f[0]} {f[3]}: altitude {iss.horizontal.mfAltitude} against {alt}");
            Assert.True(dAz < 1, $"{f[0]} {f[3]}: azimuth {iss.horizontal.mfAzimuth} against {az}");
        }
    }

    /// <summary>
    /// The right ascension and declination that the information panel shows are those of the line from the observer to
    /// the ISS, worked out here from its propagated position and the observer's place on the ellipsoid (within the
    /// tenth of a degree by which the program's horizon, turned by the geocentric latitude, leans); in the south,
    /// where the sky's own form carries the declination past the pole, and on the poles.
    /// </summary>
    [Theory]
    [InlineData(51.4779f, 0f)]
    [InlineData(-41.2833f, 174.7833f)]
    [InlineData(-33.9f, 18.4f)]
    [InlineData(90f, 0f)]
    [InlineData(89.999f, 0f)]
    [InlineData(-90f, 0f)]
    [InlineData(-90f, 120f)]
    [InlineData(-89.999f, 0f)]
    public void The_ISS_has_the_right_ascension_and_declination_of_the_line_to_it(float latitude, float longitude)
    {
        Satellite iss = BuildIss();
        iss.SetTLE(new Tle(ISS_LINE1, ISS_LINE2));
        for (int minute = 0; minute < 90; minute += 15)
        {
            double jd = Jd(iss, minute);
            iss.CalculatePosition(new JulianDate(jd), new JulianDate(jd - JulianDate.J2000), new GeoCoords(latitude, longitude, 0f));

            // WGS 84 place of the observer, turned by the mean sidereal time (Meeus 12.4).
            double d = jd - 2451545.0, t = d / 36525.0;
            double theta = (280.46061837 + 360.98564736629 * d + 0.000387933 * t * t + longitude) * Math.PI / 180.0;
            double phi = latitude * Math.PI / 180.0, e2 = 0.00669437999014;
            double n = 6378.137 / Math.Sqrt(1 - e2 * Math.Sin(phi) * Math.Sin(phi));
            double x = iss.eciTime.position.x - n * Math.Cos(phi) * Math.Cos(theta);
            double y = iss.eciTime.position.y - n * Math.Cos(phi) * Math.Sin(theta);
            double z = iss.eciTime.position.z - n * (1 - e2) * Math.Sin(phi);
            double ra = (Math.Atan2(y, x) * 180.0 / Math.PI + 360.0) % 360.0;
            double dec = Math.Atan2(z, Math.Sqrt(x * x + y * y)) * 180.0 / Math.PI;

            Assert.Equal(dec, iss.spherical.dec, 0.3);
            double gap = Math.Abs(iss.spherical.ra - ra) % 360.0;
            Assert.True(Math.Min(gap, 360.0 - gap) * Math.Cos(dec * Math.PI / 180.0) < 0.3, $"right ascension {iss.spherical.ra} against {ra}");
        }
    }

    /// <summary>
    /// An orbit inclined 51.6° never rises over a pole: through a day of passes the ISS stays below the horizon of
    /// either pole, and stands where it stands for an observer a hair from the pole.
    /// </summary>
    [Theory]
    [InlineData(90f, 89.999f)]
    [InlineData(-90f, -89.999f)]
    public void The_ISS_never_rises_over_a_pole(float pole, float beside)
    {
        Satellite iss = BuildIss();
        iss.SetTLE(new Tle(ISS_LINE1, ISS_LINE2));
        for (int minute = 0; minute < 1440; minute += 4)
        {
            double jd = Jd(iss, minute);
            iss.CalculatePosition(new JulianDate(jd), new JulianDate(jd - JulianDate.J2000), new GeoCoords(beside, 0f, 0f));
            float besideAltitude = iss.horizontal.altitude;
            iss.CalculatePosition(new JulianDate(jd), new JulianDate(jd - JulianDate.J2000), new GeoCoords(pole, 0f, 0f));
            Assert.True(iss.horizontal.altitude < 0f, $"{iss.horizontal.altitude}° up at minute {minute}");
            Assert.Equal(besideAltitude, iss.horizontal.altitude, 0.05f);
            Assert.True(float.IsFinite(iss.horizontal.azimuth));
        }
    }
}
