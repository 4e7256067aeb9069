/*
 * Sends the user to the Moon in a guided step. StartTutorial returns false outside the system
 * view; otherwise it places the panel, picks hint, text and allowed input to suit the hardware,
 * then fades in. UpdateAndCheckCompletion moves the panel, widens the input after a selection and
 * starts the fade out.
 */
using Nocterra.NocterraInput;

namespace Nocterra;

/// <summary>Go to the Moon: by the navigation ring with two controllers, else by looking at it and pressing.</summary>
public sealed class ExploreMoonTutorial : VRTutorialBase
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
            // The final 0.5 moves the panel half its width to the viewer's right: 400 wide at
            // scale 0.01 gives 2 units.
            Beside(moon, Platform.isTVOS ? 2f : 1f, Vector3.Zero, 0.5f);
        }

        EnableHint(Platform.isViveVR ? "ControllerOrbit"
            : Platform.isOculusRift && twoControllers ? "ControllerMenu"
            : riftCanvas && gamePadLast ? "ControllerTapXbox"
            : "ControllerTap");
        SetText(twoControllers ? Say("Select and tap on the \"Travel To Moon\" icon.") : Say(TapOrClick + " to explore the Moon."));
        TutorialManager.RestrictSelection(moon);
        if (twoControllers)
        {
            Limit(AppAction.NavMenuSelect, AppRange2d.NavigationTouchPad, AppAction.TravelToPreview);
            LimitNavigation(NavigationMenuState.MenuItemType.TravelToSystem);
            TutorialManager.RestrictInputState();
        }
        else if (Platform.isMobile && !Platform.isVR)
        {
            Limit(AppAction.NavigateForward, AppRange2d.LookAround);
        }
        else
        {
            // Forward stays shut until something is selected, when UpdateAndCheckCompletion
            // replaces this limit.
            Limit(AppAction.NoAction, AppRange2d.NoRange);
        }

        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        FollowPanel();

        // Once the Moon is selected, going forward is what takes the user there.
        if (!twoControllers && SelectionManager.GetInstance()?.selectedObject is not null)
        {
            Limit(AppAction.NavigateForward, AppRange2d.NoRange);
        }

        // Either sign of departure counts, and mbIsCompleting keeps a fade out under way from
        // being started again.
        if (!mbIsCompleting && (InState(StateManager.AppState.Flying) || Fired(AppAction.NavigateForward)))
        {
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
