/*
 * Reads the shipped tables of surface points and checks them as the program would use them. The
 * constructor builds the bodies, and Bound then gives a body its table and picks its primary
 * details, in that order, because the primary keys are looked up among the details already set.
 * Most of the other tests need no body: they read a table through TableOf and check its length,
 * its order and single rows. The last test holds city clocks against the system's time zone data,
 * with a short list of accepted differences.
 */
using System.Globalization;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.SolarSystem.Planets.DaylightSavings;

namespace Nocterra.Tests.Data.Surface;

/// <summary>The shipped tables: every body takes its table and finds its primary details, and the rows that matter are right.</summary>
[Collection(Core.EngineStateCollection.NAME)]
public sealed class SurfaceTableTests : App.AppTest
{
    /// <summary>
    /// Filled by the constructor. xunit creates a new instance for each test, so every test gets a
    /// dictionary of its own.
    /// </summary>
    readonly Dictionary<Names, SolarSystemObject> mBodies = [];

    public SurfaceTableTests()
    {
        LocalisationManager.Initialise(SystemLanguage.English);
        PlanetFactory.BuildMajorBodies(mBodies);
        PlanetFactory.BuildExtendedMoonsBodies(mBodies);
        // The extended bodies are needed as well, because the binding test also runs through
        // extendedBodies and looks each one up in mBodies.
        PlanetFactory.BuildExtendedSmallBodies(mBodies, out _, out _, out _);
    }

    protected override void Cleanup() => LocalisationManager.ResetState();

    /// <summary>
    /// Binds one body as its Binding says. An unknown primary key throws in the second step, which
    /// is how a misspelt key comes to light.
    /// </summary>
    Planet Bound(SurfaceDetailFactory.Binding binding)
    {
        var body = (Planet)mBodies[binding.body];
        body.SetSurfaceDetails(SurfaceDetailFactory.TableOf(binding.body), binding.rotationOffset);
        SurfaceDetailFactory.makePrimaryDetails(binding.primaryKeys, body);
        return body;
    }

    [Fact]
    public void Every_body_takes_its_table_and_finds_each_primary_detail_in_order()
    {
        foreach (SurfaceDetailFactory.Binding binding in SurfaceDetailFactory.baseBodies.Concat(SurfaceDetailFactory.extendedBodies))
        {
            Planet body = Bound(binding);
            Assert.True(body.surfaceDetails!.Length > 0, binding.body.ToString());
            // Compares in sequence, so the primary details must keep the order of the keys in the
            // binding.
            Assert.Equal(binding.primaryKeys, body.primarySurfaceDetails!.Select(d => d.GetKey()));
            Assert.Equal(binding.rotationOffset, body.surfaceDetailRotationOffset);
            // A normal must have length 1 whatever the latitude, to four decimals.
            Assert.All(body.surfaceDetails!, d => Assert.Equal(1f, d.normal.Magnitude, 4));

            // A second reading gives new records with the same keys.
            SurfaceDetail[] again = SurfaceDetailFactory.TableOf(binding.body);
            // TableOf must build new records each time, because binding writes the normal and the
            // planet into a record; shared ones would carry one body's values over to another.
            Assert.NotSame(body.surfaceDetails![0], again[0]);
            Assert.Equal(body.surfaceDetails!.Select(d => d.GetKey()), again.Select(d => d.GetKey()));
        }
    }

    [Fact]
    public void The_Moon_lists_its_features_by_name_then_its_crewed_and_robotic_landings()
    {
        SurfaceDetail[] moon = SurfaceDetailFactory.TableOf(Names.Moon);
        // The rows fall into three runs: 1364 features at 0 to 1363, six crewed landings at 1364
        // to 1369 and fourteen robotic ones at 1370 to 1383. A new row shifts the positions used
        // below.
        Assert.Equal(1384, moon.Length);
        Assert.Equal("Abbe Crater", moon[0].GetKey());
        Assert.Equal("Zwicky Crater", moon[1363].GetKey());
        Assert.All(moon.Take(1364), d => Assert.IsType<GeoFeature>(d));
        // The gazetteer's few west longitudes are written east, as every other feature row is.
        Assert.All(moon.Take(1364), d => Assert.InRange(d.GetGeoCoords().longitude, 0f, 359.99f));
        Assert.Equal(["Apollo 11", "Apollo 12", "Apollo 14", "Apollo 15", "Apollo 16", "Apollo 17"], moon.Skip(1364).Take(6).Select(d => d.GetKey()));
        Assert.All(moon.Skip(1364).Take(6), d => Assert.IsType<LandingSiteManned>(d));
        Assert.Equal("Surveyor 7", moon[1383].GetKey());
        // Just one lunar detail can be travelled to, and the Mars table has one of its own.
        Assert.Equal(["Apollo 11"], moon.Where(d => d.canTravelTo).Select(d => d.GetKey()));
        Assert.Equal(["Luna 18", "Luna 23", "Surveyor 2"], moon.OfType<LandingSite>().Where(s => !s.missionSuccessful).Select(s => s.GetKey()));

        // Alphabetical with case and accents ignored, a space before any letter.
        string[] names = [.. moon.Take(1364).Select(d => ((GeoFeature)d).type == GeoFeature.Types.Crater ? d.GetKey()[..^" Crater".Length] : d.GetKey())];
        // The position in the names without their " Crater" suffix, which would otherwise take
        // part in the ordering.
        int Index(string name) => Array.IndexOf(names, name);
        // A space sorts before a letter: "d Alembert" precedes "da Vinci" at the second character,
        // and "da Vinci" precedes "Daedalus" at the third, although one starts with a small d.
        Assert.True(Index("d Alembert") < Index("da Vinci") && Index("da Vinci") < Index("Daedalus"));
        // Without its accent Nöther sorts as Nother: after Nonius, since t follows n, and before
        // Numerov, since o precedes u. An ordinal sort would put ö after u.
        Assert.True(Index("Nonius") < Index("Nöther") && Index("Nöther") < Index("Numerov"));

        var copernicus = (GeoFeature)moon.First(d => d.GetKey() == "Copernicus Crater");
        Assert.Equal(-3.8f, copernicus.heightKM);
        Assert.Equal("Fissures", ((GeoFeature)moon.First(d => d.GetKey() == "Rimae Plato")).GetFeatureName());
        // "Montes" is plural in Latin, but the row is not marked plural, so the singular word
        // appears; the word follows the flag, not the name.
        Assert.Equal("Mountain", ((GeoFeature)moon.First(d => d.GetKey() == "Montes Apenninus")).GetFeatureName());
    }

    [Fact]
    public void Landing_sites_carry_their_real_dates_and_places()
    {
        SurfaceDetail[] moon = SurfaceDetailFactory.TableOf(Names.Moon);
        var luna17 = (LandingSite)moon.First(d => d.GetKey() == "Luna 17");
        // Landing sites may keep west longitudes as negative numbers, unlike the feature rows,
        // which run from 0 to 360.
        Assert.Equal(-35f, luna17.GetGeoCoords().longitude);
        var apollo15 = (LandingSiteManned)moon.First(d => d.GetKey() == "Apollo 15");
        Assert.Equal(new DateTime(1971, 7, 30, 22, 16, 29), apollo15.GetLandingDate());
        Assert.Equal("David Scott\nJames Irwin", apollo15.GetCrewNames());
        Assert.Equal(3, ((LandingSiteManned)moon.First(d => d.GetKey() == "Apollo 11")).GetCrewNames().Split('\n').Length);
        Assert.Equal(new DateTime(1974, 11, 6), ((LandingSite)moon.First(d => d.GetKey() == "Luna 23")).GetLandingDate());

        SurfaceDetail[] venus = SurfaceDetailFactory.TableOf(Names.Venus);
        Assert.Equal(new DateTime(1972, 3, 27, 4, 15, 1), ((LandingSite)venus.First(d => d.GetKey() == "Venera 8")).GetLaunchDate());
        Assert.Equal(new DateTime(1982, 3, 5, 7, 0, 10), ((LandingSite)venus.First(d => d.GetKey() == "Venera 14")).GetLandingDate());
        // Range(4, 11) starts at 4 and yields eleven numbers, so the last eleven rows must be
        // Venera 4 to Venera 14 in order.
        Assert.Equal(Enumerable.Range(4, 11).Select(n => "Venera " + n), venus.Skip(venus.Length - 11).Select(d => d.GetKey()));

        SurfaceDetail[] mercury = SurfaceDetailFactory.TableOf(Names.Mercury);
        Assert.Equal("MESSENGER", mercury[^1].GetKey());
        Assert.Equal(-149.9f, mercury[^1].GetGeoCoords().longitude);

        SurfaceDetail[] mars = SurfaceDetailFactory.TableOf(Names.Mars);
        Assert.Equal(["Mars Science Laboratory"], mars.Where(d => d.canTravelTo).Select(d => d.GetKey()));
        Assert.Equal(21f, ((GeoFeature)mars.First(d => d.GetKey() == "Olympus Mons")).heightKM);
    }

    [Fact]
    public void Pluto_takes_the_gazetteers_places_with_Sputnik_Planitia_after_the_regions()
    {
        SurfaceDetail[] pluto = SurfaceDetailFactory.TableOf(Names.Pluto);
        Assert.Equal(["Tombaugh Regio", "Cthulhu Regio", "Lowell Regio", "Sputnik Planitia"], pluto.Take(4).Select(d => d.GetKey()));
        // The heart of Pluto lies on the far side from its prime meridian, as the map shows it.
        Assert.InRange(pluto[0].GetGeoCoords().longitude, 175f, 190f);
        Assert.InRange(pluto[3].GetGeoCoords().longitude, 175f, 185f);
        Assert.Equal("Mordor Macula", SurfaceDetailFactory.TableOf(Names.Charon)[0].GetKey());
    }

    [Fact]
    public void Earths_cities_begin_with_Kabul_end_with_Harare_and_have_distinct_keys()
    {
        SurfaceDetail[] cities = SurfaceDetailFactory.TableOf(Names.Earth);
        Assert.Equal(325, cities.Length);
        Assert.All(cities, c => Assert.IsType<City>(c));
        Assert.Equal("Kabul, Afghanistan", cities[0].GetKey());
        Assert.Equal("Harare, Zimbabwe", cities[^1].GetKey());
        // Keys must differ because binding refuses duplicates; the comparison is ordinal, so case
        // and accents count.
        Assert.Equal(325, cities.Select(c => c.GetKey()).Distinct(StringComparer.Ordinal).Count());
        Assert.All(cities.Cast<City>(), c => Assert.False(string.IsNullOrEmpty(c.GetCountryName())));

        var byKey = cities.Cast<City>().ToDictionary(c => c.GetKey());
        // Offsets are those of standard time; summer time comes from the zone. New York is
        // therefore listed by its EasternTime zone and not by a summer offset.
        Assert.Equal(3f, byKey["Moscow, Russian_Federation"].timeOffset);
        Assert.Equal(-6f, byKey["Mexico City, Mexico"].timeOffset);
        Assert.Equal(3.5f, byKey["Tehran, Iran"].timeOffset);
        Assert.Equal(-4f, byKey["Caracas, Venezuela"].timeOffset);
        Assert.Equal(784f, byKey["New York, United_States"].area);
        Assert.Equal(121f, byKey["San Francisco, United_States"].area);
        Assert.Equal(Zones.EasternTime, byKey["New York, United_States"].zone);
        Assert.Equal(Zones.PacificTime, byKey["Vancouver, Canada"].zone);
    }

    // Rules the zones cannot express: Chile's summer time moves too often to be built in, so its cities keep standard
    // time; Greenland moved to UTC-2 in 2023 with summer time on the European dates, and no zone serves that offset.
    static readonly string[] saClockExceptions =
    [
        "Santiago, Chile 2027-01", "Santiago, Chile 2028-01", "Iquique, Chile 2027-01", "Iquique, Chile 2028-01",
        "Nuuk, Greenland 2027-07", "Nuuk, Greenland 2028-07",
    ];

    [Fact]
    public void Every_citys_clock_agrees_with_the_time_zone_data_in_winter_and_summer()
    {
        // The raw file is read beside the built cities because the TimeZone column is needed here.
        // Row i must describe city i, so TableOf has to keep the order of the file.
        TsvTable table = TsvTable.Load(SurfaceDetailTable.FOLDER + "Earth.tsv");
        SurfaceDetail[] cities = SurfaceDetailFactory.TableOf(Names.Earth);
        var wrong = new List<string>();
        for (int i = 0; i < cities.Length; i++)
        {
            var city = (City)cities[i];
            // Throws if the system's time zone data lacks the name, so a misspelt zone fails the
            // test at once.
            var zone = TimeZoneInfo.FindSystemTimeZoneById(table[i].Text("TimeZone"));
            // January and July catch summer time in either hemisphere, and two years catch a rule
            // that fits only one of them.
            foreach (DateTime instant in (DateTime[])[new(2027, 1, 15, 12, 0, 0, DateTimeKind.Utc), new(2027, 7, 15, 12, 0, 0, DateTimeKind.Utc),
                new(2028, 1, 15, 12, 0, 0, DateTimeKind.Utc), new(2028, 7, 15, 12, 0, 0, DateTimeKind.Utc)])
            {
                DateTime expected = TimeZoneInfo.ConvertTimeFromUtc(instant, zone);
                // DateTime equality ignores the Kind, so only the clock reading counts. It must
                // agree exactly, which leaves no room for rounding in the JulianDate.
                if (Rule.LocalDateTime(new JulianDate(instant), city.timeOffset, city.zone) != expected)
                {
                    // Santiago in January 2027 is such a case: 12:00 UTC is 09:00 by the zone
                    // data, but 08:00 by its fixed offset of -4.
                    wrong.Add(city.GetKey() + " " + instant.ToString("yyyy-MM", CultureInfo.InvariantCulture));
                }
            }
        }

        // The order counts: entries arrive by city in table order and then by date, and the
        // exceptions must be listed likewise. An exception that no longer occurs fails the test
        // just as a new difference does, so the list cannot go stale.
        Assert.True(wrong.SequenceEqual(saClockExceptions), string.Join("; ", wrong));
    }
}
