using Nocterra.NocterraInput;
using Nocterra.UI;

namespace Nocterra;

/// <summary>The first exploring step: select the Earth. It turns interaction on itself.</summary>
public sealed class SelectEarthNonVRTutorial : NonVRTutorialBase
{
    public override bool StartTutorial(Node lTutorialCanvas)
    {
        StateManager.isInteractive = true;
        if (!StateManager.isInteractive)
        {
            return false;
        }

        ActivateCanvas(lTutorialCanvas);
        EnableController("ControllerTap", true);
        SetInstruction(Say("{0} on the Earth to select it", TapWord));
        TutorialManager.RestrictSelection(SolarSystem.Planets.Planets.earth);
        TutorialManager.RestrictInput(AppAction.NavigateForward, AppRange2d.LookAround);
        StartRoutine(FadeIn());
        return true;
    }

    public override bool UpdateAndCheckCompletion()
    {
        if (!mbIsCompleting && SolarSystem.Planets.Planets.earth is { } earth && ReferenceEquals(SelectionManager.GetInstance()?.selectedObject, earth))
        {
            TutorialManager.RestrictInput(AppAction.NoAction, AppRange2d.LookAround);
            StartRoutine(FadeOut());
        }

        return mbCompleted;
    }
}
