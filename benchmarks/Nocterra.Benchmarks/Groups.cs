/*
 * Produces the benchmark's numbers: each group brings the program to a known scene, measures it,
 * and writes tab-separated rows to standard output, which the parent process reads back into its
 * table. Except for the scale group, which builds a bare host, the groups start a Driver on the
 * given data folder, step it until the wanted state holds, and let Frames do the frame timing. The
 * order inside a group matters, because every measure starts from the camera, clock and scene that
 * the one before it left behind.
 */
using System.Diagnostics;
using Nocterra.Commands;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;
using Nocterra.Templates;
using Nocterra.UI;

namespace Nocterra.Benchmarks;

/// <summary>The groups of measures; each runs in a process of its own and writes its rows.</summary>
internal static class Groups
{
    /// <summary>
    /// At the fixed step of 1/60 s this is five seconds of program time. With 300 samples the 99th
    /// percentile is sorted index 296, the fourth slowest frame, so up to three stray frames do not
    /// move it.
    /// </summary>
    const int FRAMES = 300;

    /// <summary>
    /// The parent keeps only lines that split into exactly four cells, so no argument may contain a
    /// tab. The goal is printed as text beside the value and is not compared with it.
    /// </summary>
    static void Row(string measure, double value, string unit, string goal) =>
        Console.WriteLine(FormattableString.Invariant($"{measure}\t{value:0.00}\t{unit}\t{goal}"));

    static void WholeRow(Frames frames, string goal) => Row("whole frame, " + frames.Measure + " (median)", frames.Median, "ms", goal);

    /// <summary>
    /// Reads NaN away from Linux, where ThreadClock has no value to give.
    /// </summary>
    static void DrawingThreadRow(Frames frames) =>
        Row("the drawing thread's time, " + frames.Measure + " (median)", frames.Median, "ms", "-");

    static void OwnRows(Frames frames)
    {
        Row("own work, " + frames.Measure + " (median)", frames.Median, "ms", "1 ms");
        Row("own work, " + frames.Measure + " (99th percentile)", frames.Percentile(99), "ms", "4 ms");
    }

    /// <summary>For scale: an empty frame (a clear) and one full-screen layer, with nothing of the program.</summary>
    public static void Scale()
    {
        // Same size and step as the Driver's window, so that these rows can be set against the
        // other groups' whole frames.
        using var window = SdlWindow.Open(new WindowSettings { Title = "scale", Offscreen = true, Width = Driver.WIDTH, Height = Driver.HEIGHT, Hidden = true });
        using var host = new Host(new HostOptions { FixedStep = TimeSpan.FromSeconds(1.0 / 60.0) }, window, new SceneRenderer());
        var camera = new Node("Camera").AddComponent<Engine.Camera>();
        camera.BackgroundColor = Color.Black;
        // Has to be timed before the layer exists, since the quad is drawn in every frame once it
        // is in the scene.
        Row("whole frame, empty (median)", Time(host), "ms", "-");

        // A quad at z = 1 that covers the view, in an opaque colour.
        var mesh = new Mesh { Name = "Layer" };
        mesh.SetChannel(VertexChannel.Position, [-2f, -2f, 1f, -2f, 2f, 1f, 2f, 2f, 1f, 2f, -2f, 1f]);
        mesh.SetChannel(VertexChannel.Color, [1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f]);
        // The last two triangles repeat the first two with the winding reversed, so the quad shows
        // whichever side is culled.
        mesh.SetIndices([0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2]);
        var layer = new Node("Layer");
        var renderer = layer.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        var material = new Material(Shader.Find("Unlit"));
        material.SetColor("diffuseColor", new Color(0.2f, 0.3f, 0.4f, 1f));
        material.SetTexture("diffuseTexture", new Texture2D(1, 1, [255, 255, 255, 255]));
        renderer.SharedMaterial = material;
        Row("whole frame, one full-screen layer (median)", Time(host), "ms", "-");
    }

    /// <summary>
    /// Median whole frame of a bare host. Sixty untimed frames go first to keep first-use costs
    /// out, and the wait for the rasteriser lies inside the timed span, as it does in Driver.Step.
    /// </summary>
    static double Time(Host host)
    {
        var frames = new Frames("scale");
        for (int i = 0; i < 60; i++)
            host.Step();
        for (int i = 0; i < FRAMES; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            SceneRenderer.Finish();
            frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        return frames.Median;
    }

    /// <summary>The default night sky, its allocation at rest, panning at high zoom, the spinning clock, the Milky Way at 1°.</summary>
    public static void Sky(string data)
    {
        using var driver = Driver.StartInSkyView(data);
        (Frames opening, Frames openingThread) = Frames.WholeAndDrawingThread("default night sky", driver, FRAMES);
        WholeRow(opening, "9 ms");

        // The first pop-up stands for five seconds from the view's opening; then the sky as it is used.
        driver.StepUntil(() => !PopUp.isActive, "the first pop-up's going");
        driver.Step(60);
        (Frames used, Frames usedThread) = Frames.WholeAndDrawingThread("the night sky after its first pop-up", driver, FRAMES);
        WholeRow(used, "9 ms");
        DrawingThreadRow(openingThread);
        DrawingThreadRow(usedThread);
        OwnRows(Frames.OwnWork("at rest in the sky", driver, FRAMES));

        // Allocation at rest, on every thread.
        driver.Step(30);
        // This counter only grows, whatever the collector frees, so the difference is what the
        // frames allocated: 3,072,000 bytes over 300 frames would print as 10 KB.
        long before = GC.GetTotalAllocatedBytes(precise: true);
        driver.Step(FRAMES);
        Row("allocation a frame at rest in the sky", (GC.GetTotalAllocatedBytes(precise: true) - before) / (double)FRAMES / 1024.0, "KB", "1 KB");

        CameraWrapper camera = CameraWrapper.GetInstance()!;
        camera.fieldOfView = new FieldOfView(1f);
        driver.Step(10);
        // The rotation runs before each frame's timer starts, so only the work it causes inside
        // the frame is counted.
        OwnRows(Frames.OwnWork("panning at 1°", driver, FRAMES, () => camera.RotateAround(new Vector3(0.02f, 0.005f, 0f))));

        // Without this the clock measure would still run in the 1° field of the panning.
        camera.fieldOfView = new FieldOfView(CameraWrapper.fieldOfViewDefault);
        // One hour a frame, so the program's clock ends 300 hours, or 12.5 days, further on.
        OwnRows(Frames.OwnWork("while the clock spins", driver, FRAMES, () => Driver.ShiftTime(TimeSpan.FromHours(1))));

        // Capella, in Auriga, stands high in the Milky Way on a January evening.
        StartupCommands.ParseAndExecuteLine("skyview/lookat/star/24608");
        driver.StepUntil(() => CommandManager.GetInstance() is not { isBusy: true }, "the turn to Capella");
        camera.fieldOfView = new FieldOfView(1f);
        driver.Settle();
        WholeRow(Frames.Whole("a 1° field in the Milky Way", driver, FRAMES), "16 ms");
    }

    static Planet Body(Names name) => (Planet)Planets.GetObject(name)!;

    /// <summary>Flies to a body; returns the frames of the flight (own work) and the worst whole frame of the arrival.</summary>
    static (Frames flight, double arrival) Fly(Driver driver, Names name, bool ownWork)
    {
        // The state turns to Flying only some frames later. Without the wait for it, the end
        // condition below would hold at once and no flight frame would be recorded.
        Body(name).PerformAction(SelectableObjectActions.TravelTo);
        driver.StepUntil(() => StateManager.state == StateManager.AppState.Flying, "the departure to " + name);
        // Stops at the arrival or after 2400 frames, 40 seconds of program time; the next wait
        // steps through whatever is left of the flight. Without own work the returned Frames stays
        // empty and its figures are NaN.
        Frames flight = ownWork
            ? Frames.OwnWork("in flight", driver, 60 * 40, until: () => StateManager.state != StateManager.AppState.Flying)
            : new Frames("in flight");
        driver.StepUntil(() => StateManager.state != StateManager.AppState.Flying, "the arrival at " + name);
        // Taken before the fade is waited out, so the 1.5 seconds straight after arrival are in
        // it.
        double arrival = Frames.Whole("arrival", driver, 90).Worst;
        driver.StepUntil(() => !StateManager.isScreenFading, "the end of the arrival's fade");
        return (flight, arrival);
    }

    /// <summary>A flight to Saturn, its arrival, Saturn close up, and opening browse.</summary>
    public static void Flight(string data)
    {
        using var driver = Driver.StartInSkyView(data);
        (Frames flight, double arrival) = Fly(driver, Names.Saturn, ownWork: true);
        OwnRows(flight);
        Row("worst frame on arriving at Saturn", arrival, "ms", "50 ms");
        driver.Settle();
        WholeRow(Frames.Whole("Saturn close up", driver, FRAMES), "16 ms");

        // The call itself is not timed, only the 90 frames that follow it.
        StateManager.overlayMenu!.Open(OverlayMenuType.Browse);
        Row("worst frame on opening browse", Frames.Whole("browse", driver, 90).Worst, "ms", "50 ms");
    }

    /// <summary>The launch room and each of the four scenes.</summary>
    public static void Places(string data)
    {
        using var driver = Driver.StartInLaunchRoom(data);
        WholeRow(Frames.Whole("the launch room", driver, FRAMES), "16 ms");
        (ItemController.MenuItemType card, string name)[] scenes =
        [
            (ItemController.MenuItemType.Apollo11MoonLanding, "Apollo 11"),
            (ItemController.MenuItemType.MarsScienceLab, "Gale crater"),
            (ItemController.MenuItemType.NewHorizons, "New Horizons at Pluto"),
            (ItemController.MenuItemType.ISS, "the ISS"),
        ];
        foreach ((ItemController.MenuItemType card, string name) in scenes)
        {
            // Each round needs the launch room, which the last wait of the previous round
            // restores.
            driver.Choose(ItemController.MenuItemType.MomentsInTime);
            driver.Choose(card);
            driver.StepUntil(() => MomentInTimeState.instance is { isActive: true } && !StateManager.isScreenFading, name);
            driver.Click(new Vector2(Driver.WIDTH / 2f, Driver.HEIGHT / 2f));
            driver.Settle();
            WholeRow(Frames.Whole(name, driver, FRAMES), "16 ms");

            // Held across one step, so that a frame sees the key down before it is released.
            Engine.Input.InjectKey(Key.Escape, true);
            driver.Step();
            Engine.Input.InjectKey(Key.Escape, false);
            driver.StepUntil(() => StateManager.state == StateManager.AppState.LaunchRoom && StateManager.isLaunchRoomInteractive, "the launch room after " + name);
        }
    }

    /// <summary>From the start of this process to the first frame of the main scene.</summary>
    public static void Start(string data)
    {
        // The system's own start time, so the runtime's start-up before the first line of the
        // program counts too.
        DateTime started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        using var driver = Driver.Boot(data);
        driver.StepUntil(() => Scenes.Find(NocterraScene.NAME) is not null, "the main scene");
        // The wait ends as soon as the scene is found; this step draws a frame with it.
        driver.Step();
        Row("process start to the first frame of the main scene", (DateTime.UtcNow - started).TotalSeconds, "s", "1.5 s; 5 s first");
    }

    /// <summary>
    /// A high-water mark for the whole life of the process: it cannot fall, so a later row shows
    /// growth or stays level.
    /// </summary>
    static double PeakMegabytes()
    {
        using Process self = Process.GetCurrentProcess();
        self.Refresh();
        return self.PeakWorkingSet64 / (1024.0 * 1024.0);
    }

    /// <summary>
    /// Earth comes last, so the second round sets out from where the first did and repeats its
    /// flights.
    /// </summary>
    static readonly Names[] Planets9 = [Names.Mercury, Names.Venus, Names.Mars, Names.Jupiter, Names.Saturn, Names.Uranus, Names.Neptune, Names.Pluto, Names.Earth];

    /// <summary>Peak resident memory in the sky view, after a flight to every planet, and after a second round.</summary>
    public static void Memory(string data)
    {
        using var driver = Driver.StartInSkyView(data);
        driver.Step(FRAMES);
        Row("peak resident memory in the sky view", PeakMegabytes(), "MB", "300 MB");
        for (int round = 1; round <= 2; round++)
        {
            foreach (Names name in Planets9)
            {
                // Drawn with the real backend, so that memory taken by drawing is included; the
                // returned times are not used.
                Fly(driver, name, ownWork: false);
                driver.Settle();
            }

            Row(round == 1 ? "peak resident memory after flying to every planet" : "the same after a second round", PeakMegabytes(), "MB", "500 MB, flat");
        }
    }
}
