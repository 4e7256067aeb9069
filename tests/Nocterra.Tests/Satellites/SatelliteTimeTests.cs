/*
 * Checks Julian, which is built from a year and a fractional day of the year, and Eci, which turns
 * a place on the ground into kilometres in a frame that does not rotate with the Earth. Dates come
 * first, then the sidereal angle computed from them, then the positions that rest on that angle.
 */
using Nocterra.SolarSystem.Satellites;

namespace Nocterra.Tests.Satellites;

public class SatelliteTimeTests
{
    /// <summary>
    /// Days count from 1, so 1.5 is noon on 1 January. 2100 has 365 days, so 366.5 is accepted and
    /// means noon on 1 January 2101.
    /// </summary>
    [Theory]
    [InlineData(2000, 1.5, 2451545.0)]
    [InlineData(1980, 275.98708465, 2444514.48708465)]
    [InlineData(1900, 1.0, 2415020.5)]
    [InlineData(2100, 366.5, 2488435.0)]
    public void DaysOfTheYearBecomeJulianDates(int year, double day, double jd) => Assert.Equal(jd, new Julian(year, day).Date, 1e-8);

    [Fact]
    public void YearsAndDaysOutsideTheRangeAreRefused()
    {
        Assert.Equal("year", Assert.Throws<ArgumentOutOfRangeException>(() => new Julian(1899, 10)).ParamName);
        Assert.Equal("doy", Assert.Throws<ArgumentOutOfRangeException>(() => new Julian(1900, 0.5)).ParamName);
        Assert.Equal("doy", Assert.Throws<ArgumentOutOfRangeException>(() => new Julian(2001, 367.0)).ParamName);
        // January takes 31 days, so day 32.25 is 1 February at 06:00.
        Assert.Equal(new DateTime(2001, 2, 1, 6, 0, 0), new Julian(2001, 32.25).ToTime());
        Assert.Equal(new DateTime(2001, 2, 1, 6, 0, 0), new Julian(new DateTime(2001, 2, 1, 6, 0, 0)).ToTime());
        Assert.Equal(TimeSpan.FromHours(36), new Julian(2001, 3.5).Diff(new Julian(2001, 2.0)));
    }

    [Theory]
    // IAU 1982: 280.46061837° + 360.98564736629° a day from J2000.0.
    [InlineData(2000, 1.5, 280.46062)]
    [InlineData(2026, 1.0, 100.66086)]
    public void SiderealTimeFollowsTheDate(int year, double day, double degrees) =>
        Assert.Equal(degrees, new Julian(year, day).ToGmst() * 180.0 / Math.PI, 1e-3);

    [Fact]
    public void PointsOnTheEarthTurnWithIt()
    {
        var date = new Julian(2000, 1.5);
        double theta = date.ToGmst();

        // At latitude and longitude zero the point's angle from the x axis is the sidereal angle
        // itself.
        Eci equator = new(new GeoCoords(0f, 0f, 0f), date);
        Assert.Equal(6378.135 * Math.Cos(theta), equator.position.x, 1e-6);
        Assert.Equal(6378.135 * Math.Sin(theta), equator.position.y, 1e-6);
        // 465 m/s eastwards at the equator.
        Assert.Equal(0.4651, equator.velocity.magnitude, 1e-4);

        // The polar radius of an Earth flattened by 1/298.26.
        Eci pole = new(new GeoCoords(90f, 0f, 0f), date);
        Assert.Equal(6356.751, pole.position.z, 1e-3);
        Assert.Equal(0.0, pole.velocity.magnitude, 1e-6);
    }
}
