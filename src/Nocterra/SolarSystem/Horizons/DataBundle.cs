using Nocterra.Common;

namespace Nocterra.Horizons;

/// <summary>
/// One element bundle: an element set per body at one epoch, keyed by body identifier. File layout,
/// little-endian: "HORZ", version, epoch (JD), database type, record count, then 68-byte records of an
/// int32 identifier and eight doubles.
/// </summary>
public class DataBundle
{
    public const string HEADER_4CC = "HORZ";
    public const uint HEADER_VERSION = 1;

    /// <summary>Identifier and eight doubles.</summary>
    public const int RECORD_SIZE = 4 + 8 * 8;

    public readonly struct Header
    {
        /// <summary>Byte offset of the record count in the file.</summary>
        public const int DATA_COUNT_OFFSET = 20;

        public const int SIZE = 24;

        public readonly FourCC mFourCC;
        public readonly uint muVersion;
        public readonly double mdJDT;
        public readonly uint muDatabaseType;
        public readonly uint muDataCount;

        public Header(BinaryReader reader)
        {
            mFourCC = new FourCC(reader.ReadUInt32());
            muVersion = reader.ReadUInt32();
            mdJDT = reader.ReadDouble();
            muDatabaseType = reader.ReadUInt32();
            muDataCount = reader.ReadUInt32();
        }

        public Header(FourCC fourCC, uint version, double jdt, uint databaseType, uint dataCount)
        {
            mFourCC = fourCC;
            muVersion = version;
            mdJDT = jdt;
            muDatabaseType = databaseType;
            muDataCount = dataCount;
        }

        public FourCC fourCC => mFourCC;
        public uint version => muVersion;
        public double jdt => mdJDT;
        public uint databaseType => muDatabaseType;
        public uint dataCount => muDataCount;

        public void Write(BinaryWriter writer)
        {
            writer.Write(mFourCC.value);
            writer.Write(muVersion);
            writer.Write(mdJDT);
            writer.Write(muDatabaseType);
            writer.Write(muDataCount);
        }
    }

    private readonly Dictionary<int, Elements> maElementsDictionary = [];
    private BodyDatabaseTypes meBodyDatabaseType;
    private JulianDate mJulianDate = new();

    public BodyDatabaseTypes bodyDatabaseTypes => meBodyDatabaseType;

    public JulianDate julianDate => mJulianDate;

    /// <summary>The body identifiers of the bundle, in file order.</summary>
    public IEnumerable<int> ids => maElementsDictionary.Keys;

    /// <summary>Reads one bundle from the reader's position.</summary>
    /// <exception cref="InvalidDataException">The tag or version is wrong, or the records run past the data.</exception>
    public void Read(BinaryReader reader)
    {
        Header header = ReadHeader(reader);
        meBodyDatabaseType = TypeOf(header);
        mJulianDate = new JulianDate(header.jdt);
        Log.Info("Reading " + header.dataCount + " " + meBodyDatabaseType.ToString() + " body horizons elements from DataBundle");

        for (uint i = 0; i < header.dataCount; i++)
        {
            int id = reader.ReadInt32();
            Elements elements = new();
            elements.Initialise(header.jdt, reader);
            maElementsDictionary.Add(id, elements);
        }
    }

    /// <summary>
    /// Reads and checks a bundle's header; the reader is left at its first record, each an int32 identifier and the
    /// eight doubles that <see cref="ElementSet.Read"/> takes.
    /// </summary>
    /// <exception cref="InvalidDataException">The tag or version is wrong, or the records run past the data.</exception>
    public static Header ReadHeader(BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        Header header = new(reader);
        if (header.fourCC != HEADER_4CC)
        {
            throw new InvalidDataException("Attempting to load Horizons data file but file appears to be of wrong type");
        }

        if (header.version != HEADER_VERSION)
        {
            throw new InvalidDataException("Attempting to load Horizons data file but file version appears to be out of date");
        }

        // A damaged count must not size a dictionary or a loop beyond the bytes that are there.
        Stream stream = reader.BaseStream;
        if (stream.CanSeek && (long)header.dataCount * RECORD_SIZE > stream.Length - stream.Position)
        {
            throw new EndOfStreamException("Horizons data file holds fewer records than its count of " + header.dataCount);
        }

        return header;
    }

    /// <summary>The numbering that a header's database type names.</summary>
    public static BodyDatabaseTypes TypeOf(Header header) => header.databaseType != 0 ? BodyDatabaseTypes.Small : BodyDatabaseTypes.Major;

    /// <summary>The body's element set, or null when the bundle has none for it.</summary>
    public Elements? GetElementsForID(int id) => maElementsDictionary.GetValueOrDefault(id);

    /// <summary>Writes a bundle: the header, then each body's identifier and elements in the order given.</summary>
    public static void Write(BinaryWriter writer, double jdt, BodyDatabaseTypes type, IReadOnlyList<KeyValuePair<int, Elements>> records)
    {
        new Header(new FourCC(HEADER_4CC), HEADER_VERSION, jdt, (uint)type, (uint)records.Count).Write(writer);
        foreach (KeyValuePair<int, Elements> record in records)
        {
            writer.Write(record.Key);
            record.Value.Write(writer);
        }
    }
}
