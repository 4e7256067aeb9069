/*
 * Checks how the simulated date follows each state of the time manager. The state and the date are
 * static, so every test starts from real time with the device clock set to a known instant and one
 * update already run. Some state changes move the date at once, while others only take effect when
 * UpdateSimulation is next called, and the tests keep the two apart.
 */
using Nocterra.NocterraTime;

namespace Nocterra.Tests.Core;

[Collection(EngineStateCollection.NAME)]
public sealed class TimeManagerTests : IDisposable
{
    readonly Node node = new("clock");
    readonly TimeManager clock;

    public TimeManagerTests()
    {
        // Noon UTC on 1 January 2000 is JulianDate.J2000, the baseline the tests compare with. The
        // clock must be set before the update below, which reads it.
        DeviceClock.StartAt(new DateTimeOffset(2000, 1, 1, 12, 0, 0, TimeSpan.Zero));
        clock = node.AddComponent<TimeManager>();
        TimeManager.state = TimeManager.State.RealTime;
        clock.UpdateSimulation();
    }

    public void Dispose()
    {
        // Static state outlives the test, so real time and the system clock are restored for
        // whichever test runs next.
        TimeManager.state = TimeManager.State.RealTime;
        EngineObject.Destroy(node);
        DeviceClock.Use(TimeProvider.System);
    }

    [Fact]
    public void RealTimeFollowsTheDeviceClockInOneSharedObject()
    {
        // The same JulianDate object is updated in place, so a caller holding it sees later times,
        // whereas julianDaysSinceJ2000 builds a new object on each read.
        JulianDate held = TimeManager.julianDate;
        Assert.Equal(0.0, TimeManager.julianDaysSinceJ2000.mdJD, 1e-6);
        Assert.NotSame(TimeManager.julianDaysSinceJ2000, TimeManager.julianDaysSinceJ2000);

        DeviceClock.StartAt(new DateTimeOffset(2026, 12, 26, 12, 0, 0, TimeSpan.Zero));
        clock.UpdateSimulation();
        Assert.Same(held, TimeManager.julianDate);
        Assert.Equal(2461401.0, held.mdJD, 1e-6);
    }

    [Fact]
    public void LaunchMenuHoldsItsInstantAndLeavingItReturnsToNow()
    {
        // Assigning the state sets the date immediately, with no update in between.
        TimeManager.state = TimeManager.State.LaunchMenu;
        Assert.Equal(TimeManager.LAUNCH_SCENE_TIME, TimeManager.julianDate.mdJD);
        var c = new TimeComponents(TimeManager.julianDate.mdJD);
        Assert.Equal((1851, 2, 12, 7, 18), (c.year, c.month, c.day, c.hour, c.minute));

        // Assigning the state it already has must not reset the date, so the 5.0 stays.
        TimeManager.julianDate.Set(5.0);
        TimeManager.state = TimeManager.State.LaunchMenu;
        Assert.Equal(5.0, TimeManager.julianDate.mdJD);

        TimeManager.state = TimeManager.State.RealTime;
        Assert.Equal(JulianDate.J2000, TimeManager.julianDate.mdJD, 1e-6);
    }

    [Fact]
    public void TimeShiftAppliesAtTheNextUpdate()
    {
        TimeManager.TimeShiftTo(new DateTime(1969, 7, 20, 20, 17, 40));
        Assert.Equal(TimeManager.State.TimeShift, TimeManager.state);
        Assert.Equal(JulianDate.J2000, TimeManager.julianDate.mdJD, 1e-6);
        clock.UpdateSimulation();
        // 20:17:40 is 73060 s, or 0.845602 of a day, after the midnight at 2440422.5. The
        // tolerance of 1e-6 day is about 0.09 s.
        Assert.Equal(2440423.345602, TimeManager.julianDate.mdJD, 1e-6);
    }

    [Fact]
    public void TourWithoutATimeLeavesTheInstant()
    {
        TimeManager.state = TimeManager.State.Tour;
        Assert.Equal(JulianDate.J2000, TimeManager.julianDate.mdJD, 1e-6);
        TimeManager.tourTime = 2451000.25;
        clock.UpdateSimulation();
        Assert.Equal(2451000.25, TimeManager.julianDate.mdJD);
    }
}
