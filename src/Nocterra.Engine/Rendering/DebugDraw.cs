namespace Nocterra.Engine;

/// <summary>A line of the development aids, in world space.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color, bool Overlay);

/// <summary>A screen label of the development aids: a rectangle in pixels from the bottom left, and its text.</summary>
public readonly record struct DebugLabel(Rect Rect, string Text);

/// <summary>
/// Lines, wire boxes and screen labels that development aids ask for. They are collected for the frame that asked
/// and dropped when the next one begins; the program draws none of them, as a device does not, and a development
/// view or a test reads them here.
/// </summary>
public static class DebugDraw
{
    static readonly List<DebugLine> FrameLines = [];
    static readonly List<DebugLabel> FrameLabels = [];

    public static IReadOnlyList<DebugLine> Lines => FrameLines;

    public static IReadOnlyList<DebugLabel> Labels => FrameLabels;

    /// <summary>A line shown for this frame.</summary>
    public static void Line(Vector3 from, Vector3 to, Color color) => FrameLines.Add(new DebugLine(from, to, color, false));

    /// <summary>A line of the overlay, drawn over the scene.</summary>
    public static void OverlayLine(Vector3 from, Vector3 to, Color color) => FrameLines.Add(new DebugLine(from, to, color, true));

    /// <summary>The twelve edges of an axis-aligned box, as overlay lines.</summary>
    public static void WireBox(Vector3 centre, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            c[i] = centre + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
        for (int i = 0; i < 8; i++)
        {
            // Each corner joins the corners that differ from it in one axis, counted once from the lower one.
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                if ((i & bit) == 0)
                    OverlayLine(c[i], c[i | bit], color);
            }
        }
    }

    public static void Label(Rect rect, string text) => FrameLabels.Add(new DebugLabel(rect, text ?? ""));

    internal static void BeginFrame()
    {
        FrameLines.Clear();
        FrameLabels.Clear();
    }
}
