using System.Text;
using Nocterra.Constellations;
using Nocterra.CoordinateSystems;
using Nocterra.Messiers;
using ConstellationsManager = Nocterra.Constellations.Constellations;
using MessiersManager = Nocterra.Messiers.Messiers;

namespace Nocterra.Tests.Stars;

/// <summary>The 110 Messier objects built from the shipped catalogue.</summary>
[Collection(StarFilesCollection.NAME)]
public class MessierObjectsTests
{
    static readonly Lazy<List<Messier>> sObjects = new(MessierFactory.BuildMessierObjects);

    static Messier M(int number) => sObjects.Value[number - 1];

    [Theory]
    // J2000 places from published catalogues, degrees (RA, Dec).
    [InlineData(1, 83.633, 22.015)]
    [InlineData(13, 250.423, 36.460)]
    [InlineData(31, 10.685, 41.269)]
    [InlineData(42, 83.822, -5.391)]
    [InlineData(45, 56.75, 24.117)]
    [InlineData(57, 283.396, 33.029)]
    [InlineData(104, 189.998, -11.623)]
    public void ObjectsStandAtTheirCataloguePlaces(int number, double ra, double dec)
    {
        var messier = M(number);
        // The catalogue place (J2000), not the image's fitted one; the information lines turn it to the date.
        Assert.Equal(ra, messier.data.position.ra, 0.1);
        Assert.Equal(dec, messier.data.position.dec, 0.1);

        // The scene position lies in the direction of the place moved by the image's fitted offset, at the distance in parsecs.
        var direction = new Spherical(messier.scenePosition);
        Assert.Equal(ra + messier.data.adjustment.X, direction.ra, 0.1);
        Assert.Equal(dec + messier.data.adjustment.Y, direction.dec, 0.1);
        Assert.Equal(messier.data.distanceLY / 3.26156, messier.scenePosition.Magnitude, messier.scenePosition.Magnitude * 1e-4);

        // The image faces the origin.
        var facing = messier.rotation * Vector3.Forward;
        Assert.True(Vector3.Angle(facing, messier.scenePosition) < 0.05f);
    }

    [Fact]
    public void ObjectsWithoutAnAdjustmentSitExactlyOnTheirPlace()
    {
        var m57 = M(57);
        var direction = new Spherical(m57.scenePosition);
        Assert.Equal(m57.data.position.ra, direction.ra, 0.001f);
        Assert.Equal(m57.data.position.dec, direction.dec, 0.001f);
    }

    [Theory]
    // Outside the sky view: no constellation or place lines. The number is a line only where a proper name heads the
    // panel, and the NGC number only where there is one (M25 and M40 have none).
    [InlineData(31, "BodyType MessierNumber NGCnumber DistanceFromCurrentPlanet Diameter ApparentMagnitude")]
    [InlineData(2, "BodyType NGCnumber DistanceFromCurrentPlanet Diameter ApparentMagnitude")]
    [InlineData(40, "BodyType MessierNumber DistanceFromCurrentPlanet Diameter ApparentMagnitude")]
    [InlineData(25, "BodyType DistanceFromCurrentPlanet Diameter ApparentMagnitude")]
    public void InformationLinesFollowTheObjectsNamesAndNumbers(int number, string lines)
    {
        Assert.NotEqual(StateManager.AppState.SkyView, StateManager.state);
        Assert.Equal(lines, string.Join(' ', M(number).InformationDisplayable()!));
    }

    [Fact]
    public void NamesAndHeadingsFollowTheLanguage()
    {
        Assert.True(M(31).hasProperName);
        Assert.Equal("M31 - Andromeda Galaxy", M(31).headingText);
        Assert.Equal("Pleiades", M(45).name);
        Assert.False(M(2).hasProperName);
        Assert.Equal("M2", M(2).headingText);
        // In the set of named numbers but without an entry: shown by its number.
        Assert.Equal("M106", M(106).headingText);
        Assert.Equal("Globular Cluster", M(13).GetBodyTypeString());
        Assert.Equal("Spiral Galaxy", M(31).GetBodyTypeString());
    }

    [Fact]
    public void ApparentDiametersComeFromSizeAndDistance()
    {
        // M57, whose catalogue size is not fitted to a photograph: about 1.4 arc minutes.
        Assert.InRange(M(57).apparentDiameter * 60, 1.0, 2.0);
        Assert.Equal(M(31).apparentDiameter / 0.05, M(31).highresFovThreshold, 0.01);
    }

    [Fact]
    public void ConstellationNamesComeFromTheCataloguePlace()
    {
        var constellations = new ConstellationsManager();
        using (var boundaries = new BinaryReader(File.OpenRead(Path.Combine(ResourceFolder.path, ConstellationFiles.BOUNDARIES_RESOURCE + ".bytes")), Encoding.UTF8))
        using (var figures = new BinaryReader(File.OpenRead(Path.Combine(ResourceFolder.path, ConstellationFiles.FIGURES_RESOURCE + ".bytes")), Encoding.UTF8))
        {
            constellations.createConstellationAsterisms(figures, _ => Vector3.Zero);
            constellations.createConstellationBoundaries(boundaries);
        }
        (int number, string constellation)[] expected =
        [
            (1, "Taurus"), (13, "Hercules"), (31, "Andromeda"), (42, "Orion"), (45, "Taurus"), (44, "Cancer"), (57, "Lyra"),
            (7, "Scorpius"), (104, "Virgo"), (83, "Hydra"), (110, "Andromeda"), (40, "Ursa Major"), (24, "Sagittarius"),
        ];
        var instance = typeof(ConstellationsManager).GetField("sInstance", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;
        var previous = instance.GetValue(null);
        try
        {
            // Without the constellations there is no constellation to name.
            instance.SetValue(null, null);
            Assert.Equal("-", M(1).GetConstellationName());
            instance.SetValue(null, constellations);
            Assert.All(expected, e => Assert.Equal(e.constellation, M(e.number).GetConstellationName()));
        }
        finally
        {
            instance.SetValue(null, previous);
        }
    }

    [Fact]
    public void LargeObjectsInViewAreDrawnEnhanced()
    {
        var manager = new MessiersManager();
        manager.Build();
        var m31 = manager.GetMessier(31)!;
        var m45 = manager.GetMessier(45)!;
        var m13 = manager.GetMessier(13)!;
        // A diagonal view just under 20 × M31's apparent diameter: it is drawn enhanced.
        var diagonal = (float)(m31.apparentDiameter / 0.05) * 0.99f;
        manager.UpdateObjects(0.9f, diagonal, m => m == m31 || m == m45);
        Assert.True(manager.enhanced[30]);
        // The Pleiades are an open cluster: never a close-up in the sky. M13 is out of view.
        Assert.False(manager.enhanced[44]);
        Assert.False(manager.enhanced[12]);
        Assert.Equal([m31, m45], manager.selectionCandidates);

        // Zooming out brings it back to the sheet.
        manager.UpdateObjects(0.9f, diagonal * 1.05f, m => m == m31);
        Assert.False(manager.enhanced[30]);
        Assert.True(m31.drawEnhancedCache);
        Assert.Null(manager.GetMessier(0));
        Assert.Null(manager.GetMessier(111));
        _ = m13;
    }

    [Fact]
    public void AnotherKindsBrowseTabTakesTheObjectsOutOfTheSelectionAndTheirOwnTabBringsThemBack()
    {
        var manager = new MessiersManager();
        manager.Build();
        var m31 = manager.GetMessier(31)!;
        try
        {
            new ConstellationsManager().ActivateLabelFilter();
            manager.UpdateObjects(0.9f, 60f, m => m == m31);
            Assert.Empty(manager.selectionCandidates);

            manager.ActivateLabelFilter();
            manager.UpdateObjects(0.9f, 60f, m => m == m31);
            Assert.Equal([m31], manager.selectionCandidates);
        }
        finally
        {
            BrowsableContainer.ResetState();
        }
    }

    [Fact]
    public void TheSheetCutsEachObjectsCellAndKeepsItsAngularSize()
    {
        var mesh = new MessiersMesh(sObjects.Value);
        Assert.Equal(440, mesh.positions.Count);
        // M45 (cell 44: column 0, row 4 of 11 × 10) top-left corner of the cell.
        var k = 44;
        Assert.Equal(0f, mesh.texCoordsAndBrightness[4 * k].X, 1e-5f);
        Assert.Equal(1f - 4f / 10f, mesh.texCoordsAndBrightness[4 * k].Y, 1e-5f);
        Assert.Equal(1f / 11f, mesh.texCoordsAndBrightness[4 * k + 3].X, 1e-5f);
        // Each quad is centred on its object, at its distance in light years, half-size diameter × scale.
        var m45 = M(45);
        var centre = (mesh.positions[4 * k] + mesh.positions[4 * k + 3]) * 0.5f;
        Assert.True(Vector3.Angle(centre, m45.scenePosition) < 0.05f);
        Assert.Equal(m45.data.distanceLY, centre.Magnitude, m45.data.distanceLY * 1e-3f);
        var halfWidth = (mesh.positions[4 * k + 2] - mesh.positions[4 * k]).Magnitude / 2;
        Assert.Equal(m45.data.diameterLY * m45.data.scaleAdjusted, halfWidth, halfWidth * 1e-3f);

        // A close-up of a texture twice as wide as high, beyond the band's end: half as high as wide, drawn at the end.
        var m31 = M(31);
        var closeUp = new MessiersMesh(m31, 512, 256, Vector2.One, 0f, 100f);
        var width = (closeUp.positions[2] - closeUp.positions[0]).Magnitude;
        var height = (closeUp.positions[0] - closeUp.positions[1]).Magnitude;
        Assert.Equal(0.5f, height / width, 1e-4f);
        var middle = (closeUp.positions[0] + closeUp.positions[3]) * 0.5f;
        Assert.Equal(100f, middle.Magnitude, 0.01f);
        var angularWidth = 2 * System.Math.Atan(width / 2 / middle.Magnitude) * 180 / System.Math.PI;
        Assert.Equal(2 * System.Math.Atan(m31.data.diameterLY * m31.data.scaleAdjusted / m31.data.distanceLY) * 180 / System.Math.PI, angularWidth, 0.01);
    }
}
