/*
 * Introduces the ring by having the user select the Earth, with StartTutorial clearing the way and
 * UpdateAndCheckCompletion waiting for the preview.
 */
using Nocterra.NocterraInput;

namespace Nocterra;

/// <summary>Meet the navigation ring: select the Earth with the primary controller; no item of the ring can be chosen yet.</summary>
public sealed class NavigationMenuTutorial : VRTutorialBase
{
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        if (!interactive)
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        AtController(false);
        EnableHint("ControllerOrbit");
        SetText(Say("The Navigation Menu shows where you can travel to. Select the earth with your primary controller."));
        // An earlier selection must go first, or it could meet half of the completion test before
        // the user acts.
        ClearSelection();
        TutorialManager.RestrictSelection(earth);
        LimitNavigation(NavigationMenuState.MenuItemType.None);
        TutorialManager.mbAllowNavMenu = true;
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        FollowPanel();
        // Both are needed: preview mode on and an object selected.
        if (!mbIsCompleting && StateManager.isInPlanetPreviewMode && SelectionManager.GetInstance()?.selectedObject is not null)
        {
            // Input is shut before the fade out starts, so further presses do not act during it.
            Limit(AppAction.NoAction, AppRange2d.NoRange);
            TutorialManager.RestrictInputState();
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
