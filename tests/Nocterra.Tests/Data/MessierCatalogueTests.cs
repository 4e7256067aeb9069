/*
 * Guards the Messier table against slips in its numbers: order, positions, magnitudes, sizes, draw
 * styles and the placement of photographs. M looks an object up by its catalogue number, which
 * works only while the table is in number order, as the first test confirms. The last test
 * rebuilds the quad of one photograph from the stored values and compares its corners with known
 * points on the sky.
 */
using Nocterra.Messiers;

namespace Nocterra.Tests.Data;

public class MessierCatalogueTests
{
    static MessierData M(int number) => MessierFactory.saMessierData[number - 1];

    [Fact]
    public void TheTableHoldsTheHundredAndTenObjectsInOrder()
    {
        Assert.Equal(110, MessierFactory.saMessierData.Count);
        for (var i = 0; i < 110; i++)
        {
            Assert.Equal(i + 1, MessierFactory.saMessierData[i].number);
        }
        Assert.Equal(1.6f, MessierFactory.saMessierData.Min(m => m.apparentMagnitude));
        Assert.Equal(11.4f, MessierFactory.saMessierData.Max(m => m.apparentMagnitude));
        Assert.Equal([25, 40], MessierFactory.saMessierData.Where(m => !m.isInNGC).Select(m => (int)m.number));
    }

    /// <summary>
    /// Rows with zero whole degrees test the sign: M2's -0° 49′ 24″ is -(49/60 + 24/3600) =
    /// -0.82333, and the minus would be lost if it were read from the integer 0.
    /// </summary>
    [Theory]
    // Right ascension and declination in degrees, from the catalogue's h m s and d m s.
    [InlineData(1, 83.63333f, 22.001389f)]
    [InlineData(2, 323.3625f, -0.8233333f)]
    [InlineData(3, 205.54583f, 28.375556f)]
    [InlineData(12, 251.8125f, -1.9477779f)]
    [InlineData(39, 322.95f, 48.45f)]
    [InlineData(77, 40.670834f, -0.0133333f)]
    [InlineData(78, 86.675f, 0.05f)]
    public void PositionsComeFromTheirSexagesimalForms(int number, float ra, float dec)
    {
        Assert.Equal(ra, M(number).position.mfRA, 0.0001f);
        Assert.Equal(dec, M(number).position.mfDEC, 0.00001f);
    }

    [Fact]
    public void TheMendedValuesAreThoseOfTheCatalogues()
    {
        Assert.Equal(4579, M(58).NGCnumber);
        Assert.Equal(5.9f, M(50).apparentMagnitude);
        // Galaxy diameters in thousands of light years.
        (int number, float diameter)[] galaxies =
        [
            (58, 99), (63, 127), (82, 37), (83, 59), (86, 201), (90, 159), (91, 97), (98, 193), (99, 88), (104, 76), (106, 123), (109, 129), (110, 14),
        ];
        foreach (var (number, diameter) in galaxies)
        {
            Assert.Equal(diameter * 1000f, M(number).diameterLY);
        }
    }

    [Fact]
    public void DrawStylesAndShapesAgree()
    {
        // The four counts below add up to 110, the size of the table, so an object that changes
        // style upsets the counts and a fifth style cannot slip in.
        var styles = MessierFactory.saMessierData.GroupBy(m => m.drawStyle).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(44, styles[DrawStyle.ImageUnique]);
        Assert.Equal(9, styles[DrawStyle.ImageGeneric]);
        Assert.Equal(28, styles[DrawStyle.OpenCluster]);
        Assert.Equal(29, styles[DrawStyle.GlobularCluster]);
        Assert.All(MessierFactory.saMessierData.Where(m => m.drawStyle == DrawStyle.GlobularCluster), m => Assert.Equal(Types.GlobularCluster, m.type));

        var shaped = MessierFactory.messierEllipticalGalaxyData.Keys.Order();
        Assert.Equal([32, 49, 59, 60, 85, 86, 89, 110], shaped);
        // Eight keys stand against nine ImageGeneric objects, so one generic object has no entry
        // and the dictionary cannot be indexed blindly for that style.
        Assert.All(shaped, n => Assert.Equal(DrawStyle.ImageGeneric, M(n).drawStyle));
        Assert.False(MessierFactory.messierEllipticalGalaxyData.ContainsKey(87));
        Assert.Equal(0.32f, MessierFactory.messierEllipticalGalaxyData[110].scale.Y);
    }

    [Fact]
    public void ObjectsWithoutAPhotographKeepTheirCataloguePlacement()
    {
        // M1, M57 and M97 have no photograph we may ship; M104's is centred on the galaxy.
        foreach (var number in new[] { 1, 57, 97 })
        {
            Assert.Equal((0f, 0f, 0f, 1f), (M(number).imageRotation, M(number).adjustment.X, M(number).adjustment.Y, M(number).scaleAdjusted));
        }
        Assert.InRange(M(104).adjustment.X, -0.02f, 0.02f);
        Assert.InRange(M(104).adjustment.Y, -0.02f, 0.02f);
    }

    [Fact]
    public void ThePleiadesPhotographLandsOnItsCornersOnTheSky()
    {
        // The photograph's corners as its maker placed them (RA, Dec in degrees), texture corners (0, 1), (0, 0), (1, 1), (1, 0).
        (double ra, double dec)[] corners = [(56.8609, 25.1672), (57.8101, 23.9301), (55.5068, 24.2933), (56.4627, 23.0651)];
        var m45 = M(45);
        var ra = m45.position.mfRA + m45.adjustment.X;
        var dec = m45.position.mfDEC + m45.adjustment.Y;
        // The object's quad: turned to its place and rolled by the image rotation, half-size diameter × scale at its distance.
        var rotation = Quaternion.AngleAxis(-90 - ra, Vector3.Up) * Quaternion.AngleAxis(-dec, Vector3.Right) * Quaternion.AngleAxis(m45.imageRotation, Vector3.Forward);
        // The quad stands at depth 1 instead of distanceLY, so dividing by the distance keeps the
        // angle it covers on the sky.
        var half = m45.diameterLY * m45.scaleAdjusted / m45.distanceLY;
        Vector3[] quad = [new(-half, half, 1), new(-half, -half, 1), new(half, half, 1), new(half, -half, 1)];
        for (var i = 0; i < 4; i++)
        {
            // A corner lies farther out than the quad's centre, so it is brought to length 1
            // before Asin can read the declination from Y.
            var p = (rotation * quad[i]).Normalized;
            // Undoes the sky axes, where X is -cos(dec)·cos(RA) and Z is -cos(dec)·sin(RA); both
            // signs are turned so that Atan2 gives RA itself.
            var cornerRa = System.Math.Atan2(-p.Z, -p.X) * 180 / System.Math.PI;
            // Atan2 answers from -180 to 180, while right ascension runs from 0 to 360. The
            // tolerance of 0.002 degrees is about 7 arc-seconds.
            Assert.Equal(corners[i].ra, cornerRa < 0 ? cornerRa + 360 : cornerRa, 0.002);
            Assert.Equal(corners[i].dec, System.Math.Asin(p.Y) * 180 / System.Math.PI, 0.002);
        }
    }
}
