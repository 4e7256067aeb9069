
/*
 * Rotates a single-precision vector about the origin by degrees, returning a new vector.
 */
namespace Nocterra;

public static class Vector2Extensions
{
    /// <summary>Turns counter-clockwise in an x-right, y-up plane.</summary>
    public static Vector2 Rotate(this Vector2 v, float degrees)
    {
        // The factor is π/180; 90 turns (1, 0) into about (0, 1).
        float r = degrees * 0.017453292f;
        float c = MathF.Cos(r);
        float s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
