/*
 * Writes Earth's city table and the country-name tables, one per language. Write first ties each
 * Countries member to its region code, because both the names and the GeoNames places are looked
 * up through that code. It then settles which countries appear and how many cities each gets, lets
 * CitiesOf pick them, and has Offsets find each city's standard offset and summer-time zone.
 * Hand-kept rows from kept-cities.tsv override GeoNames value by value. Contradictory input mostly
 * throws, while a wrong total is only reported.
 */
using System.Globalization;
using System.Text;
using Nocterra.SolarSystem.Planets;
using Nocterra.SolarSystem.Planets.DaylightSavings;

namespace Nocterra.Content.Surface;

/// <summary>
/// Earth's cities: the capital of each chosen country, and for the countries that list more its largest other
/// cities, from GeoNames; standard offsets and summer-time zones from the machine's time-zone data.
/// </summary>
internal sealed class CityTable
{
    /// <summary>
    /// The planned total. What city-countries.tsv does not assign is shared out as one city for
    /// each further country.
    /// </summary>
    public const int CITY_COUNT = 325;

    /// <summary>
    /// Applies only to the cities that CitiesOf adds by population; leads and kept cities may lie
    /// closer together than this.
    /// </summary>
    private const double SAME_CITY_KM = 25;

    // Member names that CLDR writes otherwise.
    private static readonly Dictionary<string, string> saCodesByMember = new()
    {
        ["Bosnia_Herzegovina"] = "BA",
        ["Brunei_Darussalam"] = "BN",
        ["South_Georgia_and_The_South_Sandwich_Islands"] = "GS",
        ["Korea_North"] = "KP",
        ["Korea_South"] = "KR",
        ["Macedonia"] = "MK",
        ["Pitcairn"] = "PN",
        ["Palestinian_Territory_Occupied"] = "PS",
        ["Russian_Federation"] = "RU",
        ["St_Vincent_and_The_Grenadines"] = "VC",
    };

    /// <summary>
    /// A row of kept-cities.tsv. GeoNames is the name used to find the place, Name the one written
    /// out. Null means that the GeoNames value stands (for Zone, that no zone is preferred); 0 in
    /// CensusYear or Area means not known. Lead 0 marks an ordinary kept city, and other values
    /// order the leads.
    /// </summary>
    private sealed record Kept(Countries Country, string Name, string GeoNames, double? Latitude, double? Longitude, long? Population,
        int CensusYear, double Area, int Lead, Zones? Zone);

    /// <summary>
    /// Place is present even for a kept city, since the time zone comes from it; Kept is null for a
    /// city taken from GeoNames alone.
    /// </summary>
    private sealed record Chosen(SurfaceSources.Place Place, Kept? Kept);

    private readonly ContentContext mContext;
    private readonly string msSourceFolder;

    public CityTable(ContentContext context, string sourceFolder)
    {
        mContext = context;
        msSourceFolder = sourceFolder;
    }

    public void Write()
    {
        var names = SurfaceSources.RegionNames(mContext, out var allNames);
        var members = MembersByCode(allNames);
        WriteCountryNames("English", names, members);
        foreach (var (tableName, locale) in TRANSLATED_COUNTRY_NAMES)
        {
            var localNames = SurfaceSources.RegionNames(mContext, out _, locale);
            // Fills the gaps of the translation with English names, because WriteCountryNames
            // indexes by code and would throw on a missing one.
            foreach (var (code, name) in names)
            {
                localNames.TryAdd(code, name);
            }
            WriteCountryNames(tableName, localNames, members);
        }

        // Leaves out sections of populated places (PPLX) and historical places (PPLH), which would
        // otherwise compete with real cities by name and population. The country test also makes
        // the lookup in the next statement succeed.
        var places = SurfaceSources.Places(mContext).Where(p => members.ContainsKey(p.CountryCode) && p.Kind != "PPLX" && p.Kind != "PPLH").ToList();
        var byCountry = places.GroupBy(p => members[p.CountryCode]).ToDictionary(g => g.Key, g => g.ToList());
        var kept = ReadKept();
        var counts = new Dictionary<Countries, int>();
        var table = TsvTable.Parse(new StreamReader(Path.Combine(msSourceFolder, "city-countries.tsv")), "city-countries.tsv");
        for (var i = 0; i < table.count; i++)
        {
            counts[table[i].Enum<Countries>("Country")] = table[i].Int("Cities");
        }

        // The number of countries outside city-countries.tsv, at one city each. If the file
        // assigned 140 cities, 325 - 140 = 185 would remain.
        var singles = CITY_COUNT - counts.Values.Sum();
        var leads = byCountry.ToDictionary(g => g.Key, g => Lead(g.Key, g.Value, kept));
        var chosenCountries = new List<Countries>(counts.Keys);
        // Countries with a kept city come in whatever their size, and each uses up one of the
        // singles.
        chosenCountries.AddRange(kept.Select(k => k.Country).Where(c => !counts.ContainsKey(c)).Distinct());
        // The remaining singles go to the countries whose lead city is largest, with the member
        // name breaking ties so that the output is stable. With 185 singles and 10 countries added
        // for their kept cities, 185 - 10 = 175 are taken here.
        chosenCountries.AddRange(leads.Where(l => !chosenCountries.Contains(l.Key)).OrderByDescending(l => l.Value.Population)
            .ThenBy(l => l.Key.ToString(), StringComparer.Ordinal).Select(l => l.Key).Take(singles - (chosenCountries.Count - counts.Count)));

        var rows = new List<(Countries Country, Chosen City)>();
        foreach (var country in chosenCountries.OrderBy(c => SortName(c, names[Code(members, c)]), StringComparer.Ordinal))
        {
            // A country without a row in city-countries.tsv may have one city, so a second kept
            // city there makes CitiesOf throw.
            foreach (var city in CitiesOf(country, byCountry[country], kept, counts.GetValueOrDefault(country, 1)))
            {
                rows.Add((country, city));
            }
        }
        // The total falls short when a country has too few places far enough apart, or when the
        // countries run out. The table is written all the same.
        if (rows.Count != CITY_COUNT)
        {
            Progress.Say("surface", $"Earth: {rows.Count} cities where {CITY_COUNT} were planned");
        }

        var text = new StringBuilder();
        text.Append("# Earth's cities from GeoNames (cities500, CC BY 4.0); offsets and summer-time zones from the time-zone data.\n");
        text.Append("# Population 0, CensusYear 0 and Area 0: not known. TimeZone: the city's zone in the time-zone data.\n");
        text.Append("Name\tLatitude\tLongitude\tPopulation\tCensusYear\tArea\tLaunchSite\tCountry\tTimeOffset\tZone\tTimeZone\n");
        // Name and country together identify a city, so a repeated pair stops the run before the
        // file is written.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (country, city) in rows)
        {
            var name = city.Kept?.Name ?? city.Place.Name;
            if (!keys.Add(name + ", " + country))
            {
                throw new InvalidDataException($"Two cities are keyed {name}, {country}.");
            }
            // The zone of a kept row is only a preference here: Offsets takes it if no other
            // candidate fits the time-zone data better.
            var (offset, zone) = Offsets(city.Place.TimeZone, city.Kept?.Zone);
            text.Append(name).Append('\t').Append(SurfaceStep.N(city.Kept?.Latitude ?? city.Place.Latitude)).Append('\t')
                .Append(SurfaceStep.N(city.Kept?.Longitude ?? city.Place.Longitude)).Append('\t')
                .Append((city.Kept?.Population ?? city.Place.Population).ToString(CultureInfo.InvariantCulture)).Append('\t')
                .Append((city.Kept?.CensusYear ?? 0).ToString(CultureInfo.InvariantCulture)).Append('\t')
                .Append(SurfaceStep.N(city.Kept?.Area ?? 0)).Append("\tno\t").Append(country).Append('\t').Append(SurfaceStep.N(offset)).Append('\t')
                .Append(zone).Append('\t').Append(city.Place.TimeZone).Append('\n');
        }
        // UTF8Encoding(false) leaves out the byte order mark, so the file begins with its comment
        // line.
        File.WriteAllText(mContext.Output(Path.Combine(SurfaceStep.FOLDER, "Earth.tsv")), text.ToString(), new UTF8Encoding(false));
        Progress.Say("surface", $"Earth: {rows.Count} cities in {chosenCountries.Count} countries");
    }

    private static string Code(Dictionary<string, Countries> members, Countries country) => members.First(m => m.Value == country).Key;

    // English names in alphabetical order, accents ignored; Curaçao stands after the Netherlands and the two Virgin
    // Islands after Vietnam.
    private static string SortName(Countries country, string englishName) => country switch
    {
        Countries.Curaçao => "netherlands~",
        Countries.British_Virgin_Islands => "vietnam~1",
        Countries.US_Virgin_Islands => "vietnam~2",
        _ => SurfaceStep.Fold(englishName).ToLowerInvariant(),
    };

    /// <summary>A country's cities: its leads, its kept cities, then its largest others; leads first, the rest by name.</summary>
    private static List<Chosen> CitiesOf(Countries country, List<SurfaceSources.Place> places, List<Kept> kept, int count)
    {
        var chosen = new List<Chosen>();
        // Leads come first in the order of their numbers; Lead 0 is sorted as the largest value
        // and so falls behind them.
        var keptHere = kept.Where(k => k.Country == country).OrderBy(k => k.Lead == 0 ? int.MaxValue : k.Lead).ToList();
        foreach (var k in keptHere.Where(k => k.Lead != 0))
        {
            chosen.Add(new Chosen(Find(places, k), k));
        }
        // Without a kept lead the capital takes the first place, so the list is not empty from
        // here on.
        if (chosen.Count == 0)
        {
            chosen.Add(new Chosen(Capital(places), null));
        }
        foreach (var k in keptHere.Where(k => k.Lead == 0))
        {
            var place = Find(places, k);
            // A kept city may be the capital just added, or a lead. It then replaces that entry
            // where it stands, which brings in the kept values without listing the place twice.
            // Place is a record, so == compares its values.
            var same = chosen.FindIndex(c => c.Place == place);
            if (same >= 0)
            {
                chosen[same] = new Chosen(place, k);
            }
            else
            {
                chosen.Add(new Chosen(place, k));
            }
        }
        // At least 1, because the capital stands in as lead when no row names one.
        var leadCount = Math.Max(1, keptHere.Count(k => k.Lead != 0));
        // Fills the free slots from the largest place down. A candidate must differ from the
        // chosen cities in both their GeoNames and written names, which keeps the keys in Write
        // unique, and must lie more than SAME_CITY_KM from each of them.
        foreach (var place in places.OrderByDescending(p => p.Population).ThenBy(p => p.Name, StringComparer.Ordinal))
        {
            if (chosen.Count >= count)
            {
                break;
            }
            // A place this close to a chosen city is one of its parts (New York's boroughs).
            if (chosen.All(c => c.Place.Name != place.Name && (c.Kept?.Name ?? c.Place.Name) != place.Name && DistanceKm(c.Place, place) > SAME_CITY_KM))
            {
                chosen.Add(new Chosen(place, null));
            }
        }
        // The loop above stops at the count, so only leads and kept cities can exceed it; the
        // input files then contradict each other.
        if (chosen.Count > count)
        {
            throw new InvalidDataException($"{country} keeps {chosen.Count} cities but lists {count}.");
        }
        return [.. chosen.Take(leadCount), .. chosen.Skip(leadCount).OrderBy(c => SurfaceStep.Fold(c.Kept?.Name ?? c.Place.Name).ToLowerInvariant(), StringComparer.Ordinal)];
    }

    /// <summary>
    /// Great-circle distance by the haversine formula on a sphere of radius 6371 km. One degree of
    /// latitude comes to about 111 km, so the 25 km limit is roughly 0.22 degrees.
    /// </summary>
    private static double DistanceKm(SurfaceSources.Place a, SurfaceSources.Place b)
    {
        const double RADIANS = Math.PI / 180;
        var h = Math.Pow(Math.Sin((b.Latitude - a.Latitude) * RADIANS / 2), 2)
            + Math.Cos(a.Latitude * RADIANS) * Math.Cos(b.Latitude * RADIANS) * Math.Pow(Math.Sin((b.Longitude - a.Longitude) * RADIANS / 2), 2);
        return 2 * 6371 * Math.Asin(Math.Sqrt(h));
    }

    /// <summary>
    /// The city whose population ranks the country in Write: the kept row with Lead 1, otherwise
    /// the capital. Other lead numbers do not count here.
    /// </summary>
    private static SurfaceSources.Place Lead(Countries country, List<SurfaceSources.Place> places, List<Kept> kept)
    {
        var lead = kept.Where(k => k.Country == country && k.Lead == 1).Select(k => Find(places, k)).FirstOrDefault();
        return lead ?? Capital(places);
    }

    /// <summary>
    /// The largest place marked PPLC, or the largest of all where none is marked. First needs a
    /// non-empty list, which holds for the groups built in Write.
    /// </summary>
    private static SurfaceSources.Place Capital(List<SurfaceSources.Place> places) =>
        places.Where(p => p.Kind == "PPLC").OrderByDescending(p => p.Population).FirstOrDefault()
        ?? places.OrderByDescending(p => p.Population).First();

    /// <summary>
    /// The name must match exactly, accents included. Among namesakes a capital wins, then the
    /// larger population. A kept row without a match stops the run, so that a misspelt name is not
    /// lost unnoticed.
    /// </summary>
    private static SurfaceSources.Place Find(List<SurfaceSources.Place> places, Kept kept) =>
        places.Where(p => p.Name == kept.GeoNames).OrderByDescending(p => p.Kind == "PPLC").ThenByDescending(p => p.Population).FirstOrDefault()
        ?? throw new InvalidDataException($"GeoNames has no place {kept.GeoNames} in {kept.Country}.");

    private List<Kept> ReadKept()
    {
        var table = TsvTable.Parse(new StreamReader(Path.Combine(msSourceFolder, "kept-cities.tsv"), Encoding.UTF8), "kept-cities.tsv");
        var kept = new List<Kept>();
        for (var i = 0; i < table.count; i++)
        {
            var row = table[i];
            kept.Add(new Kept(row.Enum<Countries>("Country"), row.Text("Name"), row.Text("GeoNames"),
                row.IsEmpty("Latitude") ? null : row.Double("Latitude"), row.IsEmpty("Longitude") ? null : row.Double("Longitude"),
                row.IsEmpty("Population") ? null : long.Parse(row.Text("Population"), CultureInfo.InvariantCulture),
                row.IsEmpty("CensusYear") ? 0 : row.Int("CensusYear"), row.IsEmpty("Area") ? 0 : row.Double("Area"),
                row.IsEmpty("Lead") ? 0 : row.Int("Lead"), row.IsEmpty("Zone") ? null : row.Enum<Zones>("Zone")));
        }
        return kept;
    }

    /// <summary>
    /// The standard offset (the lesser of the zone's January and July offsets) and the summer-time zone whose rule
    /// best reproduces the time-zone data at noon UTC on every day of 2027 and 2028, among the zones whose rules serve that
    /// offset. Of equally good zones the one named for the city wins, then none, then the first.
    /// </summary>
    internal static (double Offset, Zones Zone) Offsets(string timeZone, Zones? named)
    {
        var zone = TimeZoneInfo.FindSystemTimeZoneById(timeZone);
        var january = zone.GetUtcOffset(new DateTime(2027, 1, 15, 12, 0, 0, DateTimeKind.Utc)).TotalHours;
        var july = zone.GetUtcOffset(new DateTime(2027, 7, 15, 12, 0, 0, DateTimeKind.Utc)).TotalHours;
        // The lesser offset is the standard one in both hemispheres: New York has -5 in January
        // and -4 in July, giving -5; Sydney has 11 and 10, giving 10.
        var standard = Math.Min(january, july);
        var best = Zones.None;
        var bestMisses = int.MaxValue;
        // A zone's rule serves the standard offsets of its own range (Rule.FindAllInZoneOffset).
        var candidates = new[] { named ?? Zones.None, Zones.None }.Concat(Rule.FindAllInZoneOffset((float)standard).Select(r => r.meZone));
        foreach (var candidate in candidates)
        {
            var rule = Rule.GetFromZone(candidate);
            var misses = 0;
            // Compares 365 + 366 = 731 days, so a rule that fits one year but not the next
            // collects misses.
            for (var day = new DateTime(2027, 1, 1, 12, 0, 0, DateTimeKind.Utc); day.Year < 2029; day = day.AddDays(1))
            {
                var summer = rule?.OffsetAtJulianDate(new JulianDate(day)) ?? 0;
                if (Math.Abs(standard + summer - zone.GetUtcOffset(day).TotalHours) > 1e-6)
                {
                    misses++;
                }
            }
            // The strict comparison keeps the earlier of equally good candidates, so the order in
            // which they are listed decides ties.
            if (misses < bestMisses)
            {
                best = candidate;
                bestMisses = misses;
            }
        }
        return (standard, best);
    }

    private static Dictionary<string, Countries> MembersByCode(List<(string Code, string Name)> allNames)
    {
        var byName = new Dictionary<string, string>();
        foreach (var (code, name) in allNames)
        {
            // Several names may lead to one code, as allNames also holds the alternative forms. If
            // two codes share a name, the first one read keeps it.
            byName.TryAdd(MatchName(name), code);
        }
        var members = new Dictionary<string, Countries>();
        foreach (var member in Enum.GetValues<Countries>())
        {
            // The hand-written table goes first, then the match by name. A member with no code
            // throws here, and Add throws if two members arrive at the same code.
            var code = saCodesByMember.GetValueOrDefault(member.ToString())
                ?? byName.GetValueOrDefault(MatchName(member.ToString().Replace('_', ' ')))
                ?? throw new InvalidDataException($"No region code for {member}.");
            members.Add(code, member);
        }
        return members;
    }

    /// <summary>
    /// Brings enum members and CLDR names to one form: "St. Kitts &amp; Nevis" and "Saint Kitts and
    /// Nevis" both become "stkittsandnevis". Accents must be folded before the filter, which would
    /// drop an accented letter altogether.
    /// </summary>
    private static string MatchName(string name)
    {
        var folded = SurfaceStep.Fold(name.Replace("&", "and", StringComparison.Ordinal)).ToLowerInvariant()
            .Replace("saint", "st", StringComparison.Ordinal);
        return new string([.. folded.Where(char.IsAsciiLetter)]);
    }

    // The other string tables and the CLDR locale that names the countries in each (Norwegian Bokmål takes its names
    // from "no", which CLDR makes its parent).
    private static readonly (string Table, string Locale)[] TRANSLATED_COUNTRY_NAMES =
    [
        ("French", "fr"), ("Italian", "it"), ("German", "de"), ("Spanish", "es"), ("Norwegian", "no"), ("Danish", "da"),
        ("Russian", "ru"), ("Japanese", "ja"), ("Korean", "ko"), ("SimplifiedChinese", "zh"), ("TraditionalChinese", "zh_Hant"),
    ];

    private void WriteCountryNames(string table, Dictionary<string, string> names, Dictionary<string, Countries> members)
    {
        var text = new StringBuilder();
        text.Append("# ").Append(table).Append(" names of the countries, from the Unicode CLDR (41).\n");
        text.Append("Key\tText\n");
        // Ordered by the numeric value of the member, so that the tables of different languages
        // list the countries in the same order.
        foreach (var (code, member) in members.OrderBy(m => (int)m.Value))
        {
            text.Append("Country_").Append(member).Append('\t').Append(names[code]).Append('\n');
        }
        File.WriteAllText(mContext.Output(SurfaceStep.COUNTRY_NAMES_FOLDER + table + ".tsv"), text.ToString(), new UTF8Encoding(false));
    }
}
