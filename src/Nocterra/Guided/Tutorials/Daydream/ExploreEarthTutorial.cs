/*
 * Teaches a trigger-driven flight to the Earth. StartTutorial returns false before changing
 * anything unless interaction is on in the ExploringSystem state; after that, updates poll the app
 * state.
 */
using Nocterra.NocterraInput;

namespace Nocterra.Tutorials.Daydream;

/// <summary>Travel to the Earth with the laser and trigger.</summary>
public sealed class ExploreEarthTutorial : VRTutorialBase
{
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        if (!(interactive && InState(StateManager.AppState.ExploringSystem)))
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        AtController(false, 0.1f);
        // Gear VR is tested first, then Vive; every other platform gets the tap hint.
        EnableHint(Platform.isOculusGearVR ? "ControllerMenu" : Platform.isViveVR ? "ControllerOrbit" : "ControllerTap");
        SetText(Say("Click to travel to the Earth."));
        TutorialManager.RestrictSelection(earth);
        Limit(AppAction.TriggerSelection, AppRange2d.PreviewTouchPad);
        TutorialManager.RestrictInputState();
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        FollowPanel();
        // The step ends on departure, when the state turns to Flying, not on arrival at the Earth.
        if (!mbIsCompleting && InState(StateManager.AppState.Flying))
        {
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
