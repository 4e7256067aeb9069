using Nocterra.Desktop;

namespace Nocterra.Journeys.App;

/// <summary>
/// The desktop profile, where the mouse is a pointer rather than a finger: resting it on a star selects the star, its
/// panel opens beside the corner menu and keeps the star while the pointer is on it, and moving the pointer off onto
/// empty sky and back again selects afresh, with no click.
/// </summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class DesktopHoverJourneyTests : IDisposable
{
    static readonly DateTimeOffset Evening = new(2027, 1, 15, 21, 0, 0, TimeSpan.Zero);
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-hover-");

    public void Dispose()
    {
        UserInterface.LabelManager.drawLabels = true;
        data.Delete(recursive: true);
    }

    [Fact]
    public void RestingThePointerOnABrightStarSelectsItWithoutAClick()
    {
        using var run = AppRun.Start(data.FullName);
        DeviceClock.StartAt(Evening);
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = DeviceProfile.Desktop, Offline = true, Location = (51.48, -0.0015) }, out _));
        Assert.False(Engine.Input.MouseActsAsFinger);
        run.StepUntilSkyView();

        // The brightest star in the upper middle of the view along the northern horizon. The labels are off: a
        // label lying over the star would take the pointer for its own object.
        CameraWrapper camera = CameraWrapper.GetInstance()!;
        camera.localRotation = Quaternion.Identity;
        UserInterface.LabelManager.drawLabels = false;
        run.Step(2);
        Stars.HipparcosStar? star = AppRun.BrightestStarIn(0.3f, 0.7f, 0.6f, 0.85f, out Vector3 at);

        Assert.NotNull(star);
        SelectionManager.GetInstance()!.ClearSelection();
        run.Step(2);

        // The pointer comes to rest on the star, no button pressed, and the star is chosen.
        Vector2 pixel = AppRun.ScreenOf(at);
        Engine.Input.InjectMouseMove(pixel);
        run.StepUntil(() => SelectionManager.GetInstance()!.selectedObject is Stars.SelectableStar s && ReferenceEquals(s.star, star), 60,
            "the star under the resting pointer to be selected (selected: " + SelectionManager.GetInstance()!.selectedObject + ")");
        Assert.False(Engine.Input.GetMouseButton(0));

        // The star's panel opens at the lower left and the corner menu stays where it was; the pointer taken onto the
        // panel, for its buttons, keeps both.
        Nocterra.UI.OverlayMenuState overlay = StateManager.overlayMenu!;
        run.StepUntil(() => overlay.infoPanel?.panelRect is not null, 60, "the star's panel");
        Assert.NotNull(overlay.globalMenu);
        run.Step(60);
        Engine.Input.InjectMouseMove(new Vector2(150f, 50f));
        run.Step(30);
        Assert.Equal(PointerIntersectionHandler.ScreenAreas.InfoPanelOverlay, PointerIntersectionHandler.GetAreaForPointerPosition());
        Assert.True(SelectionManager.GetInstance()!.selectedObject is Stars.SelectableStar s1 && ReferenceEquals(s1.star, star), "the panel let go of its star for " + SelectionManager.GetInstance()!.selectedObject);
        Assert.NotNull(overlay.infoPanel);
        Assert.NotNull(overlay.globalMenu);

        // Elsewhere and back again, it is chosen afresh.
        Engine.Input.InjectMouseMove(pixel + new Vector2(-300f, -200f));
        run.Step(30);
        Assert.False(SelectionManager.GetInstance()!.selectedObject is Stars.SelectableStar s0 && ReferenceEquals(s0.star, star));
        Engine.Input.InjectMouseMove(pixel);
        run.StepUntil(() => SelectionManager.GetInstance()!.selectedObject is Stars.SelectableStar s && ReferenceEquals(s.star, star), 60, "the star selected again");

        // The desktop asks the network where it is, which this offline run refuses; nothing else goes wrong.
        Assert.All(Log.Entries().Where(e => e.Level == LogLevel.Error), e => Assert.StartsWith("[LOCATION] IP lookup failed: Offline", e.Message, StringComparison.Ordinal));
    }
}
