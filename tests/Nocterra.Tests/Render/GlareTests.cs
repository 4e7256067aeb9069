using Nocterra.Tests.App;

namespace Nocterra.Tests.Render;

public sealed class GlareTests : AppTest
{
    [Fact]
    public void BloomsPastTheTableAreLeftOutAndEachFrameStartsAfresh()
    {
        var node = new Node("Blooms");
        BloomEffect blooms = node.AddComponent<BloomEffect>();
        blooms.bloomScaleFactor = 2f;
        Frames(1);

        // One more than the table holds: the extra is left out rather than written past the end.
        for (int i = 0; i < 33; i++)
        {
            blooms.AddBloom(new Vector3(i, 0f, 0f), 0.5f, Color.White);
        }

        Assert.Equal(32, blooms.bloomsCount);
        Frames(1);
        Assert.Equal(4 * 32, blooms.mesh!.VertexCount);
        Assert.Equal(1f, blooms.particles[31].size);
        Assert.Contains(Log.Entries(), e => e.Message.Contains("[BLOOM]", StringComparison.Ordinal));

        // A frame in which nobody adds a bloom builds an empty mesh.
        Frames(1);
        Assert.Equal(0, blooms.mesh!.VertexCount);
    }

    [Theory]
    [InlineData(1f, true, 0f)]
    [InlineData(0.975f, true, 0.5f)]
    [InlineData(0.95f, true, 1f)]
    [InlineData(0.2f, true, 1f)]
    [InlineData(0.2f, false, 0f)]
    public void TheFlareFadesAsTheViewTurnsIntoTheSun(float dot, bool enabled, float expected) =>
        Assert.Equal(expected, LensFlareController.BaseBrightness(dot, enabled), 4);

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.5f, 1f, 0f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1f, 10f, 0.5f)]
    [InlineData(1f, 13f, 0f)]
    [InlineData(1f, 0.01f, 0f)]
    [InlineData(1f, 0.06f, 0.5f)]
    public void TheStripeShowsWithTheSunAtTheSideAndFadesNearAndFarFromIt(float side, float distanceAU, float expected) =>
        Assert.Equal(expected, LensFlareController.StripeStrength(side, distanceAU), 4);
}
