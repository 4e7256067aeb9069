using System.Globalization;
using Nocterra.CoordinateSystems;

namespace Nocterra.Tests.Core;

public class GeoCoordsTests
{
    [Fact]
    public void TextFormsOfPlaces()
    {
        Assert.Equal("90° 00' 00\" N\n000° 00' 00\" E", GeoCoords.NorthPole.ToUIString());
        Assert.Equal("073° 58' 00\" W", GeoCoords.NewYork.ToUIString().Split('\n')[1]);
        Assert.EndsWith("S", new GeoCoords(0f, 5f).ToUIString().Split('\n')[0]);

        // To the nearest second: 0.12° is 7' 12" and 51.48° is 51° 28' 48", each just under in single precision; a
        // value that rounds up to a whole minute or degree carries.
        Assert.Equal("51° 28' 48\" N\n000° 07' 12\" W", new GeoCoords(51.48f, -0.12f).ToUIString());
        Assert.Equal("10° 00' 00\" ", GeoCoords.ToDMS(9.99999f, false));
        Assert.Equal("000° 59' 59\" ", GeoCoords.ToDMS(0.99972f, true));
    }

    [Fact]
    public void StoredFormIgnoresTheCulture()
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("51.4839,-0.6044", GeoCoords.Windsor.ToStringRoundTrip());
            var back = new GeoCoords("51.4839,-0.6044");
            Assert.Equal(51.4839f, back.latitude, 1e-4f);
            Assert.Equal(-0.6044f, back.longitude, 1e-4f);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
        Assert.Throws<FormatException>(() => new GeoCoords("51.4839"));
        Assert.Equal(new GeoCoords(1f, 2f, 0f), new GeoCoords(1f, 2f, 300f));
    }

    [Theory]
    [InlineData(45.0, 10.0, 0.0)]
    [InlineData(-33.0, 200.0, 420.0)]
    [InlineData(89.5, 0.0, 35786.0)]
    public void GeodeticPlaceBelowAPositionInvertsTheEllipsoid(double latitude, double longitude, double height)
    {
        // Forward from geodetic to Earth-centred coordinates on the same ellipsoid (a = 6378.135 km, e² = 0.006694318).
        const double A = 6378.135;
        const double E2 = 0.006694318;
        double phi = latitude * System.Math.PI / 180;
        double lambda = longitude * System.Math.PI / 180;
        double n = A / System.Math.Sqrt(1 - E2 * System.Math.Sin(phi) * System.Math.Sin(phi));
        var position = new Vector3(
            (float)((n + height) * System.Math.Cos(phi) * System.Math.Cos(lambda)),
            (float)((n + height) * System.Math.Cos(phi) * System.Math.Sin(lambda)),
            (float)((n * (1 - E2) + height) * System.Math.Sin(phi)));

        var below = new GeoCoords(position, 0f);
        Assert.Equal(latitude, below.latitude, 1e-3);
        Assert.Equal(longitude, below.longitude, 1e-3);
        Assert.Equal(height, below.altitudeKM, 0.05 + height * 1e-6);
    }

    [Fact]
    public void GeodeticPlaceEndsOnThePoleAndOnNaN()
    {
        var pole = new GeoCoords(new Vector3(0f, 0f, 6756.75f), 0f);
        Assert.Equal(90f, pole.latitude, 1e-3f);
        Assert.Equal(400f, pole.altitudeKM, 0.1f);

        var lost = new GeoCoords(new Vector3(float.NaN, 1f, 1f), 0f);
        Assert.True(float.IsNaN(lost.latitude));
    }

    [Fact]
    public void EarthRadiusAtEquatorAndPole()
    {
        Assert.Equal(40680636.0 / 6378.137, GeoCoords.EarthRadiusKM(0f), 1e-3);
        Assert.Equal(40408300.0 / 6356.7524, GeoCoords.EarthRadiusKM(MathF.PI / 2), 1e-2);
    }

    /// <summary>
    /// An observer on a pole (the place used when none is known) sees a satellite where one a hair from the pole
    /// does: 90° in single precision lies just past the pole, and a tangent taken there put the observer on the other
    /// pole, so that the ISS over the southern ocean stood in the north polar sky.
    /// </summary>
    [Theory]
    [InlineData(90f, 89.999f, -50.52f, 144.51f)]
    [InlineData(-90f, -89.999f, 50.52f, -30f)]
    [InlineData(90f, 89.999f, 80f, 10f)]
    public void AnObserverOnAPoleSeesWhatOneBesideItSees(float pole, float beside, float latitude, float longitude)
    {
        GeoCoords satellite = new(latitude, longitude, 413f);
        Horizontal onPole = new(new GeoCoords(pole, 0f), satellite);
        Horizontal nearPole = new(new GeoCoords(beside, 0f), satellite);
        Assert.Equal(nearPole.altitude, onPole.altitude, 0.05f);
        Assert.Equal(Math.Sign(latitude) == Math.Sign(pole), onPole.altitude > 0f);
        Assert.Equal(pole * Math.PI / 180, GeoCoords.GeocentricLatitude(pole * MathF.PI / 180f), 5);
    }
}
