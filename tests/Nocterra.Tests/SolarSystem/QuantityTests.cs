/*
 * Checks the quantity types: distances converted between units, a float that carries a qualifier,
 * and three-axis sizes that can be ordered and converted. The tests build their values in place
 * and share no state, so their order does not matter. The expected kilometre figures rest on one
 * AU being 149,598,000 km, so a change to that constant moves several rows at once.
 */
using Nocterra;

namespace Nocterra.Tests.SolarSystem;

public class QuantityTests
{
    [Theory]
    // 1 AU = 149,598,000 km throughout the program; 1 mile = 1.609344 km; 1 pc = 206,264.806 AU = 3.26156 ly.
    [InlineData(1, Distance.Units.AU, Distance.Units.KM, 149598000, 1e-6)]
    [InlineData(1, Distance.Units.AU, Distance.Units.Miles, 92955858.858, 1e-3)]
    [InlineData(149598000, Distance.Units.KM, Distance.Units.AU, 1, 1e-12)]
    [InlineData(1, Distance.Units.Parsecs, Distance.Units.Lightyears, 3.26156, 1e-12)]
    [InlineData(1, Distance.Units.Lightyears, Distance.Units.Parsecs, 0.3066017488563755, 1e-15)]
    [InlineData(1, Distance.Units.Parsecs, Distance.Units.AU, 206264.8062, 1e-6)]
    [InlineData(1, Distance.Units.Miles, Distance.Units.KM, 1.609344, 1e-6)]
    [InlineData(1, Distance.Units.EarthRadii, Distance.Units.KM, 6371, 1e-9)]
    [InlineData(1, Distance.Units.EarthRadii, Distance.Units.AU, 6371 / 149598000.0, 1e-15)]
    [InlineData(1000, Distance.Units.Metres, Distance.Units.Feet, 3280.84, 0.1)]
    [InlineData(1000, Distance.Units.Feet, Distance.Units.Metres, 304.8, 1e-2)]
    // Pairs that no caller names still go through AU rather than coming back unconverted.
    [InlineData(1, Distance.Units.Parsecs, Distance.Units.KM, 3.0857e13, 1e9)]
    [InlineData(12742, Distance.Units.KM, Distance.Units.EarthRadii, 2, 1e-3)]
    [InlineData(7.5, Distance.Units.Unspecified, Distance.Units.Parsecs, 7.5, 0)]
    public void DistancesConvertBetweenUnits(double magnitude, Distance.Units from, Distance.Units to, double expected, double tolerance)
    {
        // The tolerance is absolute and in the target unit, so it must be scaled to the row: 1e9
        // km on 3.0857e13 km is about 3 parts in 100,000. The Unspecified row allows 0, since its
        // number must come back untouched.
        Assert.Equal(expected, new Distance(magnitude, from).GetMagnitude(to), tolerance);
    }

    [Fact]
    public void FuzzyValuesKeepTheirQualifier()
    {
        // The number doubles to 1 while the qualifier has to survive the multiplication.
        Assert.Equal("<1", (new FuzzyFloat(0.5f, FuzzyFloat.Modifier.LessThan) * 2).ToString());
        FuzzyFloat plain = 3f;
        Assert.Equal(FuzzyFloat.Modifier.Exactly, plain.modifier);
        Assert.Equal("3", plain.ToString());
    }

    [Fact]
    public void DimensionsOrderByVolume()
    {
        Dimensions oneTwoThree = new(new Vector3(1, 2, 3), Distance.Units.KM);
        Dimensions twoCubed = new(new Vector3(2, 2, 2), Distance.Units.KM);
        // The volumes decide, 6 against 8 km³, although the first has the longer longest side.
        Assert.True(oneTwoThree.CompareTo(twoCubed) < 0);
        Assert.Equal(1, twoCubed.CompareTo(null));
        Assert.Throws<ArgumentException>(() => twoCubed.CompareTo("2 km"));
        // Floats near 1.3e-8 lie about 1e-15 apart, so this tolerance demands a double result.
        Assert.Equal(2 / 149598000.0, twoCubed.GetDimensions(Distance.Units.AU).y, 1e-18);
    }
}
