namespace Nocterra.Commands;

/// <summary>
/// Names a sky object by kind and identifier and looks it up only when a command runs, so a queued command never
/// holds an object that has gone, and a line can be parsed before the object is built.
/// </summary>
public abstract class Target
{
    public abstract ICameraTrackable? GetTrackableObject();

    public abstract ISelectableObject? GetSelectableObject();
}

/// <summary>What every object that can be a command's target hands out.</summary>
public interface ICommandTarget
{
    Target? GetCommandTarget();
}
