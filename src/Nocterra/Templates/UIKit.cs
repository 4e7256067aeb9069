using Nocterra.Common.UI;
using Nocterra.Common.UI.Transitions;
using Nocterra.UI;

namespace Nocterra.Templates;

/// <summary>The pieces the overlays are made of: cards over the blurred scene, labels, outline icons and buttons.</summary>
internal static class UIKit
{
    public const float MARGIN = 16f;
    public const float BUTTON = 40f;

    public const string SEARCH = "M10.5 4 A6.5 6.5 0 1 0 10.5 17 A6.5 6.5 0 1 0 10.5 4 Z M15.5 15.5 L20 20";
    public const string SETTINGS = "M4 7 H20 M4 17 H20 M9 4 V10 M15 14 V20";
    public const string HOME = "M4 11 L12 4 L20 11 M6 9.5 V20 H18 V9.5 M10 20 V14 H14 V20";
    public const string CLOSE = "M6 6 L18 18 M18 6 L6 18";
    public const string BACK = "M15 5 L8 12 L15 19";
    public const string SORT_DOWN = "M12 5 V19 M6 13 L12 19 L18 13";
    public const string SORT_UP = "M12 19 V5 M6 11 L12 5 L18 11";
    public const string EXPAND = "M6 9 L12 15 L18 9";
    public const string COLLAPSE = "M6 15 L12 9 L18 15";
    public const string PLANET = "M12 6.5 A5.5 5.5 0 1 0 12 17.5 A5.5 5.5 0 1 0 12 6.5 Z M3 15.5 C5 18 19 13 21 8.5";
    public const string STAR = "M12 3 L14.6 9 L21 9.3 L16 13.4 L17.8 20 L12 16.3 L6.2 20 L8 13.4 L3 9.3 L9.4 9 Z";
    public const string CONSTELLATION = "M4 18 L9 11 L14 14 L20 6 M4 18 L3.9 18 M9 11 L8.9 11 M14 14 L13.9 14 M20 6 L19.9 6";
    public const string GALAXY = "M4 12 A8 3.5 0 1 0 20 12 A8 3.5 0 1 0 4 12 Z M10 12 A2 2 0 1 0 14 12 A2 2 0 1 0 10 12 Z";
    public const string METEOR = "M4 4 L13 13 M9 4 L15 10 M4 9 L10 15 M15.5 13.5 A3 3 0 1 0 15.51 13.5 Z";
    public const string CALENDAR = "M4 6 H20 V20 H4 Z M4 10 H20 M8 3 V7 M16 3 V7";

    /// <summary>A rectangle hung from its parent's top, stretched across it, inset from both sides.</summary>
    public static RectTransform TopBand(string name, RectTransform parent, float top, float height, float left = 0, float right = 0)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        rt.Pivot = new Vector2(0.5f, 1);
        rt.OffsetMin = new Vector2(left, -top - height);
        rt.OffsetMax = new Vector2(-right, -top);
        return rt;
    }

    /// <summary>A rectangle filling its parent, inset by the given amounts.</summary>
    public static RectTransform Inset(string name, RectTransform parent, float left, float bottom, float right, float top)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(Vector2.Zero, Vector2.One);
        rt.OffsetMin = new Vector2(left, bottom);
        rt.OffsetMax = new Vector2(-right, -top);
        return rt;
    }

    /// <summary>A rectangle of fixed size anchored at <paramref name="anchor"/> of its parent, its pivot there too.</summary>
    public static RectTransform At(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(anchor, anchor);
        rt.Pivot = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>The card behind a panel: the blurred scene, then #0B1220 at 85 % with 10-unit corners.</summary>
    /// <summary>
    /// An overlay card <paramref name="width"/> wide down the left edge, 8 from the screen's edges, with its
    /// controller and a transition that fades and slides it in from the left and out again.
    /// </summary>
    public static RectTransform LeftOverlay<TController>(string name, float width, out TController controller)
        where TController : Component, new()
    {
        var root = RectTransform.Create(name);
        root.SetAnchors(Vector2.Zero, new Vector2(0, 1));
        root.Pivot = new Vector2(0, 0.5f);
        root.OffsetMin = new Vector2(8, 8);
        root.OffsetMax = new Vector2(8 + width, -8);
        root.Node.AddComponent<OverlaySizer>().width = width;
        Card(root);
        controller = root.Node.AddComponent<TController>();
        var transition = root.Node.AddComponent<TransitionController>();
        transition.inTransitionTypes = Types.Fade | Types.Slide;
        transition.outTransitionTypes = Types.Fade | Types.Slide;
        transition.slideInDirectionFrom = SlideDirection.Left;
        transition.slideOutDirectionTo = SlideDirection.Left;
        return root;
    }

    public static void Card(RectTransform parent, float alpha = 0.85f)
    {
        var backdrop = Inset("Backdrop", parent, 0, 0, 0, 0);
        var blurred = backdrop.Node.AddComponent<Image>();
        blurred.RaycastTarget = false;
        blurred.CornerRadius = 10;
        backdrop.Node.AddComponent<BlurBackdrop>();
        var card = Inset("Card", parent, 0, 0, 0, 0).Node.AddComponent<Image>();
        card.Color = UIStyle.Panel.WithAlpha(alpha);
        card.CornerRadius = 10;
    }

    public static Text Label(string name, RectTransform parent, float size, FontWeight weight, Color color, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var text = parent.Node.AddComponent<Text>();
        text.FontSize = size;
        text.Weight = weight;
        text.Color = color;
        text.Alignment = alignment;
        text.Wrap = false;
        parent.Node.Name = name;
        return text;
    }

    public static Icon IconIn(RectTransform parent, string path, float size, Color color)
    {
        var icon = UIStyle.Centred("Icon", parent, 0, 0, size, size).Node.AddComponent<Icon>();
        icon.PathData = path;
        icon.StrokeWidth = UIStyle.ICON_STROKE;
        icon.Color = color;
        icon.RaycastTarget = false;
        return icon;
    }

    /// <summary>A round button with an outline icon that shows hover and press.</summary>
    public static Button IconButton(string name, RectTransform parent, Vector2 anchor, Vector2 position, string path, Action? action, float size = BUTTON)
    {
        RectTransform rt = At(name, parent, anchor, position, new Vector2(size, size));
        var background = rt.Node.AddComponent<Image>();
        background.Color = UIStyle.Accent.WithAlpha(0.12f);
        background.CornerRadius = size / 2;
        IconIn(rt, path, size * 0.55f, UIStyle.Accent);
        var button = rt.Node.AddComponent<Button>();
        button.TargetGraphic = background;
        button.HoverTint = new Color(1.8f, 1.8f, 1.8f, 1f);
        button.PressedTint = new Color(2.6f, 2.6f, 2.6f, 1f);
        if (action is not null)
        {
            button.Clicked += action;
        }

        return button;
    }

    /// <summary>A thin rule across the parent at <paramref name="y"/> from its top.</summary>
    public static void Divider(RectTransform parent, float y)
    {
        var rule = TopBand("Divider", parent, y, 1, MARGIN, MARGIN).Node.AddComponent<Image>();
        rule.Color = UIStyle.SecondaryText.WithAlpha(0.18f);
        rule.RaycastTarget = false;
    }

    /// <summary>A scrolling list under <paramref name="parent"/>: a masked viewport whose content the table fills.</summary>
    public static TableView List(RectTransform area)
    {
        var mask = area.Node.AddComponent<Image>();
        mask.Color = new Color(0, 0, 0, 0);
        area.Node.AddComponent<Mask>().ShowGraphic = false;
        var content = RectTransform.Create("Content", area);
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        content.OffsetMin = Vector2.Zero;
        content.OffsetMax = Vector2.Zero;
        var scroll = area.Node.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Viewport = area;
        scroll.ScrollSensitivity = 56;
        var table = area.Node.AddComponent<TableView>();
        table.ScrollView = scroll;
        return table;
    }
}
