/*
 * Pins the sign and order conventions of the double-precision 4x4 matrix, since a flipped sign or
 * a swapped product still yields plausible numbers. Quarter turns are compared with hand-worked
 * axis vectors, then matrix products and translation are checked by applying them to points
 * through AssertPoint. The matrix itself can be written through a flat index from 0 to 15.
 */
namespace Nocterra.Tests.Core;

public class MatrixTests
{
    static void AssertPoint(double x, double y, double z, Vector3Double p)
    {
        Assert.Equal(x, p.x, 1e-12);
        Assert.Equal(y, p.y, 1e-12);
        Assert.Equal(z, p.z, 1e-12);
    }

    [Fact]
    public void AxisRotationsTurnTheWayTheOrbitPlacementExpects()
    {
        double q = System.Math.PI / 2;
        AssertPoint(0, 1, 0, Matrix4x4Double.CreateZRotation(q) * new Vector3Double(1, 0, 0));
        AssertPoint(0, 0, -1, Matrix4x4Double.CreateXRotation(q) * new Vector3Double(0, 1, 0));
        AssertPoint(0, 0, 1, Matrix4x4Double.CreateYRotation(q) * new Vector3Double(1, 0, 0));

        // The X rotation turns against the vector's own RotateX; Z agrees with RotateZ.
        var v = new Vector3Double(0.3, -0.7, 0.2);
        var w = v;
        w.RotateX(-0.4);
        AssertPoint(w.x, w.y, w.z, Matrix4x4Double.CreateXRotation(0.4) * v);
        w = v;
        w.RotateZ(0.4);
        AssertPoint(w.x, w.y, w.z, Matrix4x4Double.CreateZRotation(0.4) * v);
    }

    [Fact]
    public void ProductAppliesTheRightFactorFirst()
    {
        Matrix4x4Double zx = Matrix4x4Double.CreateZRotation(System.Math.PI / 2) * Matrix4x4Double.CreateXRotation(System.Math.PI / 2);
        // X first: (0,1,0) → (0,0,−1); Z leaves it there.
        AssertPoint(0, 0, -1, zx * new Vector3Double(0, 1, 0));

        // Multiplying by the identity involves only factors of 0 and 1, so the sixteen entries are
        // compared exactly, with no tolerance.
        Matrix4x4Double m = Matrix4x4Double.CreateYRotation(0.7);
        Matrix4x4Double product = Matrix4x4Double.identity * m;
        for (int i = 0; i < 16; i++)
        {
            Assert.Equal(m[i], product[i]);
        }
    }

    [Fact]
    public void TranslationColumnMovesPointsAndBottomRowIsIgnored()
    {
        // Entries 12 to 14 are added to the point: (1+5, 2-2, 1+0.5) = (6, 0, 1.5). Entries 3 and
        // 15 hold odd values so that a perspective divide would show: it would divide by 99·1 + 7
        // = 106.
        Matrix4x4Double m = Matrix4x4Double.identity;
        m[12] = 5;
        m[13] = -2;
        m[14] = 0.5;
        m[3] = 99;
        m[15] = 7;
        AssertPoint(6, 0, 1.5, m * new Vector3Double(1, 2, 1));
        Assert.Equal(m.m21, m[1, 2]);
    }

    [Fact]
    public void IndexOutsideTheSixteenIsRefused()
    {
        var m = Matrix4x4Double.zero;
        Assert.Equal("Invalid matrix index!", Assert.Throws<IndexOutOfRangeException>(() => m[16]).Message);
        Assert.Throws<IndexOutOfRangeException>(() => m[-1] = 1);
    }
}
