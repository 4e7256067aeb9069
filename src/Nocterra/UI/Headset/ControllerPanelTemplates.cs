using Nocterra.Templates;
using Nocterra.UI;

namespace Nocterra;

/// <summary>
/// The panels a hand controller carries, built in code: for each hand a set with the hint chips, the menu bar, the
/// object preview, the navigation and planet rings, the travel card, the surface-feature card, the moment-in-time
/// card and the swap-hands hint. Each panel hangs two levels below its set (set, anchor, panel), so that a panel
/// finds the hints of its own hand two levels up and its controller three levels up once the set is on the hand.
/// Every headset's controller model is this same pair of sets; the hands themselves come from the input devices.
/// </summary>
public static class ControllerPanelTemplates
{
    public const string PREFIX = "Prefabs/Controllers/";
    public const string RIGHT_SET = "RightControllerPanels";
    public const string LEFT_SET = "LeftControllerPanels";

    /// <summary>Canvas units per metre: a unit is a millimetre on the controller.</summary>
    const float UNITS = 1000f;

    /// <summary>The rings' own radius is 0.5 of their units; this makes it six centimetres.</summary>
    const float RING_SCALE = 0.12f;

    /// <summary>The panels lean back toward the eyes, above the controller's head.</summary>
    static readonly Quaternion kLean = Quaternion.Euler(40f, 0f, 0f);

    static readonly string[] saModels =
    [
        "OculusTouchControllers", "GearVRController", "SteamControllers", "PS4Controllers", "DaydreamController",
    ];

    // The navigation ring's items in the order of their values; each keeps its place on the circle.
    static readonly (string Name, string Title, string Icon)[] saNavigationItems =
    [
        ("TravelToSystem", "Travel", "M5 12 H19 M13 6 L19 12 L13 18"),
        ("OrbitMode", "Orbit Mode", "M12 8 A4 4 0 1 0 12 16 A4 4 0 1 0 12 8 Z M3 12 A9 4 0 1 0 21 12 A9 4 0 1 0 3 12 Z"),
        ("TravelBack", "Back", UIKit.BACK),
        ("SkyView", "Sky View", UIKit.STAR),
        ("BrowsePlanets", "Planets", UIKit.PLANET),
        ("Home", "Home", UIKit.HOME),
    ];

    // The ten bodies of the planet ring, values 0 to 9, with their sprite colours' hue for the chips.
    static readonly string[] saShortcutBodies =
    [
        "Sun", "Mercury", "Venus", "Earth", "Mars", "Jupiter", "Saturn", "Uranus", "Neptune", "Pluto",
    ];

    public static void Register()
    {
        for (int i = 0; i < saModels.Length; i++)
        {
            string name = saModels[i];
            Resources.Register(PREFIX + name, new NodeTemplate(name, () => BuildModel(name)));
        }

        Resources.Register(OptionsMenuState.TEMPLATE, new NodeTemplate("OptionsMenu", BuildOptionsMenu));
        Resources.Register(OrbitModeState.TEMPLATE, new NodeTemplate("OrbitModePanel", BuildOrbitModePanel));
        Resources.Register(DualOnDeviceState.TRIGGER_TEMPLATE, new NodeTemplate("LaserTrigger", BuildTriggerIcon));
        Resources.Register(PlanetMenuState.TEMPLATE, new NodeTemplate("PlanetMenu", BuildPlanetMenu));
        Resources.Register(NocterraInput.DaydreamDevice.CONNECT_PANEL_TEMPLATE, new NodeTemplate("ControllerConnectPanel", BuildConnectPanel));
        Resources.Register(VrMessageBox.TEMPLATE, new NodeTemplate("VrMessageBox", BuildMessageBox));
    }

    /// <summary>The message box: its message above, what to press below; both filled by whoever shows it.</summary>
    static Node BuildMessageBox()
    {
        var panel = new Node("VrMessageBox");
        RectTransform face = Face(panel, 220f, 64f, 0.94f);
        Line(face, "Message", 0f, 8f, 200f, 12f, UIStyle.Text);
        Line(face, "Prompt", 0f, -18f, 200f, 10f, UIStyle.Accent);
        panel.AddComponent<VrMessageBox>();
        return panel;
    }

    /// <summary>
    /// The planet menu: one card for each of its items, in the order of their types (surface labels, orbit mode, sky
    /// view), which the menu lays out in a row and shows only when offered. A card is a third of a metre wide.
    /// </summary>
    static Node BuildPlanetMenu()
    {
        var root = new Node("PlanetMenu");
        root.SetActive(false);

        // The items sit 0.32 apart in the menu's own units; the menu is drawn larger so that it reads beside a body.
        var row = new Node("Row", root.Transform);
        row.Transform.LocalScale = new Vector3(2.5f, 2.5f, 2.5f);
        (ItemController.MenuItemType Type, string Title, string Icon)[] items =
        [
            (ItemController.MenuItemType.SurfaceData, "Surface Labels", UIKit.PLANET),
            (ItemController.MenuItemType.OrbitMode, "Orbit Mode", saNavigationItems[1].Icon),
            (ItemController.MenuItemType.SkyView, "Sky View", UIKit.STAR),
        ];
        const float unitsPerMetre = 1000f;
        for (int i = 0; i < items.Length; i++)
        {
            RectTransform card = RectTransform.Create(items[i].Type.ToString(), row.Transform);
            card.LocalScale = new Vector3(1f / unitsPerMetre, 1f / unitsPerMetre, 1f / unitsPerMetre);
            var canvas = card.Node.AddComponent<Canvas>();
            canvas.Mode = CanvasMode.WorldSpace;
            canvas.ReferenceSize = new Vector2(300f, 200f);
            canvas.SortingOrder = 20;
            card.Node.AddComponent<CanvasGroup>();
            card.Node.AddComponent<BoxCollider>().Size = new Vector3(300f, 200f, 10f);
            var back = UIStyle.Fill("Backdrop", card).Node.AddComponent<Image>();
            back.Color = UIStyle.Panel.WithAlpha(0.9f);
            back.CornerRadius = 20f;
            back.RaycastTarget = false;
            Glyph(card, items[i].Icon, 0f, 40f, 70f, UIStyle.Accent);
            var item = card.Node.AddComponent<ItemController>();
            item.menuItemType = items[i].Type;
            item.image = back;
            item.titleText = Line(card, "Title", 0f, -30f, 270f, 30f, UIStyle.Text, LocalisationManager.GetString(items[i].Title, false));
            if (items[i].Type == ItemController.MenuItemType.SurfaceData)
            {
                item.enableText = Line(card, "Enable", 0f, -70f, 270f, 22f, UIStyle.Accent);
                item.isToggleSwitch = true;
            }
        }

        root.AddComponent<PlanetMenuController>();
        return root;
    }

    /// <summary>The card that asks for the hand controller: a controller's outline and the request beside it.</summary>
    static Node BuildConnectPanel()
    {
        var panel = new Node("ControllerConnectPanel");
        RectTransform face = Face(panel, 200f, 44f, 0.94f);
        Line(face, "Status", 16f, 0f, 150f, 12f, UIStyle.Text, LocalisationManager.GetString("Connect your controller", false));
        Glyph(face, "M9 3 H15 A2 2 0 0 1 17 5 V19 A2 2 0 0 1 15 21 H9 A2 2 0 0 1 7 19 V5 A2 2 0 0 1 9 3 Z M12 7 A1.5 1.5 0 1 0 12 10 A1.5 1.5 0 1 0 12 7 Z M12 13 V15",
            -78f, 0f, 28f, UIStyle.Accent);
        panel.AddComponent<ControllerConnectPanel>();
        return panel;
    }

    /// <summary>The model of each headset kind: the right hand's set and the left hand's.</summary>
    static Node BuildModel(string name)
    {
        var root = new Node(name);
        BuildSet(RIGHT_SET, root.Transform);
        BuildSet(LEFT_SET, root.Transform);
        return root;
    }

    static void BuildSet(string name, Transform parent)
    {
        var set = new Node(name, parent);
        set.Transform.LocalPosition = new Vector3(0f, 0.02f, 0.02f);
        BuildHints(set.Transform);

        Panel(set.Transform, "MenuBarAnchor", new Vector3(0f, 0.03f, 0.06f), BuildMenuBar);
        Panel(set.Transform, "PreviewAnchor", new Vector3(0f, 0.16f, 0.09f), BuildPreview);
        Panel(set.Transform, "SurfaceAnchor", new Vector3(0f, 0.03f, 0.06f), BuildSurfaceDetail);
        Panel(set.Transform, "TravelAnchor", new Vector3(0f, 0.03f, 0.06f), BuildTravelCard);
        Panel(set.Transform, "MomentAnchor", new Vector3(0f, 0.03f, 0.06f), BuildHomeAndBack);
        Panel(set.Transform, "SwapAnchor", new Vector3(0f, 0.03f, 0.04f), BuildSwapHint);
        Panel(set.Transform, "RingAnchor", new Vector3(0f, 0.045f, 0.05f), t => BuildRing<NavigationMenuState>(t, "NavigationMenu", NavigationItems()));
        Panel(set.Transform, "ShortcutAnchor", new Vector3(0f, 0.045f, 0.05f), t => BuildRing<ShortcutMenuState>(t, "ShortcutMenu", ShortcutItems()));

        // Where the two-controller panels put the options ring and the orbit-mode card.
        var menuAnchor = new Node("MenuAnchor", set.Transform);
        menuAnchor.Transform.LocalPosition = new Vector3(0f, 0.045f, 0.05f);
        menuAnchor.Transform.LocalRotation = kLean;

        // Where the information card of a moment in time hangs when the controller carries it.
        var travelInfo = new Node("TravelInfoAnchor", set.Transform);
        travelInfo.Transform.LocalPosition = new Vector3(0f, 0.05f, 0.08f);
        travelInfo.Transform.LocalRotation = kLean;
    }

    static void Panel(Transform set, string anchorName, Vector3 at, Action<Transform> build)
    {
        var anchor = new Node(anchorName, set);
        anchor.Transform.LocalPosition = at;
        anchor.Transform.LocalRotation = kLean;
        build(anchor.Transform);
    }

    /// <summary>A panel node at scale one (its owner animates that scale) with a world canvas face under it.</summary>
    static RectTransform Face(Node panel, float width, float height, float alpha = 0.88f)
    {
        RectTransform face = RectTransform.Create("Face", panel.Transform);
        face.LocalScale = new Vector3(1f / UNITS, 1f / UNITS, 1f / UNITS);
        var canvas = face.Node.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        canvas.ReferenceSize = new Vector2(width, height);
        canvas.SortingOrder = 20;
        var back = UIStyle.Fill("Backdrop", face).Node.AddComponent<Image>();
        back.Color = UIStyle.Panel.WithAlpha(alpha);
        back.CornerRadius = 8f;
        back.RaycastTarget = false;
        return face;
    }

    static Text Line(RectTransform parent, string name, float x, float y, float width, float size, Color color, string value = "", TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        RectTransform rt = UIStyle.Centred(name, parent, x, y, width, size * 1.5f);
        var text = rt.Node.AddComponent<Text>();
        text.FontSize = size;
        text.Weight = FontWeight.SemiBold;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        text.Value = value;
        return text;
    }

    static Image Picture(RectTransform parent, string name, float x, float y, float width, float height, Color color, float corner = 0f)
    {
        var image = UIStyle.Centred(name, parent, x, y, width, height).Node.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = corner;
        image.RaycastTarget = false;
        return image;
    }

    static Icon Glyph(RectTransform parent, string path, float x, float y, float size, Color color)
    {
        var icon = UIStyle.Centred("Glyph", parent, x, y, size, size).Node.AddComponent<Icon>();
        icon.PathData = path;
        icon.StrokeWidth = UIStyle.ICON_STROKE;
        icon.Color = color;
        icon.RaycastTarget = false;
        return icon;
    }

    /// <summary>Chips naming what the buttons do, on and beside the controller; each panel shows the ones it needs.</summary>
    static void BuildHints(Transform set)
    {
        var node = new Node("ControlHints", set);
        var hints = node.AddComponent<ControlHintsState>();
        (ControlHintsState.ControlHint Hint, string Text, Vector3 At)[] chips =
        [
            (ControlHintsState.ControlHint.MenuBar, "Pad: menu", new Vector3(0.035f, -0.01f, 0.03f)),
            (ControlHintsState.ControlHint.Laser, "Trigger: select", new Vector3(0.035f, -0.01f, 0.0f)),
            (ControlHintsState.ControlHint.BackButton, "Back: close", new Vector3(-0.035f, -0.01f, 0.0f)),
            (ControlHintsState.ControlHint.Swipe, "Thumb: choose", new Vector3(0.035f, -0.01f, 0.03f)),
            (ControlHintsState.ControlHint.MITMenu, "Pad: menu", new Vector3(0.035f, -0.01f, 0.0f)),
            (ControlHintsState.ControlHint.Teleport, "Grip: teleport", new Vector3(-0.035f, -0.01f, 0.03f)),
        ];
        for (int i = 0; i < chips.Length; i++)
        {
            var chip = new Node(chips[i].Hint + "Hint", node.Transform);
            chip.Transform.LocalPosition = chips[i].At;
            chip.Transform.LocalRotation = kLean;
            RectTransform face = Face(chip, 54f, 14f, 0.75f);
            Line(face, "Text", 0f, 0f, 52f, 7f, UIStyle.Text, chips[i].Text);
            hints.controlHints[(int)chips[i].Hint] = chip;
            chip.SetActive(false);
        }
    }

    static void BuildMenuBar(Transform anchor)
    {
        var panel = new Node("MenuBar", anchor);
        RectTransform face = Face(panel, 90f, 26f);
        Glyph(face, UIKit.SETTINGS, -34f, 0f, 14f, UIStyle.Accent);
        Line(face, "Title", 8f, 0f, 70f, 9f, UIStyle.Text, LocalisationManager.GetString("Menu", false));
        panel.AddComponent<MenuBarState>();
    }

    /// <summary>
    /// The preview: a plate under the model with the object's icon (the second picture), and a travel arrow beside it.
    /// The state adds the model above the controller and the name label with the information lines on the plate.
    /// </summary>
    static void BuildPreview(Transform anchor)
    {
        var panel = new Node("PlanetInfo", anchor);
        RectTransform face = Face(panel, 40f, 40f, 0.7f);
        Picture(face, "Icon", 0f, 0f, 30f, 30f, Color.White, 15f);
        RectTransform arrow = UIStyle.Centred("TravelArrow", face, 36f, 0f, 28f, 28f);
        var disc = arrow.Node.AddComponent<Image>();
        disc.Color = UIStyle.Accent.WithAlpha(0.25f);
        disc.CornerRadius = 14f;
        disc.RaycastTarget = false;
        Glyph(arrow, "M5 12 H19 M13 6 L19 12 L13 18", 0f, 0f, 18f, UIStyle.Accent);
        panel.AddComponent<PlanetInfoState>();
    }

    static void BuildSurfaceDetail(Transform anchor)
    {
        var panel = new Node("SurfaceDetail", anchor);
        RectTransform face = Face(panel, 96f, 60f);
        var picture = UIStyle.Centred("SurfaceDetailImage", face, -12f, -6f, 64f, 40f);
        var image = picture.Node.AddComponent<Image>();
        image.PreserveAspect = true;
        image.CornerRadius = 4f;
        image.RaycastTarget = false;
        RectTransform arrow = UIStyle.Centred("TravelArrow", face, 34f, -6f, 22f, 22f);
        Glyph(arrow, "M5 12 H19 M13 6 L19 12 L13 18", 0f, 0f, 18f, UIStyle.Accent);
        panel.AddComponent<SurfaceDetailInfoState>();
    }

    /// <summary>
    /// The travel card. Its face is read in order by the card's controller: texts (the travel line, the distance) and
    /// pictures (backdrop, bar, point, destination, origin).
    /// </summary>
    static void BuildTravelCard(Transform anchor)
    {
        var panel = new Node("TravelTo", anchor);
        RectTransform face = Face(panel, 130f, 62f);
        Line(face, "TravelText", 0f, 18f, 124f, 9f, UIStyle.Text);
        Line(face, "Distance", 0f, 5f, 124f, 8f, UIStyle.Accent);
        Picture(face, "Bar", 0f, -14f, 80f, 3f, UIStyle.SecondaryText, 1.5f);
        Picture(face, "Point", -40f, -14f, 8f, 8f, UIStyle.Accent, 4f);
        Picture(face, "Destination", 52f, -14f, 18f, 18f, Color.White, 9f);
        Picture(face, "Origin", -52f, -14f, 18f, 18f, Color.White, 9f);
        panel.AddComponent<InfoPanelController>();
        panel.AddComponent<TravelToState>();
    }

    static void BuildHomeAndBack(Transform anchor)
    {
        var panel = new Node("HomeAndBack", anchor);
        RectTransform face = Face(panel, 90f, 26f);
        Glyph(face, UIKit.HOME, -34f, 0f, 14f, UIStyle.Accent);
        Line(face, "Title", 8f, 0f, 70f, 9f, UIStyle.Text, LocalisationManager.GetString("Menu", false));
        panel.AddComponent<HomeAndBackMenuState>();
    }

    static void BuildSwapHint(Transform anchor)
    {
        var panel = new Node("SwapController", anchor);
        RectTransform face = Face(panel, 96f, 22f, 0.75f);
        Glyph(face, "M4 9 H18 M14 5 L18 9 L14 13 M20 15 H6 M10 11 L6 15 L10 19", -38f, 0f, 12f, UIStyle.Accent);
        Line(face, "Text", 8f, 0f, 78f, 7f, UIStyle.Text, "Click the pad to hold it here");
        panel.AddComponent<SwapControllerState>();
    }

    /// <summary>The options ring, made fresh for each opening: browse and home, with two unused slots between.</summary>
    static Node BuildOptionsMenu()
    {
        var root = new Node("OptionsMenu");
        var anchor = new Node("RingAnchor", root.Transform);
        (string Name, string Title, string Icon, Color Colour, bool Picture)[] items =
        [
            ("BrowsePlanets", "Planets", UIKit.PLANET, UIStyle.Accent, false),
            ("Unused1", "", UIKit.STAR, UIStyle.SecondaryText, false),
            ("Home", "Home", UIKit.HOME, UIStyle.Accent, false),
            ("Unused2", "", UIKit.STAR, UIStyle.SecondaryText, false),
        ];
        BuildRing(anchor.Transform, "OptionsRing", items);
        return root;
    }

    /// <summary>A small "pull" mark under the right controller's trigger.</summary>
    static Node BuildTriggerIcon()
    {
        var icon = new Node("LaserTrigger");
        RectTransform face = RectTransform.Create("Face", icon.Transform);
        face.LocalScale = new Vector3(0.01f, 0.01f, 0.01f);
        var canvas = face.Node.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        canvas.ReferenceSize = new Vector2(40f, 40f);
        Glyph(face, "M12 4 V16 M7 11 L12 16 L17 11 M6 20 H18", 0f, 0f, 34f, UIStyle.Accent);
        return icon;
    }

    static Node BuildOrbitModePanel()
    {
        var panel = new Node("OrbitModePanel");
        RectTransform face = Face(panel, 100f, 26f);
        Glyph(face, "M12 8 A4 4 0 1 0 12 16 A4 4 0 1 0 12 8 Z M3 12 A9 4 0 1 0 21 12 A9 4 0 1 0 3 12 Z", -38f, 0f, 14f, UIStyle.Accent);
        Line(face, "Title", 8f, 0f, 80f, 9f, UIStyle.Text, LocalisationManager.GetString("Orbit Mode", false));
        return panel;
    }

    static (string Name, string Title, string Icon, Color Colour, bool Picture)[] NavigationItems()
    {
        var items = new (string, string, string, Color, bool)[saNavigationItems.Length];
        for (int i = 0; i < items.Length; i++)
        {
            // The travel and back items show the body's own picture, put in by the ring's host.
            bool picture = i is 0 or 2;
            items[i] = (saNavigationItems[i].Name, saNavigationItems[i].Title, saNavigationItems[i].Icon, UIStyle.Accent, picture);
        }

        return items;
    }

    static (string Name, string Title, string Icon, Color Colour, bool Picture)[] ShortcutItems()
    {
        var items = new (string, string, string, Color, bool)[saShortcutBodies.Length];
        for (int i = 0; i < items.Length; i++)
        {
            items[i] = (saShortcutBodies[i], saShortcutBodies[i], UIKit.PLANET, UIStyle.Accent, false);
        }

        return items;
    }

    /// <summary>
    /// A ring: its items on a circle of radius 0.5 (the first at the top, the next clockwise), each a small disc with
    /// its icon and a title shown while it is focused.
    /// </summary>
    static void BuildRing<TState>(Transform anchor, string name, (string Name, string Title, string Icon, Color Colour, bool Picture)[] items)
        where TState : BaseState, new() => BuildRing(anchor, name, items).AddComponent<TState>();

    static Node BuildRing(Transform anchor, string name, (string Name, string Title, string Icon, Color Colour, bool Picture)[] items)
    {
        anchor.LocalScale = new Vector3(RING_SCALE, RING_SCALE, RING_SCALE);
        var ring = new Node(name, anchor);
        float unit = 1f / (UNITS * RING_SCALE);

        // A dim disc behind the items, so that they read against the stars.
        RectTransform plate = RectTransform.Create("Plate", ring.Transform);
        plate.LocalScale = new Vector3(unit, unit, unit);
        plate.LocalPosition = new Vector3(0f, 0f, 0.05f);
        var plateCanvas = plate.Node.AddComponent<Canvas>();
        plateCanvas.Mode = CanvasMode.WorldSpace;
        plateCanvas.ReferenceSize = new Vector2(170f, 170f);
        plateCanvas.SortingOrder = 19;
        var disc0 = UIStyle.Fill("Disc", plate).Node.AddComponent<Image>();
        disc0.Color = UIStyle.Panel.WithAlpha(0.7f);
        disc0.CornerRadius = 85f;
        disc0.RaycastTarget = false;
        for (int i = 0; i < items.Length; i++)
        {
            float theta = i * 2f * MathF.PI / items.Length;
            var itemNode = new Node(items[i].Name, ring.Transform);
            itemNode.Transform.LocalPosition = new Vector3(0.5f * MathF.Sin(theta), 0.5f * MathF.Cos(theta), 0f);
            RectTransform face = RectTransform.Create("Face", itemNode.Transform);
            face.LocalScale = new Vector3(unit, unit, unit);
            var canvas = face.Node.AddComponent<Canvas>();
            canvas.Mode = CanvasMode.WorldSpace;
            canvas.ReferenceSize = new Vector2(70f, 54f);
            canvas.SortingOrder = 21;
            RectTransform iconRoot = UIStyle.Centred("IconRoot", face, 0f, 8f, 34f, 34f);
            Graphic graphic;
            if (items[i].Picture)
            {
                var disc = iconRoot.Node.AddComponent<Image>();
                disc.Color = Color.White;
                disc.CornerRadius = 17f;
                disc.RaycastTarget = false;
                graphic = disc;
            }
            else
            {
                var disc = iconRoot.Node.AddComponent<Image>();
                disc.Color = UIStyle.Accent.WithAlpha(0.22f);
                disc.CornerRadius = 17f;
                disc.RaycastTarget = false;
                Glyph(iconRoot, items[i].Icon, 0f, 0f, 22f, items[i].Colour);
                graphic = disc;
            }

            Text title = Line(face, "Title", 0f, -18f, 70f, 8f, UIStyle.Text, items[i].Title);
            var item = itemNode.AddComponent<ItemController>();
            item.image = graphic;
            item.titleText = title;
        }

        ring.AddComponent<NavigationMenuController>();
        return ring;
    }
}
