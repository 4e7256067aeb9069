namespace Nocterra.Templates.HumanScale;

/// <summary>
/// Curiosity at Bradbury Landing, on the floor of Gale crater: the rover on gravel and bedrock scoured by its descent
/// stage's engines, Mount Sharp rising in the south-east and the crater's rim far off to the north, all under a dusty
/// butterscotch sky. Scene axes: y up, −z towards the south-east (the mountain), +z north-west; the afternoon Sun stands
/// in the west-north-west, 40° up.
/// </summary>
internal static class CuriosityScene
{
    static readonly Color Dust = SceneLook.Hex("#9A6440");
    static readonly Color Gravel = SceneLook.Hex("#6B4630");
    static readonly Color Bedrock = SceneLook.Hex("#8E7A66");
    static readonly Color Pebble = SceneLook.Hex("#4A3A30");
    static readonly Color Far = SceneLook.Hex("#A87450");
    static readonly Color Deck = SceneLook.Hex("#D8D2C4");
    static readonly Color Metal = SceneLook.Hex("#B4B4B0");
    static readonly Color Dark = SceneLook.Hex("#2E2F31");
    static readonly Color Horizon = SceneLook.Hex("#D2AE86");

    /// <summary>Azimuth (degrees from north through east) of the scene's +z axis.</summary>
    const float PLUS_Z_AZIMUTH = 315f;

    static Vector3 Direction(float azimuth, float elevation)
    {
        float a = (azimuth - PLUS_Z_AZIMUTH) * 0.017453292f, e = elevation * 0.017453292f;
        return new Vector3(MathF.Sin(a) * MathF.Cos(e), MathF.Sin(e), MathF.Cos(a) * MathF.Cos(e));
    }

    public static Node Build()
    {
        var root = new Node(MomentsInTime.CURIOSITY);
        Transform content = MomentsInTime.Content(root);
        var lighting = content.Node.AddComponent<SceneLighting>();
        lighting.sunLocal = Direction(290f, 40f);
        Material surface = SceneLook.Surface("Curiosity", new Color(1.05f, 0.97f, 0.86f), new Color(0.36f, 0.27f, 0.2f),
            new Color(0.2f, 0.12f, 0.08f), Color.Black, 8f, Horizon.WithAlpha(0.85f), 60f);
        lighting.materials.Add(surface);

        SceneLook.Sky("Sky", content, 195f, SceneLook.Hex("#A8805C"), Horizon, new Color(0.5f, 0.56f, 0.66f), lighting);
        BuildGround(content, surface);
        BuildLandscape(content, surface);
        BuildRover(content, surface, new Vector3(0.5f, 0f, -6.5f), 60f);

        Transform t = content;
        MomentsInTime.Point(t, "Rover", new Vector3(0.5f, 1.0f, -6.5f), new Vector3(2.2f, 0.7f, 2.2f), "MIT_MSL_Rover", "MIT_MSL_Rover_Text");
        MomentsInTime.Point(t, "Power", RoverPoint(new Vector3(0f, 1.1f, -1.75f)), new Vector3(0.7f, 0.7f, 0.7f), "MIT_MSL_Power", "MIT_MSL_Power_Text");
        MomentsInTime.Point(t, "Mast", RoverPoint(new Vector3(0.55f, 2.15f, 1.05f)), new Vector3(0.5f, 0.35f, 0.5f), "MIT_MSL_Mast", "MIT_MSL_Mast_Text");
        MomentsInTime.Point(t, "Arm", RoverPoint(new Vector3(0f, 0.75f, 1.85f)), new Vector3(0.8f, 0.5f, 0.5f), "MIT_MSL_Arm", "MIT_MSL_Arm_Text");
        MomentsInTime.Point(t, "Wheels", RoverPoint(new Vector3(-1.05f, 0.25f, 1.1f)), new Vector3(0.5f, 0.55f, 0.55f), "MIT_MSL_Wheels", "MIT_MSL_Wheels_Text");
        MomentsInTime.Point(t, "Scour", new Vector3(-3.2f, 0.05f, -3.6f), new Vector3(2.6f, 0.12f, 1.8f), "MIT_MSL_Scour", "MIT_MSL_Scour_Text");
        MomentsInTime.Point(t, "Mount Sharp", MeshKit.Compress(Direction(135f, 0f) * 30000f + new Vector3(0f, 1800f, 0f), 45000f), 16f, "MIT_MSL_Sharp", "MIT_MSL_Sharp_Text");
        MomentsInTime.Point(t, "Crater rim", MeshKit.Compress(Direction(340f, 0f) * 26000f + new Vector3(0f, 700f, 0f), 45000f), 12f, "MIT_MSL_Crater", "MIT_MSL_Crater_Text");
        MomentsInTime.Point(t, "Sky", new Vector3(0f, 150f, 0f), new Vector3(300f, 2f, 300f), "MIT_MSL_Sky", "MIT_MSL_Sky_Text");

        // The card's picture: the rover in front of Mount Sharp.
        MomentsInTime.Picture(t, new Vector3(4.5f, 1.4f, -0.5f), new Vector3(-0.5f, 1.6f, -14f), 30f);

        MomentsInTime.Teleport(t, "Beside the rover", new Vector3(3.5f, 0.02f, -9f), new Vector2(4f, 4f));
        MomentsInTime.Teleport(t, "Behind the rover", new Vector3(-3f, 0.02f, -10.5f), new Vector2(4f, 4f));
        MomentsInTime.Teleport(t, "Towards the mountain", new Vector3(-1f, 0.02f, -18f), new Vector2(6f, 5f));
        MomentsInTime.Teleport(t, "Start", new Vector3(0f, 0.02f, 0f), new Vector2(4f, 4f));
        SceneLook.FollowTheEye(lighting);
        return root;
    }

    static readonly Vector3 RoverAt = new(0.5f, 0f, -6.5f);
    const float RoverTurn = 60f;

    static Vector3 RoverPoint(Vector3 local) => RoverAt + Quaternion.Euler(0f, RoverTurn, 0f) * local;

    static float GroundHeight(float x, float z) =>
        (SceneLook.Fractal(x / 25f, z / 25f, 4) - 0.5f) * 0.9f + (SceneLook.Fractal(x / 3f, z / 3f, 2) - 0.5f) * 0.08f;

    static void BuildGround(Transform parent, Material surface)
    {
        var kit = new MeshKit { grain = 0.8f };
        kit.HeightField(110f, 110, GroundHeight, (x, z, y) =>
        {
            float n = SceneLook.Fractal(x / 6f + 5f, z / 6f, 3);
            Color c = Color.Lerp(Gravel, Dust, n);

            // The scour marks: two patches where the engines swept the gravel off the bedrock.
            float s1 = ((x + 3.2f) * (x + 3.2f) / 2.4f) + ((z + 3.6f) * (z + 3.6f) / 0.9f);
            float s2 = ((x - 2.6f) * (x - 2.6f) / 1.6f) + ((z + 3.1f) * (z + 3.1f) / 0.7f);
            if (s1 < 1f || s2 < 1f)
            {
                c = Color.Lerp(Bedrock, Gravel, 0.25f * n);
            }

            return c;
        });

        // Pebbles and a few larger stones; the gravel plain is strewn with them.
        for (int i = 0; i < 420; i++)
        {
            float x = (SceneLook.Hash(i, 31) - 0.5f) * 100f;
            float z = (SceneLook.Hash(i, 32) - 0.5f) * 100f;
            float r = 0.03f + 0.32f * MathF.Pow(SceneLook.Hash(i, 33), 4f);
            kit.grain = 0.5f;
            kit.Frame(new Vector3(x, GroundHeight(x, z), z), Quaternion.Euler(SceneLook.Hash(i, 34) * 30f, SceneLook.Hash(i, 35) * 360f, 0f), new Vector3(1f, 0.55f, 0.8f));
            kit.Sphere(Vector3.Zero, r, 6, SceneLook.Shade(Pebble, 0.8f + 0.5f * SceneLook.Hash(i, 36)));
        }

        // Flat slabs of bedrock breaking through.
        for (int i = 0; i < 24; i++)
        {
            float x = (SceneLook.Hash(i, 41) - 0.5f) * 70f;
            float z = (SceneLook.Hash(i, 42) - 0.5f) * 70f;
            kit.grain = 0.5f;
            kit.Frame(new Vector3(x, GroundHeight(x, z) - 0.03f, z), Quaternion.Euler(0f, SceneLook.Hash(i, 43) * 360f, 0f));
            kit.Box(Vector3.Zero, new Vector3(1f + 2f * SceneLook.Hash(i, 44), 0.1f, 0.8f + 1.5f * SceneLook.Hash(i, 45)), Bedrock);
        }

        kit.Frame(Vector3.Zero);
        kit.ToNode("Ground", parent, surface);
    }

    /// <summary>The plain out to the crater's walls: Mount Sharp to the south-east and the rim round the north.</summary>
    static void BuildLandscape(Transform parent, Material surface)
    {
        var kit = new MeshKit { grain = 0.4f };
        kit.Ring(54f, 45000f, 180, 48,
            (a, r) =>
            {
                float azimuth = PLUS_Z_AZIMUTH + a;
                float toMountain = Wrap(azimuth - 135f);
                float mountain = 5200f * MathF.Exp(-toMountain * toMountain / (2f * 22f * 22f))
                    * Smooth((r - 9000f) / 21000f) * (1f - Smooth((r - 32000f) / 9000f));
                mountain *= 0.8f + 0.4f * SceneLook.Fractal(a / 8f, r / 4000f, 4);
                float rim = 2000f * Smooth((r - 22000f) / 8000f) * (0.7f + 0.6f * SceneLook.Fractal(a / 10f, 3f, 3));
                float rimWeight = 1f - MathF.Exp(-toMountain * toMountain / (2f * 50f * 50f));
                float undulation = (SceneLook.Fractal(a / 12f, r / 500f, 3) - 0.5f) * 4f * MathF.Min(r / 200f, 10f);
                return MathF.Max(mountain, rim * rimWeight) + undulation - 0.3f;
            },
            (a, r, y) => Color.Lerp(Far, SceneLook.Hex("#8E6448"), Math.Clamp(y / 3000f, 0f, 1f)));
        kit.ToNode("Landscape", parent, surface);
    }

    static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

    static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>The rover: deck and body, six wheels on their rocker-bogie legs, the mast, the antenna, the power source and the arm.</summary>
    static void BuildRover(Transform parent, Material surface, Vector3 at, float turn)
    {
        var kit = new MeshKit { grain = 0.2f };
        Quaternion q = Quaternion.Euler(0f, turn, 0f);
        kit.Frame(at, q);

        // Body and deck; the rover's front is its +z.
        kit.Box(new Vector3(0f, 0.95f, 0f), new Vector3(1.7f, 0.55f, 2.6f), SceneLook.Hex("#B9B2A4"));
        kit.Box(new Vector3(0f, 1.25f, 0f), new Vector3(1.8f, 0.06f, 2.7f), Deck);
        kit.Box(new Vector3(-0.45f, 1.33f, -0.2f), new Vector3(0.5f, 0.12f, 0.6f), SceneLook.Hex("#9C9589"));
        kit.Box(new Vector3(0.45f, 1.33f, -0.5f), new Vector3(0.4f, 0.1f, 0.5f), Dark);

        // Six wheels with their legs.
        for (int side = -1; side <= 1; side += 2)
        {
            for (int w = 0; w < 3; w++)
            {
                float z = 1.05f - w * 1.05f;
                var centre = new Vector3(side * 1.05f, 0.26f, z);
                kit.Frame(at + q * centre, q * Quaternion.Euler(0f, 0f, 90f));
                kit.grain = 0.3f;
                kit.Cylinder(new Vector3(0f, -0.2f, 0f), 0.26f, 0.4f, 18, Metal);
                kit.Cylinder(new Vector3(0f, -0.21f, 0f), 0.12f, 0.42f, 10, Dark);
                kit.Frame(at, q);
                kit.Rod(centre + new Vector3(0f, 0.1f, 0f), new Vector3(side * 0.95f, 0.75f, z * 0.5f), 0.07f, Metal);
            }

            kit.Rod(new Vector3(side * 0.95f, 0.75f, 0.55f), new Vector3(side * 0.95f, 0.75f, -1.05f), 0.08f, Metal);
        }

        // The mast at the front right, with the camera head on top.
        kit.grain = 0.15f;
        kit.Cylinder(new Vector3(0.55f, 1.28f, 1.05f), 0.06f, 0.75f, 10, Deck);
        kit.Box(new Vector3(0.55f, 2.15f, 1.05f), new Vector3(0.38f, 0.22f, 0.3f), Deck);
        kit.Cylinder(new Vector3(0.55f, 2.0f, 1.05f), 0.09f, 0.06f, 10, Dark);
        kit.Frame(at + q * new Vector3(0.55f, 2.17f, 1.22f), q * Quaternion.Euler(90f, 0f, 0f));
        kit.Cylinder(Vector3.Zero, 0.06f, 0.06f, 12, Dark);
        kit.Frame(at, q);

        // The high-gain antenna: a flat hexagon on a short stalk.
        kit.Frame(at + q * new Vector3(-0.5f, 1.55f, 0.55f), q * Quaternion.Euler(-30f, 0f, 0f));
        kit.Cylinder(Vector3.Zero, 0.28f, 0.04f, 6, SceneLook.Hex("#C9C4B8"));
        kit.Frame(at, q);
        kit.Cylinder(new Vector3(-0.5f, 1.28f, 0.55f), 0.04f, 0.27f, 8, Metal);

        // The power source at the back, tilted, with its fins.
        kit.Frame(at + q * new Vector3(0f, 1.1f, -1.6f), q * Quaternion.Euler(-60f, 0f, 0f));
        kit.Cylinder(new Vector3(0f, -0.3f, 0f), 0.2f, 0.65f, 14, Dark);
        for (int f = 0; f < 8; f++)
        {
            Quaternion fin = Quaternion.Euler(0f, f * 45f, 0f);
            kit.Frame(at + q * new Vector3(0f, 1.1f, -1.6f), q * Quaternion.Euler(-60f, 0f, 0f) * fin);
            kit.Box(new Vector3(0f, 0f, 0.3f), new Vector3(0.02f, 0.6f, 0.22f), SceneLook.Hex("#3A3B3D"));
        }

        kit.Frame(at, q);

        // The arm, stowed across the front, with its turret of tools.
        kit.Rod(new Vector3(-0.7f, 0.9f, 1.35f), new Vector3(0.5f, 0.75f, 1.6f), 0.09f, Deck);
        kit.Rod(new Vector3(0.5f, 0.75f, 1.6f), new Vector3(-0.1f, 0.7f, 1.85f), 0.08f, Deck);
        kit.Box(new Vector3(-0.1f, 0.7f, 1.92f), new Vector3(0.36f, 0.3f, 0.26f), Metal);
        kit.Cylinder(new Vector3(-0.1f, 0.45f, 1.92f), 0.03f, 0.12f, 8, Dark);
        kit.Frame(Vector3.Zero);
        kit.ToNode("Curiosity", parent, surface);
    }
}
