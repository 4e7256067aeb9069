/*
 * Builds in code the node trees of the browse overlay, its list rows and its category headings,
 * and registers each builder as a template under its path. The overlay's builder creates the
 * controls, hands them to the BrowseController on the same tree and connects their clicks to its
 * methods, so the look is decided here and the behaviour there. It also loads the row and heading
 * templates by path, so Register has to run before an overlay is built. The vertical layout is
 * shared through the constants: title and bar are stacked from the top, the tabs stand at the
 * bottom, and the list takes what is left.
 */
using Nocterra.Common.UI;
using Nocterra.Common.UI.Transitions;
using Nocterra.UI;

namespace Nocterra.Templates;

/// <summary>
/// The browse-and-search overlay: a card down the left of the screen with its title, the search or sort bar, the
/// list and the tabs, two rows of three; and its rows.
/// </summary>
public static class BrowseTemplates
{
    public const string OVERLAY = "Prefabs/UI/Browse/BrowseOverlay";
    public const string CELL = "Prefabs/UI/Browse/BrowseCell";
    public const string HEADING = "Prefabs/UI/Browse/BrowseHeadingCell";

    /// <summary>
    /// Heights and insets below are worked out from these values: the title ends at 56, the bar at
    /// 104, and the list runs from 112 down to 104 above the bottom edge. Changing one moves
    /// everything that is computed from it, but not the literal insets inside the bands.
    /// </summary>
    public const float WIDTH = 400f;
    public const float TITLE = 56f;
    public const float BAR = 48f;
    public const float TABS = 104f;
    public const float ROW = 56f;

    /// <summary>
    /// The index here is also the tab's number and its place in browsableContainerToggles, so
    /// reordering the icons without matching the controller's order would put a picture on the
    /// wrong list.
    /// </summary>
    static readonly string[] saTabIcons = [UIKit.PLANET, UIKit.STAR, UIKit.CONSTELLATION, UIKit.GALAXY, UIKit.METEOR, UIKit.CALENDAR];

    public static void Register()
    {
        Resources.Register(OVERLAY, new NodeTemplate("BrowseOverlay", BuildOverlay));
        Resources.Register(CELL, new NodeTemplate("BrowseCell", BuildCell));
        Resources.Register(HEADING, new NodeTemplate("BrowseHeadingCell", BuildHeading));
    }

    /// <summary>
    /// Fills the fields of the controller that LeftOverlay returns along with the root. Insets are
    /// given as left, bottom, right, top.
    /// </summary>
    static Node BuildOverlay()
    {
        RectTransform root = UIKit.LeftOverlay("BrowseOverlay", WIDTH, out BrowseController browse);

        // Title bar.
        RectTransform title = UIKit.TopBand("TitleBar", root, 0, TITLE);
        browse.titleBar = title.Node;
        // The right inset of 64 keeps a long title clear of the close button.
        browse.titleText = UIKit.Label("Title", UIKit.Inset("Title", title, 20, 0, 64, 0), 20, FontWeight.SemiBold, UIStyle.Text);
        UIKit.IconButton("Close", title, new Vector2(1, 0.5f), new Vector2(-12, 0), UIKit.CLOSE, browse.CloseButtonPressed);

        // The bar under it: the search field or the sort buttons, and the button that switches between them.
        RectTransform header = UIKit.TopBand("Header", root, TITLE, BAR);
        browse.searchButton = UIKit.IconButton("SearchButton", header, new Vector2(1, 0.5f), new Vector2(-12, 0), UIKit.SEARCH, browse.SearchButtonPressed);

        // Has the same insets as SortPanel below, so the two occupy one rectangle and only one
        // should show at a time. Both stop 64 short of the right edge, where the switching button
        // stands outside them and stays reachable in either state.
        RectTransform search = UIKit.Inset("SearchPanel", header, 16, 4, 64, 4);
        browse.searchPanel = search.Node;
        var field = search.Node.AddComponent<Image>();
        field.Color = UIStyle.Text.WithAlpha(0.08f);
        field.CornerRadius = 8;
        RectTransform valueRect = UIKit.Inset("Value", search, 12, 0, 44, 0);
        // Value and placeholder have equal insets, so typed text begins exactly where the hint
        // stood. The 44 on the right is kept free for the clear button.
        Text value = UIKit.Label("Value", valueRect, UIStyle.BODY_SIZE, FontWeight.Regular, UIStyle.Text);
        Text placeholder = UIKit.Label("Placeholder", UIKit.Inset("Placeholder", search, 12, 0, 44, 0), UIStyle.BODY_SIZE, FontWeight.Regular, UIStyle.SecondaryText);
        var input = search.Node.AddComponent<InputField>();
        input.TextComponent = value;
        input.Placeholder = placeholder;
        input.CharacterLimit = 40;
        input.TargetGraphic = field;
        browse.inputField = input;
        browse.placeHolderSearchText = placeholder;
        browse.clearSearchTextButton = UIKit.IconButton("Clear", search, new Vector2(1, 0.5f), new Vector2(-2, 0), UIKit.CLOSE, browse.TextClearButtonPressed, 36);

        RectTransform sort = UIKit.Inset("SortPanel", header, 16, 4, 64, 4);
        browse.sortPanel = sort.Node;
        RectTransform sortButton = UIKit.Inset("SortButton", sort, 0, 0, 48, 0);
        var sortBackground = sortButton.Node.AddComponent<Image>();
        sortBackground.Color = UIStyle.Accent.WithAlpha(0.12f);
        sortBackground.CornerRadius = 8;
        var sortClick = sortButton.Node.AddComponent<Button>();
        sortClick.TargetGraphic = sortBackground;
        sortClick.HoverTint = new Color(1.8f, 1.8f, 1.8f, 1f);
        sortClick.Clicked += browse.SortButtonPressed;
        browse.sortButtonText = UIKit.Label("SortText", UIKit.Inset("SortText", sortButton, 12, 0, 12, 0), UIStyle.BODY_SIZE, FontWeight.SemiBold, UIStyle.Accent);
        Button reverse = UIKit.IconButton("Reverse", sort, new Vector2(1, 0.5f), Vector2.Zero, UIKit.SORT_DOWN, browse.SortReverseButtonPressed);
        // The icon sits on a child of the button; the controller needs the icon itself to change
        // the arrow.
        browse.sortReverseButtonImage = reverse.Node.GetComponentInChildren<Icon>();
        // Index 0 is the up arrow and index 1 the down arrow. The button above is built with the
        // down arrow, so it starts out showing entry 1.
        browse.sortButtonSprites = [UIKit.SORT_UP, UIKit.SORT_DOWN];

        // Falls at 108, midway in the gap of 8 between the bar's end at 104 and the list's top at
        // 112.
        UIKit.Divider(root, TITLE + BAR + 4);

        // The list between the bar and the tabs.
        RectTransform list = UIKit.Inset("List", root, 0, TABS, 0, TITLE + BAR + 8);
        browse.listRect = list;
        TableView view = UIKit.List(list);
        var table = list.Node.AddComponent<TableViewController>();
        table.m_tableView = view;
        // Looked up by path at build time, which is why both templates must already be registered.
        table.tableViewCellTemplate = Resources.Load<NodeTemplate>(CELL);
        table.categoryHeadingCellTemplate = Resources.Load<NodeTemplate>(HEADING);
        browse.tableViewController = table;
        // Lies inside the list's area and starts inactive. The controller is given only the text,
        // so showing the message also takes activating this band's node.
        RectTransform none = UIKit.TopBand("NoResults", list, 36f, ROW, 20f, 20f);
        browse.noResultsText = UIKit.Label("NoResults", none, UIStyle.BODY_SIZE, FontWeight.Regular, UIStyle.SecondaryText);
        none.Node.SetActive(false);

        // Tabs.
        RectTransform tabs = UIKit.Inset("Tabs", root, 8, 4, 8, 0);
        // Inset stretched the panel over the whole card; these lines turn it into a strip along
        // the bottom edge. Offsets are measured from the anchors, so the anchors come first. The
        // strip then runs from 4 to 100 above the edge, 96 high, enough for two rows of 48. The
        // tabs get no position or size here.
        tabs.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        tabs.Pivot = new Vector2(0.5f, 0);
        tabs.OffsetMin = new Vector2(8, 4);
        tabs.OffsetMax = new Vector2(-8, TABS - 4);
        browse.togglePanel = tabs;
        // One group shared by the tabs, so that turning one on turns the others off.
        var group = tabs.Node.AddComponent<ToggleGroup>();
        var toggles = new Toggle[saTabIcons.Length];
        for (int k = 0; k < saTabIcons.Length; k++)
        {
            toggles[k] = Tab(tabs, k, group);
        }

        browse.browsableContainerToggles = toggles;
        return root.Node;
    }

    static Toggle Tab(RectTransform parent, int k, ToggleGroup group)
    {
        var rt = RectTransform.Create("Tab" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), parent);
        var background = rt.Node.AddComponent<Image>();
        // Invisible, yet it is the surface that receives the pointer over the whole tab; the
        // highlight and the label are taken out of raycasts so they do not get in its way.
        background.Color = new Color(0, 0, 0, 0);
        background.CornerRadius = 8;
        var on = UIKit.Inset("On", rt, 0, 0, 0, 0).Node.AddComponent<Image>();
        on.Color = UIStyle.Accent.WithAlpha(0.18f);
        on.CornerRadius = 8;
        on.RaycastTarget = false;
        // The icon over its name, so the longest names fit a third of the card.
        RectTransform iconBox = UIKit.At("IconBox", rt, new Vector2(0.5f, 1), new Vector2(0, -5), new Vector2(18, 18));
        // With the pivot on its top edge the box hangs 5 below the tab's top and ends at 23, which
        // leaves 3 before the label's area begins at 26.
        iconBox.Pivot = new Vector2(0.5f, 1);
        UIKit.IconIn(iconBox, saTabIcons[k], 18, UIStyle.Accent);
        Text label = UIKit.Label("Label", UIKit.Inset("Label", rt, 2, 4, 2, 26), 12, FontWeight.Regular, UIStyle.Text, TextAnchor.MiddleCenter);
        label.RaycastTarget = false;
        var toggle = rt.Node.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        toggle.Checkmark = on;
        toggle.Group = group;
        toggle.HoverTint = new Color(1f, 1f, 1f, 1f);
        var badge = Badge(rt, new Vector2(1, 1), new Vector2(-4, -2));
        var control = rt.Node.AddComponent<NotifyingControl>();
        control.notifyingBadgeController = badge;
        return toggle;
    }

    /// <summary>A badge: a small accent dot for a new entry, a pill with the count otherwise.</summary>
    public static T Badge<T>(RectTransform parent, Vector2 anchor, Vector2 position)
        where T : NotifyingBadgeController, new()
    {
        // The caller picks the controller type: tabs use the base class, rows
        // BrowseNotifyingBadge. Both markers are centred on the same spot, so only one of them
        // should be active at once.
        RectTransform rt = UIKit.At("Badge", parent, anchor, position, new Vector2(24, 18));
        var controller = rt.Node.AddComponent<T>();
        RectTransform dot = UIStyle.Centred("New", rt, 0, 0, 10, 10);
        var dotImage = dot.Node.AddComponent<Image>();
        dotImage.Color = UIStyle.Accent;
        // Half the side of 10, which makes the square a circle; the pill's 9 is likewise half its
        // height of 18.
        dotImage.CornerRadius = 5;
        dotImage.RaycastTarget = false;
        RectTransform pill = UIStyle.Centred("Counter", rt, 0, 0, 24, 18);
        var pillImage = pill.Node.AddComponent<Image>();
        pillImage.Color = UIStyle.Accent;
        pillImage.CornerRadius = 9;
        pillImage.RaycastTarget = false;
        Text count = UIKit.Label("Count", UIKit.Inset("Count", pill, 0, 0, 0, 0), 12, FontWeight.SemiBold, UIStyle.Panel, TextAnchor.MiddleCenter);
        count.RaycastTarget = false;
        controller.newMarker = dot.Node;
        controller.counterMarker = pill.Node;
        controller.counterText = count;
        // Both markers start hidden, so a new badge shows nothing until one of these nodes is
        // activated.
        dot.Node.SetActive(false);
        pill.Node.SetActive(false);
        return controller;
    }

    static NotifyingBadgeController Badge(RectTransform parent, Vector2 anchor, Vector2 position) => Badge<NotifyingBadgeController>(parent, anchor, position);

    static Node BuildCell()
    {
        var root = RectTransform.Create("BrowseCell");
        root.SizeDelta = new Vector2(WIDTH, ROW);
        // A clear image over the whole row that catches the tap. The pictures, labels and badge
        // parts above it opt out of raycasts, while the expand button keeps its own click.
        var hit = root.Node.AddComponent<Image>();
        hit.Color = new Color(1, 1, 1, 0);
        var cell = root.Node.AddComponent<BrowseCell>();
        // Differs from the heading cell's identifier, so that the table does not reuse a cell of
        // one kind as the other.
        cell.reuseIdentifier = "BrowseCell";
        var button = root.Node.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.NormalTint = new Color(1, 1, 1, 1);
        button.HoverTint = new Color(1, 1, 1, 1.06f);
        button.Clicked += cell.OnClick;
        cell.button = button;

        var background = UIKit.Inset("BackgroundImage", root, 0, 0, 0, 0).Node.AddComponent<Image>();
        background.Color = new Color(1, 1, 1, 0.7f);
        background.RaycastTarget = false;
        background.PreserveAspect = true;
        cell.backgroundImage = background;

        RectTransform iconBox = UIKit.At("IconBox", root, new Vector2(0, 0.5f), new Vector2(UIKit.MARGIN, 0), new Vector2(48, 48));
        var image = UIStyle.Centred("Image", iconBox, 0, 0, 32, 32).Node.AddComponent<Image>();
        image.RaycastTarget = false;
        cell.image = image;

        // The row of 56 is split at 28: the heading gets the 22 units above the middle, the
        // subheading the 22 below, each 6 from the edge. The heading's right inset of 96 leaves
        // room for badge and expand button, the subheading's 56 for the button.
        RectTransform headingRect = UIKit.Inset("Heading", root, 76, ROW / 2, 96, 6);
        cell.heading = UIKit.Label("Heading", headingRect, UIStyle.BODY_SIZE, FontWeight.Regular, UIStyle.Text);
        cell.heading.RaycastTarget = false;
        RectTransform subRect = UIKit.Inset("SubHeading", root, 76, 6, 56, ROW / 2);
        cell.subHeading = UIKit.Label("SubHeading", subRect, 13, FontWeight.Regular, UIStyle.SecondaryText);
        cell.subHeading.RaycastTarget = false;
        // A city has no picture: its name starts where the list's heading does.
        cell.headingInsetWithoutIcon = 20;

        Button expand = UIKit.IconButton("Expand", root, new Vector2(1, 0.5f), new Vector2(-12, 0), UIKit.EXPAND, cell.OnExpandButtonPress, 36);
        cell.expandableButton = expand;
        // The controller swaps this icon between the two shapes that follow as the row opens and
        // closes.
        cell.expandImage = expand.Node.GetComponentInChildren<Icon>();
        cell.expandSprite = UIKit.EXPAND;
        cell.collapseSprite = UIKit.COLLAPSE;
        cell.notifyingBadgeController = Badge<BrowseNotifyingBadge>(root, new Vector2(1, 0.5f), new Vector2(-56, 0));
        return root.Node;
    }

    static Node BuildHeading()
    {
        // A plain TableViewCell with no button, so a heading does not react to taps. Its text
        // starts 20 from the left, in line with the overlay's title and with rows that have no
        // icon.
        var root = RectTransform.Create("BrowseHeadingCell");
        root.SizeDelta = new Vector2(WIDTH, 36);
        var cell = root.Node.AddComponent<TableViewCell>();
        cell.reuseIdentifier = "BrowseHeading";
        cell.heading = UIKit.Label("Heading", UIKit.Inset("Heading", root, 20, 0, 20, 0), 13, FontWeight.SemiBold, UIStyle.Accent);
        return root.Node;
    }
}
