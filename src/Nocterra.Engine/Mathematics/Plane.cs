namespace Nocterra.Engine;

/// <summary>A plane of points p with Dot(Normal, p) + Distance = 0; the normal points to the positive side.</summary>
public struct Plane : IEquatable<Plane>
{
    public Vector3 Normal;
    public float Distance;

    public Plane(Vector3 normal, float distance)
    {
        Normal = normal.Normalized;
        Distance = distance;
    }

    public Plane(Vector3 normal, Vector3 point)
    {
        Normal = normal.Normalized;
        Distance = -Vector3.Dot(Normal, point);
    }

    public readonly float GetDistanceToPoint(Vector3 p) => Vector3.Dot(Normal, p) + Distance;
    public readonly bool GetSide(Vector3 p) => GetDistanceToPoint(p) > 0f;

    /// <summary>Where the ray meets the plane; false when it runs parallel or the meeting lies behind its origin.</summary>
    public readonly bool Raycast(Ray ray, out float enter)
    {
        float denom = Vector3.Dot(ray.Direction, Normal);
        float num = -GetDistanceToPoint(ray.Origin);
        if (MathF.Abs(denom) < 1e-12f)
        {
            enter = 0f;
            return false;
        }

        enter = num / denom;
        return enter > 0f;
    }

    /// <summary>
    /// The six planes of the view volume of <paramref name="worldToClip"/> (projection × view), in the order left, right,
    /// bottom, top, near, far, each facing inwards.
    /// </summary>
    public static void ExtractFrustumPlanes(Matrix4x4 worldToClip, Span<Plane> planes)
    {
        if (planes.Length < 6)
        {
            throw new ArgumentException("Six planes are needed.", nameof(planes));
        }

        Vector4 r0 = worldToClip.GetRow(0), r1 = worldToClip.GetRow(1), r2 = worldToClip.GetRow(2), r3 = worldToClip.GetRow(3);
        planes[0] = FromCoefficients(r3 + r0);
        planes[1] = FromCoefficients(r3 - r0);
        planes[2] = FromCoefficients(r3 + r1);
        planes[3] = FromCoefficients(r3 - r1);
        planes[4] = FromCoefficients(r3 + r2);
        planes[5] = FromCoefficients(r3 - r2);
    }

    static Plane FromCoefficients(Vector4 c)
    {
        var n = new Vector3(c.X, c.Y, c.Z);
        float m = n.Magnitude;
        return m > 0f ? new Plane { Normal = n / m, Distance = c.W / m } : default;
    }

    public static bool operator ==(Plane a, Plane b) => a.Equals(b);
    public static bool operator !=(Plane a, Plane b) => !a.Equals(b);

    public readonly bool Equals(Plane other) => Normal == other.Normal && Distance == other.Distance;
    public override readonly bool Equals(object? obj) => obj is Plane p && Equals(p);
    public override readonly int GetHashCode() => HashCode.Combine(Normal, Distance);
    public override readonly string ToString() => $"(normal:{Normal}, distance:{Distance})";
}
