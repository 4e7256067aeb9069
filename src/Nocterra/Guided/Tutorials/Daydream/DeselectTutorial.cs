/*
 * Runs one back-button step: StartTutorial sets up panel, hint and limits, and
 * UpdateAndCheckCompletion then polls until the surface preview has closed.
 */
using Nocterra.NocterraInput;

namespace Nocterra.Tutorials.Daydream;

/// <summary>Leave the surface detail's preview with the back button.</summary>
public sealed class DeselectTutorial : VRTutorialBase
{
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        if (!(interactive))
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        AtController(true);
        EnableHint("ControllerBack");
        SetText(Say("Click to deselect."));
        TutorialManager.RestrictSelection(moon);
        Limit(AppAction.UnSelectPreview, AppRange2d.NoRange);
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        FollowPanel();
        // Completion is the absence of the preview, so a step started with no preview open fades
        // out at its first update. All input is closed before the fade so that nothing else is
        // triggered meanwhile.
        if (!mbIsCompleting && !StateManager.isInSurfacePreviewMode)
        {
            Limit(AppAction.NoAction, AppRange2d.NoRange);
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
