/*
 * Teaches opening an information point in a moment in time. It refuses to start during the intro,
 * and then updates wait for MomentInTimeState.objectActive, the same flag whose fall ends the
 * deselect step.
 */
using Nocterra.NocterraInput;

namespace Nocterra.Tutorials.Daydream;

/// <summary>In a moment in time: open a point marked with an information icon.</summary>
public sealed class MITSelectTutorial : VRTutorialBase
{
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        if (!(!MomentInTimeState.inIntro))
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        AtControllerOrHead(true, 0f);
        EnableHint("ControllerTap");
        // The message follows the way of pointing: laser with one controller, gaze otherwise.
        SetText(Say(oneController ? "Msg_MIT_instructions_laser" : "Msg_MIT_instructions_gaze"));
        Limit(AppAction.SelectInfo, Platform.isVR ? AppRange2d.NoRange : AppRange2d.LookAround);
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        FollowPanel();
        // A point already open at the first update counts as done.
        if (!mbIsCompleting && MomentInTimeState.objectActive)
        {
            Limit(AppAction.NoAction, AppRange2d.NoRange);
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
