/*
 * Teaches opening a surface detail's preview on the Moon. Updates wait for
 * StateManager.isInSurfacePreviewMode to rise; the preview is left open, which is the condition
 * DeselectTutorial then waits to see end.
 */
using Nocterra.NocterraInput;

namespace Nocterra.Tutorials.Daydream;

/// <summary>Select a surface detail on the Moon and open its preview.</summary>
public sealed class SurfaceDetailTutorial : VRTutorialBase
{
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        if (!(interactive))
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        AtController(true);
        EnableHint("ControllerTap");
        SetText(Say("Use the pointer to select a surface detail on the Moon, then click."));
        TutorialManager.RestrictSelection(moon);
        // OrbitAround stays allowed so the user can turn the Moon to bring a detail into reach.
        Limit(AppAction.TriggerSelection, AppRange2d.OrbitAround, AppAction.ShowPlanetPreview, AppAction.NavMenuSelect);
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        FollowPanel();
        // Selecting the detail is not enough: the step ends when its preview is open.
        if (!mbIsCompleting && StateManager.isInSurfacePreviewMode)
        {
            Limit(AppAction.NoAction, AppRange2d.NoRange);
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
