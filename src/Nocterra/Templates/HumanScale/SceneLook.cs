namespace Nocterra.Templates.HumanScale;

/// <summary>The materials of the human-scale scenes.</summary>
internal static class SceneLook
{
    public const string SHADER = "HumanScale";
    public const string SKY_SHADER = "HumanScaleSky";

    /// <summary>The scenes' surface material: the light's colours, the grain's cells per metre and the air's fade.</summary>
    public static Material Surface(string name, Color sun, Color sky, Color ground, Color lamp, float grainPerMetre, Color air = default, float airHalfDistance = 0f)
    {
        var m = new Material(Shader.Find(SHADER)) { Name = name };
        m.SetColor("sunColor", sun);
        m.SetColor("skyColor", sky);
        m.SetColor("groundColor", ground);
        m.SetColor("lampColor", lamp);
        m.SetVector("surfaceParams", new Vector4(grainPerMetre, airHalfDistance, 0f, 0f));
        m.SetColor("airColor", air);
        m.SetVector("sunDirection", new Vector4(0f, 1f, 0f, 0f));
        m.SetColor("diffuseColor", Color.White);
        return m;
    }

    /// <summary>
    /// Lets the scene's colours and fog follow the eye: dimmed as the iris closes and brightened by the ground's
    /// light, through the materials gathered for its lighting. Called once the scene's materials are all made.
    /// </summary>
    public static void FollowTheEye(SceneLighting lighting)
    {
        var node = new Node("Scene illumination", lighting.Transform);
        node.SetActive(false);
        SceneIlluminationController controller = node.AddComponent<SceneIlluminationController>();
        controller.materials = [.. lighting.materials];
        controller.valueRange = EYE_RANGE;
        node.SetActive(true);
    }

    // The colour factor at a shut iris and at an open one; the ground's brightness (1.75 looking level) multiplies it,
    // so that a level view under a half-shut iris keeps the colours as they were made.
    static readonly Range EYE_RANGE = new(0.55f, 0.7f);

    /// <summary>A daytime sky: a sphere round the viewer from the horizon's colour to the zenith's, with the Sun's glow.</summary>
    public static Node Sky(string name, Transform parent, float radius, Color zenith, Color horizon, Color glow, SceneLighting lighting)
    {
        var m = new Material(Shader.Find(SKY_SHADER)) { Name = name };
        m.SetColor("zenithColor", zenith);
        m.SetColor("horizonColor", horizon);
        m.SetColor("glowColor", glow);
        m.SetColor("diffuseColor", Color.White);
        lighting.materials.Add(m);
        var kit = new MeshKit();
        kit.Sphere(Vector3.Zero, radius, 48, Color.White);
        return kit.ToNode(name, parent, m);
    }

    /// <summary>A body seen in the scene's sky, drawn with its own map and lit by the scene's Sun.</summary>
    public static Node Globe(string name, string bodyMaterial, Transform parent, Vector3 position, float radius, Quaternion turn, SceneLighting lighting) =>
        Globe(name, bodyMaterial, parent, position, radius, turn, lighting, float.NaN, 0f);

    /// <summary>
    /// A body whose point at (<paramref name="latitude"/>, <paramref name="longitude"/>) faces along the scene's +y,
    /// then turned by <paramref name="turn"/>.
    /// </summary>
    public static Node Globe(string name, string bodyMaterial, Transform parent, Vector3 position, float radius, Quaternion turn, SceneLighting lighting, float longitude, float latitude)
    {
        Material? source = GlobeMaterial(bodyMaterial);
        var node = new Node(name, parent);
        node.Transform.LocalPosition = position;
        node.Transform.LocalRotation = turn;
        node.Transform.LocalScale = new Vector3(radius * 2f, radius * 2f, radius * 2f);
        if (source is null)
        {
            return node;
        }

        if (!float.IsNaN(longitude))
        {
            // The map's longitude L lies at the direction angle rotationOffset − L from +z towards +x: bring the
            // longitude round to +z, then tilt its latitude up to +y.
            float offset = source.GetFloat("rotationOffset");
            node.Transform.LocalRotation = turn * Quaternion.Euler(-(90f - latitude), 0f, 0f) * Quaternion.Euler(0f, -(offset - longitude), 0f);
        }

        var material = new Material(source) { Name = name };
        lighting.materials.Add(material);
        var renderer = node.AddComponent<MeshRenderer>();
        var sphere = new MeshKit();
        sphere.Sphere(Vector3.Zero, 0.5f, 96, Color.White);
        renderer.Mesh = sphere.ToMesh(name);
        renderer.SharedMaterial = material;
        return node;
    }

    /// <summary>
    /// The planet shader with the body's map, its turn and, for the Earth, its night lights, sea and haze, from the
    /// bodies' map table; null for a body without a map.
    /// </summary>
    internal static Material? GlobeMaterial(string body)
    {
        TsvTable table = TsvTable.Load("SolarSystem/bodymaps.tsv");
        for (int i = 0; i < table.count; i++)
        {
            TsvTable.Row row = table[i];
            if (row.Text("Name") != body)
            {
                continue;
            }

            var m = new Material(Shader.Find(SolarSystem.Planets.PlanetMaterials.SHADER)) { Name = body };
            m.SetColor("diffuseColor", Color.White);
            m.SetTexture("diffuseTexture", Resources.Load<Texture2D>("Textures/Maps/" + row.Text("Map")));
            m.SetFloat("rotationOffset", row.Float("RotationOffset"));
            if (row.OptionalText("Night") is { } night)
            {
                m.SetTexture("nightTexture", Resources.Load<Texture2D>("Textures/Maps/" + night));
                m.SetFloat("nightStrength", 1f);
            }

            if (row.OptionalText("Sea") is { } sea)
            {
                m.SetTexture("seaTexture", Resources.Load<Texture2D>("Textures/Maps/" + sea));
                m.SetFloat("glintStrength", 0.6f);
            }

            if (!row.IsEmpty("Haze"))
            {
                string[] h = row.Text("Haze").Split(' ', StringSplitOptions.RemoveEmptyEntries);
                var c = System.Globalization.CultureInfo.InvariantCulture;
                m.SetColor("hazeColor", new Color(float.Parse(h[0], c), float.Parse(h[1], c), float.Parse(h[2], c), float.Parse(h[3], c)));
            }

            return m;
        }

        return null;
    }

    public static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>A colour scaled in brightness.</summary>
    public static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    /// <summary>Deterministic noise in 0..1 from two coordinates and a seed.</summary>
    public static float Hash(int i, int seed)
    {
        uint h = (uint)i * 0x9E3779B1u ^ (uint)seed * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        return (h & 0xFFFFFF) / 16777215f;
    }

    /// <summary>Smooth value noise in 0..1 over the plane, from <see cref="Perlin"/>.</summary>
    public static float Noise(float x, float z) => Perlin.Noise(x, z);

    /// <summary>Noise of several octaves, 0..1, each half the size and strength of the one before.</summary>
    public static float Fractal(float x, float z, int octaves)
    {
        float sum = 0f, weight = 0f, amplitude = 1f, frequency = 1f;
        for (int i = 0; i < octaves; i++)
        {
            sum += Perlin.Noise(x * frequency + i * 17.3f, z * frequency - i * 9.1f) * amplitude;
            weight += amplitude;
            amplitude *= 0.5f;
            frequency *= 2.03f;
        }

        return sum / weight;
    }
}
