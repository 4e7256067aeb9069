/*
 * Builds the main interface canvas and the node trees of the information panel in code. Register
 * files one build method per resource key and has to run before anything loads those keys.
 * CreateInterface then makes the canvas with its corners and hands the owner's OverlayMenuState
 * the panel and menu templates. BuildPanel makes the scrolling frame and gives its controller the
 * section templates, while BuildCategory passes on the row template itself. The build methods lay
 * out nodes, wire click handlers and fill in controller fields; the texts and pictures themselves
 * are left to the controllers. The small helpers at the end keep widths, margins and text settings
 * the same across sections.
 */
using Nocterra.Common.UI;
using Nocterra.UI;

namespace Nocterra.Templates;

/// <summary>
/// The main interface panel with its corner anchors, and the information panel with its sections: a card of
/// #0B1220 at 85 % with 10-unit corners, on an 8-unit grid, Inter throughout.
/// </summary>
public static class InfoPanelTemplates
{
    /// <summary>
    /// These strings are the only link between Register and the Load calls, here and in other
    /// classes, so use the constants rather than repeating a path.
    /// </summary>
    public const string PANEL = "Prefabs/UI/InfoPanel/InfoPanelOverlay";
    public const string TITLE = "Prefabs/UI/InfoPanel/InfoPanelTitle";
    public const string DESCRIPTION = "Prefabs/UI/InfoPanel/InfoPanelDesc";
    public const string CATEGORY = "Prefabs/UI/InfoPanel/InfoPanelCategory";
    public const string ROW = "Prefabs/UI/InfoPanel/InfoPanelData";
    public const string FILLER = "Prefabs/UI/InfoPanel/InfoPanelFiller";

    /// <summary>Above the labels' canvases, below pop-ups and the fader.</summary>
    public const int SORTING_ORDER = 100;

    /// <summary>Height of the title section: the part of the panel that shows while it is minimised.</summary>
    public const float TITLE_HEIGHT = 112f;

    /// <summary>Top of the picture below the title's top, and the room left under it above the divider.</summary>
    public const float PICTURE_TOP = 92f;
    public const float PICTURE_GAP = 12f;

    /// <summary>
    /// INSET is the gap between the panel root and its content on each side, MARGIN the gap between
    /// a section's edge and its text, and BUTTON the diameter of a round action button. The title's
    /// offsets are sums of the last two, so changing either moves texts and buttons together.
    /// </summary>
    const float INSET = 8f;
    const float MARGIN = 20f;
    const float BUTTON = 40f;

    /// <summary>
    /// Path data for the icons. The lens is a circle of radius 6.5 about (10.5, 10.5), drawn as two
    /// half arcs; zoom in differs from zoom out only by the final vertical stroke that turns the
    /// minus into a plus.
    /// </summary>
    const string ZOOM_IN = "M10.5 4 A6.5 6.5 0 1 0 10.5 17 A6.5 6.5 0 1 0 10.5 4 Z M15.5 15.5 L20 20 M7.5 10.5 H13.5 M10.5 7.5 V13.5";
    const string ZOOM_OUT = "M10.5 4 A6.5 6.5 0 1 0 10.5 17 A6.5 6.5 0 1 0 10.5 4 Z M15.5 15.5 L20 20 M7.5 10.5 H13.5";
    const string TRAVEL = "M4 12 H19 M13 6 L19 12 L13 18";
    const string BACK = "M20 12 H5 M11 6 L5 12 L11 18";
    const string PLAY = "M8 5.5 L18 12 L8 18.5 Z";

    /// <summary>Width of the tour button, which carries its word beside its icon.</summary>
    public const float TOUR_BUTTON_WIDTH = 96f;

    /// <summary>
    /// The build methods are passed as delegates, not called here. That lets PANEL be registered
    /// ahead of the section templates which BuildPanel loads; all of them must be in place by the
    /// time a panel is built.
    /// </summary>
    public static void Register()
    {
        Resources.Register(PANEL, new NodeTemplate("InfoPanelOverlay", BuildPanel));
        Resources.Register(TITLE, new NodeTemplate("InfoPanelTitle", BuildTitle));
        Resources.Register(DESCRIPTION, new NodeTemplate("InfoPanelDesc", BuildDescription));
        Resources.Register(CATEGORY, new NodeTemplate("InfoPanelCategory", BuildCategory));
        Resources.Register(ROW, new NodeTemplate("InfoPanelData", BuildRow));
        Resources.Register(FILLER, new NodeTemplate("InfoPanelFiller", BuildFiller));
    }

    /// <summary>The main interface canvas with its three corner anchors, and the overlay owner on <paramref name="owner"/>.</summary>
    public static OverlayMenuState CreateInterface(Node owner)
    {
        // Checked before the canvas is created, so a null owner leaves no half-built interface
        // behind.
        ArgumentNullException.ThrowIfNull(owner);
        Canvas canvas = UIStyle.ScreenCanvas("MainUI", SORTING_ORDER);
        var main = canvas.Node.AddComponent<MainUI>();
        // Drawn in this order: on a phone held upright the open time wheel runs down behind the information panel, whose
        // title and zoom button stay in front and take the pointer.
        main._upperRightTransform = Corner("UpperRight", canvas.Transform, Vector2.One);
        main._lowerLeftTransform = Corner("LowerLeft", canvas.Transform, Vector2.Zero);
        main._lowerRightTransform = Corner("LowerRight", canvas.Transform, new Vector2(1, 0));
        // The badges are read before any browse row or menu shows them; pop-ups can come from any state.
        owner.AddComponent<NotifyingBadgeManager>();
        PopUpTemplates.CreateBuilder(owner);
        owner.AddComponent<RateMe>().rateMeTemplate = Resources.Load<NodeTemplate>(PopUpTemplates.RATE);
        var overlay = owner.AddComponent<OverlayMenuState>();
        // These lookups go by key, so the Register methods of the time shift, browse, settings and
        // menu templates must have run as well as the one here. The fields are filled only after
        // the component has been added.
        overlay.infoPanelTemplate = Resources.Load<NodeTemplate>(PANEL);
        overlay.timeShiftTemplate = Resources.Load<NodeTemplate>(TimeShiftTemplates.WIDGET);
        overlay.browseTemplate = Resources.Load<NodeTemplate>(BrowseTemplates.OVERLAY);
        overlay.settingsTemplate = Resources.Load<NodeTemplate>(SettingsTemplates.OVERLAY);
        overlay.globalMenuTemplate = Resources.Load<NodeTemplate>(MenuTemplates.GLOBAL_MENU);
        return overlay;
    }

    /// <summary>
    /// Makes a zero-size anchor: with both anchors and the pivot on the same corner, it stays on
    /// that corner whatever size the canvas takes. Y runs upwards, so (1, 0) is the lower right and
    /// (1, 1) the upper right.
    /// </summary>
    static RectTransform Corner(string name, Transform parent, Vector2 corner)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(corner, corner);
        rt.Pivot = corner;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    /// <summary>
    /// Builds the frame without any section in it. The root is a fixed 370 × 720 rectangle at its
    /// parent's lower left, and the controller receives the templates to fill the content with.
    /// </summary>
    static Node BuildPanel()
    {
        var root = RectTransform.Create("InfoPanelOverlay");
        root.SetAnchors(Vector2.Zero, Vector2.Zero);
        root.Pivot = Vector2.Zero;
        root.SizeDelta = new Vector2(370, 720);
        root.AnchoredPosition = Vector2.Zero;

        var content = RectTransform.Create("Content", root);
        // Anchored along the root's bottom edge with its pivot at the top, the content starts out
        // hanging wholly below the root. Its width is 370 − 2 × 8 = 354, the width Section gives
        // each section. The starting height is that of the title alone, until the layout fits it
        // to its children.
        content.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(-2 * INSET, TITLE_HEIGHT);
        content.AnchoredPosition = Vector2.Zero;
        // The scene blurred behind the card, under a card of 85 %: the backdrop is the content's first child, drawn first.
        var backdrop = RectTransform.Create("Backdrop", content);
        backdrop.SetAnchors(Vector2.Zero, Vector2.One);
        backdrop.SizeDelta = Vector2.Zero;
        // Backdrop and card are children of the content so that they stretch with its height.
        // Without IgnoreLayout the vertical layout would stack them as if they were sections.
        backdrop.Node.AddComponent<LayoutElement>().IgnoreLayout = true;
        var blurred = backdrop.Node.AddComponent<Image>();
        blurred.RaycastTarget = false;
        backdrop.Node.AddComponent<BlurBackdrop>();
        var cardNode = RectTransform.Create("Card", content);
        cardNode.SetAnchors(Vector2.Zero, Vector2.One);
        cardNode.SizeDelta = Vector2.Zero;
        cardNode.Node.AddComponent<LayoutElement>().IgnoreLayout = true;
        var card = cardNode.Node.AddComponent<Image>();
        card.Color = UIStyle.Panel.WithAlpha(0.85f);
        card.CornerRadius = 10;
        var layout = content.Node.AddComponent<VerticalLayout>();
        // The height follows the stacked sections, so the card behind them grows as sections are
        // added.
        layout.FitHeight = true;

        var scroll = root.Node.AddComponent<ScrollView>();
        scroll.Content = content;
        // The content starts outside the root's rectangle, so its movement is not tied to the
        // bounds of the view.
        scroll.Movement = ScrollMovement.Unrestricted;
        scroll.ScrollSensitivity = 48;
        root.Node.AddComponent<InfoPanelDragHandler>();

        // The controller gets the scroll view and the content it works on, and four of the section
        // templates. The row template is missing from this list because rows belong to a category,
        // and BuildCategory supplies it.
        var panel = root.Node.AddComponent<InfoPanelOverlayController>();
        panel.scrollView = scroll;
        panel.contentNode = content;
        panel.titleTemplate = Resources.Load<NodeTemplate>(TITLE);
        panel.descTemplate = Resources.Load<NodeTemplate>(DESCRIPTION);
        panel.categoryTemplate = Resources.Load<NodeTemplate>(CATEGORY);
        panel.fillerTemplate = Resources.Load<NodeTemplate>(FILLER);
        return root.Node;
    }

    /// <summary>
    /// Builds the title section with everything placed by hand from the top edge: grip at 8 to 12,
    /// name at 28 to 58, kind line at 60 to 82, picture from 92. Hanging from the top keeps these
    /// in place when the section becomes taller than TITLE_HEIGHT.
    /// </summary>
    static Node BuildTitle()
    {
        var root = Section("InfoPanelTitle");
        root.Node.AddComponent<LayoutElement>().PreferredHeight = TITLE_HEIGHT;
        // Added before the children, because the buttons below subscribe to its handlers while
        // they are being built.
        var title = root.Node.AddComponent<InfoPanelTitleController>();

        // The pop-up area: a tap anywhere on the title but its buttons raises or lowers the panel.
        var popup = RectTransform.Create("Popup", root);
        popup.SetAnchors(Vector2.Zero, Vector2.One);
        popup.Pivot = new Vector2(0.5f, 0.5f);
        popup.OffsetMin = Vector2.Zero;
        // The right edge stops 20 + 40 + 8 = 68 units short of the section's edge, which leaves 8
        // units between this area and the rightmost action button.
        popup.OffsetMax = new Vector2(-(MARGIN + BUTTON + 8), 0);
        // Fully transparent: it gives the button an area to hit without drawing anything.
        popup.Node.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        var popupButton = popup.Node.AddComponent<Button>();
        popupButton.HoverTint = Color.White;
        popupButton.Clicked += title.OnPopupButton;
        title.popup = popup;

        var handle = TopLeft("Handle", root, 0, 8, 36, 4);
        // TopLeft has set the size of 36 × 4; the anchors, pivot and position are replaced here to
        // centre the grip along the top edge.
        handle.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        handle.Pivot = new Vector2(0.5f, 1);
        handle.AnchoredPosition = new Vector2(0, -8);
        var grip = handle.Node.AddComponent<Image>();
        grip.Color = UIStyle.SecondaryText.WithAlpha(0.5f);
        grip.CornerRadius = 2;
        handle.Node.AddComponent<IgnoreUIClick>();

        var name = TopLeft("Title", root, MARGIN, 28, 0, 30);
        // The right inset leaves room for two round buttons: 20 margin + 40 + 16 between them + 40
        // + 10 before the text = 126. In a section 354 wide the name gets 354 − 20 − 126 = 208
        // units. The kind line uses the same insets and must change with it.
        Stretch(name, MARGIN, MARGIN + BUTTON + 16 + BUTTON + 10);
        var nameText = name.Node.AddComponent<Text>();
        nameText.FontSize = 22;
        nameText.Weight = FontWeight.SemiBold;
        nameText.Color = UIStyle.Text;
        nameText.Wrap = false;
        nameText.Alignment = TextAnchor.MiddleLeft;
        name.Node.AddComponent<IgnoreUIClick>();
        title.title = nameText;

        var kind = TopLeft("Subtitle", root, MARGIN, 60, 0, 22);
        Stretch(kind, MARGIN, MARGIN + BUTTON + 16 + BUTTON + 10);
        var kindText = kind.Node.AddComponent<Text>();
        kindText.FontSize = UIStyle.BODY_SIZE;
        kindText.Color = UIStyle.SecondaryText;
        kindText.Wrap = false;
        // A kind too long for one line beside the buttons wraps downward, clear of the name above it.
        kindText.Alignment = TextAnchor.UpperLeft;
        kind.Node.AddComponent<IgnoreUIClick>();
        title.subTitle = kindText;

        // The picture hangs centred below the kind line; the title section grows to hold it (FitImage).
        var picture = TopLeft("Picture", root, 0, PICTURE_TOP, 0, 0);
        // Full width and no height: the rectangle only marks where the picture's top lies. The
        // image hangs from its centre, and its size is not set here.
        Stretch(picture, 0, 0);
        var image = RectTransform.Create("Image", picture);
        image.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        image.Pivot = new Vector2(0.5f, 1);
        image.AnchoredPosition = Vector2.Zero;
        image.Node.AddComponent<IgnoreUIClick>();
        title.image = image.Node.AddComponent<Image>();

        // All the action buttons start hidden at the same spot, so showing two at once needs one
        // of them moved. Both zoom buttons call the same handler, which gets no argument to tell
        // it which was pressed.
        title.zoomInButton = ActionButton("ZoomIn", root, ZOOM_IN, title.OnActionButton);
        title.zoomOutButton = ActionButton("ZoomOut", root, ZOOM_OUT, title.OnActionButton);
        title.travelToButton = ActionButton("TravelTo", root, TRAVEL, title.OnTravelToActionButton);
        title.travelBackButton = ActionButton("TravelBack", root, BACK, title.OnBackActionButton);
        title.tourButton = TourButton(root, title);

        var divider = TopLeft("Divider", root, MARGIN, TITLE_HEIGHT, 0, 1);
        Stretch(divider, MARGIN, MARGIN);
        // Stretch has put the pivot at the top left. Moving it to the bottom centre makes the line
        // end exactly at TITLE_HEIGHT, covering 111 to 112, so it stays inside the title section
        // instead of falling on the next one.
        divider.Pivot = new Vector2(0.5f, 0);
        divider.AnchoredPosition = new Vector2(0, -TITLE_HEIGHT);
        divider.Node.AddComponent<Image>().Color = UIStyle.SecondaryText.WithAlpha(0.18f);
        divider.Node.AddComponent<IgnoreUIClick>();
        title.divider = divider;
        return root.Node;
    }

    /// <summary>
    /// Makes a hidden round button with an icon and a click handler. TourButton reuses it and then
    /// changes the size, so the names and the centred pivot set here matter there too.
    /// </summary>
    static Button ActionButton(string name, RectTransform parent, string icon, Action action)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(Vector2.One, Vector2.One);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(BUTTON, BUTTON);
        // The centre lies 20 + 20 = 40 units in from the right edge and 56 + 4 = 60 below the top,
        // so the button covers 20 to 60 from the right and 40 to 80 from the top.
        rt.AnchoredPosition = new Vector2(-(MARGIN + (BUTTON / 2)), -(TITLE_HEIGHT / 2) - 4);
        var background = rt.Node.AddComponent<Image>();
        background.Color = UIStyle.Accent.WithAlpha(0.16f);
        background.CornerRadius = BUTTON / 2;
        var drawing = UIStyle.Centred("Icon", rt, 0, 0, 22, 22).Node.AddComponent<Icon>();
        drawing.PathData = icon;
        drawing.StrokeWidth = UIStyle.ICON_STROKE;
        drawing.Color = UIStyle.Accent;
        var button = rt.Node.AddComponent<Button>();
        button.TargetGraphic = background;
        button.HoverTint = new Color(1.6f, 1.6f, 1.6f, 1f);
        button.PressedTint = new Color(2.4f, 2.4f, 2.4f, 1f);
        button.Clicked += action;
        // Hidden until the title controller shows it; a caller that needs a visible button has to
        // activate the node.
        rt.Node.SetActive(false);
        return button;
    }

    /// <summary>A pill with the play icon and the word, placed by the title controller left of the other actions.</summary>
    static Button TourButton(RectTransform parent, InfoPanelTitleController title)
    {
        Button button = ActionButton("Tour", parent, PLAY, title.OnTourButton);
        var rt = (RectTransform)button.Transform;
        // Only the width changes. The corner radius of 20 is still half the height, which gives
        // the pill its round ends. As the pivot is central the button grows both ways, so its
        // inherited position no longer fits and has to be set again.
        rt.SizeDelta = new Vector2(TOUR_BUTTON_WIDTH, BUTTON);
        // Found by the name ActionButton gives its drawing; renaming it there breaks this lookup.
        var icon = (RectTransform)rt.Find("Icon")!;
        // Measured from the button's middle: −48 + 24 puts the icon's centre 24 units from the
        // left end. The label, 56 wide and centred at +12, then runs from 32 to 88 of the 96
        // units.
        icon.AnchoredPosition = new Vector2(-(TOUR_BUTTON_WIDTH / 2) + 24, 0);
        var label = UIStyle.Centred("Label", rt, 12, 0, TOUR_BUTTON_WIDTH - 40, BUTTON);
        var text = label.Node.AddComponent<Text>();
        text.FontSize = UIStyle.BODY_SIZE;
        text.Weight = FontWeight.SemiBold;
        text.Color = UIStyle.Accent;
        text.Wrap = false;
        text.Alignment = TextAnchor.MiddleLeft;
        label.Node.AddComponent<IgnoreUIClick>();
        title.tourLabel = text;
        return button;
    }

    /// <summary>
    /// Builds a heading above a body text. The layout takes its height from the two texts, so a
    /// longer description makes the section, and with it the panel's content, taller.
    /// </summary>
    static Node BuildDescription()
    {
        var root = Section("InfoPanelDesc");
        var layout = root.Node.AddComponent<VerticalLayout>();
        Pad(layout, 16, 16);
        layout.Spacing = 8;
        layout.FitHeight = true;
        var desc = root.Node.AddComponent<InfoPanelDescController>();
        desc.title = Heading(root, "Title", UIStyle.SecondaryText);
        desc.desc = Body(root, "Text", UIStyle.Text);
        // Label has already set 1.1; running text gets looser lines, so this must come after Body.
        desc.desc.LineSpacing = 1.2f;
        return root.Node;
    }

    /// <summary>
    /// Builds a heading above two side-by-side columns. The controller receives both columns and
    /// the row template, and the columns start empty.
    /// </summary>
    static Node BuildCategory()
    {
        var root = Section("InfoPanelCategory");
        var layout = root.Node.AddComponent<VerticalLayout>();
        Pad(layout, 16, 16);
        layout.Spacing = 12;
        layout.FitHeight = true;
        var block = root.Node.AddComponent<InfoPanelCategoryController>();
        block.category = Heading(root, "Category", UIStyle.Accent);

        var columns = RectTransform.Create("Columns", root);
        var columnLayout = columns.Node.AddComponent<ColumnLayout>();
        columnLayout.Spacing = 16;
        columnLayout.FitHeight = true;
        // Each column fits its own height to its rows, so the row of columns must not set it; a
        // column with fewer rows keeps its shorter height.
        columnLayout.ControlChildHeight = false;
        block.leftColumn = Column("Left", columns);
        block.rightColumn = Column("Right", columns);
        block.dataTemplate = Resources.Load<NodeTemplate>(ROW);
        return root.Node;
    }

    static RectTransform Column(string name, RectTransform parent)
    {
        var column = RectTransform.Create(name, parent);
        var layout = column.Node.AddComponent<VerticalLayout>();
        layout.Spacing = 12;
        layout.FitHeight = true;
        return column;
    }

    /// <summary>
    /// A title above its value. It is made without Section because it sits in a column, whose
    /// layout places it, and not directly in the panel's content.
    /// </summary>
    static Node BuildRow()
    {
        var root = RectTransform.Create("InfoPanelData");
        var layout = root.Node.AddComponent<VerticalLayout>();
        layout.Spacing = 2;
        layout.FitHeight = true;
        var row = root.Node.AddComponent<InfoPanelDataController>();
        row.title = Label(root, "Title", 13, FontWeight.Regular, UIStyle.SecondaryText);
        row.data = Label(root, "Data", UIStyle.BODY_SIZE, FontWeight.Regular, UIStyle.Text);
        return root.Node;
    }

    /// <summary>
    /// An empty section of height 0, so it takes no room until its preferred height is raised. The
    /// controller gets both the rectangle and the layout element.
    /// </summary>
    static Node BuildFiller()
    {
        var root = Section("InfoPanelFiller");
        var filler = root.Node.AddComponent<InfoPanelFillerController>();
        filler.fillerRect = root;
        filler.fillerLayout = root.Node.AddComponent<LayoutElement>();
        filler.fillerLayout.PreferredHeight = 0;
        return root.Node;
    }

    /// <summary>
    /// The common root of a section: 354 wide, as the content is, with a height of 0 that the
    /// section's layout settings replace. If the panel's width or INSET changes, this number has to
    /// follow.
    /// </summary>
    static RectTransform Section(string name)
    {
        var root = RectTransform.Create(name);
        root.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        root.Pivot = new Vector2(0.5f, 1);
        root.SizeDelta = new Vector2(354, 0);
        return root;
    }

    /// <summary>
    /// The sides are fixed at MARGIN so that texts line up with the name in the title; only top and
    /// bottom are the caller's choice.
    /// </summary>
    static void Pad(LayoutGroup layout, float top, float bottom)
    {
        layout.PaddingLeft = MARGIN;
        layout.PaddingRight = MARGIN;
        layout.PaddingTop = top;
        layout.PaddingBottom = bottom;
    }

    static Text Heading(RectTransform parent, string name, Color color) => Label(parent, name, 13, FontWeight.SemiBold, color);

    static Text Body(RectTransform parent, string name, Color color) => Label(parent, name, UIStyle.BODY_SIZE, FontWeight.Regular, color);

    /// <summary>
    /// The single place where section texts are made, reached directly or through Heading and Body.
    /// Each one is marked with IgnoreUIClick, as the title's texts are.
    /// </summary>
    static Text Label(RectTransform parent, string name, float size, FontWeight weight, Color color)
    {
        var rt = RectTransform.Create(name, parent);
        var text = rt.Node.AddComponent<Text>();
        text.FontSize = size;
        text.Weight = weight;
        text.Color = color;
        text.LineSpacing = 1.1f;
        rt.Node.AddComponent<IgnoreUIClick>();
        return text;
    }

    /// <summary>A rectangle hung from its parent's top left, its top-left corner at (x, −y).</summary>
    static RectTransform TopLeft(string name, RectTransform parent, float x, float y, float width, float height)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = new Vector2(width, height);
        rt.AnchoredPosition = new Vector2(x, -y);
        return rt;
    }

    /// <summary>Stretches a top-hung rectangle across its parent, inset from the left and right.</summary>
    static void Stretch(RectTransform rt, float left, float right)
    {
        // Height and vertical position are read first and written back unchanged, so only the
        // horizontal placement is replaced. The size is relative to the parent: insets of 20 and
        // 126 give −146, hence 208 units in a parent of 354.
        float y = rt.AnchoredPosition.Y;
        float height = rt.SizeDelta.Y;
        rt.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = new Vector2(-(left + right), height);
        rt.AnchoredPosition = new Vector2(left, y);
    }
}
