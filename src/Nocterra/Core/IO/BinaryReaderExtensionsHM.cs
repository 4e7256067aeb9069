using System.Text;

namespace Nocterra.ExtensionMethods;

/// <summary>
/// Little-endian readers of the app's binary data files. The string readers share one buffer per thread and are
/// not re-entrant. Counts read from a file are checked against the bytes left in the stream before anything is sized
/// from them, so a damaged file fails with <see cref="InvalidDataException"/> rather than a huge allocation.
/// </summary>
public static class BinaryReaderExtensionsHM
{
    public const int CHAR_BUFFER_SIZE = 256;
    public const float kfFloat16Scale = 65535f;
    public const float kfFloat8Scale = 255f;

    const string RESOURCE_EXTENSION = ".bytes";

    // Smallest dictionary entry: a 16-bit key delta and the terminating zero of an empty string.
    const int MIN_DICTIONARY_ENTRY_BYTES = 3;

    // One per thread, so that loaders and tests on other threads cannot overwrite a string being read.
    [ThreadStatic]
    static char[]? tBuffer;

    static char[] buffer => tBuffer ??= new char[CHAR_BUFFER_SIZE];

    /// <summary>An 8-bit length and that many UTF-8 characters; null when the length is 0.</summary>
    public static string? ReadCString(this BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        int length = reader.ReadByte();
        if (length == 0)
        {
            return null;
        }
        char[] characters = reader.ReadChars(length);
        if (characters.Length < length)
        {
            throw new EndOfStreamException();
        }
        return new string(characters);
    }

    /// <summary>
    /// One byte per character (ISO 8859-1) up to a zero byte, at most 255 characters; null when the string is empty,
    /// or unterminated within 256 bytes (which stay consumed).
    /// </summary>
    public static string? ReadNullTerminatedString(this BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        char[] characters = buffer;
        for (int i = 0; i < CHAR_BUFFER_SIZE; i++)
        {
            byte b = reader.ReadByte();
            if (b == 0)
            {
                return i == 0 ? null : new string(characters, 0, i);
            }
            characters[i] = (char)b;
        }
        return null;
    }

    /// <summary>
    /// As <see cref="ReadNullTerminatedString(BinaryReader)"/>, but a text read before comes back as the one copy of it
    /// kept in <paramref name="pool"/>, so that many records with few distinct texts share them. The pool is the
    /// caller's to keep to one thread at a time.
    /// </summary>
    public static string? ReadNullTerminatedString(this BinaryReader reader, Dictionary<string, string> pool)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentNullException.ThrowIfNull(pool);
        char[] characters = buffer;
        for (int i = 0; i < CHAR_BUFFER_SIZE; i++)
        {
            byte b = reader.ReadByte();
            if (b == 0)
            {
                if (i == 0)
                {
                    return null;
                }
                var read = characters.AsSpan(0, i);
                var lookup = pool.GetAlternateLookup<ReadOnlySpan<char>>();
                if (!lookup.TryGetValue(read, out var text))
                {
                    text = new string(read);
                    pool[text] = text;
                }
                return text;
            }
            characters[i] = (char)b;
        }
        return null;
    }

    /// <summary>Exactly <paramref name="length"/> bytes, one character each, no terminator.</summary>
    public static string ReadCharsToString(this BinaryReader reader, int length)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(length, CHAR_BUFFER_SIZE);
        char[] characters = buffer;
        for (int i = 0; i < length; i++)
        {
            characters[i] = (char)reader.ReadByte();
        }
        return new string(characters, 0, length);
    }

    /// <summary>A signed 24-bit integer: low byte, then a 16-bit word with bits 8 to 23.</summary>
    public static int ReadInt24(this BinaryReader reader)
    {
        int value = (int)reader.ReadUInt24();
        return value >= 0x800000 ? value - 0x1000000 : value;
    }

    /// <summary>An unsigned 24-bit integer: low byte, then a 16-bit word with bits 8 to 23.</summary>
    public static uint ReadUInt24(this BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        uint low = reader.ReadByte();
        uint high = reader.ReadUInt16();
        return low | high << 8;
    }

    /// <summary>A 16-bit code q over the range: start + q·(end − start)/65535.</summary>
    public static float ReadFloat16(this BinaryReader reader, Range range)
    {
        ArgumentNullException.ThrowIfNull(reader);
        float q = reader.ReadUInt16();
        return range.start + q * (range.end - range.start) / kfFloat16Scale;
    }

    public static float ReadFloat16(this BinaryReader reader, float minF, float maxF) => reader.ReadFloat16(new Range(minF, maxF));

    /// <summary>An 8-bit code q over the range: start + q·(end − start)/255.</summary>
    public static float ReadFloat8(this BinaryReader reader, Range range)
    {
        ArgumentNullException.ThrowIfNull(reader);
        float q = reader.ReadByte();
        return range.start + q * (range.end - range.start) / kfFloat8Scale;
    }

    public static float ReadFloat8(this BinaryReader reader, float minF, float maxF) => reader.ReadFloat8(new Range(minF, maxF));

    /// <summary>Three single-precision floats x, y, z.</summary>
    public static Vector3 ReadVector3(this BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        float x = reader.ReadSingle();
        float y = reader.ReadSingle();
        float z = reader.ReadSingle();
        return new Vector3(x, y, z);
    }

    /// <summary>
    /// A 32-bit count, then per entry a 16-bit key delta and a NUL-terminated string; the first key is its delta.
    /// An empty string reads as null. A repeated key is an error.
    /// </summary>
    public static Dictionary<uint, string?> ReadDictionary(this BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        uint count = reader.ReadUInt32();
        EnsureRoomFor(reader, count, MIN_DICTIONARY_ENTRY_BYTES);
        var map = new Dictionary<uint, string?>((int)count);
        uint key = 0;
        for (uint i = 0; i < count; i++)
        {
            key = unchecked(key + reader.ReadUInt16());
            map.Add(key, reader.ReadNullTerminatedString());
        }
        return map;
    }

    /// <summary>
    /// Throws when <paramref name="count"/> items of at least <paramref name="minBytesEach"/> bytes cannot fit in
    /// what is left of the stream. On a stream of unknown length it only caps the count at what an array can hold.
    /// </summary>
    public static void EnsureRoomFor(this BinaryReader reader, long count, int minBytesEach)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(minBytesEach);
        Stream stream = reader.BaseStream;
        long limit = stream.CanSeek ? (stream.Length - stream.Position) / minBytesEach : Array.MaxLength;
        if (count < 0 || count > limit || count > Array.MaxLength)
        {
            throw new InvalidDataException(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"A count of {count} does not fit in the {(stream.CanSeek ? stream.Length - stream.Position : -1)} bytes left."));
        }
    }

    /// <summary>A little-endian reader with UTF-8 text over <paramref name="bytes"/>.</summary>
    public static BinaryReader ReaderOver(byte[] bytes) => new(new MemoryStream(bytes, writable: false), Encoding.UTF8);

    /// <summary>
    /// A little-endian reader with UTF-8 text over the whole of the packaged binary resource
    /// <paramref name="resourceName"/> (the file of that path plus ".bytes" in the resource folder); the caller owns
    /// it. A missing resource raises <see cref="FileNotFoundException"/>.
    /// </summary>
    public static BinaryReader BinaryReaderFromResource(string resourceName)
    {
        ArgumentNullException.ThrowIfNull(resourceName);
        // Readers should take their bytes from the resource loader; this opens the packaged file directly.
        // A warning, not an error: the call succeeds, and an error would fail every run that reads constellations.
        Log.Warning("Do not use this method!");
        byte[] bytes = File.ReadAllBytes(Path.Combine(ResourceFolder.path, resourceName + RESOURCE_EXTENSION));
        return ReaderOver(bytes);
    }
}
