/*
 * Pins the English wording of distances, time spans and dimensions, and the unit that the distance
 * preferences select. The constructor fixes the culture and then initialises English, so
 * separators and unit names don't depend on the machine, and Cleanup puts the culture back. Tests
 * that depend on preferences set them before they format or ask for a unit.
 */
using System.Globalization;
using Nocterra.NocterraExtensionMethods;
using Units = Nocterra.Distance.Units;

namespace Nocterra.Tests.App;

public sealed class LocalisedQuantityTests : AppTest
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the culture before it
    /// is replaced.
    /// </summary>
    readonly CultureInfo mSaved = CultureInfo.CurrentCulture;

    public LocalisedQuantityTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-GB");
        LocalisationManager.Initialise(SystemLanguage.English);
    }

    protected override void Cleanup() => CultureInfo.CurrentCulture = mSaved;

    /// <summary>
    /// Full names are singular at 0.5 and 1 and plural at 4.2; abbreviations don't change. Values
    /// round to at most two decimals without trailing zeros, so 12345.678 reads 12,345.68.
    /// </summary>
    [Theory]
    [InlineData(4.2, Units.Lightyears, false, "4.2 light years")]
    [InlineData(0.5, Units.Lightyears, false, "0.5 light year")]
    [InlineData(1.0, Units.Lightyears, false, "1 light year")]
    [InlineData(12345.678, Units.Lightyears, false, "12,345.68 light years")]
    [InlineData(4.2, Units.Lightyears, true, "4.2 ly")]
    [InlineData(500.0, Units.KM, true, "500 km")]
    [InlineData(1500.0, Units.KM, true, "1,500 km")]
    [InlineData(0.25, Units.AU, true, "0.25 AU")]
    [InlineData(1.0, Units.Parsecs, false, "1 parsec")]
    public void Distances_read_with_their_localised_unit(double value, Units units, bool abbreviate, string text) =>
        Assert.Equal(text, StringFormatter.Distance(new Distance(value, units), units, abbreviate));

    [Fact]
    public void A_distance_is_converted_to_the_unit_asked_for()
    {
        // 1 pc = 3.26156 ly.
        Assert.Equal("3.26 light years", StringFormatter.Distance(new Distance(1.0, Units.Parsecs), Units.Lightyears, false));
        // 1000 km is 621.37 mi, shown here as a whole number.
        Assert.Equal("621 mi", StringFormatter.Distance(new Distance(1000.0, Units.KM), Units.Miles, true));
    }

    [Fact]
    public void Time_spans_take_the_localised_unit_letters()
    {
        // A year counts as 365 days, so 400 days leave 35.
        Assert.Equal("1y 35d", StringFormatter.TimeSpan(new TimeSpan(400, 0, 0, 0)));
        Assert.Equal("3h 5m", StringFormatter.TimeSpan(new TimeSpan(3, 5, 0)));
        // Units that are zero are skipped, here the hours, and the 30 seconds are dropped rather
        // than rounded up to 8m.
        Assert.Equal("2d 7m", StringFormatter.TimeSpan(new TimeSpan(2, 0, 7, 30)));
        // This overload takes days. Three hours and five minutes make about 0.12847 days, and
        // floating-point error must not turn them into 3h 4m.
        Assert.Equal("3h 5m", StringFormatter.TimeSpan(3.0 / 24.0 + 5.0 / 1440.0));
    }

    /// <summary>
    /// Each flag governs its own scale: parsecs affects interstellar units, AU keeps a distance in
    /// AU, and metric decides the rest. An AU distance with the AU flag off becomes KM or Miles,
    /// while metres become Feet unless metric is on.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, Units.Parsecs, Units.Lightyears)]
    [InlineData(true, false, false, Units.Lightyears, Units.Parsecs)]
    [InlineData(false, true, true, Units.AU, Units.AU)]
    [InlineData(false, true, false, Units.AU, Units.KM)]
    [InlineData(false, false, false, Units.AU, Units.Miles)]
    [InlineData(false, false, true, Units.Metres, Units.Feet)]
    [InlineData(false, true, true, Units.Metres, Units.Metres)]
    [InlineData(false, false, true, Units.EarthRadii, Units.Miles)]
    public void The_shown_unit_follows_the_distance_preferences(bool parsecs, bool metric, bool au, Units own, Units shown)
    {
        PreferencesManager.SetBool(PreferenceNames.DistancesInParsecs, parsecs);
        PreferencesManager.SetBool(PreferenceNames.DistancesInMetric, metric);
        PreferencesManager.SetBool(PreferenceNames.DistancesInAU, au);
        Assert.Equal(shown, new Distance(1.0, own).DistanceUnitsFromPreferences());
    }

    [Fact]
    public void Dimensions_read_in_the_users_unit_to_two_decimals()
    {
        var mars = new Dimensions(new Vector3(6792.4f, 6792.4f, 6752.4f), Units.KM);
        PreferencesManager.SetBool(PreferenceNames.DistancesInMetric, true);
        // Unlike distances, dimensions keep both decimals and take no thousands separator.
        Assert.Equal("6792.40 x 6792.40 x 6752.40 km", mars.ToLocalisedString());

        // 6792.4 km × 0.621371 = 4220.60 mi; 6752.4 km = 4195.75 mi.
        PreferencesManager.SetBool(PreferenceNames.DistancesInMetric, false);
        Assert.Equal("4220.60 x 4220.60 x 4195.75 mi", mars.ToLocalisedString());
    }
}
