using Nocterra.Desktop;
using Nocterra.Journeys.App;
using Nocterra.UI;
using static Nocterra.Journeys.UI.MenuJourney;

namespace Nocterra.Journeys.UI;

/// <summary>The sky view's display switches, drawn on the tablet: each one changes the picture beside the settings, and stays after a restart.</summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class DisplaySwitchJourneyTests : IDisposable
{
    static readonly DateTimeOffset Evening = DateTimeOffset.Parse("2027-01-15T21:00Z", System.Globalization.CultureInfo.InvariantCulture);

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-switches-");

    public void Dispose()
    {
        NocterraTime.TimeManager.state = NocterraTime.TimeManager.State.RealTime;
        data.Delete(recursive: true);
    }

    static AppRun StartDrawn(string folder)
    {
        var run = AppRun.Start(folder, drawn: true);
        DeviceClock.StartAt(Evening);
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = DeviceProfile.Tablet, Offline = true, Location = (51.48, -0.0015) }, out _));
        run.StepUntilSkyView();
        return run;
    }

    /// <summary>
    /// Pixels of the sky right of the settings that differ, by more than a sixth of the scale, between both pictures
    /// before and both after while each pair agrees: a twinkling star changes from frame to frame, a line that came
    /// or went does not.
    /// </summary>
    static int Changed((Screenshot A, Screenshot B) before, (Screenshot A, Screenshot B) after)
    {
        int count = 0;
        int width = before.A.Width;
        for (int y = 0; y < before.A.Height; y++)
        {
            for (int x = 480; x < width; x++)
            {
                int i = ((y * width) + x) * 4;
                bool steady = Diff(before.A, before.B, i) <= 40 && Diff(after.A, after.B, i) <= 40;
                count += steady && Diff(before.A, after.A, i) > 40 && Diff(before.B, after.B, i) > 40 ? 1 : 0;
            }
        }

        return count;
    }

    static int Diff(Screenshot a, Screenshot b, int i) =>
        Math.Abs(a.Rgba[i] - b.Rgba[i]) + Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]) + Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2]);

    static (Screenshot, Screenshot) Pair(AppRun run)
    {
        Screenshot a = run.Screenshot();
        run.Step(3);
        return (a, run.Screenshot());
    }

    [Fact]
    public void EachSwitchChangesTheSkyAndTheGridStaysOnAfterARestart()
    {
        using (var run = StartDrawn(data.FullName))
        {
            // The clock held, so that only twinkling moves the sky between two pictures; the view along the northern
            // horizon, where the atmosphere shows most, once the stars and labels of that part of the sky have come in.
            NocterraTime.TimeManager.TimeShiftTo(new JulianDate(NocterraTime.TimeManager.julianDate.mdJD));
            CameraWrapper.GetInstance()!.localRotation = Quaternion.Identity;
            run.Step(120);
            Open(run, ItemController.MenuItemType.Settings);
            PressSettingsRow(run, "Sky View");
            // The view moved out from under the settings as they opened: the labels that came into it fade in over a second.
            run.Step(70);
            var still = Pair(run);
            run.Step(70);
            int noise = Changed(still, Pair(run));
            foreach (string row in new[] { "Equatorial Grid", "Atmosphere", "Asterisms", "Stars" })
            {
                var before = Pair(run);
                PressSettingsRow(run, row);
                // Boundaries and artwork fade out over a second.
                run.Step(70);
                int changed = Changed(before, Pair(run));
                Assert.True(changed > (2 * noise) + 100, row + " changed " + changed + " pixels; a still sky changes " + noise);
            }

            // The boundaries' and the pictures' switches show on the constellation in view at once, not with the next one.
            var constellations = Constellations.Constellations.GetInstance()!;
            run.StepUntil(() => constellations.activeConstellation?.renderable is not null, 300, "a constellation highlighted");
            Assert.True(constellations.activeConstellation!.renderable!.hasBoundaries);
            PressSettingsRow(run, "Boundaries");
            Assert.False(constellations.activeConstellation!.renderable!.hasBoundaries);
            PressSettingsRow(run, "Images");
            Assert.False(constellations.activeConstellation!.renderable!.artworkWanted);
            PressSettingsRow(run, "Boundaries");
            Assert.True(constellations.activeConstellation!.renderable!.hasBoundaries);

            // The ecliptic and the boundaries cross this view as thin, faint lines: the ecliptic's switch is shown by the guide itself.
            PressSettingsRow(run, "Ecliptic Plane");
            Assert.False(EclipticPlane.GetActive());
            Assert.True(PreferencesManager.GetBool(PreferenceNames.SkyView_GridSphereEnabled));
            run.Host.Quit();
        }

        using var again = StartDrawn(data.FullName);
        again.Step(10);
        Assert.True(PreferencesManager.GetBool(PreferenceNames.SkyView_GridSphereEnabled));
        Assert.True(GridSphere.GetActive());
        Assert.False(EclipticPlane.GetActive());
        AppRun.AssertNoErrors();
    }
}
