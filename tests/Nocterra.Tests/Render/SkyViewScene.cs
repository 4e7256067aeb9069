using Nocterra.Camera;
using Nocterra.NocterraTime;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.Stars;
using Nocterra.Templates;

namespace Nocterra.Tests.Render;

/// <summary>
/// The sky view drawn through the engine in an offscreen window: the camera rig standing on the Earth at a place and
/// an instant, the sky box, dome, guides and bodies (and the stars when a star folder is given), ticked as the state
/// machine ticks them.
/// </summary>
internal sealed class SkyViewScene : IDisposable
{
    public const int WIDTH = 1280;
    public const int HEIGHT = 720;

    readonly SdlWindow mWindow;
    readonly Host mHost;

    public SkyViewScene(GeoCoords place, DateTime utc, string? starFolder = null)
    {
        EngineLoop.ResetEngineState();
        StateManager.ResetState();
        CameraServices.Reset();
        Log.Clear();
        SkiaImageDecoder.Register();
        PlanetMaterials.Register();
        BodyShapes.Register();
        RenderSettings.Fog = false;
        mWindow = SdlWindow.Open(new WindowSettings { Offscreen = true, Width = WIDTH, Height = HEIGHT, Samples = 1, Hidden = true });
        mHost = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / 60.0) }, mWindow, new SceneRenderer());

        CameraServices.currentPlanet = static () => StateManager.currentPlanet;
        CameraServices.observerPlace = () => place;
        new Node("TimeManager").AddComponent<TimeManager>();
        camera = CameraRig.Create();
        camera.BackgroundColor = Color.Black;
        SkyTemplates.Build(camera.Node.GetComponent<CameraInitialiser>()!.cameraRootController!.Transform);
        if (starFolder is not null)
        {
            StarFiles.persistentDataFolder = starFolder;
            new Node("StarRenderers").AddComponent<StarRenderers>();
            new Node("Stars").AddComponent<Nocterra.Stars.Stars>();
        }
        else
        {
            new Node("StarRenderers").AddComponent<StarRenderers>();
        }

        new Node("Tick").AddComponent<Tick>();
        mHost.Step();
        StateManager.SetSkyViewState(Names.Earth);
        TimeManager.TimeShiftTo(utc);
        wrapper = CameraWrapper.GetInstance()!;
        wrapper.SetControllerToSkyView();
        wrapper.cameraRootController!.SetStateForMode(CameraRootController.States.SkyView);
        Frames(3);
    }

    public Nocterra.Engine.Camera camera { get; }

    public CameraWrapper wrapper { get; }

    /// <summary>Turns the view from where it looks now, by yaw (to the right) and pitch (up) in degrees.</summary>
    public void Turn(float yaw, float pitch)
    {
        wrapper.RotateAround(new Vector3(yaw, pitch, 0f));
        Frames(2);
    }

    /// <summary>Where the view looks in the horizon frame: azimuth from north through east and altitude, degrees.</summary>
    public (float azimuth, float altitude) Facing()
    {
        Vector3 f = Quaternion.Inverse(wrapper.cameraRootNode!.Rotation) * camera.Transform.Forward;
        float azimuth = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        return ((azimuth + 360f) % 360f, MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * 180f / MathF.PI);
    }

    /// <summary>The screen pixel (from the bottom left) of a direction in the horizon frame, or null off screen.</summary>
    public Vector2? PixelOf(double azimuth, double altitude)
    {
        double a = azimuth * Math.PI / 180, h = altitude * Math.PI / 180;
        var local = new Vector3((float)(Math.Sin(a) * Math.Cos(h)), (float)Math.Sin(h), (float)(Math.Cos(a) * Math.Cos(h)));
        Vector3 world = wrapper.cameraRootNode!.Rotation * local;
        return PixelOfWorld(world);
    }

    /// <summary>The screen pixel of a direction in the sky's equatorial axes.</summary>
    public Vector2? PixelOfWorld(Vector3 direction)
    {
        Vector3 v = camera.WorldToViewportPoint(camera.Transform.Position + direction * 10f);
        if (v.Z <= 0f || v.X < 0f || v.X > 1f || v.Y < 0f || v.Y > 1f)
        {
            return null;
        }

        return new Vector2(v.X * WIDTH, v.Y * HEIGHT);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            mHost.Step();
        }
    }

    /// <summary>
    /// Steps until every texture and material read in the background has arrived (a loaded machine may take
    /// longer than any fixed number of frames), then a few frames more for what those loads start in turn.
    /// </summary>
    public void Settle()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int quiet = 0;
        while (quiet < 5 && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            mHost.Step();
            quiet = Resources.BackgroundLoadsInFlight == 0 ? quiet + 1 : 0;
        }
    }

    public Screenshot Screenshot() => mHost.Screenshot() ?? throw new InvalidOperationException("nothing was drawn");

    /// <summary>Mean colour (0..1) of the pixels within <paramref name="radius"/> of a pixel from the bottom left.</summary>
    public static (float r, float g, float b) MeanColour(Screenshot shot, Vector2 at, int radius)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = (int)at.Y - radius; y <= (int)at.Y + radius; y++)
        {
            for (int x = (int)at.X - radius; x <= (int)at.X + radius; x++)
            {
                if (x < 0 || y < 0 || x >= shot.Width || y >= shot.Height)
                {
                    continue;
                }

                int i = (y * shot.Width + x) * 4;
                r += shot.Rgba[i];
                g += shot.Rgba[i + 1];
                b += shot.Rgba[i + 2];
                n++;
            }
        }

        return n == 0 ? (0f, 0f, 0f) : ((float)(r / n / 255), (float)(g / n / 255), (float)(b / n / 255));
    }

    /// <summary>Writes the picture as a PNG-convertible binary PPM, top row first, for a person to open.</summary>
    public static string Save(Screenshot shot, string name) => Nocterra.Tests.Stars.SkyPictures.Save(shot, name);

    public void Dispose()
    {
        mHost.Dispose();
        mWindow.Dispose();
        EngineLoop.ResetEngineState();
        StateManager.ResetState();
        CameraServices.Reset();
        SolarSystemObject.ResetRetainedSceneObjects();
        StarFiles.persistentDataFolder = null;
        TimeManager.state = TimeManager.State.RealTime;
    }

    /// <summary>The state machine's tick, in its order.</summary>
    sealed class Tick : Component
    {
        protected override void OnUpdate()
        {
            TimeManager.GetInstance()?.UpdateSimulation();
            Planets? bodies = Planets.GetInstance();
            bodies?.UpdateSimulation();
            CameraWrapper? camera = CameraWrapper.GetInstance();
            camera?.UpdateSimulation();
            bodies?.UpdateRenderables();
            Nocterra.Stars.Stars.GetInstance()?.UpdateRenderables();
            camera?.UpdateCameras();
        }
    }
}
