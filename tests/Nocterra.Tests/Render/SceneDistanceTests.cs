using Nocterra.Templates.HumanScale;

namespace Nocterra.Tests.Render;

/// <summary>
/// The scenes' far land, brought within the scene's reach: seen from the viewer's place it keeps its direction, the
/// near ground keeps its true distance, and the middle distance is not crowded onto the near ground.
/// </summary>
public sealed class SceneDistanceTests
{
    // The farthest land of the scenes: the Moon's plain, Gale crater's walls, the hills round the terrace.
    [Theory]
    [InlineData(2_600f)]
    [InlineData(45_000f)]
    [InlineData(3_500f)]
    public void FarLandKeepsItsDirectionAndOrderAndNeverComesNearerThanTheNearGround(float farthest)
    {
        Assert.Equal(new Vector3(30f, 2f, -80f), MeshKit.Compress(new Vector3(30f, 2f, -80f), farthest));

        float previous = MeshKit.KNEE;
        for (float r = MeshKit.KNEE + 1f; r <= farthest; r *= 1.05f)
        {
            var p = new Vector3(0.6f * r, 0.02f * r, -0.8f * r);
            Vector3 c = MeshKit.Compress(p, farthest);
            Assert.True(Vector3.Dot(p.Normalized, c.Normalized) > 0.99999f, "the direction at " + r + " m");
            Assert.InRange(c.Magnitude, previous, MathF.Min(r, MeshKit.SCENE_RADIUS) + 0.01f);
            previous = c.Magnitude;
        }

        Assert.Equal(MeshKit.SCENE_RADIUS, MeshKit.Compress(new Vector3(0f, 0f, farthest), farthest).Magnitude, 0.5f);
    }

    [Fact]
    public void AKilometreOfGaleCraterLiesWellBeyondTheNearGround()
    {
        // Before, the whole first kilometre of the crater floor was drawn within 53 m, over the rover's own ground.
        float km = MeshKit.Compress(new Vector3(0f, 0f, 1_000f), 45_000f).Magnitude;
        Assert.InRange(km, 120f, 160f);
    }
}
