using System.Buffers.Binary;

namespace Nocterra.Engine;

/// <summary>Reads RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits, or 32-bit float, plain or extensible.</summary>
internal static class WavDecoder
{
    const ushort FormatPcm = 1;
    const ushort FormatFloat = 3;
    const ushort FormatExtensible = 0xFFFE;

    internal readonly record struct Result(float[] Samples, int Channels, int SampleRate);

    /// <summary>Where a file's samples lie and how they are written: the data chunk's offset and length in bytes.</summary>
    internal readonly record struct Layout(ushort Format, int Bits, int Channels, int SampleRate, long DataOffset, long DataLength)
    {
        /// <summary>Bytes of one sample of one channel.</summary>
        public int Width => Bits / 8;

        public long Frames => DataLength / ((long)Width * Channels);
    }

    public static bool IsWav(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8);

    public static Result Decode(ReadOnlySpan<byte> data)
    {
        var layout = ReadLayout(data, data.Length);
        var samples = new float[layout.Frames * layout.Channels];
        Convert(data.Slice((int)layout.DataOffset, samples.Length * layout.Width), layout, samples);
        return new Result(samples, layout.Channels, layout.SampleRate);
    }

    /// <summary>
    /// The layout of a file of <paramref name="fileLength"/> bytes from its first bytes, <paramref name="head"/>, which
    /// must reach the data chunk's header; the data may run past them.
    /// </summary>
    public static Layout ReadLayout(ReadOnlySpan<byte> head, long fileLength)
    {
        if (!IsWav(head))
            throw new InvalidDataException("Not a RIFF WAVE file.");
        int channels = 0, sampleRate = 0, bits = 0;
        ushort format = 0;
        var haveFormat = false;
        var at = 12;
        while (at + 8 <= head.Length)
        {
            var id = head.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(head.Slice(at + 4, 4));
            var body = at + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                var available = (int)Math.Min(size, (uint)(head.Length - body));
                if (available < 16)
                    throw new InvalidDataException("WAVE format chunk is too short.");
                var fmt = head.Slice(body, available);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                sampleRate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]), int.MaxValue);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                if (format == FormatExtensible)
                {
                    if (available < 26)
                        throw new InvalidDataException("WAVE extensible format chunk is too short.");
                    // The sub-format GUID begins with the plain format code.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
                }
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                    throw new InvalidDataException("WAVE data comes before its format.");
                Check(format, bits, channels);
                // A writer that streamed the file may leave the data size unset; the rest of the file is the data then.
                var length = Math.Min(size, Math.Max(0, fileLength - body));
                return new Layout(format, bits, channels, sampleRate, body, length);
            }
            // Chunks are padded to an even length.
            at = (int)Math.Min((long)body + size + (size & 1), int.MaxValue);
        }
        throw new InvalidDataException(head.Length < fileLength ? "WAVE file's data chunk is not near its start." : "WAVE file has no data chunk.");
    }

    static void Check(ushort format, int bits, int channels)
    {
        if (channels < 1 || channels > 32)
            throw new InvalidDataException($"WAVE file has {channels} channels.");
        if (!(format == FormatPcm && bits is 8 or 16 or 24 or 32) && !(format == FormatFloat && bits == 32))
            throw new InvalidDataException($"WAVE sample format {format} with {bits} bits is not supported.");
    }

    /// <summary>Turns whole samples of <paramref name="bytes"/> into <paramref name="target"/>, one float each.</summary>
    public static void Convert(ReadOnlySpan<byte> bytes, Layout layout, Span<float> target)
    {
        var (format, width) = (layout.Format, layout.Width);
        var count = Math.Min(target.Length, bytes.Length / width);
        for (var i = 0; i < count; i++)
        {
            var s = bytes.Slice(i * width, width);
            target[i] = (format, width) switch
            {
                (FormatFloat, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 1) => (s[0] - 128) / 128f,
                (_, 2) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 3) => ((s[0] << 8 | s[1] << 16 | s[2] << 24) >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
    }
}
