/*
 * Keeps a table from star ID to Bayer or Flamsteed designation, decoded from a compact binary
 * file. Load replaces the shared table with what Read makes of the file, and GetFromStarID answers
 * null until a load has succeeded. Records carry no absolute ID, only the gap from the previous
 * record's, so they must be written and read in ascending ID order. GetHeader and Write produce
 * the same layout, with the caller working out the gaps.
 */
using System.Globalization;
using Nocterra.Constellations;
using Nocterra.ExtensionMethods;

namespace Nocterra.Stars;

/// <summary>A star's Bayer letter or Flamsteed number within its constellation.</summary>
public sealed class BayerFlamsteed
{
    /// <summary>
    /// The numbers are stored as bytes in the file, so renumbering a letter would change the
    /// meaning of existing files.
    /// </summary>
    public enum GreekAlphabet
    {
        NotFound = 0,
        Alpha = 1,
        Beta = 2,
        Gamma = 3,
        Delta = 4,
        Epsilon = 5,
        Zeta = 6,
        Eta = 7,
        Theta = 8,
        Iota = 9,
        Kappa = 10,
        Lambda = 11,
        Mu = 12,
        Nu = 13,
        Xi = 14,
        Omicron = 15,
        Pi = 16,
        Rho = 17,
        Sigma = 18,
        Tau = 19,
        Upsilon = 20,
        Phi = 21,
        Chi = 22,
        Psi = 23,
        Omega = 24,
    }

    public const uint HEADER_VERSION = 1;

    /// <summary>The record size the builder writes into the header (the record itself is 5 bytes).</summary>
    public const uint RECORD_SIZE_AS_WRITTEN = 3;

    /// <summary>
    /// Two bytes of ID gap, then one each for letter, number and constellation; Read checks the
    /// room for records by this size, not by the one in the header.
    /// </summary>
    public const int RECORD_BYTES = 5;

    private static readonly Common.FourCC kTag = "BAYF";

    private static Dictionary<uint, BayerFlamsteed>? saDesignations;

    public BayerFlamsteed(GreekAlphabet letter, int flamsteedNumber, Names constellation)
    {
        this.letter = letter;
        this.flamsteedNumber = flamsteedNumber;
        this.constellation = constellation;
    }

    public GreekAlphabet letter { get; }

    public int flamsteedNumber { get; }

    public Names constellation { get; }

    /// <summary>
    /// The letter decides: a star with both a letter and a number counts as Bayer, and ToString
    /// then leaves the number out.
    /// </summary>
    public bool isFlamsteed => letter == GreekAlphabet.NotFound;

    public static bool IsValidHeader(StarDataManager.Header header) => header.muVersion == HEADER_VERSION && header.mFourCC.value == kTag.value;

    public static StarDataManager.Header GetHeader(uint count) => new(kTag, HEADER_VERSION, RECORD_SIZE_AS_WRITTEN, count);

    /// <summary>Reads the installed designation file; a missing, short or damaged file leaves no table, with a warning.</summary>
    public static void Load()
    {
        // Cleared first, so that a failed reload leaves no table rather than the previous one.
        saDesignations = null;
        var name = StarDataManager.GetPathForBayerFlamsteedData(saving: false);
        var bytes = StarFiles.ReadAll(name);
        if (bytes is not null)
        {
            saDesignations = Read(bytes, name);
        }
    }

    /// <summary>The designation of a star ID, or null.</summary>
    public static BayerFlamsteed? GetFromStarID(uint id) =>
        saDesignations is not null && saDesignations.TryGetValue(id, out var designation) ? designation : null;

    internal static Dictionary<uint, BayerFlamsteed>? Read(byte[] bytes, string name)
    {
        using var reader = BinaryReaderExtensionsHM.ReaderOver(bytes);
        try
        {
            var header = new StarDataManager.Header(reader);
            if (!IsValidHeader(header))
            {
                StarFiles.Damaged(name, "Star file " + name + " is not a designation table of version 1");
                return null;
            }
            // The count comes from the file, so it is checked against the data before it sizes the
            // dictionary.
            reader.EnsureRoomFor(header.muDataCount, RECORD_BYTES);
            var map = new Dictionary<uint, BayerFlamsteed>((int)header.muDataCount);
            uint id = 0;
            for (uint i = 0; i < header.muDataCount; i++)
            {
                // A running sum from 0: gaps of 5, 3 and 10 give IDs 5, 8 and 18.
                id += reader.ReadUInt16();
                var letter = (GreekAlphabet)reader.ReadByte();
                int number = reader.ReadByte();
                var constellation = (Names)reader.ReadByte();
                // A gap of 0 after the first record repeats an ID; Add then throws
                // ArgumentException, and the catch below gives up the whole table, records already
                // read included.
                map.Add(id, new BayerFlamsteed(letter, number, constellation));
            }
            return map;
        }
        catch (Exception e) when (e is EndOfStreamException or ArgumentException or InvalidDataException)
        {
            StarFiles.Damaged(name, "Star file " + name + " is short or damaged (" + e.Message + "); going without designations");
            return null;
        }
    }

    /// <summary>Writes one record after the previous record's star ID.</summary>
    public void Write(BinaryWriter writer, uint idDelta)
    {
        // A gap above 65535 throws OverflowException instead of wrapping, which would shift this
        // ID and those after it; a Flamsteed number above 255 throws likewise.
        writer.Write(checked((ushort)idDelta));
        writer.Write((byte)letter);
        writer.Write(checked((byte)flamsteedNumber));
        writer.Write((byte)constellation);
    }

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "{0} {1}",
        isFlamsteed ? flamsteedNumber.ToString(CultureInfo.InvariantCulture) : letter.ToString(),
        Constellations.Constellations.GetGenitiveForm(constellation));
}
