namespace Nocterra.NTKeyFrameSystem;

/// <summary>
/// The camera's path through the loaded shot's position key frames, addressed by a real index (0 at the first key
/// frame, 2.5 halfway from the third to the fourth): Hermite segments, straight segments or holds by each key frame's
/// style. Points are in heliocentric AU × 5000.
/// </summary>
/// <remarks>
/// The "weight" of a stretch of path is the sum of the reciprocal lengths of short chords along it, not its length:
/// it is large where the curve advances slowly per unit of index. Travel measured in it lingers where key frames lie
/// close together and hurries across long gaps, which is what makes a camera slow down near a body and rush between
/// bodies; keep it so.
/// </remarks>
public sealed class PositionManager : KeyFrameManager
{
    const int SEGMENT_WEIGHT_RESOLUTION = 100;

    // The four control points of the segment being evaluated, shared by every evaluation on one thread, so that paths
    // evaluated on two threads at once (tests side by side) do not overwrite each other's points.
    [ThreadStatic]
    static Vector3Double[]? saPointArrayBufferForHermiteSpline;

    Vector3Double mvPosition;
    VelocityManager? mVelocityManager;
    double mdSplineLength;
    double[] maPositionDistances = [];
    float mfSplineProgress;

    /// <summary>The last position computed (path units).</summary>
    public Vector3Double position => mvPosition;

    public VelocityManager? velocityManager
    {
        get => mVelocityManager;
        set => mVelocityManager = value;
    }

    /// <summary>The last index reached over (position key frames − 1).</summary>
    public float splineProgress => mfSplineProgress;

    public double splineLength => mdSplineLength;

    /// <summary>One entry a segment: its straight length for a Linear key frame, else its path weight.</summary>
    public IReadOnlyList<double> positionDistances => maPositionDistances;

    public override void RestoreDefaults() => mvPosition = Vector3Double.zero;

    KFPosition At(int i) => (KFPosition)maKeyFrameList[i];

    /// <summary>The position at shot time t; with one key frame its point, with none the last one computed.</summary>
    public Vector3Double Update(double timeElapsed)
    {
        int n = maKeyFrameList.Count;
        if (n == 0)
        {
            return mvPosition;
        }

        if (n == 1)
        {
            mvPosition = At(0).position;
            return mvPosition;
        }

        mvPosition = GetPositionAtTimeElapsed(timeElapsed, out float index);
        mfSplineProgress = index / (n - 1);
        return mvPosition;
    }

    public Vector3Double GetPositionAtTimeElapsed(double timeElapsed, out float returnIndex)
    {
        returnIndex = 0f;
        int n = maKeyFrameList.Count;
        if (n == 0)
        {
            return mvPosition;
        }

        if (n == 1 || mVelocityManager is null)
        {
            return At(0).position;
        }

        return mVelocityManager.Update(timeElapsed, out returnIndex);
    }

    /// <summary>The path's point at a real index.</summary>
    public Vector3Double GetPositionAtIndexF(double index)
    {
        int n = maKeyFrameList.Count;
        if (n == 0)
        {
            return Vector3Double.zero;
        }

        int k = Math.Clamp((int)Math.Floor(index), 0, n - 1);
        double f = index - k;
        KFPosition key = At(k);
        bool last = k == n - 1;
        switch (key.interpolationStyle)
        {
            case KeyFrame.InterpolationStyle.Linear:
                return last ? Hold(key, k, f) : Vector3Double.Lerp(key.position, At(k + 1).position, f);
            case KeyFrame.InterpolationStyle.Bezier:
            case KeyFrame.InterpolationStyle.Catmull:
                if (key.pointType == KeyFrame.PointType.End)
                {
                    return last ? Hold(key, k, f) : Vector3Double.Lerp(key.position, At(k + 1).position, f);
                }

                return CalculateHermitePosition(key, f);
            default:
                return Hold(key, k, f);
        }
    }

    Vector3Double Hold(KFPosition key, int k, double f) =>
        f < 1.0 || k == maKeyFrameList.Count - 1 ? key.position : At(k + 1).position;

    /// <summary>The Hermite segment that leaves <paramref name="keyFrame"/>, at local parameter μ.</summary>
    public Vector3Double CalculateHermitePosition(KFPosition keyFrame, double mu)
    {
        ArgumentNullException.ThrowIfNull(keyFrame);
        int k = GetIndexOfKeyFrame(keyFrame);
        int n = maKeyFrameList.Count;
        bool last = k == n - 1;
        if (keyFrame.pointType == KeyFrame.PointType.End)
        {
            return last ? keyFrame.position : Vector3Double.Lerp(keyFrame.position, At(k + 1).position, mu);
        }

        Vector3Double[] c = saPointArrayBufferForHermiteSpline ??= new Vector3Double[4];
        c[1] = keyFrame.position;
        c[0] = keyFrame.pointType == KeyFrame.PointType.Start ? keyFrame.splineTerminator : k > 0 ? At(k - 1).position : c[1];
        KFPosition next = keyFrame;
        if (!last)
        {
            next = At(k + 1);
            c[2] = next.position;
            c[3] = next.pointType == KeyFrame.PointType.End ? next.splineTerminator : k + 2 < n ? At(k + 2).position : c[2];
        }
        else
        {
            c[2] = c[1];
            c[3] = c[1];
        }

        float t1 = keyFrame.splineTensionValues.Y;
        float t2 = next.splineTensionValues.X;
        double u = mu * 0.25 + 0.25;
        return t1 > 0f && t2 > 0f
            ? Spline.EvaluateSplineWithSeperateTensions(ref c, t1, t2, false, false, u)
            : Spline.EvaluateSplineWithAutoTension(ref c, false, u);
    }

    /// <summary>The segment table, rebuilt whenever a shot is loaded.</summary>
    public void CalculateDistancesBetweenPositions()
    {
        int n = maKeyFrameList.Count;
        mdSplineLength = 0.0;
        maPositionDistances = new double[Math.Max(0, n - 1)];
        for (int j = 0; j < maPositionDistances.Length; j++)
        {
            double d = At(j).interpolationStyle == KeyFrame.InterpolationStyle.Linear
                ? (GetPositionAtIndexF(j + 1) - GetPositionAtIndexF(j)).magnitude
                : CalculateArcLengthFromIndex(j, j + 1, SEGMENT_WEIGHT_RESOLUTION);
            maPositionDistances[j] = d;
            mdSplineLength += d;
        }
    }

    /// <summary>The path weight between two indices: the sum of reciprocal chord lengths over r chords.</summary>
    public double CalculateArcLengthFromIndex(float index0, float index1, int arcResolution)
    {
        int n = maKeyFrameList.Count;
        if (index0 == index1 || n == 0 || arcResolution <= 0)
        {
            return 0.0;
        }

        float a = Math.Clamp(index0, 0f, n - 1);
        float b = Math.Clamp(index1, 0f, n - 1);
        float lo = Math.Min(a, b);
        float hi = Math.Max(a, b);
        float h = (hi - lo) / arcResolution;
        Vector3Double previous = GetPositionAtIndexF(lo);
        double weight = 0.0;
        for (int j = 1; j <= arcResolution; j++)
        {
            Vector3Double p = GetPositionAtIndexF(lo + h * j);
            double chord = (p - previous).magnitude;
            if (chord > 0.0)
            {
                weight += 1.0 / chord;
            }

            previous = p;
        }

        return weight;
    }

    /// <summary>The index at which the path weight walked from index0 towards index1 reaches the distance.</summary>
    public double GetMuAtDistance(double distance, float index0, float index1, int arcResolution)
    {
        int n = maKeyFrameList.Count;
        if (n == 0)
        {
            return 0.0;
        }

        float a = Math.Clamp(index0, 0f, n - 1);
        float b = Math.Clamp(index1, 0f, n - 1);
        float lo = a, hi = b;
        if (a > b)
        {
            int segment = Math.Clamp((int)Math.Floor(b), 0, Math.Max(0, maPositionDistances.Length - 1));
            distance = (maPositionDistances.Length > 0 ? maPositionDistances[segment] : 0.0) - distance;
            lo = b;
            hi = a;
        }

        if (arcResolution < 1)
        {
            return hi;
        }

        float h = (hi - lo) / arcResolution;
        double sum = 0.0;
        for (int j = 0; j < arcResolution; j++)
        {
            float x = lo + h * j;
            double w = CalculateArcLengthFromIndex(x, x + h, 1);
            if (sum + w > distance)
            {
                return (float)(x + h * (distance - sum) / w);
            }

            sum += w;
        }

        return hi;
    }

    public Vector3Double GetPositionAtDistance(double distance, float index0, float index1, int arcResolution, out float retIndex)
    {
        retIndex = 0f;
        if (maKeyFrameList.Count == 0)
        {
            return Vector3Double.zero;
        }

        retIndex = (float)GetMuAtDistance(distance, index0, index1, arcResolution);
        return GetPositionAtIndexF(retIndex);
    }

    /// <summary>The box (AU) round the position key frames; all zero without any.</summary>
    public Bounds GetSplineBounds()
    {
        int n = maKeyFrameList.Count;
        if (n == 0)
        {
            return new Bounds(Vector3.Zero, Vector3.Zero);
        }

        var bounds = new Bounds((Vector3)(At(0).position / KFPosition.POSITION_SCALE), Vector3.Zero);
        for (int i = 1; i < n; i++)
        {
            bounds.Encapsulate((Vector3)(At(i).position / KFPosition.POSITION_SCALE));
        }

        return bounds;
    }
    /// <summary>
    /// A table of (index, length so far) along the path at <paramref name="segmentCount"/> evenly spaced indices from
    /// the first key frame to the last, the lengths being sums of straight chords between successive Hermite points.
    /// </summary>
    public void CalculatePositionSplineLength(int segmentCount, ref Vector2Double[] returnArray)
    {
        ArgumentNullException.ThrowIfNull(returnArray);
        int n = maKeyFrameList.Count;
        if (n == 0 || segmentCount <= 0)
        {
            return;
        }

        // The steps span the path from its first key frame to its last: a step of n / count would end the table
        // past the last key frame, where the end segment's tangent carries the curve on beyond the path.
        double step = segmentCount > 1 ? (n - 1.0) / (segmentCount - 1) : 0.0;
        double x = 0.0;
        double sum = 0.0;
        Vector3Double previous = Vector3Double.zero;
        int count = Math.Min(segmentCount, returnArray.Length);
        for (int j = 0; j < count; j++)
        {
            int k = Math.Clamp((int)Math.Floor(x), 0, n - 1);
            Vector3Double p = CalculateHermitePosition(At(k), x - k);
            if (j > 0)
            {
                sum += (p - previous).magnitude;
            }

            returnArray[j] = new Vector2Double(x, sum);
            previous = p;
            x += step;
        }
    }

    /// <summary>
    /// The length between two indices read from a table of (index, length so far); also the table position and the
    /// length at <paramref name="index0"/>.
    /// </summary>
    public double GetDistanceFromIndexF(float index0, float index1, ref Vector2Double[] cachedDistances, out int piStartIndex, out double pxDistance)
    {
        ArgumentNullException.ThrowIfNull(cachedDistances);
        double d0 = LengthAtIndex(index0, cachedDistances, out piStartIndex);
        double d1 = LengthAtIndex(index1, cachedDistances, out _);
        pxDistance = d0;
        return d1 - d0;
    }

    // Linear between the table entries either side of the index, from (0, 0) before the first; the last entry's
    // length beyond the table.
    static double LengthAtIndex(float index, Vector2Double[] table, out int position)
    {
        position = 0;
        if (table.Length == 0)
        {
            return 0.0;
        }

        var before = Vector2Double.zero;
        for (int j = 0; j < table.Length; j++)
        {
            Vector2Double entry = table[j];
            if (entry.x >= index)
            {
                position = j;
                double span = entry.x - before.x;
                return span > 0.0 ? before.y + (entry.y - before.y) * ((index - before.x) / span) : entry.y;
            }

            before = entry;
        }

        position = table.Length - 1;
        return table[^1].y;
    }

    /// <summary>
    /// The index at which a table of (index, length so far) reaches <paramref name="distance"/>, searched from
    /// <paramref name="seekOffset"/> on; the last entry's index beyond the table.
    /// </summary>
    public float GetIndexFAtDistance(double distance, ref Vector2Double[] cachedDistance, int seekOffset)
    {
        ArgumentNullException.ThrowIfNull(cachedDistance);
        if (cachedDistance.Length == 0)
        {
            return 0f;
        }

        for (int j = Math.Max(0, seekOffset); j < cachedDistance.Length; j++)
        {
            Vector2Double entry = cachedDistance[j];
            if ((float)entry.y >= distance)
            {
                if (j == 0)
                {
                    return (float)entry.x;
                }

                Vector2Double before = cachedDistance[j - 1];
                double span = entry.y - before.y;
                return span > 0.0 ? (float)(before.x + (entry.x - before.x) * ((distance - before.y) / span)) : (float)before.x;
            }
        }

        return (float)cachedDistance[^1].x;
    }
}
