/*
 * Builds the list of Hipparcos stars that Read returns, joined from several catalogues on the HIP
 * number. Read first creates the entries from stars.14.json, dropping the faint ones, sorts and
 * numbers them, then indexes them by HIP. Three passes then fill in further fields through that
 * index; they change the same objects the list holds, and never add a star. A HIP number missing
 * from the index is skipped, so the magnitude limit decides which stars exist for every later
 * pass.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Nocterra.Constellations;
using Nocterra.Stars;

namespace Nocterra.Content.Stars;

/// <summary>One Hipparcos star gathered from its sources, before it is written.</summary>
internal sealed class HipparcosEntry
{
    public int Hip;
    /// <summary>
    /// Position in the HIP-sorted list, counted from 1; set only after sorting.
    /// </summary>
    public uint StarId;
    public double RaDegrees;
    public double DecDegrees;
    public float Magnitude;
    public float? ColourIndex;
    /// <summary>
    /// Zero means no number was found; the cross-identification pass relies on that to tell whether
    /// the field is still free.
    /// </summary>
    public int Hd;
    public int Hr;
    public string? Spectrum;
    /// <summary>Parallax in milliarcseconds; null when the catalogue has none that is positive.</summary>
    public double? ParallaxMas;
    public string? ProperName;
    public string? Gliese;
    public BayerFlamsteed? Designation;
}

/// <summary>
/// Reads the Hipparcos stars: positions, magnitudes, colours and names from d3-celestial, HD and HR numbers
/// from stellarium-data's cross-identifications, spectra and parallaxes from its Hipparcos star files.
/// </summary>
internal static class HipparcosSource
{
    /// <summary>The faintest magnitude kept, the end of the fourth band.</summary>
    public const float FAINTEST = 12.5f;

    /// <summary>
    /// The order matters: a letter's index plus 1 is cast to BayerFlamsteed.GreekAlphabet, so α (0)
    /// gives 1 and ω (23) gives 24. Final sigma is absent, since it would shift every letter after
    /// it.
    /// </summary>
    private const string GREEK = "αβγδεζηθικλμνξοπρστυφχψω";

    public static List<HipparcosEntry> Read(ContentContext context)
    {
        var celestial = StarSources.CelestialData(context);
        var stellarium = StarSources.StellariumStars(context);

        Progress.Say("stars", "reading d3-celestial's stars.14.json");
        var entries = new List<HipparcosEntry>();
        using (var stars = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(celestial, "stars.14.json"))))
        {
            foreach (var feature in stars.RootElement.GetProperty("features").EnumerateArray())
            {
                var properties = feature.GetProperty("properties");
                var magnitude = (float)properties.GetProperty("mag").GetDouble();
                // A star at exactly the limit stays. Filtering comes before numbering, so changing
                // the limit also renumbers the stars that remain.
                if (magnitude > FAINTEST)
                {
                    continue;
                }
                var coordinates = feature.GetProperty("geometry").GetProperty("coordinates");
                // May be negative in the source; adding 360 below turns −90 into 270.
                var ra = coordinates[0].GetDouble();
                var bv = properties.TryGetProperty("bv", out var bvText) ? bvText.GetString() : null;
                entries.Add(new HipparcosEntry
                {
                    Hip = feature.GetProperty("id").GetInt32(),
                    RaDegrees = ra < 0 ? ra + 360.0 : ra,
                    DecDegrees = coordinates[1].GetDouble(),
                    Magnitude = magnitude,
                    ColourIndex = string.IsNullOrEmpty(bv) ? null : float.Parse(bv, CultureInfo.InvariantCulture),
                });
            }
        }
        // Must precede the numbering below, which takes each StarId from the list position.
        entries.Sort((a, b) => a.Hip.CompareTo(b.Hip));
        for (var i = 0; i < entries.Count; i++)
        {
            // The catalogue's own IDs count from 1 in HIP order; they are not HIP numbers.
            entries[i].StarId = (uint)(i + 1);
        }
        // Throws if two entries share a HIP number, so each number leads to one star from here on.
        var byHip = entries.ToDictionary(e => e.Hip);

        ReadCrossIdentifications(Path.Combine(stellarium, "cross-id.dat"), byHip);
        ReadStellariumStars(stellarium, byHip);
        ReadNames(Path.Combine(celestial, "starnames.json"), byHip);
        return entries;
    }

    private static void ReadCrossIdentifications(string path, Dictionary<int, HipparcosEntry> byHip)
    {
        Progress.Say("stars", "reading HD and HR numbers from cross-id.dat");
        foreach (var line in File.ReadLines(path))
        {
            if (line.StartsWith('#'))
            {
                continue;
            }
            // HIP, component, SAO, HD, HR; the first row of a HIP number is its primary.
            var columns = line.Split('\t');
            if (!int.TryParse(columns[0], CultureInfo.InvariantCulture, out var hip) || !byHip.TryGetValue(hip, out var entry))
            {
                continue;
            }
            // HD and HR are tested separately, so a later row of the same HIP can still supply a
            // number that the first row lacked.
            if (entry.Hd == 0 && columns.Length > 3 && int.TryParse(columns[3], CultureInfo.InvariantCulture, out var hd))
            {
                entry.Hd = hd;
            }
            if (entry.Hr == 0 && columns.Length > 4 && int.TryParse(columns[4], CultureInfo.InvariantCulture, out var hr))
            {
                entry.Hr = hr;
            }
        }
    }

    /// <summary>
    /// stars_{0,1,2}_0v0_8.cat: eight int32 (the fifth the level), 20 × 4^level zone counts, then 28-byte records
    /// with the 24-bit HIP at 0, the spectrum's line in stars_hip_sp_0v0_4.cat at 14 and the parallax in 0.01 mas at 24.
    /// </summary>
    private static void ReadStellariumStars(string folder, Dictionary<int, HipparcosEntry> byHip)
    {
        var spectra = File.ReadAllText(Path.Combine(folder, "stars_hip_sp_0v0_4.cat"), Encoding.Latin1).Split('\n');
        // Shared by all three star files, so a HIP number met in an earlier file is not read again
        // from a later one.
        var seen = new HashSet<int>();
        for (var file = 0; file < 3; file++)
        {
            var name = $"stars_{file}_0v0_8.cat";
            Progress.Say("stars", $"reading spectra and parallaxes from {name}");
            var bytes = File.ReadAllBytes(Path.Combine(folder, name));
            var level = BitConverter.ToInt32(bytes, 16);
            // Each level multiplies the zones by 4, which is a shift by two bits: level 2 gives 20
            // << 4 = 320.
            var zones = 20 << (2 * level);
            // The records follow one another without gaps across zones, so only the total is
            // needed, not the zone a star lies in.
            long count = 0;
            for (var z = 0; z < zones; z++)
            {
                count += BitConverter.ToUInt32(bytes, 32 + 4 * z);
            }
            var start = 32 + 4 * zones;
            for (long k = 0; k < count; k++)
            {
                var offset = (int)(start + 28 * k);
                // Little-endian: bytes 0x39, 0x30, 0x00 give 0x3039 = 12345.
                var hip = bytes[offset] | bytes[offset + 1] << 8 | bytes[offset + 2] << 16;
                // Components of a multiple star repeat its HIP number; the first is the primary.
                if (hip == 0 || !seen.Add(hip) || !byHip.TryGetValue(hip, out var entry))
                {
                    continue;
                }
                var spectrumLine = BitConverter.ToUInt16(bytes, offset + 14);
                // A line number past the end of the list yields an empty text, which becomes null
                // below, as does a spectrum longer than 255 characters.
                var spectrum = spectrumLine < spectra.Length ? spectra[spectrumLine] : "";
                entry.Spectrum = spectrum.Length is > 0 and <= 255 ? spectrum : null;
                // A stored 2500 becomes 25 mas; zero and negative values become null.
                var parallax = BitConverter.ToInt32(bytes, offset + 24) * 0.01;
                entry.ParallaxMas = parallax > 0 ? parallax : null;
            }
        }
    }

    private static void ReadNames(string path, Dictionary<int, HipparcosEntry> byHip)
    {
        Progress.Say("stars", "reading proper, Bayer, Flamsteed and Gliese names from starnames.json");
        var abbreviations = ConstellationAbbreviations.ByAbbreviation;
        using var names = JsonDocument.Parse(File.ReadAllBytes(path));
        foreach (var star in names.RootElement.EnumerateObject())
        {
            // A key that is not an integer throws here and stops the import, unlike the rows of
            // cross-id.dat, which are skipped.
            if (!byHip.TryGetValue(int.Parse(star.Name, CultureInfo.InvariantCulture), out var entry))
            {
                continue;
            }
            var fields = star.Value;
            var proper = Text(fields, "name");
            if (proper is not null)
            {
                entry.ProperName = Latin1.Fold(proper);
            }
            var gliese = Text(fields, "gl") ?? Text(fields, "gliese");
            if (gliese is not null)
            {
                entry.Gliese = Latin1.Fold(gliese);
            }

            var bayer = Text(fields, "bayer");
            // Only the first character counts, so anything after the letter is lost. Text never
            // returns an empty string, which keeps bayer[0] in range. A character outside GREEK
            // gives −1, like a missing name.
            var letter = bayer is null ? -1 : GREEK.IndexOf(bayer[0], StringComparison.Ordinal);
            var flamsteed = int.TryParse(Text(fields, "flam"), CultureInfo.InvariantCulture, out var number) ? number : 0;
            var constellation = Text(fields, "c");
            // Either a Greek letter or a Flamsteed number is enough, but without a known
            // constellation the designation stays null. With only Flamsteed 61, the letter is
            // NotFound and the number 61.
            if ((letter >= 0 || flamsteed > 0) && constellation is not null && abbreviations.TryGetValue(constellation, out var names88))
            {
                entry.Designation = new BayerFlamsteed(
                    letter >= 0 ? (BayerFlamsteed.GreekAlphabet)(letter + 1) : BayerFlamsteed.GreekAlphabet.NotFound,
                    flamsteed,
                    names88);
            }
        }
    }

    /// <summary>
    /// Turns a missing key, a JSON null and an empty string alike into null, so callers test for
    /// one case. A value of another kind, such as a number, makes GetString throw.
    /// </summary>
    private static string? Text(JsonElement fields, string key) =>
        fields.TryGetProperty(key, out var value) && value.GetString() is { Length: > 0 } text ? text : null;
}
