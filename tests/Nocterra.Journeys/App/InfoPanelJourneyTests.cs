using Nocterra.Stars;
using Nocterra.UI;

namespace Nocterra.Journeys.App;

/// <summary>
/// The information panel on the tablet profile: a selected star slides the panel in with its title, drags raise
/// and lower it, and it keeps its place across a resize. The real main scene on a fixed step, with injected mouse input.
/// </summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class InfoPanelJourneyTests : IDisposable
{
    // Betelgeuse stands some 40° up in the south-east over Greenwich at this hour.
    static readonly DateTimeOffset Evening = DateTimeOffset.Parse("2027-01-15T21:00Z", System.Globalization.CultureInfo.InvariantCulture);

    const uint BETELGEUSE_HIP = 27989;

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-infopanel-");

    public void Dispose() => data.Delete(recursive: true);

    AppRun StartOnTablet() => AppRun.StartOnTablet(data.FullName, Evening);

    static CameraWrapper Camera => CameraWrapper.GetInstance()!;

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over ten frames, and lets go unless told to hold.</summary>
    static void Drag(AppRun run, Vector2 from, Vector2 to, bool release = true)
    {
        Engine.Input.InjectMouseMove(from);
        run.Step();
        Engine.Input.InjectMouseButton(0, true);
        run.Step();
        for (int i = 1; i <= 10; i++)
        {
            Engine.Input.InjectMouseMove(Vector2.Lerp(from, to, i / 10f));
            run.Step();
        }

        if (release)
        {
            Engine.Input.InjectMouseButton(0, false);
            run.Step();
        }
    }

    static OverlayMenuState Overlay => StateManager.overlayMenu!;

    InfoPanelOverlayController SelectBetelgeuse(AppRun run)
    {
        var target = new SelectableStar(Stars.Stars.GetStarFromHIPId(BETELGEUSE_HIP)!);
        bool turned = false;
        Camera.LookAt(target, LookAtController.ZoomActions.NoZoom, ok => turned = ok);
        run.StepUntil(() => turned, 2_000, "the view turning to Betelgeuse");
        // Selected as a browse entry would select it; the click on the star itself belongs to the star candidates.
        SelectionManager.GetInstance()!.SetSelectableObject(target, false);
        run.Step(2);
        Assert.Equal("Betelgeuse", SelectionManager.GetInstance()!.selectedObject?.name);
        return Assert.IsType<InfoPanelOverlayController>(Overlay.infoPanel);
    }

    [Fact]
    public void SelectingAStarSlidesInItsPanelWhichDragsUpAndDownAndKeepsItsPlaceAcrossAResize()
    {
        using var run = StartOnTablet();
        InfoPanelOverlayController panel = SelectBetelgeuse(run);
        Assert.Equal(OverlayMenuType.InfoPanel, Overlay.activeOverlay);
        Assert.True(StateManager.isMenuOverlayActive);
        Assert.Equal("Betelgeuse", panel.title!.title!.Value);

        // It rises from the bottom edge to show just its title, and rests there.
        run.StepUntil(() => panel.state == InfoPanelOverlayController.State.Minimised, 300, "the panel coming to rest minimised");
        run.Step(30);
        Assert.Equal(InfoPanelOverlayController.titleHeight, panel.top, 1f);
        Assert.Equal(370f, InfoPanelOverlayController.panelWidth);
        Assert.True(InfoPanelOverlayController.isMinimised);

        // Dragged up by a fifth of the screen from its title, it pops up to the full height.
        var onTitle = new Vector2(120f, InfoPanelOverlayController.titleHeight * 0.5f);
        Drag(run, onTitle, onTitle + new Vector2(0f, 144f));
        run.StepUntil(() => panel.state == InfoPanelOverlayController.State.Maximised, 300, "the panel popping up");
        run.Step(30);
        Assert.Equal(720f, panel.top, 1f);
        Assert.False(InfoPanelOverlayController.isDragging);

        // Dragged down below 95 % of the height, it sinks back to its title.
        Drag(run, new Vector2(120f, 500f), new Vector2(120f, 300f));
        run.StepUntil(() => panel.state == InfoPanelOverlayController.State.Minimised, 300, "the panel popping down");
        run.Step(30);
        Assert.Equal(InfoPanelOverlayController.titleHeight, panel.top, 1f);

        // A taller window keeps the panel minimised at the bottom edge, as tall as the window.
        ((IWindowEvents)run.Host).Resized(1280, 900);
        run.Step(30);
        Assert.Same(panel, Overlay.infoPanel);
        Assert.Equal(InfoPanelOverlayController.titleHeight, panel.top, 1f);
        Assert.Equal(900f, panel.panelRect!.Height, 1f);
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void OnAnUprightPhoneTheClockGivesWayToThePanelRaisedUnderIt()
    {
        using var run = AppRun.Start(data.FullName);
        DeviceClock.StartAt(Evening);
        ((IWindowEvents)run.Host).Resized(540, 960);
        Assert.True(Nocterra.Desktop.DesktopPlatform.Install(new Nocterra.Desktop.DesktopOptions { Profile = Nocterra.Desktop.DeviceProfile.Phone, Offline = true, Location = (51.48, -0.0015) }, out _));
        run.StepUntilSkyView();
        InfoPanelOverlayController panel = SelectBetelgeuse(run);
        run.StepUntil(() => panel.state == InfoPanelOverlayController.State.Minimised, 300, "the panel coming to rest minimised");
        TimeShiftUIController clock = Overlay.timeShift!;
        Assert.True(clock.Node.ActiveInHierarchy, "the clock beside the lowered panel");

        // Raised, the panel is as wide as the screen and its buttons stand where the clock was drawn.
        panel.OnPopupButton();
        run.StepUntil(() => panel.state == InfoPanelOverlayController.State.Maximised, 300, "the panel popping up");
        Assert.Equal(Screen.Width, InfoPanelOverlayController.panelWidth, 1f);
        Assert.False(clock.Node.ActiveInHierarchy, "the clock is drawn over the raised panel");

        panel.OnPopupButton();
        run.StepUntil(() => panel.state == InfoPanelOverlayController.State.Minimised, 300, "the panel going down again");
        Assert.True(clock.Node.ActiveInHierarchy, "the clock stayed away with the panel lowered");
        AppRun.AssertNoErrors();
    }

    [Fact]
    public void APanelThatGoesInMidDragLeavesTheSkyFreeAndAClickOnEmptySkyClosesIt()
    {
        using var run = StartOnTablet();
        InfoPanelOverlayController panel = SelectBetelgeuse(run);
        run.StepUntil(() => panel.state == InfoPanelOverlayController.State.Minimised, 300, "the panel coming to rest minimised");

        // Hold a drag on the panel while the selection goes: the panel is destroyed under the pointer.
        var onTitle = new Vector2(120f, InfoPanelOverlayController.titleHeight * 0.5f);
        Drag(run, onTitle, onTitle + new Vector2(0f, 40f), release: false);
        Assert.True(InfoPanelOverlayController.isDragging);
        SelectionManager.GetInstance()!.ClearSelection();
        run.Step(2);
        Assert.Null(Overlay.infoPanel);
        Assert.False(InfoPanelOverlayController.isDragging);
        Engine.Input.InjectMouseButton(0, false);
        run.Step(2);

        // A new selection gets a new panel; a click on empty sky closes it again.
        panel = SelectBetelgeuse(run);
        run.Click(new Vector2(1100f, 600f));
        Assert.Null(SelectionManager.GetInstance()!.selectedSelectableObject);
        run.Step();
        Assert.Null(Overlay.infoPanel);
        Assert.Equal(OverlayMenuType.None, Overlay.activeOverlay);
        Assert.False(StateManager.isMenuOverlayActive);
        AppRun.AssertNoErrors();
    }

    /// <summary>Turns the wheel over the panel until its last lines are in view: only lines in view keep ticking.</summary>
    static void ScrollToEnd(AppRun run)
    {
        Engine.Input.InjectMouseMove(new Vector2(150f, 200f));
        run.Step();
        for (int i = 0; i < 40; i++)
        {
            Engine.Input.InjectWheel(new Vector2(0f, -1f));
            run.Step();
        }
    }

    static InfoPanelDataController? Row(InfoPanelOverlayController panel, string heading)
    {
        var rows = new List<InfoPanelDataController>();
        panel.contentNode!.Node.GetComponentsInChildren(rows);
        return rows.Find(r => r.title!.Value == heading);
    }

    [Fact]
    public void AClickOnTheAndromedaGalaxyShowsItsSectionsAndItsAltitudeTicksOn()
    {
        using var run = StartOnTablet();
        Messiers.Messier messier = Messiers.Messiers.GetInstance()!.GetMessier(31)!;
        bool turned = false;
        Camera.LookAt(messier, LookAtController.ZoomActions.NoZoom, ok => turned = ok);
        run.StepUntil(() => turned, 2_000, "the view turning to the galaxy");

        // Drag the sky a little so that the galaxy lies off the centre, and click on it.
        Drag(run, new Vector2(640f, 360f), new Vector2(600f, 380f));
        run.Step(600);
        run.Click(AppRun.ScreenOf(messier.selectablePosition));
        Assert.Same(messier, SelectionManager.GetInstance()!.selectedSelectableObject);
        run.Step(2);
        InfoPanelOverlayController panel = Assert.IsType<InfoPanelOverlayController>(Overlay.infoPanel);
        run.StepUntil(() => panel.state == InfoPanelOverlayController.State.Minimised, 300, "the panel coming to rest minimised");

        var blocks = new List<InfoPanelCategoryController>();
        panel.contentNode!.Node.GetComponentsInChildren(blocks);
        var names = blocks.ConvertAll(b => b.category!.Value);
        Assert.Contains("Where To Look", names);
        Assert.Contains("Metrics", names);
        Assert.Equal("M31 - Andromeda Galaxy", panel.title!.title!.Value);

        // Popped up, the galaxy's altitude follows the turning sky: ten seconds of the clock move it by minutes of arc.
        panel.OnPopupButton();
        run.StepUntil(() => panel.state == InfoPanelOverlayController.State.Maximised, 300, "the panel popping up");
        ScrollToEnd(run);
        InfoPanelDataController altitude = Row(panel, "Altitude")!;

        // The galaxy's description stands above its place, so the wheel over the panel brings the altitude into view.
        var row = (RectTransform)altitude.Transform;
        Vector3 RowTop() => row.TransformPoint(new Vector3(row.Rect.XMax, row.Rect.YMax, 0f));
        bool Shown() => MainUI.panelTransform is { } screen && screen.InverseTransformPoint(RowTop()).Y > screen.Rect.YMin;
        Engine.Input.InjectMouseMove(new Vector2(RowTop().X - 40f, 360f));
        run.Step(2);
        for (int i = 0; i < 120 && !Shown(); i++)
        {
            Engine.Input.InjectWheel(new Vector2(0f, -1f));
            run.Step();
        }

        Assert.True(Shown(), "the altitude row never scrolled into view");
        run.Step(60);
        string before = altitude.data!.Value;
        run.Step(600);
        Assert.NotEqual(before, altitude.data.Value);
        AppRun.AssertNoErrors();
    }

    static float AngleFromViewCentre(Vector3 worldPoint) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Camera.forward.Normalized, (worldPoint - Camera.position).Normalized), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void AClickOnMarsCentresItWithItsPanelASecondClickZoomsAndEmptySkyLetsItGo()
    {
        // Mars rises in the east that evening, a month before its opposition.
        using var run = StartOnTablet();
        var mars = (SolarSystem.Planets.Planet)SolarSystem.Planets.Planets.GetObject(SolarSystem.Names.Mars)!;
        bool turned = false;
        Camera.LookAt(mars, LookAtController.ZoomActions.NoZoom, ok => turned = ok);
        run.StepUntil(() => turned, 2_000, "the view turning to Mars");
        Drag(run, new Vector2(640f, 360f), new Vector2(590f, 390f));
        run.Step(600);
        Assert.InRange(AngleFromViewCentre(mars.selectablePosition), 2f, 20f);

        run.Click(AppRun.ScreenOf(mars.selectablePosition));
        Assert.Same(mars, SelectionManager.GetInstance()!.selectedSelectableObject);
        run.Step(300);
        Assert.True(AngleFromViewCentre(mars.selectablePosition) < 0.5f, $"Mars is {AngleFromViewCentre(mars.selectablePosition)}° from the centre after the click");
        InfoPanelOverlayController panel = Assert.IsType<InfoPanelOverlayController>(Overlay.infoPanel);
        run.StepUntil(() => panel.state == InfoPanelOverlayController.State.Minimised, 300, "the panel coming to rest minimised");
        Assert.Equal("Mars", panel.title!.title!.Value);
        var blocks = new List<InfoPanelCategoryController>();
        panel.contentNode!.Node.GetComponentsInChildren(blocks);
        Assert.True(blocks.ConvertAll(b => b.category!.Value).Contains("Where To Look"), string.Join(", ", blocks.ConvertAll(b => b.category!.Value)));
        panel.OnPopupButton();
        run.StepUntil(() => panel.state == InfoPanelOverlayController.State.Maximised, 300, "the panel popping up");
        // The altitude is the last line: the wheel over the panel scrolls down to it, and it ticks on there.
        ScrollToEnd(run);

        InfoPanelDataController altitude = Row(panel, "Altitude")!;
        string before = altitude.data!.Value;
        run.Step(600);
        Assert.NotEqual(before, altitude.data.Value);

        // Half a year on, past opposition, Mars stands much farther off and fainter: the open panel says so.
        InfoPanelDataController distance = Row(panel, "Distance From Earth")!, brightness = Row(panel, "Apparent Magnitude")!;
        (string far, string bright) = (distance.data!.Value, brightness.data!.Value);
        NocterraTime.TimeManager.TimeShiftTo(new JulianDate(NocterraTime.TimeManager.julianDate.mdJD + 180));
        run.Step(5);
        Assert.NotEqual(far, distance.data.Value);
        Assert.NotEqual(bright, brightness.data!.Value);
        NocterraTime.TimeManager.TimeShiftTo(new JulianDate(NocterraTime.TimeManager.julianDate.mdJD - 180));
        panel.OnPopupButton();
        run.StepUntil(() => panel.state == InfoPanelOverlayController.State.Minimised, 300, "the panel going down again");

        // The selected planet clicked again: the view closes in on it.
        float field = Camera.fieldOfView.definingFOV;
        run.Click(AppRun.ScreenOf(mars.selectablePosition));
        run.Step(400);
        Assert.Same(mars, SelectionManager.GetInstance()!.selectedSelectableObject);
        Assert.True(Camera.fieldOfView.definingFOV < field * 0.5f, $"the field went from {field}° to {Camera.fieldOfView.definingFOV}°");

        // Empty sky, away from Mars, lets it go.
        run.Click(new Vector2(1150f, 120f));
        run.Step(2);
        Assert.Null(SelectionManager.GetInstance()!.selectedSelectableObject);
        Assert.Null(Overlay.infoPanel);
        AppRun.AssertNoErrors();
    }

    /// <summary>The headings of the panel's lines for <paramref name="obj"/>, selected as a browse entry selects it.</summary>
    static List<string> LinesOf(AppRun run, ISelectableObject obj)
    {
        SelectionManager.GetInstance()!.ClearSelection();
        run.StepUntil(() => Overlay.infoPanel is null, 300, "the last panel going");
        SelectionManager.GetInstance()!.SetSelectableObject(obj, false);
        run.StepUntil(() => Overlay.infoPanel is InfoPanelOverlayController { state: InfoPanelOverlayController.State.Minimised }, 300, "the panel coming to rest");
        var panel = (InfoPanelOverlayController)Overlay.infoPanel!;
        var rows = new List<InfoPanelDataController>();
        panel.contentNode!.Node.GetComponentsInChildren(rows);
        Assert.All(rows, r => Assert.False(string.IsNullOrWhiteSpace(r.data!.Value), $"an empty line under {r.title!.Value}"));
        return rows.ConvertAll(r => r.title!.Value);
    }

    [Fact]
    public void AStarATycho2StarAMessierObjectAndACometEachGiveTheirOwnLines()
    {
        using var run = StartOnTablet();
        List<string> betelgeuse = LinesOf(run, new SelectableStar(Stars.Stars.GetStarFromHIPId(BETELGEUSE_HIP)!));
        Assert.Contains("Hipparcos Designation", betelgeuse);
        Assert.Contains("Absolute Magnitude", betelgeuse);

        // A streamed star of the deeper catalogue has no Hipparcos number and no distance.
        var loader = Stars.Stars.GetInstance()!.tycho2Loader!;
        Tycho2Star faint = Enumerable.Range(0, 12).SelectMany(depth => Enumerable.Range(0, 64).Select(index => loader.Stream(depth, index)))
            .First(stars => stars is { Length: > 0 })![0];
        List<string> tycho = LinesOf(run, new SelectableStar(faint));
        Assert.Contains("Apparent Magnitude", tycho);
        Assert.DoesNotContain("Hipparcos Designation", tycho);
        Assert.DoesNotContain("Absolute Magnitude", tycho);

        List<string> m42 = LinesOf(run, Messiers.Messiers.GetInstance()!.GetMessier(42)!);
        Assert.DoesNotContain("Hipparcos Designation", m42);
        Assert.NotEqual(tycho, m42);

        var comet = (SolarSystem.Comets.Comet)SolarSystem.Planets.Planets.GetObject(SolarSystem.Names._81P_Wild_2)!;
        List<string> wild = LinesOf(run, comet);
        Assert.Contains("Orbital Period", wild);
        Assert.Contains("Distance From Sun", wild);
        Assert.Equal(4, new[] { betelgeuse, tycho, m42, wild }.Select(l => string.Join("|", l)).Distinct().Count());
        AppRun.AssertNoErrors();
    }
}
