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
        EnableController(Platform.hasBackButton ? "ControllerBack" : "ControllerBackTwo", true);
        SetText(Say("{0} to move away.", BackWord));
        TutorialManager.RestrictInput(AppAction.NavigateBack, AppRange2d.OrbitAround);
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        bool back = InputManager.trackedControllersConnected ? StateManager.isNavigatingBack : Mapper.GetAction(AppAction.NavigateBack);
        if (!mbIsCompleting && back)
        {
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
