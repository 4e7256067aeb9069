using Nocterra.Stars;

namespace Nocterra.Tests.Stars;

/// <summary>
/// The star field drawn through the engine in an offscreen window: a camera at the observer's place
/// turned towards an altitude and azimuth, the point renderers and the star manager, ticked once a frame.
/// </summary>
public sealed class SkyScene : IDisposable
{
    public const int WIDTH = 1280;
    public const int HEIGHT = 720;

    private readonly SdlWindow mWindow;
    private readonly Host mHost;

    public SkyScene(string dataFolder)
    {
        EngineLoop.ResetEngineState();
        // No clock here: the sky is that of J2000, whatever date an earlier test's clock left the sphere turned to.
        SkyFrame.SetDate(0.0);
        Log.Clear();
        RenderSettings.Fog = false;
        StarFiles.persistentDataFolder = dataFolder;
        mWindow = SdlWindow.Open(new WindowSettings { Offscreen = true, Width = WIDTH, Height = HEIGHT, Samples = 1, Hidden = true });
        mHost = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / 60.0) }, mWindow, new SceneRenderer());

        var cameraNode = new Node("Main Camera") { Tag = "MainCamera" };
        camera = cameraNode.AddComponent<Nocterra.Engine.Camera>();
        camera.NearClip = 0.05f;
        camera.FarClip = 2000f;
        camera.BackgroundColor = Color.Black;

        renderers = new Node("StarRenderers").AddComponent<StarRenderers>();
        var starsNode = new Node("Stars");
        stars = starsNode.AddComponent<Nocterra.Stars.Stars>();
        starsNode.AddComponent<Tick>();
    }

    public Nocterra.Engine.Camera camera { get; }

    public StarRenderers renderers { get; }

    public Nocterra.Stars.Stars stars { get; }

    /// <summary>Turns the camera to look along <paramref name="forward"/> with <paramref name="up"/> at the top of the view.</summary>
    public void Look(Vector3 forward, Vector3 up, float verticalFieldOfView)
    {
        camera.FieldOfView = verticalFieldOfView;
        camera.Transform.Rotation = Quaternion.LookRotation(forward, up);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            mHost.Step();
        }
    }

    /// <summary>Steps until the index has streamed every node in view.</summary>
    public void SettleStreaming()
    {
        Frames(2);
        Assert.True(mHost.StepUntil(() => stars.index!.pendingCount == 0, TimeSpan.FromSeconds(30)), "the visible nodes never finished streaming");
        Frames(2);
    }

    /// <summary>Steps until the condition holds; false if it never did within the time given.</summary>
    public bool StepUntil(Func<bool> condition, TimeSpan limit) => mHost.StepUntil(condition, limit);

    public Screenshot Screenshot() => mHost.Screenshot() ?? throw new InvalidOperationException("nothing was drawn");

    public void Dispose()
    {
        mHost.Dispose();
        mWindow.Dispose();
        EngineLoop.ResetEngineState();
        StarFiles.persistentDataFolder = null;
    }

    /// <summary>Stands in for the state machine's tick, which calls the stars' pass once a frame.</summary>
    private sealed class Tick : Component
    {
        protected override void OnUpdate() => Nocterra.Stars.Stars.GetInstance()?.UpdateRenderables();
    }
}
