using System.Buffers.Binary;

namespace Nocterra.Engine;

/// <summary>Reads RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits, or 32-bit float, plain or extensible.</summary>
internal static class WavDecoder
{
    const ushort FormatPcm = 1;
    const ushort FormatFloat = 3;
    const ushort FormatExtensible = 0xFFFE;

    internal readonly record struct Result(float[] Samples, int Channels, int SampleRate);

    public static bool IsWav(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8);

    public static Result Decode(ReadOnlySpan<byte> data)
    {
        if (!IsWav(data))
            throw new InvalidDataException("Not a RIFF WAVE file.");
        int channels = 0, sampleRate = 0, bits = 0;
        ushort format = 0;
        var haveFormat = false;
        var at = 12;
        while (at + 8 <= data.Length)
        {
            var id = data.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(at + 4, 4));
            var body = at + 8;
            // A writer that streamed the file may leave the data size unset; the rest of the file is the data then.
            var available = (int)Math.Min(size, (uint)(data.Length - body));
            if (id.SequenceEqual("fmt "u8))
            {
                if (available < 16)
                    throw new InvalidDataException("WAVE format chunk is too short.");
                var fmt = data.Slice(body, available);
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
                return new Result(Convert(data.Slice(body, available), format, bits, channels), channels, sampleRate);
            }
            // Chunks are padded to an even length.
            at = (int)Math.Min((long)body + size + (size & 1), int.MaxValue);
        }
        throw new InvalidDataException("WAVE file has no data chunk.");
    }

    static float[] Convert(ReadOnlySpan<byte> bytes, ushort format, int bits, int channels)
    {
        if (channels < 1 || channels > 32)
            throw new InvalidDataException($"WAVE file has {channels} channels.");
        var width = format switch
        {
            FormatPcm when bits is 8 or 16 or 24 or 32 => bits / 8,
            FormatFloat when bits == 32 => 4,
            _ => throw new InvalidDataException($"WAVE sample format {format} with {bits} bits is not supported."),
        };
        var frames = bytes.Length / (width * channels);
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = bytes.Slice(i * width, width);
            samples[i] = (format, width) switch
            {
                (FormatFloat, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 1) => (s[0] - 128) / 128f,
                (_, 2) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 3) => ((s[0] << 8 | s[1] << 16 | s[2] << 24) >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return samples;
    }
}
