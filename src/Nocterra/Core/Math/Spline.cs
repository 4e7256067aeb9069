
namespace Nocterra;

/// <summary>
/// Hermite splines through control points: double precision for key-frame camera paths, single precision
/// (Catmull-Rom) for orbit lines. The parameter runs over [0, 1), one N-th of it per control point; values outside
/// it are held to the curve's ends.
/// </summary>
public static class Spline
{
    /// <summary>
    /// With automatic tension each tangent is scaled by the ratio of the shorter to the longer neighbouring
    /// segment, with no factor of 1/2: between equal segments the tangent at P1 is P2 − P0.
    /// </summary>
    public static Vector3Double EvaluateSplineWithSeperateTensions(ref Vector3Double[] controlPoints,
        float tension1, float tension2, bool looped, bool autoTension, double parameter)
    {
        ArgumentNullException.ThrowIfNull(controlPoints);
        int n = controlPoints.Length;
        Window(n, looped, parameter, out int i0, out int i1, out int i2, out int i3, out double t);
        Vector3Double p0 = controlPoints[i0];
        Vector3Double p1 = controlPoints[i1];
        Vector3Double p2 = controlPoints[i2];
        Vector3Double p3 = controlPoints[i3];

        double tension1d = tension1;
        double tension2d = tension2;
        if (autoTension)
        {
            AutoTensions((p1 - p0).magnitude, (p2 - p1).magnitude, (p3 - p2).magnitude, out tension1d, out tension2d);
        }
        Basis(t, out double h00, out double h01, out double h10, out double h11);
        Vector3Double t1 = splineTangent(h10 * tension1d, p2, p0);
        Vector3Double t2 = splineTangent(h11 * tension2d, p3, p1);
        return p1 * h00 + p2 * h01 + t1 + t2;
    }

    /// <summary>The same through the first <paramref name="controlPointCount"/> single-precision points.</summary>
    public static Vector3 EvaluateSplineWithSeperateTensions(ref Vector3[] controlPoints, int controlPointCount,
        float tension1, float tension2, bool looped, bool autoTension, float parameter)
    {
        ArgumentNullException.ThrowIfNull(controlPoints);
        Window(controlPointCount, looped, parameter, out int i0, out int i1, out int i2, out int i3, out double td);
        Vector3 p0 = controlPoints[i0];
        Vector3 p1 = controlPoints[i1];
        Vector3 p2 = controlPoints[i2];
        Vector3 p3 = controlPoints[i3];

        if (autoTension)
        {
            AutoTensions((p1 - p0).Magnitude, (p2 - p1).Magnitude, (p3 - p2).Magnitude, out double a, out double b);
            tension1 = (float)a;
            tension2 = (float)b;
        }
        float t = (float)td;
        float t2 = t * t;
        float t3 = t2 * t;
        float h00 = 2f * t3 - 3f * t2 + 1f;
        float h01 = 3f * t2 - 2f * t3;
        float h10 = t3 - 2f * t2 + t;
        float h11 = t3 - t2;
        Vector3 tangent1 = splineTangent(h10 * tension1, p2, p0);
        Vector3 tangent2 = splineTangent(h11 * tension2, p3, p1);
        return p1 * h00 + p2 * h01 + tangent1 + tangent2;
    }

    public static Vector3Double EvaluateSplineWithAutoTension(ref Vector3Double[] controlPoints, bool looped, double parameter) =>
        EvaluateSplineWithSeperateTensions(ref controlPoints, 0f, 0f, looped, true, parameter);

    public static Vector3 EvaluateCatmullRomSpline(ref Vector3[] controlPoints, int controlPointCount, bool looped, float parameter) =>
        EvaluateSplineWithSeperateTensions(ref controlPoints, controlPointCount, 0.5f, 0.5f, looped, false, parameter);

    public static Vector3Double splineTangent(double fTension, Vector3Double pxNextPoint, Vector3Double pxPrevPoint) =>
        (pxNextPoint - pxPrevPoint) * fTension;

    public static Vector3 splineTangent(float fTension, Vector3 pxNextPoint, Vector3 pxPrevPoint) =>
        (pxNextPoint - pxPrevPoint) * fTension;

    static void Window(int n, bool looped, double parameter, out int i0, out int i1, out int i2, out int i3, out double t)
    {
        double s = n * parameter;
        double floor = System.Math.Floor(s);
        int b = (int)floor;
        t = s - floor;
        // Held to the ends of the curve: from 1 on (rounding in a caller's step can reach it) the window would start
        // past the last point, and below 0 before the first.
        if (!(s >= 0.0))
        {
            b = 0;
            t = 0.0;
        }
        else if (b >= n)
        {
            b = n - 1;
            t = 1.0;
        }
        i0 = System.Math.Max(0, b - 1);
        i1 = b;
        i2 = System.Math.Min(n - 1, b + 1);
        i3 = System.Math.Min(n - 1, b + 2);
        if (looped)
        {
            if (b - 1 < 0)
            {
                i0 = n - 1;
            }
            if (b + 1 == n)
            {
                i2 = 0;
                i3 = 1;
            }
            else if (b + 2 == n)
            {
                i3 = 0;
            }
        }
    }

    static void AutoTensions(double m0, double m1, double m2, out double tension1, out double tension2)
    {
        if (m1 == 0.0 || m2 == 0.0)
        {
            tension1 = 1.0;
            tension2 = 1.0;
            return;
        }
        tension2 = m1 < m2 ? m1 / m2 : m2 / m1;
        tension1 = m1 > m0 ? m0 / m1 : m1 / m0;
    }

    static void Basis(double t, out double h00, out double h01, out double h10, out double h11)
    {
        double t2 = t * t;
        double t3 = t2 * t;
        h00 = 2.0 * t3 - 3.0 * t2 + 1.0;
        h01 = 3.0 * t2 - 2.0 * t3;
        h10 = t3 - 2.0 * t2 + t;
        h11 = t3 - t2;
    }
}
