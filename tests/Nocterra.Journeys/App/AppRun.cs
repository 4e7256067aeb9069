using Nocterra.Desktop;
using Nocterra.Devices;
using Nocterra.Templates;

namespace Nocterra.Journeys.App;

/// <summary>Journeys of the whole program share the engine's static state and run one at a time.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class AppJourneyCollection
{
    public const string NAME = "App journeys";
}

/// <summary>
/// One start of the program in this process: a fresh engine on a fixed step of 1/60 s, offline, with the data folder
/// given, starting in the loading scene as the executable does, with the mouse as a finger as on the tablet profile.
/// </summary>
public sealed class AppRun : IDisposable
{
    readonly SdlWindow? window;

    AppRun(string dataFolder, bool drawn = false)
    {
        EngineLoop.ResetEngineState();
        SceneTemplates.ResetRunState();
        Log.Clear();
        WebRequest.Offline = true;

        // The executable's default profile is the tablet, where the mouse stands in for a finger.
        Engine.Input.MouseActsAsFinger = true;
        DataFolder.Path = dataFolder;
        Engine.Preferences.Reload();
        // A headset run before this one kept its preferences in a file of its own.
        Engine.Preferences.UseFile(Engine.Preferences.FileName);
        Platform.Configure(PlatformFacts.Tablet);
        Device.ResetState();

        // The device's location service answers Greenwich, as --location would.
        Device.locationService = new DesktopLocationService((51.4769, -0.0005));
        var options = new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / 60.0) };
        if (drawn)
        {
            window = SdlWindow.Open(new WindowSettings { Offscreen = true, Width = 1280, Height = 720, Hidden = true });
            Host = new Host(options, window, new SceneRenderer());
        }
        else
        {
            Host = new Host(options);
        }

        SceneTemplates.RegisterAll();
    }

    public Host Host { get; }

    public int Frames { get; private set; }

    /// <summary>Opens the loading scene, as the executable does; drawn into an offscreen window of 1280 × 720 when asked.</summary>
    public static AppRun Start(string dataFolder, bool drawn = false)
    {
        var run = new AppRun(dataFolder, drawn);
        Scenes.Load(LoadingScene.NAME);
        return run;
    }

    /// <summary>Opens the main scene directly, with the content already in place.</summary>
    public static AppRun StartInMainScene(string dataFolder)
    {
        var run = new AppRun(dataFolder);
        Scenes.Load(NocterraScene.NAME);
        return run;
    }

    /// <summary>
    /// Opens the program on the tablet profile over Greenwich, with the device clock starting at <paramref name="at"/>,
    /// and steps it into the sky view.
    /// </summary>
    public static AppRun StartOnTablet(string dataFolder, DateTimeOffset at)
    {
        var run = Start(dataFolder);
        DeviceClock.StartAt(at);
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = DeviceProfile.Tablet, Offline = true, Location = (51.48, -0.0015) }, out _));
        run.StepUntilSkyView();
        return run;
    }

    /// <summary>Where on the screen (pixels from the bottom left) a scene point is seen now.</summary>
    public static Vector2 ScreenOf(Vector3 worldPoint)
    {
        var cam = CameraWrapper.GetInstance()!.sceneCamera!;
        Vector3 v = cam.WorldToViewportPoint(worldPoint);
        return new Vector2(v.X * cam.PixelWidth, v.Y * cam.PixelHeight);
    }

    /// <summary>A click of the left button at <paramref name="pixel"/>, down and up on frames of their own.</summary>
    public void Click(Vector2 pixel)
    {
        Engine.Input.InjectMouseMove(pixel);
        Step();
        Engine.Input.InjectMouseButton(0, true);
        Step();
        Engine.Input.InjectMouseButton(0, false);
        Step(4);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Host.Step();
            Frames++;
        }
    }

    /// <summary>How long a wait on loading, installing or downloading may take on a busy machine.</summary>
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Steps until <paramref name="condition"/> holds. With <paramref name="maxFrames"/> it fails after that many frames,
    /// for what the main thread alone decides; without, after <see cref="Patience"/> of real time, since work on other
    /// threads (scene loads, installs, downloads) takes real time that a count of quick fixed steps can outrun.
    /// </summary>
    public void StepUntil(Func<bool> condition, int? maxFrames = null, string? what = null)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; maxFrames is { } most ? i < most : clock.Elapsed < Patience; i++)
        {
            if (condition())
                return;
            Step();
        }

        if (condition())
            return;
        var bound = maxFrames is { } frames ? $"{frames} frames" : $"{Patience.TotalSeconds:0} s";
        Assert.Fail($"{what ?? "the condition"} did not come about within {bound}; the log ends:\n{LogTail()}");
    }

    /// <summary>
    /// Steps until the main scene is in the sky view with the fades over and the commands of the launch done
    /// (restoring the opening view turns to what it looks at, with input off meanwhile). A first start opens in the
    /// launch room, where this clicks the Sky View card, as a person would.
    /// </summary>
    public void StepUntilSkyView(int? maxFrames = null)
    {
        StepUntil(() => StateManager.isLaunchRoomInteractive || (StateManager.state == StateManager.AppState.SkyView && !StateManager.isScreenFading),
            maxFrames, "the launch room or the sky view after the launch fade");
        if (StateManager.isLaunchRoomActive)
        {
            ChooseInLaunchRoom(Nocterra.UI.ItemController.MenuItemType.SkyView);
        }

        StepUntil(() => StateManager.state == StateManager.AppState.SkyView && !StateManager.isScreenFading && Nocterra.Commands.CommandManager.GetInstance() is not { isBusy: true },
            maxFrames, "the sky view after the launch fade");
        DismissLocationPopup();
    }

    /// <summary>The location pop-up's button of that name, or null while no location pop-up shows.</summary>
    public static Button? LocationPopupButton(string name = "OK")
    {
        if (SkyViewState.instance?.locationPopup is not { } popUp)
            return null;
        var buttons = new List<Button>();
        popUp.Node.GetComponentsInChildren(buttons);
        return buttons.FirstOrDefault(b => b.Node.Name == name);
    }

    /// <summary>Presses the location pop-up's OK button, as a person would, when the pop-up shows; waits until it has gone.</summary>
    public void DismissLocationPopup()
    {
        if (LocationPopupButton() is not { } ok)
            return;
        Click(CentreOf((RectTransform)ok.Transform));
        StepUntil(() => !Nocterra.UI.PopUp.isActive, what: "the location pop-up closing");
    }

    /// <summary>The middle of a rectangle of a screen canvas, in pixels from the bottom left.</summary>
    public static Vector2 CentreOf(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    /// <summary>Steps until the launch room takes input, with its fade over.</summary>
    public void StepUntilLaunchRoom() =>
        StepUntil(() => StateManager.isLaunchRoomInteractive && LaunchRoomMenuItem(Nocterra.UI.ItemController.MenuItemType.SkyView) is not null
            || LaunchRoomMenuItem(Nocterra.UI.ItemController.MenuItemType.Apollo11MoonLanding) is not null, what: "the launch room");

    /// <summary>The item of that type in the launch room's menu now shown, or null.</summary>
    public static Nocterra.UI.ItemController? LaunchRoomMenuItem(Nocterra.UI.ItemController.MenuItemType type)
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

    /// <summary>Clicks the card of that type in the launch room's menu now shown.</summary>
    public void ChooseInLaunchRoom(Nocterra.UI.ItemController.MenuItemType type)
    {
        StepUntil(() => StateManager.isLaunchRoomInteractive && LaunchRoomMenuItem(type) is { } item && !item.Node.GetComponentInParent<Nocterra.UI.MenuController>()!.isInactive,
            what: "the launch room's " + type + " card (" + (LaunchRoomMenuItem(type) is { } found
                ? "shown, menu inactive " + found.Node.GetComponentInParent<Nocterra.UI.MenuController>()!.isInactive : "not shown") + ")");
        Click(ScreenOf(LaunchRoomMenuItem(type)!.Transform.Position));
    }

    public static string LogTail()
    {
        var entries = Log.Entries();
        return string.Join('\n', entries.Skip(Math.Max(0, entries.Length - 30)).Select(e => e.Level + ": " + e.Message));
    }

    /// <summary>Fails on any error in the log.</summary>
    public static void AssertNoErrors() =>
        Assert.True(Log.ErrorCount == 0, "errors in the log:\n" + string.Join('\n', Log.Entries().Where(e => e.Level == LogLevel.Error).Select(e => e.Message)));

    /// <summary>The last frame drawn, rows from the bottom.</summary>
    public Screenshot Screenshot() => Host.Screenshot() ?? throw new InvalidOperationException("this run draws nothing");

    public void Dispose()
    {
        Host.Dispose();
        window?.Dispose();
        EngineLoop.ResetEngineState();
        SceneTemplates.ResetRunState();
    }
}
