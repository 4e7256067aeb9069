using Nocterra.ExtensionMethods;

namespace Nocterra.Stars;

/// <summary>A PPMX star: streamed, not selectable, with no name.</summary>
public class PPMXStar : Star
{
    public override DataTypes dataType => DataTypes.PPMX;

    public override void Initialise(BinaryReader reader)
    {
        mvPositionNormalized = reader.ReadVector3();
        var magnitude = reader.ReadFloat8(sExpectedMagnitudeRange);
        var colour = reader.ReadByte();
        mRenderData = new RenderData(mvPositionNormalized * CONSTANT_DISTANCE, magnitude, colour * Tycho2Star.COMPRESSBYTE_TO01);
    }

    /// <summary>Writes one record; the magnitude is quantised over the expected range of its band.</summary>
    public static void Write(BinaryWriter writer, Vector3 direction, float magnitude, byte colour)
    {
        writer.Write(direction);
        writer.WriteFloat8(magnitude, sExpectedMagnitudeRange);
        writer.Write(colour);
    }
}
