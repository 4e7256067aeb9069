/*
 * Teaches the flight to the Moon, from the same ExploringSystem state as the Earth's step but with
 * the navigation menu narrowed too. Updates poll for either of two signs that the user has set
 * off.
 */
using Nocterra.NocterraInput;

namespace Nocterra.Tutorials.Daydream;

/// <summary>Travel to the Moon with the laser and trigger.</summary>
public sealed class ExploreMoonTutorial : VRTutorialBase
{
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        if (!(interactive && InState(StateManager.AppState.ExploringSystem)))
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        AtController(false, 0.1f);
        EnableHint(Platform.isOculusGearVR ? "ControllerMenu" : Platform.isViveVR ? "ControllerOrbit" : "ControllerTap");
        SetText(Say("Click to travel to the Moon."));
        TutorialManager.RestrictSelection(moon);
        Limit(AppAction.TriggerSelection, AppRange2d.PreviewTouchPad);
        // Input limits and menu limits are separate, so the menu needs its own call to be held to
        // TravelToSystem.
        LimitNavigation(NavigationMenuState.MenuItemType.TravelToSystem);
        TutorialManager.RestrictInputState();
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        FollowPanel();
        // Either sign is enough: a NavigateForward action ends the step even on an update where
        // the state is not yet Flying.
        if (!mbIsCompleting && (InState(StateManager.AppState.Flying) || Fired(AppAction.NavigateForward)))
        {
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
