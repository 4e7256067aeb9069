/*
 * Calls the sky's static formulas and mesh builders directly, with no scene or frames, and
 * compares them with values worked out from angles and ring counts.
 */
namespace Nocterra.Tests.Render;

public class SkyGuideTests
{
    /// <summary>
    /// The cases fit 1 − elevation / 8 held between 0 and 2: −8° gives 2, and −30° stays there
    /// instead of reaching 4.75.
    /// </summary>
    [Theory]
    [InlineData(8f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(-8f, 2f)]
    [InlineData(-30f, 2f)]
    [InlineData(40f, 0f)]
    public void SunsetMultiplierFallsByOneOverEightDegrees(float elevation, float expected) =>
        Assert.Equal(expected, Sky.sunsetMultiplierFor(elevation), 5);

    [Fact]
    public void DomeFadesWithZoomAndIrisAndTheSkyBoxWithTheFieldOfView()
    {
        Assert.Equal(0f, Sky.opacityFor(10f, 1f, 1f));
        Assert.Equal(1f, Sky.opacityFor(45f, 1f, 1f));
        Assert.Equal(0.6f, Sky.opacityFor(60f, 1f, 0f), 5);
        // Halfway between 10° and 45° the zoom gives 0.5; the last argument, which gave 0.6 at 0
        // and 1 at 1, gives 0.8 at 0.5.
        Assert.Equal(0.5f * 0.8f, Sky.opacityFor(27.5f, 1f, 0.5f), 5);

        Assert.Equal(0.3f, SkyBoxRenderer.exposureFor(false, 20f, 0f, 1f), 5);
        Assert.Equal(0.5f, SkyBoxRenderer.exposureFor(false, 20f, 1f, 0.5f), 5);
        Assert.Equal(0.1f, SkyBoxRenderer.exposureFor(true, 45f, 0f, 1f), 5);
        Assert.Equal(0.35f, SkyBoxRenderer.exposureFor(true, 80f, 1f, 1f), 5);
        Assert.Equal(0f, SkyBoxRenderer.exposureFor(true, 8f, 1f, 1f), 5);
    }

    [Fact]
    public void DomeMeshIsAPoleAndTenRingsAboveASkirtOfThree()
    {
        Mesh mesh = Sky.BuildMesh(100f);
        // The dome is 1 + 10 × 37 vertices and the skirt 3 × 37.
        Assert.Equal(371 + 111, mesh.VertexCount);
        Assert.Equal(2, mesh.SubMeshCount);
        // A fan of 36 triangles round the pole plus nine bands of 72 makes 684.
        Assert.Equal(684 * 3, mesh.GetIndices(0).Length);
        Assert.Equal(72 * 3, mesh.GetIndices(1).Length);

        // The last ring of the dome lies on the horizon, and the skirt reaches 20° below it.
        ReadOnlySpan<Vector3> p = mesh.Positions;
        Assert.Equal(100f, p[0].Y, 3);
        Assert.Equal(0f, p[370].Y, 3);
        Assert.Equal(-100f * MathF.Sin(20f * MathF.PI / 180f), p[481].Y, 2);
    }

    [Fact]
    public void GridHasSeventeenDeclinationCirclesAndHourCirclesThatStopShortOfThePoles()
    {
        Mesh mesh = GridSphere.Build(1f).mesh;
        Assert.Equal((17 * 144 + 36 * 33) * 4, mesh.VertexCount);

        // Every vertex is on the unit sphere, none nearer a pole than 10°; the equator (y = 0) is one of the circles.
        float cap = MathF.Cos(10f * MathF.PI / 180f);
        bool equator = false;
        foreach (Vector3 v in mesh.Positions)
        {
            Assert.Equal(1f, v.Magnitude, 4);
            Assert.True(MathF.Abs(v.Y) <= cap + 1e-5f);
            equator |= MathF.Abs(v.Y) < 1e-6f;
        }

        Assert.True(equator);
    }
}
