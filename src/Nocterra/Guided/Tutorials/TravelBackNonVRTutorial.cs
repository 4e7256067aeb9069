using Nocterra.NocterraInput;
using Nocterra.UI;

namespace Nocterra;

/// <summary>Asks to move away from the planet with the back gesture.</summary>
public sealed class TravelBackNonVRTutorial : NonVRTutorialBase
{
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        if (!StateManager.isInteractive || StateManager.state != StateManager.AppState.ExploringPlanet)
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        EnableController(BackHint, true);
        SetText(Say("{0} to move away.", BackWord));
        TutorialManager.RestrictInput(AppAction.NavigateBack, AppRange2d.OrbitAround);

        // The desktop's Esc is its keyboard's back, which moves away as the right button's does.
        if (escapeIsMenuQuit)
        {
            TutorialManager.meRestrictedInputActionTwo = AppAction.MenuQuit;
        }
        StartRoutine(FadeIn());
        return true;
    }

    /// <summary>On the desktop Esc is the keyboard's quit where a phone's is its back.</summary>
    static bool escapeIsMenuQuit => backIsRightClickOrEsc && !Input.MouseActsAsFinger;

    public override bool UpdateAndCheckCompletion()
    {
        bool back = InputManager.trackedControllersConnected ? StateManager.isNavigatingBack
            : Mapper.GetAction(AppAction.NavigateBack) || (escapeIsMenuQuit && Mapper.GetAction(AppAction.MenuQuit));
        if (!mbIsCompleting && back)
        {
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
