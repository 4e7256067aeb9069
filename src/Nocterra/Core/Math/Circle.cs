using System.Globalization;

namespace Nocterra;

/// <summary>A circle of normalised screen space, single precision.</summary>
public struct Circle
{
    /// <summary>Scratch point of <see cref="Overlaps"/>; main thread only.</summary>
    public static Vector2 svClosestPoint;

    public Vector2 mvCenter;
    public float mfRadius;
    public float mfSqrRadius;

    public Circle(Vector2 center, float radius)
    {
        mvCenter = center;
        mfRadius = radius;
        mfSqrRadius = radius * radius;
    }

    /// <summary>Strictly inside: a point on the rim is outside.</summary>
    public readonly bool Contains(Vector2 point) => (point - mvCenter).SqrMagnitude < mfSqrRadius;

    /// <summary>
    /// True when the circle covers part of the rectangle; a circle that only touches it does not.
    /// The rectangle's x extent is scaled about 0.5 by <paramref name="aspectRatio"/>.
    /// </summary>
    public readonly bool Overlaps(Rect rect, float aspectRatio = 1f)
    {
        float xMin = rect.XMin;
        float xMax = rect.XMax;
        if (aspectRatio != 1f)
        {
            xMin = (xMin - 0.5f) * aspectRatio + 0.5f;
            xMax = (xMax - 0.5f) * aspectRatio + 0.5f;
        }
        svClosestPoint = new Vector2(System.Math.Clamp(mvCenter.X, xMin, xMax), System.Math.Clamp(mvCenter.Y, rect.YMin, rect.YMax));
        return Contains(svClosestPoint);
    }

    public override readonly string ToString() =>
        string.Format(CultureInfo.CurrentCulture, "<Circle: {0} radius = {1}>", mvCenter, mfRadius);
}
