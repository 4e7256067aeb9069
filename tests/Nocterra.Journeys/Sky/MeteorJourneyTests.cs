using Nocterra.Desktop;

namespace Nocterra.Journeys.Sky;

/// <summary>
/// On the night of the Perseids' peak, looking at their radiant, meteors flash across the screen, each streak
/// running away from the radiant; in March no Perseid falls.
/// </summary>
[Collection(App.AppJourneyCollection.NAME)]
public sealed class MeteorJourneyTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-meteors-");

    public void Dispose() => data.Delete(recursive: true);

    static App.AppRun StartWith(string folder, string link, DateTimeOffset at, bool drawn)
    {
        var run = App.AppRun.Start(folder, drawn);
        DeviceClock.StartAt(at);
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = DeviceProfile.Tablet, Offline = true, Location = (51.48, -0.0015), Link = link }, out _));
        run.StepUntilSkyView();
        run.StepUntil(() => Commands.CommandManager.GetInstance() is { isBusy: false }, 1200, "the link's commands");
        return run;
    }

    static Node? Perseids() => Meteorites.Meteorites.GetInstance()?.renderables?.sceneObjects.FirstOrDefault(node => node.Name == "Perseids");

    /// <summary>The brightest 8-bit value of a small square about a pixel.</summary>
    static int Brightest(Screenshot shot, Vector2 at)
    {
        int best = 0;
        for (int dy = -2; dy <= 2; dy++)
        {
            for (int dx = -2; dx <= 2; dx++)
            {
                int x = Math.Clamp((int)at.X + dx, 0, shot.Width - 1), y = Math.Clamp((int)at.Y + dy, 0, shot.Height - 1);
                Color c = shot.GetPixel(x, y);
                best = Math.Max(best, (int)(255 * Math.Max(c.R, Math.Max(c.G, c.B))));
            }
        }

        return best;
    }

    [Fact]
    public void On_the_Perseids_night_meteors_flash_away_from_their_radiant()
    {
        using App.AppRun run = StartWith(data.FullName, "nocterra://meteorshower/Perseids", new DateTimeOffset(2026, 8, 12, 23, 0, 0, TimeSpan.Zero), drawn: true);
        Node perseids = Perseids() ?? throw new Xunit.Sdk.XunitException("no scene object at the Perseids' radiant");
        var emitter = perseids.GetComponent<MeteorEmitter>()!;
        Vector2 radiant = App.AppRun.ScreenOf(perseids.Transform.Position);

        // Catch a meteor at its brightest: past its flare, well before it fades.
        var streaks = new List<(Vector3 tail, Vector3 head)>();
        int seen = 0;
        Screenshot? shot = null;
        run.StepUntil(() =>
        {
            emitter.GetStreaks(streaks);
            if (emitter.activeCount > 0)
            {
                seen = Math.Max(seen, emitter.activeCount);
            }

            return streaks.Count > 0 && Vector3.Distance(streaks[0].tail, streaks[0].head) > 3f;
        }, 60 * 12, "a Perseid");

        run.Step();
        emitter.GetStreaks(streaks);
        shot = run.Screenshot();
        (Vector3 tail, Vector3 head) = streaks[0];
        Vector2 t = App.AppRun.ScreenOf(tail), h = App.AppRun.ScreenOf(head);
        Assert.True((h - radiant).Magnitude > (t - radiant).Magnitude, "on the screen too the head runs away from the radiant");
        Assert.True(Brightest(shot, h) > 150, "the head burns bright: " + Brightest(shot, h));
        Vector2 middle = (t + h) * 0.5f;
        Assert.True(Brightest(shot, middle) > 40, "a train follows the head: " + Brightest(shot, middle));
        App.AppRun.AssertNoErrors();
    }

    [Fact]
    public void In_March_no_Perseid_falls()
    {
        using App.AppRun run = StartWith(data.FullName, "nocterra://skyview", new DateTimeOffset(2026, 3, 15, 23, 0, 0, TimeSpan.Zero), drawn: false);
        run.Step(60);
        Assert.Null(Perseids());
        Assert.Equal(Meteorites.Meteorites.GetInstance()!.activeMeteorites.Count, Meteorites.Meteorites.GetInstance()!.renderables!.sceneObjects.Count);
    }
}
