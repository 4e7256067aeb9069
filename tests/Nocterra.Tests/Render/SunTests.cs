using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.Tests.App;

namespace Nocterra.Tests.Render;

public sealed class SunTests : AppTest
{
    public SunTests() => PlanetMesh.Setup();

    [Fact]
    public void The128ArchesStandOnTheLimbAndRunFromYellowToRedOneWayOrTheOther()
    {
        Mesh mesh = SolarProminences.BuildMesh(new Random(7));
        Assert.Equal(128 * 34, mesh.VertexCount);
        int[] indices = mesh.GetIndices().ToArray();
        Assert.Equal(128 * 32 * 3, indices.Length);
        Assert.Equal(0, indices.Min());

        // A second mesh numbers its vertices from 0 again.
        Assert.Equal(0, SolarProminences.BuildMesh(new Random(8)).GetIndices().ToArray().Min());

        ReadOnlySpan<Vector3> p = mesh.Positions;
        ReadOnlySpan<Color> c = mesh.Colors;
        ReadOnlySpan<Vector2> uv = mesh.UVs;
        for (int arch = 0; arch < 128; arch++)
        {
            int first = arch * 34, last = first + 32;
            // Both feet stand on the limb of the unit-diameter Sun, and no arch reaches far out.
            Assert.InRange(new Vector2(p[first].X, p[first].Y).Magnitude, 0.44f, 0.53f);
            Assert.InRange(new Vector2(p[last].X, p[last].Y).Magnitude, 0.44f, 0.53f);
            for (int v = first; v < first + 34; v++)
            {
                Assert.InRange(new Vector2(p[v].X, p[v].Y).Magnitude, 0.4f, 0.72f);
            }

            // Yellow (green 0.9) at one foot, deep red (green 0.02) at the other; u negative when the arch starts yellow.
            bool yellowFirst = c[first].G > 0.5f;
            Assert.Equal(yellowFirst ? 0.02f : 0.9f, c[last].G, 3);
            Assert.Equal(yellowFirst, uv[first + 2].X < 0f);
        }
    }

    [Fact]
    public void TheCoronaShowsOnlyWhileTheSunFillsMoreThanTwoPercentAndFadesInToTwelve()
    {
        Planet.InstanceData record = PlanetFactory.saPlanetInstanceData.First(r => r.eName == Names.Sun);
        var sun = new StarRenderable(record, null, true, "Materials/Planets/Sun", StarRenderable.SUN_SPECTRAL_CLASS, false);
        var bounds = new Bounds(Vector3.Zero, Vector3.One);
        Assert.Equal(StarRenderable.STAR_LAYER, sun.sceneObject.Layer);
        Assert.Equal(0.375f, sun.starSize);

        sun.UpdateRenderable(bounds, 0.02f);
        Assert.Null(sun.corona);
        sun.UpdateRenderable(bounds, 0.07f);
        SunCorona corona = sun.corona!;
        Assert.Equal(0.5f, corona.opacity, 4);
        Frames(2);
        sun.UpdateRenderable(bounds, 0.2f);
        Assert.Equal(1f, corona.opacity);
        Assert.Equal(3 * 4, corona.mesh!.VertexCount);

        // Shrinking below the threshold takes the corona away; growing again makes a new one.
        sun.UpdateRenderable(bounds, 0.01f);
        Assert.Null(sun.corona);
        sun.UpdateRenderable(bounds, 0.05f);
        Assert.NotSame(corona, sun.corona);
        sun.Destroy();
    }
}
