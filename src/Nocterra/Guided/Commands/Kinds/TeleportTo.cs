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

        if (!GuidedServices.flyToObject(body, OnCompletion))
        {
            Log.Warning(commandName + ": no flight to " + body.name + " can start here. Finished.");
            OnCompletion(false);
        }
    }
}

/// <summary>As <see cref="TeleportTo"/>: a flight to a body of the solar system.</summary>
public sealed class TravelTo(Target? target) : TeleportTo(target)
{
    protected override string commandName => "TravelTo";
}
