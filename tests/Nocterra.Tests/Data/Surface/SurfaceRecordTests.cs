/*
 * Pins down what features, landing sites and cities say about themselves and where they end up on
 * a globe. Records are built by hand here, not read from the shipped tables, so each rule is
 * tested on values visible in the test. A record gets its normal and its planet only when
 * SetSurfaceDetails binds it to a body; keys and texts work without that. Expected texts depend on
 * the culture and the language, which the constructor fixes and Cleanup puts back, and the clock
 * test also sets the shared simulated time.
 */
using System.Globalization;
using Nocterra.NocterraTime;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.SolarSystem.Planets.DaylightSavings;
using Nocterra.UserInterface;
using T = Nocterra.UserInterface.InformationElement.Types;

namespace Nocterra.Tests.Data.Surface;

/// <summary>The records of named surface points: their keys, texts, information lines and places on the globe.</summary>
[Collection(Core.EngineStateCollection.NAME)]
public sealed class SurfaceRecordTests : App.AppTest
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture from before
    /// the switch to en-GB.
    /// </summary>
    readonly CultureInfo mCulture = CultureInfo.CurrentCulture;

    public SurfaceRecordTests()
    {
        // The expected texts rely on en-GB for day-first dates such as 06/11/1974 and for the
        // comma in 2,592.240.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-GB");
        LocalisationManager.Initialise(SystemLanguage.English);
    }

    protected override void Cleanup()
    {
        CultureInfo.CurrentCulture = mCulture;
        LocalisationManager.ResetState();
    }

    /// <summary>
    /// Latitude and longitude are 0 because the callers look only at names, texts and keys; a
    /// height of 0 means that none is known and leaves out the height line.
    /// </summary>
    static GeoFeature Feature(string name, GeoFeature.Types type, float diameter = 10f, float height = 0f, bool plural = false) =>
        new(name, 0f, 0f, type, diameter, height, plural, false);

    /// <summary>
    /// Only the type decides whether a word is added, never the name. The name is not trimmed:
    /// "Heron  Hero " keeps its trailing blank, so two spaces precede "Crater". A plural fissure
    /// stays as it is, since the plural form matters only for craters here.
    /// </summary>
    [Theory]
    [InlineData("Tycho", GeoFeature.Types.Crater, false, "Tycho Crater")]
    [InlineData("Tycho", GeoFeature.Types.Crater, true, "Tycho Crateres")]
    [InlineData("Heron  Hero ", GeoFeature.Types.Crater, false, "Heron  Hero  Crater")]
    [InlineData("Mare Crisium", GeoFeature.Types.Sea, false, "Mare Crisium")]
    [InlineData("Rimae Plato", GeoFeature.Types.Fissure, true, "Rimae Plato")]
    public void A_crater_takes_the_crater_word_and_every_other_feature_keeps_its_name(string name, GeoFeature.Types type, bool plural, string key)
    {
        GeoFeature feature = Feature(name, type, plural: plural);
        Assert.Equal(key, feature.GetKey());
        Assert.Equal(key, feature.name);
    }

    [Fact]
    public void A_feature_tells_its_size_and_its_height_or_depth_apart()
    {
        // A diameter of 0 is still printed, unlike a height of 0, and the text then ends in a line
        // break. With a height or depth that last line has no break after it.
        Assert.Equal("Diameter: 0.000km\n", Feature("Kait", GeoFeature.Types.Crater, 0f).GetInfo());
        Assert.Equal("Diameter: 2,592.240km\n", Feature("Oceanus Procellarum", GeoFeature.Types.DarkArea, 2592.24f).GetInfo());
        // The sign picks the word and is then dropped: -3.8 becomes "Depth: 3.800km", while 4.7
        // becomes "Height: 4.700km".
        Assert.Equal("Diameter: 96.070km\nDepth: 3.800km", Feature("Copernicus", GeoFeature.Types.Crater, 96.07f, -3.8f).GetInfo());
        Assert.Equal("Diameter: 41.970km\nHeight: 4.700km", Feature("Mons Huygens", GeoFeature.Types.Mountain, 41.97f, 4.7f).GetInfo());

        Assert.Equal([T.GeoFeatureType, T.GeoFeatureDiameter], Feature("Tycho", GeoFeature.Types.Crater).InformationDisplayable());
        GeoFeature pit = Feature("Copernicus", GeoFeature.Types.Crater, 96.07f, -3.8f);
        Assert.Equal([T.GeoFeatureType, T.GeoFeatureDiameter, T.GeoFeatureElevation], pit.InformationDisplayable());

        // The depth of a crater is headed as one and keeps its sign: 3.8 km down is -2.36 mi.
        var line = new InformationElement(pit, T.GeoFeatureElevation);
        Assert.Equal("Depth", line.heading);
        // The information line differs from GetInfo: it gives miles, rounded to whole ones, and
        // keeps the minus sign.
        Assert.Equal("-2 mi", line.data);
        // The same positive elevation is headed "Summit" here but "Height" in GetInfo.
        Assert.Equal("Summit", new InformationElement(Feature("Olympus Mons", GeoFeature.Types.Mountain, 610f, 21f), T.GeoFeatureElevation).heading);

        Assert.Equal("Fissures", Feature("Rimae Plato", GeoFeature.Types.Fissure, plural: true).GetFeatureName());
        Assert.Equal("Fissure", Feature("Rima Hadley", GeoFeature.Types.Fissure).GetFeatureName());
        Assert.Equal(SelectableObjectActions.None, pit.GetTapAction());
        Assert.Equal(BodyTypes.SurfaceDetail, pit.GetBodyType());
    }

    [Fact]
    public void The_type_line_is_offered_in_English_only()
    {
        LocalisationManager.SetLanguage(SystemLanguage.French);
        // Asked after SetLanguage, because the language in force may not be the one requested;
        // each outcome has its own expectation.
        if (LocalisationManager.IsEnglish)
        {
            // No French table ships yet: the language falls back to English, where the type line stays.
            Assert.Equal(T.GeoFeatureType, Feature("Tycho", GeoFeature.Types.Crater).InformationDisplayable()[0]);
            return;
        }

        Assert.Equal(T.GeoFeatureDiameter, Feature("Tycho", GeoFeature.Types.Crater).InformationDisplayable()[0]);
    }

    static Planet Body(Names name)
    {
        // Uses a new dictionary for each call. A name that BuildMajorBodies does not add throws
        // here, and so does a body that is not a Planet.
        Dictionary<Names, SolarSystemObject> bodies = [];
        PlanetFactory.BuildMajorBodies(bodies);
        return (Planet)bodies[name];
    }

    /// <summary>
    /// With a = offset - longitude, the normal is (cos(lat)·sin(a), sin(lat), cos(lat)·cos(a)).
    /// Offset 90 and longitude 90 give a = 0 and so +Z; offset -140 and longitude 0 give sin(-140°)
    /// = -0.6428 and cos(-140°) = -0.7660. At the poles cos(lat) is 0, so neither longitude nor
    /// offset matters.
    /// </summary>
    [Theory]
    [InlineData(90, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(90, 0f, 90f, 0f, 0f, 1f)]
    [InlineData(90, 0f, -90f, 0f, 0f, -1f)]
    [InlineData(-90, 0f, 0f, -1f, 0f, 0f)]
    [InlineData(-140, 0f, 0f, -0.6427876f, 0f, -0.7660444f)]
    [InlineData(60, 90f, 123f, 0f, 1f, 0f)]
    [InlineData(0, -90f, 10f, 0f, -1f, 0f)]
    public void A_detail_points_where_the_offset_less_its_longitude_says(int offset, float latitude, float longitude, float x, float y, float z)
    {
        Planet body = Body(Names.Earth);
        var detail = new SurfaceDetail("Here", latitude, longitude);
        body.SetSurfaceDetails([detail], offset);
        Assert.Equal(x, detail.normal.X, 5);
        Assert.Equal(y, detail.normal.Y, 5);
        Assert.Equal(z, detail.normal.Z, 5);
        // Binding also sets the link back from the detail to its body.
        Assert.Same(body, detail.planet);
    }

    [Fact]
    public void Longitudes_are_taken_round_the_circle_and_kept_as_given()
    {
        Planet body = Body(Names.Mars);
        var west = new SurfaceDetail("Mars 2", -45f, -313f);
        var east = new SurfaceDetail("East", -45f, 47f);
        var full = new SurfaceDetail("Full", 10f, 360f);
        var zero = new SurfaceDetail("Zero", 10f, 0f);
        body.SetSurfaceDetails([west, east, full, zero], -90);
        // -313 and 47 are one full turn apart, as are 360 and 0, so each pair must share a
        // direction. They are compared by distance because the sines and cosines of such pairs may
        // differ in their last digits.
        Assert.True((west.normal - east.normal).Magnitude < 1e-5f);
        Assert.True((full.normal - zero.normal).Magnitude < 1e-5f);
        // Only the direction is wrapped; the stored longitude stays -313 for display.
        Assert.Equal(-313f, west.GetGeoCoords().longitude);
        Assert.Equal(0f, west.GetGeoCoords().mfAltitudeKM);
        Assert.Equal(string.Empty, west.GetInfo());

        // Bound again elsewhere, a detail takes the other body's offset.
        Body(Names.Earth).SetSurfaceDetails([zero], 90);
        // Offset 90 and longitude 0 give X = cos(10°), so the expression reduces to cos²/cos² = 1.
        // Had the detail kept Mars's offset of -90, the result would be -1.
        Assert.Equal(1f, zero.normal.X * MathF.Cos(10f * MathF.PI / 180f) / MathF.Pow(MathF.Cos(10f * MathF.PI / 180f), 2), 4);
    }

    [Fact]
    public void A_body_refuses_two_details_of_one_key_and_finds_each_by_its_exact_key()
    {
        Planet moon = Body(Names.Moon);
        // The names are equal and both are craters, so both keys become "Tycho Crater".
        Assert.Throws<ArgumentException>(() => moon.SetSurfaceDetails(
            [Feature("Tycho", GeoFeature.Types.Crater), Feature("Tycho", GeoFeature.Types.Crater)], -90));
        GeoFeature tycho = Feature("Tycho", GeoFeature.Types.Crater);
        moon.SetSurfaceDetails([tycho, Feature("Mare Crisium", GeoFeature.Types.Sea)], -90);
        Assert.Same(tycho, moon.GetSurfaceDetail("Tycho Crater"));
        // The lookup takes the full key; the bare name without the crater word is not found.
        Assert.Throws<KeyNotFoundException>(() => moon.GetSurfaceDetail("Tycho"));

        // The details must be bound first, since the keys are looked up on the body. The result
        // follows the order of the keys given, here the reverse of the order in which they were
        // bound.
        SurfaceDetailFactory.makePrimaryDetails(["Mare Crisium", "Tycho Crater"], moon);
        Assert.Equal(["Mare Crisium", "Tycho Crater"], moon.primarySurfaceDetails!.Select(d => d.GetKey()));
        // A second call replaces the earlier selection instead of adding to it, so one entry
        // remains.
        SurfaceDetailFactory.makePrimaryDetails(["Tycho Crater"], moon);
        Assert.Single(moon.primarySurfaceDetails!);
    }

    static readonly DateTime Launch = new(1969, 7, 16, 13, 32, 0);
    static readonly DateTime Landing = new(1969, 7, 20, 20, 18, 4);

    [Fact]
    public void A_crash_site_says_so_in_its_name_but_not_in_its_key()
    {
        // The first of the two flags tells whether the mission succeeded; false adds "(Crash
        // Site)" to the name only, so lookups by key do not depend on the outcome.
        var luna9 = new LandingSite("Luna 9", 7.08f, -64.37f, Countries.Russian_Federation, Launch, Landing, true, false);
        var luna18 = new LandingSite("Luna 18", 3.34f, 56.3f, Countries.Russian_Federation, Launch, new DateTime(1974, 11, 6), false, false);
        Assert.Equal("Luna 9", luna9.name);
        Assert.Equal("Luna 18 (Crash Site)", luna18.name);
        Assert.Equal("Luna 18", luna18.GetKey());
        // GetInfo prints the enum member as it is written, underscore included, while
        // GetCountryOfOrigin gives the readable "Russia".
        Assert.Equal("Country: Russian_Federation\nSuccessful: No\nDate Landed: 06/11/1974\n", luna18.GetInfo());
        Assert.Equal("Russia", luna18.GetCountryOfOrigin());
        Assert.Equal([T.CountryOfOrigin, T.LaunchDate, T.LandingDate], luna18.InformationDisplayable());
    }

    [Fact]
    public void A_crewed_landing_lists_its_lander_crew_duration_and_moonwalks()
    {
        var apollo11 = new LandingSiteManned("Apollo 11", 0.6875f, 23.4333f, Countries.United_States, Launch, Landing, "Eagle",
            ["Neil Armstrong", "Buzz Aldrin", "Michael Collins"], new TimeSpan(8, 3, 18, 35), 1, true);
        // A duration of a day or more prints its days before a point: 8 days, 3 hours, 18 minutes
        // and 35 seconds give 8.03:18:35. The crew is joined by commas here and by line breaks in
        // GetCrewNames.
        Assert.Equal(
            "Country: United_States\nSuccessful: Yes\nDate Landed: 20/07/1969\nLander: Eagle\n"
            + "Crew: Neil Armstrong, Buzz Aldrin, Michael Collins\nMission Duration: 8.03:18:35\nEVA Count: 1",
            apollo11.GetInfo());
        Assert.Equal("Neil Armstrong\nBuzz Aldrin\nMichael Collins", apollo11.GetCrewNames());
        Assert.Equal("United States", apollo11.GetCountryOfOrigin());
        Assert.True(apollo11.canTravelTo);
        Assert.Equal([T.CountryOfOrigin, T.LaunchDate, T.LandingDate, T.MissionDuration, T.Crew], apollo11.InformationDisplayable());

        var shortStay = new LandingSiteManned("Short", 0f, 0f, Countries.United_States, Launch, Landing, "L", ["One"], new TimeSpan(5, 4, 3), 0, false);
        // Below one day the day part disappears, and an EVA count of 0 is still printed.
        Assert.EndsWith("Crew: One\nMission Duration: 05:04:03\nEVA Count: 0", shortStay.GetInfo(), StringComparison.Ordinal);
        // An empty crew is refused by the constructor, so a crewed landing has at least one name.
        Assert.Throws<ArgumentException>(() => new LandingSiteManned("Nobody", 0f, 0f, Countries.United_States, Launch, Landing, "L", [], TimeSpan.Zero, 0, false));
    }

    /// <summary>
    /// The numbers after the coordinates are the population, the census year and the area in square
    /// kilometres; the one before the zone is the standard offset from UTC in hours.
    /// </summary>
    static City London() => new("London", 51.5f, -0.16666667f, 8673713, 2015, 1737f, false, Countries.United_Kingdom, 0f, Zones.EuropeanUnion);

    [Fact]
    public void A_city_is_keyed_by_name_and_country_and_describes_its_people()
    {
        City london = London();
        // The key holds the raw enum name with its underscore; GetCountryName replaces it with a
        // space.
        Assert.Equal("London, United_Kingdom", london.GetKey());
        Assert.Equal("Country: United_Kingdom\nPopulation: 8,673,713 (2015)\nArea: 1,737 sq km\n", london.GetInfo());
        Assert.Equal("United Kingdom", london.GetCountryName());

        // Without an area or a census year the text leaves them out.
        var avarua = new City("Avarua", -21.2f, -159.76666f, 5445, 0, 0f, false, Countries.Cook_Islands, -10f, Zones.None);
        // A census year of 0 drops the brackets after the population, and an area of 0 drops the
        // area line.
        Assert.Equal("Country: Cook_Islands\nPopulation: 5,445\n", avarua.GetInfo());
        Assert.Equal([T.Country, T.LocalPopulation, T.LocalTime], avarua.InformationDisplayable());

        // Plymouth, Montserrat, has no known population: none is shown, not a population of 0.
        var plymouth = new City("Plymouth", 16.70555f, -62.21292f, 0, 0, 0f, false, Countries.Montserrat, -4f, Zones.None);
        Assert.Equal("Country: Montserrat\n", plymouth.GetInfo());
        // The information lines follow the same rule as the text: without a population,
        // LocalPopulation is missing from the list.
        Assert.Equal([T.Country, T.LocalTime], plymouth.InformationDisplayable());
        Assert.Equal("City", avarua.GetBodyTypeString());

        var canada = new City("Victoria", 48.43f, -123.35f, 1, 0, 0f, false, Countries.Canada, -8f, Zones.PacificTime);
        var seychelles = new City("Victoria", -4.62f, 55.46f, 1, 0, 0f, false, Countries.Seychelles, 4f, Zones.None);
        // Two cities called Victoria need the country in their keys to stay distinct, while
        // CompareName looks at the name alone and calls them equal.
        Assert.NotEqual(canada.GetKey(), seychelles.GetKey());
        Assert.Equal(0, canada.CompareName(seychelles));
        Assert.True(canada.CompareName(avarua) > 0);
    }

    /// <summary>
    /// Offsets may hold fractions of an hour: 4.5 is 04:30 and 5.75 is 05:45, and -4.5 at midnight
    /// falls on the day before. The zone adds summer time on top: 12:00 UTC in July with offset 1
    /// and EuropeanUnion is 14:00, in January 13:00. ChileTime adds nothing in either month.
    /// </summary>
    [Theory]
    [InlineData(4.5f, Zones.None, "2027-01-15T00:00:00", "2027-01-15T04:30:00")]
    [InlineData(5.75f, Zones.None, "2027-07-15T00:00:00", "2027-07-15T05:45:00")]
    [InlineData(-4.5f, Zones.None, "2027-01-15T00:00:00", "2027-01-14T19:30:00")]
    [InlineData(1f, Zones.EuropeanUnion, "2027-07-15T12:00:00", "2027-07-15T14:00:00")]
    [InlineData(1f, Zones.EuropeanUnion, "2027-01-15T12:00:00", "2027-01-15T13:00:00")]
    [InlineData(-4f, Zones.ChileTime, "2027-01-15T12:00:00", "2027-01-15T08:00:00")]
    [InlineData(-4f, Zones.ChileTime, "2027-07-15T12:00:00", "2027-07-15T08:00:00")]
    public void A_city_keeps_its_own_clock_at_the_simulated_instant(float offset, Zones zone, string utc, string local)
    {
        var city = new City("Somewhere", 0f, 0f, 1, 0, 0f, false, Countries.France, offset, zone);
        // GetLocalTime takes no argument and reads this shared clock, so the instant must be set
        // before the call.
        TimeManager.julianDate.Set(new JulianDate(DateTime.Parse(utc, CultureInfo.InvariantCulture)));
        Assert.Equal(DateTime.Parse(local, CultureInfo.InvariantCulture), city.GetLocalTime());
    }
}
