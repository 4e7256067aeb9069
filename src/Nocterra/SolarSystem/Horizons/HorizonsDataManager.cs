using Microsoft.Win32.SafeHandles;

namespace Nocterra.Horizons;

/// <summary>
/// Reads every element bundle of "data/Horizons" at start and answers a body's element sets, earliest first. The
/// bundles themselves are not kept: each body's sets are held by value in one array, read straight from the files.
/// Its start must come before the bodies container's, which hands the sets to the bodies.
/// </summary>
public class HorizonsDataManager : Component
{
    public const string RESOURCE_PATH = "data/Horizons";

    public const string fileName = "dataBundle";

    private static HorizonsDataManager? sInstance;

    private Dictionary<DatabaseID, ElementSet[]> maSets = [];

    public static HorizonsDataManager? GetInstance() => sInstance;

    /// <summary>The folder of the bundle files among the packaged resources.</summary>
    public static string GetPathForData() => Path.Combine(Resources.Root, RESOURCE_PATH);

    /// <summary>Reads every bundle of the resource folder, in ordinal order of the file names.</summary>
    public void StartFromResources() => Load(BundleFiles());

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
    public void Start(IEnumerable<byte[]> bundles) => Load(bundles.Select(static b => (new ArraySegment<byte>(b), 0)));

    /// <param name="bundles">
    /// Each bundle's bytes, and a guess of how many bundles from it on are of its kind (0 for none): the most sets
    /// that a body first met there can have, which sizes its array once.
    /// </param>
    private void Load(IEnumerable<(ArraySegment<byte> Bytes, int KindLeft)> bundles)
    {
        sInstance = this;
        maSets = [];
        Dictionary<DatabaseID, Gathered> gathered = [];
        List<(Gathered Body, ElementSet Set)> records = [];
        int count = 0;
        try
        {
            foreach ((ArraySegment<byte> bytes, int kindLeft) in bundles)
            {
                ReadBundle(bytes, count, kindLeft, gathered, records);
                count++;
            }
        }
        finally
        {
            Dictionary<DatabaseID, ElementSet[]> sets = new(gathered.Count);
            int total = 0;
            foreach ((DatabaseID id, Gathered body) in gathered)
            {
                if (body.count > 0)
                {
                    sets.Add(id, body.ToSortedArray());
                    total += body.count;
                }
            }

            maSets = sets;
            Log.Info("Read " + total + " Horizons element sets of " + sets.Count + " bodies from " + count + " bundles");
        }
    }

    /// <summary>
    /// One bundle's records, added to their bodies only once the whole bundle has read: a bundle refused part way
    /// leaves nothing of itself.
    /// </summary>
    private static void ReadBundle(
        ArraySegment<byte> bytes, int bundle, int kindLeft, Dictionary<DatabaseID, Gathered> gathered, List<(Gathered Body, ElementSet Set)> records)
    {
        using MemoryStream stream = new(bytes.Array!, bytes.Offset, bytes.Count, writable: false);
        using BinaryReader reader = new(stream);
        DataBundle.Header header = DataBundle.ReadHeader(reader);
        BodyDatabaseTypes type = DataBundle.TypeOf(header);
        records.Clear();
        for (uint i = 0; i < header.dataCount; i++)
        {
            DatabaseID id = new(reader.ReadInt32(), type);
            ElementSet set = ElementSet.Read(header.jdt, reader);
            if (!gathered.TryGetValue(id, out Gathered? body))
            {
                body = gathered[id] = new Gathered(kindLeft);
            }

            if (body.lastBundle == bundle)
            {
                throw new InvalidDataException("Horizons data file holds body " + id + " twice");
            }

            body.lastBundle = bundle;
            records.Add((body, set));
        }

        foreach ((Gathered body, ElementSet set) in records)
        {
            body.Add(set);
        }
    }

    /// <summary>
    /// The bundle files, each read into one buffer that the next file reuses, with the count of files from it on whose
    /// names share its prefix ("major", "small"): the content tool names a bundle by its numbering, though the header
    /// alone says which it is.
    /// </summary>
    private static IEnumerable<(ArraySegment<byte> Bytes, int KindLeft)> BundleFiles()
    {
        string[] files = Directory.GetFiles(GetPathForData(), "*.bytes");
        Array.Sort(files, StringComparer.Ordinal);
        int[] kindLeft = new int[files.Length];
        Dictionary<string, int> seen = [];
        for (int i = files.Length - 1; i >= 0; i--)
        {
            string name = Path.GetFileName(files[i]);
            string kind = name[..Math.Max(0, name.IndexOf('_'))];
            kindLeft[i] = seen[kind] = seen.GetValueOrDefault(kind) + 1;
        }

        byte[] buffer = new byte[16 * 1024];
        for (int f = 0; f < files.Length; f++)
        {
            string file = files[f];
            int length;
            using (SafeFileHandle handle = File.OpenHandle(file))
            {
                long size = RandomAccess.GetLength(handle);
                if (size > buffer.Length)
                {
                    buffer = new byte[checked((int)size)];
                }

                length = 0;
                int read;
                while (length < size && (read = RandomAccess.Read(handle, buffer.AsSpan(length, (int)size - length), length)) > 0)
                {
                    length += read;
                }
            }

            yield return (new ArraySegment<byte>(buffer, 0, length), kindLeft[f]);
        }
    }

    /// <summary>
    /// The body's element sets, earliest first, shared and not to be changed; null when there are none. These are
    /// what the bodies are given.
    /// </summary>
    public ElementSet[]? GetElementSetsForID(DatabaseID id) => maSets.GetValueOrDefault(id);

    /// <summary>The body's element sets from every bundle of its numbering, earliest first, as new objects; null when there are none.</summary>
    public List<Elements>? GetElementsForID(DatabaseID id) =>
        GetElementSetsForID(id) is { } sets ? [.. sets.Select(static s => new Elements(s))] : null;

    /// <summary>One body's sets as they are read, in an array sized once when the guess of their number holds.</summary>
    private sealed class Gathered(int capacity)
    {
        private ElementSet[] maSets = new ElementSet[Math.Max(capacity, 16)];

        public int count;

        /// <summary>The bundle, by its place in the reading, whose record this body had last.</summary>
        public int lastBundle = -1;

        public void Add(ElementSet set)
        {
            if (count == maSets.Length)
            {
                Array.Resize(ref maSets, count * 2);
            }

            maSets[count++] = set;
        }

        /// <summary>The sets earliest first; sets of one epoch keep the order of their bundles.</summary>
        public ElementSet[] ToSortedArray()
        {
            if (count < maSets.Length)
            {
                Array.Resize(ref maSets, count);
            }

            for (int i = 1; i < maSets.Length; i++)
            {
                if (maSets[i].epochJDT.CompareTo(maSets[i - 1].epochJDT) < 0)
                {
                    return [.. maSets.OrderBy(static s => s.epochJDT)];
                }
            }

            return maSets;
        }
    }
}
