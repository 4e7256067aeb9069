/*
 * Builds the launch room's scenery and its card menus in code, and registers both as templates
 * under the LaunchRoomState keys. BuildRoom makes one lit material and hands it to a builder for
 * each part of the room; each of those fills a MeshKit of its own and closes it with ToNode, which
 * gives one mesh node per part under the room's root. The landscape follows the same path with a
 * material of its own. A MeshKit carries its frame, glow and grain over from one solid to the
 * next, so the order of statements inside a builder matters. BuildMenu stands apart from the room:
 * it lays out two inactive menus whose cards all come from MenuCard.
 */
using Nocterra.UI;

namespace Nocterra.Templates.HumanScale;

/// <summary>
/// The launch room: an open observatory terrace on a hill at night, its stone floor lit by four warm lamps, a domed
/// telescope house behind, a telescope on its pier, benches and a parapet, and round it a landscape of dark hills under
/// the real sky. In front of the viewer the start menu and the moments-in-time menu float as cards. The room's own axes:
/// the viewer stands at the origin, 1.5 m above the floor, facing −z (the room is turned half round when it is placed).
/// </summary>
public static class LaunchRoomTemplates
{
    /// <summary>Eye height above the floor (m).</summary>
    const float EYE = 1.5f;

    /// <summary>
    /// Base tones for the builders below. Several go through SceneLook.Shade with a factor per
    /// tile, block or panel, so a change here shifts a whole family of tones and keeps their
    /// variation.
    /// </summary>
    static readonly Color Stone = SceneLook.Hex("#8C8478");
    static readonly Color StoneDark = SceneLook.Hex("#6B645A");
    static readonly Color Grout = SceneLook.Hex("#3E3A35");
    static readonly Color Plaster = SceneLook.Hex("#D9D2C3");
    static readonly Color DomeMetal = SceneLook.Hex("#A9B0B6");
    static readonly Color Iron = SceneLook.Hex("#2B2E33");
    static readonly Color Wood = SceneLook.Hex("#6E4B2F");
    static readonly Color LampGlass = SceneLook.Hex("#FFC978");
    static readonly Color Grass = SceneLook.Hex("#2F3A28");
    static readonly Color Hill = SceneLook.Hex("#1E2620");
    static readonly Color FarHill = SceneLook.Hex("#1A2129");

    /// <summary>
    /// The templates receive the build methods themselves. The 2D and VR menu keys share BuildMenu,
    /// so a change to it reaches both.
    /// </summary>
    public static void Register()
    {
        Resources.Register(LaunchRoomState.ROOM_TEMPLATE, new NodeTemplate("EarthLaunchRoom", BuildRoom));
        Resources.Register(LaunchRoomState.MENU_TEMPLATE_2D, new NodeTemplate("LaunchMenu2d", BuildMenu));
        Resources.Register(LaunchRoomState.MENU_TEMPLATE_VR, new NodeTemplate("LaunchMenuVR", BuildMenu));
    }

    static Node BuildRoom()
    {
        var root = new Node("EarthLaunchRoom");
        var lighting = root.AddComponent<SceneLighting>();

        // Night: a faint cool light from the sky, the warm lamps doing the rest.
        lighting.sunLocal = new Vector3(0.3f, 0.8f, 0.5f);
        lighting.lampRange = 7.5f;
        // Six builders share this material, so a change to its values shows on floor, parapet,
        // observatory, telescope, furniture and lamps alike. The landscape's material is made in
        // BuildLandscape and does not enter lighting.materials.
        Material surface = SceneLook.Surface("Launch room", new Color(0.05f, 0.06f, 0.09f), new Color(0.07f, 0.08f, 0.12f),
            new Color(0.03f, 0.03f, 0.03f), new Color(1.25f, 0.85f, 0.5f), 6f);
        lighting.materials.Add(surface);

        BuildFloor(root.Transform, surface);
        BuildParapet(root.Transform, surface);
        BuildObservatory(root.Transform, surface);
        BuildTelescope(root.Transform, surface);
        BuildFurniture(root.Transform, surface);
        // BuildLamps takes the lighting as well, because it adds one transform per lamp to
        // lighting.lamps while it draws the globes.
        BuildLamps(root.Transform, surface, lighting);
        BuildLandscape(root.Transform);
        SceneLook.FollowTheEye(lighting);
        return root;
    }

    static void BuildFloor(Transform parent, Material surface)
    {
        var kit = new MeshKit { grain = 0.35f };
        const float tile = 0.6f;
        const float radius = 7.2f;
        // The cast drops the fraction, and 7.2 / 0.6 may come out just under 12, so the extra one
        // makes the grid span the full radius however the division rounds.
        int n = (int)(radius / tile) + 1;
        for (int i = -n; i <= n; i++)
        {
            for (int j = -n; j <= n; j++)
            {
                float x = i * tile, z = j * tile;
                // Tests the tile's centre only: a tile is kept whole or left out, so the square
                // grid becomes a disc with a stepped edge.
                if (x * x + z * z > radius * radius)
                {
                    continue;
                }

                // The factor depends only on the tile's indices, so the pattern is the same at
                // each build. As j stays far below 131 in size, i * 131 + j gives every tile a
                // seed of its own.
                float shade = 0.88f + 0.24f * SceneLook.Hash(i * 131 + j, 7);
                Color c = SceneLook.Shade((i + j) % 2 == 0 ? Stone : StoneDark, shade);
                // The box is centred 4 cm down and 8 cm thick, which puts its top at y = 0, the
                // floor level that the other builders count from. Cutting 2 cm off each side
                // leaves the joints.
                kit.Box(new Vector3(x, -0.04f, z), new Vector3(tile - 0.02f, 0.08f, tile - 0.02f), c);
            }
        }

        kit.grain = 0.1f;
        // This disc runs from y = -0.3 to -0.04, so it shows through the joints 4 cm below the
        // tile tops.
        kit.Cylinder(new Vector3(0f, -0.3f, 0f), radius + 0.4f, 0.26f, 64, Grout);
        kit.ToNode("Floor", parent, surface);
    }

    static void BuildParapet(Transform parent, Material surface)
    {
        var kit = new MeshKit { grain = 0.4f };
        const float r = 7.6f;
        const int posts = 48;
        for (int i = 0; i < posts; i++)
        {
            float a = i * MathF.Tau / posts;
            var at = new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r);
            // Sin and Cos take radians but the quaternion takes degrees, hence the factor. Turning
            // each block by its own angle lays its length along the ring and its depth across it.
            Quaternion turn = Quaternion.Euler(0f, a * 57.29578f, 0f);
            kit.Frame(at, turn);
            // The width must close the ring at the blocks' outer face: at 7.75 m, 48 blocks need 2
            // · 7.75 · tan(3.75°) ≈ 1.016 m each, and 1.02 just covers it. With fewer posts or a
            // larger radius, widen this box and the coping above it.
            kit.Box(new Vector3(0f, 0.38f, 0f), new Vector3(1.02f, 0.76f, 0.3f), SceneLook.Shade(Plaster, 0.8f + 0.1f * SceneLook.Hash(i, 3)));
            kit.Box(new Vector3(0f, 0.8f, 0f), new Vector3(1.06f, 0.08f, 0.42f), Plaster);
        }

        kit.ToNode("Parapet", parent, surface);
    }

    /// <summary>The telescope house behind the viewer: a round tower with a door and a dome with its shutter open.</summary>
    static void BuildObservatory(Transform parent, Material surface)
    {
        var kit = new MeshKit { grain = 0.3f };
        var centre = new Vector3(0f, 0f, 11.5f);
        kit.Frame(centre);
        kit.Cylinder(new Vector3(0f, -0.3f, 0f), 3.2f, 3.6f, 48, Plaster);
        // The tower wall is 3.2 m from the axis and the door's face 3.21 m, so the flat door
        // stands 1 cm proud at its middle and more at its edges, where the wall curves away.
        kit.Box(new Vector3(0f, 1.1f, -3.15f), new Vector3(1.1f, 2.2f, 0.12f), Wood);
        kit.Box(new Vector3(0f, 2.35f, -3.18f), new Vector3(1.3f, 0.12f, 0.1f), StoneDark);
        kit.Cylinder(new Vector3(0f, 3.3f, 0f), 3.35f, 0.15f, 48, StoneDark);

        // The dome: a hemisphere of metal bands, with the shutter's slot open towards the sky over the terrace.
        kit.grain = 0.15f;
        const int bands = 10, around = 40;
        for (int b = 0; b < bands; b++)
        {
            float lat0 = b * 90f / bands, lat1 = (b + 1) * 90f / bands;
            for (int s = 0; s < around; s++)
            {
                float lon0 = s * 360f / around, lon1 = (s + 1) * 360f / around;
                // Leaves out panels whose middle lies within 14° of longitude 180, the side facing
                // the terrace. With 9° panels the middles 166.5, 175.5, 184.5 and 193.5 qualify,
                // so the slot is 36° wide. The lowest band already ends at 9°, above the 8° limit,
                // so the slot runs from the rim to the top.
                if (MathF.Abs(Wrap(lon0 + 180f / around - 180f)) < 14f && lat1 > 8f)
                {
                    continue;
                }

                Color c = SceneLook.Shade(DomeMetal, 0.85f + 0.1f * ((s + b) % 2));
                // Each panel gets one flat normal, taken from its first, second and fourth
                // corners. In the top band the last two corners meet at the apex, which leaves
                // that normal well defined.
                kit.Quad(Dome(lat0, lon0), Dome(lat0, lon1), Dome(lat1, lon1), Dome(lat1, lon0), c);
            }
        }

        kit.Frame(Vector3.Zero);
        kit.ToNode("Observatory", parent, surface);
    }

    /// <summary>
    /// Brings an angle into the range from -180 up to, but not including, 180. The remainder keeps
    /// the sign of its input, so 540 (a full turn plus a half) is added to make it positive before
    /// the second remainder: 190 gives 730, then 10, then -170.
    /// </summary>
    static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    /// <summary>
    /// A point on the dome from latitude and longitude in degrees, in the observatory's frame.
    /// Longitude 0 is +z and 180 is the terrace side; latitude 0 lies at y = 3.45, the top of the
    /// stone ring under the dome, so a change to the tower's height must be carried over here.
    /// </summary>
    static Vector3 Dome(float lat, float lon)
    {
        float a = lat * 0.017453292f, o = lon * 0.017453292f;
        return new Vector3(MathF.Cos(a) * MathF.Sin(o) * 3.3f, 3.45f + MathF.Sin(a) * 3.3f, MathF.Cos(a) * MathF.Cos(o) * 3.3f);
    }

    /// <summary>A refractor on a stone pier to the viewer's right, aimed high over the parapet.</summary>
    static void BuildTelescope(Transform parent, Material surface)
    {
        var kit = new MeshKit { grain = 0.3f };
        var at = new Vector3(3.6f, 0f, -1.2f);
        kit.Frame(at);
        kit.Frustum(Vector3.Zero, 0.38f, 0.28f, 1.15f, 24, StoneDark);
        kit.Cylinder(new Vector3(0f, 1.15f, 0f), 0.18f, 0.2f, 16, Iron);
        kit.grain = 0.08f;
        // Frame replaces the previous frame instead of adding to it, so the pier's place has to be
        // included again. The solids now run along the tube: tilting its y axis 50° from the
        // vertical points it 40° above the horizon, pivoting 1.45 m up.
        kit.Frame(at + new Vector3(0f, 1.45f, 0f), Quaternion.Euler(-50f, 200f, 0f));
        kit.Cylinder(new Vector3(0f, -0.6f, 0f), 0.11f, 1.9f, 24, SceneLook.Hex("#E6E2DA"));
        kit.Cylinder(new Vector3(0f, 1.3f, 0f), 0.13f, 0.05f, 24, Iron);
        kit.Cylinder(new Vector3(0f, -0.75f, 0f), 0.05f, 0.15f, 12, Iron);
        kit.Frame(at + new Vector3(0f, 1.45f, 0f), Quaternion.Euler(-50f, 200f, 0f));
        kit.Cylinder(new Vector3(0.16f, 0.1f, 0f), 0.03f, 0.45f, 10, Iron);
        kit.Frame(Vector3.Zero);
        kit.ToNode("Telescope", parent, surface);
    }

    static void BuildFurniture(Transform parent, Material surface)
    {
        var kit = new MeshKit { grain = 0.35f };
        ReadOnlySpan<float> angles = [-62f, 62f, 150f, 210f];
        for (int i = 0; i < angles.Length; i++)
        {
            float a = angles[i] * 0.017453292f;
            // These angles count from -z, the way the viewer faces, hence the minus on the cosine:
            // ±62 lie ahead on either side, 150 and 210 behind. The planters below count from +z
            // instead.
            var at = new Vector3(MathF.Sin(a) * 6.2f, 0f, -MathF.Cos(a) * 6.2f);
            kit.Frame(at, Quaternion.Euler(0f, -angles[i], 0f));
            kit.Box(new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.07f, 0.45f), Wood);
            kit.Box(new Vector3(-0.75f, 0.21f, 0f), new Vector3(0.12f, 0.42f, 0.4f), StoneDark);
            kit.Box(new Vector3(0.75f, 0.21f, 0f), new Vector3(0.12f, 0.42f, 0.4f), StoneDark);
        }

        // Planters of low shrubs by the parapet.
        for (int i = 0; i < 6; i++)
        {
            float a = (i * 60f + 30f) * 0.017453292f;
            var at = new Vector3(MathF.Sin(a) * 6.9f, 0f, MathF.Cos(a) * 6.9f);
            kit.Frame(at);
            // Grain is stored with each vertex as it is added, so it is set twice per planter:
            // once for the stone box, once for the shrub.
            kit.grain = 0.4f;
            kit.Box(new Vector3(0f, 0.25f, 0f), new Vector3(0.7f, 0.5f, 0.7f), StoneDark);
            kit.grain = 0.7f;
            kit.Sphere(new Vector3(0f, 0.7f, 0f), 0.38f, 12, SceneLook.Hex("#33452B"));
        }

        kit.Frame(Vector3.Zero);
        kit.ToNode("Furniture", parent, surface);
    }

    static void BuildLamps(Transform parent, Material surface, SceneLighting lighting)
    {
        var kit = new MeshKit { grain = 0.1f };
        ReadOnlySpan<float> angles = [-40f, 40f, 135f, 225f];
        for (int i = 0; i < angles.Length; i++)
        {
            float a = angles[i] * 0.017453292f;
            var at = new Vector3(MathF.Sin(a) * 5.4f, 0f, -MathF.Cos(a) * 5.4f);
            kit.Frame(at);
            // Glow carries over from the previous lamp's globe, so without this reset the iron of
            // every lamp after the first would shine too.
            kit.glow = 0f;
            kit.Cylinder(Vector3.Zero, 0.14f, 0.25f, 12, Iron);
            kit.Cylinder(new Vector3(0f, 0.25f, 0f), 0.045f, 2.2f, 10, Iron);
            kit.Frustum(new Vector3(0f, 2.78f, 0f), 0.16f, 0.05f, 0.12f, 12, Iron);
            kit.glow = 0.9f;
            kit.Sphere(new Vector3(0f, 2.62f, 0f), 0.17f, 16, LampGlass);
            var lamp = new Node("Lamp " + (i + 1), parent);
            // The transform sits at the globe's centre, so the height 2.62 must change together
            // with the sphere's above.
            lamp.Transform.LocalPosition = at + new Vector3(0f, 2.62f, 0f);
            lighting.lamps.Add(lamp.Transform);
        }

        kit.Frame(Vector3.Zero);
        kit.ToNode("Lamps", parent, surface);
    }

    /// <summary>Grass falling away from the terrace, and rings of hills towards the horizon, dim under the night sky.</summary>
    static void BuildLandscape(Transform parent)
    {
        Material land = SceneLook.Surface("Launch room landscape", new Color(0.05f, 0.06f, 0.09f), new Color(0.09f, 0.1f, 0.14f),
            new Color(0.02f, 0.02f, 0.02f), Color.Black, 0.5f, new Color(0.05f, 0.06f, 0.09f, 0.7f), 80f);
        var kit = new MeshKit { grain = 0.5f };
        // Ring spaces its radii by a constant ratio, here about 1.135, so cells grow from about 1
        // m beside the parapet to some 400 m at the rim. The functions receive true metres; Ring
        // then draws points beyond 90 m closer in, along the same line of sight.
        kit.Ring(7.9f, 3500f, 120, 48,
            (a, r) =>
            {
                // The slope starts 0.4 m below the floor, is deepest at about -7.5 m near r = 258,
                // and climbs back towards -0.4 far out.
                float fall = -0.4f - 0.08f * (r - 7.9f) * MathF.Exp(-r / 250f);
                float far = r > 600f ? (r - 600f) / 2900f : 0f;
                // Hills begin at 600 m and grow with the square of the distance beyond it. At r =
                // 2050, far is 0.5, so a noise value of 0.6 gives 0.25 · 420 · 0.25 ≈ 26 m. Noise
                // below 0.35 makes hollows, which the Max below stops at 20 m.
                float hills = (SceneLook.Fractal(a / 25f, r / 900f, 4) - 0.35f) * 420f * far * far;
                return fall + MathF.Max(hills, -20f);
            },
            (a, r, y) =>
            {
                float t = Math.Clamp(r / 2500f, 0f, 1f);
                Color near = Color.Lerp(Grass, Hill, Math.Clamp(r / 200f, 0f, 1f));
                return Color.Lerp(near, FarHill, t);
            });
        kit.ToNode("Landscape", parent, land);
    }

    // --- The menus.

    static Node BuildMenu()
    {
        var root = new Node("LaunchMenu");
        root.Transform.LocalPosition = new Vector3(0f, EYE - 0.1f, -3.1f);

        // A world canvas shows its face along its node's −z; the viewer is at +z of the menu.
        root.Transform.LocalRotation = Quaternion.Euler(0f, 180f, 0f);
        root.AddComponent<LaunchRoomMenuLayout>();

        var main = new Node("MainMenu", root.Transform);
        // Both menus are built inactive, so no card shows until one of them is switched on.
        main.SetActive(false);
        main.AddComponent<LaunchRoomMenuController>();
        // Positions are card centres in metres. Wide cards measure 380 / 330 ≈ 1.15 m and stand
        // 1.25 apart; the narrow ones below measure about 0.85 m and stand 0.88 apart. A change to
        // the card sizes or UNITS_PER_METRE needs these spacings checked.
        MenuCard(main.Transform, ItemController.MenuItemType.SkyView, "Menu_SkyView", "Menu_SkyView_Sub", Icons.SkyView, new Vector2(-1.25f, 0.3f), large: true);
        MenuCard(main.Transform, ItemController.MenuItemType.ExploreMode, "Menu_Explore", "Menu_Explore_Sub", Icons.Explore, new Vector2(0f, 0.3f), large: true);
        MenuCard(main.Transform, ItemController.MenuItemType.MomentsInTime, "Menu_MomentsInTime", "Menu_MomentsInTime_Sub", Icons.Moments, new Vector2(1.25f, 0.3f), large: true);
        MenuCard(main.Transform, ItemController.MenuItemType.SkyViewTutorial, "Menu_SkyViewTutorial", "", Icons.Tutorial, new Vector2(-1.25f, -0.22f), large: false);
        MenuCard(main.Transform, ItemController.MenuItemType.Tutorial, "Menu_ExploreTutorial", "", Icons.Tutorial, new Vector2(0f, -0.22f), large: false);
        MenuCard(main.Transform, ItemController.MenuItemType.MomentsInTimeTutorial, "Menu_MomentsInTimeTutorial", "", Icons.Tutorial, new Vector2(1.25f, -0.22f), large: false);

        var sub = new Node("MomentsInTimeMenu", root.Transform);
        sub.SetActive(false);
        sub.AddComponent<LaunchRoomSubMenuController>();
        MenuCard(sub.Transform, ItemController.MenuItemType.Apollo11MoonLanding, "MIT_Apollo11_Title", "MIT_Apollo11_Menu", Icons.Lander, new Vector2(-1.32f, 0.3f), large: true, narrow: true);
        MenuCard(sub.Transform, ItemController.MenuItemType.MarsScienceLab, "MIT_Curiosity_Title", "MIT_Curiosity_Menu", Icons.Rover, new Vector2(-0.44f, 0.3f), large: true, narrow: true);
        MenuCard(sub.Transform, ItemController.MenuItemType.NewHorizons, "MIT_NewHorizons_Title", "MIT_NewHorizons_Menu", Icons.Probe, new Vector2(0.44f, 0.3f), large: true, narrow: true);
        MenuCard(sub.Transform, ItemController.MenuItemType.ISS, "MIT_ISS_Title", "MIT_ISS_Menu", Icons.Station, new Vector2(1.32f, 0.3f), large: true, narrow: true);
        MenuCard(sub.Transform, ItemController.MenuItemType.BackButton, "Menu_Back", "", Icons.Back, new Vector2(0f, -0.22f), large: false);
        return root;
    }

    /// <summary>Canvas units per metre of the cards.</summary>
    const float UNITS_PER_METRE = 330f;

    static void MenuCard(Transform parent, ItemController.MenuItemType type, string titleKey, string subKey, string icon, Vector2 at, bool large, bool narrow = false)
    {
        float width = narrow ? 280f : 380f;
        float height = large ? 230f : 92f;
        RectTransform root = RectTransform.Create(type.ToString(), parent);
        root.LocalPosition = new Vector3(at.X, at.Y, 0f);
        // Everything under the root is measured in canvas units, the collider included; this scale
        // turns them into metres.
        root.LocalScale = new Vector3(1f / UNITS_PER_METRE, 1f / UNITS_PER_METRE, 1f / UNITS_PER_METRE);
        var canvas = root.Node.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        canvas.ReferenceSize = new Vector2(width, height);
        root.Node.AddComponent<CanvasGroup>();
        var box = root.Node.AddComponent<BoxCollider>();
        // The card's graphics all switch off RaycastTarget, which leaves this box, the size of the
        // card and about 6 cm deep, as the shape to hit.
        box.Size = new Vector3(width, height, 20f);
        var item = root.Node.AddComponent<ItemController>();
        item.menuItemType = type;

        // The room switches between its two menus itself; a choice reports its type and leaves the menu in place.
        item.closeMenuOnTap = false;

        RectTransform card = UIStyle.Fill("Card", root);
        card.Pivot = new Vector2(0.5f, 0.5f);
        var back = card.Node.AddComponent<Image>();
        back.Color = UIStyle.Panel.WithAlpha(0.85f);
        back.CornerRadius = 16f;
        back.RaycastTarget = false;
        item.image = back;

        float iconSize = large ? 64f : 40f;
        // Large cards put the icon 20 units below the top edge, small ones 24 units in from the
        // side.
        RectTransform iconRect = large
            ? UIStyle.Centred("Icon", card, 0f, height / 2f - 20f - iconSize / 2f, iconSize, iconSize)
            : UIStyle.Centred("Icon", card, -width / 2f + 24f + iconSize / 2f, 0f, iconSize, iconSize);
        var glyph = iconRect.Node.AddComponent<Icon>();
        glyph.PathData = icon;
        glyph.StrokeWidth = UIStyle.ICON_STROKE;
        glyph.Color = UIStyle.Accent;
        glyph.RaycastTarget = false;

        // A large card stacks its title and subtitle under the icon, so that a title wrapped onto two or three lines
        // pushes the subtitle down instead of running into it.
        Transform words = card;
        if (large)
        {
            float top = 20f + iconSize + 8f;
            // Fills the space between the icon and a 16-unit bottom margin. On a large card top is
            // 92, so the height is 122 and the centre -38: the stack spans 23 to -99 on a card
            // that spans 115 to -115.
            RectTransform stack = UIStyle.Centred("Words", card, 0f, -top / 2f + 8f, width - 32f, height - top - 16f);
            var layout = stack.Node.AddComponent<VerticalLayout>();
            layout.ChildAlignment = TextAnchor.UpperCenter;
            layout.Spacing = 4f;
            words = stack;
        }

        RectTransform titleRect = large
            ? RectTransform.Create("Title", words)
            : UIStyle.Centred("Title", card, 30f, 0f, width - 110f, 40f);
        var title = titleRect.Node.AddComponent<Text>();

        // The card's title always shows, so it is not the item's own title, which shows only under the pointer.
        title.Value = LocalisationManager.GetString(titleKey, false);
        title.FontSize = narrow ? 24f : large ? 30f : 24f;
        title.Weight = FontWeight.SemiBold;
        title.Color = UIStyle.Text;
        title.Alignment = large ? TextAnchor.UpperCenter : TextAnchor.MiddleLeft;
        title.RaycastTarget = false;

        // An empty key means no subtitle. Only the large card's stack arranges title and subtitle,
        // so give a subtitle key to large cards only, as BuildMenu does.
        if (subKey.Length > 0)
        {
            var sub = RectTransform.Create("Subtitle", words).Node.AddComponent<Text>();
            sub.Value = LocalisationManager.GetString(subKey, false);
            sub.FontSize = 22f;
            sub.Wrap = true;
            sub.Color = UIStyle.SecondaryText;
            sub.Alignment = TextAnchor.UpperCenter;
            sub.RaycastTarget = false;
        }
    }
}
