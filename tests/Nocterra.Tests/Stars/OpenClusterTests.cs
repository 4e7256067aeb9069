using Nocterra.Messiers;
using Nocterra.Stars;

namespace Nocterra.Tests.Stars;

/// <summary>An open cluster's preview: stars away from the middle of its box are drawn fainter.</summary>
public sealed class OpenClusterTests
{
    // Box x from −2 to 2, y from 0 to 0.5: centre (0, 0.25, 0), half-width along x 2; magnitudes 4 to 6.
    static readonly Star.RenderData[] Fixture =
    [
        new(new Vector3(0f, 0f, 0f), 4f, 0.3f),
        new(new Vector3(-2f, 0f, 0f), 6f, 0.4f),
        new(new Vector3(2f, 0.25f, 0f), 4f, 0.5f),
        new(new Vector3(1f, 0.5f, 0f), 5f, 0.6f),
    ];

    [Fact]
    public void StarsFadeWithTheirDistanceFromTheMiddleOfTheBox()
    {
        var placed = OpenCluster.Place(Fixture, false, out var magMin, out var magMax);
        Assert.Equal(4f, magMin);
        Assert.Equal(6f, magMax);
        // Worked by hand: q = max(distance / 2, (m − 4) / 2), drawn magnitude 4 + 2q.
        float[] expected = [4.25f, 4f + MathF.Sqrt(4.0625f), 6f, 4f + MathF.Sqrt(1.0625f)];
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], placed[i].mfAppMag, 4);
            Assert.Equal(Fixture[i].mvPosition, placed[i].mvPosition);
            Assert.Equal(Fixture[i].mfColour, placed[i].mfColour);
        }
        // The star at the box's half-width is drawn at the faintest magnitude; the one beyond it fainter still.
        Assert.True(placed[1].mfAppMag > magMax);
    }

    [Fact]
    public void ThePreviewCentresTheBoxAndMakesItOneUnitTall()
    {
        var placed = OpenCluster.Place(Fixture, true, out _, out _);
        Assert.Equal(new Vector3(0f, -0.5f, 0f), placed[0].mvPosition);
        Assert.Equal(new Vector3(2f, 0.5f, 0f), placed[3].mvPosition);
    }

    [Fact]
    public void AClusterOfOneStarKeepsItsMagnitude()
    {
        var placed = OpenCluster.Place([new Star.RenderData(new Vector3(0f, 0f, 100f), 3f, 0.5f)], true, out _, out _);
        Assert.Equal(3f, placed[0].mfAppMag);
        Assert.Equal(Vector3.Zero, placed[0].mvPosition);
    }
}
