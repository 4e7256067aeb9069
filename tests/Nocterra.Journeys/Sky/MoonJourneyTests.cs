using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra.Journeys.Sky;

/// <summary>
/// The Moon in the evening sky: at the widest field its own small disc under a glare no bigger than a bright star's,
/// and zoomed in its lit side bright.
/// </summary>
[Collection(App.AppJourneyCollection.NAME)]
public sealed class MoonJourneyTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-moon-");

    public void Dispose() => data.Delete(recursive: true);

    [Fact]
    public void The_moon_is_lit_bright_under_a_glare_no_wider_than_a_bright_stars()
    {
        // A waxing Moon some 35° up in the south-west over Greenwich.
        using var run = App.AppRun.StartOnTablet(data.FullName, DateTimeOffset.Parse("2027-01-15T21:00Z", System.Globalization.CultureInfo.InvariantCulture), drawn: true);

        var moon = (Planet)Planets.GetObject(Names.Moon)!;
        bool turned = false;
        CameraWrapper.GetInstance()!.LookAt(moon, LookAtController.ZoomActions.NoZoom, ok => turned = ok);
        run.StepUntil(() => turned, 2_000, "the view turning to the Moon");
        run.Step(30);

        // Half a degree across in a field some forty degrees high: resolved, its disc drawn without a point.
        Assert.True(moon.isResolved, "the Moon is not drawn as a disc at the widest field");
        Screenshot shot = run.Screenshot();
        Vector2 at = App.AppRun.ScreenOf(moon.selectablePosition);
        Assert.True(App.ScreenLight.BrightestNear(shot, at, 6) > 0.9f, "the Moon's lit side is not drawn luminous");
        // The lit shape reads at this field too: no glare stands round the unlit half, which stays dark.
        Assert.True(App.ScreenLight.DimmestNear(shot, at, 4) < 0.15f, "a glare covers the Moon's unlit half");

        // Its label stands to the right. Drawn at its full −11th magnitude over the disc, its point was a glare some
        // seventy pixels across.
        foreach (Vector2 way in new[] { new Vector2(-1f, 0f), new Vector2(0f, 1f), new Vector2(0f, -1f) })
        {
            Assert.True(App.ScreenLight.BrightestNear(shot, at + way * 28f, 2) < 0.45f, $"the Moon's glare is still bright 28 px out towards {way}");
        }

        // Zoomed in until the point is gone, the quarter Moon is its disc alone: the lit half bright beside the stars,
        // the unlit half dark.
        CameraWrapper.GetInstance()!.fieldOfView = new FieldOfView(10f);
        run.Step(30);
        Assert.Equal(0f, moon.unresolvedFactor);
        Screenshot close = run.Screenshot();
        Vector2 there = App.AppRun.ScreenOf(moon.selectablePosition);
        Assert.True(App.ScreenLight.BrightestNear(close, there, 14) > 0.8f, "the Moon's lit side is dull once its point is gone");
        Assert.True(App.ScreenLight.DimmestNear(close, there, 8) < 0.15f, "the quarter Moon's unlit half is not dark");

        App.AppRun.AssertNoErrors();
    }
}
