/*
 * Teaches orbiting in the planet view. StartTutorial opens the orbit range and, with two
 * controllers, the ring's select as well. UpdateAndCheckCompletion then ends the step on that
 * select, or through OrbitEnded, whose progress lives in two fields between frames.
 */
using Nocterra.NocterraInput;

namespace Nocterra;

/// <summary>Orbit the Earth; done a moment after the orbit stops, or on the ring's select with two controllers.</summary>
public sealed class OrbitPlanetTutorial : VRTutorialBase
{
    /// <summary>
    /// Passed to OrbitEnded as the pause that must follow the orbit.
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
        if (twoControllers)
        {
            AtController(false);
        }
        else
        {
            Beside(earth, 0.5f, new Vector3(0.25f, 0f, 0.65f));
        }

        EnableHint(riftCanvas && gamePadLast ? "ControllerOrbitXbox" : "ControllerOrbit");
        // Mobile and tvOS are tested before the headset, so a mobile headset says "Swipe", not
        // "Hold".
        SetText(twoControllers ? Say("Touch in any direction to orbit around the planet. Click to return to navigation menu.")
            : SayStrict((Platform.isMobile || Platform.isTVOS ? "Swipe" : Platform.isVR ? "Hold" : "Drag") + " in any direction to orbit around the planet"));
        TutorialManager.RestrictSelection(earth);
        if (twoControllers)
        {
            // The select must be let through, because completion with two controllers waits for
            // it.
            Limit(AppAction.NavMenuSelect, AppRange2d.OrbitAround);
            TutorialManager.RestrictInputState();
        }
        else
        {
            Limit(AppAction.NoAction, AppRange2d.OrbitAround);
        }

        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        FollowPanel();
        // Leaving early keeps both completion tests from running again during the fade out.
        if (mbIsCompleting)
        {
            return mbCompleted;
        }

        if (twoControllers)
        {
            if (Fired(AppAction.NavMenuSelect))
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
