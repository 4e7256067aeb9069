/*
 * Teaches opening the planet menu: StartTutorial allows the action that opens it on this device,
 * and UpdateAndCheckCompletion fades out when the menu is open.
 */
using Nocterra.NocterraInput;

namespace Nocterra;

/// <summary>Open the planet menu while viewing a planet.</summary>
public sealed class PlanetMenuTutorial : VRTutorialBase
{
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        if (!interactive || !InState(StateManager.AppState.ExploringPlanet))
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        Beside(moon, 0.5f, new Vector3(0.25f, 0f, 0.65f));
        // Asked once and kept, so the hint shown and the action allowed below agree. If forward
        // opens the menu, they are ControllerTap and NavigateForward.
        bool forwardOpens = InputManager.ShouldForwardButtonOpenMenu();
        EnableHint(forwardOpens ? "ControllerTap" : "ControllerMenu");
        SetText(Say(TapOrClick + " when viewing a planet for more options."));
        TutorialManager.RestrictSelection(moon);
        Limit(forwardOpens ? AppAction.NavigateForward : AppAction.ShowPlanetMenu, AppRange2d.OrbitAround);
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        FollowPanel();
        // The open menu is the test, not the press, so either action completes the step.
        if (!mbIsCompleting && StateManager.isPlanetMenuActive)
        {
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
