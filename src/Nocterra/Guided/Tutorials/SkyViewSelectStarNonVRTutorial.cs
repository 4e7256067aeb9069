/*
 * Waits, once interaction is on, for a selection under a stars-only limit, then blocks further
 * input while the card fades out.
 */
using Nocterra.NocterraInput;
using Nocterra.UI;

namespace Nocterra;

/// <summary>Asks for a star to be selected; only stars can be picked meanwhile.</summary>
public sealed class SkyViewSelectStarNonVRTutorial : NonVRTutorialBase
{
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        if (!StateManager.isInteractive)
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        EnableController("ControllerTap", true);
        SetText(Say("skyview_tutorial_select_star"));
        // This also clears the current selection, so an object picked earlier cannot complete the
        // step; the poll accepts whatever is selected and relies on this limit.
        TutorialManager.RestrictBodyType(BodyTypes.Star);
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        if (!mbIsCompleting && SelectionManager.GetInstance()?.selectedObject is not null)
        {
            TutorialManager.RestrictInput(AppAction.NoAction, AppRange2d.NoRange);
            TutorialManager.RestrictInputState();
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
