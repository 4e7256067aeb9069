/*
 * Teaches clearing a preview: StartTutorial selects the Earth itself and allows the clearing
 * action, and UpdateAndCheckCompletion waits for preview mode to be off.
 */
using Nocterra.NocterraInput;

namespace Nocterra;

/// <summary>Clear the previewed Earth with the grip.</summary>
public sealed class PlanetPreviewDismissTutorial : VRTutorialBase
{
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        if (!interactive)
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        AtController(true);
        EnableHint("ControllerGrip");
        SetText(Say("Press the grip button to clear the selection."));
        // Gives the grip something to clear, whatever was selected before.
        SelectWithPointer(earth);
        TutorialManager.RestrictSelection(earth);
        Limit(AppAction.UnSelectPreview, AppRange2d.PreviewTouchPad);
        TutorialManager.RestrictInputState();
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        FollowPanel();
        // Completion follows the preview state rather than the grip press.
        if (!mbIsCompleting && !StateManager.isInPlanetPreviewMode)
        {
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
