using Nocterra.SolarSystem;

namespace Nocterra.Commands;

/// <summary>Flies to a body of the solar system; done when the flight has ended. Only body targets are kept.</summary>
public class TeleportTo(Target? target) : Command
{
    protected readonly TargetSolObject? mTarget = target as TargetSolObject;

    public TargetSolObject? target => mTarget;

    protected virtual string commandName => "TeleportTo";

    public override void Execute()
    {
        SolarSystemObject? body = mTarget?.GetSolarSystemObject();
        if (body is null)
        {
            Log.Warning(commandName + " operating on a null target. Nothing to do so... Finished.");
            mbIsFinished = true;
            return;
        }

        // The state machine completes the command on every path: when the flight ends, or at once with false when
        // no flight can start.
        StartFlight(body);
    }

    protected virtual void StartFlight(SolarSystemObject body) => StateManager.TeleportToObject(body, OnCompletion);
}

/// <summary>As <see cref="TeleportTo"/>, through the state machine's travel.</summary>
public sealed class TravelTo(Target? target) : TeleportTo(target)
{
    protected override string commandName => "TravelTo";

    protected override void StartFlight(SolarSystemObject body) => StateManager.FlyToObject(body, OnCompletion);
}
