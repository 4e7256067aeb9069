/*
 * Teaches closing an open point in a moment in time. StartTutorial has no precondition and returns
 * true; updates then wait for MomentInTimeState.objectActive to drop, so with no point open the
 * step fades at its first update.
 */
using Nocterra.NocterraInput;

namespace Nocterra.Tutorials.Daydream;

/// <summary>In a moment in time: close the open point again.</summary>
public sealed class MITDeselectTutorial : VRTutorialBase
{
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        ActivateCanvas(lTutorialCanvas);
        AtControllerOrHead(true, 0.1f);
        EnableHint("ControllerBack");
        SetText(Say("Click to deselect."));
        // The back press is awaited as ShowNavigationMenu on Daydream and on Gear VR with one
        // controller, and as MenuQuit elsewhere. Outside VR, looking around stays allowed.
        if (Platform.isDaydreamVR || (Platform.isOculusGearVR && oneController))
        {
            Limit(AppAction.ShowNavigationMenu, AppRange2d.NoRange);
        }
        else
        {
            Limit(AppAction.MenuQuit, Platform.isVR ? AppRange2d.NoRange : AppRange2d.LookAround);
        }
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        FollowPanel();
        if (!mbIsCompleting && !MomentInTimeState.objectActive)
        {
            Limit(AppAction.NoAction, AppRange2d.NoRange);
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
