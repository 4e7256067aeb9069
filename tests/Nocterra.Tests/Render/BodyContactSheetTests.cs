using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.Templates;

namespace Nocterra.Tests.Render;

/// <summary>
/// Every body's globe drawn offscreen side by side, half lit from the upper left: each must show a lit surface of
/// its own. With NOCTERRA_SKY_PICTURES set the sheet, and Earth, Jupiter, Saturn and the Sun alone, are written to
/// the temporary folder "nocterra-sky" for a person to look at.
/// </summary>
[Collection(Core.EngineStateCollection.NAME)]
public sealed class BodyContactSheetTests : IDisposable
{
    const int COLUMNS = 14;
    const int ROWS = 8;
    const int TILE = 100;
    const float SPACING = 1.25f;

    static readonly Vector3 SunDirection = new Vector3(-1f, 0.8f, -1.1f).Normalized;

    readonly SdlWindow mWindow;
    readonly Host mHost;
    readonly Engine.Camera mCamera;
    readonly List<CelestialBodyRenderable> maBodies = [];

    public BodyContactSheetTests()
    {
        EngineLoop.ResetEngineState();
        Log.Clear();
        SkiaImageDecoder.Register();
        RenderSettings.Fog = false;
        mWindow = SdlWindow.Open(new WindowSettings { Offscreen = true, Width = COLUMNS * TILE, Height = ROWS * TILE, Samples = 1, Hidden = true });
        mHost = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / 60.0) }, mWindow, new SceneRenderer());
        var cameraNode = new Node("Main Camera") { Tag = "MainCamera" };
        mCamera = cameraNode.AddComponent<Engine.Camera>();
        mCamera.NearClip = 0.05f;
        mCamera.FarClip = 1000f;
        mCamera.BackgroundColor = Color.Black;
        PlanetMesh.Setup();
        PlanetMaterials.Register();
        BodyShapes.Register();
    }

    public void Dispose()
    {
        foreach (CelestialBodyRenderable body in maBodies)
            body.Destroy();
        mHost.Dispose();
        mWindow.Dispose();
        EngineLoop.ResetEngineState();
    }

    static IEnumerable<Planet.InstanceData> Records() =>
        PlanetFactory.saPlanetInstanceData.Concat(PlanetFactory.saMoonsInstanceData).Concat(PlanetFactory.saMinorBodiesInstanceData);

    [Fact]
    public void EveryBodyShowsALitSurfaceOfItsOwn()
    {
        List<Planet.InstanceData> records = Records().ToList();
        Assert.Equal(112, records.Count);
        float height = ROWS * SPACING;
        mCamera.FieldOfView = 10f;
        mCamera.Transform.Position = new Vector3(0f, 0f, -height * 0.5f / MathF.Tan(5f * MathF.PI / 180f));
        mCamera.Transform.Rotation = Quaternion.Identity;
        for (int i = 0; i < records.Count; i++)
        {
            int col = i % COLUMNS, row = i / COLUMNS;
            var centre = new Vector3((col - (COLUMNS - 1) * 0.5f) * SPACING, ((ROWS - 1) * 0.5f - row) * SPACING, 0f);
            maBodies.Add(Show(records[i], centre, records[i].ring is null ? 1f : 0.45f));
        }

        Screenshot shot = Draw();
        if (Environment.GetEnvironmentVariable("NOCTERRA_SKY_PICTURES") is not null)
            SkyViewScene.Save(shot, "bodies");

        var dark = new List<string>();
        var colours = new Dictionary<string, (float r, float g, float b)>();
        for (int i = 0; i < records.Count; i++)
        {
            int col = i % COLUMNS, row = i / COLUMNS;
            // The lit upper-left quarter of the tile's globe.
            var at = new Vector2(col * TILE + TILE * 0.42f, (ROWS - 1 - row) * TILE + TILE * 0.58f);
            (float r, float g, float b) c = SkyViewScene.MeanColour(shot, at, 4);
            colours[records[i].name] = c;
            if (c.r + c.g + c.b < 0.06f)
                dark.Add(records[i].name);
        }

        Assert.True(dark.Count == 0, "drawn dark or not at all: " + string.Join(", ", dark));

        // Nor is any but the Sun drawn white over a large part of its tile, where its surface would be lost.
        var blownOut = new List<string>();
        for (int i = 0; i < records.Count; i++)
        {
            int col = i % COLUMNS, row = i / COLUMNS, white = 0;
            for (int y = (ROWS - 1 - row) * TILE; y < (ROWS - row) * TILE; y++)
            {
                for (int x = col * TILE; x < (col + 1) * TILE; x++)
                {
                    Color c = shot.GetPixel(x, y);
                    if (MathF.Max(c.R, MathF.Max(c.G, c.B)) > 0.995f)
                        white++;
                }
            }

            if (records[i].type != BodyTypes.Star && white > TILE * TILE / 20)
                blownOut.Add($"{records[i].name} ({white} pixels)");
        }

        Assert.True(blownOut.Count == 0, "drawn white over a twentieth of the tile: " + string.Join(", ", blownOut));

        // Each look is its own: Mars is redder than the Moon, Neptune bluer than Jupiter, Enceladus's ice brighter than Himalia's rock.
        Assert.True(colours["Mars"].r / colours["Mars"].b > 1.3f * colours["Moon"].r / colours["Moon"].b, $"Mars {colours["Mars"]}, Moon {colours["Moon"]}");
        Assert.True(colours["Neptune"].b / colours["Neptune"].r > 1.3f * colours["Jupiter"].b / colours["Jupiter"].r, $"Neptune {colours["Neptune"]}, Jupiter {colours["Jupiter"]}");
        Assert.True(Sum(colours["Enceladus"]) > 2f * Sum(colours["Himalia"]), $"Enceladus {colours["Enceladus"]}, Himalia {colours["Himalia"]}");
    }

    [Theory]
    [InlineData("Saturn")]
    [InlineData("Titan")]
    [InlineData("Vesta")]
    public void TheMapsWrapWithoutADarkMeridian(string name)
    {
        var material = Resources.Load<Material>(PlanetMaterials.MATERIAL_PATH + name)!;
        var map = (Texture2D)material.GetTexture("diffuseTexture")!;
        Assert.True(map.HasPixels);
        // Mean brightness of a column over the whole map: the two at the wrap must match the columns beside them.
        float Column(int x)
        {
            float sum = 0f;
            for (int y = 0; y < map.Height; y++)
            {
                (byte r, byte g, byte b, _) = map.GetPixel(x, y);
                sum += r + g + b;
            }

            return sum / (3f * map.Height);
        }

        float inside = 0.5f * (Column(2) + Column(map.Width - 3));
        Assert.InRange(Column(0), inside - 3f, inside + 3f);
        Assert.InRange(Column(map.Width - 1), inside - 3f, inside + 3f);
    }

    [Theory]
    [InlineData(Names.Earth)]
    [InlineData(Names.Jupiter)]
    [InlineData(Names.Saturn)]
    [InlineData(Names.Sun)]
    [InlineData(Names.Uranus)]
    public void FullSize(Names name)
    {
        if (Environment.GetEnvironmentVariable("NOCTERRA_SKY_PICTURES") is null)
            return;

        Planet.InstanceData record = Records().First(r => r.eName == name);
        mCamera.FieldOfView = 30f;
        float size = record.ring is null ? 1f : 0.42f;
        mCamera.Transform.Position = new Vector3(0f, 0.15f, -2.1f);
        mCamera.Transform.Rotation = Quaternion.LookRotation(-mCamera.Transform.Position, Vector3.Up);
        maBodies.Add(Show(record, Vector3.Zero, size));
        SkyViewScene.Save(Draw(), name.ToString().ToLowerInvariant());
    }

    [Fact]
    public void ACrateredBodyWithoutAMapKeepsItsTerminatorFreeOfGrit()
    {
        // Eros, lumpy and cratered from noise, about 300 px long and half lit: its ground may be rough, but no pixel
        // should stand out from its neighbours as the craters' sub-pixel rims made them, black beside lit.
        Planet.InstanceData eros = Records().First(r => r.eName == Names.Eros);
        mCamera.FieldOfView = 30f;
        mCamera.Transform.Position = new Vector3(0f, 0.1f, -3.5f);
        mCamera.Transform.Rotation = Quaternion.LookRotation(-mCamera.Transform.Position, Vector3.Up);
        maBodies.Add(Show(eros, Vector3.Zero, 1f));
        Screenshot shot = Draw();
        if (Environment.GetEnvironmentVariable("NOCTERRA_SKY_PICTURES") is not null)
            SkyViewScene.Save(shot, "eros");

        float Luma(int x, int y)
        {
            Color c = shot.GetPixel(x, y);
            return 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
        }

        // The share of the surface's pixels that differ from the mean of their eight neighbours by more than a
        // quarter of the surface's mean brightness.
        double sum = 0;
        int lit = 0, grit = 0;
        for (int y = 1; y < shot.Height - 1; y++)
        {
            for (int x = 1; x < shot.Width - 1; x++)
            {
                float l = Luma(x, y);
                if (l > 0.01f)
                {
                    sum += l;
                    lit++;
                }
            }
        }

        float mean = (float)(sum / Math.Max(lit, 1));
        int surface = 0;
        for (int y = 1; y < shot.Height - 1; y++)
        {
            for (int x = 1; x < shot.Width - 1; x++)
            {
                float around = 0f;
                bool inside = true;
                for (int dy = -1; dy <= 1; dy++)
                {
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        if (dx == 0 && dy == 0)
                            continue;
                        float n = Luma(x + dx, y + dy);
                        inside &= n > 0.005f;
                        around += n;
                    }
                }

                if (!inside)
                    continue;
                surface++;
                if (MathF.Abs(Luma(x, y) - around / 8f) > 0.25f * mean)
                    grit++;
            }
        }

        Assert.True(surface > 10_000, $"only {surface} pixels of Eros drawn");
        Assert.True(grit < surface / 50, $"{grit} of Eros's {surface} pixels stand out from their neighbours");
    }

    [Fact]
    public void ThickHazeFadesOutTowardTheTopOfItsShell()
    {
        // Titan's haze reaches 500 km over a radius of 2575 km, far enough out to be seen as a band of its own.
        Planet.InstanceData titan = Records().First(r => r.eName == Names.Titan);
        mCamera.FieldOfView = 30f;
        mCamera.Transform.Position = new Vector3(0f, 0f, -2.4f);
        mCamera.Transform.Rotation = Quaternion.Identity;
        maBodies.Add(Show(titan, Vector3.Zero, 1f));
        Screenshot shot = Draw();

        // The sight lines that graze the haze toward the Sun, low in it and near its top.
        float distance = -mCamera.Transform.Position.Z;
        float Brightness(float height)
        {
            float radius = 0.5f * (titan.radiusKM.X + height * 500f) / titan.radiusKM.X;
            float angle = MathF.Asin(radius / distance);
            Vector3 aside = new Vector3(-1f, 0.8f, 0f).Normalized;
            Vector3 sight = new Vector3(aside.X * MathF.Sin(angle), aside.Y * MathF.Sin(angle), MathF.Cos(angle));
            Vector3 v = mCamera.WorldToViewportPoint(mCamera.Transform.Position + sight);
            return Sum(SkyViewScene.MeanColour(shot, new Vector2(v.X * shot.Width, v.Y * shot.Height), 1));
        }

        float low = Brightness(0.15f), high = Brightness(0.8f);
        Assert.True(low > 0.1f, $"the lit haze low over the limb is {low:F3} bright");
        Assert.True(high < 0.2f * low, $"near the top of the haze {high:F3}, low in it {low:F3}");
    }

    [Fact]
    public void TheEnckeGapsShadowRunsUnbrokenAcrossSaturn()
    {
        // Saturn upright, its rings left out so that the whole globe is seen, under a Sun 14° above the ring plane:
        // the A ring's shadow falls across the southern face, and the 320 km Encke gap in it, narrower than a pixel
        // of the shadow there, must show as a line lighter than the shadow beside it all along, not as dashes.
        Planet.InstanceData record = Records().First(r => r.eName == Names.Saturn);
        var saturn = new RingedPlanetRenderable(record, null, false, PlanetMaterials.MATERIAL_PATH + "Saturn", false);
        maBodies.Add(saturn);
        saturn.ringSceneObject.SetActive(false);
        const float radius = 0.25f;
        float polar = radius * record.radiusKM.Y / record.radiusKM.X;
        Vector3 toSun = new Vector3(0f, 0.25f, -1f).Normalized;
        mCamera.FieldOfView = 30f;
        mCamera.Transform.Position = new Vector3(0f, 0f, -2.1f);
        mCamera.Transform.Rotation = Quaternion.Identity;
        for (int frame = 0; frame < 8; frame++)
        {
            saturn.UpdateRenderable(new Bounds(Vector3.Zero, new Vector3(2f * radius, 2f * polar, 2f * radius)), 0.01f);
            saturn.sceneObject.Transform.Rotation = Quaternion.Identity;
            Material globe = saturn.sceneObject.GetComponent<MeshRenderer>()!.Material!;
            globe.SetVector("lightDirection", new Vector4(toSun.X, toSun.Y, toSun.Z, 0f));
            globe.SetVector("ringPlaneNormal", new Vector4(0f, 1f, 0f, 0f));
            float inner2 = MathF.Pow(radius * 1.1611f, 2f);
            globe.SetFloat("innerRadius2", inner2);
            globe.SetFloat("inverseRingWidth2", 1f / (MathF.Pow(radius * 2.3258f, 2f) - inner2));
            globe.SetFloat("ringShadowKM", 1.1611f * record.radiusKM.X);
            mHost.Step();
        }

        Screenshot shot = mHost.Screenshot()!;
        if (Environment.GetEnvironmentVariable("NOCTERRA_SKY_PICTURES") is not null)
            SkyViewScene.Save(shot, "saturn-ring-shadow");

        // Where on the globe the shadow of the ring plane's point at this radius and angle falls: back from the point
        // toward the globe along the sunlight, to the first surface met.
        Vector2? Shadow(float km, float angle)
        {
            float r = radius * km / record.radiusKM.X;
            var ring = new Vector3(r * MathF.Sin(angle), 0f, -r * MathF.Cos(angle));
            var scale = new Vector3(1f / radius, 1f / polar, 1f / radius);
            Vector3 o = Vector3.Scale(ring, scale), d = Vector3.Scale(-toSun, scale);
            float b = Vector3.Dot(o, d), a = Vector3.Dot(d, d), c = Vector3.Dot(o, o) - 1f;
            if (b * b - a * c < 0f)
                return null;
            Vector3 p = ring - toSun * ((-b - MathF.Sqrt(b * b - a * c)) / a);
            Vector3 normal = new Vector3(p.X / (radius * radius), p.Y / (polar * polar), p.Z / (radius * radius)).Normalized;
            if (Vector3.Dot(normal, toSun) < 0.3f || Vector3.Dot(normal, (mCamera.Transform.Position - p).Normalized) < 0.3f)
                return null;
            Vector3 v = mCamera.WorldToViewportPoint(p);
            return new Vector2(v.X * shot.Width, v.Y * shot.Height);
        }

        // The brightest of the pixels about a point, for the mesh's facets stand a little inside the true surface.
        float Brightest(Vector2 at)
        {
            float best = 0f;
            for (int dx = -1; dx <= 1; dx++)
            {
                for (int dy = -1; dy <= 1; dy++)
                {
                    Color c = shot.GetPixel((int)at.X + dx, (int)at.Y + dy);
                    best = MathF.Max(best, c.R + c.G + c.B);
                }
            }

            return best;
        }

        int seen = 0;
        var broken = new List<string>();
        for (float angle = -0.3f; angle <= 0.3f; angle += 0.01f)
        {
            if (Shadow(133589f, angle) is not { } gap || Shadow(131000f, angle) is not { } aRing)
                continue;
            seen++;
            float inGap = Brightest(gap), inShadow = Brightest(aRing);
            if (inGap < 1.04f * inShadow)
                broken.Add($"{angle:F2} rad: {inGap:F3} against {inShadow:F3}");
        }

        Assert.True(seen > 50, $"the gap's shadow was in sight at only {seen} places");
        Assert.True(broken.Count == 0, $"the gap's shadow is as dark as the A ring's at {broken.Count} of {seen} places: " + string.Join("; ", broken.Take(8)));
    }

    [Fact]
    public void AtNoonUniversalTimeAfricaIsInDaylightAndThePacificDark()
    {
        // 15 January 2027 12:00 UT; the Sun's direction from the Astronomical Almanac's low-precision formula.
        double d = Camera.SkyGeometry.DaysSinceJ2000(new DateTime(2027, 1, 15, 12, 0, 0, DateTimeKind.Utc));
        double g = (357.528 + 0.9856003 * d) * Math.PI / 180;
        double lambda = (280.460 + 0.9856474 * d + 1.915 * Math.Sin(g) + 0.020 * Math.Sin(2 * g)) * Math.PI / 180;
        double e = Camera.SkyGeometry.Obliquity(d) * Math.PI / 180;
        double ra = Math.Atan2(Math.Cos(e) * Math.Sin(lambda), Math.Cos(lambda)) * 180 / Math.PI;
        double dec = Math.Asin(Math.Sin(e) * Math.Sin(lambda)) * 180 / Math.PI;
        var sun = (Vector3)Camera.SkyGeometry.SceneDirection(ra, dec);

        Planet.InstanceData earth = Records().First(r => r.eName == Names.Earth);
        var globe = new PlanetRenderable(earth, null, false, PlanetMaterials.MATERIAL_PATH + "Earth", false);
        maBodies.Add(globe);
        globe.UpdateRenderable(new Bounds(Vector3.Zero, Vector3.One), 0.01f);
        globe.axialOrientor!.JulianDate = d;
        Quaternion turn = globe.axialOrientor.Orientation();

        // The point under the Sun on the globe, through the map's own mapping (longitude L at the direction angle 90° − L),
        // lies at the Sun's declination and at its right ascension less Greenwich's mean sidereal time (Meeus 12.4).
        Vector3 under = Quaternion.Inverse(turn) * sun;
        double subLatitude = Math.Asin(Math.Clamp(under.Y, -1f, 1f)) * 180 / Math.PI;
        double subLongitude = 90 - Math.Atan2(under.X, under.Z) * 180 / Math.PI;
        double gmst = 280.46061837 + 360.98564736629 * d;
        double expected = ra - gmst;
        double off = Math.Abs(((subLongitude - expected) % 360 + 540) % 360 - 180);
        Assert.True(off < 1 && Math.Abs(subLatitude - dec) < 1, $"the Sun stands over {subLatitude:F1}°, {subLongitude:F1}°, not {dec:F1}°, {expected % 360:F1}°");

        // From high above the north pole, where both Africa and the Pacific are in sight.
        mCamera.FieldOfView = 40f;
        mCamera.Transform.Position = new Vector3(0f, 3f, 0f);
        mCamera.Transform.Rotation = Quaternion.LookRotation(Vector3.Down, Vector3.Forward);
        for (int frame = 0; frame < 8; frame++)
        {
            globe.UpdateRenderable(new Bounds(Vector3.Zero, Vector3.One), 0.01f);
            globe.sceneObject.Transform.Rotation = turn;
            globe.sceneObject.GetComponent<MeshRenderer>()!.Material!.SetVector("lightDirection", new Vector4(sun.X, sun.Y, sun.Z, 0f));
            mHost.Step();
        }

        Screenshot shot = mHost.Screenshot()!;
        if (Environment.GetEnvironmentVariable("NOCTERRA_SKY_PICTURES") is not null)
            SkyViewScene.Save(shot, "earth-noon-ut");

        // Chad (15° N, 19° E) under the afternoon Sun; the Pacific (15° N, 170° W) at night.
        float africa = Sum(At(shot, globe, turn, 15, 19));
        float pacific = Sum(At(shot, globe, turn, 15, -170));
        Assert.True(africa > 0.6f, $"Africa is {africa:F2} bright at noon UT");
        Assert.True(pacific < 0.1f, $"the Pacific is {pacific:F2} bright at noon UT");
    }

    /// <summary>The colour drawn at a latitude and longitude of the globe: the map's longitude L lies at the direction angle 90° − L.</summary>
    (float r, float g, float b) At(Screenshot shot, CelestialBodyRenderable globe, Quaternion turn, double latitude, double longitude)
    {
        double rho = (90 - longitude) * Math.PI / 180, phi = latitude * Math.PI / 180;
        var local = new Vector3((float)(Math.Sin(rho) * Math.Cos(phi)), (float)Math.Sin(phi), (float)(Math.Cos(rho) * Math.Cos(phi)));
        Vector3 world = globe.sceneObject.Transform.Position + turn * (local * 0.5f);
        Vector3 v = mCamera.WorldToViewportPoint(world);
        return SkyViewScene.MeanColour(shot, new Vector2(v.X * shot.Width, v.Y * shot.Height), 2);
    }

    static float Sum((float r, float g, float b) c) => c.r + c.g + c.b;

    CelestialBodyRenderable Show(Planet.InstanceData record, Vector3 centre, float diameter)
    {
        CelestialBodyRenderable body = Planet.CreateRenderable(record, null, false, PlanetMaterials.MATERIAL_PATH + record.name);
        float flattening = record.radiusKM.Y / record.radiusKM.X;
        var bounds = new Bounds(centre, new Vector3(diameter, diameter * flattening, diameter));
        body.UpdateRenderable(bounds, 0.01f);
        if (body is PlanetRenderable planet && planet.axialOrientor is { } orientor)
        {
            orientor.JulianDate = 9862.5;
            body.sceneObject.Transform.Rotation = orientor.Orientation();
        }

        return body;
    }

    Screenshot Draw()
    {
        for (int frame = 0; frame < 8; frame++)
        {
            foreach (CelestialBodyRenderable body in maBodies)
            {
                var bounds = new Bounds(body.sceneObject.Transform.Position, body.sceneObject.Transform.LocalScale);
                if (body is StarRenderable star)
                    star.UpdateRenderable(bounds, 0.01f);
                else
                    body.UpdateRenderable(bounds, 0.01f);
                Light(body);
            }

            mHost.Step();
        }

        return mHost.Screenshot() ?? throw new InvalidOperationException("nothing was drawn");
    }

    void Light(CelestialBodyRenderable body)
    {
        var light = new Vector4(SunDirection.X, SunDirection.Y, SunDirection.Z, 0f);
        if (body.sceneObject.GetComponent<MeshRenderer>()?.Material is Material material)
        {
            material.SetVector("lightDirection", light);
            material.SetVector("cameraDirection", light);
        }

        if (body is RingedPlanetRenderable ringed && ringed.ringSceneObject.GetComponent<MeshRenderer>()?.Material is Material ring)
        {
            ring.SetVector("sunDirectionWorld", light);
            float r = 0.5f * body.sceneObject.Transform.LocalScale.X;
            ring.SetFloat("planetRadius2", r * r);
            if (body.sceneObject.GetComponent<MeshRenderer>()?.Material is Material globe)
            {
                Vector3 up = body.sceneObject.Transform.Up;
                globe.SetVector("ringPlaneNormal", new Vector4(up.X, up.Y, up.Z, 0f));
                float inner2 = MathF.Pow(2f * r * 1.1611f * 0.5f, 2f);
                globe.SetFloat("innerRadius2", inner2);
                globe.SetFloat("inverseRingWidth2", 1f / (MathF.Pow(2f * r * 2.3258f * 0.5f, 2f) - inner2));
                globe.SetFloat("ringShadowKM", body.sceneObject.Name == "Saturn" ? 1.1611f * 60268f : 0f);
            }
        }

        if (body.sceneObject.Transform.Find(body.sceneObject.Name + "Atmosphere")?.Node.GetComponent<AtmosphereRenderable>() is { } air)
            air.ManualUpdate(SunDirection, mCamera.Transform.Position, Records().First(r => r.name == body.sceneObject.Name).radiusKM.X, true);
    }
}
