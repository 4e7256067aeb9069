using Nocterra.Common.Extensions;
using Nocterra.Common.UI;
using Nocterra.Desktop;
using Nocterra.UI;

namespace Nocterra.Journeys.App;

/// <summary>
/// The tablet on screens of 1, 1.5, 2 and 3 pixels a point, 1280 × 720 points each: the interface is drawn and read at
/// one scale, so the open time wheel fits the window with its current value in the middle, the settings' share of the
/// screen by which the view's centre moves is the share it covers, the off-screen arrow stands beside the information
/// panel, and the drag threshold grows with the density; and a phone held upright, its arrow above the panel's title.
/// </summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class DensityJourneyTests : IDisposable
{
    static readonly DateTimeOffset Evening = DateTimeOffset.Parse("2027-01-15T21:00Z", System.Globalization.CultureInfo.InvariantCulture);

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-density-");

    public void Dispose()
    {
        NocterraTime.TimeManager.state = NocterraTime.TimeManager.State.RealTime;
        data.Delete(recursive: true);
    }

    static Rect OnScreen(RectTransform rect) => rect.ToScreenSpaceRect();

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    [InlineData(3f)]
    public void TheInterfaceKeepsItsSizeInPointsAndItsPlacesOnEveryDensity(float density)
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening, density: density);
        Assert.Equal(1280 * density, Screen.Width, 0.5f);
        Assert.Equal(density, RetinaScaler.scaleFactor, 3);
        Assert.Equal(density, MainUI.scale, 3);
        // 217 dots per inch a point, 5/160 of an inch: 6 pixels on an ordinary screen.
        Assert.Equal((int)(217f * density * 5f / 160f), InterfaceEvents.DragThreshold);

        // The wheel hangs 20 points below the top and ends 20 points above the bottom, its current value in the middle.
        TimeShiftUIController wheel = StateManager.overlayMenu!.timeShift!;
        wheel.OnClick_IdleTime();
        run.Step(3);
        Rect bar = OnScreen((RectTransform)wheel.scrollContent!.Parent!.Parent!);
        Assert.InRange(bar.Height, (720 - 40 - 1) * density, (720 - 40 + 1) * density);
        Assert.InRange(bar.YMin, 0f, Screen.Height);
        Assert.InRange(bar.YMax, 0f, Screen.Height);
        Rect band = OnScreen(wheel.centreBand!);
        Assert.InRange(band.Y + (band.Height / 2f), bar.Y + (bar.Height / 2f) - (2f * density), bar.Y + (bar.Height / 2f) + (2f * density));
        wheel.OnClick_TimeNow();
        run.Step(3);

        // The settings down the left: the share the view's centre moves by is the part of the width they cover.
        OverlayMenuState overlay = StateManager.overlayMenu!;
        overlay.Open(OverlayMenuType.Settings);
        run.Step(30);
        Rect settings = OnScreen(overlay.overlayRect!);
        float share = overlay.GetFractionOfScreenWidthOfOverlay();
        Assert.InRange(share * Screen.Width, settings.XMax - (16f * density), settings.XMax);
        Assert.InRange(share, 0.25f, 0.4f);
        overlay.RemoveOverlay(null, true);
        run.Step(30);

        // The Andromeda Galaxy selected, the view on Orion: the arrow stands in the free part right of the panel.
        Messiers.Messier andromeda = run.SelectAndromedaAndTurnToOrion();
        run.StepUntil(() => OffScreenNavigationManager.instance!.isShown && overlay.activeOverlay == OverlayMenuType.InfoPanel, 600, "the arrow and the panel");
        run.Step(30);
        Rect panel = OnScreen(overlay.overlayRect!);
        AssertOnTheEdgeOfTheFreeArea(new Vector2(panel.XMax, 0f), andromeda);
        AppRun.AssertNoErrors();
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(3f)]
    public void OnAPhoneHeldUprightTheArrowStandsAboveThePanelsTitle(float density)
    {
        using var run = AppRun.Start(data.FullName, density: density, points: (400, 800));
        DeviceClock.StartAt(Evening);
        Assert.True(DesktopPlatform.Install(new DesktopOptions { Profile = DeviceProfile.Phone, Offline = true, Location = (51.48, -0.0015) }, out _));
        run.StepUntilSkyView();
        Assert.Equal(ScreenOrientation.Portrait, OrientationEventHandler.currentOrientation);

        // The Andromeda Galaxy selected, the view then on Orion.
        Messiers.Messier andromeda = run.SelectAndromedaAndTurnToOrion();
        run.StepUntil(() => OffScreenNavigationManager.instance!.isShown && InfoPanelOverlayController.isMinimised, 600, "the arrow over the minimised panel");
        run.Step(30);

        // The free area runs from the top of the panel's title, which is drawn at the interface's scale, to the top.
        AssertOnTheEdgeOfTheFreeArea(new Vector2(0f, InfoPanelOverlayController.titleHeight * density), andromeda);

        // The open time wheel runs down to the panel, whose zoom button stays in front of it and takes the click.
        TimeShiftUIController wheel = StateManager.overlayMenu!.timeShift!;
        wheel.OnClick_IdleTime();
        run.Step(3);
        InfoPanelTitleController title = StateManager.overlayMenu!.overlayRect!.Node.GetComponentInChildren<InfoPanelTitleController>()!;
        Assert.True(title.zoomInButton!.Node.ActiveInHierarchy);
        Rect zoom = OnScreen((RectTransform)title.zoomInButton.Transform);
        Assert.True(OnScreen((RectTransform)wheel.scrollContent!.Parent!.Parent!).Overlaps(zoom));
        run.Click(AppRun.CentreOf((RectTransform)title.zoomInButton.Transform));
        run.StepUntil(() => title.zoomOutButton!.Node.ActiveInHierarchy, 300, "the zoom out button after a click on zoom in");
        wheel.OnClick_TimeNow();
        run.Step(3);
        AppRun.AssertNoErrors();
    }

    /// <summary>
    /// The arrow stands on the box of 1/2.2 of the free area's size each way about its middle (the area from
    /// <paramref name="min"/> to the screen's top right), on the line from that middle the way the object lies from
    /// the view's axis.
    /// </summary>
    static void AssertOnTheEdgeOfTheFreeArea(Vector2 min, Messiers.Messier target)
    {
        Vector2 arrow = AppRun.CentreOf(OffScreenNavigationManager.instance!.arrow!.arrow!);
        Assert.InRange(arrow.X, min.X, Screen.Width);
        Assert.InRange(arrow.Y, min.Y, Screen.Height);
        Vector2 middle = (min + new Vector2(Screen.Width, Screen.Height)) / 2f;
        Vector2 half = (new Vector2(Screen.Width, Screen.Height) - min) / 2.2f;
        Vector2 off = arrow - middle;
        Assert.InRange(MathF.Max(MathF.Abs(off.X) / half.X, MathF.Abs(off.Y) / half.Y), 0.98f, 1.02f);
        Vector3 p = CameraWrapper.GetInstance()!.WorldToCameraPoint(target.selectablePosition);
        float towards = MathF.Atan2(p.Y, p.X) * 180f / MathF.PI;
        float placed = MathF.Atan2(off.Y, off.X) * 180f / MathF.PI;
        Assert.InRange(MathF.Abs(((towards - placed + 540f) % 360f) - 180f), 0f, 1f);
    }
}
