namespace Nocterra;

/// <summary>Scalar mapping, clamping, wrapping, tolerance tests and angular sizes.</summary>
public static class MathHelper
{
    public const double DegToRad = 0.017453292519943295;
    public const double RadToDeg = 57.29577951308232;
    public const double GOLDEN_RATIO = 1.618033988749895;
    public const double INVERSE_GOLDEN_RATIO = 0.6180339887498948;

    /// <summary>Maps [a, b] (ascending) onto [c, d] (either way round), holding at the ends outside.</summary>
    public static float Remapf(float x, float a, float b, float c, float d)
    {
        if (x < a)
        {
            return c;
        }
        if (x > b)
        {
            return d;
        }
        return c + (x - a) * (d - c) / (b - a);
    }

    /// <summary>Maps [a, b] (ascending) onto [c, d] (either way round), holding at the ends outside.</summary>
    public static double Remap(double x, double a, double b, double c, double d)
    {
        if (x < a)
        {
            return c;
        }
        if (x > b)
        {
            return d;
        }
        return c + (x - a) * (d - c) / (b - a);
    }

    public static double Clamp(double value, double min, double max)
    {
        if (value < min)
        {
            return min;
        }
        return value > max ? max : value;
    }

    public static float Clamp(float value, float min, float max)
    {
        if (value < min)
        {
            return min;
        }
        return value > max ? max : value;
    }

    /// <summary>Linear interpolation with <paramref name="t"/> clamped to [0, 1].</summary>
    public static double Lerp(double from, double to, double t) => (to - from) * Clamp(t, 0.0, 1.0) + from;

    /// <summary>Linear interpolation with <paramref name="t"/> clamped to [0, 1].</summary>
    public static float Lerp(float from, float to, float t) => (to - from) * Clamp(t, 0f, 1f) + from;

    /// <summary>Strictly between a and b, in either order.</summary>
    public static bool IsBetween(double x, double a, double b) => System.Math.Min(a, b) < x && x < System.Math.Max(a, b);

    public static bool IsWithinTolerance(double value1, double value2, double epsilon) => System.Math.Abs(value1 - value2) < epsilon;

    public static bool IsWithinTolerancef(float value1, float value2, float epsilon) => MathF.Abs(value1 - value2) < epsilon;

    /// <summary>Wraps <paramref name="value"/> into [min, max).</summary>
    public static void Wrap(ref double value, double min, double max)
    {
        double span = max - min;
        double r = (value - min) % span;
        if (r < 0.0)
        {
            r += span;
        }
        value = r + min;
    }

    /// <summary>Wraps <paramref name="value"/> into [min, max).</summary>
    public static void Wrap(ref float value, float min, float max)
    {
        float span = max - min;
        float r = (value - min) % span;
        if (r < 0f)
        {
            r += span;
        }
        value = r + min;
    }

    /// <summary>An angle in degrees reduced to [0, 360).</summary>
    public static double ToAngle(double value)
    {
        double r = value % 360.0;
        if (r < 0.0)
        {
            r += 360.0;
        }
        return r == 360.0 ? 0.0 : r;
    }

    /// <summary>The arc cosine in radians, with arguments beyond ±1 from rounding taken as ±1.</summary>
    public static double Acose(double cos)
    {
        if (cos >= 1.0)
        {
            return 0.0;
        }
        if (cos <= -1.0)
        {
            return System.Math.PI;
        }
        return System.Math.Acos(cos);
    }

    /// <summary>Cubic Hermite between v1 (x = 0) and v2 (x = 1) with the unscaled tangents v0 and v3.</summary>
    public static float HermiteInterpolatef(float v0, float v1, float v2, float v3, float x)
    {
        float x2 = x * x;
        float x3 = x2 * x;
        return (2f * x3 - 3f * x2 + 1f) * v1 + (3f * x2 - 2f * x3) * v2 + (x3 - 2f * x2 + x) * v0 + (x3 - x2) * v3;
    }

    /// <summary>The linear size that subtends <paramref name="angularDiameter"/> degrees at <paramref name="distance"/>.</summary>
    public static double SizeFromAngularDiameterDegrees(double angularDiameter, double distance) =>
        2.0 * System.Math.Tan(angularDiameter * 0.5 * DegToRad) * distance;

    /// <summary>The linear size that subtends <paramref name="angularDiameter"/> degrees at <paramref name="distance"/>.</summary>
    public static float SizeFromAngularDiameterDegreesf(float angularDiameter, float distance) =>
        2f * MathF.Tan(angularDiameter * 0.5f * (float)DegToRad) * distance;

    /// <summary>
    /// atan(diameter / distance) in degrees: the angle of the whole diameter seen from one end of it, which the
    /// apparent sizes and label framing are tuned to (not the symmetric 2·atan(d / 2r)).
    /// </summary>
    public static double AngularDiameterDegrees(double diameter, double distance = 1.0) =>
        System.Math.Atan(diameter / distance) * RadToDeg;

    /// <inheritdoc cref="AngularDiameterDegrees(double, double)"/>
    public static float AngularDiameterDegrees(float diameter, float distance = 1f) =>
        MathF.Atan(diameter / distance) * (float)RadToDeg;
}
