using Nocterra.UI;

namespace Nocterra.Tests.UI;

public sealed class OffScreenArrowTests
{
    [Theory]
    // Straight right: on the right edge at mid-height; straight up: on the top edge at mid-width.
    [InlineData(0f, 1280f / 2.2f, 0f)]
    [InlineData(90f, 0f, 720f / 2.2f)]
    [InlineData(180f, -1280f / 2.2f, 0f)]
    [InlineData(-90f, 0f, -720f / 2.2f)]
    public void TheArrowStandsOnTheEdgeOfTheBoxOnItsLine(float degrees, float x, float y)
    {
        Vector2 q = OffScreenNavigationController.EdgePoint(new Vector2(1280f, 720f), degrees * MathF.PI / 180f);
        Assert.Equal(x, q.X, 0.01f);
        Assert.Equal(y, q.Y, 0.01f);
    }

    [Fact]
    public void ACornerDirectionMeetsTheSideItPassesFirst()
    {
        var size = new Vector2(1280f, 720f);
        // 20° up from the right: the line leaves through the right edge, below the top.
        Vector2 q = OffScreenNavigationController.EdgePoint(size, 20f * MathF.PI / 180f);
        Assert.Equal(1280f / 2.2f, q.X, 0.01f);
        Assert.Equal(1280f / 2.2f * MathF.Tan(20f * MathF.PI / 180f), q.Y, 0.01f);
        // 60° up: through the top edge.
        q = OffScreenNavigationController.EdgePoint(size, 60f * MathF.PI / 180f);
        Assert.Equal(720f / 2.2f, q.Y, 0.01f);
        Assert.Equal(720f / 2.2f / MathF.Tan(60f * MathF.PI / 180f), q.X, 0.01f);
    }
}
