/*
 * Checks the time wheel by moving its scroll content and comparing the Julian date that
 * TimeManager then holds. Open fixes the device clock, builds the clock and widget, and opens the
 * wheel on one unit; Step then advances both together. Fling and MoveContent imitate a finger,
 * while ContentY and CellTexts read the wheel back. The wheel works in local time and TimeManager
 * in universal time, so LocalOffsetDays converts between them. Much of the state is static, which
 * is why Cleanup has to restore it after each test.
 */
using Nocterra.NocterraTime;
using Nocterra.Templates;
using Nocterra.Tests.App;
using Unit = Nocterra.TimeShiftUIController.TimeComponent;

namespace Nocterra.Tests.UI;

public sealed class TimeShiftTests : AppTest
{
    /// <summary>
    /// Kept so that Step and the tests can update the simulation themselves; Open creates it.
    /// </summary>
    TimeManager? mClock;

    protected override void Cleanup()
    {
        // The state and the device clock go back first and the shared date is set after them, so
        // Now is no longer read from a test's fixed time. The widget's static state and the
        // pointer areas are cleared last.
        TimeManager.state = TimeManager.State.RealTime;
        // The shared instant outlives the test: leave it at the present, not in 4713 BCE or 9999, for the next test.
        DeviceClock.Use(TimeProvider.System);
        TimeManager.julianDate.Set(JulianDate.Now);
        TimeShiftUIController.ResetState();
        PointerIntersectionHandler.ClearAllRects();
    }

    /// <summary>The widget on a screen canvas, the clock at <paramref name="utc"/>, the wheel open on <paramref name="unit"/>.</summary>
    TimeShiftUIController Open(DateTimeOffset utc, Unit unit = Unit.Minute)
    {
        // The order matters: the device clock is fixed and the simulation updated once before the
        // widget exists, so the wheel opens on the wanted instant. The template must likewise be
        // registered before it is loaded.
        DeviceClock.StartAt(utc);
        mClock = new Node("Clock").AddComponent<TimeManager>();
        TimeManager.state = TimeManager.State.RealTime;
        mClock.UpdateSimulation();
        TimeShiftTemplates.Register();
        Canvas canvas = UIStyle.ScreenCanvas("MainUI", 100);
        var widget = Resources.Load<NodeTemplate>(TimeShiftTemplates.WIDGET)!.Instantiate(canvas.Transform).GetComponent<TimeShiftUIController>()!;
        Step(1);
        // Tapping the idle face opens the wheel on minutes, so Unit.Minute needs no case below.
        widget.OnClick_IdleTime();
        switch (unit)
        {
            case Unit.Year:
                widget.OnClick_Year();
                break;
            case Unit.Month:
                widget.OnClick_Month();
                break;
            case Unit.Day:
                widget.OnClick_Day();
                break;
            case Unit.Hour:
                widget.OnClick_Hour();
                break;
        }

        Step(1);
        return widget;
    }

    /// <summary>
    /// The simulation is updated after each frame, so the date a test reads includes the wheel's
    /// movement in that frame.
    /// </summary>
    void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Frames(1);
            mClock?.UpdateSimulation();
        }
    }

    /// <summary>
    /// The device's offset from universal time as a part of a day; two hours ahead gives 2 / 24 =
    /// 0.0833. Subtracting it turns a local Julian date into a universal one.
    /// </summary>
    static double LocalOffsetDays => DeviceClock.Now.Offset.TotalDays;

    /// <summary>
    /// The result is a Julian date for the local calendar, so a caller must subtract
    /// LocalOffsetDays before comparing it with TimeManager's date.
    /// </summary>
    static double Local(int year, int month, int day, int hour, int minute) =>
        new JulianDate(JulianDate.Era.CE, year, month, day, hour, minute, 0, 0).mdJD;

    /// <summary>Lets go of the wheel at <paramref name="unitsPerFrame"/>, as a finger that flicks it does.</summary>
    void Fling(TimeShiftUIController w, float unitsPerFrame)
    {
        // The wheel must see one frame of dragging and then the release. The velocity is set last
        // and is in units per second, hence the factor of 60.
        TimeShiftUIController.isDragging = true;
        Step(1);
        TimeShiftUIController.isDragging = false;
        w.scrollView!.Velocity = new Vector2(0, unitsPerFrame * 60);
    }

    static float ContentY(TimeShiftUIController w) => w.scrollContent!.AnchoredPosition.Y;

    /// <summary>
    /// Works from the present position, so repeated calls add up. A positive dy leads to a later
    /// time, and the clock follows only at the next Step.
    /// </summary>
    static void MoveContent(TimeShiftUIController w, float dy) =>
        w.scrollView!.Offset = new Vector2(0, ContentY(w) + dy);

    static string[] CellTexts(TimeShiftUIController w)
    {
        // Top to bottom on the wheel.
        var cells = new List<(float Y, string Text)>();
        Transform content = w.scrollContent!;
        for (int i = 0; i < content.ChildCount; i++)
        {
            var rt = (RectTransform)content.GetChild(i);
            // The order of the children need not match their order on the wheel, so each label is
            // kept with its height and sorted from the highest down.
            cells.Add((rt.AnchoredPosition.Y, rt.Node.GetComponent<Text>()!.Value));
        }

        return [.. cells.OrderByDescending(c => c.Y).Select(c => c.Text)];
    }

    [Theory]
    // The last half day of a leap year lies beyond 365.25 days from its start.
    [InlineData(Unit.Year, 2024, 12, 31, 18, 0)]
    [InlineData(Unit.Month, 2027, 2, 28, 23, 59)]
    [InlineData(Unit.Minute, 2027, 1, 15, 21, 0)]
    [InlineData(Unit.Day, 1582, 10, 4, 12, 0)]
    public void AStillWheelNeverChangesTheClock(Unit unit, int year, int month, int day, int hour, int minute)
    {
        var utc = new DateTimeOffset(year, month, day, hour, minute, 30, TimeSpan.Zero);
        double expected = new JulianDate(utc.UtcDateTime).mdJD;
        TimeShiftUIController w = Open(utc, unit);
        double held = TimeManager.julianDate.mdJD;
        // The device clock ran for the frame before the tap.
        Assert.Equal(expected, held, 1e-6);
        // For two seconds nothing touches the wheel. Converting the date to a wheel position and
        // back on every frame must not let it drift, so the tolerance is a mere 1e-9 days, under a
        // tenth of a millisecond.
        Step(120);
        Assert.Equal(TimeManager.State.TimeShift, TimeManager.state);
        Assert.Equal(held, TimeManager.julianDate.mdJD, 1e-9);
        Assert.Equal(unit, w.currentTimeComponent);
    }

    [Fact]
    public void ACommandedInstantStandsOnAnOpenWheelAndTurningGoesOnFromIt()
    {
        TimeShiftUIController w = Open(new DateTimeOffset(2027, 1, 15, 21, 0, 0, TimeSpan.Zero), Unit.Hour);
        double commanded = new JulianDate(new DateTime(2030, 8, 12, 3, 40, 0)).mdJD;
        // The wheel is already open on another date, so it must take over the commanded one. If it
        // wrote its own position back instead, the date would return to 2027 within the sixty
        // frames.
        TimeManager.TimeShiftTo(new JulianDate(commanded));
        TimeShiftUIController.EnableShiftUI(true);
        Step(60);
        Assert.Equal(commanded, TimeManager.julianDate.mdJD, 1e-7);
        Assert.Equal(("2030", "Aug", "12"), (w.year!.Value, w.month!.Value, w.day!.Value));

        // A tenth of a cell on the hour wheel is six minutes on from the commanded instant, not a jump within the hour.
        MoveContent(w, w.cellHeight / 10f);
        Step(1);
        Assert.Equal(commanded + (6.0 / 1440.0), TimeManager.julianDate.mdJD, 1e-5);
    }

    [Fact]
    public void AFlingRunsTheClockAtItsReleaseSpeedCappedAndASlowWheelStops()
    {
        TimeShiftUIController w = Open(new DateTimeOffset(2027, 1, 15, 21, 0, 0, TimeSpan.Zero));
        // Released at 30 units a frame: it turns at 20 a frame, a third of a minute each, and keeps going.
        Fling(w, 30);
        // A few frames pass before the starting date is read, so the change from drag to free
        // running isn't part of the measurement.
        Step(5);
        double start = TimeManager.julianDate.mdJD;
        Step(60);
        // Units per frame divided by the cell height give cells, each a minute, and 1440 minutes
        // make a day. At a third of a minute a frame, sixty frames advance the clock by 20
        // minutes.
        double perFrame = 20.0 / w.cellHeight / 1440.0;
        Assert.Equal(start + (60 * perFrame), TimeManager.julianDate.mdJD, 1e-6);
        // A second, equal stretch shows that the speed does not fade, which a single measurement
        // could miss.
        Step(60);
        Assert.Equal(start + (120 * perFrame), TimeManager.julianDate.mdJD, 1e-6);

        // Down below a unit a frame, with no drag under way, it stops at once.
        w.scrollView!.Velocity = new Vector2(0, -0.5f * 60);
        Step(3);
        double stopped = TimeManager.julianDate.mdJD;
        Step(30);
        Assert.Equal(stopped, TimeManager.julianDate.mdJD, 1e-9);
        Assert.Equal(Vector2.Zero, w.scrollView.Velocity);
    }

    [Fact]
    public void TheMouseWheelTurnsWholeCells()
    {
        TimeShiftUIController w = Open(new DateTimeOffset(2027, 1, 15, 21, 10, 0, TimeSpan.Zero));
        double start = TimeManager.julianDate.mdJD;
        w.ScrollByCells(3);
        // Half a second gives the wheel time to settle. Three cells are three minutes, so the
        // minute goes from 10 to 13.
        Step(30);
        Assert.Equal(start + (3.0 / 1440.0), TimeManager.julianDate.mdJD, 1e-6);
        Assert.Equal("13", w.minute!.Value);
    }

    [Fact]
    public void TheYearWheelGoesFromYearOneToOneBceAndShowsNoYearZero()
    {
        // Subtracting the offset makes it noon on 2 July in local time, the middle of the year, so
        // one cell either way lands in the middle of a neighbouring year.
        TimeShiftUIController w = Open(new DateTimeOffset(1, 7, 2, 12, 0, 0, TimeSpan.Zero) - TimeSpan.FromDays(LocalOffsetDays), Unit.Year);
        // Thirteen cells with the current year in the middle. The label before 1 is -1, with no 0
        // between them.
        Assert.Equal(new[] { "-6", "-5", "-4", "-3", "-2", "-1", "1", "2", "3", "4", "5", "6", "7" }, CellTexts(w));

        // Down by one cell, in steps a drag would take: the middle of 1 BCE, a whole year earlier.
        double before = TimeManager.julianDate.mdJD;
        for (int i = 0; i < 10; i++)
        {
            MoveContent(w, -w.cellHeight / 10f);
            Step(1);
        }

        Assert.Equal("-1", w.year!.Value);
        // The label and the stored number differ: miYear counts 1 BCE as year 0, while the wheel
        // shows it as -1.
        Assert.Equal(0, w.shiftedDate.miYear);
        // 1 BCE is a leap year of the Julian calendar: 366 days back, near enough, never two years.
        Assert.InRange(before - TimeManager.julianDate.mdJD, 364.0, 367.0);
        Assert.DoesNotContain("0", CellTexts(w));
    }

    [Fact]
    public void TheMonthWheelInTheMiddleOfJanuaryIsFifteenAndAHalfDaysIn()
    {
        // 3 January is far enough from the month's start for the local date to stay in January at
        // any offset from universal time.
        TimeShiftUIController w = Open(new DateTimeOffset(2020, 1, 3, 0, 0, 0, TimeSpan.Zero), Unit.Month);
        // The part of January already past in local time. With no offset that is 2 / 31 = 0.0645,
        // so the four moves together cover 0.4355 of a cell and end at one half.
        double d = (w.shiftedDate.miDay - 1 + (w.shiftedDate.miHour / 24.0) + (w.shiftedDate.miMinute / 1440.0)) / 31.0;
        for (int i = 0; i < 4; i++)
        {
            MoveContent(w, (float)((0.5 - d) * w.cellHeight / 4));
            Step(1);
        }

        // Half of 31 days is 15.5, counted from local midnight on the 1st and then turned back
        // into universal time.
        Assert.Equal(Local(2020, 1, 1, 0, 0) + 15.5 - LocalOffsetDays, TimeManager.julianDate.mdJD, 1e-4);
    }

    [Fact]
    public void AMinuteWheelAtMidnightCarriesIntoTheNextDay()
    {
        TimeShiftUIController w = Open(new DateTimeOffset(2027, 1, 15, 23, 59, 0, TimeSpan.Zero) - TimeSpan.FromDays(LocalOffsetDays));
        Assert.Equal(new[] { "53", "54", "55", "56", "57", "58", "59", "00", "01", "02", "03", "04", "05" }, CellTexts(w));
        Assert.Equal("15", w.day!.Value);
        // Eight moves of an eighth make exactly one cell, taken from 59 to 00 in small steps as a
        // drag would. The hour and the day must both carry.
        for (int i = 0; i < 8; i++)
        {
            MoveContent(w, w.cellHeight / 8f);
            Step(1);
        }

        Assert.Equal(("16", "00", "00"), (w.day!.Value, w.hour!.Value, w.minute!.Value));
    }

    [Fact]
    public void TheWheelStopsAtTheEndOfItsRangeAndTheClockStaysThere()
    {
        TimeShiftUIController w = Open(new DateTimeOffset(9999, 12, 31, 23, 50, 0, TimeSpan.Zero) - TimeSpan.FromDays(LocalOffsetDays));
        Fling(w, 20);
        // Only ten minutes remain before the end of the range. At 20 units a frame, a third of a
        // minute each, 120 frames would cover 40, so the wheel is certain to reach the limit.
        Step(120);
        // The field latestDate is in local time, so the offset is taken off before it is compared
        // with the clock.
        Assert.Equal(w.latestDate - LocalOffsetDays, TimeManager.julianDate.mdJD, 1e-7);
        Assert.Equal(Vector2.Zero, w.scrollView!.Velocity);
        // Once stopped, the wheel must stay put: thirty more frames may neither bounce the content
        // back nor push the clock beyond the limit.
        float y = ContentY(w);
        Step(30);
        Assert.Equal(y, ContentY(w));
        Assert.Equal(w.latestDate - LocalOffsetDays, TimeManager.julianDate.mdJD, 1e-7);
    }

    [Fact]
    public void DatesBeforeYearOneAreShown()
    {
        TimeShiftUIController w = Open(new DateTimeOffset(2027, 1, 15, 21, 0, 0, TimeSpan.Zero), Unit.Year);
        // Julian Day 100.25 is 10 April 4713 BCE, 18:00 UT.
        TimeManager.TimeShiftTo(new JulianDate(100.25));
        // The simulation takes up the new date before the wheel is told to show it.
        mClock!.UpdateSimulation();
        TimeShiftUIController.EnableShiftUI(true);
        Step(2);
        Assert.Equal("-4713", w.year!.Value);
        // Changing unit and then closing the wheel makes both faces format a date that .NET's
        // DateTime can't hold. Neither may log an error or move the clock.
        w.OnClick_Minutes();
        TimeShiftUIController.EnableShiftUI(false);
        Step(2);
        Assert.Equal(0, Log.ErrorCount);
        Assert.Equal(100.25, TimeManager.julianDate.mdJD, 1e-7);
        Assert.EndsWith(":00", w.idleText!.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void TimeNowReturnsToTheDeviceClockAndTheIdleFace()
    {
        TimeShiftUIController w = Open(new DateTimeOffset(2027, 1, 15, 21, 0, 0, TimeSpan.Zero));
        // The wheel is still turning when the button is pressed, so its remaining speed must not
        // carry the clock away again.
        Fling(w, 20);
        Step(30);
        w.OnClick_TimeNow();
        Step(1);
        Assert.Equal(TimeManager.State.RealTime, TimeManager.state);
        // The tolerance of 1e-5 days is a little under a second, enough for the frame between the
        // two readings.
        Assert.Equal(new JulianDate(DeviceClock.UtcNow.UtcDateTime).mdJD, TimeManager.julianDate.mdJD, 1e-5);
        Assert.False(TimeShiftUIController.isInteractive);
        Assert.True(w.idleObject!.ActiveSelf);
        Assert.False(w.interactiveObject!.ActiveSelf);
    }

    [Fact]
    public void ADestroyedWidgetReleasesItsPointerAreasAndItsDrag()
    {
        TimeShiftUIController w = Open(new DateTimeOffset(2027, 1, 15, 21, 0, 0, TimeSpan.Zero));
        // The widget is destroyed in the middle of a drag. The flag is static and would outlive
        // it, leaving other code to believe that a finger is still down.
        TimeShiftUIController.isDragging = true;
        EngineObject.Destroy(w.Node);
        Step(1);
        Assert.False(TimeShiftUIController.isDragging);
        Assert.False(TimeShiftUIController.isInteractive);
        // Asking about an area that isn't registered throws, so the exception is the proof that
        // the widget took both of its areas out.
        Assert.Throws<KeyNotFoundException>(() => PointerIntersectionHandler.IsPointerOverScreenArea(PointerIntersectionHandler.ScreenAreas.TimeShift));
        Assert.Throws<KeyNotFoundException>(() => PointerIntersectionHandler.IsPointerOverScreenArea(PointerIntersectionHandler.ScreenAreas.TimeShiftBar));
    }
}
