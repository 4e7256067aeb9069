using System.Globalization;

namespace Nocterra.ExtensionMethods;

/// <summary>Little-endian writers of the encodings that <see cref="BinaryReaderExtensionsHM"/> reads.</summary>
public static class BinaryWriterExtensions
{
    public const float kfFloat16Scale = 65535f;
    public const float kfFloat8Scale = 255f;

    const int INT24_SPAN = 0x1000000;

    /// <summary>An 8-bit length and the text's first min(length, 255) characters in UTF-8.</summary>
    public static void WriteCString(this BinaryWriter writer, string text)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(text);
        int length = System.Math.Min(text.Length, 255);
        writer.Write((byte)length);
        writer.Write(text.AsSpan(0, length));
    }

    /// <summary>Each character's low 8 bits, then a zero byte; the reader takes 1 to 255 characters.</summary>
    public static void WriteNullTerminatedString(this BinaryWriter writer, string text)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(text);
        foreach (char c in text)
        {
            writer.Write(unchecked((byte)c));
        }
        writer.Write((byte)0);
    }

    public static void WriteInt24(this BinaryWriter writer, int value)
    {
        ArgumentNullException.ThrowIfNull(writer);
        if (unchecked((uint)(value + 0x800000)) >= INT24_SPAN)
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "Value is out of range. Cannot write in 24 bits");
        }
        WriteLow24(writer, unchecked((uint)value));
    }

    public static void WriteUInt24(this BinaryWriter writer, uint value)
    {
        ArgumentNullException.ThrowIfNull(writer);
        if (value >= INT24_SPAN)
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "Value is out of range. Cannot write in 24 bits");
        }
        WriteLow24(writer, value);
    }

    /// <summary>A 16-bit code over the range, truncated; values outside the range are held at its ends.</summary>
    public static void WriteFloat16(this BinaryWriter writer, float value, Range range)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.Write((ushort)(Normalised(value, range) * kfFloat16Scale));
    }

    public static void WriteFloat16(this BinaryWriter writer, float value, float minF, float maxF) =>
        writer.WriteFloat16(value, new Range(minF, maxF));

    /// <summary>An 8-bit code over the range, truncated; values outside the range are held at its ends.</summary>
    public static void WriteFloat8(this BinaryWriter writer, float value, Range range)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.Write((byte)(Normalised(value, range) * kfFloat8Scale));
    }

    public static void WriteFloat8(this BinaryWriter writer, float value, float minF, float maxF) =>
        writer.WriteFloat8(value, new Range(minF, maxF));

    public static void Write(this BinaryWriter writer, Vector3 vector)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.Write(vector.X);
        writer.Write(vector.Y);
        writer.Write(vector.Z);
    }

    /// <summary>
    /// A delta-keyed string dictionary. A gap between keys above 65535 cannot be stored; the write is refused
    /// before anything reaches the writer, so no file reads back with wrong keys.
    /// </summary>
    public static void WriteSortedDictionary(this BinaryWriter writer, SortedDictionary<uint, string> map)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(map);
        uint previous = 0;
        foreach (uint key in map.Keys)
        {
            uint gap = key - previous;
            if (gap > ushort.MaxValue)
            {
                throw new ArgumentException(
                    "Index difference of too big for a short: " + gap.ToString(CultureInfo.InvariantCulture), nameof(map));
            }
            previous = key;
        }

        writer.Write((uint)map.Count);
        previous = 0;
        foreach (KeyValuePair<uint, string> entry in map)
        {
            writer.Write((ushort)(entry.Key - previous));
            previous = entry.Key;
            writer.WriteNullTerminatedString(entry.Value);
        }
    }

    static void WriteLow24(BinaryWriter writer, uint value)
    {
        writer.Write((byte)(value & 0xFF));
        writer.Write((ushort)((value >> 8) & 0xFFFF));
    }

    static float Normalised(float value, Range range) =>
        System.Math.Clamp((value - range.start) / (range.end - range.start), 0f, 1f);
}
