namespace Nocterra;

/// <summary>A double-precision 2D vector; the control points of key-frame time curves.</summary>
public struct Vector2Double
{
    public double x;
    public double y;

    public Vector2Double(double x, double y)
    {
        this.x = x;
        this.y = y;
    }

    public static Vector2Double zero => new(0, 0);

    public readonly double magnitude => System.Math.Sqrt(x * x + y * y);

    /// <summary>Linear interpolation with <paramref name="t"/> clamped to [0, 1].</summary>
    public static Vector2Double Lerp(Vector2Double from, Vector2Double to, double t)
    {
        t = System.Math.Clamp(t, 0.0, 1.0);
        return from + (to - from) * t;
    }

    /// <summary>Exact equality of both components, with no tolerance.</summary>
    public static bool Compare(Vector2Double a, Vector2Double b) => a.x == b.x && a.y == b.y;

    public static Vector2Double operator +(Vector2Double a, Vector2Double b) => new(a.x + b.x, a.y + b.y);

    public static Vector2Double operator -(Vector2Double a, Vector2Double b) => new(a.x - b.x, a.y - b.y);

    public static Vector2Double operator *(Vector2Double a, double m) => new(a.x * m, a.y * m);

    public static Vector2Double operator /(Vector2Double a, double d) => new(a.x / d, a.y / d);
}
