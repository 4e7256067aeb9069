/*
 * Checks the binary reader and writer extensions byte by byte: character codes, 24-bit integers,
 * quantised floats, strings, delta-keyed dictionaries and packaged resources. Reader wraps literal
 * bytes, and Written captures what a write action produces, so a test can pin the exact layout,
 * feed output back into a reader, or do both. Malformed or out-of-range input is expected to end
 * in a specific exception, a null or a clamped value, depending on the format.
 */
using System.Text;
using Nocterra.Common;
using Nocterra.ExtensionMethods;

namespace Nocterra.Tests.Core;

public class BinaryFormatTests
{
    static BinaryReader Reader(params byte[] bytes) => new(new MemoryStream(bytes), Encoding.UTF8);

    /// <summary>
    /// Disposing the writer before ToArray flushes whatever it still holds, while leaveOpen keeps
    /// the stream for this method to read.
    /// </summary>
    static byte[] Written(Action<BinaryWriter> write)
    {
        var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            write(writer);
        }
        return stream.ToArray();
    }

    [Fact]
    public void FourCharacterCodeReadsInFileOrder()
    {
        // ReadUInt32 is little-endian, so the bytes 48 4F 52 5A become 0x5A524F48, which is
        // 1515343688. The code must take its first character from the lowest byte to spell HORZ.
        FourCC code = Reader(0x48, 0x4F, 0x52, 0x5A).ReadUInt32();
        Assert.True(code == "HORZ");
        // Only the first four characters of a longer string count in the comparison; a string
        // shorter than four is refused below.
        Assert.True(code == "HORZES");
        Assert.True(code != "HIPP");
        Assert.Equal(1515343688u, code.value);
        Assert.Equal("[FourCC: value=1515343688 (HORZ)]", code.ToString());
        Assert.ThrowsAny<ArgumentException>(() => new FourCC("HOR"));
    }

    [Theory]
    [InlineData(new byte[] { 0x01, 0x02, 0x03 }, 197121)]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF }, -1)]
    [InlineData(new byte[] { 0x00, 0x00, 0x80 }, -8388608)]
    [InlineData(new byte[] { 0xFF, 0xFF, 0x7F }, 8388607)]
    public void TwentyFourBitIntegersRoundTrip(byte[] bytes, int value)
    {
        // Bytes run from low to high: 01 02 03 is 0x030201, or 197121. Bit 23 is the sign and must
        // be extended, so FF FF FF reads as −1 and 00 00 80 as −8388608.
        Assert.Equal(value, Reader(bytes).ReadInt24());
        Assert.Equal(bytes, Written(w => w.WriteInt24(value)));
    }

    [Fact]
    public void TwentyFourBitWritersRefuseWhatDoesNotFit()
    {
        Assert.Equal(new byte[] { 0xFF, 0xFF, 0xFF }, Written(w => w.WriteUInt24(16777215)));
        Assert.Equal(16777215u, Reader(0xFF, 0xFF, 0xFF).ReadUInt24());
        // One past either signed limit, −8388608 or 8388607, must throw rather than lose its high
        // bits; the unsigned limit is 16777215.
        Assert.Throws<ArgumentOutOfRangeException>(() => Written(w => w.WriteInt24(8388608)));
        Assert.Throws<ArgumentOutOfRangeException>(() => Written(w => w.WriteInt24(-8388609)));
        Assert.Throws<ArgumentOutOfRangeException>(() => Written(w => w.WriteUInt24(16777216)));
    }

    [Fact]
    public void QuantisedFloatsCoverTheRangeAndTruncate()
    {
        var range = new Range(-1.44f, 12f);
        // Code 0 is the range's minimum and the highest code its maximum. One 16-bit step is 13.44
        // / 65535, about 0.000205, so code 1 reads as −1.439795.
        Assert.Equal(-1.44f, Reader(0, 0).ReadFloat16(range));
        Assert.Equal(12f, Reader(0xFF, 0xFF).ReadFloat16(range));
        Assert.Equal(-1.439795f, Reader(1, 0).ReadFloat16(range), 1e-6f);
        Assert.Equal(12f, Reader(0xFF).ReadFloat8(range));

        // 100.9 steps of the 16-bit scale write code 100.
        float value = -1.44f + 100.9f * (12f + 1.44f) / 65535f;
        Assert.Equal(new byte[] { 100, 0 }, Written(w => w.WriteFloat16(value, range)));
        // A value above the range is clamped to the top code instead of wrapping or throwing.
        Assert.Equal(new byte[] { 0xFF, 0xFF }, Written(w => w.WriteFloat16(50f, range)));
    }

    [Fact]
    public void NullTerminatedStringsAreLatin1AndBounded()
    {
        // A lone terminator reads as null, not as an empty string, but is still consumed, leaving
        // the position at 1. E9 and 80 each become one character although the reader was opened as
        // UTF-8.
        var reader = Reader(0x00, 0x41, 0x00, 0xE9, 0x80, 0x00);
        Assert.Null(reader.ReadNullTerminatedString());
        Assert.Equal(1, reader.BaseStream.Position);
        Assert.Equal("A", reader.ReadNullTerminatedString());
        Assert.Equal("\u00E9\u0080", reader.ReadNullTerminatedString());

        byte[] longest = [.. Enumerable.Repeat((byte)'x', 255), 0];
        Assert.Equal(255, Reader(longest).ReadNullTerminatedString()!.Length);

        // The search gives up after 256 bytes, room for 255 characters and a terminator. It
        // returns null and leaves the position after those bytes, not at the end of the 300.
        var unterminated = Reader([.. Enumerable.Repeat((byte)'x', 300)]);
        Assert.Null(unterminated.ReadNullTerminatedString());
        Assert.Equal(256, unterminated.BaseStream.Position);
    }

    [Fact]
    public void LengthPrefixedStringsHoldAtMost255Characters()
    {
        Assert.Null(Reader(0).ReadCString());
        // The prefix is a single byte, so the 300 characters are cut to 255 and the rest is
        // dropped without an error.
        byte[] bytes = Written(w => w.WriteCString(new string('é', 300)));
        Assert.Equal(255, bytes[0]);
        Assert.Equal(new string('é', 255), Reader(bytes).ReadCString());
    }

    [Fact]
    public void DictionaryKeysAccumulateTheirDeltas()
    {
        // Layout: a four-byte count of 3, then for each entry a two-byte key delta and a
        // null-terminated string. Deltas 5, 2 and 10 add up to keys 5, 7 and 17, and the empty
        // string of key 7 reads as null.
        byte[] bytes = [3, 0, 0, 0, 5, 0, (byte)'a', 0, 2, 0, 0, 10, 0, (byte)'c', 0];
        Dictionary<uint, string?> map = Reader(bytes).ReadDictionary();
        Assert.Equal([5u, 7u, 17u], map.Keys.Order());
        Assert.Null(map[7]);
        Assert.Equal("c", map[17]);
        Assert.Empty(Reader(0, 0, 0, 0).ReadDictionary());

        // Neighbouring keys may differ by at most 65535. From 5 to 70000 is 69995 and throws;
        // below, 7 to 65540 is 65533 and fits, though the key itself exceeds 16 bits.
        var sorted = new SortedDictionary<uint, string> { [5] = "a", [70000] = "b" };
        Assert.Throws<ArgumentException>(() => Written(w => w.WriteSortedDictionary(sorted)));
        var round = new SortedDictionary<uint, string> { [5] = "a", [7] = "bb", [65540] = "c" };
        Dictionary<uint, string?> readBack = Reader(Written(w => w.WriteSortedDictionary(round))).ReadDictionary();
        Assert.Equal(round.Keys, readBack.Keys.Order());
        Assert.All(round, entry => Assert.Equal(entry.Value, readBack[entry.Key]));
    }

    [Fact]
    public void ACountBeyondTheBytesLeftFailsBeforeAllocating()
    {
        // A count of 2^31 in a file of a dozen bytes.
        byte[] bytes = [0, 0, 0, 0x80, 1, 0, (byte)'a', 0, 1, 0, (byte)'b', 0];
        Assert.Throws<InvalidDataException>(() => Reader(bytes).ReadDictionary());
        // The count becomes 3. An entry needs at least three bytes, two for the delta and one for
        // the terminator, so three cannot fit in the eight left; two entries of four bytes fill
        // them exactly.
        bytes[3] = 0;
        bytes[0] = 3;
        Assert.Throws<InvalidDataException>(() => Reader(bytes).ReadDictionary());
        bytes[0] = 2;
        Assert.Equal(2, Reader(bytes).ReadDictionary().Count);
    }

    [Fact]
    public void PackagedResourcesOpenAsReaders()
    {
        using BinaryReader reader = BinaryReaderExtensionsHM.BinaryReaderFromResource("data/constellations");
        Assert.Equal(new FileInfo(Path.Combine(ResourceFolder.path, "data/constellations.bytes")).Length, reader.BaseStream.Length);
        Assert.Throws<FileNotFoundException>(() => BinaryReaderExtensionsHM.BinaryReaderFromResource("data/no such file"));
    }
}
