namespace Nocterra.NTKeyFrameSystem;

/// <summary>
/// Turns shot time into a place on the path: each velocity key frame says at which moment the camera is at which
/// index, and between two of them an ease chosen from their two styles spreads the travel, measured in path weight.
/// </summary>
public sealed class VelocityManager : KeyFrameManager
{
    public enum InterpolationDirection
    {
        In = 0,
        Out = 1,
        InOut = 2,
    }

    /// <summary>Sub-steps over which the path weight between two velocity key frames is measured.</summary>
    public const int POSITION_SEGMENT_RESOLUTION = 100;

    /// <summary>After the last velocity key frame the camera coasts to the path's end over this long (s).</summary>
    const double COAST_SECONDS = 20.0;

    readonly PositionManager mPositionManager;

    // Stands for the missing neighbour before the first or after the last velocity key frame; changed in place.
    readonly KFVelocity mDummyKeyFrame = new(KeyFrame.InterpolationStyle.Bezier, KeyFrame.PointType.Middle, 0.0, 1f);
    readonly Bezier2 mTimeDistanceBezier = new(4);

    public VelocityManager(PositionManager positionManager)
    {
        ArgumentNullException.ThrowIfNull(positionManager);
        mPositionManager = positionManager;
    }

    public override void RestoreDefaults()
    {
    }

    /// <summary>The camera's point on the path at shot time t, and the index reached.</summary>
    public Vector3Double Update(double timeElapsed, out float returnIndex)
    {
        if (maKeyFrameList.Count == 0)
        {
            returnIndex = 0f;
            return mPositionManager.GetPositionAtIndexF(0);
        }

        GetKeyframesAtTimeElapsed(timeElapsed, out KeyFrame? a, out KeyFrame? b);
        var from = (KFVelocity)a!;
        var to = (KFVelocity)b!;
        if (ReferenceEquals(from, to))
        {
            KFVelocity k = from;
            if (timeElapsed == k.time)
            {
                returnIndex = k.positionIndex;
                return mPositionManager.GetPositionAtIndexF(returnIndex);
            }

            // Before the first key frame the travel starts from the path's start at time 0; after the last it coasts on
            // to the path's end.
            if (timeElapsed < k.time)
            {
                mDummyKeyFrame.time = 0.0;
                mDummyKeyFrame.positionIndex = 0f;
            }
            else
            {
                mDummyKeyFrame.time = k.time + COAST_SECONDS;
                mDummyKeyFrame.positionIndex = mPositionManager.KeyFrameCount - 1;
            }

            mDummyKeyFrame.velocityParametersX = 0f;
            from = mDummyKeyFrame;
        }

        float i0 = from.positionIndex;
        float i1 = to.positionIndex;
        double weight = mPositionManager.CalculateArcLengthFromIndex(i0, i1, POSITION_SEGMENT_RESOLUTION);
        double mu = from.time == to.time ? 1.0 : Math.Clamp((timeElapsed - from.time) / (to.time - from.time), 0.0, 1.0);
        double v = from.interpolationStyle == to.interpolationStyle
            ? interpolatedValue(from.interpolationStyle, mu, InterpolationDirection.InOut)
            : Lerp(interpolatedValue(from.interpolationStyle, mu, InterpolationDirection.In),
                interpolatedValue(to.interpolationStyle, mu, InterpolationDirection.Out), mu * mu * mu);
        return mPositionManager.GetPositionAtDistance(weight * v, i0, i1, POSITION_SEGMENT_RESOLUTION, out returnIndex);
    }

    static double Lerp(double a, double b, double t) => a + (b - a) * t;

    /// <summary>The eased share of the travel at t: identity, smooth step, or a power ease in, out or in-out.</summary>
    public static double interpolatedValue(KeyFrame.InterpolationStyle interpolation, double t, InterpolationDirection direction)
    {
        switch (interpolation)
        {
            case KeyFrame.InterpolationStyle.Ease:
                return Interpolation.Ease(t);
            case KeyFrame.InterpolationStyle.Quadratic:
            case KeyFrame.InterpolationStyle.Cubic:
            case KeyFrame.InterpolationStyle.Quartic:
            case KeyFrame.InterpolationStyle.Quintic:
                int p = getPowerForInterpolation(interpolation);
                return direction switch
                {
                    InterpolationDirection.In => Interpolation.EaseIn(t, p),
                    InterpolationDirection.Out => Interpolation.EaseOut(t, p),
                    _ => Interpolation.EaseInOutExp(t, p),
                };
            default:
                return t;
        }
    }

    public static int getPowerForInterpolation(KeyFrame.InterpolationStyle interpolation) => interpolation switch
    {
        KeyFrame.InterpolationStyle.Cubic => 3,
        KeyFrame.InterpolationStyle.Quartic => 4,
        KeyFrame.InterpolationStyle.Quintic => 5,
        _ => 2,
    };

    /// <summary>
    /// The distance covered at time t between two velocity key frames T seconds and D path units apart, from a cubic
    /// Bézier in the (time, distance) plane whose handles leave and arrive at the key frames' slope angles.
    /// </summary>
    public double getDistanceFromBezierInterpolation(KFVelocity thisFrame, KFVelocity nextFrame, double timeBetweenPoints,
        double distanceBetweenPoints, double timeElapsed)
    {
        ArgumentNullException.ThrowIfNull(thisFrame);
        ArgumentNullException.ThrowIfNull(nextFrame);
        double T = timeBetweenPoints, D = distanceBetweenPoints;
        var start = new Vector2Double(thisFrame.time, 0.0);
        var end = new Vector2Double(nextFrame.time, D);
        double e = thisFrame.velocityParameters.Z;
        double r = nextFrame.velocityParameters.Y;
        if (e + r > 1.0)
        {
            double sum = e + r;
            e /= sum;
            r /= sum;
        }

        const double DEG = Math.PI / 180.0;
        var leaving = new Vector2Double(start.x + e * T, e * T * Math.Tan(thisFrame.velocityParameters.X * DEG));
        leaving = Bezier2.ClipToRect(new RectDouble(start.x, start.y, e * T, e * D), leaving, start);
        var arriving = new Vector2Double(end.x - r * T, end.y - r * T * Math.Tan(nextFrame.velocityParameters.X * DEG));
        arriving = Bezier2.ClipToRect(new RectDouble(end.x - r * T, end.y - r * D, r * T, r * D), arriving, end);
        mTimeDistanceBezier.ClearAllControlPoints();
        mTimeDistanceBezier.AddControlPoint(start);
        mTimeDistanceBezier.AddControlPoint(leaving);
        mTimeDistanceBezier.AddControlPoint(arriving);
        mTimeDistanceBezier.AddControlPoint(end);
        return mTimeDistanceBezier.EvaluateForX(timeElapsed, 0.001f, 8).y;
    }

    /// <summary>The slope angle (degrees) at a velocity key frame from the weight and time between its neighbours; 0 at either end.</summary>
    public double smoothingAngleAtIndex(int index)
    {
        if (index <= 0 || index >= maKeyFrameList.Count - 1)
        {
            return 0.0;
        }

        var before = (KFVelocity)maKeyFrameList[index - 1];
        var after = (KFVelocity)maKeyFrameList[index + 1];
        double weight = mPositionManager.CalculateArcLengthFromIndex(before.positionIndex, after.positionIndex, 200);
        return Math.Atan2(weight, after.time - before.time) * 57.29577951308232;
    }

    /// <summary>Gives the key frame, and with <paramref name="smoothNeighbours"/> the ones either side, the smoothing angle in their tension x.</summary>
    public void ApplySmoothing(KFVelocity keyFrame0, bool smoothNeighbours)
    {
        ArgumentNullException.ThrowIfNull(keyFrame0);
        int i = GetIndexOfKeyFrame(keyFrame0);
        keyFrame0.splineTensionValuesX = (float)smoothingAngleAtIndex(i);
        if (maKeyFrameList.Count > 2 && smoothNeighbours)
        {
            if (i > 0)
            {
                maKeyFrameList[i - 1].splineTensionValuesX = (float)smoothingAngleAtIndex(i - 1);
            }

            if (i >= 0 && i < maKeyFrameList.Count - 1)
            {
                maKeyFrameList[i + 1].splineTensionValuesX = (float)smoothingAngleAtIndex(i + 1);
            }
        }
    }
}
