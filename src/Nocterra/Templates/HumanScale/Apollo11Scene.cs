namespace Nocterra.Templates.HumanScale;

/// <summary>
/// Tranquility Base during the first moonwalk: the lunar module Eagle on its four legs, the flag, the seismometer and
/// the laser reflector, the solar-wind sheet and the television camera, an astronaut in his suit and a trail of boot
/// prints, on grey, cratered ground under a black sky, with the Earth high in the west. Scene axes: y up, −z west,
/// +z east, +x south; the Sun stands low in the east.
/// </summary>
internal static class Apollo11Scene
{
    static readonly Color Regolith = SceneLook.Hex("#8B8680");
    static readonly Color RegolithDark = SceneLook.Hex("#5E5A55");
    static readonly Color Foil = SceneLook.Hex("#C9A13B");
    static readonly Color FoilDark = SceneLook.Hex("#8A6A25");
    static readonly Color Ascent = SceneLook.Hex("#A6A9AC");
    static readonly Color Black = SceneLook.Hex("#1C1D20");
    static readonly Color Suit = SceneLook.Hex("#E8E6E0");
    static readonly Color Visor = SceneLook.Hex("#D4A43A");
    static readonly Color Red = SceneLook.Hex("#B22234");
    static readonly Color Blue = SceneLook.Hex("#3C3B6E");

    /// <summary>Craters of the ground near the module: x, z, radius (m).</summary>
    static readonly (float X, float Z, float R)[] Craters =
    [
        (14f, -24f, 6f), (-18f, -30f, 9f), (22f, 8f, 4f), (-26f, 12f, 5f), (6f, 26f, 7f), (-8f, -44f, 12f), (34f, -8f, 3f),
        (-36f, -8f, 4f), (30f, 30f, 6f), (-12f, 34f, 3.5f), (44f, -36f, 10f), (-44f, 40f, 8f),
    ];

    public static Node Build()
    {
        var root = new Node(MomentsInTime.APOLLO11);
        Transform content = MomentsInTime.Content(root);
        var lighting = content.Node.AddComponent<SceneLighting>();
        lighting.sunLocal = new Vector3(0f, MathF.Sin(14f * 0.017453292f), MathF.Cos(14f * 0.017453292f));
        Material surface = SceneLook.Surface("Apollo 11", new Color(1.25f, 1.22f, 1.18f), new Color(0.05f, 0.05f, 0.06f),
            new Color(0.16f, 0.155f, 0.15f), Color.Black, 7f);
        lighting.materials.Add(surface);

        BuildGround(content, surface);
        BuildLander(content, surface, new Vector3(0f, 0f, -11f));
        BuildFlag(content, surface, new Vector3(-4.5f, 0f, -5f));
        BuildExperiments(content, surface);
        BuildAstronaut(content, surface, new Vector3(-2.6f, 0f, -4.2f), 200f);
        BuildFootprints(content, surface);

        // The Earth, 1.9° across, 66.5° up in the west: the site lies 23.5° east of the point under the Earth.
        float el = 66.5f * 0.017453292f;
        var earthAt = new Vector3(0f, MathF.Sin(el), -MathF.Cos(el)) * MeshKit.SCENE_RADIUS;
        Node earth = SceneLook.Globe("Earth", "Earth", content, earthAt, MeshKit.SCENE_RADIUS * MathF.Tan(0.95f * 0.017453292f), Quaternion.Euler(-20f, 15f, 0f), lighting);

        Transform t = content;
        MomentsInTime.Point(t, "Eagle", new Vector3(0f, 3.2f, -11f), new Vector3(4.6f, 6.4f, 4.6f), "MIT_A11_Eagle", "MIT_A11_Eagle_Text");
        MomentsInTime.Point(t, "Plaque", new Vector3(0.15f, 1.2f, -8.25f), new Vector3(0.7f, 0.9f, 0.5f), "MIT_A11_Plaque", "MIT_A11_Plaque_Text");
        MomentsInTime.Point(t, "Flag", new Vector3(-4.5f, 1.6f, -5f), new Vector3(1.5f, 1.2f, 0.5f), "MIT_A11_Flag", "MIT_A11_Flag_Text");
        MomentsInTime.Point(t, "Seismometer", new Vector3(6f, 0.4f, -17f), new Vector3(2.6f, 0.9f, 1.2f), "MIT_A11_Seismometer", "MIT_A11_Seismometer_Text");
        MomentsInTime.Point(t, "Reflector", new Vector3(8.5f, 0.45f, -14.5f), new Vector3(0.9f, 0.9f, 0.9f), "MIT_A11_Reflector", "MIT_A11_Reflector_Text");
        MomentsInTime.Point(t, "Solar wind", new Vector3(-1.6f, 0.9f, -7f), new Vector3(0.5f, 1.8f, 0.5f), "MIT_A11_SolarWind", "MIT_A11_SolarWind_Text");
        MomentsInTime.Point(t, "Camera", new Vector3(-11f, 0.6f, -13f), new Vector3(0.8f, 1.3f, 0.8f), "MIT_A11_Camera", "MIT_A11_Camera_Text");
        MomentsInTime.Point(t, "Astronaut", new Vector3(-2.6f, 0.95f, -4.2f), new Vector3(0.9f, 1.9f, 0.9f), "MIT_A11_Astronaut", "MIT_A11_Astronaut_Text");
        MomentsInTime.Point(t, "Footprints", new Vector3(-1.2f, 0.05f, -2.2f), new Vector3(1.6f, 0.1f, 1.6f), "MIT_A11_Footprints", "MIT_A11_Footprints_Text");
        MomentsInTime.Point(t, "Earth", earthAt, earth.Transform.LocalScale.X * 0.5f, "MIT_A11_Earth", "MIT_A11_Earth_Text");

        // The card's picture: Eagle, the flag and an astronaut, seen from out on the plain.
        MomentsInTime.Picture(t, new Vector3(6.5f, 1.2f, 1.5f), new Vector3(-1.8f, 2f, -8f), 32f);

        MomentsInTime.Teleport(t, "Near the flag", new Vector3(-6f, 0.02f, -1f), new Vector2(6f, 4f));
        MomentsInTime.Teleport(t, "By the experiments", new Vector3(4f, 0.02f, -19.5f), new Vector2(6f, 3f));
        MomentsInTime.Teleport(t, "Beside the camera", new Vector3(-10f, 0.02f, -8f), new Vector2(4f, 5f));
        MomentsInTime.Teleport(t, "Start", new Vector3(2f, 0.02f, 0.5f), new Vector2(5f, 4f));
        // Open ground ahead and to the left of the first view, between the footprints and the module's south leg: the
        // others lie at its edges, behind the module or underfoot.
        MomentsInTime.Teleport(t, "South of Eagle", new Vector3(5.5f, 0.02f, -5.5f), new Vector2(5f, 4f));
        SceneLook.FollowTheEye(lighting);
        return root;
    }

    static float GroundHeight(float x, float z)
    {
        float h = (SceneLook.Fractal(x / 40f, z / 40f, 3) - 0.5f) * 1.2f;
        for (int i = 0; i < Craters.Length; i++)
        {
            (float cx, float cz, float r) = Craters[i];
            float d = MathF.Sqrt((x - cx) * (x - cx) + (z - cz) * (z - cz)) / r;
            if (d < 1.6f)
            {
                // A bowl a fifth as deep as it is wide, and a raised rim.
                h += d < 1f ? -0.4f * r * (1f - d * d) * 0.5f : 0.12f * r * MathF.Exp(-(d - 1f) * (d - 1f) * 12f);
            }
        }

        // The landing site itself is level.
        float near = MathF.Sqrt(x * x + (z + 8f) * (z + 8f));
        return h * Math.Clamp((near - 8f) / 12f, 0.15f, 1f);
    }

    static void BuildGround(Transform parent, Material surface)
    {
        var kit = new MeshKit { grain = 0.7f };
        kit.HeightField(120f, 120, GroundHeight, (x, z, y) =>
        {
            float n = SceneLook.Fractal(x / 9f + 3f, z / 9f, 3);
            return Color.Lerp(RegolithDark, Regolith, 0.55f + 0.45f * n);
        });

        // Rocks strewn over the plain, more of them near the craters' rims.
        kit.grain = 0.6f;
        for (int i = 0; i < 160; i++)
        {
            float x = (SceneLook.Hash(i, 11) - 0.5f) * 110f;
            float z = (SceneLook.Hash(i, 12) - 0.5f) * 110f;
            if (MathF.Abs(x) < 7f && z > -20f && z < 3f)
            {
                continue;
            }

            float r = 0.08f + 0.5f * MathF.Pow(SceneLook.Hash(i, 13), 3f);
            kit.Frame(new Vector3(x, GroundHeight(x, z), z), Quaternion.Euler(SceneLook.Hash(i, 14) * 40f, SceneLook.Hash(i, 15) * 360f, 0f), new Vector3(1f, 0.6f, 0.8f));
            kit.Sphere(Vector3.Zero, r, 6, SceneLook.Shade(RegolithDark, 0.8f + 0.4f * SceneLook.Hash(i, 16)));
        }

        kit.Frame(Vector3.Zero);
        kit.ToNode("Ground", parent, surface);

        var far = new MeshKit { grain = 0.6f };
        far.Ring(59f, 2600f, 96, 24,
            (a, r) => (SceneLook.Fractal(a / 20f, r / 300f, 4) - 0.5f) * 6f * MathF.Min(r / 300f, 4f) - 0.2f,
            (a, r, y) => Color.Lerp(RegolithDark, Regolith, SceneLook.Fractal(a / 6f, r / 80f, 3)));
        far.ToNode("Far ground", parent, surface);
    }

    static void BuildLander(Transform parent, Material surface, Vector3 at)
    {
        var kit = new MeshKit { grain = 0.55f };
        kit.Frame(at);

        // Descent stage: an eight-sided box wrapped in foil, the engine bell beneath.
        const float stageBase = 1.05f, stageTop = 2.75f;
        for (int i = 0; i < 8; i++)
        {
            float a0 = (i * 45f + 22.5f) * 0.017453292f, a1 = ((i + 1) * 45f + 22.5f) * 0.017453292f;
            var p0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0)) * 2.2f;
            var p1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1)) * 2.2f;
            Color c = i % 2 == 0 ? Foil : FoilDark;
            kit.Quad(p0 + new Vector3(0f, stageBase, 0f), p1 + new Vector3(0f, stageBase, 0f), p1 + new Vector3(0f, stageTop, 0f), p0 + new Vector3(0f, stageTop, 0f), c);
        }

        kit.Cylinder(new Vector3(0f, stageBase, 0f), 2.15f, 0.02f, 8, FoilDark);
        kit.Cylinder(new Vector3(0f, stageTop - 0.02f, 0f), 2.15f, 0.02f, 8, Black);
        kit.grain = 0.15f;
        kit.Frustum(new Vector3(0f, 0.35f, 0f), 0.75f, 0.35f, 0.7f, 20, SceneLook.Hex("#3A3A3C"), caps: false);

        // Four legs with their struts and footpads; the ladder on the front leg, towards +z.
        for (int i = 0; i < 4; i++)
        {
            float a = i * 90f * 0.017453292f;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var side = new Vector3(dir.Z, 0f, -dir.X);
            Vector3 pad = dir * 4.2f + new Vector3(0f, 0.1f, 0f);
            Vector3 top = dir * 2.0f + new Vector3(0f, 2.3f, 0f);
            kit.grain = 0.2f;
            kit.Rod(top, pad + new Vector3(0f, 0.15f, 0f), 0.16f, SceneLook.Hex("#B8963A"));
            kit.Rod(dir * 2.0f + side * 0.9f + new Vector3(0f, 1.2f, 0f), pad + new Vector3(0f, 0.35f, 0f), 0.08f, Ascent);
            kit.Rod(dir * 2.0f - side * 0.9f + new Vector3(0f, 1.2f, 0f), pad + new Vector3(0f, 0.35f, 0f), 0.08f, Ascent);
            kit.Frustum(pad - new Vector3(0f, 0.1f, 0f), 0.47f, 0.3f, 0.18f, 16, Ascent);
            if (i == 0)
            {
                for (int r = 0; r < 9; r++)
                {
                    float t = 0.12f + r * 0.095f;
                    Vector3 rung = Vector3.Lerp(pad, top, t) + new Vector3(0f, 0.2f, 0f);
                    kit.Rod(rung - side * 0.3f, rung + side * 0.3f, 0.04f, Ascent);
                }

                kit.Rod(pad + new Vector3(0f, 0.3f, 0f) - side * 0.3f, top - side * 0.3f, 0.05f, Ascent);
                kit.Rod(pad + new Vector3(0f, 0.3f, 0f) + side * 0.3f, top + side * 0.3f, 0.05f, Ascent);

                // The plaque on the ladder's strut.
                kit.grain = 0.05f;
                kit.Frame(at + dir * 2.8f + new Vector3(0.15f, 1.2f, 0f), Quaternion.Euler(-20f, 0f, 0f));
                kit.Box(Vector3.Zero, new Vector3(0.5f, 0.32f, 0.02f), SceneLook.Hex("#C8CCD0"));
                kit.Frame(at);
            }
        }

        // Ascent stage: the crew cabin with its two triangular windows forward, the boxy aft equipment bay, the
        // docking tunnel on top, the rendezvous radar and the steerable antenna.
        kit.grain = 0.2f;
        kit.Frame(at + new Vector3(0f, stageTop, 0f));
        kit.Box(new Vector3(0f, 1.0f, 0.4f), new Vector3(3.1f, 2.0f, 2.3f), Ascent);
        kit.Box(new Vector3(0f, 1.15f, -1.1f), new Vector3(2.6f, 1.7f, 1.2f), SceneLook.Hex("#8F9295"));
        kit.Box(new Vector3(0f, 0.3f, 1.57f), new Vector3(3.0f, 0.6f, 0.04f), Black);
        kit.Quad(new Vector3(-1.1f, 1.2f, 1.56f), new Vector3(-0.45f, 1.2f, 1.56f), new Vector3(-0.45f, 1.75f, 1.56f), new Vector3(-1.0f, 1.55f, 1.56f), Black);
        kit.Quad(new Vector3(0.45f, 1.2f, 1.56f), new Vector3(1.1f, 1.2f, 1.56f), new Vector3(1.0f, 1.55f, 1.56f), new Vector3(0.45f, 1.75f, 1.56f), Black);
        kit.Box(new Vector3(0f, 0.55f, 1.6f), new Vector3(0.85f, 0.85f, 0.06f), SceneLook.Hex("#6D7073"));
        kit.Cylinder(new Vector3(0f, 2.0f, 0.2f), 0.5f, 0.45f, 20, Ascent);
        kit.Box(new Vector3(-1.7f, 1.6f, 0.6f), new Vector3(0.4f, 0.4f, 0.4f), Black);
        kit.Frustum(new Vector3(-1.7f, 1.8f, 0.6f), 0.05f, 0.35f, 0.25f, 14, SceneLook.Hex("#D0D2D4"));
        kit.Rod(new Vector3(1.2f, 2.0f, -0.8f), new Vector3(1.6f, 2.9f, -0.8f), 0.05f, Ascent);
        kit.Frame(at + new Vector3(1.6f, stageTop + 2.9f, -0.8f), Quaternion.Euler(-60f, 90f, 0f));
        kit.Frustum(Vector3.Zero, 0.05f, 0.4f, 0.18f, 16, SceneLook.Hex("#DADCDE"), caps: false);
        kit.Frame(at + new Vector3(0f, stageTop, 0f));
        for (int i = -1; i <= 1; i += 2)
        {
            kit.Frustum(new Vector3(i * 1.7f, 1.2f, 1.2f), 0.16f, 0.1f, 0.35f, 10, Black);
            kit.Frustum(new Vector3(i * 1.7f, 1.2f, -0.5f), 0.16f, 0.1f, 0.35f, 10, Black);
        }

        kit.Frame(Vector3.Zero);
        kit.ToNode("Eagle", parent, surface);
    }

    static void BuildFlag(Transform parent, Material surface, Vector3 at)
    {
        var kit = new MeshKit { grain = 0.05f };
        kit.Frame(at, Quaternion.Euler(0f, 30f, 0f));
        kit.Cylinder(Vector3.Zero, 0.02f, 2.3f, 8, SceneLook.Hex("#D8D8D8"));
        kit.Rod(new Vector3(0f, 2.2f, 0f), new Vector3(1.25f, 2.2f, 0f), 0.025f, SceneLook.Hex("#D8D8D8"));

        // Thirteen stripes and the canton of stars, hanging from the rod with a ripple.
        const float w = 1.22f, h = 0.8f;
        for (int s = 0; s < 13; s++)
        {
            float y0 = 2.18f - s * h / 13f, y1 = 2.18f - (s + 1) * h / 13f;
            Color c = s % 2 == 0 ? Red : Color.White;
            for (int k = 0; k < 8; k++)
            {
                float x0 = k * w / 8f, x1 = (k + 1) * w / 8f;
                if (s < 7 && x1 <= w * 0.4f + 0.001f)
                {
                    c = Blue;
                }
                else
                {
                    c = s % 2 == 0 ? Red : Color.White;
                }

                kit.Quad(new Vector3(x0, y1, Ripple(x0)), new Vector3(x1, y1, Ripple(x1)), new Vector3(x1, y0, Ripple(x1)), new Vector3(x0, y0, Ripple(x0)), c);
            }
        }

        for (int r = 0; r < 5; r++)
        {
            for (int c = 0; c < 6; c++)
            {
                var star = new Vector3(0.04f + c * 0.075f, 2.13f - r * 0.08f, Ripple(0.04f + c * 0.075f) + 0.004f);
                kit.Box(star, new Vector3(0.02f, 0.02f, 0.004f), Color.White);
            }
        }

        kit.Frame(Vector3.Zero);
        kit.ToNode("Flag", parent, surface);
    }

    static float Ripple(float x) => MathF.Sin(x * 9f) * 0.035f;

    static void BuildExperiments(Transform parent, Material surface)
    {
        var kit = new MeshKit { grain = 0.15f };

        // The seismometer: a foil-wrapped box between its two wings of solar cells.
        kit.Frame(new Vector3(6f, 0f, -17f));
        kit.Box(new Vector3(0f, 0.3f, 0f), new Vector3(0.55f, 0.6f, 0.55f), Foil);
        kit.Cylinder(new Vector3(0f, 0.6f, 0f), 0.18f, 0.18f, 14, SceneLook.Hex("#C4C6C8"));
        kit.Frame(new Vector3(6f, 0.45f, -17f), Quaternion.Euler(0f, 0f, 0f));
        kit.Box(new Vector3(-0.95f, 0f, 0f), new Vector3(1.2f, 0.03f, 0.8f), SceneLook.Hex("#23305A"));
        kit.Box(new Vector3(0.95f, 0f, 0f), new Vector3(1.2f, 0.03f, 0.8f), SceneLook.Hex("#23305A"));

        // The laser reflector: a panel of corner cubes tilted towards the Earth on its stand.
        kit.Frame(new Vector3(8.5f, 0f, -14.5f), Quaternion.Euler(0f, 0f, 0f));
        kit.Box(new Vector3(0f, 0.12f, 0f), new Vector3(0.65f, 0.24f, 0.55f), SceneLook.Hex("#B7B9BB"));
        kit.Frame(new Vector3(8.5f, 0.45f, -14.5f), Quaternion.Euler(-24f, 0f, 0f));
        kit.Box(Vector3.Zero, new Vector3(0.46f, 0.06f, 0.46f), SceneLook.Hex("#9EA2A6"));
        for (int i = 0; i < 10; i++)
        {
            for (int j = 0; j < 10; j++)
            {
                kit.Box(new Vector3(-0.2f + i * 0.045f, 0.035f, -0.2f + j * 0.045f), new Vector3(0.036f, 0.01f, 0.036f), SceneLook.Hex("#2A2D33"));
            }
        }

        // The solar-wind sheet: a strip of aluminium foil on a pole, facing the Sun.
        kit.Frame(new Vector3(-1.6f, 0f, -7f), Quaternion.Euler(0f, 0f, 0f));
        kit.Cylinder(Vector3.Zero, 0.015f, 1.6f, 8, SceneLook.Hex("#CFCFCF"));
        kit.grain = 0.3f;
        kit.Box(new Vector3(0f, 1.0f, 0.02f), new Vector3(0.3f, 1.3f, 0.01f), SceneLook.Hex("#E4E6E8"));

        // The television camera on its tripod.
        kit.grain = 0.1f;
        kit.Frame(new Vector3(-11f, 0f, -13f), Quaternion.Euler(0f, 130f, 0f));
        for (int i = 0; i < 3; i++)
        {
            float a = i * 120f * 0.017453292f;
            kit.Rod(new Vector3(MathF.Sin(a) * 0.35f, 0f, MathF.Cos(a) * 0.35f), new Vector3(0f, 1.0f, 0f), 0.025f, SceneLook.Hex("#C8C8C8"));
        }

        kit.Box(new Vector3(0f, 1.1f, 0f), new Vector3(0.2f, 0.16f, 0.3f), SceneLook.Hex("#D8D8D0"));
        kit.Cylinder(new Vector3(0f, 1.1f, 0.15f), 0.05f, 0.08f, 10, Black);
        kit.Frame(Vector3.Zero);
        kit.ToNode("Experiments", parent, surface);
    }

    /// <summary>
    /// An astronaut in a white suit with the gold visor down, turned to face <paramref name="facing"/> degrees: a padded
    /// torso, the life-support pack and its oxygen purge unit on his back, the control box on his chest, rounded limbs
    /// with the knees and elbows a little bent, dark gloves and overboots.
    /// </summary>
    static void BuildAstronaut(Transform parent, Material surface, Vector3 at, float facing)
    {
        var kit = new MeshKit { grain = 0.25f };
        Quaternion turn = Quaternion.Euler(0f, facing, 0f);
        Vector3 Body(Vector3 local) => at + turn * local;
        Color gloves = SceneLook.Hex("#3A3A3A"), boots = SceneLook.Hex("#CFCCC4"), soles = SceneLook.Hex("#6B6A66"), fittings = SceneLook.Hex("#8D98A6");

        // The torso and the hips, padded and rounded: ellipsoids.
        kit.Frame(Body(new Vector3(0f, 1.17f, 0f)), turn, new Vector3(0.27f, 0.33f, 0.19f));
        kit.Sphere(Vector3.Zero, 1f, 20, Suit);
        kit.Frame(Body(new Vector3(0f, 0.9f, 0f)), turn, new Vector3(0.24f, 0.15f, 0.17f));
        kit.Sphere(Vector3.Zero, 1f, 16, Suit);

        kit.Frame(at, turn);
        // The life-support pack and the purge unit on top of it; the control box on the chest.
        kit.Box(new Vector3(0f, 1.22f, -0.3f), new Vector3(0.5f, 0.66f, 0.24f), Suit);
        kit.Box(new Vector3(0f, 1.63f, -0.3f), new Vector3(0.42f, 0.16f, 0.2f), Suit);
        kit.Box(new Vector3(0f, 1.12f, 0.2f), new Vector3(0.28f, 0.18f, 0.1f), SceneLook.Hex("#C9C7C0"));

        // The neck ring and the helmet, its gold visor down.
        kit.Cylinder(new Vector3(0f, 1.44f, 0f), 0.14f, 0.05f, 18, fittings);
        kit.Sphere(new Vector3(0f, 1.64f, 0f), 0.2f, 20, Suit);
        kit.grain = 0.02f;
        kit.Frame(Body(new Vector3(0f, 1.63f, 0.06f)), turn, new Vector3(1f, 0.82f, 0.78f));
        kit.glow = 0.08f;
        kit.Sphere(Vector3.Zero, 0.17f, 18, Visor);
        kit.glow = 0f;
        kit.grain = 0.25f;

        kit.Frame(at, turn);
        // Arms: shoulder, elbow, wrist; the right one reaches a little forward.
        kit.Limb(new Vector3(-0.29f, 1.36f, 0f), new Vector3(-0.35f, 1.08f, 0.04f), 0.095f, 0.08f, 12, Suit);
        kit.Limb(new Vector3(-0.35f, 1.08f, 0.04f), new Vector3(-0.37f, 0.86f, 0.16f), 0.078f, 0.066f, 12, Suit);
        kit.Limb(new Vector3(0.29f, 1.36f, 0f), new Vector3(0.37f, 1.1f, 0.08f), 0.095f, 0.08f, 12, Suit);
        kit.Limb(new Vector3(0.37f, 1.1f, 0.08f), new Vector3(0.41f, 0.92f, 0.26f), 0.078f, 0.066f, 12, Suit);
        kit.Frame(Body(new Vector3(-0.375f, 0.82f, 0.18f)), turn, new Vector3(0.06f, 0.085f, 0.07f));
        kit.Sphere(Vector3.Zero, 1f, 10, gloves);
        kit.Frame(Body(new Vector3(0.415f, 0.88f, 0.29f)), turn, new Vector3(0.06f, 0.085f, 0.07f));
        kit.Sphere(Vector3.Zero, 1f, 10, gloves);

        kit.Frame(at, turn);
        // Legs: hip, knee, ankle, the left foot a step ahead of the right.
        kit.Limb(new Vector3(-0.13f, 0.88f, 0.01f), new Vector3(-0.15f, 0.5f, 0.1f), 0.125f, 0.105f, 12, Suit);
        kit.Limb(new Vector3(-0.15f, 0.5f, 0.1f), new Vector3(-0.16f, 0.16f, 0.06f), 0.1f, 0.09f, 12, Suit);
        kit.Limb(new Vector3(0.13f, 0.88f, -0.01f), new Vector3(0.16f, 0.5f, -0.02f), 0.125f, 0.105f, 12, Suit);
        kit.Limb(new Vector3(0.16f, 0.5f, -0.02f), new Vector3(0.17f, 0.16f, -0.1f), 0.1f, 0.09f, 12, Suit);
        // Overboots: rounded uppers on flat ribbed soles.
        kit.Frame(Body(new Vector3(-0.16f, 0.1f, 0.11f)), turn, new Vector3(0.09f, 0.08f, 0.16f));
        kit.Sphere(Vector3.Zero, 1f, 12, boots);
        kit.Frame(Body(new Vector3(0.17f, 0.1f, -0.05f)), turn, new Vector3(0.09f, 0.08f, 0.16f));
        kit.Sphere(Vector3.Zero, 1f, 12, boots);
        kit.Frame(at, turn);
        kit.Box(new Vector3(-0.16f, 0.03f, 0.11f), new Vector3(0.17f, 0.05f, 0.33f), soles);
        kit.Box(new Vector3(0.17f, 0.03f, -0.05f), new Vector3(0.17f, 0.05f, 0.33f), soles);
        kit.Frame(Vector3.Zero);
        kit.ToNode("Astronaut", parent, surface);
    }

    static void BuildFootprints(Transform parent, Material surface)
    {
        var kit = new MeshKit { grain = 0.8f };
        for (int i = 0; i < 70; i++)
        {
            float t = i / 70f;
            float x = -2f + MathF.Sin(t * 7f) * 3f + (SceneLook.Hash(i, 21) - 0.5f) * 1.2f;
            float z = -8.5f + t * 8f + (SceneLook.Hash(i, 22) - 0.5f) * 1.2f;
            kit.Frame(new Vector3(x, GroundHeight(x, z) + 0.005f, z), Quaternion.Euler(0f, SceneLook.Hash(i, 23) * 360f, 0f));
            kit.Box(Vector3.Zero, new Vector3(0.14f, 0.01f, 0.32f), RegolithDark);
        }

        kit.Frame(Vector3.Zero);
        kit.ToNode("Footprints", parent, surface);
    }
}
