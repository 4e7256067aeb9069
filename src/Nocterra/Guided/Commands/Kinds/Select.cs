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
        }
        else if (mTarget is not null)
        {
            SelectionManager.GetInstance()?.SetSelectableObject(mTarget.GetSelectableObject(), false);
        }

        mbIsFinished = true;
    }
}
