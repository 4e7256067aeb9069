using Nocterra.Camera;
using EngineCamera = Nocterra.Engine.Camera;

namespace Nocterra.Tests.Camera;

/// <summary>
/// The camera rig in a host on a fixed step, ticked each frame as the state machine ticks it (simulation, then
/// cameras), with the sky-view controller installed.
/// </summary>
internal sealed class SkyViewRig : IDisposable
{
    sealed class Tick : Component
    {
        protected override void OnUpdate()
        {
            CameraWrapper? wrapper = CameraWrapper.GetInstance();
            if (wrapper?.inputController is null)
            {
                return;
            }

            wrapper.UpdateSimulation();
            wrapper.UpdateCameras();
        }
    }

    public SkyViewRig(int width = 1280, int height = 720, Action? headset = null, PlatformFacts? device = null, double framesPerSecond = 60.0)
    {
        EngineLoop.ResetEngineState();
        CameraServices.Reset();

        // A phone unless told otherwise: its screen turns with the window's shape. The state machine is not here: the
        // sky view is.
        Platform.Configure(device ?? PlatformFacts.Phone);
        CameraServices.isSkyViewState = () => true;
        CameraServices.isOnPlanetSurface = () => true;
        CameraServices.currentPlanet = () => null;
        headset?.Invoke();
        host = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / framesPerSecond), Width = width, Height = height });
        camera = CameraRig.Create();
        new Node("Tick").AddComponent<Tick>();
        host.Step();
        wrapper = CameraWrapper.GetInstance() as CameraWrapperNonVR ?? null!;
        root = CameraWrapper.GetInstance()!.cameraRootController!;
        sky = CameraWrapper.GetInstance()!.SetControllerToSkyView();
    }

    readonly Host host;

    public readonly EngineCamera camera;

    public readonly CameraWrapperNonVR wrapper;

    public readonly CameraRootController root;

    public readonly SkyViewController sky;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            host.Step();
        }
    }

    public void Resize(int width, int height)
    {
        ((IWindowEvents)host).Resized(width, height);
        host.Step();
    }

    /// <summary>The view's forward in the rig's horizon frame: yaw from +z toward +x and pitch up, degrees.</summary>
    public (float yaw, float pitch) HorizonAngles()
    {
        Vector3 f = Quaternion.Inverse(CameraWrapper.GetInstance()!.inverterNode!.Rotation) * camera.Transform.Forward;
        return (MathF.Atan2(f.X, f.Z) * 180f / MathF.PI, MathF.Asin(Math.Clamp(f.Y, -1f, 1f)) * 180f / MathF.PI);
    }

    public void Dispose()
    {
        host.Dispose();
        EngineLoop.ResetEngineState();
        CameraServices.Reset();
        Platform.Configure(PlatformFacts.Tablet);
    }
}
