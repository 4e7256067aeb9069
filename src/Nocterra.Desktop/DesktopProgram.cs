using Nocterra.Templates;

namespace Nocterra.Desktop;

/// <summary>Sets the engine up from the options, opens the window and runs until it is closed.</summary>
internal static class DesktopProgram
{
    public static int Run(DesktopOptions options)
    {
#if DEBUG
        Log.Enabled = true;
#else
        Log.Enabled = options.Log;
#endif
        if (Log.Enabled)
            Log.Writer = Console.Out;
        if (options.Clock is { } clock)
            DeviceClock.StartAt(clock);
        DataFolder.Path = options.DataDirectory;
        if (options.Offline)
            WebRequest.Offline = true;
        if (!DesktopPlatform.Install(options, out string? problem))
        {
            Console.Error.WriteLine($"nocterra: {problem}");
            return 2;
        }

        // One program per data folder: a second start hands its link to the first and leaves.
        var links = (DesktopLinks)Devices.Device.links;
        DesktopInstance? claimed;
        bool handedOver;
        try
        {
            claimed = DesktopInstance.Claim(DataFolder.Path, options.Link, links.Deliver, out handedOver);
        }
        catch (FolderHeldException e)
        {
            Console.Error.WriteLine($"nocterra: {e.Message}");
            return 1;
        }

        using DesktopInstance? instance = claimed;
        if (handedOver)
        {
            Log.Info("Handed " + (options.Link is { } link ? Log.Excerpt(link) : "no link") + " to the program already running on this data folder");
            return 0;
        }

        DataFolder.RemoveLeftoverWrites();
        using NotificationBus? bus = DesktopPlatform.InstallNotifications(links);

        SdlWindow window;
        try
        {
            window = SdlWindow.Open(new WindowSettings { Title = "Nocterra", Width = options.WindowWidth, Height = options.WindowHeight });
        }
        catch (GraphicsUnavailableException e)
        {
            Console.Error.WriteLine($"nocterra: {e.Message}");
            return 1;
        }

        using (window)
        {
            Log.Info($"Window {window.Size.Width}x{window.Size.Height} ({window.PixelSize.Width}x{window.PixelSize.Height} pixels, {window.PixelDensity:0.##} a point) on {SdlWindow.VideoDriver}, drawn by {window.Renderer}{(window.Samples > 1 ? $", {window.Samples}× multisampled" : "")}");
            using var audio = SdlAudioOutput.Open(AudioMixer.Main);
            using var host = new Host(new HostOptions { FrameRate = 60, Uncapped = options.Uncapped }, window, new SceneRenderer(), audio);
            StartScenes(options);
            host.Run();
            Log.Info("Closed");
        }

        return 0;
    }

    /// <summary>Registers the program's scenes and opens the loading scene, which installs the content and then opens the main scene.</summary>
    internal static void StartScenes(DesktopOptions options)
    {
        SceneTemplates.RegisterAll();
        LoadingScreenManager.keepLoggingInRelease = options.Log;
        if (Log.Enabled)
        {
            // Clicks, keys and size changes in the log, so that a run can be checked from its output.
            var echo = new Node("InputEcho");
            echo.KeepAcrossLoads();
            echo.AddComponent<InputEcho>();
        }

        var heap = new Node("SettledHeap");
        heap.KeepAcrossLoads();
        heap.AddComponent<SettledHeap>();
        Scenes.Load(LoadingScene.NAME);
    }
}
