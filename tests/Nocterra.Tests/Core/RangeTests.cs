/*
 * Pins which ends of a range count as inside for each type, including an undefined type value that
 * still accepts the upper end, and how positions along a range are computed.
 */
namespace Nocterra.Tests.Core;

public class RangeTests
{
    [Theory]
    [InlineData(5f, Range.Type.ToEnd, true)]
    [InlineData(5f, Range.Type.FromStart, false)]
    [InlineData(2f, Range.Type.Exclusive, false)]
    [InlineData(2f, Range.Type.FromStart, true)]
    [InlineData(5f, (Range.Type)7, true)]
    [InlineData(5.01f, Range.Type.Inclusive, false)]
    public void EndsFollowTheType(float value, Range.Type type, bool inside) =>
        Assert.Equal(inside, new Range(2, 5).Contains(value, type));

    [Fact]
    public void ValuesAlongAReversedRangeAreClamped()
    {
        var r = new Range(10, 0);
        // 10 + 0.25·(0 - 10) = 7.5; a position of 2 is held to the far end, 0.
        Assert.Equal(7.5f, r.GetValue(0.25f));
        Assert.Equal(0f, r.GetValue(2f));
        Assert.True(float.IsNaN(new Range(1, 1).GetNormalizedValue(1)));
        Assert.True(new RangeDouble(2451545, 2451546).IsInside(2451546));
    }
}
