namespace Nocterra.Engine;

/// <summary>
/// The pointer side of the interface: ray casts through the canvases, front to back, and the events that
/// follow from one pointer's positions frame by frame (enter, exit, down, up, click, drag, wheel).
/// </summary>
public static class InterfaceEvents
{
    static readonly Dictionary<int, PointerEventData> Pointers = [];
    static readonly List<InterfaceHit> Hits = [];
    static readonly List<Node> Chain = [];

    /// <summary>Distance in pixels a pressed pointer must move before a drag begins.</summary>
    public static float DragThreshold { get; set; } = 10f;

    /// <summary>The element that has the keyboard: an input field being typed into, or null.</summary>
    public static Node? Selected { get; private set; }

    /// <summary>
    /// How a screen position becomes a ray for world-space canvases; the main camera's unless set.
    /// </summary>
    public static Func<Vector2, Ray>? ScreenPointToRay { get; set; }

    /// <summary>Gives the keyboard to <paramref name="node"/> (null: to nobody), telling the one that had it.</summary>
    public static void SetSelected(Node? node)
    {
        if (node == Selected)
            return;
        var old = Selected;
        Selected = node;
        if (old is not null && !old.IsDestroyed)
            Find<ISelectHandler>(old, out _)?.OnDeselect();
        if (node is not null)
            Find<ISelectHandler>(node, out _)?.OnSelect();
    }

    /// <summary>
    /// The graphics under <paramref name="screenPosition"/> (pixels from the bottom left), front to back:
    /// canvases of higher sorting order first, and within a canvas the last drawn first.
    /// </summary>
    public static void RaycastAll(Vector2 screenPosition, List<InterfaceHit> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var canvases = Canvas.All;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled)
                continue;
            Ray ray = default;
            if (canvas.Mode == CanvasMode.WorldSpace)
            {
                if (ScreenPointToRay is not null)
                    ray = ScreenPointToRay(screenPosition);
                else if (Camera.Main is { } main)
                    ray = main.ScreenPointToRay(screenPosition);
                else
                    continue;
            }
            Visit(canvas, canvas.Transform, screenPosition, ray, results, true);
        }
    }

    /// <summary>Whether any interface graphic is under <paramref name="screenPosition"/>.</summary>
    public static bool IsOverInterface(Vector2 screenPosition)
    {
        RaycastAll(screenPosition, Hits);
        return Hits.Count > 0;
    }

    /// <summary>The state of pointer <paramref name="pointerId"/>, or null when it has not been seen.</summary>
    public static PointerEventData? Pointer(int pointerId) => Pointers.GetValueOrDefault(pointerId);

    static void Visit(Canvas canvas, Transform t, Vector2 screen, Ray ray, List<InterfaceHit> results, bool isRoot)
    {
        var node = t.Node;
        if (!node.ActiveInHierarchy)
            return;
        if (!isRoot && node.GetComponent<Canvas>() is { Enabled: true })
            return;
        var components = node.Components;
        bool masked = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { Enabled: true, BlocksRaycasts: false })
                return;
            if (components[i] is Mask { Enabled: true })
                masked = true;
        }
        var rt = t as RectTransform;
        Vector3 world = default;
        bool inside = rt is not null && Inside(canvas, rt, screen, ray, out world);
        if (masked && !inside)
            return;

        for (int c = t.ChildCount - 1; c >= 0; c--)
            Visit(canvas, t.GetChild(c), screen, ray, results, false);

        if (!inside)
            return;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { Enabled: true, RaycastTarget: true } graphic && Accepts(node, screen))
                results.Add(new InterfaceHit(graphic, canvas, world));
        }
    }

    static bool Inside(Canvas canvas, RectTransform rt, Vector2 screen, Ray ray, out Vector3 world)
    {
        rt.Sync();
        if (canvas.Mode == CanvasMode.ScreenSpace)
            world = new Vector3(screen.X, screen.Y, 0);
        else
        {
            // Where the ray meets the element's plane, if in front of the camera.
            var normal = rt.TransformDirection(new Vector3(0, 0, 1));
            var origin = rt.Position;
            float denom = Vector3.Dot(normal, ray.Direction);
            world = default;
            if (MathF.Abs(denom) < 1e-9f)
                return false;
            float distance = Vector3.Dot(origin - ray.Origin, normal) / denom;
            if (distance < 0)
                return false;
            world = ray.Origin + ray.Direction * distance;
        }
        var local = rt.InverseTransformPoint(world);
        var r = rt.Rect;
        return local.X >= r.XMin && local.X <= r.XMax && local.Y >= r.YMin && local.Y <= r.YMax;
    }

    static bool Accepts(Node node, Vector2 screen)
    {
        for (Transform? t = node.Transform; t is not null; t = t.Parent)
        {
            var components = t.Node.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is IRaycastFilter filter && components[i].Enabled && !filter.IsRaycastLocationValid(screen))
                    return false;
            }
            if (t.Node.GetComponent<Canvas>() is not null)
                break;
        }
        return true;
    }

    /// <summary>
    /// Feeds one frame of pointer <paramref name="pointerId"/>: its position, whether it is down and the wheel.
    /// Call once a frame for each pointer present; <see cref="ReleasePointer"/> when a touch is gone.
    /// </summary>
    public static void ProcessPointer(int pointerId, Vector2 position, bool down, Vector2 scroll)
    {
        if (!Pointers.TryGetValue(pointerId, out var data))
        {
            data = new PointerEventData { PointerId = pointerId, Position = position };
            Pointers[pointerId] = data;
        }
        data.Delta = position - data.Position;
        data.Position = position;
        data.ScrollDelta = scroll;

        RaycastAll(position, Hits);
        var over = Hits.Count > 0 ? Hits[0].Node : null;
        UpdateHover(data, over);

        if (down && !data.IsPressed)
            Press(data, over);
        else if (down && data.IsPressed)
            Hold(data);
        else if (!down && data.IsPressed)
            Release(data, over);

        if (scroll != Vector2.Zero && over is not null)
            Execute<IScrollHandler>(over, data, static (h, d) => h.OnScroll(d));
    }

    /// <summary>Ends pointer <paramref name="pointerId"/>: a release where it last was, then exits from everything it was over.</summary>
    public static void ReleasePointer(int pointerId)
    {
        if (!Pointers.TryGetValue(pointerId, out var data))
            return;
        if (data.IsPressed)
        {
            RaycastAll(data.Position, Hits);
            Release(data, Hits.Count > 0 ? Hits[0].Node : null);
        }
        UpdateHover(data, null);
        Pointers.Remove(pointerId);
    }

    /// <summary>Forgets every pointer and the selection, as after a scene change or in tests.</summary>
    public static void Reset()
    {
        Pointers.Clear();
        Selected = null;
    }

    static void Press(PointerEventData data, Node? over)
    {
        data.IsPressed = true;
        data.PressPosition = data.Position;
        data.EligibleForClick = true;
        data.IsDragging = false;
        var pressed = over is null ? null : Execute<IPointerDownHandler>(over, data, static (h, d) => h.OnPointerDown(d));
        if (pressed is null && over is not null)
            Find<IPointerClickHandler>(over, out pressed);
        data.Pressed = pressed;
        Node? dragged = null;
        if (over is not null)
            Find<IDragHandler>(over, out dragged);
        data.Dragged = dragged;

        if (Selected is not null && (over is null || !IsSelfOrAncestor(Selected, over)))
            SetSelected(null);
    }

    static void Hold(PointerEventData data)
    {
        if (data.Dragged is not null && !data.IsDragging && (data.Position - data.PressPosition).Magnitude >= DragThreshold)
        {
            data.IsDragging = true;
            Execute<IBeginDragHandler>(data.Dragged, data, static (h, d) => h.OnBeginDrag(d));
            if (data.Pressed is not null && data.Pressed != data.Dragged)
            {
                // A drag taken by another element cancels the press: a list scrolls rather than its row being clicked.
                Execute<IPointerUpHandler>(data.Pressed, data, static (h, d) => h.OnPointerUp(d));
                data.Pressed = null;
                data.EligibleForClick = false;
            }
        }
        if (data.IsDragging && data.Dragged is not null && data.Delta != Vector2.Zero)
            Execute<IDragHandler>(data.Dragged, data, static (h, d) => h.OnDrag(d));
    }

    static void Release(PointerEventData data, Node? over)
    {
        data.IsPressed = false;
        if (data.Pressed is not null)
            Execute<IPointerUpHandler>(data.Pressed, data, static (h, d) => h.OnPointerUp(d));
        Node? clickTarget = null;
        if (over is not null)
            Find<IPointerClickHandler>(over, out clickTarget);
        if (data.Pressed is not null && clickTarget == data.Pressed && data.EligibleForClick)
            Execute<IPointerClickHandler>(clickTarget, data, static (h, d) => h.OnPointerClick(d));
        if (data.IsDragging && data.Dragged is not null)
            Execute<IEndDragHandler>(data.Dragged, data, static (h, d) => h.OnEndDrag(d));
        data.IsDragging = false;
        data.Pressed = null;
        data.Dragged = null;
        data.EligibleForClick = false;
    }

    static void UpdateHover(PointerEventData data, Node? over)
    {
        data.Over = over;
        Chain.Clear();
        for (Transform? t = over?.Transform; t is not null; t = t.Parent)
            Chain.Add(t.Node);
        for (int i = data.Hovered.Count - 1; i >= 0; i--)
        {
            var node = data.Hovered[i];
            if (!Chain.Contains(node))
            {
                data.Hovered.RemoveAt(i);
                if (!node.IsDestroyed)
                    ExecuteOn<IPointerExitHandler>(node, data, static (h, d) => h.OnPointerExit(d));
            }
        }
        for (int i = Chain.Count - 1; i >= 0; i--)
        {
            var node = Chain[i];
            if (!data.Hovered.Contains(node))
            {
                data.Hovered.Add(node);
                ExecuteOn<IPointerEnterHandler>(node, data, static (h, d) => h.OnPointerEnter(d));
            }
        }
    }

    static bool IsSelfOrAncestor(Node ancestor, Node node)
    {
        for (Transform? t = node.Transform; t is not null; t = t.Parent)
        {
            if (t.Node == ancestor)
                return true;
        }
        return false;
    }

    /// <summary>The first handler of <typeparamref name="T"/> on <paramref name="node"/> or above it.</summary>
    static T? Find<T>(Node node, out Node? owner)
        where T : class
    {
        for (Transform? t = node.Transform; t is not null; t = t.Parent)
        {
            var components = t.Node.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsActiveAndEnabled)
                {
                    owner = t.Node;
                    return handler;
                }
            }
        }
        owner = null;
        return null;
    }

    /// <summary>Calls every handler on the nearest node, this one or above, that has one; returns that node.</summary>
    static Node? Execute<T>(Node node, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        Find<T>(node, out var owner);
        if (owner is not null)
            ExecuteOn(owner, data, call);
        return owner;
    }

    /// <summary>Calls every handler on this node alone.</summary>
    static void ExecuteOn<T>(Node node, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
                Invoke(handler, data, call);
        }
    }

    static void Invoke<T>(T handler, PointerEventData data, Action<T, PointerEventData> call)
    {
        try
        {
            call(handler, data);
        }
#pragma warning disable CA1031 // One faulty handler must not stop the interface: it is logged and the frame goes on.
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.Exception(e, "interface event");
        }
    }
}

/// <summary>Told when it gets or loses the keyboard.</summary>
public interface ISelectHandler
{
    /// <summary>The element now takes typed text.</summary>
    void OnSelect();

    /// <summary>The element no longer takes typed text.</summary>
    void OnDeselect();
}
