using System.Globalization;
using Nocterra.Desktop;
using Nocterra.Devices;
using Nocterra.NocterraTime;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra.Journeys.Sky;

/// <summary>
/// The total solar eclipse of 2 August 2027 from Luxor: as the Moon covers the Sun its glare falls with the part left
/// uncovered, and in totality the exposure no longer sees the Sun, so the eye opens to the dark sky.
/// </summary>
[Collection(App.AppJourneyCollection.NAME)]
public sealed class EclipseJourneyTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-eclipse-");

    public void Dispose() => data.Delete(recursive: true);

    [Fact]
    public void As_the_moon_covers_the_sun_its_glare_falls_and_in_totality_the_exposure_no_longer_sees_it()
    {
        using var run = App.AppRun.StartOnTablet(data.FullName, DateTimeOffset.Parse("2027-08-02T08:30Z", CultureInfo.InvariantCulture), location: (25.70, 32.64));
        Planet sun = Planets.sun!;
        // Jupiter, some 20° from the Sun: looking straight into the Sun there is no flare at all.
        bool turned = false;
        CameraWrapper camera = CameraWrapper.GetInstance()!;
        camera.LookAt((Planet)Planets.GetObject(Names.Jupiter)!, LookAtController.ZoomActions.NoZoom, ok => turned = ok);
        run.StepUntil(() => turned, 2_000, "the view turning to Jupiter");
        LensFlare flare = Engine.Scenes.FindComponent<LensFlareController>()!.Node.GetComponent<LensFlare>()!;

        // Covered shares of the Sun's disc from PyEphem (topocentric, no refraction). The program's Moon runs on mean
        // elements and takes times without ΔT, which puts it some 1.5' along its path from there, some minutes of the
        // eclipse: the shares agree to some hundredths.
        (string At, double Covered)[] moments = [("08:30", 0.0), ("09:40", 0.677), ("09:55", 0.910), ("10:07", 1.0)];
        var brightness = new float[moments.Length];
        for (int i = 0; i < moments.Length; i++)
        {
            TimeManager.TimeShiftTo(DateTime.Parse("2027-08-02T" + moments[i].At + ":00Z", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal));
            run.Step(150);
            float uncovered = Planets.sunUncoveredFraction;
            Assert.True(Math.Abs(1.0 - uncovered - moments[i].Covered) < 0.07, $"at {moments[i].At} {1f - uncovered:F3} of the Sun covered against {moments[i].Covered:F3}");

            // The flare's brightness for the angle to the Sun, with its flicker between 0.75 and 1, times the share.
            float dot = Vector3.Dot((flare.Transform.Position - camera.position).Normalized, camera.ray.Direction.Normalized);
            float l = LensFlareController.BaseBrightness(dot, true);
            Assert.True(l > 0.2f, $"at {moments[i].At} the view looks too nearly into the Sun: {l:F3}");
            brightness[i] = flare.Brightness / l;
            Assert.InRange(brightness[i], 0.75f * uncovered - 1e-4f, uncovered + 1e-4f);
        }

        Assert.True(brightness[0] > brightness[1] && brightness[1] > brightness[2] && brightness[3] == 0f,
            "the glare does not fall as the Moon covers the Sun: " + string.Join(", ", brightness));

        // In totality the Sun counts for nothing in the exposure: over the 150 frames the iris has opened wide.
        Assert.False(sun.isInFrustum);
        Assert.True(HDRManager.lens!.normalizedIrisOpening > 0.9f, $"the iris stays at {HDRManager.lens.normalizedIrisOpening:F3} in totality");

        // Back before the eclipse the Sun is seen again and closes the iris.
        TimeManager.TimeShiftTo(new DateTime(2027, 8, 2, 8, 30, 0, DateTimeKind.Utc));
        run.Step(150);
        Assert.True(sun.isInFrustum);
        Assert.True(HDRManager.lens.normalizedIrisOpening < 0.1f, $"the iris stays at {HDRManager.lens.normalizedIrisOpening:F3} in sunlight");
        App.AppRun.AssertNoErrors();
    }

    [Fact]
    public void From_space_the_earth_in_front_of_the_sun_hides_its_glare_and_its_light()
    {
        using var run = App.AppRun.Start(data.FullName, drawn: true);
        DeviceClock.StartAt(new DateTimeOffset(2027, 1, 15, 21, 0, 0, TimeSpan.Zero));
        Assert.True(DesktopPlatform.Install(new DesktopOptions
        {
            Profile = DeviceProfile.Tablet,
            Offline = true,
            Location = (51.48, -0.0015),
            Link = "nocterra://exploreplanet/earth",
        }, out _));
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringPlanet && !StateManager.isScreenFading
            && StateManager.currentPlanet?.ename == Names.Earth, 60 * 40, "exploring the Earth");
        run.Step(30);

        // The camera put on the far side of the Earth from the Sun, looking at the Earth and the Sun straight behind it.
        Planet earth = Planets.earth!, sun = Planets.sun!;
        CameraWrapper camera = CameraWrapper.GetInstance()!;
        var anchor = (AnchorController)camera.inputController!;
        Vector3Double toSun = (sun.positionHeliocentric - earth.positionHeliocentric).normalized;
        anchor.SetOrbit(new Vector2((float)toSun.ExtractYaw(), (float)-toSun.ExtractPitch()), anchor.distanceFromTarget);
        // The view turned 25° aside, where an uncovered Sun's flare would shine at its full brightness.
        anchor.SetRotation(new Vector2(25f, 0f));
        run.Step(60);

        // By the positions alone, the Sun stands well inside the Earth's disc.
        Vector3Double fromCamera = earth.positionHeliocentric - camera.positionHeliocentric;
        Vector3Double sunFromCamera = sun.positionHeliocentric - camera.positionHeliocentric;
        double apart = Math.Atan2(Vector3Double.Cross(fromCamera, sunFromCamera).magnitude, Vector3Double.Dot(fromCamera, sunFromCamera));
        double earthRadius = Math.Asin(Math.Min(1.0, earth.radiusKM.X / (fromCamera.magnitude * 1.495978707e8)));
        Assert.True(apart < 0.5 * earthRadius, $"the Sun is {apart:F4} rad from the Earth's centre, its disc {earthRadius:F4} rad across");

        LensFlare flare = Engine.Scenes.FindComponent<LensFlareController>()!.Node.GetComponent<LensFlare>()!;
        Assert.Equal(0f, Planets.sunUncoveredFraction);
        float dot = Vector3.Dot((flare.Transform.Position - camera.position).Normalized, camera.ray.Direction.Normalized);
        Assert.Equal(1f, LensFlareController.BaseBrightness(dot, true));
        Assert.Equal(0f, flare.Brightness);
        Assert.False(sun.isInFrustum);

        // Where the Sun stands behind it the night side is dark but for the cities' lights: no glow lies over it, as
        // the flare's 150 px did.
        Screenshot shot = run.Screenshot();
        Vector2 at = App.AppRun.ScreenOf(sun.selectablePosition);
        float sum = 0f;
        int count = 0;
        for (int y = -40; y <= 40; y++)
        {
            for (int x = -40; x <= 40; x++)
            {
                Color c = shot.GetPixel((int)at.X + x, (int)at.Y + y);
                sum += 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
                count++;
            }
        }

        Assert.True(sum / count < 0.1f, $"a glow lies over the night side: {sum / count:F3} on average about the Sun's place");
        App.AppRun.AssertNoErrors();
    }
}
