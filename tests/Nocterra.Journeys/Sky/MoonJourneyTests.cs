using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra.Journeys.Sky;

/// <summary>The Moon in the evening sky at the widest field: its own small disc, not a glare many times its size.</summary>
[Collection(App.AppJourneyCollection.NAME)]
public sealed class MoonJourneyTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-moon-");

    public void Dispose() => data.Delete(recursive: true);

    [Fact]
    public void At_the_widest_field_the_moon_is_a_lit_disc_with_a_glare_no_wider_than_a_bright_stars()
    {
        // A waxing Moon some 35° up in the south-west over Greenwich.
        using var run = App.AppRun.StartOnTablet(data.FullName, DateTimeOffset.Parse("2027-01-15T21:00Z", System.Globalization.CultureInfo.InvariantCulture), drawn: true);

        var moon = (Planet)Planets.GetObject(Names.Moon)!;
        bool turned = false;
        CameraWrapper.GetInstance()!.LookAt(moon, LookAtController.ZoomActions.NoZoom, ok => turned = ok);
        run.StepUntil(() => turned, 2_000, "the view turning to the Moon");
        run.Step(30);

        // Half a degree across in a field some forty degrees high: resolved, its point fading over the drawn disc.
        Assert.True(moon.isResolved, "the Moon is not drawn as a disc at the widest field");
        Screenshot shot = run.Screenshot();
        Vector2 at = App.AppRun.ScreenOf(moon.selectablePosition);
        Assert.True(App.ScreenLight.BrightestNear(shot, at, 6) > 0.5f, "the Moon's lit side is not drawn");

        // Its label stands to the right. Drawn at its full −11th magnitude over the disc, its point was a glare some
        // seventy pixels across.
        foreach (Vector2 way in new[] { new Vector2(-1f, 0f), new Vector2(0f, 1f), new Vector2(0f, -1f) })
        {
            Assert.True(App.ScreenLight.BrightestNear(shot, at + way * 28f, 2) < 0.45f, $"the Moon's glare is still bright 28 px out towards {way}");
        }

        App.AppRun.AssertNoErrors();
    }
}
