namespace Nocterra.UI;

/// <summary>
/// Lays the launch room's cards out for the shape of the window: in a row across a landscape view, and in a column
/// down a portrait one, where the row would fit the width only at a size too small to read. The view narrows to the
/// column's width.
/// </summary>
public sealed class LaunchRoomMenuLayout : Component
{
    /// <summary>The view's angle across its short side: wide for the row, narrow for the column.</summary>
    public const float LANDSCAPE_FIELD_OF_VIEW = 70f;

    public const float PORTRAIT_FIELD_OF_VIEW = 34f;

    /// <summary>
    /// How much larger the menu stands in the row of a window: at its size in the column, the wide view drew the cards'
    /// lines of text at 7 to 8 pixels in a window of 1280 × 720 while the row filled under half its width. A headset's
    /// menu keeps its size in the room.
    /// </summary>
    public const float LANDSCAPE_SCALE = 1.45f;

    // The row's outer edge, a side card grown under the pointer, at 1.83 m aside of the menu's middle 3.1 m ahead:
    // in a window nearly as tall as it is wide the row is drawn only as large as keeps that edge in sight.
    const float ROW_HALF_WIDTH = 1.83f;
    const float MENU_DISTANCE = 3.1f;

    // Metres from the menu's centre: each mode above its tutorial, and the scenes two by two above the way back.
    static readonly Dictionary<ItemController.MenuItemType, Vector2> kaColumn = new()
    {
        [ItemController.MenuItemType.SkyView] = new Vector2(0f, 1.35f),
        [ItemController.MenuItemType.SkyViewTutorial] = new Vector2(0f, 0.81f),
        [ItemController.MenuItemType.ExploreMode] = new Vector2(0f, 0.25f),
        [ItemController.MenuItemType.Tutorial] = new Vector2(0f, -0.29f),
        [ItemController.MenuItemType.MomentsInTime] = new Vector2(0f, -0.85f),
        [ItemController.MenuItemType.MomentsInTimeTutorial] = new Vector2(0f, -1.39f),
        [ItemController.MenuItemType.Apollo11MoonLanding] = new Vector2(-0.5f, 1.3f),
        [ItemController.MenuItemType.MarsScienceLab] = new Vector2(0.5f, 1.3f),
        [ItemController.MenuItemType.NewHorizons] = new Vector2(-0.5f, 0.45f),
        [ItemController.MenuItemType.ISS] = new Vector2(0.5f, 0.45f),
        [ItemController.MenuItemType.BackButton] = new Vector2(0f, -0.2f),
    };

    readonly List<(Transform Card, Vector3 Row, Vector2 Column)> maCards = [];
    bool? mbPortrait;
    float mfScale;

    /// <summary>Whether the window is taller than it is wide.</summary>
    public static bool isPortrait => Screen.Height > Screen.Width;

    /// <summary>The launch room's field of view for the window's shape.</summary>
    public static float fieldOfView => isPortrait ? PORTRAIT_FIELD_OF_VIEW : LANDSCAPE_FIELD_OF_VIEW;

    /// <summary>Whether the cards now stand in a column.</summary>
    public bool inColumn => mbPortrait == true;

    protected override void OnStart()
    {
        var items = new List<ItemController>();
        Node.GetComponentsInChildren(items, includeInactive: true);
        foreach (ItemController item in items)
        {
            if (kaColumn.TryGetValue(item.menuItemType, out Vector2 column))
            {
                maCards.Add((item.Transform, item.Transform.LocalPosition, column));
            }
        }
    }

    /// <summary>How large the menu stands in a window of this shape.</summary>
    public static float scale
    {
        get
        {
            if (isPortrait || Platform.isVR || Screen.Height <= 0)
            {
                return 1f;
            }

            float halfWidth = MathF.Tan(LANDSCAPE_FIELD_OF_VIEW * 0.5f * MathF.PI / 180f) * Screen.Width / Screen.Height;
            return Math.Clamp(0.95f * halfWidth * MENU_DISTANCE / ROW_HALF_WIDTH, 1f, LANDSCAPE_SCALE);
        }
    }

    protected override void OnUpdate()
    {
        bool portrait = isPortrait;
        float size = scale;
        if (size != mfScale)
        {
            mfScale = size;
            Transform.LocalScale = Vector3.One * size;
        }

        if (portrait == mbPortrait)
        {
            return;
        }

        mbPortrait = portrait;
        foreach ((Transform card, Vector3 row, Vector2 column) in maCards)
        {
            card.LocalPosition = portrait ? new Vector3(column.X, column.Y, row.Z) : row;
        }

        if (StateManager.isLaunchRoomActive && CameraWrapper.GetInstance() is { } camera)
        {
            camera.fieldOfView = new FieldOfView(fieldOfView);
        }
    }
}
