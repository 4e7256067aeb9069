using Nocterra.SolarSystem;

namespace Nocterra.Templates.HumanScale;

/// <summary>
/// The International Space Station above the eastern Sahara: the long truss with its eight gold solar wings and white
/// radiators, the row of pressurised modules across it, the Cupola and the robotic arm, and below, the Earth with the
/// desert and the Nile under a thin blue limb. The Earth is drawn at a quarter of its size and the station's height at
/// a quarter too, so every angle is as seen from 408 km. The station's middle is the scene's middle, which the viewer
/// circles; the viewer floats 40 m off.
/// </summary>
internal static class IssScene
{
    static readonly Color Array = SceneLook.Hex("#B07A2A");
    static readonly Color ArrayDark = SceneLook.Hex("#5A3E1E");
    static readonly Color Truss = SceneLook.Hex("#C8C8C4");
    static readonly Color Module = SceneLook.Hex("#E2E0DA");
    static readonly Color Radiator = SceneLook.Hex("#F0F0EC");
    static readonly Color Dark = SceneLook.Hex("#35363A");

    const float EARTH_RADIUS_KM = 6371f;
    const float HEIGHT_KM = 408f;
    const float SCALE = 0.25f;

    public static Node Build()
    {
        var root = new Node(MomentsInTime.ISS);
        Transform content = MomentsInTime.Content(root);
        var lighting = content.Node.AddComponent<SceneLighting>();
        lighting.sunLocal = new Vector3(0.35f, 0.75f, 0.55f);
        Material surface = SceneLook.Surface("ISS", new Color(1.2f, 1.18f, 1.12f), new Color(0.12f, 0.14f, 0.2f),
            new Color(0.22f, 0.2f, 0.17f), Color.Black, 3f);
        lighting.materials.Add(surface);

        // Turned so that the first view falls across the row of modules rather than along it.
        var station = new Node("Station", content);
        station.Transform.LocalRotation = Quaternion.Euler(0f, 35f, 0f);
        BuildStation(station.Transform, surface);
        MomentsInTime.PlayerPosition(root.Transform, new Vector3(0f, 0f, -40f));

        float radius = EARTH_RADIUS_KM * 1000f * SCALE;
        var earthAt = new Vector3(0f, -(EARTH_RADIUS_KM + HEIGHT_KM) * 1000f * SCALE, 0f);
        GeoCoords below = GeoCoords.SaharaISS;
        SceneLook.Globe("Earth", "Earth", content, earthAt, radius, Quaternion.Identity, lighting, below.longitude, below.latitude);

        Transform t = station.Transform;
        MomentsInTime.Point(t, "Station", new Vector3(0f, 0f, 0f), new Vector3(6f, 6f, 30f), "MIT_ISS_Station", "MIT_ISS_Station_Text");
        MomentsInTime.Point(t, "Arrays", new Vector3(-47f, 19.5f, 0f), new Vector3(26f, 35f, 2f), "MIT_ISS_Arrays", "MIT_ISS_Arrays_Text");
        MomentsInTime.Point(t, "Zarya", new Vector3(0f, 0f, -9f), new Vector3(4.4f, 4.4f, 12.6f), "MIT_ISS_Zarya", "MIT_ISS_Zarya_Text");
        MomentsInTime.Point(t, "Cupola", new Vector3(3.6f, -3.2f, 6f), 1.4f, "MIT_ISS_Cupola", "MIT_ISS_Cupola_Text");
        MomentsInTime.Point(t, "Arm", new Vector3(2f, 3.5f, 2f), new Vector3(2f, 7f, 9f), "MIT_ISS_Arm", "MIT_ISS_Arm_Text");
        MomentsInTime.Point(t, "Crew", new Vector3(0f, 0f, 14f), new Vector3(4.4f, 4.4f, 8f), "MIT_ISS_Crew", "MIT_ISS_Crew_Text");
        MomentsInTime.Point(t, "Orbit", new Vector3(47f, -19.5f, 0f), new Vector3(26f, 35f, 2f), "MIT_ISS_Orbit", "MIT_ISS_Orbit_Text");
        // The card's picture: the station, with the desert and the Nile below.
        MomentsInTime.Picture(content, new Vector3(12f, 28f, -125f), new Vector3(0f, -12f, 0f), 35f);
        MomentsInTime.Point(content, "Nile", earthAt + new Vector3(0f, radius, 0f), 60000f, "MIT_ISS_Nile", "MIT_ISS_Nile_Text");
        SceneLook.FollowTheEye(lighting);
        return root;
    }

    static void BuildStation(Transform parent, Material surface)
    {
        var kit = new MeshKit { grain = 0.25f };

        // The main truss along x, 109 m, a square lattice seen as a box with a darker core.
        kit.Box(new Vector3(0f, 0f, 0f), new Vector3(100f, 1.8f, 1.8f), Truss);
        for (int i = -24; i <= 24; i++)
        {
            kit.Box(new Vector3(i * 2.05f, 0f, 0f), new Vector3(0.15f, 2.2f, 2.2f), SceneLook.Shade(Truss, 0.7f));
        }

        // Eight solar wings, four at each end, each about 35 m by 12 m, turned to the Sun.
        kit.grain = 0.15f;
        for (int side = -1; side <= 1; side += 2)
        {
            for (int pair = 0; pair < 2; pair++)
            {
                float x = side * (40f + pair * 14f);
                kit.Box(new Vector3(x, 0f, 0f), new Vector3(1.2f, 1.2f, 3f), Dark);
                // Each wing reaches out from its mast, broad side to the Sun.
                for (int wing = -1; wing <= 1; wing += 2)
                {
                    kit.Frame(new Vector3(x, wing * 19.5f, 0f), Quaternion.Euler(15f, 0f, 0f));
                    for (int cell = 0; cell < 10; cell++)
                    {
                        float y = -15.75f + cell * 3.5f;
                        kit.Box(new Vector3(-3.1f, y, 0f), new Vector3(5.6f, 3.3f, 0.06f), cell % 2 == 0 ? Array : SceneLook.Shade(Array, 0.9f));
                        kit.Box(new Vector3(3.1f, y, 0f), new Vector3(5.6f, 3.3f, 0.06f), cell % 2 == 0 ? SceneLook.Shade(Array, 0.9f) : Array);
                    }

                    kit.Box(Vector3.Zero, new Vector3(0.3f, 35f, 0.3f), ArrayDark);
                    kit.Frame(Vector3.Zero);
                }
            }

            // The white radiators, edge-on to the Sun, beside the middle.
            kit.Frame(new Vector3(side * 18f, -6f, 0f), Quaternion.Euler(0f, 0f, 0f));
            for (int p = 0; p < 3; p++)
            {
                kit.Box(new Vector3(p * 3.3f * side, -p * 0.1f, 0f), new Vector3(3.1f, 11f, 0.1f), Radiator);
            }

            kit.Frame(Vector3.Zero);
        }

        // The pressurised modules across the truss, along z: from the Russian end (−z) to the American (+z).
        kit.grain = 0.3f;
        Segment(kit, -24f, -16f, 2.1f, Module);
        Segment(kit, -16f, -3f, 2.05f, SceneLook.Hex("#D4D2CA"));
        Segment(kit, -3f, 5f, 2.2f, Module);
        Segment(kit, 5f, 13f, 2.2f, Module);
        Segment(kit, 13f, 20f, 2.2f, Module);
        kit.Frame(new Vector3(0f, 0f, 9f), Quaternion.Euler(0f, 0f, 90f));
        kit.Cylinder(new Vector3(0f, -8f, 0f), 2.2f, 16f, 24, Module);
        kit.Frame(Vector3.Zero);

        // Zarya's and Zvezda's small solar wings.
        kit.grain = 0.15f;
        for (int side = -1; side <= 1; side += 2)
        {
            kit.Box(new Vector3(side * 7f, 0f, -9f), new Vector3(10f, 0.05f, 3.2f), SceneLook.Hex("#2E3A6A"));
            kit.Box(new Vector3(side * 8f, 0f, -20f), new Vector3(12f, 0.05f, 3f), SceneLook.Hex("#2E3A6A"));
        }

        // The Cupola on the underside of its node, its seven windows looking down.
        kit.grain = 0.2f;
        kit.Frame(new Vector3(3.6f, -2.2f, 6f));
        kit.Frustum(Vector3.Zero, 1.5f, 1.0f, -1.5f, 7, Module);
        kit.glow = 0.05f;
        kit.Disc(new Vector3(0f, -1.52f, 0f), 0.7f, 20, SceneLook.Hex("#20304A"), Vector3.Down);
        kit.glow = 0f;

        // The robotic arm, two booms and its joints.
        kit.Frame(Vector3.Zero);
        kit.Rod(new Vector3(1.5f, 1f, -1f), new Vector3(2.5f, 7f, 2f), 0.4f, Radiator);
        kit.Rod(new Vector3(2.5f, 7f, 2f), new Vector3(2f, 3f, 8.5f), 0.4f, Radiator);
        kit.Sphere(new Vector3(2.5f, 7f, 2f), 0.5f, 10, Dark);
        kit.Frame(Vector3.Zero);
        kit.ToNode("ISS", parent, surface);
    }

    static void Segment(MeshKit kit, float z0, float z1, float radius, Color color)
    {
        kit.Frame(new Vector3(0f, 0f, z0), Quaternion.Euler(90f, 0f, 0f));
        kit.Cylinder(Vector3.Zero, radius, z1 - z0, 24, color);
        kit.Cylinder(new Vector3(0f, (z1 - z0) * 0.5f, 0f), radius + 0.08f, 0.3f, 24, SceneLook.Shade(color, 0.75f));
        kit.Frame(Vector3.Zero);
    }
}
