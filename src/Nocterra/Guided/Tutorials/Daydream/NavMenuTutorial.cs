/*
 * Teaches opening the navigation ring. StartTutorial needs only interaction to be on, with no
 * particular app state, and updates compare the on-device state with NavMenu.
 */
using Nocterra.NocterraInput;

namespace Nocterra.Tutorials.Daydream;

/// <summary>Open the navigation ring.</summary>
public sealed class NavMenuTutorial : VRTutorialBase
{
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        if (!(interactive))
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        AtController(false);
        EnableHint(Platform.isDaydreamVR ? "ControllerBack" : "ControllerMenu");
        // The {0} is filled per platform, so PlayStation users read "Touchpad" and all others
        // "Menu Button".
        SetText(Say("The Navigation Menu can be accessed with the {0}.", Platform.isPlaystation ? "Touchpad" : "Menu Button"));
        TutorialManager.RestrictSelection(earth);
        Limit(AppAction.ShowSelectionMenu, AppRange2d.OrbitAround);
        TutorialManager.RestrictInputState();
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        FollowPanel();
        // The resulting state is tested, not the button press, so a ring already open at the first
        // update also completes the step.
        if (!mbIsCompleting && StateManager.GetDaydreamOnDeviceState() == SingleOnDeviceState.State.NavMenu)
        {
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
