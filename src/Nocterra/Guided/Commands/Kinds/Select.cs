namespace Nocterra.Commands;

/// <summary>Makes the target's object the selection; a constellation, which is not selected as an object, is highlighted.</summary>
public sealed class Select(Target? target) : Command
{
    readonly Target? mTarget = target;

    public Target? target => mTarget;

    public override void Execute()
    {
        if (mTarget is TargetConstellation lConstellation)
        {
            lConstellation.Highlight();
            Log.Info("[COMMAND] highlighted " + lConstellation.name);
        }
        else if (mTarget?.GetSelectableObject() is { } selectable)
        {
            SelectionManager.GetInstance()?.SetSelectableObject(selectable, false);
            Log.Info("[COMMAND] selected " + selectable.name);
        }

        mbIsFinished = true;
    }
}
