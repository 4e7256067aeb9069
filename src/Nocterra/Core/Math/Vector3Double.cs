using System.Globalization;

namespace Nocterra;

/// <summary>
/// A double-precision 3D vector: every astronomical position (AU or km) is held in one. y is up.
/// Sky directions use (−cos α cos δ, sin δ, −sin α cos δ); the yaw and pitch helpers use
/// (sin α cos δ, sin δ, cos α cos δ), yaw 0 on +z.
/// </summary>
public struct Vector3Double
{
    const double DEG_TO_RAD = 0.017453292519943295;
    const double RAD_TO_DEG = 57.29577951308232;

    // Squared distance below which two vectors count as the same point.
    const double EQUALITY_SQR_DISTANCE = 9.99999944e-11;

    public double x;
    public double y;
    public double z;

    public Vector3Double(double x, double y, double z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public static Vector3Double zero => new(0, 0, 0);
    public static Vector3Double forward => new(0, 0, 1);
    public static Vector3Double right => new(1, 0, 0);
    public static Vector3Double left => new(-1, 0, 0);
    public static Vector3Double up => new(0, 1, 0);
    public static Vector3Double down => new(0, -1, 0);
    public static Vector3Double back => new(0, 0, -1);

    /// <summary>Index 1 is y, 2 is z, and every other index reads or writes x.</summary>
    public double this[int index]
    {
        readonly get => index switch
        {
            1 => y,
            2 => z,
            _ => x,
        };
        set
        {
            switch (index)
            {
                case 1: y = value; break;
                case 2: z = value; break;
                default: x = value; break;
            }
        }
    }

    public readonly double magnitude => System.Math.Sqrt(x * x + y * y + z * z);

    public readonly double sqrMagnitude => x * x + y * y + z * z;

    /// <summary>The vector divided by its magnitude; a zero vector gives NaN components.</summary>
    public readonly Vector3Double normalized => this / magnitude;

    public static double SqrMagnitude(Vector3Double v) => v.x * v.x + v.y * v.y + v.z * v.z;

    /// <summary>Divides the vector in place by its magnitude; a zero vector becomes NaN.</summary>
    public void Normalize() => this = this / magnitude;

    public static double Dot(Vector3Double lhs, Vector3Double rhs) => lhs.x * rhs.x + lhs.y * rhs.y + lhs.z * rhs.z;

    public static Vector3Double Cross(Vector3Double lhs, Vector3Double rhs) => new(
        lhs.y * rhs.z - lhs.z * rhs.y,
        lhs.z * rhs.x - lhs.x * rhs.z,
        lhs.x * rhs.y - lhs.y * rhs.x);

    /// <summary>Linear interpolation with <paramref name="t"/> clamped to [0, 1].</summary>
    public static Vector3Double Lerp(Vector3Double from, Vector3Double to, double t)
    {
        t = System.Math.Clamp(t, 0.0, 1.0);
        return from + (to - from) * t;
    }

    /// <summary>Yaw in degrees, (−180, 180]: 0 on +z, +90 on +x.</summary>
    public readonly double ExtractYaw() => System.Math.Atan2(x, z) * RAD_TO_DEG;

    /// <summary>Pitch in degrees, [−90, 90]: +90 on +y.</summary>
    public readonly double ExtractPitch()
    {
        double pitch = System.Math.Atan2(y, System.Math.Sqrt(x * x + z * z)) * RAD_TO_DEG;
        while (pitch < -90.0)
        {
            pitch += 180.0;
        }
        while (pitch > 90.0)
        {
            pitch -= 180.0;
        }
        return pitch;
    }

    /// <summary>The unit vector of a yaw and pitch in degrees: (sin ra cos dec, sin dec, cos ra cos dec).</summary>
    public static Vector3Double MakeOnSphere(double ra, double dec)
    {
        double raRad = ra * DEG_TO_RAD;
        double decRad = dec * DEG_TO_RAD;
        double cosDec = System.Math.Cos(decRad);
        return new Vector3Double(System.Math.Sin(raRad) * cosDec, System.Math.Sin(decRad), System.Math.Cos(raRad) * cosDec);
    }

    /// <summary>Turns about z in place: +x towards +y.</summary>
    public void RotateZ(double radians)
    {
        double c = System.Math.Cos(radians);
        double s = System.Math.Sin(radians);
        double nx = x * c - y * s;
        double ny = x * s + y * c;
        x = nx;
        y = ny;
    }

    /// <summary>Turns about x in place: +y towards +z.</summary>
    public void RotateX(double radians)
    {
        double c = System.Math.Cos(radians);
        double s = System.Math.Sin(radians);
        double ny = y * c - z * s;
        double nz = y * s + z * c;
        y = ny;
        z = nz;
    }

    /// <summary>Turns about y in place: +z towards +x.</summary>
    public void RotateY(double radians)
    {
        double c = System.Math.Cos(radians);
        double s = System.Math.Sin(radians);
        double nx = x * c + z * s;
        double nz = z * c - x * s;
        x = nx;
        z = nz;
    }

    /// <summary>The angle to <paramref name="other"/> in radians; NaN when rounding takes the cosine past ±1.</summary>
    public readonly double Angle(Vector3Double other) => System.Math.Acos(Dot(this, other) / (magnitude * other.magnitude));

    public readonly double Distance(Vector3Double other) => (this - other).magnitude;

    public static Vector3Double operator +(Vector3Double a, Vector3Double b) => new(a.x + b.x, a.y + b.y, a.z + b.z);

    public static Vector3Double operator +(Vector3Double a, Vector3 b) => new(a.x + b.X, a.y + b.Y, a.z + b.Z);

    public static Vector3Double operator -(Vector3Double a, Vector3Double b) => new(a.x - b.x, a.y - b.y, a.z - b.z);

    public static Vector3Double operator -(Vector3Double a) => new(-a.x, -a.y, -a.z);

    public static Vector3Double operator *(Vector3Double a, double mu) => new(a.x * mu, a.y * mu, a.z * mu);

    public static Vector3Double operator /(Vector3Double a, double div) => new(a.x / div, a.y / div, a.z / div);

    /// <summary>Rotates <paramref name="v"/> by <paramref name="q"/> the way the scene rotates its single-precision vectors.</summary>
    public static Vector3Double operator *(Quaternion q, Vector3Double v)
    {
        float x2 = q.X * 2f;
        float y2 = q.Y * 2f;
        float z2 = q.Z * 2f;
        double xx = (double)q.X * x2;
        double yy = (double)q.Y * y2;
        double zz = (double)q.Z * z2;
        double xy = (double)q.X * y2;
        double xz = (double)q.X * z2;
        double yz = (double)q.Y * z2;
        double wx = (double)q.W * x2;
        double wy = (double)q.W * y2;
        double wz = (double)q.W * z2;
        return new Vector3Double(
            (1.0 - (yy + zz)) * v.x + (xy - wz) * v.y + (xz + wy) * v.z,
            (xy + wz) * v.x + (1.0 - (xx + zz)) * v.y + (yz - wx) * v.z,
            (xz - wy) * v.x + (yz + wx) * v.y + (1.0 - (xx + yy)) * v.z);
    }

    /// <summary>True when the two points are closer than about 1e-5 (squared distance below 1e-10).</summary>
    public static bool operator ==(Vector3Double a, Vector3Double b) => SqrMagnitude(a - b) < EQUALITY_SQR_DISTANCE;

    public static bool operator !=(Vector3Double a, Vector3Double b) => SqrMagnitude(a - b) >= EQUALITY_SQR_DISTANCE;

    /// <summary>Exact equality of the three components, NaN equal to NaN; unlike <c>==</c>, which has a tolerance.</summary>
    public override readonly bool Equals(object? obj) =>
        obj is Vector3Double other && x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);

    public override readonly int GetHashCode() => x.GetHashCode() ^ (y.GetHashCode() << 2) ^ (z.GetHashCode() >> 2);

    public override readonly string ToString() =>
        string.Format(CultureInfo.CurrentCulture, "({0:F3}, {1:F3}, {2:F3})", x, y, z);

    public readonly string ToStringPrecise() =>
        string.Format(CultureInfo.CurrentCulture, "({0:F16}, {1:F16}, {2:F16})", x, y, z);

    public static explicit operator Vector3(Vector3Double v) => new((float)v.x, (float)v.y, (float)v.z);

    public static explicit operator Vector3Double(Vector3 v) => new(v.X, v.Y, v.Z);
}
