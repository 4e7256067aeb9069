using System.Globalization;

namespace Nocterra.Engine;

/// <summary>
/// A rotation as a unit quaternion. Euler angles are in degrees and turn about z, then x, then y;
/// a positive turn about x takes +y towards +z, about y takes +z towards +x, about z takes +x towards +y.
/// </summary>
public struct Quaternion : IEquatable<Quaternion>
{
    public float X;
    public float Y;
    public float Z;
    public float W;

    public Quaternion(float x, float y, float z, float w)
    {
        X = x;
        Y = y;
        Z = z;
        W = w;
    }

    public static Quaternion Identity => new(0f, 0f, 0f, 1f);

    /// <summary>The rotation of <paramref name="angle"/> degrees about <paramref name="axis"/>; a zero axis gives the identity.</summary>
    public static Quaternion AngleAxis(float angle, Vector3 axis)
    {
        Vector3 n = axis.Normalized;
        if (n.SqrMagnitude == 0f)
        {
            return Identity;
        }

        float half = angle * Maths.Deg2Rad * 0.5f;
        float s = MathF.Sin(half);
        return new Quaternion(n.X * s, n.Y * s, n.Z * s, MathF.Cos(half));
    }

    /// <summary>Turns about z by <paramref name="z"/>, then about x by <paramref name="x"/>, then about y by <paramref name="y"/> (degrees).</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        float hx = x * Maths.Deg2Rad * 0.5f, hy = y * Maths.Deg2Rad * 0.5f, hz = z * Maths.Deg2Rad * 0.5f;
        var qx = new Quaternion(MathF.Sin(hx), 0f, 0f, MathF.Cos(hx));
        var qy = new Quaternion(0f, MathF.Sin(hy), 0f, MathF.Cos(hy));
        var qz = new Quaternion(0f, 0f, MathF.Sin(hz), MathF.Cos(hz));
        return qy * qx * qz;
    }

    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    /// <summary>The Euler angles (degrees, each in 0..360) that <see cref="Euler(float, float, float)"/> turns back into this rotation.</summary>
    public readonly Vector3 EulerAngles
    {
        get
        {
            Quaternion q = Normalized;
            // Rows of the rotation matrix R = Ry·Rx·Rz that the angles are read from.
            float m12 = 2f * (q.Y * q.Z - q.W * q.X);
            float sinX = Maths.Clamp(-m12, -1f, 1f);
            float x, y, z;
            if (MathF.Abs(sinX) < 0.999999f)
            {
                x = MathF.Asin(sinX);
                float m02 = 2f * (q.X * q.Z + q.W * q.Y);
                float m22 = 1f - 2f * (q.X * q.X + q.Y * q.Y);
                float m10 = 2f * (q.X * q.Y + q.W * q.Z);
                float m11 = 1f - 2f * (q.X * q.X + q.Z * q.Z);
                y = MathF.Atan2(m02, m22);
                z = MathF.Atan2(m10, m11);
            }
            else
            {
                // Looking straight up or down: y and z turn about the same axis, so z is folded into y.
                x = MathF.CopySign(MathF.PI / 2f, sinX);
                float m20 = 2f * (q.X * q.Z - q.W * q.Y);
                float m00 = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
                y = MathF.Atan2(-m20, m00);
                z = 0f;
            }

            return new Vector3(
                Maths.Repeat(x * Maths.Rad2Deg, 360f),
                Maths.Repeat(y * Maths.Rad2Deg, 360f),
                Maths.Repeat(z * Maths.Rad2Deg, 360f));
        }
    }

    /// <summary>The rotation that turns +z to <paramref name="forward"/> and keeps +y as near <paramref name="up"/> as it can; a zero forward gives the identity.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 f = forward.Normalized;
        if (f.SqrMagnitude == 0f)
        {
            return Identity;
        }

        Vector3 r = Vector3.Cross(up, f);
        if (r.SqrMagnitude < 1e-12f)
        {
            // Up is parallel to forward: take any perpendicular so that the rotation stays defined.
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Vector3.Up : Vector3.Right, f);
        }

        r = r.Normalized;
        Vector3 u = Vector3.Cross(f, r);
        return FromAxes(r, u, f);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.Up);

    /// <summary>The rotation whose columns are the given orthonormal right, up and forward axes.</summary>
    public static Quaternion FromAxes(Vector3 right, Vector3 up, Vector3 forward)
    {
        float m00 = right.X, m10 = right.Y, m20 = right.Z;
        float m01 = up.X, m11 = up.Y, m21 = up.Z;
        float m02 = forward.X, m12 = forward.Y, m22 = forward.Z;
        float trace = m00 + m11 + m22;
        Quaternion q;
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }

        return q.Normalized;
    }

    /// <summary>The shortest rotation that turns one direction into another.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = from.Normalized, b = to.Normalized;
        if (a.SqrMagnitude == 0f || b.SqrMagnitude == 0f)
        {
            return Identity;
        }

        float dot = Vector3.Dot(a, b);
        if (dot < -0.999999f)
        {
            Vector3 axis = Vector3.Cross(Vector3.Right, a);
            if (axis.SqrMagnitude < 1e-6f)
            {
                axis = Vector3.Cross(Vector3.Up, a);
            }

            return AngleAxis(180f, axis);
        }

        Vector3 c = Vector3.Cross(a, b);
        return new Quaternion(c.X, c.Y, c.Z, 1f + dot).Normalized;
    }

    public readonly Quaternion Normalized
    {
        get
        {
            float m = MathF.Sqrt(X * X + Y * Y + Z * Z + W * W);
            return m > 1e-15f ? new Quaternion(X / m, Y / m, Z / m, W / m) : Identity;
        }
    }

    public static Quaternion Inverse(Quaternion q)
    {
        float n = q.X * q.X + q.Y * q.Y + q.Z * q.Z + q.W * q.W;
        return n > 1e-30f ? new Quaternion(-q.X / n, -q.Y / n, -q.Z / n, q.W / n) : Identity;
    }

    public static float Dot(Quaternion a, Quaternion b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W;

    /// <summary>The angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float d = MathF.Min(MathF.Abs(Dot(a.Normalized, b.Normalized)), 1f);
        return d > 0.9999999f ? 0f : MathF.Acos(d) * 2f * Maths.Rad2Deg;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Maths.Clamp01(t));

    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float cos = Dot(a, b);
        if (cos < 0f)
        {
            b = new Quaternion(-b.X, -b.Y, -b.Z, -b.W);
            cos = -cos;
        }

        float ka, kb;
        if (cos > 0.9995f)
        {
            ka = 1f - t;
            kb = t;
        }
        else
        {
            float theta = MathF.Acos(cos);
            float sin = MathF.Sin(theta);
            ka = MathF.Sin((1f - t) * theta) / sin;
            kb = MathF.Sin(t * theta) / sin;
        }

        return new Quaternion(a.X * ka + b.X * kb, a.Y * ka + b.Y * kb, a.Z * ka + b.Z * kb, a.W * ka + b.W * kb).Normalized;
    }

    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        t = Maths.Clamp01(t);
        float sign = Dot(a, b) < 0f ? -1f : 1f;
        return new Quaternion(
            a.X + (b.X * sign - a.X) * t,
            a.Y + (b.Y * sign - a.Y) * t,
            a.Z + (b.Z * sign - a.Z) * t,
            a.W + (b.W * sign - a.W) * t).Normalized;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        return angle == 0f ? to : SlerpUnclamped(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>The rotation that applies <paramref name="b"/> first and then <paramref name="a"/>.</summary>
    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.W * b.X + a.X * b.W + a.Y * b.Z - a.Z * b.Y,
        a.W * b.Y + a.Y * b.W + a.Z * b.X - a.X * b.Z,
        a.W * b.Z + a.Z * b.W + a.X * b.Y - a.Y * b.X,
        a.W * b.W - a.X * b.X - a.Y * b.Y - a.Z * b.Z);

    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        // v + 2w(u×v) + 2u×(u×v), with u the vector part.
        float tx = 2f * (q.Y * v.Z - q.Z * v.Y);
        float ty = 2f * (q.Z * v.X - q.X * v.Z);
        float tz = 2f * (q.X * v.Y - q.Y * v.X);
        return new Vector3(
            v.X + q.W * tx + (q.Y * tz - q.Z * ty),
            v.Y + q.W * ty + (q.Z * tx - q.X * tz),
            v.Z + q.W * tz + (q.X * ty - q.Y * tx));
    }

    public static bool operator ==(Quaternion a, Quaternion b) => a.Equals(b);
    public static bool operator !=(Quaternion a, Quaternion b) => !a.Equals(b);

    public readonly bool Equals(Quaternion other) => X == other.X && Y == other.Y && Z == other.Z && W == other.W;
    public override readonly bool Equals(object? obj) => obj is Quaternion q && Equals(q);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"({X:0.#####}, {Y:0.#####}, {Z:0.#####}, {W:0.#####})");
}
