namespace Nocterra;

/// <summary>Overlay drawings beyond the engine's own.</summary>
public static class GizmosExtensions
{
    /// <summary>
    /// A circle on the unit sphere of angular radius <paramref name="radiusDegrees"/> round a direction, as 32 overlay
    /// segments of 12°.
    /// </summary>
    public static void DrawCircle(Vector3 directionVector, float radiusDegrees, Color color)
    {
        Quaternion look = Quaternion.LookRotation(directionVector);
        Quaternion tilt = Quaternion.AngleAxis(radiusDegrees, Vector3.Right);
        Vector3 first = look * (tilt * Vector3.Forward);
        Vector3 previous = first;
        for (int i = 1; i < 32; i++)
        {
            Vector3 p = look * (Quaternion.AngleAxis(12f * i, Vector3.Forward) * (tilt * Vector3.Forward));
            DebugDraw.OverlayLine(previous, p, color);
            previous = p;
        }

        DebugDraw.OverlayLine(previous, first, color);
    }
}
