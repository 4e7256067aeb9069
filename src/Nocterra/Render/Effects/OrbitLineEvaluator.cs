using Nocterra.SolarSystem;

namespace Nocterra;

/// <summary>Samples a body's orbit backwards in time from a date and smooths the samples into the drawn points of its trail.</summary>
public static class OrbitLineEvaluator
{
    static bool sbStaticBufferInitialiased;
    static Vector3[] svCoarseControlPoints = [];

    /// <summary>
    /// Fills every point of <paramref name="orbitLinePoints"/> (heliocentric AU, index 0 at the body) from
    /// <paramref name="controlPointCount"/> positions spread over <paramref name="orbitProportionToDisplay"/> of a
    /// revolution before <paramref name="julianTime"/>; a whole revolution closes on itself. The bounds take the mean
    /// of the samples as centre and the largest coordinate on each axis as size.
    /// </summary>
    public static void CalculateControlPoints(SolarSystemObject body, ref Vector3[] orbitLinePoints, ref Bounds bounds, int controlPointCount,
        double julianTime, float orbitProportionToDisplay)
    {
        ArgumentNullException.ThrowIfNull(body);
        ArgumentNullException.ThrowIfNull(orbitLinePoints);
        if (!sbStaticBufferInitialiased)
        {
            svCoarseControlPoints = new Vector3[OrbitLine.CONTROL_POINT_COUNT_MAX];
            sbStaticBufferInitialiased = true;
        }

        float step = (float)(orbitProportionToDisplay * body.GetOrbitalPeriodDays(julianTime)) / controlPointCount;
        Vector3 sum = Vector3.Zero;
        Vector3 largest = Vector3.Zero;
        double date = julianTime;
        for (int i = 0; i < controlPointCount; i++)
        {
            var p = (Vector3)body.GetPositionHeliocentricAtTime(date);
            date -= step;
            svCoarseControlPoints[i] = p;
            sum += p;
            largest = new Vector3(MathF.Max(largest.X, MathF.Abs(p.X)), MathF.Max(largest.Y, MathF.Abs(p.Y)), MathF.Max(largest.Z, MathF.Abs(p.Z)));
        }

        bool closed = orbitProportionToDisplay == 1.0f;
        int n = orbitLinePoints.Length;
        float t = 0f;
        for (int j = 0; j < n; j++)
        {
            orbitLinePoints[j] = Spline.EvaluateCatmullRomSpline(ref svCoarseControlPoints, controlPointCount, closed, t);
            t += 1f / n;
        }

        bounds = new Bounds(sum / controlPointCount, largest);
    }
}
