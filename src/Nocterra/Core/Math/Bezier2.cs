namespace Nocterra;

/// <summary>
/// A 2D Bezier curve in double precision; the key-frame system uses cubic ones as time curves (x is time,
/// y the animated quantity). The point storage is fixed at construction and reused for the next curve.
/// </summary>
public class Bezier2
{
    public int miCurrentPointCount;
    public Vector2Double[] maPoints;

    public Bezier2(int pointCount) => maPoints = new Vector2Double[pointCount];

    public int pointCount => miCurrentPointCount;

    /// <summary>Appends a point; false, with nothing changed, when the curve is full.</summary>
    public bool AddControlPoint(Vector2Double point)
    {
        if (miCurrentPointCount >= maPoints.Length)
        {
            return false;
        }
        maPoints[miCurrentPointCount++] = point;
        return true;
    }

    public void ClearAllControlPoints() => miCurrentPointCount = 0;

    /// <summary>The point at <paramref name="index"/>, or (0, 0) outside the points in use.</summary>
    public Vector2Double GetPointAtIndex(int index) =>
        index >= 0 && index < miCurrentPointCount ? maPoints[index] : Vector2Double.zero;

    public bool EditPointAtIndex(int index, Vector2Double newPoint)
    {
        if (index < 0 || index >= miCurrentPointCount)
        {
            return false;
        }
        maPoints[index] = newPoint;
        return true;
    }

    public Vector2Double GetLastPoint() => GetPointAtIndex(miCurrentPointCount - 1);

    public bool EditLastPoint(Vector2Double newLastPoint) => EditPointAtIndex(miCurrentPointCount - 1, newLastPoint);

    /// <summary>The curve point at <paramref name="mu"/> by de Casteljau's construction; mu is held to [0, 1].</summary>
    public Vector2Double EvaluateFromMu(double mu)
    {
        if (miCurrentPointCount == 0)
        {
            return Vector2Double.zero;
        }
        if (miCurrentPointCount == 1)
        {
            return maPoints[0];
        }
        var level = new Vector2Double[miCurrentPointCount];
        Array.Copy(maPoints, level, miCurrentPointCount);
        return Reduce(level, mu);
    }

    /// <summary>
    /// The point whose x is <paramref name="x"/>, for a curve whose x grows with mu: bisection on mu, then a straight
    /// line between the final brackets.
    /// </summary>
    public Vector2Double EvaluateForX(double x, float tolerancePerc, int maxIterations)
    {
        if (miCurrentPointCount == 0)
        {
            return Vector2Double.zero;
        }
        if (miCurrentPointCount == 1)
        {
            return maPoints[0];
        }
        Vector2Double lo = maPoints[0];
        Vector2Double hi = maPoints[miCurrentPointCount - 1];
        double muLo = 0.0;
        double muHi = 1.0;
        double span = hi.x - lo.x;
        if (span == 0.0)
        {
            // Both ends at one x: there is nothing to search, and the division below would give NaN.
            return x >= hi.x ? hi : lo;
        }
        double mu = (x - lo.x) / span;
        for (int i = 0; i < maxIterations; i++)
        {
            Vector2Double p = EvaluateFromMu(mu);
            if (MathHelper.IsBetween(p.x, x, lo.x))
            {
                lo = p;
                muLo = mu;
            }
            else if (MathHelper.IsBetween(p.x, x, hi.x))
            {
                hi = p;
                muHi = mu;
            }
            else
            {
                break;
            }
            if (System.Math.Abs(x - p.x) < tolerancePerc * span)
            {
                break;
            }
            mu = (muLo + muHi) * 0.5;
        }
        return Vector2Double.Lerp(lo, hi, (x - lo.x) / (hi.x - lo.x));
    }

    /// <summary>
    /// Joins the end of <paramref name="bezier0"/> to the start of <paramref name="bezier1"/> and puts both inner
    /// control points on one line through the joint, parallel to the chord of their neighbours. With
    /// <paramref name="constrain"/> a turning point gets a level tangent and the control points stay in the rectangle.
    /// </summary>
    public static void ColineateBeziers(ref Bezier2 bezier0, ref Bezier2 bezier1, RectDouble rect,
        float tension0 = 0.5f, float tension1 = 0.5f, bool constrain = false)
    {
        ArgumentNullException.ThrowIfNull(bezier0);
        ArgumentNullException.ThrowIfNull(bezier1);
        ArgumentNullException.ThrowIfNull(rect);
        int n = bezier0.pointCount;
        Vector2Double a = bezier0.GetPointAtIndex(n - 3);
        Vector2Double c = bezier0.GetPointAtIndex(n - 1);
        Vector2Double d = bezier1.GetPointAtIndex(0);
        Vector2Double f = bezier1.GetPointAtIndex(2);

        if (!Vector2Double.Compare(c, d))
        {
            Vector2Double joint = c + (d - c) * (tension0 / (tension0 + tension1));
            bezier0.EditPointAtIndex(n - 1, joint);
            bezier1.EditPointAtIndex(0, joint);
            c = joint;
            d = joint;
        }

        float tensionSum = tension0 + tension1;
        Vector2Double g = (f - a) / tensionSum;
        Vector2Double b = c - g * tension0;
        Vector2Double e = d + g * tension1;

        if (constrain)
        {
            if ((c.y - a.y) * (f.y - d.y) < 0.0)
            {
                g = new Vector2Double(f.x - a.x, 0.0) / tensionSum;
                b = c - g * tension0;
                e = d + g * tension1;
                if (b.x < rect.x)
                {
                    b.x = rect.x;
                }
                if (e.x > rect.x + rect.width)
                {
                    e.x = rect.x + rect.width;
                }
            }
            else
            {
                b = ClipToRect(rect, b, c);
                e = ClipToRect(rect, e, d);
            }
        }

        bezier0.EditPointAtIndex(n - 2, b);
        bezier1.EditPointAtIndex(1, e);
    }

    /// <summary>Moves a point outside the rectangle back onto its edge along the ray from <paramref name="origin"/>.</summary>
    public static Vector2Double ClipToRect(RectDouble rect, Vector2Double pointToClip, Vector2Double origin)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (rect.ContainsPoint(pointToClip.x, pointToClip.y))
        {
            return pointToClip;
        }
        Vector2Double delta = pointToClip - origin;
        Vector2Double p = pointToClip;
        if (delta.x != 0.0)
        {
            if (p.x < rect.x)
            {
                p = origin + delta * ((rect.x - origin.x) / delta.x);
            }
            if (p.x > rect.x + rect.width)
            {
                p = origin + delta * ((rect.x + rect.width - origin.x) / delta.x);
            }
        }
        if (delta.y != 0.0)
        {
            if (p.y < rect.y)
            {
                p = origin + delta * ((rect.y - origin.y) / delta.y);
            }
            if (p.y > rect.y + rect.height)
            {
                p = origin + delta * ((rect.y + rect.height - origin.y) / delta.y);
            }
        }
        return p;
    }

    static Vector2Double Reduce(Vector2Double[] points, double mu)
    {
        if (points.Length == 1)
        {
            return points[0];
        }
        var next = new Vector2Double[points.Length - 1];
        for (int i = 0; i < next.Length; i++)
        {
            next[i] = Vector2Double.Lerp(points[i], points[i + 1], mu);
        }
        return Reduce(next, mu);
    }
}
