/*
 * Checks conversions between scene vectors, right ascension and declination, horizontal angles and
 * places on Earth. A published example fixes the absolute values, and round trips and comparisons
 * with a near neighbour cover the poles, where azimuth is hardest to define. Angles are degrees
 * and east longitudes positive. Dates passed to the horizontal conversion count days from J2000,
 * not from the Julian Day origin.
 */
using Nocterra.CoordinateSystems;

namespace Nocterra.Tests.Core;

public class CoordinateSystemsTests
{
    [Theory]
    [InlineData(-1, 0, 0, 0, 0)]
    [InlineData(0, 0, -1, 90, 0)]
    [InlineData(0, 0, 1, 270, 0)]
    [InlineData(-1, 3, 0, 0, 71.56505)]
    [InlineData(-1, -1, 0, 0, -45)]
    public void SceneDirectionsGiveRightAscensionFromMinusX(float x, float y, float z, float ra, float dec)
    {
        // Right ascension starts at −x and grows through −z (90°) to +z (270°). Declination is the
        // angle of y above the xz plane: for (−1, 3, 0) it is atan(3), or 71.565°.
        var s = new Spherical(new Vector3(x, y, z));
        Assert.Equal(ra, s.ra, 1e-4f);
        Assert.Equal(dec, s.dec, 1e-4f);
    }

    [Fact]
    public void VenusFromTheNavalObservatoryMatchesThePublishedExample()
    {
        // Meeus, example 13.b: 1987 April 10, 19:21 UT; α 23h09m16.641s, δ −6°43′11.61″ at 38°55′17″ N, 77°03′56″ W.
        // Published: altitude 15.1249°, azimuth 68.0337° from the south, i.e. 248.0337° from the north.
        var venus = new Spherical(new HMS(23, 9, 16.641f), new DMS(-6, 43, 11.61f));
        var observatory = new GeoCoords(new DMS(38, 55, 17).ToAngle(), new DMS(-77, 3, 56).ToAngle());
        // The conversion takes days since J2000, so the epoch is subtracted from the full Julian
        // Day, giving about −4648.69.
        Horizontal h = venus.ToHorizontal(observatory, new JulianDate(2446896.30625 - JulianDate.J2000));
        Assert.Equal(15.1249f, h.altitude, 0.005f);
        Assert.Equal(248.0337f, h.azimuth, 0.005f);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-90f)]
    public void AzimuthHoldsAtThePoles(float latitude)
    {
        var pole = new GeoCoords(latitude, 0f);
        // Steps 0.0001° from the pole toward the equator, whichever pole it is.
        var nearPole = new GeoCoords(latitude - MathF.Sign(latitude) * 0.0001f, 0f);
        // Sixteen dates an hour and a half apart take the star around nearly the whole circle of
        // azimuth.
        for (double d = 0; d < 1; d += 0.0625)
        {
            var date = new JulianDate(9500.0 + d);
            // The declination takes the pole's sign, so the star stands 30° high at both poles.
            var star = new Spherical(101.3f, MathF.Sign(latitude) * 30f);
            Horizontal atPole = star.ToHorizontal(pole, date);
            Horizontal beside = star.ToHorizontal(nearPole, date);
            Assert.True(float.IsFinite(atPole.azimuth));
            Assert.Equal(30f, atPole.altitude, 0.001f);
            float gap = MathF.Abs(atPole.azimuth - beside.azimuth);
            // Azimuth wraps at 360°, so 359.999° and 0.001° must count as 0.002° apart, not almost
            // a full turn.
            Assert.True(MathF.Min(gap, 360f - gap) < 0.01f, $"{atPole.azimuth} against {beside.azimuth}");
        }
    }

    /// <summary>On and beside the poles too, where the hour angle is found from the azimuth alone.</summary>
    [Theory]
    [InlineData(51.48f, 18.4f, 120.0f, 35.0f)]
    [InlineData(51.48f, 18.4f, 300.0f, -20.0f)]
    [InlineData(-33.9f, 18.4f, 10.0f, -60.0f)]
    [InlineData(90f, 0f, 37.95f, 89.26f)]
    [InlineData(90f, 0f, 200.0f, 30.0f)]
    [InlineData(90f, -120f, 101.3f, -16.7f)]
    [InlineData(89.999f, 0f, 200.0f, 30.0f)]
    [InlineData(-90f, 0f, 200.0f, 30.0f)]
    [InlineData(-90f, 75f, 95.99f, -52.7f)]
    [InlineData(-89.999f, 0f, 200.0f, 30.0f)]
    public void HorizontalTurnsBackToTheSameDirection(float latitude, float longitude, float ra, float dec)
    {
        var place = new GeoCoords(latitude, longitude);
        var date = new JulianDate(9858.25);
        Horizontal h = new Spherical(ra, dec).ToHorizontal(place, date);
        // The sidereal time is Greenwich's, in radians, hence the factor π/180; the place supplies
        // the longitude.
        Spherical back = h.ToSpherical(place, date.GMST() * 0.017453292f);
        // Southern places return a declination beyond 90° with the right ascension half a turn
        // away: (10°, −60°) comes back as (190°, 240°). Both pairs name the same direction, so a
        // caller must not assume declination stays within ±90°.
        if (latitude >= 0)
        {
            Assert.Equal(ra, back.ra, 0.01f);
            Assert.Equal(dec, back.dec, 0.01f);
        }
        else
        {
            // The same direction named past the pole.
            Assert.Equal(180f - dec, back.dec, 0.01f);
            Assert.Equal((ra + 180f) % 360f, back.ra, 0.01f);
        }
    }

    [Fact]
    public void SexagesimalPartsCarryAndKeepTheirSign()
    {
        // A minus on the degrees covers the minutes and seconds too, giving −10.5 and not −9.5.
        // With zero degrees the sign sits on the minutes, as in the last case here.
        var d = new DMS(-10, 30, 0);
        Assert.Equal(-10.5f, d.ToAngle());
        var carried = new DMS(10, 59, 75);
        // 75 seconds become 15 and carry a minute; 60 minutes then carry a degree, giving 11° 0′
        // 15″.
        Assert.Equal((11, 0, 15f), (carried.degrees, carried.minutes, carried.seconds));
        Assert.Equal(22.5f, new HMS(1, 30, 0).ToAngle());
        Assert.Equal(-0.5f, new DMS(0, -30, 0).ToAngle());
    }

    [Fact]
    public void DirectionBetweenTwoPlaces()
    {
        var origin = new GeoCoords(0f, 0f);
        // Identical places have no direction between them, and the result is zero for both angles
        // rather than NaN.
        Assert.Equal((0f, 0f), (new Horizontal(origin, origin).azimuth, new Horizontal(origin, origin).altitude));
        Assert.Equal(0f, new Horizontal(origin, new GeoCoords(10f, 0f)).azimuth, 0.01f);
        Assert.Equal(90f, new Horizontal(origin, new GeoCoords(0f, 10f)).azimuth, 0.01f);
        // A point 10° away on the surface lies 5° below the horizon; 400 km up, 1 km aside, is near the zenith.
        Assert.Equal(-5f, new Horizontal(origin, new GeoCoords(0f, 10f)).altitude, 0.1f);
        // 0.009° of latitude is about 1 km, so the altitude is near atan(400 / 1), or 89.86°.
        Assert.Equal(89.86f, new Horizontal(origin, new GeoCoords(0.009f, 0f, 400f)).altitude, 0.05f);

        // Straight above, on the equator and on either pole.
        foreach (GeoCoords place in new[] { origin, GeoCoords.NorthPole, new GeoCoords(-90f, 0f), new GeoCoords(-41.28f, 174.78f) })
        {
            var above = new GeoCoords(place.latitude, place.longitude, 400f);
            Assert.Equal(90f, new Horizontal(place, above).altitude, 0.05f);
        }
    }
}
