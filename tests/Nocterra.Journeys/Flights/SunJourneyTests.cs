/*
 * Opens the Sun through a start link and measures the light around its disc in a screenshot. The
 * visible edge is computed from the globe's size and the camera's distance, then projected to
 * pixels in 24 directions. Brightness averaged just outside that edge must clearly exceed the
 * average farther out.
 */
using Nocterra.Desktop;
using Nocterra.Devices;
using Nocterra.Journeys.App;
using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra.Journeys.Flights;

/// <summary>The Sun seen close, as a link to explore it leaves it.</summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class SunJourneyTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-sun-");

    [Fact]
    public void CloseUpTheDiscIsRingedByItsGlowAndProminences()
    {
        using var run = AppRun.Start(data.FullName, drawn: true);
        DeviceClock.StartAt(new DateTimeOffset(2027, 1, 15, 21, 0, 0, TimeSpan.Zero));
        Assert.True(DesktopPlatform.Install(new DesktopOptions
        {
            Profile = DeviceProfile.Tablet,
            Offline = true,
            Location = (51.48, -0.0015),
            Link = "nocterra://exploreplanet/sun",
        }, out _));
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringPlanet && !StateManager.isScreenFading
            && StateManager.currentPlanet?.ename == Names.Sun, 60 * 40, "exploring the Sun");
        run.Step(60);

        // Where the sight lines graze the globe, seen from the camera: a circle radius²/distance toward it.
        CameraWrapper camera = CameraWrapper.GetInstance()!;
        Transform globe = ((Planet)Planets.GetObject(Names.Sun)!).sceneObject!.Transform;
        Vector3 toCamera = camera.position - globe.Position;
        float distance = toCamera.Magnitude, radius = 0.5f * globe.LossyScale.X;
        Assert.True(radius / distance > 0.3f, "the Sun is not seen close");
        Vector3 toward = toCamera / distance;
        // Sight lines touch a sphere nearer than its middle: with radius 1 and distance 2 the
        // circle lies 0.5 toward the camera and its radius is 0.866, not 1.
        Vector3 centre = globe.Position + toward * (radius * radius / distance);
        float silhouette = radius * MathF.Sqrt(1f - radius * radius / (distance * distance));

        Screenshot shot = run.Screenshot();
        Vector2 middle = AppRun.ScreenOf(globe.Position);
        float lit = 0f, sky = 0f;
        const int DIRECTIONS = 24;
        for (int i = 0; i < DIRECTIONS; i++)
        {
            float angle = i * 2f * MathF.PI / DIRECTIONS;
            // Turning the offset by the camera's rotation keeps it across the view, so the samples
            // go round the disc as it appears on screen.
            Vector3 across = camera.rotation * new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            Vector2 limb = AppRun.ScreenOf(centre + across * silhouette);
            Vector2 outward = (limb - middle).Normalized;
            float limbPixels = (limb - middle).Magnitude;
            // Offsets scale with the disc's size on screen: for a limb 200 pixels from the middle,
            // the samples lie 6 and 120 pixels beyond it.
            lit += Luminance(shot, limb + outward * (0.03f * limbPixels));
            sky += Luminance(shot, limb + outward * (0.6f * limbPixels));
        }

        lit /= DIRECTIONS;
        sky /= DIRECTIONS;
        // The ratio alone would pass a faint glow on a black sky, hence the floor; a lit average
        // of 0.3 needs a sky below 0.075.
        Assert.True(lit > 0.25f && lit > 4f * sky, $"just outside the limb {lit:F3}, far out in the sky {sky:F3}");
        AppRun.AssertNoErrors();
    }

    static float Luminance(Screenshot shot, Vector2 at)
    {
        // Points off the screen read the nearest edge pixel, so a far sample stays within the
        // picture.
        var c = shot.GetPixel(Math.Clamp((int)at.X, 0, shot.Width - 1), Math.Clamp((int)at.Y, 0, shot.Height - 1));
        return 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
    }

    public void Dispose() => data.Delete(true);
}
