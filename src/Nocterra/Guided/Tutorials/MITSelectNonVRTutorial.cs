/*
 * Lets only the information-point selection through until MomentInTimeState reports an open
 * object, then blocks input and fades out.
 */
using Nocterra.NocterraInput;
using Nocterra.UI;

namespace Nocterra;

/// <summary>In a moment in time: open an information point.</summary>
public sealed class MITSelectNonVRTutorial : NonVRTutorialBase
{
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        // Refusing during the intro happens before the canvas is activated or input restricted, so
        // a refused start changes neither.
        if (MomentInTimeState.inIntro)
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        EnableController("ControllerTap", true);
        SetText(Say(InputManager.singleTrackedControllerConnected ? "Msg_MIT_instructions_laser" : "Msg_MIT_instructions_gaze"));
        TutorialManager.RestrictInput(AppAction.SelectInfo, Platform.isVR ? AppRange2d.NoRange : AppRange2d.LookAround);
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        // The mbIsCompleting test keeps an ending step from starting its fade again while the
        // object stays open.
        if (!mbIsCompleting && MomentInTimeState.objectActive)
        {
            TutorialManager.RestrictInput(AppAction.NoAction, AppRange2d.NoRange);
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
