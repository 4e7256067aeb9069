/*
 * Limits selection to the Earth and input to orbiting, then waits for the gesture or, with tracked
 * controllers, for a button press. Either one starts the fade-out, and the step reports
 * mbCompleted.
 */
using Nocterra.NocterraInput;
using Nocterra.UI;

namespace Nocterra;

/// <summary>Asks for an orbit round the planet; done once the gesture has ended.</summary>
public sealed class OrbitPlanetNonVRTutorial : NonVRTutorialBase
{
    public const float kfPauseTime = 0.1f;
    /// <summary>
    /// Both fields are passed by reference to OrbitEnded, which needs them to carry the gesture's
    /// progress from one frame to the next.
    /// </summary>
    bool mbHasOrbited;
    float mfTicker;

    public override bool StartTutorial(Node lTutorialCanvas)
    {
        if (!StateManager.isInteractive || StateManager.state != StateManager.AppState.ExploringPlanet)
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        EnableController("ControllerOrbit", true);
        SetText(Say("{0} in any direction to orbit around the planet", SwipeWord));
        TutorialManager.RestrictSelection(earth);
        TutorialManager.RestrictInput(AppAction.NoAction, AppRange2d.OrbitAround);
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        if (mbIsCompleting)
        {
            return mbCompleted;
        }

        // With tracked controllers connected, NavMenuSelect ends the step and the orbit gesture is
        // not examined.
        if (InputManager.trackedControllersConnected)
        {
            if (Mapper.GetAction(AppAction.NavMenuSelect))
            {
                StartRoutine(FadeOut());
            }
        }
        else if (OrbitEnded(ref mbHasOrbited, ref mfTicker, kfPauseTime))
        {
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
