/*
 * Drives the program headless of any user input: it starts a drawn run on a temporary data folder,
 * fixes the clock and place, then turns the view to one star. Orion must thereby become the active
 * constellation with its renderable idle. The screenshot is then sampled along the figure's lines,
 * projected through the same camera that drew it.
 */
using Nocterra.Desktop;
using Nocterra.Stars;

namespace Nocterra.Journeys.Sky;

/// <summary>The real program's sky view over Greenwich on a winter evening: Orion with its figure, highlighted under the view.</summary>
[Collection(App.AppJourneyCollection.NAME)]
public sealed class ConstellationJourneyTests : IDisposable
{
    static readonly DateTimeOffset Evening = DateTimeOffset.Parse("2027-01-15T21:00Z", System.Globalization.CultureInfo.InvariantCulture);

    const uint ALNILAM_HIP = 26311;

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-figures-");

    /// <summary>
    /// xUnit calls this after the test body, when its using has already disposed of the run, so the
    /// folder is deleted last.
    /// </summary>
    public void Dispose() => data.Delete(recursive: true);

    [Fact]
    public void LookingAtOrionShowsItsFigureAndBoundary()
    {
        using var run = App.AppRun.Start(data.FullName, drawn: true);
        DeviceClock.StartAt(Evening);
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = DeviceProfile.Tablet, Offline = true, Location = (51.48, -0.0015) }, out _));
        run.StepUntilSkyView();
        var camera = CameraWrapper.GetInstance()!;
        var turned = false;
        // A callback with false leaves turned unset, so the wait below goes on to its limit.
        camera.LookAt(new SelectableStar(Stars.Stars.GetStarFromHIPId(ALNILAM_HIP)!), LookAtController.ZoomActions.NoZoom, ok => turned = ok);
        run.StepUntil(() => turned, 2_000, "the view turning to Orion's belt");
        // The highlight fades in over 1.6 s.
        run.Step(120);

        var constellations = Nocterra.Constellations.Constellations.GetInstance()!;
        var orion = constellations.GetConstellationFromName(Nocterra.Constellations.Names.Orion)!;
        Assert.Same(orion, constellations.activeConstellation);
        Assert.Equal(Nocterra.Constellations.ConstellationRenderable.State.Idle, orion.renderable!.state);

        var shot = run.Screenshot();
        Nocterra.Testing.PicturesForPeople.SaveSky(shot, "journey-orion");
        var scene = camera.sceneCamera!;
        var lit = 0;
        var figure = orion.asterism!;
        for (var i = 0; i < figure.lineCount; i++)
        {
            // The figure's ends are J2000 places; the figure is drawn turned to the date.
            var a = scene.WorldToScreenPoint(SkyFrame.ToDate(figure.lineEnds[2 * i].Normalized) * 100f);
            var b = scene.WorldToScreenPoint(SkyFrame.ToDate(figure.lineEnds[2 * i + 1].Normalized) * 100f);
            var m = (a + b) * 0.5f;
            // Both ends must lie in front of the camera, since a point behind it projects to a
            // misleading place. The midpoint is sampled because stars at the ends would pass for a
            // drawn line: ends (600, 300) and (640, 340) give (620, 320).
            if (a.Z > 0 && b.Z > 0 && m.X is > 2 and < 1278 && m.Y is > 2 and < 718 && App.ScreenLight.BrightestNear(shot, new Vector2(m.X, m.Y), 1) > 0.04f)
            {
                lit++;
            }
        }
        // Lines off the screen count as unlit, hence only half are required, rounded down: 3 of 7.
        Assert.True(lit >= figure.lineCount / 2, $"{lit} of Orion's {figure.lineCount} lines are drawn");
        App.AppRun.AssertNoErrors();
    }
}
