/*
 * Feeds links to the app in process and checks what they do to the selection, the camera and the
 * app state. StartWith brings the app to the sky view with a set clock, offline and at a fixed
 * place. Later links go in through DesktopLinks.Deliver, and frames are then stepped until the
 * command queue is idle. One test follows a chain of good links, where each step starts from the
 * state the last one left; the other floods the queue with random text and then checks that a good
 * link still works.
 */
using Nocterra.Commands;
using Nocterra.Desktop;
using Nocterra.Devices;

namespace Nocterra.Journeys.App;

/// <summary>Links drive the view: at start, handed over while running, and thousands of random ones.</summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class LinkJourneyTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-links-");

    static AppRun StartWith(string folder, string? link, DateTimeOffset at)
    {
        var run = AppRun.Start(folder);
        // The clock is set before the platform is installed and frames are stepped, so the sky is
        // reached at the given time. A null link starts the app without one.
        DeviceClock.StartAt(at);
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = DeviceProfile.Tablet, Offline = true, Location = (51.48, -0.0015), Link = link }, out _));
        run.StepUntilSkyView();
        return run;
    }

    /// <summary>
    /// Both conditions are needed: a delivered link may still be waiting while the manager has no
    /// command running, and a link already read may still have commands to finish.
    /// </summary>
    static void StepUntilIdle(AppRun run, string what, int frames = 1200) =>
        run.StepUntil(() => CommandManager.GetInstance() is { isBusy: false } && !Device.links.linkWaiting, frames, what);

    static string? SelectedName() => SelectionManager.GetInstance()?.selectedSelectableObject?.name;

    [Fact]
    public void Links_at_start_and_handed_over_select_look_at_highlight_and_go_out_to_explore()
    {
        using AppRun run = StartWith(data.FullName, "nocterra://messier/31", new DateTimeOffset(2027, 1, 15, 21, 0, 0, TimeSpan.Zero));
        var links = (DesktopLinks)Device.links;
        StepUntilIdle(run, "the start link's commands");
        // An idle queue is not taken as proof of the selection, which gets up to 120 more frames
        // to appear. Either name of the object is accepted.
        run.StepUntil(() => SelectedName() is "Andromeda Galaxy" or "M31", 120, "M31 selected");
        Assert.True(CommandManager.didOpenFromDeeplink);

        links.Deliver("nocterra://mars");
        StepUntilIdle(run, "the commands of mars");
        run.StepUntil(() => SelectedName() == "Mars", 120, "Mars selected");

        // A look at Sirius turns the view onto it without selecting it.
        links.Deliver("nocterra://skyview/lookat/star/32349");
        StepUntilIdle(run, "the look at Sirius");
        Stars.HipparcosStar sirius = Stars.Stars.GetStarFromHIPId(32349)!;
        var wrapper = new Stars.SelectableStar(sirius);
        CameraWrapper camera = CameraWrapper.GetInstance()!;
        Vector3 forward = camera.rotation * Vector3.Forward;
        Vector3 towards = (wrapper.positionToTrack - camera.position).Normalized;
        // Both vectors have unit length, so their dot product is the cosine of the angle between
        // them; above cos 1°, about 0.99985, the view is less than one degree off the star.
        Assert.True(Vector3.Dot(forward, towards) > MathF.Cos(1f * MathF.PI / 180f), "the view is not on Sirius");

        links.Deliver("nocterra://constellation/canismajor");
        StepUntilIdle(run, "the commands of Canis Major");
        Assert.Equal(Constellations.Names.CanisMajor, Constellations.Constellations.GetInstance()!.activeConstellation?.eName);
        Assert.Equal(Constellations.Names.CanisMajor, (SelectionManager.GetInstance()?.selectedSelectableObject as Constellations.Constellation)?.eName);

        links.Deliver("nocterra://satellite/iss");
        StepUntilIdle(run, "the commands of the ISS");
        Assert.True(Log.Contains("Executing command: Nocterra.Commands.Select"));

        // Each link is read once: a return from the background runs nothing again.
        static int LinksRead() => Log.Entries().Count(e => e.Message.StartsWith("[COMMAND] notif command = ", StringComparison.Ordinal));
        int read = LinksRead();
        // Five links so far: the start link, then mars, the look at Sirius, Canis Major and the
        // ISS. A new link added above this line changes the count.
        Assert.Equal(5, read);
        EngineLoop.BroadcastPause();
        EngineLoop.BroadcastResume();
        run.Step(10);
        Assert.Equal(read, LinksRead());

        // The mode changes, then the flight command carries the camera to Saturn and ends orbiting it.
        links.Deliver("nocterra://exploreplanet/saturn");
        // The state, the end of the fade and the planet must all hold in the same frame, within
        // 1500 frames. The queue is waited for afterwards, since the flight may still be running.
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringPlanet && !StateManager.isScreenFading
            && StateManager.currentPlanet?.ename == SolarSystem.Names.Saturn, 60 * 25, "exploring Saturn's state");
        StepUntilIdle(run, "the commands of exploreplanet/saturn");
        Assert.True(Log.Contains("Executing command: Nocterra.Commands.TeleportTo"));
        Assert.True(InputManager.isCameraMovementEnabled);
    }

    [Fact]
    public void Thousands_of_random_links_never_crash_or_stall_the_queue()
    {
        using AppRun run = StartWith(data.FullName, null, new DateTimeOffset(2027, 8, 12, 22, 0, 0, TimeSpan.Zero));
        var links = (DesktopLinks)Device.links;
        var random = new Random(1969);
        // The scheme is listed twice, so it is drawn for 2 of the 27 pieces and more of the texts
        // resemble real links.
        string[] pieces = ["nocterra://", "nocterra://", "/", "?", "=", "id", "%2F", "mars", "venus", "star", "677", "0", "messier", "31", "120",
            "meteorshower", "perseids", "satellite", "iss", "constellation", "orion", "lookat", "select", "skyview", "xx", "-5", "1009"];
        for (int burst = 0; burst < 64; burst++)
        {
            for (int i = 0; i < 40; i++)
            {
                var text = new System.Text.StringBuilder();
                int count = random.Next(1, 7);
                for (int k = 0; k < count; k++)
                {
                    // About one piece in six is a single character from code 33 to 590, which
                    // brings in punctuation and non-ASCII letters.
                    text.Append(random.Next(6) == 0 ? ((char)random.Next(33, 0x24F)).ToString() : pieces[random.Next(pieces.Length)]);
                }

                links.Deliver(text.ToString());
            }

            // Only two frames follow each 40 links, so the queue grows far faster than it is read
            // and a long backlog builds up.
            run.Step(2);
        }

        // The program reads one waiting link a frame.
        StepUntilIdle(run, "an idle queue after the random links", 64 * 40 + 1200);
        // The pieces do not include exploreplanet, the link that leaves the sky view in the other
        // test, so the state must be unchanged.
        Assert.Equal(StateManager.AppState.SkyView, StateManager.state);
        Assert.True(InputManager.isCameraMovementEnabled);
        Assert.DoesNotContain(Log.Entries(), e => e.Message.Contains("failed and is dropped", StringComparison.Ordinal));

        // The queue still obeys a good link after them.
        links.Deliver("nocterra://mars");
        StepUntilIdle(run, "the commands of mars");
        run.StepUntil(() => SelectedName() == "Mars", 120, "Mars selected");
    }

    public void Dispose()
    {
        // StartWith changes the clock shared by the whole process, so the system time is put back
        // for the tests that follow.
        DeviceClock.Use(TimeProvider.System);
        data.Delete(recursive: true);
    }
}
