/*
 * Decodes and encodes the Tycho-2 record and builds the star's name from its three TYC numbers.
 * Initialise and Write must keep the same field order. Both scale the magnitude over
 * sExpectedMagnitudeRange, a static shared by the star classes, so SetMagnitudeRangeForLoading has
 * to run for the band first.
 */
using System.Globalization;
using Nocterra.ExtensionMethods;

namespace Nocterra.Stars;

/// <summary>A Tycho-2 star: streamed, selectable, named by its TYC identifier.</summary>
public class Tycho2Star : Star
{
    /// <summary>
    /// Maps a colour byte to the range 0 to 1, for example 51 to 0.2; PPMXStar uses it too.
    /// </summary>
    public const float COMPRESSBYTE_TO01 = 1f / 255f;

    public byte tyc3;
    public ushort tyc1;
    public ushort tyc2;

    public override DataTypes dataType => DataTypes.Tycho2;

    public override void Initialise(BinaryReader reader)
    {
        mvPositionNormalized = reader.ReadVector3();
        var magnitude = reader.ReadFloat8(sExpectedMagnitudeRange);
        var colour = reader.ReadByte();
        tyc3 = reader.ReadByte();
        tyc1 = reader.ReadUInt16();
        tyc2 = reader.ReadUInt16();
        // The record holds no distance: a direction of length 1 lands 100 units from the origin.
        mRenderData = new RenderData(mvPositionNormalized * CONSTANT_DISTANCE, magnitude, colour * COMPRESSBYTE_TO01);
    }

    /// <summary>Writes one record; the magnitude is quantised over the expected range of its band.</summary>
    public static void Write(BinaryWriter writer, Vector3 direction, float magnitude, byte colour, ushort tyc1, ushort tyc2, byte tyc3)
    {
        writer.Write(direction);
        writer.WriteFloat8(magnitude, sExpectedMagnitudeRange);
        writer.Write(colour);
        // tyc3 is stored before tyc1 and tyc2, although it comes last in the parameters and in the
        // name.
        writer.Write(tyc3);
        writer.Write(tyc1);
        writer.Write(tyc2);
    }

    public override string? name => ToString();

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "TYC2-{0}-{1}-{2}", tyc1, tyc2, tyc3);
}
