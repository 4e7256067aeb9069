/*
 * Has the user pick orbit mode on the ring: StartTutorial leaves that item as the permitted
 * choice, and UpdateAndCheckCompletion fades out once orbit mode is on.
 */
using Nocterra.NocterraInput;

namespace Nocterra;

/// <summary>Choose orbit mode on the navigation ring.</summary>
public sealed class NavigationMenuOrbitTutorial : VRTutorialBase
{
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        if (!interactive)
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        // When the controller is missing nothing has been placed, so Beside makes the anchor and
        // also replaces the remembered follow, which FollowPanel then uses.
        if (!AtController(false))
        {
            Beside(moon, 0.5f);
        }

        EnableHint("ControllerOrbit");
        SetText(Say("Select the \"Orbit Mode\" icon to orbit around a planet."));
        TutorialManager.RestrictSelection(earth);
        Limit(AppAction.NavMenuSelect, AppRange2d.NavigationTouchPad);
        TutorialManager.RestrictInputState();
        LimitNavigation(NavigationMenuState.MenuItemType.OrbitMode);
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        FollowPanel();
        if (!mbIsCompleting && StateManager.isInOrbitMode)
        {
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
