namespace Nocterra.Tests.Render;

/// <summary>Which cells of the sky sphere sample the Milky Way map and which are filled with black.</summary>
public class SkyBoxCellsTests
{
    const int WIDTH = 2048, HEIGHT = 1024;
    // The sky view's brightest exposure (0.35) times the shader's 2.
    const float GAIN = 0.7f;

    static byte[] Map(byte floor)
    {
        var rgba = new byte[WIDTH * HEIGHT * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = rgba[i + 1] = rgba[i + 2] = floor;
            rgba[i + 3] = 255;
        }
        return rgba;
    }

    static int CellOf(float u, float v) =>
        (int)((1f - v) * SkyBoxCells.LATITUDES) * SkyBoxCells.LONGITUDES + (int)((1f - u) * SkyBoxCells.LONGITUDES);

    [Fact]
    public void OnlyCellsWithinReachOfLightSampleTheMap()
    {
        // A dim blue-white knot of 4 × 4 texels at u 0.3, v 0.6 (Dec +18°), on the map's grey floor, which draws black.
        var rgba = Map(10);
        for (int y = 614; y < 618; y++)
        {
            for (int x = 614; x < 618; x++)
            {
                int i = (y * WIDTH + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2]) = ((byte)40, (byte)45, (byte)70);
            }
        }
        float[] peaks = SkyBoxCells.Peaks(rgba, WIDTH, HEIGHT, SkyBoxCells.LONGITUDES, SkyBoxCells.LATITUDES);

        // Cells are 21⅓ texels square; the knot sits in the cell of u 0.2917..0.3021 and v 0.5833..0.6042.
        (float x, float y, bool lit)[] cases =
        [
            (614.5f, 614.5f, true),
            // The next cells each way, whose filtering reaches into the knot.
            (590f, 614.5f, true),
            (630f, 614.5f, true),
            (614.5f, 590f, true),
            (614.5f, 630f, true),
            // One cell further, beyond its reach, and across the sky.
            (565f, 614.5f, false),
            (614.5f, 650f, false),
            (1640f, 300f, false),
        ];
        foreach ((float x, float y, bool lit) in cases)
        {
            Assert.True(SkyBoxCells.Lit(peaks[CellOf(x / WIDTH, y / HEIGHT)], GAIN) == lit, $"the cell at texel ({x}, {y}) should {(lit ? "" : "not ")}sample the map");
        }
        Assert.Equal(9, peaks.Count(p => SkyBoxCells.Lit(p, GAIN)));
        Assert.False(SkyBoxCells.Lit(peaks[CellOf(0.3f, 0.6f)], 0f));
    }
}
