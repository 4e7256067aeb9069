namespace Nocterra.Templates.HumanScale;

/// <summary>
/// The tutorial canvases of the platform bundle: a card at the top of the screen with the step's instruction and its
/// control-hint picture, and on its root the steps of the three sequences in their order. The phone and tablet canvas
/// and the desktop's hold the same steps but the planet menu's, which only the desktop's mouse reaches; their words
/// follow the input at hand.
/// </summary>
public static class TutorialTemplates
{
    const string BUNDLE = "platformbundle/";

    /// <summary>The desktop's canvas, played with a mouse.</summary>
    const string MOUSE_CANVAS = "MacMouseCanvas";

    public static void Register()
    {
        Resources.Register(BUNDLE + "AndroidCanvas", new NodeTemplate("AndroidCanvas", () => BuildCanvas("AndroidCanvas")));
        Resources.Register(BUNDLE + MOUSE_CANVAS, new NodeTemplate(MOUSE_CANVAS, () => BuildCanvas(MOUSE_CANVAS)));
        Resources.Register(BUNDLE + HighLight.TEMPLATE, new NodeTemplate(HighLight.TEMPLATE, BuildHighlight));
    }

    static readonly (string Name, string Path)[] Hints =
    [
        ("ControllerTap", "M9 11V5a1.5 1.5 0 0 1 3 0v5 M12 10V8.5a1.5 1.5 0 0 1 3 0V11 M15 10.5a1.5 1.5 0 0 1 3 0V15a6 6 0 0 1-6 6h-.5a5 5 0 0 1-4.2-2.3L5 15.5a1.5 1.5 0 0 1 2.4-1.8L9 15"),
        ("ControllerOrbit", "M4 12a8 8 0 0 1 14-5.3 M20 12a8 8 0 0 1-14 5.3 M18 3v4h-4 M6 21v-4h4 M12 10a2 2 0 1 0 0 4a2 2 0 1 0 0-4"),
        ("ControllerBack", "M10 7l-5 5 5 5 M5 12h10a4 4 0 0 1 0 8h-2"),
        ("ControllerBackTwo", "M8 11V5a1.5 1.5 0 0 1 3 0v6 M13 11V5a1.5 1.5 0 0 1 3 0v6 M16 10.5a1.5 1.5 0 0 1 3 0V15a6 6 0 0 1-6 6h-1a5 5 0 0 1-5-5v-3"),
        ("ControllerMenuClick", "M4 6h16 M4 12h16 M4 18h16"),
    ];

    static Node BuildCanvas(string name)
    {
        RectTransform root = RectTransform.Create(name);
        root.SetAnchors(Vector2.Zero, Vector2.One);
        root.SizeDelta = Vector2.Zero;

        // The sky view's two steps.
        root.Node.AddComponent<SkyViewIntroNonVRTutorial>().mode = TutorialBase.AppMode.SkyView;
        root.Node.AddComponent<SkyViewSelectStarNonVRTutorial>().mode = TutorialBase.AppMode.SkyView;

        // Exploring: select the Earth, go to it, orbit it, move away, find the Moon in the search, go to it, switch
        // its surface features on (with the mouse first from the planet menu, which its click opens, and then in the
        // settings, which find them on already), and the closing words. A finger has no way to that menu, so the
        // phone and tablet canvas leaves its step out.
        root.Node.AddComponent<SelectEarthNonVRTutorial>().mode = TutorialBase.AppMode.Exploring;
        root.Node.AddComponent<ExploreEarthNonVRTutorial>().mode = TutorialBase.AppMode.Exploring;
        root.Node.AddComponent<OrbitPlanetNonVRTutorial>().mode = TutorialBase.AppMode.Exploring;
        root.Node.AddComponent<TravelBackNonVRTutorial>().mode = TutorialBase.AppMode.Exploring;
        root.Node.AddComponent<SearchMenuNonVRTutorial>().mode = TutorialBase.AppMode.Exploring;
        root.Node.AddComponent<ExploreMoonNonVRTutorial>().mode = TutorialBase.AppMode.Exploring;
        if (name == MOUSE_CANVAS)
        {
            root.Node.AddComponent<PlanetMenuNonVRTutorial>().mode = TutorialBase.AppMode.Exploring;
        }

        root.Node.AddComponent<SettingsMenuNonVRTutorial>().mode = TutorialBase.AppMode.Exploring;
        root.Node.AddComponent<OutroNonVRTutorial>().mode = TutorialBase.AppMode.Exploring;

        // A moment in time: open a point, close it, jump to another place.
        root.Node.AddComponent<MITSelectNonVRTutorial>().mode = TutorialBase.AppMode.MomentInTime;
        root.Node.AddComponent<MITDeselectNonVRTutorial>().mode = TutorialBase.AppMode.MomentInTime;
        root.Node.AddComponent<MITTeleportNonVRTutorial>().mode = TutorialBase.AppMode.MomentInTime;
        root.Node.AddComponent<HighLight>();

        RectTransform panel = RectTransform.Create("Panel", root);
        panel.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        panel.Pivot = new Vector2(0.5f, 1f);
        panel.SizeDelta = new Vector2(560f, 88f);
        panel.AnchoredPosition = new Vector2(0f, -72f);
        var back = UIStyle.Fill("Backdrop", panel).Node.AddComponent<Image>();
        back.Color = UIStyle.Panel.WithAlpha(0.85f);
        back.CornerRadius = 10f;
        back.RaycastTarget = false;

        RectTransform textRect = UIStyle.Fill("Instruction", panel);
        textRect.SetAnchors(Vector2.Zero, Vector2.One);
        textRect.SizeDelta = new Vector2(-112f, -16f);
        textRect.AnchoredPosition = new Vector2(40f, 0f);
        var text = textRect.Node.AddComponent<Text>();
        text.FontSize = 17f;
        text.Weight = FontWeight.SemiBold;
        text.Color = UIStyle.Text;
        text.Wrap = true;
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;
        panel.Node.AddComponent<TutorialCardFit>().text = text;

        RectTransform controllers = RectTransform.Create("Controllers", panel);
        controllers.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        controllers.Pivot = new Vector2(0f, 0.5f);
        controllers.SizeDelta = new Vector2(56f, 56f);
        controllers.AnchoredPosition = new Vector2(20f, 0f);
        for (int i = 0; i < Hints.Length; i++)
        {
            RectTransform hint = UIStyle.Fill(Hints[i].Name, controllers);
            var icon = hint.Node.AddComponent<Icon>();
            icon.PathData = Hints[i].Path;
            icon.StrokeWidth = UIStyle.ICON_STROKE;
            icon.Color = UIStyle.Accent;
            icon.RaycastTarget = false;
            hint.Node.SetActive(false);
        }

        return root.Node;
    }

    /// <summary>The frames the menu steps put round an icon: one for the search icon, one for a planet-menu item.</summary>
    static Node BuildHighlight()
    {
        RectTransform root = RectTransform.Create("Highlight");
        root.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        root.SizeDelta = Vector2.Zero;
        foreach (string child in new[] { "MenuSearchHighlight", "PlanetMenuHighlight" })
        {
            RectTransform frame = UIStyle.Centred(child, root, 0f, 0f, 48f, 48f);
            var image = frame.Node.AddComponent<Image>();
            image.Color = UIStyle.Accent.WithAlpha(0.4f);
            image.CornerRadius = 12f;
            image.RaycastTarget = false;
            frame.Node.SetActive(false);
        }

        return root.Node;
    }
}
