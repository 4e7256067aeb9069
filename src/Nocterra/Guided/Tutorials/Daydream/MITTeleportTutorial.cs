using Nocterra.NocterraInput;

namespace Nocterra.Tutorials.Daydream;

/// <summary>In a moment in time: jump to another place; the scene offers its places meanwhile.</summary>
public sealed class MITTeleportTutorial : VRTutorialBase
{
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        ActivateCanvas(lTutorialCanvas);
        if (oneController)
        {
            AtController(true, 0f);
        }
        else
        {
            AtHead(0.5f);
        }

        EnableHint("ControllerTap");
        SetText(Platform.isPlaystation || Platform.isOculusRift
            ? SayFormatted("Msg_MIT_instructions_psvr2", Platform.isPlaystation ? "Press X" : "Press (A)", "Left Stick")
            : Say(oneController ? "Msg_MIT_instructions_laser2" : "Msg_MIT_instructions_gaze2"));
        Limit(AppAction.SelectInfo, Platform.isVR ? AppRange2d.PrimaryTouchPad : AppRange2d.LookAround);
        StartRoutine(FadeIn());
        MomentInTimeState.setTeleportAvailable = true;
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        if (oneController)
        {
            UpdateTrackedPosition(0f);
        }
        else
        {
            UpdateHeadTrackedPosition();
        }

        if (!mbIsCompleting && MomentInTimeState.isTeleporting)
        {
            Limit(AppAction.NoAction, AppRange2d.NoRange);
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
