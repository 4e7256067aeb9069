/*
 * Checks the star lists drawn for open clusters, first by themselves and then against the star
 * catalogues. Each list must lie inside its cluster's field, run from bright to faint and hold
 * only stars that the Hipparcos or Tycho-2 files also hold. The catalogue comparison reads the
 * installed star files, so it needs the folder supplied by the fixture, whereas the other tests
 * ask OpenClusterData alone.
 */
using Nocterra.Messiers;
using Nocterra.Stars;
using Nocterra.Tests.Stars;

namespace Nocterra.Tests.Data;

/// <summary>
/// Classes of one xunit collection do not run in parallel, which matters because
/// StarFiles.persistentDataFolder is static and is set below.
/// </summary>
[Collection(StarFilesCollection.NAME)]
public class OpenClusterDataTests
{
    readonly InstalledStars mInstalled;

    public OpenClusterDataTests(InstalledStars installed)
    {
        mInstalled = installed;
    }

    /// <summary>Star count, field centre (degrees) and radius (arc-minutes) of each cluster.</summary>
    public static TheoryData<int, int, double, double, double> Fields() => new()
    {
        { 6, 48, 265.051, -32.214, 18.3 },
        { 7, 45, 268.335, -34.788, 26.6 },
        { 11, 37, 282.769, -6.252, 7.2 },
        { 24, 887, 274.178, -18.201, 184.9 },
        { 40, 2, 185.566, 58.085, 0.4 },
        { 44, 28, 130.057, 19.783, 22.1 },
        { 45, 0, 0, 0, 0 },
        { 73, 4, 314.732, -12.634, 0.6 },
        { 103, 3, 23.345, 60.645, 1.7 },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void ClustersHoldTheirFieldsBrightestStars(int number, int count, double ra, double dec, double radius)
    {
        var stars = OpenClusterData.GetData(number);
        // The row for M45 has a count of 0, which stands for no list at all: GetData must give
        // null, not an empty array.
        if (count == 0)
        {
            Assert.Null(stars);
            return;
        }
        Assert.NotNull(stars);
        Assert.Equal(count, stars.Length);
        // A second request must return the very same array, so a caller that changes it changes it
        // for later callers too.
        Assert.Same(stars, OpenClusterData.GetData(number));
        var centre = Direction(ra, dec);
        foreach (var star in stars)
        {
            Assert.Equal(100f, star.mvPosition.Magnitude, 0.001f);
            var angle = ArcMinutes(centre, star.mvPosition);
            Assert.True(angle <= radius + 0.1, $"a star of M{number} lies {angle:F2}′ from its centre");
        }
        // Magnitudes grow as stars get fainter, so ascending order puts the brightest first; the
        // next check rules out a list of equal magnitudes.
        Assert.Equal(stars.Select(s => s.mfAppMag).Order(), stars.Select(s => s.mfAppMag));
        Assert.True(stars[^1].mfAppMag > stars[0].mfAppMag);
        Assert.True(stars.Select(s => s.mvPosition.X).Distinct().Count() > 1);
    }

    [Fact]
    public void EveryClusterStarIsAShippedStar()
    {
        // Must be set before the catalogues are read by Add below.
        StarFiles.persistentDataFolder = mInstalled.Folder;
        var shipped = new HashSet<(Vector3, float)>();
        Add<HipparcosStar>(Star.DataTypes.Hipparcos, shipped);
        Add<Tycho2Star>(Star.DataTypes.Tycho2, shipped);

        var keys = MessierFactory.saMessierData.Where(m => m.drawStyle == DrawStyle.OpenCluster).Select(m => (int)m.number).ToList();
        Assert.Equal(28, keys.Count);
        var total = 0;
        foreach (var number in keys)
        {
            var stars = OpenClusterData.GetData(number)!;
            total += stars.Length;
            // The set finds entries by hash, with no tolerance as in the angle test, so position
            // and magnitude must match the catalogue's values.
            Assert.All(stars, s => Assert.Contains((s.mvPosition, s.mfAppMag), shipped));
        }
        Assert.Equal(2183, total);
    }

    [Fact]
    public void AnObjectWithoutAListWarns()
    {
        var warnings = new List<string>();
        void Take(LogEntry entry)
        {
            if (entry.Level == LogLevel.Warning)
            {
                warnings.Add(entry.Message);
            }
        }
        Log.Logged += Take;
        try
        {
            Assert.Null(OpenClusterData.GetData(111));
            Assert.Null(OpenClusterData.GetData(-1));
        }
        finally
        {
            // Logged is static and would keep calling Take after the test, so the handler is
            // removed even when an assertion throws.
            Log.Logged -= Take;
        }
        Assert.Contains("Open Cluster data does not exist for messier 111", warnings);
        Assert.Contains("Open Cluster data does not exist for messier -1", warnings);
    }

    /// <summary>The angle between two directions in arc-minutes, in double: float cosines cannot tell arc-seconds apart.</summary>
    static double ArcMinutes(Vector3 a, Vector3 b)
    {
        double ax = a.X, ay = a.Y, az = a.Z, bx = b.X, by = b.Y, bz = b.Z;
        var cross = System.Math.Sqrt(System.Math.Pow(ay * bz - az * by, 2) + System.Math.Pow(az * bx - ax * bz, 2) + System.Math.Pow(ax * by - ay * bx, 2));
        // Atan2 of cross and dot product needs no unit vectors, since both lengths cancel: here
        // the centre has length 1 and a star 100.
        return System.Math.Atan2(cross, ax * bx + ay * by + az * bz) * 180 / System.Math.PI * 60;
    }

    static Vector3 Direction(double ra, double dec)
    {
        var a = ra * System.Math.PI / 180;
        var d = dec * System.Math.PI / 180;
        // Sky axes: RA 0 at the equator points to -X, RA 90 to -Z and the north pole to +Y. It
        // must match the frame of mvPosition.
        return new Vector3((float)(-System.Math.Cos(d) * System.Math.Cos(a)), (float)System.Math.Sin(d), (float)(-System.Math.Cos(d) * System.Math.Sin(a)));
    }

    static void Add<T>(Star.DataTypes type, HashSet<(Vector3, float)> shipped) where T : Star, new()
    {
        var catalogue = StarDataManager.GetData(type);
        for (var depth = catalogue.partitions.start; depth <= catalogue.partitions.end; depth++)
        {
            foreach (var node in StarBandFile.ReadNodes<T>(catalogue, depth, StarBandFile.ReadMap(catalogue, depth)!)!)
            {
                foreach (var star in node)
                {
                    // Scaled to 100 because the cluster stars are stored at that distance; another
                    // factor would leave no match in the set.
                    shipped.Add((star.positionNormalized * 100f, star.renderData.mfAppMag));
                }
            }
        }
    }
}
