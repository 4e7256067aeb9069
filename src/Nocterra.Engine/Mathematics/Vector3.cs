/*
 * Holds three floats and the vector algebra that rotations, rays and colliders are built on.
 * Operators and static helpers return new vectors; only the fields and the indexer's setter change
 * one in place. Lengths come from Magnitude or SqrMagnitude, and methods that divide by a length
 * first test it against a tiny threshold and fall back to a defined result. Lerp and Slerp clamp
 * their factor to 0..1, LerpUnclamped does not.
 */
using System.Globalization;

namespace Nocterra.Engine;

/// <summary>
/// A single-precision 3D vector in the engine's left-handed space: +x right, +y up, +z forward.
/// </summary>
public struct Vector3 : IEquatable<Vector3>
{
    public float X;
    public float Y;
    public float Z;

    public Vector3(float x, float y, float z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public static Vector3 Zero => default;
    public static Vector3 One => new(1f, 1f, 1f);
    public static Vector3 Right => new(1f, 0f, 0f);
    public static Vector3 Left => new(-1f, 0f, 0f);
    public static Vector3 Up => new(0f, 1f, 0f);
    public static Vector3 Down => new(0f, -1f, 0f);
    public static Vector3 Forward => new(0f, 0f, 1f);
    public static Vector3 Back => new(0f, 0f, -1f);

    /// <summary>
    /// Maps 0, 1, 2 to X, Y, Z so that code can loop over axes, as the box ray test does; any other
    /// index throws on both read and write.
    /// </summary>
    public float this[int index]
    {
        readonly get => index switch
        {
            0 => X,
            1 => Y,
            2 => Z,
            _ => throw new ArgumentOutOfRangeException(nameof(index)),
        };
        set
        {
            switch (index)
            {
                case 0: X = value; break;
                case 1: Y = value; break;
                case 2: Z = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(index));
            }
        }
    }

    public readonly float Magnitude => MathF.Sqrt(X * X + Y * Y + Z * Z);
    public readonly float SqrMagnitude => X * X + Y * Y + Z * Z;

    /// <summary>The unit vector in this direction; a zero vector stays zero.</summary>
    public readonly Vector3 Normalized
    {
        get
        {
            float m = Magnitude;
            // The cut-off treats lengths up to 1e-15 as zero, so callers can detect a missing
            // direction by testing the result for zero length.
            return m > 1e-15f ? new Vector3(X / m, Y / m, Z / m) : default;
        }
    }

    /// <summary>
    /// Compares signed values, not sizes: (-5, 1, 2) gives 2.
    /// </summary>
    public readonly float MaxComponent => MathF.Max(X, MathF.Max(Y, Z));

    public static float Dot(Vector3 a, Vector3 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    /// <summary>The cross product; in this left-handed space Cross(Right, Up) is Forward.</summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) =>
        new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    public static float Distance(Vector3 a, Vector3 b) => (a - b).Magnitude;
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Maths.Clamp01(t));

    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) =>
        new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t);

    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);
    public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Min(a.Z, b.Z));
    public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Max(a.Z, b.Z));
    /// <summary>
    /// Dividing by the squared length means onNormal need not be a unit vector: (3, 4, 0) onto (2,
    /// 0, 0) is 6 / 4 = 1.5 times (2, 0, 0), so (3, 0, 0). A near-zero onNormal gives zero.
    /// </summary>
    public static Vector3 Project(Vector3 v, Vector3 onNormal)
    {
        float sqr = onNormal.SqrMagnitude;
        return sqr < 1e-30f ? default : onNormal * (Dot(v, onNormal) / sqr);
    }

    /// <summary>
    /// Removes the part along the normal; with a zero normal nothing is removed and v comes back
    /// unchanged.
    /// </summary>
    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 planeNormal) => v - Project(v, planeNormal);

    /// <summary>The unsigned angle between two directions in degrees; 0 when either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        // One root of the product of squares stands for the product of both lengths.
        float d = MathF.Sqrt(from.SqrMagnitude * to.SqrMagnitude);
        if (d < 1e-30f)
        {
            return 0f;
        }

        // Rounding can push the cosine slightly past 1, where Acos would return NaN, hence the
        // clamp.
        return MathF.Acos(Maths.Clamp(Dot(from, to) / d, -1f, 1f)) * Maths.Rad2Deg;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 d = target - current;
        float m = d.Magnitude;
        // Within reach the target itself is returned, so repeated calls land on it exactly and do
        // not overshoot: with a step of 3 towards 10, 0 becomes 3 and 9 becomes 10. A negative
        // maxDelta moves away from the target.
        return m <= maxDelta || m < 1e-15f ? target : current + d / m * maxDelta;
    }

    /// <summary>Spherical interpolation of directions, with the lengths interpolated linearly.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Maths.Clamp01(t);
        float la = a.Magnitude, lb = b.Magnitude;
        // A zero-length end has no direction to turn from or to, so the blend is linear.
        if (la < 1e-15f || lb < 1e-15f)
        {
            return LerpUnclamped(a, b, t);
        }

        Vector3 na = a / la, nb = b / lb;
        float dot = Maths.Clamp(Dot(na, nb), -1f, 1f);
        float theta = MathF.Acos(dot) * t;
        // The part of nb perpendicular to na, made unit length; na and rel then span the plane of
        // the turn.
        Vector3 rel = (nb - na * dot).Normalized;
        // Normalized yields length 1 or 0, so 0.5 separates the two. Zero means the directions are
        // parallel or opposite and define no plane to turn in.
        if (rel.SqrMagnitude < 0.5f)
        {
            return LerpUnclamped(a, b, t);
        }

        // Halfway from (1, 0, 0) to (0, 3, 0), theta is 45 degrees and the length 2, giving about
        // (1.414, 1.414, 0).
        return (na * MathF.Cos(theta) + rel * MathF.Sin(theta)) * (la + (lb - la) * t);
    }

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);
    public static Vector3 operator -(Vector3 a) => new(-a.X, -a.Y, -a.Z);
    public static Vector3 operator *(Vector3 a, float s) => new(a.X * s, a.Y * s, a.Z * s);
    public static Vector3 operator *(float s, Vector3 a) => new(a.X * s, a.Y * s, a.Z * s);
    public static Vector3 operator /(Vector3 a, float s) => new(a.X / s, a.Y / s, a.Z / s);
    public static bool operator ==(Vector3 a, Vector3 b) => a.Equals(b);
    public static bool operator !=(Vector3 a, Vector3 b) => !a.Equals(b);

    /// <summary>
    /// Exact comparison without tolerance, so results of different calculations may differ by
    /// rounding; a NaN component makes a vector unequal even to itself.
    /// </summary>
    public readonly bool Equals(Vector3 other) => X == other.X && Y == other.Y && Z == other.Z;
    public override readonly bool Equals(object? obj) => obj is Vector3 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z);

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"({X:0.#####}, {Y:0.#####}, {Z:0.#####})");
}
