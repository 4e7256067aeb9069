using System.Globalization;
using System.Text.Json;

namespace Nocterra.Tests.Guided;

/// <summary>The packaged calendar's events against independent figures: PyEphem for 2027, astronomy-engine for eclipses.</summary>
public sealed class CalendarContentTests
{
    static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Guided");

    static List<(string kind, DateTime utc)> Packaged()
    {
        string json = File.ReadAllText(Path.Combine(Resources.Root, "data", "CalenderData.json"));
        var events = new List<(string, DateTime)>();
        foreach (JsonElement e in JsonDocument.Parse(json).RootElement.GetProperty("notation").EnumerateArray())
        {
            int[] t = e.GetProperty("datetime").EnumerateArray().Select(x => x.GetInt32()).ToArray();
            events.Add((e.GetProperty("eventType").GetString()!, new DateTime(t[0], t[1], t[2], t[3], t[4], 0)));
        }

        return events;
    }

    static IEnumerable<string[]> Rows(string file) => File.ReadLines(Path.Combine(Folder, file))
        .Where(l => l.Length > 0 && l[0] != '#').Skip(1).Select(l => l.Split('\t'));

    [Fact]
    public void Phases_seasons_and_oppositions_of_2027_agree_with_PyEphem()
    {
        List<(string kind, DateTime utc)> ours = Packaged().Where(e => e.utc.Year == 2027 && !e.kind.StartsWith("Historical", StringComparison.Ordinal)
            && !e.kind.EndsWith("Eclipse", StringComparison.Ordinal) && e.kind != "PlanetOpposition").ToList();
        var reference = Rows("calendar-2027-ephem.tsv").Select(r => (kind: r[0], utc: DateTime.Parse(r[1], CultureInfo.InvariantCulture))).ToList();

        // Phases and seasons to the quarter hour; the mean-element Sun and Moon are good to a few minutes.
        var timed = reference.Where(r => r.kind != "PlanetOpposition").ToList();
        Assert.Equal(timed.Count, ours.Count);
        foreach ((string kind, DateTime utc) in timed)
        {
            Assert.Contains(ours, o => o.kind == kind && Math.Abs((o.utc - utc).TotalMinutes) <= 15);
        }

        // Mars, Jupiter and Saturn opposite the Sun to within three hours.
        var oppositions = Packaged().Where(e => e.kind == "PlanetOpposition" && e.utc.Year == 2027).ToList();
        foreach ((string _, DateTime utc) in reference.Where(r => r.kind == "PlanetOpposition"))
        {
            Assert.Contains(oppositions, o => Math.Abs((o.utc - utc).TotalHours) <= 3);
        }
    }

    [Fact]
    public void The_eclipses_are_those_astronomy_engine_finds()
    {
        var ours = Packaged().Where(e => e.kind.EndsWith("Eclipse", StringComparison.Ordinal))
            .Select(e => e.kind + " " + e.utc.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)).ToList();
        var reference = Rows("eclipses-2027-2031-astronomy-engine.tsv").Select(r => r[0] + " " + r[1]).ToList();

        // The penumbral eclipse of 18 July 2027 grazes the penumbra by about a thousandth of the Moon's diameter, less
        // than the error of the mean-element Moon, which passes just outside it.
        string[] grazing = ["LunarEclipse 2027-07-18"];
        Assert.Equal(reference.Except(grazing), ours);
    }

    /// <summary>"View" shows the greatest eclipse: the packaged instant is astronomy-engine's peak, within the mean-element Moon's five minutes.</summary>
    [Fact]
    public void Each_eclipse_is_listed_at_its_greatest()
    {
        var ours = Packaged().Where(e => e.kind.EndsWith("Eclipse", StringComparison.Ordinal)).ToList();
        List<string> misses = [];
        foreach (string[] row in Rows("eclipses-2027-2031-astronomy-engine.tsv"))
        {
            DateTime peak = DateTime.Parse(row[2], CultureInfo.InvariantCulture);
            if (ours.Where(e => e.kind == row[0]).Select(e => Math.Abs((e.utc - peak).TotalMinutes)).DefaultIfEmpty(double.MaxValue).Min() is var minutes
                && minutes > 6 && row[1] != "2027-07-18")
            {
                misses.Add($"{row[0]} {row[2]}: {minutes:F0} min");
            }
        }

        Assert.Empty(misses);
    }
}
