/*
 * Tests the parser of two-line element sets: Tle cuts each line by fixed columns, gives fields as
 * text or as numbers in a chosen unit, and derives the epoch as a Julian date. The static helpers
 * for format, checksum and exponent notation are tested apart from it. Most cases start from one
 * real set, altered in a single place to reach the case wanted.
 */
using Nocterra.SolarSystem.Satellites;

namespace Nocterra.Tests.Satellites;

public class TleTests
{
    // An element set of the International Space Station with its checksums.
    const string LINE_1 = "1 25544U 98067A   08264.51782528 -.00002182  00000-0 -11606-4 0  2927";
    /// <summary>
    /// The last column group runs together: 15.72125391 is the mean motion, 56353 the orbit number
    /// and 7 the checksum, so splitting on spaces would not separate them.
    /// </summary>
    const string LINE_2 = "2 25544  51.6416 247.4627 0006703 130.5360 325.0288 15.72125391563537";

    [Fact]
    public void FieldsAreCutByColumn()
    {
        var tle = new Tle(LINE_1, LINE_2);

        Assert.Equal("25544", tle.NoradNumber);
        Assert.Equal("98067A", tle.IntlDescription);
        Assert.Equal("292", tle.SetNumber);
        Assert.Equal("56353", tle.OrbitAtEpoch);
        Assert.Equal("08264.51782528", tle.Epoch);
        Assert.Equal("-0.00002182", tle.MeanMotionDt);
        Assert.Equal("0.00000", tle.MeanMotionDt2);
        // The field reads -11606-4, with the decimal point implied before the digits: -0.11606 ×
        // 10⁻⁴.
        Assert.Equal("-0.000011606", tle.BStarDrag);
        Assert.Equal("0.0006703", tle.Eccentricity);
        Assert.Equal("51.6416 degrees", tle.Inclination);
        Assert.Equal("15.72125391 revs / day", tle.MeanMotion);

        Assert.Equal(-0.00002182, tle.GetField(Tle.Field.MeanMotionDt));
        Assert.Equal(-1.1606e-5, tle.GetField(Tle.Field.BStarDrag), 1e-15);
        // Eccentricity has no dimension, so asking for radians leaves it unchanged.
        Assert.Equal(0.0006703, tle.GetField(Tle.Field.Eccentricity, Tle.Unit.Radians));
        Assert.Equal(51.6416, tle.GetField(Tle.Field.Inclination, Tle.Unit.Degrees));
        Assert.Equal(51.6416 * Math.PI / 180.0, tle.GetField(Tle.Field.Inclination, Tle.Unit.Radians), 1e-15);
        Assert.Equal(325.0288, tle.GetField(Tle.Field.MeanAnomaly));

        // 2008, day 264.51782528: 20 September at 12:25:40.104 UT.
        Assert.Equal(new DateTime(2008, 9, 20, 12, 25, 40, 104), tle.EpochJulian.ToTime(), TimeSpan.FromMilliseconds(1));
        Assert.Equal(2454730.01782528, tle.EpochJulian.Date, 1e-8);
    }

    [Fact]
    public void LinesCheckByLengthLeadAndCheckSum()
    {
        Assert.True(Tle.IsValidFormat(LINE_1, Tle.Line.One));
        // Surrounding spaces are trimmed before the length is checked; after that 69 characters
        // are needed, and 68 or 70 fail below.
        Assert.True(Tle.IsValidFormat("  " + LINE_2 + " ", Tle.Line.Two));
        Assert.False(Tle.IsValidFormat(LINE_2, Tle.Line.One));
        Assert.False(Tle.IsValidFormat(LINE_2[..68], Tle.Line.Two));
        Assert.False(Tle.IsValidFormat(LINE_2 + "0", Tle.Line.Two));
        Assert.True(Tle.IsValidFormat(new string('N', 24), Tle.Line.Zero));
        Assert.False(Tle.IsValidFormat(new string('N', 25), Tle.Line.Zero));

        Assert.Equal(7, Tle.CheckSum(LINE_1));
        Assert.Equal(7, Tle.CheckSum(LINE_2));
        // Digits count as themselves, a minus as 1 and letters as 0, and the last character is
        // left out as the checksum's own place: 1 + 1 + 2 + 0 = 4.
        Assert.Equal(4, Tle.CheckSum("1-2a3"));

        // One digit mistyped no longer matches its checksum.
        string damaged = LINE_2.Replace("51.6416", "51.6426", StringComparison.Ordinal);
        Assert.NotEqual(damaged[^1] - '0', Tle.CheckSum(damaged));
    }

    [Theory]
    [InlineData(" 12345-3", "0.00012345")]
    [InlineData(" 34123-4", "0.000034123")]
    [InlineData("-11606-4", "-0.000011606")]
    [InlineData(" 00000-0", "0.00000")]
    [InlineData(" 00000+0", "0.00000")]
    public void PowersOfTenBecomePlainDecimals(string field, string text) => Assert.Equal(text, Tle.ExpToDecimal(field));

    /// <summary>
    /// The century turns between 56 and 57: lower values belong to the 2000s, higher ones to the
    /// 1900s.
    /// </summary>
    [Theory]
    [InlineData("56", 2056)]
    [InlineData("57", 1957)]
    [InlineData("00", 2000)]
    public void TwoDigitYearsFallInTheSpaceAge(string yy, int year)
    {
        // Characters 18 and 19 hold the epoch's year. The checksum is not recomputed, and the
        // constructor does not insist on it.
        string line1 = LINE_1[..18] + yy + LINE_1[20..];
        Assert.Equal(year, new Tle(line1, LINE_2).EpochJulian.ToTime().Year);
    }

    [Fact]
    public void ShortOrGarbledLinesFail()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Tle(LINE_1[..60], LINE_2));
        // The replacement has the same length, so the columns stay aligned and only the number
        // fails to parse.
        Assert.Throws<FormatException>(() => new Tle(LINE_1, LINE_2.Replace("51.6416", "51.6x16", StringComparison.Ordinal))
            .GetField(Tle.Field.Inclination, Tle.Unit.Radians));
    }
}
