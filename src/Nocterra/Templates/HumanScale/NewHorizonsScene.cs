namespace Nocterra.Templates.HumanScale;

/// <summary>
/// New Horizons at its closest to Pluto: the spacecraft with its dish, its power source on a boom and its cameras, a
/// few metres from the viewer, Pluto's lit globe filling a tenth of the sky below with its bright heart, and Charon
/// farther off. The Sun is the faint one far away; the scene is lit from the side, as the flyby saw Pluto. The
/// spacecraft stands at the scene's middle, which the viewer circles.
/// </summary>
internal static class NewHorizonsScene
{
    static readonly Color Blanket = SceneLook.Hex("#B8923A");
    static readonly Color BlanketDark = SceneLook.Hex("#1E1E22");
    static readonly Color White = SceneLook.Hex("#E4E2DC");
    static readonly Color Metal = SceneLook.Hex("#A0A2A6");

    /// <summary>Closest approach: 12,500 km above a globe 1,188 km in radius, so Pluto spans 2 × 4.96°.</summary>
    const float PLUTO_ANGULAR_RADIUS = 4.96f;

    /// <summary>Charon was about 28,800 km away then, 606 km in radius: 1.2°.</summary>
    const float CHARON_ANGULAR_RADIUS = 1.2f;

    public static Node Build()
    {
        var root = new Node(MomentsInTime.NEW_HORIZONS);
        Transform content = MomentsInTime.Content(root);
        var lighting = content.Node.AddComponent<SceneLighting>();
        lighting.sunLocal = Quaternion.Euler(0f, 44f, 0f) * new Vector3(-0.35f, 0.45f, 0.82f);
        Material surface = SceneLook.Surface("New Horizons", new Color(1.15f, 1.12f, 1.08f), new Color(0.05f, 0.05f, 0.07f),
            new Color(0.06f, 0.05f, 0.05f), Color.Black, 10f);
        lighting.materials.Add(surface);

        var craft = new Vector3(0f, 1.5f, 0f);
        BuildSpacecraft(content, surface, craft);
        MomentsInTime.PlayerPosition(root.Transform, new Vector3(0f, 0f, -7f));

        // Below and ahead of the view the scene opens with, which stands 44° round from the scene's own front at Pluto.
        Quaternion opening = Quaternion.Euler(0f, 44f, 0f);
        Vector3 plutoAt = opening * new Vector3(0f, -750f, -1900f);
        float plutoRadius = plutoAt.Magnitude * MathF.Tan(PLUTO_ANGULAR_RADIUS * 0.017453292f);
        SceneLook.Globe("Pluto", "Pluto", content, plutoAt, plutoRadius, opening * Quaternion.Euler(68.5f, 0f, 0f), lighting, 180f, 25f);
        Vector3 charonAt = opening * new Vector3(2300f, 550f, -3100f);
        float charonRadius = charonAt.Magnitude * MathF.Tan(CHARON_ANGULAR_RADIUS * 0.017453292f);
        SceneLook.Globe("Charon", "Charon", content, charonAt, charonRadius, Quaternion.Euler(0f, 200f, 0f), lighting);

        Transform t = content;
        MomentsInTime.Point(t, "New Horizons", craft, new Vector3(0.8f, 0.8f, 2.4f), "MIT_NH_Craft", "MIT_NH_Craft_Text");
        MomentsInTime.Point(t, "Dish", craft + new Vector3(0f, 0.75f, 0f), 1.05f, "MIT_NH_Dish", "MIT_NH_Dish_Text");
        MomentsInTime.Point(t, "Generator", craft + new Vector3(1.55f, -0.1f, -0.6f), 0.4f, "MIT_NH_Power", "MIT_NH_Power_Text");
        MomentsInTime.Point(t, "LORRI", craft + new Vector3(-0.5f, -0.1f, 0.7f), 0.25f, "MIT_NH_Lorri", "MIT_NH_Lorri_Text");
        MomentsInTime.Point(t, "Pluto", plutoAt + opening * new Vector3(0f, plutoRadius * 0.5f, plutoRadius * 0.2f), plutoRadius * 0.55f, "MIT_NH_Pluto", "MIT_NH_Pluto_Text");
        MomentsInTime.Point(t, "Heart", plutoAt + opening * new Vector3(0f, plutoRadius * 0.45f, plutoRadius * 0.85f), plutoRadius * 0.32f, "MIT_NH_Heart", "MIT_NH_Heart_Text");
        MomentsInTime.Point(t, "Charon", charonAt, charonRadius, "MIT_NH_Charon", "MIT_NH_Charon_Text");
        MomentsInTime.Point(t, "Flyby", craft + new Vector3(0f, -0.55f, 0f), new Vector3(0.5f, 0.2f, 0.5f), "MIT_NH_Flyby", "MIT_NH_Flyby_Text");

        // The card's picture: the spacecraft, and past it Pluto with its heart.
        Vector3 toPluto = (plutoAt - craft).Normalized;
        Vector3 side = Vector3.Cross(Vector3.Up, toPluto).Normalized;
        MomentsInTime.Picture(t, craft - toPluto * 6f + side * 2.2f + Vector3.Up * 0.6f, craft + toPluto * 12f - side * 1.2f, 30f);
        SceneLook.FollowTheEye(lighting);
        return root;
    }

    static void BuildSpacecraft(Transform parent, Material surface, Vector3 at)
    {
        var kit = new MeshKit { grain = 0.5f };
        kit.Frame(at);

        // The body: a flat triangular box under its blankets.
        kit.Quad(new Vector3(-0.35f, -0.35f, -0.9f), new Vector3(-0.35f, -0.35f, 0.9f), new Vector3(-0.35f, 0.35f, 0.9f), new Vector3(-0.35f, 0.35f, -0.9f), Blanket);
        kit.Quad(new Vector3(-0.35f, -0.35f, 0.9f), new Vector3(0.9f, -0.35f, 0f), new Vector3(0.9f, 0.35f, 0f), new Vector3(-0.35f, 0.35f, 0.9f), SceneLook.Shade(Blanket, 0.85f));
        kit.Quad(new Vector3(0.9f, -0.35f, 0f), new Vector3(-0.35f, -0.35f, -0.9f), new Vector3(-0.35f, 0.35f, -0.9f), new Vector3(0.9f, 0.35f, 0f), SceneLook.Shade(Blanket, 0.7f));
        kit.Quad(new Vector3(-0.35f, 0.35f, -0.9f), new Vector3(-0.35f, 0.35f, 0.9f), new Vector3(0.9f, 0.35f, 0f), new Vector3(0.9f, 0.35f, 0f), BlanketDark);
        kit.Quad(new Vector3(-0.35f, -0.35f, -0.9f), new Vector3(0.9f, -0.35f, 0f), new Vector3(0.9f, -0.35f, 0f), new Vector3(-0.35f, -0.35f, 0.9f), BlanketDark);

        // The 2.1 m dish on top, with its feed.
        kit.grain = 0.1f;
        kit.Frustum(new Vector3(0f, 0.36f, 0f), 0.25f, 1.05f, 0.3f, 40, White, caps: false);
        kit.Disc(new Vector3(0f, 0.45f, 0f), 0.3f, 20, SceneLook.Shade(White, 0.8f), Vector3.Up);
        for (int i = 0; i < 3; i++)
        {
            float a = i * 120f * 0.017453292f;
            kit.Rod(new Vector3(MathF.Sin(a) * 0.9f, 0.64f, MathF.Cos(a) * 0.9f), new Vector3(0f, 1.0f, 0f), 0.02f, Metal);
        }

        kit.Cylinder(new Vector3(0f, 0.95f, 0f), 0.08f, 0.12f, 12, White);

        // The power source on its boom, black with fins.
        kit.grain = 0.3f;
        kit.Rod(new Vector3(0.6f, 0f, -0.3f), new Vector3(1.3f, -0.1f, -0.55f), 0.06f, Metal);
        kit.Frame(at + new Vector3(1.55f, -0.1f, -0.6f), Quaternion.Euler(0f, 0f, 90f));
        kit.Cylinder(new Vector3(0f, -0.5f, 0f), 0.14f, 1.0f, 14, BlanketDark);
        for (int f = 0; f < 8; f++)
        {
            kit.Frame(at + new Vector3(1.55f, -0.1f, -0.6f), Quaternion.Euler(0f, 0f, 90f) * Quaternion.Euler(0f, f * 45f, 0f));
            kit.Box(new Vector3(0f, 0f, 0.22f), new Vector3(0.02f, 0.9f, 0.16f), SceneLook.Hex("#2B2B2F"));
        }

        // The cameras on the side: LORRI's long tube, Ralph's box, and the small instruments.
        kit.Frame(at);
        kit.grain = 0.2f;
        kit.Frame(at + new Vector3(-0.5f, -0.1f, 0.4f), Quaternion.Euler(90f, 0f, 0f));
        kit.Cylinder(Vector3.Zero, 0.12f, 0.6f, 16, Metal);
        kit.Cylinder(new Vector3(0f, 0.6f, 0f), 0.1f, 0.02f, 16, BlanketDark);
        kit.Frame(at);
        kit.Box(new Vector3(-0.5f, 0.15f, -0.3f), new Vector3(0.3f, 0.3f, 0.4f), White);
        kit.Box(new Vector3(-0.48f, -0.2f, -0.55f), new Vector3(0.2f, 0.2f, 0.2f), Metal);
        kit.Frustum(new Vector3(0.2f, -0.36f, 0.3f), 0.05f, 0.12f, -0.15f, 10, Metal, caps: false);
        kit.Frame(Vector3.Zero);
        kit.ToNode("New Horizons", parent, surface);
    }
}
