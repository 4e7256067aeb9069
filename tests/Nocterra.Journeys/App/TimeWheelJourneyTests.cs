using Nocterra.NocterraTime;

namespace Nocterra.Journeys.App;

/// <summary>
/// The time wheel on the tablet: a tap on the time opens it, a drag and the mouse wheel turn it and the clock with it
/// (the Moon moves on among the stars, and the view does not turn), a fling runs into the ends of its range and stops there, and "Now" brings the present
/// back. The real main scene on a fixed step, with injected mouse input.
/// </summary>
[Collection(AppJourneyCollection.NAME)]
public sealed class TimeWheelJourneyTests : IDisposable
{
    static readonly DateTimeOffset Evening = DateTimeOffset.Parse("2027-01-15T21:00Z", System.Globalization.CultureInfo.InvariantCulture);

    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("nocterra-wheel-");

    public void Dispose()
    {
        TimeManager.state = TimeManager.State.RealTime;
        data.Delete(recursive: true);
    }

    static RectTransform Wheel(TimeShiftUIController w) => (RectTransform)w.scrollContent!.Parent!.Parent!;

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames, holds still, and lets go.</summary>
    static void SlowDrag(AppRun run, Vector2 from, Vector2 to, int frames)
    {
        Engine.Input.InjectMouseMove(from);
        run.Step();
        Engine.Input.InjectMouseButton(0, true);
        run.Step();
        for (int i = 1; i <= frames; i++)
        {
            Engine.Input.InjectMouseMove(Vector2.Lerp(from, to, i / (float)frames));
            run.Step();
        }

        run.Step(20);
        Engine.Input.InjectMouseButton(0, false);
        run.Step(3);
    }

    /// <summary>A quick flick upwards or downwards that lets go while moving.</summary>
    static void Flick(AppRun run, Vector2 from, float dy)
    {
        Engine.Input.InjectMouseMove(from);
        run.Step();
        Engine.Input.InjectMouseButton(0, true);
        run.Step();
        for (int i = 1; i <= 6; i++)
        {
            Engine.Input.InjectMouseMove(from + new Vector2(0, dy * i / 6f));
            run.Step();
        }

        Engine.Input.InjectMouseButton(0, false);
        run.Step();
    }

    /// <summary>The view's direction in the rig's frame, which a drag of the sky turns and the clock does not.</summary>
    static Vector3 ViewInRig()
    {
        CameraWrapper camera = CameraWrapper.GetInstance()!;
        return Quaternion.Inverse(camera.inverterNode!.Rotation) * camera.forward;
    }

    static SolarSystem.Planets.Planet Moon => StateManager.bodyLookup!(SolarSystem.Names.Moon)!;

    static double AngleBetween(Vector3Double a, Vector3Double b) =>
        Math.Acos(Math.Clamp(Vector3Double.Dot(a, b) / Math.Sqrt(a.sqrMagnitude * b.sqrMagnitude), -1.0, 1.0)) * 180.0 / Math.PI;

    static double Clock => TimeManager.julianDate.mdJD;

    [Fact]
    public void TheWheelTurnsTheClockStopsAtBothEndsOfItsRangeAndReturnsToNow()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        TimeShiftUIController w = Assert.IsType<TimeShiftUIController>(StateManager.overlayMenu!.timeShift);
        var local = new TimeComponents(Clock + DeviceClock.Now.Offset.TotalDays);
        Assert.Equal(local.hour.ToString("D2", System.Globalization.CultureInfo.InvariantCulture) + ":"
            + local.minute.ToString("D2", System.Globalization.CultureInfo.InvariantCulture), w.idleText!.Value);

        run.Click(AppRun.CentreOf((RectTransform)w.idleText.Transform.Parent!));
        Assert.True(TimeShiftUIController.isInteractive);
        Assert.Equal(TimeManager.State.TimeShift, TimeManager.state);
        double held = Clock;
        run.Step(30);
        Assert.Equal(held, Clock, 1e-9);

        // Three cells up on the minute wheel, slowly: three minutes later, and the sky stays where it was.
        Vector3 view = ViewInRig();
        Vector2 middle = AppRun.CentreOf(Wheel(w));
        float cell = w.cellHeight * Common.UI.RetinaScaler.scaleFactor;
        float y0 = w.scrollContent!.AnchoredPosition.Y;
        SlowDrag(run, middle - new Vector2(0, cell * 1.5f), middle + new Vector2(0, cell * 1.5f), 40);
        Assert.False(TimeShiftUIController.isDragging);
        // The content follows the pointer from where the drag began, past the drag threshold.
        float cells = (w.scrollContent.AnchoredPosition.Y - y0) / w.cellHeight;
        Assert.InRange(cells, 2.5f, 3.01f);
        Assert.Equal(held + (cells / 1440.0), Clock, 1e-5);
        Assert.True(Vector3.Angle(view, ViewInRig()) < 0.01f, "the sky turned with the wheel");

        // Two notches of the mouse wheel on the day wheel: two days on.
        run.Click(AppRun.CentreOf((RectTransform)w.day!.Transform.Parent!));
        Assert.Equal(TimeShiftUIController.TimeComponent.Day, w.currentTimeComponent);
        double beforeDays = Clock;
        Vector3Double moonBefore = Moon.positionGeocentric;
        Engine.Input.InjectMouseMove(middle);
        run.Step();
        Engine.Input.InjectWheel(new Vector2(0, -1));
        run.Step();
        Engine.Input.InjectWheel(new Vector2(0, -1));
        run.Step(40);
        Assert.Equal(beforeDays + 2.0, Clock, 1e-4);
        // The Moon goes round the sky in 27.3 days: 26° in two, give or take its uneven pace (12 to 15° a day).
        Assert.InRange(AngleBetween(moonBefore, Moon.positionGeocentric), 23.0, 31.0);

        // Shifted near the end of the range, as a command would, a fling on the minute wheel runs into it and stops.
        TimeManager.TimeShiftTo(new JulianDate(new JulianDate(JulianDate.Era.CE, 9999, 12, 31, 23, 40, 0, 0).mdJD - DeviceClock.Now.Offset.TotalDays));
        TimeShiftUIController.EnableShiftUI(true);
        run.Click(AppRun.CentreOf((RectTransform)w.minute!.Transform.Parent!));
        Flick(run, middle, 120f);
        run.StepUntil(() => Clock >= w.latestDate - DeviceClock.Now.Offset.TotalDays - 1e-9, 600, "the wheel reaching the last instant");
        run.Step(30);
        Assert.Equal(w.latestDate - DeviceClock.Now.Offset.TotalDays, Clock, 1e-7);
        Assert.Equal(Vector2.Zero, w.scrollView!.Velocity);
        Assert.Equal("9999", w.year!.Value);

        // And the other end: Julian Day 0, in the year 4713 BCE.
        TimeManager.TimeShiftTo(new JulianDate(w.earliestDate + (10.0 / 1440.0) - DeviceClock.Now.Offset.TotalDays));
        TimeShiftUIController.EnableShiftUI(true);
        run.Step();
        Flick(run, middle, -120f);
        run.StepUntil(() => Clock <= w.earliestDate - DeviceClock.Now.Offset.TotalDays + 1e-9, 600, "the wheel reaching the first instant");
        run.Step(30);
        Assert.Equal(w.earliestDate - DeviceClock.Now.Offset.TotalDays, Clock, 1e-7);
        Assert.Equal("-4713", w.year!.Value);

        // A taller window lays the wheel out again for its height, the clock left where it stands.
        double before = Clock;
        float cellBefore = w.cellHeight;
        ((IWindowEvents)run.Host).Resized(1280, 900);
        run.Step(10);
        Assert.Equal((900f / Common.UI.RetinaScaler.scaleFactor - 40f) / 11f, w.cellHeight, 0.01f);
        Assert.True(w.cellHeight > cellBefore);
        Assert.Equal(before, Clock, 1e-9);

        // "Now" brings back the device's time and the idle face.
        run.Click(AppRun.CentreOf((RectTransform)w.now!.Transform.Parent!));
        Assert.Equal(TimeManager.State.RealTime, TimeManager.state);
        Assert.False(TimeShiftUIController.isInteractive);
        Assert.Equal(new JulianDate(DeviceClock.UtcNow.UtcDateTime).mdJD, Clock, 1e-5);
        AppRun.AssertNoErrors();
    }

    /// <summary>
    /// The corner menu stands as far in from the screen's right edge as from its bottom, and steps left of the wheel
    /// while it is open: making room for the wheel had once set it against the right edge for good.
    /// </summary>
    [Fact]
    public void TheCornerMenuKeepsItsMarginAndStepsClearOfTheOpenWheel()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        var menu = (RectTransform)StateManager.overlayMenu!.globalMenu!.Transform;
        Vector3[] corners = new Vector3[4];
        menu.GetWorldCorners(corners);
        float bottom = corners[0].Y;
        Assert.True(bottom > 4f, $"the corner menu stands {bottom:F1} px above the bottom edge");
        Assert.Equal(bottom, Screen.Width - corners[2].X, 1f);

        TimeShiftUIController w = Assert.IsType<TimeShiftUIController>(StateManager.overlayMenu!.timeShift);
        run.Click(AppRun.CentreOf((RectTransform)w.idleText!.Transform.Parent!));
        run.Step(30);
        Assert.True(TimeShiftUIController.isInteractive);
        menu.GetWorldCorners(corners);
        Vector3[] wheel = new Vector3[4];
        Wheel(w).GetWorldCorners(wheel);
        Assert.True(corners[2].X < wheel[0].X, $"the corner menu reaches {corners[2].X:F1}, the wheel starts at {wheel[0].X:F1}");
        AppRun.AssertNoErrors();
    }

    /// <summary>
    /// With the wheel open and the pointer last over it, a tap that lands straight on the corner menu's Home, as a
    /// finger does with no hover before it, goes home: the wheel's letting go of the pointer in that same frame had
    /// dropped the new press with the gestures left over from the wheel.
    /// </summary>
    [Fact]
    public void ATapStraightOnHomeWithTheWheelOpenGoesHome()
    {
        using var run = AppRun.StartOnTablet(data.FullName, Evening);
        TimeShiftUIController w = Assert.IsType<TimeShiftUIController>(StateManager.overlayMenu!.timeShift);
        run.Click(AppRun.CentreOf((RectTransform)w.idleText!.Transform.Parent!));
        Engine.Input.InjectMouseMove(AppRun.CentreOf(Wheel(w)));
        run.Step(2);
        Engine.Input.InjectWheel(new Vector2(0f, 1f));
        run.Step(30);
        Assert.True(TimeShiftUIController.isInteractive);

        var items = new List<Nocterra.UI.ItemController>();
        StateManager.overlayMenu!.globalMenu!.GetComponentsInChildren(items, false);
        Nocterra.UI.ItemController home = items.Single(i => i.menuItemType == Nocterra.UI.ItemController.MenuItemType.Home);
        Engine.Input.InjectMouseMove(AppRun.CentreOf((RectTransform)home.Transform));
        Engine.Input.InjectMouseButton(0, true);
        run.Step();
        Engine.Input.InjectMouseButton(0, false);
        run.StepUntil(() => StateManager.state == StateManager.AppState.LaunchRoom, 300, "the launch room");
        AppRun.AssertNoErrors();
    }
}
