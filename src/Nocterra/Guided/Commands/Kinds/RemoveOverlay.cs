namespace Nocterra.Commands;

/// <summary>Closes the open overlay; done when it is gone, or at once when none is open.</summary>
public sealed class RemoveOverlay(bool immediately = false) : Command
{
    readonly bool mbImmediately = immediately;

    public override void Execute()
    {
        UI.OverlayMenuState? overlay = StateManager.overlayMenu;
        if (overlay is null || !overlay.isOverlayActive)
        {
            mbIsFinished = true;
            return;
        }

        overlay.RemoveOverlay(() => mbIsFinished = true, mbImmediately);
    }
}
