/*
 * Teaches flying to the Earth outside VR. StartTutorial sets up the prompt and limits, and updates
 * wait for the Flying state, so departure completes the step.
 */
using Nocterra.NocterraInput;
using Nocterra.UI;

namespace Nocterra;

/// <summary>Asks for the selected Earth to be travelled to.</summary>
public sealed class ExploreEarthNonVRTutorial : NonVRTutorialBase
{
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        // Desktop turns interaction on for itself before the check below, so the step isn't
        // refused there for that reason; other platforms have to be interactive already.
        if (Platform.isDesktop)
        {
            StateManager.isInteractive = true;
        }

        if (!StateManager.isInteractive)
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        EnableController("ControllerTap", true);
        SetText(Say("{0} on the Earth to get closer", TapWord));
        TutorialManager.RestrictSelection(earth);
        // Looking around stays possible, so the user can bring the Earth back into view before
        // tapping.
        TutorialManager.RestrictInput(AppAction.NavigateForward, AppRange2d.LookAround);
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        if (!mbIsCompleting && StateManager.state == StateManager.AppState.Flying)
        {
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
