/*
 * Computes the simulated date for a moment t of the shot. Update looks up the two key frames
 * around t in the base class, turns t into a fraction mu between them, and blends their dates by
 * the style of the earlier one. The result is also kept in mdDateTime, so Update doubles as a
 * setter, and with no key frames it returns whatever was stored last.
 */
namespace Nocterra.NTKeyFrameSystem;

/// <summary>The simulated instant (absolute Julian day) of the loaded shot's moment.</summary>
public sealed class DateTimeManager : KeyFrameManager
{
    double mdDateTime;

    public double dateTime
    {
        get => mdDateTime;
        set => mdDateTime = value;
    }

    public override void RestoreDefaults() => mdDateTime = 0.0;

    public double Update(double t)
    {
        int n = maKeyFrameList.Count;
        if (n == 0)
        {
            return mdDateTime;
        }

        if (n == 1)
        {
            mdDateTime = ((KFDateTime)maKeyFrameList[0]).dateTime;
            return mdDateTime;
        }

        GetKeyframesAtTimeElapsed(t, out KeyFrame? a, out KeyFrame? b);
        var from = (KFDateTime)a!;
        var to = (KFDateTime)b!;
        double mu = GetMu(t, from, to);
        // Before the first key frame and from the last one on, both ends are the same object and
        // mu is 0, so forcing Step holds that key frame's date whatever its style. This also keeps
        // the Bezier case from asking for a curve past the last key frame.
        KeyFrame.InterpolationStyle style = ReferenceEquals(from, to) ? KeyFrame.InterpolationStyle.Step : from.interpolationStyle;
        switch (style)
        {
            case KeyFrame.InterpolationStyle.Step:
            case KeyFrame.InterpolationStyle.Catmull:
                mdDateTime = mu < 1.0 ? from.dateTime : to.dateTime;
                break;
            case KeyFrame.InterpolationStyle.Linear:
                // Dates of 100 and 104 with mu 0.25 give 101.
                mdDateTime = from.dateTime + (to.dateTime - from.dateTime) * mu;
                break;
            case KeyFrame.InterpolationStyle.Ease:
                mdDateTime = from.dateTime + (to.dateTime - from.dateTime) * SmoothStep(mu);
                break;
            case KeyFrame.InterpolationStyle.Bezier:
                // The curve is a scratch object of the base class that the next call refills, so
                // its value is read at once and the reference is not kept.
                Bezier2? curve = createBezier2D(from);
                if (curve is not null)
                {
                    mdDateTime = curve.EvaluateFromMu((float)mu).y;
                }

                break;
        }

        return mdDateTime;
    }

    /// <summary>The time curve (time, date) from this key frame to the next, shaped by the ones either side; none for the last.</summary>
    Bezier2? createBezier2D(KFDateTime from)
    {
        int i = GetIndexOfKeyFrame(from);
        int n = maKeyFrameList.Count;
        if (i < 0 || i >= n - 1)
        {
            return null;
        }

        Vector2Double p1 = Point(i);
        Vector2Double p2 = Point(i + 1);
        // At either end of the list the missing neighbour is replaced by the nearer end point.
        // With three key frames and i = 0, p0 equals p1 and p3 is the third point.
        Vector2Double p0 = i < 1 ? p1 : Point(i - 1);
        Vector2Double p3 = i >= n - 2 ? p2 : Point(i + 2);
        return CreateTimeBezier([p0, p1, p2, p3]);
    }

    Vector2Double Point(int i)
    {
        var k = (KFDateTime)maKeyFrameList[i];
        return new Vector2Double(k.time, k.dateTime);
    }
}
