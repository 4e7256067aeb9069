/*
 * Teaches orbiting the Earth, starting only when interaction is on in the ExploringPlanet state.
 * Unlike steps that end on a single state, this one has to notice an orbit and then its end, so it
 * carries progress between updates in two fields handed to OrbitEnded by reference.
 */
using Nocterra.NocterraInput;

namespace Nocterra.Tutorials.Daydream;

/// <summary>Orbit the Earth with the pad or stick; done a moment after the orbit stops.</summary>
public sealed class OrbitPlanetTutorial : VRTutorialBase
{
    /// <summary>
    /// How long, in OrbitEnded's timing, the pause after an orbit has to last.
    /// </summary>
    public const float kfPauseTime = 0.1f;
    bool mbHasOrbited;
    float mfTicker;

    public override bool StartTutorial(Node lTutorialCanvas)
    {
        if (!interactive || !InState(StateManager.AppState.ExploringPlanet))
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        AtController(false);
        EnableHint(Platform.isPlaystation ? "ControllerOrbit" : "ControllerSwipe");
        SetText(Say(Platform.isPlaystation || Platform.isOculusRift ? "Hold in any direction to orbit around the planet" : "Swipe in any direction to orbit around the planet"));
        TutorialManager.RestrictSelection(earth);
        Limit(AppAction.NoAction, AppRange2d.OrbitAround);
        TutorialManager.RestrictInputState();
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        FollowPanel();
        // Leaves early once completing, so the orbit check no longer runs and cannot start a
        // second fade.
        if (mbIsCompleting)
        {
            return mbCompleted;
        }

        if (OrbitEnded(ref mbHasOrbited, ref mfTicker, kfPauseTime))
        {
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
