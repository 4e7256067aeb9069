using Nocterra.Desktop;
using Nocterra.Journeys.App;

namespace Nocterra.Journeys.Headset;

/// <summary>Starts the program on a headset profile, with the simulated runtime that profile has, and works it.</summary>
internal static class HeadsetRun
{
    /// <summary>The line the input facade logs for a headset that has no control scheme of its own.</summary>
    public const string NO_SCHEME = "[INPUT] UNSUPPORTED VR CONTROL SCHEME!";

    /// <summary>
    /// Opens the loading scene on <paramref name="profile"/> over Greenwich at <paramref name="at"/>, with the link given
    /// at start; drawn into an offscreen window when asked.
    /// </summary>
    public static AppRun Start(string dataFolder, DeviceProfile profile, DateTimeOffset at, string? link = null, bool drawn = false)
    {
        var run = AppRun.Start(dataFolder, drawn);
        DeviceClock.StartAt(at);
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = profile, Offline = true, Location = (51.48, -0.0015), Link = link }, out string? problem), problem);
        return run;
    }

    /// <summary>Waits for the launch room and the laser, then points the laser at the Sky View card and pulls the trigger.</summary>
    public static void ChooseSkyViewWithLaser(AppRun run)
    {
        run.StepUntil(() => StateManager.isLaunchRoomInteractive && AppRun.LaunchRoomMenuItem(Nocterra.UI.ItemController.MenuItemType.SkyView) is not null, what: "the launch room");
        run.StepUntil(() => InputManager.usingLaserPointer, 60, "the laser");
        Vector3 card = AppRun.LaunchRoomMenuItem(Nocterra.UI.ItemController.MenuItemType.SkyView)!.Transform.Position;
        TurnHeadTo(run, card);
        Aim(run, card);
        Pull(run);
    }

    /// <summary>Steps until the sky view shows with its fades over and the start's commands done.</summary>
    public static void StepUntilSkyView(AppRun run) =>
        run.StepUntil(() => StateManager.state == StateManager.AppState.SkyView && !StateManager.isScreenFading
            && Nocterra.Commands.CommandManager.GetInstance() is not { isBusy: true }, what: "the sky view");

    /// <summary>Writes what the run shows as a PNG into the folder named by NOCTERRA_SHOTS, when it names one.</summary>
    public static void Save(AppRun run, string name)
    {
        if (Environment.GetEnvironmentVariable("NOCTERRA_SHOTS") is { Length: > 0 } folder)
        {
            Screenshot shot = run.Screenshot();
            File.WriteAllBytes(Path.Combine(folder, name + ".png"), PngWriter.Encode(shot.Width, shot.Height, shot.Rgba));
        }
    }

    /// <summary>Errors in the log other than those expected.</summary>
    public static string[] UnexpectedErrors(params string[] expected) =>
        [.. Log.Entries().Where(e => e.Level == LogLevel.Error && !expected.Contains(e.Message)).Select(e => e.Message)];

    /// <summary>
    /// Turns the simulated head onto a scene point by dragging with the right button, as a person would, and leaves
    /// the pointer at the middle of the view.
    /// </summary>
    public static void TurnHeadTo(AppRun run, Vector3 worldPoint)
    {
        const float degreesPerPoint = 0.2f;
        var camera = CameraWrapper.GetInstance()!.sceneCamera!;
        Transform space = camera.Transform.Parent!;
        Vector3 d = (Quaternion.Inverse(space.Rotation) * (worldPoint - camera.Transform.Position)).Normalized;
        Vector3 forward = Devices.Device.headset.head.forward;
        float yaw = Angle(MathF.Atan2(d.X, d.Z) - MathF.Atan2(forward.X, forward.Z));
        float pitch = MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) - MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        var centre = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        var move = new Vector2(yaw, pitch) * (180f / MathF.PI / degreesPerPoint);
        Vector2 start = centre - move * 0.5f;
        Engine.Input.InjectMouseMove(start);
        run.Step();
        Engine.Input.InjectMouseButton(1, true);
        run.Step();
        int steps = Math.Max(1, (int)MathF.Ceiling(move.Magnitude / 100f));
        for (int i = 1; i <= steps; i++)
        {
            Engine.Input.InjectMouseMove(start + move * (i / (float)steps));
            run.Step();
        }

        Engine.Input.InjectMouseButton(1, false);
        run.Step();
        Engine.Input.InjectMouseMove(centre);
        run.Step();
    }

    static float Angle(float radians) => MathF.IEEERemainder(radians, 2f * MathF.PI);

    /// <summary>Moves the pointer, which aims the simulated controller in hand, onto a scene point, and lets a frame pass.</summary>
    public static void Aim(AppRun run, Vector3 worldPoint)
    {
        Engine.Input.InjectMouseMove(AppRun.ScreenOf(worldPoint));
        run.Step();
    }

    /// <summary>Pulls and lets go the trigger of the controller in hand (the left button), on frames of their own.</summary>
    public static void Pull(AppRun run)
    {
        Engine.Input.InjectMouseButton(0, true);
        run.Step();
        Engine.Input.InjectMouseButton(0, false);
        run.Step();
    }

    /// <summary>Presses and releases a key on frames of their own.</summary>
    public static void Press(AppRun run, Key key)
    {
        Engine.Input.InjectKey(key, true);
        run.Step();
        Engine.Input.InjectKey(key, false);
        run.Step();
    }
}
