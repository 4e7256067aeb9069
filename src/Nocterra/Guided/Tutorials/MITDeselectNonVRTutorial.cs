using Nocterra.NocterraInput;
using Nocterra.UI;

namespace Nocterra;

/// <summary>In a moment in time: close the open information point with the back gesture.</summary>
public sealed class MITDeselectNonVRTutorial : NonVRTutorialBase
{
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        ActivateCanvas(lTutorialCanvas);
        EnableController(BackHint, true);
        // Here the back key itself is named, not the button's place on the screen.
        SetText(Say("{0} to deselect.", backIsRightClickOrEsc ? BackWord : Platform.hasBackButton ? "Tap" : "Two-finger tap"));
        if (Platform.isDaydreamVR || (InputManager.singleTrackedControllerConnected && Platform.isOculusGearVR))
        {
            TutorialManager.RestrictInput(AppAction.ShowNavigationMenu, AppRange2d.NoRange);
        }
        else
        {
            TutorialManager.RestrictInput(AppAction.MenuQuit, Platform.isVR ? AppRange2d.NoRange : AppRange2d.LookAround);
        }

        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        if (!mbIsCompleting && !MomentInTimeState.objectActive)
        {
            TutorialManager.RestrictInput(AppAction.NoAction, AppRange2d.NoRange);
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
