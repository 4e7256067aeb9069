using Nocterra.NocterraTime;

namespace Nocterra.Commands;

/// <summary>Returns the clock to real time at once and the time-shift widget to its idle clock.</summary>
public sealed class TimeNow : Command
{
    public override void Execute()
    {
        TimeManager.state = TimeManager.State.RealTime;
        TimeManager.GetInstance()?.UpdateSimulation();
        TimeShiftUIController.EnableShiftUI(false);
        mbIsFinished = true;
    }
}
