/*
 * Fixes the exact text shown for angles, right ascension, magnitudes, time spans, distances and
 * ordinals. Number formatting follows the current culture, so each test runs under en-GB and
 * Dispose puts the previous culture back. Spans are tested in two steps, as callers combine them:
 * a split into years down to seconds, then a join with the unit labels.
 */
using System.Globalization;

namespace Nocterra.Tests.Core;

[Collection("Culture")]
public sealed class TextFormattingTests : IDisposable
{
    static readonly string[] Units = ["y", "d", "h", "m", "s"];
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture that was in
    /// force before the switch to en-GB.
    /// </summary>
    readonly CultureInfo saved = CultureInfo.CurrentCulture;

    public TextFormattingTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-GB");

    public void Dispose() => CultureInfo.CurrentCulture = saved;

    /// <summary>
    /// For -0.5 the whole degrees are 0, which has no sign of its own, so the minus must be carried
    /// separately. 0.35f lies just below 0.35, so cutting off the fraction would give 20m 59s;
    /// rounding to whole seconds has to come before the split.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, "-0° 30m 0s")]
    [InlineData(-0.75f, "-0° 45m 0s")]
    [InlineData(-10.5f, "-10° 30m 0s")]
    [InlineData(0.5f, "0° 30m 0s")]
    [InlineData(23.4375f, "23° 26m 15s")]
    [InlineData(-59.0f, "-59° 0m 0s")]
    [InlineData(0.35f, "0° 21m 0s")]
    [InlineData(-52.33694f, "-52° 20m 13s")]
    public void AnglesKeepTheirSignAndWholeSeconds(float degrees, string text) => Assert.Equal(text, StringFormatter.DMS(degrees, false));

    [Fact]
    public void RightAscensionAndMagnitude()
    {
        // Fifteen degrees make one hour: 22.5 / 15 = 1.5 h.
        Assert.Equal("1h 30m 0s", StringFormatter.HMS(22.5f, false));
        // The Quadrantids' radiant, 15h 28m 0s: split in single precision it read 15h 27m 59s.
        Assert.Equal("15h 28m 0s", StringFormatter.HMS((15f + (28f / 60f)) * 15f, false));
        Assert.Equal("5h 55m 10s", StringFormatter.HMS(88.7929f, false));
        Assert.Equal("-1.46", StringFormatter.StellarMagnitude(-1.46f));
        Assert.Equal("0.5", StringFormatter.StellarMagnitude(0.5f));
    }

    /// <summary>
    /// A year counts as 365.25 days here: 400 - 365.25 = 34.75 d, or 34d 18h. The three pieces are
    /// counted from the first non-zero unit, and zeros inside them use up a place without being
    /// printed, so 2 days and 7.5 minutes shows days and minutes but drops the 30 s.
    /// </summary>
    [Theory]
    [InlineData(400.0, "1y 34d 18h")]
    [InlineData(400.25, "1y 35d")]
    [InlineData(686.98, "1y 321d 17h")]
    [InlineData(3.0 / 24 + 5.0 / 1440, "3h 5m")]
    [InlineData(2 + 7.5 / 1440, "2d 7m")]
    [InlineData(0.0, "")]
    public void SpansOfDaysShowThreePiecesOfWhatIsLeft(double days, string text)
    {
        var (y, d, h, m, s) = StringFormatter.SplitDays(days);
        Assert.Equal(text, StringFormatter.TimeSpan(y, d, h, m, s, Units));
    }

    [Fact]
    public void SpansOfTheBaseLibrary()
    {
        // For a TimeSpan the year is 365 whole days, so 400 days leave 35, not the 34d 18h that
        // SplitDays gives.
        var (y, d, h, m, s) = StringFormatter.Split(new TimeSpan(400, 0, 0, 0));
        Assert.Equal("1y 35d", StringFormatter.TimeSpan(y, d, h, m, s, Units));
        (y, d, h, m, s) = StringFormatter.Split(new TimeSpan(2, 0, 7, 30));
        Assert.Equal("2d 7m", StringFormatter.TimeSpan(y, d, h, m, s, Units));
    }

    [Theory]
    [InlineData(500.0, Distance.Units.KM, "500")]
    [InlineData(1500.0, Distance.Units.KM, "1,500")]
    [InlineData(0.25, Distance.Units.AU, "0.25")]
    [InlineData(12345.678, Distance.Units.Lightyears, "12,345.68")]
    public void DistanceNumbers(double value, Distance.Units units, string text) =>
        Assert.Equal(text, StringFormatter.DistanceNumber(value, units));

    [Fact]
    public void OrdinalsAndCapitals()
    {
        // 11, 12 and 13 take "th" despite their last digit, also after a hundred (111, 112); zero
        // and negative numbers get no suffix.
        int[] numbers = [1, 2, 3, 4, 11, 12, 13, 21, 22, 101, 111, 112, 0, -3];
        Assert.Equal(
            ["1st", "2nd", "3rd", "4th", "11th", "12th", "13th", "21st", "22nd", "101st", "111th", "112th", "0", "-3"],
            numbers.Select(StringHelper.NumberToOrdinal));
        Assert.Equal("X", StringHelper.FirstLetterToUpper("x"));
        Assert.Equal("Mare imbrium", StringHelper.FirstLetterToUpper("mare imbrium"));
        Assert.Null(StringHelper.FirstLetterToUpper(null));
    }
}
