/*
 * Teaches leaving the Earth through the navigation ring. It starts only in the ExploringPlanet
 * state with interaction on, and updates wait for StateManager.isNavigatingBack.
 */
using Nocterra.NocterraInput;

namespace Nocterra.Tutorials.Daydream;

/// <summary>Move away from the Earth by the ring's back item.</summary>
public sealed class TravelBackTutorial : VRTutorialBase
{
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        if (!(interactive && InState(StateManager.AppState.ExploringPlanet)))
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        AtController(false);
        EnableHint("ControllerSwipe");
        SetText(Say("Select the \"Back to Earth System\" icon to move away."));
        TutorialManager.RestrictSelection(earth);
        // Two limits work together: input is held to MenuSelect, and the ring to its TravelBack
        // item, so the click can't choose another destination.
        Limit(AppAction.MenuSelect, AppRange2d.NoRange);
        LimitNavigation(NavigationMenuState.MenuItemType.TravelBack);
        TutorialManager.RestrictInputState();
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        FollowPanel();
        // The start of the way back ends the step, without waiting for arrival.
        if (!mbIsCompleting && StateManager.isNavigatingBack)
        {
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
