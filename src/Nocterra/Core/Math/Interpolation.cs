namespace Nocterra;

/// <summary>Easing functions of a parameter in [0, 1]; members ending in f and those taking floats are single precision.</summary>
public static class Interpolation
{
    const float PI_F = 3.1415927f;

    public static double Ease(double mu) => mu * mu * (3.0 - 2.0 * mu);

    public static float Cosine(float from, float to, float mu)
    {
        float m = (1f - MathF.Cos(mu * PI_F)) * 0.5f;
        return m * to + (1f - m) * from;
    }

    public static double EaseIn(double mu, double power = 3) => System.Math.Pow(mu, power);

    public static float EaseInf(float mu, float power = 3) => MathF.Pow(mu, power);

    public static double EaseOut(double mu, double power = 3) => 1.0 - System.Math.Pow(1.0 - mu, power);

    public static float EaseOutf(float mu, float power = 3) => 1f - MathF.Pow(1f - mu, power);

    public static float EaseInOutSine(float t, float b, float c, float d) => -c / 2f * (MathF.Cos(PI_F * t / d) - 1f) + b;

    public static float EaseInOutSine(float t) => EaseInOutSine(t, 0f, 1f, 1f);

    public static float EaseInOutExpf(float t, float b, float c, float d, float pow)
    {
        float u = t / (d / 2f);
        if (u < 1f)
        {
            return c / 2f * MathF.Pow(u, pow) + b;
        }
        return c / 2f * (2f - MathF.Pow(2f - u, pow)) + b;
    }

    public static float EaseInOutExpf(float mu, float power = 3) => EaseInOutExpf(mu, 0f, 1f, 1f, power);

    /// <summary>An in-out power ease through (1/2, 1/2), its second half mirroring the first.</summary>
    public static double EaseInOutExp(double mu, double power = 3)
    {
        double u = 2.0 * mu;
        if (u < 1.0)
        {
            return System.Math.Pow(u, power) / 2.0;
        }
        return 1.0 - System.Math.Pow(2.0 - u, power) / 2.0;
    }
}
