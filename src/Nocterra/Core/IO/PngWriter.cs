using System.Buffers.Binary;
using System.IO.Compression;

namespace Nocterra;

/// <summary>Writes RGBA pixels (rows from the bottom, as textures hold them) as an 8-bit RGBA PNG file.</summary>
public static class PngWriter
{
    static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("the pixels are not width × height × 4 bytes", nameof(rgba));
        }

        using var output = new MemoryStream();
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering, each row naming its own
        header[12] = 0; // not interlaced
        WriteChunk(output, "IHDR"u8, header);

        using var image = new MemoryStream();
        using (var zlib = new ZLibStream(image, CompressionLevel.Optimal, leaveOpen: true))
        {
            int row = width * 4;
            // PNG lists the top row first; each row starts with its filter, none.
            for (int y = height - 1; y >= 0; y--)
            {
                zlib.WriteByte(0);
                zlib.Write(rgba.Slice(y * row, row));
            }
        }

        WriteChunk(output, "IDAT"u8, image.ToArray());
        WriteChunk(output, "IEND"u8, []);
        return output.ToArray();
    }

    static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        output.Write(type);
        output.Write(data);
        var crc = new Crc32();
        crc.Append(type);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(number, crc.value);
        output.Write(number);
    }
}
