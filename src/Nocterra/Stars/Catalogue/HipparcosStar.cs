using System.Globalization;
using Nocterra.ExtensionMethods;

namespace Nocterra.Stars;

/// <summary>A Hipparcos star: resident, selectable, with its identifiers and spectrum.</summary>
public class HipparcosStar : Star
{
    /// <summary>Proper names by star ID; the star manager sets it once the name table is read.</summary>
    public static IReadOnlyDictionary<uint, string?>? sProperNames;

    /// <summary>Gliese names by star ID; the star manager sets it once the table is read.</summary>
    public static IReadOnlyDictionary<uint, string?>? sGlieseNames;

    // Some 118,000 records share a few thousand spectral types: each text is kept once.
    static readonly Dictionary<string, string> saSpectra = new(StringComparer.Ordinal);
    static readonly Lock saSpectraGate = new();

    public string? spectrum;
    public uint id;
    public uint hip;
    public uint hd;
    public ushort hr;
    public bool canHaveLabel;

    public override DataTypes dataType => DataTypes.Hipparcos;

    /// <summary>Distance in parsecs: the length of the render position.</summary>
    public float distance => mRenderData.mvPosition.Magnitude;

    public float absMag => mRenderData.mfAppMag - 5f * MathF.Log10(distance / 10f);

    public override void Initialise(BinaryReader reader)
    {
        var position = reader.ReadVector3();
        mvPositionNormalized = position / position.Magnitude;
        hr = reader.ReadUInt16();
        var magnitude = reader.ReadFloat16(sExpectedMagnitudeRange);
        var colour = reader.ReadFloat8(0f, 1f);
        hip = reader.ReadUInt24();
        hd = reader.ReadUInt24();
        id = reader.ReadUInt24();
        lock (saSpectraGate)
        {
            spectrum = reader.ReadNullTerminatedString(saSpectra);
        }
        mRenderData = new RenderData(position, magnitude, colour);
    }

    /// <summary>
    /// Writes one record. The magnitude is quantised over the expected range of its band
    /// (<see cref="Star.SetMagnitudeRangeForLoading"/>); an absent spectrum is a single NUL.
    /// </summary>
    public static void Write(BinaryWriter writer, Vector3 position, ushort hr, float magnitude, float colour, uint hip, uint hd, uint id, string? spectrum)
    {
        writer.Write(position);
        writer.Write(hr);
        writer.WriteFloat16(magnitude, sExpectedMagnitudeRange);
        writer.WriteFloat8(colour, 0f, 1f);
        writer.WriteUInt24(hip);
        writer.WriteUInt24(hd);
        writer.WriteUInt24(id);
        if (string.IsNullOrEmpty(spectrum))
        {
            writer.Write((byte)0);
        }
        else
        {
            writer.WriteNullTerminatedString(spectrum);
        }
    }

    public override string? name
    {
        get
        {
            if (sProperNames is not null && sProperNames.TryGetValue(id, out var proper) && proper is not null)
            {
                return proper;
            }
            var designation = BayerFlamsteed.GetFromStarID(id);
            if (designation is not null)
            {
                return designation.ToString();
            }
            if (hip != 0)
            {
                return "HIP " + hip.ToString(CultureInfo.InvariantCulture);
            }
            return sGlieseNames is not null && sGlieseNames.TryGetValue(id, out var gliese) ? gliese : null;
        }
    }

    public override string ToString()
    {
        var text = name;
        return text is null ? "Hipparchos star (Uninitialised)" : string.Format(CultureInfo.InvariantCulture, "[HipparcosStar: {0}]", text);
    }
}
