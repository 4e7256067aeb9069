using Nocterra.NocterraInput;
using Nocterra.UI;

namespace Nocterra;

/// <summary>In a moment in time: jump to a place of the scene; the scene offers its teleport areas meanwhile.</summary>
public sealed class MITTeleportNonVRTutorial : NonVRTutorialBase
{
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        ActivateCanvas(lTutorialCanvas);
        EnableController("ControllerTap", true);
        SetText(Say("Msg_MIT_instructions_nonvr2"));
        TutorialManager.RestrictInput(AppAction.SelectInfo, Platform.isVR ? AppRange2d.PrimaryTouchPad : AppRange2d.LookAround);
        StartRoutine(FadeIn());
        MomentInTimeState.setTeleportAvailable = true;
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        if (!mbIsCompleting && MomentInTimeState.isTeleporting)
        {
            TutorialManager.RestrictInput(AppAction.NoAction, AppRange2d.NoRange);
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
