/*
 * Teaches jumping between places in a moment in time. StartTutorial has no precondition; it sets
 * the panel and limits, then turns teleporting on, and updates wait for the scene to report a
 * jump.
 */
using Nocterra.NocterraInput;

namespace Nocterra.Tutorials.Daydream;

/// <summary>In a moment in time: jump to another place; the scene offers its places meanwhile.</summary>
public sealed class MITTeleportTutorial : VRTutorialBase
{
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        ActivateCanvas(lTutorialCanvas);
        AtControllerOrHead(true, 0f);
        EnableHint("ControllerTap");
        // PlayStation and Rift share one message with two inserts, so a Rift user reads "Press
        // (A)" and "Left Stick". The rest get a laser or gaze message without inserts.
        SetText(Platform.isPlaystation || Platform.isOculusRift
            ? Say("Msg_MIT_instructions_psvr2", Platform.isPlaystation ? "Press X" : "Press (A)", "Left Stick")
            : Say(oneController ? "Msg_MIT_instructions_laser2" : "Msg_MIT_instructions_gaze2"));
        Limit(AppAction.SelectInfo, Platform.isVR ? AppRange2d.PrimaryTouchPad : AppRange2d.LookAround);
        StartRoutine(FadeIn());
        MomentInTimeState.setTeleportAvailable = true;
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        FollowPanel();
        // The jump being under way is enough; input is closed while the panel fades.
        if (!mbIsCompleting && MomentInTimeState.isTeleporting)
        {
            Limit(AppAction.NoAction, AppRange2d.NoRange);
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
