/*
 * Teaches reading and cycling the Earth's data. StartTutorial selects the Earth itself and loads a
 * countdown; updates hand the touch flag and the countdown to TouchPauseEnded by reference, and
 * fade when it reports the end.
 */
using Nocterra.NocterraInput;

namespace Nocterra.Tutorials.Daydream;

/// <summary>Read the Earth's data on the controller and cycle it; done three seconds after the pad is first touched.</summary>
public sealed class PlanetInfoTutorial : VRTutorialBase
{
    /// <summary>
    /// Copied into mfTimer at the start, so a change made later does not affect a step already
    /// running.
    /// </summary>
    public float kfTouchPauseTime = 3f;
    bool mbPadTouched;
    float mfTimer;

    public override bool StartTutorial(Node lTutorialCanvas)
    {
        if (!interactive)
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        AtController(true, 0.1f);
        EnableHint("ControllerOrbit");
        SetText(Say("Look at your controller for planet data, and use the {0} to cycle info.",
            Platform.isOculusRift ? "Thumbstick" : Platform.isPlaystation ? "Left Stick" : "Touch Pad"));
        // The step makes this selection for the user, since the data to be read belongs to the
        // selected object.
        SelectWithPointer(earth);
        TutorialManager.RestrictSelection(earth);
        Limit(AppAction.NoAction, AppRange2d.PreviewTouchPad);
        TutorialManager.RestrictInputState();
        mfTimer = kfTouchPauseTime;
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        FollowPanel();
        // Once completing, the countdown is left alone and no second fade can start.
        if (mbIsCompleting)
        {
            return mbCompleted;
        }

        if (TouchPauseEnded(ref mbPadTouched, ref mfTimer))
        {
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
