/*
 * Holds two floats and offers arithmetic on them; the operators and static helpers return new
 * vectors and leave their arguments as they were. Magnitude feeds Normalized and Distance, while
 * Lerp clamps its factor and hands over to LerpUnclamped. Conversions link it to Vector3: widening
 * is implicit and sets z to 0, narrowing needs a cast because it drops z.
 */
using System.Globalization;

namespace Nocterra.Engine;

/// <summary>A single-precision 2D vector: screen positions, texture coordinates, offsets.</summary>
public struct Vector2 : IEquatable<Vector2>
{
    public float X;
    public float Y;

    public Vector2(float x, float y)
    {
        X = x;
        Y = y;
    }

    public static Vector2 Zero => default;
    public static Vector2 One => new(1f, 1f);
    public static Vector2 Up => new(0f, 1f);
    public static Vector2 Right => new(1f, 0f);

    public readonly float Magnitude => MathF.Sqrt(X * X + Y * Y);
    /// <summary>
    /// Spares the square root, which is enough for comparing lengths as long as both sides are
    /// squared.
    /// </summary>
    public readonly float SqrMagnitude => X * X + Y * Y;

    /// <summary>The unit vector in this direction; a zero vector stays zero.</summary>
    public readonly Vector2 Normalized
    {
        get
        {
            float m = Magnitude;
            // Lengths up to 1e-12 count as zero, which keeps the division from blowing up; (3, 4)
            // has length 5 and gives (0.6, 0.8).
            return m > 1e-12f ? new Vector2(X / m, Y / m) : default;
        }
    }

    public static float Dot(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y;
    public static float Distance(Vector2 a, Vector2 b) => (a - b).Magnitude;
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => LerpUnclamped(a, b, Maths.Clamp01(t));
    /// <summary>
    /// A factor outside 0..1 extrapolates: from 2 to 6 with t = 1.5 gives 8.
    /// </summary>
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.X * b.X, a.Y * b.Y);
    /// <summary>
    /// Works per component, so the result can differ from both inputs: (1, 5) and (3, 2) give (1,
    /// 2).
    /// </summary>
    public static Vector2 Min(Vector2 a, Vector2 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
    public static Vector2 Max(Vector2 a, Vector2 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Vector2 operator -(Vector2 a) => new(-a.X, -a.Y);
    public static Vector2 operator *(Vector2 a, float s) => new(a.X * s, a.Y * s);
    public static Vector2 operator *(float s, Vector2 a) => new(a.X * s, a.Y * s);
    /// <summary>
    /// A zero divisor does not throw; float division yields infinities or NaN.
    /// </summary>
    public static Vector2 operator /(Vector2 a, float s) => new(a.X / s, a.Y / s);
    public static bool operator ==(Vector2 a, Vector2 b) => a.Equals(b);
    public static bool operator !=(Vector2 a, Vector2 b) => !a.Equals(b);

    public static implicit operator Vector3(Vector2 v) => new(v.X, v.Y, 0f);
    public static explicit operator Vector2(Vector3 v) => new(v.X, v.Y);

    public readonly bool Equals(Vector2 other) => X == other.X && Y == other.Y;
    public override readonly bool Equals(object? obj) => obj is Vector2 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y);
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"({X:0.#####}, {Y:0.#####})");
}
