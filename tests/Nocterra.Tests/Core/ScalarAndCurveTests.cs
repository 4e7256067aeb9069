
/*
 * Checks the scalar helpers, the two-dimensional overlap tests, the Bezier and spline evaluators
 * and the easing functions against values worked by hand. Most cases sit on an edge: an exact
 * bound, a parameter outside its range, a curve of zero width, or the last segment of a spline.
 * Bezier curves are filled point by point before they are evaluated, while the spline functions
 * take the whole point array and a parameter over the full path.
 */
namespace Nocterra.Tests.Core;

public class ScalarAndCurveTests
{
    /// <summary>
    /// The tiny negative case matters because -1e-17 + 360 rounds to exactly 360 in double
    /// precision, yet the result must be 0.
    /// </summary>
    [Theory]
    [InlineData(370, 10)]
    [InlineData(-10, 350)]
    [InlineData(360, 0)]
    [InlineData(725, 5)]
    [InlineData(-360, 0)]
    [InlineData(-1e-17, 0)]
    public void AnglesWrapIntoOneTurn(double value, double wrapped)
    {
        Assert.Equal(wrapped, MathHelper.ToAngle(value), 1e-9);
        // The pattern groups as (value <= -1 or value >= 1) and value >= -10, so Wrap is tried
        // with 370, -10, 360 and 725 but not with -360 or -1e-17. 725 shows that more than one
        // turn is removed.
        if (value is <= -1 or >= 1 && value >= -10)
        {
            double v = value;
            MathHelper.Wrap(ref v, 0, 360);
            Assert.Equal(wrapped, v, 1e-9);
        }
    }

    [Fact]
    public void MappingAndBoundsAreAsCallersRelyOn()
    {
        Assert.Equal(150f, MathHelper.Remapf(5, 0, 10, 100, 200));
        // The input is clamped to its own range first, so -1 maps like 0. The output range may run
        // backwards: 1 + 0.25·(0 - 1) = 0.75.
        Assert.Equal(100f, MathHelper.Remapf(-1, 0, 10, 100, 200));
        Assert.Equal(0.75f, MathHelper.Remapf(2.5f, 0, 10, 1, 0));
        // The bounds may come in either order, and a value equal to the upper bound is outside.
        Assert.True(MathHelper.IsBetween(5, 10, 0));
        Assert.False(MathHelper.IsBetween(10, 0, 10));
        // The difference is exactly 0.5, so a difference equal to the tolerance doesn't count as
        // within it.
        Assert.False(MathHelper.IsWithinTolerance(1, 1.5, 0.5));
        // Rounding can push a cosine just past 1, where Math.Acos returns NaN; the argument is
        // held to [-1, 1] instead.
        Assert.Equal(0, MathHelper.Acose(1.0000001));
        Assert.Equal(System.Math.PI, MathHelper.Acose(-2));
        Assert.Equal(45, MathHelper.AngularDiameterDegrees(1.0, 1.0), 1e-12);
        Assert.Equal(2, MathHelper.SizeFromAngularDiameterDegrees(90, 1), 1e-12);
    }

    [Fact]
    public void CircleOverlapIsStrictAndPolygonTestIsEvenOdd()
    {
        var circle = new Circle(new Vector2(0.5f, 0.5f), 0.25f);
        // The circle reaches x = 0.75. A rectangle starting at 0.7 overlaps it, while one starting
        // at 0.75 only touches and is refused.
        Assert.True(circle.Overlaps(new Rect(0.7f, 0.25f, 0.5f, 0.5f)));
        Assert.False(circle.Overlaps(new Rect(0.75f, 0.25f, 0.5f, 0.5f)));

        Vector2[] square = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        Assert.True(GraphicsHelper.IsPointInsidePolygon(new Vector2(0.5f, 0.5f), ref square));
        Assert.False(GraphicsHelper.IsPointInsidePolygon(new Vector2(1.5f, 0.5f), ref square));
        // Two points enclose no area, so even a point lying on the line between them is outside.
        Vector2[] line = [new(0, 0), new(1, 1)];
        Assert.False(GraphicsHelper.IsPointInsidePolygon(new Vector2(0.5f, 0.5f), ref line));
    }

    [Fact]
    public void BezierCurvesEvaluateByParameterAndByX()
    {
        var line = new Bezier2(4);
        line.AddControlPoint(new Vector2Double(0, 0));
        line.AddControlPoint(new Vector2Double(10, 20));
        // Two control points make a straight line, so halfway is (5, 10); a parameter above 1 is
        // held to the end point.
        Assert.Equal((5.0, 10.0), (line.EvaluateFromMu(0.5).x, line.EvaluateFromMu(0.5).y));
        Assert.Equal(20.0, line.EvaluateFromMu(1.7).y);

        var s = new Bezier2(4);
        foreach (var p in new[] { new Vector2Double(0, 0), new(1, 0), new(2, 10), new(3, 10) })
        {
            Assert.True(s.AddControlPoint(p));
        }
        // The constructor argument is the capacity: a fifth point is refused with false and leaves
        // the curve as it was for the checks below.
        Assert.False(s.AddControlPoint(new Vector2Double(4, 4)));
        // The x values are evenly spaced, so x = 3·mu and 1.5 gives mu = 0.5. There y = (0 + 3·0 +
        // 3·10 + 10) / 8 = 5.
        Assert.Equal(5.0, s.EvaluateForX(1.5, 0.001f, 8).y, 1e-9);
        Assert.Equal(0.0, s.EvaluateForX(0, 0.001f, 8).y);

        // A time curve of no duration (both ends at one time) has a number before and after it, not NaN.
        var instant = new Bezier2(4);
        foreach (var p in new[] { new Vector2Double(2, 0), new(2, 1), new(2, 2), new(2, 3) })
        {
            instant.AddControlPoint(p);
        }
        Assert.Equal(0.0, instant.EvaluateForX(1, 0.001f, 8).y);
        Assert.Equal(3.0, instant.EvaluateForX(2, 0.001f, 8).y);
    }

    [Fact]
    public void JointOfTwoCurvesIsContinuousAndSmooth()
    {
        var a = new Bezier2(4);
        var b = new Bezier2(4);
        foreach (var p in new[] { new Vector2Double(0, 0), new(0.1, 0.1), new(0.2, 0.2), new(0.3, 0.3) })
        {
            a.AddControlPoint(p);
        }
        foreach (var p in new[] { new Vector2Double(0.5, 0.5), new(0.6, 0.7), new(0.7, 0.8), new(1, 1) })
        {
            b.AddControlPoint(p);
        }
        // Both curves are changed through ref. Their facing ends, (0.3, 0.3) and (0.5, 0.5), meet
        // at the midpoint (0.4, 0.4).
        Bezier2.ColineateBeziers(ref a, ref b, new RectDouble(0, 0, 1, 1), 0.5f, 0.5f, true);
        Vector2Double joint = a.GetPointAtIndex(3);
        Assert.Equal((0.4, 0.4), (joint.x, joint.y));
        Assert.True(Vector2Double.Compare(joint, b.GetPointAtIndex(0)));
        Vector2Double before = joint - a.GetPointAtIndex(2);
        Vector2Double after = b.GetPointAtIndex(1) - joint;
        // A zero cross product means the handles on both sides of the joint are parallel. Had they
        // stayed put, they would be (0.2, 0.2) and (0.2, 0.3), with a cross product of 0.02.
        Assert.Equal(0.0, before.x * after.y - before.y * after.x, 1e-12);

        // The segment from the outside point to the inside one crosses the right edge at x = 1.
        Vector2Double clipped = Bezier2.ClipToRect(new RectDouble(0, 0, 1, 1), new Vector2Double(5, 0.5), new Vector2Double(0.5, 0.5));
        Assert.Equal((1.0, 0.5), (clipped.x, clipped.y));
    }

    [Fact]
    public void SplinesThroughEvenlySpacedPoints()
    {
        Vector3[] points = [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0)];
        // The parameter is spread over as many segments as there are points, even when open: 0.5·4
        // = 2 lands on the point with index 2.
        Assert.Equal(2f, Spline.EvaluateCatmullRomSpline(ref points, 4, false, 0.5f).X, 1e-6f);
        // 0.875·4 = 3.5 is halfway through the last segment, where missing neighbours repeat the
        // last point: (-2 + 9·3 + 9·3 - 3) / 16 = 3.0625.
        Assert.Equal(3.0625f, Spline.EvaluateCatmullRomSpline(ref points, 4, false, 0.875f).X, 1e-6f);

        Vector3Double[] path = [new(0, 0, 0), new(1, 2, 0), new(3, 2, 1), new(4, 0, 0)];
        Assert.True(path[1].Equals(Spline.EvaluateSplineWithAutoTension(ref path, false, 0.25)));

        // Given tensions scale the full neighbour differences: 0.5 is the Catmull-Rom curve, 1 the key-frame
        // path's, which passes 11/32 of a spacing beyond the second point a quarter of the way along.
        Vector3Double[] line = [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0)];
        Assert.Equal(points.Length, line.Length);
        Assert.Equal(Spline.EvaluateCatmullRomSpline(ref points, 4, false, 0.3f).X,
            Spline.EvaluateSplineWithSeperateTensions(ref line, 0.5f, 0.5f, false, false, 0.3).x, 1e-5);
        Assert.Equal(1.0 + 11.0 / 32.0, Spline.EvaluateSplineWithSeperateTensions(ref line, 1f, 1f, false, false, 0.25 + 0.25 * 0.25).x, 1e-12);

        // Looped, the last segment bows out from the last point back to the first; open, it overshoots the last.
        Vector3[] square = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)];
        // Looped, the neighbours wrap around, so halfway from (0, 1) to (0, 0) X is (-1 + 0 + 0 -
        // 1) / 16 = -0.125.
        Vector3 closing = Spline.EvaluateCatmullRomSpline(ref square, 4, true, 0.875f);
        Assert.Equal(-0.125f, closing.X, 1e-6f);
        Assert.Equal(0.5f, closing.Y, 1e-6f);
        Assert.True(Vector3.Distance(new Vector3(-0.0625f, 1f, 0f), Spline.EvaluateCatmullRomSpline(ref square, 4, false, 0.875f)) < 1e-6f);

        // Parameters outside [0, 1) are held to the ends rather than reading past the points: an open curve ends on
        // its last point, a closed one back on its first.
        Assert.True(Vector3.Distance(square[3], Spline.EvaluateCatmullRomSpline(ref square, 4, false, 1f)) < 1e-6f);
        Assert.True(Vector3.Distance(square[0], Spline.EvaluateCatmullRomSpline(ref square, 4, true, 1.5f)) < 1e-6f);
        Assert.True(Vector3.Distance(square[0], Spline.EvaluateCatmullRomSpline(ref square, 4, false, -0.2f)) < 1e-6f);
        Assert.True(path[3].Equals(Spline.EvaluateSplineWithAutoTension(ref path, false, 1.0)));
    }

    /// <summary>
    /// Below one half the ease is 0.5·(2·mu)^power, above it the mirror image: for 0.75 and power
    /// 3, 1 - 0.5·0.5³ = 0.9375.
    /// </summary>
    [Theory]
    [InlineData(0.5, 2, 0.5)]
    [InlineData(0.75, 2, 0.875)]
    [InlineData(0.75, 3, 0.9375)]
    [InlineData(1, 4, 1)]
    [InlineData(0.25, 5, 0.015625)]
    public void InOutPowerEase(double mu, double power, double expected)
    {
        Assert.Equal(expected, Interpolation.EaseInOutExp(mu, power), 1e-12);
        Assert.Equal((float)expected, Interpolation.EaseInOutExpf((float)mu, (float)power), 1e-6f);
    }
}
