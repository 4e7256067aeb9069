using Nocterra.Desktop;
using Nocterra.NocterraTime;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Comets;
using Nocterra.SolarSystem.Planets;

namespace Nocterra.Journeys.Sky;

/// <summary>
/// 96P/Machholz early in December 2038, a month after its perihelion and 0.35 AU from the Sun, seen from Greenwich in
/// the sky view: its tails stand on the side of the head away from the Sun, while a comet far out has none.
/// </summary>
[Collection(App.AppJourneyCollection.NAME)]
public sealed class CometJourneyTests : IDisposable
{
    static readonly DateTimeOffset Evening = DateTimeOffset.Parse("2027-01-15T21:00Z", System.Globalization.CultureInfo.InvariantCulture);

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-comet-");

    public void Dispose() => data.Delete(recursive: true);

    [Fact]
    public void AnActiveCometsTailsPointAwayFromTheSunAndAFarOneHasNone()
    {
        using var run = App.AppRun.Start(data.FullName, drawn: true);
        DeviceClock.StartAt(Evening);
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = DeviceProfile.Tablet, Offline = true, Location = (51.48, -0.0015) }, out _));
        run.StepUntilSkyView();
        TimeManager.TimeShiftTo(new DateTime(2038, 12, 5, 18, 0, 0, DateTimeKind.Utc));
        run.Step(3);

        var comet = (Comet)Planets.GetObject(Names._96P_Machholz_1)!;
        var camera = CameraWrapper.GetInstance()!;
        camera.fieldOfView = new FieldOfView(10f);
        var turned = false;
        camera.LookAt(comet, LookAtController.ZoomActions.NoZoom, ok => turned = ok);
        run.StepUntil(() => turned, 2_000, "the view turning to the comet");
        run.Step(3);

        Assert.NotNull(comet.cometRenderable);
        // 29P keeps near 6 AU from the Sun, too far for its ices to stir.
        var far = (Comet)Planets.GetObject(Names._29P_Schwassmann_Wachmann)!;
        Assert.True(far.positionHeliocentric.magnitude > 5.0);
        Assert.Null(far.cometRenderable);

        var shot = run.Screenshot();
        Vector2 head = App.AppRun.ScreenOf(comet.selectablePosition);
        Vector2 sun = App.AppRun.ScreenOf(Planets.sun!.selectablePosition);
        Vector2 away = (head - sun).Normalized;
        float behind = 0f, before = 0f;
        for (int k = 30; k <= 150; k += 10)
        {
            behind += Brightness(shot, head + away * k);
            before += Brightness(shot, head - away * k);
        }

        Assert.True(behind > before + 0.5f, $"along the anti-solar line {behind:F2}, toward the Sun {before:F2}");

        // Zoomed in as far as the panel's button goes, the coma fills the view: a haze about a bright head, not a
        // wash of light.
        var zoomed = false;
        camera.LookAt(comet, LookAtController.ZoomActions.ZoomIn, ok => zoomed = ok);
        run.StepUntil(() => zoomed, 2_000, "the view zooming in on the comet");
        run.Step(3);
        shot = run.Screenshot();
        head = App.AppRun.ScreenOf(comet.selectablePosition);
        Assert.True(Brightness(shot, head) > 0.8f, $"the head {Brightness(shot, head):F2}");
        Vector2 across = new(-away.Y, away.X);
        foreach (float k in new[] { 120f, 250f })
        {
            float side = MathF.Max(Brightness(shot, head + across * k), Brightness(shot, head - across * k));
            Assert.True(side < 0.45f, $"the coma {k} px from the head {side:F2}");
        }

        App.AppRun.AssertNoErrors();
    }

    static float Brightness(Screenshot shot, Vector2 at)
    {
        var c = shot.GetPixel(Math.Clamp((int)at.X, 0, shot.Width - 1), Math.Clamp((int)at.Y, 0, shot.Height - 1));
        return 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
    }
}
