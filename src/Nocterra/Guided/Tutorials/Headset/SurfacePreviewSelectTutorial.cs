/*
 * Teaches previewing a surface detail on the Moon: StartTutorial limits selection to the Moon and
 * opens the preview action, and UpdateAndCheckCompletion fades out in surface preview mode.
 */
using Nocterra.NocterraInput;

namespace Nocterra;

/// <summary>Hold the trigger on a surface detail of the Moon and let go to preview it.</summary>
public sealed class SurfacePreviewSelectTutorial : VRTutorialBase
{
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        if (!interactive)
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        // The fallback placement also switches the follow to the Moon.
        if (!AtController(true))
        {
            Beside(moon, 0.5f);
        }

        EnableHint("ControllerTrigger");
        SetText(Say("Hold trigger to select a surface detail on the moon, then release to see preview."));
        TutorialManager.RestrictSelection(moon);
        Limit(AppAction.ShowPlanetPreview, AppRange2d.PreviewTouchPad);
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        FollowPanel();
        // A planet preview does not count here, though both kinds use the ShowPlanetPreview
        // action.
        if (!mbIsCompleting && StateManager.isInSurfacePreviewMode)
        {
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
