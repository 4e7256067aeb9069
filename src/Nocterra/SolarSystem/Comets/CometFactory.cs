/*
 * Reads the comet table once, when the type is initialised, into records that later calls share;
 * each build wraps those same records in new Comet objects.
 */
namespace Nocterra.SolarSystem.Comets;

/// <summary>The 41 comets, read from resources/SolarSystem/comets.tsv.</summary>
public static class CometFactory
{
    const string TABLE_PATH = "SolarSystem/comets.tsv";

    /// <summary>
    /// An exception in Read surfaces as a TypeInitializationException, and the class then stays
    /// unusable for the process.
    /// </summary>
    public static readonly IReadOnlyList<Comet.InstanceData> saCometInstanceData = Read();

    /// <summary>Builds every comet into the dictionary (a name already there throws) and lists them in table order.</summary>
    public static void BuldComets(Dictionary<Names, SolarSystemObject> allObjectsDictionary, out List<Comet> cometsList)
    {
        ArgumentNullException.ThrowIfNull(allObjectsDictionary);
        cometsList = new List<Comet>(saCometInstanceData.Count);
        foreach (Comet.InstanceData record in saCometInstanceData)
        {
            Comet comet = new(record);
            // Added before the list, so a duplicate name stops the build with earlier comets
            // already in the dictionary.
            allObjectsDictionary.Add(record.eName, comet);
            cometsList.Add(comet);
        }
    }

    static List<Comet.InstanceData> Read()
    {
        TsvTable table = TsvTable.Load(TABLE_PATH);
        List<Comet.InstanceData> records = new(table.count);
        for (int i = 0; i < table.count; i++)
        {
            TsvTable.Row row = table[i];
            // DescriptionKey is the one optional column.
            records.Add(new Comet.InstanceData(row.Text("Name"), row.Enum<Names>("Member"), row.Float("H"), row.Float("K"), row.OptionalText("DescriptionKey")));
        }

        return records;
    }
}
