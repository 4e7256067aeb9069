namespace Nocterra.Constellations;

/// <summary>The 71 constellation artworks by artwork name, placed from their table.</summary>
public sealed class ImagesFactory
{
    public const string RESOURCE = "data/constellationimages.tsv";

    /// <summary>One row of the artwork table.</summary>
    public readonly record struct ImageData(string Name, string TextureName, float X, float Y, float Scale, float Rotation, float WidthFactor);

    static readonly Lazy<IReadOnlyList<ImageData>> saConstellationImageDataLoaded = new(() => Read(TsvTable.Load(RESOURCE)));

    readonly Dictionary<string, ConstellationImage> maConstellationImages = [];

    public ImagesFactory()
    {
        foreach (var row in saConstellationImageData)
        {
            maConstellationImages.Add(row.Name, new ConstellationImage(row.TextureName, row.X, row.Y, row.Scale, row.Rotation, row.WidthFactor));
        }
    }

    public static IReadOnlyList<ImageData> saConstellationImageData => saConstellationImageDataLoaded.Value;

    /// <summary>The artwork of that name, or null for a name the table does not hold.</summary>
    public ConstellationImage? GetConstellationImageForName(string name) => maConstellationImages.GetValueOrDefault(name);

    internal static List<ImageData> Read(TsvTable table)
    {
        var rows = new List<ImageData>(table.count);
        for (var i = 0; i < table.count; i++)
        {
            var row = table[i];
            rows.Add(new ImageData(row.Text("name"), row.Text("texture"), row.Float("x"), row.Float("y"), row.Float("scale"), row.Float("rotation"), row.Float("widthFactor")));
        }
        return rows;
    }
}
