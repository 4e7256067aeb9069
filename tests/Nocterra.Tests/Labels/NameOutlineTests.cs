using Nocterra.Constellations;

namespace Nocterra.Tests.Labels;

/// <summary>A constellation's name keeps labels off its own tilted outline, not off the upright box round it.</summary>
public sealed class NameOutlineTests
{
    /// <summary>The corners, in order, of a name 0.2 wide and 0.04 tall centred at (0.5, 0.5), tilted by the angle.</summary>
    static Vector3[] Name(float degrees)
    {
        float t = degrees * MathF.PI / 180f;
        var u = new Vector3(MathF.Cos(t) * 0.1f, MathF.Sin(t) * 0.1f, 0f);
        var v = new Vector3(-MathF.Sin(t) * 0.02f, MathF.Cos(t) * 0.02f, 0f);
        var c = new Vector3(0.5f, 0.5f, 0f);
        return [c - u - v, c - u + v, c + u + v, c + u - v];
    }

    [Theory]
    [InlineData(30f, 0.49f, 0.49f, 0.51f, 0.51f, true)]    // over the middle
    [InlineData(30f, 0.405f, 0.55f, 0.415f, 0.56f, false)] // in the upright box's empty corner, above the name's left end
    [InlineData(30f, 0.58f, 0.54f, 0.62f, 0.56f, true)]    // across the raised right end
    [InlineData(30f, 0.70f, 0.70f, 0.80f, 0.80f, false)]   // well away
    [InlineData(0f, 0.60f, 0.49f, 0.70f, 0.51f, false)]    // touching the end of a level name
    [InlineData(0f, 0.59f, 0.49f, 0.70f, 0.51f, true)]     // reaching just into it
    [InlineData(0f, 0.45f, 0.52f, 0.55f, 0.60f, false)]    // resting on its top edge
    public void ALabelRectangleMeetsTheNameOnlyWhereItsLettersRun(float tilt, float xMin, float yMin, float xMax, float yMax, bool meets) =>
        Assert.Equal(meets, ConstellationNameElement.OutlineOverlaps(Name(tilt), Rect.FromMinMax(xMin, yMin, xMax, yMax)));
}
