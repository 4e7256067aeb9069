using System.Globalization;
using System.Text;
using Nocterra.SolarSystem;

namespace Nocterra.Content.Calendar;

/// <summary>
/// Writes "data/CalenderData", the events calendar: new and full moons, equinoxes and solstices, the oppositions of
/// the outer planets and the solar and lunar eclipses from December 2026 to the end of 2031, found with the program's
/// own ephemeris, and the anniversaries of well-known first steps in space at their documented instants (UT). Each
/// event carries a command line of the program's link grammar. The reader passes over the last element, so the
/// array ends with an element that is never read.
/// </summary>
internal sealed class CalendarEventsStep : ContentStep
{
    public const string RESOURCE = "data/CalenderData.json";

    private static readonly DateTime Start = new(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc);
    private static readonly DateTime End = new(2032, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Anniversaries: the body key's identifier, the instant in UT, and the line "View" runs.</summary>
    private static readonly (string id, string type, DateTime utc, string url)[] saAnniversaries =
    [
        ("Sputnik1", "HistoricalMission", new DateTime(1957, 10, 4, 19, 28, 0), "earth"),
        ("Luna2", "HistoricalMission", new DateTime(1959, 9, 13, 21, 2, 0), "skyview/moon"),
        ("Vostok1", "HistoricalMission", new DateTime(1961, 4, 12, 6, 7, 0), "earth"),
        ("Apollo8", "HistoricalMission", new DateTime(1968, 12, 24, 9, 59, 0), "skyview/moon"),
        ("Apollo11", "HistoricalMission", new DateTime(1969, 7, 20, 20, 17, 0), "skyview/moon"),
        ("Voyager1", "HistoricalMission", new DateTime(1977, 9, 5, 12, 56, 0), "exploreplanet/jupiter"),
        ("Hubble", "HistoricalMission", new DateTime(1990, 4, 24, 12, 33, 0), "earth"),
        ("Curiosity", "HistoricalMission", new DateTime(2012, 8, 6, 5, 17, 0), "exploreplanet/mars"),
        ("NewHorizons", "HistoricalMission", new DateTime(2015, 7, 14, 11, 49, 0), "exploreplanet/pluto"),
    ];

    private static readonly Names[] saOuterPlanets = [Names.Mars, Names.Jupiter, Names.Saturn, Names.Uranus, Names.Neptune];

    public override string Name => "calendar";

    public override string Description => "the events calendar: phases, seasons, oppositions, eclipses and anniversaries";

    public override void Run(ContentContext context)
    {
        var sky = new SkyEvents();
        double start = ToJulian(Start);
        double end = ToJulian(End);
        var events = new List<(DateTime utc, string json)>();

        List<double> newMoons = SkyEvents.Crossings(sky.Elongation, 0, start, end, 1);
        List<double> fullMoons = SkyEvents.Crossings(sky.Elongation, 180, start, end, 1);
        foreach (double jd in newMoons)
        {
            events.Add(Event("MoonPhaseNew", "", jd, "Morning", "skyview/moon"));
            if (sky.IsSolarEclipse(jd))
            {
                events.Add(Event("SolarEclipse", "", sky.GreatestEclipse(jd, false), "Morning", "skyview/sun"));
            }
        }

        foreach (double jd in fullMoons)
        {
            events.Add(Event("MoonPhaseFull", "", jd, "Morning", "skyview/moon"));
            if (sky.IsLunarEclipse(jd))
            {
                events.Add(Event("LunarEclipse", "", sky.GreatestEclipse(jd, true), "Morning", "skyview/moon"));
            }
        }

        // Seasons as the northern hemisphere names them.
        (double lon, string type)[] seasons = [(0, "SpringEquinox"), (90, "SummerSolstice"), (180, "AutumnEquinox"), (270, "WinterSolstice")];
        foreach ((double lon, string type) in seasons)
        {
            foreach (double jd in SkyEvents.Crossings(t => sky.Sun(t).lon, lon, start, end, 1))
            {
                events.Add(Event(type, "", jd, "Morning", "skyview/sun"));
            }
        }

        foreach (Names planet in saOuterPlanets)
        {
            // The planet falls behind the Sun's longitude, so their difference grows through 180° at opposition.
            Func<double, double> difference = t => sky.Sun(t).lon - sky.PlanetLongitude(planet, t);
            foreach (double jd in SkyEvents.Crossings(difference, 180, start, end, 1))
            {
                string name = planet.ToString();
                events.Add(Event("PlanetOpposition", name, jd, "Evening", name.ToLowerInvariant()));
            }
        }

        events.Sort(static (a, b) => a.utc.CompareTo(b.utc));
        var text = new StringBuilder();
        text.Append("{\n  \"notation\": [\n");
        foreach ((string id, string type, DateTime utc, string url) in saAnniversaries)
        {
            text.Append("    ").Append(Json(type, id, utc, true, "Evening", url)).Append(",\n");
        }

        foreach ((DateTime _, string json) in events)
        {
            text.Append("    ").Append(json).Append(",\n");
        }

        // Never read: the reader stops before the last element.
        text.Append("    ").Append(Json("MoonPhaseNew", "end", new DateTime(2000, 1, 1), false, "Morning", "skyview/moon")).Append('\n');
        text.Append("  ]\n}\n");
        File.WriteAllText(context.Output(RESOURCE), text.ToString());
        Progress.Say("calendar", $"{events.Count + saAnniversaries.Length} events ({newMoons.Count} new and {fullMoons.Count} full moons, "
            + $"{events.Count(e => e.json.Contains("Eclipse", StringComparison.Ordinal))} eclipses)");
    }

    private static (DateTime utc, string json) Event(string type, string data1, double jd, string alarm, string url)
    {
        DateTime utc = FromJulian(jd);
        return (utc, Json(type, data1, utc, false, alarm, url));
    }

    private static string Json(string type, string data1, DateTime utc, bool annual, string alarm, string url) =>
        string.Format(CultureInfo.InvariantCulture,
            "{{\"eventType\": \"{0}\", \"data1\": \"{1}\", \"data2\": \"\", \"datetime\": [{2}, {3}, {4}, {5}, {6}], \"annual\": {7}, \"alarmTime\": \"{8}\", \"URL\": \"{9}\"}}",
            type, data1, utc.Year, utc.Month, utc.Day, utc.Hour, utc.Minute, annual ? "true" : "false", alarm, url);

    private static double ToJulian(DateTime utc) => 2440587.5 + (utc - DateTime.UnixEpoch).TotalDays;

    /// <summary>To the nearest minute.</summary>
    private static DateTime FromJulian(double jd)
    {
        DateTime t = DateTime.UnixEpoch.AddDays(jd - 2440587.5);
        return new DateTime(t.Year, t.Month, t.Day, t.Hour, t.Minute, 0, DateTimeKind.Utc).AddMinutes(t.Second >= 30 ? 1 : 0);
    }
}
