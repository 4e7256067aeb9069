/*
 * Pins down the conventions of the vector, quaternion, matrix, plane and noise types with values
 * worked out independently of them. Angles are in degrees and the axes left-handed, with x right,
 * y up and z forward; only projection looks down minus z. The tests share no state and need no
 * running engine, and Near does the vector comparisons that allow for rounding.
 */
namespace Nocterra.Engine.Tests;

public sealed class MathematicsTests
{
    const float Tolerance = 1e-5f;

    /// <summary>
    /// Measures the length of the difference, so the tolerance bounds the whole vector and not each
    /// component.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        Assert.True((expected - actual).Magnitude < tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// A positive x turn tips forward downwards, hence the minus on the declination. For example,
    /// (0, 0) gives a y turn of −90°, which takes forward to (−1, 0, 0), as the formula does.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0f)]
    [InlineData(83.633f, 22.0145f)] // the Crab Nebula
    [InlineData(279.2347f, 38.7837f)] // Vega
    [InlineData(201.298f, -11.161f)] // Spica
    [InlineData(10f, 89.9f)]
    public void Euler_of_minus_declination_and_minus_right_ascension_less_ninety_points_at_the_sky_direction(float ra, float dec)
    {
        // Worked in doubles, so that rounding in the expected value stays far below the tolerance.
        double a = ra * Math.PI / 180.0, d = dec * Math.PI / 180.0;
        var expected = new Vector3(
            (float)(-Math.Cos(a) * Math.Cos(d)),
            (float)Math.Sin(d),
            (float)(-Math.Sin(a) * Math.Cos(d)));

        Near(expected, Quaternion.Euler(-dec, -(ra + 90f), 0f) * Vector3.Forward, 2e-5f);
    }

    [Fact]
    public void Positive_turns_follow_the_left_handed_axes_and_apply_z_then_x_then_y()
    {
        Near(Vector3.Forward, Quaternion.Euler(90f, 0f, 0f) * Vector3.Up);
        Near(Vector3.Right, Quaternion.Euler(0f, 90f, 0f) * Vector3.Forward);
        Near(Vector3.Up, Quaternion.Euler(0f, 0f, 90f) * Vector3.Right);

        // z first: +x goes to +y; then x: +y goes to +z; then y: +z goes to +x.
        Near(Vector3.Right, Quaternion.Euler(90f, 90f, 90f) * Vector3.Right);
        // By components (1, 0, 0) × (0, 1, 0) = (0, 0, 1), so the usual formula yields Forward.
        Near(Vector3.Forward, Vector3.Cross(Vector3.Right, Vector3.Up));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-45f, 300f, 5f)]
    [InlineData(80f, 190f, 350f)]
    [InlineData(0f, 0f, 0f)]
    public void Euler_angles_read_back_in_zero_to_three_sixty(float x, float y, float z)
    {
        Vector3 back = Quaternion.Euler(x, y, z).EulerAngles;
        Assert.InRange(back.X, 0f, 360f);
        Assert.InRange(back.Y, 0f, 360f);
        Assert.InRange(back.Z, 0f, 360f);
        // Compares rotations and not the three numbers, as different triples can describe the same
        // rotation.
        Assert.True(Quaternion.Angle(Quaternion.Euler(x, y, z), Quaternion.Euler(back)) < 0.01f);
        // Holds because each x above lies between −90 and 90, so −45 reads back as 315. Beyond
        // that another triple fits as well: (100, 0, 0) is the same turn as (80, 180, 180).
        Assert.Equal(Maths.Repeat(x, 360f), back.X, 0.01f);
    }

    /// <summary>
    /// A zero vector has no direction, and dividing by its length would give NaN; fixed results are
    /// required instead.
    /// </summary>
    [Fact]
    public void Zero_directions_give_zero_and_identity()
    {
        Assert.Equal(Vector3.Zero, Vector3.Zero.Normalized);
        Assert.Equal(Quaternion.Identity, Quaternion.LookRotation(Vector3.Zero));
        Near(new Vector3(0.6f, 0f, 0.8f), new Vector3(3f, 0f, 4f).Normalized);
    }

    /// <summary>
    /// The direction is passed with length √2, so it needn't be normalised. The result is a 45°
    /// turn about y, which takes right to (√0.5, 0, −√0.5).
    /// </summary>
    [Fact]
    public void Look_rotation_points_forward_along_the_direction_with_up_kept_upward()
    {
        Quaternion q = Quaternion.LookRotation(new Vector3(1f, 0f, 1f), Vector3.Up);
        Near(new Vector3(MathF.Sqrt(0.5f), 0f, MathF.Sqrt(0.5f)), q * Vector3.Forward);
        Near(Vector3.Up, q * Vector3.Up);
        Near(new Vector3(MathF.Sqrt(0.5f), 0f, -MathF.Sqrt(0.5f)), q * Vector3.Right);
    }

    [Fact]
    public void Matrices_agree_with_the_transform_they_were_built_from_and_invert()
    {
        var t = new Vector3(1f, -2f, 3f);
        Quaternion r = Quaternion.Euler(30f, 40f, 50f);
        // Three different factors, so that scaling after the rotation instead of before it would
        // give another point.
        var s = new Vector3(2f, 3f, 0.5f);
        Matrix4x4 m = Matrix4x4.TRS(t, r, s);
        var p = new Vector3(0.3f, 0.7f, -1.1f);

        Near(t + r * Vector3.Scale(s, p), m.MultiplyPoint3x4(p), 1e-4f);
        Near(p, m.Inverse.MultiplyPoint3x4(m.MultiplyPoint3x4(p)), 1e-4f);
        // A rotation has determinant 1 and the translation adds nothing, so the product of the
        // scales remains: 3.
        Assert.Equal(2f * 3f * 0.5f, m.Determinant, 1e-4f);
    }

    [Fact]
    public void Perspective_maps_the_near_and_far_planes_to_minus_one_and_one_looking_down_minus_z()
    {
        Matrix4x4 p = Matrix4x4.Perspective(60f, 16f / 9f, 0.05f, 1000f);
        // Needs the division by w in MultiplyPoint: before it, the far point's z is about 1000 and
        // not 1.
        Assert.Equal(-1f, p.MultiplyPoint(new Vector3(0f, 0f, -0.05f)).Z, 1e-4f);
        Assert.Equal(1f, p.MultiplyPoint(new Vector3(0f, 0f, -1000f)).Z, 1e-3f);
        // The top of a 60° view at distance 1 is tan 30°.
        Assert.Equal(1f, p.MultiplyPoint(new Vector3(0f, MathF.Tan(MathF.PI / 6f), -1f)).Y, 1e-4f);
    }

    /// <summary>
    /// A distance is positive on the inner side. With 90° and aspect 1 the view reaches 10 units to
    /// each side at depth 10, so a point 20 units off lies outside just the one plane tested;
    /// depths 0.5 and 200 fall outside the range 1 to 100.
    /// </summary>
    [Fact]
    public void Frustum_planes_come_left_right_bottom_top_near_far_facing_inwards()
    {
        Matrix4x4 p = Matrix4x4.Perspective(90f, 1f, 1f, 100f);
        Span<Plane> planes = stackalloc Plane[6];
        Plane.ExtractFrustumPlanes(p, planes);
        var inside = new Vector3(0f, 0f, -10f);
        foreach (Plane plane in planes)
        {
            Assert.True(plane.GetDistanceToPoint(inside) > 0f);
        }

        Assert.True(planes[0].GetDistanceToPoint(new Vector3(-20f, 0f, -10f)) < 0f);
        Assert.True(planes[1].GetDistanceToPoint(new Vector3(20f, 0f, -10f)) < 0f);
        Assert.True(planes[2].GetDistanceToPoint(new Vector3(0f, -20f, -10f)) < 0f);
        Assert.True(planes[3].GetDistanceToPoint(new Vector3(0f, 20f, -10f)) < 0f);
        Assert.True(planes[4].GetDistanceToPoint(new Vector3(0f, 0f, -0.5f)) < 0f);
        Assert.True(planes[5].GetDistanceToPoint(new Vector3(0f, 0f, -200f)) < 0f);
    }

    [Fact]
    public void Perlin_noise_is_smooth_and_stays_within_zero_and_one()
    {
        // Minimum and maximum start at the opposite ends of the range, so that samples can only
        // pull them apart.
        float min = 1f, max = 0f, largestStep = 0f;
        float previous = Perlin.Noise(0f, 0.37f);
        for (int i = 1; i < 20000; i++)
        {
            // Walks a slanted line in steps of about 0.0104, so both arguments change between
            // neighbouring samples.
            float v = Perlin.Noise(i * 0.01f, 0.37f + i * 0.003f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
            largestStep = MathF.Max(largestStep, MathF.Abs(v - previous));
            previous = v;
        }

        // The inner bounds demand spread as well: a constant 0.5 would stay within zero and one
        // but fail here.
        Assert.InRange(min, 0f, 0.3f);
        Assert.InRange(max, 0.7f, 1f);
        Assert.True(largestStep < 0.05f, $"step {largestStep}");
        Assert.Equal(Perlin.Noise(12.5f, 3.25f), Perlin.Noise(12.5f, 3.25f));
    }
}
