
namespace Nocterra.Journeys.App;

/// <summary>Clicking things in the sky on the tablet profile: the real main scene on a fixed step, with injected mouse input.</summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class SelectionJourneyTests : IDisposable
{
    static readonly DateTimeOffset Evening = DateTimeOffset.Parse("2027-01-15T21:00Z", System.Globalization.CultureInfo.InvariantCulture);

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-selection-");

    public void Dispose() => data.Delete(recursive: true);

    AppRun StartOnTablet() => AppRun.StartOnTablet(data.FullName, Evening);

    static CameraWrapper Camera => CameraWrapper.GetInstance()!;

    static float AngleFromViewCentre(Vector3 worldPoint) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Camera.forward.Normalized, (worldPoint - Camera.position).Normalized), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void AClickOnTheAndromedaGalaxySelectsItAndTurnsTheViewToIt()
    {
        // High in the west; no planet or comet near it that evening, which would take precedence.
        using var run = StartOnTablet();
        Messiers.Messier messier = Messiers.Messiers.GetInstance()!.GetMessier(31)!;

        // Turn to it, then drag the sky a little so that it lies off the centre.
        bool turned = false;
        Camera.LookAt(messier, LookAtController.ZoomActions.NoZoom, ok => turned = ok);
        run.StepUntil(() => turned, 2_000, "the view turning to the object");
        Engine.Input.InjectMouseMove(new Vector2(640f, 360f));
        Engine.Input.InjectMouseButton(0, true);
        run.Step();
        for (int i = 1; i <= 4; i++)
        {
            Engine.Input.InjectMouseMove(new Vector2(640f - 10f * i, 360f + 5f * i));
            run.Step();
        }

        Engine.Input.InjectMouseButton(0, false);
        run.Step(600);
        Assert.InRange(AngleFromViewCentre(messier.selectablePosition), 2f, 20f);

        run.Click(AppRun.ScreenOf(messier.selectablePosition));
        Assert.Same(messier, SelectionManager.GetInstance()!.selectedSelectableObject);
        Assert.True(messier.isSelected);
        run.Step(300);
        Assert.True(AngleFromViewCentre(messier.selectablePosition) < 0.5f, $"{messier} is {AngleFromViewCentre(messier.selectablePosition)}° from the centre after the look");
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void ExploringATapAwayFromAnotherSelectedBodyTurnsTheViewBackToThePlanet()
    {
        using var run = AppRun.Start(data.FullName);
        run.StepUntilLaunchRoom();
        run.ChooseInLaunchRoom(Nocterra.UI.ItemController.MenuItemType.ExploreMode);
        run.StepUntil(() => StateManager.state == StateManager.AppState.ExploringSystem && !StateManager.isScreenFading && StateManager.isInteractive, what: "exploring");
        run.Step(30);
        SolarSystem.Planets.Planet earth = SolarSystem.Planets.Planets.earth!;
        SolarSystem.Planets.Planet moon = StateManager.bodyLookup!(SolarSystem.Names.Moon)!;
        Assert.True(AngleFromViewCentre(earth.selectablePosition) < 1f);

        // The Moon selected: its first tap's action turns the view to it, and the Earth leaves the middle.
        SelectionManager selection = SelectionManager.GetInstance()!;
        selection.SetSelectableObject(moon, false);
        run.StepUntil(() => !((Nocterra.Camera.CameraWrapperNonVR)Camera).isLookingMovement && AngleFromViewCentre(moon.selectablePosition) < 1f, 600, "the view on the Moon");
        float away = AngleFromViewCentre(earth.selectablePosition);
        Assert.True(away > 5f, $"the Earth is still {away}° from the middle");

        // A tap on nothing: the selection goes, and the view comes back to the planet explored.
        Vector2 empty = new[] { new Vector2(640f, 620f), new Vector2(200f, 360f), new Vector2(1080f, 360f), new Vector2(640f, 120f) }
            .First(p => !Physics.Raycast(ScenePointer.RayThrough(Camera.sceneCamera!, p), out _) && Vector2.Distance(p, AppRun.ScreenOf(moon.selectablePosition)) > 150f);
        run.Click(empty);
        run.Step(2);
        Assert.Null(selection.selectedSelectableObject);
        run.StepUntil(() => AngleFromViewCentre(earth.selectablePosition) < 1f, 600, "the view back on the Earth");
        AppRun.AssertNoErrors();
    }
}
