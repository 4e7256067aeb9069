using Nocterra.CoordinateSystems;

namespace Nocterra.Tests.Core;

/// <summary>The J2000 sphere turned to the mean equator and equinox of the date, against PyEphem's mean places.</summary>
[Collection(EngineStateCollection.NAME)]
public sealed class PrecessionTests : IDisposable
{
    public void Dispose() => SkyFrame.SetDate(0.0);

    /// <summary>Arcseconds between two directions, from their cross and dot products in double precision.</summary>
    static double Separation(Vector3 a, Vector3 b)
    {
        double ax = a.X, ay = a.Y, az = a.Z, bx = b.X, by = b.Y, bz = b.Z;
        double cx = ay * bz - az * by, cy = az * bx - ax * bz, cz = ax * by - ay * bx;
        return Math.Atan2(Math.Sqrt(cx * cx + cy * cy + cz * cz), ax * bx + ay * by + az * bz) * 180.0 / Math.PI * 3600.0;
    }

    static Vector3 Direction(double ra, double dec)
    {
        double a = ra * Math.PI / 180.0, d = dec * Math.PI / 180.0;
        return new Vector3((float)(-Math.Cos(a) * Math.Cos(d)), (float)Math.Sin(d), (float)(-Math.Sin(a) * Math.Cos(d)));
    }

    [Theory]
    // Days since J2000, J2000 α and δ, and PyEphem's astrometric place for the epoch of the date (o.epoch = o.date), degrees.
    [InlineData(-36524.500000, 101.2872, -16.7161, 100.170121, -16.612436)] // Sirius, 1900/1/1 00:00
    [InlineData(-36524.500000, 213.9153, 19.1824, 212.742283, 19.647676)] // Arcturus, 1900/1/1 00:00
    [InlineData(-36524.500000, 37.9546, 89.2641, 20.695172, 88.773838)] // Polaris, 1900/1/1 00:00
    [InlineData(-36524.500000, 186.6496, -63.0991, 185.256265, -62.545243)] // Acrux, 1900/1/1 00:00
    [InlineData(-36524.500000, 344.4127, -29.6222, 343.042158, -30.156752)] // Fomalhaut, 1900/1/1 00:00
    [InlineData(-14505.041667, 101.2872, -16.7161, 100.843543, -16.673662)] // Sirius, 1960/4/15 11:00
    [InlineData(-14505.041667, 213.9153, 19.1824, 213.449442, 19.366395)] // Arcturus, 1960/4/15 11:00
    [InlineData(-14505.041667, 37.9546, 89.2641, 29.002325, 89.079168)] // Polaris, 1960/4/15 11:00
    [InlineData(-14505.041667, 186.6496, -63.0991, 186.092726, -62.879351)] // Acrux, 1960/4/15 11:00
    [InlineData(-14505.041667, 344.4127, -29.6222, 343.869454, -29.834899)] // Fomalhaut, 1960/4/15 11:00
    [InlineData(16451.625000, 101.2872, -16.7161, 101.790466, -16.766257)] // Sirius, 2045/1/16 03:00
    [InlineData(16451.625000, 213.9153, 19.1824, 214.443745, 18.974964)] // Arcturus, 2045/1/16 03:00
    [InlineData(16451.625000, 37.9546, 89.2641, 54.596256, 89.439130)] // Polaris, 2045/1/16 03:00
    [InlineData(16451.625000, 186.6496, -63.0991, 187.287049, -63.347992)] // Acrux, 2045/1/16 03:00
    [InlineData(16451.625000, 344.4127, -29.6222, 345.027254, -29.380320)] // Fomalhaut, 2045/1/16 03:00
    [InlineData(36889.000000, 101.2872, -16.7161, 102.415792, -16.831558)] // Sirius, 2100/12/31 12:00
    [InlineData(36889.000000, 213.9153, 19.1824, 215.100375, 18.719134)] // Arcturus, 2100/12/31 12:00
    [InlineData(36889.000000, 37.9546, 89.2641, 89.033018, 89.540695)] // Polaris, 2100/12/31 12:00
    [InlineData(36889.000000, 186.6496, -63.0991, 188.087878, -63.656638)] // Acrux, 2100/12/31 12:00
    [InlineData(36889.000000, 344.4127, -29.6222, 345.788420, -29.078921)] // Fomalhaut, 2100/12/31 12:00
    public void TheTurnOfTheSphereAndThePlacesOfTheDateAgreeWithPyEphemToAnArcsecond(double days, double ra, double dec, double raOfDate, double decOfDate)
    {
        SkyFrame.SetDate(days);
        Vector3 expected = Direction(raOfDate, decOfDate);

        // The rotation the nodes of the sphere carry, and the one the information lines read.
        Assert.True(Separation(SkyFrame.ToDate(Direction(ra, dec)), expected) < 1.0);
        Spherical ofDate = SkyFrame.OfDate(new Spherical((float)ra, (float)dec));
        Assert.True(Separation(Direction(ofDate.ra, ofDate.dec), expected) < 1.0);
        var (a, d) = Precession.OfDate(ra, dec, days);
        Assert.True(Separation(Direction(a, d), expected) < 1.0);

        // And back: a direction of the date asks the J2000 sky index for the cell the star was filed under.
        Assert.True(Separation(SkyFrame.ToJ2000(expected), Direction(ra, dec)) < 1.0);
        Spherical back = SkyFrame.ToJ2000(new Spherical((float)raOfDate, (float)decOfDate));
        Assert.True(Separation(Direction(back.ra, back.dec), Direction(ra, dec)) < 1.0);
    }
}
