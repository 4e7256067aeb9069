namespace Nocterra;

/// <summary>
/// Debug lines and points queued from anywhere, drawn once by this component's object as debug lines and then
/// forgotten. Points show as three short segments along the world axes, and only where the object also carries a camera.
/// </summary>
public sealed class DebugDrawing : Component
{
    public readonly record struct LineStruct(Vector3 start, Vector3 end, Color color);

    public readonly record struct PointStruct(Vector3 center, float radius, Color color);

    public static readonly List<LineStruct> saLines = [];
    public static readonly List<PointStruct> saPoints = [];

    public static void AddLine(Vector3 start, Vector3 end, Color color) => saLines.Add(new LineStruct(start, end, color));

    public static void AddPoint(Vector3 center, float radius, Color color) => saPoints.Add(new PointStruct(center, radius, color));

    /// <summary>The always-on overlay pass of the object, after the frame's updates.</summary>
    protected override void OnLateUpdate() => DrawOverlay();

    public void DrawOverlay()
    {
        foreach (LineStruct line in saLines)
        {
            DebugDraw.Line(line.start, line.end, line.color);
        }

        if (Node.GetComponent<Engine.Camera>() is not null)
        {
            foreach (PointStruct p in saPoints)
            {
                DebugDraw.Line(p.center - new Vector3(p.radius, 0f, 0f), p.center + new Vector3(p.radius, 0f, 0f), p.color);
                DebugDraw.Line(p.center - new Vector3(0f, p.radius, 0f), p.center + new Vector3(0f, p.radius, 0f), p.color);
                DebugDraw.Line(p.center - new Vector3(0f, 0f, p.radius), p.center + new Vector3(0f, 0f, p.radius), p.color);
            }
        }

        saLines.Clear();
        saPoints.Clear();
    }
}
