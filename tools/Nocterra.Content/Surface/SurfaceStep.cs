/*
 * Builds one tab-separated table per body and then hands over to CityTable for Earth's cities. Run
 * reads a plan of how many rows each feature type gets on each body, together with hand-kept
 * features and landing sites, and takes the bodies from that plan. For each body, SelectFeatures
 * merges the gazetteer with the kept rows, fills the planned counts by rank and checks the result
 * against the primary keys the program binds to. Order then sorts the chosen rows, and
 * WriteFeatureTable prints them followed by the landing sites. Names must be folded before keys
 * are built from them, because kept rows, primary keys and duplicates are matched on the folded
 * form.
 */
using System.Globalization;
using System.Text;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.SolarSystem.Planets.DaylightSavings;

namespace Nocterra.Content.Surface;

/// <summary>
/// Writes the bodies' surface tables under "SurfaceDetails/": each body's named features from the IAU gazetteer
/// with the landing sites of its missions, Earth's cities from GeoNames with offsets and summer-time zones from the
/// time-zone data, and the English names of the countries.
/// </summary>
internal sealed partial class SurfaceStep : ContentStep
{
    public const string FOLDER = "SurfaceDetails";
    public const string COUNTRY_NAMES_FOLDER = "Localisation/Countries/";

    // IAU descriptor codes and the feature types they stand for; codes not listed (satellite features, landing-site
    // names, saxa) are not features of these tables.
    private static readonly Dictionary<string, GeoFeature.Types> saTypesByCode = new()
    {
        ["AA"] = GeoFeature.Types.Crater,
        ["AL"] = GeoFeature.Types.Albedo,
        ["AR"] = GeoFeature.Types.CurvedFeature,
        ["CA"] = GeoFeature.Types.CraterChain,
        ["CB"] = GeoFeature.Types.Hollow,
        ["CH"] = GeoFeature.Types.BrokenTerrain,
        ["CM"] = GeoFeature.Types.Chasm,
        ["CO"] = GeoFeature.Types.SmallHill,
        ["CR"] = GeoFeature.Types.OvalFeature,
        ["DO"] = GeoFeature.Types.Ridge,
        ["ER"] = GeoFeature.Types.Volcano,
        ["FA"] = GeoFeature.Types.BrightSpot,
        ["FR"] = GeoFeature.Types.Strait,
        ["FE"] = GeoFeature.Types.LowRidge,
        ["FL"] = GeoFeature.Types.WaveyTerrain,
        ["FM"] = GeoFeature.Types.Channel,
        ["FO"] = GeoFeature.Types.Trench,
        ["FT"] = GeoFeature.Types.LiquidStrait,
        ["IN"] = GeoFeature.Types.Island,
        ["LA"] = GeoFeature.Types.Fault,
        ["LB"] = GeoFeature.Types.ComplexRidge,
        ["LU"] = GeoFeature.Types.Pond,
        ["LC"] = GeoFeature.Types.Lake,
        ["LG"] = GeoFeature.Types.RingedFeature,
        ["LI"] = GeoFeature.Types.ElongatedMarking,
        ["LN"] = GeoFeature.Types.Tongue,
        ["MA"] = GeoFeature.Types.DarkSpot,
        ["ME"] = GeoFeature.Types.Sea,
        ["MN"] = GeoFeature.Types.Table,
        ["MO"] = GeoFeature.Types.Mountain,
        ["OC"] = GeoFeature.Types.DarkArea,
        ["PA"] = GeoFeature.Types.Marsh,
        ["PE"] = GeoFeature.Types.IrregularOrComplexCrater,
        ["PL"] = GeoFeature.Types.LowPlain,
        ["PM"] = GeoFeature.Types.Plateau,
        ["PU"] = GeoFeature.Types.CryovolcanicFeature,
        ["PR"] = GeoFeature.Types.Cape,
        ["RE"] = GeoFeature.Types.Region,
        ["RI"] = GeoFeature.Types.Fissure,
        ["RU"] = GeoFeature.Types.Escarpment,
        ["SC"] = GeoFeature.Types.IrregularScarp,
        ["SE"] = GeoFeature.Types.SinuousFeature,
        ["SI"] = GeoFeature.Types.Bay,
        ["SU"] = GeoFeature.Types.Furrow,
        ["TA"] = GeoFeature.Types.LandMass,
        ["TE"] = GeoFeature.Types.ComplexRidgedSurface,
        ["TH"] = GeoFeature.Types.DomedHill,
        ["UN"] = GeoFeature.Types.Dune,
        ["VA"] = GeoFeature.Types.Valley,
        ["VS"] = GeoFeature.Types.ExtensivePlain,
        ["VI"] = GeoFeature.Types.ColorStripe,
    };

    // Taken right after the kept and primary rows, whatever their size.
    private static readonly (string Body, string Name)[] saBestKnown = [("Moon", "Tycho"), ("Mars", "Gale"), ("Pluto", "Sputnik Planitia")];

    // Names kept as the tables have long shown them where folding would give another.
    private static readonly Dictionary<(string Body, string Name), string> saNamesKept = new()
    {
        [("Moon", "Nöther (Noether)")] = "Nöther",
    };

    // Charon's rows after its polar cap follow this run of types.
    private static readonly GeoFeature.Types[] saCharonOrder =
    [
        GeoFeature.Types.Crater, GeoFeature.Types.DarkSpot, GeoFeature.Types.Chasm, GeoFeature.Types.Crater, GeoFeature.Types.Chasm,
        GeoFeature.Types.Crater, GeoFeature.Types.Chasm, GeoFeature.Types.Chasm, GeoFeature.Types.Plateau, GeoFeature.Types.Crater,
        GeoFeature.Types.Mountain, GeoFeature.Types.Mountain, GeoFeature.Types.Crater,
    ];

    public override string Name => "surface";

    public override string Description => "the bodies' named features, landing sites and Earth's cities";

    /// <summary>
    /// As a record it compares by value, so the Contains calls on candidates match on all seven
    /// fields, not on the name alone. Kept is true for rows read from kept-features.tsv and false
    /// for rows built from the gazetteer; it puts a row in the first rank when a type's places are
    /// filled.
    /// </summary>
    private sealed record Feature(string Name, double Latitude, double Longitude, GeoFeature.Types Type, double Diameter, double Height, bool Kept);

    public override void Run(ContentContext context)
    {
        var sourceFolder = Path.Combine(context.RepositoryRoot, "tools", "Nocterra.Content", "Surface");
        var gazetteer = SurfaceSources.Gazetteer(context);
        var plan = Read(Path.Combine(sourceFolder, "feature-tables.tsv"));
        var kept = Read(Path.Combine(sourceFolder, "kept-features.tsv"));
        var landings = Read(Path.Combine(sourceFolder, "landing-sites.tsv"));
        // Keyed by the body's enum text, which has to equal the Body column of the plan. A body
        // listed in both factory arrays makes ToDictionary throw, and a planned body in neither
        // makes the bindings[body] lookup below throw.
        var bindings = SurfaceDetailFactory.baseBodies.Concat(SurfaceDetailFactory.extendedBodies).ToDictionary(b => b.body.ToString());

        // Bodies are taken from the plan in order of first appearance, so a body without a plan
        // row gets no table, even if it has landing sites.
        var bodies = new List<string>();
        for (var i = 0; i < plan.count; i++)
        {
            var body = plan[i].Text("Body");
            if (!bodies.Contains(body))
            {
                bodies.Add(body);
            }
        }
        foreach (var body in bodies)
        {
            // Collected before the selection because a primary key may name a landing site instead
            // of a feature; SelectFeatures accepts such a key without a chosen row.
            var landingNames = new HashSet<string>(StringComparer.Ordinal);
            for (var i = 0; i < landings.count; i++)
            {
                if (landings[i].Text("Body") == body)
                {
                    landingNames.Add(landings[i].Text("Name"));
                }
            }
            var features = SelectFeatures(body, gazetteer, plan, kept, bindings[body].primaryKeys, landingNames);
            WriteFeatureTable(context, body, features, landings);
        }

        new CityTable(context, sourceFolder).Write();
    }

    private static TsvTable Read(string path) => TsvTable.Parse(new StreamReader(path, Encoding.UTF8), Path.GetFileName(path));

    /// <summary>
    /// A body's features: for each type of the plan its kept and primary rows, then the best known, then the largest,
    /// up to the planned count; then put in the body's order.
    /// </summary>
    private static List<Feature> SelectFeatures(string body, List<SurfaceSources.GazetteerRow> gazetteer, TsvTable plan, TsvTable kept,
        string[] primaryKeys, HashSet<string> landingNames)
    {
        // Indexed by name alone, so a body holds one kept row per name. The names are used as
        // written, not folded, and must already be in the form Fold gives for a gazetteer row to
        // find them.
        var keptRows = new Dictionary<string, Feature>();
        var informal = new List<Feature>();
        for (var i = 0; i < kept.count; i++)
        {
            var row = kept[i];
            if (row.Text("Body") != body)
            {
                continue;
            }
            var feature = new Feature(row.Text("Name"), row.Double("Latitude"), row.Double("Longitude"), row.Enum<GeoFeature.Types>("Type"),
                row.Double("Diameter"), row.Double("Height"), true);
            keptRows[feature.Name] = feature;
            if (row.Bool("Informal"))
            {
                informal.Add(feature);
            }
        }

        var candidates = new List<Feature>();
        foreach (var row in gazetteer)
        {
            if (row.Body != body || !saTypesByCode.TryGetValue(row.Code, out var type))
            {
                continue;
            }
            // The exception list is looked up by the raw gazetteer name, before folding. Without
            // its entry, "Nöther (Noether)" would fold to "Nother  Noether " with a double space
            // inside and a space at the end.
            var name = saNamesKept.TryGetValue((body, row.Name), out var keptName) ? keptName : Fold(row.Name);
            // The kept row replaces the gazetteer's figures, but only where the type agrees too. A
            // gazetteer row with the same name and another type goes on as a feature of its own.
            if (keptRows.TryGetValue(name, out var keptRow) && keptRow.Type == type)
            {
                // A second gazetteer row that leads to the same kept row must not add it again,
                // since that would give two rows with one key.
                if (!candidates.Contains(keptRow))
                {
                    candidates.Add(keptRow);
                }
                continue;
            }
            // For gazetteer rows equal in folded name and type, the first one read wins, whatever
            // their sizes.
            if (candidates.Any(c => c.Name == name && c.Type == type))
            {
                Progress.Say("surface", $"{body}: a second {name} ({type}) is passed over");
                continue;
            }
            candidates.Add(new Feature(name, Math.Round(row.Latitude, 2), EastLongitude(row.Longitude), type, Math.Round(row.Diameter, 2), 0, false));
        }
        // Informal features are expected to be missing from the gazetteer, so they are added here
        // by hand. The clash test goes by name only, whatever the type, and stops the run so that
        // a wrong mark in the kept file gets corrected.
        foreach (var feature in informal)
        {
            if (candidates.Any(c => c.Name == feature.Name))
            {
                throw new InvalidDataException($"{body}: {feature.Name} is marked informal but the gazetteer has it.");
            }
            candidates.Add(feature);
        }
        // A kept row that is not informal counts only if the gazetteer confirmed its name and type
        // above. Otherwise it is reported and dropped, which becomes an error further down only if
        // a primary key needs it.
        foreach (var feature in keptRows.Values)
        {
            if (!candidates.Contains(feature))
            {
                Progress.Say("surface", $"{body}: {feature.Name} is not in the gazetteer and is left out");
            }
        }

        var primary = new HashSet<string>(primaryKeys, StringComparer.Ordinal);
        var chosen = new List<Feature>();
        for (var i = 0; i < plan.count; i++)
        {
            var row = plan[i];
            if (row.Text("Body") != body)
            {
                continue;
            }
            var type = row.Enum<GeoFeature.Types>("Type");
            var wanted = row.Int("Rows");
            // Rank 0 is kept or primary, rank 1 best known, rank 2 the rest; size decides only
            // within a rank, then the name makes ties repeatable. With 3 Moon craters planned, a
            // primary one of 20 km, Tycho, and two others of 300 and 200 km, the result is the
            // primary one, Tycho and the 300 km one. The planned count is a hard limit even for
            // rank 0.
            var ofType = candidates.Where(c => c.Type == type)
                .OrderBy(c => c.Kept || primary.Contains(Key(c)) ? 0 : saBestKnown.Contains((body, c.Name)) ? 1 : 2)
                .ThenByDescending(c => c.Diameter)
                .ThenBy(c => c.Name, StringComparer.Ordinal)
                .ToList();
            var taken = ofType.Take(wanted).ToList();
            // Too few candidates is only reported; the table comes out shorter and no filler rows
            // are made.
            if (taken.Count < wanted)
            {
                Progress.Say("surface", $"{body}: {taken.Count} of {wanted} {type} rows are real");
            }
            chosen.AddRange(taken);
        }

        // Each primary key must be met by a chosen row's key or by a landing site's plain name.
        // The usual way to fail is a planned count too small to hold all kept and primary rows of
        // that type.
        var keys = chosen.Select(Key).ToList();
        foreach (var key in primaryKeys)
        {
            if (!keys.Contains(key) && !landingNames.Contains(key))
            {
                throw new InvalidDataException($"{body}: the primary key {key} is not among the chosen rows.");
            }
        }
        // Keys must be unique within a body. Besides two alike features, a plan that lists the
        // same type twice for one body ends here, because both rows would pick from the top of the
        // same ranking.
        if (keys.Distinct(StringComparer.Ordinal).Count() != keys.Count)
        {
            throw new InvalidDataException($"{body}: two rows share a key: " + string.Join(", ", keys.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key)));
        }
        return Order(body, chosen, plan, primaryKeys);
    }

    /// <summary>
    /// The one place where a feature's key is formed, used for ranking, checking and ordering
    /// alike. It must give the same text as the entries of primaryKeys, so a change to Fold or
    /// IsPlural can break those matches.
    /// </summary>
    private static string Key(Feature feature) => GeoFeature.concatenateNameAndType(feature.Name, feature.Type, IsPlural(feature));

    // Only a name that is itself plural takes the plural type words: the Moon's "Rimae".
    private static bool IsPlural(Feature feature) => feature.Name.StartsWith("Rimae ", StringComparison.Ordinal);

    /// <summary>
    /// Only arranges the chosen rows and drops none. Bodies without a case of their own are sorted
    /// by ordinal name, which does not depend on the machine's culture.
    /// </summary>
    private static List<Feature> Order(string body, List<Feature> chosen, TsvTable plan, string[] primaryKeys)
    {
        switch (body)
        {
            case "Moon":
                // Case and accents ignored; a space sorts before any letter.
                return [.. chosen.OrderBy(f => Fold(f.Name).ToLowerInvariant(), StringComparer.Ordinal).ThenBy(f => f.Name, StringComparer.Ordinal)];
            case "Pluto":
                {
                    // The types follow the sequence of Pluto's rows in the plan, so moving those
                    // rows changes the table's order.
                    var typeOrder = new List<GeoFeature.Types>();
                    for (var i = 0; i < plan.count; i++)
                    {
                        if (plan[i].Text("Body") == body)
                        {
                            typeOrder.Add(plan[i].Enum<GeoFeature.Types>("Type"));
                        }
                    }
                    // Within a type, primary rows come first in the order of primaryKeys. IndexOf
                    // gives -1 for the others, which would sort them to the front, so they get
                    // int.MaxValue and follow by name.
                    return [.. chosen.OrderBy(f => typeOrder.IndexOf(f.Type))
                    .ThenBy(f => Array.IndexOf(primaryKeys, Key(f)) is var p && p >= 0 ? p : int.MaxValue)
                    .ThenBy(f => f.Name, StringComparer.Ordinal)];
                }
            case "Charon":
                {
                    // The row holding the first primary key leads the table; the rest wait in name
                    // order to be dealt out by type. This needs at least one primary key for
                    // Charon.
                    var rest = chosen.Where(f => Key(f) != primaryKeys[0]).OrderBy(f => f.Name, StringComparer.Ordinal).ToList();
                    var ordered = chosen.Where(f => Key(f) == primaryKeys[0]).ToList();
                    // Each place in the run takes the first remaining row of its type by name:
                    // craters A, B and C land on the first, fourth and sixth places. A place whose
                    // type has run out is skipped.
                    foreach (var type in saCharonOrder)
                    {
                        var next = rest.FirstOrDefault(f => f.Type == type);
                        if (next is not null)
                        {
                            ordered.Add(next);
                            rest.Remove(next);
                        }
                    }
                    // Rows beyond the run are appended in name order, so raising a planned count
                    // lengthens the table without losing anything.
                    ordered.AddRange(rest);
                    return ordered;
                }
            default:
                return [.. chosen.OrderBy(f => f.Name, StringComparer.Ordinal)];
        }
    }

    private static void WriteFeatureTable(ContentContext context, string body, List<Feature> features, TsvTable landings)
    {
        var text = new StringBuilder();
        text.Append("# ").Append(body).Append("'s named features from the IAU gazetteer (2022), and the landing sites of its missions.\n");
        text.Append("Kind\tName\tLatitude\tLongitude\tType\tDiameter\tHeight\tPlural\tCanTravelTo\tCountry\tLaunch\tLanding\tSuccess\tLander\tCrew\tDuration\tEVAs\n");
        foreach (var f in features)
        {
            // Both kinds of row must fill the same 17 columns as the heading. A feature has "no"
            // for CanTravelTo and dashes for the eight mission columns; a landing site has dashes
            // for Type, Diameter, Height and Plural instead.
            text.Append("feature\t").Append(f.Name).Append('\t').Append(N(f.Latitude)).Append('\t').Append(N(f.Longitude)).Append('\t')
                .Append(f.Type).Append('\t').Append(N(f.Diameter)).Append('\t').Append(N(f.Height)).Append('\t')
                .Append(IsPlural(f) ? "yes" : "no").Append("\tno\t-\t-\t-\t-\t-\t-\t-\t-\n");
        }
        for (var i = 0; i < landings.count; i++)
        {
            var row = landings[i];
            if (row.Text("Body") != body)
            {
                continue;
            }
            // The Crew column alone decides the row's kind. Landing values are copied as text, so
            // their numbers keep the source file's spelling and do not pass through N.
            var crewed = !row.IsEmpty("Crew");
            text.Append(crewed ? "crewed" : "landing").Append('\t').Append(row.Text("Name")).Append('\t').Append(row.Text("Latitude")).Append('\t')
                .Append(row.Text("Longitude")).Append("\t-\t-\t-\t-\t").Append(row.Text("CanTravelTo")).Append('\t').Append(row.Text("Country")).Append('\t')
                .Append(row.Text("Launch")).Append('\t').Append(row.Text("Landing")).Append('\t').Append(row.Text("Success")).Append('\t')
                .Append(row.Text("Lander")).Append('\t').Append(row.Text("Crew")).Append('\t').Append(row.Text("Duration")).Append('\t')
                .Append(row.Text("EVAs")).Append('\n');
        }
        // Written without a byte order mark, and with "\n" line ends on every platform, so the
        // same input gives the same bytes.
        File.WriteAllText(context.Output(Path.Combine(FOLDER, body + ".tsv")), text.ToString(), new UTF8Encoding(false));
        Progress.Say("surface", $"{body}: {features.Count} features");
    }

    /// <summary>A gazetteer longitude as the feature tables write it: degrees east from 0 to under 360, two decimals.</summary>
    internal static double EastLongitude(double longitude)
    {
        // The remainder keeps the sign of its input, hence the added turn for negative values:
        // -90.5 becomes 269.5, 360 becomes 0 and 725.25 becomes 5.25. Rounding again removes the
        // binary noise the remainder and the addition can leave, and the last test keeps 360
        // itself out.
        var east = Math.Round(longitude, 2) % 360;
        east = Math.Round(east < 0 ? east + 360 : east, 2);
        return east >= 360 ? 0 : east;
    }

    /// <summary>
    /// At most six decimals with trailing zeros dropped, so 12.50 is "12.5" and 3 is "3". The
    /// invariant culture keeps the decimal sign a point on any machine.
    /// </summary>
    internal static string N(double value) => value.ToString("0.######", CultureInfo.InvariantCulture);

    /// <summary>Accents taken off and punctuation made a space, as the tables write names: "Rima G. Bond" is "Rima G  Bond".</summary>
    internal static string Fold(string name)
    {
        var text = new StringBuilder(name.Length);
        // FormD splits an accented letter into its base letter and combining marks, and the marks
        // are then skipped: "é" leaves "e".
        foreach (var c in name.Normalize(NormalizationForm.FormD))
        {
            if (CharUnicodeInfo.GetUnicodeCategory(c) == UnicodeCategory.NonSpacingMark)
            {
                continue;
            }
            // The letters listed by hand do not decompose under FormD, so they need a spelling
            // here. Any other letter outside ASCII throws instead of turning into a space, which
            // would silently damage a name and its key; a new one needs its own line above the
            // general cases. Spaces are neither merged nor trimmed.
            text.Append(c switch
            {
                'ø' => "o",
                'Ø' => "O",
                'ł' => "l",
                'Ł' => "L",
                'đ' => "d",
                'ß' => "ss",
                'æ' => "ae",
                'œ' => "oe",
                'ı' => "i",
                _ when char.IsAsciiLetterOrDigit(c) || c == ' ' => c.ToString(),
                _ when char.IsLetter(c) => throw new InvalidDataException($"No plain form of the letter '{c}' in {name}."),
                _ => " ",
            });
        }
        return text.ToString();
    }
}
