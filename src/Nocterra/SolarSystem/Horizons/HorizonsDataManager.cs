namespace Nocterra.Horizons;

/// <summary>
/// Holds every element bundle of "data/Horizons" and answers a body's element sets, earliest first.
/// Its start must come before the bodies container's, which hands the sets to the bodies.
/// </summary>
public class HorizonsDataManager : Component
{
    public const string RESOURCE_PATH = "data/Horizons";

    public const string fileName = "dataBundle";

    private static HorizonsDataManager? sInstance;

    private List<DataBundle> maDataBundles = [];

    public static HorizonsDataManager? GetInstance() => sInstance;

    public IReadOnlyList<DataBundle> dataBundles => maDataBundles;

    /// <summary>The folder of the bundle files among the packaged resources.</summary>
    public static string GetPathForData() => Path.Combine(Resources.Root, RESOURCE_PATH);

    /// <summary>Reads every bundle of the resource folder, in ordinal order of the file names.</summary>
    public void StartFromResources() => Start(BundleFiles());

    protected override void OnStart() => StartFromResources();

    protected override void OnDestroy()
    {
        if (sInstance == this)
        {
            sInstance = null;
        }
    }

    /// <summary>
    /// Becomes the instance and reads the bundles in the order given. A bundle that fails to read raises its
    /// error, and the bundles after it are not loaded; those before it stay.
    /// </summary>
    public void Start(IEnumerable<byte[]> bundles)
    {
        sInstance = this;
        maDataBundles = [];
        foreach (byte[] bytes in bundles)
        {
            using MemoryStream stream = new(bytes, writable: false);
            using BinaryReader reader = new(stream);
            DataBundle bundle = new();
            bundle.Read(reader);
            maDataBundles.Add(bundle);
        }
    }

    private static IEnumerable<byte[]> BundleFiles()
    {
        string[] files = Directory.GetFiles(GetPathForData(), "*.bytes");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
        {
            yield return File.ReadAllBytes(file);
        }
    }

    /// <summary>The body's element sets from every bundle of its numbering, earliest first; null when there are none.</summary>
    public List<Elements>? GetElementsForID(DatabaseID id)
    {
        List<Elements>? list = null;
        foreach (DataBundle bundle in maDataBundles)
        {
            if (bundle.bodyDatabaseTypes != id.bodyDatabaseType)
            {
                continue;
            }

            Elements? elements = bundle.GetElementsForID(id.id);
            if (elements is not null)
            {
                list ??= [];
                list.Add(elements);
            }
        }

        list?.Sort(static (a, b) => a.CompareTo(b));
        return list;
    }
}
