/*
 * Teaches selecting the Earth to preview it: StartTutorial opens the preview action, and
 * UpdateAndCheckCompletion closes input and fades out when preview mode begins.
 */
using Nocterra.NocterraInput;

namespace Nocterra;

/// <summary>Hold the trigger on the Earth and let go to preview it.</summary>
public sealed class PlanetPreviewSelectTutorial : VRTutorialBase
{
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        if (!interactive)
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        // Without the controller the panel stands by the Moon and follows it instead.
        if (!AtController(true))
        {
            Beside(moon, 0.5f);
        }

        EnableHint("ControllerTrigger");
        SetText(Say("Hold trigger to select the Earth, then release to see preview."));
        // Starting with nothing selected leaves the selection to the user.
        ClearSelection();
        TutorialManager.RestrictSelection(earth);
        Limit(AppAction.ShowPlanetPreview, AppRange2d.PreviewTouchPad);
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        FollowPanel();
        if (!mbIsCompleting && StateManager.isInPlanetPreviewMode)
        {
            // Shut before the fade, so the preview just opened is not changed by more input.
            Limit(AppAction.NoAction, AppRange2d.NoRange);
            TutorialManager.RestrictInputState();
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
