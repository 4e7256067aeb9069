using System.Globalization;
using Nocterra.SolarSystem.Comets;

namespace Nocterra.SolarSystem.Planets;

/// <summary>
/// The materials of every body under "Materials/Planets/" + body name: the planet shader with the body's map turned
/// by its rotation offset (and for Earth its night lights, sea glint and limb haze), or for a body without a map a
/// surface made from its own albedo and colour; the Sun's glowing globe and its effects; the air shells, the rings,
/// the five generic looks and the stand-ins shown while a material loads. Each is built on its first load.
/// </summary>
public static class PlanetMaterials
{
    public const string MATERIAL_PATH = "Materials/Planets/";
    public const string SHADER = "Planet";
    public const string PROCEDURAL = "PROCEDURAL";

    const string MAPS_TABLE = "SolarSystem/bodymaps.tsv";
    const string LOOKS_TABLE = "SolarSystem/bodylooks.tsv";
    const string AIR_TABLE = "SolarSystem/atmospheres.tsv";
    const string MAP_PATH = "Textures/Maps/";

    // City lights at full strength; a glint a little under the Sun's own white.
    const float NIGHT_STRENGTH = 1f;
    const float GLINT_STRENGTH = 0.4f;
    const float CLOUD_COVER = 0.85f;

    // Without a published albedo a surface keeps a middling grey.
    const float NEUTRAL_ALBEDO = 0.15f;

    /// <summary>
    /// Maps wider than this are drawn from a reduced copy while their body is small on the screen; the body swaps in
    /// the full map as it grows (<see cref="BodyMapDetail"/>).
    /// </summary>
    public const int SMALL_MAP_WIDTH = 1024;

    static readonly HashSet<string> saRegistered = [];

    // Each reduced map and the path of the full map it stands for.
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Texture2D, string> saFullMaps = [];

    // The large maps as the materials take them (decoded, the surface maps' seams mended, the wide ones reduced),
    // made one after another on a worker from registration on, so that the first frames of the sky do not decode
    // them on the main thread. A material built before the worker reaches its map makes the map itself. Files under
    // this size decode in a millisecond or two and are left to their materials.
    const long WORKER_FILE_BYTES = 100_000;

    sealed class MapJob(string path, bool mend)
    {
        public readonly Lock gate = new();
        public readonly string path = path;
        public readonly bool mend = mend;
        public bool done;
        public bool taken;
        public Texture2D? map;
    }

    static readonly Dictionary<string, MapJob> saMapJobs = new(StringComparer.Ordinal);

    /// <summary>The path of the full map behind a reduced one, or null when <paramref name="map"/> is not reduced.</summary>
    public static string? FullMapPath(Texture2D map) => saFullMaps.TryGetValue(map, out string? path) ? path : null;

    /// <summary>The bodies whose own material is registered, mapped or made.</summary>
    public static bool HasOwnMaterial(string name) => saRegistered.Contains(name);

    /// <summary>Makes every material loadable by path.</summary>
    public static void Register()
    {
        TsvTable maps = TsvTable.Load(MAPS_TABLE);
        for (int i = 0; i < maps.count; i++)
        {
            TsvTable.Row row = maps[i];
            string name = row.Text("Name");
            string map = row.Text("Map");
            float offset = row.Float("RotationOffset");
            string? night = row.OptionalText("Night");
            string? sea = row.OptionalText("Sea");
            Color? haze = row.IsEmpty("Haze") ? null : ParseColor(row.Text("Haze"), 4);
            Add(name, () => Build(name, map, offset, night, sea, haze));
            AddMapJob(map, mend: true);
            if (night is not null)
                AddMapJob(night, mend: false);
            if (sea is not null)
                AddMapJob(sea, mend: false);
        }

        // Only where images can be decoded now; elsewhere (a test without a window) each material makes its own.
        var jobs = new List<MapJob>();
        foreach (MapJob job in saMapJobs.Values)
        {
            if (Resources.FindFile<Texture2D>(job.path) is { } file && new FileInfo(file).Length >= WORKER_FILE_BYTES)
                jobs.Add(job);
        }

        if (jobs.Count > 0)
        {
            _ = BackgroundWork.Start(() =>
            {
                foreach (MapJob job in jobs)
                    Prepare(job, onWorker: true);
                return 0;
            });
        }

        TsvTable looks = TsvTable.Load(LOOKS_TABLE);
        for (int i = 0; i < looks.count; i++)
        {
            TsvTable.Row row = looks[i];
            string name = row.Text("Name");
            float albedo = row.IsEmpty("Albedo") ? NEUTRAL_ALBEDO : row.Float("Albedo");
            Color colour = row.IsEmpty("Colour") ? Color.White : ParseColor(row.Text("Colour"), 3);
            float character = Character(row.Text("Character"));
            float seed = Seed(name);
            Add(name, () => Procedural(name, colour, albedo, character, seed));
        }

        TsvTable air = TsvTable.Load(AIR_TABLE);
        for (int i = 0; i < air.count; i++)
        {
            TsvTable.Row row = air[i];
            string name = row.Text("Name");
            float height = row.Float("HeightKM");
            Color colour = ParseColor(row.Text("Colour"), 4);
            float g = row.Float("G");
            Resources.Register(MATERIAL_PATH + name + "Atmosphere", () => Atmosphere(name, height, colour, g));
        }

        Resources.Register(MATERIAL_PATH + "SaturnRings", () => Rings("SaturnRings", new Color(0.93f, 0.86f, 0.72f, 1f), false));
        Resources.Register(MATERIAL_PATH + "UranusRings", () => Rings("UranusRings", new Color(0.55f, 0.55f, 0.55f, 0.9f), true));
        Add("Sun", static () => Effect("Sun", "Sun"));
        Resources.Register(SolarProminences.MATERIAL_PATH, static () => Effect("SolarProminences", "Prominence"));
        Resources.Register(StellarAtmosphere.MATERIAL_PATH, static () => Effect("StellarAtmosphere", "StellarGlow"));
        Resources.Register(SunCorona.MATERIAL_PATH, static () => Glow("SunCorona"));
        Resources.Register(CometRenderable.TAIL_MATERIAL_PATH, static () => new Material(Shader.Find("Comet")) { Name = "CometTail" });
        // A nucleus is among the darkest surfaces known, about 4 % albedo, and faintly reddish grey.
        Resources.Register(CometRenderable.NUCLEUS_MATERIAL_PATH, static () => Procedural("CometNucleus", new Color(0.62f, 0.56f, 0.52f, 1f), 0.04f, 0f, 5.3f));
        for (int k = 1; k <= 5; k++)
        {
            string generic = "GenericPlanet_0" + k.ToString(CultureInfo.InvariantCulture);
            float seed = k * 3.7f;
            float character = k == 4 ? 1f : 0f;
            Resources.Register(MATERIAL_PATH + generic, () => Procedural(generic, Color.White, NEUTRAL_ALBEDO * (0.6f + 0.2f * k), character, seed));
        }

        Resources.Register(MATERIAL_PATH + "ProvisionalMaterial", static () => Procedural("ProvisionalMaterial", Color.White, NEUTRAL_ALBEDO, 0f, 0f));
        Resources.Register(MATERIAL_PATH + "GenericPlanet", static () => new Material(Shader.Find("Unlit")) { Name = "GenericPlanet" });
    }

    /// <summary>A soft additive glow for particle sprites: the corona and the blooms.</summary>
    public static Material Glow(string name) => new(Shader.Find("Particles")) { Name = name };

    static void Add(string name, Func<Material> build)
    {
        saRegistered.Add(name);
        Resources.Register(MATERIAL_PATH + name, build);
    }

    /// <summary>
    /// Several of the body maps have their first and last columns darker than the rest, which draws a dark meridian
    /// where longitude 180 wraps; both are filled with the mean of their neighbours across the wrap.
    /// </summary>
    internal static Texture2D? MendSeam(Texture2D? map)
    {
        if (map is null || !map.HasPixels || map.Width < 4)
            return map;
        MendSeam(map.PixelData, map.Width, map.Height);
        map.ApplyWithMipmaps();
        return map;
    }

    static void MendSeam(Span<byte> pixels, int w, int h)
    {
        if (w < 4)
            return;
        for (int y = 0; y < h; y++)
        {
            int row = y * w * 4, first = row + 4, last = row + (w - 2) * 4;
            for (int c = 0; c < 4; c++)
            {
                byte mean = (byte)((pixels[first + c] + pixels[last + c] + 1) / 2);
                pixels[row + c] = mean;
                pixels[row + (w - 1) * 4 + c] = mean;
            }
        }
    }

    /// <summary>
    /// Reads and decodes a map on a worker thread, its seam mended when asked; null when its file is missing or cannot
    /// be read or decoded.
    /// </summary>
    internal static Texture2D? ReadMap(string path, bool mend)
    {
        Texture2D? map;
        try
        {
            // Decoded straight into the texture's pixels: through a picture in native memory the full map would be
            // held twice while it was copied.
            map = Resources.FindFile<Texture2D>(path) is { } file ? Resources.Decode<Texture2D>(File.ReadAllBytes(file), file) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return mend ? MendSeam(map) : map;
    }

    /// <summary>
    /// A map decoded, its seam mended when asked, and reduced to <paramref name="maxWidth"/>, all in native memory
    /// before the one copy that becomes the texture: decoded as a texture, the Moon's 4096-wide map left its full
    /// pixels and two sets of mipmaps, some 50 MB, on the collected heap. Off the main thread the resource cache is
    /// not to be used, so the file is found and decoded directly.
    /// </summary>
    static Texture2D? DecodeFile(string path, bool mend, int maxWidth, out bool reduced)
    {
        reduced = false;
        if (Resources.FindFile<PixelImage>(path) is not { } file)
            return null;
        using PixelImage? image = Resources.Decode<PixelImage>(File.ReadAllBytes(file), file);
        if (image is null)
            return null;
        if (mend)
            MendSeam(image.Rgba, image.Width, image.Height);
        reduced = image.Width > maxWidth;
        image.ReduceTo(maxWidth);
        return image.ToTexture(file);
    }

    /// <summary>A map as drawn while its body is small: reduced when it is wider than <see cref="SMALL_MAP_WIDTH"/>.</summary>
    static Texture2D? SmallMap(string path, bool mend)
    {
        Texture2D? map = DecodeFile(path, mend, SMALL_MAP_WIDTH, out bool reduced);
        if (map is not null && reduced)
            saFullMaps.AddOrUpdate(map, path);
        return map;
    }

    static void AddMapJob(string map, bool mend) => saMapJobs[MAP_PATH + map] = new MapJob(MAP_PATH + map, mend);

    /// <summary>Makes the job's map unless it is made already; on the worker, a file it cannot read is left to the material.</summary>
    static void Prepare(MapJob job, bool onWorker)
    {
        lock (job.gate)
        {
            if (job.done || job.taken)
                return;
            Texture2D? map;
            if (onWorker)
            {
                try
                {
                    map = SmallMap(job.path, job.mend);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return;
                }
            }
            else
            {
                map = SmallMap(job.path, job.mend);
            }

            job.map = map;
            job.done = true;
        }
    }

    /// <summary>A map for a material: the worker's when it has made it, else made here.</summary>
    static Texture2D? Map(string map, bool mend)
    {
        string path = MAP_PATH + map;
        if (saMapJobs.TryGetValue(path, out MapJob? job))
        {
            Prepare(job, onWorker: false);
            lock (job.gate)
            {
                // Taken once, so that the map is not held here after; a second material of the map makes its own.
                if (!job.taken)
                {
                    job.taken = true;
                    Texture2D? made = job.map;
                    job.map = null;
                    return made;
                }
            }
        }

        return SmallMap(path, mend);
    }

    static Material Build(string name, string map, float offset, string? night, string? sea, Color? haze)
    {
        var material = new Material(Shader.Find(SHADER)) { Name = name };
        material.SetColor("diffuseColor", Color.White);
        material.SetTexture("diffuseTexture", Map(map, mend: true));
        material.SetFloat("rotationOffset", offset);
        if (night is not null)
        {
            material.SetTexture("nightTexture", Map(night, mend: false));
            material.SetFloat("nightStrength", NIGHT_STRENGTH);
        }

        if (sea is not null)
        {
            material.SetTexture("seaTexture", Map(sea, mend: false));
            material.SetFloat("glintStrength", GLINT_STRENGTH);
        }

        if (haze is Color h)
            material.SetColor("hazeColor", h);

        // The body with a sea is the Earth, the one whose clouds are drawn.
        if (sea is not null)
            material.SetFloat("cloudCover", CLOUD_COVER);
        return material;
    }

    /// <summary>
    /// A surface made in the shader: the colour times a brightness from the geometric albedo. The eye judges
    /// brightness roughly as a square root, so albedos from 0.04 to 1 are drawn from dark grey to white.
    /// </summary>
    public static Material Procedural(string name, Color colour, float albedo, float character, float seed)
    {
        var material = new Material(Shader.Find(SHADER)) { Name = name };
        material.EnableKeyword(PROCEDURAL);
        material.SetColor("diffuseColor", Color.White);
        float brightness = Math.Clamp(MathF.Sqrt(Math.Max(albedo, 0f) / 0.6f), 0.18f, 1f);
        material.SetColor("surfaceColor", new Color(colour.R, colour.G, colour.B, brightness));
        material.SetFloat("surfaceCharacter", character);
        material.SetFloat("surfaceSeed", seed);
        return material;
    }

    static Material Atmosphere(string name, float heightKM, Color colour, float g)
    {
        var material = new Material(Shader.Find("Atmosphere")) { Name = name + "Atmosphere" };
        material.SetFloat("atmosphereHeightKM", heightKM);
        material.SetFloat("atmosphereG", g);
        material.SetColor("atmosphereColor", colour);
        return material;
    }

    static Material Rings(string name, Color colour, bool uranus)
    {
        var material = new Material(Shader.Find("Ring")) { Name = name };
        if (uranus)
            material.EnableKeyword("URANUS");
        material.SetColor("ringColor", colour);
        return material;
    }

    static Material Effect(string name, string shader)
    {
        var material = new Material(Shader.Find(shader)) { Name = name };
        material.SetColor("diffuseColor", Color.White);
        return material;
    }

    static float Character(string text) => text switch
    {
        "cratered" => 0f,
        "icy" => 1f,
        "twotone" => 2f,
        "polarcap" => 3f,
        _ => throw new FormatException(LOOKS_TABLE + ": the character \"" + text + "\" is none of cratered, icy, twotone, polarcap"),
    };

    // A seed of the name's own, the same on every run.
    static float Seed(string name)
    {
        int h = 17;
        foreach (char c in name)
            h = unchecked(h * 31 + c);
        return (h & 0xFFFF) / 6553.6f;
    }

    static Color ParseColor(string text, int count)
    {
        string[] parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != count)
            throw new FormatException("A colour here is " + count + " numbers: " + text);
        float F(int i) => i < parts.Length ? float.Parse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture) : 1f;
        return new Color(F(0), F(1), F(2), count == 4 ? F(3) : 1f);
    }
}
