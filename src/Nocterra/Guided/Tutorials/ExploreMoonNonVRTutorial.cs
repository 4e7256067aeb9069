using Nocterra.NocterraInput;
using Nocterra.UI;

namespace Nocterra;

/// <summary>Asks for the Moon to be selected and travelled to; a flight there already under way plays it.</summary>
public sealed class ExploreMoonNonVRTutorial : NonVRTutorialBase
{
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        // Already on the way, as after a pointer's click on the Moon in the search, the step is played at once.
        bool flying = StateManager.state == StateManager.AppState.Flying;
        if (!flying && (!StateManager.isInteractive || StateManager.state != StateManager.AppState.ExploringSystem))
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        EnableController("ControllerTap", true);
        EnableController("ControllerMenuClick", false);
        SetText(Say("{0} to explore the Moon.", TapWord));
        TutorialManager.mbNonVRMenuRestricted = false;
        TutorialManager.RestrictSelection(moon);
        TutorialManager.RestrictInput(AppAction.NavigateForward, AppRange2d.NoRange);
        BrowseController.CloseOverlay();
        StateManager.HideDesktopSearchButton();
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        if (!InputManager.trackedControllersConnected && SelectionManager.GetInstance()?.selectedObject is not null)
        {
            TutorialManager.RestrictInput(AppAction.NavigateForward, AppRange2d.NoRange);
        }

        if (!mbIsCompleting && StateManager.state == StateManager.AppState.Flying)
        {
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
