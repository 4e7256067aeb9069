using System.Globalization;
using System.Text;
using Nocterra.SolarSystem.Satellites;

namespace Nocterra.Content.Satellites;

/// <summary>
/// Writes "data/satellites", the element sets the program falls back on before its first download: for each
/// satellite of the built-in table the published set of 30 May 2026 where we have one, else the January 2018 set
/// of gpredict's satellites.dat, else none. Three-line form (name, line 1, line 2) in table order.
/// </summary>
internal sealed class SatelliteElementSetsStep : ContentStep
{
    public const string RESOURCE = "data/satellites.txt";

    private const string NAME = "satellites";
    private const string GPREDICT = "gpredict";
    private const string GPREDICT_VERSION = "2.3-72-gc596101-3";

    /// <summary>The built-in satellites in table order: name and NORAD catalogue number.</summary>
    private static readonly (string name, uint norad)[] saSatellites =
    [
        ("ISS", 25544),
        ("Hubble", 20580),
        ("Envisat", 27386),
        ("Iridium 98", 27451),
        ("Iris", 39197),
        ("Landsat 7", 25682),
        ("NEOSSAT", 39089),
        ("STRaND-1", 39090),
        ("UK-DMC 2", 35683),
        ("Terra (EOS AM-1)", 25994),
        ("Tiangong-2", 41765),
    ];

    public override string Name => NAME;

    public override string Description => "the built-in element sets of the satellites";

    public override void Run(ContentContext context)
    {
        string published = Path.Combine(context.RepositoryRoot, "tools", "Nocterra.Content", "Satellites", "element-sets-2026-05-30.txt");
        Dictionary<uint, Tle> recent = ReadLinePairs(File.ReadAllLines(published), published);
        string gpredict = Path.Combine(context.Cache.Debian(GPREDICT, GPREDICT_VERSION), "usr/share/gpredict/data/satdata/satellites.dat");
        Dictionary<uint, Tle> older = ReadSatellitesDat(gpredict);

        StringBuilder text = new();
        List<string> without = [];
        int fromRecent = 0;
        int fromOlder = 0;
        foreach ((string name, uint norad) in saSatellites)
        {
            Tle? tle;
            if (recent.TryGetValue(norad, out tle))
            {
                fromRecent++;
            }
            else if (older.TryGetValue(norad, out tle))
            {
                fromOlder++;
            }
            else
            {
                without.Add(name);
                continue;
            }
            text.Append(name).Append('\n').Append(tle.Line1).Append('\n').Append(tle.Line2).Append('\n');
        }

        File.WriteAllText(context.Output(RESOURCE), text.ToString(), new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        Progress.Say(NAME, string.Create(CultureInfo.InvariantCulture,
            $"wrote resources/{RESOURCE}: {fromRecent} sets of 30 May 2026, {fromOlder} of January 2018; none for {string.Join(", ", without)}"));
    }

    /// <summary>Bare line pairs (line 1, line 2), each checked.</summary>
    private static Dictionary<uint, Tle> ReadLinePairs(string[] lines, string source)
    {
        Dictionary<uint, Tle> sets = [];
        for (int i = 1; i < lines.Length; i++)
        {
            if (lines[i].StartsWith("2 ", StringComparison.Ordinal))
            {
                Tle tle = Checked(lines[i - 1], lines[i], source);
                sets.Add(NoradNumber(tle), tle);
            }
        }
        return sets;
    }

    /// <summary>satellites.dat: one "[NORAD]" section per satellite with TLE1= and TLE2= keys.</summary>
    private static Dictionary<uint, Tle> ReadSatellitesDat(string path)
    {
        Dictionary<uint, Tle> sets = [];
        string? line1 = null;
        foreach (string line in File.ReadLines(path))
        {
            if (line.StartsWith("TLE1=", StringComparison.Ordinal))
            {
                line1 = line[5..];
            }
            else if (line.StartsWith("TLE2=", StringComparison.Ordinal) && line1 is not null)
            {
                Tle tle = Checked(line1, line[5..], path);
                sets[NoradNumber(tle)] = tle;
                line1 = null;
            }
        }
        return sets;
    }

    /// <summary>A set whose lines have the element format, their checksums and one catalogue number.</summary>
    private static Tle Checked(string line1, string line2, string source)
    {
        Tle tle = new(line1, line2);
        bool valid = Tle.IsValidFormat(line1, Tle.Line.One) && Tle.IsValidFormat(line2, Tle.Line.Two)
            && Tle.CheckSum(line1) == line1[^1] - '0' && Tle.CheckSum(line2) == line2[^1] - '0'
            && line1.Substring(Tle.TLE1_COL_SATNUM, Tle.TLE1_LEN_SATNUM) == line2.Substring(Tle.TLE2_COL_SATNUM, Tle.TLE2_LEN_SATNUM);
        return valid ? tle : throw new InvalidDataException($"{source}: the element set\n{line1}\n{line2}\nfails its format or checksum.");
    }

    private static uint NoradNumber(Tle tle) => uint.Parse(tle.NoradNumber, CultureInfo.InvariantCulture);
}
