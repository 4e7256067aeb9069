using Nocterra.NTKeyFrameSystem;
using Style = Nocterra.NTKeyFrameSystem.KeyFrame.InterpolationStyle;
using Point = Nocterra.NTKeyFrameSystem.KeyFrame.PointType;

namespace Nocterra.Tests.Camera.KeyFrames;

/// <summary>The table of (index, length so far) along a path, and the look-ups in both directions through it.</summary>
public class PathLengthTableTests
{
    const double S = KFPosition.POSITION_SCALE;

    // Four Catmull key frames 1 AU apart along +x, automatic tension: on the second segment x = 1 + 2μ³ − 3μ² + 2μ,
    // on the first μ², on the third 2 + μ³ − 2μ² + 2μ; the last key frame holds.
    static PositionManager Line()
    {
        var keys = new KeyFrameSystem();
        keys.PrepareForManualSetup();
        for (int i = 0; i < 4; i++)
        {
            keys.AddKeyFrame(new KFPosition(Style.Catmull, Point.Middle, i, new Vector3Double(i, 0, 0)));
        }

        keys.AddKeyFrame(new KFVelocity(Style.Linear, Point.Middle, 0, 0));
        keys.FinaliseManualSetup();
        return keys.positionManager;
    }

    [Fact]
    public void TheTableHoldsTheChordLengthsSoFarAtEvenStepsOfIndex()
    {
        PositionManager path = Line();
        var table = new Vector2Double[7];
        path.CalculatePositionSplineLength(7, ref table);

        // The table ends at the last key frame, not past it.
        double[] lengths = [0, 0.25, 1, 1.5, 2, 2.625, 3];
        for (int j = 0; j < 7; j++)
        {
            Assert.Equal(j * 0.5, table[j].x, 12);
            Assert.Equal(lengths[j], table[j].y / S, 6);
        }
    }

    [Fact]
    public void LengthsAndIndicesAreReadBetweenTheTablesEntries()
    {
        PositionManager path = Line();
        var table = new Vector2Double[7];
        path.CalculatePositionSplineLength(7, ref table);

        // 0.25 lies halfway to the entry at 0.5 (length 0.25); 2.5 is an entry of its own.
        double between = path.GetDistanceFromIndexF(0.25f, 2.5f, ref table, out int start, out double atStart);
        Assert.Equal(2.5, between / S, 6);
        Assert.Equal(1, start);
        Assert.Equal(0.125, atStart / S, 6);

        // (distance AU, first entry searched, index)
        (double d, int seek, float index)[] cases =
        [
            (1.25, 0, 1.25f),  // halfway between the entries at 1 and 1.5
            (0, 0, 0f),        // the first entry gives its own index
            (10, 0, 3f),       // beyond the table: the last entry's
        ];
        foreach ((double d, int seek, float index) in cases)
        {
            Assert.Equal(index, path.GetIndexFAtDistance(d * S, ref table, seek), 4);
        }

        // Two entries of one length: the earlier one's index.
        Vector2Double[] flat = [new(0, 0), new(1, 2), new(2, 2), new(3, 5)];
        Assert.Equal(1f, path.GetIndexFAtDistance(2, ref flat, 2));
    }
}
