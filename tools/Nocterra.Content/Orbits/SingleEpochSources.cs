/*
 * Reads orbital elements from a tab-separated table, an ini file and JSON files, and brings them
 * to the units KeplerOrbit expects: AU, radians, Julian dates and radians per day. PublishedMoons
 * and Asteroids convert units row by row, while StellariumMoons also turns each orbit from its
 * parent's equator into the ecliptic through Frames.BodyEquator and WithAxes. Comet works on JSON
 * roots loaded beforehand, as ReadJson returns them, and builds its orbit from the time of
 * perihelion. A needed number that is absent or malformed ends in an exception, not in a skipped
 * entry.
 */
using System.Globalization;
using System.IO.Compression;
using System.Text.Json;
using System.Text.RegularExpressions;
using Nocterra.SolarSystem;

namespace Nocterra.Content.Orbits;

/// <summary>Orbits known at one epoch each, in the J2000 ecliptic about their centre.</summary>
internal static partial class SingleEpochSources
{
    /// <summary>Gaussian gravitational constant, radians per day for a = 1 AU.</summary>
    private const double GAUSS_K = 0.01720209895;

    /// <summary>
    /// Added to a modified Julian date to get a Julian date: 51544.5 becomes 2451545.0.
    /// </summary>
    private const double MJD_TO_JD = 2400000.5;

    /// <summary>
    /// Keeps the point as decimal separator whatever the locale of the machine.
    /// </summary>
    private static readonly CultureInfo sInvariant = CultureInfo.InvariantCulture;

    /// <summary>The published table of moons that no package has.</summary>
    public static Dictionary<Names, KeplerOrbit> PublishedMoons(string tsvPath)
    {
        Dictionary<Names, KeplerOrbit> orbits = [];
        foreach (string line in File.ReadLines(tsvPath))
        {
            if (line.StartsWith('#') || line.StartsWith("Moon\t", StringComparison.Ordinal) || line.Length == 0)
            {
                continue;
            }

            string[] f = line.Split('\t');
            // Skipping the name shifts the indexes by one, so x[0] is the second column. The order
            // is epoch, period in days, semi-major axis in km, eccentricity, then inclination,
            // node, periapsis and mean anomaly in degrees. Every column after the name must parse
            // as a number.
            double[] x = [.. f.Skip(1).Select(s => double.Parse(s, sInvariant))];
            // Enum.Parse is case-sensitive and throws on an unknown name; Add throws if a moon is
            // listed twice.
            orbits.Add(Enum.Parse<Names>(f[0]), new KeplerOrbit(
                x[0], x[2] / KeplerOrbit.KM_PER_AU, x[3], x[4] * KeplerOrbit.DEG, x[5] * KeplerOrbit.DEG, x[6] * KeplerOrbit.DEG,
                x[7] * KeplerOrbit.DEG, 2 * Math.PI / x[1]));
        }

        return orbits;
    }

    /// <summary>
    /// Moons of ssystem_major.ini. Their elements are referred to the parent's equator, with x at that
    /// equator's ascending node on the J2000 equator (checked against the moons that the ephemeris files
    /// also have); a negative period runs the orbit backward about the pole.
    /// </summary>
    public static Dictionary<Names, KeplerOrbit> StellariumMoons(string iniPath, IEnumerable<Names> wanted)
    {
        Dictionary<string, Dictionary<string, string>> sections = ReadIni(iniPath);
        Dictionary<Names, KeplerOrbit> orbits = [];
        foreach (Names name in wanted)
        {
            // Section names are matched in lower case against case-sensitive keys, so the file
            // must write them in lower case; a missing section throws.
            Dictionary<string, string> s = sections[name.ToString().ToLowerInvariant()];
            Dictionary<string, string> parent = sections[s["parent"].ToLowerInvariant()];
            double epoch = Number(s, "orbit_Epoch");
            // Julian centuries since J2000, because the pole's drift terms are multiplied by
            // centuries. A parent without drift terms keeps a fixed pole.
            double T = (epoch - 2451545.0) / 36525;
            double poleRa = (Number(parent, "rot_pole_ra") + NumberOr(parent, "rot_pole_ra1", 0) * T) * KeplerOrbit.DEG;
            double poleDec = (Number(parent, "rot_pole_de") + NumberOr(parent, "rot_pole_de1", 0) * T) * KeplerOrbit.DEG;

            double node = Number(s, "orbit_AscendingNode") * KeplerOrbit.DEG;
            double pericentre = Number(s, "orbit_LongOfPericenter") * KeplerOrbit.DEG;
            double meanLongitude = Number(s, "orbit_MeanLongitude") * KeplerOrbit.DEG;
            double period = Number(s, "orbit_Period");
            // The file gives longitudes, so the argument of pericentre is the longitude less the
            // node, and the mean anomaly is the mean longitude less that of the pericentre. With
            // 30 and 350 degrees the difference of -320 wraps to 40. A negative period makes the
            // mean motion negative here, which the steps below undo.
            KeplerOrbit inFrame = new(
                epoch, Number(s, "orbit_SemiMajorAxis") / KeplerOrbit.KM_PER_AU, Number(s, "orbit_Eccentricity"),
                Number(s, "orbit_Inclination") * KeplerOrbit.DEG, node, pericentre - node,
                KeplerOrbit.Wrap(meanLongitude - pericentre), 2 * Math.PI / period);
            (Vec3 P, Vec3 Q) = inFrame.Axes();
            double M = inFrame.MeanAnomaly;
            if (period < 0)
            {
                // Backward along the same ellipse: the same periapsis, the other sense of motion.
                Q = -Q;
                // Sine is odd, so negating Q, the anomaly and the mean motion together leaves each
                // position as it was. An anomaly of 40 degrees falling by 10 a day becomes 320
                // rising by 10, measured toward the reversed Q. All three must change together.
                M = -M;
            }

            (Vec3 X, Vec3 Y, Vec3 Z) = Frames.BodyEquator(poleRa, poleDec);
            // P and Q hold components along the parent's equatorial axes; summing those axes with
            // these weights gives the same directions in the J2000 ecliptic.
            Vec3 Pe = X * P.X + Y * P.Y + Z * P.Z;
            Vec3 Qe = X * Q.X + Y * Q.Y + Z * Q.Z;
            // WithAxes recomputes inclination, node and periapsis from the turned axes, replacing
            // the equatorial angles. With Q reversed, P × Q flips too, so the backward sense ends
            // up in the inclination.
            orbits.Add(name, (inFrame with { MeanAnomaly = KeplerOrbit.Wrap(M), MeanMotion = Math.Abs(inFrame.MeanMotion) }).WithAxes(Pe, Qe));
        }

        return orbits;
    }

    /// <summary>Minor bodies of asteroids.dat (JPL small-body elements, J2000 ecliptic), by number.</summary>
    public static Dictionary<int, KeplerOrbit> Asteroids(string path, IEnumerable<int> numbers)
    {
        using JsonDocument document = JsonDocument.Parse(File.ReadAllText(path));
        Func<JsonElement, string, double> field = Fields(document.RootElement);
        HashSet<int> wanted = [.. numbers];
        Dictionary<int, KeplerOrbit> orbits = [];
        foreach (JsonElement row in document.RootElement.GetProperty("data").EnumerateArray())
        {
            // The first column starts with the number. Rows without one, or with one not asked
            // for, are passed over, and a wanted number that never turns up is merely absent from
            // the result.
            Match number = LeadingNumber().Match(row[0].GetString()!);
            if (!number.Success || !wanted.Contains(int.Parse(number.Groups[1].Value, sInvariant)))
            {
                continue;
            }

            double epoch = field(row, "epoch_mjd") + MJD_TO_JD;
            // The period is in years of 365.25 days: 4 years are 1461 days, or about 0.0043
            // radians per day.
            orbits.Add(int.Parse(number.Groups[1].Value, sInvariant), new KeplerOrbit(
                epoch, field(row, "a"), field(row, "e"), field(row, "i") * KeplerOrbit.DEG, field(row, "om") * KeplerOrbit.DEG,
                field(row, "w") * KeplerOrbit.DEG, field(row, "ma") * KeplerOrbit.DEG, 2 * Math.PI / (field(row, "per_y") * 365.25)));
        }

        return orbits;
    }

    /// <summary>
    /// A comet by its designation ("73P", "C/2015 O1"): the newer elements of cometels.json.gz where they
    /// are, else comets.dat; the main nucleus, never a fragment.
    /// </summary>
    public static KeplerOrbit Comet(string designation, JsonElement cometsDat, JsonElement cometels)
    {
        // The first match wins, and comets.dat is searched only when this loop finds none.
        foreach (JsonElement c in cometels.EnumerateArray())
        {
            string name = c.GetProperty("Designation_and_name").GetString()!;
            if (IsDesignation(name, designation))
            {
                double tp = CalendarToJulian(
                    c.GetProperty("Year_of_perihelion").GetInt32(), c.GetProperty("Month_of_perihelion").GetInt32(),
                    c.GetProperty("Day_of_perihelion").GetDouble());
                double epoch = CalendarToJulian(c.GetProperty("Epoch_year").GetInt32(), c.GetProperty("Epoch_month").GetInt32(), c.GetProperty("Epoch_day").GetDouble());
                return FromPerihelion(epoch, c.GetProperty("Perihelion_dist").GetDouble(), c.GetProperty("e").GetDouble(),
                    c.GetProperty("i").GetDouble(), c.GetProperty("Node").GetDouble(), c.GetProperty("Peri").GetDouble(), tp);
            }
        }

        Func<JsonElement, string, double> field = Fields(cometsDat);
        foreach (JsonElement row in cometsDat.GetProperty("data").EnumerateArray())
        {
            string name = row[0].GetString()!.Trim();
            if (IsDesignation(name, designation) && !Fragment().IsMatch(name))
            {
                return FromPerihelion(field(row, "epoch.mjd") + MJD_TO_JD, field(row, "q"), field(row, "e"), field(row, "i"),
                    field(row, "om"), field(row, "w"), field(row, "tp"));
            }
        }

        throw new InvalidDataException($"No elements for comet {designation}");
    }

    /// <summary>
    /// Decompresses when the path ends in .gz. The clone is needed because the document is disposed
    /// on return, which would invalidate its own root element.
    /// </summary>
    public static JsonElement ReadJson(string path)
    {
        using Stream stream = path.EndsWith(".gz", StringComparison.Ordinal)
            ? new GZipStream(File.OpenRead(path), CompressionMode.Decompress)
            : File.OpenRead(path);
        using JsonDocument document = JsonDocument.Parse(stream);
        return document.RootElement.Clone();
    }

    /// <summary>Perihelion form (q in AU, angles in degrees, time of perihelion) to a conic about the Sun.</summary>
    private static KeplerOrbit FromPerihelion(double epoch, double q, double e, double i, double node, double w, double tp)
    {
        // Only exactly 1 is refused, as the division below would have a zero divisor.
        if (e == 1)
        {
            throw new InvalidDataException("A parabolic orbit has no semi-major axis");
        }

        // Negative for a hyperbola, as KeplerOrbit expects: q = 1 and e = 1.5 give a = -2. The
        // mean motion therefore takes the absolute value, since a fractional power of a negative
        // number is NaN.
        double a = q / (1 - e);
        double n = GAUSS_K / Math.Pow(Math.Abs(a), 1.5);
        // The mean anomaly is zero at perihelion, so the orbit is first set at tp and then moved
        // to the epoch by At.
        KeplerOrbit orbit = new(tp, a, e, i * KeplerOrbit.DEG, node * KeplerOrbit.DEG, w * KeplerOrbit.DEG, 0, n);
        return orbit.At(epoch);
    }

    /// <summary>
    /// The character after the designation must fit too, so "73P" matches "73P/..." but neither
    /// "173P/..." nor "73P-B/...".
    /// </summary>
    private static bool IsDesignation(string name, string designation) =>
        name.StartsWith(designation + "/", StringComparison.Ordinal) || name.StartsWith(designation + " (", StringComparison.Ordinal);

    /// <summary>
    /// Gregorian calendar date, with the time as a fraction of the day. January and February count
    /// as months 13 and 14 of the year before, so that the leap day falls last. For 2000 January
    /// 1.5: year 1999, month 13, b = -13, and 2452653 + 428 + 1.5 - 13 - 1524.5 = 2451545.0.
    /// </summary>
    private static double CalendarToJulian(int year, int month, double day)
    {
        if (month <= 2)
        {
            year--;
            month += 12;
        }

        int a = year / 100;
        int b = 2 - a + a / 4;
        return Math.Floor(365.25 * (year + 4716)) + Math.Floor(30.6001 * (month + 1)) + day + b - 1524.5;
    }

    /// <summary>
    /// Rows are arrays whose columns are named by the root's "fields" list. The returned function
    /// finds the column by name and accepts a number or a numeric string; an unknown name gives
    /// index -1 and throws.
    /// </summary>
    private static Func<JsonElement, string, double> Fields(JsonElement root)
    {
        List<string> names = [.. root.GetProperty("fields").EnumerateArray().Select(f => f.GetString()!)];
        return (row, name) =>
        {
            JsonElement value = row[names.IndexOf(name)];
            return value.ValueKind == JsonValueKind.Number ? value.GetDouble() : double.Parse(value.GetString()!, sInvariant);
        };
    }

    /// <summary>
    /// Lines before the first section are ignored. A repeated section replaces the earlier one
    /// whole, and a repeated key keeps its last value.
    /// </summary>
    private static Dictionary<string, Dictionary<string, string>> ReadIni(string path)
    {
        Dictionary<string, Dictionary<string, string>> sections = [];
        Dictionary<string, string>? current = null;
        foreach (string raw in File.ReadLines(path))
        {
            string line = raw.Trim();
            if (line.StartsWith('[') && line.EndsWith(']'))
            {
                // Key case varies in the file (orbit_Ascendingnode).
                current = new(StringComparer.OrdinalIgnoreCase);
                sections[line[1..^1]] = current;
            }
            else if (current is not null && !line.StartsWith('#') && line.Contains('=', StringComparison.Ordinal))
            {
                int eq = line.IndexOf('=', StringComparison.Ordinal);
                current[line[..eq].Trim()] = line[(eq + 1)..].Trim();
            }
        }

        return sections;
    }

    private static double Number(Dictionary<string, string> section, string key) => double.Parse(section[key], sInvariant);

    /// <summary>
    /// The fallback covers only an absent key; text that is present but not a number still throws.
    /// </summary>
    private static double NumberOr(Dictionary<string, string> section, string key, double fallback) =>
        section.TryGetValue(key, out string? text) ? double.Parse(text, sInvariant) : fallback;

    /// <summary>
    /// White space must follow the digits, so "73P" gives no number.
    /// </summary>
    [GeneratedRegex(@"^\s*(\d+)\s")]
    private static partial Regex LeadingNumber();

    /// <summary>
    /// Matches a name ending in a digit, a hyphen and capitals, such as "3-B".
    /// </summary>
    [GeneratedRegex(@"\d-[A-Z]+$")]
    private static partial Regex Fragment();
}
