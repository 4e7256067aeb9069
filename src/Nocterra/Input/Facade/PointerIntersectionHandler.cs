namespace Nocterra;

/// <summary>
/// The screen rectangles of the on-screen panels, so that the input facade and the selection managers can tell a
/// pointer over a panel from one over the sky. Rectangles live on screen-space canvases (pixels from the bottom left).
/// </summary>
public static class PointerIntersectionHandler
{
    public enum ScreenAreas
    {
        None = 0,
        Offscreen = 1,
        BrowsePane = 2,
        SettingsPane = 3,
        TimeShift = 4,
        TimeShiftBar = 5,
        InfoPanelOverlay = 6,

        /// <summary>The corner menu: a tap there is the menu's, not the sky's.</summary>
        GlobalMenu = 7,
    }

    // A list keeps the order of registration, in which the areas are tried.
    static readonly List<KeyValuePair<ScreenAreas, RectTransform>> saRectDictionary = new(10);

    public static void AddScreenRect(ScreenAreas leArea, RectTransform lRect)
    {
        ArgumentNullException.ThrowIfNull(lRect);
        if (IndexOf(leArea) >= 0)
        {
            throw new ArgumentException("The screen area " + leArea.ToString() + " is already registered.", nameof(leArea));
        }

        saRectDictionary.Add(new KeyValuePair<ScreenAreas, RectTransform>(leArea, lRect));
    }

    public static void RemoveRect(ScreenAreas leArea)
    {
        int i = IndexOf(leArea);
        if (i >= 0)
        {
            saRectDictionary.RemoveAt(i);
        }
    }

    public static void ClearAllRects() => saRectDictionary.Clear();

    /// <summary>The mouse's position, or on a touch screen the last touch's (pixels from the bottom left).</summary>
    public static Vector2 pointerPosition => Input.TouchCount > 0 ? Input.GetTouch(Input.TouchCount - 1).Position : Input.MousePosition;

    /// <summary>The first registered area under the pointer; else None over the view, Offscreen outside it.</summary>
    public static ScreenAreas GetAreaForPointerPosition()
    {
        Vector2 p = pointerPosition;
        foreach (KeyValuePair<ScreenAreas, RectTransform> entry in saRectDictionary)
        {
            if (Contains(entry.Value, p))
            {
                return entry.Key;
            }
        }

        return CameraWrapper.GetInstance()?.selectionRayIsValid ?? true ? ScreenAreas.None : ScreenAreas.Offscreen;
    }

    /// <summary>The pointer lies in the registered rectangle of the area; asking for an area never registered is a fault.</summary>
    public static bool IsPointerOverScreenArea(ScreenAreas leArea)
    {
        int i = IndexOf(leArea);
        if (i < 0)
        {
            throw new KeyNotFoundException("The screen area " + leArea.ToString() + " is not registered.");
        }

        return Contains(saRectDictionary[i].Value, pointerPosition);
    }

    static bool Contains(RectTransform rect, Vector2 p) =>
        !rect.Node.IsDestroyed && rect.Node.ActiveInHierarchy && rect.ContainsWorldPoint(new Vector3(p.X, p.Y, 0f));

    static int IndexOf(ScreenAreas leArea)
    {
        for (int i = 0; i < saRectDictionary.Count; i++)
        {
            if (saRectDictionary[i].Key == leArea)
            {
                return i;
            }
        }

        return -1;
    }
}
