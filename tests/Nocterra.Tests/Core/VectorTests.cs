
/*
 * Pins the conventions of the double-precision vectors and their agreement with the
 * single-precision types. It covers the axes used for yaw, pitch and sky directions, how the
 * different equality checks treat tolerance and NaN, and what happens with out-of-range indices,
 * out-of-range blends and zero length.
 */
namespace Nocterra.Tests.Core;

public class VectorTests
{
    const double Eps = 1e-12;

    /// <summary>
    /// The direction is (sin yaw·cos pitch, sin pitch, cos yaw·cos pitch), so yaw 0 faces +Z and
    /// yaw 90 faces +X.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 1)]
    [InlineData(90, 0, 1, 0, 0)]
    [InlineData(37, 90, 0, 1, 0)]
    [InlineData(180, -45, 0, -0.7071067811865476, -0.7071067811865476)]
    public void YawAndPitchRoundTripOnTheSphere(double yaw, double pitch, double x, double y, double z)
    {
        var v = Vector3Double.MakeOnSphere(yaw, pitch);
        Assert.Equal(x, v.x, Eps);
        Assert.Equal(y, v.y, Eps);
        Assert.Equal(z, v.z, Eps);
        Assert.Equal(pitch, v.ExtractPitch(), 1e-9);
        // Straight up, x and z vanish and the yaw can't be recovered, so the 90° case checks only
        // the pitch.
        if (System.Math.Abs(pitch) < 90)
        {
            Assert.Equal(yaw, v.ExtractYaw(), 1e-9);
        }
    }

    [Fact]
    public void EqualityOperatorHasATolerance_EqualsIsExact()
    {
        var a = new Vector3Double(1, 2, 3);
        Assert.True(a == new Vector3Double(1 + 1e-6, 2, 3));
        Assert.False(a == new Vector3Double(1 + 1e-5, 2, 3));
        Assert.False(a.Equals(new Vector3Double(1 + 1e-6, 2, 3)));

        var nan = new Vector3Double(double.NaN, 0, 0);
        var otherNan = new Vector3Double(double.NaN, 0, 0);
        // Comparisons with NaN are false, so both operators say false here and != can't be taken
        // as the negation of ==. Equals does treat NaN as equal to NaN.
        Assert.False(nan == otherNan);
        Assert.False(nan != otherNan);
        Assert.True(nan.Equals(otherNan));
    }

    [Fact]
    public void IndexOutsideOneAndTwoIsX()
    {
        var v = new Vector3Double(1, 2, 3);
        // Only 1 and 2 select y and z; any other index reads or writes x instead of throwing.
        Assert.Equal(1, v[3]);
        Assert.Equal(1, v[-1]);
        v[7] = 9;
        Assert.Equal(9, v.x);
        Assert.Equal(3, v[2]);
    }

    [Fact]
    public void QuaternionRotationAgreesWithTheSinglePrecisionRotation()
    {
        // The components are scaled to unit length first, as a rotation quaternion needs. The 1e-5
        // tolerance allows for the single-precision side.
        Quaternion q = new Quaternion(0.3f, -0.5f, 0.2f, 0.78f).Normalized;
        var p = new Vector3(1.5f, -2f, 0.25f);
        Vector3 expected = q * p;
        Vector3Double rotated = q * (Vector3Double)p;
        Assert.Equal(expected.X, rotated.x, 1e-5);
        Assert.Equal(expected.Y, rotated.y, 1e-5);
        Assert.Equal(expected.Z, rotated.z, 1e-5);
    }

    [Fact]
    public void LerpClampsAndZeroNormalisesToNaN()
    {
        var from = new Vector3Double(0, 0, 0);
        var to = new Vector3Double(2, 4, 6);
        Assert.True(Vector3Double.Lerp(from, to, 1.5).Equals(to));
        Assert.True(Vector3Double.Lerp(from, to, -1).Equals(from));
        Assert.True(double.IsNaN(Vector3Double.zero.normalized.x));
        // 1e-15 is more than the spacing of doubles near 2, so the two values really differ, and
        // Compare allows no tolerance.
        Assert.False(Vector2Double.Compare(new Vector2Double(1, 2), new Vector2Double(1, 2 + 1e-15)));
    }

    [Fact]
    public void SkyDirectionPutsRightAscensionZeroOnMinusX()
    {
        // The arguments are right ascension, declination and radius: 0° points to -X, 90° to -Z,
        // and declination 90° to +Y whatever the right ascension.
        Vector3 ra0 = Vector3Extensions.MakeFromSpherical(0, 0, 2);
        Vector3 ra90 = Vector3Extensions.MakeFromSpherical(90, 0, 1);
        Vector3 pole = Vector3Extensions.MakeFromSpherical(10, 90, 1);
        Assert.Equal(-2f, ra0.X, 1e-5f);
        Assert.Equal(-1f, ra90.Z, 1e-5f);
        Assert.Equal(1f, pole.Y, 1e-5f);
        Assert.False(new Vector3(0, float.PositiveInfinity, 0).IsValid());
    }
}
