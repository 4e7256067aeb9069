namespace Nocterra.Commands;

/// <summary>Clears the active selection manager's selection.</summary>
public sealed class ClearSelection : Command
{
    public override void Execute()
    {
        SelectionManager.GetInstance()?.ClearSelection();
        mbIsFinished = true;
    }
}
