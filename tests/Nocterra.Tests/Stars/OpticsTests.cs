/*
 * Pins the numbers that tie star brightness, camera zoom, catalogues, instruments and colour
 * together. The tests call static members directly with fixed inputs and build no scene. Band
 * indices are the common key: a magnitude and a zoom each map to one, and a catalogue spans a
 * start and an end index.
 */
using Nocterra.Optics;
using Nocterra.Stars;

namespace Nocterra.Tests.Stars;

public class OpticsTests
{
    /// <summary>
    /// A band includes its faint limit and excludes its bright one: 6.5 is still band 1, 6.51 is
    /// band 2. Index 0 answers for magnitudes outside the bands at either end.
    /// </summary>
    [Theory]
    [InlineData(6.5f, 1)]
    [InlineData(6.51f, 2)]
    [InlineData(-1.45f, 0)]
    [InlineData(-1.44f, 1)]
    [InlineData(10f, 3)]
    [InlineData(12.5f, 4)]
    [InlineData(19f, 5)]
    [InlineData(19.1f, 0)]
    public void MagnitudesFallIntoTheirBands(float magnitude, int band) => Assert.Equal(band, VisibilityRange.IndexForAppMag(magnitude));

    [Theory]
    [InlineData(0.3f, 1)]
    [InlineData(0.45f, 2)]
    [InlineData(0.88f, 3)]
    [InlineData(0.98f, 4)]
    [InlineData(0.995f, 5)]
    [InlineData(1.0f, 5)]
    public void ZoomReachesItsDeepestBand(float zoom, int band) => Assert.Equal(band, VisibilityRange.IndexForCameraZoom(zoom));

    [Fact]
    public void BandsFadeInOverTheirZoomRange()
    {
        var band2 = VisibilityRange.ranges[2]!;
        // At magnitude 7 the fade depends on zoom: nothing at 0.3, half at 0.65, full at 1.
        Assert.Equal(0.5f, band2.GetBrightness(7f, 0.65f), 1e-6f);
        Assert.Equal(0f, band2.GetBrightness(7f, 0.3f));
        Assert.Equal(1f, band2.GetBrightness(7f, 1f));
    }

    [Fact]
    public void CataloguesSpanTheirBands()
    {
        Assert.Equal((1, 4), (StarDataManager.GetData(Star.DataTypes.Hipparcos).partitions.start, StarDataManager.GetData(Star.DataTypes.Hipparcos).partitions.end));
        Assert.Equal((2, 5), (StarDataManager.GetData(Star.DataTypes.Tycho2).partitions.start, StarDataManager.GetData(Star.DataTypes.Tycho2).partitions.end));
    }

    [Theory]
    [InlineData(Instruments.Model.Eye, 6.2255f)]
    [InlineData(Instruments.Model.ETX_90, 11.7712f)]
    [InlineData(Instruments.Model.NexStar_8_SE, 13.5396f)]
    [InlineData(Instruments.Model.Hubble_Space_Telescope, 18.9011f)]
    public void InstrumentsReachTheirLimitingMagnitude(Instruments.Model model, float limit)
    {
        Instruments.SetInstrument(model);
        Assert.Equal(limit, Instruments.CurrentInstrument.magLimit, 1e-4f);
    }

    /// <summary>
    /// The ramp runs from −0.4 to 2.0 and clamps beyond. For 0.8, (0.8 + 0.4) / 2.4 is half of 255,
    /// expected as 127.
    /// </summary>
    [Theory]
    [InlineData(-0.4f, 0)]
    [InlineData(2.0f, 255)]
    [InlineData(0.8f, 127)]
    [InlineData(-1f, 0)]
    [InlineData(3f, 255)]
    public void ColourRampSpansBlueToRed(float colourIndex, int colourByte)
    {
        Assert.Equal(colourByte, StarColour.ByteFromColourIndex(colourIndex));
        Assert.Equal(System.Math.Clamp(colourIndex, -0.4f, 2f), StarColour.ColourIndexFromColour(StarColour.ColourFromColourIndex(colourIndex)), 1e-5f);
    }
}
