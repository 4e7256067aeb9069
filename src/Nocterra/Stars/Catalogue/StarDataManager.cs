/*
 * Central lookup for how the star files are named and tagged. Callers get a catalogue's StarData
 * by type, or a StringsData for a name table, and use it to build paths and to check or write
 * headers. Header is the layout at the front of these files: loaders read it first, and its tag
 * and version decide whether they go on.
 */
using Nocterra.Common;

namespace Nocterra.Stars;

/// <summary>The fixed table of the three catalogues and the names of the star files.</summary>
public static class StarDataManager
{
    /// <summary>The 16 bytes at the start of every star file.</summary>
    public readonly struct Header
    {
        public const int SIZE = 16;

        public readonly FourCC mFourCC;
        public readonly uint muVersion;
        public readonly uint muDataSize;
        public readonly uint muDataCount;

        public Header(BinaryReader reader)
        {
            // Four 32-bit fields, 4 × 4 = 16 bytes, in the same order as Write; the reader is left
            // just past the header.
            mFourCC = new FourCC(reader.ReadUInt32());
            muVersion = reader.ReadUInt32();
            muDataSize = reader.ReadUInt32();
            muDataCount = reader.ReadUInt32();
        }

        public Header(FourCC fourCC, uint version, uint dataSize, uint dataCount)
        {
            mFourCC = fourCC;
            muVersion = version;
            muDataSize = dataSize;
            muDataCount = dataCount;
        }

        public void Write(BinaryWriter writer)
        {
            writer.Write(mFourCC.value);
            writer.Write(muVersion);
            writer.Write(muDataSize);
            writer.Write(muDataCount);
        }
    }

    /// <summary>
    /// Building each row computes its bands from VisibilityRange.ranges, so that list must be ready
    /// when this class is initialised.
    /// </summary>
    private static readonly Dictionary<Star.DataTypes, StarData> saData = new()
    {
        [Star.DataTypes.Hipparcos] = new StarData(Star.DataTypes.Hipparcos, "HIPP", "hipp", isStreamed: false, isSelectable: true, 0, new Range(-1.44f, 12f)),
        [Star.DataTypes.Tycho2] = new StarData(Star.DataTypes.Tycho2, "TYC2", "tyc2", isStreamed: true, isSelectable: true, 12, new Range(6.5f, 19f)),
        [Star.DataTypes.PPMX] = new StarData(Star.DataTypes.PPMX, "PPMX", "ppmx", isStreamed: true, isSelectable: false, 8, new Range(6.5f, 17.3f)),
    };

    /// <summary>
    /// Throws KeyNotFoundException for a type that has no row in the table.
    /// </summary>
    public static StarData GetData(Star.DataTypes type) => saData[type];

    public static StringsData GetProperNamesData() => new("NAME", "star_hipp_propernames");

    public static StringsData GetGlieseData() => new("GLSE", "star_hipp_gliese");

    public static string GetPathForBayerFlamsteedData(bool saving) => StarData.PathFor("star_bayerflamsteed_data", saving);
}
