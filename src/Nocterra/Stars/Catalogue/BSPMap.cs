using Nocterra.Common;

namespace Nocterra.Stars;

/// <summary>One sky-index node's block in a band's data file: where it starts and how many stars it holds.</summary>
public readonly struct BSPMap
{
    public const uint HEADER_VERSION = 2;

    /// <summary>The record size the builder writes into the header; the record itself is 8 bytes.</summary>
    public const uint CHUNK_SIZE = 10;

    public const int RECORD_BYTES = 8;

    private static readonly FourCC kTag = "EBSP";

    public BSPMap(uint filePosition, int starCount)
    {
        this.filePosition = filePosition;
        this.starCount = starCount;
    }

    public BSPMap(BinaryReader reader)
    {
        filePosition = reader.ReadUInt32();
        starCount = reader.ReadInt32();
    }

    /// <summary>Absolute byte offset of the node's block in the band's data file.</summary>
    public uint filePosition { get; }

    public int starCount { get; }

    public static bool IsValidHeader(StarDataManager.Header header) => header.muVersion == HEADER_VERSION && header.mFourCC.value == kTag.value;

    public static void WriteHeader(BinaryWriter writer, uint count) => new StarDataManager.Header(kTag, HEADER_VERSION, CHUNK_SIZE, count).Write(writer);

    public void Write(BinaryWriter writer)
    {
        writer.Write(filePosition);
        writer.Write(starCount);
    }
}
