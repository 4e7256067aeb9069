using Nocterra.Horizons;
using Nocterra.SolarSystem.Planets;

namespace Nocterra.Templates;

/// <summary>
/// The backdrop and guides of the sky view and the bodies' container: the Milky Way sky box, the atmosphere dome and
/// the compass on the camera root's horizon frame, the equatorial grid and the ecliptic ring in the sky's axes, the
/// Sun's light node and the exposure model. Their looks (colours, widths, radii) are settled here.
/// </summary>
internal static class SkyTemplates
{
    public const string MILKY_WAY = "Textures/Sky/milkyway";

    /// <summary>Full widths in pixels.</summary>
    const float GRID_WIDTH = 1.0f;
    const float ECLIPTIC_WIDTH = 1.6f;
    const float COMPASS_WIDTH = 1.5f;
    const int COMPASS_FONT_SIZE = 30;
    const float ORBIT_WIDTH = 1.4f;

    /// <summary>The ground below the horizon: after the stars, the dome, the constellations and the grid and ecliptic lines.</summary>
    const int GROUND_QUEUE = RenderQueue.Background + 315;

    static readonly Color GridColor = new(0.45f, 0.62f, 0.85f, 0.22f);
    static readonly Color EclipticColor = new(1.0f, 0.72f, 0.36f, 0.62f);
    static readonly Color CompassColor = new(0.80f, 0.87f, 0.95f, 0.75f);
    static readonly Color CompassTextColor = new(0.86f, 0.91f, 0.97f, 0.9f);

    /// <summary>Builds everything under the scene root, and what stands on the horizon under <paramref name="cameraRoot"/>.</summary>
    public static void Build(Transform cameraRoot)
    {
        new Node("HDRManager").AddComponent<HDRManager>();

        // The element sets must be read before the bodies are built: this node's start comes first.
        new Node("HorizonsDataManager").AddComponent<HorizonsDataManager>();
        var sunLight = new Node("Sun Light");
        BuildGlare(sunLight);
        Planets planets = new Node("Planets").AddComponent<Planets>();
        planets.sunLight = sunLight.Transform;

        // Under the bodies' container, so the trails' ecliptic axes turn into the sky's as the bodies do.
        var orbits = new Node("Orbit Lines", planets.Transform);
        OrbitLineManager orbitLines = orbits.AddComponent<OrbitLineManager>();
        orbitLines.orbitLineMaterial = new Material(Shader.Find("OrbitLine")) { Name = "Orbit Line" };
        orbitLines.orbitLineMaterial.SetFloat("lineWidth", ORBIT_WIDTH);

        BuildStreaks(cameraRoot);
        BuildSkyBox();
        BuildDome(cameraRoot, sunLight.Transform);
        BuildGrid();
        BuildEcliptic();
        BuildCompass(cameraRoot);
    }

    /// <summary>
    /// The Sun's lens flare with its flicker (noise channel 0) and stripe length (channel 1), and the two bloom
    /// effects: the planets' faint glows and the Sun's, a little larger than its disc.
    /// </summary>
    static void BuildGlare(Node sunLight)
    {
        LensFlare flare = sunLight.AddComponent<LensFlare>();
        flare.Size = 0.22f;
        flare.Color = new Color(1f, 0.93f, 0.8f, 1f);
        Common.Noise.NoiseController noise = sunLight.AddComponent<Common.Noise.NoiseController>();
        noise.component = Common.Noise.NoiseController.Component.Custom;
        noise.AddChannel(new Common.Noise.NoiseChannel(Common.Noise.NoiseChannel.Type.Custom1, 0.6f, 1f, 0.4f));
        noise.AddChannel(new Common.Noise.NoiseChannel(Common.Noise.NoiseChannel.Type.Custom2, 0.8f, 1.2f, 2f));
        var stripe = new Node("Lens Flare Stripe", sunLight.Transform);
        var stripeMaterial = new Material(Shader.Find("LensStripe")) { Name = "Lens Flare Stripe" };
        stripeMaterial.SetColor("diffuseColor", new Color(0f, 0f, 0f, 0f));
        SceneObjectHelper.SetMeshRenderObjectProperties(stripe, StripeQuad(), stripeMaterial);
        sunLight.AddComponent<LensFlareController>().lensFlareStripe = stripe;

        var blooms = new Node("Blooms");
        BloomManager manager = blooms.AddComponent<BloomManager>();
        var standard = new Node("Standard Blooms", blooms.Transform);
        manager.standardBlooms = standard.AddComponent<BloomEffect>();
        manager.standardBlooms.material = PlanetMaterials.Glow("Planet Blooms");
        manager.standardBlooms.bloomScaleFactor = 3f;
        var sun = new Node("Sun Blooms", blooms.Transform);
        manager.sunBlooms = sun.AddComponent<BloomEffect>();
        manager.sunBlooms.bloomsMaximum = 1;
        manager.sunBlooms.material = PlanetMaterials.Glow("Sun Bloom");
        manager.sunBlooms.bloomScaleFactor = 6f;
    }

    /// <summary>The streaks of a flight round the camera, off until a flight switches them on.</summary>
    static void BuildStreaks(Transform cameraRoot)
    {
        var node = new Node("Speed Streaks", cameraRoot);
        SpeedStreaks streaks = node.AddComponent<SpeedStreaks>();
        streaks.cameraWrapper = CameraWrapper.GetInstance();
        streaks.material = new Material(Shader.Find("Streaks")) { Name = "Speed Streaks" };
        node.SetActive(false);
    }

    /// <summary>A unit quad about its centre with (0, 0) to (1, 1) across it.</summary>
    static Mesh StripeQuad()
    {
        var mesh = new Mesh { Name = "Lens Flare Stripe", CullByBounds = false };
        mesh.SetPositions([new Vector3(-0.5f, -0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(0.5f, -0.5f, 0f)]);
        mesh.SetUVs([new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f)]);
        mesh.SetIndices([0, 1, 2, 0, 2, 3]);
        mesh.RecalculateBounds();
        return mesh;
    }

    static void BuildSkyBox()
    {
        var node = new Node("Sky Box");
        var material = new Material(Shader.Find("SkyBox")) { Name = "Sky Box" };
        material.SetTexture("diffuseTexture", new Texture2D(1, 1, [0, 0, 0, 255]));
        material.SetFloat("_Exposure", 0f);
        // The cells of the sphere where the map gives no light at the exposure of the moment are filled, not sampled.
        var unlit = new Material(material) { Name = "Sky Box unlit cells" };
        unlit.EnableKeyword(SkyBoxRenderer.UNLIT_CELLS);
        MeshRenderer renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = SkySphere();
        renderer.SharedMaterials = [material, unlit];
        SkyBoxRenderer skyBox = node.AddComponent<SkyBoxRenderer>();
        skyBox.skyBoxMaterial = material;
        TextureLoader loader = node.AddComponent<TextureLoader>();
        loader.onLoaded = skyBox.Survey;
        loader.LoadTexture(MILKY_WAY, 0);
    }

    static void BuildDome(Transform cameraRoot, Transform sunLight)
    {
        var node = new Node("Sky", cameraRoot);
        var dome = new Material(Shader.Find("SkyDome")) { Name = "Sky Dome" };
        // The ground is opaque: it comes after the sky's lines and artwork, which would otherwise run on over it, and
        // before the compass, which stands on the horizon.
        var skirt = new Material(dome) { Name = "Sky Skirt", Queue = GROUND_QUEUE };
        skirt.EnableKeyword("SKIRT");
        Sky sky = node.AddComponent<Sky>();
        sky.sunTransform = sunLight;
        sky.materials = [dome, skirt];
    }

    static void BuildGrid()
    {
        var node = new Node("Grid Sphere");
        node.AddComponent<MeshRenderer>().SharedMaterial = LineMaterial("Grid Sphere", GridColor, GRID_WIDTH);
        node.AddComponent<GridSphere>().radius = 1f;
    }

    static void BuildEcliptic()
    {
        var node = new Node("Ecliptic Plane");
        EclipticPlane ecliptic = node.AddComponent<EclipticPlane>();
        ecliptic.radius = 1f;
        ecliptic.eclipticPlaneMaterial = LineMaterial("Ecliptic Plane", EclipticColor, ECLIPTIC_WIDTH);
        ecliptic.lineColor = EclipticColor;
    }

    static void BuildCompass(Transform cameraRoot)
    {
        var node = new Node("Compass", cameraRoot);
        Compass compass = node.AddComponent<Compass>();
        compass.radius = 1f;
        compass.compassPointsHeight = 0.035f;
        // Letters of 18 px at every zoom.
        compass.compassPointsPixelsPerUnit = 18f / COMPASS_FONT_SIZE;
        compass.compassPointsMaterial = LineMaterial("Compass", CompassColor, COMPASS_WIDTH);
        compass.compassPointsMaterial.Queue = GROUND_QUEUE + 5;
        compass.lineColor = CompassColor;
        compass.compassPointPrefab = CompassPoint;
    }

    /// <summary>One direction label: a small world-space text standing upright, facing the centre.</summary>
    static Node CompassPoint(Transform parent, string text)
    {
        RectTransform root = RectTransform.Create("Compass Point " + text, parent);
        root.LocalScale = new Vector3(0.0004f, 0.0004f, 0.0004f);
        Canvas canvas = root.Node.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.WorldSpace;
        canvas.ReferenceSize = new Vector2(160, 60);
        // Standing on its tick, which would otherwise run up into the letters.
        root.Pivot = new Vector2(0.5f, 0f);
        RectTransform label = UIStyle.Fill("Text", root);
        label.Pivot = new Vector2(0.5f, 0f);
        Text t = label.Node.AddComponent<Text>();
        t.Value = text;
        t.FontSize = COMPASS_FONT_SIZE;
        t.Weight = FontWeight.SemiBold;
        t.Alignment = TextAnchor.LowerCenter;
        t.Color = CompassTextColor;
        // A label on the horizon is read, not touched: taps go through it to the sky.
        t.RaycastTarget = false;
        return root.Node;
    }

    static Material LineMaterial(string name, Color color, float width)
    {
        var material = new Material(Shader.Find("Line")) { Name = name };
        material.SetColor("diffuseColor", color);
        material.SetFloat("lineWidth", width);
        return material;
    }

    /// <summary>
    /// A unit sphere of 96 × 48 quads in the sky's equatorial axes with the Milky Way map's coordinates on its
    /// vertices: right ascension φ + 180° at longitude step φ, so u = 1 − φ / 360°, and v = 1 − θ / 180° from the north
    /// pole. The seam's two columns carry u = 1 and u = 0.
    /// </summary>
    static Mesh SkySphere()
    {
        const int lon = SkyBoxCells.LONGITUDES, lat = SkyBoxCells.LATITUDES;
        var positions = new Vector3[(lon + 1) * (lat + 1)];
        var uvs = new Vector2[positions.Length];
        for (int j = 0; j <= lat; j++)
        {
            float theta = MathF.PI * j / lat;
            for (int i = 0; i <= lon; i++)
            {
                float phi = 2f * MathF.PI * i / lon;
                int k = j * (lon + 1) + i;
                positions[k] = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                uvs[k] = new Vector2(1f - (float)i / lon, 1f - (float)j / lat);
            }
        }

        var indices = new int[lon * lat * 6];
        int n = 0;
        for (int j = 0; j < lat; j++)
        {
            for (int i = 0; i < lon; i++)
            {
                int a = j * (lon + 1) + i, b = a + lon + 1;
                indices[n++] = a;
                indices[n++] = b;
                indices[n++] = a + 1;
                indices[n++] = a + 1;
                indices[n++] = b;
                indices[n++] = b + 1;
            }
        }

        var mesh = new Mesh { Name = "Sky Sphere", CullByBounds = false };
        mesh.SetPositions(positions);
        mesh.SetUVs(uvs);
        mesh.SetIndices(indices);
        mesh.SetSubMeshCount(2);
        mesh.RecalculateBounds();
        return mesh;
    }
}
