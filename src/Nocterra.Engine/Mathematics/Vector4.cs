/*
 * Holds four floats with component-wise arithmetic in which W is treated like the other three, in
 * Dot and Magnitude as well. Results are new vectors, and the arguments stay unchanged. Vector3
 * values enter through the constructor, which takes W from the caller, or through the implicit
 * conversion, which sets it to 0; they leave through Xyz or a cast, both of which drop W.
 */
using System.Globalization;

namespace Nocterra.Engine;

/// <summary>A single-precision 4D vector: shader values, tangents with a sign, homogeneous points.</summary>
public struct Vector4 : IEquatable<Vector4>
{
    public float X;
    public float Y;
    public float Z;
    public float W;

    public Vector4(float x, float y, float z, float w)
    {
        X = x;
        Y = y;
        Z = z;
        W = w;
    }

    public Vector4(Vector3 v, float w)
        : this(v.X, v.Y, v.Z, w)
    {
    }

    public static Vector4 Zero => default;
    public static Vector4 One => new(1f, 1f, 1f, 1f);

    /// <summary>
    /// Drops W without dividing by it, so a homogeneous point must be divided through by W first.
    /// </summary>
    public readonly Vector3 Xyz => new(X, Y, Z);
    public readonly float Magnitude => MathF.Sqrt(X * X + Y * Y + Z * Z + W * W);

    public static float Dot(Vector4 a, Vector4 b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    /// <summary>
    /// The factor is clamped, so the result stays between a and b.
    /// </summary>
    public static Vector4 Lerp(Vector4 a, Vector4 b, float t)
    {
        t = Maths.Clamp01(t);
        return new Vector4(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t);
    }

    public static Vector4 operator +(Vector4 a, Vector4 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z, a.W + b.W);
    public static Vector4 operator -(Vector4 a, Vector4 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z, a.W - b.W);
    public static Vector4 operator *(Vector4 a, float s) => new(a.X * s, a.Y * s, a.Z * s, a.W * s);
    /// <summary>
    /// W is divided too: (2, 4, 6, 2) / 2 gives (1, 2, 3, 1).
    /// </summary>
    public static Vector4 operator /(Vector4 a, float s) => new(a.X / s, a.Y / s, a.Z / s, a.W / s);
    public static bool operator ==(Vector4 a, Vector4 b) => a.Equals(b);
    public static bool operator !=(Vector4 a, Vector4 b) => !a.Equals(b);

    /// <summary>
    /// With W at 0 a homogeneous transform applies no translation; use the constructor with 1 for a
    /// point.
    /// </summary>
    public static implicit operator Vector4(Vector3 v) => new(v.X, v.Y, v.Z, 0f);
    public static explicit operator Vector3(Vector4 v) => new(v.X, v.Y, v.Z);

    public readonly bool Equals(Vector4 other) => X == other.X && Y == other.Y && Z == other.Z && W == other.W;
    public override readonly bool Equals(object? obj) => obj is Vector4 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"({X:0.#####}, {Y:0.#####}, {Z:0.#####}, {W:0.#####})");
}
