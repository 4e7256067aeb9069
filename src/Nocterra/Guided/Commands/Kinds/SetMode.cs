namespace Nocterra.Commands;

/// <summary>Chooses the first app state, or switches to another; done when the state machine has entered it.</summary>
public sealed class SetMode(StateManager.AppState mode) : Command
{
    readonly StateManager.AppState meMode = mode;

    public StateManager.AppState mode => meMode;

    public override void Execute() => StateManager.SetStateFromCommand(meMode, OnCompletion);
}
