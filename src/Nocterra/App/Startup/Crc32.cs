/*
 * Computes the checksum that ZipExtraction compares with each entry's own; the state carries over
 * between Append calls, so chunks must be added in order, and reading the value leaves it
 * unchanged.
 */
namespace Nocterra;

/// <summary>The CRC-32 of zip archives (polynomial 0xEDB88320, reflected, inverted before and after).</summary>
internal struct Crc32
{
    static readonly uint[] Table = BuildTable();
    uint muState;

    /// <summary>
    /// A default instance skips this constructor and starts from zero, giving wrong checksums;
    /// create each one with new.
    /// </summary>
    public Crc32() => muState = 0xFFFFFFFFu;

    public readonly uint value => ~muState;

    public void Append(ReadOnlySpan<byte> bytes)
    {
        uint crc = muState;
        foreach (byte b in bytes)
        {
            crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        muState = crc;
    }

    static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
