using Nocterra.ExtensionMethods;

namespace Nocterra.NTKeyFrameSystem;

/// <summary>
/// Base of the managers of one quantity of the camera: holds the loaded shot's key frames of its kind, sorted by time,
/// and finds the two around a moment.
/// </summary>
public abstract class KeyFrameManager
{
    // Scratch curves of the date interpolation, reused for every evaluation.
    protected Bezier2 bezier0 = new(4);
    protected Bezier2 bezier1 = new(4);
    protected Bezier2 bezier2 = new(4);
    protected List<KeyFrame> maKeyFrameList = [];

    public int KeyFrameCount => maKeyFrameList.Count;

    public int GetKeyFrameCount() => maKeyFrameList.Count;

    public void AddKeyFrame(KeyFrame keyFrame) => maKeyFrameList.Insert(keyFrame);

    public void Clear() => maKeyFrameList.Clear();

    public KeyFrame? GetKeyFrameAtIndex(int index) => index >= 0 && index < maKeyFrameList.Count ? maKeyFrameList[index] : null;

    public int GetIndexOfKeyFrame(KeyFrame keyFrame) => maKeyFrameList.IndexOf(keyFrame);

    /// <summary>Puts the manager's own value back to its default.</summary>
    public abstract void RestoreDefaults();

    /// <summary>
    /// The key frame at or before t and the one after it. Before the first both are the first (result −1); at or after
    /// the last both are the last; at a key frame's own time it is "this" and the following one "next". Both are null
    /// for an empty list.
    /// </summary>
    public int GetKeyframesAtTimeElapsed(double timeElapsed, out KeyFrame? thisKeyFrame, out KeyFrame? nextKeyFrame)
    {
        thisKeyFrame = null;
        nextKeyFrame = null;
        int index = -1;
        for (int i = 0; i < maKeyFrameList.Count; i++)
        {
            KeyFrame k = maKeyFrameList[i];
            nextKeyFrame = k;
            if (timeElapsed < k.time)
            {
                if (i == 0)
                {
                    thisKeyFrame = k;
                    return -1;
                }

                return index;
            }

            thisKeyFrame = k;
            index = i;
        }

        return index;
    }

    /// <summary>0 when both are the same key frame, else how far t lies from this one's time to next's.</summary>
    public static double GetMu(double elapsedTime, KeyFrame thisKeyFrame, KeyFrame nextKeyFrame)
    {
        ArgumentNullException.ThrowIfNull(thisKeyFrame);
        ArgumentNullException.ThrowIfNull(nextKeyFrame);
        return ReferenceEquals(thisKeyFrame, nextKeyFrame) ? 0.0 : (elapsedTime - thisKeyFrame.time) / (nextKeyFrame.time - thisKeyFrame.time);
    }

    /// <summary>The smooth step μ² (3 − 2μ).</summary>
    protected static double SmoothStep(double mu) => mu * mu * (3.0 - 2.0 * mu);

    /// <summary>
    /// A cubic time curve from P1 to P2 whose ends join smoothly with the curves from P0 and to P3: three curves with
    /// their handles at thirds, the joints made smooth within rectangles around them; the middle curve is returned.
    /// </summary>
    public Bezier2 CreateTimeBezier(Vector2Double[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        Vector2Double p0 = points[0], p1 = points[1], p2 = points[2], p3 = points[3];
        Fill(bezier0, p0, p1);
        Fill(bezier1, p1, p2);
        Fill(bezier2, p2, p3);
        RectDouble rect1 = Around(Vector2Double.Lerp(p0, p1, 0.6), Vector2Double.Lerp(p1, p2, 0.4));
        RectDouble rect2 = Around(Vector2Double.Lerp(p1, p2, 0.6), Vector2Double.Lerp(p2, p3, 0.4));
        Bezier2.ColineateBeziers(ref bezier0, ref bezier1, rect1, 0.5f, 0.5f, true);
        Bezier2.ColineateBeziers(ref bezier1, ref bezier2, rect2, 0.5f, 0.5f, true);
        return bezier1;
    }

    static void Fill(Bezier2 curve, Vector2Double a, Vector2Double b)
    {
        curve.ClearAllControlPoints();
        curve.AddControlPoint(a);
        curve.AddControlPoint(Vector2Double.Lerp(a, b, 1.0 / 3.0));
        curve.AddControlPoint(Vector2Double.Lerp(a, b, 2.0 / 3.0));
        curve.AddControlPoint(b);
    }

    static RectDouble Around(Vector2Double a, Vector2Double b)
    {
        double y0 = Math.Min(a.y, b.y);
        return new RectDouble(a.x, y0, b.x - a.x, Math.Max(a.y, b.y) - y0);
    }
}
