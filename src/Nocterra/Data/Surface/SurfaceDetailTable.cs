using System.Globalization;
using Nocterra.SolarSystem.Planets.DaylightSavings;

namespace Nocterra.SolarSystem.Planets;

/// <summary>
/// Reads a body's packaged table of surface details, "SurfaceDetails/" + body + ".tsv". Feature tables hold one
/// row a detail (Kind "feature", "landing" or "crewed"); Earth's holds its cities. Every call builds new records.
/// </summary>
public static class SurfaceDetailTable
{
    public const string FOLDER = "SurfaceDetails/";

    /// <summary>The features and landing sites of a body, in the table's order.</summary>
    public static SurfaceDetail[] ReadFeatures(string body)
    {
        TsvTable table = TsvTable.Load(FOLDER + body + ".tsv");
        var details = new SurfaceDetail[table.count];
        for (int i = 0; i < table.count; i++)
        {
            TsvTable.Row row = table[i];
            string name = row.Text("Name");
            float latitude = row.Float("Latitude");
            float longitude = row.Float("Longitude");
            bool canTravelTo = row.Bool("CanTravelTo");
            details[i] = row.Text("Kind") switch
            {
                "feature" => new GeoFeature(name, latitude, longitude, row.Enum<GeoFeature.Types>("Type"), row.Float("Diameter"),
                    row.Float("Height"), row.Bool("Plural"), canTravelTo),
                "landing" => new LandingSite(name, latitude, longitude, row.Enum<Countries>("Country"), Date(row, "Launch"),
                    Date(row, "Landing"), row.Bool("Success"), canTravelTo),
                "crewed" => new LandingSiteManned(name, latitude, longitude, row.Enum<Countries>("Country"), Date(row, "Launch"),
                    Date(row, "Landing"), row.Text("Lander"), row.Text("Crew").Split("; "),
                    TimeSpan.ParseExact(row.Text("Duration"), "c", CultureInfo.InvariantCulture), row.Int("EVAs"), canTravelTo),
                string kind => throw new FormatException(FOLDER + body + ".tsv: row " + (i + 1) + " is of no known kind: " + kind),
            };
        }

        return details;
    }

    /// <summary>Earth's cities, in the table's order.</summary>
    public static SurfaceDetail[] ReadCities(string body)
    {
        TsvTable table = TsvTable.Load(FOLDER + body + ".tsv");
        var details = new SurfaceDetail[table.count];
        for (int i = 0; i < table.count; i++)
        {
            TsvTable.Row row = table[i];
            details[i] = new City(row.Text("Name"), row.Float("Latitude"), row.Float("Longitude"),
                uint.Parse(row.Text("Population"), NumberStyles.None, CultureInfo.InvariantCulture), row.Int("CensusYear"),
                row.Float("Area"), row.Bool("LaunchSite"), row.Enum<Countries>("Country"), row.Float("TimeOffset"),
                row.Enum<Zones>("Zone"));
        }

        return details;
    }

    // A calendar date and time with no zone attached; a date alone is midnight.
    static DateTime Date(TsvTable.Row row, string column) =>
        DateTime.ParseExact(row.Text(column), ["yyyy-MM-dd", "yyyy-MM-ddTHH:mm:ss"], CultureInfo.InvariantCulture, DateTimeStyles.None);
}
