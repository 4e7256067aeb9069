/*
 * Holds the shipped star archives against catalogue figures: one well-known star, the counts and
 * magnitudes of the bands, and the node in which a star is filed. The constructor points StarFiles
 * at the installed folder before a test reads, and ReadBand then goes from catalogue to map to
 * nodes. CubeIndex works out the index's squares on its own, in the order of the file's nodes, so
 * that list position pairs the two. The data folder and HipparcosStar's name tables are static, so
 * a value set here outlives its test.
 */
using Nocterra.Optics;
using Nocterra.Stars;

namespace Nocterra.Tests.Stars;

/// <summary>The shipped star archives, read through the program's own readers.</summary>
[Collection(StarFilesCollection.NAME)]
public class ShippedStarsTests
{
    public ShippedStarsTests(InstalledStars installed)
    {
        StarFiles.persistentDataFolder = installed.Folder;
    }

    /// <summary>
    /// Gives one list of stars per index node. A null map or null nodes fail here, before a
    /// caller's own checks run.
    /// </summary>
    static List<T>[] ReadBand<T>(Star.DataTypes type, int depth) where T : Star, new()
    {
        var catalogue = StarDataManager.GetData(type);
        var map = StarBandFile.ReadMap(catalogue, depth);
        Assert.NotNull(map);
        var nodes = StarBandFile.ReadNodes<T>(catalogue, depth, map);
        Assert.NotNull(nodes);
        return nodes;
    }

    [Fact]
    public void SiriusIsWhereAndWhatTheCataloguesSay()
    {
        // Single also fails if HIP 32349 is filed twice in the band. Depth 1 holds the brightest
        // stars, down to 6.5.
        var sirius = ReadBand<HipparcosStar>(Star.DataTypes.Hipparcos, 1).SelectMany(n => n).Single(s => s.hip == 32349);

        Assert.Equal(2491, sirius.hr);
        Assert.Equal(48915u, sirius.hd);
        Assert.Equal(-1.44f, sirius.renderData.mfAppMag, 0.001f);
        // Hipparcos parallax 379.21 mas.
        Assert.Equal(2.64f, sirius.distance, 0.005f);
        Assert.Equal(101.287f, sirius.ra, 0.001f);
        Assert.Equal(-16.716f, sirius.dec, 0.001f);
        Assert.Equal("A1V+DA", sirius.spectrum);

        BayerFlamsteed.Load();
        Assert.Equal("Alpha Canis Majoris", BayerFlamsteed.GetFromStarID(sirius.id)?.ToString());
        var properNames = StarStringsLoader.Load(StarDataManager.GetProperNamesData());
        Assert.NotNull(properNames);
        Assert.Equal("Sirius", properNames[sirius.id]);
        var gliese = StarStringsLoader.Load(StarDataManager.GetGlieseData());
        Assert.NotNull(gliese);
        Assert.Equal("GJ 244A", gliese[sirius.id]);

        // A star with neither name nor designation is known by its HIP number.
        HipparcosStar.sProperNames = properNames;
        HipparcosStar.sGlieseNames = gliese;
        try
        {
            Assert.Equal("Sirius", sirius.name);
            var unnamed = ReadBand<HipparcosStar>(Star.DataTypes.Hipparcos, 4).SelectMany(n => n)
                .First(s => !properNames.ContainsKey(s.id) && BayerFlamsteed.GetFromStarID(s.id) is null);
            Assert.Equal("HIP " + unnamed.hip, unnamed.name);
        }
        finally
        {
            // Cleared even after a failed assertion, since the tables are static and would
            // otherwise name the stars of later tests.
            HipparcosStar.sProperNames = null;
            HipparcosStar.sGlieseNames = null;
        }
    }

    [Fact]
    public void HipparcosBandsHoldTheCataloguesCounts()
    {
        // Stars of the Hipparcos catalogue per band, counted from the published magnitudes (V ≤ 6.5, ≤ 8.5, ≤ 10, ≤ 12.5).
        int[] expected = [0, 8874, 52854, 46275, 10090];
        for (var depth = 1; depth <= 4; depth++)
        {
            var stars = ReadBand<HipparcosStar>(Star.DataTypes.Hipparcos, depth).SelectMany(n => n).ToList();
            Assert.InRange(stars.Count, expected[depth] - 5, expected[depth] + 5);
            var band = VisibilityRange.ranges[depth]!.magRange;
            Assert.All(stars, s => Assert.InRange(s.renderData.mfAppMag, band.start, band.end));
            // A star filed in two nodes could hide within the tolerance of five, but its repeated
            // id shows here.
            Assert.Equal(stars.Count, stars.Select(s => s.id).Distinct().Count());
        }
    }

    [Fact]
    public void TychoBandsHoldOnlyStarsFainterThanTheNakedEye()
    {
        // The published count isn't split by band, so the four bands are added up: 2,539,913 less
        // about 120,000 leaves some 2,419,900, inside the range below.
        var total = 0;
        for (var depth = 2; depth <= 5; depth++)
        {
            var stars = ReadBand<Tycho2Star>(Star.DataTypes.Tycho2, depth).SelectMany(n => n).ToList();
            total += stars.Count;
            var band = VisibilityRange.ranges[depth]!.magRange;
            Assert.All(stars, s => Assert.InRange(s.renderData.mfAppMag, band.start, band.end));
        }
        // Tycho-2 has 2,539,913 stars, of which about 120,000 carry a HIP number and very few are brighter than 6.5.
        Assert.InRange(total, 2_380_000, 2_430_000);
    }

    public static TheoryData<Star.DataTypes, int> Bands() => new()
    {
        { Star.DataTypes.Hipparcos, 1 },
        { Star.DataTypes.Hipparcos, 2 },
        { Star.DataTypes.Hipparcos, 3 },
        { Star.DataTypes.Hipparcos, 4 },
        { Star.DataTypes.Tycho2, 2 },
        { Star.DataTypes.Tycho2, 3 },
        { Star.DataTypes.Tycho2, 4 },
        { Star.DataTypes.Tycho2, 5 },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void EveryStarLiesInItsOwnIndexNode(Star.DataTypes type, int depth)
    {
        // A List of a derived star isn't a List of Star, so the lists are rebuilt, in the same
        // order, to give both branches one type.
        var nodes = type == Star.DataTypes.Hipparcos
            ? ReadBand<HipparcosStar>(type, depth).Select(n => n.Cast<Star>().ToList()).ToArray()
            : ReadBand<Tycho2Star>(type, depth).Select(n => n.Cast<Star>().ToList()).ToArray();
        var boxes = CubeIndex.Boxes(depth);
        // Six faces split in four per level give 6 × 4^depth squares, 96 at depth 2. The loop
        // pairs box and node by k, which needs equal counts.
        Assert.Equal(boxes.Count, nodes.Length);

        for (var k = 0; k < nodes.Length; k++)
        {
            foreach (var star in nodes[k])
            {
                Assert.True(boxes[k].Holds(star.positionNormalized), $"{star} of node {k} at depth {depth} lies outside it");
            }
        }
    }

    /// <summary>The index nodes' squares on the unit cube, built as the index describes its own creation.</summary>
    static class CubeIndex
    {
        public readonly record struct Box(int Axis, Vector3 Centre, float Side)
        {
            const float TOLERANCE = 1e-5f;

            public bool Holds(Vector3 direction)
            {
                var largest = MathF.Max(MathF.Abs(direction.X), MathF.Max(MathF.Abs(direction.Y), MathF.Abs(direction.Z)));
                // Carries the direction out to the cube's surface: (0.2, −0.4, 0.8) becomes (0.25,
                // −0.5, 1), which the depth 1 square centred at (0.5, −0.5, 1) with side 1 holds.
                var onCube = direction / largest;
                for (var axis = 0; axis < 3; axis++)
                {
                    var offset = MathF.Abs(onCube[axis] - Centre[axis]);
                    // Along the face's own axis there is no room, so a direction through the
                    // opposite face, 2 away, is turned down.
                    var reach = axis == Axis ? 0f : Side / 2f;
                    if (offset > reach + TOLERANCE)
                    {
                        return false;
                    }
                }
                return true;
            }
        }

        /// <summary>
        /// Sign pairs for the four children, applied to the two axes within the face in x, y, z
        /// order: (−, +), (+, +), (+, −), (−, −).
        /// </summary>
        static readonly float[] kDirections = [-1, 1, 1, 1, 1, -1, -1, -1];

        public static List<Box> Boxes(int depth)
        {
            var boxes = new List<Box>();
            int[] axes = [0, 0, 1, 1, 2, 2];
            float[] distances = [1, -1, 1, -1, 1, -1];
            for (var face = 0; face < 6; face++)
            {
                var centre = Vector3.Zero;
                centre[axes[face]] = distances[face];
                Add(boxes, axes[face], centre, 2f, 0, depth);
            }
            return boxes;
        }

        /// <summary>
        /// Only squares at the wanted depth are added, and one child's subtree is finished before
        /// the next begins, so child c of square n lands at position 4n + c.
        /// </summary>
        static void Add(List<Box> boxes, int axis, Vector3 centre, float side, int level, int depth)
        {
            if (level == depth)
            {
                boxes.Add(new Box(axis, centre, side));
                return;
            }
            var next = 0;
            for (var child = 0; child < 4; child++)
            {
                var childCentre = centre;
                for (var other = 0; other < 3; other++)
                {
                    if (other != axis)
                    {
                        // A quarter of the parent's side: 2 gives a shift of 0.5, half the child's
                        // side of 1. The counter runs on across the children, using two signs for
                        // each.
                        childCentre[other] += side * 0.5f * kDirections[next++] * 0.5f;
                    }
                }
                Add(boxes, axis, childCentre, side / 2f, level + 1, depth);
            }
        }
    }
}
