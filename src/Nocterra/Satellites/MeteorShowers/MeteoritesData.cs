/*
 * Loads the shower table once, when the class is initialised, and turns its rows into the
 * dictionary the container owns. Read checks row count, member order, month and byte ranges before
 * a row becomes a Data value; BuildMeteorites relies on that order when it casts a row's index to
 * its key.
 */
using Nocterra.CoordinateSystems;

namespace Nocterra.Meteorites;

/// <summary>The meteor-shower table, read from resources/data/meteorshowers.tsv.</summary>
public static class MeteoritesData
{
    const string TABLE_PATH = "data/meteorshowers.tsv";

    /// <summary>
    /// Runs in the type's initialiser, so a FormatException from Read surfaces as a
    /// TypeInitializationException, and later uses fail the same way without rereading the table.
    /// </summary>
    public static readonly IReadOnlyList<Data> saMeteoritesData = Read(TsvTable.Load(TABLE_PATH));

    /// <summary>One shower per row, keyed by the member of the same index.</summary>
    public static Dictionary<Names, Meteorite> BuildMeteorites()
    {
        Dictionary<Names, Meteorite> showers = new(saMeteoritesData.Count);
        for (int i = 0; i < saMeteoritesData.Count; i++)
        {
            showers.Add((Names)i, new Meteorite((Names)i, saMeteoritesData[i]));
        }

        return showers;
    }

    /// <summary>Every row must name the member of its own index, so that the keys and the rows cannot drift apart.</summary>
    internal static List<Data> Read(TsvTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        int memberCount = Enum.GetValues<Names>().Length;
        if (table.count != memberCount)
        {
            throw new FormatException($"{TABLE_PATH}: {table.count} showers where {memberCount} are known");
        }

        List<Data> rows = new(table.count);
        for (int i = 0; i < table.count; i++)
        {
            TsvTable.Row row = table[i];
            // The count check alone would miss swapped rows: if rows 0 and 1 trade places, row 0
            // names member 1 and loading stops here.
            if (row.Enum<Names>("Member") != (Names)i)
            {
                throw new FormatException($"{TABLE_PATH}: row {i} is {row.Text("Member")}, not {(Names)i}");
            }

            byte month = Byte(row, "Month");
            if (month is < 1 or > 12)
            {
                throw new FormatException($"{TABLE_PATH}: {row.Text("Member")} has month {month}");
            }

            rows.Add(new Data(row.Text("Name"), row.Float("SolarLongitude"), month, row.Float("DaysIncrease"), row.Float("DaysDecline"),
                new HMS(row.Float("RAh"), row.Float("RAm"), row.Float("RAs")), row.Float("Dec"), Byte(row, "SpeedKms"),
                Byte(row, "Zhr"), row.Enum<Intensity>("Intensity"), row.Bool("NextYear")));
        }

        return rows;
    }

    /// <summary>
    /// Checks the range before the cast, which by default would wrap silently: 256 would become 0.
    /// </summary>
    static byte Byte(TsvTable.Row row, string column)
    {
        int value = row.Int(column);
        return value is >= byte.MinValue and <= byte.MaxValue
            ? (byte)value
            : throw new FormatException($"{TABLE_PATH}: {row.Text("Member")} {column} {value} does not fit a byte");
    }
}
