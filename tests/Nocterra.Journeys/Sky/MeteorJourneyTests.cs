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

    static App.AppRun StartWith(string folder, string? link, DateTimeOffset at, bool drawn)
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

        // Catch a meteor at its brightest, its head well inside the screen and clear of the panel at the bottom. The
        // condition is read after a frame is drawn, so the streaks are those of the picture.
        var streaks = new List<(Vector3 tail, Vector3 head, float brightness)>();
        bool Burning(out (Vector3 tail, Vector3 head, float brightness) streak)
        {
            emitter.GetStreaks(streaks);
            foreach (var s in streaks)
            {
                if (s.brightness >= 0.6f && Vector3.Distance(s.tail, s.head) > 3f
                    && App.AppRun.ScreenOf(s.head) is { X: > 100 and < 1180, Y: > 150 and < 620 })
                {
                    streak = s;
                    return true;
                }
            }

            streak = default;
            return false;
        }

        run.StepUntil(() => Burning(out _), 60 * 60, "a bright Perseid on the screen");
        Assert.True(Burning(out var streak));
        Screenshot shot = run.Screenshot();
        Vector2 t = App.AppRun.ScreenOf(streak.tail), h = App.AppRun.ScreenOf(streak.head);
        Assert.True((h - radiant).Magnitude > (t - radiant).Magnitude, "on the screen too the head runs away from the radiant");
        Assert.True(Brightest(shot, h) > 150, "the head burns bright: " + Brightest(shot, h));
        Vector2 middle = (t + h) * 0.5f;
        Assert.True(Brightest(shot, middle) > 40, "a train follows the head: " + Brightest(shot, middle));
        App.AppRun.AssertNoErrors();
    }

    static Node? PoolEntry(string name) => Meteorites.Meteorites.GetInstance()?.renderables?.sceneObjects.FirstOrDefault(node => node.Name == name);

    static Meteorites.Meteorite Shower(Meteorites.Names name) => Meteorites.Meteorites.GetInstance()!.GetMeteoriteFromName(name);

    [Fact]
    public void The_display_switch_and_the_browse_taps_decide_which_showers_fall_and_in_March_no_Perseid_does()
    {
        using App.AppRun run = StartWith(data.FullName, null, new DateTimeOffset(2026, 8, 12, 23, 0, 0, TimeSpan.Zero), drawn: false);
        Meteorites.Meteorites showers = Meteorites.Meteorites.GetInstance()!;
        run.StepUntil(() => Perseids() is not null, 120, "the Perseids' scene object");
        Assert.Equal(showers.activeMeteorites.Count, showers.renderables!.sceneObjects.Count);

        // The sky view's "Meteor Showers" element switch takes the meteors away; the radiants stay selectable and iconed.
        var settings = new Settings.SkyViewSettingsModel();
        Common.UI.TableData.CellDataSwitch Switch() => settings.categoryData.SelectMany(c => c.cellData)
            .OfType<Common.UI.TableData.CellDataSwitch>().First(cell => cell.heading == "Meteor Showers");
        Switch().mValueChangedAction!(false);
        run.Step(3);
        Assert.Empty(showers.renderables.sceneObjects);
        Assert.Contains(showers.activeMeteorites, shower => shower.name == "Perseids");
        Assert.NotEmpty(UserInterface.MeteoriteIconsManager.GetInstance()!.icons);
        Switch().mValueChangedAction!(true);
        run.StepUntil(() => Perseids() is not null, 10, "the Perseids back");

        // A shower not active today takes the clock to its peak and opens the wheel.
        Meteorites.Meteorite geminids = Shower(Meteorites.Names.Geminids);
        Assert.True(geminids.isLowlighted);
        ((IFindableObject)geminids).OnBrowseTap();
        run.Step(3);
        Assert.Equal(geminids.peakJD.mdJD, NocterraTime.TimeManager.julianDate.mdJD, 3);
        Assert.True(TimeShiftUIController.isInteractive);
        Assert.Same(geminids, SelectionManager.GetInstance()!.selectedObject);
        Assert.NotNull(PoolEntry("Geminids"));
        Assert.Null(Perseids());

        // One active today brings the clock back to now and closes the wheel.
        Meteorites.Meteorite perseids = Shower(Meteorites.Names.Perseids);
        ((IFindableObject)perseids).OnBrowseTap();
        run.Step(3);
        Assert.Equal(NocterraTime.TimeManager.State.RealTime, NocterraTime.TimeManager.state);
        Assert.False(TimeShiftUIController.isInteractive);
        Assert.Same(perseids, SelectionManager.GetInstance()!.selectedObject);
        Assert.NotNull(Perseids());

        NocterraTime.TimeManager.TimeShiftTo(new DateTime(2026, 3, 15, 23, 0, 0, DateTimeKind.Utc));
        run.Step(3);
        Assert.Null(Perseids());
        Assert.Equal(showers.activeMeteorites.Count, showers.renderables.sceneObjects.Count);
        App.AppRun.AssertNoErrors();
    }
}
