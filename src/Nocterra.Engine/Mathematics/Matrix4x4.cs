/*
 * Builds, combines, inverts and applies 4×4 transforms for placing objects and projecting them.
 * Translate, Rotate, Scale and TRS make affine matrices with translation in the last column and
 * (0, 0, 0, 1) as the last row, while Perspective and Frustum put −z into w, so their results need
 * the division that MultiplyPoint performs. Matrices chain right to left, as in projection * view
 * * model. Operations return new values; only the indexer's setter, SetColumn, SetRow and direct
 * field writes change a matrix in place.
 */
using System.Globalization;

namespace Nocterra.Engine;

/// <summary>
/// A single-precision 4×4 matrix acting on column vectors: element Mrc sits in row r, column c, and
/// <c>a * b</c> applies b first. Projections look down −z and map depth to −1..1.
/// </summary>
public struct Matrix4x4 : IEquatable<Matrix4x4>
{
    /// <summary>
    /// Declared row by row, which is also their order in memory, so a raw copy of the struct would
    /// reach a column-major reader transposed; CopyColumnMajor does the reordering.
    /// </summary>
    public float M00, M01, M02, M03;
    public float M10, M11, M12, M13;
    public float M20, M21, M22, M23;
    public float M30, M31, M32, M33;

    public static Matrix4x4 Identity => new() { M00 = 1f, M11 = 1f, M22 = 1f, M33 = 1f };
    public static Matrix4x4 Zero => default;

    public float this[int row, int column]
    {
        // Row and column fold into one row-major slot number: row 1, column 2 is slot 6, M12. The
        // setter uses the same numbering, so the two tables must stay in step.
        readonly get => (row * 4 + column) switch
        {
            0 => M00,
            1 => M01,
            2 => M02,
            3 => M03,
            4 => M10,
            5 => M11,
            6 => M12,
            7 => M13,
            8 => M20,
            9 => M21,
            10 => M22,
            11 => M23,
            12 => M30,
            13 => M31,
            14 => M32,
            15 => M33,
            _ => throw new ArgumentOutOfRangeException(nameof(row)),
        };
        set
        {
            switch (row * 4 + column)
            {
                case 0: M00 = value; break;
                case 1: M01 = value; break;
                case 2: M02 = value; break;
                case 3: M03 = value; break;
                case 4: M10 = value; break;
                case 5: M11 = value; break;
                case 6: M12 = value; break;
                case 7: M13 = value; break;
                case 8: M20 = value; break;
                case 9: M21 = value; break;
                case 10: M22 = value; break;
                case 11: M23 = value; break;
                case 12: M30 = value; break;
                case 13: M31 = value; break;
                case 14: M32 = value; break;
                case 15: M33 = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(row));
            }
        }
    }

    /// <summary>
    /// In an affine matrix columns 0 to 2 are the images of the x, y and z axes, and column 3 is
    /// the translation.
    /// </summary>
    public readonly Vector4 GetColumn(int c) => new(this[0, c], this[1, c], this[2, c], this[3, c]);
    public readonly Vector4 GetRow(int r) => new(this[r, 0], this[r, 1], this[r, 2], this[r, 3]);

    public void SetColumn(int c, Vector4 v)
    {
        this[0, c] = v.X;
        this[1, c] = v.Y;
        this[2, c] = v.Z;
        this[3, c] = v.W;
    }

    public void SetRow(int r, Vector4 v)
    {
        this[r, 0] = v.X;
        this[r, 1] = v.Y;
        this[r, 2] = v.Z;
        this[r, 3] = v.W;
    }

    /// <summary>Writes the sixteen elements column by column, as OpenGL reads a matrix.</summary>
    public readonly void CopyColumnMajor(Span<float> destination)
    {
        // Element Mrc lands at index c * 4 + r, so the translation of an affine matrix occupies
        // 12, 13 and 14. The span needs room for at least sixteen floats; a shorter one throws
        // partway, after the earlier elements have been written.
        destination[0] = M00; destination[1] = M10; destination[2] = M20; destination[3] = M30;
        destination[4] = M01; destination[5] = M11; destination[6] = M21; destination[7] = M31;
        destination[8] = M02; destination[9] = M12; destination[10] = M22; destination[11] = M32;
        destination[12] = M03; destination[13] = M13; destination[14] = M23; destination[15] = M33;
    }

    public static Matrix4x4 Translate(Vector3 t)
    {
        // The last column is multiplied by a vector's w, so the offset moves points (w = 1) and
        // leaves directions (w = 0) alone.
        Matrix4x4 m = Identity;
        m.M03 = t.X;
        m.M13 = t.Y;
        m.M23 = t.Z;
        return m;
    }

    public static Matrix4x4 Scale(Vector3 s) => new() { M00 = s.X, M11 = s.Y, M22 = s.Z, M33 = 1f };

    public static Matrix4x4 Rotate(Quaternion q)
    {
        // The quaternion must have unit length, since nothing here normalises it and another
        // length would distort the result. Doubling the components first supplies the factor 2 in
        // each product below. A quarter turn about z, with Z and W both about 0.7071, gives zz = 1
        // and wz = 1, hence M00 = 0, M10 = 1 and M01 = −1: the x axis turns onto y.
        float x = q.X * 2f, y = q.Y * 2f, z = q.Z * 2f;
        float xx = q.X * x, yy = q.Y * y, zz = q.Z * z;
        float xy = q.X * y, xz = q.X * z, yz = q.Y * z;
        float wx = q.W * x, wy = q.W * y, wz = q.W * z;
        return new Matrix4x4
        {
            M00 = 1f - (yy + zz),
            M01 = xy - wz,
            M02 = xz + wy,
            M10 = xy + wz,
            M11 = 1f - (xx + zz),
            M12 = yz - wx,
            M20 = xz - wy,
            M21 = yz + wx,
            M22 = 1f - (xx + yy),
            M33 = 1f,
        };
    }

    /// <summary>Scale, then rotation, then translation.</summary>
    public static Matrix4x4 TRS(Vector3 translation, Quaternion rotation, Vector3 scale)
    {
        // Gives the same matrix as Translate * Rotate * Scale without two full products. Scaling
        // on the right multiplies whole columns, so each scale component stretches one local axis
        // before it is rotated; multiplying rows instead would scale after the rotation and shear
        // turned objects.
        Matrix4x4 m = Rotate(rotation);
        m.M00 *= scale.X; m.M10 *= scale.X; m.M20 *= scale.X;
        m.M01 *= scale.Y; m.M11 *= scale.Y; m.M21 *= scale.Y;
        m.M02 *= scale.Z; m.M12 *= scale.Z; m.M22 *= scale.Z;
        m.M03 = translation.X;
        m.M13 = translation.Y;
        m.M23 = translation.Z;
        return m;
    }

    /// <summary>A perspective projection looking down −z; <paramref name="fieldOfView"/> is vertical, in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        // The cotangent of half the angle: 90 degrees gives 1, so a point as far up as it is deep
        // lands on the top edge. The depth terms send −near to −1 and −far to 1 after division by
        // w. With near 1 and far 3, M22 is −2 and M23 is −3: z = −3 gives 3 over w = 3, which is
        // 1. Near and far must differ, and aspect must not be zero.
        float f = 1f / MathF.Tan(fieldOfView * Maths.Deg2Rad * 0.5f);
        return new Matrix4x4
        {
            M00 = f / aspect,
            M11 = f,
            M22 = -(far + near) / (far - near),
            M23 = -2f * far * near / (far - near),
            M32 = -1f,
        };
    }

    /// <summary>An off-centre perspective projection from the view-space edges of the near plane.</summary>
    public static Matrix4x4 Frustum(float left, float right, float bottom, float top, float near, float far) => new()
    {
        M00 = 2f * near / (right - left),
        M02 = (right + left) / (right - left),
        M11 = 2f * near / (top - bottom),
        M12 = (top + bottom) / (top - bottom),
        M22 = -(far + near) / (far - near),
        M23 = -2f * far * near / (far - near),
        M32 = -1f,
    };

    /// <summary>
    /// Maps the box linearly onto −1..1 and keeps w at 1, so size does not shrink with depth. With
    /// left 0 and right 800, M00 is 0.0025 and M03 is −1, which puts x = 400 at 0. Near and far are
    /// distances along −z, and opposite edges must differ because their difference is the divisor.
    /// </summary>
    public static Matrix4x4 Ortho(float left, float right, float bottom, float top, float near, float far) => new()
    {
        M00 = 2f / (right - left),
        M03 = -(right + left) / (right - left),
        M11 = 2f / (top - bottom),
        M13 = -(top + bottom) / (top - bottom),
        M22 = -2f / (far - near),
        M23 = -(far + near) / (far - near),
        M33 = 1f,
    };

    /// <summary>
    /// For a pure rotation this equals the inverse and costs far less; with scale or translation it
    /// does not.
    /// </summary>
    public readonly Matrix4x4 Transpose => new()
    {
        M00 = M00,
        M01 = M10,
        M02 = M20,
        M03 = M30,
        M10 = M01,
        M11 = M11,
        M12 = M21,
        M13 = M31,
        M20 = M02,
        M21 = M12,
        M22 = M22,
        M23 = M32,
        M30 = M03,
        M31 = M13,
        M32 = M23,
        M33 = M33,
    };

    public readonly float Determinant
    {
        get
        {
            // The s values are 2×2 minors of the top two rows and the c values those of the bottom
            // two. Each s is paired with the c of the two remaining columns, so s0 (columns 0 and
            // 1) meets c5 (columns 2 and 3). Scale by 2 on three axes gives s0 = 4 and c5 = 2,
            // hence 8.
            float s0 = M00 * M11 - M10 * M01, s1 = M00 * M12 - M10 * M02, s2 = M00 * M13 - M10 * M03;
            float s3 = M01 * M12 - M11 * M02, s4 = M01 * M13 - M11 * M03, s5 = M02 * M13 - M12 * M03;
            float c5 = M22 * M33 - M32 * M23, c4 = M21 * M33 - M31 * M23, c3 = M21 * M32 - M31 * M22;
            float c2 = M20 * M33 - M30 * M23, c1 = M20 * M32 - M30 * M22, c0 = M20 * M31 - M30 * M21;
            return s0 * c5 - s1 * c4 + s2 * c3 + s3 * c2 - s4 * c1 + s5 * c0;
        }
    }

    /// <summary>The inverse; a singular matrix gives the zero matrix.</summary>
    public readonly Matrix4x4 Inverse
    {
        get
        {
            // The same minors as in Determinant, kept in locals because the sixteen elements below
            // reuse them.
            float s0 = M00 * M11 - M10 * M01, s1 = M00 * M12 - M10 * M02, s2 = M00 * M13 - M10 * M03;
            float s3 = M01 * M12 - M11 * M02, s4 = M01 * M13 - M11 * M03, s5 = M02 * M13 - M12 * M03;
            float c5 = M22 * M33 - M32 * M23, c4 = M21 * M33 - M31 * M23, c3 = M21 * M32 - M31 * M22;
            float c2 = M20 * M33 - M30 * M23, c1 = M20 * M32 - M30 * M22, c0 = M20 * M31 - M30 * M21;
            float det = s0 * c5 - s1 * c4 + s2 * c3 + s3 * c2 - s4 * c1 + s5 * c0;
            // Only an exact zero, an infinity or NaN is turned away, so a nearly singular matrix
            // still yields very large elements. A scale with one zero axis ends here, and callers
            // can detect that by comparing the result with Zero.
            if (det == 0f || !float.IsFinite(det))
            {
                return Zero;
            }

            // Each element is a signed cofactor, already transposed, times this reciprocal. Scale
            // (2, 4, 1) has determinant 8, so M00 becomes 4 * 0.125 = 0.5.
            float k = 1f / det;
            return new Matrix4x4
            {
                M00 = (M11 * c5 - M12 * c4 + M13 * c3) * k,
                M01 = (-M01 * c5 + M02 * c4 - M03 * c3) * k,
                M02 = (M31 * s5 - M32 * s4 + M33 * s3) * k,
                M03 = (-M21 * s5 + M22 * s4 - M23 * s3) * k,
                M10 = (-M10 * c5 + M12 * c2 - M13 * c1) * k,
                M11 = (M00 * c5 - M02 * c2 + M03 * c1) * k,
                M12 = (-M30 * s5 + M32 * s2 - M33 * s1) * k,
                M13 = (M20 * s5 - M22 * s2 + M23 * s1) * k,
                M20 = (M10 * c4 - M11 * c2 + M13 * c0) * k,
                M21 = (-M00 * c4 + M01 * c2 - M03 * c0) * k,
                M22 = (M30 * s4 - M31 * s2 + M33 * s0) * k,
                M23 = (-M20 * s4 + M21 * s2 - M23 * s0) * k,
                M30 = (-M10 * c3 + M11 * c1 - M12 * c0) * k,
                M31 = (M00 * c3 - M01 * c1 + M02 * c0) * k,
                M32 = (-M30 * s3 + M31 * s1 - M32 * s0) * k,
                M33 = (M20 * s3 - M21 * s1 + M22 * s0) * k,
            };
        }
    }

    /// <summary>Transforms a point, dividing by w (for projections).</summary>
    public readonly Vector3 MultiplyPoint(Vector3 p)
    {
        float x = M00 * p.X + M01 * p.Y + M02 * p.Z + M03;
        float y = M10 * p.X + M11 * p.Y + M12 * p.Z + M13;
        float z = M20 * p.X + M21 * p.Y + M22 * p.Z + M23;
        float w = M30 * p.X + M31 * p.Y + M32 * p.Z + M33;
        // An affine matrix gives w = 1 and the same answer as MultiplyPoint3x4. When w is 0 the
        // result is the zero vector instead of infinities. A negative w, as for a point behind a
        // perspective camera, is divided through like any other and flips the signs, so use the
        // Vector4 product where w itself matters.
        float k = w != 0f ? 1f / w : 0f;
        return new Vector3(x * k, y * k, z * k);
    }

    /// <summary>Transforms a point by an affine matrix (no division).</summary>
    public readonly Vector3 MultiplyPoint3x4(Vector3 p) => new(
        M00 * p.X + M01 * p.Y + M02 * p.Z + M03,
        M10 * p.X + M11 * p.Y + M12 * p.Z + M13,
        M20 * p.X + M21 * p.Y + M22 * p.Z + M23);

    /// <summary>Transforms a direction (no translation).</summary>
    public readonly Vector3 MultiplyVector(Vector3 v) => new(
        M00 * v.X + M01 * v.Y + M02 * v.Z,
        M10 * v.X + M11 * v.Y + M12 * v.Z,
        M20 * v.X + M21 * v.Y + M22 * v.Z);

    /// <summary>
    /// Returns w undivided, as needed for clip-space work; the input's w decides whether
    /// translation applies.
    /// </summary>
    public static Vector4 operator *(Matrix4x4 m, Vector4 v) => new(
        m.M00 * v.X + m.M01 * v.Y + m.M02 * v.Z + m.M03 * v.W,
        m.M10 * v.X + m.M11 * v.Y + m.M12 * v.Z + m.M13 * v.W,
        m.M20 * v.X + m.M21 * v.Y + m.M22 * v.Z + m.M23 * v.W,
        m.M30 * v.X + m.M31 * v.Y + m.M32 * v.Z + m.M33 * v.W);

    /// <summary>
    /// Each element is a row of a times a column of b, so order matters: Translate(1, 0, 0) * Scale
    /// by 2 takes x = 3 to 7, while the reverse order takes it to 8.
    /// </summary>
    public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b) => new()
    {
        M00 = a.M00 * b.M00 + a.M01 * b.M10 + a.M02 * b.M20 + a.M03 * b.M30,
        M01 = a.M00 * b.M01 + a.M01 * b.M11 + a.M02 * b.M21 + a.M03 * b.M31,
        M02 = a.M00 * b.M02 + a.M01 * b.M12 + a.M02 * b.M22 + a.M03 * b.M32,
        M03 = a.M00 * b.M03 + a.M01 * b.M13 + a.M02 * b.M23 + a.M03 * b.M33,
        M10 = a.M10 * b.M00 + a.M11 * b.M10 + a.M12 * b.M20 + a.M13 * b.M30,
        M11 = a.M10 * b.M01 + a.M11 * b.M11 + a.M12 * b.M21 + a.M13 * b.M31,
        M12 = a.M10 * b.M02 + a.M11 * b.M12 + a.M12 * b.M22 + a.M13 * b.M32,
        M13 = a.M10 * b.M03 + a.M11 * b.M13 + a.M12 * b.M23 + a.M13 * b.M33,
        M20 = a.M20 * b.M00 + a.M21 * b.M10 + a.M22 * b.M20 + a.M23 * b.M30,
        M21 = a.M20 * b.M01 + a.M21 * b.M11 + a.M22 * b.M21 + a.M23 * b.M31,
        M22 = a.M20 * b.M02 + a.M21 * b.M12 + a.M22 * b.M22 + a.M23 * b.M32,
        M23 = a.M20 * b.M03 + a.M21 * b.M13 + a.M22 * b.M23 + a.M23 * b.M33,
        M30 = a.M30 * b.M00 + a.M31 * b.M10 + a.M32 * b.M20 + a.M33 * b.M30,
        M31 = a.M30 * b.M01 + a.M31 * b.M11 + a.M32 * b.M21 + a.M33 * b.M31,
        M32 = a.M30 * b.M02 + a.M31 * b.M12 + a.M32 * b.M22 + a.M33 * b.M32,
        M33 = a.M30 * b.M03 + a.M31 * b.M13 + a.M32 * b.M23 + a.M33 * b.M33,
    };

    public static bool operator ==(Matrix4x4 a, Matrix4x4 b) => a.Equals(b);
    public static bool operator !=(Matrix4x4 a, Matrix4x4 b) => !a.Equals(b);

    /// <summary>
    /// Compares by column through Vector4's equality operator, which therefore decides how rounding
    /// differences and NaN are treated.
    /// </summary>
    public readonly bool Equals(Matrix4x4 other) =>
        GetColumn(0) == other.GetColumn(0) && GetColumn(1) == other.GetColumn(1) &&
        GetColumn(2) == other.GetColumn(2) && GetColumn(3) == other.GetColumn(3);

    public override readonly bool Equals(object? obj) => obj is Matrix4x4 m && Equals(m);
    /// <summary>
    /// Hashes the same four columns that Equals compares; change the two together.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(GetColumn(0), GetColumn(1), GetColumn(2), GetColumn(3));

    /// <summary>
    /// Prints row by row, matching how the matrix is written on paper, not the order
    /// CopyColumnMajor emits.
    /// </summary>
    public override readonly string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"[{GetRow(0)}, {GetRow(1)}, {GetRow(2)}, {GetRow(3)}]");
}
