/*
 * Loads the Messier table when a static field of the class is first needed, and turns it into
 * records that are kept for the rest of the run. Build accepts only a complete table in number
 * order, so a record's place follows from its Messier number. BuildMessierObjects wraps those
 * shared records in new objects. A table that fails a check surfaces as a
 * TypeInitializationException, with the real error inside it.
 */
using System.Globalization;
using Nocterra.CoordinateSystems;

namespace Nocterra.Messiers;

/// <summary>The Messier catalogue, read once from its table, and the shapes of the galaxies drawn with the generic image.</summary>
public static class MessierFactory
{
    /// <summary>Scale of the image's width and height, and an extra rotation in degrees.</summary>
    public readonly struct EllipticalGalaxyData
    {
        public readonly Vector2 mvScale;
        public readonly float mfRotation;

        public EllipticalGalaxyData(Vector2 scale, float rotation)
        {
            mvScale = scale;
            mfRotation = rotation;
        }

        public Vector2 scale => mvScale;

        public float rotation => mfRotation;
    }

    public const string CATALOGUE_RESOURCE = "data/messier.tsv";
    public const int MESSIER_COUNT = 110;

    /// <summary>
    /// Keyed by Messier number, not by list index: M32 is key 32 here but index 31 in
    /// saMessierData. A number without an entry makes the indexer throw, so look up with
    /// TryGetValue.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, EllipticalGalaxyData> saMessierEllipticalGalaxyData = new Dictionary<int, EllipticalGalaxyData>
    {
        [32] = new(new Vector2(0.65f, 0.65f), 0f),
        [49] = new(new Vector2(1.05f, 0.84f), 50f),
        [59] = new(new Vector2(1.2f, 0.7f), 70f),
        [60] = new(new Vector2(1.1f, 0.9f), -20f),
        [85] = new(new Vector2(1f, 0.8f), -70f),
        [86] = new(new Vector2(1.1f, 0.9f), -20f),
        [89] = new(new Vector2(1f, 1f), 0f),
        [110] = new(new Vector2(0.5f, 0.32f), 55f),
    };

    /// <summary>The 110 records; index i holds Messier number i + 1.</summary>
    public static readonly IReadOnlyList<MessierData> saMessierData = Build(TsvTable.Load(CATALOGUE_RESOURCE));

    public static IReadOnlyDictionary<int, EllipticalGalaxyData> messierEllipticalGalaxyData => saMessierEllipticalGalaxyData;

    /// <summary>One object per record, in number order.</summary>
    public static List<Messier> BuildMessierObjects()
    {
        // Each call makes a new list and new objects around the same records.
        var objects = new List<Messier>(MESSIER_COUNT);
        foreach (var record in saMessierData)
        {
            objects.Add(new Messier(record));
        }
        return objects;
    }

    internal static MessierData[] Build(TsvTable table)
    {
        // Checked first, so the loop below can't run past the table or leave records unfilled.
        if (table.count != MESSIER_COUNT)
        {
            throw new FormatException($"{CATALOGUE_RESOURCE}: {table.count} rows for the {MESSIER_COUNT} Messier objects");
        }
        var records = new MessierData[MESSIER_COUNT];
        for (var i = 0; i < MESSIER_COUNT; i++)
        {
            var row = table[i];
            // Together with the count check this rules out gaps, duplicates and reordering: if the
            // second record held 3, i + 1 would be 2 and the load would stop with "row 2 holds
            // M3".
            if (row.Int("number") != i + 1)
            {
                throw new FormatException($"{CATALOGUE_RESOURCE}: row {i + 1} holds M{row.Int("number")}");
            }
            // Fewer than three numbers in either cell fails at the indexing below; further ones
            // are ignored.
            var ra = Triple(row.Text("ra"));
            var dec = Triple(row.Text("dec"));
            // The checked cast throws for an ngc below 0 or above 65535, where a plain cast could
            // wrap 70000 to 4464.
            records[i] = new MessierData(
                row.Enum<Types>("type"),
                row.Enum<DrawStyle>("drawStyle"),
                new Spherical(new HMS(ra[0], ra[1], ra[2]), new DMS(dec[0], dec[1], dec[2])),
                checked((ushort)row.Int("ngc")),
                row.Float("diameterLY"),
                row.Float("distanceLY"),
                row.Float("magnitude"),
                row.Float("imageRotation"),
                new Vector2(row.Float("adjustmentX"), row.Float("adjustmentY")),
                row.Float("scale"));
        }
        return records;
    }

    /// <summary>Three whole numbers: hours or degrees, minutes, seconds.</summary>
    static float[] Triple(string text) =>
        text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(t => float.Parse(t, NumberStyles.Float, CultureInfo.InvariantCulture)).ToArray();
}
