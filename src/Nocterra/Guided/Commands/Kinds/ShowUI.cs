namespace Nocterra.Commands;

/// <summary>Lets labels show, or hides them while a scripted view moves; the next command starts in the same step.</summary>
public sealed class ShowUI(bool show) : Command
{
    readonly bool mbShow = show;

    public bool show => mbShow;

    public override bool fetchNextCommand => true;

    public override void Execute()
    {
        UserInterface.LabelManager.showLabels = mbShow;
        mbIsFinished = true;
    }
}
