namespace Nocterra.Templates.HumanScale;

/// <summary>
/// The headset tutorial canvases of the platform bundle: a small card in the scene, about 30 cm wide, with the step's
/// instruction, its control-hint pictures, the headphones picture and the arrow that points to the Moon, and on its
/// root the steps of the three sequences in their order. Canvases of headsets with a hand controller run the laser
/// steps; those without run the steps that the head and a button do.
/// </summary>
public static class HeadsetTutorialTemplates
{
    const string BUNDLE = "platformbundle/";

    /// <summary>The card's size in its own units and its scale: 480 units make 30 cm.</summary>
    public const float WIDTH = 480f;

    public const float HEIGHT = 128f;

    public const float UNITS_PER_METRE = 1600f;

    /// <summary>The canvases of headsets whose hand controller points, and of those with none.</summary>
    static readonly string[] kaControllerCanvases = ["DaydreamCanvas", "GearVRTrackedCanvas", "RiftTouchCanvas", "ViveCanvas"];

    static readonly string[] kaGazeCanvases = ["CardboardCanvas", "GearVRCanvas", "RiftCanvas", "PlayStationCanvas"];

    // One family of outline pictures on a 24-unit grid, drawn with the interface's one stroke.
    static readonly (string Name, string Path)[] kaHints =
    [
        ("ControllerTap", "M12 3a9 9 0 1 0 0 18a9 9 0 1 0 0-18 M12 9a3 3 0 1 0 0 6a3 3 0 1 0 0-6"),
        ("ControllerTapXbox", "M12 3a9 9 0 1 0 0 18a9 9 0 1 0 0-18 M9 16l3-8 3 8 M10.1 13h3.8"),
        ("ControllerBack", "M10 7l-5 5 5 5 M5 12h10a4 4 0 0 1 0 8h-2"),
        ("ControllerBackXbox", "M12 3a9 9 0 1 0 0 18a9 9 0 1 0 0-18 M10 8v8h3a2 2 0 0 0 0-4h-3 M10 8h2.5a2 2 0 0 1 0 4"),
        ("ControllerOrbit", "M4 12a8 8 0 0 1 14-5.3 M20 12a8 8 0 0 1-14 5.3 M18 3v4h-4 M6 21v-4h4 M12 10a2 2 0 1 0 0 4a2 2 0 1 0 0-4"),
        ("ControllerOrbitXbox", "M12 3a9 9 0 1 0 0 18a9 9 0 1 0 0-18 M12 7v10 M7 12h10 M12 7l-2 2 M12 7l2 2 M12 17l-2-2 M12 17l2-2"),
        ("ControllerSwipe", "M4 12h16 M8 8l-4 4 4 4 M16 8l4 4-4 4"),
        ("ControllerMenu", "M5 7h14 M5 12h14 M5 17h14"),
        ("ControllerTrigger", "M8 3h5a5 5 0 0 1 5 5v3 M8 3v8a4 4 0 0 0 8 0 M12 21v-6"),
        ("ControllerGrip", "M9 3h6v18H9z M9 8h-2 M9 12h-2 M9 16h-2"),
        ("ControllerLook", "M2 12s4-7 10-7 10 7 10 7-4 7-10 7S2 12 2 12z M12 9a3 3 0 1 0 0 6a3 3 0 1 0 0-6"),
        ("Controller", "M6 9h12a4 4 0 0 1 4 4v1a3 3 0 0 1-5.2 2L15 14H9l-1.8 2A3 3 0 0 1 2 14v-1a4 4 0 0 1 4-4z M7 11v3 M5.5 12.5h3 M16 12h.01 M18 13.5h.01"),
    ];

    const string HEADPHONES = "M4 15v-3a8 8 0 0 1 16 0v3 M4 15h3v5H4z M17 15h3v5h-3z";

    // Points to the left: a step turns it toward the Moon.
    const string ARROW = "M4 12h16 M10 6l-6 6 6 6";

    public static void Register()
    {
        foreach (string name in kaControllerCanvases)
        {
            Resources.Register(BUNDLE + name, new NodeTemplate(name, () => Build(name, true)));
        }

        foreach (string name in kaGazeCanvases)
        {
            Resources.Register(BUNDLE + name, new NodeTemplate(name, () => Build(name, false)));
        }
    }

    static Node Build(string name, bool lbController)
    {
        RectTransform root = RectTransform.Create(name);
        root.SizeDelta = new Vector2(WIDTH, HEIGHT);
        root.LocalScale = new Vector3(1f / UNITS_PER_METRE, 1f / UNITS_PER_METRE, 1f / UNITS_PER_METRE);
        var canvas = root.Node.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        canvas.ReferenceSize = new Vector2(WIDTH, HEIGHT);
        AddSteps(root.Node, name, lbController);

        RectTransform box = UIStyle.Fill("PromptBox", root);
        var back = box.Node.AddComponent<Image>();
        back.Color = UIStyle.Panel.WithAlpha(0.85f);
        back.CornerRadius = 10f;
        back.RaycastTarget = false;

        RectTransform message = UIStyle.Fill("Message", root);
        RectTransform textRect = UIStyle.Fill("Instruction", message);
        textRect.SizeDelta = new Vector2(-112f, -24f);
        textRect.AnchoredPosition = new Vector2(40f, 0f);
        var text = textRect.Node.AddComponent<Text>();
        text.FontSize = 24f;
        text.Weight = FontWeight.SemiBold;
        text.Color = UIStyle.Text;
        text.Wrap = true;
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;
        var hints = new List<Node> { Picture("Headphones", message, HEADPHONES, -WIDTH / 2f + 48f).Node };
        foreach ((string hint, string path) in kaHints)
        {
            hints.Add(Picture(hint, root, path, -WIDTH / 2f + 48f).Node);
        }

        var layout = root.Node.AddComponent<TutorialCardLayout>();
        layout.text = textRect;
        layout.hints = [.. hints];

        Picture("LookAtArrow", root, ARROW, 0f, 48f).Pivot = new Vector2(0.5f, 0.5f);
        return root.Node;
    }

    static RectTransform Picture(string name, Transform parent, string path, float x, float size = 56f)
    {
        RectTransform rect = UIStyle.Centred(name, parent, x, 0f, size, size);
        var icon = rect.Node.AddComponent<Icon>();
        icon.PathData = path;
        icon.StrokeWidth = UIStyle.ICON_STROKE;
        icon.Color = UIStyle.Accent;
        icon.RaycastTarget = false;
        rect.Node.SetActive(false);
        return rect;
    }

    /// <summary>
    /// The three sequences. With a pointing controller: the laser steps of the single controller. Without: the steps
    /// that looking and one button can do, with the moment-in-time steps placed before the head.
    /// </summary>
    static void AddSteps(Node root, string name, bool lbController)
    {
        void Step<T>(TutorialBase.AppMode mode)
            where T : TutorialBase, new() => root.AddComponent<T>().mode = mode;

        const TutorialBase.AppMode Sky = TutorialBase.AppMode.SkyView;
        const TutorialBase.AppMode Space = TutorialBase.AppMode.Exploring;
        const TutorialBase.AppMode Moment = TutorialBase.AppMode.MomentInTime;

        Step<SkyViewIntroTutorial>(Sky);

        // The cardboard viewer has no button that turns the sky.
        if (name != "CardboardCanvas")
        {
            Step<Tutorials.Daydream.SkyViewRotateTutorial>(Sky);
        }

        if (lbController)
        {
            Step<Tutorials.Daydream.SkyViewSelectStarTutorial>(Sky);

            Step<IntroTutorial>(Space);
            Step<Tutorials.Daydream.SelectEarthTutorial>(Space);
            Step<Tutorials.Daydream.PlanetInfoTutorial>(Space);
            Step<Tutorials.Daydream.NavMenuTutorial>(Space);
            Step<Tutorials.Daydream.ExploreEarthTutorial>(Space);
            Step<Tutorials.Daydream.OrbitPlanetTutorial>(Space);
            Step<Tutorials.Daydream.TravelBackTutorial>(Space);
            Step<Tutorials.Daydream.FindMoonTutorial>(Space);
            Step<Tutorials.Daydream.ExploreMoonTutorial>(Space);
            Step<Tutorials.Daydream.SurfaceDetailTutorial>(Space);
            Step<Tutorials.Daydream.DeselectTutorial>(Space);
            Step<OutroTutorial>(Space);
        }
        else
        {
            Step<IntroTutorial>(Space);
            Step<ExplorePlanetTutorial>(Space);
            Step<OrbitPlanetTutorial>(Space);
            Step<ExplorePlanetBackTutorial>(Space);
            Step<FindMoonTutorial>(Space);
            Step<ExploreMoonTutorial>(Space);
            Step<OutroTutorial>(Space);
        }

        Step<Tutorials.Daydream.MITSelectTutorial>(Moment);
        Step<Tutorials.Daydream.MITDeselectTutorial>(Moment);
        Step<Tutorials.Daydream.MITTeleportTutorial>(Moment);
    }
}
