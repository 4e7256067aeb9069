using Nocterra.SolarSystem;
using Nocterra.SolarSystem.Planets;

namespace Nocterra.Journeys.Sky;

/// <summary>Bodies too small to resolve are points of their own colour: Mars red, Jupiter orange, not white.</summary>
[Collection(App.AppJourneyCollection.NAME)]
public sealed class PlanetPointJourneyTests : IDisposable
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-planet-point-");

    public void Dispose() => data.Delete(recursive: true);

    [Fact]
    public void Mars_and_jupiter_shine_in_their_own_colours()
    {
        // Mars, a month before its opposition, and Jupiter stand in Leo, low in the east over Greenwich.
        using var run = App.AppRun.StartOnTablet(data.FullName, DateTimeOffset.Parse("2027-01-15T21:00Z", System.Globalization.CultureInfo.InvariantCulture), drawn: true);

        var mars = (Planet)Planets.GetObject(Names.Mars)!;
        var jupiter = (Planet)Planets.GetObject(Names.Jupiter)!;
        bool turned = false;
        CameraWrapper.GetInstance()!.LookAt(mars, LookAtController.ZoomActions.NoZoom, ok => turned = ok);
        run.StepUntil(() => turned, 2_000, "the view turning to Mars");
        run.Step(10);
        Assert.False(mars.isResolved, "Mars is drawn as a disc in the wide view");

        Screenshot shot = run.Screenshot();
        var (r, g, b) = LightAround(shot, App.AppRun.ScreenOf(mars.selectablePosition));
        Assert.True(r > 1.4f * g && r > 1.4f * b, $"Mars's point is not red: {r:F1}, {g:F1}, {b:F1}");
        (r, g, b) = LightAround(shot, App.AppRun.ScreenOf(jupiter.selectablePosition));
        Assert.True(r > 1.15f * g && g > 1.15f * b, $"Jupiter's point is not orange: {r:F1}, {g:F1}, {b:F1}");
        App.AppRun.AssertNoErrors();
    }

    /// <summary>The summed red, green and blue within three pixels of <paramref name="at"/>.</summary>
    static (float R, float G, float B) LightAround(Screenshot shot, Vector2 at)
    {
        float r = 0f, g = 0f, b = 0f;
        for (int dy = -3; dy <= 3; dy++)
        {
            for (int dx = -3; dx <= 3; dx++)
            {
                var c = shot.GetPixel(Math.Clamp((int)at.X + dx, 0, shot.Width - 1), Math.Clamp((int)at.Y + dy, 0, shot.Height - 1));
                r += c.R;
                g += c.G;
                b += c.B;
            }
        }

        return (r, g, b);
    }
}
