/*
 * Reads the shipped constellation figures and boundaries with the program's own readers and checks
 * them against known sky facts. The constructor first builds a lookup from star id to Hipparcos
 * number, which the figures test uses to show that lines end on real stars. The boundaries test
 * places well-known stars in their constellations with a point-in-polygon check. Both tests also
 * require the reader to stop exactly at the end of the file.
 */
using System.Text;
using Nocterra.Constellations;
using Nocterra.Stars;

namespace Nocterra.Tests.Stars;

/// <summary>The shipped figures and boundaries, read through the program's readers.</summary>
[Collection(StarFilesCollection.NAME)]
public class ConstellationFilesTests
{
    /// <summary>
    /// Filled by the constructor, and so rebuilt for each test, as xUnit creates a new instance
    /// every time.
    /// </summary>
    readonly Dictionary<uint, uint> mHipByStarId = [];

    public ConstellationFilesTests(InstalledStars installed)
    {
        // The folder is static and has to be set before the catalogue is read.
        StarFiles.persistentDataFolder = installed.Folder;
        var catalogue = StarDataManager.GetData(Star.DataTypes.Hipparcos);
        for (var depth = 1; depth <= 4; depth++)
        {
            foreach (var node in StarBandFile.ReadNodes<HipparcosStar>(catalogue, depth, StarBandFile.ReadMap(catalogue, depth)!)!)
            {
                foreach (var star in node)
                {
                    // Add throws on a repeated key, so a star id found in two places fails the
                    // setup.
                    mHipByStarId.Add(star.id, star.hip);
                }
            }
        }
    }

    /// <summary>
    /// UTF-8 matters for names such as Boötes. Disposing the reader closes the file too.
    /// </summary>
    static BinaryReader Open(string resource) =>
        new(File.OpenRead(Path.Combine(ResourceFolder.path, resource + ".bytes")), Encoding.UTF8);

    [Fact]
    public void TheFiguresJoinShippedStars()
    {
        using var reader = Open(ConstellationFiles.FIGURES_RESOURCE);
        var figures = ConstellationFiles.ReadFigures(reader);

        Assert.Equal(88, figures.Count);
        // Bytes left over would mean that the reader and the file disagree about the layout.
        Assert.Equal(reader.BaseStream.Length, reader.BaseStream.Position);
        // The enum value is the position in the list, so the file's order must follow the enum.
        Assert.Equal("Andromeda", figures[(int)Names.Andromeda].name);
        Assert.Equal("Boötes", figures[(int)Names.Boötes].name);
        Assert.Equal("Canes Venatici", figures[(int)Names.CanesVenatici].name);
        Assert.Equal("Corona Australis", figures[(int)Names.CoronaAustralis].name);
        Assert.Equal("Vulpecula", figures[(int)Names.Vulpecula].name);
        Assert.Equal(743, figures.Sum(f => f.lines.Count));
        Assert.All(figures, f => Assert.NotEmpty(f.lines));

        // The lookup throws for an id it does not hold, so this line already proves that every
        // line end is a star from the four depths read.
        var hips = figures.Select(f => f.lines.SelectMany(l => new[] { mHipByStarId[l.star1ID], mHipByStarId[l.star2ID] }).ToHashSet()).ToList();
        // Betelgeuse and Rigel; Dubhe and Alkaid; Acrux and Gacrux (Hipparcos numbers).
        Assert.Superset(new HashSet<uint> { 27989, 24436 }, hips[(int)Names.Orion]);
        Assert.Superset(new HashSet<uint> { 54061, 67301 }, hips[(int)Names.UrsaMajor]);
        Assert.Superset(new HashSet<uint> { 60718, 61084 }, hips[(int)Names.Crux]);
    }

    [Fact]
    public void TheBoundariesCoverTheSky()
    {
        using var reader = Open(ConstellationFiles.BOUNDARIES_RESOURCE);
        var boundaries = ConstellationFiles.ReadBoundaries(reader);

        // There are 88 constellations but 89 outlines, because Serpens lies in two separate parts.
        Assert.Equal(89, boundaries.Count);
        Assert.Equal(reader.BaseStream.Length, reader.BaseStream.Position);
        Assert.Equal(Enumerable.Range(0, 88), boundaries.Select(b => (int)b.index).Distinct().Order());
        Assert.Equal(2, boundaries.Count(b => b.index == (byte)Names.Serpens));
        Assert.All(boundaries.SelectMany(b => b.corners), c =>
        {
            Assert.InRange(c.X, 0f, 360f);
            Assert.InRange(c.Y, -90f, 90f);
        });

        // Sirius in Canis Major, Betelgeuse in Orion, Vega in Lyra, Antares in Scorpius.
        Assert.Equal(Names.CanisMajor, ConstellationAt(boundaries, 101.287f, -16.716f));
        Assert.Equal(Names.Orion, ConstellationAt(boundaries, 88.793f, 7.407f));
        Assert.Equal(Names.Lyra, ConstellationAt(boundaries, 279.235f, 38.784f));
        Assert.Equal(Names.Scorpius, ConstellationAt(boundaries, 247.352f, -26.432f));
    }

    /// <summary>Even-odd containment in the (RA, Dec) plane; polygons across RA 0 are left out, as are points near it.</summary>
    static Names? ConstellationAt(List<ConstellationFiles.Boundary> boundaries, float ra, float dec)
    {
        Names? found = null;
        foreach (var boundary in boundaries)
        {
            var corners = boundary.corners;
            // An outline across RA 0 has corners near both 0 and 360, so its span comes out close
            // to 360 and a plain planar test would fail on it.
            if (corners.Max(c => c.X) - corners.Min(c => c.X) > 270f)
            {
                continue;
            }
            var inside = false;
            // The index j trails i and starts at the last corner, which closes the outline.
            for (int i = 0, j = corners.Count - 1; i < corners.Count; j = i++)
            {
                var (a, b) = (corners[i], corners[j]);
                // The edge must straddle the declination, which also rules out a.Y equal to b.Y
                // and so a division by zero. Then it counts only if it crosses at a greater RA
                // than the point; an odd number of crossings means inside.
                if ((a.Y > dec) != (b.Y > dec) && ra < (b.X - a.X) * (dec - a.Y) / (b.Y - a.Y) + a.X)
                {
                    inside = !inside;
                }
            }
            if (inside)
            {
                // A second hit would mean overlapping outlines. The result stays null when no
                // outline holds the point.
                Assert.Null(found);
                found = (Names)boundary.index;
            }
        }
        return found;
    }
}
