/*
 * Builds the settings overlay and the pieces it is filled with: table, row, heading and GPS panel.
 * Register stores the icons and a template for each piece, and the builders then fetch one another
 * by path: the overlay takes the table, the GPS panel and the browse overlay, and the table takes
 * the row and the heading. The builders only lay out nodes and hand references to controllers,
 * which do the work afterwards. All registrations, including that of BrowseTemplates, must
 * therefore precede the first build.
 */
using Nocterra.Common.UI;
using Nocterra.Common.UI.Controls;
using Nocterra.Common.UI.Transitions;
using Nocterra.Settings;
using Nocterra.UI;

namespace Nocterra.Templates;

/// <summary>
/// The settings overlay: a card down the left of the screen with a bar (title and a back or close button) over a
/// stack of tables; its rows, the GPS panel and the outline icons of the rows.
/// </summary>
public static class SettingsTemplates
{
    public const string OVERLAY = "Prefabs/UI/Settings/SettingsOverlay";
    public const string TABLE = "Prefabs/UI/Settings/SettingsTable";
    public const string CELL = "Prefabs/UI/Settings/SettingsCell";
    public const string HEADING = "Prefabs/UI/Settings/SettingsHeadingCell";
    public const string GPS = "Prefabs/UI/Settings/GPSSettings";

    public const float WIDTH = 400f;
    public const float BAR = 56f;
    public const float ROW = 52f;

    /// <summary>
    /// Each name is the last part of a resource path and each path the drawing stored there. The
    /// order matters too: BuildGPS takes its pin by position, entry 6, so a new icon belongs at the
    /// end unless that index is changed with it.
    /// </summary>
    static readonly (string Name, string Path)[] saIcons =
    [
        ("rateme_icon", UIKit.STAR),
        ("display_icon", "M3 5 H21 V16 H3 Z M9 20 H15 M12 16 V20"),
        ("ARMode_icon", "M8 3 H16 V21 H8 Z M11 18 H13"),
        ("nightMode_icon", "M20 14 A8 8 0 1 1 10 4 A6.5 6.5 0 0 0 20 14 Z"),
        ("distance_icon", "M3 16 L16 3 L21 8 L8 21 Z M7 12 L9 14 M10 9 L12 11 M13 6 L15 8"),
        ("sound_icon", "M4 9 H8 L13 5 V19 L8 15 H4 Z M16 9 A4 4 0 0 1 16 15 M18.5 6.5 A7.5 7.5 0 0 1 18.5 17.5"),
        ("gps_location_icon", "M12 21 C7 15 5 12 5 9 A7 7 0 0 1 19 9 C19 12 17 15 12 21 Z M12 6.5 A2.5 2.5 0 1 0 12 11.5 A2.5 2.5 0 1 0 12 6.5 Z"),
        ("notifications_icon", "M6 16 V11 A6 6 0 0 1 18 11 V16 L20 18 H4 Z M10 21 H14"),
        ("help_icon", "M12 3 A9 9 0 1 0 12 21 A9 9 0 1 0 12 3 Z M9.5 9.5 A2.5 2.5 0 1 1 12 12 V14 M12 17 V17.5"),
        ("facebook_icon", "M9 11 A3 3 0 1 0 9 5 A3 3 0 1 0 9 11 Z M3 20 C3 15 15 15 15 20 M16 11 A2.5 2.5 0 1 0 16 6 M17 14 C19.5 14.5 21 16.5 21 19"),
        ("twitter_icon", "M4 5 H20 V16 H10 L5 20 V16 H4 Z"),
    ];

    public static void Register()
    {
        for (int i = 0; i < saIcons.Length; i++)
        {
            // The key is the models' icon folder, a slash and the name, for example ICONPATH +
            // "/sound_icon"; renaming an entry breaks the lookup by that path.
            Resources.Register(SettingsModel.ICONPATH + "/" + saIcons[i].Name, new VectorIcon(saIcons[i].Path));
        }

        Resources.Register(CELL, new NodeTemplate("SettingsCell", BuildCell));
        Resources.Register(HEADING, new NodeTemplate("SettingsHeadingCell", BuildHeading));
        Resources.Register(TABLE, new NodeTemplate("SettingsTable", BuildTable));
        Resources.Register(GPS, new NodeTemplate("GPSSettings", BuildGPS));
        Resources.Register(OVERLAY, new NodeTemplate("SettingsOverlay", BuildOverlay));
    }

    static Node BuildOverlay()
    {
        RectTransform root = UIKit.LeftOverlay("SettingsOverlay", WIDTH, out SettingsNavigationController settings);

        RectTransform barRect = UIKit.TopBand("NavigationBar", root, 0, BAR);
        var bar = barRect.Node.AddComponent<NavigationBar>();
        // Equal insets of 64 keep the title clear of the button on the left and still centred in
        // the bar.
        bar.title = UIKit.Label("Title", UIKit.Inset("Title", barRect, 64, 0, 64, 0), 18, FontWeight.SemiBold, UIStyle.Text, TextAnchor.MiddleCenter);
        Button back = UIKit.IconButton("Back", barRect, new Vector2(0, 0.5f), new Vector2(12, 0), UIKit.CLOSE, bar.BackButtonPressed);
        bar.backButton = back;
        // Looked up before the back icon is added below, so the search cannot return that one.
        bar.closeButtonSprite = back.Node.GetComponentInChildren<Icon>();
        Icon backIcon = UIKit.IconIn((RectTransform)back.Transform, UIKit.BACK, 22, UIStyle.Accent);
        // Both icons share one button. The back icon starts disabled, so the overlay opens with
        // the close icon, and the bar holds both in order to exchange them.
        backIcon.Enabled = false;
        bar.backButtonSprite = backIcon;
        settings.navigationBar = bar;
        // The line lies at the bar's lower edge, and the stack below starts at BAR + 1 = 57, just
        // under it.
        UIKit.Divider(root, BAR);

        // The views slide within this masked area.
        RectTransform stack = UIKit.Inset("NavigationView", root, 0, 8, 0, BAR + 1);
        // The image gives the mask a graphic covering the whole area; zero alpha and ShowGraphic
        // off keep it from being seen.
        stack.Node.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        stack.Node.AddComponent<Mask>().ShowGraphic = false;
        settings.navigationView = stack;
        settings.tableViewControllerTemplate = Resources.Load<NodeTemplate>(TABLE);
        settings.gpsSettingsTemplate = Resources.Load<NodeTemplate>(GPS);
        settings.browseTemplate = Resources.Load<NodeTemplate>(BrowseTemplates.OVERLAY);
        return root.Node;
    }

    /// <summary>
    /// The root of a view that slides in the stack. It has no parent yet and stretches to fill the
    /// one it gets, so its size follows the navigation area.
    /// </summary>
    static RectTransform View(string name)
    {
        var root = RectTransform.Create(name);
        root.SetAnchors(Vector2.Zero, Vector2.One);
        root.OffsetMin = Vector2.Zero;
        root.OffsetMax = Vector2.Zero;
        return root;
    }

    static Node BuildTable()
    {
        RectTransform root = View("SettingsTable");
        TableView view = UIKit.List(root);
        var table = root.Node.AddComponent<TableViewController>();
        // The controller gets the list and both kinds of cell, so it can make rows and headings
        // without knowing their paths.
        table.m_tableView = view;
        table.tableViewCellTemplate = Resources.Load<NodeTemplate>(CELL);
        table.categoryHeadingCellTemplate = Resources.Load<NodeTemplate>(HEADING);
        return root.Node;
    }

    /// <summary>
    /// One general row serves every setting: an icon on the left, a heading, and an empty box on
    /// the right for a control. The builder fixes only the layout; text, drawing and control are
    /// filled in through the cell's fields.
    /// </summary>
    static Node BuildCell()
    {
        var root = RectTransform.Create("SettingsCell");
        root.SizeDelta = new Vector2(WIDTH, ROW);
        var hit = root.Node.AddComponent<Image>();
        // Fully transparent, yet it covers the whole row, so a press anywhere on it has a graphic
        // to hit and reaches the button.
        hit.Color = new Color(1, 1, 1, 0);
        var cell = root.Node.AddComponent<TableViewCell>();
        // Rows and headings carry different identifiers, so that a cell kept for reuse is not
        // taken for the other kind. Keep the two distinct.
        cell.reuseIdentifier = "SettingsCell";
        var button = root.Node.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.Clicked += cell.OnClick;
        cell.button = button;
        RectTransform iconBox = UIKit.At("IconBox", root, new Vector2(0, 0.5f), new Vector2(UIKit.MARGIN, 0), new Vector2(24, 24));
        // The drawing is empty at first because it differs from row to row; the cell keeps the
        // icon so that it can be set later.
        cell.iconDrawing = UIKit.IconIn(iconBox, "", 22, UIStyle.Accent);
        // The right inset of 132 leaves room for the 112 wide control and 20 more. In a row of 400
        // the heading gets 400 - 52 - 132 = 216 units.
        cell.heading = UIKit.Label("Heading", UIKit.Inset("Heading", root, 52, 0, 132, 0), UIStyle.BODY_SIZE, FontWeight.Regular, UIStyle.Text);
        cell.heading.RaycastTarget = false;
        // Without an icon the heading can start at 20 instead of 52, in line with the category
        // headings.
        cell.headingInsetWithoutIcon = 20;
        // Anchored to the right edge, so the negative offset moves the box inwards.
        cell.controlRect = UIKit.At("Control", root, new Vector2(1, 0.5f), new Vector2(-UIKit.MARGIN, 0), new Vector2(112, 36));
        return root.Node;
    }

    /// <summary>
    /// A heading has no button and no hit image, so it does not answer to presses. Of its 40 units
    /// 12 are left free above the text and 4 below, which puts it closer to the rows it introduces.
    /// </summary>
    static Node BuildHeading()
    {
        var root = RectTransform.Create("SettingsHeadingCell");
        root.SizeDelta = new Vector2(WIDTH, 40);
        var cell = root.Node.AddComponent<TableViewCell>();
        cell.reuseIdentifier = "SettingsHeading";
        cell.heading = UIKit.Label("Heading", UIKit.Inset("Heading", root, 20, 4, 20, 12), 13, FontWeight.SemiBold, UIStyle.Accent, TextAnchor.LowerLeft);
        return root.Node;
    }

    /// <summary>
    /// The parts are stacked by fixed distances from the top: caption 16 to 40, latitude 48 to 116,
    /// longitude 128 to 196, button 216 to 260. A change of one height means moving everything
    /// below it.
    /// </summary>
    static Node BuildGPS()
    {
        RectTransform root = View("GPSSettings");
        var gps = root.Node.AddComponent<GPSSettings>();
        RectTransform caption = UIKit.TopBand("Caption", root, 16, 24, 20, 20);
        gps.setYourCurrentLocationText = UIKit.Label("Caption", caption, 13, FontWeight.SemiBold, UIStyle.Accent);
        gps.setYourCurrentLocationText.Value = "Set Your Current Location";
        (gps.latitude, gps.latitudeCoordinatesPanel) = CoordinateRow(root, 48, "Latitude", GPSInputField.Types.LatitudeInput);
        (gps.longitude, gps.longitudeCoordinatesPanel) = CoordinateRow(root, 128, "Longitude", GPSInputField.Types.LongitudeInput);

        RectTransform update = UIKit.TopBand("Update", root, 216, 44, 20, 20);
        var background = update.Node.AddComponent<Image>();
        background.Color = UIStyle.Accent.WithAlpha(0.16f);
        background.CornerRadius = 10;
        var button = update.Node.AddComponent<Button>();
        button.TargetGraphic = background;
        // Both tints are above 1, so the faint fill brightens under the pointer and brightens
        // further on a press, unlike the pop-up buttons, which darken when pressed.
        button.HoverTint = new Color(1.6f, 1.6f, 1.6f, 1f);
        button.PressedTint = new Color(2.4f, 2.4f, 2.4f, 1f);
        button.Clicked += gps.UpdateFromGPSButtonPressed;
        RectTransform pin = UIKit.At("Pin", update, new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(22, 22));
        // Entry 6 is gps_location_icon, the same pin that is registered for the settings rows.
        UIKit.IconIn(pin, saIcons[6].Path, 20, UIStyle.Accent);
        // The pin's box ends at 14 + 22 = 36, so the text starts 8 units after it.
        gps.updateFromGpsText = UIKit.Label("UpdateText", UIKit.Inset("UpdateText", update, 44, 0, 12, 0), UIStyle.BODY_SIZE, FontWeight.SemiBold, UIStyle.Accent);
        gps.updateFromGpsText.Value = "Update from GPS";
        gps.updateFromGpsText.RaycastTarget = false;
        return root.Node;
    }

    /// <summary>
    /// Makes one coordinate's caption, entry field and hemisphere button, and returns the caption
    /// and the panel for the GPS controller to keep. The whole takes 24 + 44 = 68 units from top.
    /// </summary>
    static (Text Caption, GPSCoordinatesPanel Panel) CoordinateRow(RectTransform parent, float top, string caption, GPSInputField.Types type)
    {
        RectTransform label = UIKit.TopBand(caption + "Caption", parent, top, 20, 20, 20);
        Text captionText = UIKit.Label(caption + "Caption", label, 13, FontWeight.Regular, UIStyle.SecondaryText);
        captionText.Value = caption;

        RectTransform row = UIKit.TopBand(caption + "Row", parent, top + 24, 44, 20, 20);
        // The right inset of 64 is the hemisphere button's width of 52 and a gap of 12.
        RectTransform fieldRect = UIKit.Inset("Entry", row, 0, 0, 64, 0);
        var fieldBackground = fieldRect.Node.AddComponent<Image>();
        fieldBackground.Color = UIStyle.Text.WithAlpha(0.08f);
        fieldBackground.CornerRadius = 8;
        Text value = UIKit.Label("Value", UIKit.Inset("Value", fieldRect, 12, 0, 12, 0), 17, FontWeight.Regular, UIStyle.Text);
        // Same insets and size as the value, so typed text appears exactly where the hint stood.
        Text placeholder = UIKit.Label("Placeholder", UIKit.Inset("Placeholder", fieldRect, 12, 0, 12, 0), 17, FontWeight.Regular, UIStyle.SecondaryText);
        // The entry's kind is known before it makes its components.
        var field = fieldRect.Node.AddComponent<GPSInputField>();
        field.gpsControlType = type;
        field.TextComponent = value;
        field.Placeholder = placeholder;
        // Both members get the same text object, so a new hint set through either one shows in the
        // field.
        field.placeholderText = placeholder;
        field.TargetGraphic = fieldBackground;
        field.CharacterLimit = 24;

        RectTransform hemisphere = UIKit.At("Hemisphere", row, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(52, 44));
        var hemisphereBackground = hemisphere.Node.AddComponent<Image>();
        hemisphereBackground.Color = UIStyle.Accent.WithAlpha(0.16f);
        hemisphereBackground.CornerRadius = 8;
        var swap = hemisphere.Node.AddComponent<Button>();
        swap.TargetGraphic = hemisphereBackground;
        swap.HoverTint = new Color(1.6f, 1.6f, 1.6f, 1f);
        // No text is set here and the panel gets no direct reference to the letter, only the
        // button, so keep this label beneath the button's node.
        UIKit.Label("Letter", UIKit.Inset("Letter", hemisphere, 0, 0, 0, 0), 17, FontWeight.SemiBold, UIStyle.Accent, TextAnchor.MiddleCenter).RaycastTarget = false;

        // Added last because it joins the finished parts: the field, the button and the caption.
        // The button's click can be connected only once the panel exists.
        var panel = row.Node.AddComponent<GPSCoordinatesPanel>();
        panel.coordinatesInput = field;
        panel.swapHemisphereButton = swap;
        panel.descriptionText = captionText;
        swap.Clicked += panel.HemisphereButtonPressed;
        return (captionText, panel);
    }
}
