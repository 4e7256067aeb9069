using System.Globalization;

namespace Nocterra.Content.Stars;

/// <summary>One row of tyc2.dat.</summary>
internal readonly record struct TychoRow(ushort Tyc1, ushort Tyc2, byte Tyc3, double RaDegrees, double DecDegrees, float? BT, float? VT, int Hip)
{
    /// <summary>Johnson V from the Tycho magnitudes: V = VT − 0.090 (BT − VT); VT alone when BT is missing.</summary>
    public float? V => VT is { } vt ? (BT is { } bt ? vt - 0.090f * (bt - vt) : vt) : null;

    /// <summary>Johnson B − V = 0.850 (BT − VT), when both are measured.</summary>
    public float? ColourIndex => BT is { } bt && VT is { } vt ? 0.850f * (bt - vt) : null;
}

/// <summary>Reads the Tycho-2 main catalogue, tyc2.dat.00 to tyc2.dat.19 of the tycho2 source package.</summary>
internal static class TychoSource
{
    public const int FILE_COUNT = 20;

    public static IEnumerable<TychoRow> Read(string folder)
    {
        for (var file = 0; file < FILE_COUNT; file++)
        {
            Progress.Say("stars", $"reading tyc2.dat.{file:00}");
            foreach (var line in File.ReadLines(Path.Combine(folder, $"tyc2.dat.{file:00}")))
            {
                yield return Parse(line);
            }
        }
    }

    /// <summary>Byte-by-byte columns of the catalogue's ReadMe, counted from 1.</summary>
    public static TychoRow Parse(string line)
    {
        var ra = Number(line, 16, 27);
        var dec = Number(line, 29, 40);
        if (ra is null || dec is null)
        {
            // No mean position: take the observed one.
            ra = Number(line, 153, 164);
            dec = Number(line, 166, 177);
        }
        return new TychoRow(
            ushort.Parse(Column(line, 1, 4), CultureInfo.InvariantCulture),
            ushort.Parse(Column(line, 6, 10), CultureInfo.InvariantCulture),
            byte.Parse(Column(line, 12, 12), CultureInfo.InvariantCulture),
            ra ?? throw new InvalidDataException("A Tycho-2 row without a position: " + line[..12]),
            dec ?? throw new InvalidDataException("A Tycho-2 row without a position: " + line[..12]),
            (float?)Number(line, 111, 116),
            (float?)Number(line, 124, 129),
            int.TryParse(Column(line, 143, 148), CultureInfo.InvariantCulture, out var hip) ? hip : 0);
    }

    private static string Column(string line, int first, int last) => line.Substring(first - 1, last - first + 1).Trim();

    private static double? Number(string line, int first, int last) =>
        double.TryParse(Column(line, first, last), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;
}
