namespace Nocterra.Templates.HumanScale;

/// <summary>
/// The screen parts of the human-scale scenes: the introduction card, the card of an information point, the growing
/// icon of a point under the pointer, the portal icon on the ground of a teleport area, the teleport's own fader and
/// the reticle of a touch screen.
/// </summary>
public static class HumanScaleUITemplates
{
    public const string INFO_PANEL = "Prefabs/UI/InfoPointPanel";
    public const int FADER_ORDER = 31000;

    /// <summary>Width in metres of the portal mark at scale 1.</summary>
    const float PORTAL_SIZE = 0.3f;

    public static void Register()
    {
        Resources.Register(MomentInTimeState.INTRO_TEMPLATE, new NodeTemplate("VrIntroPanel", () => Card("VrIntroPanel", 620f, withPrompt: true)));
        Resources.Register(INFO_PANEL, new NodeTemplate("InfoPointPanel", () => Card("InfoPointPanel", 460f, withPrompt: false)));
        Resources.Register(InfoPoint.ICON_TEMPLATE, new NodeTemplate("InfoPointIcon", BuildInfoIcon));
        Resources.Register(TeleportArea.ICON_TEMPLATE, new NodeTemplate("SurfacePortalIcon", BuildPortal));
        Resources.Register(TeleportArea.TRACKED_ICON_TEMPLATE, new NodeTemplate("TeleportIcon", BuildPortal));
        Resources.Register(MomentInTimeState.FADER_TEMPLATE, new NodeTemplate("ScreenFader", BuildFader));
        Resources.Register(MomentInTimeState.RETICLE_TEMPLATE, new NodeTemplate("ReticleIcon", BuildReticle));

        // The ground patch under the station: the Earth's own map on the planet shader, which maps it from the normal.
        Resources.Register(MomentInTimeState.EARTH_PATCH_MATERIAL, () => SceneLook.GlobeMaterial("Earth") ?? new Material(Shader.Find("Planet")));
    }

    /// <summary>
    /// A card centred on the screen: a picture on top (hidden when there is none), the title, the message and the
    /// prompt, over the blurred scene. It hangs in a holder at the screen's middle, the panel's first child, which an
    /// information point's card uses to hang below the middle, clear of what it describes.
    /// </summary>
    static Node Card(string name, float width, bool withPrompt)
    {
        RectTransform root = RectTransform.Create(name);
        root.SetAnchors(Vector2.Zero, Vector2.One);
        root.SizeDelta = Vector2.Zero;
        var panel = root.Node.AddComponent<VrIntroPanel>();

        RectTransform holder = RectTransform.Create("Holder", root);
        holder.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        holder.Pivot = new Vector2(0.5f, 0.5f);
        holder.SizeDelta = Vector2.Zero;

        RectTransform card = RectTransform.Create("Card", holder);
        card.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        card.Pivot = new Vector2(0.5f, 0.5f);
        card.SizeDelta = new Vector2(width, 10f);
        card.AnchoredPosition = Vector2.Zero;
        var layout = card.Node.AddComponent<VerticalLayout>();
        layout.Padding = 24f;
        layout.Spacing = 8f;
        layout.FitHeight = true;

        // The blurred scene, and the panel's colour over it: the backdrop fills its own image with the blur, so the
        // colour needs an image of its own.
        RectTransform backdrop = UIStyle.Fill("Backdrop", card);
        backdrop.Node.AddComponent<LayoutElement>().IgnoreLayout = true;
        var blurred = backdrop.Node.AddComponent<Image>();
        blurred.CornerRadius = 10f;
        blurred.RaycastTarget = false;
        backdrop.Node.AddComponent<Common.UI.BlurBackdrop>();
        RectTransform tint = UIStyle.Fill("Tint", card);
        tint.Node.AddComponent<LayoutElement>().IgnoreLayout = true;
        var back = tint.Node.AddComponent<Image>();
        back.Color = UIStyle.Panel.WithAlpha(0.85f);
        back.CornerRadius = 10f;

        RectTransform picture = RectTransform.Create("Picture", card);
        picture.SizeDelta = new Vector2(width - 48f, (width - 48f) * VrIntroPanel.PICTURE_ASPECT);
        panel.mPictureLayout = picture.Node.AddComponent<LayoutElement>();
        panel.mPictureLayout.PreferredHeight = (width - 48f) * VrIntroPanel.PICTURE_ASPECT;
        panel.mCard = card;
        var image = picture.Node.AddComponent<Image>();
        image.CornerRadius = 6f;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        panel.mImage = image;

        panel.mTitle = Line(card, "Title", width - 48f, 22f, FontWeight.SemiBold, UIStyle.Text);
        panel.mMessage = Line(card, "Message", width - 48f, UIStyle.BODY_SIZE, FontWeight.Regular, UIStyle.Text);
        if (withPrompt)
        {
            panel.mPrompt = Line(card, "Prompt", width - 48f, 13f, FontWeight.SemiBold, UIStyle.Accent);
        }

        return root.Node;
    }

    static Text Line(RectTransform parent, string name, float width, float size, FontWeight weight, Color color)
    {
        RectTransform rt = RectTransform.Create(name, parent);
        rt.SizeDelta = new Vector2(width, size * 1.4f);
        var text = rt.Node.AddComponent<Text>();
        text.FontSize = size;
        text.Weight = weight;
        text.Color = color;
        text.Wrap = true;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A ring with an "i" and, once grown, the point's title beside it.</summary>
    static Node BuildInfoIcon()
    {
        RectTransform root = RectTransform.Create("InfoPointIcon");
        root.SetAnchors(Vector2.Zero, Vector2.Zero);
        root.Pivot = new Vector2(0.5f, 0.5f);
        root.SizeDelta = new Vector2(44f, 44f);
        var disc = RectTransform.Create("Disc", root);
        disc.SetAnchors(Vector2.Zero, Vector2.One);
        disc.SizeDelta = Vector2.Zero;
        var fill = disc.Node.AddComponent<Image>();
        fill.Color = UIStyle.Panel.WithAlpha(0.85f);
        fill.CornerRadius = 22f;
        fill.RaycastTarget = false;
        var glyph = UIStyle.Centred("Glyph", root, 0f, 0f, 30f, 30f).Node.AddComponent<Icon>();
        glyph.PathData = "M12 2.5a9.5 9.5 0 1 0 0 19a9.5 9.5 0 1 0 0-19 M12 10.5v6 M12 7v.5";
        glyph.StrokeWidth = UIStyle.ICON_STROKE;
        glyph.Color = UIStyle.Accent;
        glyph.RaycastTarget = false;

        RectTransform label = RectTransform.Create("Title", root);
        label.SetAnchors(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
        label.Pivot = new Vector2(0f, 0.5f);
        label.SizeDelta = new Vector2(320f, 36f);
        label.AnchoredPosition = new Vector2(10f, 0f);
        var plate = label.Node.AddComponent<Image>();
        plate.Color = UIStyle.Panel.WithAlpha(0.85f);
        plate.CornerRadius = 10f;
        plate.RaycastTarget = false;
        var textRect = UIStyle.Fill("Text", label);
        textRect.SizeDelta = new Vector2(-24f, 0f);
        var text = textRect.Node.AddComponent<Text>();
        text.FontSize = UIStyle.BODY_SIZE;
        text.Weight = FontWeight.SemiBold;
        text.Color = UIStyle.Text;
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;
        label.Node.AddComponent<InfoIconLabelFit>().text = text;
        return root.Node;
    }

    /// <summary>
    /// The mark on the ground where a teleport would land: a soft disc inside a ring, with an arrow that shows which way
    /// the viewer will face. The area grows the root node from twice to four times its size as it pulses, so the
    /// canvas under it is sized for a mark of 0.3 m at scale 1: between 0.6 m and 1.2 m across, a step or two wide.
    /// The canvas is the root's child because the area turns it by the facing angle about its own axis.
    /// </summary>
    static Node BuildPortal()
    {
        var root = new Node("SurfacePortalIcon");
        RectTransform face = RectTransform.Create("Canvas", root.Transform);
        face.SizeDelta = new Vector2(128f, 128f);
        face.LocalScale = new Vector3(PORTAL_SIZE / 128f, PORTAL_SIZE / 128f, PORTAL_SIZE / 128f);
        var canvas = face.Node.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        canvas.ReferenceSize = new Vector2(128f, 128f);

        var disc = UIStyle.Fill("Disc", face).Node.AddComponent<Icon>();
        disc.PathData = "M12 3a9 9 0 1 0 0 18a9 9 0 1 0 0-18";
        disc.Filled = true;
        disc.Color = UIStyle.Accent.WithAlpha(0.18f);
        disc.RaycastTarget = false;

        var ring = UIStyle.Fill("Ring", face).Node.AddComponent<Icon>();
        ring.PathData = "M12 3a9 9 0 1 0 0 18a9 9 0 1 0 0-18";
        ring.StrokeWidth = 1.2f;
        ring.Color = UIStyle.Accent;
        ring.RaycastTarget = false;

        var arrow = UIStyle.Fill("Arrow", face).Node.AddComponent<Icon>();
        arrow.PathData = "M8 12.5l4-4 4 4 M8 16l4-4 4 4";
        arrow.StrokeWidth = 1.4f;
        arrow.Color = UIStyle.Text;
        arrow.RaycastTarget = false;
        return root;
    }

    static Node BuildFader()
    {
        Canvas canvas = UIStyle.ScreenCanvas("ScreenFader", FADER_ORDER);
        canvas.Node.AddComponent<CanvasGroup>().Alpha = 0f;
        var black = UIStyle.Fill("Black", canvas.Transform).Node.AddComponent<Image>();
        black.Color = Color.FromHex("#000000");
        black.RaycastTarget = false;
        return canvas.Node;
    }

    static Node BuildReticle()
    {
        RectTransform root = RectTransform.Create("ReticleIcon");
        root.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        root.SizeDelta = new Vector2(28f, 28f);
        var ring = root.Node.AddComponent<Icon>();
        ring.PathData = "M12 6a6 6 0 1 0 0 12a6 6 0 1 0 0-12";
        ring.StrokeWidth = 2f;
        ring.Color = UIStyle.Text.WithAlpha(0.8f);
        ring.RaycastTarget = false;
        return root.Node;
    }
}
