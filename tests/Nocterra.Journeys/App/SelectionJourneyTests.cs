using Nocterra.Desktop;
using Nocterra.Stars;

namespace Nocterra.Journeys.App;

/// <summary>Clicking things in the sky on the tablet profile: the real main scene on a fixed step, with injected mouse input.</summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class SelectionJourneyTests : IDisposable
{
    // Betelgeuse stands some 40° up in the south-east over Greenwich at this hour.
    static readonly DateTimeOffset Evening = DateTimeOffset.Parse("2027-01-15T21:00Z", System.Globalization.CultureInfo.InvariantCulture);

    const uint BETELGEUSE_HIP = 27989;
    const uint BELLATRIX_HIP = 25336;

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-selection-");

    public void Dispose() => data.Delete(recursive: true);

    AppRun StartOnTablet()
    {
        var run = AppRun.Start(data.FullName);
        DeviceClock.StartAt(Evening);
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = DeviceProfile.Tablet, Offline = true, Location = (51.48, -0.0015) }, out _));
        run.StepUntilSkyView();
        return run;
    }

    static CameraWrapper Camera => CameraWrapper.GetInstance()!;

    static Vector2 ScreenOf(Vector3 worldPoint)
    {
        var cam = Camera.sceneCamera!;
        Vector3 v = cam.WorldToViewportPoint(worldPoint);
        return new Vector2(v.X * cam.PixelWidth, v.Y * cam.PixelHeight);
    }

    static void Click(AppRun run, Vector2 pixel)
    {
        Engine.Input.InjectMouseMove(pixel);
        run.Step();
        Engine.Input.InjectMouseButton(0, true);
        run.Step();
        Engine.Input.InjectMouseButton(0, false);
        run.Step(4);
    }

    static float AngleFromViewCentre(Vector3 worldPoint) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Camera.forward.Normalized, (worldPoint - Camera.position).Normalized), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void AClickOnANamedMessierObjectSelectsIt()
    {
        using var run = StartOnTablet();
        Messiers.Messier nebula = Messiers.Messiers.GetInstance()!.GetMessier(42)!;

        // From Bellatrix the Orion Nebula lies some 10° to the south.
        bool turned = false;
        Camera.LookAt(new SelectableStar(Stars.Stars.GetStarFromHIPId(BELLATRIX_HIP)!), LookAtController.ZoomActions.NoZoom, ok => turned = ok);
        run.StepUntil(() => turned, 2_000, "the view turning to Bellatrix");
        run.Step(2);
        Assert.InRange(AngleFromViewCentre(nebula.selectablePosition), 5f, 15f);

        Click(run, ScreenOf(nebula.selectablePosition));
        Assert.Same(nebula, SelectionManager.GetInstance()!.selectedSelectableObject);
        Assert.True(nebula.isSelected);
        run.Step(300);
        Assert.True(AngleFromViewCentre(nebula.selectablePosition) < 0.5f, $"the nebula is {AngleFromViewCentre(nebula.selectablePosition)}° from the centre after the look");
        AppRun.AssertNoErrors();
    }
}
