/*
 * Shows the Earth's data on the controller: StartTutorial selects the Earth and opens the pad, and
 * UpdateAndCheckCompletion leaves the touch and its pause to TouchPauseEnded.
 */
using Nocterra.NocterraInput;

namespace Nocterra;

/// <summary>Read the Earth's data on the controller and cycle it; done a second after the pad is first touched.</summary>
public sealed class PlanetPreviewTutorial : VRTutorialBase
{
    /// <summary>
    /// Copied into mfTimer at the start, so a new value has to be set before StartTutorial to
    /// count.
    /// </summary>
    public float kfTouchPauseTime = 1f;
    bool mbPadTouched;
    float mfTimer;

    public override bool StartTutorial(Node lTutorialCanvas)
    {
        if (!interactive)
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        AtController(true);
        EnableHint("ControllerOrbit");
        SetText(Say("Look at your controller for planet data, and use touchpad to cycle info."));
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
        if (mbIsCompleting)
        {
            return mbCompleted;
        }

        // The touch flag and the remaining time are passed by reference and so carry over from
        // frame to frame.
        if (TouchPauseEnded(ref mbPadTouched, ref mfTimer))
        {
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
