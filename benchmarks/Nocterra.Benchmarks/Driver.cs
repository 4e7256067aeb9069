using Nocterra.Desktop;
using Nocterra.Devices;
using Nocterra.NocterraTime;

namespace Nocterra.Benchmarks;

/// <summary>
/// The program started in this process as the executable starts it (tablet profile, offline, over London on the
/// evening of 15 January 2027), drawn into an offscreen window of 1280 × 720 on a fixed step of 1/60 s, so that
/// every run sees the same sky. Each frame can be timed whole (until the rasteriser is done) and in its parts.
/// </summary>
internal sealed class Driver : IDisposable
{
    public const int WIDTH = 1280;
    public const int HEIGHT = 720;
    public static readonly DateTimeOffset Evening = new(2027, 1, 15, 21, 0, 0, TimeSpan.Zero);

    readonly SdlWindow window;

    Driver(string dataFolder)
    {
        DeviceClock.StartAt(Evening);
        DataFolder.Path = dataFolder;
        WebRequest.Offline = true;
        var options = new DesktopOptions { Profile = DeviceProfile.Tablet, Offline = true, Location = (51.5, -0.12), DataDirectory = dataFolder };
        if (!DesktopPlatform.Install(options, out string? problem))
            throw new InvalidOperationException(problem);
        window = SdlWindow.Open(new WindowSettings { Title = "Nocterra", Offscreen = true, Width = WIDTH, Height = HEIGHT, Hidden = true });
        Renderer = new SceneRenderer();
        Host = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / 60.0) }, window, Renderer);
        DesktopProgram.StartScenes(options);
    }

    public Host Host { get; }

    public SceneRenderer Renderer { get; }

    /// <summary>Starts the program on the data folder, in its loading scene, as the executable does.</summary>
    public static Driver Boot(string dataFolder) => new(dataFolder);

    /// <summary>Starts the program on a data folder of its own and steps it into the sky view.</summary>
    public static Driver StartInSkyView(string dataFolder)
    {
        var driver = new Driver(dataFolder);
        driver.EnterSkyView();
        return driver;
    }

    /// <summary>Starts the program and steps until the launch room takes input.</summary>
    public static Driver StartInLaunchRoom(string dataFolder)
    {
        var driver = new Driver(dataFolder);
        driver.StepUntil(() => StateManager.isLaunchRoomInteractive && Card(UI.ItemController.MenuItemType.SkyView) is not null, "the launch room");
        driver.Settle();
        return driver;
    }

    /// <summary>A frame as the host runs it, then a wait for the rasteriser, so that its whole cost is counted.</summary>
    public void Step()
    {
        Host.Step();
        SceneRenderer.Finish();
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
            Step();
    }

    /// <summary>Steps until the condition holds, for at most two minutes of real time.</summary>
    public void StepUntil(Func<bool> condition, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromMinutes(2))
                throw new TimeoutException(what + " did not come about within two minutes");
            Step();
        }
    }

    /// <summary>Steps until background loads are in and the screen is not fading, then two seconds more.</summary>
    public void Settle()
    {
        int quiet = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (quiet < 10 && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            Step();
            quiet = Resources.BackgroundLoadsInFlight == 0 && !StateManager.isScreenFading ? quiet + 1 : 0;
        }

        Step(120);
    }

    /// <summary>Into the sky view from wherever the program is (the launch room on a first start).</summary>
    public void EnterSkyView()
    {
        StepUntil(() => StateManager.isLaunchRoomInteractive || (StateManager.state == StateManager.AppState.SkyView && !StateManager.isScreenFading),
            "the launch room or the sky view");
        if (StateManager.isLaunchRoomActive)
            Choose(UI.ItemController.MenuItemType.SkyView);
        StepUntil(() => StateManager.state == StateManager.AppState.SkyView && !StateManager.isScreenFading
            && Commands.CommandManager.GetInstance() is not { isBusy: true }, "the sky view");
        Settle();
    }

    /// <summary>Clicks the launch room's card of that type, as a person would.</summary>
    public void Choose(UI.ItemController.MenuItemType type)
    {
        StepUntil(() => StateManager.isLaunchRoomInteractive && Card(type) is { } item
            && !item.Node.GetComponentInParent<UI.MenuController>()!.isInactive, "the launch room's " + type + " card");
        Click(ScreenOf(Card(type)!.Transform.Position));
    }

    static UI.ItemController? Card(UI.ItemController.MenuItemType type)
    {
        if (LaunchRoomState.instance is not { isActive: true } room)
            return null;
        foreach (var menu in room.menus)
        {
            if (menu is { } m && m.Node.ActiveInHierarchy && m.GetItemController(type) is { } item)
                return item;
        }

        return null;
    }

    /// <summary>Where on the screen (pixels from the bottom left) a scene point is seen now.</summary>
    public static Vector2 ScreenOf(Vector3 worldPoint)
    {
        var camera = CameraWrapper.GetInstance()!.sceneCamera!;
        Vector3 v = camera.WorldToViewportPoint(worldPoint);
        return new Vector2(v.X * camera.PixelWidth, v.Y * camera.PixelHeight);
    }

    public void Click(Vector2 pixel)
    {
        Engine.Input.InjectMouseMove(pixel);
        Step();
        Engine.Input.InjectMouseButton(0, true);
        Step();
        Engine.Input.InjectMouseButton(0, false);
        Step(4);
    }

    /// <summary>Moves the clock on by a span, as the time wheel does while it spins.</summary>
    public static void ShiftTime(TimeSpan span) => TimeManager.TimeShiftTo(TimeManager.julianDate.ConvertToUTCDateTime().Add(span));

    public void Dispose()
    {
        Host.Dispose();
        window.Dispose();
    }
}
