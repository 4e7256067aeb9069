/*
 * Builds the time-shift widget and its wheel cell as templates and wires them to one
 * TimeShiftUIController. BuildWidget makes two states under a root in the screen's corner: the
 * idle card, and an interactive part with the wheel and the units card, which starts switched off.
 * The controller is added first, since the buttons subscribe its handlers and the later steps hand
 * it the nodes and texts it drives. No cells are placed here; the controller gets the cell
 * template and the empty scroll content.
 */
namespace Nocterra.Templates;

/// <summary>
/// The time-shift widget, hanging from the screen's upper-right corner: idle, a small card with a clock and the local
/// time; open, a card of the five units with the time-now button beside a tall wheel at the right edge, whose middle
/// cell sits in an accent band and whose cells fade towards its ends.
/// </summary>
public static class TimeShiftTemplates
{
    public const string WIDGET = "Prefabs/UI/TimeShift/TimeShiftWidget";
    public const string CELL = "Prefabs/UI/TimeShift/TimeShiftCell";

    /// <summary>Width of the wheel; the corner menu steps 100 units left while it is open.</summary>
    public const float WHEEL_WIDTH = 64f;

    const float EDGE = 12f;
    const float TOP = 20f;
    const float GAP = 8f;
    const float ROW = 44f;
    const float NOW_HEIGHT = 36f;

    // A clock face with its hands, in a 24-unit box.
    const string CLOCK = "M12 3 A9 9 0 1 0 12 21 A9 9 0 1 0 12 3 Z M12 7.5 V12 L15 14";

    /// <summary>
    /// Left to right as shown. BuildWidget matches these names in its switch, whose default takes
    /// what is left as the minute, so a new unit needs a case of its own there.
    /// </summary>
    static readonly (string Name, float Width)[] saUnits =
    [
        ("Year", 56f), ("Month", 48f), ("Day", 34f), ("Hour", 34f), (":", 8f), ("Minute", 34f),
    ];

    /// <summary>
    /// BuildWidget loads CELL while it runs, so the cell has to be registered before a widget is
    /// built.
    /// </summary>
    public static void Register()
    {
        Resources.Register(CELL, new NodeTemplate("TimeShiftCell", BuildCell));
        Resources.Register(WIDGET, new NodeTemplate("TimeShiftWidget", BuildWidget));
    }

    /// <summary>
    /// Places a rectangle by its upper-right corner. x and y are distances inwards from the
    /// parent's corner, hence the minus signs: x = 12, y = 20 puts it 12 to the left and 20 down.
    /// </summary>
    static RectTransform TopRight(string name, Transform parent, float x, float y, float width, float height)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(Vector2.One, Vector2.One);
        rt.Pivot = Vector2.One;
        rt.SizeDelta = new Vector2(width, height);
        rt.AnchoredPosition = new Vector2(-x, -y);
        return rt;
    }

    static Image Card(RectTransform rect)
    {
        var card = rect.Node.AddComponent<Image>();
        card.Color = UIStyle.Panel.WithAlpha(0.85f);
        card.CornerRadius = 10;
        return card;
    }

    static Text Label(RectTransform rect, float size, Color colour)
    {
        var text = rect.Node.AddComponent<Text>();
        text.FontSize = size;
        text.Weight = FontWeight.SemiBold;
        text.Color = colour;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = false;
        // Labels let the pointer through, so whatever is to be clicked needs another graphic that
        // takes the hit.
        text.RaycastTarget = false;
        return text;
    }

    static Node BuildCell()
    {
        // As wide as the wheel and 40 high, the same height as the centre band; 15 such cells fill
        // the 600-unit view.
        RectTransform cell = UIStyle.Centred("Cell", null, 0, 0, WHEEL_WIDTH, 40);
        Label(cell, 18, Color.White);
        return cell.Node;
    }

    static Node BuildWidget()
    {
        var root = RectTransform.Create("TimeShift");
        root.SetAnchors(Vector2.One, Vector2.One);
        root.Pivot = Vector2.One;
        // A point at the corner with no area, so the EDGE and TOP distances of the parts below
        // count from the corner itself.
        root.SizeDelta = Vector2.Zero;
        var controller = root.Node.AddComponent<TimeShiftUIController>();
        controller.scrollCell = Resources.Load<NodeTemplate>(CELL);
        controller.selectedColour = UIStyle.Accent;
        controller.unselectedColour = UIStyle.Text;

        // Idle: the clock and the time; a tap opens the wheel.
        RectTransform idle = TopRight("Idle", root, EDGE, TOP, 100, 40);
        RectTransform idleButton = UIStyle.Fill("IdleButton", idle);
        Image idleCard = Card(idleButton);
        var open = idleButton.Node.AddComponent<Button>();
        open.TargetGraphic = idleCard;
        open.Clicked += controller.OnClick_IdleTime;
        // The clock covers −38 to −18 from the card's middle and the time −18 to 42, so the two
        // meet without overlapping inside the 100-unit card.
        var clock = UIStyle.Centred("Clock", idleButton, -28, 0, 20, 20).Node.AddComponent<Icon>();
        clock.PathData = CLOCK;
        clock.StrokeWidth = UIStyle.ICON_STROKE;
        clock.Color = UIStyle.Accent;
        clock.RaycastTarget = false;
        controller.idleText = Label(UIStyle.Centred("Time", idleButton, 12, 0, 60, 40), 18, UIStyle.Text);
        controller.idleObject = idle.Node;

        RectTransform interactive = UIStyle.Fill("Interactive", root);
        controller.interactiveObject = interactive.Node;

        // The wheel: its view clips the cells, its content's reference height is the middle of the view.
        RectTransform wheel = TopRight("Wheel", interactive, EDGE, TOP, WHEEL_WIDTH, 600);
        Card(wheel);
        // Exactly one cell high, and 8 narrower than the wheel, which leaves 4 on each side. It is
        // created before the view so that it lies behind the cells.
        var band = UIStyle.Centred("CentreBand", wheel, 0, 0, WHEEL_WIDTH - 8, 40);
        var bandImage = band.Node.AddComponent<Image>();
        bandImage.Color = UIStyle.Accent.WithAlpha(0.18f);
        bandImage.CornerRadius = 8;
        bandImage.RaycastTarget = false;
        controller.centreBand = band;
        RectTransform view = UIStyle.Fill("View", wheel);
        var viewImage = view.Node.AddComponent<Image>();
        // The mask takes its shape from this image and, with ShowGraphic off, does not draw it.
        viewImage.Color = new Color(0, 0, 0, 0);
        view.Node.AddComponent<Mask>().ShowGraphic = false;
        RectTransform content = UIStyle.Centred("Content", view, 0, 0, WHEEL_WIDTH, 0);
        controller.scrollContent = content;
        var scroll = wheel.Node.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.Vertical = true;
        scroll.Horizontal = false;
        // The content has a height of 0 and so no ends to stop at; the wheel can be dragged on in
        // both directions.
        scroll.Movement = ScrollMovement.Unrestricted;
        scroll.Inertia = true;
        scroll.DecelerationRate = 0f;
        // The mouse wheel turns whole cells through the drag handler instead.
        scroll.ScrollSensitivity = 0f;
        wheel.Node.AddComponent<TimeShiftDragHandler>().controller = controller;

        // The units, with the time-now button below them.
        float rowWidth = 0f;
        foreach ((string _, float width) in saUnits)
        {
            rowWidth += width;
        }

        // The units add up to 56 + 48 + 34 + 34 + 8 + 34 = 214; with a gap at each side the card
        // is 230 wide.
        float cardWidth = rowWidth + (2 * GAP);
        // Starts 12 + 64 + 8 = 84 from the right, clear of the wheel. The height is 8 + 44 + 8 +
        // 36 + 8 = 104: the row, the button and the gaps around them.
        RectTransform units = TopRight("Units", interactive, EDGE + WHEEL_WIDTH + GAP, TOP, cardWidth, GAP + ROW + GAP + NOW_HEIGHT + GAP);
        Card(units);
        controller.timeComponentsRect = units;

        var marker = RectTransform.Create("Selected", units);
        marker.SetAnchors(Vector2.Zero, Vector2.One);
        // With stretched anchors this is relative to the card: full width and 8 less in height, 96
        // of 104. The controller holds the marker to place it on a unit.
        marker.SizeDelta = new Vector2(0, -8);
        var markerImage = marker.Node.AddComponent<Image>();
        markerImage.Color = UIStyle.Accent.WithAlpha(0.16f);
        markerImage.CornerRadius = 8;
        markerImage.RaycastTarget = false;
        controller.selectionMarker = marker;

        // Left edge of the next cell, from the card's left: 8, 64, 112, 146, 180 and 188. The
        // minute ends at 222, leaving one gap before 230.
        float x = GAP;
        foreach ((string name, float width) in saUnits)
        {
            var cell = RectTransform.Create(name, units);
            cell.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
            cell.Pivot = new Vector2(0, 1);
            cell.SizeDelta = new Vector2(width, ROW);
            cell.AnchoredPosition = new Vector2(x, -GAP);
            x += width;
            Text text = Label(UIStyle.Fill("Value", cell), 18, UIStyle.Text);
            // The colon only separates hour and minute: it leaves the loop before a hit surface, a
            // button or a controller field is set up.
            if (name == ":")
            {
                text.Value = ":";
                text.Color = UIStyle.SecondaryText;
                continue;
            }

            // The label takes no hits, so a transparent image over the whole cell does, while the
            // button's target graphic is the text.
            var hit = cell.Node.AddComponent<Image>();
            hit.Color = new Color(0, 0, 0, 0);
            var button = cell.Node.AddComponent<Button>();
            button.TargetGraphic = text;
            switch (name)
            {
                case "Year":
                    controller.year = text;
                    button.Clicked += controller.OnClick_Year;
                    break;
                case "Month":
                    controller.month = text;
                    button.Clicked += controller.OnClick_Month;
                    break;
                case "Day":
                    controller.day = text;
                    button.Clicked += controller.OnClick_Day;
                    break;
                case "Hour":
                    controller.hour = text;
                    button.Clicked += controller.OnClick_Hour;
                    break;
                default:
                    controller.minute = text;
                    button.Clicked += controller.OnClick_Minutes;
                    break;
            }
        }

        var nowRect = RectTransform.Create("Now", units);
        nowRect.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        nowRect.Pivot = new Vector2(0.5f, 0);
        // Stretched across the card's bottom and 8 short at each side: 230 − 16 = 214, the width
        // of the unit row. It covers 8 to 44 from the bottom, and the row begins at 52.
        nowRect.SizeDelta = new Vector2(-2 * GAP, NOW_HEIGHT);
        nowRect.AnchoredPosition = new Vector2(0, GAP);
        var nowImage = nowRect.Node.AddComponent<Image>();
        nowImage.Color = UIStyle.Accent.WithAlpha(0.16f);
        nowImage.CornerRadius = 8;
        var nowButton = nowRect.Node.AddComponent<Button>();
        nowButton.TargetGraphic = nowImage;
        nowButton.Clicked += controller.OnClick_TimeNow;
        Text nowText = Label(UIStyle.Fill("Label", nowRect), UIStyle.BODY_SIZE, UIStyle.Accent);
        nowText.Value = "TimeNow";
        controller.now = nowText;

        // Done last, with everything wired, so a new widget shows only the idle card.
        interactive.Node.SetActive(false);
        return root.Node;
    }
}
