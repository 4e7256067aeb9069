namespace Nocterra;

/// <summary>
/// A double-precision 4 × 4 matrix stored column by column: row r of column c is at index r + 4c, so the field
/// m⟨a⟩⟨b⟩ holds row b of column a. Points are column vectors multiplied on the right.
/// </summary>
public struct Matrix4x4Double
{
    const string INVALID_INDEX = "Invalid matrix index!";

    public double m00;
    public double m01;
    public double m02;
    public double m03;
    public double m10;
    public double m11;
    public double m12;
    public double m13;
    public double m20;
    public double m21;
    public double m22;
    public double m23;
    public double m30;
    public double m31;
    public double m32;
    public double m33;

#pragma warning disable CA2201 // An index outside 0..15 is reported as the index error callers expect of an indexer.
    static IndexOutOfRangeException InvalidIndex() => new(INVALID_INDEX);
#pragma warning restore CA2201

    public static Matrix4x4Double identity => new() { m00 = 1, m11 = 1, m22 = 1, m33 = 1 };

    public static Matrix4x4Double zero => default;

    /// <summary>The element at storage index 0 to 15.</summary>
    public double this[int index]
    {
        readonly get => index switch
        {
            0 => m00,
            1 => m01,
            2 => m02,
            3 => m03,
            4 => m10,
            5 => m11,
            6 => m12,
            7 => m13,
            8 => m20,
            9 => m21,
            10 => m22,
            11 => m23,
            12 => m30,
            13 => m31,
            14 => m32,
            15 => m33,
            _ => throw InvalidIndex(),
        };
        set
        {
            switch (index)
            {
                case 0: m00 = value; break;
                case 1: m01 = value; break;
                case 2: m02 = value; break;
                case 3: m03 = value; break;
                case 4: m10 = value; break;
                case 5: m11 = value; break;
                case 6: m12 = value; break;
                case 7: m13 = value; break;
                case 8: m20 = value; break;
                case 9: m21 = value; break;
                case 10: m22 = value; break;
                case 11: m23 = value; break;
                case 12: m30 = value; break;
                case 13: m31 = value; break;
                case 14: m32 = value; break;
                case 15: m33 = value; break;
                default: throw InvalidIndex();
            }
        }
    }

    /// <summary>The element in <paramref name="row"/> and <paramref name="column"/>; only the combined index is checked.</summary>
    public double this[int row, int column]
    {
        readonly get => this[row + column * 4];
        set => this[row + column * 4] = value;
    }

    /// <summary>
    /// Turns a point by −θ about x (+y towards −z for positive θ), the opposite sense to
    /// <see cref="Vector3Double.RotateX"/>; the orbit placement passes the negated inclination and relies on it.
    /// </summary>
    public static Matrix4x4Double CreateXRotation(double radians)
    {
        double c = System.Math.Cos(radians);
        double s = System.Math.Sin(radians);
        Matrix4x4Double m = identity;
        m[5] = c;
        m[6] = -s;
        m[9] = s;
        m[10] = c;
        return m;
    }

    /// <summary>Turns a point by −θ about y: +x towards +z for positive θ.</summary>
    public static Matrix4x4Double CreateYRotation(double radians)
    {
        double c = System.Math.Cos(radians);
        double s = System.Math.Sin(radians);
        Matrix4x4Double m = identity;
        m[0] = c;
        m[2] = s;
        m[8] = -s;
        m[10] = c;
        return m;
    }

    /// <summary>Turns a point about z: +x towards +y for positive θ, as <see cref="Vector3Double.RotateZ"/>.</summary>
    public static Matrix4x4Double CreateZRotation(double radians)
    {
        double c = System.Math.Cos(radians);
        double s = System.Math.Sin(radians);
        Matrix4x4Double m = identity;
        m[0] = c;
        m[1] = s;
        m[4] = -s;
        m[5] = c;
        return m;
    }

    public static Matrix4x4Double operator *(Matrix4x4Double lhs, Matrix4x4Double rhs)
    {
        Matrix4x4Double result = default;
        for (int r = 0; r < 4; r++)
        {
            for (int c = 0; c < 4; c++)
            {
                double sum = 0.0;
                for (int k = 0; k < 4; k++)
                {
                    sum += lhs[r, k] * rhs[k, c];
                }
                result[r, c] = sum;
            }
        }
        return result;
    }

    /// <summary>The point (x, y, z, 1) transformed; the bottom row is ignored and nothing is divided.</summary>
    public static Vector3Double operator *(Matrix4x4Double m, Vector3Double v) => new(
        m[0] * v.x + m[4] * v.y + m[8] * v.z + m[12],
        m[1] * v.x + m[5] * v.y + m[9] * v.z + m[13],
        m[2] * v.x + m[6] * v.y + m[10] * v.z + m[14]);
}
