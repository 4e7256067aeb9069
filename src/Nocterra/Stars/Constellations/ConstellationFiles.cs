/*
 * Converts constellation figures and boundary polygons between binary streams and plain records.
 * Each read method mirrors a write method field for field, so a change to either layout has to be
 * made on both sides. Both layouts start with a record count and carry no version or marker;
 * figures use 32-bit counts, boundaries single bytes. The methods share no state and work from the
 * stream's current position.
 */
using Nocterra.ExtensionMethods;

namespace Nocterra.Constellations;

/// <summary>The two packaged constellation resources: stick figures by star ID, and boundary polygons.</summary>
public static class ConstellationFiles
{
    public const string FIGURES_RESOURCE = "data/constellations";
    public const string BOUNDARIES_RESOURCE = "data/constellationboundaries";

    /// <summary>One record of the figures file: the display name and its lines as pairs of Hipparcos star IDs.</summary>
    public sealed record Figure(string name, IReadOnlyList<(uint star1ID, uint star2ID)> lines);

    /// <summary>One boundary polygon: the owning constellation's index and its corners as (RA, Dec) in degrees.</summary>
    public sealed record Boundary(byte index, IReadOnlyList<Vector2> corners);

    /// <summary>The display name as read, with the two spellings that the file may hold corrected.</summary>
    public static string CorrectName(string name)
    {
        if (name == "Bootes")
        {
            name = "Boötes";
        }
        if (name == "Centauras")
        {
            name = "Centaurus";
        }
        return name;
    }

    public static List<Figure> ReadFigures(BinaryReader reader)
    {
        var count = reader.ReadUInt32();
        // A record takes at least five bytes, the terminator of an empty name and a four-byte line
        // count, so the count is checked against that before it sizes the list.
        reader.EnsureRoomFor(count, 5);
        var figures = new List<Figure>((int)count);
        for (var i = 0; i < count; i++)
        {
            var name = CorrectName(reader.ReadCString() ?? "");
            var lineCount = reader.ReadInt32();
            // A negative line count would make the list constructor throw; clamped to zero, it
            // gives a figure without lines, as the loop below does not run either.
            var lines = new List<(uint, uint)>(System.Math.Max(lineCount, 0));
            for (var j = 0; j < lineCount; j++)
            {
                lines.Add((reader.ReadUInt32(), reader.ReadUInt32()));
            }
            figures.Add(new Figure(name, lines));
        }
        return figures;
    }

    public static void WriteFigures(BinaryWriter writer, IReadOnlyList<Figure> figures)
    {
        writer.Write((uint)figures.Count);
        foreach (var figure in figures)
        {
            // The name goes out as it stands; only reading corrects it, so "Bootes" read and
            // written again becomes "Boötes".
            writer.WriteCString(figure.name);
            writer.Write(figure.lines.Count);
            foreach (var (star1, star2) in figure.lines)
            {
                writer.Write(star1);
                writer.Write(star2);
            }
        }
    }

    public static List<Boundary> ReadBoundaries(BinaryReader reader)
    {
        int count = reader.ReadByte();
        var boundaries = new List<Boundary>(count);
        for (var i = 0; i < count; i++)
        {
            var index = reader.ReadByte();
            int pointCount = reader.ReadByte();
            var corners = new Vector2[pointCount];
            for (var j = 0; j < pointCount; j++)
            {
                var ra = reader.ReadSingle();
                corners[j] = new Vector2(ra, reader.ReadSingle());
            }
            boundaries.Add(new Boundary(index, corners));
        }
        return boundaries;
    }

    public static void WriteBoundaries(BinaryWriter writer, IReadOnlyList<Boundary> boundaries)
    {
        // The count has one byte: 256 polygons throw an OverflowException here, before anything is
        // written, where an unchecked cast would store 0.
        writer.Write(checked((byte)boundaries.Count));
        foreach (var boundary in boundaries)
        {
            writer.Write(boundary.index);
            // More than 255 corners also throw, but by then the earlier polygons and this one's
            // index are in the stream.
            writer.Write(checked((byte)boundary.corners.Count));
            foreach (var corner in boundary.corners)
            {
                writer.Write(corner.X);
                writer.Write(corner.Y);
            }
        }
    }
}
