namespace Nocterra;

/// <summary>
/// One segment of a flight path: a Catmull-Rom curve between two control points, sampled once and re-read as 20 chords
/// of equal length, so that a position at a distance along it is a linear step between two chord points.
/// </summary>
public sealed class Waypoint
{
    public const int kiWaypointChords = 20;

    // Two samples whose normalised lengths differ by less than this enclose the same chord point.
    const float CHORD_TOLERANCE = 1e-5f;

    readonly Vector3 mvPosition;
    Vector3[] storedPos = [];
    float[] storedLengths = [];
    readonly Vector3[] chordPos = new Vector3[kiWaypointChords + 1];
    float mfLength;
    Range mLengthRangeAccumulated;
    int miSteps;
    Vector3 mvDirectionEnd;

    public Waypoint(Vector3 position) => mvPosition = position;

    /// <summary>The control point this segment was made for.</summary>
    public Vector3 position => mvPosition;

    public int steps => miSteps;

    public float length => mfLength;

    /// <summary>The segment's span of distance along the whole path.</summary>
    public Range lengthRangeAccumulated => mLengthRangeAccumulated;

    public FlightPath? flightPath { get; set; }

    /// <summary>
    /// Samples the segment from P1 to P2 of (P0, P1, P2, P3) with tangents half the neighbours' differences; the last
    /// sample lies just before P2. <paramref name="lengthAccumulated"/> is the path's length before this segment.
    /// </summary>
    public void ComputeHermitePath(Vector3[] vecInt, int steps, float lengthAccumulated)
    {
        ArgumentNullException.ThrowIfNull(vecInt);
        if (vecInt.Length < 4 || steps < 2)
        {
            throw new ArgumentException("a segment needs four points and two samples");
        }

        Vector3 p0 = vecInt[0], p1 = vecInt[1], p2 = vecInt[2], p3 = vecInt[3];
        Vector3 t1 = (p2 - p0) * 0.5f;
        Vector3 t2 = (p3 - p1) * 0.5f;
        storedPos = new Vector3[steps];
        storedLengths = new float[steps];
        Vector3 previous = p1;
        for (int j = 0; j < steps; j++)
        {
            float t = j / (float)steps;
            var p = new Vector3(
                MathHelper.HermiteInterpolatef(t1.X, p1.X, p2.X, t2.X, t),
                MathHelper.HermiteInterpolatef(t1.Y, p1.Y, p2.Y, t2.Y, t),
                MathHelper.HermiteInterpolatef(t1.Z, p1.Z, p2.Z, t2.Z, t));
            storedPos[j] = p;
            storedLengths[j] = (j == 0 ? 0f : storedLengths[j - 1]) + (p - previous).Magnitude;
            previous = p;
        }

        mvDirectionEnd = storedPos[steps - 1] - storedPos[steps - 2];
        mfLength = storedLengths[steps - 1];
        mLengthRangeAccumulated = new Range(lengthAccumulated, lengthAccumulated + mfLength);
        miSteps = steps;
        if (mfLength > 0f)
        {
            for (int j = 0; j < steps; j++)
            {
                storedLengths[j] /= mfLength;
            }
        }

        float u = 0f;
        for (int k = 0; k <= kiWaypointChords; k++)
        {
            chordPos[k] = PointAtNormalisedLength(u);
            u += 1f / kiWaypointChords;
        }
    }

    Vector3 PointAtNormalisedLength(float u)
    {
        for (int m = 0; m < miSteps - 1; m++)
        {
            float a = storedLengths[m], b = storedLengths[m + 1];
            if ((u >= a && u <= b) || MathF.Abs(b - u) < CHORD_TOLERANCE)
            {
                float span = b - a;
                float f = span > 0f ? Maths.Clamp01((u - a) / span) : 0f;
                return Vector3.Lerp(storedPos[m], storedPos[m + 1], f);
            }
        }

        return storedPos[miSteps - 1];
    }

    /// <summary>The point at <paramref name="distance"/> along the whole path (clamped to this segment) and the travel direction there (not normalised).</summary>
    public void GetPositionAndDirectionAtDistance(float distance, out Vector3 position, out Vector3 direction)
    {
        float u = MathHelper.Remapf(distance, mLengthRangeAccumulated.start, mLengthRangeAccumulated.end, 0f, 1f) * kiWaypointChords;
        int k = (int)MathF.Floor(u);
        if (k >= kiWaypointChords)
        {
            position = chordPos[kiWaypointChords];
            direction = mvDirectionEnd;
            return;
        }

        position = Vector3.Lerp(chordPos[k], chordPos[k + 1], u - k);
        direction = chordPos[k + 1] - chordPos[k];
    }
}
