namespace Nocterra.Engine;

/// <summary>
/// The interface's share of every frame: after input, the pointer and the touches become interface events;
/// before drawing, every canvas lays itself out and rebuilds its mesh. The first canvas enabled under a
/// <see cref="Host"/> adds it to the host's loop.
/// </summary>
public sealed class InterfaceSystem : IFrameSystem
{
    /// <summary>Pointer id of the mouse.</summary>
    public const int MousePointer = -1;

    readonly List<int> touchIds = [];
    readonly List<int> seen = [];

    InterfaceSystem()
    {
    }

    /// <summary>The one instance.</summary>
    public static InterfaceSystem Shared { get; } = new();

    /// <summary>Whether the mouse drives a pointer; off on touch screens, where a touch's first frame would otherwise hover.</summary>
    public bool UseMouse { get; set; } = true;

    /// <inheritdoc />
    public void AfterInput()
    {
        if (UseMouse)
            InterfaceEvents.ProcessPointer(MousePointer, Input.MousePosition, Input.GetMouseButton(0), Input.MouseScrollDelta);

        seen.Clear();
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);

            // The mouse that stands in for a finger already drives the interface as the mouse pointer.
            if (touch.FromMouse && UseMouse)
                continue;
            bool ended = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            InterfaceEvents.ProcessPointer(touch.FingerId, touch.Position, !ended, Vector2.Zero);
            if (ended)
                InterfaceEvents.ReleasePointer(touch.FingerId);
            else
                seen.Add(touch.FingerId);
        }
        for (int i = touchIds.Count - 1; i >= 0; i--)
        {
            if (!seen.Contains(touchIds[i]))
                InterfaceEvents.ReleasePointer(touchIds[i]);
        }
        touchIds.Clear();
        touchIds.AddRange(seen);
    }

    /// <inheritdoc />
    public void BeforeDraw()
    {
        var canvases = Canvas.All;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.Mode == CanvasMode.WorldSpace && canvas.FollowCamera)
                canvas.WorldPixelsPerUnit = CanvasDrawing.WorldPixelsPerUnit(canvas);
        }
        Canvas.ForceUpdateCanvases();
        CanvasDrawing.Draw();
    }
}
