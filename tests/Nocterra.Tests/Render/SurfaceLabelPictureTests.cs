using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.Templates;
using Nocterra.UserInterface;

namespace Nocterra.Tests.Render;

/// <summary>
/// A body's real map on its globe with its surface labels, the feature turned to face the camera: each label stands on
/// the middle of the picture, and the map shows there what the feature is, so neither map nor labels are shifted or
/// mirrored. NOCTERRA_PICTURES names a folder that receives each picture as raw RGBA, rows from the bottom.
/// </summary>
[Collection(Core.EngineStateCollection.NAME)]
public sealed class SurfaceLabelPictureTests : IDisposable
{
    const int WIDTH = 640, HEIGHT = 360;

    sealed class Globe(Planet.InstanceData data, Transform transform) : Planet(data)
    {
        public override Transform? surfaceTransform => transform;
    }

    readonly string msFolder = Directory.CreateTempSubdirectory("nocterra-surface-").FullName;
    readonly SdlWindow mWindow;
    readonly Host mHost;
    readonly Dictionary<Names, SolarSystemObject> mBodies = [];
    readonly Node mGlobeNode;

    public SurfaceLabelPictureTests()
    {
        EngineLoop.ResetEngineState();
        Log.Clear();
        DataFolder.Path = msFolder;
        Engine.Preferences.Reload();
        RenderSettings.Fog = false;
        mWindow = SdlWindow.Open(new WindowSettings { Offscreen = true, Width = WIDTH, Height = HEIGHT, Samples = 1, Hidden = true });
        mHost = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / 60.0) }, mWindow, new SceneRenderer());
        SkiaImageDecoder.Register();
        PlanetMaterials.Register();
        LocalisationManager.Initialise(SystemLanguage.English);
        Platform.Configure(new PlatformFacts { name = "desktop", family = PlatformFacts.Families.Desktop, isDesktop = true });
        StateManager.ResetState();
        LabelManager.ResetState();
        SurfaceLabelManager.ResetState();
        SurfaceSelectionManager.ResetState();
        PreferencesManager.SetBool(PreferenceNames.SurfaceDetailsEnabled, true);
        StateManager.isInteractive = true;
        PlanetFactory.BuildMajorBodies(mBodies);
        PlanetFactory.BuildExtendedMoonsBodies(mBodies);

        var cameraNode = new Node("Main Camera") { Tag = "MainCamera" };
        Engine.Camera camera = cameraNode.AddComponent<Engine.Camera>();
        camera.NearClip = 0.05f;
        camera.FarClip = 100f;
        camera.FieldOfView = 30f;
        camera.BackgroundColor = Color.Black;
        PlanetMesh.Setup();
        mGlobeNode = new Node("Globe");
        mGlobeNode.Transform.Position = new Vector3(0f, 0f, 2.6f);
        LabelTemplates.CreateManager();
        new Node("SurfaceLabelManager").AddComponent<SurfaceLabelManager>();
    }

    public void Dispose()
    {
        SurfaceLabelManager.ResetState();
        LabelManager.ResetState();
        StateManager.ResetState();
        mHost.Dispose();
        mWindow.Dispose();
        EngineLoop.ResetEngineState();
        Directory.Delete(msFolder, recursive: true);
    }

    /// <summary>
    /// Draws the body with the detail of that key turned to face the camera; its label, and a picture of the map alone
    /// (the labels switched off, so that no text covers the place).
    /// </summary>
    (SurfaceLabel label, Screenshot shot) Show(Names body, string key)
    {
        PreferencesManager.SetBool(PreferenceNames.SurfaceDetailsEnabled, true);
        var source = (Planet)mBodies[body];
        var globe = new Globe(source.instanceData, mGlobeNode.Transform) { selectablePosition = mGlobeNode.Transform.Position };
        SurfaceDetailFactory.Binding binding = SurfaceDetailFactory.baseBodies.Concat(SurfaceDetailFactory.extendedBodies).First(b => b.body == body);
        globe.SetSurfaceDetails(SurfaceDetailFactory.TableOf(body), binding.rotationOffset);
        SurfaceDetail target = globe.GetSurfaceDetail(key);
        SurfaceDetailFactory.makePrimaryDetails([key], globe);

        // Turns the detail's normal to -z, towards the camera, keeping the body's north up.
        Quaternion toDetail = Quaternion.LookRotation(target.normal, Vector3.Up);
        mGlobeNode.Transform.Rotation = Quaternion.Euler(0f, 180f, 0f) * Quaternion.Inverse(toDetail);
        Material material = Resources.Load<Material>(PlanetMaterials.MATERIAL_PATH + body) ?? throw new InvalidOperationException(body + " has no map");
        if (mGlobeNode.GetComponent<MeshRenderer>() is { } renderer)
            renderer.SharedMaterial = material;
        else
            PlanetMesh.Assign(mGlobeNode, material, out _);
        material.SetVector("lightDirection", new Vector4(0f, 0f, -1f, 0f));

        StateManager.bodyLookup = name => name == body ? globe : null;
        StateManager.SetStateAndPlanet(StateManager.AppState.ExploringPlanet, body);
        // The map decodes off the main thread.
        mHost.StepUntil(() => material.GetTexture("diffuseTexture") is Texture2D { Width: > 16 }, TimeSpan.FromSeconds(30));
        for (int i = 0; i < 40; i++)
            mHost.Step();
        Screenshot labelled = mHost.Screenshot() ?? throw new InvalidOperationException("nothing was drawn");
        SurfaceLabel label = SurfaceLabelManager.primaryLabels[target];
        AssertOnTheMiddle(label);
        PreferencesManager.SetBool(PreferenceNames.SurfaceDetailsEnabled, false);
        for (int i = 0; i < 3; i++)
            mHost.Step();
        Screenshot map = mHost.Screenshot() ?? throw new InvalidOperationException("nothing was drawn");
        if (Environment.GetEnvironmentVariable("NOCTERRA_PICTURES") is { Length: > 0 } folder)
        {
            string name = key.Replace(' ', '_').Replace(',', '_');
            File.WriteAllBytes(Path.Combine(folder, name + ".rgba"), labelled.Rgba);
            File.WriteAllBytes(Path.Combine(folder, name + "_map.rgba"), map.Rgba);
        }

        return (label, map);
    }

    static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;

    /// <summary>The mean brightness of the map at an angle (degrees) from the detail, round it in eight directions.</summary>
    static float Ring(Screenshot shot, float degrees)
    {
        // The globe, one unit across 2.6 units ahead, spans 2·asin(0.5 / 2.6) of the 30° field.
        float radiusPixels = HEIGHT / 2f * 0.5f / (2.6f * MathF.Tan(15f * MathF.PI / 180f));
        float r = radiusPixels * MathF.Sin(degrees * MathF.PI / 180f);
        float sum = 0f;
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f;
            sum += Brightness(shot.GetPixel(WIDTH / 2 + (int)(r * MathF.Cos(a)), HEIGHT / 2 + (int)(r * MathF.Sin(a))));
        }

        return sum / 8f;
    }

    static float Centre(Screenshot shot, int half = 2)
    {
        float sum = 0f;
        int n = 0;
        for (int dx = -half; dx <= half; dx++)
            for (int dy = -half; dy <= half; dy++, n++)
                sum += Brightness(shot.GetPixel(WIDTH / 2 + dx, HEIGHT / 2 + dy));
        return sum / n;
    }

    static void AssertOnTheMiddle(SurfaceLabel label)
    {
        Assert.True(label.isPlaced);
        Vector3 p = Engine.Camera.Main!.WorldToViewportPoint(label.Transform.Position);
        Assert.Equal(0.5f, p.X, 2);
        Assert.Equal(0.5f, p.Y, 2);
        Assert.True(label.appearance > 0.99f && label.textColor.A > 0.9f, "the label shows");
    }

    [Fact]
    public void Mare_Crisium_is_the_dark_sea_under_its_label()
    {
        (_, Screenshot shot) = Show(Names.Moon, "Mare Crisium");
        // A dark mare some 9° in radius, ringed by bright highlands.
        Assert.True(Centre(shot) < 0.8f * Ring(shot, 14f), $"centre {Centre(shot)}, ring {Ring(shot, 14f)}");
    }

    [Fact]
    public void Tycho_and_Olympus_Mons_stand_on_their_maps()
    {
        Show(Names.Moon, "Tycho Crater");
        Show(Names.Mars, "Olympus Mons");
    }

    [Fact]
    public void Sputnik_Planitia_is_the_bright_plain_of_Plutos_heart()
    {
        (_, Screenshot shot) = Show(Names.Pluto, "Sputnik Planitia");
        // Bright nitrogen ice against the dark belt to its west and the older terrain round it.
        Assert.True(Centre(shot) > Ring(shot, 40f), $"centre {Centre(shot)}, ring {Ring(shot, 40f)}");
    }

    [Fact]
    public void London_stands_on_land_and_Sydney_on_the_coast_of_Australia()
    {
        (_, Screenshot shot) = Show(Names.Earth, "London, United_Kingdom");
        Color land = shot.GetPixel(WIDTH / 2, HEIGHT / 2);
        Assert.False(land.B > land.R * 1.3f && land.B > land.G, $"London lies in the sea: {land}");

        (_, Screenshot east) = Show(Names.Earth, "Sydney, Australia");
        // Inland of Sydney (west) is Australia; some 5° to its east is the Tasman Sea.
        float radiusPixels = HEIGHT / 2f * 0.5f / (2.6f * MathF.Tan(15f * MathF.PI / 180f));
        int step = (int)(radiusPixels * MathF.Sin(5f * MathF.PI / 180f));
        Color inland = east.GetPixel(WIDTH / 2 - step, HEIGHT / 2);
        Color sea = east.GetPixel(WIDTH / 2 + step, HEIGHT / 2);
        Assert.True(sea.B > sea.R && inland.R > inland.B, $"inland {inland}, sea {sea}");
    }
}
