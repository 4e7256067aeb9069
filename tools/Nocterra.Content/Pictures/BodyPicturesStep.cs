using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.Templates;
using SkiaSharp;

namespace Nocterra.Content.Pictures;

/// <summary>
/// The browse icon and the information panel's picture of every body, drawn by the program's own globes offscreen:
/// each from its map or its procedural surface, rings and haze and all, lit from the upper left at three-quarters
/// phase (60° phase angle) and tipped 20° so that its northern half and its rings show. Each is drawn three times
/// finer than kept and once over black and once over white, which gives its transparency where rings and haze let
/// the background through. Kept at twice the size shown: icons 96, 64 or 32 px for browse rows of 48, 32 or 16
/// points, panel pictures 352 px square, or 704 × 352 for a ringed planet, which the panel shows 175 high.
/// </summary>
internal sealed class BodyPicturesStep : ContentStep
{
    public const string ICON_FOLDER = "Textures/UI/Browse/SolarSystem/";
    public const string PANEL_FOLDER = "Textures/UI/InfoPanelOverlays/";
    const int ICON = 96;
    const int PANEL = 352;
    const int FINE = 3;
    const float TILT = 20f;
    const float DISTANCE = 20f;

    // At 60° from the line of sight, toward the upper left.
    static readonly Vector3 ToSun = Normalised(new Vector3(-0.7071f * 0.8660f, 0.7071f * 0.8660f, -0.5f));

    public override string Name => "bodypictures";

    public override string Description => "browse icons and information-panel pictures of the bodies, drawn by the program's globes";

    public override void Run(ContentContext context)
    {
        Resources.Root = context.ResourcesFolder;
        EngineLoop.ResetEngineState();
        SkiaImageDecoder.Register();
        RenderSettings.Fog = false;
        using var window = SdlWindow.Open(new WindowSettings { Offscreen = true, Width = 2 * PANEL * FINE, Height = PANEL * FINE, Samples = 1, Hidden = true });
        using var host = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / 60.0) }, window, new SceneRenderer());
        var cameraNode = new Node("Main Camera") { Tag = "MainCamera" };
        var camera = cameraNode.AddComponent<Engine.Camera>();
        camera.NearClip = 0.05f;
        camera.FarClip = 100f;
        camera.Transform.Position = new Vector3(0f, 0f, -DISTANCE);
        camera.Transform.Rotation = Quaternion.Identity;
        PlanetMesh.Setup();
        PlanetMaterials.Register();
        BodyShapes.Register();

        Dictionary<string, float> offsets = MapOffsets(context);
        IEnumerable<Planet.InstanceData> records = PlanetFactory.saPlanetInstanceData
            .Concat(PlanetFactory.saMoonsInstanceData).Concat(PlanetFactory.saMinorBodiesInstanceData);
        // NOCTERRA_PICTURES_ONLY names the bodies to draw again (comma-separated), for a look at a change.
        string[]? only = Environment.GetEnvironmentVariable("NOCTERRA_PICTURES_ONLY")?.Split(',');
        foreach (Planet.InstanceData record in records)
        {
            if (only is not null && !only.Contains(record.name))
                continue;

            string key = Key(record.name);
            Progress.Say(Name, record.name);
            bool wide = record.ring is not null;
            // The globe's diameter is 1; a ring system fills the wide picture's width, a globe 90% of the square's.
            float halfHeight = wide ? 0.5f * (record.ring!.outerRadiusInKm / record.radiusKM.X) / 0.96f / 2f : 0.5f / 0.9f;
            // Far off and narrow, so that the globe shows nearly a whole hemisphere; the Sun's glow wants a perspective.
            camera.FieldOfView = 2f * MathF.Atan(halfHeight / DISTANCE) * 180f / MathF.PI;
            CelestialBodyRenderable body = Show(record, offsets.GetValueOrDefault(record.name));
            try
            {
                (byte[] black, byte[] white) = DrawTwice(host, camera, body, record);
                int fullWidth = 2 * PANEL * FINE;
                int fullHeight = PANEL * FINE;
                int width = wide ? fullWidth : fullHeight;
                int left = (fullWidth - width) / 2;
                float[] premultiplied = Unblend(black, white, fullWidth, fullHeight, left, width);
                Save(context.Output(PANEL_FOLDER + "infopanel_" + key + ".webp"), Reduce(premultiplied, width, fullHeight, FINE), width / FINE, fullHeight / FINE);
                // Twice the row's size class: 48, 32 or 16 points.
                int iconSide = new Planet(record).iconSize switch
                {
                    BrowsableContainer.BrowseIconSize.Large => ICON,
                    BrowsableContainer.BrowseIconSize.Medium => ICON * 2 / 3,
                    _ => ICON / 3,
                };
                int iconHeight = iconSide * fullHeight / width;
                float[] icon = Resample(premultiplied, width, fullHeight, iconSide, iconHeight);
                Save(context.Output(ICON_FOLDER + key + "_thm.webp"), Pad(icon, iconSide, iconHeight, iconSide), iconSide, iconSide);
            }
            finally
            {
                body.Destroy();
                host.Step();
            }
        }

        EngineLoop.ResetEngineState();
    }

    /// <summary>The file name of a body's pictures: lower case, blanks as "_" ("2007 OR10": 2007_or10).</summary>
    public static string Key(string name) => name.ToLowerInvariant().Replace(' ', '_');

    static Vector3 Normalised(Vector3 v) => v / MathF.Sqrt(Vector3.Dot(v, v));

    // The longitude offsets of bodymaps.tsv, so that each map's longitude 0 faces the lit side.
    static Dictionary<string, float> MapOffsets(ContentContext context)
    {
        var offsets = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (string line in File.ReadLines(Path.Combine(context.ResourcesFolder, "SolarSystem", "bodymaps.tsv")))
        {
            string[] f = line.Split('\t');
            if (line.StartsWith('#') || f.Length < 3 || f[0] == "Name")
                continue;
            offsets[f[0]] = float.Parse(f[2], System.Globalization.CultureInfo.InvariantCulture);
        }

        return offsets;
    }

    static CelestialBodyRenderable Show(Planet.InstanceData record, float rotationOffset)
    {
        CelestialBodyRenderable body = Planet.CreateRenderable(record, null, false, PlanetMaterials.MATERIAL_PATH + record.name);
        float flattening = record.radiusKM.Y / record.radiusKM.X;
        body.UpdateRenderable(new Bounds(Vector3.Zero, new Vector3(1f, flattening, 1f)), 0.5f);

        // Longitude L lies at the direction angle offset − L about the pole; turn longitude 0 toward the light, 30°
        // left of the line of sight, then tip the pole toward the viewer.
        // Iapetus is turned a quarter more, so that both its dark leading and its bright trailing side show. The
        // Sun is left unturned: its glow is a disc that faces the viewer.
        float yaw = -150f - rotationOffset + (record.eName == Names.Iapetus ? 90f : 0f);
        body.sceneObject.Transform.Rotation = record.type == BodyTypes.Star ? Quaternion.Identity
            : Quaternion.AngleAxis(-TILT, Vector3.Right) * Quaternion.AngleAxis(yaw, Vector3.Up);
        // The turn is the picture's own, not the body's at some date.
        if (body is PlanetRenderable { axialOrientor: { } orientor })
            orientor.Enabled = false;
        return body;
    }

    static (byte[] Black, byte[] White) DrawTwice(Host host, Engine.Camera camera, CelestialBodyRenderable body, Planet.InstanceData record)
    {
        byte[] Draw(Color background)
        {
            camera.BackgroundColor = background;
            for (int frame = 0; frame < 10; frame++)
            {
                Update(camera, body, record);
                host.Step();
            }

            return (host.Screenshot() ?? throw new InvalidOperationException("nothing was drawn")).Rgba;
        }

        // Maps load over the first frames; draw until the picture stops changing.
        byte[] black = Draw(new Color(0f, 0f, 0f, 1f));
        for (int tries = 0; tries < 6; tries++)
        {
            byte[] again = Draw(new Color(0f, 0f, 0f, 1f));
            bool same = body is StarRenderable || again.AsSpan().SequenceEqual(black);
            black = again;
            if (same)
                break;
        }

        byte[] white = Draw(new Color(1f, 1f, 1f, 1f));
        return (black, white);
    }

    static void Update(Engine.Camera camera, CelestialBodyRenderable body, Planet.InstanceData record)
    {
        Quaternion turn = body.sceneObject.Transform.Rotation;
        var bounds = new Bounds(Vector3.Zero, body.sceneObject.Transform.LocalScale);
        if (body is StarRenderable star)
            star.UpdateRenderable(bounds, 0.5f);
        else
            body.UpdateRenderable(bounds, 0.5f);
        body.sceneObject.Transform.Rotation = turn;

        var light = new Vector4(ToSun.X, ToSun.Y, ToSun.Z, 0f);
        if (body.sceneObject.GetComponent<MeshRenderer>()?.Material is Material material)
        {
            material.SetVector("lightDirection", light);
            material.SetVector("cameraDirection", new Vector4(0f, 0f, -1f, 0f));
        }

        if (body is RingedPlanetRenderable ringed && ringed.ringSceneObject.GetComponent<MeshRenderer>()?.Material is Material ring)
        {
            ring.SetVector("lightDirection", light);
            ring.SetVector("sunDirectionWorld", light);
            float r = 0.5f * body.sceneObject.Transform.LocalScale.X;
            ring.SetFloat("planetRadius2", r * r);
            if (body.sceneObject.GetComponent<MeshRenderer>()?.Material is Material globe && record.ring is { } rings)
            {
                Vector3 up = body.sceneObject.Transform.Up;
                globe.SetVector("ringPlaneNormal", new Vector4(up.X, up.Y, up.Z, 0f));
                float inner = rings.innerRadiusInKm / record.radiusKM.X;
                float outer = rings.outerRadiusInKm / record.radiusKM.X;
                float inner2 = MathF.Pow(r * inner, 2f);
                globe.SetFloat("innerRadius2", inner2);
                globe.SetFloat("inverseRingWidth2", 1f / (MathF.Pow(r * outer, 2f) - inner2));
                // Only Saturn's ring shader knows its rings' own opacity by radius.
                globe.SetFloat("ringShadowKM", record.eName == Names.Saturn ? rings.innerRadiusInKm : 0f);
            }
        }

        if (body.sceneObject.Transform.Find(body.sceneObject.Name + "Atmosphere")?.Node.GetComponent<AtmosphereRenderable>() is { } air)
            air.ManualUpdate(ToSun, camera.Transform.Position, record.radiusKM.X, true);
    }

    /// <summary>
    /// Premultiplied colour and alpha of a column span of the pair of drawings: over black a pixel is its colour times
    /// its coverage; over white, that plus one less the coverage.
    /// </summary>
    static float[] Unblend(byte[] black, byte[] white, int fullWidth, int height, int left, int width)
    {
        var result = new float[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int s = ((y * fullWidth) + left + x) * 4;
                int d = ((y * width) + x) * 4;
                float coverage = 0f;
                for (int c = 0; c < 3; c++)
                {
                    float b = black[s + c] / 255f;
                    float w = white[s + c] / 255f;
                    coverage += 1f - (w - b);
                    result[d + c] = b;
                }

                float a = Math.Clamp(coverage / 3f, 0f, 1f);
                result[d + 3] = a;
                for (int c = 0; c < 3; c++)
                    result[d + c] = MathF.Min(result[d + c], a);
            }
        }

        return result;
    }

    /// <summary>A box average over squares of <paramref name="factor"/> pixels, in premultiplied form.</summary>
    static float[] Reduce(float[] source, int width, int height, int factor)
    {
        int w = width / factor, h = height / factor;
        var result = new float[w * h * 4];
        float n = factor * factor;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int d = ((y * w) + x) * 4;
                for (int j = 0; j < factor; j++)
                {
                    for (int i = 0; i < factor; i++)
                    {
                        int s = ((((y * factor) + j) * width) + (x * factor) + i) * 4;
                        for (int c = 0; c < 4; c++)
                            result[d + c] += source[s + c] / n;
                    }
                }
            }
        }

        return result;
    }

    /// <summary>An area average onto a coarser grid whose cells need not be whole numbers of pixels, in premultiplied form.</summary>
    static float[] Resample(float[] source, int width, int height, int toWidth, int toHeight)
    {
        // Each axis: the share of source pixel i in target pixel j.
        static List<(int I, float W)>[] Weights(int from, int to)
        {
            var weights = new List<(int, float)>[to];
            float step = (float)from / to;
            for (int j = 0; j < to; j++)
            {
                weights[j] = [];
                float a = j * step, b = (j + 1) * step;
                for (int i = (int)a; i < Math.Min(from, (int)MathF.Ceiling(b)); i++)
                {
                    float w = MathF.Min(b, i + 1) - MathF.Max(a, i);
                    if (w > 0f)
                        weights[j].Add((i, w / step));
                }
            }

            return weights;
        }

        List<(int I, float W)>[] wx = Weights(width, toWidth), wy = Weights(height, toHeight);
        var result = new float[toWidth * toHeight * 4];
        for (int y = 0; y < toHeight; y++)
        {
            for (int x = 0; x < toWidth; x++)
            {
                int d = ((y * toWidth) + x) * 4;
                foreach ((int sy, float fy) in wy[y])
                {
                    foreach ((int sx, float fx) in wx[x])
                    {
                        int o = ((sy * width) + sx) * 4;
                        for (int c = 0; c < 4; c++)
                            result[d + c] += source[o + c] * fx * fy;
                    }
                }
            }
        }

        return result;
    }

    /// <summary>Centres a picture in a transparent one of the given height.</summary>
    static float[] Pad(float[] source, int width, int height, int toHeight)
    {
        if (height == toHeight)
            return source;
        var result = new float[width * toHeight * 4];
        int top = (toHeight - height) / 2;
        Array.Copy(source, 0, result, top * width * 4, source.Length);
        return result;
    }

    /// <summary>Writes premultiplied pixels, bottom row first, as a WebP file.</summary>
    public static void Save(string path, float[] premultiplied, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var bytes = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // The screenshot lists its bottom row first; images list their top row first.
                int s = ((y * width) + x) * 4;
                int d = ((((height - 1 - y) * width) + x)) * 4;
                float a = premultiplied[s + 3];
                for (int c = 0; c < 3; c++)
                    bytes[d + c] = ToByte(a > 1e-4f ? premultiplied[s + c] / a : 0f);
                bytes[d + 3] = ToByte(a);
            }
        }

        System.Runtime.InteropServices.Marshal.Copy(bytes, 0, bitmap.GetPixels(), bytes.Length);
        using SKData data = bitmap.Encode(SKEncodedImageFormat.Webp, 90);
        File.WriteAllBytes(path, data.ToArray());
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
