/*
 * Checks that constellations, stars and Messier objects each get the right picture in the browse
 * list and in the information panel. Icons are compared by a hash of their pixels to find
 * duplicates, and their alpha and brightness are sampled to rule out blank ones. The panel tests
 * identify a picture by its name or width instead. The remaining tests cover the inputs of the
 * drawn Messier pictures: the parsing of catalogue classes and the table of figures.
 */
using System.Security.Cryptography;
using Nocterra.Messiers;
using ConstellationsManager = Nocterra.Constellations.Constellations;

namespace Nocterra.Tests.Stars;

/// <summary>The browse pictures of stars, constellations and Messier objects: each its own, drawn from its own data.</summary>
[Collection(StarFilesCollection.NAME)]
public sealed class BrowsePictureTests(InstalledStars installed)
{
    /// <summary>
    /// Serves as the dictionary key for a picture: two count as the same only when every byte
    /// agrees.
    /// </summary>
    static string Hash(ReadOnlySpan<byte> pixels) => Convert.ToHexString(SHA256.HashData(pixels));

    [Fact]
    public void NoTwoConstellationsShareAPicture()
    {
        using var sky = new SkyScene(installed.Folder);
        var manager = new Node("Constellations").AddComponent<ConstellationsManager>();
        sky.Frames(2);
        Assert.Equal(88, manager.constellations.Count);
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var constellation in manager.constellations)
        {
            var icon = ((IFindableObject)constellation).icon;
            Assert.True(icon is { HasPixels: true }, constellation.name + " has no icon");
            var hash = Hash(icon!.PixelData);
            Assert.False(seen.TryGetValue(hash, out var other), $"{constellation.name} has the same picture as {other}");
            seen[hash] = constellation.name;
            // A line drawing on transparency: some of it drawn, most of it clear.
            var drawn = 0;
            // Pixels are four bytes with alpha last, so starting at 3 and stepping by 4 visits the
            // alpha of each pixel.
            for (var i = 3; i < icon.PixelData.Length; i += 4)
            {
                drawn += icon.PixelData[i] > 128 ? 1 : 0;
            }
            var fraction = drawn / (float)(icon.Width * icon.Height);
            // Under one pixel in a hundred would be an empty icon, over half a filled one.
            Assert.InRange(fraction, 0.01f, 0.5f);
        }
        Assert.DoesNotContain(Log.Entries(), e => e.Level == LogLevel.Error);
    }

    [Theory]
    // Magnitude and B−V from the Hipparcos catalogue; the cell row × 7 + column the star page gives them.
    [InlineData("Sirius", -1.44f, 0.009f, 5 * 7 + 6)]
    [InlineData("Betelgeuse", 0.45f, 1.500f, 5 * 7 + 3)]
    [InlineData("Aldebaran", 0.87f, 1.538f, 5 * 7 + 3)]
    [InlineData("Antares", 1.06f, 1.865f, 5 * 7 + 2)]
    [InlineData("Polaris", 1.97f, 0.636f, 5 * 7 + 6)]
    [InlineData("Mirach", 2.07f, 1.576f, 5 * 7 + 3)]
    [InlineData("Alcor", 3.99f, 0.169f, 3 * 7 + 6)]
    [InlineData("Sadalbari", 3.51f, 0.929f, 3 * 7 + 5)]
    [InlineData("a star at the limit", 5.0f, 2.0f, 2 * 7 + 2)]
    [InlineData("one fainter and redder still", 7.5f, 2.6f, 2 * 7 + 2)]
    public void AStarsIconCellFollowsItsMagnitudeAndColour(string star, float magnitude, float bv, int cell)
    {
        // The name only labels the row in the test report; the discard marks it as deliberately
        // unused.
        _ = star;
        // Brighter stars get higher rows and bluer ones higher columns: Sirius lands in 5 × 7 + 6
        // = 41. The last two rows share cell 16, so past magnitude 5.0 and index 2.0 the cell no
        // longer changes.
        Assert.Equal(cell, global::Nocterra.Stars.StarIFindableObject.IconCell(magnitude, global::Nocterra.Stars.StarColour.ColourFromColourIndex(bv)));
    }

    [Fact]
    public void EveryMessierObjectHasAPictureOfItsOwn()
    {
        _ = installed;
        var objects = MessierFactory.BuildMessierObjects();
        // One call yields both the sheet texture and the icon image. Only the icons are examined,
        // so the texture is released at once.
        var sheet = MessierPictures.BuildSheet(objects, out var icons, 1024);
        sheet.Destroy();
        using var page = new global::Nocterra.UI.IconPage(icons, MessiersMesh.SHEET_COLUMNS, MessiersMesh.SHEET_ROWS, "test");
        var shot = new byte[icons.Width * icons.Height * 4];
        icons.Rgba.CopyTo(shot);
        SkyPictures.Save(new Screenshot(icons.Width, icons.Height, shot), "messier-icons");
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var messier in objects)
        {
            // The page is indexed from 0 and the catalogue from 1, so M1 is cell 0.
            var icon = page[messier.data.number - 1];
            Assert.NotNull(icon);
            Assert.Equal(MessierPictures.ICON_SIZE, icon.Width);
            var pixels = icon.PixelData;
            // Something to see in the middle; the rim fades to nothing.
            var middle = (icon.Height / 2 * icon.Width + icon.Width / 2) * 4;
            // The offset of the middle pixel plus 3 is its alpha, which must be opaque; index 3 is
            // the alpha of the very first pixel, a corner, which must be clear.
            Assert.Equal(255, pixels[middle + 3]);
            Assert.Equal(0, pixels[3]);
            var lit = 0;
            for (var i = 0; i < pixels.Length; i += 4)
            {
                // A pixel counts as lit by its strongest channel, so a purely red or blue object
                // is not taken for a dark one.
                lit += Math.Max(pixels[i], Math.Max(pixels[i + 1], pixels[i + 2])) > 100 ? 1 : 0;
            }
            Assert.True(lit >= 8, $"M{messier.data.number}'s icon is all but black");
            var hash = Hash(pixels);
            Assert.False(seen.TryGetValue(hash, out var other), $"M{messier.data.number} has the same picture as M{other}");
            seen[hash] = messier.data.number;
        }
    }

    [Fact]
    public void ThePanelGetsEachObjectsOwnPicture()
    {
        using var sky = new SkyScene(installed.Folder);
        var constellations = new Node("Constellations").AddComponent<ConstellationsManager>();
        sky.Frames(2);
        // Orion: its artwork, larger than its icon.
        var orion = constellations.GetConstellationFromName(global::Nocterra.Constellations.Names.Orion)!;
        // The name of the loaded picture tells which file it came from, so the artwork is
        // recognised without comparing pixels.
        Assert.EndsWith(orion.image!.texturePath + ".png", ((IFindableObject)orion).infoPanelImage!.Name, StringComparison.Ordinal);
        // Sirius: its cell of the star page, the brightest row and the bluest column.
        var sirius = global::Nocterra.Stars.Stars.GetStarFromHIPId(32349)!;
        var entry = new global::Nocterra.Stars.StarIFindableObject(sirius);
        // The name ends in the cell number, 41; the leading space keeps a longer number such as
        // 141 from matching.
        Assert.EndsWith(" " + (5 * 7 + 6), ((IFindableObject)entry).infoPanelImage!.Name, StringComparison.Ordinal);
        // M42 its photograph; M51, which has none that may ship, its drawn picture; M87 the shared elliptical.
        var objects = MessierFactory.BuildMessierObjects();
        // The list is in catalogue order, so M42 is at 41. A width above the drawn panel size can
        // only be the photograph here.
        Assert.True(((IFindableObject)objects[41]).infoPanelImage is { Width: > MessierPictures.PANEL_SIZE }, "M42's photograph");
        var m51 = ((IFindableObject)objects[50]).infoPanelImage!;
        Assert.Equal(MessierPictures.PANEL_SIZE, m51.Width);
        SkyPictures.Save(new Screenshot(m51.Width, m51.Height, m51.PixelData.ToArray()), "messier-51-panel");
        Assert.Equal(512, ((IFindableObject)objects[86]).infoPanelImage!.Width);
        Assert.DoesNotContain(Log.Entries(), e => e.Level == LogLevel.Error);
    }

    [Theory]
    // Classes as catalogued: Hubble stage 0 (Sa) to 1 (Sd), bar 1 for SB and 0.5 for SAB; Shapley-Sawyer I to XII.
    [InlineData("SA(s)bc pec", 0.5f, 0f, false)]
    [InlineData("SB(r)b", 1f / 3f, 1f, true)]
    [InlineData("(R)SA(rs)ab Sy2", 1f / 6f, 0f, true)]
    [InlineData("SAB(rs)cd", 5f / 6f, 0.5f, true)]
    [InlineData("SA(s)0+ pec", -0.3f, 0f, false)]
    public void ASpiralsClassGivesItsStageAndBar(string cl, float stage, float bar, bool ring)
    {
        // The letters a to d are spread evenly over 0 to 1, and a double letter lies midway: b is
        // 1/3 and c is 2/3, so bc gives 0.5. The rows with (r) or (rs) count as ringed, those with
        // (s) alone do not.
        var spiral = new MessierFigures("s", 10f, 5f, cl).spiral;
        Assert.NotNull(spiral);
        Assert.Equal(stage, spiral.Value.Stage, 4);
        Assert.Equal(bar, spiral.Value.Bar);
        Assert.Equal(ring, spiral.Value.Ring);
        // Minor over major axis: 5 / 10.
        Assert.Equal(0.5f, new MessierFigures("s", 10f, 5f, cl).axisRatio);
    }

    /// <summary>
    /// A class that spans two numerals takes the first, so X-XI gives 10, and an empty class gives
    /// 0. IV and IX make sure that a smaller numeral before a larger one is subtracted.
    /// </summary>
    [Theory]
    [InlineData("II", 2)]
    [InlineData("IV", 4)]
    [InlineData("IX", 9)]
    [InlineData("X-XI", 10)]
    [InlineData("XI", 11)]
    [InlineData("", 0)]
    public void AGlobularsClassGivesItsConcentration(string cl, int concentration) =>
        Assert.Equal(concentration, new MessierFigures("gc", 12f, 12f, cl).romanClass);

    [Fact]
    public void TheFiguresTableHoldsEveryObject()
    {
        using var sky = new SkyScene(installed.Folder);
        for (var n = 1; n <= 110; n++)
        {
            // A dash as the kind stands for an object without figures.
            Assert.NotEqual("-", MessierFigures.For(n).Kind);
        }
        // Published sizes: M31 190′ × 60′, M13 17′ across; M51 a spiral of class SA(s)bc.
        Assert.Equal((190f, 60f), (MessierFigures.For(31).Major, MessierFigures.For(31).Minor));
        Assert.Equal(17f, MessierFigures.For(13).Major);
        Assert.Equal("SA(s)bc pec", MessierFigures.For(51).Class);
        Assert.True(Resources.Load<Texture2D>(Messier.GENERIC_ELLIPTICAL_PATH) is { Width: > 256 }, "the generic ellipticals have no close-up");
    }
}
