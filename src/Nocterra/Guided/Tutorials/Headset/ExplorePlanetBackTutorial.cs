/*
 * Takes the user from the planet view back out to the system. StartTutorial sets up one of two
 * routes, a ring item with two controllers or the back action otherwise, and
 * UpdateAndCheckCompletion watches for the sign that belongs to that route.
 */
using Nocterra.NocterraInput;

namespace Nocterra;

/// <summary>Move away from the Earth back to its system.</summary>
public sealed class ExplorePlanetBackTutorial : VRTutorialBase
{
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        if (!interactive || !InState(StateManager.AppState.ExploringPlanet))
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
            // Offsets are in body sizes: for a size of 2 the panel stands 0.5 to the right and 1.3
            // toward the camera.
            Beside(earth, 0.5f, new Vector3(0.25f, 0f, 0.65f));
        }

        // The gamepad test comes first, so on the Rift canvas a gamepad used last wins over the
        // two-controller hint.
        EnableHint(riftCanvas && gamePadLast ? "ControllerBackXbox"
            : Platform.isViveVR ? "ControllerOrbit"
            : Platform.isOculusRift && twoControllers ? "ControllerMenu"
            : "ControllerBack");
        SetText(twoControllers ? Say("Select the \"Back to Earth System\" icon to move away.")
            : Say((Platform.isVR ? "Tap the back button" : "Click") + " to move away."));
        TutorialManager.RestrictSelection(earth);
        if (twoControllers)
        {
            Limit(AppAction.NavMenuSelect, AppRange2d.NavigationTouchPad);
            LimitNavigation(NavigationMenuState.MenuItemType.TravelBack);
            TutorialManager.RestrictInputState();
        }
        else
        {
            Limit(AppAction.NavigateBack, AppRange2d.OrbitAround);
        }

        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        FollowPanel();
        // A choice on the ring shows up as navigation state, whereas the back button is read as an
        // action.
        if (!mbIsCompleting && (twoControllers ? StateManager.isNavigatingBack : Fired(AppAction.NavigateBack)))
        {
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
