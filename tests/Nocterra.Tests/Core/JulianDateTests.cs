/*
 * Checks JulianDate and TimeComponents against published calendar and sidereal values, and against
 * each other by writing a date and reading it back. Cases cluster where such arithmetic tends to
 * slip: the 1582 calendar change, negative years, the end of February, noon and whole minutes. The
 * number a JulianDate holds is a full Julian Day for calendar work but days from J2000 for
 * sidereal time, so the tests subtract the epoch before asking for the latter.
 */
namespace Nocterra.Tests.Core;

/// <summary>
/// One test replaces the static device clock, so the class joins the collection that does not run
/// in parallel.
/// </summary>
[Collection(EngineStateCollection.NAME)]
public class JulianDateTests
{
    // Julian Days of calendar dates, from Meeus, Astronomical Algorithms (2nd ed.), ch. 7.
    [Theory]
    [InlineData(2000, 1, 1, 12, 0, 2451545.0)]
    [InlineData(1999, 1, 1, 0, 0, 2451179.5)]
    [InlineData(1987, 1, 27, 0, 0, 2446822.5)]
    [InlineData(1987, 6, 19, 12, 0, 2446966.0)]
    [InlineData(1988, 1, 27, 0, 0, 2447187.5)]
    [InlineData(1900, 1, 1, 0, 0, 2415020.5)]
    [InlineData(1600, 1, 1, 0, 0, 2305447.5)]
    [InlineData(1600, 12, 31, 0, 0, 2305812.5)]
    [InlineData(837, 4, 10, 7, 12, 2026871.8)]
    [InlineData(-1000, 7, 12, 12, 0, 1356001.0)]
    [InlineData(-4712, 1, 1, 12, 0, 0.0)]
    [InlineData(1582, 10, 15, 0, 0, 2299160.5)]
    [InlineData(1582, 10, 4, 0, 0, 2299159.5)]
    [InlineData(1970, 1, 1, 0, 0, 2440587.5)]
    public void CalendarDatesGiveTheirPublishedJulianDays(int year, int month, int day, int hour, int minute, double jd)
    {
        // Julian Days begin at noon, so midnight ends in .5. For 10 April 837 at 07:12, 0.3 of a
        // day past midnight, the fraction is .5 + .3 = .8.
        Assert.Equal(jd, new JulianDate(JulianDate.Era.CE, year, month, day, hour, minute, 0, 0).mdJD, 1e-6);

        // The same number must read back to the same fields. 4 October 1582 and 15 October 1582
        // are consecutive days, 2299159.5 and 2299160.5, with no dates between them.
        var back = new TimeComponents(jd);
        Assert.Equal((year, month, day, hour, minute), (back.year, back.month, back.day, back.hour, back.minute));
        Assert.Equal(0.0, back.second, 1e-6);
    }

    [Theory]
    [InlineData(1900)]
    [InlineData(2100)]
    [InlineData(2000)]
    public void MorningOfTheFirstOfMarchStaysInMarch(int year)
    {
        // The hours fall on both sides of noon, where the whole part of the Julian Day changes.
        // 1900 and 2100 have no 29 February and 2000 has, so a slip in the leap rule would move
        // the morning into February.
        for (int hour = 0; hour < 24; hour += 3)
        {
            var jd = new JulianDate(JulianDate.Era.CE, year, 3, 1, hour, 30, 0, 0);
            var back = new TimeComponents(jd.mdJD);
            Assert.Equal((year, 3, 1, hour, 30), (back.year, back.month, back.day, back.hour, back.minute));
            Assert.Equal(year, jd.GetYear());
        }
    }

    [Fact]
    public void EveryWholeMinuteOfADayRoundTrips()
    {
        foreach (int year in new[] { 1850, 2026, 2345 })
        {
            for (int minuteOfDay = 0; minuteOfDay < 1440; minuteOfDay++)
            {
                var written = new TimeComponents(year, 12, 31, minuteOfDay / 60, minuteOfDay % 60, 0);
                var back = new TimeComponents(new JulianDate(written).mdJD);
                Assert.Equal((year, 12, 31, written.hour, written.minute), (back.year, back.month, back.day, back.hour, back.minute));
                // No tolerance here: a double of this size moves in steps of about 40 microseconds
                // and most minutes are not exact fractions of a day. Exact zero seconds therefore
                // depends on rounding when the components are read back; without it a minute could
                // show as 59.99998 seconds of the one before.
                Assert.Equal(0.0, back.second);
            }
        }

        var withMilliseconds = new TimeComponents(2026, 12, 28, 21, 7, 30.123);
        // Rounding must still keep milliseconds.
        Assert.Equal(30.123, new TimeComponents(new JulianDate(withMilliseconds).mdJD).second, 1e-9);
    }

    [Fact]
    public void HoursOfADayAndMoreCountEachDayOnce()
    {
        double midnight = new JulianDate(JulianDate.Era.CE, 2024, 2, 28, 0, 0, 0, 0).mdJD;
        Assert.Equal(midnight + 1.0, new JulianDate(JulianDate.Era.CE, 2024, 2, 28, 24, 0, 0, 0).mdJD, 1e-9);
        // Hours beyond 23 run on into later days: 54 hours is two days and six hours, or 2.25
        // days.
        Assert.Equal(midnight + 2.25, new JulianDate(JulianDate.Era.CE, 2024, 2, 28, 54, 0, 0, 0).mdJD, 1e-9);
    }

    [Fact]
    public void EarlyYearsUseAstronomicalNumbering()
    {
        Assert.Equal(1721057.5, new JulianDate(JulianDate.Era.CE, 0, 1, 1).mdJD);
        // Year 0 exists and reads back as 0, so the count passes from −1 to 1 through it.
        Assert.Equal(0, new TimeComponents(1721057.5).year);
        Assert.Equal(1720692.5, new JulianDate(JulianDate.Era.BCE, 1, 1, 1).mdJD);
        var lastJulianDay = new TimeComponents(2299159.5);
        Assert.Equal((1582, 10, 4), (lastJulianDay.year, lastJulianDay.month, lastJulianDay.day));
    }

    // Meeus, examples 12.a and 12.b: 1987 April 10 at 0h and 19:21 UT.
    [Theory]
    [InlineData(2446895.5, 197.693195)]
    [InlineData(2446896.30625, 128.7378734)]
    public void GreenwichSiderealTimeMatchesPublishedValues(double jd, double gmstDegrees)
    {
        Assert.Equal(gmstDegrees, new JulianDate(jd - JulianDate.J2000).GMST(), 1e-4);
        // Local sidereal time is Greenwich's plus the east longitude: 197.693° at −77° gives
        // 120.693°. Adding 360 before the remainder keeps the expected value from going negative.
        Assert.Equal((gmstDegrees - 77.0 + 360.0) % 360.0, new JulianDate(jd - JulianDate.J2000).MeanSiderealTime(-77.0), 1e-4);
    }

    [Fact]
    public void SiderealTimeIsReducedIntoOneTurn()
    {
        Assert.Equal(280.46061837, new JulianDate(0).GMST(), 1e-9);
        // One day earlier the angle is 360.9856° less, which makes −80.525°; the result must be
        // turned back to 279.475°.
        Assert.Equal(279.4749710037, new JulianDate(-1).GMST(), 1e-6);
    }

    [Fact]
    public void ConvertsToAndFromTheBaseLibrarysDateTime()
    {
        var instant = new DateTime(2026, 12, 28, 21, 7, 30, 250, DateTimeKind.Utc);
        var jd = new JulianDate(instant);
        Assert.Equal(instant, jd.ConvertToUTCDateTime());
        // DateTime equality ignores Kind, so it needs its own assertion.
        Assert.Equal(DateTimeKind.Utc, jd.ConvertToUTCDateTime().Kind);
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc), new JulianDate(2440587.5).ConvertToUTCDateTime());
    }

    [Fact]
    public void NowReadsTheDeviceClock()
    {
        DeviceClock.StartAt(new DateTimeOffset(2026, 12, 26, 12, 0, 0, TimeSpan.Zero));
        try
        {
            // The clock may run on after StartAt, and 1e-4 of a day allows about 8.6 seconds for
            // that.
            Assert.Equal(2461401.0, JulianDate.Now.mdJD, 1e-4);
        }
        finally
        {
            // The clock is static, so it is put back even if the assertion fails, or later tests
            // would read the fixed start.
            DeviceClock.Use(TimeProvider.System);
        }
    }

    [Fact]
    public void SolarLongitudeDateFallsNearThePeak()
    {
        // The Perseids peak at solar longitude 140.0 (IMO), on 12–13 August.
        JulianDate peak = JulianDate.CreateFromSolarLongitude(140.0, 8, 2026);
        var c = new TimeComponents(peak.mdJD);
        Assert.Equal((2026, 8), (c.year, c.month));
        Assert.InRange(c.day, 12, 13);
        // The result is rounded to a hundredth of a day, about 14 minutes, so it should not be
        // taken as an exact instant.
        Assert.Equal(peak.mdJD, System.Math.Round(peak.mdJD, 2));
    }

    [Fact]
    public void ComparesAndRefusesOtherObjects()
    {
        var a = new JulianDate(10);
        // Any date sorts after null, while a bare double is refused even though it could be a
        // Julian Day.
        Assert.Equal(1, a.CompareTo(null));
        Assert.Equal(-1, a.CompareTo(new JulianDate(11)));
        Assert.Equal("Object is not a Julian Date", Assert.Throws<ArgumentException>(() => a.CompareTo(10.0)).Message);
        var range = new RangeJulianDate(new JulianDate(2451545), new JulianDate(2451546));
        // Both ends belong to the range.
        Assert.True(range.Contains(new JulianDate(2451545)) && range.Contains(new JulianDate(2451546)));
    }
}
