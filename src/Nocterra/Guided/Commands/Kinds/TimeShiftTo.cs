using Nocterra.NocterraTime;

namespace Nocterra.Commands;

/// <summary>Holds the clock at an instant at once and shows the time-shift wheel.</summary>
public sealed class TimeShiftTo : Command
{
    readonly JulianDate mJD;

    /// <summary>The calendar fields of <paramref name="dateTime"/> are read as UT; a caller converts local times first.</summary>
    public TimeShiftTo(DateTime dateTime) => mJD = new JulianDate(dateTime);

    public TimeShiftTo(JulianDate jd)
    {
        ArgumentNullException.ThrowIfNull(jd);
        mJD = new JulianDate(jd.mdJD);
    }

    /// <summary>The instant, absolute JD (UT).</summary>
    public double julianDate => mJD.mdJD;

    public override void Execute()
    {
        TimeManager.TimeShiftTo(mJD);
        TimeManager.state = TimeManager.State.TimeShift;
        TimeManager.GetInstance()?.UpdateSimulation();
        TimeShiftUIController.EnableShiftUI(true);
        mbIsFinished = true;
    }
}
