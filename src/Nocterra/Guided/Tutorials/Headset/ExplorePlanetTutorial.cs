/*
 * Sends the user from the system view to the Earth. StartTutorial limits selection to the Earth
 * and opens either the ring's travel item or the looking controls; without two controllers,
 * UpdateAndCheckCompletion adds the forward action once something is selected, and the fade out
 * waits for flight.
 */
using Nocterra.NocterraInput;

namespace Nocterra;

/// <summary>Go to the Earth: by the navigation ring with two controllers, else by looking at it and pressing.</summary>
public sealed class ExplorePlanetTutorial : VRTutorialBase
{
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        if (!interactive || !InState(StateManager.AppState.ExploringSystem))
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        if (twoControllers)
        {
            AtController(false);
        }
        else
        {
            // Half a body size and half a panel width add up: size 2 with a panel 400 wide at
            // scale 0.01 puts it 1 + 2 = 3 units to the right.
            Beside(earth, Platform.isTVOS ? 2f : 1f, new Vector3(0.5f, 0f, 0f), 0.5f);
        }

        EnableHint(Platform.isViveVR ? "ControllerOrbit"
            : Platform.isOculusRift && twoControllers ? "ControllerMenu"
            : riftCanvas ? "Controller"
            : "ControllerTap");
        SetText(twoControllers ? Say("Select and tap on the \"Travel To Earth\" icon.") : Say("Look at the Earth and " + TapOrClick + " to get closer."));
        TutorialManager.RestrictSelection(earth);
        if (twoControllers)
        {
            Limit(AppAction.NavMenuSelect, AppRange2d.NavigationTouchPad, AppAction.TravelToPreview);
            LimitNavigation(NavigationMenuState.MenuItemType.TravelToSystem);
            TutorialManager.RestrictInputState();
        }
        else
        {
            // Mobile without a headset may go forward at once; elsewhere the user can look around
            // but must select first.
            Limit(Platform.isMobile && !Platform.isVR ? AppAction.NavigateForward : AppAction.NoAction, AppRange2d.LookAround);
        }

        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        FollowPanel();
        if (!twoControllers && SelectionManager.GetInstance()?.selectedObject is not null)
        {
            Limit(AppAction.NavigateForward, AppRange2d.LookAround);
        }

        // Pressing forward does not end the step by itself; the app must have entered Flying.
        if (!mbIsCompleting && InState(StateManager.AppState.Flying))
        {
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
