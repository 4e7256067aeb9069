namespace Nocterra.NTKeyFrameSystem;

/// <summary>
/// The look rotation of the loaded shot's moment, in the axes of heliocentric positions: towards a point or a body,
/// a fixed rotation, or along the path ahead, with each key frame's roll about the viewing axis.
/// </summary>
public sealed class LookAtManager : KeyFrameManager
{
    readonly PositionManager mPositionManager;
    Quaternion mvRotation = Quaternion.Identity;

    public LookAtManager(PositionManager positionManager) => mPositionManager = positionManager;

    public Quaternion rotation => mvRotation;

    public override void RestoreDefaults() => mvRotation = Quaternion.Identity;

    /// <summary>The rotation at shot time t for a camera at <paramref name="position"/> (AU, heliocentric).</summary>
    public Quaternion Update(double t, Vector3Double position)
    {
        int n = maKeyFrameList.Count;
        if (n == 0)
        {
            return mvRotation;
        }

        if (n == 1)
        {
            var only = (KFLookAt)maKeyFrameList[0];
            mvRotation = AtTime(only, position, t) * Roll(only);
            return mvRotation;
        }

        GetKeyframesAtTimeElapsed(t, out KeyFrame? a, out KeyFrame? b);
        var from = (KFLookAt)a!;
        var to = (KFLookAt)b!;
        float mu = (float)GetMu(t, from, to);
        KeyFrame.InterpolationStyle style = ReferenceEquals(from, to) ? KeyFrame.InterpolationStyle.Step : from.interpolationStyle;
        if (style == KeyFrame.InterpolationStyle.Catmull)
        {
            Log.Warning("KeyFrame.InterpolationStyle.Catmull. NOT ALLOWED!");
            return mvRotation;
        }

        Quaternion qa = AtTime(from, position, t) * Roll(from);
        Quaternion qb = calculateAngleBetweenPositionAndKeyFrame(to, position) * Roll(to);
        switch (style)
        {
            case KeyFrame.InterpolationStyle.Linear:
                mvRotation = Quaternion.Lerp(qa, qb, mu);
                break;
            case KeyFrame.InterpolationStyle.Ease:
                mvRotation = Quaternion.Lerp(qa, qb, (float)SmoothStep(mu));
                break;
            case KeyFrame.InterpolationStyle.Slerp:
                mvRotation = Quaternion.Slerp(qa, qb, mu);
                Log.Info("KeyFrame.InterpolationStyle.Slerp. mvRotation = " + mvRotation);
                break;
            case KeyFrame.InterpolationStyle.Slease:
                mvRotation = Quaternion.Slerp(qa, qb, (float)SmoothStep(mu));
                Log.Info("KeyFrame.InterpolationStyle.Slerp. mvRotation = " + mvRotation);
                break;
            default:
                mvRotation = mu < 1f ? qa : qb;
                break;
        }

        return mvRotation;
    }

    /// <summary>Where one key frame looks from the camera's position; an Ahead key frame looks along the path at its own time.</summary>
    public Quaternion calculateAngleBetweenPositionAndKeyFrame(KFLookAt k, Vector3Double position)
    {
        ArgumentNullException.ThrowIfNull(k);
        return k.lookAtType switch
        {
            KFLookAt.LookAtType.Point or KFLookAt.LookAtType.Planet => calculateAngleFromPosition(position, k.point),
            KFLookAt.LookAtType.Angle => k.angle,
            KFLookAt.LookAtType.Ahead => calculateAngleAtLookAheadKeyFrame(k),
            _ => Quaternion.Identity,
        };
    }

    // The side being left: an Ahead key frame looks along the path at the current moment.
    Quaternion AtTime(KFLookAt k, Vector3Double position, double t) =>
        k.lookAtType == KFLookAt.LookAtType.Ahead ? calculateAngleAtLookAheadKeyFrame(k, t) : calculateAngleBetweenPositionAndKeyFrame(k, position);

    static Quaternion Roll(KFLookAt k) => Quaternion.AngleAxis(k.rollOffset, Vector3.Forward);

    /// <summary>Looks from <paramref name="position"/> towards <paramref name="target"/> with +y up; the identity when they meet.</summary>
    public static Quaternion calculateAngleFromPosition(Vector3Double position, Vector3Double target)
    {
        Vector3Double d = target - position;
        double length = d.magnitude;
        return length > 0.0 ? Quaternion.LookRotation((Vector3)(d / length), Vector3.Up) : Quaternion.Identity;
    }

    /// <summary>Looks from the path's point at t towards its point the key frame's time ahead (ms) later.</summary>
    public Quaternion calculateAngleAtLookAheadKeyFrame(KFLookAt k, double t)
    {
        ArgumentNullException.ThrowIfNull(k);
        Vector3Double a = mPositionManager.GetPositionAtTimeElapsed(t, out _);
        Vector3Double b = mPositionManager.GetPositionAtTimeElapsed(t + k.timeAheadToLookAt * 0.001, out _);
        return calculateAngleFromPosition(a, b);
    }

    public Quaternion calculateAngleAtLookAheadKeyFrame(KFLookAt k) => calculateAngleAtLookAheadKeyFrame(k, k.time);
}
