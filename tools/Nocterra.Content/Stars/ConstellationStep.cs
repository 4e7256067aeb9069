/*
 * Joins constellation drawings that know their vertices only by sky position to the IDs of the
 * stars the program ships, and converts the boundary rings as well. Run first builds a lookup from
 * position text to star ID, then walks the figures, then the boundaries, and hands each set to its
 * ConstellationFiles writer. A vertex without a shipped star stops the step before either output
 * is opened, so earlier files stay as they were.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Nocterra.Constellations;

namespace Nocterra.Content.Stars;

/// <summary>
/// Writes "data/constellations" (the 88 stick figures as pairs of Hipparcos star IDs) and
/// "data/constellationboundaries" (the 89 IAU boundary polygons, J2000) from d3-celestial.
/// </summary>
internal sealed class ConstellationStep : ContentStep
{
    public const string EXTENSION = ".bytes";

    public override string Name => "constellations";

    public override string Description => "figures and boundaries of the 88 constellations from d3-celestial";

    public override void Run(ContentContext context)
    {
        var data = StarSources.CelestialData(context);
        var starIds = StarIdsByPosition(context, data);
        var abbreviations = ConstellationAbbreviations.ByAbbreviation;

        // Serpens comes as two features, Caput and Cauda; both belong to the one figure.
        var lines = Enum.GetValues<Names>().ToDictionary(n => n, _ => new List<(uint, uint)>());
        using (var figures = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "constellations.lines.json"))))
        {
            foreach (var feature in figures.RootElement.GetProperty("features").EnumerateArray())
            {
                // The lookup throws on an id outside the table, so a feature cannot be dropped
                // unnoticed.
                var name = abbreviations[feature.GetProperty("id").GetString()!];
                foreach (var polyline in feature.GetProperty("geometry").GetProperty("coordinates").EnumerateArray())
                {
                    // Reset for each polyline, so that separate strokes are not joined: vertices
                    // A, B, C give the pairs (A, B) and (B, C), and a lone vertex gives none.
                    uint? previous = null;
                    foreach (var vertex in polyline.EnumerateArray())
                    {
                        var key = PositionKey(vertex);
                        if (!starIds.TryGetValue(key, out var id))
                        {
                            throw new InvalidDataException($"The figure of {name} has a vertex at {key} that is no shipped Hipparcos star.");
                        }
                        if (previous is { } start)
                        {
                            lines[name].Add((start, id));
                        }
                        previous = id;
                    }
                }
            }
        }
        // Each enumerator gets a record, even one without lines, in the order of the enumerators'
        // values.
        var records = Enum.GetValues<Names>().Select(n => new ConstellationFiles.Figure(DisplayName(n), lines[n])).ToList();
        using (var writer = new BinaryWriter(File.Create(context.Output(ConstellationFiles.FIGURES_RESOURCE + EXTENSION)), Encoding.UTF8))
        {
            ConstellationFiles.WriteFigures(writer, records);
        }
        Progress.Say(Name, string.Create(CultureInfo.InvariantCulture,
            $"{records.Count} figures with {records.Sum(r => r.lines.Count)} lines"));

        var boundaries = new List<ConstellationFiles.Boundary>();
        using (var bounds = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "constellations.bounds.json"))))
        {
            foreach (var feature in bounds.RootElement.GetProperty("features").EnumerateArray())
            {
                var name = abbreviations[feature.GetProperty("id").GetString()!];
                // Only the first ring is read, which in GeoJSON is the outer one.
                var ring = feature.GetProperty("geometry").GetProperty("coordinates")[0].EnumerateArray()
                    .Select(c => new Vector2(WrapRa((float)c[0].GetDouble()), (float)c[1].GetDouble()))
                    .ToList();
                // The ring repeats its first corner at the end; the boundary closes itself.
                if (ring.Count > 1 && ring[0] == ring[^1])
                {
                    ring.RemoveAt(ring.Count - 1);
                }
                // Polygons keep the source's order and carry their constellation's value as one
                // byte, so a constellation in two parts has two entries.
                boundaries.Add(new ConstellationFiles.Boundary((byte)name, ring));
            }
        }
        using (var writer = new BinaryWriter(File.Create(context.Output(ConstellationFiles.BOUNDARIES_RESOURCE + EXTENSION)), Encoding.UTF8))
        {
            ConstellationFiles.WriteBoundaries(writer, boundaries);
        }
        Progress.Say(Name, $"{boundaries.Count} boundary polygons");
    }

    /// <summary>The name as shown: the enumerator with blanks between its words, "Boötes" written as the reader expects it.</summary>
    public static string DisplayName(Names name)
    {
        if (name == Names.Boötes)
        {
            return "Bootes";
        }
        var text = name.ToString();
        var spaced = new StringBuilder(text.Length + 2);
        for (var i = 0; i < text.Length; i++)
        {
            // A capital starts a new word, as in UrsaMajor to "Ursa Major"; the first letter is
            // left out so that no name begins with a blank.
            if (i > 0 && char.IsUpper(text[i]))
            {
                spaced.Append(' ');
            }
            spaced.Append(text[i]);
        }
        return spaced.ToString();
    }

    /// <summary>
    /// Brings right ascension from -180 to 180 degrees into 0 to 360: -90 becomes 270, while 90
    /// stays.
    /// </summary>
    private static float WrapRa(float ra) => ra < 0 ? ra + 360f : ra;

    /// <summary>
    /// Compares the numbers as written, with no tolerance: 10.5 and 10.50 would be different keys.
    /// The match holds only while the star list and the figures write a position alike.
    /// </summary>
    private static string PositionKey(JsonElement coordinates) =>
        coordinates[0].GetRawText() + "," + coordinates[1].GetRawText();

    /// <summary>The shipped Hipparcos stars' IDs by their position as d3-celestial writes it.</summary>
    private static Dictionary<string, uint> StarIdsByPosition(ContentContext context, string data)
    {
        var idsByHip = HipparcosSource.Read(context).ToDictionary(e => e.Hip, e => e.StarId);
        var byPosition = new Dictionary<string, uint>();
        using var stars = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "stars.14.json")));
        foreach (var feature in stars.RootElement.GetProperty("features").EnumerateArray())
        {
            // Stars that are not shipped are left out here, which is how Run notices a figure that
            // needs one.
            if (idsByHip.TryGetValue(feature.GetProperty("id").GetInt32(), out var id))
            {
                // Where two stars share one written position, the first in the file keeps it.
                byPosition.TryAdd(PositionKey(feature.GetProperty("geometry").GetProperty("coordinates")), id);
            }
        }
        return byPosition;
    }
}
