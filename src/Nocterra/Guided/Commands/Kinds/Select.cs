namespace Nocterra.Commands;

/// <summary>Makes the target's object the selection; nothing when it cannot be found.</summary>
public sealed class Select(Target? target) : Command
{
    readonly Target? mTarget = target;

    public Target? target => mTarget;

    public override void Execute()
    {
        if (mTarget?.GetSelectableObject() is { } selectable)
        {
            SelectionManager.GetInstance()?.SetSelectableObject(selectable, false);
            Log.Info("[COMMAND] selected " + selectable.name);
        }

        mbIsFinished = true;
    }
}
